using System.Diagnostics;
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
