using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>The explanation dialog of a question, for 720 × 1280.</summary>
public static class ConfirmExplanationTemplates
{
    [TemplateBuilder(ConfirmExplanationController.TemplateName)]
    public static void Build(GameObject root)
    {
        const float w = ConfirmCommonTemplates.Width, h = 620;
        var back = UiBuild.Sheet(root, "BlackScreen", UiArt.Square, Vocaria.Engine.Screen.DesignWidth, Vocaria.Engine.Screen.DesignHeight, new Color(0, 0, 0, 0.01f), 0, 0, 3);
        UiBuild.Collider(back.GameObject, Vocaria.Engine.Screen.DesignWidth, Vocaria.Engine.Screen.DesignHeight, 1);
        back.GameObject.AddComponent<HalvikOnClickToParent>();
        var (title, note) = UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.ConfirmExplanationTemplate_SegmentTitleText), "");
        UiBuild.Collider(UiBuild.Child(root, "PanelBlock", 0, 0, 0.5f), w, h, 1);
        var c = root.AddComponent<ConfirmExplanationController>();
        c.titleText = title;
        c.explanationText = note;
        c.explanationMoreButton = UiBuild.Button(root, "ExplanationMoreButton", "くわしく", UiPalette.Ok, -130, -h / 2 + 80);
        UiBuild.Button(root, "CloseButton", "とじる", UiPalette.No, 130, -h / 2 + 80);
    }
}
