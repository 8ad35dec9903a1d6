using Vocaria.Engine;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Headless;
using Vocaria.Engine.Raylib;
using Vocaria.Game.Core;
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

    private readonly LocalServer? _localServer;
    private bool _disposed;

    private AppSession(LocalServer? localServer, Uri server, EngineHost host)
    {
        _localServer = localServer;
        Server = server;
        Host = host;
    }

    /// <summary>The game server's base address.</summary>
    public Uri Server { get; }

    public EngineHost Host { get; }

    /// <summary>Seconds a frame advances the clocks when the backend does not measure them.</summary>
    public static float FrameStep => 1f / FramesPerSecond;

    /// <summary>Starts the server (unless one is configured), the engine and the first scene; nothing runs a frame yet.</summary>
    public static AppSession Start(AppOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        LocalServer? localServer = null;
        EngineHost? host = null;
        try
        {
            Uri server;
            if (options.Server is { } configured)
            {
                server = configured;
                // Any user name or password in the address stays out of the log.
                Log.Info($"Game server: {server.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped)}");
            }
            else
            {
                // No server configured: the game runs offline against its own server on loopback.
                localServer = LocalServer.StartAsync(new LocalServerOptions
                {
                    Port = 0,
                    DebugMenu = options.DebugMenu,
                    DebugPassword = options.DebugPassword,
                    Log = message => Log.Info("Local server: " + message),
                }).GetAwaiter().GetResult();
                server = localServer.BaseAddress;
                Log.Info($"Local server started at {server}");
            }
            // The game serves its calls and its content files from the same place.
            MyConst.SetServerBaseAddress(server.ToString());
            MyConst.ContentStorageBaseUrl = server.ToString().TrimEnd('/') + "/";
            Vocaria.Game.Online.Rooms.RoomClient.ServerOverride = options.RoomServer?.AbsoluteUri;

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

            if (options.DevScene is { } devScene) Vocaria.Game.Tools.DevScenes.Install(host.Engine, devScene, options.DevSceneFile);
            else InitScene.Install(host.Engine);
            return new AppSession(localServer, server, host);
        }
        catch
        {
            host?.Dispose();
            if (localServer is not null)
                localServer.DisposeAsync().AsTask().GetAwaiter().GetResult();
            throw;
        }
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
            if (_localServer is not null)
                _localServer.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
