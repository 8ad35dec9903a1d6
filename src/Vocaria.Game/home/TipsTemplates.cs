/*
 * Builds the tip canvas with an empty title and note, which the controller's Show fills later. The
 * controller is added before the button because OK is bound to its ButtonOk method.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The tip canvas.</summary>
public static class TipsTemplates
{
    [TemplateBuilder(TipsController.TemplateName)]
    public static void BuildTips(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<TipsController>();
        var (title, note) = CanvasBuild.Dialog(root, 620, 520, "", "");
        c.titleText = title;
        c.detailText = note;
        CanvasBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -170, c.ButtonOk);
    }
}
