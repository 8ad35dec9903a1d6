using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Vocaria.Server.Http;
using Vocaria.Server.Resources;
using Vocaria.Server.Rooms;
using Vocaria.Server.Routes;
using Vocaria.Server.Settings;
using Vocaria.Server.Storage;

namespace Vocaria.Server;

/// <summary>
/// The local game server and content server: one Kestrel host on 127.0.0.1 that answers the game's
/// paths and serves the content files, with its own SQLite database.
/// </summary>
public sealed class LocalServer : IAsyncDisposable
{
    /// <summary>
    /// The largest request body taken. The game's forms are a few kilobytes (a client log at most a
    /// quarter of a megabyte); anything far larger is refused before it is read.
    /// </summary>
    public const long MaxRequestBodyBytes = 4L * 1024 * 1024;

    private readonly WebApplication app;
    private readonly ServerContext context;
    private int disposed;

    private LocalServer(WebApplication app, ServerContext context, Uri baseAddress, FaultSwitches faults, RequestRecorder recorder)
    {
        Recorder = recorder;
        this.app = app;
        this.context = context;
        BaseAddress = baseAddress;
        Faults = faults;
    }

    /// <summary>
    /// The server's root, ending in "/" (for example "http://127.0.0.1:5080/"). The game-server paths
    /// ("/FetchSetting", …) and the content files ("Ver5_1/android/…", "top/…") all live under it.
    /// </summary>
    public Uri BaseAddress { get; }

    /// <summary>The base address as the game's server settings hold it: without the trailing "/".</summary>
    public string GameServerBaseUrl => BaseAddress.AbsoluteUri.TrimEnd('/');

    /// <summary>The room service's address: the server's root + "rooms".</summary>
    public Uri RoomServerAddress => new(BaseAddress, RoomService.Path.TrimStart('/'));

    /// <summary>The fault switches of the running server (off unless set).</summary>
    public FaultSwitches Faults { get; }

    /// <summary>The recorder of raw request bodies (off unless a test turns it on).</summary>
    public RequestRecorder Recorder { get; }

    /// <summary>The server clock; its offset may be changed while the server runs.</summary>
    public ServerClock Clock => context.Clock;

    /// <summary>The master-data version log, for publishing updates and deletions.</summary>
    public ResourceVersionStore Resources => context.Resources;

    /// <summary>The server-chosen values of the settings fetch.</summary>
    public ServerSettingsContent Settings => context.Settings;

    /// <summary>The shop catalogue "/ShopInfo" hands out and whose hash the settings fetch sends.</summary>
    public Vocaria.Server.Shop.ShopCatalogue Shop => context.Shop;

    /// <summary>
    /// Starts reading the word look-up's dictionaries now, once, for a server started without
    /// <see cref="LocalServerOptions.PreloadWords"/> whose host chooses when that work runs; the task
    /// ends when they are read.
    /// </summary>
    public Task PreloadWords() => context.Words.Ready;

    /// <summary>The folder the content files are served from.</summary>
    public string ContentFilesRoot => context.ContentFilesRoot;

    internal ServerContext Context => context;

    /// <summary>The host's services (the tests reach the framework's loggers through them).</summary>
    internal IServiceProvider Services => app.Services;

    /// <summary>How many accounts the server has made.</summary>
    public int AccountCount() => context.Accounts.Count();

    /// <summary>The telemetry posts received, for tests and tools.</summary>
    public TelemetryStore Telemetry => context.Telemetry;

    public static async Task<LocalServer> StartAsync(LocalServerOptions options, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Port is < 0 or > 65535) throw new ArgumentOutOfRangeException(nameof(options), "the port must be 0 to 65535");
        var log = options.Log ?? (message => Console.Error.WriteLine("[server] " + message));
        var clock = new ServerClock(options.TimeProvider, options.ClockOffset);
        if (options.MaxClientLogRows < 1) throw new ArgumentOutOfRangeException(nameof(options), "the client log must keep at least one row");
        if (options.MaxTelemetryRows < 1) throw new ArgumentOutOfRangeException(nameof(options), "the telemetry must keep at least one row");
        var db = ServerDatabase.Open(options.ResolveDataFolder(), clock.UtcNow, log);
        WebApplication? app = null;
        try
        {
            var context = new ServerContext(db, clock, options.ResolveContentRoot(), log, options) { Faults = options.Faults };
            SeedMasterData(context);
            if (!Directory.Exists(context.ContentFilesRoot))
                log($"content files folder {context.ContentFilesRoot} is missing: content paths answer 404");

            var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
            {
                // No watchers on configuration files: many servers may run in one process (tests).
                Args = ["--hostBuilder:reloadConfigOnChange=false"],
                ContentRootPath = AppContext.BaseDirectory,
                EnvironmentName = Environments.Production,
            });
            // The framework's providers write to the process's console; its warnings go to the server's log instead.
            builder.Logging.ClearProviders();
            builder.Logging.SetMinimumLevel(ServerLogProvider.Least);
            builder.Logging.AddProvider(new ServerLogProvider(log));
            builder.Services.AddSingleton<IHostLifetime, EmbeddedHostLifetime>();
            builder.WebHost.ConfigureKestrel(kestrel =>
            {
                kestrel.Listen(IPAddress.Loopback, options.Port);
                kestrel.Limits.MaxRequestBodySize = MaxRequestBodyBytes;
                kestrel.Limits.MaxConcurrentConnections = options.RoomLimits.MaxListenerConnections;
                kestrel.Limits.MaxConcurrentUpgradedConnections = options.RoomLimits.MaxUpgradedConnections;
            });
            builder.WebHost.UseSetting(WebHostDefaults.PreventHostingStartupKey, "true");
            RoomService.Add(builder.Services, log, options.Redis, options.RoomLimits, () => clock.UtcNow);
            app = builder.Build();
            var recorder = new RequestRecorder();
            app.UseMiddleware<ServerMiddleware>(options.Faults, recorder, log);
            RoomService.Guard(app);
            RoomService.Map(app);
            RouteTable.MapAll(app, context);
            await app.StartAsync(ct);

            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
                ?? throw new InvalidOperationException("the server reported no address");
            var uri = new Uri(address.Replace("[::1]", "127.0.0.1", StringComparison.Ordinal).TrimEnd('/') + "/");
            return new LocalServer(app, context, uri, options.Faults, recorder);
        }
        catch
        {
            if (app != null) await app.DisposeAsync();
            db.Dispose();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        try
        {
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            await app.StopAsync(patience.Token);
        }
        finally
        {
            await app.DisposeAsync();
            context.Db.Dispose();
        }
    }

    /// <summary>
    /// Brings the master data in line with the template. A template that cannot be read or applied is
    /// logged and the server serves what it already has: it must start either way.
    /// </summary>
    private static void SeedMasterData(ServerContext context)
    {
        MasterTemplate? template = null;
        if (File.Exists(context.MasterTemplatePath))
        {
            try
            {
                template = MasterTemplate.Read(context.MasterTemplatePath);
                foreach (var problem in template.Problems) context.Log($"master template {context.MasterTemplatePath}: {problem}");
            }
            catch (Exception e)
            {
                context.Log($"master template {context.MasterTemplatePath} cannot be read ({e.Message}): master data left as it was");
            }
        }
        else
        {
            context.Log($"master template {context.MasterTemplatePath} is missing: master data left as it was");
        }
        try
        {
            context.Log(context.Resources.SyncWithTemplate(template));
        }
        catch (Exception e) when (template != null)
        {
            context.Log($"master template {context.MasterTemplatePath} cannot be applied ({e.Message}): master data left as it was");
            if (context.Resources.LatestResVer == 0) context.Log(context.Resources.SyncWithTemplate(null));
        }
    }
}
