using System.Diagnostics;
using Vocaria.Engine;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Raylib;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.World.Runs;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Server;
using Vocaria.TestSupport;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// One window run's surroundings: its log recorded, a local server on loopback over a test folder, and
/// the app started in a real window as a player starts it. Disposing puts the log back, clears the
/// game's state and stops the server, so the next window test starts clean. The game and the server
/// keep one clock, which starts at the test run's time (or the test's own) and runs at the real pace.
/// </summary>
internal sealed class AppWindow : IDisposable
{
    private readonly ILogSink _previousSink;
    private readonly TimeProvider _previousClock;
    private readonly TempFolder _folder;
    private readonly SystemLanguage _previousLanguage;

    public AppWindow(TempFolder folder, string? contentRoot = null, bool quietServer = false, Action<LocalServerOptions>? configureServer = null, DateTimeOffset? at = null)
    {
        _folder = folder;
        // The window runs play a Japanese learner's device, whatever language the machine running them has.
        _previousLanguage = Application.SystemLanguage;
        Application.SystemLanguage = SystemLanguage.Japanese;
        _previousSink = Log.Sink;
        _previousClock = GameClock.Default;
        Clock = TestTime.NewRunningClock(at);
        // A reset of the game's state keeps the window's clock, so the game and the server never part.
        GameClock.Default = Clock;
        GameClock.Provider = Clock;
        Logged = new RecordingLogSink();
        Log.Sink = Logged;
        var options = new LocalServerOptions { Port = 0, DataFolder = folder.File("server"), ContentRoot = contentRoot, TimeProvider = Clock };
        if (quietServer) options.Log = _ => { };
        configureServer?.Invoke(options);
        try
        {
            Server = LocalServer.StartAsync(options).GetAwaiter().GetResult();
        }
        catch
        {
            Application.SystemLanguage = _previousLanguage;
            Log.Sink = _previousSink;
            GameClock.Default = _previousClock;
            GameClock.Provider = null;
            throw;
        }
    }

    /// <summary>The clock of the game and of its server.</summary>
    public TimeProvider Clock { get; }

    public RecordingLogSink Logged { get; }

    public LocalServer Server { get; }

    /// <summary>The app's session as it starts one, on this run's folders and server, in a window of the given size.</summary>
    public EngineHost StartApp(string title, int width, int height, IPlatformBackend? backend = null)
    {
        EasyAndroidDataPath.SetRoot(_folder.File("data"), _folder.File("cache"));
        ProtectedStorage.Folder = _folder.File("config");
        MyConst.SetServerBaseAddress(Server.BaseAddress.ToString());
        MyConst.ContentStorageBaseUrl = Server.BaseAddress.ToString().TrimEnd('/') + "/";
        var host = Open(title, width, height, backend);
        InitScene.Install(host.Engine);
        return host;
    }

    /// <summary>
    /// A returning player's device as a fresh install over this run's servers, in a window of the given size, with the
    /// UI templates registered (<paramref name="template"/> tells whether an earlier run did it already).
    /// </summary>
    public EngineHost StartReturningPlayer(string title, int width, int height, string template)
    {
        GameState.ResetAll();
        BuiltInDevice.Place(_folder);
        MyConst.SetServerBaseAddress(Server.GameServerBaseUrl);
        MyConst.ContentStorageBaseUrl = Server.BaseAddress.AbsoluteUri;
        var host = Open(title, width, height);
        if (!Templates.IsRegistered(template)) Templates.RegisterAll(typeof(UiSystemScene).Assembly);
        StorageManagerFacade.Open();
        ReturningPlayer.Prepare(30, 30);
        return host;
    }

    /// <summary>
    /// A real window of the given title and size, stepped by the test as fast as it goes; a callback's
    /// exception fails the step. Its frames are recorded for the screenshots, which draw them, and not
    /// drawn to the window (the virtual screen's software renderer would spend most of the run on
    /// pictures no one looks at, paced to its refresh). With no refresh to wait for, frames keep to the
    /// real clock while work that takes real time is under way (a post out, as in the game's tests; a
    /// picture on its way or being decoded; the workers' jobs), so that a test's count of frames
    /// still grants that work the time it did when the refresh paced every frame.
    /// </summary>
    public static EngineHost Open(string title, int width, int height, IPlatformBackend? backend = null)
    {
        // A window opened without a server of its own still keeps to the test run's time.
        TestTime.InstallDefault(running: true);
        var host = new EngineHost(backend ?? new RaylibBackend(resizable: false, showFrames: false), new EngineOptions
        {
            WindowWidth = width,
            WindowHeight = height,
            Title = title,
            TargetFps = 0,
            ThrowCallbackExceptions = true,
        });
        host.Pace.While = WaitsOnRealTime;
        return host;
    }

    // Only managers the game already found are asked, so frames without them cost no search.
    private static bool WaitsOnRealTime() =>
        NetWorkManager.IsRequestOut
        || (SpriteFactoryFacade.HasInstance() && !PicturesSettled())
        || (EasyMultiTaskManager.HasInstance() && EasyMultiTaskManager.FindInstance() is { IsIdle: false });

    private static bool PicturesSettled() => SpriteFactoryFacade.FindInstance() is not { IsIdle: false };

    /// <summary>A new player's shortest way from the download confirmation to the title screen, its background downloads ended.</summary>
    public void PlayFirstLaunchToTitle(EngineHost host)
    {
        StepUntil(host, () => ConfirmManager.HasInstance() && ConfirmManager.Instance!.nowShownConfirm.Count > 0, "the download confirmation");
        ConfirmManager.Instance!.nowShownConfirm[0].GetComponent<ConfirmCommon>()!.OkButton();
        FirstLaunchDriver.AnswerShortest(host, (done, what) => StepUntil(host, done, what));
        FirstLaunchDriver.FinishTips((done, what) => StepUntil(host, done, what));
        StepUntil(host, () => GameObject.Find(InitManager.TitleScreen + "(Clone)") != null, "the title screen");
        FirstLaunchDriver.EndContentDownloads(host, Server);
    }

    public static void Step(EngineHost host, int frames)
    {
        for (var i = 0; i < frames; i++) host.Step(1f / 60);
    }

    /// <summary>
    /// Steps until no picture waits for its download or decode (pictures are decoded on the thread pool and
    /// served in real time, so a fixed count of unpaced frames can be over first), then two frames more to draw
    /// them; at most <paramref name="limit"/>: a picture that never came is for the checks that follow to tell.
    /// </summary>
    public static void StepUntilPicturesSettle(EngineHost host, TimeSpan? limit = null)
    {
        var patience = limit ?? TimeSpan.FromSeconds(20);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < patience && !PicturesSettled()) host.Step(1f / 60);
        Step(host, 2);
    }

    // Server answers and picture downloads take real time, so frames are stepped until the state or the time limit (60 s unless given) passed: under a loaded machine
    // three window processes share the cores and a frame can take ten times its usual time.
    public static void StepUntil(EngineHost host, Func<bool> done, string what, TimeSpan? limit = null, Func<string?>? shown = null)
    {
        var patience = limit ?? TimeSpan.FromSeconds(60);
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > patience) throw new TimeoutException(what + " was not shown" + (shown is null ? "" : "; a dialog says: " + shown()));
            host.Step(1f / 60);
        }
    }

    /// <summary>
    /// Steps until the shown hub map has asked the server for the day's settings and had the answer, which opens what
    /// the player is owed (the notices, the login bonus, the server's pop-up): a test that closes those before a
    /// picture must not close them before they came, however long a loaded machine takes to answer.
    /// </summary>
    public static void StepUntilHubSettingsCame(EngineHost host, TimeSpan? limit = null) =>
        StepUntil(host, () => FetchServerSettingManager.screenQuest != null && !NetWorkManager.IsRequestOut, "the hub's settings", limit);

    public static ScreenQuestController? Hub() =>
        GameObject.Find(ScreenQuestTemplates.ScreenName + "(Clone)")?.GetComponent<ScreenQuestController>();

    public void Dispose()
    {
        Application.SystemLanguage = _previousLanguage;
        Log.Sink = _previousSink;
        GameClock.Default = _previousClock;
        GameState.ResetAll();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
