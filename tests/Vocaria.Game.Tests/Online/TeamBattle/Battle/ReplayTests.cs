/*
 * Feeds hand-built turn records to the battle screen and checks what the replay does to the cards
 * and when each step happens. Record fills a TGEventResultModel with the answers, the hits and the
 * current card places, and a test may then change single entries before Play hands it to
 * ShowAnswerResult. Steps are found by their trace names, and b.At gives the times that are
 * compared with the expected waits. The own team may be side A or B, so the helpers choose the
 * halves of a record by isTeamA.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online.TeamBattle.Battle;

/// <summary>
/// Turn replays from hand-built records on a one-against-one battle: the skill cut-ins of the answer reveal,
/// the hits at their spacing, a card change, the ghost and the end into the result. The host's question stays
/// open the whole time (its limit is long), so only the records given here are played.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private readonly TGBattle b = new(1, before: room => room.Host.maxTime = 600);

    public ReplayTests() => b.PeersOpenAndAnswer(_ => null);

    public void Dispose() => b.Dispose();

    private TGEventAllyController Mine => b.Screen.playerIdDic[b.MyId];

    private TGEventEnemyController Other => b.Screen.enemyIdDic.Values.Single();

    /// <summary>
    /// Allows 0.05 seconds either way, since the times are taken while stepping frames.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - 0.05f, expected + 0.05f);

    private static AllyModel Model(int cardId, int owner) =>
        new(new CardOnHand(cardId, 1, 0), CardDao.GetInst().Get(cardId)) { cardOnHandId = owner, nsCount = 0 };

    private TGEventResultModel Record(int own, int other, int state = 0, params TagAttackModel[] hits)
    {
        string me = Mine.playerId, them = Other.playerId;
        var record = new TGEventResultModel { answerResult = own, battleState = state };
        record.answerResultDic[me] = own;
        record.answerResultDic[them] = other;
        record.attackList.AddRange(hits);
        // The side is read when the record is built, so a test that changes isTeamA has to do so
        // first. The places start as the current ones, which means no card change unless the test
        // overwrites one.
        var (mine, theirs) = b.Screen.isTeamA ? (record.aPlaceDic, record.bPlaceDic) : (record.bPlaceDic, record.aPlaceDic);
        mine[me] = b.Screen.allyPlaceDic[me];
        theirs[them] = b.Screen.enemyPlaceDic[them];
        return record;
    }

    /// <summary>
    /// The HP left is worked out from the card's HP at the time of building and stops at 0. Several
    /// hits on one card do not add up: with 50 HP, hits of 20 and 40 give 30 and 10, so the caller
    /// has to correct the later one.
    /// </summary>
    private TagAttackModel Hit(TGEventCharaView from, TGEventCharaView to, float damage) =>
        new() { playerId = from.playerId, enemyId = int.Parse(to.playerId), damage = damage, leftHp = Math.Max(0, to.ally!.nowHp - damage), attribute = 1 };

    private void Play(TGEventResultModel record)
    {
        // The host's question is still open, so the answering time is closed by hand before the
        // replay.
        b.Screen.inTime = false;
        b.Screen.ShowAnswerResult(record);
    }

    [Fact]
    public void TheRevealPlaysTheAttributeChangeAndTheDelayCutInsAndTheMirrorAppliesThem()
    {
        int me = int.Parse(Mine.playerId), them = int.Parse(Other.playerId);
        // Card 8 turns the own team to water; card 4 delays the other side's counters by one.
        Mine.Show(Model(8, me), Mine.playerId, 2, Mine.serverId);
        Other.Show(Model(4, them), Other.playerId, 2, Other.serverId);
        b.Screen.NotifySkillFire(Other.playerId);
        // The notice alone does not light the mark; it is seen lit only after the replay has
        // begun.
        Assert.False(Other.skillFire!.ActiveSelf);
        // Show has just put a new card in place, so the counter is set on that card and not on the
        // earlier one.
        Mine.ally!.nsCount = 0;
        var record = Record(1, 2);
        // The cut-ins play in this order: the own one a second after the turn result, the other
        // player's OpenWait later.
        record.skillSet.AddRange([Mine.playerId, Other.playerId]);
        Play(record);
        b.Step(1);
        Assert.True(Other.skillFire.ActiveSelf);
        b.StepUntil(() => b.Traced("reveal"), 600, "the reveal");
        float t0 = b.At("turnResult");
        Near(1, b.At("cutIn7_" + Mine.playerId) - t0);
        Near(1 + EffectTagCharactorSkillController.OpenWait, b.At("cutIn9_" + Other.playerId) - t0);
        Near(EffectTagCharactorSkillController.NextWait + 0.2f + 1.5f, b.At("reveal") - b.At("cutIn9_" + Other.playerId));
        Assert.Equal(EnumAttribute.Water, Mine.ally.attribute);
        Assert.Contains(TGEventSkillManager.allySkillList, s => s.id == TGEventServerSkillManager.NS_CHANGE);
        // After the skill has fired, the counter holds NSCOUNT_USED and its sprite is hidden.
        Assert.Equal(AllyModel.NSCOUNT_USED, Other.ally!.nsCount);
        Assert.False(Other.countSprite!.GameObject.ActiveSelf);
    }

    [Fact]
    public void HitsFollowAtTheirSpacingAndAFallenLastCardBecomesTheGhostASecondLater()
    {
        Mine.ally!.nowHp = 50;
        var hits = new[] { Hit(Mine, Other, 10), Hit(Other, Mine, 20), Hit(Other, Mine, 40) };
        // The hits of 20 and 40 together exceed the 50 HP, so the last one has to leave 0 where
        // Hit worked out 10.
        hits[2].leftHp = 0;
        var record = Record(2, 3, 0, hits);
        var (mine, _) = b.Screen.isTeamA ? (record.aPlaceDic, record.bPlaceDic) : (record.bPlaceDic, record.aPlaceDic);
        // Both of the own player's cards are down now: the ghost stands in.
        mine[Mine.playerId] = b.Screen.allyGroupDic[Mine.playerId].Count();
        float otherHp = Other.ally!.nowHp;
        Play(record);
        b.StepUntil(() => b.Traced("hits"), 900, "the hits");
        Assert.Equal(otherHp - 10, Other.ally.nowHp);
        Assert.Equal(0, Mine.ally.nowHp);
        // The second gauge update marks the end of the hits; its distance from the "hits" trace is
        // 0.45 + 0.5 + 0.5 = 1.45 seconds.
        b.StepUntil(() => b.TraceCount("enemyGage") >= 2, 300, "the hits' end");
        // Three hits: 3 × 0.15 + 0.5 s, then the steps back and 0.5 s more.
        Near(3 * 0.15f + 0.5f + 0.5f, b.At("enemyGage", 1) - b.At("hits"));
        // The text reaching zero starts the measured second; the ghost mark must still be off at
        // that moment.
        b.StepUntil(() => Mine.leftText!.Text == "あと<color=red>0</color>", 600, "the cards left");
        float left = Vocaria.Engine.Time.Elapsed;
        Assert.False(Mine.ghostMark!.ActiveSelf);
        b.StepUntil(() => Mine.ghostMark.ActiveSelf, 300, "the ghost");
        Near(1, Vocaria.Engine.Time.Elapsed - left);
        // The ghost is a card with no HP at all, and the place stays one past the last card.
        Assert.Equal(0, Mine.ally.maxHp);
        Assert.Equal(b.Screen.allyGroupDic[Mine.playerId].Count(), b.Screen.allyPlaceDic[Mine.playerId]);
    }

    [Theory]
    [InlineData(true, TGEventResultModel.BATTLE_STATE_A_WIN, ScreenTGEventBattleController.RESULT_STATE.WIN)]
    [InlineData(false, TGEventResultModel.BATTLE_STATE_B_WIN, ScreenTGEventBattleController.RESULT_STATE.WIN)]
    [InlineData(false, TGEventResultModel.BATTLE_STATE_A_WIN, ScreenTGEventBattleController.RESULT_STATE.LOSE)]
    public void TheOtherPlayersNextCardComesInAndTheEndOfTheBattleLeadsToTheResult(bool teamA, int endState, ScreenTGEventBattleController.RESULT_STATE expected)
    {
        // The records' A and B halves are read by the side the own team plays on.
        b.Screen.isTeamA = teamA;
        // The damage is far above the card's HP, so leftHp is held at 0, and place 1 then brings
        // in the second card.
        var record = Record(1, 3, 0, Hit(Mine, Other, 9999));
        var (_, theirs) = b.Screen.isTeamA ? (record.aPlaceDic, record.bPlaceDic) : (record.bPlaceDic, record.aPlaceDic);
        theirs[Other.playerId] = 1;
        var second = b.Screen.enemyGroupDic[Other.playerId].Get(1);
        Play(record);
        b.StepUntil(() => b.Traced("quizLayout") && b.TraceCount("quizLayout") >= 2, 1200, "the replay's end");
        Assert.Same(second, Other.ally);
        Assert.Equal(1, b.Screen.enemyPlaceDic[Other.playerId]);

        var end = Record(1, 3, endState);
        // The next record may be played only after the first replay has finished attacking.
        b.StepUntil(() => !b.Screen.isAttacking, 600, "the next question");
        Play(end);
        b.StepUntil(() => b.Screen.goResult, 600, "the ending turn");
        // A cancellation during the end animation does nothing.
        b.Screen.CancelBattleByLeader("switch");
        Assert.Equal(0, b.TraceCount("cancel"));
        b.StepUntil(() => ScreenTGEventResultController.LastResult != null, 1200, "the result");
        // The same A win gives LOSE when the own team plays as B, and a B win gives WIN there.
        Assert.Equal((int)expected, ScreenTGEventResultController.LastResult!.State);
        Assert.False(ScreenTGEventResultController.LastResult.IsJudgment);
        Assert.True(b.Traced(expected == ScreenTGEventBattleController.RESULT_STATE.WIN ? "clear" : "gameOver"));
        Assert.True(b.At("result") >= b.At("endSteps"));
    }
}
