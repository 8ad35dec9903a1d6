/*
 * Leaves sales half finished in the fake store's journal and then restarts the game to see what
 * the next start makes of them. Each test journals a Pending sale, or pushes a finished one back
 * to Pending, and calls box.Restart, which drops the game's in-memory state, keeps the device's
 * files and waits until the store is ready. Delivery happens inside that restart, so the balance,
 * the purchase total, the grant markers and the sale's state can be read straight after it. What a
 * test prepares must therefore be in preferences, a database or the journal before the restart,
 * since objects held in memory do not reach the next run.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;

namespace Vocaria.Game.Tests.Shop;

/// <summary>Sales the store holds as Pending are delivered again at each start until one is granted and confirmed, once.</summary>
public sealed class SaleRedeliveryTests : IDisposable
{
    private readonly ShopBox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Records a sale as the store leaves it before any delivery: Pending and owned by the current
    /// user. Nothing is granted here; the grant comes with the next box.Restart.
    /// </summary>
    private StoreSale Journal(string productId, string id = "t1")
    {
        var sale = new StoreSale(id, productId, UserInfoDao.GetInst().userId, 1, StoreSale.Pending);
        Assert.True(FakeStore.GetInst().Journal.Record(sale));
        return sale;
    }

    [Fact]
    public void ASaleJournalledButNotGrantedIsGrantedAtTheNextStartOnceAndConfirmed()
    {
        // The offer that was sent to the store, as a Buy tap leaves it.
        var offer = ShopItem.Read(System.Text.Json.Nodes.JsonNode.Parse(CatalogueFixture.Offer("choco30", "choco_600", [("rewardInfo", "[[1,30]]")]).ToJsonString()));
        // The copy is keyed by the product id, not by the offer's key choco30, because a
        // journalled sale carries only the product id.
        HalvikPlayerPrefs.SetString(ShopItem.InfoKeyPrefix + "choco_600", offer.Serialize());
        Journal("choco_600");

        box.Restart();
        Assert.Equal(30, UserInfoDao.GetInst().GetPaidChocolate());
        Assert.Equal(600, ServiceLocater.Resolve<IPurchaseLimitService>().TotalPurchaseAmount);
        Assert.Equal(StoreSale.Consumed, Assert.Single(box.Sales()).State);
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(PurchaseGrant.SettingsMarkerPrefix + "t1", 0));

        // The sale is Consumed by now, so a second start must leave the 30 chocolate alone and
        // keep a single row in PurchaseGrant.
        box.Restart();
        Assert.Equal(30, UserInfoDao.GetInst().GetPaidChocolate());
        Assert.Equal(1, box.Granted());
    }

    [Fact]
    public void AGrantedSaleThatWasNotConfirmedIsOnlyConfirmed()
    {
        var view = box.OpenShop();
        box.Buy(view, "choco5");
        box.InStore("ButtonBuy");
        var sale = Assert.Single(box.Sales());
        // As if the game died between the grant's commit and the confirmation.
        new FakeStoreJournalReopen(sale.TransactionId).Pend();

        // The grant's records survive while the sale reads Pending again. The start must notice
        // them and only confirm: a second grant would show as 10 chocolate and 240 yen instead of
        // 5 and 120.
        box.Restart();
        Assert.Equal(5, UserInfoDao.GetInst().GetPaidChocolate());
        Assert.Equal(120, ServiceLocater.Resolve<IPurchaseLimitService>().TotalPurchaseAmount);
        Assert.Equal(StoreSale.Consumed, Assert.Single(box.Sales()).State);
    }

    [Fact]
    public void ASaleWithoutACachedCopyTakesItsOfferFromTheSavedCatalogue()
    {
        // No copy is cached for choco_3000, so the start has to search the saved catalogue by
        // product id. It finds the offer choco160, whose 160 chocolate and purchase count prove
        // which offer was used.
        Journal("choco_3000");
        box.Restart();
        Assert.Equal(160, UserInfoDao.GetInst().GetPaidChocolate());
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(ShopItem.CountKeyPrefix + "choco160", 0));
        Assert.True(box.Logged("is taken from the saved catalogue: choco160"));
    }

    [Fact]
    public void ASaleWithNoOfferAnywhereGrantsNothingAndStaysPendingUntilTheCatalogueHasIt()
    {
        // A cached copy of another product under this id does not count.
        var other = ShopItem.Read(System.Text.Json.Nodes.JsonNode.Parse(CatalogueFixture.Offer("x", "choco_120").ToJsonString()));
        // The copy stored under gone_pack names the product choco_120, and that mismatch must rule
        // it out.
        HalvikPlayerPrefs.SetString(ShopItem.InfoKeyPrefix + "gone_pack", other.Serialize());
        Journal("gone_pack");
        box.Restart();
        Assert.Equal(0, UserInfoDao.GetInst().GetChocolate());
        Assert.Equal(StoreSale.Pending, Assert.Single(box.Sales()).State);
        Assert.Equal(0, ServiceLocater.Resolve<IPurchaseLimitService>().TotalPurchaseAmount);

        // The catalogue now sells gone_pack for 700 gold (reward type 3), so the sale left Pending
        // by the earlier start can be delivered by this one.
        HalvikPlayerPrefs.SetString(NetworkForShop.ShopInfoJsonKey, CatalogueFixture.Catalogue(CatalogueFixture.Offer("back", "gone_pack", [("rewardInfo", "[[3,700]]")])));
        var gold = UserInfoDao.GetInst().gold;
        box.Restart();
        Assert.Equal(gold + 700, UserInfoDao.GetInst().gold);
        Assert.Equal(StoreSale.Consumed, Assert.Single(box.Sales()).State);
    }

    [Fact]
    public void AGrantThatCannotBeStoredIsNotConfirmed()
    {
        Journal("choco_120");
        // The grant's record cannot be written: the whole change is refused.
        box.Host.Facade.dynamicDB.ExecuteNonQuery("DROP TABLE PurchaseGrant");
        // The CHECK accepts only granted = 0, so storing a completed grant fails. The chocolate
        // and the settings marker must then stay unwritten too, and the sale stays Pending for a
        // later start.
        box.Host.Facade.dynamicDB.ExecuteNonQuery("CREATE TABLE PurchaseGrant (transactionId TEXT PRIMARY KEY NOT NULL, productId TEXT, granted INTEGER CHECK (granted = 0))");
        box.Restart();
        Assert.Equal(0, UserInfoDao.GetInst().GetChocolate());
        Assert.Equal(StoreSale.Pending, Assert.Single(box.Sales()).State);
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(PurchaseGrant.SettingsMarkerPrefix + "t1", 0));
    }

    // Puts a confirmed sale back to Pending in the store's own file, as a kill before the confirmation leaves it.
    private sealed class FakeStoreJournalReopen(string transactionId)
    {
        /// <summary>
        /// Changes only the store's file through a connection of its own, closed before the restart
        /// opens the journal again. The game's PurchaseGrant row is left in place, which is what
        /// tells this case from a sale never granted.
        /// </summary>
        public void Pend()
        {
            var db = new EasySQLiteManager(FakeStoreJournal.FileName, EnumAndroidPathSetting.PersistentInternal, EnumRefreshSetting.OnlyNotExist);
            db.ExecuteNonQuery("UPDATE StoreSale SET state = ? WHERE transactionId = ?", [StoreSale.Pending, transactionId]);
            db.Close();
        }
    }
}
