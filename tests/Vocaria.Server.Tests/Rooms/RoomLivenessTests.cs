/*
 * Checks when a silent connection is ended and when it must be kept. The first two tests drive
 * RoomLiveness directly: connections are added as Caller stubs, and a round over the ping slots
 * both sends pings and aborts those silent for too long. KeptHub records the pings so that a test
 * can answer with their tokens, and RoomLivenessFilter tells the liveness that a hub call is
 * running. The last test runs two real nodes over a Redis process of its own, which it pauses for
 * longer than the pong time-out.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Claims;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.SignalR;
using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>
/// A connection's liveness against its own slow calls: SignalR reads nothing of a connection while one of
/// its calls runs, so a pong waits behind it; the call itself shows the client is there.
/// </summary>
public sealed class RoomLivenessTests : IAsyncLifetime
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("vocaria-room-liveness-");
    /// <summary>
    /// Kept in the order they were started and disposed in reverse, so the nodes stop before the
    /// Redis they use, and the folder is deleted after that.
    /// </summary>
    private readonly List<IAsyncDisposable> owned = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        foreach (var item in Enumerable.Reverse(owned)) await item.DisposeAsync();
        folder.Delete(true);
    }

    /// <summary>
    /// Stands in for a connection: Abort just sets a flag, so a test can read the liveness's
    /// decision without a socket to close.
    /// </summary>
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

    /// <summary>
    /// Reaches no client: a send through it throws, so no token is handed out and the test using it
    /// rests on aborts alone.
    /// </summary>
    private sealed class NoHub : IHubContext<RoomHub>
    {
        public IHubClients Clients => throw new NotSupportedException();
        public IGroupManager Groups => throw new NotSupportedException();
    }

    /// <summary>Keeps what each connection was sent, as the pings' tokens are read from it.</summary>
    private sealed class KeptHub : IHubContext<RoomHub>, IHubClients
    {
        public ConcurrentQueue<(string To, object?[] Args)> Sent { get; } = new();
        public IHubClients Clients => this;
        public IGroupManager Groups => throw new NotSupportedException();
        /// <summary>
        /// The one way of sending that is supported. A ping sent to a group or to all would throw,
        /// so each recorded entry names a single connection.
        /// </summary>
        public IClientProxy Client(string connectionId) => new Proxy(this, connectionId);
        public IClientProxy All => throw new NotSupportedException();
        public IClientProxy AllExcept(IReadOnlyList<string> excludedConnectionIds) => throw new NotSupportedException();
        /// <summary>
        /// Implemented explicitly, since a class cannot have both a property and a method named
        /// Clients; Groups below is the same case.
        /// </summary>
        IClientProxy IHubClients<IClientProxy>.Clients(IReadOnlyList<string> connectionIds) => throw new NotSupportedException();
        public IClientProxy Group(string groupName) => throw new NotSupportedException();
        public IClientProxy GroupExcept(string groupName, IReadOnlyList<string> excludedConnectionIds) => throw new NotSupportedException();
        IClientProxy IHubClients<IClientProxy>.Groups(IReadOnlyList<string> groupNames) => throw new NotSupportedException();
        public IClientProxy User(string userId) => throw new NotSupportedException();
        public IClientProxy Users(IReadOnlyList<string> userIds) => throw new NotSupportedException();

        private sealed class Proxy(KeptHub hub, string to) : IClientProxy
        {
            public Task SendCoreAsync(string method, object?[] args, CancellationToken cancellationToken = default)
            {
                hub.Sent.Enqueue((to, args));
                return Task.CompletedTask;
            }
        }
    }

    private sealed class Binder : IInvocationBinder
    {
        /// <summary>
        /// The token has to be bound as a long to match the ping it answers. Other targets get one
        /// string, which fits the one-argument Rpc messages on the wire below.
        /// </summary>
        public IReadOnlyList<Type> GetParameterTypes(string methodName) => methodName == nameof(RoomHub.Pong) ? [typeof(long)] : [typeof(string)];
        public Type GetReturnType(string invocationId) => typeof(object);
        public Type GetStreamItemType(string streamId) => typeof(object);
    }

    /// <summary>
    /// A pong is taken as the protocol reads it, so it never waits in the connection's queue of hub calls; a pong
    /// that asks for an answer, and every other message, still goes to the hub in its order.
    /// </summary>
    [Fact]
    public async Task APongIsTakenAsItIsReadAndTheMessagesAroundItGoOnToTheHub()
    {
        var hub = new KeptHub();
        var liveness = new RoomLiveness(hub, _ => { });
        liveness.Add(new Caller("a"));
        liveness.Add(new Caller("b"));
        await PingAllSlotsAsync(liveness);
        // Single also checks that one full round pings a connection exactly once.
        var token = (long)hub.Sent.Single(s => s.To == "a").Args[0]!;
        var other = (long)hub.Sent.Single(s => s.To == "b").Args[0]!;

        var meter = new RoomMessageMeter(new Microsoft.AspNetCore.SignalR.Protocol.JsonHubProtocol(), new RoomLimits(), _ => { }, new Lazy<RoomLiveness?>(liveness));
        // Four messages in one buffer, each closed by the record separator. The two pongs differ
        // in the invocationId: a's has none and so expects no answer, while b's carries "7" and
        // must be left to the hub.
        var wire = string.Concat(
            "{\"type\":1,\"target\":\"Rpc\",\"arguments\":[\"before\"]}\u001e",
            "{\"type\":1,\"target\":\"Pong\",\"arguments\":[" + token + "]}\u001e",
            "{\"type\":1,\"invocationId\":\"7\",\"target\":\"Pong\",\"arguments\":[" + other + "]}\u001e",
            "{\"type\":1,\"target\":\"Rpc\",\"arguments\":[\"after\"]}\u001e");
        var input = new System.Buffers.ReadOnlySequence<byte>(System.Text.Encoding.UTF8.GetBytes(wire));
        var read = new List<Microsoft.AspNetCore.SignalR.Protocol.HubMessage>();
        while (meter.TryParseMessage(ref input, new Binder(), out var message)) read.Add(message);

        // The taken pong goes on as the engine's keep-alive, which keeps the connection's own time-out from running out.
        Assert.Equal(["Rpc", "ping", "Pong", "Rpc"], read.Select(m => (m as Microsoft.AspNetCore.SignalR.Protocol.InvocationMessage)?.Target ?? (m is Microsoft.AspNetCore.SignalR.Protocol.PingMessage ? "ping" : "?")));
        Assert.Equal("7", ((Microsoft.AspNetCore.SignalR.Protocol.InvocationMessage)read[2]).InvocationId);
        // a's ping was answered by the protocol; b's still waits for the hub's own Pong.
        Assert.False(liveness.Pong(token));
        // True means the token still matched a waiting ping, so reading the message with "7" did
        // not use it up.
        Assert.True(liveness.Pong(other));
    }

    /// <summary>
    /// One full round. Connections are spread over the slots, and a test does not know which slot
    /// its own fell into, so it goes through them all.
    /// </summary>
    private static async Task PingAllSlotsAsync(RoomLiveness liveness)
    {
        for (var slot = 0; slot < RoomLiveness.PingSlots; slot++) await liveness.PingAllAsync(slot);
    }

    [Fact]
    public async Task ARunningCallIsNeverSilenceAndTheSilenceCountsFromItsEnd()
    {
        var timeout = TimeSpan.FromMilliseconds(300);
        var liveness = new RoomLiveness(new NoHub(), _ => { }, new RoomLimits { PongTimeout = timeout });
        var (busy, silent) = (new Caller("busy"), new Caller("silent"));
        liveness.Add(busy);
        liveness.Add(silent);
        var filter = new RoomLivenessFilter(liveness);
        // Holds the hub call open until the test completes it.
        var call = new TaskCompletionSource<object?>();
        // Not awaited yet: the filter has been entered and its call is pending while the rounds
        // below run.
        var running = filter.InvokeMethodAsync(new HubInvocationContext(busy, null!, null!, typeof(RoomHub).GetMethod(nameof(RoomHub.Rpc))!, []), _ => new ValueTask<object?>(call.Task)).AsTask();

        // Past the time-out, with no pong from either: the one whose call still runs stays.
        await Task.Delay(timeout * 2);
        await PingAllSlotsAsync(liveness);
        Assert.True(silent.Aborted);
        Assert.False(busy.Aborted);

        call.SetResult(null);
        await running;
        // More than 600 ms have passed since busy was added, twice the time-out. Counted from then
        // it would be aborted in this round; counted from the end of the call it has its 300 ms
        // still ahead.
        await PingAllSlotsAsync(liveness);
        Assert.False(busy.Aborted);
        var ended = Stopwatch.StartNew();
        while (!busy.Aborted && ended.Elapsed < TimeSpan.FromSeconds(10))
        {
            await Task.Delay(50);
            await PingAllSlotsAsync(liveness);
        }
        // The watch starts slightly after the call ended, so the measured time can fall a little
        // short of 300 ms; 270 ms is accepted. The loop's ten seconds only bound the wait if no
        // abort comes.
        Assert.True(busy.Aborted && ended.Elapsed >= timeout * 0.9, "ended after " + ended.Elapsed);
    }

    [RedisFact(Timeout = 120_000)]
    public async Task ARedisPauseUnderTenCallsASecondEndsNoPlayerAndLosesNoCallAnsweredOk()
    {
        var redis = RedisProcess.Start(Path.Combine(folder.FullName, "redis"));
        owned.Add(redis);
        var log = new ConcurrentQueue<string>();
        // Three seconds, so that the eight-second pause below covers the time-out more than twice.
        var limits = new RoomLimits { PongTimeout = TimeSpan.FromSeconds(3) };
        var one = await RoomNode.StartAsync(limits, redis.Endpoint, log.Enqueue);
        owned.Add(one);
        var two = await RoomNode.StartAsync(limits, redis.Endpoint, log.Enqueue);
        owned.Add(two);
        var master = await one.ClientAsync();
        var (sender, quiet) = (await two.ClientAsync(), await two.ClientAsync());
        Assert.True((await master.EnterAsync("CreateRoom", RawRoomClient.Request())).Ok);
        Assert.True((await sender.EnterAsync("JoinRoom", RawRoomClient.Request())).Ok);
        Assert.True((await quiet.EnterAsync("JoinRoom", RawRoomClient.Request())).Ok);

        // The game's calls do not wait for each other: ten a second, through a pause of Redis longer than the time-out twice over.
        var calls = new List<(string Text, Task<(bool Ok, string? Failure)> Answer)>();
        var paused = Stopwatch.StartNew();
        redis.Pause();
        try
        {
            for (var i = 0; paused.Elapsed < TimeSpan.FromSeconds(8); i++)
            {
                var text = "n" + i;
                // The answer is kept, not awaited: waiting here would stop the stream at the first
                // call held up by the pause. At one per 100 ms, up to about 80 calls gather.
                calls.Add((text, sender.CallAsync("Rpc", RoomRpc.Master, RoomRpc.NotifyToS, new[] { text, "2", "" })));
                await Task.Delay(100);
            }
        }
        finally
        {
            // Resumed even if a call throws, so the clean-up does not meet a Redis that is still
            // paused.
            redis.Resume();
        }
        await Task.WhenAll(calls.Select(c => c.Answer));

        // The answers have completed by now, so Result does not block.
        var ok = calls.Where(c => c.Answer.Result.Ok).Select(c => c.Text).ToHashSet();
        // A subset, not equality: a call answered with a failure may have arrived all the same,
        // but one answered ok must be among the texts the master received.
        await RawRoomClient.UntilAsync(() => Task.FromResult(ok.IsSubsetOf(master.Received("OnRpc").Select(m => m.Args[4][0].GetString()!))),
            "every call answered ok delivered");
        Assert.True(sender.Connected && quiet.Connected && master.Connected);
        Assert.DoesNotContain(log, l => l.Contains("answered no ping", StringComparison.Ordinal));
        // The master saw nobody leave, so the pause did not cost a player the seat, even for a
        // moment that a later reconnect could hide.
        Assert.Empty(master.Received("OnPlayerLeft"));
        // Once Redis is back the calls go through again.
        Assert.Equal((true, null), await sender.CallAsync("Rpc", RoomRpc.Master, RoomRpc.NotifyToS, new[] { "after", "2", "" }));
        await master.UntilAsync("OnRpc", a => a[4][0].GetString() == "after");
    }
}
