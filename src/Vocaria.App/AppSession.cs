using Vocaria.Engine;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Headless;
using Vocaria.Engine.Raylib;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Server;

namespace Vocaria.App;

/// <summary>
/// A started game: the server it talks to (its own on loopback when none is configured), the
/// backend and engine, and the first scene, whose start-up boots the game. The app steps it until
/// it stops; the client driver steps it on command. Disposing it shuts down in order.
/// </summary>
public sealed class AppSession : IDisposable
{
    public const string Title = "Vocaria";
    public const int FramesPerSecond = 60;

    private readonly Task<LocalServer>? _localServer;
    private readonly IDisposable? _logFile;
    private bool _disposed;

    private readonly Task<Uri> _server;

    private AppSession(Task<LocalServer>? localServer, Task<Uri> server, EngineHost host, IDisposable? logFile)
    {
        _localServer = localServer;
        _logFile = logFile;
        _server = server;
        Host = host;
    }

    /// <summary>The game server's base address (the game's own server's is waited for: its port is chosen on the start's background task).</summary>
    public Uri Server => _server.GetAwaiter().GetResult();

    public EngineHost Host { get; }

    /// <summary>Seconds a frame advances the clocks when the backend does not measure them.</summary>
    public static float FrameStep => 1f / FramesPerSecond;

    /// <summary>
    /// Starts the engine and the first scene with the server (unless one is configured) starting on
    /// a background task beside them: the window opens and the start screen draws meanwhile, and the
    /// boot chain waits for the server before its first request. Nothing runs a frame yet.
    /// </summary>
    public static AppSession Start(AppOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        // The game's assembly sets itself up (its load fills the hooks of every subsystem: 8–16 ms of the start) on
        // a background task while this thread opens the window. So this method names none of the game's
        // types, and leaves them to StartGame: where the game is compiled in one image with the runtime
        // (run.sh's publish), a method that names them has the game's assembly set up before its first line.
        // The log file's folder is the game's to say, on that task: what is logged until then goes into
        // the file first, so a fault at start-up is in the file a player sends.
        Log.KeepUntilFile();
        var game = Task.Run(() => SetUpGame(options));
        // The other head starts come next, on background tasks too: everything after them is what they
        // speed up. The start screen's texts need the font, the first frame's longest wait: it loads while
        // the window opens.
        _ = Vocaria.Engine.Text.Font.PreloadDefault();
        var jitProfile = Task.Run(StartJitProfile);
        Task<LocalServer>? localServer = null;
        Task<Uri> server;
        EngineHost? host = null;
        IDisposable? logFile = null;
        try
        {
            if (options.Server is { } configured) server = Task.FromResult(configured);
            else
            {
                // No server configured: the game runs offline against its own server on loopback. The
                // port is chosen, the addresses set and the server started on a background task while
                // the window opens and the start screen draws: the socket stack's first use and the
                // game's address statics are not on the way to the first frame. The start-up waits for
                // the addresses before its first system object, the boot chain for the server.
                var addresses = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
                server = addresses.Task;
                localServer = Task.Run(() => StartOwnServer(options, game, addresses));
            }

            IPlatformBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend();
            try
            {
                host = new EngineHost(backend, new EngineOptions
                {
                    WindowWidth = options.Width,
                    WindowHeight = options.Height,
                    Title = Title,
                    TargetFps = FramesPerSecond,
                });
            }
            catch
            {
                backend.Dispose();
                throw;
            }
            logFile = game.GetAwaiter().GetResult();
            StartGame(options, host, jitProfile, localServer, server);
            return new AppSession(localServer, server, host, logFile);
        }
        catch
        {
            host?.Dispose();
            StopLocalServer(localServer);
            logFile ??= SetUpLog(game);
            logFile?.Dispose();
            throw;
        }
    }

    // On a background task, first of all: the game's assembly set up (its module start), the log file
    // in the game's data folder, then the clock the game was given, before any of the game's code or its
    // own server reads the time. Returns the log file.
    private static IDisposable? SetUpGame(AppOptions options)
    {
        System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(typeof(GameClock).Module.ModuleHandle);
        var logFile = StartLogFile();
        if (options.ClockStart is { } clockStart)
        {
            // A reset of the game's state keeps the chosen time: it goes back to the default clock.
            GameClock.Default = new ShiftedTimeProvider(clockStart, GameClock.Default);
            GameClock.Provider = GameClock.Default;
            Log.Info("The game's clock starts at " + clockStart.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        }
        return logFile;
    }

    // The log file of a set-up that a failed start no longer waits for, so it can be closed.
    private static IDisposable? SetUpLog(Task<IDisposable?> game)
    {
        try
        {
            return game.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // The start's own failure is what its caller hears of.
            Log.StopKeeping();
            return null;
        }
    }

    private static async Task<LocalServer> StartOwnServer(AppOptions options, Task game, TaskCompletionSource<Uri> addresses)
    {
        try
        {
            var port = FreeLoopbackPort();
            var address = new Uri("http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/");
            // The game and its own server keep one time, whichever clock the game was given.
            await game.ConfigureAwait(false);
            var serverClock = GameClock.Provider;
            UseServer(address, own: true);
            addresses.SetResult(address);
            var started = await LocalServer.StartAsync(new LocalServerOptions
            {
                Port = port,
                DebugMenu = options.DebugMenu,
                DebugPassword = options.DebugPassword,
                // The word look-up's dictionaries (a few seconds of reading) are read once
                // the title is up, not beside the start they would slow.
                PreloadWords = false,
                TimeProvider = serverClock,
                Log = message => Log.Info("Local server: " + message),
            }).ConfigureAwait(false);
            Log.Info($"Local server started at {address}");
            return started;
        }
        catch (Exception e)
        {
            Log.Error("The local server could not start: " + e.GetBaseException().Message);
            addresses.TrySetException(e);
            throw;
        }
    }

    // Whatever names the game's types, once the game's assembly is set up and the window is open.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void StartGame(AppOptions options, EngineHost host, Task<string?> jitProfile, Task<LocalServer>? localServer, Task<Uri> server)
    {
        // Said once the log file is open, whenever the profile's task ends.
        _ = jitProfile.ContinueWith(t =>
        {
            var noJitProfile = t.IsFaulted ? t.Exception!.GetBaseException().Message : t.Result;
            if (noJitProfile is not null) Log.Warning("No start-up compile profile: " + noJitProfile);
        }, TaskScheduler.Default);
        if (options.Server is { } configured)
        {
            // Any user name or password in the address stays out of the log.
            Log.Info($"Game server: {configured.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped)}");
            UseServer(configured, own: false);
        }
        else
        {
            var ownServer = localServer!;
            GameServerStart.Begin(ownServer, server, () => ownServer.ContinueWith(
                t => { if (t.IsCompletedSuccessfully) _ = t.Result.PreloadWords(); },
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));
        }
        Vocaria.Game.Online.Rooms.RoomClient.ServerOverride = options.RoomServer?.AbsoluteUri;

        if (options.DevScene is { } devScene)
        {
            // A tool scene may call the server from its first frame: it has no start-up that waits.
            server.GetAwaiter().GetResult();
            Vocaria.Game.Tools.DevScenes.Install(host.Engine, devScene, options.DevSceneFile);
        }
        else InitScene.Install(host.Engine);
    }

    // The game serves its calls and its content files from the same place.
    private static void UseServer(Uri server, bool own)
    {
        MyConst.SetServerBaseAddress(server.ToString());
        MyConst.ContentStorageBaseUrl = server.ToString().TrimEnd('/') + "/";
        OwnServerAddress.Use(own ? server : null);
    }

    /// <summary>
    /// Compiles on a spare core, ahead of use, the code the last start compiled (the runtime's
    /// multi-core JIT, from a profile that each start rewrites), so the first frame, the title and
    /// the hub wait less for the compiler. A profile that cannot be kept only costs that head start.
    /// </summary>
    /// <returns>Why there is no profile this time, or null.</returns>
    private static string? StartJitProfile()
    {
        try
        {
            var folder = Path.Combine(EasyAndroidDataPath.GetTemporaryCachePath(), "jit");
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile(JitProfileName);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>The file, in the game's cache folder, that lists what a start compiles.</summary>
    public const string JitProfileName = "start.jitprofile";

    private static IDisposable? StartLogFile()
    {
        try
        {
            var file = GameLogFile.Start();
            Log.Info("The log is written to " + Log.File!.Path);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.StopKeeping();
            Log.Warning("No log file: " + e.Message);
            return null;
        }
    }

    // A port that was free a moment ago on the loopback interface.
    private static int FreeLoopbackPort()
    {
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    // Waits for a start still under way, then stops the server; one that never started has nothing to stop.
    private static void StopLocalServer(Task<LocalServer>? start)
    {
        if (start is null) return;
        LocalServer started;
        try
        {
            started = start.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Info("The local server had not started: " + e.GetBaseException().Message);
            return;
        }
        started.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        try
        {
            Host.Dispose();
        }
        finally
        {
            StopLocalServer(_localServer);
            _logFile?.Dispose();
        }
    }
}
