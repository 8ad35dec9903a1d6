/*
 * Fills the given root with a dark back sheet, a PartTeamMenuController and six labelled buttons.
 * The TemplateBuilder attribute ties Build to the controller's template name. Build hands each
 * button object to a field of the controller, and MenuButton makes them all alike, so only name,
 * label and slot index differ. Labels are read from LocalizeFacade once, while the template is
 * built.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The team menu bar along the bottom edge of every card screen.</summary>
public static class PartTeamMenuTemplates
{
    public static readonly Color ButtonColor = new(0.25f, 0.3f, 0.45f, 1f);

    [TemplateBuilder(PartTeamMenuController.TemplateName)]
    public static void Build(GameObject root)
    {
        UiBuild.Sheet(root, "MenuBack", UiArt.Square, 720, 120, new Color(0.1f, 0.12f, 0.2f, 0.92f), 0, 0, 1);
        var c = root.AddComponent<PartTeamMenuController>();
        c.deckButton = MenuButton(root, "ButtonDeck", LocalizeFacade.GetText(EnumLocalizeName.PartIconSelectionController_TeamText), 0);
        c.strenghtenButton = MenuButton(root, "ButtonStrengthen", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonStrengthen), 1);
        c.progressButton = MenuButton(root, "ButtonProgress", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonProgress), 2);
        c.sellButton = MenuButton(root, "ButtonSell", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonSell), 3);
        c.exceedLimitButton = MenuButton(root, "ButtonExceedLimit", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonExceedLimit), 4);
        c.cardShopButton = MenuButton(root, "ButtonCardShop", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonCardShop), 5);
    }

    private static GameObject MenuButton(GameObject root, string name, string label, int index)
    {
        // Slots are 120 apart around the centre: index 0 sits at x = -300 and index 5 at 300. A
        // width of 112 leaves a gap of 8, and the row spans -356 to 356, inside the 720-wide back
        // sheet.
        var b = UiBuild.Button(root, name, label, ButtonColor, -300 + index * 120, 0, 112, 92);
        b.GetComponentInChildren<Vocaria.Engine.Text.TextMesh>()!.FontSize = 24;
        var image = b.AddComponent<SpritePressedImageButton>();
        image.spriteRenderer = b.GetComponent<SpriteRenderer>();
        image.nomal = UiArt.Panel;
        image.pressed = UiArt.Square;
        return b;
    }
}
