using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

public static class CanvasConfirmLackOfChocolateTemplates
{
    [TemplateBuilder(CanvasConfirmLackOfChocolateController.TemplateName)]
    public static void Build(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<CanvasConfirmLackOfChocolateController>();
        CanvasBuild.Dialog(root, 600, 460, "チョコ不足", "チョコが足りません。\nNot enough chocolate.");
        CanvasBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -150, c.ButtonOk);
    }
}
