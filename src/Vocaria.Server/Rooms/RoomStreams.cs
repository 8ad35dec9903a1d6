using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>
/// One sender loop per room: the room's events and membership changes leave in the order they were
/// published, so every member sees one order: a send to the backplane is handed on in its turn and its answer
/// awaited later, so a slow backplane holds up the room's later items no more than it holds up one. A loop
/// ends when its queue is empty and
/// starts again with the next item; an event of a room whose loop is not running is handed on by its publisher. The loop hands each event to the outboxes of the room's members on
/// this node and never waits on their sockets, so a member that stops reading holds up nobody else; with
/// a backplane the members on other nodes get it through the room's group. A room takes at most
/// <see cref="RoomLimits.MaxRoomQueue"/> waiting events: the connection whose call would overfill it is
/// ended and its event dropped.
/// </summary>
public sealed class RoomStreams : IRoomPublisher
{
    private readonly IHubContext<RoomHub> hub;
    private readonly Action<string> log;
    private readonly Func<string, bool>? isLocal;
    private readonly RoomLiveness? connections;
    private readonly RoomLimits limits;
    private readonly bool shared;
    // Marked without a lock when marked already: every connect, join and leave of a lobby marks it, and one
    // lock for them all made each of them wait on the others (and on any thread preempted holding it).
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> dirtyLobbies = new(StringComparer.Ordinal);

    // One stream per room under its own lock, so that rooms never wait on each other's publishing.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Stream> streams = new(StringComparer.Ordinal);

    private sealed class Stream
    {
        public Queue<RoomStreamItem> Queue { get; } = new();

        /// <summary>The room's loop is running: what comes now waits its turn behind it.</summary>
        public bool Running { get; set; }

        /// <summary>Taken out of the map: a publisher that finds it so starts a stream afresh.</summary>
        public bool Dead { get; set; }

        /// <summary>
        /// The room's members on this node, as its stream added and removed them; only the room's loop touches it,
        /// or a publisher under the stream's lock while the loop is not running.
        /// </summary>
        public HashSet<string> Local { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// The room's sends to the backplane whose answer has not come, in the order they left: a membership change
        /// waits for them all. Touched by the room's loop while it runs, or by a publisher under the stream's lock.
        /// </summary>
        public Queue<Task> InFlight { get; } = new();
    }

    /// <summary>Streams that send through SignalR's groups alone, with no outboxes and no bound.</summary>
    public RoomStreams(IHubContext<RoomHub> hub, Action<string> log, Func<string, bool>? isLocal = null)
    {
        this.hub = hub;
        this.log = log;
        this.isLocal = isLocal;
        limits = new RoomLimits { MaxRoomQueue = int.MaxValue };
    }

    /// <summary>Streams over this node's connections; <paramref name="shared"/> when a backplane joins the nodes.</summary>
    public RoomStreams(IHubContext<RoomHub> hub, Action<string> log, RoomLiveness connections, RoomLimits limits, bool shared)
        : this(hub, log, connections.IsLocal)
    {
        this.connections = connections;
        this.limits = limits;
        this.shared = shared;
    }

    /// <summary>Appends to the room's stream on behalf of the connection whose hub call is running, if any.</summary>
    public void Publish(string roomGroup, RoomStreamItem item) => Publish(roomGroup, item, RoomCaller.Current);

    /// <summary>
    /// Appends to the room's stream; <paramref name="sender"/> is the connection that caused the item, the one
    /// ended if it overfills the room. Membership changes and items of no sender are always taken: they are
    /// bounded by the connections, and dropping one would leave the room's members with a wrong picture.
    /// </summary>
    public void Publish(string roomGroup, RoomStreamItem item, string? sender)
    {
        Stream? start = null;
        while (true)
        {
            var stream = streams.GetOrAdd(roomGroup, _ => new Stream());
            lock (stream)
            {
                if (stream.Dead) continue;
                if (!stream.Running)
                {
                    // Nothing of the room waits, so an event for one of this node's connections can go to its
                    // outbox now, in its place in the room's order, without a turn of the room's loop first.
                    if (item.To != null && item.Method != null && connections?.OutboxOf(item.To) is { } outbox)
                    {
                        outbox.Post(item.Method, item.Args, item);
                        return;
                    }
                    // Without a backplane nothing of the room waits on another node either, so every item is
                    // handed on here: a turn through the thread pool for each join and each event of the room
                    // would put it behind all the machine's queued work, which on a busy server is most of its delay.
                    if (connections != null && !shared)
                    {
                        HandOnHere(roomGroup, stream, item);
                        return;
                    }
                    // With a backplane an event needs no turn of the loop either: the backplane takes its commands
                    // in the order given, so one issued here leaves in the room's order, and only its answer comes
                    // later. A membership change still goes through the loop, which waits for the sends before it.
                    if (connections != null && item.Method != null && stream.Local.Count > 0 && stream.InFlight.Count < MaxSendsInFlight)
                    {
                        SendHere(roomGroup, stream, item);
                        return;
                    }
                    stream.Running = true;
                    start = stream;
                }
                if (stream.Queue.Count < limits.MaxRoomQueue || item.Method == null || sender == null)
                {
                    stream.Queue.Enqueue(item);
                    sender = null;
                }
            }
            break;
        }
        if (start != null) _ = Task.Run(() => SendAllAsync(roomGroup, start));
        if (sender == null) return;
        item.MarkSent(false);
        log("room stream: " + limits.MaxRoomQueue + " events wait for one room; the connection that sent more is ended");
        connections?.End(sender);
    }

    /// <summary>
    /// Hands an item on at once, for a room of one node whose loop is not running; the caller holds the
    /// stream's lock, so the item keeps its place in the room's order as the loop would keep it.
    /// </summary>
    private void HandOnHere(string group, Stream stream, RoomStreamItem item)
    {
        var local = stream.Local;
        if (item.AddConnection != null)
        {
            if (connections!.IsLocal(item.AddConnection)) local.Add(item.AddConnection);
            item.MarkSent(true);
        }
        else if (item.RemoveConnection != null)
        {
            local.Remove(item.RemoveConnection);
            item.MarkSent(true);
        }
        else if (item.To != null) SendTo(item);
        else
        {
            SendToRoom(group, local, item);
            item.MarkSent(true);
        }
        if (local.Count > 0) return;
        stream.Dead = true;
        streams.TryRemove(new KeyValuePair<string, Stream>(group, stream));
    }

    /// <summary>Issues an event to the backplane for a room whose loop is not running; the caller holds the stream's lock.</summary>
    private void SendHere(string group, Stream stream, RoomStreamItem item)
    {
        Task? sending;
        try
        {
            sending = item.To != null ? SendTo(item) : SendToRoom(group, stream.Local, item);
        }
        catch (Exception e)
        {
            item.MarkSent(false);
            log("room stream: " + item.Method + " failed: " + e.Message);
            return;
        }
        if (sending == null) return;
        var inFlight = stream.InFlight;
        while (inFlight.TryPeek(out var oldest) && oldest.IsCompleted) inFlight.Dequeue();
        inFlight.Enqueue(Tracked(sending, item));
    }

    /// <summary>Whether the room's loop is not running: nothing of the room waits for its turn.</summary>
    internal bool Idle(string roomGroup)
    {
        if (!streams.TryGetValue(roomGroup, out var stream)) return true;
        lock (stream) return !stream.Running;
    }

    /// <summary>How many items wait in the room's stream.</summary>
    public int Waiting(string roomGroup)
    {
        if (!streams.TryGetValue(roomGroup, out var stream)) return 0;
        lock (stream) return stream.Queue.Count;
    }

    public void LobbyChanged(string version)
    {
        // A mark found here may be taken just after: its list is built after the take, and so shows this change too.
        if (!dirtyLobbies.ContainsKey(version)) dirtyLobbies.TryAdd(version, true);
    }

    /// <summary>The lobbies whose list changed since the last call.</summary>
    public string[] TakeDirtyLobbies()
    {
        var taken = new List<string>();
        foreach (var (version, _) in dirtyLobbies)
            if (dirtyLobbies.TryRemove(version, out _)) taken.Add(version);
        return taken.ToArray();
    }

    /// <summary>
    /// How many sends to the backplane one room's loop keeps under way at once. They leave in the room's
    /// order, as the backplane takes its commands in the order given; only their answers are awaited later.
    /// </summary>
    public const int MaxSendsInFlight = 256;

    private async Task SendAllAsync(string group, Stream stream)
    {
        var local = stream.Local;
        // Sends handed to the backplane whose answer has not come, the ones its publishers issued included: a slow
        // backplane holds up no later item of the room, and each item is marked sent (its relayed call answered)
        // only when its own answer came.
        var inFlight = stream.InFlight;
        while (true)
        {
            RoomStreamItem item;
            lock (stream)
            {
                if (!stream.Queue.TryDequeue(out item!))
                {
                    stream.Running = false;
                    if (local.Count == 0)
                    {
                        stream.Dead = true;
                        streams.TryRemove(new KeyValuePair<string, Stream>(group, stream));
                    }
                    return;
                }
            }
            try
            {
                if (item.AddConnection != null)
                {
                    // A member joins or leaves the group only after what came before it reached the backplane,
                    // so that no event of before reaches a newcomer and none is taken from one who leaves.
                    await DrainAsync(inFlight);
                    if (connections?.IsLocal(item.AddConnection) == true) local.Add(item.AddConnection);
                    // Without a backplane the room's events reach its members through their outboxes alone.
                    if (shared || connections == null) await hub.Groups.AddToGroupAsync(item.AddConnection, group);
                }
                else if (item.RemoveConnection != null)
                {
                    await DrainAsync(inFlight);
                    local.Remove(item.RemoveConnection);
                    // A connection of another node is gone with its node or ends itself; waiting for a dead node's answer would hold up the room.
                    if ((shared || connections == null) && isLocal?.Invoke(item.RemoveConnection) != false) await hub.Groups.RemoveFromGroupAsync(item.RemoveConnection, group);
                }
                else
                {
                    var sending = item.To != null ? SendTo(item) : SendToRoom(group, local, item);
                    if (sending == null) continue;
                    await TrackAsync(inFlight, sending, item);
                    continue;
                }
                item.MarkSent(true);
            }
            catch (Exception e)
            {
                item.MarkSent(false);
                log("room stream: " + (item.Method ?? "membership") + " failed: " + e.Message);
            }
        }
    }

    private Task Tracked(Task sending, RoomStreamItem item) => sending.ContinueWith(done =>
    {
        item.MarkSent(done.IsCompletedSuccessfully);
        if (!done.IsCompletedSuccessfully) log("room stream: " + item.Method + " failed: " + (done.Exception?.InnerException?.Message ?? "cancelled"));
    }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    private async Task TrackAsync(Queue<Task> inFlight, Task sending, RoomStreamItem item)
    {
        inFlight.Enqueue(Tracked(sending, item));
        while (inFlight.TryPeek(out var oldest) && (oldest.IsCompleted || inFlight.Count > MaxSendsInFlight)) await inFlight.Dequeue();
    }

    private static async Task DrainAsync(Queue<Task> inFlight)
    {
        while (inFlight.TryDequeue(out var sending)) await sending;
    }

    /// <summary>
    /// Hands an item addressed to one connection on: to its outbox (which marks it), or to the backplane,
    /// whose send is answered. Null when nothing is left to wait for.
    /// </summary>
    private Task? SendTo(RoomStreamItem item)
    {
        if (connections?.OutboxOf(item.To!) is { } outbox)
        {
            outbox.Post(item.Method!, item.Args, item);
            return null;
        }
        if (connections != null && !shared)
        {
            // Without a backplane a connection not of this node is no longer anywhere.
            item.MarkSent(false);
            return null;
        }
        // A call answered "unavailable" before its message left: it goes to nobody now.
        if (!item.HandOn()) return null;
        return hub.Clients.Client(item.To!).SendCoreAsync(item.Method!, item.Args);
    }

    /// <summary>
    /// Posts an event to the room's members of this node and hands it to the others' nodes; the send to those is
    /// answered. Null when the call that relayed it stopped waiting before it left.
    /// </summary>
    private Task? SendToRoom(string group, HashSet<string> local, RoomStreamItem item)
    {
        if (!item.HandOn()) return null;
        List<string>? handed = null;
        foreach (var member in local)
        {
            if (connections?.OutboxOf(member) is not { } outbox) continue;
            outbox.Post(item.Method!, item.Args);
            (handed ??= new List<string>()).Add(member);
        }
        if (shared || connections == null)
            return hub.Clients.GroupExcept(group, (IReadOnlyList<string>?)handed ?? []).SendCoreAsync(item.Method!, item.Args);
        return Task.CompletedTask;
    }
}
