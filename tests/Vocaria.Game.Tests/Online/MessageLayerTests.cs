/*
 * Checks how requests, replies and notices travel between game clients and the room's master,
 * through MoRPCWrapper on top of RoomClient. A request carries an id made of the sender's actor
 * number and a counter, and its callback waits under that id until a reply or a time-out ends it.
 * One recording object acts as both the client and the server side, so the tests read what arrived
 * as lines of text. Most tests use the offline room, where calls come back on later frames; the
 * last one joins a real room service with two more players. The wrapper must be told of a joined
 * room through OnJoinRoom before it is used there.
 */
using System.Diagnostics;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Online;

/// <summary>The request/notify layer in the headless game, over the offline room and over the real room service.</summary>
public sealed class MessageLayerTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Databases = GameDatabases.None });
    private readonly RoomClient client;
    private readonly MoRPCWrapper wrapper;
    /// <summary>
    /// Serves as both sides of the wrapper and keeps them in separate lists, Server and Client.
    /// </summary>
    private readonly RecordingControllers controllers = new();
    private readonly List<(bool Ok, string Reply)> replies = new();

    /// <summary>
    /// The test framework builds a new instance for each test, so the call counter, the pending
    /// callbacks and the recorded replies start fresh.
    /// </summary>
    public MessageLayerTests()
    {
        var system = new GameObject("SystemNetwork");
        client = system.AddComponent<RoomClient>();
        wrapper = system.AddComponent<MoRPCWrapper>();
        wrapper.SetClient(controllers);
        wrapper.SetServer(controllers);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Appends and never overwrites, so a callback called twice would show as a second entry.
    /// </summary>
    private void Reply(bool ok, string reply) => replies.Add((ok, reply));

    /// <summary>
    /// The order matters: connect, create the room, then tell the wrapper by hand that the room was
    /// joined.
    /// </summary>
    private void EnterOffline()
    {
        client.ConnectOffline();
        client.CreateRoom(new RoomRequest { Name = "alone", MaxPlayers = 1 });
        wrapper.OnJoinRoom();
    }

    [Fact]
    public void OutsideARoomARequestFailsBeforeItReturnsAndNothingStaysPending()
    {
        wrapper.ConfirmServer((int)MoEnumAction.GetQuestionToS, null, Reply, 7);
        wrapper.NotifyServer((int)MoEnumAction.NotifyBackToS, null);
        // No frame has been stepped, so the failure must have come from within ConfirmServer
        // itself. The notice has no callback and adds no entry.
        Assert.Equal([(false, "")], replies);
        Assert.Empty(wrapper.callBackDicOfC);
        // The refused request must not use up a number either.
        Assert.Equal(0, wrapper.callIndex);
    }

    [Fact]
    public void TheOfflineRoomLoopsEveryCallBackToTheLocalMaster()
    {
        client.ConnectOffline();
        var seen = new List<RoomEventKind>();
        // Added after connecting, so the list holds only the events of creating and joining.
        client.AddListener(e => seen.Add(e.Kind));
        client.CreateRoom(new RoomRequest { Name = "alone", MaxPlayers = 1, PlayerProperties = RoomWireCodec.Properties(("name", "me")) });
        Assert.Equal([RoomEventKind.Created, RoomEventKind.Joined], seen);
        Assert.Equal((1, 1, "me"), (client.State.Actor, client.State.MasterActor, client.State.PlayerProperties(1)!["name"].GetString()));
        wrapper.OnJoinRoom();
        controllers.ServerReply = _ => "{\"answer\":2}";

        wrapper.ConfirmServer((int)MoEnumAction.GetQuestionToS, null, Reply, 7);
        // Nothing is delivered inside the call: the request arrives on the next frame and its
        // reply on the one after.
        Assert.Empty(controllers.Server);
        game.Step();
        // The id 1_1 is actor 1 and the first call. The next request, from the master to a client,
        // is s_2: the same counter under another prefix.
        Assert.Equal(["confirm 1_1 1 4 "], controllers.Server);
        game.Step();
        Assert.Equal([(true, "{\"answer\":2}")], replies);

        // One counter for both kinds; a broadcast reaches the master's own client.
        wrapper.ConfirmClient((int)MoEnumAction.SendTimeUpToC, "1", new Dictionary<string, object?> { ["turn"] = 3 }, Reply, 7);
        wrapper.NotifyClient((int)MoEnumAction.NotifyStartToC, null);
        // Actor 5 is not in the room, so the local player must still be master at the end.
        client.SetMasterClient(5);
        game.Step();
        Assert.Equal(["confirm s_2 12 {\"turn\":3}", "notify 3 "], controllers.Client);
        Assert.Equal(0, client.State.Ping);
        Assert.True(client.State.IsMaster);
    }

    [Fact]
    public void AChatStampSurvivesTheEscapeAndTheCompressedForm()
    {
        EnterOffline();
        // Mixes Japanese text, quotes and a backslash, the characters most likely to be harmed by
        // escaping.
        var stamp = "よろしく！ \"ok\"\\";
        var param = MoJson.Serialize(new Dictionary<string, object?> { ["message"] = stamp, ["playerId"] = "1", ["n"] = 30.0, ["list"] = new[] { 1, 2 } });
        Assert.All(param, c => Assert.InRange(c, ' ', '~'));
        Assert.Contains("\\u3088", param);
        wrapper.NotifyClient((int)MoEnumAction.NotifyMessageToC, param);
        game.Step();
        var arrived = Assert.Single(controllers.Client);
        // Cuts off the recorder's own prefix, so only the JSON parameter is parsed.
        var json = JsonDocument.Parse(arrived["notify 8 ".Length..]).RootElement;
        Assert.Equal(stamp, json.GetProperty("message").GetString());
        Assert.Equal(30, json.GetProperty("n").GetDouble());
    }

    [Fact]
    public void AParameterOverItsCapIsDroppedAndTheNextStillArrives()
    {
        EnterOffline();
        // Compressed, 300,000 characters fit easily in one message; decoded, they are more than a call may carry.
        wrapper.NotifyClient((int)MoEnumAction.NotifyMessageToC, new string('a', 300_000));
        // Sent right after the oversized one to show that the drop neither stops the receiving nor
        // loses what follows.
        wrapper.NotifyClient((int)MoEnumAction.NotifyStartToC, "{}");
        game.Step();
        Assert.Equal(["notify 3 {}"], controllers.Client);
    }

    [Fact]
    public void TheSweepEndsOnlyTheExpiredRequestsOncePerThirtyFrames()
    {
        EnterOffline();
        var ended = new List<string>();
        // The first request of the room, so its id is 1_1, which the late reply below uses.
        wrapper.ConfirmServer((int)MoEnumAction.SendStartToS, null, (ok, text) => ended.Add("short " + ok + " " + text), 0.2f);
        for (var i = 0; i < 30; i++) wrapper.ConfirmServer((int)MoEnumAction.GetResultToS, null, (ok, _) => ended.Add("long " + ok), 60);
        // Expires along with the first request and throws, which must not keep the sweep from
        // finishing.
        wrapper.ConfirmServer((int)MoEnumAction.GetResultToS, null, (_, _) => throw new InvalidOperationException("a failing callback"), 0.1f);
        // Expired requests end at the sweep on the 30th frame and not at the moment their time is
        // up.
        game.Step(29);
        Assert.Empty(ended);
        game.Step(1);
        var timedOut = Assert.Single(ended);
        Assert.StartsWith("short False timeout:0.2_", timedOut);
        // Of 32 requests the 30 long ones remain, so the one whose callback threw was removed as
        // well.
        Assert.Equal(30, wrapper.callBackDicOfC.Count);
        // Callbacks and time stamps are kept in two dictionaries that must hold the same ids, or
        // the sweep would miss a request or look for one that is gone.
        Assert.Equal(wrapper.callBackDicOfC.Keys.Order(), wrapper.timeStampDic.Keys.Order());

        // A reply after the time-out finds nothing: the callback has been called once.
        wrapper.RecieveCallBackToC("1_1", "late", 1);
        Assert.Single(ended);
    }

    [Fact]
    public void OverTheRoomServiceARequestReachesTheMasterAndOnlyTheMastersReplyAndNoticesAreTaken()
    {
        // The "is var" pattern matches whatever the value is; it only names the result within the
        // expression, so the null branch is never taken. The same holds for the next line.
        using var rooms = RoomServerFixture.StartAsync().GetAwaiter().GetResult() is var f ? new Disposer(f) : null!;
        var (master, other) = rooms.Fixture.Room(2) is var m ? (m[0], m[1]) : default;
        RoomClient.ServerOverride = rooms.Fixture.Server.RoomServerAddress.AbsoluteUri;
        client.Connect("1.0");
        StepUntil(() => client.State.Connected, "the connection");
        client.JoinRoom(new RoomRequest { Name = "room" });
        StepUntil(() => client.State.InRoom, "joining");
        wrapper.OnJoinRoom();
        // Two players are seated already, so the local one is actor 3 and its first request is
        // 3_1.
        Assert.Equal(3, client.State.Actor);

        wrapper.ConfirmServer((int)MoEnumAction.GetQuestionToS, null, Reply, 7);
        master.Until(p => p.Calls().Count == 1);
        var request = master.Last(RoomEventKind.Rpc)!;
        Assert.Equal((3, "3_1"), (request.Actor, request.Args[0]));

        // Another player speaking for the rules: its request and notice to the clients are dropped.
        other.Connection.Rpc(3, RoomRpcNames.ConfirmToC, ["2_1", "3", ""]);
        other.Connection.Rpc(RoomTargets.All, RoomRpcNames.NotifyToC, ["3", ""]);
        // Uses the right id but comes from a player who is not the master, and is sent ahead of
        // the master's reply. Were it accepted, the recorded answer would be 9 instead of 1.
        other.Connection.Rpc(3, RoomRpcNames.CallBackToC, ["3_1", HalvikUtilPack("{\"answer\":9}")]);
        master.Connection.Rpc(3, RoomRpcNames.CallBackToC, ["3_1", HalvikUtilPack("{\"answer\":1}")]);
        // This text cannot be unpacked; it must be dropped without blocking the good notice after
        // it.
        master.Connection.Rpc(RoomTargets.All, RoomRpcNames.NotifyToC, ["8", "not compressed text!"]);
        master.Connection.Rpc(RoomTargets.All, RoomRpcNames.NotifyToC, ["3", ""]);
        StepUntil(() => controllers.Client.Count == 1, "the good notice after the damaged one");
        Assert.Equal([(true, "{\"answer\":1}")], replies);
        Assert.Equal(["notify 3 "], controllers.Client);
        // The request went to the remote master, so the local server side must have seen nothing.
        Assert.Empty(controllers.Server);
    }

    /// <summary>
    /// Packs a reply in the compressed form that the wrapper unpacks on arrival.
    /// </summary>
    private static string HalvikUtilPack(string text) => Vocaria.Game.Core.HalvikUtil.Base64FromStringComp(text);

    /// <summary>
    /// Steps frames while real time passes, since the service answers over a network connection.
    /// The short sleep gives it time, and after 10 seconds the step being waited for is named in
    /// the error.
    /// </summary>
    private void StepUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > 10) throw new TimeoutException(what + " did not happen within 10 s");
            game.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Lets a synchronous test hold the fixture in a using declaration, by blocking until its
    /// asynchronous disposal is done.
    /// </summary>
    private sealed class Disposer(RoomServerFixture fixture) : IDisposable
    {
        public RoomServerFixture Fixture => fixture;

        public void Dispose() => fixture.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
