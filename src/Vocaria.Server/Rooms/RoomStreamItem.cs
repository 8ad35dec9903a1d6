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

    private static readonly Task<bool> SentTrue = Task.FromResult(true), SentFalse = Task.FromResult(false);

    private const int NotYet = 0, Delivered = 1, NotDelivered = 2;
    private int outcome;

    // Made only for a caller that waits: on one node nobody waits for most items, and every relayed call's
    // waiter and its task were garbage that the collector, pausing every call of the process, had to clear.
    private TaskCompletionSource<bool>? waiter;

    /// <summary>
    /// True once the item left for its connections (handed to this node's sockets or to the backplane),
    /// false when it could not: a caller that answers for delivery waits on it rather than saying "ok" blindly.
    /// </summary>
    public Task<bool> Sent
    {
        get
        {
            var known = Volatile.Read(ref outcome);
            if (known != NotYet) return known == Delivered ? SentTrue : SentFalse;
            var made = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            var waiting = Interlocked.CompareExchange(ref waiter, made, null) ?? made;
            // A mark between the first look and the waiter's hand-over may not have seen the waiter.
            known = Volatile.Read(ref outcome);
            if (known != NotYet) waiting.TrySetResult(known == Delivered);
            return waiting.Task;
        }
    }

    /// <summary>Marks the item; the first mark holds.</summary>
    public void MarkSent(bool delivered)
    {
        if (Interlocked.CompareExchange(ref outcome, delivered ? Delivered : NotDelivered, NotYet) != NotYet) return;
        Volatile.Read(ref waiter)?.TrySetResult(delivered);
    }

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
