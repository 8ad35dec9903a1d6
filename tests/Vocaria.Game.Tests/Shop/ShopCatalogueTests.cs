/*
 * Checks the shop catalogue's rules without the shop screen, by feeding small hand-made catalogues
 * to a ShopManager through CatalogueFixture. A test builds offers by changing single fields,
 * passes them to shop.Use and questions the manager about shelves, pick-ups, notes or purchases.
 * Purchase counts and reward flags live in HalvikPlayerPrefs, so a test sets them there to stand
 * for earlier purchases. What the manager would send to the store, grant or show is recorded by
 * shop.Port, and the purchase tests compare those records.
 */
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Shop;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The catalogue's offers: how they are read, what is listed, what a purchase says it grants and what may be bought.</summary>
public sealed class ShopCatalogueTests : IDisposable
{
    private readonly CatalogueFixture shop = new();

    public void Dispose() => shop.Dispose();

    [Fact]
    public void NumbersAndBooleansReadAsJsonOrTextAndAnUnreadableOfferIsSkipped()
    {
        // Two offers are good and two are broken, one by a null title and one by a limit that is
        // no number. A broken offer is dropped whole while its neighbours keep their order, so one
        // bad entry does not empty the shelf.
        var manager = shop.Use(CatalogueFixture.Catalogue(
            CatalogueFixture.Offer("asText", changes: [("limit", "3"), ("picUp", "TRUE"), ("shelfType", "1")]),
            CatalogueFixture.Offer("noTitle", changes: [("title", null)]),
            CatalogueFixture.Offer("badLimit", changes: [("limit", "many")]),
            CatalogueFixture.Offer("asJson", changes: [("limit", 2), ("picUp", true), ("fromPickUp", "false")])));

        var shelf = manager.GetShelf(1)!;
        Assert.Equal(["asText", "asJson"], Enumerable.Range(0, shelf.GetItemCount()).Select(i => shelf.GetItem(i).ItemKey));
        Assert.Equal(["asText", "asJson"], manager.GetPickUp().Select(i => i.ItemKey));
        Assert.Equal(3, shelf.GetItem(0).GetLeftLimit());
        // A shelf without offers is null rather than an empty shelf, so callers have to test for
        // it.
        Assert.Null(manager.GetShelf(2));
    }

    [Fact]
    public void AnEmptyCatalogueHasNoShelvesAndAnythingButAnArrayIsRefused()
    {
        // With no catalogue saved the stored text reads as an empty array, which parses to a
        // catalogue without shelves. An object at the root throws instead.
        Assert.Equal("[]", new NetworkForShop().GetSavedShopInfo());
        var manager = shop.Use("[]");
        for (var shelf = 1; shelf <= 5; shelf++) Assert.Null(manager.GetShelf(shelf));
        Assert.Empty(manager.GetPickUp());
        Assert.Throws<Vocaria.Game.Net.ReplyFormatException>(() => new ShopStorage("{\"a\":1}"));
    }

    /// <summary>
    /// Purchases left are the limit minus those bought, so 3 - 4 gives -1, and a limit of 0 counts
    /// as unlimited and reads 999. Offers whose reward list cannot be read report 0, which hides
    /// them in the same way as sold-out ones.
    /// </summary>
    public static TheoryData<string, string, int> Visibility => new()
    {
        // offer, why, purchases left (0 hides it)
        { "limit 3 bought 3", "sold out", 0 },
        { "limit 3 bought 4", "more bought than the limit now allows", -1 },
        { "limit 0 bought 50", "unlimited", 999 },
        { "unknown product", "the store has no price: ????", 999 },
        { "price 0", "a price of 0", 999 },
        { "reward list as an array", "never buyable", 0 },
        { "reward list unreadable", "never buyable", 0 },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void AnOfferIsListedOnlyWhileItHasPurchasesLeftAndAPrice(string offer, string why, int left)
    {
        var o = offer switch
        {
            "limit 3 bought 3" or "limit 3 bought 4" => CatalogueFixture.Offer("k", changes: [("limit", 3)]),
            "unknown product" => CatalogueFixture.Offer("k", "not_in_store"),
            "price 0" => CatalogueFixture.Offer("k", "zero"),
            "reward list as an array" => CatalogueFixture.Offer("k", changes: [("rewardInfo", new JsonArray(new JsonArray(1, 5)))]),
            "reward list unreadable" => CatalogueFixture.Offer("k", changes: [("rewardInfo", "[[1]]")]),
            _ => CatalogueFixture.Offer("k"),
        };
        // Marking the offer as a pick-up lets one row check the shelf and the banner list
        // together, which must agree.
        o["picUp"] = true;
        HalvikPlayerPrefs.SetInt(ShopItem.CountKeyPrefix + "k", offer switch { "limit 3 bought 3" => 3, "limit 3 bought 4" => 4, "limit 0 bought 50" => 50, _ => 0 });
        var manager = shop.Use(CatalogueFixture.Catalogue(o));
        var item = manager.GetShopItem("k")!;

        Assert.Equal(left, item.GetLeftLimit());
        // A missing or zero price hides an offer even though 999 purchases are left, so the count
        // alone does not decide the listing.
        var listed = left >= 1 && offer is not ("unknown product" or "price 0");
        Assert.True(listed == (manager.GetShelf(1)!.GetItemCount() == 1), why);
        Assert.Equal(listed, manager.GetPickUp().Count == 1);
    }

    [Fact]
    public void AFirstPrizeGuaranteeIsOfferedOnlyWhileNoneIsWaiting()
    {
        // Reward type 501 is the first-prize guarantee, and the flag says one is already waiting
        // to be used. The same manager is asked three times, so the shelf has to read the flag at
        // each count instead of fixing its list when the catalogue loads.
        var manager = shop.Use(CatalogueFixture.Catalogue(CatalogueFixture.Offer("sure", changes: [("rewardInfo", "[[501,1],[5,1]]")])));
        Assert.Equal(1, manager.GetShelf(1)!.GetItemCount());
        HalvikPlayerPrefs.SetInt(ShopRewardGrant.LotteryOneTimeFlag, 1);
        Assert.Equal(0, manager.GetShelf(1)!.GetItemCount());
        HalvikPlayerPrefs.SetInt(ShopRewardGrant.LotteryOneTimeFlag, 0);
        Assert.Equal(1, manager.GetShelf(1)!.GetItemCount());
    }

    /// <summary>
    /// Amounts of type 1001 are tenths of a percent: 15 reads 1.5% and 10 reads 1%. An empty list,
    /// the unknown type 7 and text that is not JSON leave nothing to name, so the offer's title is
    /// shown instead.
    /// </summary>
    public static TheoryData<string, string> Notes => new()
    {
        { "[[1,300],[10,5]]", "チョコレート300個,砂時計5個" },
        { "[[4,1]]", "指定ゆる1体:" },
        { "[[2,30],[3,5000],[5,10],[6,5],[9,300],[11,2],[501,1]]", "クッキー30枚,ゴールド5000G,福引券10枚,対戦チケット5枚,ゆるポ300P,宝箱1つ,次回１等確定" },
        { "[[1001,15]]", "金虹箱率Up1.5%" },
        { "[[1001,10]]", "金虹箱率Up1%" },
        { "[]", "タイトルk" },
        { "[[7,1]]", "タイトルk" },
        { "not json", "タイトルk" },
    };

    [Theory]
    [MemberData(nameof(Notes))]
    public void TheCompletionNoteNamesEachRewardOrFallsBackToTheTitle(string rewards, string note)
    {
        var manager = shop.Use(CatalogueFixture.Catalogue(CatalogueFixture.Offer("k", changes: [("rewardInfo", rewards), ("picUp", true)])));
        Assert.Equal(note, ((ShopItem)manager.GetShopItem("k")!).GetNote());
    }

    [Fact]
    public void AChestRateOfferAddsOnlyWhatTheSeasonsCapLeaves()
    {
        // The season's cap is 30 tenths. With 25 bought, an offer of 10 can add only 5, shown as
        // 0.5%; at 30 nothing is left to add and the note falls back to the title.
        HalvikPlayerPrefs.SetInt(HourglassService.ChestUpBuyCountKey(), 25);
        var manager = shop.Use(CatalogueFixture.Catalogue(CatalogueFixture.Offer("k", changes: [("rewardInfo", "[[1001,10]]"), ("picUp", true)])));
        var item = (ShopItem)manager.GetShopItem("k")!;
        Assert.Equal("金虹箱率Up0.5%", item.GetNote());
        Assert.True(item.IsChestUp());
        Assert.Contains("0.5%", item.GetChestUpNote(), StringComparison.Ordinal);
        HalvikPlayerPrefs.SetInt(HourglassService.ChestUpBuyCountKey(), 30);
        Assert.Equal("タイトルk", item.GetNote());
    }

    /// <summary>
    /// An empty list and an amount of 0 pass, and so does a number written as text. Unknown types
    /// (7 and 12), a negative amount, an entry of three values and a root that is not an array each
    /// fail the whole list.
    /// </summary>
    [Theory]
    [InlineData("[]", true)]
    [InlineData("[[1,300],[1001,3],[501,0]]", true)]
    [InlineData("[[12,1]]", false)]
    [InlineData("[[7,1]]", false)]
    [InlineData("[[1,-1]]", false)]
    [InlineData("[[1,\"5\"]]", true)]
    [InlineData("[[1,5,6]]", false)]
    [InlineData("{}", false)]
    public void OnlyKnownRewardTypesWithAmountsOfZeroOrMoreValidate(string rewards, bool valid)
    {
        Assert.Equal(valid, shop.Use("[]").ValidateRewardInfo(rewards));
    }

    [Fact]
    public void BuyStoresTheOfferForItsProductAndTheLastTappedOfTwoOffersOfOneProductIsTheOneKept()
    {
        // The first two offers sell the same product, choco_120, and so share one cached slot. The
        // third holds the unknown reward type 12 and must be stopped before the store opens.
        var manager = shop.Use(CatalogueFixture.Catalogue(
            CatalogueFixture.Offer("first", changes: [("picUp", true)]),
            CatalogueFixture.Offer("second", changes: [("picUp", true), ("rewardInfo", "[[1,6]]")]),
            CatalogueFixture.Offer("broken", "choco_600", changes: [("picUp", true), ("rewardInfo", "[[12,1]]")])));

        manager.GetShopItem("first")!.RequestToBuy("status", false);
        manager.GetShopItem("second")!.RequestToBuy("Village", true);
        manager.GetShopItem("broken")!.RequestToBuy("status", false);

        // The store was opened for both valid taps, but the slot holds the second offer with its
        // origin and pick-up flag, as the later tap overwrites the earlier. The refused offer left
        // no copy behind.
        Assert.Equal(["choco_120 from status", "choco_120 from Village"], shop.Port.Opened);
        var kept = ShopItem.GetShopItem("choco_120")!;
        Assert.Equal(("second", "Village", true), (kept.ItemKey, kept.fromInfo, kept.fromPickUp));
        Assert.Null(ShopItem.GetShopItem("choco_600"));
    }

    [Fact]
    public void APurchaseGrantsEachRewardThenShowsTheCompletionAndCountsItBeforeTheDialogCloses()
    {
        // The second value of a type 4 reward is not a count: 12 is passed to the grant as it
        // stands, while the note still says one character.
        var manager = shop.Use(CatalogueFixture.Catalogue(CatalogueFixture.Offer("k", changes: [("picUp", true), ("rewardInfo", "[[1,300],[4,12]]")])));
        var closes = 0;
        manager.AddOnCloseListener(() => closes++);

        manager.GetShopItem("k")!.Purchase();

        Assert.Equal([(1, 300), (4, 12)], shop.Port.Granted);
        Assert.Equal([(ShopManager.PurchaseCompleteTitle, "チョコレート300個,指定ゆる1体:")], shop.Port.Shown);
        // The count is read before the dialog is closed, so a purchase is counted even if the
        // player never dismisses it. The close listener waits for Close.
        Assert.Equal(1, manager.GetNowPurchaseCount("k"));
        shop.Port.Close!();
        Assert.Equal(1, closes);
    }
}
