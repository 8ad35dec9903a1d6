using System.Text.Json;
using StackExchange.Redis;
using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>
/// The lobby's list at thousands of rooms: bounded in bytes and rooms with the rooms a player can enter
/// first, and a join whose cost in Redis does not grow with the rooms already there.
/// </summary>
public sealed class RoomLobbyListTests : IAsyncLifetime
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("vocaria-room-lobby-");
    private readonly List<IAsyncDisposable> owned = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        foreach (var item in Enumerable.Reverse(owned)) await item.DisposeAsync();
        folder.Delete(true);
    }

    private sealed class NoPublisher : IRoomPublisher
    {
        public void Publish(string roomGroup, RoomStreamItem item) => item.MarkSent(true);

        public void LobbyChanged(string version)
        {
        }
    }

    private static readonly JsonSerializerOptions Wire = new(JsonSerializerDefaults.Web);

    /// <summary>
    /// Fills the lobby "1.0" with rooms of the game's automatic kind (a label, a player of three); every
    /// twentieth is still open, the others closed for their battles, as at an evening's peak.
    /// </summary>
    private static async Task FillAsync(IRoomRegistry registry, int rooms, string prefix = "c")
    {
        var label = JsonSerializer.SerializeToElement("stage-0101-normal");
        await Parallel.ForEachAsync(Enumerable.Range(0, rooms), new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (i, _) =>
        {
            var connection = prefix + i;
            await registry.ConnectAsync(connection);
            await registry.JoinLobbyAsync(connection, "1.0");
            var request = new RoomJoinRequest
            {
                Name = "auto_room_" + i.ToString("D5", System.Globalization.CultureInfo.InvariantCulture) + "_0123456789",
                Ticket = "t",
                MaxPlayers = 3,
                IsOpen = i % 20 == 0,
                Properties = new() { ["Label"] = label },
                LobbyKeys = ["Label"],
            };
            Assert.True((await registry.EnterRoomAsync(connection, "", RoomEntryMode.Create, request)).Ok);
        });
    }

    private static void AssertBounded(LobbyList list, int rooms)
    {
        Assert.Equal(rooms, list.CountRooms);
        var bytes = JsonSerializer.SerializeToUtf8Bytes(list, Wire).Length;
        // A player hears at most one list of its own and one of its node's each second, which may arrive late beside the next.
        Assert.True(3 * bytes <= 64 * 1024, "one list is " + bytes + " bytes");
        Assert.InRange(list.Rooms.Length, 1, LobbyIndex.MaxRooms);
        // Every room a player could enter is listed, ahead of the closed ones.
        Assert.Equal(rooms / 20, list.Rooms.Count(r => r.IsOpen));
        Assert.All(list.Rooms.Take(rooms / 20), r => Assert.True(r.IsOpen));
        Assert.True(list.Rooms.Length > rooms / 20, "the closed rooms follow while there is room");
        Assert.Equal(list.Rooms.Length, list.Rooms.Select(r => r.Name).Distinct().Count());
    }

    [Fact]
    public async Task AListOfThreeThousandRoomsOnOneNodeStaysWithinItsBytesWithTheOpenRoomsFirst()
    {
        var registry = new MemoryRoomRegistry(new NoPublisher(), new RoomLimits(), () => DateTime.UnixEpoch);
        await FillAsync(registry, 3000);
        AssertBounded(await registry.ListAsync("1.0"), 3000);
        Assert.Empty((await registry.ListAsync("2.0")).Rooms);
    }

    [Fact]
    public async Task OnOneNodeTheListCountsEachConnectionOnceWhileItLasts()
    {
        var registry = new MemoryRoomRegistry(new NoPublisher(), new RoomLimits(), () => DateTime.UnixEpoch);
        foreach (var id in new[] { "a", "b", "c", "a" }) await registry.ConnectAsync(id);
        foreach (var id in new[] { "a", "b" }) Assert.True((await registry.JoinLobbyAsync(id, "1.0")).Ok);
        Assert.Equal(3, (await registry.ListAsync("1.0")).CountOnline);

        // A connection's end is told once per id however many times it comes, and one never seen counts for nothing.
        foreach (var id in new[] { "b", "b", "x" }) await registry.DisconnectAsync(id);
        await Task.Delay(LobbyIndex.MaxAge + TimeSpan.FromMilliseconds(100));
        Assert.Equal(2, (await registry.ListAsync("1.0")).CountOnline);
    }

    private sealed class CountingPublisher : IRoomPublisher
    {
        public int Changes;

        public void Publish(string roomGroup, RoomStreamItem item) => item.MarkSent(true);

        public void LobbyChanged(string version) => Interlocked.Increment(ref Changes);
    }

    [Fact]
    public async Task AJoinerNeverWaitsOnAnothersBuildOfTheListAndIsSentTheFreshOneWithTheNextSecondsLists()
    {
        var publisher = new CountingPublisher();
        var builds = new System.Collections.Concurrent.ConcurrentQueue<TaskCompletionSource<LobbyList>>();
        var index = new LobbyIndex(publisher, _ =>
        {
            var build = new TaskCompletionSource<LobbyList>(TaskCreationOptions.RunContinuationsAsynchronously);
            builds.Enqueue(build);
            return build.Task;
        });
        static LobbyList Rooms(int count) => new(Enumerable.Range(0, count).Select(i => new LobbyRoomEntry("r" + i, true, 1, 3, new())).ToArray(), count);

        // The lobby's first list is one that nobody has: its askers wait for it together, built once.
        var first = index.ListAsync("1.0");
        var alsoFirst = index.ListAsync("1.0");
        Assert.Single(builds);
        Assert.True(builds.TryDequeue(out var build));
        build.SetResult(Rooms(1));
        Assert.Single((await first).Rooms);
        Assert.Same(await first, await alsoFirst);

        // The lobby changed and its list grew old: one asker builds the next, and the build is slow (a walk of
        // thousands of rooms on a busy machine); every other joiner meanwhile gets the kept list at once.
        index.Changed("1.0");
        await Task.Delay(LobbyIndex.MaxAge + TimeSpan.FromMilliseconds(100));
        var building = index.ListAsync("1.0");
        Assert.False(building.IsCompleted);
        var told = publisher.Changes;
        for (var i = 0; i < 50; i++)
        {
            var meanwhile = index.ListAsync("1.0");
            Assert.True(meanwhile.IsCompletedSuccessfully, "a joiner waited on another's build");
            Assert.Same(await first, await meanwhile);
        }
        Assert.Single(builds);
        // Each was handed a stale list, so the lobby's lists of the next second go out.
        Assert.True(publisher.Changes > told);

        Assert.True(builds.TryDequeue(out build));
        build.SetResult(Rooms(2));
        Assert.Equal(2, (await building).Rooms.Length);
        Assert.Same(await building, await index.ListAsync("1.0"));
        Assert.Empty(builds);
    }

    [Fact]
    public void AListIsWrittenOnceForAllItsPlayersAsTheSerializerWritesItAndACopyIsWrittenAfresh()
    {
        var list = new LobbyList([new LobbyRoomEntry("r", false, 3, 3, new() { ["Label"] = JsonSerializer.SerializeToElement("stage-0101-normal") })], 7, 12);
        var wire = list.Wire;
        Assert.Same(wire, list.Wire);
        var bytes = wire.Utf8(Wire);
        Assert.Same(bytes, list.Wire.Utf8(Wire));
        Assert.Equal(JsonSerializer.Serialize(list, Wire), System.Text.Encoding.UTF8.GetString(bytes));
        // As the hub sends it, among a message's arguments.
        Assert.Equal("[" + JsonSerializer.Serialize(list, Wire) + ",1]", JsonSerializer.Serialize(new object[] { wire, 1 }, Wire));

        var copy = list with { CountOnline = 8 };
        Assert.NotSame(wire, copy.Wire);
        Assert.Contains("\"countOnline\":8", System.Text.Encoding.UTF8.GetString(copy.Wire.Utf8(Wire)), StringComparison.Ordinal);
        Assert.Equal(list, list with { });
    }

    [Fact]
    public void AJoinersListCountsAsItsSecondsListAndAChangeWithinThatSecondFollowsAsItEnds()
    {
        // The connection's own clock, stepped by the test in stopwatch ticks.
        var second = System.Diagnostics.Stopwatch.Frequency;
        var membership = new LobbyMembership();
        static LobbyList Rooms(int count) => new(Enumerable.Range(0, count).Select(i => new LobbyRoomEntry("r" + i, true, 1, 3, new())).ToArray(), 1, count);
        var joined = Rooms(1);

        // The join's own list goes at 10.2 s; the lobby's tick at 10.5 s finds that very list: nothing is sent again.
        Assert.True(membership.TakeListTurn(10 * second + second / 5));
        membership.Sent(joined);
        Assert.Equal(TickTurn.Has, membership.TakeTickTurn(joined, 10 * second + second / 2));
        // Nor later, however many ticks pass, while the lobby does not change.
        Assert.Equal(TickTurn.Has, membership.TakeTickTurn(joined, 13 * second));

        // A room opened: the list changed within the joiner's second (a join at 13.9 s), so it waits for the second's end, 14.9 s...
        Assert.True(membership.TakeListTurn(13 * second + 9 * second / 10));
        membership.Sent(joined);
        var changed = Rooms(2);
        Assert.Equal(TickTurn.Later, membership.TakeTickTurn(changed, 14 * second));
        Assert.Equal(14 * second + 9 * second / 10, membership.NextTurnAt);
        // ...and goes then, the only list of that next second: a join's own asking meanwhile waits for the ticks.
        Assert.Equal(TickTurn.Send, membership.TakeTickTurn(changed, membership.NextTurnAt));
        Assert.False(membership.TakeListTurn(15 * second));
        Assert.Equal(TickTurn.Has, membership.TakeTickTurn(changed, 15 * second + second / 2));
        Assert.Equal(TickTurn.Later, membership.TakeTickTurn(Rooms(3), 15 * second + second / 2));

        // A list of its own whose turn was taken but whose list is not yet known is no list it has.
        var fresh = new LobbyMembership();
        Assert.True(fresh.TakeListTurn(20 * second));
        Assert.Equal(TickTurn.Later, fresh.TakeTickTurn(joined, 20 * second + second / 2));
    }

    [Fact(Timeout = 60_000)]
    public async Task APlayerWhoJoinedHearsNoSecondListUntilTheLobbyChangesAndThenHearsTheChange()
    {
        var node = await RoomNode.StartAsync();
        owned.Add(node);
        var watcher = await node.ClientAsync();
        await watcher.UntilAsync("OnLobbyList");

        // Its join marked the lobby changed, so the next ticks send the lobby's list: the watcher has it already.
        await Task.Delay(2500);
        Assert.Single(watcher.Received("OnLobbyList"));

        var opener = await node.ClientAsync();
        Assert.True((await opener.EnterAsync("CreateRoom", RawRoomClient.Request("opened", max: 3))).Ok);
        var heard = await watcher.UntilAsync("OnLobbyList", a => a[0].GetProperty("rooms").EnumerateArray().Any(r => r.GetProperty("name").GetString() == "opened"));
        // The opener's own join changed the lobby too (one more player online): at most one list for each change.
        Assert.InRange(watcher.Received("OnLobbyList").Count, 2, 3);
        Assert.Equal(1, heard.Args[0].GetProperty("countRooms").GetInt32());
    }

    [RedisFact(Timeout = 180_000)]
    public async Task OverRedisTheListComesFromTheLobbysIndexAndAJoinCostsTheSameAtThreeThousandRooms()
    {
        var redis = RedisProcess.Start(Path.Combine(folder.FullName, "redis"));
        owned.Add(redis);
        await using var direct = await ConnectionMultiplexer.ConnectAsync(redis.Endpoint + ",allowAdmin=true");
        var server = direct.GetServer(direct.GetEndPoints()[0]);
        var node = await RoomNode.StartAsync(redis: redis.Endpoint);
        owned.Add(node);

        // What one newcomer costs Redis: its lobby and its own room, with a list received.
        async Task<(long Commands, long Bytes, double Seconds)> JoinsAsync(string tag)
        {
            var stats = async () =>
            {
                var info = (await server.InfoAsync("stats")).SelectMany(g => g).ToDictionary(p => p.Key, p => p.Value);
                return (long.Parse(info["total_commands_processed"], System.Globalization.CultureInfo.InvariantCulture),
                    long.Parse(info["total_net_output_bytes"], System.Globalization.CultureInfo.InvariantCulture));
            };
            var before = await stats();
            var watch = System.Diagnostics.Stopwatch.StartNew();
            for (var i = 0; i < 20; i++)
            {
                var client = await node.ClientAsync();
                await client.UntilAsync("OnLobbyList");
                Assert.True((await client.EnterAsync("CreateRoom", RawRoomClient.Request(tag + i, max: 3))).Ok);
                await client.DisposeAsync();
            }
            var after = await stats();
            return (after.Item1 - before.Item1, after.Item2 - before.Item2, watch.Elapsed.TotalSeconds);
        }

        var empty = await JoinsAsync("first");
        // Another node's rooms, stored in the same Redis.
        await using (var filler = RedisRoomRegistry.Connect(redis.Endpoint, new NoPublisher(), _ => { }))
        {
            await FillAsync(filler, 3000);
            var full = await JoinsAsync("later");
            // Reading every room's record would cost some 3,000 records a join. The lobby's index is read at most
            // twice a second, however many join meanwhile: 3,000 entries of some 130 bytes each time.
            var reads = 2 * full.Seconds + 2;
            Assert.True(full.Commands <= empty.Commands * 2 + 2 * reads, $"commands: {empty.Commands} among few rooms, {full.Commands} among 3,000 in {full.Seconds:0.0} s");
            Assert.True(full.Bytes <= empty.Bytes * 2 + reads * 3000 * 200, $"bytes out of Redis: {empty.Bytes} among few rooms, {full.Bytes} among 3,000 in {full.Seconds:0.0} s");
            var looker = await node.ClientAsync();
            var list = (await looker.UntilAsync("OnLobbyList", a => a[0].GetProperty("countRooms").GetInt32() >= 3000)).Args[0];
            Assert.True(list.GetRawText().Length * 3 <= 64 * 1024, "one list is " + list.GetRawText().Length + " bytes");
            Assert.True(list.GetProperty("rooms").EnumerateArray().Take(150).All(r => r.GetProperty("isOpen").GetBoolean()));
            // The rooms left out arrive counted in the list's groups, so that every room is counted once.
            var grouped = list.GetProperty("groups").EnumerateArray().Sum(g => g.GetProperty("rooms").GetInt32());
            Assert.Equal(list.GetProperty("countRooms").GetInt32(), list.GetProperty("rooms").GetArrayLength() + grouped);
        }
    }

    private static async Task<(long Commands, long BytesIn)> RedisStatsAsync(IServer server)
    {
        var info = (await server.InfoAsync("stats")).SelectMany(g => g).ToDictionary(p => p.Key, p => p.Value);
        return (long.Parse(info["total_commands_processed"], System.Globalization.CultureInfo.InvariantCulture),
            long.Parse(info["total_net_input_bytes"], System.Globalization.CultureInfo.InvariantCulture));
    }

    [RedisFact(Timeout = 120_000)]
    public async Task OverRedisANodeSendsItsLobbyPlayersTheirListsWithoutPassingThemThroughRedis()
    {
        var redis = RedisProcess.Start(Path.Combine(folder.FullName, "redis"));
        owned.Add(redis);
        await using var direct = await ConnectionMultiplexer.ConnectAsync(redis.Endpoint + ",allowAdmin=true");
        var server = direct.GetServer(direct.GetEndPoints()[0]);
        var node = await RoomNode.StartAsync(redis: redis.Endpoint);
        owned.Add(node);
        await using var filler = RedisRoomRegistry.Connect(redis.Endpoint, new NoPublisher(), _ => { });
        await FillAsync(filler, 400);
        var watchers = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => node.ClientAsync()));
        var churner = await node.ClientAsync();
        foreach (var watcher in watchers) await watcher.UntilAsync("OnLobbyList", a => a[0].GetProperty("countRooms").GetInt32() >= 400);

        // The lobby changes all the time, so each watcher hears the node's list every second.
        var before = await RedisStatsAsync(server);
        var heard = watchers.Select(w => w.Received("OnLobbyList").Count).ToArray();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; watch.Elapsed < TimeSpan.FromSeconds(3.5); i++)
        {
            Assert.True((await churner.EnterAsync("CreateRoom", RawRoomClient.Request("churn" + i, max: 3))).Ok);
            Assert.Equal((true, null), await churner.CallAsync("LeaveRoom"));
            await Task.Delay(50);
        }
        var after = await RedisStatsAsync(server);

        var lists = watchers.Select((w, i) => w.Received("OnLobbyList").Count - heard[i]).ToArray();
        Assert.All(lists, n => Assert.True(n >= 2, n + " lists in " + watch.Elapsed));
        var listBytes = watchers[0].Received("OnLobbyList")[^1].Args[0].GetRawText().Length;
        // Through Redis, every list to every watcher would cross it once: some 20 × 3 lists of many KB.
        var input = after.BytesIn - before.BytesIn;
        Assert.True(input < listBytes * watchers.Length, $"{input} bytes into Redis while {lists.Sum()} lists of {listBytes} bytes went out");
    }

    [RedisFact(Timeout = 120_000)]
    public async Task OverRedisTheLeaseTickReadsANodesRoomsInAFewCommandsHoweverManyItSeats()
    {
        var redis = RedisProcess.Start(Path.Combine(folder.FullName, "redis"));
        owned.Add(redis);
        await using var direct = await ConnectionMultiplexer.ConnectAsync(redis.Endpoint + ",allowAdmin=true");
        var server = direct.GetServer(direct.GetEndPoints()[0]);
        await using var node = RedisRoomRegistry.Connect(redis.Endpoint, new NoPublisher(), _ => { });
        await FillAsync(node, 1000);

        // Nothing changes: the ticks only renew the lease and find every seat as this node holds it.
        var before = await RedisStatsAsync(server);
        await Task.Delay(RedisRoomRegistry.LeaseRefresh * 2.5);
        var after = await RedisStatsAsync(server);
        var ticks = 3;
        // One read of each room a tick would be over a thousand commands a tick.
        Assert.True(after.Commands - before.Commands <= ticks * 20, (after.Commands - before.Commands) + " commands in " + RedisRoomRegistry.LeaseRefresh * 2.5);
    }

    [RedisFact(Timeout = 120_000)]
    public async Task APlayerInALobbyThatKeepsChangingHearsAtMostTwoListsASecondWhicheverNodeChangesIt()
    {
        var redis = RedisProcess.Start(Path.Combine(folder.FullName, "redis"));
        owned.Add(redis);
        var one = await RoomNode.StartAsync(redis: redis.Endpoint);
        owned.Add(one);
        var two = await RoomNode.StartAsync(redis: redis.Endpoint);
        owned.Add(two);
        var watcher = await one.ClientAsync();
        var (here, there) = (await one.ClientAsync(), await two.ClientAsync());

        // Rooms come and go on both nodes, and the watcher asks for the lobby again and again.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; watch.Elapsed < TimeSpan.FromSeconds(4); i++)
        {
            var churner = i % 2 == 0 ? here : there;
            Assert.True((await churner.EnterAsync("CreateRoom", RawRoomClient.Request("churn" + i, max: 3))).Ok);
            Assert.Equal((true, null), await churner.CallAsync("LeaveRoom"));
            Assert.Equal((true, null), await watcher.CallAsync("JoinLobby", "1.0"));
            await Task.Delay(20);
        }
        await Task.Delay(1500);

        var lists = watcher.Received("OnLobbyList").Count;
        Assert.True(lists >= 3, lists + " lists");
        Assert.True(lists <= 2 * (watch.Elapsed.TotalSeconds + 2), lists + " lists in " + watch.Elapsed);
    }
}
