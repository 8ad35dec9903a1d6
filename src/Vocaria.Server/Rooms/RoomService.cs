using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>Puts the room service into the server: SignalR with the calls' rate, the game's liveness, the registry, the streams and the ticker.</summary>
public static class RoomService
{
    public const string Path = "/rooms";

    /// <summary>The SignalR channels' prefix on a shared Redis, so that other users of it never see the room traffic.</summary>
    public const string RedisChannelPrefix = "vocaria-rooms";

    /// <summary>
    /// Adds the service; with a Redis endpoint ("HOST:PORT") the nodes on it share the groups and the rooms.
    /// <paramref name="now"/> is the server's clock, by which pass-phrase lockouts end.
    /// </summary>
    public static void Add(IServiceCollection services, Action<string> log, string? redis = null, RoomLimits? limits = null, Func<DateTime>? now = null)
    {
        var clock = new ServerClock();
        now ??= () => clock.UtcNow;
        limits ??= new RoomLimits();
        services.AddSingleton(limits);
        var roomLog = new RoomLog(log);
        services.AddSingleton(roomLog);
        var calls = new RoomCallFilter(limits, log, roomLog);
        var signalR = services.AddSignalR(hub =>
        {
            hub.AddFilter<RoomLivenessFilter>();
            hub.AddFilter(calls);
            hub.KeepAliveInterval = TimeSpan.FromSeconds(2);
            hub.ClientTimeoutInterval = TimeSpan.FromSeconds(10);
            hub.HandshakeTimeout = TimeSpan.FromSeconds(10);
            hub.MaximumReceiveMessageSize = RoomHub.MaxMessageBytes;
            hub.EnableDetailedErrors = false;
        });
        RoomMessageMeter.Install(services, limits, log);
        if (redis != null)
            signalR.AddStackExchangeRedis(redis, o => o.Configuration.ChannelPrefix = StackExchange.Redis.RedisChannel.Literal(RedisChannelPrefix));
        services.AddSingleton(sp => new RoomStreams(sp.GetRequiredService<IHubContext<RoomHub>>(), log, sp.GetRequiredService<RoomLiveness>(), limits, redis != null));
        if (redis == null)
            services.AddSingleton<IRoomRegistry>(sp => new MemoryRoomRegistry(sp.GetRequiredService<RoomStreams>(), limits, now));
        else
            services.AddSingleton<IRoomRegistry>(sp =>
            {
                var registry = RedisRoomRegistry.Connect(redis, sp.GetRequiredService<RoomStreams>(), log, limits, now);
                var liveness = sp.GetRequiredService<RoomLiveness>();
                registry.Lost = liveness.Abort;
                return registry;
            });
        services.AddSingleton(sp => new RoomAddressCaps(limits, sp.GetRequiredService<IRoomRegistry>(), log));
        services.AddSingleton<RoomLivenessFilter>();
        services.AddSingleton(sp => new RoomLiveness(sp.GetRequiredService<IHubContext<RoomHub>>(), log, limits));
        services.AddHostedService(sp => new RoomTicker(sp.GetRequiredService<RoomLiveness>(), sp.GetRequiredService<RoomStreams>(),
            sp.GetRequiredService<IRoomRegistry>(), sp.GetRequiredService<IHubContext<RoomHub>>(), log));
    }

    public static void Map(IEndpointRouteBuilder routes) => routes.MapHub<RoomHub>(Path);

    /// <summary>Holds each client address to its share of the service's connections, ahead of the hub; goes before <see cref="Map"/>.</summary>
    public static void Guard(IApplicationBuilder app)
    {
        var caps = app.ApplicationServices.GetRequiredService<RoomAddressCaps>();
        app.Use(caps.GuardAsync);
    }
}
