/*
 * Buys one card through the open card shop by taps and checks that the shop's held-cookie text
 * follows the player's stored balance. The constructor leaves a single offer in the static
 * database, so the buy sprite tapped later can only belong to that offer. The test walks from the
 * hub through the team menu, shop, amount dialog and bought notice, stepping the host after each
 * tap so that the next screen is there to be looked up.
 */
using System.Globalization;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The card shop's held amount after a purchase made from the open shop.</summary>
public sealed class CardShopHeldAmountTests : IDisposable
{
    private readonly MapBox box = new();

    public CardShopHeldAmountTests()
    {
        // The offer costs 30 cookies, which the 129 granted in the test cover whatever the player
        // held before.
        Db.Static.ExecuteNonQuery("DELETE FROM CardShop");
        Db.Static.ExecuteNonQuery("INSERT INTO CardShop (ver, id, cardIdList, chocolate, cookie, lv, gachaPo) VALUES (1, 1, 153, 3, 30, 5, 0)");
    }

    public void Dispose() => box.Dispose();

    private static float Row(Vocaria.Engine.UI.Text text) => Vocaria.Engine.UI.RectTransform.Of(text.GameObject).AnchoredPosition.Y;

    private void Tap(string owner, string button)
    {
        box.Host.TapIn(owner, button);
        box.Host.Step();
    }

    [Fact]
    public void TheShownAmountDropsByThePriceOnceTheCardIsBought()
    {
        Assert.True(new GoodsChange().Grant(EnumGoods.Cookie, 129).Commit());
        box.OpenHub();
        Tap(ScreenQuestTemplates.ScreenName, "ButtonTeam");
        Tap(PopUpTeamController.TemplateName, "ButtonCardShop");
        box.Host.Step();
        var shop = box.Host.Shown(PopUpCardShopController.TemplateName)!.GetComponent<PopUpCardShopController>()!;
        Assert.Equal((int)EnumPresentType.Cookie, shop.type);
        // This text object is kept across the purchase and read again at the end, so the shop has
        // to refresh it in place.
        var amount = shop.currencyBox!.FindChild("CookieBox")!.FindChild("Amount")!.GetComponent<TextMesh>()!;
        string before = UserInfoDao.GetInst().cookie.ToString("N0", CultureInfo.InvariantCulture);
        Assert.Equal(before, amount.Text);

        Tap(PopUpCardShopController.TemplateName, "BackSprite");
        // "所持クッキー" captions what the player holds, on the held amount's row; the price row reads "必要".
        var dialog = box.Host.Shown(CanvasBuyManyCardController.TemplateName)!.GetComponent<CanvasBuyManyCardController>()!;
        Assert.Equal("所持クッキー", dialog.needLabel!.Value);
        Assert.Equal(Row(dialog.amountText!), Row(dialog.needLabel));
        var captions = dialog.GameObject.GetComponentsInChildren<Vocaria.Engine.UI.Text>().Where(t => t != dialog.needText && Row(t) == Row(dialog.needText!));
        Assert.Equal(["必要"], captions.Select(t => t.Value));
        Tap(CanvasBuyManyCardController.TemplateName, "ButtonBuy");
        Tap(ConfirmBoughtCardController.TemplateName, "ButtonOk");
        box.Host.Step();

        Assert.Equal(UserInfoDao.GetInst().cookie.ToString("N0", CultureInfo.InvariantCulture), amount.Text);
        // A purchase that took nothing would satisfy the line above, because balance and text
        // would both still match the earlier value.
        Assert.NotEqual(before, amount.Text);
    }
}
