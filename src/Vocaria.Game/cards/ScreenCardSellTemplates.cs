/*
 * Lays out the sell screen and supplies building blocks that the deck edit screen reuses: the
 * titled frame, the card list and the team menu bar. Build first lets the frame add the controller
 * to the root, then creates each part and stores it in the controller's matching field. The part
 * helpers return the object they create, so the caller decides which field gets it.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The sell screen: ten selection slots, the price and OK, the owned-card list and the team menu bar.</summary>
public static class ScreenCardSellTemplates
{
    [TemplateBuilder(ScreenCardSellController.TemplateName)]
    public static void Build(GameObject root)
    {
        // The controller must exist before the parts, as each following line assigns into it.
        var c = CardScreenFrame(root, LocalizeFacade.GetText(EnumLocalizeName.PartIconSelectionController_SellText));
        // Sized by the same constant that stops the automatic pick, so the slots and the limit
        // stay equal.
        c.partIconSellArray = SelectionSlots(root, ScreenCardSellController.MAX_ICON_SELL_USE);
        UiBuild.Label(root, "PriceTitle", LocalizeFacade.GetText(EnumLocalizeName.ScreenCardSell_CostLabelText), 24, UiPalette.Body, -250, 265, -1);
        // The same text that ScreenCardSellController.Gold gives for 0.
        c.nowSellPriceLabel = UiBuild.Label(root, "NowSellPriceLabel", "0G", 34, UiPalette.Body, -110, 265, -1);
        c.autoButton = UiBuild.Button(root, "ButtonAuto", LocalizeFacade.GetText(EnumLocalizeName.General_Auto), UiPalette.Yes, 110, 265, 170, 70);
        c.partOkButton = OkPart(root, 270, 265);
        c.partIconSelection = List(root);
        c.partTeamMenuAnchor = TeamMenu(root);
    }

    /// <summary>The screen's background, title and back button, with its controller.</summary>
    public static T CardScreenFrame<T>(GameObject root, string title) where T : Behaviour, new()
    {
        TitledBackground(root, title);
        UiBuild.Button(root, "Back", LocalizeFacade.GetText(EnumLocalizeName.General_BackButton), UiPalette.No, -270, 590, 140, 64);
        return root.AddComponent<T>();
    }

    /// <summary>The card screens' background, which takes the touches no control takes, and their title bar.</summary>
    public static void TitledBackground(GameObject root, string title)
    {
        var back = UiBuild.Sheet(root, "Background", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.98f, 0.94f, 0.84f, 1), 0, 0, 5).GameObject;
        UiBuild.Collider(back, Screen.DesignWidth, Screen.DesignHeight);
        UiBuild.Sheet(root, "TitleBar", UiArt.Panel, 700, 80, UiPalette.TitleBar, 0, 590, 0);
        UiBuild.Label(root, "TitleText", title, 38, UiPalette.TitleText, 0, 592, -1);
    }

    /// <summary>
    /// Lets Build leave out the type argument, which can't be inferred because T appears only in
    /// the generic method's return type.
    /// </summary>
    private static ScreenCardSellController CardScreenFrame(GameObject root, string title) => CardScreenFrame<ScreenCardSellController>(root, title);

    /// <summary>Selection slots in rows of five under the title.</summary>
    public static GameObject[] SelectionSlots(GameObject root, int count)
    {
        var slots = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            // The column is i % 5, centred on 0, and the row is the integer division i / 5. Slot 0
            // lands at (-270, 470), slot 7 at (0, 335) and slot 9 at (270, 335).
            var slot = UiBuild.Child(root, "PartDeleteIcon" + i, (i % 5 - 2) * 135, 470 - i / 5 * 135, -1);
            CardListTemplates.BuildDeleteIcon(slot);
            slots[i] = slot;
        }
        return slots;
    }

    public static GameObject OkPart(GameObject root, float x, float y)
    {
        var part = UiBuild.Child(root, "PartOkButton", x, y, -1);
        var ok = part.AddComponent<PartOkButtonController>();
        var button = UiBuild.Button(part, "ButtonOk", "OK", UiPalette.Ok, 0, 0, 140, 70);
        // The controller works on the button's own collider and sprite, so this relies on
        // UiBuild.Button putting both on the object it returns.
        ok.button = button.GetComponent<BoxCollider>();
        ok.imageArray.Add(button.GetComponent<SpriteRenderer>()!);
        return part;
    }

    /// <summary>
    /// Placed at y -130 for the sell screen. The deck edit screen moves the returned object
    /// afterwards.
    /// </summary>
    public static GameObject List(GameObject root)
    {
        var list = UiBuild.Child(root, PartIconSelectionController.TemplateName, 0, -130, -1);
        CardListTemplates.BuildSelection(list);
        return list;
    }

    /// <summary>
    /// Returns the anchor rather than the bar: the screens look for the menu controller among the
    /// anchor's children, and the sell screen hides the whole bar by switching the anchor off.
    /// </summary>
    public static GameObject TeamMenu(GameObject root)
    {
        var anchor = UiBuild.Child(root, "PartTeamMenuAnchor", 0, -580, -2);
        var bar = UiBuild.Child(anchor, PartTeamMenuController.TemplateName, 0, 0, 0);
        PartTeamMenuTemplates.Build(bar);
        return anchor;
    }
}
