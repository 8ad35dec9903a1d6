using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Shop;

namespace Vocaria.Game.Tests.Shop;

/// <summary>A chest reward of a sold offer is a season chest of its rarity: its card drawn as a chest's, granted with the sale, opened in the chest pop-up.</summary>
public sealed class BoughtChestTests : IDisposable
{
    private ShopBox box = new();

    public void Dispose() => box.Dispose();

    // A third form of a four-form season line in the shipped master.
    private static int SeasonThirdForm() => StorageManagerFacade.GetInst().staticDB.ExecuteSelectInt(
        "SELECT Card.id FROM Card JOIN Card AS OriginCard ON Card.id = OriginCard.evolutionId WHERE Card.stageId = -10 AND Card.rare = 5 AND OriginCard.rare = 4 ORDER BY Card.id")![0];

    [Fact]
    public void ABoughtGoldChestGrantsTheChestsCardWithTheSaleAndOpensItInTheChestPopUp()
    {
        box.Dispose();
        box = new ShopBox(CatalogueFixture.Catalogue(CatalogueFixture.Offer("gold", changes: [("rewardInfo", "[[11,2]]")])));
        int card = SeasonThirdForm();
        HalvikPlayerPrefs.SetString(MyConst.PK_ONE_EVENT_SEASON_CHARACTERS, "[" + card + "]");
        // A gold chest's third form, taken from the pick-up list.
        using var random = UniformRandom.Use(() => 0.5f, (min, max) => 0);

        var view = box.OpenShop();
        box.Buy(view, "gold");
        box.InStore("ButtonBuy");

        var owned = Assert.Single(CardOnHandDao.GetInst().GetAll());
        Assert.Equal(card, owned.cardId);
        Assert.Equal(1, box.Granted());
        box.Host.StepUntilShown(CanvasPopUpChestOpenAnimView.TemplateName);
        var chest = box.Host.Shown(CanvasPopUpChestOpenAnimView.TemplateName)!.GetComponent<CanvasPopUpChestOpenAnimView>()!.chestData!;
        Assert.Equal((EnumChestType.Gold, card, owned.id, true), (chest.ChestType, chest.CardId, chest.CardOnHandId, chest.IsNewCard));
        // It never enters a slot.
        Assert.All(ServiceLocater.Resolve<IChestStorage>().GetAllChest().Values, Assert.Null);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void AChestRewardOfNoChestTypeGrantsNothing(int chestType)
    {
        PurchaseManager.GetInst().ObtainItem((int)EnumShopRewardType.Chest, chestType);
        Assert.Empty(CardOnHandDao.GetInst().GetAll());
        Assert.True(box.Logged("a chest reward of type " + chestType + " names no chest"));
        Assert.Null(box.Host.Shown(CanvasPopUpChestOpenAnimView.TemplateName));
    }
}
