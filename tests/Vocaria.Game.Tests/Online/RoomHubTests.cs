/*
 * Runs the room service's rules through real client connections: lobby lists, refusals, seats and
 * master role, relayed calls, mute list, pings and limits. Each test starts its own server
 * fixture, takes peers from it, issues operations on their connections and waits with Until for
 * the state or event that shows the answer. Operations return before the service has replied, so a
 * step that depends on an earlier one has to wait for its effect first. What must not happen is
 * checked after a settling time, or after a later event that proves the earlier ones were handled.
 */
using System.Text.Json;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Tests.Online;

/// <summary>The room hub on a local server, driven through real connections.</summary>
public sealed class RoomHubTests : IAsyncLifetime
{
    /// <summary>
    /// Set in InitializeAsync, which xUnit awaits before the test method. As each test has its own
    /// fixture, room names can repeat from test to test.
    /// </summary>
    private RoomServerFixture rooms = null!;

    public async Task InitializeAsync() => rooms = await RoomServerFixture.StartAsync();

    public async Task DisposeAsync() => await rooms.DisposeAsync();

    /// <summary>
    /// The default name is also the one rooms.Room uses unless told otherwise, so a plain Request()
    /// aims at the room that the test's members already sit in.
    /// </summary>
    private static RoomRequest Request(string name = "room", int max = 10, string? pass = null) => new() { Name = name, MaxPlayers = max, PassPhrase = pass };

    [Fact]
    public void LobbiesAreKeptApartByVersionAndListOnlyTheListedKeys()
    {
        var owner = rooms.Peer("1.0");
        // Only "stage" is named as a lobby key, so "secret" is a room property that the lobby must
        // not show.
        owner.Connection.CreateRoom(new RoomRequest
        {
            Name = "listed",
            MaxPlayers = 5,
            LobbyKeys = ["stage"],
            Properties = RoomWireCodec.Properties(("stage", 7), ("secret", "x")),
        });
        owner.Until(p => p.State.InRoom);
        var hidden = rooms.Peer("1.0");
        hidden.Connection.CreateRoom(new RoomRequest { Name = "hidden", MaxPlayers = 5, IsVisible = false });
        hidden.Until(p => p.State.InRoom);
        var closedOwner = rooms.Peer("1.0");
        // Closed is not the same as hidden: this room refuses entry but still appears in the list.
        closedOwner.Connection.CreateRoom(new RoomRequest { Name = "closed", MaxPlayers = 5, IsOpen = false, PassPhrase = "sesame" });
        closedOwner.Until(p => p.State.InRoom);

        var looker = rooms.Peer("1.0");
        // Three rooms exist by now, and the invisible one has to be left out.
        looker.Until(p => p.State.LobbyRooms.Length == 2, what: "two listed rooms");
        var listed = looker.State.LobbyRooms.Single(r => r.Name == "listed");
        Assert.Equal((true, 1, 5), (listed.IsOpen, listed.PlayerCount, listed.MaxPlayers));
        Assert.Equal(["stage"], listed.Properties.Keys);
        Assert.Equal(7, listed.Properties["stage"].GetInt32());
        var closed = looker.State.LobbyRooms.Single(r => r.Name == "closed");
        Assert.False(closed.IsOpen);
        // The lobby learns only that a pass phrase is needed, as a true value; the next check
        // makes sure that the phrase itself isn't in any listed property.
        Assert.True(closed.Properties[RoomKeysText.Pass].GetBoolean());
        Assert.DoesNotContain(closed.Properties.Values, v => v.ToString().Contains("sesame"));
        // Four peers are connected at this point: three owners and the looker.
        Assert.True(looker.State.CountOnline >= 4);

        var other = rooms.Peer("2.0");
        // Gives a list time to arrive, since an empty lobby right after connecting would prove
        // nothing.
        other.Settle(0.5);
        Assert.Empty(other.State.LobbyRooms);
        // Even with the exact name, a room of another version is answered as "gone", just like one
        // that doesn't exist.
        other.Connection.JoinRoom(Request("listed"));
        other.Until(p => p.Has(RoomEventKind.JoinFailed, "gone"), what: "another version's join refused");
    }

    [Fact]
    public void ASeatedPlayerHearsItsRoomAndNotTheLobbyUntilItIsBackThere()
    {
        var seated = rooms.Room(1, name: "mine")[0];
        var other = rooms.Peer();
        other.Connection.CreateRoom(Request("theirs"));
        other.Until(p => p.State.InRoom);
        // Once a newcomer sees both rooms, the lists that carried the new one have gone out.
        rooms.Peer().Until(p => p.State.LobbyRooms.Length == 2, what: "both rooms listed");
        // The seated peer goes on taking in events during this wait, so a lobby list sent to it
        // would be recorded.
        seated.Settle(1.2);
        bool HeardTheirs()
        {
            // The lock keeps the event list from changing while it is searched.
            lock (seated.Events) return seated.Events.Any(e => e.Kind == RoomEventKind.LobbyList && e.Lobby!.Rooms.Any(r => r.Name == "theirs"));
        }
        Assert.False(HeardTheirs());

        seated.Connection.LeaveRoom();
        seated.Until(p => !p.State.InRoom && HeardTheirs(), what: "the lobby's list back in the lobby");
        // "mine" is missing because its only member has just left and the room ended with it.
        Assert.Equal(["theirs"], seated.Last(RoomEventKind.LobbyList)!.Lobby!.Rooms.Select(r => r.Name));
    }

    /// <summary>
    /// Each string picks a case in the switch below, which has no default branch, so a new entry
    /// needs a case of its own. Most are the failure text expected back; "roomPos" only names its
    /// case.
    /// </summary>
    public static TheoryData<string> Refusals() => ["exists", "gone", "full", "closed", "pass", "tries", "denied", "not master", "changed", "roomPos"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void MethodsRefuseWhatTheCallerMayNotDo(string refusal)
    {
        // The "is var" pattern matches whatever it is given and serves to name the array inside
        // one expression. Here a is actor 1 and the master, b is actor 2, and the limit of two
        // leaves no seat for c.
        var (a, b) = (rooms.Room(2, max: 2) is var m ? (m[0], m[1]) : default);
        var c = rooms.Peer();
        switch (refusal)
        {
            case "exists":
                c.Connection.CreateRoom(Request());
                c.Until(p => p.Has(RoomEventKind.CreateFailed, "exists"));
                break;
            case "gone":
                c.Connection.JoinRoom(Request("nowhere"));
                c.Until(p => p.Has(RoomEventKind.JoinFailed, "gone"));
                break;
            case "full":
                // The room exists, so the call turns into a join, and the refusal arrives as a
                // failed join, not a failed creation.
                c.Connection.JoinOrCreateRoom(Request());
                c.Until(p => p.Has(RoomEventKind.JoinFailed, "full"));
                break;
            case "closed":
                // b isn't the master, yet may close the room. It then leaves to free a seat;
                // otherwise the refusal could be "full" instead of "closed".
                b.Connection.SetRoomFlags(false, null);
                a.Until(p => !p.State.IsOpen);
                b.Connection.LeaveRoom();
                a.Until(p => p.State.Players.Count == 1);
                c.Connection.JoinRoom(Request());
                c.Until(p => p.Has(RoomEventKind.JoinFailed, "closed"));
                break;
            case "pass":
            case "tries":
                // Both pass phrase cases share this locked room, whose owner is a fourth peer.
                var owner = rooms.Peer();
                owner.Connection.CreateRoom(Request("locked", pass: "sesame"));
                owner.Until(p => p.State.InRoom);
                if (refusal == "pass")
                {
                    // One wrong phrase doesn't lock the peer out: the right one still gets it in
                    // straight after.
                    c.Connection.JoinRoom(Request("locked", pass: "wrong"));
                    c.Until(p => p.Has(RoomEventKind.JoinFailed, "pass"));
                    c.Connection.JoinRoom(Request("locked", pass: "sesame"));
                    c.Until(p => p.State.InRoom && p.State.RoomName == "locked");
                    break;
                }
                // Records true for an accepted phrase or a "tries" refusal. Guesses 0 to 9 are
                // plainly wrong and give false, the eleventh meets the limit and gives true, and
                // the twelfth is the right phrase but is refused as well. An accepted guess among
                // the first ten would break the expected list.
                var answers = new List<bool>();
                for (var i = 0; i < 11; i++) c.Connection.CheckPassPhrase("locked", "guess" + i, (ok, failure) => answers.Add(ok || failure == "tries"));
                c.Connection.CheckPassPhrase("locked", "sesame", (ok, failure) => answers.Add(failure == "tries"));
                c.Until(_ => answers.Count == 12);
                Assert.Equal([.. Enumerable.Repeat(false, 10), true, true], answers);
                break;
            case "denied":
                // The mute list can't be written as an ordinary room property; UpdateMuteList is
                // the way to change it.
                b.Connection.SetRoomProperties(RoomWireCodec.Properties((RoomKeysText.Mute, new[] { "x" })));
                b.Until(p => p.Has(RoomEventKind.OperationFailed, "denied"));
                b.Connection.SetPlayerProperties(a.State.Actor, RoomWireCodec.Properties(("name", "spoof")));
                // Counts the refusals, because Has would already be satisfied by the first one.
                b.Until(p => p.Events.Count(e => e.Failure == "denied") == 2);
                break;
            case "not master":
                b.Connection.SetMasterClient(b.State.Actor);
                b.Until(p => p.Has(RoomEventKind.OperationFailed, "not master"));
                b.Connection.CloseConnection(a.State.Actor);
                b.Until(p => p.Events.Count(e => e.Failure == "not master") == 2);
                // After both refusals the role is still with actor 1.
                Assert.Equal(1, a.State.MasterActor);
                break;
            case "changed":
                a.Connection.SetRoomProperties(RoomWireCodec.Properties(("turn", 1)));
                b.Until(p => p.State.RoomProperties.ContainsKey("turn"));
                // The second set of properties holds the values the caller expects, and the write
                // happens only if they match. Turn is 1, so b's change to 2 goes through; a then
                // still expects 1, meets 2 and gets "changed".
                b.Connection.SetRoomProperties(RoomWireCodec.Properties(("turn", 2)), RoomWireCodec.Properties(("turn", 1)));
                a.Until(p => p.State.RoomProperties.TryGetValue("turn", out var turn) && turn.GetInt32() == 2);
                a.Connection.SetRoomProperties(RoomWireCodec.Properties(("turn", 3)), RoomWireCodec.Properties(("turn", 1)));
                a.Until(p => p.Has(RoomEventKind.OperationFailed, "changed"));
                // An expected null stands for a key that doesn't exist yet, so this write
                // succeeds.
                a.Connection.SetRoomProperties(RoomWireCodec.Properties(("fresh", 1)), RoomWireCodec.Properties(("fresh", null)));
                b.Until(p => p.State.RoomProperties.ContainsKey("fresh"));
                Assert.Equal(2, b.State.RoomProperties["turn"].GetInt32());
                break;
            case "roomPos":
                // The master may give another player a room position, but the same call with the
                // name key is denied.
                a.Connection.SetPlayerProperties(b.State.Actor, RoomWireCodec.Properties((RoomKeysText.RoomPos, 3)));
                b.Until(p => p.State.PlayerProperties(p.State.Actor)!.ContainsKey(RoomKeysText.RoomPos));
                a.Connection.SetPlayerProperties(b.State.Actor, RoomWireCodec.Properties(("name", "x")));
                a.Until(p => p.Has(RoomEventKind.OperationFailed, "denied"));
                break;
        }
    }

    [Fact]
    public void ElevenAtOnceIntoARoomOfTenMakeTenMembersAndOneFull()
    {
        // All the peers are made before the first join, so that the joins really compete with each
        // other.
        var peers = Enumerable.Range(0, 11).Select(_ => rooms.Peer()).ToArray();
        Parallel.ForEach(peers, p => p.Connection.JoinOrCreateRoom(Request("crowd")));
        foreach (var peer in peers) peer.Until(p => p.State.InRoom || p.Has(RoomEventKind.JoinFailed), what: "an answer to the join");
        Assert.Equal(10, peers.Count(p => p.State.InRoom));
        // The three counts belong together: ten got in, one was told "full", and just one of the
        // calls created the room while the others joined it.
        Assert.Single(peers, p => p.Has(RoomEventKind.JoinFailed, "full"));
        Assert.Single(peers, p => p.Has(RoomEventKind.Created));
        var inside = peers.Where(p => p.State.InRoom).ToArray();
        // The ten seats carry the numbers 1 to 10, with no gap and no number given twice.
        Assert.Equal(Enumerable.Range(1, 10), inside.Select(p => p.State.Actor).Order());
        // A member that entered early learns of later ones through events, so the full count has
        // to be waited for.
        foreach (var peer in inside) peer.Until(p => p.State.Players.Count == 10);
    }

    [Fact]
    public void TheLowestRemainingActorBecomesMasterAndActorsAreNeverReused()
    {
        var members = rooms.Room(3);
        // Set before the master leaves, to show that a player's properties outlast the change of
        // master.
        members[1].Connection.SetPlayerProperties(members[1].State.Actor, RoomWireCodec.Properties(("name", "two")));
        members[0].Connection.LeaveRoom();
        members[0].Until(p => !p.State.InRoom);
        // Actor 1 is gone, so of actors 2 and 3 the lower becomes master.
        members[2].Until(p => p.State.MasterActor == 2 && p.State.Players.Count == 2);
        Assert.Equal("two", members[2].State.PlayerProperties(2)!["name"].GetString());
        members[1].Until(p => p.State.IsMaster);

        members[0].Connection.JoinRoom(Request());
        members[0].Until(p => p.State.InRoom);
        // The returning player gets 4, not its old 1, and coming back doesn't win it the master
        // role, which stays with actor 2.
        Assert.Equal(4, members[0].State.Actor);
        Assert.Equal(2, members[0].State.MasterActor);

        // Actor 2 hands the role to actor 3, who then has the right to close actor 4's connection.
        members[1].Connection.SetMasterClient(3);
        foreach (var m in members) m.Until(p => p.State.MasterActor == 3);
        members[2].Connection.CloseConnection(4);
        members[0].Until(p => !p.State.Connected && p.State.DisconnectCause == "kicked", what: "the kick");
        members[1].Until(p => p.State.Players.Count == 2);
    }

    [Fact]
    public void TheServerStampsTheSenderAndRelaysOnlyWhatTheSendersRightsAllow()
    {
        var (master, b, c) = rooms.Room(3) is var m ? (m[0], m[1], m[2]) : default;
        // b claims to be the master in its payload; the stamp says who sent it.
        b.Connection.Rpc(RoomTargets.Master, "RecieveNotifyRPCToS", ["1", "2", ""]);
        master.Until(p => p.Calls().Count == 1);
        var stamped = master.Last(RoomEventKind.Rpc)!;
        // The event says actor 2 although the first argument claims "1": the sender comes from the
        // service, and the payload is passed on as written.
        Assert.Equal((2, "1"), (stamped.Actor, stamped.Args[0]));
        Assert.True(stamped.RttMs >= 0);

        // Only the master broadcasts or asks a client, and only the asked client replies.
        b.Connection.Rpc(RoomTargets.All, "RecieveNotifyRPCToC", ["8", ""]);
        c.Connection.Rpc(RoomTargets.All, "SomethingElse", ["x"]);
        master.Connection.Rpc(3, "RecieveConfirmRPCToC", ["s_1", "12", ""]);
        c.Until(p => p.Calls().Count == 1);
        // b was never asked s_1, so its answer is dropped. It is sent ahead of the real one, so a
        // relayed forgery would probably show among the master's calls.
        b.Connection.Rpc(RoomTargets.Master, "RecieveCallBackToS", ["s_1", "forged"]);
        c.Connection.Rpc(RoomTargets.Master, "RecieveCallBackToS", ["s_1", "real"]);
        master.Until(p => p.Calls().Count == 2);
        b.Settle();
        // Calls are written as sender, method and first argument. The skipped one is b's notice
        // from the start, which leaves c's reply as the only other call the master got.
        Assert.Equal(["3:RecieveCallBackToS:s_1"], master.Calls().Skip(1));
        Assert.Equal("real", master.Last(RoomEventKind.Rpc)!.Args[1]);
        // Neither of the two broadcasts by non-masters came through to b.
        Assert.Empty(b.Calls());

        // A request's reply still passes from the one it reached after the master moved.
        b.Connection.Rpc(RoomTargets.Master, "RecieveConfirmRPCToS", ["2_1", "2", "19", ""]);
        master.Until(p => p.Calls().Count == 3);
        // The role moves to c while b's request is still unanswered.
        master.Connection.SetMasterClient(3);
        b.Until(p => p.State.MasterActor == 3);
        // c is the master now but never received the request, so its reply is dropped. Actor 1 did
        // receive it and may still answer, and b ends up with that one call.
        c.Connection.Rpc(2, "RecieveCallBackToC", ["2_1", "from c"]);
        master.Connection.Rpc(2, "RecieveCallBackToC", ["2_1", "from the old master"]);
        b.Until(p => p.Calls().Count == 1);
        b.Settle();
        Assert.Equal(["1:RecieveCallBackToC:2_1"], b.Calls());
    }

    [Fact]
    public void EveryMemberSeesOneOrderOfEveryonesCalls()
    {
        var members = rooms.Room(3);
        members[0].Connection.SetRoomProperties(RoomWireCodec.Properties(("phase", "go")));
        members[0].Connection.Rpc(RoomTargets.All, "RecieveNotifyRPCToC", ["after", ""]);
        members[1].Until(p => p.Calls().Count == 1);
        // A property change and a call from one sender must arrive in the order they were issued,
        // though they are different kinds of event.
        var kinds = members[1].Events.Where(e => e.Kind is RoomEventKind.RoomProperties or RoomEventKind.Rpc).Select(e => e.Kind).ToArray();
        Assert.Equal([RoomEventKind.RoomProperties, RoomEventKind.Rpc], kinds);

        // Three senders at once, 100 each: the master's broadcasts and the others' own property changes all reach
        // every member, the senders too, in one sequence.
        Parallel.For(0, 3, i =>
        {
            for (var n = 1; n <= 100; n++)
            {
                // Only the master may broadcast, so the other two senders produce events that
                // everyone sees by changing their own "n" property. Member i has actor number i +
                // 1.
                if (i == 0) members[0].Connection.Rpc(RoomTargets.All, "RecieveNotifyRPCToC", ["m-" + n, ""]);
                else members[i].Connection.SetPlayerProperties(members[i].State.Actor, RoomWireCodec.Properties(("n", n)));
            }
        });
        // The 300 new events plus the "after" broadcast from above make 301.
        foreach (var m in members) m.Until(p => Sequence(p).Count == 301, what: "all 300 events");
        // The senders may interleave in whatever way, but each member must have seen the same
        // interleaving.
        Assert.All(members, m => Assert.Equal(Sequence(members[0]), Sequence(m)));
        for (var actor = 2; actor <= 3; actor++)
            Assert.Equal(Enumerable.Range(1, 100).Select(n => actor + ":n=" + n), Sequence(members[2]).Where(e => e.StartsWith(actor + ":n", StringComparison.Ordinal)));

        // Calls to the master keep each sender's order.
        Parallel.For(0, 3, i =>
        {
            for (var n = 1; n <= 100; n++) members[i].Connection.Rpc(RoomTargets.Master, "RecieveNotifyRPCToS", [i + "-" + n, "1", ""]);
        });
        // The master already holds the "after" call and its own 100 broadcasts; 300 more from
        // three senders make 401.
        members[0].Until(p => p.Calls().Count == 401, what: "every sender's 100 calls at the master");
        for (var i = 0; i < 3; i++)
        {
            // Skipping 101 leaves just the calls to the master. Only the order within one sender
            // is checked; for i = 1 that is "2:RecieveNotifyRPCToS:1-1" up to "1-100".
            var sender = (i + 1) + ":";
            Assert.Equal(Enumerable.Range(1, 100).Select(n => sender + "RecieveNotifyRPCToS:" + i + "-" + n),
                members[0].Calls().Skip(101).Where(c => c.StartsWith(sender, StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// Turns the events that count into comparable text, such as "rpc:m-5" for a broadcast and
    /// "2:n=7" for actor 2's change. Property changes without "n" are left out, so other events
    /// don't upset the expected totals.
    /// </summary>
    private static List<string> Sequence(RoomPeer peer)
    {
        lock (peer.Events)
            return peer.Events.Where(e => e.Kind == RoomEventKind.Rpc || (e.Kind == RoomEventKind.PlayerProperties && e.Keys.Contains("n")))
                .Select(e => e.Kind == RoomEventKind.Rpc ? "rpc:" + e.Args[0] : e.Actor + ":n=" + e.Changes["n"].GetInt32()).ToList();
    }

    [Fact]
    public void TheMuteListTakesOneIdAtATimeAndOnlyItsAdderRemovesIt()
    {
        var (a, b) = rooms.Room(2) is var m ? (m[0], m[1]) : default;
        // a adds the even numbers and b the odd ones, at the same time. If one addition overwrote
        // another, fewer than ten ids would remain.
        Parallel.For(0, 10, i => (i % 2 == 0 ? a : b).Connection.UpdateMuteList("user" + i, true));
        a.Until(p => Mutes(p).Length == 10, what: "ten muted ids");
        // user0 was added by a, so b is denied and the list keeps ten entries until a removes it.
        b.Connection.UpdateMuteList("user0", false);
        b.Until(p => p.Has(RoomEventKind.OperationFailed, "denied"));
        a.Connection.UpdateMuteList("user0", false);
        b.Until(p => Mutes(p).Length == 9);
        Assert.DoesNotContain("user0", Mutes(b));
    }

    [Fact]
    public void PingsGiveTheRoundTripAndTheNetworkTime()
    {
        var peer = rooms.Peer();
        // The network time stays at 0 until a ping has been answered.
        Assert.Equal(0, peer.State.NetworkTime);
        peer.Until(p => p.Events.Count(e => e.Kind == RoomEventKind.Ping) >= 2, 5, "two pings");
        Assert.InRange(peer.State.Ping, 0, 1000);
        Assert.True(peer.State.NetworkTime > 1e9, "the service's clock");
        Assert.Equal(0, peer.State.ResentReliableCommandCount);
    }

    [Fact]
    public void AFailedConnectAndAVoluntaryDisconnectEachRaiseTheirEvent()
    {
        // This peer is made outside the fixture, which therefore doesn't dispose of it; the using
        // does. The address is a local port where nothing is expected to listen.
        using var nowhere = new RoomPeer(new Uri("http://127.0.0.1:9/rooms"));
        nowhere.Until(p => p.Has(RoomEventKind.ConnectFailed), what: "the failed connect");
        Assert.Contains("OnConnectionFail", nowhere.Last(RoomEventKind.ConnectFailed)!.Text);

        var peer = rooms.Peer();
        peer.Connection.Disconnect();
        peer.Until(p => p.Has(RoomEventKind.Disconnected), what: "the disconnect");
        // A disconnect the client asked for gives its own cause, which tells it apart from a kick
        // or a failed connect.
        Assert.Equal(("disconnect", false), (peer.State.DisconnectCause, peer.State.Connected));
    }

    [Fact]
    public void AMessageOverTheLimitEndsOnlyThatConnection()
    {
        var (a, b) = rooms.Room(2) is var m ? (m[0], m[1]) : default;
        // 70 × 1024 is 71,680 characters in a single argument, enough to pass the message limit.
        // The sender loses its connection instead of getting a failed operation.
        b.Connection.Rpc(RoomTargets.Master, "RecieveNotifyRPCToS", [new string('x', 70 * 1024), "2", ""]);
        b.Until(p => !p.State.Connected, what: "the oversized sender cut off");
        a.Until(p => p.State.Players.Count == 1, what: "the sender gone");
        // The oversized call was not relayed, and the master stays in the room, having only seen
        // the sender leave.
        Assert.Empty(a.Calls());
    }

    /// <summary>
    /// Reads a missing property as an empty list, so a wait can ask for the length before the first
    /// id has been added.
    /// </summary>
    private static string[] Mutes(RoomPeer peer) =>
        peer.State.RoomProperties.TryGetValue(RoomKeysText.Mute, out var list) ? list.Deserialize<string[]>()! : [];
}
