using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>
/// Each tenth of a second the pings of one slot of the connections and the end of its silent ones; once
/// a second the lists of the lobbies that changed. A player is sent at most one list a second, counting
/// the lists of its own calls: a list it already has is not sent again (a joiner has the list of its join),
/// and a changed one within its second goes at the first tenth past that second.
/// </summary>
public sealed class RoomTicker(RoomLiveness liveness, RoomStreams streams, IRoomRegistry registry, IHubContext<RoomHub> hub, Action<string> log)
    : BackgroundService
{
    private readonly Dictionary<string, long> lastSent = new(StringComparer.Ordinal);

    /// <summary>The connections owed their lobby's changed list once their second is over, by the lobby.</summary>
    private readonly ConcurrentDictionary<string, string> later = new(StringComparer.Ordinal);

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
                    if (!later.IsEmpty) SendLaterLists(stoppingToken);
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
                        _ = SendLobbyListAsync(version, liveness.ListenersOf(version), stoppingToken);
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

    private void SendLaterLists(CancellationToken stoppingToken)
    {
        var now = Stopwatch.GetTimestamp();
        Dictionary<string, List<(string, LobbyMembership)>>? due = null;
        foreach (var (connection, version) in later)
        {
            var membership = liveness.ListenerOf(connection, version);
            if (membership != null && membership.NextTurnAt > now) continue;
            later.TryRemove(new KeyValuePair<string, string>(connection, version));
            if (membership == null) continue;
            due ??= new(StringComparer.Ordinal);
            if (!due.TryGetValue(version, out var listeners)) due[version] = listeners = new();
            listeners.Add((connection, membership));
        }
        if (due == null) return;
        foreach (var (version, listeners) in due) _ = SendLobbyListAsync(version, listeners, stoppingToken);
    }

    private async Task SendLobbyListAsync(string version, List<(string Id, LobbyMembership Membership)> listeners, CancellationToken stoppingToken)
    {
        try
        {
            if (listeners.Count == 0) return;
            var list = await registry.ListAsync(version);
            var now = Stopwatch.GetTimestamp();
            var to = new List<string>(listeners.Count);
            foreach (var (id, membership) in listeners)
            {
                switch (membership.TakeTickTurn(list, now))
                {
                    case TickTurn.Send:
                        to.Add(id);
                        break;
                    case TickTurn.Later:
                        later[id] = version;
                        break;
                }
            }
            if (to.Count == 0) return;
            // Written once, then to each listener by itself: SignalR's Redis backplane publishes a send to a list of
            // connections through Redis for each one, even its own node's, where a send to one of its own node's
            // connections is written to it directly.
            var wire = list.Wire;
            await Task.WhenAll(to.Select(id => hub.Clients.Client(id).SendAsync(RoomClientCalls.LobbyList, wire, stoppingToken)));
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
