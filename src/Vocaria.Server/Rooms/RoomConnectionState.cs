using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>One connection's liveness: its pings awaiting their answer and its last round trip.</summary>
internal sealed class RoomConnectionState(HubCallerContext context)
{
    /// <summary>How many unanswered pings are remembered; older answers no longer count.</summary>
    public const int MaxPending = 16;

    public HubCallerContext Context { get; } = context;
    public Dictionary<long, long> Pending { get; } = new();
    public Queue<long> PendingOrder { get; } = new();
    public int RttMs { get; set; }
}
