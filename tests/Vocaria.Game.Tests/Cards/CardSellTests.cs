/*
 * Sells owned cards through the real screen and checks the result in the card table, the user's
 * gold and gacha points, and the sell mission counter. A test makes its cards with New before
 * Open, so that the list offers them, then picks them with TapInList and reaches the dialog with
 * Ask. Balances and counters are read before the sale and compared as differences, so the starting
 * values don't matter. The tests also cover the limits: ten cards a sale, the gold cap, deck and
 * locked cards, and a failed write.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The sell screen on the shipped content and a real user database, driven by taps.</summary>
public sealed class CardSellTests : IDisposable
{
    private readonly GameTestHost host = CardHosts.New();
    private readonly int leader;

    public CardSellTests()
    {
        InitProsess.UpdateCardOnHandDB();
        // Deck 0 always has a leader: this card, so that no card of a test becomes one by being the newest.
        leader = CardOnHandDao.GetInst().GetNewCard(1, 1, 0, 0);
        DeckInfoArrayDao.GetInst().Set(0, 1, leader);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds an owned copy at level 1 and returns its owned-card id, not the master id passed in.
    /// Locking needs a second write, because GetNewCard takes no lock flag.
    /// </summary>
    private static int New(int cardId, bool locked = false)
    {
        int id = CardOnHandDao.GetInst().GetNewCard(cardId, 1, 0, 0);
        if (locked)
        {
            var card = CardOnHandDao.GetInst().Get(id)!;
            card.locked = true;
            CardOnHandDao.GetInst().Update(card);
        }
        return id;
    }

    /// <summary>
    /// Opens the screen by the deck-screen route, with Refresh(null) run on it as it is shown. The
    /// extra frame after it appears comes before any tap.
    /// </summary>
    private ScreenCardSellController Open()
    {
        TeamCardUtil.ScreenDeckShow(ScreenCardSellController.TemplateName, s => s.GetComponent<ITeamScreen>()!.Refresh(null));
        host.StepUntilShown(ScreenCardSellController.TemplateName);
        host.Step();
        return host.Shown(ScreenCardSellController.TemplateName)!.GetComponent<ScreenCardSellController>()!;
    }

    /// <summary>
    /// Finds the card's place in the whole list, turns pages until the right one is showing, then
    /// taps its cell. Pages count from 1 and cells from 0: if a page held 20 icons, index 25 would
    /// be page 25 / 20 + 1 = 2, cell 25 % 20 = 5. It fails with a message if the card is not
    /// offered.
    /// </summary>
    private void TapInList(ScreenCardSellController screen, int cardOnHandId)
    {
        var list = screen.partIconSelectionController!;
        int at = list.GetNowList().IndexOf(cardOnHandId);
        Assert.True(at >= 0, "card " + cardOnHandId + " is not offered");
        while (at / PartIconSelectionController.MAX_ICON_LIST + 1 != list.nowPageNumber) list.NaviNextPage();
        host.Tap(list.objIconList[at % PartIconSelectionController.MAX_ICON_LIST]!);
        host.Step();
    }

    /// <summary>
    /// Opens the confirmation dialog and returns it. At least one card must be chosen first, since
    /// the OK button is disabled while the tray is empty.
    /// </summary>
    private ConfirmStlengthenYesNoController Ask()
    {
        host.TapIn(ScreenCardSellController.TemplateName, "ButtonOk");
        host.Step();
        return host.Shown(ConfirmStlengthenYesNoController.TemplateName)!.GetComponent<ConfirmStlengthenYesNoController>()!;
    }

    private void Confirm()
    {
        Ask();
        host.TapIn(ConfirmStlengthenYesNoController.TemplateName, "ButtonYes");
        host.Step(5);
    }

    [Fact]
    public void SellingByHandPaysTheSalePricesDeletesTheCardsAndCountsTheMission()
    {
        int a = New(9), b = New(17), deckCard = New(3), locked = New(3, locked: true);
        // Any deck counts, not only deck 0: this card sits in deck 4 and must still be kept out of
        // the list.
        DeckInfoArrayDao.GetInst().Set(4, 1, deckCard);
        var user = UserInfoDao.GetInst();
        int gold = user.gold, gachaPo = user.gachaPo;
        int missions = AchievementStateDao.GetInst().Get(AchievementStateDao.SELL).daylyCount;
        var screen = Open();
        var offered = screen.partIconSelectionController!.GetNowList();
        Assert.DoesNotContain(deckCard, offered);
        Assert.DoesNotContain(locked, offered);
        Assert.False(screen.partOkButton!.GetComponent<PartOkButtonController>()!.button!.Enabled);

        TapInList(screen, a);
        TapInList(screen, b);
        // The label shows the sum of both sale prices, with a thousands separator.
        Assert.Equal("1,350G", screen.nowSellPriceLabel!.Text);
        Assert.True(screen.partOkButton.GetComponent<PartOkButtonController>()!.button!.Enabled);
        var dialog = Ask();
        Assert.Equal(TeamCardUtil.NeedConfirm(screen.sellCardOnHandArray), dialog.noteText!.Text);
        // The points for both cards together, 3 + 2, matching the credit checked after the sale.
        Assert.Equal("5", dialog.yurupoText!.Text);
        // Empty because this sale stays below the gold cap; the cap test expects a line here.
        Assert.Equal("", dialog.extraText!.Text);
        Assert.False(dialog.anchorProgressState!.ActiveSelf);
        Assert.True(dialog.allGroup!.ActiveSelf);
        host.TapIn(ConfirmStlengthenYesNoController.TemplateName, "ButtonYes");
        host.Step(5);

        Assert.Null(CardOnHandDao.GetInst().Get(a));
        Assert.Null(CardOnHandDao.GetInst().Get(b));
        // Asks the table directly, as the two checks above could be met by the cache alone. The
        // query gives -1 when no row matches.
        Assert.Equal(-1, host.Facade.dynamicDB.ExecuteSelectIntSingle("select id from CardOnHand where id in (" + a + "," + b + ")"));
        Assert.Equal(gold + 1350, user.gold);
        Assert.Equal(gachaPo + 3 + 2, user.gachaPo);
        // The mission counts cards, not sales: one sale of two cards adds 2.
        Assert.Equal(missions + 2, AchievementStateDao.GetInst().Get(AchievementStateDao.SELL).daylyCount);
        Assert.Empty(screen.sellCardOnHandArray);
        Assert.Equal("0G", screen.nowSellPriceLabel.Text);
    }

    [Fact]
    public void AnEleventhCardIsRefusedAndATapOnASlotTakesItsCardOut()
    {
        // Eleven copies of one card, so price and kind can't explain a refusal. Ten fit, at 150
        // each, which makes 1,500G.
        var ids = Enumerable.Range(0, 11).Select(_ => New(36)).ToList();
        var screen = Open();
        foreach (var id in ids) TapInList(screen, id);

        Assert.Equal(10, screen.sellCardOnHandArray.Count);
        Assert.Equal("1,500G", screen.nowSellPriceLabel!.Text);

        // Slots fill in the order of the taps, so slot 0 holds ids[0].
        host.Tap(screen.partIconSellArray[0]);
        host.Step();
        Assert.Equal(9, screen.sellCardOnHandArray.Count);
        Assert.DoesNotContain(screen.sellCardOnHandArray, c => c.id == ids[0]);
    }

    [Fact]
    public void TheGoldCapLineIsShownAndTheCreditStopsAtTheCap()
    {
        int a = New(9);
        var user = UserInfoDao.GetInst();
        // Adds just enough to leave room for 647 more gold. Card 9 sells for more than that, so a
        // plain addition would overflow int.
        user.ObtainGold(int.MaxValue - 647 - user.gold);
        var screen = Open();
        TapInList(screen, a);

        var dialog = Ask();
        Assert.Equal(ConfirmStlengthenYesNoController.GoldCapLine, dialog.extraText!.Text);
        host.TapIn(ConfirmStlengthenYesNoController.TemplateName, "ButtonYes");
        host.Step(5);

        Assert.Equal(int.MaxValue, user.gold);
        Assert.Null(CardOnHandDao.GetInst().Get(a));
    }

    [Fact]
    public void SellingAllTakesEveryFreeCopyButNeverADeckOrLockedOne()
    {
        // Only a, b and single go into the tray. The copy called other is left out, to show that
        // selling all also takes free copies that were never picked, while deckCard and locked
        // stay.
        int a = New(17), b = New(17), deckCard = New(17), locked = New(17, locked: true), other = New(17), single = New(9);
        DeckInfoArrayDao.GetInst().Set(2, 3, deckCard);
        var user = UserInfoDao.GetInst();
        int gold = user.gold, gachaPo = user.gachaPo;
        int missions = AchievementStateDao.GetInst().Get(AchievementStateDao.SELL).daylyCount;
        var screen = Open();
        TapInList(screen, a);
        TapInList(screen, b);
        TapInList(screen, single);
        int price17 = CardDao.GetInst().Get(17).salePrice, price9 = CardDao.GetInst().Get(9).salePrice;
        // Worked out before the sale, because Get returns null for these ids once the cards are
        // gone.
        int points = new[] { a, b, other, single }.Sum(id => CardDao.GetInst().GetGachaPo(CardOnHandDao.GetInst().Get(id)!));

        Ask();
        host.TapIn(ConfirmStlengthenYesNoController.TemplateName, "ButtonYesAll");
        host.Step();
        Assert.Null(host.Shown(ConfirmStlengthenYesNoController.TemplateName));
        var again = host.Shown("ConfirmCommonYesNo")!.GetComponent<ConfirmCommon>()!;
        // The second dialog must already count the unpicked copy: 4 cards, three of card 17 and
        // one of card 9.
        Assert.Equal(string.Format(LocalizeFacade.GetText(EnumLocalizeName.ConfirmStrengthenYesNoController_NoteText), 4, 3 * price17 + price9, points), again.noteText!.Text);
        host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        host.Step(5);

        Assert.All(new[] { a, b, other, single }, id => Assert.Null(CardOnHandDao.GetInst().Get(id)));
        Assert.NotNull(CardOnHandDao.GetInst().Get(deckCard));
        Assert.NotNull(CardOnHandDao.GetInst().Get(locked));
        Assert.Equal(gold + 3 * price17 + price9, user.gold);
        Assert.Equal(gachaPo + points, user.gachaPo);
        Assert.Equal(missions + 4, AchievementStateDao.GetInst().Get(AchievementStateDao.SELL).daylyCount);
        Assert.Empty(screen.sellCardOnHandArray);
        Assert.Equal("0G", screen.nowSellPriceLabel!.Text);
    }

    [Fact]
    public void TheAutomaticPickTakesTheCardsMeantForSaleFirstAndTenAtMost()
    {
        // Opened before any card for sale is made, so the first press finds nothing to pick and
        // shows a notice, which has to be closed before the next tap.
        var screen = Open();
        host.TapIn(ScreenCardSellController.TemplateName, "ButtonAuto");
        host.Step();
        Assert.NotNull(host.Shown("ConfirmCommon"));
        host.TapIn("ConfirmCommon", "OkButton");
        host.Step();

        var meant = Enumerable.Range(0, 12).Select(_ => New(152)).ToList();
        // The twelve cards were added while the screen was open, so it has to reload its list
        // before the second press.
        screen.RefreshForSingle();
        host.TapIn(ScreenCardSellController.TemplateName, "ButtonAuto");
        host.Step();

        Assert.Equal(10, screen.sellCardOnHandArray.Count);
        Assert.All(screen.sellCardOnHandArray, c => Assert.Contains(c.id, meant));
    }

    [Fact]
    public void ASaleThatCannotBeWrittenLeavesCardsAndCurrenciesAsTheyWere()
    {
        int a = New(9), b = New(17);
        var user = UserInfoDao.GetInst();
        int gold = user.gold, gachaPo = user.gachaPo;
        var screen = Open();
        TapInList(screen, a);
        TapInList(screen, b);
        // Makes the mission counter's insert fail. ABORT undoes only the failing statement, so
        // anything the sale wrote before it has to be taken back by the sale itself.
        host.Facade.dynamicDB.ExecuteNonQuery("CREATE TRIGGER NoCount BEFORE INSERT ON AchievementState BEGIN SELECT RAISE(ABORT, 'injected'); END;");

        Confirm();

        // Reloads from the database, so the checks below see the stored rows and not cards left
        // over in the cache.
        CardOnHandDao.GetInst().LoadCache();
        Assert.NotNull(CardOnHandDao.GetInst().Get(a));
        Assert.NotNull(CardOnHandDao.GetInst().Get(b));
        Assert.Equal((gold, gachaPo), (user.gold, user.gachaPo));
    }
}
