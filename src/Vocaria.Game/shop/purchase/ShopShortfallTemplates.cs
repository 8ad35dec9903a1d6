using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The currency shortfall dialogs; the shop owns their full forms with a way to the shop.</summary>
public static class ShopShortfallTemplates
{
    [TemplateBuilder("ConfirmLackOfCookie")]
    public static void BuildLackOfCookie(GameObject root) => ConfirmCommonTemplates.OkDialog(root, "クッキー不足", "クッキーが足りません。\nNot enough cookies.");

    [TemplateBuilder("ConfirmLackOfMoney")]
    public static void BuildLackOfMoney(GameObject root) => ConfirmCommonTemplates.OkDialog(root, "ゴールド不足", "ゴールドが足りません。\nNot enough gold.");

    [TemplateBuilder(ConfirmLackOfChocolateController.TemplateName)]
    public static void BuildLackOfChocolate(GameObject root)
    {
        const float w = ConfirmCommonTemplates.Width, h = ConfirmCommonTemplates.Height;
        UiBuild.Panel(root, w, h, "チョコ不足", "チョコが足りません。\nNot enough chocolate.");
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<ConfirmLackOfChocolateController>();
        UiBuild.Button(root, "OkButton", "OK", UiPalette.Ok, 0, -h / 2 + 80);
    }

    [TemplateBuilder(ConfirmLackOfTicketController.TemplateName)]
    public static void BuildLackOfTicket(GameObject root)
    {
        ConfirmCommonTemplates.OkDialog(root, "チケット不足", "チケットが足りません。\nNot enough tickets.");
        root.AddComponent<ConfirmLackOfTicketController>();
    }
}
