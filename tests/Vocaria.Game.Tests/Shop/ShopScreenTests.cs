/*
 * Drives the real shop screen on a ShopBox device by tapping named buttons and reading the view's
 * texts, active flags and button states. A test opens the shop through box.OpenShop, which returns
 * the view once it is shown, and mostly steps a frame after a tap so the screen can settle before
 * it is read. The shipped catalogue supplies the offers, so the expected keys, counts and dates
 * follow from that file; one test swaps in a catalogue of its own.
 */
using Vocaria.Game.Data;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The shop screen as a player meets it: tabs, offers with their limits, the pick-up banner, the held amount, and what it hides.</summary>
public sealed class ShopScreenTests : IDisposable
{
    private ShopBox box = new();

    public void Dispose() => box.Dispose();

    [Fact]
    public void TabsShowTheirShelfAndTheHeldAmountAndTheChosenTabCannotBeTapped()
    {
        UserInfoDao.GetInst().ObtainFreeHourglass(12);
        var view = box.OpenShop();
        var tabs = view.shopTabView!;
        // The open shelf's tab is the one that cannot be tapped, and the state moves with the
        // choice: after the tap below, chocolate is live and hourglass is not.
        Assert.False(tabs.chocolateTabOff!.Interactable);
        Assert.True(tabs.chocolateTab!.ActiveSelf);
        Assert.Equal(4, view.shopShelfView!.records.Count(r => r.GameObject.ActiveSelf));
        Assert.Equal("0", view.itemCountText!.Value);

        box.Host.TapIn(ShopView.TemplateName, "TabHourglass");
        box.Host.Step();
        Assert.Equal("12/999", view.itemCountText.Value);
        Assert.True(tabs.chocolateTabOff.Interactable);
        Assert.False(tabs.hourglassTabOff!.Interactable);
        // An offer with a limit shows how many purchases are left, here 3, on a visible
        // background; hourglass10 shows no such background.
        var chestUp = box.Record(view, "chestUp");
        Assert.Equal("あと3回", chestUp.limitText!.Value);
        Assert.True(chestUp.limitBackGround!.ActiveSelf);
        Assert.Contains("1%", chestUp.noteText!.Value, StringComparison.Ordinal);
        Assert.False(box.Record(view, "hourglass10").limitBackGround!.ActiveSelf);
        Assert.Equal("", view.noteText!.Value);

        box.Host.TapIn(ShopView.TemplateName, "TabRecommend");
        box.Host.Step();
        Assert.Equal(ShopShelf.RecommendNote, view.noteText.Value);
    }

    [Fact]
    public void TheBannerPagesThroughThePickUpsWithTheShownDotWhiteAndOpensOnANamedOffer()
    {
        // Naming an offer opens the banner on its page. chestPack is the last of three pick-ups,
        // so the shown dot comes after two plain ones.
        var view = box.OpenShop(itemKey: "chestPack");
        var banner = view.shopPickUpView!;
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal(ShopView.ListHeightWithBanner, view.shelfArea!.SizeDelta.Y);
        Assert.Equal("chestPack", banner.Shown!.ItemKey);
        Assert.Equal("・・" + ShopPickUpView.ShownDot, banner.navi!.dotsText!.Value);
        Assert.Equal("2027/02/28 23:59まで", banner.leftLimitTimeText!.Value);
        Assert.False(banner.detailButton!.Interactable);

        // Paging wraps round: next from the third page lands on the first, and back from the first
        // returns to the third. The detail button, dead on chestPack, comes alive on starter.
        box.Host.TapIn(ShopView.TemplateName, "ButtonNaviNext");
        Assert.Equal("starter", banner.Shown!.ItemKey);
        Assert.Equal(ShopPickUpView.ShownDot + "・・", banner.navi.dotsText.Value);
        Assert.True(banner.detailButton.Interactable);
        Assert.Equal("あと1回", banner.leftLimitCountText!.Value);
        box.Host.TapIn(ShopView.TemplateName, "ButtonNaviBack");
        Assert.Equal("chestPack", banner.Shown!.ItemKey);
    }

    [Fact]
    public void WithoutRecommendedOffersItsTabIsDisabledAndWithoutPickUpsTheListTakesTheBannersPlace()
    {
        // The box made by the field initialiser already runs the shipped catalogue, so it is
        // released before another device starts. The new one goes into the same field, so the
        // class's Dispose releases it.
        box.Dispose();
        box = new ShopBox(CatalogueFixture.Catalogue(CatalogueFixture.Offer("a"), CatalogueFixture.Offer("b", "choco_600")));
        var view = box.OpenShop((int)EnumShopShelfType.Recommend);
        Assert.False(view.shopTabView!.recommendTabOff!.Interactable);
        Assert.True(view.shopTabView.recommendTab!.ActiveSelf);
        Assert.False(view.shopPickUpView!.GameObject.ActiveSelf);
        Assert.Equal(ShopView.ListHeightWithoutBanner, view.shelfArea!.SizeDelta.Y);

        // The recommend tab was the chosen one until now, which alone would disable it. Leaving it
        // shows that it stays disabled because its shelf is empty.
        box.Host.TapIn(ShopView.TemplateName, "TabChocolate");
        box.Host.Step();
        Assert.False(view.shopTabView.recommendTabOff.Interactable);
        Assert.Equal(2, view.shopShelfView!.records.Count(r => r.GameObject.ActiveSelf));
    }

    [Fact]
    public void TheShopHidesTheCanvasesStandingAndBringsThemBackWhenItCloses()
    {
        // This prompt stands in for whatever canvas is up when the shop opens. It must be made
        // inactive rather than destroyed, because the same object has to be active again after the
        // shop closes.
        var deck = box.Host.Canvases.ShowConfirm(CanvasConfirmLackOfChocolateController.TemplateName)!;
        box.Host.Step();
        var backs = 0;
        var view = box.OpenShop(back: () => backs++);
        Assert.False(deck.ActiveSelf);

        box.Host.TapIn(ShopView.TemplateName, "ButtonBack");
        box.Host.Step();
        Assert.True(deck.ActiveSelf);
        Assert.Null(box.Host.Shown(ShopView.TemplateName));
        Assert.True(box.Host.Effects.IsDisableClick());
        Assert.Equal(1, backs);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void TheVillageDoorOpensTheChocolateShelfFromTheVillage()
    {
        // Goes through the village controller instead of box.OpenShop, so the shelf and origin
        // checked below are those the door itself passes.
        new Vocaria.Engine.GameObject("Village").AddComponent<Vocaria.Game.World.Village.ScreenVillageController>().ButtonChocoShop();
        box.Host.StepUntilShown(ShopView.TemplateName);
        var view = box.Host.Shown(ShopView.TemplateName)!.GetComponent<ShopView>()!;
        Assert.Equal(("Village", 1), (view.fromInfo, view.ViewModel.SelectedShelf));
    }
}
