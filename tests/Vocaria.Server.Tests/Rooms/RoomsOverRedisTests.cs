/*
 * Checks that two nodes sharing one Redis act as one room service: seats, actor numbers,
 * targeting, the master's role and wrong-phrase counts hold whichever node a client is on. Tests
 * drive nodes one and two through raw clients, and some connect a RedisRoomRegistry of their own,
 * to count commands or to stop a node with its players still seated. Others flush Redis, delete
 * its leases or pause it. Events arrive in their own time, so a test waits for one before
 * asserting what follows from it. Where a test names actors by number, it awaits the entries one
 * by one, since actors are numbered in order of entry.
 */
using System.Text.Json;
using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>Two nodes of the room service over one Redis, with clients on both.</summary>
public sealed class RoomsOverRedisTests() : TwoNodesOverRedis(Limits, "rooms-redis")
{
    /// <summary>
    /// The two bounds differ so that a count of judged tries tells which one applied: two for a
    /// single address, five for the room as a whole.
    /// </summary>
    private static readonly RoomLimits Limits = new() { MaxPassTries = 2, MaxRoomPassTries = 5 };

    [RedisFact]
    public async Task ManyJoinersAtOnceOnBothNodesFillTheRoomExactlyWithUniqueActors()
    {
        // Even indexes go to node one and odd ones to node two, eight clients each.
        var clients = await Task.WhenAll(Enumerable.Range(0, 16).Select(i => (i % 2 == 0 ? one : two).ClientAsync()));
        // Nobody creates the room beforehand, so the sixteen also race to be its creator.
        var answers = await Task.WhenAll(clients.Select(c => c.EnterAsync("JoinOrCreateRoom", RawRoomClient.Request("crowd", max: 6))));
        Assert.Equal(6, answers.Count(a => a.Ok));
        Assert.All(answers.Where(a => !a.Ok), a => Assert.Equal(RoomFailure.Full, a.Failure));
        // Task.WhenAll keeps the order of its tasks, so answers[i] belongs to clients[i].
        var seated = clients.Where((_, i) => answers[i].Ok).ToArray();
        // The ten refused joiners must use up no number: the six seated hold exactly 1 to 6.
        Assert.Equal(Enumerable.Range(1, 6), seated.Select(c => c.Actor).Order());
        // The last one in sees all six players in its snapshot. Just one client may have seen
        // itself alone, the creator; a second would mean that each node had made a room of its
        // own.
        Assert.Contains(seated, c => c.Received("OnJoinedRoom").Single().Args[1].GetProperty("players").GetArrayLength() == 6);
        Assert.Single(seated, c => c.Received("OnJoinedRoom").Single().Args[1].GetProperty("players").GetArrayLength() == 1);
    }

    [RedisFact]
    public async Task ACallCrossesNodesToItsTargetAloneAndTheRoomsMemoryHoldsOnBoth()
    {
        var master = await one.ClientAsync();
        // The entries below make master actor 1 on node one, and asker and third actors 2 and 3 on
        // node two.
        var (asker, third) = (await two.ClientAsync(), await two.ClientAsync());
        Assert.True((await master.EnterAsync("CreateRoom", RawRoomClient.Request())).Ok);
        Assert.True((await asker.EnterAsync("JoinRoom", RawRoomClient.Request())).Ok);
        Assert.True((await third.EnterAsync("JoinRoom", RawRoomClient.Request())).Ok);

        Assert.Equal((true, null), await asker.CallAsync("Rpc", RoomRpc.Master, RoomRpc.ConfirmToS, new[] { "2_1", "2", "4", "" }));
        // The answer is sent only once the request has reached the master, as a callback is
        // accepted only for a noted request.
        await master.UntilAsync("OnRpc", a => a[3].GetString() == RoomRpc.ConfirmToS);
        // The noted request travels with the room: only the master it reached may answer, from either node.
        Assert.Equal((false, RoomFailure.NoRequest), await third.CallAsync("Rpc", 2, RoomRpc.CallBackToC, new[] { "2_1", "forged" }));
        Assert.Equal((true, null), await master.CallAsync("Rpc", 2, RoomRpc.CallBackToC, new[] { "2_1", "answer" }));
        await asker.UntilAsync("OnRpc", a => a[3].GetString() == RoomRpc.CallBackToC);
        // The first answer used the request up, so the same id is refused the second time.
        Assert.Equal((false, RoomFailure.NoRequest), await master.CallAsync("Rpc", 2, RoomRpc.CallBackToC, new[] { "2_1", "again" }));

        // The right to mute goes with the master's role, and node two must judge it by the same
        // room: actor 2 is denied there.
        Assert.Equal((true, null), await master.CallAsync("UpdateMuteList", "u1", true));
        Assert.Equal((false, RoomFailure.Denied), await asker.CallAsync("UpdateMuteList", "u1", false));
        // This call to all marks the end of the run. Once each member has it, the lists of
        // received calls can be compared whole.
        Assert.Equal((true, null), await master.CallAsync("Rpc", RoomRpc.All, RoomRpc.NotifyToC, new[] { "end", "" }));
        foreach (var member in new[] { master, asker, third }) await member.UntilAsync("OnRpc", a => a[3].GetString() == RoomRpc.NotifyToC);
        // A call to all arrives with 0 as its first argument. The third member has that one alone,
        // so neither the request nor its answer strayed to it.
        Assert.Equal(["0:" + RoomRpc.NotifyToC], third.Received("OnRpc").Select(m => m.Args[0].GetInt32() + ":" + m.Args[3].GetString()));
        // One callback and the closing call: the forged and the repeated answer never reached the
        // asker.
        Assert.Equal([RoomRpc.CallBackToC, RoomRpc.NotifyToC], asker.Received("OnRpc").Select(m => m.Args[3].GetString()));

        // The master leaves on one node: the lowest remaining actor on the other takes over.
        Assert.Equal((true, null), await master.CallAsync("LeaveRoom"));
        await third.UntilAsync("OnMasterSwitched", a => a[1].GetInt32() == 2);
        // Only a master may hand the role on, so this success shows that actor 2 holds it in the
        // stored room and not just in the event.
        Assert.Equal((true, null), await asker.CallAsync("SetMasterClient", 3));
    }

    [RedisFact]
    public async Task NoticesFollowEachChangeOfTheirRoomMadeOnTheOtherNode()
    {
        var master = await one.ClientAsync();
        // Entry order makes master 1 and next 2 on node one, and sender 3 on node two.
        var (next, sender) = (await one.ClientAsync(), await two.ClientAsync());
        Assert.True((await master.EnterAsync("CreateRoom", RawRoomClient.Request())).Ok);
        Assert.True((await next.EnterAsync("JoinRoom", RawRoomClient.Request())).Ok);
        Assert.True((await sender.EnterAsync("JoinRoom", RawRoomClient.Request())).Ok);

        // Routed once, the room is known on the sender's node; a master switch made on the other must reach it.
        Assert.Equal((true, null), await sender.CallAsync("Rpc", RoomRpc.Master, RoomRpc.NotifyToS, new[] { "first", "3", "" }));
        await master.UntilAsync("OnRpc", a => a[4][0].GetString() == "first");
        Assert.Equal((true, null), await master.CallAsync("SetMasterClient", 2));
        // The switch is announced to the other node as it is stored, before its event goes out; a sender that
        // has heard of it speaks to the new master. One that has not is racing the announcement.
        await sender.UntilAsync("OnMasterSwitched", a => a[1].GetInt32() == 2);
        Assert.Equal((true, null), await sender.CallAsync("Rpc", RoomRpc.Master, RoomRpc.NotifyToS, new[] { "second", "3", "" }));
        // Waiting for the new master's copy first gives the check on the old master its meaning:
        // by then the call has been routed.
        await next.UntilAsync("OnRpc", a => a[4][0].GetString() == "second");
        Assert.DoesNotContain(master.Received("OnRpc"), m => m.Args[4][0].GetString() == "second");
        // The old master may no longer speak to all, and the sender who leaves on one node is gone from the other's notices.
        Assert.Equal((false, RoomFailure.NotMaster), await master.CallAsync("Rpc", RoomRpc.All, RoomRpc.NotifyToC, new[] { "stale", "" }));
        // The new master is on node one and the player it removes on node two, so the close has to
        // cross nodes.
        Assert.Equal((true, null), await next.CallAsync("CloseConnection", 3));
        await RawRoomClient.UntilAsync(() => Task.FromResult(!sender.Connected), "the removed sender's end");
        Assert.Equal((true, null), await next.CallAsync("Rpc", RoomRpc.All, RoomRpc.NotifyToC, new[] { "after", "" }));
        await master.UntilAsync("OnRpc", a => a[4][0].GetString() == "after");
    }

    /// <summary>
    /// With a bound of two tries, one wrong phrase on each node spends it. The right phrase is then
    /// refused on both, which it would not be if each node kept its own count.
    /// </summary>
    [RedisFact]
    public async Task WrongTriesOnEitherNodeCountTogether()
    {
        var owner = await one.ClientAsync();
        Assert.True((await owner.EnterAsync("CreateRoom", RawRoomClient.Request("locked", pass: "sesame"))).Ok);
        var (onOne, onTwo) = (await one.ClientAsync(), await two.ClientAsync());
        Assert.Equal((false, RoomFailure.Pass), await onOne.CallAsync("CheckPassPhrase", "locked", "guess1"));
        Assert.Equal((false, RoomFailure.Pass), await onTwo.CallAsync("JoinRoom", RawRoomClient.Request("locked", pass: "guess2")));
        Assert.Equal((false, RoomFailure.Tries), await onOne.CallAsync("JoinRoom", RawRoomClient.Request("locked", pass: "sesame")));
        Assert.Equal((false, RoomFailure.Tries), await onTwo.CallAsync("CheckPassPhrase", "locked", "sesame"));
        // Just node two's clock is moved on, so the join that follows goes through node two.
        two.Clock.Advance(Limits.PassLockout + TimeSpan.FromSeconds(1));
        Assert.True((await onTwo.EnterAsync("JoinRoom", RawRoomClient.Request("locked", pass: "sesame"))).Ok);
    }

    /// <summary>Sixty-four tries at once over both nodes, from one address or spread over sixteen: exactly the bound's worth are judged.</summary>
    [RedisTheory]
    [InlineData(1)]
    [InlineData(16)]
    public async Task TriesSentAtOnceToBothNodesAreJudgedNoMoreThanTheBoundAndTheMasterHears(int addresses)
    {
        var owner = await one.ClientAsync();
        Assert.True((await owner.EnterAsync("CreateRoom", RawRoomClient.Request("guarded", pass: "sesame"))).Ok);
        // With one address, all 64 clients share number 2, half of them on each node. With
        // sixteen, the numbers run from 2 to 17 with four clients each; 16 is even, so an address
        // stays on one node and it is the room's count that spans both.
        var guessers = await Task.WhenAll(Enumerable.Range(0, 64).Select(i => (i % 2 == 0 ? one : two).ClientAsync(from: RawRoomClient.Loopback(2 + i % addresses))));
        var failures = await RawRoomClient.GuessAtOnceAsync(guessers, "guarded");
        // Sixteen addresses with two tries each could have 32 judged, so the room's bound of five
        // is what stops them. A single address stops at its own bound of two.
        Assert.Equal(addresses == 1 ? Limits.MaxPassTries : Limits.MaxRoomPassTries, failures.Count(f => f == RoomFailure.Pass));
        Assert.All(failures, f => Assert.Contains(f, new[] { RoomFailure.Pass, RoomFailure.Tries }));
        if (addresses > 1) Assert.Equal(RoomPassPhraseTests.RoomPassNoticeText, (await owner.UntilAsync("OnNotice")).Args[0].GetString());
        // The right phrase from an address that never guessed: refused while the room's phrase is locked, taken after.
        var friend = await two.ClientAsync(from: RawRoomClient.Loopback(100));
        // One address spent two of the room's five tries, so the room stays open to others.
        // Sixteen spent all five and locked it for this friend too.
        Assert.Equal(addresses == 1 ? (true, null) : (false, RoomFailure.Tries), await friend.CallAsync("CheckPassPhrase", "guarded", "sesame"));
        two.Clock.Advance(Limits.PassLockout + TimeSpan.FromSeconds(1));
        Assert.True((await friend.EnterAsync("JoinRoom", RawRoomClient.Request("guarded", pass: "sesame"))).Ok);
    }

    /// <summary>
    /// Redis emptied under a room: nothing of it is left to go on with, so every member is closed, the one
    /// whose call found its seat gone first as well as those that sent nothing.
    /// </summary>
    [RedisFact(Timeout = 120_000)]
    public async Task AfterRedisIsEmptiedEveryMemberOfTheVanishedRoomIsClosed()
    {
        var master = await one.ClientAsync();
        var near = await one.ClientAsync();
        var far = await two.ClientAsync();
        Assert.True((await master.EnterAsync("CreateRoom", RawRoomClient.Request())).Ok);
        Assert.True((await near.EnterAsync("JoinRoom", RawRoomClient.Request())).Ok);
        Assert.True((await far.EnterAsync("JoinRoom", RawRoomClient.Request())).Ok);

        // StackExchange.Redis refuses a flush unless the connection was opened with allowAdmin.
        await using (var direct = await StackExchange.Redis.ConnectionMultiplexer.ConnectAsync(redis.Endpoint + ",allowAdmin=true"))
            await direct.GetServers()[0].FlushAllDatabasesAsync();
        try
        {
            Assert.Equal((false, RoomFailure.NotInRoom), await master.CallAsync("SetRoomProperties", new Dictionary<string, object?> { ["after"] = 1 }, null));
        }
        catch (Exception e) when (e is Microsoft.AspNetCore.SignalR.HubException or InvalidOperationException or TaskCanceledException)
        {
            // The lease check may have closed the master before its call was answered.
        }
        // near and far make no call after the flush, so their nodes must find the loss without
        // being asked.
        await RawRoomClient.UntilAsync(() => Task.FromResult(!master.Connected && !near.Connected && !far.Connected), "every member closed", 20);
    }

    /// <summary>
    /// Lets a test run a registry without a hub behind it: items go nowhere but are marked as sent,
    /// and lobby changes are ignored.
    /// </summary>
    private sealed class NoPublisher : IRoomPublisher
    {
        public void Publish(string roomGroup, RoomStreamItem item) => item.MarkSent(true);

        public void LobbyChanged(string version)
        {
        }
    }

    [RedisFact]
    public async Task JoinsOfOneRoomAtOnceOnOneNodeAreStoredTogetherEachWithItsOwnSeat()
    {
        await using var direct = await StackExchange.Redis.ConnectionMultiplexer.ConnectAsync(redis.Endpoint + ",allowAdmin=true");
        var server = direct.GetServer(direct.GetEndPoints()[0]);
        // Reads how often Redis has run EVALSHA. A line such as "calls=12,usec=340" is cut at the
        // comma and after "calls=", giving 12; a command that has not run yet has no line and
        // counts as 0. The counter belongs to the whole server, so callers take the difference of
        // two readings.
        async Task<long> StoresAsync()
        {
            var stats = (await server.InfoAsync("commandstats")).SelectMany(g => g).ToDictionary(p => p.Key, p => p.Value);
            return stats.TryGetValue("cmdstat_evalsha", out var line) ? long.Parse(line.Split(',')[0]["calls=".Length..], System.Globalization.CultureInfo.InvariantCulture) : 0;
        }
        // All ten connections sit on one registry, so that their joins meet at the same gate.
        await using var node = RedisRoomRegistry.Connect(redis.Endpoint, new NoPublisher(), _ => { }, Limits);
        var names = Enumerable.Range(0, 10).Select(i => "c" + i).ToArray();
        foreach (var name in names)
        {
            await node.ConnectAsync(name);
            await node.JoinLobbyAsync(name, "1.0");
        }
        var request = new RoomJoinRequest { Name = "crowd", Ticket = "t", MaxPlayers = 8 };
        // The first connection creates the room and takes one of its eight seats, so the nine
        // joins measured next compete for seven.
        Assert.True((await node.EnterRoomAsync(names[0], "", RoomEntryMode.Create, request)).Ok);

        var before = await StoresAsync();
        var answers = await Task.WhenAll(names.Skip(1).Select(n => node.EnterRoomAsync(n, "", RoomEntryMode.Join, request)));
        var stores = await StoresAsync() - before;

        // Seven seats were left: seven joins take them, each its own actor, the two past them hear "full".
        Assert.Equal(7, answers.Count(a => a.Ok));
        Assert.Equal(2, answers.Count(a => a.Failure == RoomFailure.Full));
        // The room is read straight from Redis, so the seats are checked as stored and not as the
        // registry reports them.
        var room = JsonSerializer.Deserialize<RoomRecord>((string)(await direct.GetDatabase().StringGetAsync("vocaria:rooms:room:" + RoomGroups.RoomId("1.0", "crowd")))!)!;
        // The comparison is by sequence, so the keys must also come out in ascending order.
        Assert.Equal(Enumerable.Range(1, 8), room.Players.Keys);
        Assert.Equal(8, room.Players.Values.Select(p => p.Connection).Distinct().Count());
        // One store a join would be nine; those that waited at the room's gate are stored with one another.
        Assert.True(stores <= 4, stores + " stores for nine joins at once");
    }

    [RedisFact]
    public async Task AChangeOnARoomItsNodeKnowsFromBeforeIsJudgedOnTheRoomAsItStandsAndACreateReadsNothingFirst()
    {
        await using var direct = await StackExchange.Redis.ConnectionMultiplexer.ConnectAsync(redis.Endpoint + ",allowAdmin=true");
        var server = direct.GetServer(direct.GetEndPoints()[0]);
        // Counts GET the way StoresAsync counts EVALSHA. Redis includes commands run inside a
        // script, which is why a store's own check shows up here.
        async Task<long> ReadsAsync()
        {
            var stats = (await server.InfoAsync("commandstats")).SelectMany(g => g).ToDictionary(p => p.Key, p => p.Value);
            return stats.TryGetValue("cmdstat_get", out var line) ? long.Parse(line.Split(',')[0]["calls=".Length..], System.Globalization.CultureInfo.InvariantCulture) : 0;
        }
        var master = await one.ClientAsync();
        // The baseline is taken after the client has connected, so the connection's own reads stay
        // out of the difference.
        var before = await ReadsAsync();
        Assert.True((await master.EnterAsync("CreateRoom", RawRoomClient.Request("duo", max: 2))).Ok);
        // The store script's own check of the room is the create's only read.
        Assert.Equal(1, await ReadsAsync() - before);

        // Node one knows the room as its create left it; node two fills it behind its back.
        var far = await two.ClientAsync();
        Assert.True((await far.EnterAsync("JoinRoom", RawRoomClient.Request("duo", max: 2))).Ok);
        var (late, again) = (await one.ClientAsync(), await one.ClientAsync());
        // Node one last saw one player of two. Judged on that, this join would get in; judged on
        // the stored room, it is full.
        Assert.Equal((false, RoomFailure.Full), await late.CallAsync("JoinRoom", RawRoomClient.Request("duo", max: 2)));
        Assert.Equal((false, RoomFailure.Exists), await again.CallAsync("CreateRoom", RawRoomClient.Request("duo", max: 2)));

        Assert.Equal((true, null), await far.CallAsync("LeaveRoom"));
        Assert.True((await late.EnterAsync("JoinRoom", RawRoomClient.Request("duo", max: 2))).Ok);
        // Actor numbers are not reused: 2 has left and 1 is still there, so the newcomer is 3
        // although the room holds just two.
        Assert.Equal(3, late.Actor);
        await master.UntilAsync("OnPlayerEntered", a => a[1].GetInt32() == 3);
    }

    [RedisFact]
    public async Task TheOtherNodesRemoveThePlayersOfANodeWhoseLeaseRanOut()
    {
        // A node that stops without its players leaving: its seats stay in Redis and its lease runs out.
        var gone = RedisRoomRegistry.Connect(redis.Endpoint, new NoPublisher(), _ => { }, Limits);
        // c1 creates the room and so is actor 1 and its master. Its removal must therefore bring
        // both a leave and a master switch.
        await gone.ConnectAsync("c1");
        await gone.JoinLobbyAsync("c1", "1.0");
        Assert.True((await gone.EnterRoomAsync("c1", "", RoomEntryMode.Create, new RoomJoinRequest { Name = "room", Ticket = "t", MaxPlayers = 4 })).Ok);
        var (stays, other) = (await one.ClientAsync(), await two.ClientAsync());
        Assert.True((await stays.EnterAsync("JoinRoom", RawRoomClient.Request())).Ok);
        Assert.True((await other.EnterAsync("JoinRoom", RawRoomClient.Request())).Ok);
        await gone.DisposeAsync();

        // The wait is long because the dead node's lease has to run out before the others may act.
        await stays.UntilAsync("OnPlayerLeft", a => a[1].GetInt32() == 1, seconds: 30);
        await stays.UntilAsync("OnMasterSwitched", a => a[1].GetInt32() == 2);
        await other.UntilAsync("OnMasterSwitched", a => a[1].GetInt32() == 2);
        // The lowest remaining actor, 2, took over, and the stored room must agree with the event
        // for this call to pass.
        Assert.Equal((true, null), await stays.CallAsync("SetMasterClient", 3));
    }

    [RedisFact(Timeout = 120_000)]
    public async Task LeasesThatAllLapseAtOnceTakeNoLiveNodeForDead()
    {
        var onOne = await one.ClientAsync();
        var onTwo = await two.ClientAsync();
        Assert.True((await onOne.EnterAsync("CreateRoom", RawRoomClient.Request())).Ok);
        Assert.True((await onTwo.EnterAsync("JoinRoom", RawRoomClient.Request())).Ok);

        // What Redis looks like to the nodes after it stood still past a lease's life: every lease gone.
        await using (var direct = await StackExchange.Redis.ConnectionMultiplexer.ConnectAsync(redis.Endpoint))
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            // The nodes go on writing their leases, so the deletion is repeated every 50 ms over
            // two refresh periods to catch the renewed ones as well.
            while (watch.Elapsed < RedisRoomRegistry.LeaseRefresh * 2)
            {
                // A script runs in Redis without other commands in between, so all leases found
                // vanish in one step.
                await direct.GetDatabase().ScriptEvaluateAsync(
                    "for _, k in ipairs(redis.call('KEYS', ARGV[1])) do redis.call('DEL', k) end", [], ["vocaria:rooms:lease:*"]);
                await Task.Delay(50);
            }
        }
        // The grace and two more refreshes must pass before the checks below mean anything, as a
        // wrong removal would come only then.
        await Task.Delay(RedisRoomRegistry.LeaseGrace + RedisRoomRegistry.LeaseRefresh * 2);

        Assert.Empty(onOne.Received("OnPlayerLeft"));
        Assert.Empty(onTwo.Received("OnPlayerLeft"));
        // Having seen no leave is not enough: a call from node two to the master on node one shows
        // that both seats still work.
        Assert.Equal((true, null), await onTwo.CallAsync("Rpc", RoomRpc.Master, RoomRpc.NotifyToS, new[] { "still here", "2", "" }));
        await onOne.UntilAsync("OnRpc", a => a[4][0].GetString() == "still here");
    }

    [RedisFact(Timeout = 120_000)]
    public async Task WhileRedisIsStoppedCallsAnswerAFailureAndAfterwardsBothNodesAgreeWithNobodyDropped()
    {
        var master = await one.ClientAsync();
        var member = await two.ClientAsync();
        Assert.True((await master.EnterAsync("CreateRoom", RawRoomClient.Request())).Ok);
        Assert.True((await member.EnterAsync("JoinRoom", RawRoomClient.Request())).Ok);

        redis.Pause();
        // The watch starts with the pause, so time spent in the failing calls counts towards the
        // lease's life and only the rest is waited for.
        var stopped = System.Diagnostics.Stopwatch.StartNew();
        // Redis is resumed even if an assertion fails, since otherwise it would stay frozen while
        // the test is cleaned up.
        try
        {
            Assert.Equal((false, RoomFailure.Unavailable), await member.CallAsync("Rpc", RoomRpc.Master, RoomRpc.NotifyToS, new[] { "lost", "2", "" }));
            Assert.Equal((false, RoomFailure.Unavailable), await master.CallAsync("Rpc", RoomRpc.All, RoomRpc.NotifyToC, new[] { "lost", "" }));
            // Besides failing now, this change must not turn up later: the views below are checked
            // for "lost".
            Assert.Equal((false, RoomFailure.Unavailable), await master.CallAsync("SetRoomProperties", new Dictionary<string, object?> { ["lost"] = 1 }, null));
            // Longer than a lease's life: every lease lapses while Redis stands still.
            var rest = RedisRoomRegistry.LeaseLife + TimeSpan.FromSeconds(1) - stopped.Elapsed;
            if (rest > TimeSpan.Zero) await Task.Delay(rest);
        }
        finally
        {
            redis.Resume();
        }

        // The nodes need some time to reach Redis again, so the call is repeated until one is
        // accepted.
        await RawRoomClient.UntilAsync(async () => (await member.CallAsync("Rpc", RoomRpc.Master, RoomRpc.NotifyToS, new[] { "back", "2", "" })).Ok,
            "a call through again");
        await master.UntilAsync("OnRpc", a => a[4][0].GetString() == "back");
        // Long enough for a lease check to have taken live nodes for dead, were it going to.
        await Task.Delay(RedisRoomRegistry.LeaseGrace + RedisRoomRegistry.LeaseRefresh * 2);

        Assert.True(master.Connected && member.Connected);
        Assert.Empty(master.Received("OnPlayerLeft"));
        var views = new List<JsonElement>();
        // A fresh client on each node shows the room as that node tells it. Each leaves again
        // before the next one enters.
        foreach (var node in new[] { one, two })
        {
            var looker = await node.ClientAsync();
            Assert.True((await looker.EnterAsync("JoinRoom", RawRoomClient.Request())).Ok);
            views.Add(looker.Received("OnJoinedRoom").Single().Args[1]);
            Assert.Equal((true, null), await looker.CallAsync("LeaveRoom"));
        }
        foreach (var view in views)
        {
            Assert.Equal(1, view.GetProperty("masterActor").GetInt32());
            // The visitors' own seats are filtered out: they entered after actors 1 and 2 and have
            // higher numbers.
            Assert.Equal([1, 2], view.GetProperty("players").EnumerateArray().Select(p => p.GetProperty("actor").GetInt32()).Where(a => a <= 2));
            Assert.False(view.GetProperty("properties").TryGetProperty("lost", out _));
        }
        // The call accepted after the pause went from node two to node one; this one checks the
        // other direction.
        Assert.Equal((true, null), await master.CallAsync("Rpc", 2, RoomRpc.ConfirmToC, new[] { "1_1", "x", "" }));
        await member.UntilAsync("OnRpc", a => a[3].GetString() == RoomRpc.ConfirmToC);
    }
}
