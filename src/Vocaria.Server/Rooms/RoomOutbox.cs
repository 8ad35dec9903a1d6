using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>
/// What waits to leave for one connection of this node, sent one at a time in the order posted. Only
/// this loop waits on the connection's socket: a client that stops reading holds up its own outbox and
/// nobody else's, and once more than the bound waits for it, it is ended and what waited is dropped.
/// </summary>
internal sealed class RoomOutbox(string connection, IHubContext<RoomHub> hub, int capacity, Action end, Action<string> log)
{
    private readonly object gate = new();
    private readonly Queue<(string Method, object?[] Args, RoomStreamItem? Item)> waiting = new();
    private bool sending;
    private bool closed;

    // The connection's proxy, made once rather than for each message it is sent.
    private IClientProxy? client;

    /// <summary>Messages posted and not yet handed to the connection, the one being sent aside.</summary>
    public int Count
    {
        get
        {
            lock (gate) return waiting.Count;
        }
    }

    /// <summary>
    /// Queues a message; the item, when given, is marked sent once the message was handed to the socket.
    /// False when the outbox is closed or this post overfilled it (the connection is then ended).
    /// </summary>
    public bool Post(string method, object?[] args, RoomStreamItem? item = null)
    {
        List<RoomStreamItem>? dropped = null;
        bool accepted = false, start = false;
        lock (gate)
        {
            if (!closed && waiting.Count >= capacity) dropped = CloseLocked();
            else if (!closed)
            {
                waiting.Enqueue((method, args, item));
                accepted = true;
                start = !sending;
                sending = true;
            }
        }
        if (dropped != null)
        {
            log("room outbox: " + capacity + " messages wait for a connection that does not keep up; it is ended");
            foreach (var d in dropped) d.MarkSent(false);
            end();
        }
        if (!accepted)
        {
            item?.MarkSent(false);
            return false;
        }
        // An idle outbox sends on the poster's own thread, up to the socket's first wait, as a hub call that
        // sends for itself does: a hop through the thread pool first would put each message behind the whole
        // machine's queued work, which on a busy server is most of its delay. The poster holds no lock that a
        // send could want, and a socket that does not take the message at once returns the wait to this loop.
        // A poster that holds the room's locks leaves the send to when it lets them go (see RoomHeldSends).
        if (start && !RoomHeldSends.Hold(this)) _ = SendAllAsync();
        return true;
    }

    /// <summary>Starts the sending that a poster holding locks left for later; the outbox is marked sending already.</summary>
    public void Start() => _ = SendAllAsync();

    /// <summary>The connection is gone: nothing more is taken and what waited is dropped.</summary>
    public void Close()
    {
        List<RoomStreamItem> dropped;
        lock (gate) dropped = CloseLocked();
        foreach (var d in dropped) d.MarkSent(false);
    }

    private List<RoomStreamItem> CloseLocked()
    {
        closed = true;
        var dropped = waiting.Where(w => w.Item != null).Select(w => w.Item!).ToList();
        waiting.Clear();
        return dropped;
    }

    private async Task SendAllAsync()
    {
        while (true)
        {
            (string Method, object?[] Args, RoomStreamItem? Item) next;
            lock (gate)
            {
                if (!waiting.TryDequeue(out next))
                {
                    sending = false;
                    return;
                }
            }
            // A relayed call that stopped waiting for this message was answered "unavailable": it goes to nobody now.
            if (next.Item?.HandOn() == false) continue;
            try
            {
                await (client ??= hub.Clients.Client(connection)).SendCoreAsync(next.Method, next.Args);
                next.Item?.MarkSent(true);
            }
            catch (Exception e)
            {
                next.Item?.MarkSent(false);
                log("room outbox: " + next.Method + " failed: " + e.Message);
            }
        }
    }
}

/// <summary>
/// The outboxes a registry call posted to while it held a room's locks, started on the same thread once it let
/// them go. An idle outbox otherwise sends at once on its poster's thread; under the locks that send would hold
/// the room's other callers as long as the socket's write takes, and on a busy machine a thread preempted
/// there holds them all. Their order is kept: each message took its place in its outbox under the locks.
/// </summary>
/// <remarks>
/// A scope is its thread's, not its flow's: it only ever spans a registry's locks, which no await crosses, so
/// <see cref="End"/> comes on the thread of <see cref="Begin"/>, and work started inside it that runs on another
/// thread holds none of those locks and sends for itself. Kept on the thread and used again, a scope costs
/// nothing per call; one on the flow made a new execution context at its start and again at its end, at the
/// rate of every call of the node.
/// </remarks>
internal sealed class RoomHeldSends
{
    [ThreadStatic]
    private static RoomHeldSends? spare;

    [ThreadStatic]
    private static RoomHeldSends? current;

    private readonly List<RoomOutbox> held = new();

    /// <summary>Opens a scope on this thread, or null when one is open already (the outer one starts the sends).</summary>
    public static RoomHeldSends? Begin()
    {
        if (current != null) return null;
        var scope = spare ?? new RoomHeldSends();
        spare = null;
        current = scope;
        return scope;
    }

    /// <summary>Holds the outbox's start for this thread's open scope; false when there is none.</summary>
    public static bool Hold(RoomOutbox outbox)
    {
        if (current is not { } scope) return false;
        scope.held.Add(outbox);
        return true;
    }

    /// <summary>Closes the scope and starts what it held; the caller holds no lock of a room.</summary>
    public void End()
    {
        current = null;
        // A send started here may post again on this thread (a connection ended for overfilling): that post is
        // no longer held, as the scope is closed already.
        for (var i = 0; i < held.Count; i++) held[i].Start();
        held.Clear();
        spare = this;
    }
}
