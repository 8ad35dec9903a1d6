using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>The pieces the card screens' tall canvas dialogs are built of.</summary>
public static class CardCanvasTemplates
{
    /// <summary>A shaded canvas with the dialog's controller, its framed panel of nearly the whole screen and the title bar.</summary>
    public static (T Controller, Text Title) TallDialog<T>(GameObject root, string title) where T : Component, new()
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var controller = root.AddComponent<T>();
        CanvasBuild.Panel(root, "Frame", 0, 0, 692, 1192, UiPalette.PanelEdge);
        CanvasBuild.Panel(root, "Panel", 0, 0, 680, 1180, UiPalette.Panel);
        CanvasBuild.Panel(root, "TitleBar", 0, 540, 656, 76, UiPalette.TitleBar);
        var titleText = CanvasBuild.Label(root, "TitleText", title, 34, UiPalette.TitleText, 0, 540, 640, 76);
        return (controller, titleText);
    }

    /// <summary>
    /// A masked list that scrolls up and down only, on a light backing: "Scroll", holding the content
    /// <paramref name="contentName"/>, which hangs from the top edge.
    /// </summary>
    public static ScrollRect VerticalScroll(GameObject parent, float x, float y, float width, float height, string contentName, float contentWidth, float contentHeight)
    {
        var scrollGo = CanvasBuild.Rect(parent, "Scroll", x, y, width, height).GameObject;
        scrollGo.AddComponent<Image>().Color = new Color(0.93f, 0.89f, 0.80f, 1);
        scrollGo.AddComponent<RectMask2D>();
        var content = CanvasBuild.Rect(scrollGo, contentName, 0, 0, contentWidth, contentHeight);
        content.AnchorMin = new Vector2(0.5f, 1);
        content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = scrollGo.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = RectTransform.Of(scrollGo);
        scroll.Horizontal = false;
        return scroll;
    }
}
