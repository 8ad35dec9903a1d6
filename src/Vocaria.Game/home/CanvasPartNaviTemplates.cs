using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The canvas page navigator "CanvasPartNavi", placed inside a canvas by the screens that page.</summary>
public static class CanvasPartNaviTemplates
{
    public const float Width = 560;
    public const float Height = 96;

    [TemplateBuilder(CanvasPartNaviController.TemplateName)]
    public static void Build(GameObject root)
    {
        var rect = RectTransform.Of(root);
        rect.SizeDelta = new System.Numerics.Vector2(Width, Height);
        var c = root.AddComponent<CanvasPartNaviController>();
        CanvasBuild.Panel(root, "LabelBack", 0, 0, 340, 80, UiPalette.Panel);
        c.targetImage = CanvasBuild.Rect(root, "TargetImage", 0, 0, 320, 72).GameObject.AddComponent<Image>();
        c.targetImage.Color = new Color(1, 1, 1, 0);
        c.targetImage.RaycastTarget = false;
        c.targetText = CanvasBuild.Label(root, "TargetText", "", 30, UiPalette.Body, 0, 0, 320, 72, TextAnchor.MiddleCenter);
        // The arrows drift 10 outwards and back, so each keeps that much room at the edge.
        c.backButton = CanvasBuild.Button(root, "ButtonBack", "◀", UiPalette.Ok, -220, 0, c.ButtonBack, 90, 80).GameObject;
        c.nextButton = CanvasBuild.Button(root, "ButtonNext", "▶", UiPalette.Ok, 220, 0, c.ButtonNext, 90, 80).GameObject;
    }
}
