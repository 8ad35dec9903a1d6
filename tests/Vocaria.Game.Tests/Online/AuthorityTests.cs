/*
 * Exercises the master's authority inside a CoopRoom, where the local device is player 1 and the
 * scripted peers are 2, 3 and so on. A test sends a request as a peer, through the device's
 * TagClient or straight into RecieveConfirm, lets frames or seconds pass, and reads the reply by
 * its call id or the authority's own fields. Turn tests call SetUp and then OpenTurn, because a
 * question needs the battle that the first player list builds. Answers are held until the last
 * player in play has answered, and then every held call is replied to.
 */
using System.Net;
using System.Text.Json;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online;

/// <summary>The co-op authority on the master among scripted players: start, election, set-up, turns and membership.</summary>
public sealed class AuthorityTests : IDisposable
{
    // Two waves of one sample enemy each, with enough hit points to live through a few turns.
    private static Stage TwoWaves(int province = 50, string boss = "") =>
        new() { id = 30012, province = province, enemy = "[[[3,1,100,1]],[[5,1,100,1]]]", boss = boss };

    /// <summary>
    /// Dispose closes only the room held here, so a test builds a single one. It stays null in the
    /// test that needs no room.
    /// </summary>
    private CoopRoom? room;

    public void Dispose() => room?.Dispose();

    private CoopRoom Room(int peers, Stage? stage = null, bool custom = false)
    {
        // The override is static and the election test raises it to 45, so it goes back to 0
        // before each room is built.
        RoomClient.PingOverride = 0;
        return room = new CoopRoom(peers, stage ?? TwoWaves(), custom);
    }

    /// <summary>
    /// Speedy time and level are only what the sender claims. The authority stores the question's
    /// own speedy time instead, and a claimed level of 40 is stored as 8.
    /// </summary>
    private static string Answer(string playerId, int selection, float elapsed, float speedy = 5, int level = 3) =>
        new SendAnswerRequest(playerId, selection, elapsed, speedy, level).Write();

    /// <summary>
    /// Asking for the player list is what builds the battle, so this comes before any question.
    /// </summary>
    private void SetUp(CoopRoom r)
    {
        bool? listed = null;
        r.Device.TagClient.GetPlayerList((ok, _) => listed = ok);
        r.Step(10);
        Assert.True(listed);
    }

    /// <summary>
    /// Needs SetUp first. canUseSkill doubles as the sign of an open turn: it is true from here
    /// until the turn closes.
    /// </summary>
    private void OpenTurn(CoopRoom r)
    {
        int? position = null;
        r.Device.TagClient.GetQuestionToS((_, answer, _) => position = answer);
        r.Step(10);
        Assert.NotNull(position);
        Assert.True(r.Authority.canUseSkill);
    }

    /// <summary>
    /// The ready players must outnumber half the room. With 4 players that takes 3, so 2 ready lack
    /// one; with 5 it also takes 3, so 3 ready start the match.
    /// </summary>
    [Theory]
    // Players in the room, of them ready: the count notice (further players needed) or the start.
    [InlineData(3, 1, "1")]
    [InlineData(3, 2, null)]
    [InlineData(2, 1, "1")]
    [InlineData(4, 2, "1")]
    [InlineData(5, 3, null)]
    public void TheMatchStartsWhenMoreThanHalfTheRoomIsReady(int players, int ready, string? needed)
    {
        // The device itself is one of the players and never sets itself ready, hence one peer
        // fewer than the count.
        var r = Room(players - 1);
        for (int i = 0; i < ready; i++) r.Peers[i].SetProperties(("isReady", true));
        // The ready flags must reach the master before the start request, which is judged on what
        // the master knows at that moment.
        r.Step(6);
        r.Peers[0].Request("2_1", MoEnumAction.SendStartToS, "");
        r.Step(10);
        // The call is answered whether or not the match starts; only the notices and the closed
        // room tell the two outcomes apart.
        Assert.NotNull(CoopRoom.ReplyOf(r.Peers[0], "2_1"));
        Assert.Equal(needed == null ? [] : [needed], CoopRoom.Notices(r.Peers[0], MoEnumAction.NotifyReadyToC));
        Assert.Equal(needed == null ? 1 : 0, CoopRoom.Notices(r.Peers[0], MoEnumAction.NotifyStartToC).Count);
        Assert.Equal(needed != null, r.Device.Client.State.IsOpen);
    }

    [Fact]
    public void TheLargestRoomSeenSetsTheCountAndALonePlayerStartsAtOnce()
    {
        var r = Room(2);
        r.Peers[0].SetProperties(("isReady", true));
        r.Step(6);
        r.Peers[0].Request("2_1", MoEnumAction.SendStartToS, "");
        r.Step(10);
        var late = r.Join();
        late.SetProperties(("isReady", true));
        r.Step(6);
        // Four seen, two ready: one more is needed; two leave and the four still count.
        r.Peers[0].Request("2_2", MoEnumAction.SendStartToS, "");
        r.Step(10);
        r.Peers[1].Leave();
        r.Step(6);
        late.Leave();
        r.Step(6);
        r.Peers[0].Request("2_3", MoEnumAction.SendStartToS, "");
        r.Step(10);
        // First, 1 ready of 3 players lacks one. At the end only player 2 is ready while 4 still
        // count, so 3 are needed and 2 are lacking; counting just the two players left would give
        // 1.
        Assert.Equal(["1", "1", "2"], CoopRoom.Notices(r.Peers[0], MoEnumAction.NotifyReadyToC));
        Assert.True(r.Device.Client.State.IsOpen);
    }

    [Fact]
    public void ALonePlayerStartsAsSoonAsItIsReady()
    {
        var alone = Room(0);
        // One ready player of one is more than half, so no notice is awaited and the room closes
        // to newcomers.
        alone.SetLocal("isReady", true);
        alone.Step(6);
        bool? ok = null;
        alone.Device.TagClient.SendStartToS((done, _) => ok = done);
        alone.Step(10);
        Assert.True(ok);
        Assert.False(alone.Device.Client.State.IsOpen);
    }

    [Fact]
    public void TheElectionTakesTheLowestMeasuredPingAndTheFirstOfATie()
    {
        var r = Room(2);
        // The room server measures 40 ms for each scripted player: a declared 10 or 30 counts as 40.
        r.Peers[1].Request("3_1", MoEnumAction.GetMasterClientToS, "{\"pingTime\":30}");
        r.Peers[0].Request("2_1", MoEnumAction.GetMasterClientToS, "{\"pingTime\":10}");
        r.Step(10);
        // No one is answered until every player's ping is in, and the device has not sent its own
        // yet.
        Assert.Null(CoopRoom.ReplyOf(r.Peers[0], "2_1"));
        string? own = null;
        // Must be set before the device's request, since Room left the override at 0 and a ping of
        // 0 would win the election.
        RoomClient.PingOverride = 45;
        r.Device.TagClient.ConfirmMasterClientToS((_, reply) => own = reply);
        r.Step(10);
        // 45 against 40 and 40: the earlier 40 leads.
        Assert.Equal(("3", "3", "3"), (CoopRoom.ReplyOf(r.Peers[0], "2_1"), CoopRoom.ReplyOf(r.Peers[1], "3_1"), own));
        Assert.Equal(45, r.Authority.maxPingTIme);
        Assert.Equal(3, r.Device.Client.State.MasterActor);

        // Asked again after the election (this authority still hears a request in flight): the current master at once.
        r.Authority.RecieveConfirm("2_2", "2", (int)MoEnumAction.GetMasterClientToS, "{\"pingTime\":1}");
        r.Step(6);
        Assert.Equal("3", CoopRoom.ReplyOf(r.Peers[0], "2_2"));
    }

    [Fact]
    public void AMissingPingIsWaitedOutForFiveSeconds()
    {
        var r = Room(2);
        r.Peers[0].Request("2_1", MoEnumAction.GetMasterClientToS, "{\"pingTime\":90}");
        r.Peers[1].Request("3_1", MoEnumAction.GetMasterClientToS, "{\"pingTime\":70}");
        // The device never sends its own ping, so the election hangs on the time limit: 4.8 s is
        // just short of it, and 5.3 s is past it.
        r.Seconds(4.8f);
        Assert.Null(CoopRoom.ReplyOf(r.Peers[0], "2_1"));
        r.Seconds(0.5f);
        // The declared 70 beats 90 although player 2 asked first. The measured 40 ms therefore
        // only raises lower claims; if it replaced these two as well, they would tie and player 2
        // would lead.
        Assert.Equal("3", CoopRoom.ReplyOf(r.Peers[0], "2_1"));
        Assert.Contains(r.Device.Logs, l => l.Contains("break:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The factor is the province divided by 100, so 50 gives 0.5 and 99 gives 0.99. A province of
    /// 0 gives 1 rather than enemies without hit points, and a custom room gives 1 whatever the
    /// province.
    /// </summary>
    [Theory]
    [InlineData(50, false, 0.5f)]
    [InlineData(50, true, 1f)]
    [InlineData(0, false, 1f)]
    [InlineData(99, false, 0.99f)]
    [InlineData(100, false, 1f)]
    public void EnemyHitPointsScaleByTheProvinceInAutomaticRoomsOnly(int province, bool custom, float factor) =>
        Assert.Equal(factor, MoTagServerController.EnemyHpFactor(new Stage { province = province }, custom));

    [Fact]
    public void TheFirstPlayerListSetsTheBattleUpAndLaterOnesChangeNothing()
    {
        var r = Room(2);
        r.Peers[0].Request("2_1", MoEnumAction.GetPlayerListToS, "");
        r.Step(10);
        var first = CoopRoom.ReplyOf(r.Peers[0], "2_1")!;
        var manager = r.Authority.battleManager;
        Assert.Equal(["1", "2", "3"], JsonDocument.Parse(first).RootElement.EnumerateArray().Select(p => p.GetProperty("playerId").GetString()));
        Assert.Equal(["1", "2", "3"], r.Authority.inPlayerIdList);
        Assert.Equal(2, manager.enemyList.Count);
        // Kept to catch a second set-up: applying the province factor of 0.5 once more would halve
        // this value.
        float hp = manager.enemyList[0].Get(0).maxHp;

        r.Peers[1].Request("3_1", MoEnumAction.GetPlayerListToS, "");
        r.Step(10);
        Assert.Equal(first, CoopRoom.ReplyOf(r.Peers[1], "3_1"));
        Assert.Same(manager, r.Authority.battleManager);
        Assert.Equal(hp, manager.enemyList[0].Get(0).maxHp);
    }

    [Fact]
    public void ATurnGivesEveryDeviceTheSameRecordWithItsOwnCodeAndALateAnswerItsOwnReply()
    {
        var r = Room(2);
        SetUp(r);
        OpenTurn(r);
        int right = r.Authority.answer, wrong = right == 1 ? 2 : 1;

        r.Peers[0].Request("2_b", MoEnumAction.SendQuizeStartToS, "");
        r.Peers[1].Request("3_b", MoEnumAction.SendQuizeStartToS, "");
        r.Step(10);
        // Two of three have reached the barrier, and it holds their calls until the device arrives
        // as well.
        Assert.Null(CoopRoom.ReplyOf(r.Peers[0], "2_b"));
        (bool, float)? own = null;
        r.Device.TagClient.SendQuizeStartToS((ok, s) => own = (ok, s));
        // Ping 0: a lead of 1.4 s, then "0" to all and the clock at -0.7 s.
        r.Seconds(1.2f);
        // 1.2 s is still inside the 1.4 s lead; the next 0.4 s take it to 1.6 s. The clock, set to
        // -0.7 s at the end of the lead, then stands near -0.5 s.
        Assert.Null(own);
        r.Seconds(0.4f);
        Assert.Equal((true, 0f), own);
        Assert.Equal("0", CoopRoom.ReplyOf(r.Peers[1], "3_b"));
        Assert.InRange(r.Authority.elapsedTime, -0.7f, 0f);

        r.Seconds(4);
        r.Peers[0].Request("2_a", MoEnumAction.SendAnswerToS, Answer("2", right, 2f));
        r.Peers[1].Request("3_a", MoEnumAction.SendAnswerToS, Answer("3", wrong, 2f));
        r.Step(10);
        // The device's answer is still missing, so the peers' calls stay unanswered. Its answer
        // below is the third and closes the turn.
        Assert.Null(CoopRoom.ReplyOf(r.Peers[0], "2_a"));
        TagResultModel? mine = null;
        r.Device.TagClient.SendAnswerToS(new AnswerSet("1", right, 2f, 99, 3), result => mine = result, 30);
        r.Step(10);

        var two = TagResultModel.FromReply(CoopRoom.ReplyOf(r.Peers[0], "2_a"))!;
        var three = TagResultModel.FromReply(CoopRoom.ReplyOf(r.Peers[1], "3_a"))!;
        Assert.NotNull(mine);
        Assert.Equal(new Dictionary<string, int> { ["2"] = 1, ["3"] = 3, ["1"] = 1 }, two.answerResultDic);
        Assert.Equal((1, 3, 1), (two.answerResult, three.answerResult, mine!.answerResult));
        // Both sides go through ToJsonString, so formatting cannot differ. With each record's own
        // code cut out, the rest must match to the character.
        var same = two.ToJsonString().Replace("\"answerResult\":1", "");
        Assert.Equal(same, three.ToJsonString().Replace("\"answerResult\":3", ""));
        Assert.Equal(same, mine.ToJsonString().Replace("\"answerResult\":1", ""));
        // Two right answers give two attacks; the wrong one of player 3 adds none.
        Assert.Equal(2, two.allyAttackList.Count);
        Assert.Equal((1, 1, 0), (r.Authority.correctDic["2"], r.Authority.wrongDic["3"], r.Authority.wrongDic["1"]));

        // A late answer of player 3 gets player 3's own reply, not the last one served.
        r.Peers[1].Request("3_late", MoEnumAction.SendAnswerToS, Answer("3", right, 2f));
        r.Step(10);
        // The late answer is right, yet the code stays 3: the turn is closed, and its stored reply
        // is sent again instead of a new judgement.
        Assert.Equal(3, TagResultModel.FromReply(CoopRoom.ReplyOf(r.Peers[1], "3_late"))!.answerResult);
    }

    [Fact]
    public void ALonePlayersAnswerClosesTheTurnInTheSameCall()
    {
        var r = Room(0);
        SetUp(r);
        OpenTurn(r);
        // No frame is stepped after this call, so the checks below hold only if the turn is closed
        // and its replies are stored before the call returns.
        r.Authority.RecieveConfirm("1_7", "1", (int)MoEnumAction.SendAnswerToS, Answer("1", r.Authority.answer, 1f));
        Assert.False(r.Authority.canUseSkill);
        Assert.Equal(1, r.Authority.correctDic["1"]);
        Assert.Equal(1, TagResultModel.FromReply(r.Authority.closedReplyDic["1"])!.answerResult);
    }

    [Theory]
    // The stage's boss list, and whether the answer comes exactly at the speedy time. The first enemy has 1 HP,
    // so the player's right answer kills it: it strikes only when its wave is marked to strike first.
    [InlineData("[1]", false, true)]
    [InlineData("[0]", true, false)]
    [InlineData("", false, false)]
    public void AMarkedWaveStrikesBeforeThePlayersAndTheSpeedyTimeItselfIsNotSpeedy(string boss, bool atSpeedy, bool strikes)
    {
        var r = Room(0, new Stage { id = 30012, province = 50, enemy = "[[[3,1,0.0001,1]],[[5,1,100,1]]]", boss = boss });
        SetUp(r);
        OpenTurn(r);
        float speedy = r.Authority.chosenQuestion!.GetSpeedyTime();
        // An attack type from 1 to 3 is also the number of strikes in a round, and any other type
        // strikes once. Type 2 thus gives two entries in the enemy's attack list.
        int type = r.Authority.battleManager.enemyList[0].Get(0).card.attackType;
        int perRound = type is >= 1 and <= 3 ? type : 1;
        r.Authority.RecieveConfirm("1_a", "1", (int)MoEnumAction.SendAnswerToS, Answer("1", r.Authority.answer, atSpeedy ? speedy : speedy - 1));
        var result = TagResultModel.FromReply(r.Authority.closedReplyDic["1"])!;
        // Speedy means strictly before the speedy time: an answer one second earlier gets code 1,
        // one at the very time gets 2, which is right but not speedy.
        Assert.Equal(atSpeedy ? 2 : 1, result.answerResult);
        Assert.Equal(strikes ? perRound : 0, result.enemyAttackList.Count);
        // No hit points left proves that the kill took place, so any enemy strike in the list came
        // before it. The battle then moves on to the second wave instead of ending.
        Assert.Equal(0f, result.allyAttackList[0].leftHp);
        Assert.Equal((1, TagResultModel.BATTLE_STATE_NOMAL), (result.enemyPlace, result.battleState));
    }

    [Fact]
    public void APeerCannotAnswerForAnotherAnswerTwiceOrClaimTheImpossible()
    {
        var r = Room(2);
        SetUp(r);
        OpenTurn(r);
        int right = r.Authority.answer;
        float speedy = r.Authority.chosenQuestion!.GetSpeedyTime();
        // Puts the clock ahead of the times the peers claim below, so that a claim taken at face
        // value would be noticed.
        r.Authority.elapsedTime = 6;
        // Player 2 answers for player 3, at a time before the question, at level 40 with a speedy time of its own; then again, wrong.
        r.Peers[0].Request("2_a", MoEnumAction.SendAnswerToS, Answer("3", right, -50f, 999, 40));
        r.Peers[0].Request("2_b", MoEnumAction.SendAnswerToS, Answer("2", right + 1, 1f));
        r.Step(10);
        // One entry for two requests: the first answer stands, under the sender's number 2 and not
        // the 3 it named.
        var stored = Assert.Single(r.Authority.sendAnswerCallBackList.Values);
        Assert.Equal("2", stored.playerId);
        Assert.Equal((8, speedy), (stored.englishLevel, stored.speedyTime));
        Assert.True(stored.elapsedTime >= 5.9f, "elapsed " + stored.elapsedTime);
        Assert.Equal(right, stored.selectionId);

        r.Peers[1].Request("3_a", MoEnumAction.SendAnswerToS, Answer("3", right, 1f));
        // The device claims 7 s, later than the clock's 6, so it ends behind the tied peers and
        // gets no fastest count.
        r.Authority.RecieveConfirm("1_a", "1", (int)MoEnumAction.SendAnswerToS, Answer("1", right, 7f));
        r.Step(10);
        // Both calls of player 2 get player 2's reply; the claimed -50 s and 1 s both count as the clock at receipt, a tie.
        Assert.Equal(CoopRoom.ReplyOf(r.Peers[0], "2_a"), CoopRoom.ReplyOf(r.Peers[0], "2_b"));
        Assert.Equal(new Dictionary<string, int> { ["1"] = 0, ["2"] = 1, ["3"] = 1 }, r.Authority.fastestDic);
        Assert.Equal(1, r.Authority.correctDic["2"]);
    }

    [Fact]
    public void ARemovedPlayersOwnAnswerNeitherCountsNorClosesTheTurn()
    {
        var r = Room(2);
        SetUp(r);
        // Removed after the set-up, so the player's card is already in the battle although the
        // player no longer counts. Its connection stays open, which lets it still send an answer.
        r.Authority.RemoveMember("3");
        OpenTurn(r);
        int right = r.Authority.answer;

        r.Peers[1].Request("3_a", MoEnumAction.SendAnswerToS, Answer("3", right, 1f));
        r.Peers[0].Request("2_a", MoEnumAction.SendAnswerToS, Answer("2", right + 1, 2f));
        r.Step(10);
        // Two answers arrived for two players in play, but one came from the removed player: still open.
        Assert.True(r.Authority.canUseSkill);
        Assert.Equal(["2"], r.Authority.sendAnswerCallBackList.Values.Select(a => a.playerId));

        // The second answer from a player in play, and so the one that closes the turn.
        r.Authority.RecieveConfirm("1_a", "1", (int)MoEnumAction.SendAnswerToS, Answer("1", right, 3f));
        r.Step(10);
        Assert.False(r.Authority.canUseSkill);
        // The removed player's card took the representative's answer, counted for nobody.
        var reply = TagResultModel.FromReply(r.Authority.closedReplyDic["1"])!;
        Assert.Equal(new Dictionary<string, int> { ["1"] = 1, ["2"] = 3, ["3"] = 1 }, reply.answerResultDic);
        Assert.Equal((0, 0), (r.Authority.correctDic["3"], r.Authority.fastestDic["3"]));
        // The removed player gets no reply to its call, even after the turn has closed.
        Assert.Null(CoopRoom.ReplyOf(r.Peers[1], "3_a"));
    }

    [Fact]
    public void ASilentPlayerIsAskedThenRemovedAndItsCardFightsOnUncounted()
    {
        var r = Room(2);
        // Returning null leaves the master's ask unanswered, which makes player 3 the silent one.
        r.Peers[1].OnMasterRequest = (_, _, _) => null;
        SetUp(r);
        OpenTurn(r);
        int right = r.Authority.answer;
        r.Authority.RecieveConfirm("1_b", "1", (int)MoEnumAction.SendQuizeStartToS, "");
        r.Peers[0].Request("2_b", MoEnumAction.SendQuizeStartToS, "");
        r.Peers[1].Request("3_b", MoEnumAction.SendQuizeStartToS, "");
        r.Seconds(2);
        // Two seconds cover the 1.4 s lead, so the clock is running and the time-up can come.
        Assert.True(r.Authority.inTime);
        r.Authority.RecieveConfirm("1_a", "1", (int)MoEnumAction.SendAnswerToS, Answer("1", right, 3f));
        r.Peers[0].Request("2_a", MoEnumAction.SendAnswerToS, Answer("2", right, 3f));
        // At 60 frames a second, 3000 frames are 50 s of play, enough to pass 31.2 s. The 90 s
        // bound the real time.
        r.Device.Host.Engine.StepUntil(() => r.Authority.elapsedTime > 31.2f, 3000, TimeSpan.FromSeconds(90));
        r.Step(6);
        // Only the silent player is asked for its time-up answer.
        Assert.DoesNotContain(r.Peers[0].Received, m => m.StartsWith(RoomRpcNames.ConfirmToC, StringComparison.Ordinal));
        Assert.Single(r.Peers[1].Received, m => m.StartsWith(RoomRpcNames.ConfirmToC, StringComparison.Ordinal));
        // The ask alone does not close the turn; player 3 still has time to answer.
        Assert.True(r.Authority.canUseSkill);

        // It never answers: removed when the clock passes 35 s, and the turn closes.
        r.Device.Host.Engine.StepUntil(() => !r.Authority.canUseSkill, 600, TimeSpan.FromSeconds(90));
        r.Step(6);
        Assert.Equal(["3"], r.Authority.removedPlayerIdList);
        Assert.Equal("1", r.Authority.denpaGoodTeam);
        Assert.Equal(["{\"playerId\":\"3\"}"], CoopRoom.Notices(r.Peers[0], MoEnumAction.NotifyRemovePlayerToC));
        var reply = TagResultModel.FromReply(r.Authority.closedReplyDic["1"])!;
        Assert.Equal(new Dictionary<string, int> { ["1"] = 1, ["2"] = 1, ["3"] = 1 }, reply.answerResultDic);
        Assert.Equal(["1", "2", "3"], reply.allyAttackList.Select(h => h.playerId).Distinct());
        // The card of player 3 shows code 1 in the reply and attacks, but neither its right nor
        // its wrong count moves.
        Assert.Equal((1, 0, 0), (r.Authority.correctDic["1"], r.Authority.correctDic["3"], r.Authority.wrongDic["3"]));
        Assert.Equal(["1", "2"], r.Authority.closedReplyDic.Keys);
        // Removed at the closing, its connection is closed with it, before its unanswered ask runs out.
        r.Step(10);
        Assert.False(r.Device.Client.State.Players.ContainsKey(3));
    }

    [Fact]
    public void TwoPlayersLeavingAtOnceAreRemovedOnePerCallAndResultsAreBuiltOnce()
    {
        var r = Room(2);
        SetUp(r);
        // The counts are written directly instead of playing turns: player 2 has 1 right of 3,
        // player 3 has 1 of 2, and the device has no answers.
        r.Authority.correctDic["2"] = 1;
        r.Authority.wrongDic["2"] = 2;
        r.Authority.correctDic["3"] = 1;
        r.Authority.wrongDic["3"] = 1;
        var posted = new List<string>();
        GameHttp.UseHandler(new InProcessHttpHandler(request =>
        {
            // The body is read inside the handler, while the request is being served, and the lock
            // covers posts that come in on other threads.
            lock (posted) posted.Add(request.RequestUri!.AbsolutePath + "?" + request.Content!.ReadAsStringAsync().Result);
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("1") };
        }));
        MyConst.SetServerBaseAddress("http://game.test");
        r.Peers[0].Leave();
        r.Peers[1].Leave();
        r.Step(10);
        // Each leave's disconnect call removed one; a further call finds nobody else gone.
        Assert.Equal(["2", "3"], r.Authority.removedPlayerIdList);
        r.Authority.NotifyOtherPlayerDisconnect();
        Assert.Equal(["2", "3"], r.Authority.removedPlayerIdList);

        List<TagPlayerModel>? first = null, second = null;
        // Both requests go out before any frame runs, so the second must get the list built for
        // the first.
        r.Device.TagClient.GetResultToS((_, list) => first = list);
        r.Device.TagClient.GetResultToS((_, list) => second = list);
        r.Step(10);
        // Shares are whole percentages: 1 of 3 is 33, 1 of 2 is 50, and no answers at all give 0.
        // Removed players keep their place in the list.
        Assert.Equal([(0, 0), (33, 0), (50, 0)], first!.Select(p => (p.racio, p.fastest)));
        Assert.Equal(first!.Select(p => p.ToJson()), second!.Select(p => p.ToJson()));
        // Further frames give a second report time to appear, so that Assert.Single means
        // something.
        r.Step(30);
        var report = Assert.Single(posted);
        Assert.StartsWith("/BadAnswer?", report);
        // The one report is for player 2, whose total of 3 is 1 right plus 2 wrong. The shares of
        // 0 without answers and of 50 are not reported.
        foreach (var field in new[] { "playerId=u102", "modelRacio=33", "total=3", "correct=1", "wrong=2", "memo=Tag", "fromUserId=u77" })
            Assert.Contains(field, report);
    }
}
