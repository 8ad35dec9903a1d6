/*
 * Plays a battle until the party falls and checks each way out of the continue dialog.
 * LoseTheParty sets up the fight and returns once the dialog is offered; the test then taps a
 * button, and AssertContinued steps to the next turn and checks the revival. Chocolate and the
 * daily count of free continues live in shared services, so a test sets them before the party
 * falls. The owner held by the box counts turns and game overs.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;

namespace Vocaria.Game.Tests.Battle;

/// <summary>The continue after the party falls: for chocolate, for a free continue, and through the chocolate shortfall.</summary>
public sealed class ContinueTests : IDisposable
{
    private readonly BattleRunBox box = new();

    public void Dispose() => box.Dispose();

    private AllyModel ally = null!;

    /// <summary>
    /// Brings the balance to exactly n by spending what is there and then granting n. Either call
    /// is skipped when its amount would be zero.
    /// </summary>
    private static void SetChocolate(int n)
    {
        var user = UserInfoDao.GetInst();
        int have = user.GetChocolate();
        if (have > 0) user.ConsumeChocolate(have, "test");
        if (n > 0) user.ObtainFreeChocolate(n);
    }

    // One weak ally, one enemy that strikes this turn: a wrong answer loses the party.
    private void LoseTheParty()
    {
        var cards = box.Cards();
        ally = box.AddAlly(cards[0]);
        // All three values go down to 1 before the battle starts, so a single enemy strike is
        // enough to kill the ally.
        ally.maxHp = ally.nowHp = ally.nowDamageHp = 1;
        var enemy = box.AddEnemy(cards[1]);
        enemy.attackInterval = 1;
        box.Start();
        box.ChooseEveryAttributePanel();
        // With this left on, the first wrong answer could be forgiven and the enemy's strike might
        // not end the battle.
        box.Quize._shouldAllowOneMistake = false;
        box.TapChoice(box.WrongChoice());
        box.StepUntil(() => box.Host.Shown(ConfirmContinueController.TemplateName) != null, "continue offered");
        Assert.False(ally.IsAlive());
    }

    /// <summary>
    /// The caller reads nextsBefore before tapping the button, so the wait ends on a turn that
    /// began after the continue. The ally must be back at full hit points, with the dialog gone and
    /// no game over counted.
    /// </summary>
    private void AssertContinued(int nextsBefore)
    {
        box.StepUntil(() => box.Owner.nexts > nextsBefore, "next turn");
        Assert.True(ally.IsAlive());
        Assert.Equal(ally.maxHp, ally.nowHp);
        Assert.True(ChainHolder.IsDidContine());
        Assert.Equal(0, box.Owner.gameOvers);
        Assert.Null(box.Host.Shown(ConfirmContinueController.TemplateName));
    }

    [Fact]
    public void OneChocolateRevivesTheParty()
    {
        SetChocolate(3);
        LoseTheParty();
        int nexts = box.Owner.nexts;
        box.Host.TapIn(ConfirmContinueController.TemplateName, "PopUpCommonYesOff");
        // One continue costs one chocolate, so 3 become 2 at the tap, before any further frame is
        // stepped.
        Assert.Equal(2, UserInfoDao.GetInst().GetChocolate());
        AssertContinued(nexts);
    }

    [Fact]
    public void AFreeContinueSpendsNoChocolateAndUsesOneOfTodaysFive()
    {
        // A balance of zero shows that the free button works without chocolate, and the last
        // balance check shows that none was charged.
        SetChocolate(0);
        LoseTheParty();
        var dialog = box.Host.Shown(ConfirmContinueController.TemplateName)!.GetComponent<ConfirmContinueController>()!;
        Assert.True(dialog.freeButton!.ActiveSelf);
        Assert.Equal("今日はあと5回（1日5回まで）", dialog.freeCountText!.Text);
        int nexts = box.Owner.nexts;
        box.Host.TapIn(ConfirmContinueController.TemplateName, "FreeButton");
        // The dialog offered 5 before the tap, so one use leaves 4.
        Assert.Equal(4, AdService.Current().GetAdChallengeDailyLimit(EnumWatchAdsActivityType.Continue));
        Assert.Equal(0, UserInfoDao.GetInst().GetChocolate());
        AssertContinued(nexts);
    }

    [Fact]
    public void WithoutChocolateTheShortfallDialogLeadsBackToAFreshContinueDialog()
    {
        SetChocolate(0);
        // Today's free continues are used up before the party falls, so the dialog opens with its
        // free button hidden.
        for (int i = 0; i < AdService.DailyLimit; i++) AdService.Current().DecreaseAdChallengeDailyLimit(EnumWatchAdsActivityType.Continue);
        LoseTheParty();
        var first = box.Host.Shown(ConfirmContinueController.TemplateName)!.GetComponent<ConfirmContinueController>()!;
        Assert.False(first.freeButton!.ActiveSelf);
        // Yes with an empty balance opens the shortfall dialog instead of continuing. Answering No
        // there brings the continue dialog back, so the run is not lost by declining.
        box.Host.TapIn(ConfirmContinueController.TemplateName, "PopUpCommonYesOff");
        box.Host.StepUntilShown(ConfirmLackOfChocolateController.TemplateName);
        Assert.Equal("Continue", box.Host.Shown(ConfirmLackOfChocolateController.TemplateName)!.GetComponent<ConfirmLackOfChocolateController>()!.fromInfo);
        box.Host.TapIn(ConfirmLackOfChocolateController.TemplateName, "PopUpCommonNoOff");
        box.Host.StepUntilShown(ConfirmContinueController.TemplateName);

        // Chocolate bought meanwhile: the fresh dialog continues as the first would have.
        SetChocolate(1);
        int nexts = box.Owner.nexts;
        box.Host.TapIn(ConfirmContinueController.TemplateName, "PopUpCommonYesOff");
        Assert.Equal(0, UserInfoDao.GetInst().GetChocolate());
        AssertContinued(nexts);
    }

    [Fact]
    public void NoEndsTheRunThroughItsOwner()
    {
        LoseTheParty();
        box.Host.TapIn(ConfirmContinueController.TemplateName, "PopUpCommonNoOff");
        // The game over is counted within the tap itself, and the continued flag stays unset.
        Assert.Equal(1, box.Owner.gameOvers);
        Assert.False(ChainHolder.IsDidContine());
    }

    [Fact]
    public void TheFallTheContinueAndTheEndAreEachToldToAnalytics()
    {
        // The recorder has to exist before the party falls, or the Die step would have nowhere to
        // go.
        var analytics = new Vocaria.Engine.GameObject("SystemAnalytics").AddComponent<StageDetailRecorder>();
        SetChocolate(1);
        LoseTheParty();
        box.Host.TapIn(ConfirmContinueController.TemplateName, "PopUpCommonYesOff");
        // The continue is reported some frames after the tap, so the test steps until both entries
        // are there.
        box.StepUntil(() => analytics.steps.Count >= 2, "continue told");
        Assert.Equal(new[] { "Die", "Continue" }, analytics.steps);
        Assert.All(analytics.stages, s => Assert.Equal("1_Stage_1_test", s));

        // The end is called directly on the battle after the revival, which adds GameOver as a
        // third step without losing a second fight.
        box.Battle.NoContinue();
        Assert.Equal(new[] { "Die", "Continue", "GameOver" }, analytics.steps);
    }

    /// <summary>
    /// Overrides the reporting call to keep what it is given. Both lists grow together, so entry i
    /// of stages belongs to entry i of steps.
    /// </summary>
    private sealed class StageDetailRecorder : AnalyticsFacade
    {
        public readonly List<string> stages = new();
        public readonly List<string> steps = new();

        public override void StageDetail(string stage, string step)
        {
            stages.Add(stage);
            steps.Add(step);
        }
    }
}
