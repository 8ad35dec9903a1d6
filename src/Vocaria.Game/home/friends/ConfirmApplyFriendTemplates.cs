/*
 * Lays out the friend request dialog and hands the helper record and the limit label to its
 * controller, which fills them in Start.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

public static class ConfirmApplyFriendTemplates
{
    [TemplateBuilder(ConfirmApplyFriendController.TemplateName)]
    public static void Build(GameObject root)
    {
        const float w = 640, h = 640;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_ApplyButtonText), LocalizeFacade.GetText(EnumLocalizeName.ConfirmApplyFriendTemplates_Note));
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmApplyFriendController>();
        c.record = HelperTemplates.HelperRecord(UiBuild.Child(root, "PartHelperRecord", 0, 60, -1));
        c.friendApplyLimitText = UiBuild.Label(root, "FriendApplyLimitText", "", 24, UiPalette.Body, 0, -60, -1);
        // This button and the two below get no handler here; their names equal the controller's
        // public methods, so keep both sides in step when renaming.
        UiBuild.Button(root, "ApplingFriendButton", LocalizeFacade.GetText(EnumLocalizeName.General_PendingFriends), UiPalette.Ok, 0, -140, 260, 64);
        // Measured up from the lower edge: -640 / 2 + 80 puts both answers at -240.
        UiBuild.Button(root, "PopUpCommonYesOff", "はい Yes", UiPalette.Yes, 140, -h / 2 + 80);
        UiBuild.Button(root, "PopUpCommonNoOff", "いいえ No", UiPalette.No, -140, -h / 2 + 80);
    }
}
