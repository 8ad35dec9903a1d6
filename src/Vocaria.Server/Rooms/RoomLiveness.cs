using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>
/// Pings every connection once a second with a random token and measures the round trip from its pong.
/// A client cannot answer a token before it has it, so it can only make its round trip longer.
/// </summary>
public sealed class RoomLiveness(IHubContext<RoomHub> hub, Action<string> log)
{
    private readonly ConcurrentDictionary<string, RoomConnectionState> connections = new(StringComparer.Ordinal);

    public void Add(HubCallerContext context) => connections[context.ConnectionId] = new RoomConnectionState(context);

    public void Remove(string connection) => connections.TryRemove(connection, out _);

    public int Count => connections.Count;

    /// <summary>Whether the connection is one of this node's.</summary>
    public bool IsLocal(string connection) => connections.ContainsKey(connection);

    public int RttOf(string connection)
    {
        if (!connections.TryGetValue(connection, out var state)) return 0;
        lock (state) return state.RttMs;
    }

    /// <summary>Ends a connection of this node; one on another node ends itself on the "OnClosed" it is sent.</summary>
    public void Abort(string connection)
    {
        if (connections.TryGetValue(connection, out var state)) state.Context.Abort();
    }

    public void Pong(string connection, long token)
    {
        if (!connections.TryGetValue(connection, out var state)) return;
        lock (state)
        {
            if (!state.Pending.Remove(token, out var sent)) return;
            state.RttMs = (int)Math.Min(int.MaxValue, Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
        }
    }

    public async Task PingAllAsync()
    {
        // The rooms' shared time, by which every peer times its turns: it runs at the real pace and
        // carries on from each ping, whatever day the server's own clock shows.
#pragma warning disable RS0030
        var now = TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds();
#pragma warning restore RS0030
        foreach (var (id, state) in connections)
        {
            var token = BitConverter.ToInt64(RandomNumberGenerator.GetBytes(8));
            int rtt;
            lock (state)
            {
                state.Pending[token] = Stopwatch.GetTimestamp();
                state.PendingOrder.Enqueue(token);
                while (state.PendingOrder.Count > RoomConnectionState.MaxPending) state.Pending.Remove(state.PendingOrder.Dequeue());
                rtt = state.RttMs;
            }
            try
            {
                await hub.Clients.Client(id).SendAsync("OnPing", token, rtt, now);
            }
            catch (Exception e)
            {
                log("room ping to a connection failed: " + e.Message);
            }
        }
    }
}
