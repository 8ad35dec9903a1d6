namespace Vocaria.Server.Rooms;

/// <summary>
/// One step of a room's stream: an event to the room's group, or to the one connection it is addressed
/// to (<see cref="To"/>; a targeted event still names its actor in its first argument), or a connection
/// joining or leaving the group, so that membership changes keep their place among the events.
/// </summary>
public sealed record RoomStreamItem(string? Method, object?[] Args, string? AddConnection = null, string? RemoveConnection = null, string? To = null)
{
    public static RoomStreamItem Event(string method, params object?[] args) => new(method, args);

    /// <summary>An event for one connection only; nobody else in the room receives it.</summary>
    public static RoomStreamItem EventTo(string connection, string method, params object?[] args) => new(method, args, To: connection);

    public static RoomStreamItem Add(string connection) => new(null, [], AddConnection: connection);

    public static RoomStreamItem Remove(string connection) => new(null, [], RemoveConnection: connection);

    private readonly TaskCompletionSource<bool> sent = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// True once the item left for its connections (handed to this node's sockets or to the backplane),
    /// false when it could not: a caller that answers for delivery waits on it rather than saying "ok" blindly.
    /// </summary>
    public Task<bool> Sent => sent.Task;

    public void MarkSent(bool delivered) => sent.TrySetResult(delivered);

    private const int Waiting = 0, HandedOn = 1, Withdrawn = 2;
    private int leaving;

    /// <summary>
    /// The item leaves now, for a socket or the backplane: false when its caller gave up on it first, and it
    /// is then dropped unsent, so that a call answered "unavailable" never reaches anyone afterwards.
    /// </summary>
    public bool HandOn() => Interlocked.CompareExchange(ref leaving, HandedOn, Waiting) != Withdrawn;

    /// <summary>The caller stops waiting: true when the item had not left yet, and now never will.</summary>
    public bool Withdraw()
    {
        if (Interlocked.CompareExchange(ref leaving, Withdrawn, Waiting) != Waiting) return false;
        MarkSent(false);
        return true;
    }
}
