/*
 * Drives the factory screen's dialogs by tapping their named buttons, then checks the stored
 * preferences, balances and label texts that result. A test that uses the screen seeds levels,
 * currency or cards through the box and UserInfoDao, opens the screen, taps, and reads the shown
 * controllers back. Levels, stocks and flags live in player preferences and currencies in the user
 * record, so a value can be written behind the screen's back and the screen's own writes can be
 * read the same way. Ladder gathers what differs between the four upgrades so that one test can
 * climb them all.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Shop;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards.Factory;

/// <summary>The factory's upgrades, catalogue, paid refills, slots and result, through the screen's own buttons.</summary>
public sealed class FactoryDialogTests : IAsyncLifetime
{
    private const string Expand = PopUpFactoryExpandController.TemplateName;
    private const string Yes = "PopUpCommonYesOff";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with its
    /// own box, and preferences, cards and balances do not carry over from one InlineData row to
    /// the next.
    /// </summary>
    private readonly FactoryBox box = new(network: false);

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await box.DisposeAsync();

    private static UserInfoDao User => UserInfoDao.GetInst();

    /// <summary>
    /// Maps an upgrade number to its button, level key, prices, dialogs and currency: 0 and 2 are
    /// paid in chocolate, 1 in cookies, and the default arm, 3, in gold. Levels is the length of
    /// the value array, so stored levels run from 0 to Levels - 1, and LastCost is the price of the
    /// step that reaches the top. Give and Balance must concern the same currency, because the test
    /// subtracts one from the other.
    /// </summary>
    private static (string Button, string Key, int Levels, int LastCost, string Offer, string Shortfall, Action<int> Give, Func<int> Balance) Ladder(int ladder) => ladder switch
    {
        0 => ("SnackLevelButton", MyConst.PRF_KEY_FOCTORY_SNACK_LEVEL, Snack.snackLevelArray.Length, Snack.snackLevelNeedArray[^1], PopUpFactoryExpandController.SnackLevelTemplate,
            ConfirmLackOfChocolateController.TemplateName, User.ObtainFreeChocolate, User.GetChocolate),
        1 => ("SugarMaxButton", MyConst.PRF_KEY_FOCTORY_SUGAR_MAX_LEVEL, Snack.sugarMaxArray.Length, Snack.sugarMaxNeedArray[^1], PopUpFactoryExpandController.SugarMaxTemplate,
            FactoryShortfall.CookieTemplate, User.ObtainCookie, () => User.cookie),
        2 => ("MagicMaxButton", MyConst.PRF_KEY_FOCTORY_MAGIC_MAX_LEVEL, Snack.magicMaxArray.Length, Snack.magicMaxNeedArray[^1], PopUpFactoryExpandController.MagicMaxTemplate,
            ConfirmLackOfChocolateController.TemplateName, User.ObtainFreeChocolate, User.GetChocolate),
        _ => ("RecoverSpeedButton", MyConst.PRF_KEY_FOCTORY_RECOVERSPEED_LEVEL, Snack.recoverSpeedArray.Length, Snack.recoverSpeedNeedArray[^1], PopUpFactoryExpandController.RecoverSpeedTemplate,
            FactoryShortfall.MoneyTemplate, User.ObtainGold, () => User.gold),
    };

    /// <summary>
    /// Returns only once the dialog is shown, so a caller can tap in it at once. The screen is
    /// opened here as well, so a test that wants a certain starting level writes it before the
    /// call.
    /// </summary>
    private void OpenExpand()
    {
        box.Open();
        box.Tap("ExtendButton");
        box.Host.StepUntilShown(Expand);
    }

    /// <summary>
    /// The button is a parameter because the dialogs do not share one name for it. The single step
    /// lets the tap take effect; whether the dialog has gone is not checked here.
    /// </summary>
    private void Close(string dialog, string button)
    {
        box.Host.TapIn(dialog, button);
        box.Host.Step();
    }

    /// <summary>
    /// box.Tap looks for its button in the factory screen, while these buttons belong to the dialog
    /// above it, hence a helper of its own.
    /// </summary>
    private void TapExpand(string button)
    {
        box.Host.TapIn(Expand, button);
        box.Host.Step();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachLadderClimbsForItsCurrencyRefusesAShortfallAndStopsAtItsTop(int ladder)
    {
        var l = Ladder(ladder);
        OpenExpand();

        // No currency has been given yet, so accepting the offer must lead to the shortfall dialog
        // and leave the level at 0.
        TapExpand(l.Button);
        box.Host.TapIn(l.Offer, Yes);
        box.Host.StepUntilShown(l.Shortfall);
        Assert.Equal(0, FactoryBox.Pref(l.Key));
        // Each of the three shortfall dialogs is closed by a differently named button; the default
        // arm is the one for gold.
        Close(l.Shortfall, l.Shortfall switch
        {
            ConfirmLackOfChocolateController.TemplateName => "PopUpCommonNoOff",
            FactoryShortfall.CookieTemplate => "ButtonOk",
            _ => "OkButton",
        });

        // Jumps to the level just below the top, so that one purchase finishes the ladder. With
        // ten levels this stores 8 and the purchase makes it 9, the last index.
        FactoryBox.Pref(l.Key, l.Levels - 2);
        l.Give(l.LastCost + 3);
        TapExpand(l.Button);
        box.Host.TapIn(l.Offer, Yes);
        box.Host.Step();
        Assert.Equal(l.Levels - 1, FactoryBox.Pref(l.Key));
        // LastCost + 3 was given to an empty balance, so exactly 3 left shows that the last entry
        // of the price array was charged, and charged once.
        Assert.Equal(3, l.Balance());
        var labels = box.Host.Shown(Expand)!.GetComponent<PopUpFactoryExpandController>()!;
        // The order of the labels must match the numbering in Ladder, since the ladder number is
        // used as the index.
        var label = new[] { labels.snackLevelText, labels.sugarMaxText, labels.magicMaxText, labels.recoverSpeedText }[ladder]!;
        Assert.EndsWith(" MAX", label.Text, StringComparison.Ordinal);

        // At the top the same button leads to a notice in place of the offer, so there is nothing
        // to accept and the level cannot pass the last index.
        TapExpand(l.Button);
        box.Host.StepUntilShown(PopUpFactoryExpandController.AlreadyMaxTemplate);
        Assert.Null(box.Host.Shown(l.Offer));
        Assert.Equal(l.Levels - 1, FactoryBox.Pref(l.Key));
    }

    [Fact]
    public void TheOffersNoteTheirCostAndTheirStep()
    {
        OpenExpand();
        var labels = box.Host.Shown(Expand)!.GetComponent<PopUpFactoryExpandController>()!;
        // The labels show the present value and the next one, and the offers below must state the
        // difference: 10→15 is a rise of 5, and 24→12 hours is 12 hours less.
        Assert.Equal("砂糖の上限:10→15", labels.sugarMaxText!.Text);
        Assert.Equal("回復時間: 24時間→12時間", labels.recoverSpeedText!.Text);

        TapExpand("SugarMaxButton");
        // Line breaks are removed before comparing, so the check covers the wording and not where
        // the note is wrapped.
        Assert.Equal("クッキー20個で上限を5増やします。", box.Host.Shown(PopUpFactoryExpandController.SugarMaxTemplate)!.GetComponent<ConfirmCommon>()!.noteText!.Text.Replace("\n", ""));
        Close(PopUpFactoryExpandController.SugarMaxTemplate, "PopUpCommonNoOff");
        TapExpand("RecoverSpeedButton");
        Assert.Equal("200000ゴールドで回復時間を12時間短くします。", box.Host.Shown(PopUpFactoryExpandController.RecoverSpeedTemplate)!.GetComponent<ConfirmCommon>()!.noteText!.Text.Replace("\n", ""));
        Close(PopUpFactoryExpandController.RecoverSpeedTemplate, "PopUpCommonNoOff");

        box.Host.TapIn(Expand, "CloseButton");
        box.Host.Step();
        Assert.Null(box.Host.Shown(Expand));
    }

    [Fact]
    public void TheCatalogueShowsLockedKindsAsDarkQuestionMarksThatOfferTheNextLevel()
    {
        // Level 1 unlocks the first three kinds, which leaves seven of the ten locked, spread over
        // both pages.
        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SNACK_LEVEL, 1);
        OpenExpand();
        box.Host.TapIn(Expand, "SnackLibraryButton");
        box.Host.StepUntilShown(PopUpSnackListController.TemplateName);
        var list = box.Host.Shown(PopUpSnackListController.TemplateName)!.GetComponent<PopUpSnackListController>()!;
        var rows = new List<(string, bool, float)>();
        // The controller reuses its five records for each page, so the texts are copied out before
        // the page is turned. The button is tapped only after page one, which leaves page two
        // showing when the loop ends.
        for (int page = 1; page <= 2; page++)
        {
            rows.AddRange(list.recordArray.Select(r => (r.snackName!.Text, r.isEnable, r.snackIcon!.Color.R)));
            if (page == 1) box.Host.TapIn(PopUpSnackListController.TemplateName, "ButtonNext");
            box.Host.Step();
        }
        Assert.Equal(Snack.list.Take(3).Select(s => s.snackName), rows.Take(3).Select(r => r.Item1));
        // A locked row hides the name, is not enabled and has an icon whose red part is 0, which
        // is what makes it dark.
        Assert.All(rows.Skip(3), r => Assert.Equal(("???", false, 0f), r));
        Assert.Equal(10, rows.Count);
        // Locked rows keep the kind's experience; page two holds kinds 6 to 10.
        Assert.Equal(Snack.list.Skip(5).Select(s => s.snackEffect.ToString(System.Globalization.CultureInfo.InvariantCulture)), list.recordArray.Select(r => r.snackEffect!.Text));

        // Page two is still showing, so record 0 is the sixth kind, locked at level 1, and tapping
        // it must offer the next level.
        box.Host.Engine.Tap(list.recordArray[0].GameObject.Transform.Find("Back")!.GameObject);
        box.Host.StepUntilShown(PopUpFactoryExpandController.SnackLevelTemplate);
        Close(PopUpFactoryExpandController.SnackLevelTemplate, "PopUpCommonNoOff");

        box.Host.TapIn(PopUpSnackListController.TemplateName, "ButtonBack");
        box.Host.Step();
        // After turning back, the same record array holds page one again: record 1 is now the
        // second kind, which is unlocked, so the tap opens its details instead of an offer.
        box.Host.Engine.Tap(list.recordArray[1].GameObject.Transform.Find("Back")!.GameObject);
        box.Host.StepUntilShown(PopUpFactorySnackDetailController.TemplateName);
        var detail = box.Host.Shown(PopUpFactorySnackDetailController.TemplateName)!.GetComponent<PopUpFactorySnackDetailController>()!;
        Assert.Equal((Snack.list[1].snackName, "効果: 50"), (detail.snackNameText!.Text, detail.snackEffectText!.Text));
        box.Host.TapIn(PopUpFactorySnackDetailController.TemplateName, "CloseButton");
        box.Host.Step();
        Assert.NotNull(box.Host.Shown(PopUpSnackListController.TemplateName));
    }

    [Fact]
    public void ALockedSnackOnTheScreenOffersTheNextSnackLevelAndItsPurchaseRedrawsTheScreen()
    {
        // Three chocolates are exactly the price of the first step, so the balance ends at 0.
        User.ObtainFreeChocolate(3);
        box.Open();
        Assert.Equal("-", box.Screen!.snackTexts[2]!.Text);
        box.Tap("Snack3");
        box.Host.TapIn(PopUpFactoryExpandController.SnackLevelTemplate, Yes);
        box.Host.Step();
        Assert.Equal(1, FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SNACK_LEVEL));
        // The text turns from the locked sign to a stock of 0 while the screen stays open, so the
        // purchase itself must have redrawn it.
        Assert.Equal("0", box.Screen.snackTexts[2]!.Text);
        Assert.Equal(0, User.GetChocolate());

        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SNACK_LEVEL, 8);
        // The level was written straight to the preferences, so the screen is shown anew before it
        // is asked for a snack. At level 8 the call must not bring up the level offer.
        box.Screen.Show();
        box.Screen.GiveSnack(9);
        Assert.Null(box.Host.Shown(PopUpFactoryExpandController.SnackLevelTemplate));
    }

    /// <summary>
    /// The last two numbers are the price of the refill and one unit less: 10 and 9 cookies for
    /// sugar, 1 and 0 chocolates for magic.
    /// </summary>
    [Theory]
    [InlineData("AddSugar", ScreenFactoryController.AddSugarTemplate, 10, 9)]
    [InlineData("AddMagic", ScreenFactoryController.AddMagicTemplate, 1, 0)]
    public void APaidRefillFillsToTheCapAndAShortfallChangesNothing(string button, string dialog, int enough, int tooLittle)
    {
        bool sugar = button == "AddSugar";
        Action<int> give = sugar ? User.ObtainCookie : User.ObtainFreeChocolate;
        string key = sugar ? MyConst.PRF_KEY_FOCTORY_SUGAR_AMOUNT : MyConst.PRF_KEY_FOCTORY_MAGIC_AMOUNT;
        // With the cap raised to level 1 sugar must fill to 15, so a refill that stopped at the
        // level 0 cap of 10 would be noticed.
        FactoryBox.Pref(sugar ? MyConst.PRF_KEY_FOCTORY_SUGAR_MAX_LEVEL : MyConst.PRF_KEY_FOCTORY_MAGIC_MAX_LEVEL, 1);
        give(tooLittle);
        box.Open();

        box.Tap(button);
        box.Host.TapIn(dialog, Yes);
        box.Host.StepUntilShown(sugar ? FactoryShortfall.CookieTemplate : ConfirmLackOfChocolateController.TemplateName);
        Assert.Equal(0, FactoryBox.Pref(key));
        if (!sugar) Assert.Equal("AddMagic", box.Host.Shown(ConfirmLackOfChocolateController.TemplateName)!.GetComponent<ConfirmLackOfChocolateController>()!.fromInfo);
        Close(sugar ? FactoryShortfall.CookieTemplate : ConfirmLackOfChocolateController.TemplateName, sugar ? "ButtonOk" : "PopUpCommonNoOff");

        // Adds only what is missing, 9 + 1 = 10 or 0 + 1 = 1, so a balance of 0 afterwards proves
        // the exact price.
        give(enough - tooLittle);
        box.Tap(button);
        box.Host.TapIn(dialog, Yes);
        box.Host.Step();
        Assert.Equal(sugar ? 15 : 10, FactoryBox.Pref(key));
        Assert.Equal(0, sugar ? User.cookie : User.GetChocolate());
        // With the store full there is nothing left to buy, so the button is hidden, and the
        // recovery time stands at its default. That default is also the fallback of the read, so
        // an unset key passes too.
        Assert.False(box.Child(ScreenFactoryController.TemplateName, button)!.ActiveSelf);
        Assert.Equal(ScreenFactoryController.DefaultRecoverTime, HalvikPlayerPrefs.GetString(MyConst.PRF_KEY_FOCTORY_LATEST_RECOVER_TIME, ScreenFactoryController.DefaultRecoverTime));
    }

    [Fact]
    public void ASlotOpensForChocolateAndAShortfallLeavesItShut()
    {
        // One short of the price of 5, so that the first attempt fails and a single further
        // chocolate makes the second succeed.
        User.ObtainFreeChocolate(4);
        box.Open();
        Assert.True(box.Screen!.covers[1]!.ActiveSelf);
        box.Tap("HideBack");
        Assert.Equal("チョコ5個で枠を1つ増やします。", box.Host.Shown(ScreenFactoryController.AddWakuTemplate)!.GetComponent<ConfirmCommon>()!.noteText!.Text.Replace("\n", ""));
        box.Host.TapIn(ScreenFactoryController.AddWakuTemplate, Yes);
        box.Host.StepUntilShown(ConfirmLackOfChocolateController.TemplateName);
        Assert.Equal("FactoryWaku", box.Host.Shown(ConfirmLackOfChocolateController.TemplateName)!.GetComponent<ConfirmLackOfChocolateController>()!.fromInfo);
        Assert.Equal(0, FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_WAKU_LEVEL));
        Close(ConfirmLackOfChocolateController.TemplateName, "PopUpCommonNoOff");

        User.ObtainFreeChocolate(1);
        box.Tap("HideBack");
        box.Host.TapIn(ScreenFactoryController.AddWakuTemplate, Yes);
        box.Host.Step();
        Assert.Equal(1, FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_WAKU_LEVEL));
        Assert.Equal(0, User.GetChocolate());
        // One purchase opens one slot: the cover at index 1 goes, and the one at index 2 stays.
        Assert.False(box.Screen.covers[1]!.ActiveSelf);
        Assert.True(box.Screen.covers[2]!.ActiveSelf);
    }

    [Fact]
    public void AFirstVisitFillsSlotOneFromTheDeckAndShowsTheRules()
    {
        // The box marks the first visit as done, so the flag is cleared before the screen opens.
        // The card is owned but put into no slot, so finding it in slot one shows that the screen
        // placed it.
        HalvikUtil.SetBool(MyConst.PRF_KEY_FOCTORY_FIRST, false);
        var card = box.Own(2, 4);
        box.Open();
        box.Host.StepUntilShown(ScreenFactoryController.RuleTemplate);
        Assert.Equal(card.id, box.Screen!.cardOnHandArray[0]!.id);
        Assert.Equal("Lv.  4 / " + CardOnHand.CapOf(CardDao.GetInst().Get(2).lvMax, card.GetExceedLimitRate()), box.Screen.levelTexts[0]!.Text);
        // The visit sets the flag again, so a later opening does not count as a first one.
        Assert.True(HalvikUtil.GetBool(MyConst.PRF_KEY_FOCTORY_FIRST, false));
    }

    [Fact]
    public void HoldingAFilledSlotOpensItsCardsDetail()
    {
        var card = box.Own(3, 2, 0, slot: 1);
        box.Open();
        var slot = box.Child(ScreenFactoryController.TemplateName, "AnchorDeck1")!;
        var p = box.Host.Engine.DevicePointOf(slot);
        // Press and release are sent apart, with 0.4 seconds of game time between them, because an
        // ordinary tap would not count as holding.
        box.Host.Engine.PressAt(p);
        box.Host.Engine.StepSeconds(0.4f);
        box.Host.Engine.ReleaseAt(p);
        box.Host.StepUntilShown(PopUpCharactorDetailController.TemplateName);
        Assert.Equal(card.id, box.Host.Shown(PopUpCharactorDetailController.TemplateName)!.GetComponent<PopUpCharactorDetailController>()!.cardOnHand!.id);
    }

    /// <summary>
    /// The rows sit on both sides of the steps: 4 gives 34 and 5 gives 18, while 999 gives 39 and
    /// 1000 gives 40. The counts 144 and 145 give 30 although their neighbours 143 and 146 both
    /// give 27, so these two must be tested before the wider band around them.
    /// </summary>
    [Theory]
    [InlineData(1, 34)]
    [InlineData(4, 34)]
    [InlineData(5, 18)]
    [InlineData(99, 22)]
    [InlineData(143, 27)]
    [InlineData(144, 30)]
    [InlineData(145, 30)]
    [InlineData(146, 27)]
    [InlineData(999, 39)]
    [InlineData(1000, 40)]
    public void TheStampFollowsTheLadderOfCounts(int count, int stamp) => Assert.Equal(stamp, ConfirmFactoryResultController.StampOf(count));

    [Fact]
    public void FinishingAfterSnacksShowsTheResultAndCountsTheDaysMission()
    {
        box.Open();
        box.AnswerRight();
        box.Host.Step(40);
        box.AnswerRight();
        box.Host.Step(40);
        // Pushes the session past one minute, so the time text must start with 1分; the seconds are
        // left open because the drill itself takes some frames.
        box.Host.Engine.StepSeconds(61);

        box.Tap("FinishButton");
        box.Host.StepUntilShown(ConfirmFactoryResultController.TemplateName);
        var result = box.Host.Shown(ConfirmFactoryResultController.TemplateName)!.GetComponent<ConfirmFactoryResultController>()!;
        Assert.Equal("2問正解！", result.correctAmountText!.Text);
        Assert.StartsWith("タイム 1分", result.timeAmountText!.Text, StringComparison.Ordinal);
        // The helper taps as soon as a word opens, so both answers fall into the fastest band. The
        // bands do not add up: an answer within 0.8 seconds is not counted again under 1.3 or 1.8.
        Assert.Equal("0.8秒以内 2回\n1.3秒以内 0回\n1.8秒以内 0回", result.detailText!.Text);
        Assert.Equal(34, result.stampNo);
        Assert.Null(box.Host.Shown(ScreenFactoryController.TemplateName));
        // Can be read from the table at once because the box sets the daily deadline far ahead,
        // which keeps the mission period open.
        Assert.Equal(2, AchievementStateDao.GetInst().Get(1).daylyCount);
        Assert.Equal(2, ReportModel.GetTodayFactoryNo());

        box.Host.TapIn(ConfirmFactoryResultController.TemplateName, "ButtonOk");
        box.Host.Step();
        Assert.Null(box.Host.Shown(ConfirmFactoryResultController.TemplateName));
    }

    [Fact]
    public void FinishingWithoutASnackShowsNoResult()
    {
        box.Open();
        box.Tap("FinishButton");
        // A few frames pass first, so that a result dialog opening late would still be caught. The
        // screen closes either way.
        box.Host.Step(3);
        Assert.Null(box.Host.Shown(ConfirmFactoryResultController.TemplateName));
        Assert.Null(box.Host.Shown(ScreenFactoryController.TemplateName));
    }
}
