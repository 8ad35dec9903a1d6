/*
 * Plays battle turns frame by frame on a BattleRunBox and compares what its recording owner was
 * told with the units' hit points and the states of the views. A test first fills both sides, with
 * Party or with AddAlly and AddEnemy, and adjusts hit points and attack intervals; only then does
 * it call Start. It answers by choosing the attribute panels and tapping a choice, or with
 * AnswerRight, and FinishTurn or StepUntil runs the frames that follow. xUnit builds the class
 * anew for each case, so no battle carries over.
 */
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Battle;

/// <summary>Whole battle turns on a battle part under a recording owner, stepped frame by frame with taps.</summary>
public sealed class TurnFlowTests : IDisposable
{
    private readonly BattleRunBox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Effects that are gone or inactive do not count. The test of e itself comes first because the
    /// checks after it read its members.
    /// </summary>
    private bool Shown(string template) =>
        box.Host.Effects.nowShownEffect.Any(e => e && e.ActiveInHierarchy && TemplateFactoryFacade.TemplateNameOf(e) == template);

    [Fact]
    public void EachAttackingAllyWaitsAtLeastFourTenthsAndAHalfOfASecondAfterTheOneBefore()
    {
        // The spacing exists only while battle animations play, so skipping is switched off
        // explicitly.
        HalvikUtil.SetBool(MyConst.SkipBattleAnimSetting, false);
        var cards = box.Cards();
        box.AddAlly(cards[0]);
        box.AddAlly(cards[1]);
        var enemy = box.AddEnemy(cards[2]);
        // Enough hit points to survive the first ally, so that the second still has a target. All
        // three values are set together, since nowDamageHp is the shown amount and is kept apart
        // from nowHp.
        enemy.maxHp = enemy.nowHp = enemy.nowDamageHp = 1_000_000;
        box.Start();
        box.ChooseEveryAttributePanel();
        box.TapChoice(box.Quize.answer);

        var views = box.War.allyAnchorArray.Take(2).ToArray();
        var struck = new float?[2];
        box.StepUntil(() =>
        {
            // An ally's first frame in the Back state is taken as the moment of its strike. Later
            // frames do not overwrite it.
            for (int i = 0; i < 2; i++)
                if (struck[i] == null && views[i].state.nowState == PartAllyController.AllyState.Back) struck[i] = Time.Elapsed;
            return struck[1] != null;
        }, "both allies struck", 3600);

        // The wait ended on the second ally alone, so the first is checked here. The gap may then
        // lie between 0.449 s and about 0.483 s, which is the floor plus two frames at 60 a
        // second.
        Assert.NotNull(struck[0]);
        // One hit each: 0.15 s a hit is less than the floor, so the floor holds (to the frame).
        Assert.InRange(struck[1]!.Value - struck[0]!.Value, 0.45f - 0.001f, 0.45f + 2f / 60);
    }

    /// <summary>
    /// Positions are symmetrical about 0. Two enemies stand 250 apart, but three only 235, so the
    /// spacing depends on the count and is not one constant.
    /// </summary>
    [Theory]
    [InlineData(1, new float[] { 0 })]
    [InlineData(2, new float[] { -125, 125 })]
    [InlineData(3, new float[] { -235, 0, 235 })]
    public void AWavesEnemiesStandCentredAtTheirSpacing(int count, float[] xs)
    {
        var cards = box.Cards();
        box.AddAlly(cards[0]);
        for (int i = 0; i < count; i++) box.AddEnemy(cards[1 + i]);
        box.Start();
        // Slots without an enemy are inactive and are left out. The rest must come in array order
        // from left to right.
        var shown = box.War.enemyAnchorArray.Where(e => e.GameObject.ActiveSelf).Select(e => e.Transform.LocalPosition.X);
        Assert.Equal(xs, shown);
    }

    [Fact]
    public void ARightAnswerStepsTheAlliesForwardAndTheirAttackLowersTheEnemiesShownHitPoints()
    {
        // Opened before the battle is built, so that errors logged at any point of the turn are
        // caught for the last check.
        using var log = new Vocaria.Game.Tests.Core.LogCapture();
        box.Party();
        box.Start();
        Assert.Equal(WarState.Center, box.War.state.nowState);
        box.ChooseEveryAttributePanel();
        Assert.All(box.War.allyAnchorArray, a => Assert.True(a.IsSelected()));
        // The owner hears of one selection for the whole set of panels, not one for each panel.
        Assert.Equal(1, box.Owner.selects);
        box.TapChoice(box.Quize.answer);
        box.FinishTurn();

        Assert.Equal(1, box.Owner.nexts);
        // Either kind of right answer will do, as this test does not control how quickly the
        // choice is tapped.
        Assert.Contains(box.Owner.results[0], new[] { EnumQuizeResult.DoubleCircle, EnumQuizeResult.Correct });
        Assert.Contains(box.Enemies.list, e => e.nowDamageHp < e.maxHp);
        // The shown hit points trail the real ones during the attack and must have caught up when
        // the turn ends.
        Assert.All(box.Enemies.list, e => Assert.Equal(e.nowHp, e.nowDamageHp));
        Assert.All(box.War.allyAnchorArray, a => Assert.Equal(PartAllyController.AllyState.WaitGo, a.state.nowState));
        Assert.Equal(WarState.Center, box.War.state.nowState);
        box.StepUntil(() => box.Quize.NowState == QuizState.ShowGenre, "panels back");
        // Every hit found its effect: no placeholder was drawn for a template nobody registered.
        Assert.DoesNotContain(log.Errors, e => e.Contains("template", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AWrongAnswerStepsTheAlliesBackAndEnemiesAtZeroStrike()
    {
        box.Party();
        // With an interval of 1 an enemy is due to strike in this very turn. The third is given 3,
        // so that one enemy is still counting down.
        foreach (var e in box.Enemies.list) e.attackInterval = e.count = 1;
        box.Enemies.list[2].attackInterval = 3;
        box.Start();
        box.ChooseEveryAttributePanel();
        box.TapChoice(box.WrongChoice());
        // One frame lets the quiz react, so that the state read next tells whether a retry was
        // offered.
        box.Host.Step();
        // The one retry: a second wrong answer ends the turn.
        if (box.Quize.NowState == QuizState.ShowSelection) box.TapChoice(box.Quize.answer == 3 ? 4 : 3);
        box.FinishTurn();

        Assert.Equal(EnumQuizeResult.Wrong, box.Owner.results[^1]);
        Assert.All(box.Enemies.list, e => Assert.Equal(e.maxHp, e.nowHp));
        Assert.Contains(box.Allies.list, a => a.nowHp < a.maxHp);
        // The first enemy struck and has its count back at its interval of 1. The third stands at
        // 2, one below its interval of 3, and so has only counted down.
        Assert.Equal(1, box.Enemies.list[0].count);
        Assert.Equal(2, box.Enemies.list[2].count);
        Assert.All(box.War.allyAnchorArray, a => Assert.False(a.IsSelected()));
    }

    /// <summary>
    /// The owner is told of a time-out as TimeOver, not as Wrong, yet the allies stay back in both
    /// cases. Only the right second answer makes them attack.
    /// </summary>
    [Theory]
    [InlineData("pass", EnumQuizeResult.Wrong)]
    [InlineData("timeout", EnumQuizeResult.TimeOver)]
    [InlineData("retry", EnumQuizeResult.CorrectSecond)]
    public void APassOrATimeOutFightsAsWrongAndARightRetryAttacks(string how, EnumQuizeResult fought)
    {
        box.Party();
        foreach (var e in box.Enemies.list) e.attackInterval = e.count = 1;
        box.Start();
        box.ChooseEveryAttributePanel();
        if (how == "pass") box.Host.Tap(box.Quize.setSelectionView!.Transform.Find("ButtonPass")!.GameObject);
        else if (how == "timeout") box.StepUntil(() => box.Owner.results.Count > 0, "time over", 3600);
        else
        {
            box.TapChoice(box.WrongChoice());
            box.Host.Step();
            // The retry has to be open before the right choice is tapped; otherwise the tap would
            // not count as a second answer.
            Assert.Equal(QuizState.ShowSelection, box.Quize.NowState);
            box.TapChoice(box.Quize.answer);
        }
        box.FinishTurn();

        Assert.Equal(fought, box.Owner.results[^1]);
        bool attacked = box.Enemies.list.Any(e => e.nowHp < e.maxHp);
        Assert.Equal(fought == EnumQuizeResult.CorrectSecond, attacked);
        // Each enemy has an interval of 1, so the allies take damage in all three cases, even
        // after the right retry.
        Assert.Contains(box.Allies.list, a => a.nowHp < a.maxHp);
    }

    [Fact]
    public void ASameTimeBattleEndsItsTurnOnlyAfterBothSidesHaveFinished()
    {
        box.Party();
        foreach (var e in box.Enemies.list) e.attackInterval = e.count = 1;
        // With this setting the battle has needSameAttack on, so the allies' attack and the
        // enemies' may overlap.
        box.Start(same: "[1, 0]");
        Assert.True(box.War.needSameAttack);
        box.AnswerRight();
        bool bothRan = false;
        box.StepUntil(() =>
        {
            // The overlap lasts only some of the frames, so it is looked for in each one and kept
            // once seen.
            bothRan |= box.War.attacking && box.War.state.nowState == WarState.EnemyAttack;
            return box.Owner.nexts > 0;
        }, "turn over");
        Assert.True(bothRan);
        Assert.False(box.War.attacking);
        Assert.All(box.War.enemyAnchorArray, e => Assert.False(e.IsAttacking()));
        Assert.Contains(box.Allies.list, a => a.nowHp < a.maxHp);
        Assert.Contains(box.Enemies.list, e => e.nowHp < e.maxHp);
    }

    /// <summary>
    /// Both sides have a single unit with 1 hit point and strike in the same turn, so both fall. An
    /// enemyAmount of 0 makes it the boss battle, and 1 an ordinary one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhenTheLastAllyAndTheLastEnemyFallTogetherAnOrdinaryBattleIsLostAndABossBattleWon(bool boss)
    {
        var cards = box.Cards();
        var ally = box.AddAlly(cards[0]);
        ally.maxHp = ally.nowHp = ally.nowDamageHp = 1;
        var enemy = box.AddEnemy(cards[1]);
        enemy.maxHp = enemy.nowHp = enemy.nowDamageHp = 1;
        enemy.attackInterval = 1;
        box.Start(enemyAmount: boss ? 0 : 1, same: "[1, 1]");
        box.AnswerRight();
        // Waits for either ending, a reported win or the offer to continue, so a wrong outcome
        // fails at the checks below and not by running out of time.
        box.StepUntil(() => box.Owner.wins.Count > 0 || box.Host.Shown(BattleController.ContinueConfirm) != null, "battle over");
        Assert.False(ally.IsAlive());
        Assert.False(enemy.IsAlive());
        if (boss)
        {
            Assert.Single(box.Owner.wins);
            Assert.Null(box.Host.Shown(BattleController.ContinueConfirm));
        }
        else
        {
            Assert.Empty(box.Owner.wins);
            // The loss reaches the owner only when the offer to continue is declined.
            box.Host.TapIn(BattleController.ContinueConfirm, "PopUpCommonNoOff");
            Assert.Equal(1, box.Owner.gameOvers);
        }
    }

    [Fact]
    public void ADroppedCardHoldsTheWinEffectUntilItsDropAnimationHasRun()
    {
        var cards = box.Cards();
        box.AddAlly(cards[0]);
        // A probability of 100 makes the drop certain, and 1 hit point lets a single right answer
        // win.
        var enemy = box.AddEnemy(cards[1], probability: 100);
        enemy.maxHp = enemy.nowHp = enemy.nowDamageHp = 1;
        box.Start();
        box.AnswerRight();
        // -1 stands for not seen yet. Should the win effect never appear, the difference below is
        // negative and the test fails.
        float droppedAt = -1, winAt = -1;
        box.StepUntil(() =>
        {
            if (droppedAt < 0 && box.War.recievedCard != null) droppedAt = Time.Elapsed;
            if (winAt < 0 && Shown(GroupWarController.WinEffect)) winAt = Time.Elapsed;
            return box.Owner.wins.Count > 0;
        }, "won", 2400);
        Assert.True(droppedAt >= 0);
        Assert.True(winAt - droppedAt >= GroupWarController.DropHoldTime, "win after " + (winAt - droppedAt) + " s");
        // The won card is reported by its card id, while its own id is still 0.
        Assert.Equal(cards[1].id, box.Owner.wins[0]!.cardId);
        Assert.Equal(0, box.Owner.wins[0]!.id);
    }

    [Fact]
    public void ASpeedyAnswerFightsAsSpeedyAndHitsHarderThanASlowRightOne()
    {
        var cards = box.Cards();
        for (int i = 0; i < 5; i++) box.AddAlly(cards[i]);
        var enemy = box.AddEnemy(cards[5]);
        enemy.maxHp = enemy.nowHp = enemy.nowDamageHp = 1_000_000;
        // An interval of 99 keeps the enemy from striking, so the allies are the same in both
        // turns. The fixed random value below removes chance from the damage as well, leaving the
        // speed as the difference.
        enemy.attackInterval = enemy.count = 99;
        using var _ = UniformRandom.Use(() => 0.5f);
        box.Start();

        // The damage of one turn, without the question level's share.
        float Turn(bool speedy)
        {
            box.ChooseEveryAttributePanel();
            // Half a second past the question's own speedy limit, so the answer is right but no
            // longer speedy.
            if (!speedy) box.Host.Engine.StepSeconds(box.Quize.test!.GetSpeedyTime() + 0.5f);
            float before = enemy.nowHp;
            box.TapChoice(box.Quize.answer);
            Assert.NotNull(box.Host.Shown(speedy ? "EffectCorrectSpeedy" : "EffectCorrect"));
            Assert.Null(box.Host.Shown(speedy ? "EffectCorrect" : "EffectCorrectSpeedy"));
            box.FinishTurn();
            var fought = speedy ? EnumQuizeResult.DoubleCircle : EnumQuizeResult.Correct;
            Assert.Equal(fought, box.Owner.results[^1]);
            Assert.Equal(fought, box.War.result);
            Assert.Equal(enemy.nowHp, enemy.nowDamageHp);
            // The next call chooses panels at once, so they must be back before this one returns.
            box.StepUntil(() => box.Quize.NowState == QuizState.ShowGenre, "panels back");
            // The two turns may ask questions of different levels. Dividing by the level's factor
            // leaves damages that can be compared.
            return (before - enemy.nowHp) / OneEventAnswerData.GetEnglishLevelAdjustment(TestStateHolder.latestLevel);
        }

        float fast = Turn(true);
        float slow = Turn(false);
        // Guards the division below: without any damage in the slow turn the ratio would mean
        // nothing.
        Assert.True(slow > 0);
        Assert.Equal(WarLogic.GetResultRate(EnumQuizeResult.DoubleCircle), fast / slow, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFreeReDealOfThePlayerSkillDealsFourFreshPanelsTheFirstOfTheLeadersAttribute(bool skipAnimation)
    {
        HalvikUtil.SetBool(MyConst.SkillAnimationSetting, skipAnimation);
        UserInfoDao.GetInst().cookie = 50;
        box.Party();
        box.Start();
        // The questions are remembered by reference, so the checks below can tell a new deal from
        // the old panels in another order.
        var before = Enumerable.Range(0, 4).Select(i => box.Quize.Panel(i)!.genre!.question).ToList();
        const int leaderAttribute = 2;
        var dialog = box.Host.Confirms.ShowConfirm(ConfirmPlayerSkillController.TemplateName, true, true)!.GetComponent<ConfirmPlayerSkillController>()!;
        dialog.SetUseCount(2);
        // The dialog does not know the battle, so its yes action is connected here. The free
        // button has to run it without touching the 50 cookies.
        dialog.onYes = () => box.Battle.PlayerSkill(leaderAttribute);
        box.Host.Step();
        box.Host.TapIn(ConfirmPlayerSkillController.TemplateName, "FreeButton");
        // The last panel is watched, and the checks after it then cover all four.
        box.StepUntil(() => box.Quize.Panel(3)!.genre!.question != before[3], "panels re-dealt");

        var after = Enumerable.Range(0, 4).Select(i => box.Quize.Panel(i)!.genre!).ToList();
        Assert.All(after, g => Assert.DoesNotContain(g.question, before));
        Assert.Equal(leaderAttribute, after[0].attribute);
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(box.Quize.Panel(i)!.shineBg!.ActiveSelf));
        Assert.Equal(50, UserInfoDao.GetInst().cookie);
        Assert.False(box.Host.Confirms.isShownConnfirm());

        // The new first panel is the one a tap then asks.
        box.Host.Tap(box.Quize.Panel(0)!.GameObject.Transform.Find("PartGenruBack")!.GameObject);
        box.StepUntil(() => box.Quize.NowState == QuizState.ShowSelection, "question up");
        // It must be the very same question object, not just an equal one, which ties the panel
        // shown to the question asked.
        Assert.Same(after[0].question, box.Quize.test);
    }

    [Fact]
    public void AnEmptyQueueEndsTheRunWithAMessageInsteadOfABattle()
    {
        box.Party();
        // Both steps are needed before Start: the queue is emptied, and refilling is turned off so
        // that no question can arrive later.
        box.Feed(0);
        QuizeBox.NoRefill();
        box.Start();
        box.StepUntil(() => box.Host.Shown("ConfirmCommon") != null, "message");
        var dialog = box.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal(BattleController.NoQuestionTitle, dialog.titleText!.Text);
        box.Host.TapIn("ConfirmCommon", "OkButton");
        Assert.Equal(1, box.Owner.gameOvers);
        // Thirty more frames show that the end of the run is reported once and not again on each
        // frame.
        box.Host.Step(30);
        Assert.Equal(1, box.Owner.gameOvers);
    }

    [Fact]
    public void WithBattleAnimationsSkippedATurnTakesOnlyTheReturnAndFrames()
    {
        HalvikUtil.SetBool(MyConst.SkipBattleAnimSetting, true);
        box.Party();
        foreach (var e in box.Enemies.list) e.attackInterval = e.count = 1;
        box.Start();
        box.AnswerRight();
        box.FinishTurn();
        // Measured from the answer's result to the next turn. It must take RowTime and at most
        // 0.15 s more, which leaves no room for the 0.45 s wait between allies.
        float turn = box.Owner.nextAt - box.Owner.resultAt;
        Assert.InRange(turn, GroupWarController.RowTime, GroupWarController.RowTime + 0.15f);
        // Skipping the animations must not skip their effects: the shown hit points have dropped
        // on both sides.
        Assert.Contains(box.Enemies.list, e => e.nowDamageHp < e.maxHp);
        Assert.Contains(box.Allies.list, a => a.nowDamageHp < a.maxHp);
    }
}
