/*
 * Checks the stage result: the reward formula on its own, then the real screen for first and
 * repeated clears, level-up and new-card dialogs, and the marking and selling of dropped cards.
 * ShowResult puts the screen up, StepUntilOk closes dialogs until OK is active, and RevealedResult
 * joins both and waits until the cards take taps. Rewards and dropped cards are already stored
 * when ShowResult returns, so figures for comparison are read before or after it depending on what
 * a test measures.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.World;
using Vocaria.Game.World.Result;

namespace Vocaria.Game.Tests.World.Runs;

public class StageResultTests
{
    /// <summary>
    /// Difficulty 0 counts as 1, and gold ignores the average level. For difficulty 3 and campaign
    /// 2, experience is 100 x 1.7 x 1.5 x 3 x 2 = 1530 and gold is 100 x 3 x 2 = 600.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 255, 100)]
    [InlineData(1, 1, 255, 100)]
    [InlineData(3, 1, 765, 300)]
    [InlineData(3, 2, 1530, 600)]
    public void ExperienceAndGoldFollowTheAverageLevelTheDifficultyAndTheCampaign(int diff, int campaign, int exp, int gold)
    {
        var stage = new Stage { exp = 100, gold = 100, diff = diff };
        // An average level of 7 gives 1.7 before the skills; experience then takes half as much again.
        Assert.Equal((exp, gold), ScreenTrophyController.Reward(stage, 1f, 1f, 7f, campaign));
    }

    /// <summary>
    /// Clears the answers held for the run, then shows the result and steps one frame. The cards
    /// are the run's drops, or null for none; result is set by the screen's callback, which must
    /// have run by the time this returns.
    /// </summary>
    private static ScreenTrophyController ShowResult(StageRunBox box, Stage stage, List<CardOnHand>? cards)
    {
        TestStateHolder.Clear(stage);
        ScreenTrophyController? result = null;
        box.Host.Screens.ShowScreen(ScreenTrophyController.TemplateName, s => (result = s!.GetComponent<ScreenTrophyController>()!).Show(stage, cards), false);
        box.Host.Step();
        return result!;
    }

    /// <summary>
    /// Steps up to 2000 frames, closing level-up, new-card and UraAchieveConfirm dialogs as they
    /// appear, and fails if the OK button is still inactive at the end.
    /// </summary>
    private static void StepUntilOk(StageRunBox box, ScreenTrophyController result)
    {
        for (int i = 0; i < 2000 && !result.okButton!.ActiveSelf; i++)
        {
            foreach (var dialog in new[] { ConfirmLevelUpController.TemplateName, ConfirmCardNewController.TemplateName, ScreenTrophyController.UraAchieveConfirm })
                if (box.Host.Shown(dialog) != null) box.Host.TapIn(dialog, dialog == ScreenTrophyController.UraAchieveConfirm ? "OkButton" : dialog == ConfirmCardNewController.TemplateName ? "CloseButton" : "ButtonOk");
            box.Host.Step();
        }
        Assert.True(result.okButton!.ActiveSelf, "the OK button never came");
    }

    [Fact]
    public void AFirstClearOfAProvincesLastStageFlagsAndRewardsStageAndProvinceOnceAndStampsOnce()
    {
        using var box = new StageRunBox();
        var stage = box.Stage(5);
        var province = ProvinceDao.GetInst().Get(1)!;
        int gold = box.Profile.gold;
        // Worked out before the screen is shown, since the experience it grants may change the
        // figures the reward is built from. The campaign factor is 1.
        var (exp, stageGold) = ScreenTrophyController.Reward(stage, SkillManager.GetExAjust(), SkillManager.GetGoldAjust(), LevelManager.GetAverageLevel(), 1);
        ChainHolder.Clear();

        var result = ShowResult(box, stage, null);

        Assert.True(StageStateDao.GetInst().IsClear(stage));
        Assert.True(HalvikUtil.GetBool("Province1"));
        // A first clear pays three sums at once: the stage's present, the province's present and
        // the stage reward.
        Assert.Equal(gold + stage.presentAmount + province.presentAmount + stageGold, box.Profile.gold);
        Assert.Equal(exp, result.stageExp);
        var state = box.Host.Facade.dynamicDB.Select<StageState>("SELECT * FROM StageState WHERE stageId = 5")!.Single();
        Assert.True(state.isClear && state.stamp1 && state.stamp2 && state.stamp3);
        StepUntilOk(box, result);

        // Read after the first showing is finished, so only what the second one adds is measured.
        int afterFirst = box.Profile.gold;
        var again = ShowResult(box, stage, null);
        Assert.True(again.isClearStage && again.isClearProvince);
        // The second clear adds the stage reward alone; neither present is paid again.
        Assert.Equal(afterFirst + stageGold, box.Profile.gold);
        Assert.All(again.stamps, s => Assert.True(s!.ActiveSelf));
    }

    [Fact]
    public void EveryLevelGainedHasItsOwnDialogAndTheCardsAreRevealedAfterTheLast()
    {
        using var box = new StageRunBox();
        var stage = box.Stage(1).Copy();
        // Enough experience for at least two levels, which the end of the test confirms; with a
        // single level the order of several dialogs would go untested.
        stage.exp = 60;
        var cards = new List<CardOnHand> { new(2, 1, 0) };
        var result = ShowResult(box, stage, cards);
        var dialogs = 0;
        for (int i = 0; i < 2000 && !result.okButton!.ActiveSelf; i++)
        {
            // Only a dialog whose onFinish is set is counted and tapped, so the count follows
            // dialogs that still wait for an answer.
            if (box.Host.Shown(ConfirmLevelUpController.TemplateName) is { } shown && shown.GetComponent<ConfirmLevelUpController>()!.onFinish != null)
            {
                dialogs++;
                // While a level-up dialog waits, no card may be revealed yet.
                Assert.Null(box.Host.Shown(ConfirmCardNewController.TemplateName));
                box.Host.Step();
                box.Host.TapIn(ConfirmLevelUpController.TemplateName, "ButtonOk");
            }
            if (box.Host.Shown(ConfirmCardNewController.TemplateName) != null) box.Host.TapIn(ConfirmCardNewController.TemplateName, "CloseButton");
            box.Host.Step();
        }

        // The player begins at level 1, so reaching level 3 must have shown two dialogs.
        Assert.Equal(box.Profile.lv - 1, dialogs);
        Assert.True(dialogs >= 2, "levels gained: " + dialogs);
        Assert.True(result.okButton!.ActiveSelf);
    }

    [Fact]
    public void OnlyTheFirstOfTwoDroppedCopiesOfANewCardIsNewAndEveryDroppedCardIsStored()
    {
        using var box = new StageRunBox();
        // Two copies of card 2 and one of card 10. Only slot 0 is expected to be new: the second
        // copy follows the first, and card 10 is already owned.
        var cards = new List<CardOnHand> { new(2, 1, 0), new(2, 1, 0), new(10, 1, 0) };
        int owned = CardOnHandDao.GetInst().GetAmount();
        var result = ShowResult(box, box.Stage(1), cards);

        var slots = result.cardGroup!.cardIonsArray.Select(s => s!.GetComponent<PartIconOnHandForTrophyController>()!).ToArray();
        Assert.Equal(new[] { true, false, false }, slots.Take(3).Select(s => s.isNew));
        Assert.Equal(owned + 3, CardOnHandDao.GetInst().GetAmount());
        Assert.All(cards, c => Assert.NotNull(CardOnHandDao.GetInst().Get(c.id)));
        // Three cards fill slots 0 to 2, so the fourth must be hidden.
        Assert.False(result.cardGroup.cardIonsArray[3]!.ActiveSelf);

        int newDialogs = 0;
        for (int i = 0; i < 2000 && !result.okButton!.ActiveSelf; i++)
        {
            if (box.Host.Shown(ConfirmLevelUpController.TemplateName) != null) box.Host.TapIn(ConfirmLevelUpController.TemplateName, "ButtonOk");
            if (box.Host.Shown(ConfirmCardNewController.TemplateName) != null)
            {
                newDialogs++;
                box.Host.TapIn(ConfirmCardNewController.TemplateName, "CloseButton");
            }
            box.Host.Step();
        }
        // One dialog for three drops: neither the second copy nor the owned card gets its own.
        Assert.Equal(1, newDialogs);
    }

    /// <summary>
    /// Gives a result with three dropped cards ready to be marked. An active OK button is not
    /// enough for that, so it also waits until each of the three slots is clickable.
    /// </summary>
    private static (ScreenTrophyController result, List<CardOnHand> cards) RevealedResult(StageRunBox box)
    {
        HalvikUtil.SetBool(CardGroupController.NewCardSettingKey, true);
        var cards = new List<CardOnHand> { new(10, 1, 0), new(20, 1, 0), new(30, 1, 0) };
        var result = ShowResult(box, box.Stage(1), cards);
        StepUntilOk(box, result);
        box.StepUntil(() => result.cardGroup!.cardIonsArray.Take(3).All(s => s!.GetComponent<PartIconOnHandForTrophyController>()!.clickableCard), "all revealed");
        return (result, cards);
    }

    [Fact]
    public void CardsAreMarkedByTapAndByDragTakenBackByTheirSellIconAndTotalled()
    {
        using var box = new StageRunBox();
        var (result, cards) = RevealedResult(box);
        var sell = result.cardSell!;
        var slots = result.cardGroup!.cardIonsArray;
        var prices = cards.Select(c => CardDao.GetInst().GetSalePrice(c.cardId)).ToArray();

        box.Host.Tap(slots[0]!);
        box.Host.Step();
        Assert.Equal(new[] { cards[0] }, sell.selledList);
        // The label shows the sale price and the gacha points of the marked card side by side.
        Assert.Equal("売値G：" + prices[0] + "  ゆ：" + CardDao.GetInst().GetGachaPo(cards[0]), sell.goldText!.Text);

        var engine = box.Host.Engine;
        engine.PressAt(engine.DevicePointOf(slots[1]!));
        engine.MoveTo(engine.DevicePointOf(sell.touchArea!.GameObject));
        // The pointer is held over the sell area for two frames before the release, so the drag is
        // seen there before it ends.
        box.Host.Step(2);
        engine.ReleaseAt(engine.DevicePointOf(sell.touchArea.GameObject));
        box.Host.Step();
        Assert.Equal(new[] { cards[0], cards[1] }, sell.selledList);
        Assert.Equal(prices[0] + prices[1], sell.total);

        // Sell icon 0 belongs to the card marked first; tapping it takes that card back and leaves
        // the dragged one, whose price is then the whole total.
        box.Host.Tap(sell.cardIonsArray[0]!);
        box.Host.Step();
        Assert.Equal(new[] { cards[1] }, sell.selledList);
        Assert.Equal(prices[1], sell.total);
        Assert.True(slots[0]!.GetComponent<PartIconOnHandForTrophyController>()!.partIcon!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With true the sale goes through; with false the database refuses the mission count, and
    /// card, gold and gacha points must all stay as they were.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OkActsOnceSellingTheMarkedCardsOnceAndLeadingToTheReviewList(bool written)
    {
        using var box = new StageRunBox();
        // Cleared beforehand, so the result shown next is not a first clear.
        StageStateDao.GetInst().ClearStage(box.Stage(1));
        var (result, cards) = RevealedResult(box);
        box.Host.Tap(result.cardGroup!.cardIonsArray[0]!);
        box.Host.Step();
        // Read after the result has paid its reward, so any later difference comes from the sale.
        int gold = box.Profile.gold;
        int gacha = box.Profile.gachaPo;
        int owned = CardOnHandDao.GetInst().GetAmount();
        int missions = AchievementStateDao.GetInst().Get(AchievementStateDao.SELL).daylyCount;
        int total = result.cardSell!.total;
        Assert.True(total > 0);
        // The trigger aborts each insert into AchievementState, which makes the sale fail partway
        // through.
        if (!written) box.Host.Facade.dynamicDB.ExecuteNonQuery("CREATE TRIGGER NoCount BEFORE INSERT ON AchievementState BEGIN SELECT RAISE(ABORT, 'injected'); END;");

        result.ButtonOk();
        // The second call must do nothing: a double sale would show up in the gold and the mission
        // count below.
        result.ButtonOk();
        box.Host.StepUntilShown(ScreenReviewListController.TemplateName);
        // The review list can be up before the sale is written, so the stored card is waited for;
        // in the failing case there is no such change to wait for.
        if (written) box.Host.Engine.StepUntil(() => CardOnHandDao.GetInst().Get(cards[0].id) == null, 600, "the sale");

        // Either the card went with its mission count and was paid for once, or nothing changed.
        Assert.Empty(result.cardSell.selledList);
        Assert.Equal(0, result.cardSell.total);
        Assert.Equal(written ? gold + total : gold, box.Profile.gold);
        Assert.Equal(written ? owned - 1 : owned, CardOnHandDao.GetInst().GetAmount());
        Assert.Equal(written, box.Host.Facade.dynamicDB.Select<CardOnHand>("SELECT * FROM CardOnHand WHERE id = " + cards[0].id)!.Count == 0);
        Assert.Equal(written ? missions + 1 : missions, AchievementStateDao.GetInst().Get(AchievementStateDao.SELL).daylyCount);
        if (written) Assert.True(box.Profile.gachaPo >= gacha);
        else Assert.Equal(gacha, box.Profile.gachaPo);
    }
}
