using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>
/// Each tenth of a second the pings of one slot of the connections and the end of its silent ones; once
/// a second the lists of the lobbies that changed.
/// </summary>
public sealed class RoomTicker(RoomLiveness liveness, RoomStreams streams, IRoomRegistry registry, IHubContext<RoomHub> hub, Action<string> log)
    : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1.0 / RoomLiveness.PingSlots));
        var slot = 0;
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                try
                {
                    await liveness.PingAllAsync(slot);
                    slot = (slot + 1) % RoomLiveness.PingSlots;
                    if (slot != 0) continue;
                    // Not awaited: a lobby member that stops reading would hold up the pings, and with them every connection's liveness.
                    foreach (var version in streams.TakeDirtyLobbies()) _ = SendLobbyListAsync(version, stoppingToken);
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

    private async Task SendLobbyListAsync(string version, CancellationToken stoppingToken)
    {
        try
        {
            await hub.Clients.Group(RoomGroups.Lobby(version)).SendAsync(RoomClientCalls.LobbyList, await registry.ListAsync(version), stoppingToken);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log("room ticker: the list of a lobby failed: " + e.Message);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
