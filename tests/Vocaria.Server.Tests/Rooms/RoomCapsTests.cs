using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>
/// What one client address may hold of the room service: its connections and the rooms they sit in are
/// capped, the game's HTTP routes answer while an address sits at its cap, and a connection that never
/// joins a lobby is ended.
/// </summary>
public sealed class RoomCapsTests : IAsyncLifetime
{
    private static readonly RoomLimits Limits = new()
    {
        MaxConnectionsPerAddress = 20,
        MaxRoomsPerAddress = 2,
        LobbyJoinTimeout = TimeSpan.FromSeconds(1),
        PongTimeout = TimeSpan.FromMinutes(1),
    };

    private RoomNode node = null!;

    public async Task InitializeAsync() => node = await RoomNode.StartAsync(Limits);

    public async Task DisposeAsync() => await node.DisposeAsync();

    [Fact]
    public async Task ConnectionsPastTheAddressesCapAreRefusedWhileOtherAddressesAndTheHttpRoutesGoOn()
    {
        var crowd = RawRoomClient.Loopback(9);
        var held = await Task.WhenAll(Enumerable.Range(0, Limits.MaxConnectionsPerAddress).Select(_ => node.ClientAsync(from: crowd)));
        for (var i = 0; i < 5; i++) await Assert.ThrowsAnyAsync<Exception>(() => RawRoomClient.ConnectAsync(node.Server.RoomServerAddress, from: crowd));

        var other = await node.ClientAsync(from: RawRoomClient.Loopback(10));
        Assert.True(other.Connected);
        using (var http = new HttpClient { BaseAddress = node.Server.BaseAddress, Timeout = TimeSpan.FromSeconds(10) })
        using (var answer = await http.GetAsync("no-such-file"))
            Assert.Equal(System.Net.HttpStatusCode.NotFound, answer.StatusCode);

        // A connection given up frees its place.
        await held[0].DisposeAsync();
        await RawRoomClient.UntilAsync(async () =>
        {
            try
            {
                await node.ClientAsync(from: crowd);
                return true;
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                return false;
            }
        }, "a connection in the freed place", 10);
    }

    [Fact]
    public async Task AnAddressSitsInNoMoreRoomsThanItsCapAndALeftRoomFreesItsPlace()
    {
        var address = RawRoomClient.Loopback(11);
        var clients = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => node.ClientAsync(from: address)));
        Assert.True((await clients[0].EnterAsync("CreateRoom", RawRoomClient.Request("a"))).Ok);
        Assert.True((await clients[1].EnterAsync("JoinOrCreateRoom", RawRoomClient.Request("b"))).Ok);
        Assert.Equal((false, RoomFailure.Denied), await clients[2].CallAsync("CreateRoom", RawRoomClient.Request("c")));
        Assert.Equal((false, RoomFailure.Denied), await clients[2].CallAsync("JoinOrCreateRoom", RawRoomClient.Request("c")));
        // A room the address already sits in costs no new place; another address has places of its own.
        Assert.True((await clients[3].EnterAsync("JoinRoom", RawRoomClient.Request("a"))).Ok);
        var other = await node.ClientAsync(from: RawRoomClient.Loopback(12));
        Assert.True((await other.EnterAsync("CreateRoom", RawRoomClient.Request("c"))).Ok);

        Assert.Equal((true, null), await clients[1].CallAsync("LeaveRoom"));
        Assert.True((await clients[2].EnterAsync("CreateRoom", RawRoomClient.Request("d"))).Ok);
    }

    [Fact]
    public async Task AConnectionThatJoinsNoLobbyIsEndedAndOneInTheLobbyStays()
    {
        var inLobby = await node.ClientAsync();
        var idle = new HubConnectionBuilder().WithUrl(node.Server.RoomServerAddress, HttpTransportType.WebSockets, o => o.SkipNegotiation = true).Build();
        idle.KeepAliveInterval = TimeSpan.FromSeconds(1);
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        idle.Closed += _ =>
        {
            closed.TrySetResult();
            return Task.CompletedTask;
        };
        var watch = Stopwatch.StartNew();
        await idle.StartAsync();
        await closed.Task.WaitAsync(TimeSpan.FromSeconds(15));
        Assert.True(watch.Elapsed >= Limits.LobbyJoinTimeout * 0.9, "ended after " + watch.Elapsed);
        Assert.True(inLobby.Connected);
        await idle.DisposeAsync();
    }
}

[CollectionDefinition(nameof(RoomCapsFloodTests), DisableParallelization = true)]
public sealed class RoomCapsFloodCollection;

/// <summary>
/// One address that opens connections by the thousand, against the default caps: it holds its share, the rest is
/// refused before anything is spent on it, and the server's memory and its HTTP routes do not notice. Alone, so
/// that no other test's server grows the process meanwhile.
/// </summary>
[Collection(nameof(RoomCapsFloodTests))]
public sealed class RoomCapsFloodTests
{
    private const int Attempts = 20_000;
    private const int AtOnce = 64;

    [Fact]
    public async Task ConnectionsByTheThousandFromOneAddressPastItsCapAreRefusedWhileMemoryAndTheHttpRoutesHold()
    {
        // The defaults, but for how long an idle connection may stay: the held ones must stay however slow the machine.
        var limits = new RoomLimits { LobbyJoinTimeout = TimeSpan.FromMinutes(10), PongTimeout = TimeSpan.FromMinutes(10) };
        await using var node = await RoomNode.StartAsync(limits);
        var from = RawRoomClient.Loopback(20);
        var rooms = new UriBuilder(node.Server.RoomServerAddress) { Scheme = "ws" }.Uri;
        var startRss = Environment.WorkingSet;

        var held = new List<WebSocket>();
        using (var gate = new SemaphoreSlim(AtOnce))
            held.AddRange(await Task.WhenAll(Enumerable.Range(0, limits.MaxConnectionsPerAddress).Select(async _ =>
            {
                await gate.WaitAsync();
                try
                {
                    return await HandshakenAsync(rooms, from);
                }
                finally
                {
                    gate.Release();
                }
            })));
        var heldHeap = GC.GetTotalMemory(forceFullCollection: true);

        using var http = new HttpClient { BaseAddress = node.Server.BaseAddress, Timeout = TimeSpan.FromSeconds(20) };
        using var flooding = new CancellationTokenSource();
        var routes = Task.Run(async () =>
        {
            var answers = new List<System.Net.HttpStatusCode>();
            do
            {
                using var answer = await http.GetAsync("no-such-file");
                answers.Add(answer.StatusCode);
                await Task.Delay(50);
            }
            while (!flooding.IsCancellationRequested);
            return answers;
        });

        var statuses = new int[Attempts - limits.MaxConnectionsPerAddress];
        var next = -1;
        await Task.WhenAll(Enumerable.Range(0, AtOnce).Select(_ => Task.Run(async () =>
        {
            for (var i = Interlocked.Increment(ref next); i < statuses.Length; i = Interlocked.Increment(ref next)) statuses[i] = await UpgradeStatusAsync(rooms, from);
        })));
        flooding.Cancel();
        var answered = await routes;

        Assert.All(statuses, status => Assert.Equal(429, status));
        Assert.NotEmpty(answered);
        Assert.All(answered, status => Assert.Equal(System.Net.HttpStatusCode.NotFound, status));
        Assert.All(held, socket => Assert.Equal(WebSocketState.Open, socket.State));
        // What the refused left behind, once collected; and the process's whole memory, the held connections' both ends included.
        var grown = GC.GetTotalMemory(forceFullCollection: true) - heldHeap;
        Assert.True(grown < 16 << 20, $"the heap grew by {grown >> 10} KB over {statuses.Length} refused connections");
        var rss = Environment.WorkingSet - startRss;
        Assert.True(rss < 200 << 20, $"the process grew by {rss >> 20} MB");

        foreach (var socket in held) socket.Abort();
        await RawRoomClient.UntilAsync(async () => await UpgradeStatusAsync(rooms, from) == 101, "a connection in a freed place", 30);
    }

    /// <summary>A SignalR connection of the JSON protocol, handshaken, that never joins a lobby.</summary>
    private static async Task<WebSocket> HandshakenAsync(Uri rooms, IPAddress from)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, ct) =>
            {
                var socket = RawRoomClient.BoundSocket(from);
                await socket.ConnectAsync(context.DnsEndPoint, ct);
                return new NetworkStream(socket, ownsSocket: true);
            },
        };
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(rooms, new HttpMessageInvoker(handler), CancellationToken.None);
        await socket.SendAsync("{\"protocol\":\"json\",\"version\":1}\u001e"u8.ToArray(), WebSocketMessageType.Text, true, CancellationToken.None);
        var answer = new byte[256];
        var read = await socket.ReceiveAsync(answer, CancellationToken.None);
        // The first ping may come in the same frame.
        Assert.StartsWith("{}\u001e", Encoding.UTF8.GetString(answer, 0, read.Count), StringComparison.Ordinal);
        return socket;
    }

    /// <summary>The status the server answers a WebSocket upgrade with, read off a bare socket that is closed straight after.</summary>
    private static async Task<int> UpgradeStatusAsync(Uri rooms, IPAddress from)
    {
        using var socket = RawRoomClient.BoundSocket(from);
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, rooms.Port));
        var request = "GET " + rooms.AbsolutePath + " HTTP/1.1\r\nHost: 127.0.0.1:" + rooms.Port.ToString(CultureInfo.InvariantCulture)
            + "\r\nConnection: Upgrade\r\nUpgrade: websocket\r\nSec-WebSocket-Version: 13\r\nSec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\n\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(request));
        var buffer = new byte[1024];
        var length = 0;
        while (length < 12)
        {
            var read = await socket.ReceiveAsync(buffer.AsMemory(length));
            if (read == 0) break;
            length += read;
        }
        // "HTTP/1.1 429 ..."
        return length >= 12 ? int.Parse(Encoding.ASCII.GetString(buffer, 9, 3), CultureInfo.InvariantCulture) : -1;
    }
}
