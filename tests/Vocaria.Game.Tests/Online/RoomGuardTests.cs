using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Vocaria.Game.Online.Rooms;
using Vocaria.Server;
using Vocaria.Server.Rooms;

namespace Vocaria.Game.Tests.Online;

/// <summary>
/// The room service against clients that flood it, stop reading or freeze: each is ended, leaves its room
/// as a closed connection does, and the other members carry on.
/// </summary>
public sealed class RoomGuardTests : IAsyncLifetime
{
    private const string Notify = "RecieveNotifyRPCToS";
    private const string NotifyAll = "RecieveNotifyRPCToC";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("vocaria-room-guard-");
    private readonly ConcurrentQueue<string> log = new();
    private readonly List<IAsyncDisposable> raws = new();
    private readonly List<RoomPeer> peers = new();
    private LocalServer server = null!;

    public Task InitializeAsync() => Task.CompletedTask;

    private async Task StartAsync(RoomLimits limits) => server = await LocalServer.StartAsync(new LocalServerOptions
    {
        DataFolder = Path.Combine(folder.FullName, "server"),
        ContentRoot = folder.FullName,
        TimeProvider = TestTime.NewClock(),
        Log = log.Enqueue,
        RoomLimits = limits,
    });

    private RoomPeer Peer(string? createOrJoin = null, bool create = false)
    {
        var peer = new RoomPeer(server.RoomServerAddress);
        peers.Add(peer);
        peer.Until(p => p.State.Connected, what: "the connection");
        if (createOrJoin == null) return peer;
        var request = new RoomRequest { Name = createOrJoin, MaxPlayers = 3 };
        if (create) peer.Connection.CreateRoom(request);
        else peer.Connection.JoinRoom(request);
        peer.Until(p => p.State.InRoom, what: "entering " + createOrJoin);
        return peer;
    }

    /// <summary>A bare SignalR client in the lobby, answering no ping: what a hostile program would use.</summary>
    private async Task<HubConnection> RawAsync()
    {
        var connection = new HubConnectionBuilder()
            .WithUrl(server.RoomServerAddress, HttpTransportType.WebSockets, o => o.SkipNegotiation = true)
            .Build();
        // As often as the game's client, so that the service's own timeout of a client that sends nothing stays out of these tests.
        connection.KeepAliveInterval = TimeSpan.FromSeconds(2);
        raws.Add(connection);
        await connection.StartAsync();
        Assert.True((await connection.InvokeAsync<RoomResult>("JoinLobby", "1.0")).Ok);
        return connection;
    }

    private static RoomJoinRequest Join(string name) => new() { Name = name, Ticket = Guid.NewGuid().ToString("N"), MaxPlayers = 3 };

    private static Task Closed(HubConnection connection)
    {
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        connection.Closed += _ =>
        {
            closed.TrySetResult();
            return Task.CompletedTask;
        };
        if (connection.State == HubConnectionState.Disconnected) closed.TrySetResult();
        return closed.Task;
    }

    private int RpcCount(RoomPeer peer, string method)
    {
        lock (peer.Events) return peer.Events.Count(e => e.Kind == RoomEventKind.Rpc && e.Text == method);
    }

    [Fact]
    public async Task CallsPastTheRateAreRefusedAndAKeptUpFloodEndsTheSenderAlone()
    {
        await StartAsync(new RoomLimits { CallsPerSecond = 0.2, CallBurst = 5, RefusalsBeforeDisconnect = 10, PongTimeout = TimeSpan.FromMinutes(1) });
        var owner = Peer("paced", create: true);
        var flooder = await RawAsync();
        var closed = Closed(flooder);
        Assert.True((await flooder.InvokeAsync<RoomResult>("JoinRoom", Join("paced"))).Ok);
        owner.Until(p => p.State.Players.Count == 2, what: "the flooder's entry");

        // Two of the five went to the lobby and the room; a refused call does not run and costs nothing.
        var answers = new List<RoomResult>();
        for (var i = 0; i < 6; i++) answers.Add(await flooder.InvokeAsync<RoomResult>("SetRoomFlags", false, null));
        Assert.Equal(new[] { true, true, true, false, false, false }, answers.Select(a => a.Ok));
        Assert.All(answers.Skip(3), a => Assert.Equal(RoomFailure.Busy, a.Failure));
        Assert.False(closed.IsCompleted);

        // The owner has a bucket of its own; the game's client takes the new code as a failed operation.
        owner.Connection.SetRoomFlags(null, false);
        owner.Until(p => !p.State.IsVisible, what: "the owner's own call");
        for (var i = 0; i < 4; i++) owner.Connection.SetRoomFlags(true, null);
        owner.Until(p => p.Has(RoomEventKind.OperationFailed, RoomFailure.Busy), what: "the owner's call past its rate refused");

        for (var i = 0; i < 20 && !closed.IsCompleted; i++)
        {
            try
            {
                await flooder.InvokeAsync<RoomResult>("SetRoomFlags", false, null);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // The service ends the flooder while its calls are still on the way.
            }
        }
        await closed.WaitAsync(TimeSpan.FromSeconds(10));
        owner.Until(p => p.State.Players.Count == 1 && p.State.IsMaster, what: "the flooder's seat freed");
        Assert.True(owner.State.Connected);
        Assert.Contains(log, l => l.Contains("past its rate", StringComparison.Ordinal));
    }

    /// <summary>
    /// Messages the hub's filter never sees count against the sender's rate as much as its calls: a flood of
    /// calls to methods that do not exist, or of pongs, ends its sender, while a member keeping to the game's
    /// own pace stays.
    /// </summary>
    [Theory]
    [InlineData("NoSuchMethod")]
    [InlineData("Pong")]
    public async Task AFloodOfMessagesNoFilterSeesEndsItsSenderAlone(string method)
    {
        await StartAsync(new RoomLimits { MessagesPerSecond = 20, MessageBurst = 40, PongsPerSecond = 3, PongBurst = 10, RefusalsBeforeDisconnect = 50, PongTimeout = TimeSpan.FromMinutes(1) });
        var owner = Peer("metered", create: true);
        var flooder = await RawAsync();
        var closed = Closed(flooder);
        Assert.True((await flooder.InvokeAsync<RoomResult>("JoinRoom", Join("metered"))).Ok);
        owner.Until(p => p.State.Players.Count == 2, what: "the flooder's entry");

        var watch = Stopwatch.StartNew();
        while (!closed.IsCompleted && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            try
            {
                for (var i = 0; i < 50; i++) await flooder.SendAsync(method, 1L);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // The service ends the flooder while its messages are still on the way.
            }
            owner.Connection.Pump();
        }
        await closed.WaitAsync(TimeSpan.FromSeconds(10));
        owner.Until(p => p.State.Players.Count == 1, what: "the flooder's seat freed");
        Assert.True(owner.State.Connected);
        Assert.Contains(log, l => l.Contains("kept sending past its rate", StringComparison.Ordinal));
    }

    /// <summary>
    /// The game's client reads the answer of every call without holding the next one back: a rule's own
    /// refusal is reported and the room goes on, one that says the room is gone for this client takes the
    /// connection down its lost-connection path, whatever call it was.
    /// </summary>
    [Fact]
    public async Task EveryAnswerIsReadAndARefusalThatLosesTheRoomEndsTheConnectionAsALostOne()
    {
        await StartAsync(new RoomLimits { PongTimeout = TimeSpan.FromMinutes(1) });
        var master = Peer("answers", create: true);
        var expected = RoomWireCodec.Properties(("turn", 2));
        for (var i = 0; i < 3; i++) master.Connection.SetRoomProperties(RoomWireCodec.Properties(("turn", 3)), expected);
        master.Connection.SetRoomProperties(RoomWireCodec.Properties(("after", 1)));
        int Refused(RoomPeer p)
        {
            lock (p.Events) return p.Events.Count(e => e.Kind == RoomEventKind.OperationFailed && e.Failure == RoomFailure.Changed);
        }
        master.Until(p => p.State.RoomProperties.ContainsKey("after") && Refused(p) == 3, what: "three refusals and the call after them");
        var checkedPhrase = new TaskCompletionSource<(bool, string)>();
        master.Connection.CheckPassPhrase("nowhere", "x", (ok, failure) => checkedPhrase.TrySetResult((ok, failure)));
        master.Until(_ => checkedPhrase.Task.IsCompleted, what: "the pass phrase's answer");
        Assert.Equal((false, RoomFailure.Gone), await checkedPhrase.Task);
        Assert.True(master.State.Connected && master.State.InRoom);

        // A relayed call from outside any room was sent and forgotten before; now its "not in room" is heard.
        foreach (var send in new Action<RoomConnection>[] { c => c.Rpc(RoomTargets.All, Notify, ["x"]), c => c.SetPlayerProperties(1, RoomWireCodec.Properties(("k", 1))) })
        {
            var lost = Peer();
            send(lost.Connection);
            lost.Until(p => !p.State.Connected, what: "the refused call's lost connection");
            Assert.Contains(RoomFailure.NotInRoom, lost.State.DisconnectCause, StringComparison.Ordinal);
            Assert.True(lost.Has(RoomEventKind.Disconnected));
        }
        Assert.True(master.State.Connected);
    }

    [Fact]
    public async Task ABigNoticeFloodIsCutOffWhileTheRoomCarriesOn()
    {
        var limits = new RoomLimits { PongTimeout = TimeSpan.FromMinutes(1) };
        await StartAsync(limits);
        var master = Peer("flood", create: true);
        var other = Peer("flood");
        var flooder = await RawAsync();
        var closed = Closed(flooder);
        Assert.True((await flooder.InvokeAsync<RoomResult>("JoinRoom", Join("flood"))).Ok);
        master.Until(p => p.State.Players.Count == 3, what: "the flooder's entry");

        var big = new string('x', 30 * 1024);
        var sent = 0;
        var watch = Stopwatch.StartNew();
        while (!closed.IsCompleted && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            try
            {
                await flooder.SendAsync("Rpc", RoomRpc.Master, Notify, new[] { "1", "2", big });
                sent++;
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                break;
            }
        }
        await closed.WaitAsync(TimeSpan.FromSeconds(10));
        var seconds = watch.Elapsed.TotalSeconds;

        master.Until(p => p.State.Players.Count == 2, what: "the flooder's seat freed");
        master.Settle(0.5);
        // What reached the master is what the rate lets through, not what the flooder sent.
        var passed = RpcCount(master, Notify);
        Assert.InRange(passed, 1, limits.CallBurst + limits.CallsPerSecond * seconds);
        Assert.True(sent > passed, $"the flooder sent {sent}, {passed} went through");
        Assert.DoesNotContain(log, l => l.Contains("events wait for one room", StringComparison.Ordinal));

        master.Connection.Rpc(RoomRpc.All, NotifyAll, ["1", "after"]);
        other.Until(p => RpcCount(p, NotifyAll) == 1, what: "the room's next notice");
    }

    [Fact]
    public async Task AMemberThatStopsReadingIsEndedWithoutHoldingUpTheRoom()
    {
        await StartAsync(new RoomLimits { CallsPerSecond = 10_000, CallBurst = 10_000, MaxConnectionQueue = 64, PongTimeout = TimeSpan.FromMinutes(1) });
        var master = Peer("slow", create: true);
        var reader = Peer("slow");
        // It keeps its connection alive but reads nothing more, so the server's sends to it back up.
        using var stuck = new ClientWebSocket();
        await Wire.EnterAsync(stuck, server.RoomServerAddress, "JoinRoom", "slow");
        using var stop = new CancellationTokenSource();
        var keepAlive = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested && stuck.State == WebSocketState.Open)
            {
                await new Wire(stuck).SendAsync("""{"type":6}""");
                await Task.Delay(1000, stop.Token);
            }
        }, stop.Token);
        master.Until(p => p.State.Players.Count == 3, what: "the stuck member's entry");

        // Some thirty megabytes for each member, more than the socket buffers on the way to the stuck one hold, in
        // bursts the members that read take in before the next: only the stuck one's outbox fills.
        const int bursts = 16, burst = 50;
        var payload = new string('y', 40 * 1024);
        var watch = Stopwatch.StartNew();
        for (var b = 1; b <= bursts; b++)
        {
            for (var i = 0; i < burst; i++) master.Connection.Rpc(RoomRpc.All, NotifyAll, [b.ToString(System.Globalization.CultureInfo.InvariantCulture), payload]);
            foreach (var member in new[] { reader, master })
                member.Until(p => RpcCount(p, NotifyAll) == b * burst, seconds: 30, what: "burst " + b + " reaching a member that reads");
        }
        var delivered = watch.Elapsed;
        master.Until(p => p.State.Players.Count == 2, seconds: 30, what: "the stuck member ended");
        reader.Until(p => p.State.Players.Count == 2, what: "the others told");
        // SignalR gives up on a connection that takes nothing after some 10 s: the room must neither wait for that nor keep the seat till then.
        Assert.True(delivered < TimeSpan.FromSeconds(8) && watch.Elapsed < TimeSpan.FromSeconds(8), $"delivered after {delivered}, ended after {watch.Elapsed}");
        Assert.Contains(log, l => l.Contains("does not keep up", StringComparison.Ordinal));
        await stop.CancelAsync();
        await keepAlive.ContinueWith(_ => { }, TaskScheduler.Default);
    }

    [Fact]
    public async Task AFrozenMasterIsEndedAfterThePongTimeoutAndItsSeatAndRoleGoToTheOthers()
    {
        // The frozen master answers no ping from its creation on: the two others must be seated within the timeout
        // even on a loaded machine, and the end must still come well before SignalR's own 10 s.
        await StartAsync(new RoomLimits { PongTimeout = TimeSpan.FromSeconds(4) });
        using var frozen = new ClientWebSocket();
        await Wire.EnterAsync(frozen, server.RoomServerAddress, "CreateRoom", "frozen");

        var a = Peer("frozen");
        var b = Peer("frozen");
        a.Until(p => p.State.Players.Count == 3 && p.State.MasterActor == 1, what: "the frozen master among three");
        // From here the frozen client neither reads nor sends; its socket stays open.
        var silent = Stopwatch.StartNew();

        a.Until(p => p.State.Players.Count == 2 && p.State.IsMaster, seconds: 20, what: "the frozen master ended and the role handed on");
        b.Until(p => p.State.Players.Count == 2 && p.State.MasterActor == a.State.Actor, what: "the others told");
        // SignalR's own timeout of a silent client is 10 s: this end is the pongs' doing.
        Assert.True(silent.Elapsed < TimeSpan.FromSeconds(9), "ended after " + silent.Elapsed);
        Assert.True(a.Has(RoomEventKind.PlayerLeft) && a.Has(RoomEventKind.MasterSwitched));

        var newcomer = Peer("frozen");
        Assert.Equal(3, newcomer.State.Players.Count);
        Assert.Contains(log, l => l.Contains("answered no ping", StringComparison.Ordinal));
        // The peers answer their pings: they stay, though each outlived the timeout.
        Assert.True(a.State.Connected && b.State.Connected);
    }

    /// <summary>The SignalR JSON framing over a raw socket: records end in 0x1e.</summary>
    private sealed class Wire(ClientWebSocket socket)
    {
        private readonly StringBuilder received = new();

        /// <summary>Connects, shakes hands and enters the room through the lobby, then reads no more.</summary>
        public static async Task EnterAsync(ClientWebSocket socket, Uri rooms, string method, string room)
        {
            await socket.ConnectAsync(new UriBuilder(rooms) { Scheme = "ws" }.Uri, CancellationToken.None);
            var wire = new Wire(socket);
            await wire.SendAsync("""{"protocol":"json","version":1}""");
            await wire.SendAsync("""{"type":1,"invocationId":"1","target":"JoinLobby","arguments":["1.0"]}""");
            await wire.SendAsync("{\"type\":1,\"invocationId\":\"2\",\"target\":\"" + method + "\",\"arguments\":[{\"name\":\"" + room + "\",\"ticket\":\"t\",\"maxPlayers\":3}]}");
            await wire.ReadUntilAsync(r => r.Contains("\"invocationId\":\"2\"", StringComparison.Ordinal) && r.Contains("\"ok\":true", StringComparison.Ordinal));
        }

        public Task SendAsync(string record) =>
            socket.SendAsync(Encoding.UTF8.GetBytes(record + "\u001e"), WebSocketMessageType.Text, true, CancellationToken.None);

        public async Task ReadUntilAsync(Func<string, bool> record)
        {
            var buffer = new byte[64 * 1024];
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            while (!received.ToString().Split('\u001e').Any(record))
            {
                var result = await socket.ReceiveAsync(buffer, patience.Token);
                received.Append(Encoding.UTF8.GetString(buffer, 0, result.Count));
            }
        }
    }

    public async Task DisposeAsync()
    {
        foreach (var peer in peers) peer.Dispose();
        foreach (var raw in raws) await raw.DisposeAsync();
        await server.DisposeAsync();
        try
        {
            folder.Delete(true);
        }
        catch (IOException)
        {
        }
    }
}
