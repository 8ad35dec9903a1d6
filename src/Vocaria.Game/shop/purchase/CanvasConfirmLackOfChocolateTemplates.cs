/*
 * Builds the canvas chocolate prompt on the root it is given: shade, dialog text, then the Yes and
 * No buttons wired to the controller.
 */
using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

public static class CanvasConfirmLackOfChocolateTemplates
{
    [TemplateBuilder(CanvasConfirmLackOfChocolateController.TemplateName)]
    public static void Build(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        // Added before the buttons, because their handlers are methods bound to this very
        // instance.
        var c = root.AddComponent<CanvasConfirmLackOfChocolateController>();
        CanvasBuild.Dialog(root, 600, 460, LocalizeFacade.GetText(EnumLocalizeName.General_LackChocoTitle), LocalizeFacade.GetText(EnumLocalizeName.General_LackChocoNote));
        CanvasBuild.Button(root, "PopUpCommonYesOff", LocalizeFacade.GetText(EnumLocalizeName.General_ToShop), UiPalette.Yes, 130, -150, c.PopUpCommonYesOff);
        CanvasBuild.Button(root, "PopUpCommonNoOff", "いいえ No", UiPalette.No, -130, -150, c.PopUpCommonNoOff);
    }
}
