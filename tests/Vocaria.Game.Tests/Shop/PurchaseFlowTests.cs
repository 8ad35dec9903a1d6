/*
 * Runs purchases from the tap on a shelf record to the answer of the fake store, then checks what
 * the player gets and what is saved. The usual path is OpenShop, Buy, then InStore with the button
 * that gives the store's answer. A completed sale ends as Consumed, which keeps a restart from
 * delivering it again. Item keys such as choco5 name an offer in the shop and in its purchase
 * counter, while product ids such as choco_120 name it in the store.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;

namespace Vocaria.Game.Tests.Shop;

/// <summary>Purchases by taps on the shop screen through the fake store: what is granted, counted and confirmed, and what is not.</summary>
public sealed class PurchaseFlowTests : IDisposable
{
    private readonly ShopBox box = new();

    public void Dispose() => box.Dispose();

    private static UserInfoDao User => UserInfoDao.GetInst();

    [Fact]
    public void BuyInTheStoreGrantsCountsAddsThePriceAndConfirmsTheSaleOnce()
    {
        var view = box.OpenShop();
        var month = ServiceLocater.Resolve<IPurchaseLimitService>();
        Assert.Equal("120円", box.Record(view, "choco5").priceText!.Value);

        box.Buy(view, "choco5");
        // The loading screen covers the wait between the tap and the store's answer, and must be
        // gone once the grant is done.
        Assert.True(box.LoadingShown());
        box.InStore("ButtonBuy");

        Assert.Equal(5, User.GetPaidChocolate());
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(ShopItem.CountKeyPrefix + "choco5", 0));
        // The month's total rises by the price on the shelf label, 120, and not by the 5
        // chocolates granted.
        Assert.Equal(120, month.TotalPurchaseAmount);
        var sale = Assert.Single(box.Sales());
        // The payload holds the buyer's user id, which ties the sale to a player.
        Assert.Equal((StoreSale.Consumed, "choco_120", User.userId), (sale.State, sale.ProductId, sale.Payload));
        Assert.Equal(1, box.Granted());
        Assert.False(box.LoadingShown());
        var done = box.Host.Shown(PurchaseManager.CompletionTemplate)!.GetComponent<CanvasConfirmForPurchaseController>()!;
        Assert.Equal(("購入処理を完了しました！", "チョコレート5個"), (done.titleText!.Value, done.noteText!.Value));
        Assert.StartsWith("ご支援ありがとうございます！！", done.annotationText!.Value, StringComparison.Ordinal);

        // The next start re-delivers nothing: the sale was confirmed.
        box.Restart();
        Assert.Equal(5, UserInfoDao.GetInst().GetPaidChocolate());
        Assert.Equal(1, box.Granted());
    }

    /// <summary>
    /// Starts from the service with a product id and no shop screen. PurchaseManager already holds
    /// the source string while the store is waiting for an answer, and the grant must match that of
    /// a shelf purchase.
    /// </summary>
    [Fact]
    public void TheRegisteredPurchaseServiceRunsThePurchaseFlowOfTheItem()
    {
        ServiceLocater.Resolve<IPurchaseService>().TryPurchase("choco_120", "InAd_top_7");
        Assert.Equal("InAd_top_7", PurchaseManager.GetInst().GetFromInfo());
        box.InStore("ButtonBuy");

        Assert.Equal(5, User.GetPaidChocolate());
        Assert.Equal((StoreSale.Consumed, "choco_120"), (Assert.Single(box.Sales()).State, box.Sales()[0].ProductId));
    }

    [Fact]
    public void ClosingTheCompletionRefreshesTheShelfSoASoldOutOfferLeavesIt()
    {
        // starter has one purchase left, so buying it once sells it out.
        var view = box.OpenShop((int)EnumShopShelfType.Recommend, itemKey: "monthly");
        Assert.Equal("あと1回", box.Record(view, "starter").limitText!.Value);
        Assert.Equal("今月あと3回", box.Record(view, "monthly").limitText!.Value);
        box.Buy(view, "starter");
        box.InStore("ButtonBuy");
        // The sold-out record is still on the shelf while the completion is open, so it is the tap
        // on OK that brings the refresh.
        Assert.Contains(view.shopShelfView!.records, r => r.GameObject.ActiveSelf && r.item!.ItemKey == "starter");

        box.Host.TapIn(PurchaseManager.CompletionTemplate, "ButtonOk");
        box.Host.Step();
        Assert.DoesNotContain(view.shopShelfView.records, r => r.GameObject.ActiveSelf && r.item!.ItemKey == "starter");
        Assert.DoesNotContain(view.shopPickUpView!.list, i => i.ItemKey == "starter");
        Assert.Equal("20", view.itemCountText!.Value);
    }

    /// <summary>
    /// Either answer must leave no trace: no goods, no sale that a later start could deliver and
    /// nothing on the month's total. The shop stays open behind it.
    /// </summary>
    [Theory]
    [InlineData("ButtonCancel")]
    [InlineData("ButtonFail")]
    public void CancelOrFailGrantsNothingAndClosesTheLoadingScreens(string button)
    {
        var view = box.OpenShop();
        box.Buy(view, "choco5");
        box.InStore(button);

        Assert.Equal(0, User.GetChocolate());
        Assert.Empty(box.Sales());
        Assert.Equal(0, ServiceLocater.Resolve<IPurchaseLimitService>().TotalPurchaseAmount);
        Assert.False(box.LoadingShown());
        Assert.Null(box.Host.Shown(PurchaseManager.CompletionTemplate));
        Assert.NotNull(box.Host.Shown(ShopView.TemplateName));
    }

    /// <summary>
    /// Each reward is a pair of type and value. The second string selects the reader in the test,
    /// and its last word gives the expected rise: a number is that amount, anything else means 1.
    /// For type 4 the value is a card id, put in place of CARD, and for type 11 the value 2 still
    /// means one card.
    /// </summary>
    public static TheoryData<string, string> Rewards => new()
    {
        { "[[1,300]]", "paid chocolate 300" },
        { "[[2,30]]", "cookie 30" },
        { "[[3,5000]]", "gold 5000" },
        { "[[4,CARD]]", "card" },
        { "[[5,10]]", "paid lottery tickets 10" },
        { "[[6,5]]", "paid tickets 5" },
        { "[[9,300]]", "gacha points 300" },
        { "[[10,7]]", "paid hourglasses 7" },
        { "[[11,2]]", "card" },
        { "[[501,1]]", "first prize waits" },
        { "[[1001,12]]", "chest-rate steps 12" },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void EachRewardTypeGrantsWhatTheGrantTableSays(string rewards, string expected)
    {
        // Takes a real id from the master, because a card reward is granted only when the master
        // has the card.
        var card = StorageManagerFacade.GetInst().staticDB.ExecuteSelectInt("SELECT id FROM Card WHERE id < 1000000 AND id <> 9999 ORDER BY id")![0];
        var catalogue = CatalogueFixture.Catalogue(CatalogueFixture.Offer("k", changes: [("rewardInfo", rewards.Replace("CARD", card.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal))]));
        // The class's own box is closed before a second one opens with this catalogue, so the two
        // never run side by side. xUnit calls Dispose again after the test, so ShopBox.Dispose
        // must bear a second call.
        box.Dispose();
        using var own = new ShopBox(catalogue);
        var user = UserInfoDao.GetInst();
        // A delegate and not a value, since it is read once before the purchase and once after.
        // user is fetched after the new box is built, so the readers look at that box's player.
        Func<int> read = expected switch
        {
            "paid chocolate 300" => user.GetPaidChocolate,
            "cookie 30" => () => user.cookie,
            "gold 5000" => () => user.gold,
            "card" => () => CardOnHandDao.GetInst().GetAll().Count,
            "paid lottery tickets 10" => user.GetPaidLotteryTicket,
            "paid tickets 5" => user.GetPaidTicket,
            "gacha points 300" => () => user.gachaPo,
            "paid hourglasses 7" => user.GetPaidHourglass,
            "first prize waits" => () => HalvikPlayerPrefs.GetInt(ShopRewardGrant.LotteryOneTimeFlag, 0),
            "chest-rate steps 12" => () => HalvikPlayerPrefs.GetInt(HourglassService.ChestUpBuyCountKey(), 0),
            _ => throw new ArgumentOutOfRangeException(nameof(expected)),
        };
        var before = read();
        var view = own.OpenShop();
        own.Buy(view, "k");
        own.InStore("ButtonBuy");

        // "cookie 30" ends in 30 and expects a rise of 30; "first prize waits" ends in a word and
        // expects 1. Only the first character of the last word is tested for a digit.
        var step = int.Parse(expected.Split(' ')[^1] is var last && char.IsDigit(last[0]) ? last : "1", System.Globalization.CultureInfo.InvariantCulture);
        // Compares the rise and not the total, so a starting balance of gold or cookies doesn't
        // matter.
        var got = read() - before == step;
        Assert.True(got, expected);
        Assert.Equal(StoreSale.Consumed, Assert.Single(own.Sales()).State);
    }
}
