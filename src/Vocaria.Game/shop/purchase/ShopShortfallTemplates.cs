using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The currency shortfall dialogs.</summary>
public static class ShopShortfallTemplates
{
    [TemplateBuilder(ConfirmLackOfCookieController.TemplateName)]
    public static void BuildLackOfCookie(GameObject root)
    {
        const float w = ConfirmCommonTemplates.Width, h = ConfirmCommonTemplates.Height;
        UiBuild.Panel(root, w, h, "クッキー不足", "クッキーが足りません。\nNot enough cookies.");
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<ConfirmLackOfCookieController>();
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -h / 2 + 80);
    }

    [TemplateBuilder("ConfirmLackOfMoney")]
    public static void BuildLackOfMoney(GameObject root) => ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_NoGoldTitle), "ゴールドが足りません。\nNot enough gold.");

    [TemplateBuilder(ConfirmLackOfChocolateController.TemplateName)]
    public static void BuildLackOfChocolate(GameObject root) =>
        YesNo<ConfirmLackOfChocolateController>(root, "チョコ不足", "チョコが足りません。\nショップでチョコを買いますか？");

    [TemplateBuilder(ConfirmLackOfTicketController.TemplateName)]
    public static void BuildLackOfTicket(GameObject root) =>
        YesNo<ConfirmLackOfTicketController>(root, "チケット不足", "チケットが足りません。\nショップでチケットを買いますか？");

    private static void YesNo<T>(GameObject root, string title, string note) where T : Behaviour, new()
    {
        const float w = ConfirmCommonTemplates.Width, h = ConfirmCommonTemplates.Height;
        UiBuild.Panel(root, w, h, title, note);
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<T>();
        UiBuild.Button(root, "PopUpCommonYesOff", "ショップへ", UiPalette.Yes, 130, -h / 2 + 80);
        UiBuild.Button(root, "PopUpCommonNoOff", "いいえ No", UiPalette.No, -130, -h / 2 + 80);
    }
}
