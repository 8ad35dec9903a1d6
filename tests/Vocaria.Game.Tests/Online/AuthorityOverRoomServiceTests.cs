/*
 * Plays one whole co-op turn against a room server started for the test. InitializeAsync starts
 * the server and points RoomClient's static settings at it; the test then creates the room, lets
 * two peers join and goes through player list, question, start barrier and answers in that order.
 * Nothing arrives unless Until runs, since it steps the device and pumps the peer connections, so
 * each request is followed by a wait for its effect. Request and ReplyOf meet through a call id
 * built from the actor number and a letter.
 */
using System.Diagnostics;
using System.Globalization;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online;

/// <summary>
/// The co-op authority on the local device over the real room service: two other players on
/// connections of their own send the requests a device sends, and every device gets the same turn.
/// </summary>
public sealed class AuthorityOverRoomServiceTests : IAsyncLifetime
{
    private const string Lobby = "tag-ver930";
    /// <summary>
    /// The device creates the room under this name and Join enters by it, so both must use the same
    /// one.
    /// </summary>
    private const string Name = "TagStage_12";

    private RoomServerFixture rooms = null!;
    private RoomDevice device = null!;

    public async Task InitializeAsync()
    {
        rooms = await RoomServerFixture.StartAsync();
        device = new RoomDevice();
        // RoomClient's settings are static and outlive a test, so they are set before the first
        // connection is made. The server has to be running by then, because its address is read
        // here.
        RoomClient.ConnectionFactory = null;
        RoomClient.ServerOverride = rooms.Server.RoomServerAddress.AbsoluteUri;
        RoomClient.PingOverride = 0;
    }

    public async Task DisposeAsync()
    {
        // The device goes first, while the server it is connected to still runs.
        device.Dispose();
        await rooms.DisposeAsync();
    }

    [Fact]
    public void TwoPlayersOnTheirOwnConnectionsGetTheMastersTurnWithTheirOwnCodes()
    {
        (bool Ok, string Text)? connected = null;
        // A captured nullable that is still null means the callback has not run; Until waits on
        // exactly that, here and below.
        device.Matching.ConnectServer((ok, text) => connected = (ok, text));
        Until(() => connected != null, "the lobby");
        Assert.True(connected!.Value.Ok, connected.Value.Text);
        RoomDevice.Deck(RoomDevice.Own(3), RoomDevice.Own(5));
        TagPlayUtil.SetMyProperties(new Stage { id = 30012, province = 50, enemy = "[[[3,1,100,1]],[[5,1,100,1]]]", boss = "" }, false);
        (bool, string)? created = null;
        device.Matching.CreateRoom(new CreateTagRoomInfo { roomName = Name, roomLabel = Name, maxPlayer = 5, category = 2, englishLevel = 1 }, null, null,
            (ok, text) => created = (ok, text));
        Until(() => created != null, "the room");
        Assert.True(device.Client.State.IsMaster);

        var peers = new[] { Join(), Join() };
        // Join waits only for the peer's own view. The master must also see all three before the
        // player list is asked for, or the battle could be set up without one of them.
        Until(() => device.Client.State.Players.Count == 3, "both players in the room");

        bool? listed = null;
        device.TagClient.GetPlayerList((ok, _) => listed = ok);
        Until(() => listed != null, "the set-up");
        Assert.True(listed);
        int? right = null;
        device.TagClient.GetQuestionToS((_, answer, _) => right = answer);
        Until(() => right != null, "the question");
        // Another position than the right one: 2 when the right one is 1, otherwise 1.
        int wrong = right == 1 ? 2 : 1;

        // The barrier opens the clock for everybody; then both others answer, one right and one wrong.
        foreach (var peer in peers) Request(peer, "b", MoEnumAction.SendQuizeStartToS, "");
        (bool, float)? own = null;
        device.TagClient.SendQuizeStartToS((ok, lead) => own = (ok, lead));
        Until(() => own != null && peers.All(p => ReplyOf(p, "b") != null), "the barrier's replies");
        Request(peers[0], "a", MoEnumAction.SendAnswerToS, Answer(peers[0], right!.Value));
        Request(peers[1], "a", MoEnumAction.SendAnswerToS, Answer(peers[1], wrong));
        TagResultModel? mine = null;
        device.TagClient.SendAnswerToS(new AnswerSet("1", right.Value, 2f, 99, 3), result => mine = result, 30);
        Until(() => mine != null && peers.All(p => ReplyOf(p, "a") != null), "the turn's replies");

        var records = new[] { mine!, TagResultModel.FromReply(ReplyOf(peers[0], "a"))!, TagResultModel.FromReply(ReplyOf(peers[1], "a"))! };
        Assert.Equal(new[] { 1, 1, 3 }, records.Select(r => r.answerResult));
        // Cuts out only the record's own code, such as "answerResult":3. The closing quote in the
        // search text keeps answerResultDic intact, so the shared codes are still compared.
        string Shared(TagResultModel r) => r.ToJsonString().Replace("\"answerResult\":" + r.answerResult.ToString(CultureInfo.InvariantCulture), "", StringComparison.Ordinal);
        Assert.All(records, r => Assert.Equal(Shared(records[0]), Shared(r)));
        string second = peers[0].State.Actor.ToString(CultureInfo.InvariantCulture), third = peers[1].State.Actor.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(new Dictionary<string, int> { ["1"] = 1, [second] = 1, [third] = 3 }, records[0].answerResultDic);
    }

    // Another player enters with a deck's record under its own user id, as a device publishes it.
    private RoomPeer Join()
    {
        var peer = rooms.Peer(Lobby);
        // The user id follows the number of peers, so players differ: u201 with one in the list,
        // u202 with two.
        var record = new TagPlayerModel(0) { serverId = "u" + (200 + rooms.Peers.Count).ToString(CultureInfo.InvariantCulture) }.ToHashTable();
        var properties = RoomWireCodec.Properties(record.Select(p => (p.Key, p.Value)).Append(("selfMode", (object?)false)).ToArray());
        peer.Connection.JoinRoom(new RoomRequest { Name = Name, PlayerProperties = properties });
        peer.Until(p => p.State.InRoom, what: "joining " + Name);
        return peer;
    }

    private static string Answer(RoomPeer peer, int selection) =>
        new SendAnswerRequest(peer.State.Actor.ToString(CultureInfo.InvariantCulture), selection, 2f, 99, 3).Write();

    /// <summary>
    /// Sends call id, actor, action number and packed parameter, all as text. A peer must not reuse
    /// a call letter, because ReplyOf returns the first reply with that id.
    /// </summary>
    private static void Request(RoomPeer peer, string call, MoEnumAction action, string param)
    {
        var actor = peer.State.Actor.ToString(CultureInfo.InvariantCulture);
        peer.Connection.Rpc(RoomTargets.Master, RoomRpcNames.ConfirmToS,
            [actor + "_" + call, actor, ((int)action).ToString(CultureInfo.InvariantCulture), ScriptedPeer.Pack(param)]);
    }

    // The master's reply to one of the peer's calls, unpacked, or null while none came.
    private static string? ReplyOf(RoomPeer peer, string call)
    {
        var id = peer.State.Actor.ToString(CultureInfo.InvariantCulture) + "_" + call;
        // The query is lazy, so FirstOrDefault has to run inside the lock for the list to be held
        // while it is read.
        lock (peer.Events)
            return peer.Events.Where(e => e.Kind == RoomEventKind.Rpc && e.Text == RoomRpcNames.CallBackToC && e.Args[0] == id)
                .Select(e => ScriptedPeer.Unpack(e.Args[1])).FirstOrDefault();
    }

    // Steps the device and lets the other players' connections take what arrived, until the condition holds.
    private void Until(Func<bool> condition, string what)
    {
        // The limit is wall-clock time, as the server does not run on the device's frames. A
        // condition that already holds returns without a step.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > 30) throw new TimeoutException(what + " did not come within 30 s");
            device.Step();
            foreach (var peer in rooms.Peers) peer.Connection.Pump();
            Thread.Sleep(2);
        }
    }
}
