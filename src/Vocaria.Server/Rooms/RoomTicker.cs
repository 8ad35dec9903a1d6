using System.Diagnostics;
using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>
/// Each tenth of a second the pings of one slot of the connections and the end of its silent ones; once
/// a second the lists of the lobbies that changed.
/// </summary>
public sealed class RoomTicker(RoomLiveness liveness, RoomStreams streams, IRoomRegistry registry, IHubContext<RoomHub> hub, Action<string> log)
    : BackgroundService
{
    private readonly Dictionary<string, long> lastSent = new(StringComparer.Ordinal);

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
                    foreach (var (version, at) in lastSent.ToArray())
                        if (Stopwatch.GetElapsedTime(at) > TimeSpan.FromSeconds(2)) lastSent.Remove(version);
                    foreach (var version in streams.TakeDirtyLobbies())
                    {
                        // However late a tick comes and the next catches up, a lobby's lists leave a second apart.
                        if (lastSent.TryGetValue(version, out var at) && Stopwatch.GetElapsedTime(at) < TimeSpan.FromSeconds(1))
                        {
                            streams.LobbyChanged(version);
                            continue;
                        }
                        lastSent[version] = Stopwatch.GetTimestamp();
                        _ = SendLobbyListAsync(version, stoppingToken);
                    }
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
            var listeners = liveness.InLobby(version);
            if (listeners.Count == 0) return;
            // Written once, then to each listener by itself: SignalR's Redis backplane publishes a send to a list of
            // connections through Redis for each one, even its own node's, where a send to one of its own node's
            // connections is written to it directly.
            var list = (await registry.ListAsync(version)).Wire;
            await Task.WhenAll(listeners.Select(id => hub.Clients.Client(id).SendAsync(RoomClientCalls.LobbyList, list, stoppingToken)));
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
