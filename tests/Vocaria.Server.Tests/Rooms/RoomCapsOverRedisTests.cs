/*
 * Opens connections and enters rooms from chosen loopback addresses through two nodes that share
 * one Redis, and checks that the caps hold for the sum over both. The nodes `one` and `two` and
 * the `redis` process come from the base class, which is handed the small limits below. The steps
 * use different loopback addresses, so places taken by one do not count against another. Refusals
 * are asserted at once, while a freed place is polled for, since giving it back may reach the
 * shared count a little after the client has gone or left.
 */
using StackExchange.Redis;
using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>The caps per client address held by two nodes together over one Redis.</summary>
public sealed class RoomCapsOverRedisTests() : TwoNodesOverRedis(Limits, "caps-redis")
{
    /// <summary>
    /// Static, because it is passed to the base constructor, where no instance field can be read
    /// yet.
    /// </summary>
    private static readonly RoomLimits Limits = new() { MaxConnectionsPerAddress = 4, MaxRoomsPerAddress = 2 };

    /// <summary>
    /// Turns a refusal into false, so that Task.WhenAll over many tries yields a tally instead of
    /// throwing. A client that got in is not disposed here and goes on holding its place.
    /// </summary>
    private async Task<bool> TryConnectAsync(RoomNode node, System.Net.IPAddress from)
    {
        try
        {
            await node.ClientAsync(from: from);
            return true;
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            return false;
        }
    }

    [RedisFact]
    public async Task ConnectionsFromOneAddressAtOnceOnBothNodesStopAtTheCapAndAnEndedOneFreesItsPlaceOnEither()
    {
        var crowd = RawRoomClient.Loopback(21);
        // Five tries go to each node at once. Counts kept per node would let in 4 + 4 = 8; the
        // shared one must stop at 4.
        var tries = await Task.WhenAll(Enumerable.Range(0, 10).Select(i => TryConnectAsync(i % 2 == 0 ? one : two, crowd)));
        Assert.Equal(Limits.MaxConnectionsPerAddress, tries.Count(t => t));
        Assert.True(await TryConnectAsync(two, RawRoomClient.Loopback(22)));

        var held = await one.ClientAsync(from: RawRoomClient.Loopback(23));
        Assert.True(await TryConnectAsync(two, RawRoomClient.Loopback(23)));
        // One held on the first node, one on the second and 4 - 2 = 2 more here make the full 4,
        // so the next try is refused.
        for (var i = 0; i < Limits.MaxConnectionsPerAddress - 2; i++) Assert.True(await TryConnectAsync(one, RawRoomClient.Loopback(23)));
        Assert.False(await TryConnectAsync(two, RawRoomClient.Loopback(23)));
        await held.DisposeAsync();
        await RawRoomClient.UntilAsync(() => TryConnectAsync(two, RawRoomClient.Loopback(23)), "a connection on the other node in the freed place", 10);
    }

    [RedisFact]
    public async Task AnAddressSitsInNoMoreRoomsThanItsCapOnBothNodesAndAFailedEntryOrALeaveGivesItsPlaceBack()
    {
        var address = RawRoomClient.Loopback(31);
        // Four connections, two on each node, just fill the connection cap, so the refusals below
        // can come from the room cap alone.
        var onOne = await Task.WhenAll(one.ClientAsync(from: address), one.ClientAsync(from: address));
        var onTwo = await Task.WhenAll(two.ClientAsync(from: address), two.ClientAsync(from: address));
        // An entry that fails holds no place afterwards.
        Assert.Equal((false, RoomFailure.Gone), await onOne[0].CallAsync("JoinRoom", RawRoomClient.Request("nowhere")));
        Assert.True((await onOne[0].EnterAsync("CreateRoom", RawRoomClient.Request("a"))).Ok);
        Assert.True((await onTwo[0].EnterAsync("CreateRoom", RawRoomClient.Request("b"))).Ok);
        Assert.Equal((false, RoomFailure.Denied), await onOne[1].CallAsync("CreateRoom", RawRoomClient.Request("c")));
        Assert.Equal((false, RoomFailure.Denied), await onTwo[1].CallAsync("JoinOrCreateRoom", RawRoomClient.Request("c")));
        // A room the address already sits in, through the other node, costs no new place.
        Assert.True((await onTwo[1].EnterAsync("JoinRoom", RawRoomClient.Request("a"))).Ok);

        Assert.Equal((true, null), await onTwo[0].CallAsync("LeaveRoom"));
        // The leaver sat alone in "b", so the address is down to "a", one place of two, and the
        // other node may take the second.
        await RawRoomClient.UntilAsync(async () => (await onOne[1].CallAsync("CreateRoom", RawRoomClient.Request("c"))).Ok, "a room in the place the leave freed", 10);
    }

    [RedisFact(Timeout = 120_000)]
    public async Task ANodeTakenForDeadGivesBackWhatItsAddressesHeld()
    {
        // The address as the service names it, read from its count in Redis.
        var from = RawRoomClient.Loopback(41);
        await using var direct = await ConnectionMultiplexer.ConnectAsync(redis.Endpoint);
        var db = direct.GetDatabase();
        var probe = await one.ClientAsync(from: from);
        // The probe must be the one connection counted, as Single throws on any other number of
        // fields.
        var address = (string)(await db.HashKeysAsync("vocaria:rooms:address-connections")).Single()!;
        await probe.DisposeAsync();
        await RawRoomClient.UntilAsync(async () => (await db.HashLengthAsync("vocaria:rooms:address-connections")) == 0, "the probe's count given back", 10);

        // A node that stops without giving back its counts: its connections and its seat stay counted until its lease runs out.
        var gone = RedisRoomRegistry.Connect(redis.Endpoint, new NoPublisher(), _ => { }, Limits);
        // Taken straight from the count, with no client behind them, under the name real
        // connections from this address are counted by. The probe's place had to be back first, or
        // the fourth take would be refused.
        for (var i = 0; i < Limits.MaxConnectionsPerAddress; i++) Assert.True(await gone.AddressCounts.TakeConnectionAsync(address, Limits.MaxConnectionsPerAddress));
        for (var i = 0; i < Limits.MaxRoomsPerAddress; i++) Assert.True(await gone.AddressCounts.TakeSeatAsync(address, "held" + i, Limits.MaxRoomsPerAddress));
        Assert.False(await TryConnectAsync(one, from));
        Assert.False(await TryConnectAsync(two, from));
        await gone.DisposeAsync();

        await RawRoomClient.UntilAsync(() => TryConnectAsync(two, from), "a connection once the dead node's were given back", 60);
        var client = await one.ClientAsync(from: from);
        // Creating a room shows the seats came back too: with "held0" and "held1" still counted,
        // the address would be at its cap of 2.
        Assert.True((await client.EnterAsync("CreateRoom", RawRoomClient.Request("after"))).Ok);
    }

    private sealed class NoPublisher : IRoomPublisher
    {
        /// <summary>
        /// Reports the item as sent without delivering it, as this registry has no clients.
        /// </summary>
        public void Publish(string roomGroup, RoomStreamItem item) => item.MarkSent(true);

        public void LobbyChanged(string version)
        {
        }
    }
}
