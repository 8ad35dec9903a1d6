/*
 * Checks how requests, replies, notices and time-outs pass between the wrapper and scripted peers.
 * The constructor brings every test to the same start: the local device is actor 3 in a room where
 * peer 1 is master and peer 2 an ordinary member. Each test then sends calls and steps the game so
 * that queued messages arrive, and looks at replies, at the recording controllers or at what a
 * peer received.
 */
using Vocaria.Engine;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Online;

/// <summary>The message layer of one game among scripted players, on the stepped clock.</summary>
public sealed class ScriptedRoomTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Databases = GameDatabases.None });
    private readonly RoomClient client;
    private readonly MoRPCWrapper wrapper;
    private readonly RecordingControllers controllers = new();
    private readonly ScriptedRoomService service = new() { Latency = 0.05 };
    private readonly List<(bool Ok, string Reply)> replies = new();
    private readonly ScriptedPeer first;
    private readonly ScriptedPeer second;

    public ScriptedRoomTests()
    {
        var system = new GameObject("SystemNetwork");
        client = system.AddComponent<RoomClient>();
        wrapper = system.AddComponent<MoRPCWrapper>();
        wrapper.SetClient(controllers);
        wrapper.SetServer(controllers);
        // Both peers enter before the game does, so they take actors 1 and 2 and the first is
        // master.
        var peers = service.AddRoom("TagStage_7", 5, 2, ("stage", 7));
        (first, second) = (peers[0], peers[1]);
        client.Use(service);
        service.Connect("1.0");
        // Connected takes one latency, and the lobby list queued on its delivery takes another.
        game.Step(4);
        Assert.Equal("TagStage_7", Assert.Single(client.State.LobbyRooms).Name);
        client.JoinRoom(new RoomRequest { Name = "TagStage_7" });
        game.Step(4);
        Assert.Equal((3, 1), (client.State.Actor, client.State.MasterActor));
        wrapper.OnJoinRoom();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void AReplyIsTakenOnlyFromTheDeviceTheRequestWentToEvenAfterTheMasterMoved()
    {
        wrapper.ConfirmServer((int)MoEnumAction.GetMasterClientToS, new Dictionary<string, object?> { ["ping"] = 12 }, (ok, r) => replies.Add((ok, r)), 10);
        game.Step(4);
        // The fields are method, stamped sender, call id, sender id, action number and decoded
        // parameter.
        Assert.Equal("RecieveConfirmRPCToS|3|3_1|3|19|{\"ping\":12}", Assert.Single(first.Received));

        // The call id is right but the sender is actor 2, while the request went to actor 1, so no
        // reply may be taken.
        second.Send(RoomRpcNames.CallBackToC, 3, "3_1", ScriptedPeer.Pack("{\"master\":2}"));
        game.Step(4);
        Assert.Empty(replies);

        first.Leave();
        game.Step(4);
        Assert.Equal(2, client.State.MasterActor);
        // The first master is gone from the room, yet its stamp is the one the request went to.
        second.Send(RoomRpcNames.CallBackToC, 3, "3_1", ScriptedPeer.Pack("{\"master\":2}"));
        game.Step(4);
        Assert.Empty(replies);
        // The request is still waiting: neither the wrong replies nor the change of master ended
        // it.
        Assert.Single(wrapper.callBackDicOfC);
    }

    [Fact]
    public void TheMasterAnswersAndBroadcastsThroughTheCompressedForm()
    {
        first.OnRequest = (_, action, _) => action == (int)MoEnumAction.GetQuestionToS ? "{\"answer\":3,\"maxTime\":30}" : null;
        wrapper.ConfirmServer((int)MoEnumAction.GetQuestionToS, null, (ok, r) => replies.Add((ok, r)), 7);
        // Sent without waiting for the request; the request and its reply need two latencies,
        // hence the eight steps.
        first.NotifyAll(MoEnumAction.NotifyMessageToC, MoJson.Serialize(new Dictionary<string, object?> { ["message"] = "よろしく！", ["playerId"] = "2" }));
        game.Step(8);
        Assert.Equal([(true, "{\"answer\":3,\"maxTime\":30}")], replies);
        Assert.Equal(["notify 8 {\"message\":\"\\u3088\\u308d\\u3057\\u304f\\uff01\",\"playerId\":\"2\"}"], controllers.Client);
        // The empty parameter travels as the empty text, not compressed.
        Assert.Equal("RecieveConfirmRPCToS|-1|3_1|3|4|", service.Sent[0]);
    }

    [Fact]
    public void CallsToTheMasterAreHandledOnlyWhileThisDeviceIsMasterAndCarryTheStamp()
    {
        // Addressed straight to actor 3 while actor 1 is master, so the server side must not see
        // it.
        second.Send(RoomRpcNames.NotifyToS, 3, "1", "2", "");
        game.Step(4);
        Assert.Empty(controllers.Server);

        // The master role passes from 1 to 2 and then to 3, the local device.
        first.Leave();
        second.Leave();
        game.Step(4);
        Assert.True(client.State.IsMaster);
        // Three numbers have been given out, so this peer is actor 4.
        var late = service.AddPeer("TagStage_7");
        late.Request("4_1", MoEnumAction.SendMessageToS, "{\"message\":\"hi\"}");
        // The arguments claim sender "1", yet the handler is given 4, the number the service
        // stamped.
        late.Send(RoomRpcNames.NotifyToS, -1, "1", "2", "");
        game.Step(4);
        Assert.Equal(["confirm 4_1 4 7 {\"message\":\"hi\"}", "notify 4 2 "], controllers.Server);
    }

    [Fact]
    public void SilenceEndsInTheTimeOutOfTheSweepOnTheSteppedClock()
    {
        // No peer has an OnRequest handler, so nothing answers. The request is still open after 60
        // steps and has timed out by 90.
        wrapper.ConfirmServer((int)MoEnumAction.SendStartToS, null, (ok, r) => replies.Add((ok, r)), 1.2f);
        game.Step(60);
        Assert.Empty(replies);
        game.Step(30);
        var (ok, text) = Assert.Single(replies);
        Assert.False(ok);
        Assert.StartsWith("timeout:1.2_", text);
        service.LoseConnection();
        game.Step(4);
        Assert.False(client.State.Connected);
        Assert.False(client.State.InRoom);
    }
}
