/*
 * Builds the friend screen and its tabs in code: objects, texts, tap areas and positions. Each
 * method marked with TemplateBuilder gets a root object, adds the controller component to it,
 * creates the children and stores in the controller's fields those that will change later. Tabs
 * that list players go through Tab, which calls Back and Record; the apply and invite tabs call
 * Back directly. StatusPanel builds the profile panel that FriendStatusController fills. Positions
 * count from the middle of the design with y upwards, and a smaller z lies nearer to the viewer.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

/// <summary>The friend screen, its tab screens, the friend record and the profile panel, for the 720 × 1280 design.</summary>
public static class FriendScreenTemplates
{
    /// <summary>
    /// Rows on one page of a list tab. The number is tied to the layout in Tab: a sixth row would
    /// be centred at y -390 and run into the page navigation at -420.
    /// </summary>
    public const int RecordSlots = 5;
    private static readonly Color Ink = new(0.24f, 0.18f, 0.13f, 1);
    private static readonly Color Backdrop = new(0.9f, 0.96f, 0.9f, 1);
    private static readonly Color Card = new(1, 0.98f, 0.92f, 1);
    private static readonly Color Accent = new(0.85f, 0.3f, 0.25f, 1);

    [TemplateBuilder(ScreenFriendController.TemplateName)]
    public static void BuildScreen(GameObject root)
    {
        var c = root.AddComponent<ScreenFriendController>();
        Back(root, LocalizeFacade.GetText(EnumLocalizeName.FriendScreenTemplates_Title));
        c.timeTitle = UiBuild.Label(root, "TimeTitle", "", 26, Ink, 0, 540, -1);
        // Three layers make the campaign line: the sheet at z 1, the black shadow at -1 and the
        // white text at -2. The shadow is the same label moved by 2 units right and down, so both
        // labels must be given the same text.
        c.campaignImage = UiBuild.Sheet(root, "CampaignImage", UiArt.Panel, 560, 48, Accent, 0, 490, 1).GameObject;
        c.campaignTextShadow = UiBuild.Label(root, "CampaignTextShadow", "", 24, Color.Black, 2, 488, -1);
        c.campaignText = UiBuild.Label(root, "CampaignText", "", 24, Color.White, 0, 490, -2);
        // The own profile: with editors, without last login and stars. Those two fields of the
        // panel therefore stay null, which FriendStatusController checks before it writes to them.
        c.friendStatusController = StatusPanel(UiBuild.Child(root, "FriendStatus", 0, 250, 0), true, false, false);

        // The buttons form two columns at x -170 and 170; at 300 wide they cover -320 to -20 and
        // 20 to 320, which leaves a gap of 40. Only the cheer, received cheer and request buttons
        // keep their badge renderer in the controller; the other calls drop the returned value.
        c.cheerCount = TabButton(root, "CheerButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendCheer_TitleGroupText), -170, -20);
        c.getCheerCount = TabButton(root, "GetCheerButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_GetCheerButtonText), 170, -20);
        TabButton(root, "ListButton", LocalizeFacade.GetText(EnumLocalizeName.General_FriendList), -170, -140);
        c.acceptCount = TabButton(root, "AcceptButton", LocalizeFacade.GetText(EnumLocalizeName.General_RequestsIn), 170, -140);
        TabButton(root, "ApplyButton", LocalizeFacade.GetText(EnumLocalizeName.General_ApplyById), -170, -260);
        TabButton(root, "SendButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendInvite_TitleGroupText), 170, -260);
        DiscordButtonView.Place(root, EnumDiscordChannel.Friend, -170, -380);
        UiBuild.Button(root, "ShareButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Ok, 170, -380, 300, 90);
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, 0, -540, 260, 90);
    }

    /// <summary>
    /// Gives a screen its backdrop and title. The sheet covers the whole design and sits at z 10,
    /// behind the pieces the builders place at z 1 or less, so it hides none of them.
    /// </summary>
    private static void Back(GameObject root, string title)
    {
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, Backdrop, 0, 0, 10);
        UiBuild.Label(root, "TitleText", title, 44, Ink, 0, 595, -1);
    }

    /// <summary>
    /// Makes a button with a badge in its upper right corner and returns the badge's renderer, not
    /// the button. The renderer gets only a size here, no picture. The badge is a child of the
    /// button, so its offset of 120 and 34 counts from the button's middle and it moves along with
    /// it.
    /// </summary>
    private static SpriteRenderer TabButton(GameObject root, string name, string label, float x, float y)
    {
        var button = UiBuild.Button(root, name, label, UiPalette.Yes, x, y, 300, 100);
        var badge = UiBuild.Child(button, "Count", 120, 34, -2);
        var sprite = badge.AddComponent<SpriteRenderer>();
        sprite.Size = new System.Numerics.Vector2(44, 44);
        return sprite;
    }

    /// <summary>
    /// A profile panel: the own one carries the editors, another player's the last login and stars.
    /// Its buttons call the panel itself.
    /// </summary>
    public static FriendStatusController StatusPanel(GameObject go, bool isPlayer, bool lastLogin, bool stars)
    {
        // The component has to exist before the labels: its fields take them, and its
        // normalLevelTitle supplies the text of the level title below.
        var s = go.AddComponent<FriendStatusController>();
        s.isPlayer = isPlayer;
        UiBuild.Sheet(go, "PanelBack", UiArt.Panel, 680, 400, Card, 0, 0, 1);
        // The tap area sits on the holder, not on the icon inside it, and HalvikOnClickToParent
        // hands the tap to the panel. The holder's name equals the method
        // FriendStatusController.LeaderIcon; no handler is passed here, so rename the two
        // together.
        var iconHolder = UiBuild.Child(go, "LeaderIcon", -255, 110, -1);
        s.leaderIcon = CardViewTemplates.Icon(iconHolder, "PartIcon");
        UiBuild.Collider(iconHolder, CardViewTemplates.IconSize, CardViewTemplates.IconSize);
        iconHolder.AddComponent<HalvikOnClickToParent>();
        s.leaderLevelText = UiBuild.Label(go, "LeaderLevelText", "", 20, Ink, -255, 40, -1);

        s.playerName = UiBuild.Label(go, "PlayerName", "", 30, Ink, -180, 160, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        // The label is wrapped in a holder for the same reason as the icon: the holder carries the
        // 150 by 40 tap area and the name of the method PlayerLevelTitle, while the label inside
        // is only text.
        var title = UiBuild.Child(go, "PlayerLevelTitle", -100, 110, -1);
        s.playerLevelTitle = UiBuild.Label(title, "Label", s.normalLevelTitle, 22, Ink, 0, 0, -1);
        UiBuild.Collider(title, 150, 40);
        title.AddComponent<HalvikOnClickToParent>();
        s.playerLevelText = UiBuild.Label(go, "PlayerLevelText", "", 24, Ink, 40, 110, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        UiBuild.Label(go, "FriendTitle", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_Title), 22, Ink, 160, 110, -1);
        s.friendText = UiBuild.Label(go, "FriendText", "", 24, Ink, 230, 110, -1, TextAnchor.MiddleLeft, TextAlignment.Left);

        // Six values in two columns that start at x -320 and 20, in rows 36 apart. Line puts the
        // value's right edge 300 further on, at -20 and 320, so both columns stay inside the
        // panel, whose edges are at -340 and 340.
        s.answerYesterdayText = Line(go, "AnswerYesterday", LocalizeFacade.GetText(EnumLocalizeName.FriendScreenTemplates_AnsweredYesterday), -320, 0);
        s.cardAmountText = Line(go, "CardAmount", LocalizeFacade.GetText(EnumLocalizeName.ConfirmChallengeUra_LibraryText), 20, 0);
        s.stageProgressText = Line(go, "StageProgress", LocalizeFacade.GetText(EnumLocalizeName.FriendScreenTemplates_Progress), -320, -36);
        s.uraClearText = Line(go, "UraClear", LocalizeFacade.GetText(EnumLocalizeName.PopUpStage_UraText), 20, -36);
        s.tournamentFastText = Line(go, "TournamentFast", LocalizeFacade.GetText(EnumLocalizeName.FriendScreenTemplates_TourneyTime), -320, -72);
        s.tournamentLowcostText = Line(go, "TournamentLowcost", LocalizeFacade.GetText(EnumLocalizeName.FriendScreenTemplates_TourneyCost), 20, -72);

        // Anchored at its upper left corner, so a longer message grows downwards from y -100. On
        // the own panel the editor buttons begin at y -150, which leaves 50 units of height for
        // the text.
        s.messageText = UiBuild.Label(go, "MessageText", "", 22, Ink, -320, -100, -1, TextAnchor.UpperLeft, TextAlignment.Left);
        var breaker = s.messageText.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        // From x -320 a width of 630 ends at 310, inside the panel's right edge at 340. The
        // breaker is only set up here; FriendStatusController.Show runs it once the message is in
        // the label.
        breaker.widthInLocal = 630;
        breaker.forJp = true;

        if (lastLogin) s.lastLoginText = UiBuild.Label(go, "LastLoginText", "", 22, Ink, 300, 160, -1, TextAnchor.MiddleRight, TextAlignment.Right);
        if (stars) s.starText = UiBuild.Label(go, "StarText", "", 26, Accent, 300, -160, -1, TextAnchor.MiddleRight, TextAlignment.Right);
        if (isPlayer)
        {
            // The names of the three editor buttons equal methods of FriendStatusController, so a
            // rename must change both. At 150 wide and 170 apart they leave gaps of 20.
            UiBuild.Button(go, "EditIconButton", LocalizeFacade.GetText(EnumLocalizeName.FriendScreenTemplates_Icon), UiPalette.Ok, -190, -172, 150, 44);
            UiBuild.Button(go, "EditNameButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_PlayerNameLabel), UiPalette.Ok, -20, -172, 150, 44);
            UiBuild.Button(go, "EditMessageButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_MessageTitle), UiPalette.Ok, 150, -172, 150, 44);
        }
        return s;
    }

    /// <summary>
    /// Makes a fixed title on the left and an empty value on the right, and returns only the value,
    /// since the title does not change after building. The name is a prefix: "CardAmount" gives the
    /// objects CardAmountTitle and CardAmountText.
    /// </summary>
    private static TextMesh Line(GameObject go, string name, string title, float x, float y)
    {
        UiBuild.Label(go, name + "Title", title, 20, Ink, x, y, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        return UiBuild.Label(go, name + "Text", "", 22, Ink, x + 300, y, -1, TextAnchor.MiddleRight, TextAlignment.Right);
    }

    /// <summary>One player row of a tab; a tap on the row opens the detail, a tap on the icon the card.</summary>
    public static PartFriendRecordController Record(GameObject go)
    {
        var r = go.AddComponent<PartFriendRecordController>();
        // The row's tap area is centred at x 60 and 520 wide, so it covers -200 to 320. The icon
        // is centred at -270 with an area of its own, one step nearer to the viewer, so the two
        // taps can be told apart by the names Back and Icon.
        var back = UiBuild.Child(go, "Back", 60, 0, 0);
        UiBuild.Sheet(back, "RowBack", UiArt.Panel, 520, 140, Card, 0, 0, 0.5f);
        UiBuild.Collider(back, 520, 140);
        back.AddComponent<HalvikOnClickToParent>();
        var iconHolder = UiBuild.Child(go, "Icon", -270, 0, -1);
        r.icon = CardViewTemplates.Icon(iconHolder, "PartIcon");
        UiBuild.Collider(iconHolder, CardViewTemplates.IconSize, CardViewTemplates.IconSize);
        iconHolder.AddComponent<HalvikOnClickToParent>();
        r.levelText = UiBuild.Label(go, "LevelText", "", 20, Ink, -270, -60, -2);
        r.nameText = UiBuild.Label(go, "NameText", "", 28, Ink, -180, 40, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        r.lastLoginText = UiBuild.Label(go, "LastLoginText", "", 22, Ink, 300, 40, -1, TextAnchor.MiddleRight, TextAlignment.Right);
        // Kept as an object and not as a text, unlike the value beside it: its words are fixed
        // here, and the controller can switch the whole label on or off.
        r.answeredYesterdayTitle = UiBuild.Label(go, "AnsweredYesterdayTitle", LocalizeFacade.GetText(EnumLocalizeName.FriendScreenTemplates_Yesterday), 22, Ink, -180, -20, -1, TextAnchor.MiddleLeft, TextAlignment.Left).GameObject;
        r.answeredYesterdayText = UiBuild.Label(go, "AnsweredYesterdayText", "", 30, Ink, -110, -20, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        r.starText = UiBuild.Label(go, "StarText", "", 24, Accent, 300, -40, -1, TextAnchor.MiddleRight, TextAlignment.Right);
        return r;
    }

    /// <summary>
    /// The common part of the tabs that list players: backdrop, rows, page navigation and back
    /// button. It returns the new controller so that the caller can fill the fields only its own
    /// tab has. T must derive from FriendListTab, which holds the record and navi fields set here.
    /// </summary>
    private static T Tab<T>(GameObject root, string title) where T : FriendListTab, new()
    {
        var c = root.AddComponent<T>();
        Back(root, title);
        c.record = new PartFriendRecordController?[RecordSlots];
        // Rows are 140 high and 150 apart, so their centres lie at y 360, 210, 60, -90 and -240.
        // The first row's top edge is at 430; the space between it and the title is free for each
        // tab's own labels.
        for (int i = 0; i < RecordSlots; i++) c.record[i] = Record(UiBuild.Child(root, "PartFriendRecord" + i, 0, 360 - i * 150, 0));
        c.navi = HelperTemplates.PageNavi(root, -420);
        // Placed left of the middle, over x -310 to -90, because some tabs put a second button of
        // their own at x 150, which covers 20 to 280.
        UiBuild.Button(root, "BackButton", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, -200, -560, 220, 84);
        return c;
    }

    [TemplateBuilder(ScreenFriendController.ListTab)]
    public static void BuildList(GameObject root)
    {
        var c = Tab<ScreenFriendList>(root, LocalizeFacade.GetText(EnumLocalizeName.General_FriendList));
        c.friendMaxText = UiBuild.Label(root, "FriendMaxText", "", 28, Ink, -180, 510, -1);
        c.friendLimitText = UiBuild.Label(root, "FriendLimitText", "", 22, Ink, -180, 465, -1);
        c.sortText = UiBuild.Label(root, "SortText", "", 22, Ink, 60, 490, -1);
        // The words are fixed, so the controller gets the object and can show or hide it as a
        // whole.
        c.filterLabel = UiBuild.Label(root, "FilterLabel", LocalizeFacade.GetText(EnumLocalizeName.General_Filtered), 22, Accent, 60, 455, -1).GameObject;
        UiBuild.Button(root, "PartSortingButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyPreparationTemplate_Sort1Label), UiPalette.Ok, 250, 490, 170, 60);
        UiBuild.Button(root, "ButtonBuyFriend", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendList_BuyFriendButtonText), UiPalette.Yes, 150, -560, 260, 84);
    }

    [TemplateBuilder(ScreenFriendController.AcceptTab)]
    public static void BuildAccept(GameObject root)
    {
        var c = Tab<ScreenFriendAccept>(root, LocalizeFacade.GetText(EnumLocalizeName.General_RequestsIn));
        c.friendLimitText = UiBuild.Label(root, "FriendLimitText", "", 24, Ink, 0, 490, -1);
    }

    /// <summary>
    /// The main screen has no button for this tab. The apply tab has one, ApplingFriendButton, with
    /// the same text as this tab's title.
    /// </summary>
    [TemplateBuilder(ScreenFriendController.ApplingTab)]
    public static void BuildAppling(GameObject root)
    {
        var c = Tab<ScreenFriendAppling>(root, LocalizeFacade.GetText(EnumLocalizeName.General_PendingFriends));
        c.friendApplyLimitText = UiBuild.Label(root, "FriendApplyLimitText", "", 24, Ink, 0, 490, -1);
    }

    [TemplateBuilder(ScreenFriendController.CheerTab)]
    public static void BuildCheer(GameObject root)
    {
        var c = Tab<ScreenFriendCheer>(root, LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendCheer_TitleGroupText));
        c.campaignText = UiBuild.Label(root, "CampaignText", "", 24, Accent, -120, 490, -1);
        UiBuild.Button(root, "HelpCheerButton", "?", UiPalette.Ok, 290, 490, 70, 60);
        // The group stands at the root's origin, so the button's position reads as if it were
        // placed on the root. Switching the group switches the button with it.
        c.cheerAllButtonGroup = UiBuild.Child(root, "CheerAllButtonGroup", 0, 0, 0);
        // The button's parent is the group, not the root that holds the controller. The group
        // therefore has to pass the press on, or it would stop there.
        c.cheerAllButtonGroup.AddComponent<HalvikPassEventToParent>();
        UiBuild.Button(c.cheerAllButtonGroup, "CheerAllButton", LocalizeFacade.GetText(EnumLocalizeName.FriendScreenTemplates_CheerAll), UiPalette.Yes, 150, -560, 260, 84);
    }

    [TemplateBuilder(ScreenFriendController.GetCheerTab)]
    public static void BuildGetCheer(GameObject root)
    {
        // Laid out like the cheer tab, with the same positions for the campaign text, the help
        // button and the button for the whole list; a change to one usually belongs in the other
        // too.
        var c = Tab<ScreenFriendGetCheer>(root, LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_GetCheerButtonText));
        c.campaignText = UiBuild.Label(root, "CampaignText", "", 24, Accent, -120, 490, -1);
        UiBuild.Button(root, "HelpGetCheerButton", "?", UiPalette.Ok, 290, 490, 70, 60);
        c.getcheerAllButtonGroup = UiBuild.Child(root, "GetCheerAllButtonGroup", 0, 0, 0);
        c.getcheerAllButtonGroup.AddComponent<HalvikPassEventToParent>();
        UiBuild.Button(c.getcheerAllButtonGroup, "GetCheerAllButton", LocalizeFacade.GetText(EnumLocalizeName.FriendScreenTemplates_GetAll), UiPalette.Yes, 150, -560, 260, 84);
    }

    [TemplateBuilder(ScreenFriendController.ApplyTab)]
    public static void BuildApply(GameObject root)
    {
        // This tab lists no players, so it does not use Tab and adds its controller, backdrop and
        // back button itself. With no second button beside it, the back button stands in the
        // middle.
        var c = root.AddComponent<ScreenFriendApply>();
        Back(root, LocalizeFacade.GetText(EnumLocalizeName.General_ApplyById));
        UiBuild.Label(root, "ExplanationText", LocalizeFacade.GetText(EnumLocalizeName.FriendScreenTemplates_ApplyExplain), 26, Ink, 0, 400, -1);
        // A box that looks like a text field but only reacts to taps. The tap area has the size of
        // the sheet, so the whole box responds, and the text is a child of the box, in front of
        // the sheet.
        c.inputField = UiBuild.Child(root, "InputFieldButton", 0, 280, -2);
        UiBuild.Sheet(c.inputField, "FieldBack", UiArt.Panel, 520, 90, Color.White, 0, 0, 0.5f);
        UiBuild.Collider(c.inputField, 520, 90);
        c.inputField.AddComponent<HalvikOnClickToParent>();
        c.inputText = UiBuild.Label(c.inputField, "Text", "", 32, Ink, 0, 0, -1);
        c.friendApplyLimitText = UiBuild.Label(root, "FriendApplyLimitText", "", 24, Ink, 0, 190, -1);
        UiBuild.Button(root, "OkButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendApply_OkButtonText), UiPalette.Yes, 0, 80, 260, 90);
        UiBuild.Button(root, "ApplingFriendButton", LocalizeFacade.GetText(EnumLocalizeName.General_PendingFriends), UiPalette.Ok, 0, -60, 300, 84);
        UiBuild.Button(root, "BackButton", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, 0, -560, 220, 84);
    }

    [TemplateBuilder(ScreenFriendController.InviteTab)]
    public static void BuildInvite(GameObject root)
    {
        var c = root.AddComponent<ScreenFriendInviteController>();
        Back(root, LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendInvite_TitleGroupText));
        // Back has already made a child called TitleText, so this caption has a name of its own.
        UiBuild.Label(root, "TitleTextId", LocalizeFacade.GetText(EnumLocalizeName.FriendScreenTemplates_YourId), 28, Ink, 0, 380, -1);
        // The only label of this tab that the controller keeps; the other texts are complete once
        // built.
        c.userIdText = UiBuild.Label(root, "UserIdText", "", 44, Ink, 0, 300, -1);
        UiBuild.Label(root, "ExplanationText", LocalizeFacade.GetText(EnumLocalizeName.FriendScreenTemplates_ShareExplain), 24, Ink, 0, 200, -1);
        UiBuild.Button(root, "InviteButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendInvite_InviteButtonText), UiPalette.Yes, 0, 60, 260, 90);
        UiBuild.Button(root, "BackButton", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, 0, -560, 220, 84);
    }
}
