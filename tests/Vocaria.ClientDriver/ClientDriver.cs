using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Vocaria.App;
using Vocaria.Engine;
using Vocaria.Engine.Headless;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;

namespace Vocaria.ClientDriver;

/// <summary>
/// Obeys one driven client's line commands, one answer line each ("ok ..." or "error ..."). Frames
/// run only on command: "step" as fast as it can, "wait" and "account" in step with real time, so
/// that a frame limit also bounds how long a server gets to answer.
/// </summary>
public sealed class ClientDriver
{
    /// <summary>The most frames one command may ask for.</summary>
    public const int MaxFrames = 1_000_000;

    private readonly AppSession _session;
    private readonly HeadlessInput _input;
    private readonly StartupAccount _account;

    public ClientDriver(AppSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        _session = session;
        _input = (session.Host.Backend as HeadlessBackend
            ?? throw new ArgumentException("A driven client runs on the headless backend.", nameof(session))).HeadlessInput;
        _account = new StartupAccount();
    }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Answers commands until "quit" or the end of the input (the parent went away).</summary>
    public async Task<int> RunAsync(TextReader commands, TextWriter answers)
    {
        while (await commands.ReadLineAsync() is { } line)
        {
            var (answer, quit) = await ExecuteAsync(line);
            await answers.WriteLineAsync(answer);
            await answers.FlushAsync();
            if (quit)
                return 0;
        }
        Log.Info("The command input closed: stopping.");
        return 0;
    }

    /// <summary>One command's answer line, and whether the client should stop.</summary>
    public async Task<(string Answer, bool Quit)> ExecuteAsync(string line)
    {
        var text = line.Trim();
        var (verb, rest) = SplitWord(text);
        try
        {
            return verb switch
            {
                "step" => (Step(rest), false),
                "tap" => (Tap(rest), false),
                "wait" => (await WaitAsync(rest), false),
                "account" => (await AccountAsync(rest), false),
                "pref" => (Pref(rest), false),
                "db" => (Db(rest), false),
                "quit" => ("ok bye", true),
                "" => (Error("empty command"), false),
                _ => (Error($"unknown command \"{verb}\""), false),
            };
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException)
        {
            return (Error(e.Message), false);
        }
    }

    private string Step(string rest)
    {
        var frames = ParseFrames(rest, "step");
        for (var i = 0; i < frames; i++)
            StepFrame();
        return "ok frame " + Frames.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Presses and releases on the named active object: one frame down, one frame up.</summary>
    private string Tap(string name)
    {
        if (name.Length == 0)
            return Error("tap needs the name of an object");
        var target = GameObject.Find(name);
        if (target is null)
            return Error($"no active object \"{name}\"");
        var point = TapPoint.Of(target);
        _input.Press(point.X, point.Y);
        StepFrame();
        _input.Release(point.X, point.Y);
        StepFrame();
        return "ok tapped " + name;
    }

    /// <summary>Steps until an active object of that name (a screen, a dialog) is in the loaded scenes.</summary>
    private async Task<string> WaitAsync(string rest)
    {
        var (count, name) = SplitWord(rest);
        var limit = ParseFrames(count, "wait");
        if (name.Length == 0)
            return Error("wait needs a frame limit and the name of a screen or dialog");
        var frames = await StepInRealTimeUntilAsync(() => GameObject.Find(name) is not null, limit);
        return frames is { } n
            ? $"ok shown {name} after {n.ToString(CultureInfo.InvariantCulture)} frames"
            : Error($"\"{name}\" not shown within {limit.ToString(CultureInfo.InvariantCulture)} frames");
    }

    /// <summary>The account the server gave this client at start-up.</summary>
    private async Task<string> AccountAsync(string rest)
    {
        var limit = ParseFrames(rest, "account");
        var frames = await StepInRealTimeUntilAsync(() => _account.IsKnown, limit);
        if (frames is null)
            return Error($"no account within {limit.ToString(CultureInfo.InvariantCulture)} frames");
        return _account.UserId is { } id ? "ok " + id : Error(_account.Failure ?? "no account");
    }

    /// <summary>A setting of the game's settings store, by type and key; a key the store does not hold is an error, not a default.</summary>
    private string Pref(string rest)
    {
        var (kind, key) = SplitWord(rest);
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

    private void StepFrame()
    {
        _session.Host.Step(AppSession.FrameStep);
        Frames++;
    }

    /// <summary>Frames it took for the condition to hold (checked before each frame), or null once the limit ran out.</summary>
    private async Task<int?> StepInRealTimeUntilAsync(Func<bool> condition, int maxFrames)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; ; i++)
        {
            if (condition())
                return i;
            if (i >= maxFrames)
                return null;
            StepFrame();
            var ahead = TimeSpan.FromSeconds((i + 1) * (double)AppSession.FrameStep) - clock.Elapsed;
            if (ahead > TimeSpan.Zero)
                await Task.Delay(ahead);
        }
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
