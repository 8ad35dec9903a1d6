using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>
/// This node's connections. Pings every one once a second with a random token and measures the round
/// trip from its pong; a client cannot answer a token before it has it, so it can only make its round trip
/// longer. A connection heard of for <see cref="RoomLimits.PongTimeout"/> neither by a pong nor by a call,
/// and with no call running, is ended, as a frozen device whose socket stays open would otherwise keep its
/// seat for good. Each connection's messages
/// leave through its own <see cref="RoomOutbox"/>.
/// </summary>
public sealed class RoomLiveness(IHubContext<RoomHub> hub, Action<string> log, RoomLimits? limits = null)
{
    private readonly ConcurrentDictionary<string, RoomConnectionState> connections = new(StringComparer.Ordinal);
    // The same connections by their ping slot, so that each tenth of a second walks its own tenth of them alone.
    private readonly ConcurrentDictionary<string, RoomConnectionState>[] slots =
        Enumerable.Range(0, PingSlots).Select(_ => new ConcurrentDictionary<string, RoomConnectionState>(StringComparer.Ordinal)).ToArray();

    // Each unanswered ping's token and the connection it went to, so that a pong can be taken by its token alone,
    // as it is read off the wire (RoomMessageMeter), rather than as a hub call queued behind the connection's others.
    private readonly ConcurrentDictionary<long, RoomConnectionState> awaited = new();

    private readonly RoomLimits limits = limits ?? new RoomLimits();
    private int added;

    public void Add(HubCallerContext context)
    {
        var outbox = new RoomOutbox(context.ConnectionId, hub, limits.MaxConnectionQueue, () => End(context), log);
        var state = new RoomConnectionState(context, outbox, Stopwatch.GetTimestamp(), (int)((uint)Interlocked.Increment(ref added) % PingSlots));
        connections[context.ConnectionId] = state;
        slots[state.PingSlot][context.ConnectionId] = state;
    }

    public void Remove(string connection)
    {
        if (!connections.TryRemove(connection, out var state)) return;
        slots[state.PingSlot].TryRemove(connection, out _);
        lock (state)
        {
            // Pinged no more, so that no token of it is left behind for good.
            state.TimedOut = true;
            foreach (var token in state.Pending.Keys) awaited.TryRemove(new KeyValuePair<long, RoomConnectionState>(token, state));
        }
        state.Outbox.Close();
    }

    public int Count => connections.Count;

    /// <summary>Whether the connection is one of this node's.</summary>
    public bool IsLocal(string connection) => connections.ContainsKey(connection);

    /// <summary>The outbox of one of this node's connections, or null.</summary>
    internal RoomOutbox? OutboxOf(string connection) => connections.TryGetValue(connection, out var state) ? state.Outbox : null;

    /// <summary>How many messages wait to leave for the connection; 0 for one not of this node.</summary>
    public int Waiting(string connection) => OutboxOf(connection)?.Count ?? 0;

    /// <summary>The lobby whose lists the connection hears now, or null (outside any lobby, or seated).</summary>
    internal void HearLobby(string connection, string? lobby)
    {
        if (connections.TryGetValue(connection, out var state)) state.Lobby = lobby;
    }

    /// <summary>
    /// This node's connections that hear the lobby's lists. Each node sends its own players their list: a
    /// group of the backplane would reach each player once per node, and would subscribe and unsubscribe
    /// on Redis as players come and go, one at a time for the whole node.
    /// </summary>
    public List<string> InLobby(string version)
    {
        var found = new List<string>();
        foreach (var (id, state) in connections)
            if (state.Lobby == version) found.Add(id);
        return found;
    }

    /// <summary>This node's connections that hear the lobby's lists, with what each was sent of them.</summary>
    internal List<(string Id, LobbyMembership Membership)> ListenersOf(string version)
    {
        var found = new List<(string, LobbyMembership)>();
        foreach (var (id, state) in connections)
            if (state.Lobby == version) found.Add((id, LobbyMembership.Of(state.Context)));
        return found;
    }

    /// <summary>What the connection was sent of the lobby's lists, or null once it no longer hears them.</summary>
    internal LobbyMembership? ListenerOf(string connection, string version) =>
        connections.TryGetValue(connection, out var state) && state.Lobby == version ? LobbyMembership.Of(state.Context) : null;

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

    /// <summary>
    /// Ends a connection of this node that broke the service's bounds. Its socket is dropped as well: a
    /// client that stops reading would otherwise hold the close, and its seat, until its socket's sends time out.
    /// </summary>
    public void End(string connection)
    {
        if (connections.TryGetValue(connection, out var state)) End(state.Context);
    }

    internal static void End(HubCallerContext context)
    {
        context.Abort();
        context.GetHttpContext()?.Abort();
    }

    public void Pong(string connection, long token)
    {
        if (connections.TryGetValue(connection, out var state)) Answered(state, token);
    }

    /// <summary>
    /// Takes the pong of whichever connection was sent the token: tokens are random and each goes to one
    /// connection only, so no other can answer it. False when no ping awaits that token.
    /// </summary>
    internal bool Pong(long token) => awaited.TryGetValue(token, out var state) && Answered(state, token);

    private bool Answered(RoomConnectionState state, long token)
    {
        awaited.TryRemove(new KeyValuePair<long, RoomConnectionState>(token, state));
        lock (state)
        {
            if (!state.Pending.Remove(token, out var sent)) return false;
            var now = Stopwatch.GetTimestamp();
            state.RttMs = (int)Math.Min(int.MaxValue, Stopwatch.GetElapsedTime(sent, now).TotalMilliseconds);
            Volatile.Write(ref state.LastHeardAt, now);
        }
        return true;
    }

    /// <summary>A hub call of the connection begins: the client was heard, and it stays heard until the call ends.</summary>
    /// <remarks>
    /// Without the state's lock: each call would otherwise queue behind the tick's pings. A call that begins as its
    /// connection is judged silent may be ended with it: it was silent for the whole bound before.
    /// </remarks>
    internal void CallStarted(string connection)
    {
        if (!connections.TryGetValue(connection, out var state)) return;
        Interlocked.Increment(ref state.Calls);
        Volatile.Write(ref state.LastHeardAt, Stopwatch.GetTimestamp());
    }

    internal void CallEnded(string connection)
    {
        if (!connections.TryGetValue(connection, out var state)) return;
        Volatile.Write(ref state.LastHeardAt, Stopwatch.GetTimestamp());
        Interlocked.Decrement(ref state.Calls);
    }

    /// <summary>
    /// Each connection is pinged once a second in one of this many slots of the second, so that the pings
    /// and their pongs come spread out rather than all at one instant, ahead of every room's calls.
    /// </summary>
    public const int PingSlots = 10;

    private const int TokensPerDraw = 128;

    /// <summary>
    /// Ends the connections of one slot that were silent for too long and posts the next ping to the others.
    /// Never waits on a connection: a ping to one that does not read waits in its outbox.
    /// </summary>
    public Task PingAllAsync(int slot)
    {
        // The rooms' shared time, by which every peer times its turns: it runs at the real pace and
        // carries on from each ping, whatever day the server's own clock shows.
#pragma warning disable RS0030
        var now = TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds();
#pragma warning restore RS0030
        // The silence is real time: a test or an operator moving the server's clock must not end every connection.
        var at = Stopwatch.GetTimestamp();
        // The tokens are drawn many at once: one draw of the system's generator for each ping cost more than the ping.
        Span<byte> tokens = stackalloc byte[TokensPerDraw * sizeof(long)];
        var drawn = TokensPerDraw;
        // Walked without the map's locks: its Values would take them all, ten times a second, against every connection that comes or goes.
        foreach (var (_, state) in slots[slot])
        {
            if (drawn == TokensPerDraw)
            {
                RandomNumberGenerator.Fill(tokens);
                drawn = 0;
            }
            var token = BitConverter.ToInt64(tokens.Slice(drawn++ * sizeof(long), sizeof(long)));
            int rtt;
            var silent = false;
            lock (state)
            {
                if (state.TimedOut) continue;
                // A pong waits behind the connection's running call (SignalR runs one at a time), so the time
                // such a call takes, waiting on the backplane or on Redis, is never silence.
                if (Volatile.Read(ref state.Calls) == 0 && Stopwatch.GetElapsedTime(Volatile.Read(ref state.LastHeardAt), at) > limits.PongTimeout) silent = state.TimedOut = true;
                else
                {
                    state.Pending[token] = at;
                    awaited[token] = state;
                    state.PendingOrder.Enqueue(token);
                    while (state.PendingOrder.Count > RoomConnectionState.MaxPending)
                    {
                        var old = state.PendingOrder.Dequeue();
                        if (state.Pending.Remove(old)) awaited.TryRemove(new KeyValuePair<long, RoomConnectionState>(old, state));
                    }
                }
                rtt = state.RttMs;
            }
            if (silent)
            {
                log("room liveness: a connection answered no ping for " + limits.PongTimeout.TotalSeconds + " s; it is ended");
                End(state.Context);
                continue;
            }
            state.Outbox.Post(RoomClientCalls.Ping, [token, rtt, now]);
        }
        return Task.CompletedTask;
    }
}
