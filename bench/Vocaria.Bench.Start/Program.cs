using System.Diagnostics;
using System.Globalization;
using Vocaria.App;
using Vocaria.Engine;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Headless;
using Vocaria.Engine.Raylib;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Tools;
using Vocaria.Game.UI;

namespace Vocaria.Bench.Start;

/// <summary>
/// The start of a returning player, process by process: each run is a new process of this program that
/// starts the app's own session (its local server, engine and first scene) on one prepared profile and
/// says when its first frame was drawn and when the title screen showed, and its peak resident memory;
/// beside it, in the same run, a process that only opens the engine's window (or its headless backend)
/// and draws one empty frame. The profile is made once by a first launch played to the title, then left
/// as a player who has finished the tutorial leaves it; each app run touches the title as the player
/// does and waits for the hub map. Prints the medians with the window (when there is a display) and
/// headless, each step of the start on its own (Main, the session, the first frame, the title, the hub);
/// aims: the first frame at most 2× the bare one, the title at most 0.25 s after the first frame, the hub
/// within 1.0 s and, in the window, at most 4× the bare window's first frame. Exits 1 when an aim is missed.
/// To see which frame of the start a step's time went to, run one child by hand on a prepared profile
/// with VOCARIA_START_TRACE=1 (e.g. "--child app headless"): it writes each frame's time with the start
/// screen's progress line, and the app's log lines with their times, to standard error.
/// </summary>
public static class Program
{
    private const double FirstFrameAim = 2.0;
    private const double HubAimSeconds = 1.0;
    // The hub, in the window, at most this many times a bare window's first frame; the title at most this long after the first frame.
    private const double HubRatioAim = 4.0;
    private const double TitleStepAimSeconds = 0.25;
    private const string ChildMark = "VOCARIA_START_BENCH_CHILD";
    private const double DrawnRatioAim = 1.2;
    private const int SettleFrames = 180;
    private const int TimedFrames = 300;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan FilePassPatience = TimeSpan.FromMinutes(10);

    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--child")
            return args[1] == "bare" ? BareChild.Run(args.Length > 2 && args[2] == "headless") : Child(args[1], args.Length > 2 && args[2] == "headless");
        if (Environment.GetEnvironmentVariable(ChildMark) == "1")
        {
            Console.Error.WriteLine("a child of the start bench was not given its part: " + string.Join(' ', args));
            return 2;
        }
        var rounds = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : 5;
        Console.WriteLine(AheadOfTime()
            ? "the app compiled ahead of time (ReadyToRun), as run.sh starts it"
            : "the app compiled at run time: run.sh starts it compiled ahead of time; publish this bench the same way for its figures (see docs/benches.md)");
        var profile = Path.Combine(Path.GetTempPath(), "vocaria-start-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Console.WriteLine("making a returning profile: a first launch played to the title ...");
            var made = Run("prepare", headless: true, profile);
            if (made.Title is null)
            {
                Console.Error.WriteLine("the first launch did not reach the title: " + made.Output);
                return 1;
            }
            var met = true;
            var modes = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? new[] { false, true } : new[] { true };
            if (modes.Length == 1) Console.WriteLine("no display: headless only (run under xvfb-run for the window)");
            foreach (var headless in modes)
            {
                var app = new List<Marks>();
                var bare = new List<Marks>();
                for (var i = 0; i < rounds; i++)
                {
                    bare.Add(Run("bare", headless, profile));
                    app.Add(Run("app", headless, profile));
                }
                if (app.Any(m => m.Hub is null) || bare.Any(m => m.FirstFrame is null))
                {
                    Console.Error.WriteLine("a run did not reach its marks: " + string.Join(" || ", app.Concat(bare).Where(m => m.Hub is null && m.FirstFrame is null).Select(m => m.Output)));
                    return 1;
                }
                var first = Median(app.Select(m => m.FirstFrame!.Value));
                var anchor = Median(bare.Select(m => m.FirstFrame!.Value));
                var title = Median(app.Select(m => m.Title!.Value));
                var hub = Median(app.Select(m => m.Hub!.Value));
                var rss = Median(app.Select(m => (double)m.PeakRss));
                var ratio = first / anchor;
                var main = Median(app.Select(m => m.Main ?? 0));
                var session = Median(app.Select(m => m.Session ?? 0));
                // Each step's median over the runs, so the step that grows names itself.
                var toTitle = Median(app.Select(m => m.Title!.Value - m.FirstFrame!.Value));
                var toHub = Median(app.Select(m => m.Hub!.Value - m.Title!.Value));
                var hubRatio = hub / anchor;
                met &= ratio <= FirstFrameAim && hub <= HubAimSeconds && toTitle <= TitleStepAimSeconds && (headless || hubRatio <= HubRatioAim);
                Console.WriteLine(FormattableString.Invariant(
                    $"{(headless ? "headless" : "window  ")}: process start to first frame {first * 1000:0} ms (Main {main * 1000:0} ms, the session started {session * 1000:0} ms), to the title {title * 1000:0} ms, to the hub {hub * 1000:0} ms (aim at most {HubAimSeconds * 1000:0} ms: {(hub <= HubAimSeconds ? "met" : "MISSED")}), peak RSS {rss / 1048576:0} MiB; a bare {(headless ? "engine" : "window")}'s first frame {anchor * 1000:0} ms (the anchor): {ratio:0.00}x, aim at most {FirstFrameAim:0.0}x: {(ratio <= FirstFrameAim ? "met" : "MISSED")}"));
                Console.WriteLine(FormattableString.Invariant(
                    $"  steps: Main {main * 1000:0} ms, Main to the session {(session - main) * 1000:0} ms, the session to the first frame {(first - session) * 1000:0} ms, the first frame to the title {toTitle * 1000:0} ms (aim at most {TitleStepAimSeconds * 1000:0} ms: {(toTitle <= TitleStepAimSeconds ? "met" : "MISSED")}), the title to the hub {toHub * 1000:0} ms")
                    + (headless ? "" : FormattableString.Invariant($"; the hub {hubRatio:0.00}x the bare window's first frame, aim at most {HubRatioAim:0}x: {(hubRatio <= HubRatioAim ? "met" : "MISSED")}")));
            }
            if (modes.Contains(false)) met &= DrawnScreens(profile);
            return met ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(profile, recursive: true); }
            catch (IOException) { }
        }
    }

    // The hub map and a battle of Tokyo's first stage as the app draws them in its window, each frame
    // followed by raylib alone drawing the same triangles again (the anchor), in one child process.
    private static bool DrawnScreens(string profile)
    {
        var run = Run("screens", headless: false, profile);
        var met = true;
        foreach (var screen in new[] { "hub", "battle" })
        {
            var line = run.Output.Split('\n').FirstOrDefault(l => l.StartsWith(screen + "-frames ", StringComparison.Ordinal));
            if (line is null)
            {
                Console.Error.WriteLine("the " + screen + " was not timed: " + run.Output);
                return false;
            }
            var parts = line.Trim().Split(' ');
            double frame = double.Parse(parts[1], CultureInfo.InvariantCulture), anchor = double.Parse(parts[2], CultureInfo.InvariantCulture);
            var counts = parts.Length > 4 ? " (" + parts[3] + " draw calls, " + parts[4] + " triangles)" : "";
            var ratio = frame / Math.Max(anchor, 1e-9);
            met &= ratio <= DrawnRatioAim;
            Console.WriteLine(FormattableString.Invariant(
                $"{screen,-6} drawn in the window{counts}: median frame {frame:0.000} ms; raylib alone drawing the same triangles {anchor:0.000} ms (the anchor): {ratio:0.00}x, aim at most {DrawnRatioAim:0.0}x: {(ratio <= DrawnRatioAim ? "met" : "MISSED")}"));
        }
        return met;
    }

    // Whether the game's assembly holds machine code compiled ahead of time (a ReadyToRun header).
    private static bool AheadOfTime()
    {
        using var file = File.OpenRead(typeof(InitController).Assembly.Location);
        using var image = new System.Reflection.PortableExecutable.PEReader(file);
        return image.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }

    // Seconds from just before the process started; Main and Session: its Main entered, the app's session started.
    private sealed record Marks(double? FirstFrame, double? Title, long PeakRss, string Output, double? Main = null, double? Session = null, double? Hub = null);

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    // Starts one child on the profile and times its marks from just before the process starts.
    private static Marks Run(string what, bool headless, string profile)
    {
        var self = typeof(Program).Assembly.Location;
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under the dotnet host the program is its first argument; the app host is the program itself
        // (whose name, "Vocaria.Bench.Start", has what looks like an extension to the path helpers).
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) start.ArgumentList.Add(self);
        // A child that took itself for the bench would start children of its own without end.
        start.Environment[ChildMark] = "1";
        foreach (var a in new[] { "--child", what, headless ? "headless" : "window" }) start.ArgumentList.Add(a);
        // Every folder the app keeps (its data, settings, the local server's file) under the profile.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(profile, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(profile, "config");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(profile, "cache");
        start.Environment["HOME"] = profile;
        double? first = null, title = null, main = null, session = null, hub = null;
        long rss = 0;
        var output = new System.Text.StringBuilder();
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        child.BeginErrorReadLine();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            var seconds = clock.Elapsed.TotalSeconds;
            lock (output) output.AppendLine(line);
            if (line == "first-frame") first = seconds;
            else if (line == "main") main = seconds;
            else if (line == "session") session = seconds;
            else if (line == "title") title = seconds;
            else if (line == "hub") hub = seconds;
            else if (line.StartsWith("peak-rss ", StringComparison.Ordinal)) rss = long.Parse(line[9..], CultureInfo.InvariantCulture);
        }
        if (!child.WaitForExit(Patience)) child.Kill(entireProcessTree: true);
        lock (output) return new Marks(first, title, rss, output.ToString(), main, session, hub);
    }

    private static int Child(string what, bool headless)
    {
        // The app's log is not part of the figures: it stays in its file.
        var trace = Environment.GetEnvironmentVariable("VOCARIA_START_TRACE") == "1";
        var since = Stopwatch.StartNew();
        Log.Sink = trace ? new TraceSink(since) : new RecordingLogSink();
        Mark("main");
        using var session = AppSession.Start(new AppOptions { Headless = headless });
        Mark("session");
        return Drive(what, session, trace, since);
    }

    // The app's frames until its marks; kept out of Child, which names none of the game's types before
    // the session has started, as the app's own start names none before its window is open.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int Drive(string what, AppSession session, bool trace, Stopwatch since)
    {
        var engine = session.Host;
        var clock = Stopwatch.StartNew();
        var frames = 0;
        var answered = false;
        var tipsFinished = false;
        var touched = false;
        // Headless frames keep the app's 60 per second, as its runner does (the start-up's unpaced frames
        // stepped by the time they took); a window's are paced by the window.
        var headlessPace = engine.Backend.IsHeadless ? new RealTimeStepper(AppSession.FrameStep) : null;
        while (clock.Elapsed < Patience)
        {
            var before = since.Elapsed.TotalMilliseconds;
            var seconds = headlessPace?.BeginFrame() ?? (frames == 0 ? AppSession.FrameStep : engine.Backend.FrameSeconds);
            engine.Step(seconds);
            frames++;
            if (trace) Console.Error.WriteLine(FormattableString.Invariant($"{since.Elapsed.TotalMilliseconds,8:0.0} frame {frames} took {since.Elapsed.TotalMilliseconds - before:0.0} ms{(engine.Engine.Unpaced ? " unpaced" : "")}, stepped {seconds * 1000:0.0} ms: {GameObject.Find("LoadText")?.GetComponent<Vocaria.Engine.Text.TextMesh>()?.Text}"));
            if (frames == 1) Mark("first-frame");
            if (touched && GameObject.Find(ScreenManager.MapScreen + "(Clone)") != null)
            {
                Mark("hub");
                Mark("peak-rss " + PeakRss().ToString(CultureInfo.InvariantCulture));
                return what == "screens" ? TimeScreens(engine) : 0;
            }
            if (!touched && GameObject.Find(InitManager.TitleScreen + "(Clone)") is { } top)
            {
                Mark("title");
                if (what == "prepare")
                {
                    FinishTutorial();
                    return EndFilePass(engine) ? 0 : 1;
                }
                // The player's touch on the title, the screen's own handler.
                top.GetComponent<Vocaria.Game.Home.ScreenTopController>()!.ScreenTopStart();
                touched = true;
                continue;
            }
            if (what == "prepare") PlayFirstLaunch(engine, ref answered, ref tipsFinished);
            headlessPace?.EndFrame(engine.Engine);
        }
        Console.Error.WriteLine((touched ? "no hub" : "no title") + " within " + Patience.TotalSeconds + " s");
        return 1;
    }

    private sealed class TraceSink(Stopwatch since) : ILogSink
    {
        public void Write(LogLevel level, string message, object? context) =>
            Console.Error.WriteLine(FormattableString.Invariant($"{since.Elapsed.TotalMilliseconds,8:0.0} [{Environment.CurrentManagedThreadId}] {message}"));
    }

    internal static void Mark(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    // A new player's shortest way to the title: the download confirmed, default answers, the survey
    // skipped, then the tips screen's finish once the download has ended (the opening counted as seen).
    private static void PlayFirstLaunch(EngineHost host, ref bool answered, ref bool tipsFinished)
    {
        // The dialog's title is in the device's language, which the machine the bench runs on decides.
        if (ConfirmManager.HasInstance() && ConfirmManager.Instance!.nowShownConfirm.FirstOrDefault()?.GetComponent<ConfirmCommon>() is { } confirm
            && confirm.titleText?.Text == LocalizeFacade.GetText(EnumLocalizeName.InitController_DownloadTitle))
        {
            confirm.OkButton();
            return;
        }
        var view = GameObject.Find(CanvasInitialInqueryView.TemplateName + "(Clone)")?.GetComponent<CanvasInitialInqueryView>();
        if (!answered && view != null && view.GameObject.ActiveInHierarchy)
        {
            foreach (var index in new[] { 0, 0, 1, 1, 0, 0, 0, 0 })
            {
                view.OnClickSelection(index);
                host.Step(AppSession.FrameStep);
            }
            Until(host, () => GameObject.Find(Vocaria.Game.Home.CanvasGoalSettingView.TemplateName + "(Clone)")?.GetComponent<Vocaria.Game.Home.CanvasGoalSettingView>()?.buttonNext?.ActiveSelf == true);
            GameObject.Find(Vocaria.Game.Home.CanvasGoalSettingView.TemplateName + "(Clone)")!.GetComponent<Vocaria.Game.Home.CanvasGoalSettingView>()!.ButtonNext();
            Until(host, () => GameObject.Find(Vocaria.Game.Home.CanvasRemindSettingView.TemplateName + "(Clone)") != null);
            GameObject.Find(Vocaria.Game.Home.CanvasRemindSettingView.TemplateName + "(Clone)")!.GetComponent<Vocaria.Game.Home.CanvasRemindSettingView>()!.OnClickNext();
            host.Step(AppSession.FrameStep);
            view.OnClickSelection(1);
            Until(host, () => GameObject.Find("CanvasConfirmYesNo(Clone)") != null);
            GameObject.Find("CanvasConfirmYesNo(Clone)")!.GetComponent<CanvasConfirmController>()!.ButtonOk();
            answered = true;
            return;
        }
        var tips = GameObject.Find(ResourceManager.TipsScreen + "(Clone)")?.GetComponent<CanvasLoadingTipsView>();
        if (!tipsFinished && tips is { finishButton.ActiveSelf: true })
        {
            Vocaria.Game.Core.HalvikUtil.SetBool(Vocaria.Game.Core.MyConst.PRE_KEY_DONE_OPENING, true);
            tips.OnClickFinish();
            tipsFinished = true;
        }
    }

    // The hub settled, then Tokyo's first stage challenged from it and its first battle settled; each
    // timed with the window's frame cap off, frame by frame against the anchor.
    private static int TimeScreens(EngineHost engine)
    {
        if (engine.Backend is not RaylibBackend window)
        {
            Console.Error.WriteLine("the screens are timed in the window only");
            return 1;
        }
        window.SetFrameRate(0, 0);
        Settle(engine);
        TimeFrames(engine, window, "hub");
        var stage = Vocaria.Game.Data.StageDao.GetInst().Get(1) ?? throw new InvalidOperationException("the content has no stage 1");
        Vocaria.Game.World.Challenge.ConfirmStageChallengeController.Open(stage, 1, 1);
        Until(engine, () => GameObject.Find(Vocaria.Game.World.Challenge.ConfirmStageChallengeController.TemplateName + "(Clone)") != null);
        Settle(engine);
        // The challenge's own handler, as its button calls it.
        GameObject.Find(Vocaria.Game.World.Challenge.ConfirmStageChallengeController.TemplateName + "(Clone)")!
            .GetComponent<Vocaria.Game.World.Challenge.ConfirmStageChallengeController>()!.PopUpCommonYesOff();
        Until(engine, () => GameObject.Find(Vocaria.Game.World.Run.ScreenExploreController.TemplateName + "(Clone)")?.GetComponent<Vocaria.Game.World.Run.ScreenExploreController>()
            ?.battleAnchor?.GetComponentInChildren<Vocaria.Game.Battle.BattleController>() != null);
        Settle(engine);
        TimeFrames(engine, window, "battle");
        return 0;
    }

    private static void Settle(EngineHost engine)
    {
        for (var i = 0; i < SettleFrames; i++) engine.Step(AppSession.FrameStep);
    }

    private static void TimeFrames(EngineHost engine, RaylibBackend window, string screen)
    {
        var frames = new double[TimedFrames];
        var anchors = new double[TimedFrames];
        var clock = new Stopwatch();
        // A battle applies the player's battle frame rate (60 a second with vertical sync by
        // default), which would time the wait for the next refresh, not the drawing.
        window.SetFrameRate(0, 0);
        for (var i = 0; i < TimedFrames; i++)
        {
            clock.Restart();
            engine.Step(AppSession.FrameStep);
            frames[i] = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            window.DrawLastFrameDirectly();
            anchors[i] = clock.Elapsed.TotalMilliseconds;
        }
        var drawn = Vocaria.Engine.Rendering.SceneRenderer.For(engine.Engine);
        Mark(FormattableString.Invariant($"{screen}-frames {Median(frames):0.000} {Median(anchors):0.000} {drawn.LastDrawCalls} {drawn.LastTriangles}"));
    }

    // A returning player's content files came down in the background passes of earlier sessions;
    // a profile left with the first launch's pass under way would time those downloads (a file
    // written and its record marked on every frame) in every later run instead of the start and
    // the drawing.
    private static bool EndFilePass(EngineHost engine)
    {
        var limit = ResourceManager.GetDownloadAreaId();
        int Missing() => ResTableModel.GetAllResourceTableUpdate().Sum(row => row.GetDownloadableResVer()?.GetNeedDownloadRecord(limit).Count ?? 0);
        var missing = Missing();
        Console.WriteLine("content files still to come after the first launch: " + missing.ToString(CultureInfo.InvariantCulture));
        for (var pass = 0; pass < 3 && missing > 0; pass++)
        {
            var files = new ResourceManager();
            files.StartUpdateAllResource();
            Until(engine, () => files.InFlight == 0 && files.queue.Count == 0, FilePassPatience);
            // The last files' records are marked once their writes come back to the main thread.
            for (var i = 0; i < SettleFrames; i++) engine.Step(AppSession.FrameStep);
            missing = Missing();
        }
        if (missing == 0) return true;
        Console.Error.WriteLine(missing.ToString(CultureInfo.InvariantCulture) + " content files did not come down for the returning profile");
        return false;
    }

    // A returning player who has played the tutorial goes from the title to the hub map; one who has
    // not is asked about it there, which is the tutorial's figure, not the start's.
    private static void FinishTutorial()
    {
        TutorialManager.SetTutorialProgress(9);
        Vocaria.Game.Core.HalvikUtil.SetBool(Vocaria.Game.Core.MyConst.needTutorial, false);
    }

    private static void Until(EngineHost host, Func<bool> done, TimeSpan? patience = null)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > (patience ?? Patience)) throw new TimeoutException("the app stopped short of the step the bench waits for");
            host.Step(AppSession.FrameStep);
        }
    }

    // The process's peak resident set (VmHWM), in bytes.
    private static long PeakRss()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        return 0;
    }
}
