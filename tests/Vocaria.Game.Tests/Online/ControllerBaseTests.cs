/*
 * Checks the client and authority bases through a simulated room service, with the local device
 * either hosting or joining. Scripted peers send raw requests and notices, and the tests read the
 * raw messages those peers received beside the typed results given to local callbacks. Nothing
 * arrives until the device is stepped, so each exchange is sent, stepped and then checked. In
 * hosted rooms the local device is actor 1 and the two peers follow as 2 and 3, which the call ids
 * reflect.
 */
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online;

/// <summary>The client and authority bases among scripted players: the turn's question, the custom start and chat stamps.</summary>
public sealed class ControllerBaseTests : IDisposable
{
    private readonly RoomDevice device = new();

    public ControllerBaseTests() => device.ConnectTag();

    public void Dispose() => device.Dispose();

    // The local device creates the room, so it is the master and runs the authority.
    private (ScriptedPeer A, ScriptedPeer B) HostRoom(CreateTagRoomInfo info)
    {
        (bool, string)? joined = null;
        // The creation must be answered before the peers are added, since they enter by the room's
        // name; the second round of steps lets the device see them arrive.
        device.Matching.CreateRoom(info, null, null, (ok, text) => joined = (ok, text));
        device.Step(6);
        Assert.Equal(true, joined?.Item1);
        Assert.True(device.Client.State.IsMaster);
        var peers = (device.Service.AddPeer(info.roomName!), device.Service.AddPeer(info.roomName!));
        device.Step(6);
        return peers;
    }

    /// <summary>
    /// A reply reads as method name, sender 1, call id and body, joined by bars. Splitting into at
    /// most four pieces keeps any bar inside the body. Single also makes the test fail when a
    /// request was answered twice or not at all.
    /// </summary>
    private static string ReplyOf(ScriptedPeer peer, string callId) =>
        peer.Received.Single(r => r.StartsWith(RoomRpcNames.CallBackToC + "|1|" + callId + "|", StringComparison.Ordinal)).Split('|', 4)[3];

    [Fact]
    public void EveryRequestOfATurnGetsTheOneQuestionTheFirstOneDrew()
    {
        var (a, b) = HostRoom(new CreateTagRoomInfo { roomName = "TagStage_12", roomLabel = "TagStage_12", maxPlayer = 5, category = 2, englishLevel = 1, englishRange = 0 });
        (Vocaria.Game.Study.Question? Q, int Answer, float Time)? own = null;

        a.Request("2_1", MoEnumAction.GetQuestionToS, "");
        b.Request("3_1", MoEnumAction.GetQuestionToS, "");
        device.TagClient.GetQuestionToS((q, answer, time) => own = (q, answer, time));
        device.Step(10);

        var reply = ReplyOf(a, "2_1");
        Assert.Equal(reply, ReplyOf(b, "3_1"));
        // Three requests moved the index by one, so the later two were served from the first draw.
        Assert.Equal(1, device.TagServer.questionIndex);
        var json = JsonDocument.Parse(reply).RootElement;
        Assert.Equal(["answer", "maxTime", "question"], json.EnumerateObject().Select(p => p.Name));
        var asked = new Vocaria.Game.Study.Question(json.GetProperty("question").GetString()!);
        // The device's own typed result is compared with the peer's raw reply, which shows that
        // the master gets its question by the same rule as the others.
        Assert.Equal((asked.testId, json.GetProperty("answer").GetInt32(), 30f), (own?.Q?.testId, own?.Answer, own?.Time));
    }

    [Fact]
    public void InARoomOfOwnSettingsTheReplyHasNoQuestionAndEachDeviceAsksItsOwn()
    {
        var (a, _) = HostRoom(CreateTagRoomInfo.GetDefault("TagStage_3", "TagStage_3"));
        (Vocaria.Game.Study.Question? Q, int Answer, float Time)? own = null;
        a.Request("2_1", MoEnumAction.GetQuestionToS, "");
        device.TagClient.GetQuestionToS((q, answer, time) => own = (q, answer, time));
        device.Step(10);

        // Without a question in the reply, the client fills in one of its own and still hands its
        // caller a question and an answer position from 1 to 4.
        Assert.Equal(["answer", "maxTime"], JsonDocument.Parse(ReplyOf(a, "2_1")).RootElement.EnumerateObject().Select(p => p.Name));
        Assert.NotNull(own?.Q);
        Assert.InRange(own!.Value.Answer, 1, 4);
    }

    [Fact]
    public void OnlyTheRoomsCreatorOrItsMasterMayStartIt()
    {
        var stage = new Stage { id = 12, name = "twelve" };
        // The stage is set before the room is created, as the start notice checked at the end
        // carries its data.
        MoTagServerController.FindInstance()!.SetStage(stage, true);
        // The third part of the room name, u99, is matched against the server id of the player who
        // asks, so b counts as the creator and a does not.
        var (a, b) = HostRoom(new CreateTagRoomInfo { roomName = "12_key_u99_4", roomLabel = "TagStage_12", maxPlayer = 5 });
        a.SetProperties(("serverId", "u12"));
        b.SetProperties(("serverId", "u99"));
        device.Step(4);

        a.Request("2_1", MoEnumAction.SendMasterGoToS, "{\"go\":1}");
        device.Step(10);
        // A refusal travels as an ordinary reply holding a fixed text. The room stays open and no
        // start notice goes out.
        Assert.Equal(BaseServerControllerTexts.StartRefused, ReplyOf(a, "2_1"));
        Assert.True(device.Client.State.IsOpen);
        Assert.DoesNotContain(a.Received, r => r.StartsWith(RoomRpcNames.NotifyToC, StringComparison.Ordinal));

        b.Request("3_1", MoEnumAction.SendMasterGoToS, "{\"go\":1}");
        device.Step(10);
        // An accepted start echoes the request's body, closes the room and sends the stage to the
        // peers.
        Assert.Equal("{\"go\":1}", ReplyOf(b, "3_1"));
        Assert.False(device.Client.State.IsOpen);
        var start = a.Received.Single(r => r.StartsWith(RoomRpcNames.NotifyToC, StringComparison.Ordinal));
        Assert.Equal(12, new Stage(start.Split('|', 4)[3]).id);
    }

    [Fact]
    public void TheMastersStartNoticeReachesTheWaitingScreenAndTheMastersOwnStartIsItsToMake()
    {
        var stages = new List<Stage?>();
        // The room already has a player when the local device joins, so this device is not the
        // master and its start request goes to the peer.
        var peers = device.Service.AddRoom("TagStage_5", 5, 1, ("Label", "TagStage_5"));
        device.Matching.JoinRoom(CreateTagRoomInfo.GetDefault("TagStage_5", "TagStage_5"), null, null);
        device.Step(6);
        device.TagClient.AddObserver(null, stages.Add, null);
        peers[0].NotifyAll(MoEnumAction.NotifyStartToC, new Stage { id = 5 }.ToJson());
        peers[0].NotifyAll(MoEnumAction.NotifyStartToC, "not a stage");
        device.Step(6);
        // A body that cannot be read as a stage still reaches the observer, as null, which is
        // counted here as -1.
        Assert.Equal([5, -1], stages.Select(s => s?.id ?? -1));

        (bool Ok, string Text)? answer = null;
        device.TagClient.SendMasterGoToS((ok, text) => answer = (ok, text));
        // The peer's handler is set after the send but before the next step, in time for the
        // request to meet it. The client recognises the refusal text and reports it as not ok.
        peers[0].OnRequest = (_, _, _) => BaseServerControllerTexts.StartRefused;
        device.Step(10);
        Assert.Equal((false, BaseServerControllerTexts.StartRefused), answer);
    }

    [Fact]
    public void AStampIsShownOnceToOthersAndNotAtAllUnderTheGlobalMute()
    {
        var peers = device.Service.AddRoom("TagStage_8", 5, 2, ("Label", "TagStage_8"));
        // The template is replaced before the screen is shown, so that the shown screen carries
        // the recorder that is looked up later.
        device.Host.OverrideTemplate("ScreenTagPlayWait", root => root.AddComponent<StampRecorder>());
        device.Host.Screens.ShowScreen("ScreenTagPlayWait", null, true);
        device.Matching.JoinRoom(CreateTagRoomInfo.GetDefault("TagStage_8", "TagStage_8"), null, null);
        device.Step(6);
        var own = device.Client.State.Actor.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string Stamp(string id, string text) => MoJson.Serialize(new Dictionary<string, object?> { ["message"] = text, ["playerId"] = id });

        peers[0].NotifyAll(MoEnumAction.NotifyMessageToC, Stamp("2", "よろしく！"));
        // This stamp bears the local player's own id, so it is dropped although a peer sent it.
        peers[0].NotifyAll(MoEnumAction.NotifyMessageToC, Stamp(own, "mine"));
        device.Step(6);
        var recorder = device.Host.Shown("ScreenTagPlayWait")!.GetComponent<StampRecorder>()!;
        Assert.Equal(["2:よろしく！"], recorder.Stamps);

        HalvikUtil.SetBool(MyConst.PK_MUTE_MESSAGE, true);
        peers[0].NotifyAll(MoEnumAction.NotifyMessageToC, Stamp("2", "again"));
        peers[0].NotifyAll(MoEnumAction.NotifyMessageToC, Stamp(own, "mine"));
        device.Step(6);
        // The recorder still holds the first stamp from before the mute, so an unchanged list
        // means that neither new one was shown.
        Assert.Equal(["2:よろしく！"], recorder.Stamps);
    }
}
