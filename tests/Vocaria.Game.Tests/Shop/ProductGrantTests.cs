using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;

namespace Vocaria.Game.Tests.Shop;

/// <summary>What a product grants: a card reward only when the master has the card, and a product named by a reward only through the offer this device sent to the store.</summary>
public sealed class ProductGrantTests : IDisposable
{
    private readonly ShopBox box = new();

    public void Dispose() => box.Dispose();

    // The offer as a Buy tap leaves it cached for its product.
    private static void Cache(string key, string itemId, string rewards)
    {
        var offer = ShopItem.Read(JsonNode.Parse(CatalogueFixture.Offer(key, itemId, [("rewardInfo", rewards)]).ToJsonString()));
        HalvikPlayerPrefs.SetString(ShopItem.InfoKeyPrefix + itemId, offer.Serialize());
    }

    private static int MonthTotal => ServiceLocater.Resolve<IPurchaseLimitService>().TotalPurchaseAmount;

    [Theory]
    [InlineData(-5)]
    [InlineData(0)]
    [InlineData(int.MinValue)]
    [InlineData(999_999)]
    public void ASoldCardRewardTheMasterLacksIsLoggedAndNotOwnedWhileTheOtherRewardsAreGranted(int cardId)
    {
        Cache("pack", "choco_600", "[[1,30],[4," + cardId + "]]");
        Assert.True(FakeStore.GetInst().Journal.Record(new StoreSale("t1", "choco_600", UserInfoDao.GetInst().userId, 1, StoreSale.Pending)));

        box.Restart();

        Assert.Equal(30, UserInfoDao.GetInst().GetPaidChocolate());
        Assert.Empty(CardOnHandDao.GetInst().GetAll());
        Assert.True(box.Logged("names card " + cardId + ", which the master lacks"));
        Assert.Equal(StoreSale.Consumed, Assert.Single(box.Sales()).State);
    }

    [Fact]
    public void ARewardNamingAProductGrantsOnlyTheOfferThisDeviceSentToTheStoreAndAddsNothingToTheMonth()
    {
        // choco_3000 is in the saved catalogue but was never requested here.
        PurchaseManager.GetInst().ObtainItem("choco_3000");
        Assert.Equal(0, UserInfoDao.GetInst().GetChocolate());
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(ShopItem.CountKeyPrefix + "choco160", 0));

        Cache("choco30", "choco_600", "[[1,30]]");
        PurchaseManager.GetInst().ObtainItem("choco_600");
        Assert.Equal(30, UserInfoDao.GetInst().GetPaidChocolate());
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(ShopItem.CountKeyPrefix + "choco30", 0));
        Assert.Equal(0, MonthTotal);
    }
}
