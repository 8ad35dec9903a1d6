/*
 * Builds the object trees of the storage screen and the single-card picker. In both,
 * CardScreenFrame comes first because it returns the controller whose fields the later lines fill.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The storage screen and the single-card picker.</summary>
public static class ScreenTeamStorageTemplates
{
    [TemplateBuilder(ScreenTeamStorageController.TemplateName)]
    public static void Build(GameObject root)
    {
        var c = ScreenCardSellTemplates.CardScreenFrame<ScreenTeamStorageController>(root, LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonStorage));
        // The number of slots comes from the controller's own limit, so the slots follow when that
        // limit changes.
        c.partIconSellArray = ScreenCardSellTemplates.SelectionSlots(root, ScreenTeamStorageController.MAX_ICON_SELL_USE);
        c.okButton = UiBuild.Button(root, "OkButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamStorageTemplates_TakeOut), UiPalette.Ok, 200, 265, 220, 70);
        c.partIconSelection = ScreenCardSellTemplates.List(root);
        // The label starts empty; the controller's RebuildList writes its text and decides whether
        // it shows.
        c.noteText = UiBuild.Label(root, "NoteText", "", 28, UiPalette.Body, 0, -60, -3);
    }

    [TemplateBuilder(ScreenTeamSelectOneController.TemplateName)]
    public static void BuildSelectOne(GameObject root)
    {
        var c = ScreenCardSellTemplates.CardScreenFrame<ScreenTeamSelectOneController>(root, LocalizeFacade.GetText(EnumLocalizeName.ScreenFactory_CharacterSelectButtonText));
        var slot = UiBuild.Child(root, CardSlotTemplates.LeaderImageTemplate, -200, 390, -1);
        // The slot's content is built here at once, before the controller receives the slot.
        CardSlotTemplates.BuildLeaderImage(slot);
        c.partTeamLeaderController = slot;
        c.noteText = UiBuild.Label(root, "NoteText", "", 28, UiPalette.Body, 130, 390, -1);
        c.partIconSelection = ScreenCardSellTemplates.List(root);
    }
}
