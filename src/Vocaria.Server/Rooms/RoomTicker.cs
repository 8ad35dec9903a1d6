using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>Once a second: the pings, and the lists of the lobbies that changed.</summary>
public sealed class RoomTicker(RoomLiveness liveness, RoomStreams streams, IRoomRegistry registry, IHubContext<RoomHub> hub, Action<string> log)
    : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1));
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                try
                {
                    await liveness.PingAllAsync();
                    foreach (var version in streams.TakeDirtyLobbies())
                        await hub.Clients.Group(RoomGroups.Lobby(version)).SendAsync("OnLobbyList", await registry.ListAsync(version), stoppingToken);
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    log("room ticker: " + e.Message);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
