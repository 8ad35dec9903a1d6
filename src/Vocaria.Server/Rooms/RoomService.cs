using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>Puts the room service into the server: SignalR with the game's liveness, the registry, the streams and the ticker.</summary>
public static class RoomService
{
    public const string Path = "/rooms";

    public static void Add(IServiceCollection services, Action<string> log)
    {
        services.AddSignalR(hub =>
        {
            hub.KeepAliveInterval = TimeSpan.FromSeconds(2);
            hub.ClientTimeoutInterval = TimeSpan.FromSeconds(10);
            hub.HandshakeTimeout = TimeSpan.FromSeconds(10);
            hub.MaximumReceiveMessageSize = RoomHub.MaxMessageBytes;
            hub.EnableDetailedErrors = false;
        });
        services.AddSingleton(sp => new RoomStreams(sp.GetRequiredService<IHubContext<RoomHub>>(), log));
        services.AddSingleton<IRoomRegistry>(sp => new MemoryRoomRegistry(sp.GetRequiredService<RoomStreams>()));
        services.AddSingleton(sp => new RoomLiveness(sp.GetRequiredService<IHubContext<RoomHub>>(), log));
        services.AddHostedService(sp => new RoomTicker(sp.GetRequiredService<RoomLiveness>(), sp.GetRequiredService<RoomStreams>(),
            sp.GetRequiredService<IRoomRegistry>(), sp.GetRequiredService<IHubContext<RoomHub>>(), log));
    }

    public static void Map(IEndpointRouteBuilder routes) => routes.MapHub<RoomHub>(Path);
}
