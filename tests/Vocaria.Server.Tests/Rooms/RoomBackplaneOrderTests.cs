/*
 * Checks, against a hub context that records sends instead of making them, how RoomStreams orders
 * and answers what is published to a room. Make hands one Backplane to both RoomLiveness and
 * RoomStreams; a test puts a gate in Held, publishes, reads Started and Groups while the gate is
 * shut, then opens it and awaits each item's Sent. The gate has to be in place before the publish,
 * since a send looks for it once, as it starts.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.SignalR;
using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>
/// A room's loop over a backplane that the test holds: sends to the members of other nodes are handed on in
/// the room's order without waiting for each other, and each is answered only once its own send is done.
/// </summary>
public sealed class RoomBackplaneOrderTests
{
    private const string Room = "room\n1.0\nR";

    /// <summary>The backplane: every send is recorded as it starts; one to a connection in <see cref="Held"/> waits on its gate.</summary>
    private sealed class Backplane : IHubContext<RoomHub>, IHubClients, IGroupManager
    {
        /// <summary>
        /// Entries read "connection:first argument", such as "slow:3", in the order the sends
        /// began; an entry does not mean that its send is done.
        /// </summary>
        public ConcurrentQueue<string> Started { get; } = new();
        public ConcurrentDictionary<string, TaskCompletionSource> Held { get; } = new();
        public ConcurrentQueue<string> Groups { get; } = new();

        public IHubClients Clients => this;
        IGroupManager IHubContext<RoomHub>.Groups => this;

        public IClientProxy Client(string connectionId) => new Proxy(this, connectionId);
        /// <summary>
        /// The group name and the exclusions are dropped and the send is recorded under "room", so
        /// a gate under that key holds sends to the group while those to single connections go on.
        /// </summary>
        public IClientProxy GroupExcept(string groupName, IReadOnlyList<string> excludedConnectionIds) => new Proxy(this, "room");
        /// <summary>
        /// Ways of addressing that these tests do not expect throw, so such a send cannot pass
        /// unrecorded.
        /// </summary>
        public IClientProxy All => throw new NotSupportedException();
        public IClientProxy AllExcept(IReadOnlyList<string> excludedConnectionIds) => throw new NotSupportedException();
        IClientProxy IHubClients<IClientProxy>.Clients(IReadOnlyList<string> connectionIds) => throw new NotSupportedException();
        public IClientProxy Group(string groupName) => throw new NotSupportedException();
        IClientProxy IHubClients<IClientProxy>.Groups(IReadOnlyList<string> groupNames) => throw new NotSupportedException();
        public IClientProxy User(string userId) => throw new NotSupportedException();
        public IClientProxy Users(IReadOnlyList<string> userIds) => throw new NotSupportedException();

        public Task AddToGroupAsync(string connectionId, string groupName, CancellationToken cancellationToken = default)
        {
            Groups.Enqueue("+" + connectionId);
            return Task.CompletedTask;
        }

        public Task RemoveFromGroupAsync(string connectionId, string groupName, CancellationToken cancellationToken = default)
        {
            Groups.Enqueue("-" + connectionId);
            return Task.CompletedTask;
        }

        /// <summary>
        /// The colon belongs to the prefix: without it "slow" would also match a connection named
        /// "slower".
        /// </summary>
        public string[] StartedFor(string connection) => Started.Where(s => s.StartsWith(connection + ":", StringComparison.Ordinal)).ToArray();

        private sealed class Proxy(Backplane backplane, string connection) : IClientProxy
        {
            public async Task SendCoreAsync(string method, object?[] args, CancellationToken cancellationToken = default)
            {
                // Recorded ahead of the first await, so the entry exists before the caller gets
                // its task back and Started keeps the order of the calls even when sends are held.
                backplane.Started.Enqueue(connection + ":" + args.FirstOrDefault());
                if (backplane.Held.TryGetValue(connection, out var gate)) await gate.Task;
            }
        }
    }

    /// <summary>Streams of a node with no connections of its own: every member is on another node.</summary>
    private static (Backplane Backplane, RoomStreams Streams) Make()
    {
        var backplane = new Backplane();
        var liveness = new RoomLiveness(backplane, _ => { });
        return (backplane, new RoomStreams(backplane, _ => { }, liveness, new RoomLimits(), shared: true));
    }

    private static async Task Until(Func<bool> condition, string what)
    {
        // The token source serves only as a clock; the condition is tried before the time, so one
        // that comes true late still passes.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (!condition())
        {
            if (patience.IsCancellationRequested) throw new TimeoutException(what + " did not hold within 10 s");
            await Task.Delay(5);
        }
    }

    [Fact]
    public async Task ASlowSendToOneMemberHoldsUpNeitherTheOthersNorItsOwnOrderAndEachAnswersForItsOwnSend()
    {
        var (backplane, streams) = Make();
        backplane.Held["slow"] = new TaskCompletionSource();
        // Odd numbers go to "slow" and even ones to "quick". The filters below use the zero-based
        // index instead, so index 1 is item 2, a quick one.
        var items = Enumerable.Range(1, 6).Select(i => RoomStreamItem.EventTo(i % 2 == 1 ? "slow" : "quick", "OnRpc", i)).ToList();
        var toRoom = RoomStreamItem.Event("OnRoomFlags", 7);
        foreach (var item in items) streams.Publish(Room, item, null);
        streams.Publish(Room, toRoom, null);

        // Everything after the held send left meanwhile and was answered; the held ones wait for their own sends alone.
        await Until(() => backplane.Started.Count == 7, "every send under way");
        Assert.True(await toRoom.Sent.WaitAsync(TimeSpan.FromSeconds(10)));
        foreach (var quick in items.Where((_, i) => i % 2 == 1)) Assert.True(await quick.Sent.WaitAsync(TimeSpan.FromSeconds(10)));
        // The room event and the quick items are answered by now, so an answer given ahead of its
        // own send would show here as a completed slow item.
        Assert.All(items.Where((_, i) => i % 2 == 0), slow => Assert.False(slow.Sent.IsCompleted));
        // All three began while the first was still held: order comes from when sends start, not
        // from awaiting the one before.
        Assert.Equal(["slow:1", "slow:3", "slow:5"], backplane.StartedFor("slow"));
        Assert.Equal(["quick:2", "quick:4", "quick:6"], backplane.StartedFor("quick"));

        // The three held sends await the same gate, so one SetResult lets them all finish.
        backplane.Held["slow"].SetResult();
        foreach (var slow in items.Where((_, i) => i % 2 == 0)) Assert.True(await slow.Sent.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public async Task AMemberJoinsOrLeavesTheGroupOnlyOnceTheSendsBeforeItAreDone()
    {
        var (backplane, streams) = Make();
        backplane.Held["room"] = new TaskCompletionSource();
        var before = RoomStreamItem.Event("OnRpc", 1);
        var after = RoomStreamItem.Event("OnRpc", 2);
        streams.Publish(Room, before, null);
        streams.Publish(Room, RoomStreamItem.Add("newcomer"), null);
        streams.Publish(Room, after, null);

        await Until(() => backplane.Started.Count == 1, "the first send under way");
        // Gives a join or a second send that ran ahead time to show; without the pause the two
        // checks below could pass too early.
        await Task.Delay(100);
        // The newcomer would otherwise hear an event of before its join.
        Assert.Empty(backplane.Groups);
        Assert.Single(backplane.Started);

        backplane.Held["room"].SetResult();
        // The last item is awaited first: it is queued behind the join, so once it is answered the
        // join is recorded and Groups can be read without polling.
        Assert.True(await after.Sent.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.True(await before.Sent);
        Assert.Equal(["+newcomer"], backplane.Groups);
        Assert.Equal(["room:1", "room:2"], backplane.Started);
    }
}
