/*
 * Builds two dialogs around the card box limit, one for a box that holds too many cards and one
 * for buying slots. Each builder lays out a panel and a collider, adds its controller to the root
 * and stores the empty labels in it. The first dialog's buttons carry the names of public methods
 * of ConfirmOverCardLimitController, and its ButtonAddLimit opens the second dialog.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The card box dialogs: over the limit, and buying slots.</summary>
public static class ConfirmOverCardLimitTemplates
{
    [TemplateBuilder(ConfirmOverCardLimitController.TemplateName)]
    public static void Build(GameObject root)
    {
        // The extra 160 makes room for two rows of buttons above the close button.
        const float w = ConfirmCommonTemplates.Width, h = ConfirmCommonTemplates.Height + 160;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.ConfirmOverCardLimitTemplates_Title), LocalizeFacade.GetText(EnumLocalizeName.ConfirmOverCardLimitTemplates_Note));
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmOverCardLimitController>();
        // Empty here, because the controller's OnEnable writes the count and the limit once the
        // databases are open.
        c.amountText = UiBuild.Label(root, "AmountText", "", 30, UiPalette.Body, 0, 10, -1);
        // Columns at -130 and 130 with a width of 240 leave a gap of 20; rows 85 apart with a
        // height of 72 leave 13.
        UiBuild.Button(root, "ButtonAddLimit", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendList_BuyFriendButtonText), UiPalette.Ok, -130, -60, 240, 72);
        UiBuild.Button(root, "ButtonStrengthen", LocalizeFacade.GetText(EnumLocalizeName.General_StrengthenButton), UiPalette.Ok, 130, -60, 240, 72);
        UiBuild.Button(root, "ButtonCell", LocalizeFacade.GetText(EnumLocalizeName.ConfirmOverCardLimitTemplates_Sell), UiPalette.Ok, -130, -145, 240, 72);
        UiBuild.Button(root, "ButtonContinue", LocalizeFacade.GetText(EnumLocalizeName.General_ChallengeButton), UiPalette.Yes, 130, -145, 240, 72);
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -h / 2 + 60, 240, 72);
    }

    [TemplateBuilder(ConfirmAddMaxCardController.TemplateName)]
    public static void BuildAddMaxCard(GameObject root)
    {
        const float w = ConfirmCommonTemplates.Width, h = ConfirmCommonTemplates.Height;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.ConfirmOverCardLimitTemplates_AddSlotsTitle), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmAddMaxCardController>();
        c.amountText = UiBuild.Label(root, "AmountText", "", 30, UiPalette.Body, 0, 60, -1);
        c.noteText = UiBuild.Label(root, "NoteText", "", 26, UiPalette.Body, 0, -10, -1);
        UiBuild.Button(root, "PopUpCommonYesOff", "はい Yes", UiPalette.Yes, 130, -h / 2 + 80);
        UiBuild.Button(root, "PopUpCommonNoOff", "いいえ No", UiPalette.No, -130, -h / 2 + 80);
    }
}
