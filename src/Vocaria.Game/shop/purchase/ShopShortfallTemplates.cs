/*
 * Builds the dialogs shown when the player is short of cookies, gold, chocolate or tickets, each
 * under its own template name. The cookie and gold dialogs only offer OK, while chocolate and
 * tickets share YesNo, which adds a button to the shop. Each builder fills the root object it is
 * given.
 */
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
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.ShopShortfallTemplates_CookieTitle), LocalizeFacade.GetText(EnumLocalizeName.ShopShortfallTemplates_CookieNote));
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<ConfirmLackOfCookieController>();
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -h / 2 + 80);
    }

    /// <summary>
    /// The name is a literal here, not a controller's constant, so code that shows this dialog has
    /// to use the same text.
    /// </summary>
    [TemplateBuilder("ConfirmLackOfMoney")]
    public static void BuildLackOfMoney(GameObject root) => ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_NoGoldTitle), LocalizeFacade.GetText(EnumLocalizeName.ShopShortfallTemplates_GoldNote));

    [TemplateBuilder(ConfirmLackOfChocolateController.TemplateName)]
    public static void BuildLackOfChocolate(GameObject root) =>
        YesNo<ConfirmLackOfChocolateController>(root, LocalizeFacade.GetText(EnumLocalizeName.General_LackChocoTitle), LocalizeFacade.GetText(EnumLocalizeName.General_LackChocoNote));

    [TemplateBuilder(ConfirmLackOfTicketController.TemplateName)]
    public static void BuildLackOfTicket(GameObject root) =>
        YesNo<ConfirmLackOfTicketController>(root, LocalizeFacade.GetText(EnumLocalizeName.ShopShortfallTemplates_TicketTitle), LocalizeFacade.GetText(EnumLocalizeName.ShopShortfallTemplates_TicketNote));

    /// <summary>
    /// T is the controller put on the root, the only difference between callers besides the texts.
    /// The buttons share one height, 80 above the lower edge (y is -120 for a height of 400), with
    /// yes at the right and no at the left.
    /// </summary>
    private static void YesNo<T>(GameObject root, string title, string note) where T : Behaviour, new()
    {
        const float w = ConfirmCommonTemplates.Width, h = ConfirmCommonTemplates.Height;
        UiBuild.Panel(root, w, h, title, note);
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<T>();
        UiBuild.Button(root, "PopUpCommonYesOff", LocalizeFacade.GetText(EnumLocalizeName.General_ToShop), UiPalette.Yes, 130, -h / 2 + 80);
        UiBuild.Button(root, "PopUpCommonNoOff", "いいえ No", UiPalette.No, -130, -h / 2 + 80);
    }
}
