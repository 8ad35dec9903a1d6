/*
 * Builds the object tree of the dialog in code and wires its parts into the controller's public
 * fields. The parts start in the state that the controller's start animation expects: the pop-up
 * and the GET icon tiny, the item text and the card view inactive. The controller is added first,
 * because the fields and the close button both refer to it.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The item-received dialog "CanvasConfirmGetItem".</summary>
public static class CanvasConfirmGetItemTemplates
{
    [TemplateBuilder("CanvasConfirmGetItem")]
    public static void Build(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<CanvasConfirmGetItemController>();
        var popup = CanvasBuild.Rect(root, "ItemPopupRoot", 0, 0, 620, 640);
        // StartAnimation tweens this up to full size; starting at 1 would leave no growth to see.
        popup.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1);
        c.m_itemPopupRoot = popup;
        CanvasBuild.Panel(popup.GameObject, "Frame", 0, 0, 632, 652, UiPalette.PanelEdge);
        CanvasBuild.Panel(popup.GameObject, "Panel", 0, 0, 620, 640, UiPalette.Panel);
        var light = CanvasBuild.Panel(popup.GameObject, "BackGroundLight", 0, 110, 300, 300, new Color(1, 0.9f, 0.5f, 0.6f));
        c.backGroundLight = light.GameObject;
        var image = CanvasBuild.Rect(popup.GameObject, "Image", 0, 110, 220, 220).GameObject.AddComponent<Image>();
        c.m_image = image;
        // Shares its centre with the picture, and ShowNextImage switches between the two. It
        // starts inactive so that they do not overlap.
        c.cardIcon = CanvasBuild.Rect(popup.GameObject, "CardIcon", 0, 110, 110, 110).GameObject;
        c.cardIcon.SetActive(false);
        c.dayText = CanvasBuild.Label(popup.GameObject, "DayText", "", 30, UiPalette.TitleBar, 0, 270, 400, 50);
        var icon = CanvasBuild.Label(popup.GameObject, "GetIcon", "GET!", 48, UiPalette.TitleBar, 200, 250, 180, 70);
        icon.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1);
        c.m_getIcon = icon.RectTransform;
        c.m_itemText = CanvasBuild.Label(popup.GameObject, "ItemText", "", 30, UiPalette.Body, 0, -110, 540, 160);
        // StartAnimation turns the text on after its last wait, OpenInfo at once.
        c.m_itemText.GameObject.SetActive(false);
        CanvasBuild.Button(popup.GameObject, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.CanvasConfirmGetItemTemplates_CloseBilingual), UiPalette.Ok, 0, -250, c.OnSelectClose, 260, 80);
    }
}
