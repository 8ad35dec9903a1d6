/*
 * Opens the feeding pop-up by tapping an enemy's place and follows the prices, the shown drop
 * chance and the buttons as food is given. Open clears the first stage, binds the enemy, taps it
 * and returns the pop-up's controller, whose texts the tests read. Balances, the card limit and
 * the setting that skips confirmation are shared state, so they are set before the taps that
 * depend on them. The shown chance is the enemy's own probability times 1.5, raised again by each
 * feeding.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Shop;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Battle;

/// <summary>Feeding an enemy from a tap on it on the battle screen: costs, the shown chance, the one-kind rule and the card-box warning.</summary>
public sealed class FeedingTests : IDisposable
{
    private readonly WarBox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Spends the present balance and then grants n, so the total is exactly n whatever the user
    /// held before. Zero amounts are not passed on.
    /// </summary>
    private static void SetChocolate(int n)
    {
        var user = UserInfoDao.GetInst();
        int have = user.GetChocolate();
        if (have > 0) user.ConsumeChocolate(have, "test");
        if (n > 0) user.ObtainFreeChocolate(n);
    }

    // The first stage cleared, so a tap on an enemy opens the pop-up.
    private PopUpGiveFoodController Open(EnemyModel enemy)
    {
        StageStateDao.GetInst().ClearStageInt(1);
        box.Enemies[0].Set(enemy, false);
        // The tap goes to the AnchorLineTarget child, which is the part of the enemy's place that
        // takes the touch.
        box.Host.Tap(box.Enemies[0].GameObject.Transform.Find("AnchorLineTarget")!.GameObject);
        box.Host.StepUntilShown(PopUpGiveFoodController.TemplateName);
        return box.Host.Shown(PopUpGiveFoodController.TemplateName)!.GetComponent<PopUpGiveFoodController>()!;
    }

    /// <summary>
    /// The chance runs 8 * 1.5 = 12, then 18, 27 and 40.5 percent. The price runs 1, 2, 4 and then
    /// 8, so three feedings spend 7 of the 20 chocolates.
    /// </summary>
    [Fact]
    public void EachChocolateFeedingCostsTwiceTheLastAndRaisesTheShownChanceByHalf()
    {
        SetChocolate(20);
        // An own chance of 8 % stands at 12 % once the table's factor of 1.5 applies.
        var food = Open(WarBox.Enemy(box.CardOf(_ => true), probability: 8));
        // Both lists start with the values before any feeding, so three rounds give four entries
        // and the last cost is that of a fourth feeding not made.
        var shown = new List<string> { food.dropText!.Text };
        var costs = new List<string> { food.chocolateGiveAmountText!.Text };
        for (int i = 0; i < 3; i++)
        {
            box.Host.TapIn(PopUpGiveFoodController.TemplateName, "ButtonGiveChocolate");
            box.Host.StepUntilShown(PopUpGiveFoodController.GiveChocolateConfirm);
            box.Host.TapIn(PopUpGiveFoodController.GiveChocolateConfirm, "PopUpCommonYesOff");
            shown.Add(food.dropText.Text);
            costs.Add(food.chocolateGiveAmountText.Text);
        }
        Assert.Equal(["12%", "18%", "27%", "40.5%"], shown);
        Assert.Equal(["1個", "2個", "4個", "8個"], costs);
        Assert.Equal(20 - 7, UserInfoDao.GetInst().GetChocolate());
        // eatChocolate counts feedings, so it is 3 although 7 chocolates were spent.
        Assert.Equal(3, food.enemyModel!.eatChocolate);
        // The feeding mission counts the chocolate given, not the feedings.
        box.Host.Engine.StepUntil(() => AchievementStateDao.GetInst().Get(AchievementStateDao.GIVE_CHOCORATE).daylyCount == 7, 1800, "the chocolate feeding counted");
        // Once chocolate has been given the cookie button goes away, as an enemy takes one kind of
        // food.
        Assert.False(food.buttonGiveCookie!.ActiveSelf);
        Assert.True(food.buttonGiveChocolate!.ActiveSelf);
    }

    [Fact]
    public void AFedChanceAboveAllIsShownAsNinetyNinePointNineWithNoMoreFeeding()
    {
        // With the confirmation skipped, a tap on the give button feeds at once, so the two taps
        // below are two feedings.
        HalvikUtil.SetBool(MyConst.GiveConfirmSkipSetting, true);
        SetChocolate(5);
        var food = Open(WarBox.Enemy(box.CardOf(_ => true), probability: 100f / 3));
        Assert.Equal("50%", food.dropText!.Text);
        box.Host.TapIn(PopUpGiveFoodController.TemplateName, "ButtonGiveChocolate");
        box.Host.TapIn(PopUpGiveFoodController.TemplateName, "ButtonGiveChocolate");
        // A third of 100 shows as 50, then rises to 75 and 112.5. A value past 100 is shown as
        // 99.9%, and both buttons disappear. The feedings cost 1 + 2 of the 5 chocolates.
        Assert.Equal("99.9%", food.dropText.Text);
        Assert.False(food.buttonGiveChocolate!.ActiveSelf);
        Assert.False(food.buttonGiveCookie!.ActiveSelf);
    }

    [Fact]
    public void ACookieFeedingHidesTheChocolateButtonAndTooFewCookiesOpenTheShortfall()
    {
        HalvikUtil.SetBool(MyConst.GiveConfirmSkipSetting, true);
        UserInfoDao.GetInst().cookie = 1;
        var food = Open(WarBox.Enemy(box.CardOf(_ => true), probability: 10));
        box.Host.TapIn(PopUpGiveFoodController.TemplateName, "ButtonGaveCookie");
        Assert.Equal(1, food.enemyModel!.eatCookie);
        Assert.Equal(0, UserInfoDao.GetInst().cookie);
        box.Host.Engine.StepUntil(() => AchievementStateDao.GetInst().Get(AchievementStateDao.GIVE_COOKIE).daylyCount == 1, 1800, "the cookie feeding counted");
        // A cookie raises the chance by a tenth, where chocolate raises it by half: 10 * 1.5 = 15,
        // and 15 * 1.1 = 16.5.
        Assert.Equal("16.5%", food.dropText!.Text);
        Assert.False(food.buttonGiveChocolate!.ActiveSelf);
        Assert.Equal("2個", food.cookieGiveAmountText!.Text);

        // The second cookie feeding costs 2 and none are left, so the shortfall dialog opens and
        // eatCookie stays at 1.
        box.Host.TapIn(PopUpGiveFoodController.TemplateName, "ButtonGaveCookie");
        box.Host.StepUntilShown(ConfirmPlayerSkillController.LackOfCookie);
        Assert.Equal(1, food.enemyModel.eatCookie);
    }

    [Fact]
    public void WithTheCardBoxOverItsLimitNothingCanBeFedAndTheChanceIsNought()
    {
        UserInfoDao.GetInst().limitCard = 0;
        box.Ally(box.CardOf(_ => true));
        GetCardLogic.overLimitCard = true;
        var food = Open(WarBox.Enemy(box.CardOf(_ => true), probability: 10));
        // An own chance of 10 would otherwise show as 15%. The full card box overrides it with 0%,
        // and the warning takes the place of the boss label's text.
        Assert.Equal("0%", food.dropText!.Text);
        Assert.Equal(PopUpGiveFoodController.OverLimitWarning, food.bossLabel!.Text);
        Assert.False(food.buttonGiveChocolate!.ActiveSelf);
        Assert.False(food.buttonGiveCookie!.ActiveSelf);
    }

    [Fact]
    public void BeforeTheFirstStageIsClearedATapOnAnEnemyOpensNothing()
    {
        // The enemy is set and tapped here without Open, because Open clears the first stage and
        // this test needs it uncleared.
        box.Enemies[0].Set(WarBox.Enemy(box.CardOf(_ => true)), false);
        box.Host.Tap(box.Enemies[0].GameObject.Transform.Find("AnchorLineTarget")!.GameObject);
        box.Host.Step(5);
        Assert.Null(box.Host.Shown(PopUpGiveFoodController.TemplateName));
    }
}
