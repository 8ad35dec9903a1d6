/*
 * Plays turns on the host that runs on the local device, player 1, while the scripted players 2 to
 * 4 send raw requests as remote devices would. A turn has a fixed order: the question is drawn, a
 * start barrier and a timer barrier gather the devices, answers come in, and the turn closes by
 * replying to them with result records. OpenTurn goes as far as the running clock; OwnAnswer,
 * PeerAnswer and Record serve the rest. Time is counted in stepped frames, 60 to a second, so a 35
 * second deadline needs no real waiting.
 */
using System.Globalization;
using System.Net;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Tests.Online.TeamBattle;

/// <summary>
/// Turns of a team battle on the host among three scripted players: levels 40, 30, 20 and 10 for actors 1 to 4 seat
/// them 0, 1, 3 and 2, so team A is 1 and 4 and team B is 2 and 3.
/// </summary>
public sealed class TurnTests : IDisposable
{
    /// <summary>
    /// Peers is indexed from 0 but the local device is player 1, so r.Peers[0] is player 2,
    /// r.Peers[1] is player 3 and r.Peers[2] is player 4.
    /// </summary>
    private readonly TeamRoom r;

    public TurnTests()
    {
        // Starts without peers so that each can join with its own level; the levels must be in
        // place before the player list is requested, because that request builds the teams.
        r = new TeamRoom(0);
        r.SetLocal("playerLevel", 40);
        foreach (var level in new[] { 30, 20, 10 }) r.Peers.Add(r.Join(("playerLevel", level)));
        r.Peers[0].Request("teams", MoEnumAction.TGGetPlayerListToS, "{\"eventId\":12,\"isCustom\":false}");
        r.Step(10);
        // The tests rely on who plays for which team, so a changed seating should fail here and
        // not as a puzzling result later.
        Assert.Equal(["1", "4"], r.Host.teams[0].Players.Keys);
    }

    public void Dispose() => r.Dispose();

    private TGMoServerController Host => r.Host;

    private int Right => Host.answer;

    /// <summary>
    /// Differs from the answer whatever it is: 2 when the answer is 1, otherwise 1.
    /// </summary>
    private int Wrong => Host.answer == 1 ? 2 : 1;

    private float Speedy => Host.chosenQuestion?.GetSpeedyTime() ?? 5;

    /// <summary>The question, then both barriers with every device in.</summary>
    private void OpenTurn(string tag = "")
    {
        var question = r.Ask(MoEnumAction.GetQuestionToS, null);
        r.Step(10);
        Assert.True(question()?.Ok);
        Assert.True(Host.canUseSkill);
        foreach (var (kind, name) in new[] { (MoEnumAction.TGSendQuizeStartToS, "q"), (MoEnumAction.TGSendStartTimerToS, "t") })
        {
            // Tag and peer id keep the call ids apart, so each reply can be matched to its barrier
            // and device. A second turn in one test needs another tag.
            foreach (var peer in r.Peers) peer.Request(name + tag + peer.Id, kind, "");
            var own = r.Ask(kind, null, 12);
            r.Step(10);
            Assert.Equal((true, "0"), own());
            foreach (var peer in r.Peers) Assert.Equal("0", TeamRoom.ReplyOf(peer, name + tag + peer.Id));
        }
        Assert.True(Host.inTime);
    }

    /// <summary>
    /// The 45 seconds outlast the host's 35 second deadline; with the default of 7 the request
    /// could run out while a silent player holds the turn open.
    /// </summary>
    private Func<(bool Ok, string Text)?> OwnAnswer(int selection, float elapsed) =>
        r.Ask(MoEnumAction.TGSendAnswerToS, new AnswerSet("1", selection, elapsed, Speedy, 3).GetSendParam(), 45);

    /// <summary>
    /// The claimed id goes into the answer's text while the sender stays the peer itself, which
    /// lets a test answer in another player's name.
    /// </summary>
    private void PeerAnswer(int peer, string call, int selection, float elapsed, string? claimed = null) =>
        r.Peers[peer].Request(call, MoEnumAction.TGSendAnswerToS, TeamRoom.Answer(selection, elapsed, Speedy, 3, claimed ?? r.Peers[peer].Id));

    /// <summary>
    /// Usable once the turn has closed; until then the peer has no reply to parse.
    /// </summary>
    private TGEventResultModel Record(int peer, string call) => TGEventResultModel.FromReply(TeamRoom.ReplyOf(r.Peers[peer], call))!;

    [Fact]
    public void ABarrierWaitsForEveryDeviceOrFiveSecondsAndALateDeviceGetsTheClock()
    {
        var question = r.Ask(MoEnumAction.GetQuestionToS, null);
        r.Step(10);
        r.Peers[0].Request("q2", MoEnumAction.TGSendQuizeStartToS, "");
        r.Peers[1].Request("q3", MoEnumAction.TGSendQuizeStartToS, "");
        var own = r.Ask(MoEnumAction.TGSendQuizeStartToS, null, 12);
        // Player 4 is missing, so the barrier still holds at 4.5 seconds. One second later the
        // limit of 5 has passed and the waiting devices are let through.
        r.Seconds(4.5f);
        Assert.Null(own());
        r.Seconds(1f);
        Assert.Equal((true, "0"), own());
        Assert.Equal("0", TeamRoom.ReplyOf(r.Peers[1], "q3"));
        Assert.Contains(r.Device.Logs, l => l.Contains("break:", StringComparison.Ordinal));
        // The fourth device is late: the running turn clock at once (0 before the timer barrier).
        r.Peers[2].Request("q4", MoEnumAction.TGSendQuizeStartToS, "");
        r.Step(10);
        Assert.Equal("0", TeamRoom.ReplyOf(r.Peers[2], "q4"));

        foreach (var peer in r.Peers) peer.Request("t" + peer.Id, MoEnumAction.TGSendStartTimerToS, "");
        r.Ask(MoEnumAction.TGSendStartTimerToS, null, 12);
        r.Step(10);
        r.Seconds(2);
        r.Peers[0].Request("t2late", MoEnumAction.TGSendStartTimerToS, "");
        r.Step(10);
        float late = float.Parse(TeamRoom.ReplyOf(r.Peers[0], "t2late")!, CultureInfo.InvariantCulture);
        // Two seconds were stepped, plus up to 10 frames (a sixth of a second) on either side, so
        // the clock reads at most about 2.33.
        Assert.InRange(late, 1.9f, 2.5f);
        Assert.True(question()?.Ok);
    }

    [Fact]
    public void EveryAnswerGetsItsCodeAndOneRecordEachThatDiffersOnlyInIt()
    {
        OpenTurn();
        r.Seconds(1);
        // A right answer at the speedy time itself gets code 2, while player 1's at 1.5 seconds
        // gets 1. A wrong answer gets 3 and a time-up 5.
        PeerAnswer(0, "a2", Right, Speedy);
        PeerAnswer(1, "a3", Wrong, 1);
        PeerAnswer(2, "a4", AnswerSet.TimeUpSelection, 32);
        r.Step(10);
        // Player 1 has not answered, so the reply is held back, yet the three selections are
        // already announced, player 2's own among them.
        Assert.Null(TeamRoom.ReplyOf(r.Peers[0], "a2"));
        Assert.Equal(3, TeamRoom.Notices(r.Peers[0], MoEnumAction.TGNotifySelectionToC).Count);
        var own = OwnAnswer(Right, 1.5f);
        r.Step(10);
        var mine = TGEventResultModel.FromReply(own()!.Value.Text)!;
        var two = Record(0, "a2");
        Assert.Equal(new Dictionary<string, int> { ["2"] = 2, ["3"] = 3, ["4"] = 5, ["1"] = 1 }, two.answerResultDic);
        Assert.Equal((1, 2, 3, 5), (mine.answerResult, two.answerResult, Record(1, "a3").answerResult, Record(2, "a4").answerResult));
        // Cuts off the leading answerResult with its one-digit code; the rest must match to the
        // character. This needs answerResult to be written first.
        var body = two.ToJsonString()["{\"answerResult\":2".Length..];
        Assert.Equal(body, mine.ToJsonString()["{\"answerResult\":1".Length..]);
        Assert.Equal(body, Record(2, "a4").ToJsonString()["{\"answerResult\":5".Length..]);
        Assert.Equal(["1", "2"], two.attackList.Select(h => h.playerId).Distinct().Order());
        Assert.Equal(TGEventResultModel.BATTLE_STATE_NOMAL, two.battleState);
        // Player 3 claimed 1 second against player 1's 1.5 but was wrong, so player 1 counts as
        // the fastest.
        Assert.Equal((1, 0, 1, 0, 1), (Host.correctDic["1"], Host.correctDic["3"], Host.wrongDic["3"], Host.wrongDic["2"], Host.fastestDic["1"]));
        Assert.False(Host.canUseSkill);

        // A late answer gets the player's own record of the closed turn.
        PeerAnswer(1, "a3late", Right, 1);
        r.Step(10);
        Assert.Equal(3, Record(1, "a3late").answerResult);
    }

    [Fact]
    public void ASilentDeviceGetsTheTimeUpOnceAndIsRemovedAtTheDeadlineOnlyOnce()
    {
        OpenTurn();
        r.Seconds(1);
        PeerAnswer(0, "a2", Right, 1);
        PeerAnswer(1, "a3", Wrong, 1);
        r.Step(10);
        var own = OwnAnswer(Wrong, 1);
        // This brings the turn clock to about 31.7 seconds, before the host asks the silent
        // player. One more second takes it past that point, and three more past the deadline at
        // 35.
        r.Seconds(30.5f);
        Assert.Null(own());
        Assert.DoesNotContain(r.Peers[2].Received, m => m.StartsWith(RoomRpcNames.ConfirmToC, StringComparison.Ordinal));
        r.Seconds(1);
        Assert.Single(r.Peers[2].Received, m => m.StartsWith(RoomRpcNames.ConfirmToC, StringComparison.Ordinal));
        Assert.DoesNotContain(r.Peers[0].Received, m => m.StartsWith(RoomRpcNames.ConfirmToC, StringComparison.Ordinal));
        r.Seconds(3);
        // At 35 s the silent player is out and the turn closes with a copy of its team's representative's answer.
        Assert.Equal(["{\"playerId\":\"4\"}"], TeamRoom.Notices(r.Peers[0], MoEnumAction.TGNotifyRemovePlayerToC));
        Assert.Equal(["1", "2", "3"], Host.inPlayerIdList);
        var mine = TGEventResultModel.FromReply(own()!.Value.Text)!;
        // Player 1 represents team A and answered wrong, so player 4 gets the same 3. Team B
        // misses nobody and has no representative.
        Assert.Equal(3, mine.answerResultDic["4"]);
        Assert.Equal(("1", null), (Host.teams[0].Representative, Host.teams[1].Representative));
        Assert.DoesNotContain(r.Peers[2].Received, m => m.StartsWith(RoomRpcNames.CallBackToC, StringComparison.Ordinal) && m.Contains("answerResult", StringComparison.Ordinal));
        // The unconfirmed time-up runs out later: no second removal.
        r.Seconds(5);
        Assert.Single(TeamRoom.Notices(r.Peers[1], MoEnumAction.TGNotifyRemovePlayerToC));
        Assert.Equal(["4"], Host.removedPlayerIdList);
    }

    [Fact]
    public void TheTurnClosesOnlyWhenEveryPlayerInPlayHasAnsweredOnce()
    {
        OpenTurn();
        r.Seconds(1);
        PeerAnswer(0, "a2", Right, 1);
        PeerAnswer(0, "a2again", Wrong, 1);
        PeerAnswer(1, "a3", Right, 1, claimed: "4");
        var own = OwnAnswer(Right, 1);
        r.Step(10);
        // Four answers have arrived, but from three players: the repeat does not count, and the
        // one naming player 4 is booked to its sender, player 3. The turn must wait for player 4
        // itself.
        Assert.True(Host.canUseSkill);
        Assert.Null(own());
        PeerAnswer(2, "a4", Wrong, 1);
        r.Step(10);
        var two = Record(0, "a2");
        // The repeat gets the first answer's reply, and its wrong selection does not replace the
        // right one.
        Assert.Equal(TeamRoom.ReplyOf(r.Peers[0], "a2"), TeamRoom.ReplyOf(r.Peers[0], "a2again"));
        Assert.Equal(new Dictionary<string, int> { ["2"] = 1, ["3"] = 1, ["1"] = 1, ["4"] = 3 }.OrderBy(p => p.Key), two.answerResultDic.OrderBy(p => p.Key));
        Assert.Equal(3, Record(2, "a4").answerResult);
    }

    [Fact]
    public void AnAnswerCannotClaimTimeTheHostDidNotSee()
    {
        OpenTurn();
        r.Seconds(3);
        PeerAnswer(0, "a2", Right, 0.01f);
        r.Step(10);
        // The claimed 0.01 is raised to the roughly 3 seconds the host has counted. The turn is
        // still open, so the value is read from the host and not from a reply.
        var stored = Host.sendAnswerCallBackList.Values.Single(a => a.playerId == "2");
        Assert.InRange(stored.elapsedTime, 3 - 0.05f, 3.3f);
    }

    [Fact]
    public void NobodyInTeamBMeansTeamAWinsWhateverTheCards()
    {
        OpenTurn();
        r.Seconds(1);
        // The team battle's room base tells the host of each player who left.
        r.Peers[0].Leave();
        r.Step(10);
        Host.NotifyOtherPlayerDisconnect();
        r.Peers[1].Leave();
        r.Step(10);
        Host.NotifyOtherPlayerDisconnect();
        Assert.Equal(["1", "4"], Host.inPlayerIdList);
        // Both remaining players answer wrong, so the win cannot come from their attacks.
        PeerAnswer(2, "a4", Wrong, 1);
        var own = OwnAnswer(Wrong, 1);
        r.Step(10);
        var mine = TGEventResultModel.FromReply(own()!.Value.Text)!;
        Assert.Equal(TGEventResultModel.BATTLE_STATE_A_WIN, mine.battleState);
        Assert.Equal(["1", "4"], mine.answerResultDic.Keys.Order());
    }

    [Fact]
    public void SkillsAndTargetsAreRefusedWhileNoQuestionIsOpenAndActForTheSender()
    {
        r.Peers[0].Request("s1", MoEnumAction.TGSendSkillFireToS, "{\"playerId\":\"2\"}");
        r.Peers[0].Request("t1", MoEnumAction.TGSendTargetToS, "{\"targetEnemyId\":1,\"playerId\":\"2\"}");
        r.Peers[0].Request("r1", MoEnumAction.TGSendSkillRemoveToS, "{\"playerId\":\"2\"}");
        r.Step(10);
        Assert.Equal(("", "", ""), (TeamRoom.ReplyOf(r.Peers[0], "s1"), TeamRoom.ReplyOf(r.Peers[0], "t1"), TeamRoom.ReplyOf(r.Peers[0], "r1")));
        Assert.Empty(TeamRoom.Notices(r.Peers[1], MoEnumAction.TGNotifyTargetToC));

        OpenTurn();
        // Player 2 aims for player 3 of its own team: it only ever aims for itself.
        r.Peers[0].Request("t2", MoEnumAction.TGSendTargetToS, "{\"targetEnemyId\":4,\"playerId\":\"3\"}");
        r.Step(10);
        Assert.Equal(["{\"playerId\":\"2\",\"targetEnemyId\":4}"], TeamRoom.Notices(r.Peers[1], MoEnumAction.TGNotifyTargetToC));
        Assert.Equal(4, Host.battleManager.GetAlly("2")!.targetEnemy);
        // Player 3 still has -1, no target, although the request named it.
        Assert.Equal(-1, Host.battleManager.GetAlly("3")!.targetEnemy);

        // A skill request for player 3's card fires player 2's own, and only while it is ready.
        Assert.False(Host.battleManager.CanUseSkill("2"));
        r.Peers[0].Request("s2", MoEnumAction.TGSendSkillFireToS, "{\"playerId\":\"3\"}");
        r.Step(10);
        Assert.Equal("", TeamRoom.ReplyOf(r.Peers[0], "s2"));
        // An nsCount of 0 makes a skill ready. Both cards are set, so player 3's could fire as
        // well, and finding just player 2 in the skill set shows that the sender decides.
        Host.battleManager.GetAlly("2")!.nsCount = 0;
        Host.battleManager.GetAlly("3")!.nsCount = 0;
        r.Peers[0].Request("s3", MoEnumAction.TGSendSkillFireToS, "{\"playerId\":\"3\"}");
        r.Step(10);
        Assert.Equal("{\"result\":\"success\"}", TeamRoom.ReplyOf(r.Peers[0], "s3"));
        Assert.Equal(["2"], Host.battleManager.skillSet);
        Assert.Equal(["{\"playerId\":\"2\"}"], TeamRoom.Notices(r.Peers[1], MoEnumAction.TGNotifySkillFireToC));
        r.Peers[0].Request("r3", MoEnumAction.TGSendSkillRemoveToS, "{}");
        r.Step(10);
        Assert.Empty(Host.battleManager.skillSet);
        Assert.Equal(["{\"playerId\":\"2\"}"], TeamRoom.Notices(r.Peers[1], MoEnumAction.TGNotifySkillRemoveToC));
    }

    [Fact]
    public void OnlyStampsAreRelayed()
    {
        // The stamp comes back with its non-ASCII characters escaped, and its notice adds the
        // sender's id. The free text gets an empty reply and no notice.
        r.Peers[0].Request("c1", MoEnumAction.TGSendMessageToS, MoJson.Serialize(new Dictionary<string, object?> { ["message"] = "よろしく！" }));
        r.Peers[0].Request("c2", MoEnumAction.TGSendMessageToS, "{\"message\":\"visit my site\"}");
        r.Step(10);
        Assert.Equal("{\"message\":\"\\u3088\\u308d\\u3057\\u304f\\uff01\"}", TeamRoom.ReplyOf(r.Peers[0], "c1"));
        Assert.Equal("", TeamRoom.ReplyOf(r.Peers[0], "c2"));
        Assert.Equal(["{\"message\":\"\\u3088\\u308d\\u3057\\u304f\\uff01\",\"playerId\":\"2\"}"], TeamRoom.Notices(r.Peers[2], MoEnumAction.TGNotifyMessageToC));
    }

    [Fact]
    public void TheFinalRowsAreBuiltOnceForEachTeam()
    {
        OpenTurn();
        r.Seconds(1);
        PeerAnswer(0, "a2", Right, 1);
        PeerAnswer(1, "a3", Wrong, 1);
        PeerAnswer(2, "a4", Right, 2);
        OwnAnswer(Wrong, 1);
        r.Step(10);
        // Player 4 leaves after answering; its row stays in team A's result, with an englishLevel
        // of -1.
        r.Peers[2].Leave();
        r.Step(10);
        Host.NotifyOtherPlayerDisconnect();
        r.Peers[0].Request("res2", MoEnumAction.TGGetResultToS, "");
        r.Step(10);
        var rows = System.Text.Json.JsonDocument.Parse(TeamRoom.ReplyOf(r.Peers[0], "res2")!).RootElement.EnumerateArray()
            .Select(e => (e.GetProperty("playerId").GetString(), e.GetProperty("racio").GetInt32(), e.GetProperty("fastest").GetInt32(), e.GetProperty("englishLevel").GetInt32()))
            .ToList();
        // Player 2 gets its own team's rows. One right out of one is 100, and its 1 second beats
        // player 4's 2 for the fastest.
        Assert.Equal([("2", 100, 1, 0), ("3", 0, 0, 0)], rows);
        var own = r.Ask(MoEnumAction.TGGetResultToS, null);
        r.Step(10);
        Assert.Contains("\"playerId\":\"4\"", own()!.Value.Text);
        Assert.Contains("\"englishLevel\":-1", own()!.Value.Text);
        // Rows built anew would now give player 2 a ratio of 0; an identical reply shows that the
        // first ones were kept.
        Host.correctDic["2"] = 0;
        r.Peers[0].Request("res2b", MoEnumAction.TGGetResultToS, "");
        r.Step(10);
        Assert.Equal(TeamRoom.ReplyOf(r.Peers[0], "res2"), TeamRoom.ReplyOf(r.Peers[0], "res2b"));
    }

    /// <summary>
    /// The counts are set directly, so no turn is played: 49 of 100 is just below half, 50 of 100
    /// is not.
    /// </summary>
    [Fact]
    public async Task AnAccuracyOf49IsStoredAsABadAnswerOnTheServerAnd50IsNot()
    {
        (Host.correctDic["2"], Host.wrongDic["2"]) = (49, 51);
        (Host.correctDic["3"], Host.wrongDic["3"]) = (50, 50);
        var server = await r.Device.Host.StartServerAsync();
        try
        {
            r.Peers[0].Request("res", MoEnumAction.TGGetResultToS, "");
            // Waiting until no request is in flight gives a wrongly sent report on player 3 time
            // to arrive, where Assert.Single would catch it.
            r.Device.Host.Engine.StepUntil(() => server.Context.BadAnswers.All().Count > 0 && NetWorkManager.Instance!.InFlight == 0,
                100_000, TimeSpan.FromSeconds(20), "the stored report");
            r.Step(10);
            // The row the server keeps, not only what was posted: the player below half, reported by this device.
            var stored = Assert.Single(server.Context.BadAnswers.All());
            // The id u102 is what Join gave player 2: 100 plus the actor number.
            Assert.Equal(new Vocaria.Server.Storage.BadAnswerStore.Report("u102", UserInfoDao.GetInst().userId, 49, 100, 49, 51, "Battle"), stored);
        }
        finally
        {
            await r.Device.Host.StopServerAsync();
        }
    }

    [Fact]
    public void TheHostTakesNoNoticesAndRefusesRequestsItDoesNotRoute()
    {
        // A request the host does not route is still answered, with the refusal text, so the
        // caller is not left waiting. A notice has no reply and just leaves a log line with its
        // id.
        r.Peers[0].Request("x", MoEnumAction.SendAnswerToS, "{}");
        r.Step(10);
        Assert.Equal(RoomRefusal.Text, TeamRoom.ReplyOf(r.Peers[0], "x"));
        Host.RecieveNotify("2", 41, "");
        Assert.Contains(r.Device.Logs, l => l.EndsWith("actionId is wrong :41", StringComparison.Ordinal));
    }
}
