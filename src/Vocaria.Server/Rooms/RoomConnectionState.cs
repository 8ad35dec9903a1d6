using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>One connection's liveness: its pings awaiting their answer, its last round trip and answer, and its outbox.</summary>
internal sealed class RoomConnectionState(HubCallerContext context, RoomOutbox outbox, long connectedAt, int pingSlot)
{
    /// <summary>How many unanswered pings are remembered; older answers no longer count.</summary>
    public const int MaxPending = 16;

    public HubCallerContext Context { get; } = context;
    public RoomOutbox Outbox { get; } = outbox;
    public Dictionary<long, long> Pending { get; } = new();
    public Queue<long> PendingOrder { get; } = new();
    public int RttMs { get; set; }

    /// <summary>Which tenth of the second this connection is pinged in.</summary>
    public int PingSlot { get; } = pingSlot;

    /// <summary>When the client was last heard (a pong, or a hub call begun or ended; a stopwatch timestamp). Written without the lock.</summary>
    public long LastHeardAt = connectedAt;

    /// <summary>Hub calls of the connection running now: while one runs, SignalR reads nothing more of the connection, its pongs included. Counted without the lock.</summary>
    public int Calls;

    /// <summary>The lobby whose lists the connection hears, or null.</summary>
    public volatile string? Lobby;

    /// <summary>Set once the connection was ended for its silence, so that it is ended and logged once.</summary>
    public bool TimedOut { get; set; }
}
