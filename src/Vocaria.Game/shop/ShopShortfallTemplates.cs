using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The currency shortfall dialogs; the shop owns their full forms with a way to the shop.</summary>
public static class ShopShortfallTemplates
{
    [TemplateBuilder("ConfirmLackOfCookie")]
    public static void BuildLackOfCookie(GameObject root) => ConfirmCommonTemplates.OkDialog(root, "クッキー不足", "クッキーが足りません。\nNot enough cookies.");
}
