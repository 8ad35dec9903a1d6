using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Vocaria.App;
using Vocaria.Engine;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Headless;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;
using Vocaria.TestSupport;

namespace Vocaria.ClientDriver;

/// <summary>
/// Obeys one driven client's line commands, one answer line each ("ok ..." or "error ..."). Frames
/// run only on command: "step" as fast as it can, "wait" and "account" no faster than real time, so
/// that a frame limit also bounds how long a server gets to answer (the game's own request
/// watchdog counts frames too). The game's clock is a stepped one: each frame moves it by the
/// frame's time, and "clock" moves it further; a client's exception is an answer, never its end.
/// </summary>
public sealed class ClientDriver
{
    /// <summary>The most frames one command may ask for.</summary>
    public const int MaxFrames = 1_000_000;

    private readonly AppSession _session;
    private readonly HeadlessInput _input;
    private readonly StartupAccount _account;
    private readonly SteppedClock _clock;
    private readonly ScreenPlayer _player;
    private readonly RoomCommands _room;
    private readonly CoopCommands _coop;
    private readonly TeamBattleCommands _teamBattle;
    private readonly TagScreenCommands _tagScreens;
    private Stopwatch? _pace;
    private int _pacedFrames;
    private bool _live;

    public ClientDriver(AppSession session, SteppedClock clock)
    {
        ArgumentNullException.ThrowIfNull(session);
        _session = session;
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _input = (session.Host.Backend as HeadlessBackend
            ?? throw new ArgumentException("A driven client runs on the headless backend.", nameof(session))).HeadlessInput;
        // No one looks at a driven client's screen (taps find their targets from the scene, not from a
        // drawn frame), so its frames are not drawn: ten clients on a few cores spent a third of their
        // time laying out pictures for nothing.
        session.Host.Engine.Renderer = new UndrawnFrames();
        _account = new StartupAccount();
        _player = new ScreenPlayer(() => _session.Host.Engine.World, StepFrame, TapOn);
        _room = new RoomCommands(StepFrame);
        _coop = new CoopCommands(StepFrame);
        _teamBattle = new TeamBattleCommands(UntilPaced);
        _tagScreens = new TagScreenCommands(_player);
        // A script's exception stops its frame and becomes the command's answer, as in the game's tests.
        session.Host.Engine.ThrowCallbackExceptions = true;
    }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Answers commands until "quit" or the end of the input (the parent went away).</summary>
    public async Task<int> RunAsync(TextReader commands, TextWriter answers)
    {
        while (await ReadLineLiveAsync(commands) is { } line)
        {
            var (answer, quit) = Execute(line);
            await answers.WriteLineAsync(answer);
            await answers.FlushAsync();
            if (quit)
                return 0;
        }
        Log.Info("The command input closed: stopping.");
        return 0;
    }

    // While live, frames go on in step with the real clock until the next command arrives.
    private async Task<string?> ReadLineLiveAsync(TextReader commands)
    {
        var read = commands.ReadLineAsync();
        if (!_live)
            return await read;
        var watch = Stopwatch.StartNew();
        var frames = 0;
        while (!read.IsCompleted)
        {
            var due = TimeSpan.FromSeconds(frames * (double)AppSession.FrameStep) - watch.Elapsed;
            if (due > TimeSpan.Zero)
                await Task.WhenAny(read, Task.Delay(due));
            if (read.IsCompleted)
                break;
            try
            {
                StepFrame();
            }
            catch (ClientException e)
            {
                Log.Exception(e.InnerException!);
            }
            frames++;
        }
        return await read;
    }

    private string Live(string rest)
    {
        _live = rest switch
        {
            "on" => true,
            "off" => false,
            _ => throw new ArgumentException("live takes on or off"),
        };
        return "ok live " + rest;
    }

    private string TeamBattle(string rest)
    {
        _pace = Stopwatch.StartNew();
        _pacedFrames = 0;
        return _teamBattle.Execute(rest);
    }

    // Frames in step with the real clock until the condition holds, for at most the room commands' patience.
    private void UntilPaced(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > RoomCommands.Patience) throw new TimeoutException($"{what} did not come within {RoomCommands.Patience.TotalSeconds:0} s");
            StepFrame();
        }
    }

    private static string Deck(string rest) =>
        rest == "starter" ? "ok deck " + SkippedTutorial.GiveDeck() : throw new ArgumentException("deck takes starter");

    private string Hub(string rest)
    {
        if (rest == "events") return HubEvents();
        if (rest.Length > 0) throw new ArgumentException("hub takes nothing or events");
        _pace = Stopwatch.StartNew();
        _pacedFrames = 0;
        // The first launch's content download runs behind its inquiry; the hub's events refuse to open without it.
        for (var i = 0; !SkippedTutorial.ContentLoaded; i++)
        {
            if (i >= 6000) return Error("the first launch's content was not downloaded within 6000 frames");
            StepFrame();
        }
        SkippedTutorial.OpenHub();
        _player.StepUntilShown("ScreenQuest", 600);
        // The hub's entry asks for the day's settings and opens what the player is owed (the login
        // bonus) when they come: the answer waits for them, so that the next command does not find
        // the hub bare a moment before its pop-ups open.
        for (var i = 0; i < 6000 && Vocaria.Game.Net.NetWorkManager.IsRequestOut; i++)
            StepFrame();
        for (var i = 0; i < 10; i++)
            StepFrame();
        return "ok shown ScreenQuest";
    }

    // The hub's event button shows only once stage 5 is cleared and the served event's button picture has loaded;
    // a driven client that skipped the tutorial has neither, so this does what the button does.
    private string HubEvents()
    {
        if (_player.Shown("ScreenQuest") is null) return Error("\"ScreenQuest\" is not shown");
        _pace = Stopwatch.StartNew();
        _pacedFrames = 0;
        SkippedTutorial.OpenEventTop();
        _player.StepUntilShown(SkippedTutorial.EventTop, 600);
        return "ok shown " + SkippedTutorial.EventTop;
    }

    private string Pause(string rest)
    {
        bool paused = rest switch
        {
            "on" => true,
            "off" => false,
            _ => throw new ArgumentException("pause takes on or off"),
        };
        _session.Host.Engine.SetApplicationPause(paused);
        return "ok pause " + rest;
    }

    private string Room(string rest)
    {
        _pace = Stopwatch.StartNew();
        _pacedFrames = 0;
        return _room.Execute(rest);
    }

    private string Coop(string rest)
    {
        _pace = Stopwatch.StartNew();
        _pacedFrames = 0;
        return _coop.Execute(rest);
    }

    /// <summary>One command's answer line, and whether the client should stop.</summary>
    public (string Answer, bool Quit) Execute(string line)
    {
        var text = line.Trim();
        var (verb, rest) = SplitWord(text);
        try
        {
            return verb switch
            {
                "step" => (Step(rest), false),
                "tap" => (Tap(rest), false),
                "tapin" => (TapIn(rest), false),
                "shown" => (Shown(rest), false),
                "wait" => (Wait(rest), false),
                "account" => (Account(rest), false),
                "clock" => (Clock(rest), false),
                "pref" => (Pref(rest), false),
                "db" => (Db(rest), false),
                "live" => (Live(rest), false),
                "room" => (Room(rest), false),
                "coop" => (Coop(rest), false),
                "tg" => (TeamBattle(rest), false),
                "tag" => (_tagScreens.Execute(rest), false),
                "stages" => (ClearedStages.Execute(rest), false),
                "tapunder" => (TapUnder(rest), false),
                "type" => (TypeText(rest), false),
                "pause" => (Pause(rest), false),
                "deck" => (Deck(rest), false),
                "hub" => (Hub(rest), false),
                "answer" => (Answer(rest), false),
                "title" => (TeamBattleEventQueries.Title(_player.Shown(rest), rest), false),
                "quit" => ("ok bye", true),
                "" => (Error("empty command"), false),
                _ => (Error($"unknown command \"{verb}\""), false),
            };
        }
        catch (ClientException e)
        {
            Log.Exception(e.InnerException!);
            return (Error(e.Message), false);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException or TimeoutException)
        {
            return (Error(e.Message), false);
        }
        catch (Exception e)
        {
            // Whatever else went wrong is answered too: the parent decides whether the client goes on.
            Log.Exception(e);
            return (Error($"the driver failed: {e.GetType().Name}: {e.Message}"), false);
        }
        finally
        {
            _pace = null;
        }
    }

    private string Step(string rest)
    {
        var frames = ParseFrames(rest, "step");
        for (var i = 0; i < frames; i++)
            StepFrame();
        return "ok frame " + Frames.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Presses and releases on the first active object of that name, wherever it is.</summary>
    private string Tap(string name)
    {
        if (name.Length == 0)
            return Error("tap needs the name of an object");
        var target = GameObject.Find(name);
        if (target is null)
            return Error($"no active object \"{name}\"");
        TapOn(target);
        return "ok tapped " + name;
    }

    /// <summary>Presses and releases on a child of the last shown instance of a screen or dialog, never of one it covers.</summary>
    private string TapIn(string rest)
    {
        var (screen, child) = SplitWord(rest);
        if (screen.Length == 0 || child.Length == 0 || child.Contains(' ', StringComparison.Ordinal))
            return Error("tapin needs the name of a screen or dialog and the name of its child");
        _player.TapIn(screen, child);
        return $"ok tapped {child} in {screen}";
    }

    /// <summary>Taps a child under a named part of the last shown screen or dialog, where the child's name alone is not unique (a page navigator's arrows).</summary>
    private string TapUnder(string rest)
    {
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 3)
            return Error("tapunder needs the name of a screen or dialog, of a part in it and of the part's child");
        var owner = _player.Shown(words[0]) ?? throw new InvalidOperationException($"\"{words[0]}\" is not shown; shown now: {_player.ShownNames()}");
        var part = ScreenPlayer.FindActiveChild(owner, words[1]) ?? throw new InvalidOperationException($"\"{words[0]}\" has no active child \"{words[1]}\"");
        var child = ScreenPlayer.FindActiveChild(part, words[2]) ?? throw new InvalidOperationException($"\"{words[1]}\" has no active child \"{words[2]}\"");
        TapOn(child);
        return $"ok tapped {words[2]} under {words[1]} in {words[0]}";
    }

    /// <summary>Types the text into the focused text field, as a keyboard would, in one frame.</summary>
    private string TypeText(string text)
    {
        if (text.Length == 0)
            return Error("type needs a text");
        _input.TypeText(text);
        StepFrame();
        return "ok typed " + text.Length.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Taps the co-op battle's answer button that holds the open question's right answer, or a wrong one;
    /// "none" lets the question run out. The battle screen knows which button is right.
    /// </summary>
    private string Answer(string how)
    {
        if (how is not ("right" or "wrong" or "none"))
            return Error("answer needs right, wrong or none");
        var coop = _player.Shown(Vocaria.Game.Online.ScreenTagPlayBattleController.TemplateName)
            ?.GetComponent<Vocaria.Game.Online.ScreenTagPlayBattleController>();
        var team = coop is null
            ? _player.Shown(Vocaria.Game.Online.ScreenTGEventBattleController.TemplateName)?.GetComponent<Vocaria.Game.Online.ScreenTGEventBattleController>()
            : null;
        if (coop is null && team is null && _player.Shown(Vocaria.Game.Study.Review.ScreenReviewBonusController.TemplateName) is { } bonusScreen)
            return AnswerBonus(bonusScreen.GetComponent<Vocaria.Game.Study.Review.ScreenReviewBonusController>()!, how);
        if (coop is null && team is null)
            return Error("neither \"ScreenTagPlayBattle\", \"ScreenTGEventBattle\" nor \"ScreenReviewBonus\" is shown");
        bool open = coop?.inTime ?? team!.inTime;
        int answer = coop?.answer ?? team!.answer;
        int index = coop?.questionIndex ?? team!.questionIndex;
        var buttons = coop?.selectionPartArray ?? team!.selectionPartArray;
        if (!open)
            return Error("no question is open");
        if (how == "none")
            return "ok none question=" + (index - 1).ToString(CultureInfo.InvariantCulture);
        int position = how == "right" ? answer : answer % 4 + 1;
        var button = buttons[position - 1];
        var face = button is null ? null : ScreenPlayer.FindActiveChild(button.GameObject, "SelectionButton");
        if (face is null)
            return Error("the answer button " + position.ToString(CultureInfo.InvariantCulture) + " is not shown");
        TapOn(face);
        return "ok answered " + position.ToString(CultureInfo.InvariantCulture) + " " + how;
    }

    // The review list's bonus question: the same right or wrong choice, on its own four panels.
    private string AnswerBonus(Vocaria.Game.Study.Review.ScreenReviewBonusController bonus, string how)
    {
        if (!bonus.inTime || bonus.answer is < 1 or > 4)
            return Error("no question is open");
        if (how == "none")
            return "ok none bonus";
        int position = how == "right" ? bonus.answer : bonus.answer % 4 + 1;
        var anchor = bonus.selectionAnchor[position - 1];
        var face = anchor?.GetComponentInChildren<Vocaria.Game.Study.PartSelectionController>()?.GameObject.Transform.Find("SelectionButton")?.GameObject;
        if (face is null || !face.ActiveInHierarchy)
            return Error("the bonus answer button " + position.ToString(CultureInfo.InvariantCulture) + " is not shown");
        TapOn(face);
        return "ok answered " + position.ToString(CultureInfo.InvariantCulture) + " " + how;
    }

    private string Shown(string name)
    {
        if (name.Length == 0)
            return Error("shown needs the name of a screen or dialog");
        return _player.Shown(name) is null ? "ok false" : "ok true";
    }

    // One frame down, one frame up, on the point a player's finger would touch.
    private void TapOn(GameObject target)
    {
        var point = TapPoint.Of(target);
        _input.Press(point.X, point.Y);
        try
        {
            StepFrame();
        }
        finally
        {
            // A frame that threw still lifts the finger, so the next command does not start pressed.
            _input.Release(point.X, point.Y);
        }
        StepFrame();
    }

    /// <summary>Steps until a screen or dialog of that name is shown.</summary>
    private string Wait(string rest)
    {
        var (count, name) = SplitWord(rest);
        var limit = ParseFrames(count, "wait");
        if (name.Length == 0)
            return Error("wait needs a frame limit and the name of a screen or dialog");
        _pace = Stopwatch.StartNew();
        _pacedFrames = 0;
        var frames = _player.StepUntilShown(name, limit);
        return $"ok shown {name} after {frames.ToString(CultureInfo.InvariantCulture)} frames";
    }

    /// <summary>The account the server gave this client at start-up.</summary>
    private string Account(string rest)
    {
        var limit = ParseFrames(rest, "account");
        _pace = Stopwatch.StartNew();
        _pacedFrames = 0;
        for (var i = 0; !_account.IsKnown; i++)
        {
            if (i >= limit)
                return Error($"no account within {limit.ToString(CultureInfo.InvariantCulture)} frames");
            StepFrame();
        }
        return _account.UserId is { } id ? "ok " + id : Error(_account.Failure ?? "no account");
    }

    /// <summary>Moves the game's clock forward (the frames' own time goes on from there): the device's date, not the engine's time.</summary>
    private string Clock(string rest)
    {
        if (!rest.StartsWith('+')
            || !double.TryParse(rest.AsSpan(1), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
            || seconds > MaxClockStep.TotalSeconds)
            return Error($"clock needs +SECONDS, at most {MaxClockStep.TotalSeconds.ToString(CultureInfo.InvariantCulture)}, got \"{rest}\"");
        _clock.Advance(TimeSpan.FromSeconds(seconds));
        return "ok clock " + _clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);
    }

    /// <summary>The furthest one "clock" command moves the game's clock: ten years.</summary>
    public static readonly TimeSpan MaxClockStep = TimeSpan.FromDays(3653);

    /// <summary>A setting of the game's settings store, by type and key; a key the store does not hold is an error, not a default.</summary>
    private string Pref(string rest)
    {
        var (kind, key) = SplitWord(rest);
        if (kind == "set") return SetPref(key);
        var table = kind switch
        {
            "int" => "IntPref",
            "float" => "FloatPref",
            "string" => "StringPref",
            _ => null,
        };
        if (table is null || key.Length == 0)
            return Error("pref needs int, float or string and a key");
        // Only a stored key is read, so the store's cache never takes a default the game did not choose.
        if (!Storage().prefDB.HasKey(table, key))
            return Error($"no {kind} setting \"{key}\"");
        return "ok " + kind switch
        {
            "int" => HalvikPlayerPrefs.GetInt(key, 0).ToString(CultureInfo.InvariantCulture),
            "float" => HalvikPlayerPrefs.GetFloat(key, 0f).ToString("R", CultureInfo.InvariantCulture),
            _ => JsonSerializer.Serialize(HalvikPlayerPrefs.GetString(key, null)),
        };
    }

    /// <summary>Writes one int or float setting, as a test seeds a player's record before a run.</summary>
    private static string SetPref(string rest)
    {
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 3 || words[0] is not ("int" or "float"))
            return Error("pref set needs int or float, a key and a value");
        Storage();
        if (words[0] == "int")
        {
            if (!int.TryParse(words[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return Error($"\"{words[2]}\" is not an int");
            HalvikPlayerPrefs.SetInt(words[1], n);
        }
        else
        {
            if (!float.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return Error($"\"{words[2]}\" is not a float");
            HalvikPlayerPrefs.SetFloat(words[1], f);
        }
        return "ok set " + words[1];
    }

    /// <summary>One value of one SELECT on the master, user or settings database.</summary>
    private string Db(string rest)
    {
        var (name, sql) = SplitWord(rest);
        var storage = Storage();
        var db = name switch
        {
            "master" => storage.staticDB,
            "user" => storage.dynamicDB,
            "settings" => storage.prefDB,
            _ => null,
        };
        if (db is null || sql.Length == 0)
            return Error("db needs master, user or settings and a SELECT");
        var path = db.GetDataBasePath() ?? throw new InvalidOperationException($"the {name} database has no file");
        return "ok " + ReadOnlyQuery.Format(ReadOnlyQuery.Scalar(path, sql));
    }

    // The game's start-up opens the databases with its storage object; before that frame there is nothing to read.
    private static StorageManagerFacade Storage() => StorageManagerFacade.FindInstance()
        ?? throw new InvalidOperationException("the databases are not open yet: step a few frames first");

    // A frame of "wait" or "account" never runs ahead of the real time since the command began.
    private void StepFrame()
    {
        try
        {
            _session.Host.Step(AppSession.FrameStep);
        }
        catch (Exception e)
        {
            throw new ClientException(Frames, e);
        }
        finally
        {
            Frames++;
            _clock.Advance(TimeSpan.FromSeconds(AppSession.FrameStep));
        }
        _teamBattle.Observe();
        if (_pace is null)
            return;
        _pacedFrames++;
        var ahead = TimeSpan.FromSeconds(_pacedFrames * (double)AppSession.FrameStep) - _pace.Elapsed;
        if (ahead > TimeSpan.Zero)
            Thread.Sleep(ahead);
    }

    private static int ParseFrames(string text, string command)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames is >= 1 and <= MaxFrames)
            return frames;
        throw new ArgumentException($"{command} needs a number of frames from 1 to {MaxFrames.ToString(CultureInfo.InvariantCulture)}, got \"{text}\"");
    }

    private static (string Word, string Remainder) SplitWord(string text)
    {
        var space = text.IndexOf(' ');
        return space < 0 ? (text, "") : (text[..space], text[(space + 1)..].Trim());
    }

    /// <summary>An error answer on one line, whatever the message held.</summary>
    private static string Error(string message) =>
        "error " + message.ReplaceLineEndings(" ");
}

/// <summary>A frame pass that draws nothing: the frame begins and ends on the backend, with no picture in it.</summary>
internal sealed class UndrawnFrames : IFrameRenderer
{
    public void Render(Vocaria.Engine.Engine engine, IGraphicsBackend graphics)
    {
    }
}
