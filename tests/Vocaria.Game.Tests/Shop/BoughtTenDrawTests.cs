/*
 * Sells ten-draw products through the fake store and checks cards, counters, the week's record and
 * the sale's state together. Sell records a pending sale and initialises the store again, which
 * delivers it to the purchase manager. Either an open confirmation dialog or the manager without a
 * listener then runs the draw. A sale ends as Consumed when its draw was stored and stays Pending
 * otherwise, so the tests read the journal next to the card count. The constructor stores what the
 * draws read, and must run before any sale.
 */
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;

namespace Vocaria.Game.Tests.Shop;

/// <summary>
/// A sold ten-draw product runs the draw it names: ten cards with the draw's counters, the week's record
/// and the sale's record in one change, revealed on the ten reveal at once or once the shop is closed.
/// </summary>
public sealed class BoughtTenDrawTests : IDisposable
{
    /// <summary>
    /// Serves both as the stored event card and as the card the co-op dialog is opened with, so the
    /// two agree.
    /// </summary>
    private const int TagCard = 1;

    /// <summary>
    /// The field initialiser runs before the constructor body, so the preferences written there
    /// land in this box's device. xUnit creates the class anew for each test, which gives every
    /// test its own box.
    /// </summary>
    private readonly ShopBox box = new();

    public BoughtTenDrawTests()
    {
        // What the confirmations store before a bought ten: the chocolate ten's draw and cards, the co-op event card.
        HalvikPlayerPrefs.SetString(ConfirmChocolate10GachaController.WeeklyContentKey, Chocolate.Serialize());
        var ids = new JsonArray();
        foreach (var id in OrdinaryCards().Take(10)) ids.Add(id);
        HalvikPlayerPrefs.SetString(ConfirmChocolate10GachaController.WeeklyIdsKey, ids.ToJsonString());
        HalvikPlayerPrefs.SetInt(ConfirmEventGachaController.PromoCardKey, TagCard);
    }

    public void Dispose() => box.Dispose();

    private static GachaContent Chocolate => new() { gachaId = MyConst.DEF_GACHA_ID, title = "チョコガチャ", singleGachaCost = 5, tenGachaCost = 50 };

    /// <summary>
    /// Ordered by id, so the ten cards stored for the chocolate draw are the same on each run.
    /// </summary>
    private static List<int> OrdinaryCards() =>
        StorageManagerFacade.GetInst().staticDB.ExecuteSelectInt("SELECT id FROM Card WHERE id < 1000000 AND id <> 9999 ORDER BY id")!;

    private static int Owned => CardOnHandDao.GetInst().GetAmount();

    // The store's Buy leaves the sale Pending; the store's next initialisation in this run delivers it.
    private void Sell(string productId, string id = "t1")
    {
        Assert.True(FakeStore.GetInst().Journal.Record(new StoreSale(id, productId, UserInfoDao.GetInst().userId, 1, StoreSale.Pending)));
        FakeStore.GetInst().Journal.Close();
        box.Host.Step();
        StorePurchaseFacade.GetInst().Initialize([]);
        box.Host.Step(3);
    }

    private bool RevealShown() => box.Host.Shown(GachaChoco10.TemplateName) != null;

    private void StepUntilRevealed() => box.Host.Engine.StepUntil(RevealShown, 600, "the ten reveal");

    /// <summary>
    /// Each row pairs a product with the weekly record and the draw counter that its own draw must
    /// move.
    /// </summary>
    public static TheoryData<string, EnumWeeklyGachaType, string> Products => new()
    {
        { "tengachabuy", EnumWeeklyGachaType.Choco, "PK_GachaDrawCount0" },
        { "eventtengachabuy", EnumWeeklyGachaType.BattleEvent, GachaProsess.EventGachaKey },
        { "tagtengachabuy", EnumWeeklyGachaType.TagEvent, GachaProsess.TagGachaCountKey },
    };

    [Theory]
    [MemberData(nameof(Products))]
    public void ASoldTenWithNoListenerDrawsTenRecordsTheWeekAndItsCounterAndIsRevealed(string productId, EnumWeeklyGachaType week, string counter)
    {
        // Makes sure that the week is still unused, so the date checked after the sale can come
        // from this draw alone.
        Assert.True(GachaUtil.CanOneTimeTenGacha(week) || GachaUtil.GetDrawableDate(week) == DateTime.MinValue);
        // A dialog that closed no longer listens.
        var closed = new Listener();
        PurchaseManager.GetInst(closed);
        // Registers the listener and takes it off again, so the sale arrives with none, as after a
        // closed dialog.
        PurchaseManager.GetInst().ClearOnPurchasable(closed);

        Sell(productId);

        Assert.Equal(0, closed.Calls);
        Assert.Equal(10, Owned);
        Assert.Equal(10, HalvikPlayerPrefs.GetInt(counter, 0));
        // DateTime.MinValue stands for a week without a draw, so any other date shows that the
        // week was recorded.
        Assert.NotEqual(DateTime.MinValue, GachaUtil.GetDrawableDate(week));
        Assert.Equal(StoreSale.Consumed, Assert.Single(box.Sales()).State);
        Assert.Equal(1, box.Granted());
        StepUntilRevealed();
        Assert.Equal(10, GachaProsess.cardOnHandIdList.Count);
    }

    [Fact]
    public void TheOpenCoopDialogRunsTheBoughtTenItselfAndClosesForItsReveal()
    {
        GachaProsess.ShowConfirmTag10(TagCard, null, MyConst.DEF_TAGGACHA_RATE);
        box.Host.StepUntilShown(ConfirmEventGachaController.TagTenTemplate);

        Sell("tagtengachabuy");

        // Exactly ten, not twenty: the dialog and the manager must not both run the draw for one
        // sale.
        Assert.Equal((10, 10), (Owned, HalvikPlayerPrefs.GetInt(GachaProsess.TagGachaCountKey, 0)));
        Assert.False(GachaUtil.CanOneTimeTenGacha(EnumWeeklyGachaType.TagEvent));
        Assert.Equal(StoreSale.Consumed, Assert.Single(box.Sales()).State);
        StepUntilRevealed();
        Assert.Null(box.Host.Shown(ConfirmEventGachaController.TagTenTemplate));

        // The dialog let go of the manager with its draw: a second sale is drawn without it.
        Sell("tagtengachabuy", "t2");
        Assert.Equal(20, Owned);
    }

    [Fact]
    public void ATenThatCannotBeStoredLeavesTheCountersTheWeekAndTheSaleAsTheyWere()
    {
        GachaProsess.ShowConfirmTag10(TagCard, null, MyConst.DEF_TAGGACHA_RATE);
        box.Host.StepUntilShown(ConfirmEventGachaController.TagTenTemplate);
        // The sale's record cannot be written: the whole change is refused.
        box.Host.Facade.dynamicDB.ExecuteNonQuery("DROP TABLE PurchaseGrant");
        // The table still exists, but its CHECK accepts no granted value of 1, so the failure
        // comes at the write of the sale's record, inside the change that also holds the cards.
        box.Host.Facade.dynamicDB.ExecuteNonQuery("CREATE TABLE PurchaseGrant (transactionId TEXT PRIMARY KEY NOT NULL, productId TEXT, granted INTEGER CHECK (granted = 0))");

        Sell("tagtengachabuy");

        Assert.Equal((0, 0), (Owned, HalvikPlayerPrefs.GetInt(GachaProsess.TagGachaCountKey, 0)));
        Assert.Equal(DateTime.MinValue, GachaUtil.GetDrawableDate(EnumWeeklyGachaType.TagEvent));
        // Still pending, the sale can be delivered again at a later initialisation, so the buyer
        // does not lose the ten.
        Assert.Equal(StoreSale.Pending, Assert.Single(box.Sales()).State);
        Assert.False(RevealShown());
    }

    [Fact]
    public void ATenSoldWhileTheShopIsOpenIsRevealedWhenTheShopCloses()
    {
        var shop = box.OpenShop();
        Sell("tengachabuy");
        Assert.Equal(10, Owned);
        // Gives the reveal thirty steps in which it could wrongly appear over the open shop; the
        // cards are already owned by then.
        box.Host.Step(30);
        Assert.False(RevealShown());

        shop.OnBack!.Invoke();
        StepUntilRevealed();
        Assert.Null(box.Host.Shown(ShopView.TemplateName));
    }

    [Fact]
    public void ABoughtChocolateTenWithoutItsStoredCardsGrantsNothingAndStaysWithTheStore()
    {
        // The list is cut off in the middle and cannot be parsed, which replaces the valid one
        // stored by the constructor.
        HalvikPlayerPrefs.SetString(ConfirmChocolate10GachaController.WeeklyIdsKey, "[1,");
        Sell("tengachabuy");
        Assert.Equal(0, Owned);
        Assert.Equal(StoreSale.Pending, Assert.Single(box.Sales()).State);
        Assert.True(box.Logged("the bought chocolate ten cannot be drawn"));
    }

    /// <summary>
    /// Counts its calls, so a test can prove that a listener taken off the manager is not asked
    /// about a sale.
    /// </summary>
    private sealed class Listener : OnPurchasable
    {
        public int Calls { get; private set; }

        public bool OnPurchase(GoodsChange grant)
        {
            Calls++;
            return false;
        }
    }
}
