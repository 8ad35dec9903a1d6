using System.Collections.Concurrent;
using System.Security.Claims;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.SignalR;
using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests;

/// <summary>
/// The room streams' bounds with SignalR stood in for: sends that the test holds, so that a room's loop or
/// one connection's outbox can be kept waiting on purpose.
/// </summary>
public sealed class RoomStreamBoundTests
{
    private const string Room = "room\n1.0\nR";

    private sealed class Caller(string id) : HubCallerContext
    {
        public bool Aborted { get; private set; }
        public override string ConnectionId => id;
        public override string? UserIdentifier => null;
        public override ClaimsPrincipal? User => null;
        public override IDictionary<object, object?> Items { get; } = new Dictionary<object, object?>();
        public override IFeatureCollection Features { get; } = new FeatureCollection();
        public override CancellationToken ConnectionAborted => CancellationToken.None;
        public override void Abort() => Aborted = true;
    }

    /// <summary>Records what reached each connection; a connection named in <see cref="Held"/> waits on its gate.</summary>
    private sealed class Hub : IHubContext<RoomHub>, IHubClients, IGroupManager
    {
        public ConcurrentDictionary<string, ConcurrentQueue<string>> Received { get; } = new();
        public ConcurrentDictionary<string, TaskCompletionSource> Held { get; } = new();
        public TaskCompletionSource? GroupsHeld { get; set; }
        public HashSet<string> Failing { get; } = new();
        public ConcurrentQueue<string> Started { get; } = new();

        public IHubClients Clients => this;
        public IGroupManager Groups => this;

        public IClientProxy Client(string connectionId) => new Proxy(this, connectionId);
        public IClientProxy All => throw new NotSupportedException();
        public IClientProxy AllExcept(IReadOnlyList<string> excludedConnectionIds) => throw new NotSupportedException();
        IClientProxy IHubClients<IClientProxy>.Clients(IReadOnlyList<string> connectionIds) => throw new NotSupportedException();
        public IClientProxy Group(string groupName) => throw new NotSupportedException();
        // The room's members on other nodes: there are none.
        /// <summary>The room's send to the other nodes, recorded and held as a connection named "group".</summary>
        public IClientProxy GroupExcept(string groupName, IReadOnlyList<string> excludedConnectionIds) => new Proxy(this, "group");
        IClientProxy IHubClients<IClientProxy>.Groups(IReadOnlyList<string> groupNames) => throw new NotSupportedException();
        public IClientProxy User(string userId) => throw new NotSupportedException();
        public IClientProxy Users(IReadOnlyList<string> userIds) => throw new NotSupportedException();

        public Task AddToGroupAsync(string connectionId, string groupName, CancellationToken cancellationToken = default)
        {
            Started.Enqueue("+" + connectionId);
            return GroupsHeld?.Task ?? Task.CompletedTask;
        }
        public Task RemoveFromGroupAsync(string connectionId, string groupName, CancellationToken cancellationToken = default) => Task.CompletedTask;

        public string[] Of(string connection) => Received.TryGetValue(connection, out var q) ? q.ToArray() : [];

        private sealed class Proxy(Hub hub, string connection) : IClientProxy
        {
            public async Task SendCoreAsync(string method, object?[] args, CancellationToken cancellationToken = default)
            {
                hub.Started.Enqueue(connection);
                if (hub.Held.TryGetValue(connection, out var gate)) await gate.Task;
                if (hub.Failing.Contains(connection)) throw new IOException("the socket is gone");
                hub.Received.GetOrAdd(connection, _ => new()).Enqueue(method + ":" + args.FirstOrDefault());
            }
        }
    }

    private static Task<bool> Sent(RoomStreamItem item) => item.Sent.WaitAsync(TimeSpan.FromSeconds(10));

    private static async Task Until(Func<bool> condition, string what)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (!condition())
        {
            if (patience.IsCancellationRequested) throw new TimeoutException(what + " did not hold within 10 s");
            await Task.Delay(5);
        }
    }

    private static (Hub Hub, RoomStreams Streams, Dictionary<string, Caller> Callers, List<string> Log) Make(RoomLimits limits, params string[] connections) =>
        Make(limits, false, connections);

    /// <summary>
    /// Streams over the connections; <paramref name="shared"/> as with a backplane, where a room's items wait in
    /// its loop for their turn (on one node nothing waits: each item is handed on as it is published).
    /// </summary>
    private static (Hub Hub, RoomStreams Streams, Dictionary<string, Caller> Callers, List<string> Log) Make(RoomLimits limits, bool shared, params string[] connections)
    {
        var hub = new Hub();
        var log = new List<string>();
        var liveness = new RoomLiveness(hub, m => { lock (log) log.Add(m); }, limits);
        var callers = connections.ToDictionary(c => c, c => new Caller(c));
        foreach (var caller in callers.Values) liveness.Add(caller);
        return (hub, new RoomStreams(hub, m => { lock (log) log.Add(m); }, liveness, limits, shared), callers, log);
    }

    [Fact]
    public async Task ACallThatWouldOverfillItsRoomEndsItsSenderWhileMembershipAndTheOthersGoOn()
    {
        var (hub, streams, callers, _) = Make(new RoomLimits { MaxRoomQueue = 2 }, shared: true, "a", "b");
        hub.GroupsHeld = new TaskCompletionSource();
        streams.Publish(Room, RoomStreamItem.Add("a"), "a");
        streams.Publish(Room, RoomStreamItem.Add("b"), "b");
        await Until(() => streams.Waiting(Room) == 1, "the loop held on its first item");

        var first = RoomStreamItem.Event("OnRpc", 1);
        streams.Publish(Room, first, "a");
        RoomStreamItem over;
        // As a registry publishes: on the flow of the sender's hub call, naming no sender itself.
        RoomCaller.Current = "a";
        try
        {
            over = RoomStreamItem.Event("OnRpc", 2);
            ((IRoomPublisher)streams).Publish(Room, over);
        }
        finally
        {
            RoomCaller.Current = null;
        }
        Assert.False(await Sent(over));
        Assert.True(callers["a"].Aborted);
        Assert.False(callers["b"].Aborted);

        // What a leaving sender brings about is never dropped, full room or not.
        var left = RoomStreamItem.Event("OnPlayerLeft", 1);
        streams.Publish(Room, RoomStreamItem.Remove("a"), "a");
        streams.Publish(Room, left, null);
        Assert.Equal(4, streams.Waiting(Room));

        hub.GroupsHeld.SetResult();
        Assert.True(await Sent(first));
        Assert.True(await Sent(left));
        await Until(() => hub.Of("b").Length == 2, "b's two events");
        Assert.Equal(["OnRpc:1", "OnPlayerLeft:1"], hub.Of("b"));
        Assert.Equal(["OnRpc:1"], hub.Of("a"));
    }

    [Fact]
    public async Task OnOneNodeARoomsItemsAreHandedOnAsTheyArePublishedWithNoTurnOfALoop()
    {
        var (hub, streams, _, _) = Make(new RoomLimits { MaxRoomQueue = 1 }, "a", "b");
        // Nothing on one node waits on SignalR's groups: a room's events reach its members through their outboxes.
        hub.GroupsHeld = new TaskCompletionSource();
        var items = new[]
        {
            RoomStreamItem.Add("a"), RoomStreamItem.Add("b"), RoomStreamItem.EventTo("b", "OnJoinedRoom", 2), RoomStreamItem.Event("OnPlayerEntered", 2),
            RoomStreamItem.Event("OnRpc", 3), RoomStreamItem.Remove("a"), RoomStreamItem.Event("OnPlayerLeft", 1),
        };
        foreach (var item in items)
        {
            streams.Publish(Room, item, "a");
            // Handed on within the publisher's own call, in the room's order, however small the room's queue.
            Assert.True(item.Sent.IsCompleted);
            Assert.Equal(0, streams.Waiting(Room));
        }
        Assert.All(await Task.WhenAll(items.Select(i => i.Sent)), Assert.True);
        Assert.Equal(["OnJoinedRoom:2", "OnPlayerEntered:2", "OnRpc:3", "OnPlayerLeft:1"], hub.Of("b"));
        Assert.Equal(["OnPlayerEntered:2", "OnRpc:3"], hub.Of("a"));
    }

    [Fact]
    public async Task AConnectionThatDoesNotKeepUpIsEndedAloneAndEachItemSaysWhetherItLeft()
    {
        var (hub, streams, callers, log) = Make(new RoomLimits { MaxConnectionQueue = 2 }, "a", "b", "c");
        foreach (var c in callers.Keys) streams.Publish(Room, RoomStreamItem.Add(c), c);
        hub.Held["b"] = new TaskCompletionSource();
        hub.Failing.Add("c");

        var toB = Enumerable.Range(1, 4).Select(i => RoomStreamItem.EventTo("b", "OnRpc", i)).ToArray();
        streams.Publish(Room, toB[0], "a");
        await Until(() => hub.Started.Contains("b"), "the first to b in flight");
        foreach (var item in toB.Skip(1)) streams.Publish(Room, item, "a");
        var toRoom = RoomStreamItem.Event("OnRoomFlags", 0);
        streams.Publish(Room, toRoom, "a");
        var toGone = RoomStreamItem.EventTo("x", "OnRpc", 9);
        var toFailing = RoomStreamItem.EventTo("c", "OnRpc", 8);
        streams.Publish(Room, toGone, "a");
        streams.Publish(Room, toFailing, "a");

        // The room went on past b: a has its event while b's first is still held.
        await Until(() => hub.Of("a").Length == 1, "a's event");
        Assert.True(await Sent(toRoom));
        Assert.False(await Sent(toGone));
        Assert.False(await Sent(toFailing));

        // One in flight and two waiting: the next to b overfilled its outbox, and what waited was dropped with it.
        Assert.True(callers["b"].Aborted);
        Assert.False(callers["a"].Aborted || callers["c"].Aborted);
        Assert.Equal(new[] { false, false, false }, await Task.WhenAll(toB.Skip(1).Select(Sent)));
        Assert.Contains(log, l => l.Contains("does not keep up", StringComparison.Ordinal));

        hub.Held["b"].SetResult();
        Assert.True(await Sent(toB[0]));
        Assert.Equal(["OnRpc:1"], hub.Of("b"));
    }

    [Fact]
    public async Task OverABackplaneAnIdleRoomsEventsLeaveWithinTheirPublishersCallWhileOneBehindAGroupAddWaitsItsTurn()
    {
        var (hub, streams, _, _) = Make(new RoomLimits(), shared: true, "a", "b");
        streams.Publish(Room, RoomStreamItem.Add("a"), "a");
        await Until(() => streams.Idle(Room), "the loop done with a's join");
        hub.Held["group"] = new TaskCompletionSource();

        // No turn of the loop: each event is with the backplane, and with a's outbox, before its publish returns;
        // the first one's pending answer holds up neither the second nor the caller.
        var before = new[] { RoomStreamItem.Event("OnRpc", 1), RoomStreamItem.Event("OnRpc", 2) };
        foreach (var item in before) streams.Publish(Room, item, "a");
        Assert.Equal(2, hub.Started.Count(s => s == "group"));
        Assert.Equal(["OnRpc:1", "OnRpc:2"], hub.Of("a"));
        Assert.False(before[0].Sent.IsCompleted || before[1].Sent.IsCompleted);

        // A join waits for the sends before it, and an event after the join for the join.
        hub.GroupsHeld = new TaskCompletionSource();
        streams.Publish(Room, RoomStreamItem.Add("b"), "b");
        var after = RoomStreamItem.Event("OnRpc", 3);
        streams.Publish(Room, after, "a");
        await Task.Delay(50);
        Assert.DoesNotContain("+b", hub.Started);
        Assert.Equal(2, hub.Started.Count(s => s == "group"));

        hub.Held.TryRemove("group", out var held);
        held!.SetResult();
        Assert.All(await Task.WhenAll(before.Select(Sent)), Assert.True);
        await Until(() => hub.Started.Contains("+b"), "b's group add under way");
        Assert.Equal(2, hub.Started.Count(s => s == "group"));
        Assert.False(after.Sent.IsCompleted);

        hub.GroupsHeld.SetResult();
        Assert.True(await Sent(after));
        Assert.Equal(3, hub.Started.Count(s => s == "group"));
        Assert.Equal(["OnRpc:3"], hub.Of("b"));
        Assert.Equal(["OnRpc:1", "OnRpc:2", "OnRpc:3"], hub.Of("a"));
    }

    /// <summary>A call that stopped waiting answers "unavailable": its message, if it had not left yet, goes to nobody after that answer.</summary>
    [Fact]
    public async Task AWithdrawnItemThatHadNotLeftGoesToNobodyAndOneThatLeftCannotBeWithdrawn()
    {
        var (hub, streams, _, _) = Make(new RoomLimits(), shared: true, "a", "b");
        foreach (var c in new[] { "a", "b" }) streams.Publish(Room, RoomStreamItem.Add(c), c);
        await Until(() => streams.Idle(Room) && hub.Started.Contains("+b"), "the loop done with the joins");

        // One in b's outbox behind a held send, one in the room's loop behind a held group add.
        hub.Held["b"] = new TaskCompletionSource();
        var leaving = RoomStreamItem.EventTo("b", "OnRpc", 1);
        var inOutbox = RoomStreamItem.EventTo("b", "OnRpc", 2);
        streams.Publish(Room, leaving, "a");
        streams.Publish(Room, inOutbox, "a");
        hub.GroupsHeld = new TaskCompletionSource();
        streams.Publish(Room, RoomStreamItem.Add("c"), null);
        var inLoop = RoomStreamItem.Event("OnRpc", 3);
        streams.Publish(Room, inLoop, "a");

        Assert.False(leaving.Withdraw());
        Assert.True(inOutbox.Withdraw());
        Assert.True(inLoop.Withdraw());
        Assert.False(await Sent(inOutbox));
        Assert.False(await Sent(inLoop));

        var later = RoomStreamItem.Event("OnRpc", 4);
        streams.Publish(Room, later, "a");
        hub.GroupsHeld.SetResult();
        hub.Held["b"].SetResult();
        Assert.True(await Sent(leaving));
        Assert.True(await Sent(later));
        await Until(() => hub.Of("b").Length == 2, "b's events");
        Assert.Equal(["OnRpc:1", "OnRpc:4"], hub.Of("b"));
        Assert.Equal(["OnRpc:4"], hub.Of("a"));
        Assert.Equal(1, hub.Started.Count(s => s == "group"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public async Task AnItemAnswersItsFirstMarkWhetherItsWaiterCameBeforeOrAfterIt(bool waitFirst, bool delivered)
    {
        var item = RoomStreamItem.Event("OnRpc", 1);
        var early = waitFirst ? item.Sent : null;
        Assert.False(early?.IsCompleted ?? false);
        item.MarkSent(delivered);
        item.MarkSent(!delivered);
        Assert.Equal(delivered, await Sent(item));
        if (early != null) Assert.Equal(delivered, await early.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public async Task AWaiterThatComesAsItsItemIsMarkedStillHearsTheMark()
    {
        // The waiter is made only when asked for, so the ask and the mark race: neither may miss the other.
        for (var round = 0; round < 2000; round++)
        {
            var item = RoomStreamItem.Event("OnRpc", round);
            var delivered = round % 2 == 0;
            using var start = new Barrier(2);
            var waiting = Task.Run(() =>
            {
                start.SignalAndWait();
                return item.Sent;
            });
            var marking = Task.Run(() =>
            {
                start.SignalAndWait();
                item.MarkSent(delivered);
            });
            await marking;
            Assert.Equal(delivered, await waiting.WaitAsync(TimeSpan.FromSeconds(10)));
        }
    }

    [Fact]
    public async Task AHeldScopeStartsItsThreadsSendsInOrderWhenItEndsWhileOtherThreadsSendAtOnce()
    {
        var (hub, streams, _, _) = Make(new RoomLimits(), "a", "b", "c");
        streams.Publish(Room, RoomStreamItem.Add("a"), null);
        streams.Publish(Room, RoomStreamItem.Add("b"), null);
        streams.Publish("room\n1.0\nOther", RoomStreamItem.Add("c"), null);
        var scope = RoomHeldSends.Begin();
        Assert.NotNull(scope);
        // The outer scope starts the sends: an inner one opened under it holds nothing of its own.
        Assert.Null(RoomHeldSends.Begin());
        var first = RoomStreamItem.EventTo("b", "OnRpc", 1);
        var second = RoomStreamItem.EventTo("b", "OnRpc", 2);
        streams.Publish(Room, first, "a");
        streams.Publish(Room, second, "a");
        // Another thread holds none of this one's locks: its send goes at once. Joined without an await, as a
        // scope spans a registry's locks on one thread and nothing else.
        var other = new Thread(() => streams.Publish("room\n1.0\nOther", RoomStreamItem.EventTo("c", "OnRpc", 3), null));
        other.Start();
        other.Join();
        Assert.Equal(["OnRpc:3"], hub.Of("c"));
        Assert.Empty(hub.Of("b"));
        Assert.False(first.Sent.IsCompleted);
        scope!.End();
        Assert.True(await Sent(first) && await Sent(second));
        Assert.Equal(["OnRpc:1", "OnRpc:2"], hub.Of("b"));
        // Closed, the scope holds no more: a later send on this thread goes at once, and a new scope can open.
        streams.Publish(Room, RoomStreamItem.EventTo("b", "OnRpc", 4), "a");
        Assert.Equal(["OnRpc:1", "OnRpc:2", "OnRpc:4"], hub.Of("b"));
        var again = RoomHeldSends.Begin();
        Assert.NotNull(again);
        again!.End();
    }
}
