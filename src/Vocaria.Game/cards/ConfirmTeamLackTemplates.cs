/*
 * Builds the two dialogs that interrupt an evolution, one for a leader below its level cap and one
 * for missing materials. Both add their controller to the root and give it the labels and groups
 * it fills or toggles later. Buttons inside a group sit one level below that controller, and each
 * such group gets a HalvikPassEventToParent.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The evolution's two shortfall prompts.</summary>
public static class ConfirmTeamLackTemplates
{
    [TemplateBuilder(ConfirmTeamLackOfLevelMax.TemplateName)]
    public static void BuildLevelMax(GameObject root)
    {
        const float w = ConfirmCommonTemplates.Width, h = ConfirmCommonTemplates.Height + 120;
        var (title, note) = UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfLevelMax_TitleText), LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackTemplates_NeedLevelMax));
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmTeamLackOfLevelMax>();
        c.titleText = title;
        c.noteText = note;
        // Holds all that concerns the owned material, so that ShowSacrifice can hide it in one
        // step when no copy is free to use.
        var group = UiBuild.Child(root, "SacrificeGroup", 0, -40, -1);
        c.sacrificeGroup = group;
        // Stays empty until ShowSacrifice puts an icon in it, which later calls reuse.
        c.sacrificeIconAnchor = UiBuild.Child(group, "SacrificeIconAnchor", -200, 0, -1);
        c.sacrificeLevelText = UiBuild.Label(group, "SacrificeLevelText", "", 24, UiPalette.Body, -200, -70, -1);
        var use = UiBuild.Button(group, "ButtonSacrifice", "", UiPalette.Yes, 80, 0, 360, 84);
        // The caption names the material, so the label is kept for ShowSacrifice to write.
        c.sacrificeNameButtonLevelText = use.Transform.Find("Label")!.GameObject.GetComponent<Vocaria.Engine.Text.TextMesh>();
        group.AddComponent<HalvikPassEventToParent>();
        UiBuild.Button(root, "ButtonStrengthen", LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackTemplates_ToStrengthen), UiPalette.Ok, 130, -h / 2 + 70);
        UiBuild.Button(root, "PopUpCommonNoOff", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, -130, -h / 2 + 70);
    }

    [TemplateBuilder(ConfirmTeamLackOfSacrificeController.TemplateName)]
    public static void BuildLackOfSacrifice(GameObject root)
    {
        const float w = 640, h = 900;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfSacrifice_TitleText), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmTeamLackOfSacrificeController>();
        c.noteText = UiBuild.Label(root, "NoteText", "", 24, UiPalette.Body, 0, 320, -1);
        c.detailText = UiBuild.Label(root, "DetailText", "", 22, UiPalette.Body, 0, 170, -1);
        c.yurupoText = UiBuild.Label(root, "YurupoText", "", 24, UiPalette.Body, 0, 40, -1);
        c.anchorProgressState = UiBuild.Child(root, "AnchorProgressState", 0, 100, -1);
        var group = UiBuild.Child(root, "BuyButtonGroup", 0, -150, -1);
        group.AddComponent<HalvikPassEventToParent>();
        c.buyButtonGroup = group;
        // Buttons 76 high stand 90 apart, which leaves gaps of 14. The lowest is at -150 in a
        // group at -150, so at -300 in the panel, 90 above the close button at -390.
        c.chocolateText = Label(UiBuild.Button(group, "ButtonChocolate", "", UiPalette.Ok, 0, 120, 520, 76));
        c.cookieText = Label(UiBuild.Button(group, "ButtonCookie", "", UiPalette.Ok, 0, 30, 520, 76));
        // Kept as an object besides its label, because SetCardList hides the whole button when
        // tickets do not apply.
        c.buyButtonTicket = UiBuild.Button(group, "ButtonTicket", "", UiPalette.Yes, 0, -60, 520, 76);
        c.ticketText = Label(c.buyButtonTicket);
        c.buyButtonHourglass = UiBuild.Button(group, "ButtonHourglass", "", UiPalette.Yes, 0, -150, 520, 76);
        c.hourglassText = Label(c.buyButtonHourglass);
        UiBuild.Button(root, "ButtonOk", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -h / 2 + 60);
    }

    /// <summary>
    /// Needs a button with a child named Label that holds a TextMesh; without either, it throws
    /// while the template is built.
    /// </summary>
    private static Vocaria.Engine.Text.TextMesh Label(GameObject button)
    {
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<Vocaria.Engine.Text.TextMesh>()!;
        label.FontSize = 26;
        return label;
    }
}
