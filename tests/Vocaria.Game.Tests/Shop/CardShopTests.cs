/*
 * Drives the card shop from the hub by taps and checks paging, price texts, cost arithmetic and
 * the effect of a purchase on balances and owned cards. The constructor writes a known set of
 * offers that the paging and price expectations are counted from; a test needing others replaces
 * them before opening the shop. OpenShop leads to the list, and OpenOffer goes on to the amount
 * dialog with a chosen card count. Give and Held change and read the balance, so purchase tests
 * compare before and after instead of assuming a starting amount.
 */
using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The card shop of the team menu: its tabs and pages, its prices, and buying by taps.</summary>
public sealed class CardShopTests : IDisposable
{
    private const int Chocolate = (int)EnumPresentType.Chocolate, Cookie = (int)EnumPresentType.Cookie, Gold = (int)EnumPresentType.Gold, GachaPo = (int)EnumPresentType.GachaPoint;
    private const int MaterialCard = 153;

    private readonly MapBox box = new();

    public CardShopTests()
    {
        // Nine offers sold for everything and two more for chocolate and cookies only; four of them for gacha points.
        var rows = Enumerable.Range(1, 11).Select(i => (i, i <= 9 ? MaterialCard : 154, i <= 9 ? 3 : 1, 100, 5, i <= 4 ? 10 : 0));
        // With five records to a page, eleven offers make three pages (5 + 5 + 1), while the four
        // with a gacha point price fit on one.
        SetOffers(rows.ToArray());
    }

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Replaces the whole table, so ids may restart at 1 in each call. Call it before the shop is
    /// opened, since the tests expect the list to be built from these rows.
    /// </summary>
    private static void SetOffers(params (int id, int card, int chocolate, int cookie, int lv, int gachaPo)[] rows)
    {
        Db.Static.ExecuteNonQuery("DELETE FROM CardShop");
        foreach (var r in rows)
            Db.Static.ExecuteNonQuery($"INSERT INTO CardShop (ver, id, cardIdList, chocolate, cookie, lv, gachaPo) VALUES (1, {r.id}, {r.card}, {r.chocolate}, {r.cookie}, {r.lv}, {r.gachaPo})");
    }

    private void Tap(string owner, string button)
    {
        box.Host.TapIn(owner, button);
        box.Host.Step();
    }

    private PopUpCardShopController OpenShop()
    {
        box.OpenHub();
        Tap(ScreenQuestTemplates.ScreenName, "ButtonTeam");
        Tap(PopUpTeamController.TemplateName, "ButtonCardShop");
        box.Host.Step();
        return box.Host.Shown(PopUpCardShopController.TemplateName)!.GetComponent<PopUpCardShopController>()!;
    }

    /// <summary>
    /// Returns the name of the one active currency box. Assert.Single fails when no box or more
    /// than one is active, so a tab switch that leaves the old box showing is caught here.
    /// </summary>
    private static string ShownBox(PopUpCardShopController shop) =>
        Assert.Single(PopUpCardShopController.CurrencyBoxes.Values, name => shop.currencyBox!.FindChild(name)!.ActiveSelf);

    [Fact]
    public void TheShopOpensOnTheCookieTabFromTheTeamMenuAndKeepsTheTabLastChosen()
    {
        var shop = OpenShop();
        Assert.Equal(Cookie, shop.type);
        Assert.Equal("CookieBox", ShownBox(shop));
        Assert.Equal(PartTeamMenuController.TEAM_CARDSHOP, PartTeamMenuController.target);
        Assert.Same(shop.GameObject, PartTeamMenuController.nowScreenObject);

        // The tap stores the tab under TabKey. Reopening further down starts on Gold because of
        // that stored value, not because the old controller is still around.
        Tap(PopUpCardShopController.TemplateName, "ButtonGold");
        Assert.Equal(Gold, HalvikPlayerPrefs.GetInt(PopUpCardShopController.TabKey, 0));
        Assert.Equal("GoldBox", ShownBox(shop));

        // Out through the team menu and in again from the bar of another card screen's round trip.
        Tap(PopUpCardShopController.TemplateName, "Back");
        Assert.Null(box.Host.Shown(PopUpCardShopController.TemplateName));
        Assert.NotNull(box.Host.Shown(PopUpTeamController.TemplateName));
        Tap(PopUpTeamController.TemplateName, "ButtonCardShop");
        box.Host.Step();
        Assert.Equal(Gold, box.Host.Shown(PopUpCardShopController.TemplateName)!.GetComponent<PopUpCardShopController>()!.type);
    }

    [Fact]
    public void PagesWrapAroundAndATabSwitchClampsThePage()
    {
        var shop = OpenShop();
        Tap(PopUpCardShopController.TemplateName, "ButtonChocolate");
        Assert.Equal((3, 1), (shop.Pages, shop.nowPage));
        Assert.True(shop.nextButtonView!.ActiveSelf && shop.backButtonView!.ActiveSelf);

        // Going back from page 1 wraps to page 3, which holds only offer 11, so the other four
        // records must be switched off rather than keep rows of the previous page.
        Tap(PopUpCardShopController.TemplateName, "ButtonBack");
        Assert.Equal(3, shop.nowPage);
        Assert.Equal("3", shop.nowPageTextView!.Text);
        Assert.Equal([true, false, false, false, false], shop.anchorRecord.Select(r => r.GameObject.ActiveSelf));
        Assert.Equal(11, shop.anchorRecord[0].cardShop!.id);
        Tap(PopUpCardShopController.TemplateName, "ButtonNext");
        Assert.Equal(1, shop.nowPage);
        Assert.Equal([1, 2, 3, 4, 5], shop.anchorRecord.Select(r => r.cardShop!.id));

        // Leaves the chocolate tab on page 3 so that the switch has something to clamp: the gacha
        // point tab has one page, so nowPage must fall from 3 to 1.
        Tap(PopUpCardShopController.TemplateName, "ButtonBack");
        Tap(PopUpCardShopController.TemplateName, "ButtonGachaPo");
        Assert.Equal((1, 1), (shop.Pages, shop.nowPage));
        Assert.Equal("1", shop.maxPageTextView!.Text);
        Assert.False(shop.nextButtonView.ActiveSelf || shop.backButtonView.ActiveSelf);
        Assert.Equal(4, shop.anchorRecord.Count(r => r.GameObject.ActiveSelf));
    }

    [Fact]
    public void AnEmptyTabShowsOnePageWithoutRecordsAndRowsOutOfRangeAreNotSold()
    {
        // Offers 1 to 3 each break one limit, with chocolate 11, cookie 301 and level 31. A single
        // bad value removes the whole row: offer 2 is missing from the chocolate list although its
        // chocolate price is fine.
        SetOffers((1, MaterialCard, 11, 100, 5, 0), (2, MaterialCard, 3, 301, 5, 0), (3, MaterialCard, 3, 100, 31, 0), (4, MaterialCard, 3, 100, 5, 0));
        Assert.Equal([4], CardShopDao.GetInst().GetAll(Chocolate)!.Select(o => o.id));
        // A type without offers yields null, not an empty list, so callers must handle null; the
        // shop below turns it into one page with no records.
        Assert.Null(CardShopDao.GetInst().GetAll(GachaPo));
        Assert.Null(CardShopDao.GetInst().GetAll(5));

        var shop = OpenShop();
        Tap(PopUpCardShopController.TemplateName, "ButtonGachaPo");
        Assert.Equal(1, shop.Pages);
        Assert.All(shop.anchorRecord, r => Assert.False(r.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(Chocolate, "チョコ3こ")]
    [InlineData(Cookie, "クッキー100こ")]
    [InlineData(Gold, "ゴールド150万G")]
    [InlineData(GachaPo, "10ゆ")]
    public void EachTabShowsItsPriceAndTheNameWithTheLevel(int type, string price)
    {
        var shop = OpenShop();
        // Sets the tab directly, so UpdateList has to be called by hand to redraw the records.
        // Gold has no column of its own: its price is the chocolate price times 500,000, here 3 ×
        // 500,000 = 1,500,000, written as 150万.
        shop.type = type;
        shop.UpdateList();
        var record = shop.anchorRecord[0];
        Assert.Equal(price, record.textCardPriceView!.Text);
        Assert.Equal(CardDao.GetInst().Get(MaterialCard).name + " lv.5", record.textCardTitleView!.Text);
    }

    /// <summary>
    /// Gold cost is chocolate price × 500,000 × cards, so 3 for four cards gives 6,000,000. A cost
    /// is payable from 1 up to int.MaxValue (2,147,483,647), which is why 4,500,000,000 is refused,
    /// as are 0 and -1.
    /// </summary>
    public static TheoryData<int, int, int, long, bool> Costs => new()
    {
        // chocolate price, currency, cards, cost, payable
        { 3, Gold, 1, 1_500_000, true },
        { 3, Gold, 4, 6_000_000, true },
        { 10, Gold, 9, 45_000_000, true },
        // A master value no one checked: in 32 bits these wrapped to a negative cost that passed as enough.
        { 1_000, Gold, 9, 4_500_000_000, false },
        { int.MaxValue, Gold, 9, 9_663_676_411_500_000, false },
        { int.MaxValue, Chocolate, 9, 19_327_352_823, false },
        { 0, Chocolate, 9, 0, false },
        { -1, Chocolate, 1, -1, false },
    };

    [Theory]
    [MemberData(nameof(Costs))]
    public void TheCostIs64BitAndRefusedOutsideOneToTheLargestInteger(int chocolate, int type, int n, long cost, bool payable)
    {
        var offer = new CardShop { chocolate = chocolate, cookie = 0, gachaPo = 0, lv = 1 };
        Assert.Equal(cost, CardShopPrice.Cost(offer, type, n));
        Assert.Equal(payable, CardShopPrice.IsPayable(cost));
    }

    [Fact]
    public void TheNeedTextCountsTheGoldInTheUnitOfThePriceText()
    {
        var offer = new CardShop { cardIdList = MaterialCard, chocolate = 3 };
        // Four cards cost 3 × 500,000 × 4 = 6,000,000 gold. The number put before the localized
        // postfix counts units of 100,000, hence 60.
        Assert.Equal("60" + Vocaria.Game.Services.LocalizeFacade.GetText(Vocaria.Game.Services.EnumLocalizeName.CanvasBuyManyCard_ConfirmCommon_GoldCounterPostfix), CanvasBuyManyCardController.NeedText(offer, Gold, 4));
    }

    /// <summary>
    /// Returns long so that the differing balance types compare alike. A type other than the three
    /// named ones reads the gacha points.
    /// </summary>
    private static long Held(int type)
    {
        var p = UserInfoDao.GetInst();
        return type switch { Chocolate => p.GetChocolate(), Cookie => p.cookie, Gold => p.gold, _ => p.gachaPo };
    }

    /// <summary>
    /// Asserts the commit, so a refused grant fails here and not later as a puzzling purchase
    /// result. The type must be one that GoodsOf maps, because its result is used without a null
    /// check.
    /// </summary>
    private static void Give(int type, int amount) =>
        Assert.True(new GoodsChange().Grant(CardShopPrice.GoodsOf(type)!.Value, amount).Commit());

    private CanvasBuyManyCardController OpenOffer(int type, int n)
    {
        var shop = OpenShop();
        shop.type = type;
        shop.UpdateList();
        Tap(PopUpCardShopController.TemplateName, "BackSprite");
        var dialog = box.Host.Shown(CanvasBuyManyCardController.TemplateName)!.GetComponent<CanvasBuyManyCardController>()!;
        // The dialog starts at one card, so n cards take n - 1 taps and n = 1 takes none. The
        // assertion below catches a tap that was ignored or counted twice.
        for (var i = 1; i < n; i++) Tap(CanvasBuyManyCardController.TemplateName, "ButtonNext");
        Assert.Equal(n, dialog.cardAmount);
        return dialog;
    }

    [Theory]
    [InlineData(Chocolate, 1, 3)]
    [InlineData(Chocolate, 9, 27)]
    [InlineData(Cookie, 1, 100)]
    [InlineData(Cookie, 9, 900)]
    [InlineData(Gold, 1, 1_500_000)]
    [InlineData(Gold, 9, 13_500_000)]
    [InlineData(GachaPo, 1, 10)]
    [InlineData(GachaPo, 9, 90)]
    public void BuyingNCardsPaysTheirCostAndAddsNSeparateCardsAtTheOffersLevel(int type, int n, int cost)
    {
        // The extra 7 means a correct purchase cannot simply empty the balance; the exact cost has
        // to be subtracted.
        Give(type, cost + 7);
        var held = Held(type);
        var cardsBefore = CardOnHandDao.GetInst().GetAll().Count(c => c.cardId == MaterialCard);
        var dialog = OpenOffer(type, n);
        Assert.Contains(n.ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.titleText!.Value);

        Tap(CanvasBuyManyCardController.TemplateName, "ButtonBuy");
        Assert.Equal(held - cost, Held(type));
        var bought = CardOnHandDao.GetInst().GetAll().Where(c => c.cardId == MaterialCard).ToList();
        Assert.Equal(cardsBefore + n, bought.Count);
        // Buying n cards must add n rows with ids of their own, not one row with a count.
        Assert.Equal(bought.Count, bought.Select(c => c.id).Distinct().Count());
        // The n highest ids are taken as the new cards. Cards of the same kind owned earlier may
        // have another level and are left out of the check.
        Assert.All(bought.OrderBy(c => c.id).TakeLast(n), c => Assert.Equal(5, c.level));
        Assert.Null(box.Host.Shown(CanvasBuyManyCardController.TemplateName));
        var done = box.Host.Shown(ConfirmBoughtCardController.TemplateName)!.GetComponent<ConfirmBoughtCardController>()!;
        Assert.Equal(CardDao.GetInst().Get(MaterialCard).name + n + "体", done.title!.Text);
        Tap(ConfirmBoughtCardController.TemplateName, "ButtonOk");
        Assert.Null(box.Host.Shown(ConfirmBoughtCardController.TemplateName));
    }

    [Theory]
    [InlineData(Chocolate, ConfirmLackOfChocolateController.TemplateName)]
    [InlineData(Cookie, ConfirmLackOfCookieController.TemplateName)]
    [InlineData(Gold, "ConfirmCommon")]
    [InlineData(GachaPo, "ConfirmCommon")]
    public void AShortCurrencyClosesTheDialogFirstThenShowsItsPromptAndTakesNothing(int type, string prompt)
    {
        // Gold gets one less than its price of 1,500,000; 2 lies below the other prices of 3, 100
        // and 10. The case needs a starting balance too small to close that gap.
        Give(type, type == Gold ? 1_499_999 : 2);
        var held = Held(type);
        var cards = CardOnHandDao.GetInst().GetAll().Count;
        OpenOffer(type, 1);
        // Uses TapIn without the step that Tap adds, so the moment between the two can be seen:
        // the dialog is already gone before the host steps, and the prompt is checked only after
        // it.
        box.Host.TapIn(CanvasBuyManyCardController.TemplateName, "ButtonBuy");
        Assert.Null(box.Host.Shown(CanvasBuyManyCardController.TemplateName));
        box.Host.Step();
        Assert.NotNull(box.Host.Shown(prompt));
        if (type == Chocolate) Assert.Equal(CanvasBuyManyCardController.ItemName, box.Host.Shown(prompt)!.GetComponent<ConfirmLackOfChocolateController>()!.fromInfo);
        Assert.Equal(held, Held(type));
        Assert.Equal(cards, CardOnHandDao.GetInst().GetAll().Count);
    }

    [Fact]
    public void ACardWriteThatFailsTakesNoPaymentAndAddsNoCard()
    {
        Give(Chocolate, 100);
        var cards = CardOnHandDao.GetInst().GetAll().Count;
        // The trigger counts rows before each insert, so the first two cards are written and the
        // third aborts. The purchase of five therefore fails midway, and both the two written
        // cards and the payment of 15 chocolate must be undone. The threshold is fixed in the SQL
        // text, so the cards are counted first.
        box.Host.Facade.dynamicDB.ExecuteNonQuery("CREATE TRIGGER refuseThird BEFORE INSERT ON CardOnHand WHEN (SELECT count(*) FROM CardOnHand) >= " + (cards + 2) + " BEGIN SELECT RAISE(ABORT, 'full'); END");
        OpenOffer(Chocolate, 5);
        Tap(CanvasBuyManyCardController.TemplateName, "ButtonBuy");
        Assert.Equal(100, Held(Chocolate));
        Assert.Equal(cards, CardOnHandDao.GetInst().GetAll().Count);
        // The bought notice must stay away as well, since it would announce cards the player did
        // not get.
        Assert.Null(box.Host.Shown(ConfirmBoughtCardController.TemplateName));
    }
}
