using Vocaria.Game.Net;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Study;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online.TeamBattle;

/// <summary>
/// The team battle's client stub on a device that is not the master: the room's master is a scripted peer that
/// plays the host, answering from hand-built turn results and sending its notices and its time-up ask.
/// </summary>
public sealed class NonMasterClientTests : IDisposable
{
    private const string Name = "122_3__7";
    private readonly RoomDevice device = new();
    private readonly RecordingBattleScreen screen = new();
    private readonly ScriptedPeer host;
    private readonly List<(int Action, string Param)> asked = new();

    /// <summary>What the scripted host answers to a request (its action id and parameter); null is silence.</summary>
    private Func<int, string, string?> answer = (_, _) => null;

    public NonMasterClientTests()
    {
        RoomClient.PingOverride = 0;
        device.ConnectTag();
        RoomDevice.Deck(RoomDevice.Own(3), RoomDevice.Own(5));
        TagPlayUtil.SetMyProperties(new Stage { id = 30012, province = 50, enemy = "[]", boss = "" }, false);
        host = device.Service.AddRoom(Name, 10, 1)[0];
        host.OnRequest = (_, action, param) =>
        {
            asked.Add((action, param));
            return answer(action, param);
        };
        var info = new CreateTagRoomInfo { roomName = Name, roomLabel = "battleRoomLabel", maxPlayer = 10, category = 2, englishLevel = 1 };
        (bool, string)? joined = null;
        device.Matching.JoinRoom(info, (ok, text) => joined = (ok, text), null);
        Client.Init(info);
        device.Step(6);
        Assert.Equal(true, joined?.Item1);
        Assert.False(device.Client.State.IsMaster);
        Assert.Equal(host.Actor, device.Client.State.MasterActor);
        Client.SetBattleScreen(screen);
    }

    public void Dispose() => device.Dispose();

    private static TGMoClientController Client => TGMoClientController.FindInstance()!;

    private string Me => device.Client.State.Actor.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void TheHostsRepliesArriveTypedAndItsRefusalsGiveNothing()
    {
        var record = new TGEventResultModel
        {
            answerResultDic = new() { ["1"] = 1, [Me] = 2 },
            aPlaceDic = new() { ["1"] = 0 },
            bPlaceDic = new() { [Me] = 1 },
            aBeforeCountDic = new() { ["1"] = 3 },
            bBeforeCountDic = new() { [Me] = 0 },
            skillSet = ["1"],
        }.ForPlayer(2);
        answer = (action, _) => (MoEnumAction)action switch
        {
            MoEnumAction.TGGetPlayerListToS => "{\"teamA\":[" + new TagPlayerModel { playerId = "1", serverId = "u1" }.ToJson() + "],\"teamB\":["
                + new TagPlayerModel { playerId = Me, serverId = "u77" }.ToJson() + "]}",
            MoEnumAction.TGSendQuizeStartToS => "0",
            MoEnumAction.TGSendStartTimerToS => "2.25",
            MoEnumAction.TGSendAnswerToS => record.ToReply(),
            MoEnumAction.TGSendSkillFireToS => "{\"result\":\"success\"}",
            MoEnumAction.TGSendTargetToS => "{}",
            _ => "",
        };

        (bool Ok, string? A, string? B)? teams = null;
        (bool, float)? start = null, timer = null;
        TGEventResultModel? got = null;
        bool? fired = null, aimed = null;
        Client.GetPlayerList((ok, a, b) => teams = (ok, a?.Single().playerId, b?.Single().playerId), 12, false);
        Client.SendQuizeStartToS((ok, s) => start = (ok, s));
        Client.SendStartTimerToS((ok, s) => timer = (ok, s));
        Client.SendAnswerToS(3, r => got = r, 1.75f, 30, new Question { question = "preserve" });
        Client.SendSkillFireToS(Me, ok => fired = ok);
        Client.SendTargetToS(Me, 2, ok => aimed = ok);
        device.Step(20);

        Assert.Equal((true, "1", Me), teams);
        Assert.Equal(((true, 0f), (true, 2.25f)), (start, timer));
        Assert.Equal(record.ToJsonString(), got?.ToJsonString());
        Assert.Equal(2, got!.answerResult);
        Assert.Equal((true, true), (fired, aimed));
        // Every request went to the master, the answer with the device's choice and elapsed time.
        Assert.Equal([MoEnumAction.TGGetPlayerListToS, MoEnumAction.TGSendQuizeStartToS, MoEnumAction.TGSendStartTimerToS,
            MoEnumAction.TGSendAnswerToS, MoEnumAction.TGSendSkillFireToS, MoEnumAction.TGSendTargetToS], asked.Select(a => (MoEnumAction)a.Action));
        var sent = ReplyFields.Parse(asked[3].Param, "the answer");
        Assert.Equal((3, "1.75"), (sent.RequiredInt("selectionId"), sent.Required("elapsedTime")));

        // The host's refusals: "error" to the player list, a skill it does not allow, an answer it cannot record.
        answer = (action, _) => (MoEnumAction)action switch
        {
            MoEnumAction.TGGetPlayerListToS => "error",
            MoEnumAction.TGSendSkillFireToS => "{\"result\":\"fail\"}",
            MoEnumAction.TGSendAnswerToS => "{\"result\":{\"answerResult\":1}}",
            _ => "",
        };
        teams = null;
        bool answered = false;
        Client.GetPlayerList((ok, a, b) => teams = (ok, a?.Single().playerId, b?.Single().playerId), 12, false);
        Client.SendSkillFireToS(Me, ok => fired = ok);
        Client.SendAnswerToS(1, r => (answered, got) = (true, r), 1, 30, null);
        device.Step(20);
        Assert.Equal((false, null, null), teams);
        Assert.False(fired);
        Assert.True(answered);
        Assert.Null(got);
    }

    [Fact]
    public void ASilentHostEndsEachRequestAtItsTimeOut()
    {
        (bool, float)? start = null;
        bool? fired = null;
        Client.SendQuizeStartToS((ok, s) => start = (ok, s));
        Client.SendSkillFireToS(Me, ok => fired = ok);
        device.Step(20);
        Assert.Null(start);
        device.Step((int)(60 * (TGMoClientController.RequestTimeOut + TGMoClientController.BarrierTimeOut + 1)));
        Assert.Equal(((false, 0f), false), (start, fired));
    }

    [Fact]
    public void TheMastersNoticesAndItsTimeUpAskReachTheScreenAndARemovalWaitsForIt()
    {
        host.NotifyAll(MoEnumAction.TGNotifySelectionToC, "{\"playerId\":\"1\",\"selectionId\":2}");
        host.NotifyAll(MoEnumAction.TGNotifySkillFireToC, "{\"playerId\":\"1\"}");
        host.NotifyAll(MoEnumAction.TGNotifyTargetToC, "{\"playerId\":\"1\",\"targetEnemyId\":\"x\"}");
        host.Send(RoomRpcNames.ConfirmToC, device.Client.State.Actor, "t1", ((int)MoEnumAction.TGSendTimeUpToC).ToString(System.Globalization.CultureInfo.InvariantCulture), ScriptedPeer.Pack("{}"));
        device.Step(20);
        // The unreadable target is dropped with a line; the time-up is answered back to the master.
        Assert.Equal(["selection 1 2", "fire 1", "timeup"], screen.Calls);
        Assert.Contains(device.Logs, l => l.Contains("a team battle notice " + (int)MoEnumAction.TGNotifyTargetToC + " cannot be read", StringComparison.Ordinal));
        Assert.Contains(host.Received, r => r.StartsWith(RoomRpcNames.CallBackToS + "|" + Me + "|t1", StringComparison.Ordinal));

        // Without a battle screen the time-up is not confirmed, so the host's own deadline removes this device.
        screen.Calls.Clear();
        screen.Showing = false;
        host.Send(RoomRpcNames.ConfirmToC, device.Client.State.Actor, "t2", ((int)MoEnumAction.TGSendTimeUpToC).ToString(System.Globalization.CultureInfo.InvariantCulture), ScriptedPeer.Pack("{}"));
        host.NotifyAll(MoEnumAction.TGNotifyRemovePlayerToC, "{\"playerId\":\"1\"}");
        device.Step(20);
        Assert.DoesNotContain(host.Received, r => r.Contains("|t2", StringComparison.Ordinal));
        Assert.Empty(screen.Calls);
        // The removal is tried again once the screen shows, within seven seconds.
        device.Step(60 * 5);
        screen.Showing = true;
        device.Step((int)(60 * 2.5));
        Assert.Equal(["removed 1"], screen.Calls);
    }
}
