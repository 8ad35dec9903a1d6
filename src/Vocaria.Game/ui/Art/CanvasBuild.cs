/*
 * Builds canvas interface objects under a given parent and hands back the component the caller
 * goes on to use. Panel and Label place themselves through Rect, Button stacks a Label on a Panel,
 * and Dialog is put together from Panels and Labels, so a change to Rect's anchoring moves them
 * all. Root sets up the canvas itself, while Shade stretches over its parent instead of taking a
 * position.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;

namespace Vocaria.Game.UI;

/// <summary>Helpers the canvas templates are built from, in design pixels (the design size, y up from the centre).</summary>
public static class CanvasBuild
{
    public static Canvas Root(GameObject root)
    {
        RectTransform.Of(root).Stretch();
        var canvas = root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = CanvasScaler.DesignSize;
        root.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    public static RectTransform Rect(GameObject parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        var rt = RectTransform.Of(go);
        // Anchors and pivot share the middle, so x and y run from the parent's centre to the
        // child's centre, and w and h are the real size, independent of the parent's.
        rt.AnchorMin = new Vector2(0.5f, 0.5f);
        rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    public static Image Shade(GameObject parent, Color color)
    {
        var go = new GameObject("Shade", parent);
        RectTransform.Of(go).Stretch();
        var image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image Panel(GameObject parent, string name, float x, float y, float w, float h, Color color)
    {
        var rt = Rect(parent, name, x, y, w, h);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = UiArt.CanvasPanel;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, int size, Color color, float x, float y, float w, float h, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Rect(parent, name, x, y, w, h);
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = alignment;
        // Captions let touches through, so a press on a button's text reaches the image beneath
        // it.
        t.RaycastTarget = false;
        return t;
    }

    public static Button Button(GameObject parent, string name, string label, Color color, float x, float y, Action onClick, float w = 220, float h = 84)
    {
        var image = Panel(parent, name, x, y, w, h, color);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label(image.GameObject, "Label", label, 30, UiPalette.ButtonText, 0, 0, w, h);
        PageArrow.MarkIfArrow(image.GameObject, label);
        return button;
    }

    /// <summary>The framed dialog panel with its title bar; returns the title and note texts.</summary>
    public static (Text title, Text note) Dialog(GameObject root, float w, float h, string title, string note)
    {
        // Made 12 larger than the panel that covers it, so a rim of 6 shows on each side.
        Panel(root, "Frame", 0, 0, w + 12, h + 12, UiPalette.PanelEdge);
        Panel(root, "Panel", 0, 0, w, h, UiPalette.Panel);
        Panel(root, "TitleBar", 0, h / 2 - 56, w - 24, 76, UiPalette.TitleBar);
        var titleText = Label(root, "TitleText", title, 34, UiPalette.TitleText, 0, h / 2 - 56, w - 40, 76);
        // With h = 600 the title bar spans y 206 to 282 and this box spans -170 to 190, leaving 16
        // under the bar and 130 free at the bottom. The height h - 240 needs h above 240.
        var noteText = Label(root, "NoteText", note, 28, UiPalette.Body, 0, 10, w - 80, h - 240, TextAnchor.UpperLeft);
        return (titleText, noteText);
    }
}
