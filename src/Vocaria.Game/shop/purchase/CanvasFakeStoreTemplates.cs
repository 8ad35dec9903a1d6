using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

public static class CanvasFakeStoreTemplates
{
    [TemplateBuilder(CanvasFakeStoreController.TemplateName)]
    public static void Build(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<CanvasFakeStoreController>();
        CanvasBuild.Dialog(root, 600, 520, LocalizeFacade.GetText(EnumLocalizeName.CanvasFakeStoreTemplates_Store), LocalizeFacade.GetText(EnumLocalizeName.CanvasFakeStoreController_NoChargeNote));
        c.titleText = CanvasBuild.Label(root, "TextTitle", "", 34, UiPalette.Body, 0, 60, 520, 60);
        c.priceText = CanvasBuild.Label(root, "TextPrice", "", 40, UiPalette.Body, 0, 0, 520, 60);
        CanvasBuild.Button(root, "ButtonBuy", LocalizeFacade.GetText(EnumLocalizeName.CanvasFakeStoreTemplates_BuyBilingual), UiPalette.Yes, 130, -170, c.ButtonBuy);
        CanvasBuild.Button(root, "ButtonCancel", LocalizeFacade.GetText(EnumLocalizeName.CanvasFakeStoreTemplates_Cancel), UiPalette.No, -130, -170, c.ButtonCancel);
#if DEBUG
        CanvasBuild.Button(root, "ButtonFail", "Fail", UiPalette.No, 0, -80, c.ButtonFail, 160, 60);
#endif
    }
}
