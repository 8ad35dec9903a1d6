/*
 * Builds the friend detail pop-up and the smaller dialogs around it, one builder for each template
 * name, with places measured from the root's centre. The detail pop-up hands its controller the
 * status panel, the paging and return buttons and five action groups made by Group.
 * FriendListTab.Select opens it, calls Show with the tab's list and then sets the mode, which
 * decides the group to be seen.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

/// <summary>The friend detail pop-up with its action groups, the friend-slot purchase and the two cheer help dialogs, for the 720 × 1280 design.</summary>
public static class FriendDetailTemplates
{
    [TemplateBuilder(PopUpFriendDetailController.TemplateName)]
    public static void BuildDetail(GameObject root)
    {
        const float w = 700, h = 820;
        // The note is empty because the status panel below fills the body.
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.PopUpFriendDetail_PlayerInfoTitleText), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<PopUpFriendDetailController>();
        c.status = FriendScreenTemplates.StatusPanel(UiBuild.Child(root, "FriendStatus", 0, 90, -1), false, true, true);
        c.backButton = UiBuild.Button(root, "BackButton", "◀", UiPalette.No, -280, -190, 90, 70);
        c.nextButton = UiBuild.Button(root, "NextButton", "▶", UiPalette.No, 280, -190, 90, 70);
        c.friendCheerDetailGroup = Group(root, "FriendCheerDetailGroup", ("CheerNextButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_CheerButtonText)));
        c.friendGetCheerDetailGroup = Group(root, "FriendGetCheerDetailGroup", ("GetCheerNextButton", LocalizeFacade.GetText(EnumLocalizeName.FriendDetailTemplates_Get)));
        // Order matters: Group puts the first pair on the left in the Yes colour, so accept stands
        // at -110 and deny at 110.
        c.friendAcceptGroup = Group(root, "FriendAcceptGroup", ("FriendAcceptButton", LocalizeFacade.GetText(EnumLocalizeName.FriendDetailTemplates_Accept)), ("FriendDenyButton", LocalizeFacade.GetText(EnumLocalizeName.FriendDetailTemplates_Deny)));
        c.friendListGroup = Group(root, "FriendListGroup", ("StarFriendButton", "◆"), ("DeleteFriendButton", "解除"));
        // This button has the same object name as the deny button of FriendAcceptGroup, so the
        // name alone does not tell the two apart.
        c.friendWithDrawGroup = Group(root, "FriendWithDrawGroup", ("FriendDenyButton", LocalizeFacade.GetText(EnumLocalizeName.ConfirmTransferCancel_CancelButton)));
        c.returnButton = UiBuild.Button(root, "ReturnButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButtonKana), UiPalette.No, 0, -h / 2 + 70, 220, 80);
    }

    private static GameObject Group(GameObject root, string name, params (string Button, string Label)[] buttons)
    {
        // Each group gets the same place, so two active at once would lie on top of each other.
        var group = UiBuild.Child(root, name, 0, -190, -1);
        group.AddComponent<HalvikPassEventToParent>();
        // Centres the row at a spacing of 220: one button sits at 0, two at -110 and 110. Being
        // 200 wide, two reach out to 210 on each side, short of the paging arrows, whose inner
        // edges are at 235; three would reach 320 and run into them.
        float start = -(buttons.Length - 1) * 110;
        for (int i = 0; i < buttons.Length; i++)
            UiBuild.Button(group, buttons[i].Button, buttons[i].Label, i == 0 ? UiPalette.Yes : UiPalette.Ok, start + i * 220, 0, 200, 76);
        // The opening tab shows the one group of its mode.
        group.SetActive(false);
        return group;
    }

    [TemplateBuilder(ConfirmAddMaxFriendController.TemplateName)]
    public static void BuildAddMax(GameObject root)
    {
        const float w = 600, h = 520;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.ConfirmAddMaxFriend_TitleText), LocalizeFacade.GetText(EnumLocalizeName.FriendDetailTemplates_AddMaxNote));
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmAddMaxFriendController>();
        // Starts empty; the controller holds the label so that the amount can be filled in after
        // the build.
        c.amountText = UiBuild.Label(root, "AmountText", "", 28, UiPalette.Body, 0, -30, -1);
        UiBuild.Button(root, "PopUpCommonYesOff", "はい Yes", UiPalette.Yes, 140, -h / 2 + 80);
        UiBuild.Button(root, "PopUpCommonNoOff", "いいえ No", UiPalette.No, -140, -h / 2 + 80);
    }

    [TemplateBuilder(ConfirmCheerController.TemplateName)]
    public static void BuildCheer(GameObject root)
    {
        const float w = 600, h = 520;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.FriendDetailTemplates_SnsTitle), LocalizeFacade.GetText(EnumLocalizeName.FriendDetailTemplates_SnsNote));
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<ConfirmCheerController>();
        // Two buttons 240 wide at -140 and 140 leave a gap of 40 and end at 260, inside the
        // panel's half width of 300.
        UiBuild.Button(root, "PopUpCommonTw", "Twitter", UiPalette.Ok, -140, -40, 240, 76);
        // The name has an l before Fb, and code that finds the button by name has to spell it the
        // same way.
        UiBuild.Button(root, "PopUpCommonlFb", "Facebook", UiPalette.Ok, 140, -40, 240, 76);
        UiBuild.Button(root, "Close", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -h / 2 + 80);
    }

    /// <summary>
    /// OkDialog decides size and buttons here, so a layout change made there reaches this dialog
    /// too.
    /// </summary>
    [TemplateBuilder("ConfirmHelpCheer")]
    public static void BuildHelpCheer(GameObject root) =>
        ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmHelpCheer_TitleText), LocalizeFacade.GetText(EnumLocalizeName.FriendDetailTemplates_CheerHelp));

    [TemplateBuilder(ConfirmHelpCheerGetController.TemplateName)]
    public static void BuildHelpCheerGet(GameObject root)
    {
        const float w = 620, h = 600;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.ConfirmHelpCheerGet_TitleText), LocalizeFacade.GetText(EnumLocalizeName.FriendDetailTemplates_CheerGetHelp));
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<ConfirmHelpCheerGetController>();
        UiBuild.Button(root, "ApplyButton", LocalizeFacade.GetText(EnumLocalizeName.General_ApplyById), UiPalette.Ok, -140, -70, 240, 76);
        UiBuild.Button(root, "InviteButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendInvite_InviteButtonText), UiPalette.Ok, 140, -70, 240, 76);
        // -600 / 2 + 80 gives -220, 150 below the apply and invite buttons.
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Yes, 0, -h / 2 + 80);
    }
}
