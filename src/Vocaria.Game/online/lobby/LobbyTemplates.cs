/*
 * Builds the co-op lobby's pop-ups and screens as object trees, each on a bare root the caller
 * hands in. A TemplateBuilder method is tied to a template name, the kind of name
 * MuteToggleController passes to Templates.Load. It puts the controller on the root, directly or
 * through RoomTemplateParts, and stores in its fields the parts the controller has to fill or
 * switch. StageRow, Seat, Rerivad and EventParts each make a piece that two builders share.
 * Positions are relative to the parent, and of two parts in one place the one with the lower z is
 * meant to lie in front.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Home;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Online;

/// <summary>The co-op lobby's pop-ups, dialogs, screens and their parts, for the design size.</summary>
public static class LobbyTemplates
{
    public const float RowWidth = 600;
    /// <summary>
    /// The panel is drawn 10 less than this, 150 - 10 = 140 tall. The stage pop-up steps its rows
    /// by 160, which leaves 20 free between two panels.
    /// </summary>
    public const float RowHeight = 150;
    /// <summary>
    /// The stage pop-up has room for five: a sixth row at 330 - 5 * 160 = -470 would cover the
    /// buttons at -500, so a larger number needs a taller pop-up as well.
    /// </summary>
    public const int StageRows = 5;

    private static readonly Color RowColor = RoomTemplateParts.RowColor;
    private static readonly Color SeatColor = new(0.9f, 0.94f, 0.98f, 1);
    private static readonly Color Ink = UiPalette.Body;

    private static SimplePageNavi PageNavi(GameObject parent, string name, float x, float y, float spread = 180) =>
        RoomTemplateParts.PageNavi(parent, name, x, y, spread);

    private static TextMesh Left(GameObject parent, string name, string text, int size, float x, float y) =>
        RoomTemplateParts.Left(parent, name, text, size, x, y);

    /// <summary>
    /// Builds one stage row around its own centre and returns its controller with the changing
    /// texts still blank or "0". It sets no owner and leaves the row active; a caller that wants it
    /// otherwise changes that afterwards, as the stage pop-up does.
    /// </summary>
    public static PartTagStageRecordController StageRow(GameObject parent, string name, float y)
    {
        var row = UiBuild.Child(parent, name, 0, y, -1);
        var r = row.AddComponent<PartTagStageRecordController>();
        var back = UiBuild.Sheet(row, "BackSprite", UiArt.Panel, RowWidth, RowHeight - 10, RowColor, 0, 0, 0);
        // The collider has the panel's size, so the gap between two rows belongs to neither. The
        // click component has to sit on this same object, whose parent is the row that holds the
        // controller.
        UiBuild.Collider(back.GameObject, RowWidth, RowHeight - 10);
        back.GameObject.AddComponent<HalvikOnClickToParent>();
        r.stageTitleText = Left(row, "StageTitleText", "", 28, -280, 42);
        r.levelLimit = Left(row, "LevelLimit", "", 20, -280, 8);
        // Each limit has a holder of its own, so it can be shown or hidden without the other. The
        // digits don't follow the screen: LimitBrown2 is on the left at -200 and LimitBrown1 on
        // the right at 60.
        r.LimitBrown2 = UiBuild.Child(row, "LimitBrown2", -200, -22, -1);
        r.costLimitText = UiBuild.Label(r.LimitBrown2, "CostLimitText", "", 20, Ink, 0, 0, 0);
        r.LimitBrown1 = UiBuild.Child(row, "LimitBrown1", 60, -22, -1);
        r.shibari2 = UiBuild.Label(r.LimitBrown1, "Shibari2", "", 20, Ink, 0, 0, 0);
        // The stars are 22 wide and 28 apart, at -270, -242 and -214, which leaves 6 between them.
        // They are built active, like the CLEAR label, so the controller has to switch off those a
        // stage should not show.
        r.star1Label = UiBuild.Sheet(row, "Star1Label", UiArt.Dot, 22, 22, new Color(0.95f, 0.75f, 0.1f, 1), -270, -52, -1).GameObject;
        r.star2Label = UiBuild.Sheet(row, "Star2Label", UiArt.Dot, 22, 22, new Color(0.95f, 0.75f, 0.1f, 1), -242, -52, -1).GameObject;
        r.star3Label = UiBuild.Sheet(row, "Star3Label", UiArt.Dot, 22, 22, new Color(0.95f, 0.75f, 0.1f, 1), -214, -52, -1).GameObject;
        r.labelClearSprite = UiBuild.Label(row, "LabelClearSprite", "CLEAR", 22, new Color(0.85f, 0.2f, 0.25f, 1), 240, 48, -1).GameObject;
        UiBuild.Label(row, "ApCaption", "AP", 20, Ink, 200, 10, -1);
        r.needApText = UiBuild.Label(row, "NeedApText", "", 24, Ink, 250, 10, -1);
        UiBuild.Label(row, "OpenCaption", LocalizeFacade.GetText(EnumLocalizeName.Lobby_OpenCaption), 18, Ink, 60, -52, -1);
        r.openText = UiBuild.Label(row, "OpenText", "0", 22, Ink, 110, -52, -1);
        UiBuild.Label(row, "RoomCaption", LocalizeFacade.GetText(EnumLocalizeName.Lobby_RoomCaption), 18, Ink, 170, -52, -1);
        r.roomText = UiBuild.Label(row, "RoomText", "0", 22, Ink, 220, -52, -1);
        r.stageStageText = UiBuild.Label(row, "StageStageText", "", 18, new Color(0.8f, 0.2f, 0.2f, 1), 200, -22, -1);
        return r;
    }

    /// <summary>
    /// Stacks the list in a panel whose edges lie at 570 and -570: the connect text at 570 - 120 =
    /// 450, the rows from 330 down to -310, the page navi at -570 + 170 = -400 and the buttons at
    /// -500. The parts placed from h follow a change of the height, but the rows stay where they
    /// are.
    /// </summary>
    [TemplateBuilder(PopUpTagStageController.TemplateName)]
    public static void BuildStagePopUp(GameObject root)
    {
        const float h = 1140;
        var (title, _) = UiBuild.Panel(root, 660, h, LocalizeFacade.GetText(EnumLocalizeName.Lobby_CoopTitle), "");
        // Covers the same 660 by h as the panel; change both together, or the area that takes
        // presses no longer matches what is drawn.
        UiBuild.Collider(root, 660, h, 2);
        var c = root.AddComponent<PopUpTagStageController>();
        c.titleText = title;
        c.connectUserText = UiBuild.Label(root, "ConnectUserText", "", 24, Ink, 0, h / 2 - 120, -1);
        c.record = Enumerable.Range(0, StageRows).Select(i => StageRow(root, "Stage" + i, 330 - i * 160)).ToArray();
        // A row learns here which pop-up it belongs to, as StageRow leaves the owner unset. Rows
        // start hidden so that no blank row shows before the controller has filled it; with three
        // stages on a page, two can simply stay off.
        foreach (var row in c.record)
        {
            row.owner = c;
            row.GameObject.SetActive(false);
        }
        c.navi = PageNavi(root, "PageNavi", 0, -h / 2 + 170);
        UiBuild.Button(root, "ButtonRule", LocalizeFacade.GetText(EnumLocalizeName.CanvasScreenOneEventTopView_ButtonRuleText), UiPalette.TitleBar, -150, -h / 2 + 70);
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.PartTagRerivadController_ButtonText_Close), UiPalette.No, 150, -h / 2 + 70);
    }

    private static PartIconController[] Icons(GameObject parent, float x0, float y, float step, float scale) =>
        RoomTemplateParts.Icons(parent, x0, y, step, scale);

    [TemplateBuilder(ConfirmTagChallengeController.TemplateName)]
    public static void BuildChallenge(GameObject root)
    {
        const float w = 660, h = 1000;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTagChallenge_Title), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmTagChallengeController>();
        // StageRow takes only a height, relative to its parent, so the holder carries the place in
        // the dialog: the row stays at 0 inside it and its panel covers 260 to 400. Here the row
        // is left active and gets no owner.
        var recordHolder = UiBuild.Child(root, "StageRecord", 0, 330, -1);
        c.stageRecord = StageRow(recordHolder, "Record", 0);
        c.playerNameText = UiBuild.Label(root, "PlayerNameText", "", 28, Ink, -60, 220, -1);
        UiBuild.Button(root, "NameEditButton", LocalizeFacade.GetText(EnumLocalizeName.ConfirmTagChallenge_NameLable), UiPalette.No, 230, 220, 120, 56);
        c.deckNum = UiBuild.Label(root, "DeckNum", "1", 26, Ink, -260, 150, -1);
        c.deckName = UiBuild.Label(root, "DeckName", "", 26, Ink, -80, 150, -1);
        // Caption and number hang on one holder, so switching the holder shows or hides both at
        // once.
        c.costGroup = UiBuild.Child(root, "CostGroup", 200, 150, -1);
        UiBuild.Label(c.costGroup, "CostCaption", LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_CostLabel), 22, Ink, -50, 0, 0);
        c.costText = UiBuild.Label(c.costGroup, "CostText", "0", 26, Ink, 30, 0, 0);
        // Starting at -240 with a step of 120, five icons end at 240 and so lie centred in the
        // dialog.
        c.decks = Icons(root, -240, 40, 120, 1);
        c.navi = PageNavi(root, "DeckNavi", 0, -70, 250);
        UiBuild.Button(root, "DeckSelectButton", LocalizeFacade.GetText(EnumLocalizeName.ConfirmTagChallenge_DeckSelectButtonText), UiPalette.No, -160, -150, 260, 64);
        UiBuild.Button(root, "DeckEditButton", LocalizeFacade.GetText(EnumLocalizeName.OnlineChallenge_DeckEditButton), UiPalette.No, 160, -150, 260, 64);
        // The lower half works in two columns: the automatic wait count at -160 stands over
        // ButtonGeneralBattle, the room wait count at 160 over ButtonSpecificBattle. Move a count
        // and its button together, since only the shared x shows that they belong to each other.
        UiBuild.Label(root, "StateCaption", LocalizeFacade.GetText(EnumLocalizeName.ConfirmTagChallenge_AutoWaitCaption), 22, Ink, -160, -215, -1);
        c.stateText = UiBuild.Label(root, "StateText", "0", 26, Ink, -160, -245, -1);
        UiBuild.Label(root, "RoomStateCaption", LocalizeFacade.GetText(EnumLocalizeName.ConfirmTagChallenge_RoomWaitCaption), 22, Ink, 160, -215, -1);
        c.roomStateText = UiBuild.Label(root, "RoomStateText", "0", 26, Ink, 160, -245, -1);
        UiBuild.Button(root, "ButtonGeneralBattle", LocalizeFacade.GetText(EnumLocalizeName.ConfirmTagChallenge_AutoButton), UiPalette.Yes, -160, -320, 280, 80);
        UiBuild.Button(root, "ButtonSpecificBattle", LocalizeFacade.GetText(EnumLocalizeName.ConfirmTagChallenge_RoomButton), UiPalette.Yes, 160, -320, 280, 80);
        // The last row is placed from the bottom edge, at -500 + 60 = -440, while the battle
        // buttons are fixed at -320. A smaller h therefore pushes this row up towards them; at
        // present 48 lie between the two.
        UiBuild.Button(root, "ButtonStudy", LocalizeFacade.GetText(EnumLocalizeName.OnlineChallenge_StudyButton), UiPalette.TitleBar, -160, -h / 2 + 60, 240, 64);
        UiBuild.Button(root, "ButtonCancel", LocalizeFacade.GetText(EnumLocalizeName.PartTagRerivadController_ButtonText_Close), UiPalette.No, 160, -h / 2 + 60, 240, 64);
    }

    /// <summary>
    /// Builds one seat with two groups in the same place: HideGroup with the waiting text and
    /// ShowGroup with the player. Both are active when built, so one has to be switched off before
    /// the seat can be read. The kick button and the deck navi hang on the seat itself, so hiding
    /// ShowGroup does not hide them.
    /// </summary>
    public static TagPlayerWaitViewController Seat(GameObject parent, string name, float y)
    {
        var seat = UiBuild.Child(parent, name, 0, y, -1);
        var v = seat.AddComponent<TagPlayerWaitViewController>();
        UiBuild.Sheet(seat, "SeatBack", UiArt.Panel, 660, 180, SeatColor, 0, 0, 0);
        v.hideGroup = UiBuild.Child(seat, "HideGroup", 0, 0, -1);
        v.waitingText = UiBuild.Label(v.hideGroup, "WaitingText", LocalizeFacade.GetText(EnumLocalizeName.PlayerWaitView_WaitingText), 30, Ink, 0, 0, 0);
        v.showGroup = UiBuild.Child(seat, "ShowGroup", 0, 0, -1);
        v.playerNameText = Left(v.showGroup, "PlayerNameText", "", 26, -310, 60);
        v.levelText = Left(v.showGroup, "LevelText", "", 20, 100, 60);
        // With a step of 105 from -250, five icons end at 170, which keeps the right side of the
        // seat free for the marks and the kick button.
        v.iconArray = Icons(v.showGroup, -250, -15, 105, 0.85f);
        // A press on a card reaches the seat as Deck1 … Deck5 with the pressed flag.
        v.showGroup.AddComponent<HalvikPassEventToParent>();
        // Every icon needs its own collider to be pressed and its own sender to report it. The
        // sender reaches only the next level, so ShowGroup has to pass the press on to the seat,
        // where the controller sits.
        foreach (var icon in v.iconArray)
        {
            UiBuild.Collider(icon!.GameObject, CardViewTemplates.IconSize, CardViewTemplates.IconSize);
            icon.GameObject.AddComponent<HalvikOnPressToParent>();
        }
        // This and the three marks below are stored as objects, because each is switched as a
        // whole and keeps its text. All four are active when built.
        v.readyMack = UiBuild.Label(v.showGroup, "ReadyMack", "OK!", 26, new Color(0.1f, 0.6f, 0.2f, 1), 290, 10, -2).GameObject;
        v.readerMark = UiBuild.Label(v.showGroup, "ReaderMark", LocalizeFacade.GetText(EnumLocalizeName.Card_NsAllyRangeTarget_6), 20, new Color(0.85f, 0.45f, 0.05f, 1), 180, 60, -2).GameObject;
        v.friendMark = UiBuild.Label(v.showGroup, "FriendMark", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_Title), 18, new Color(0.2f, 0.45f, 0.85f, 1), 270, 60, -2).GameObject;
        v.muteMark = UiBuild.Label(v.showGroup, "MuteMark", LocalizeFacade.GetText(EnumLocalizeName.PartTagComment_ButtonMuteOn_Text), 18, new Color(0.5f, 0.5f, 0.5f, 1), 290, -50, -2).GameObject;
        // The bubble shares its height with the level text and the marks beside it, so it lies at
        // z -3, in front of the marks at -2, to stay readable while a message shows.
        var bubble = UiBuild.Child(v.showGroup, "MessageBubble", 120, 60, -3);
        v.messageText = UiBuild.Label(bubble, "MessageText", "", 24, new Color(0.1f, 0.1f, 0.1f, 1), 0, 0, 0);
        v.buttonKick = UiBuild.Button(seat, "ButtonKick", LocalizeFacade.GetText(EnumLocalizeName.Room_KickButton), UiPalette.No, 290, -50, 90, 50);
        v.navi = PageNavi(seat, "DeckNavi", 0, -80, 260);
        // Off by default, so a seat offers no deck paging until its screen turns it on. It has to
        // be switched by itself, as it belongs to neither group.
        v.navi.GameObject.SetActive(false);
        return v;
    }

    // High enough that the stamp pop-up's tab, resting at the bottom edge, stands clear under the buttons.
    public const float ButtonRowY = -520;

    /// <summary>
    /// Seats are 180 tall and 195 apart, at 420, 225, 30, -165 and -360, so 15 stay free between
    /// them. The lowest ends at -360 - 90 = -450, which is 30 above the top of the button row at
    /// -520 + 40 = -480. Check both ends when the start or the step changes.
    /// </summary>
    [TemplateBuilder(ScreenTagPlayWaitController.TemplateName)]
    public static void BuildWait(GameObject root)
    {
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.16f, 0.22f, 0.32f, 1), 0, 0, 10);
        var seats = UiBuild.Child(root, "Seats", 0, 0, -1);
        var views = Enumerable.Range(0, 5).Select(i => Seat(seats, "Seat" + i, 420 - i * 195)).ToArray();
        var c = root.AddComponent<ScreenTagPlayWaitController>();
        c.playerViewArray = views;
        // The list holds the same five views as the array but is a collection of its own: adding
        // to it or removing from it leaves playerViewArray as it was, while a change to a view is
        // seen through both.
        c.recordControllerList = views.ToList();
        c.stageNameText = UiBuild.Label(root, "StageNameText", "", 32, Color.White, 0, 580, -1);
        c.noteText = UiBuild.Label(root, "NoteText", "", 24, Color.White, 0, 535, -1);
        c.backButton = UiBuild.Button(root, "ButtonBack", LocalizeFacade.GetText(EnumLocalizeName.General_BackButton), UiPalette.No, -220, ButtonRowY, 200, 80);
        c.okButton = UiBuild.Button(root, "ButtonOk", LocalizeFacade.GetText(EnumLocalizeName.ScreenTagPlayWait_ReadyText), UiPalette.Yes, 60, ButtonRowY, 260, 80);
        // The object's name and its caption differ: it is named CloseButton but shows the
        // Text_Word text.
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.Text_Word), UiPalette.TitleBar, 280, ButtonRowY, 120, 80);
        c.rerivad = Rerivad(root);
    }

    /// <summary>
    /// Adds the panel as a child of a wait screen. At y -380 and 200 tall it spans -480 to -280, so
    /// it covers the lowest seat but ends where the button row begins. Its z of -30 puts it in
    /// front of the seats and their marks.
    /// </summary>
    public static PartTagRerivadController Rerivad(GameObject parent)
    {
        var panel = UiBuild.Child(parent, PartTagRerivadController.ObjectName, 0, -380, -30);
        var r = panel.AddComponent<PartTagRerivadController>();
        UiBuild.Sheet(panel, "RerivadBack", UiArt.Panel, 600, 200, UiPalette.Panel, 0, 0, 0);
        r.enText = UiBuild.Label(panel, "EnText", "", 40, PartTagRerivadController.EnglishColor, 0, 0, -1);
        return r;
    }

    /// <summary>
    /// Builds the same panel as a template of its own, on the root and without the offset the wait
    /// screens need. The sizes and the label are written out in both places, so a change to one has
    /// to be repeated in Rerivad.
    /// </summary>
    [TemplateBuilder(PartTagRerivadController.ObjectName)]
    public static void BuildRerivad(GameObject root)
    {
        var r = root.AddComponent<PartTagRerivadController>();
        UiBuild.Sheet(root, "RerivadBack", UiArt.Panel, 600, 200, UiPalette.Panel, 0, 0, 0);
        r.enText = UiBuild.Label(root, "EnText", "", 40, PartTagRerivadController.EnglishColor, 0, 0, -1);
    }

    [TemplateBuilder(PopupTagCommentController.TemplateName)]
    public static void BuildComment(GameObject root) => RoomTemplateParts.StampPopUp<PopupTagCommentController>(root);

    /// <summary>
    /// Title and note are built empty and stored, so the controller decides what the dialog says.
    /// Until it does, there is only a blank panel with a white square and the OK button at -280 +
    /// 70 = -210.
    /// </summary>
    [TemplateBuilder(ConfirmCommonKick.TemplateName)]
    public static void BuildKicked(GameObject root)
    {
        var (title, note) = UiBuild.Panel(root, 600, 560, "", "");
        UiBuild.Collider(root, 600, 560, 2);
        var c = root.AddComponent<ConfirmCommonKick>();
        c.titleText = title;
        c.noteText = note;
        c.image = UiBuild.Sheet(root, "Image", UiArt.Square, 160, 160, Color.White, 0, -60, -1);
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -560 / 2 + 70);
    }

    /// <summary>
    /// Builds what the current and the past event pop-up have in common. It returns the four parts
    /// instead of storing them, because the two controllers are different types; each caller
    /// assigns them to its own fields.
    /// </summary>
    private static (SpriteRenderer Top, GameObject WinBar, SpriteRenderer Mask, TextMesh Until) EventParts(GameObject root)
    {
        var top = UiBuild.Sheet(root, "TopImage", UiArt.Square, 600, 300, new Color(0.85f, 0.9f, 1, 1), 0, 220, -1);
        // The pop-up's own art for a banner that cannot be had: the event card's picture in the banner's place.
        var standIn = UiBuild.Child(top.GameObject, TagEventTops.BannerStandIn, 0, 0, -0.5f);
        var icon = Vocaria.Game.Cards.CardViewTemplates.Icon(standIn, "Icon");
        icon.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        // Off at first, so the banner is what shows. As a child of TopImage it moves and
        // disappears with it, and its z of -0.5 puts it just in front of the picture.
        standIn.SetActive(false);
        // The gauge is three layers centred on y -10. The back is 20 wider and 12 taller than the
        // fill, which gives a rim of 10 at the sides and 6 above and below. The mask has the
        // back's colour and the fill's full size and lies in front of the fill, so the gauge looks
        // empty as built; the fill appears only where the mask is moved away or made smaller.
        UiBuild.Sheet(root, "GaugeBack", UiArt.Panel, TagEventGauge.defMiddleBar + 20, 44, new Color(0.3f, 0.3f, 0.35f, 1), 0, -10, -1);
        UiBuild.Sheet(root, "GaugeFill", UiArt.Panel, TagEventGauge.defMiddleBar, 32, new Color(0.95f, 0.7f, 0.2f, 1), 0, -10, -2);
        var mask = UiBuild.Sheet(root, "MaskGacha", UiArt.Square, TagEventGauge.defMiddleBar, 32, new Color(0.3f, 0.3f, 0.35f, 1), 0, -10, -3);
        // At z -4 the star stays visible over the mask, however much of the fill is covered.
        var winBar = UiBuild.Label(root, "WinBar", "★", 36, new Color(0.80f, 0.55f, 0.05f, 1), 210, -10, -4).GameObject;
        var until = UiBuild.Label(root, "UntilFixedGachaText", "", 24, Ink, 0, -70, -1);
        UiBuild.Button(root, "ButtonStage", LocalizeFacade.GetText(EnumLocalizeName.Lobby_StageButton), UiPalette.Yes, -150, -170, 260, 80);
        UiBuild.Button(root, "ButtonGacha", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_Menu_Gacha), UiPalette.Ok, 150, -170, 260, 80);
        return (top, winBar, mask, until);
    }

    /// <summary>
    /// With h at 760 the close button lands at -380 + 70 = -310, below the stage and gacha buttons
    /// that EventParts fixes at -170.
    /// </summary>
    [TemplateBuilder(PopUpTagEventTopController.TemplateName)]
    public static void BuildEventTop(GameObject root)
    {
        const float h = 760;
        UiBuild.Panel(root, 660, h, LocalizeFacade.GetText(EnumLocalizeName.Lobby_CoopEventTitle), "");
        UiBuild.Collider(root, 660, h, 2);
        var c = root.AddComponent<PopUpTagEventTopController>();
        (c.topImage, c.winBar, c.maskGacha, c.untilFixedGachaText) = EventParts(root);
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.PartTagRerivadController_ButtonText_Close), UiPalette.No, 0, -h / 2 + 70);
    }

    /// <summary>
    /// Stands 100 taller than the current event's pop-up to make room for paging: the close button
    /// moves down to -430 + 70 = -360, and the page navi fits at -260 between it and the buttons at
    /// -170. The title is stored here, so it can change with the event shown.
    /// </summary>
    [TemplateBuilder(PopUpTagPastEventTopController.TemplateName)]
    public static void BuildPastEventTop(GameObject root)
    {
        const float h = 860;
        var (title, _) = UiBuild.Panel(root, 660, h, LocalizeFacade.GetText(EnumLocalizeName.Lobby_PastCoopEventTitle), "");
        UiBuild.Collider(root, 660, h, 2);
        var c = root.AddComponent<PopUpTagPastEventTopController>();
        c.titleText = title;
        (c.topImage, c.winBar, c.maskGacha, c.untilFixedGachaText) = EventParts(root);
        c.navi = PageNavi(root, "PageNavi", 0, -260);
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.PartTagRerivadController_ButtonText_Close), UiPalette.No, 0, -h / 2 + 70);
    }

    /// <summary>
    /// The shared builder makes the common part of a room row; the callback adds the two labels
    /// that only this record type has fields for. They hang on the same root, side by side at -200
    /// and 0.
    /// </summary>
    [TemplateBuilder(TagRoomRecordController.TemplateName)]
    public static void BuildRoomRecord(GameObject root) =>
        RoomTemplateParts.RoomRecord<TagRoomRecordController>(root, LocalizeFacade.GetText(EnumLocalizeName.RoomRecord_EnterText), r =>
        {
            r.playerLevelText = Left(root, "PlayerLevelText", "", 20, -200, -30);
            r.selfHelpText = Left(root, "SelfHelpText", "", 20, 0, -30);
        });

    [TemplateBuilder(CanvasTagPlayRoomListController.TemplateName)]
    public static void BuildRoomList(GameObject root)
    {
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.94f, 0.92f, 0.86f, 1), 0, 0, 10);
        UiBuild.Collider(root, Screen.DesignWidth, Screen.DesignHeight, 2);
        var c = root.AddComponent<CanvasTagPlayRoomListController>();
        c.titleText = UiBuild.Label(root, "TitleText", "", 34, Ink, 0, 590, -1);
        // Each limit text sits on a holder, so a limit that does not apply can be hidden with
        // everything on it.
        c.limitCostBack = UiBuild.Child(root, "LimitCostBack", -160, 545, -1);
        c.limitCostText = UiBuild.Label(c.limitCostBack, "LimitCostText", "", 22, Ink, 0, 0, 0);
        c.limitOtherBack = UiBuild.Child(root, "LimitOtherBack", 140, 545, -1);
        c.limitOtherText = UiBuild.Label(c.limitOtherBack, "LimitOtherText", "", 22, Ink, 0, 0, 0);
        c.connectUserText = UiBuild.Label(root, "ConnectUserText", "", 22, Ink, 0, 505, -1);
        // Left empty here: the room rows are a template of their own, made by BuildRoomRecord, and
        // this holder only fixes where they start.
        c.roomRecordRoot = UiBuild.Child(root, "RoomRecordRoot", 0, 410, -1);
        c.buttonGacha = UiBuild.Button(root, "ButtonGacha", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_Menu_Gacha), UiPalette.Ok, 0, -480, 180, 70);
        // Hidden until the controller turns it on; the middle of this row simply stays free, as
        // the other buttons have fixed places.
        c.buttonGacha.SetActive(false);
        c.discordButton = Vocaria.Game.Home.DiscordButtonView.Place(root, Vocaria.Game.Home.EnumDiscordChannel.Tag, 240, -480).GameObject;
        UiBuild.Button(root, "ButtonBack", LocalizeFacade.GetText(EnumLocalizeName.General_BackButton), UiPalette.No, -240, -570, 180, 80);
        UiBuild.Button(root, "ButtonUpdate", LocalizeFacade.GetText(EnumLocalizeName.CanvasTagPlayRoomList_ButtonUpdateText), UiPalette.TitleBar, 0, -570, 180, 80);
        UiBuild.Button(root, "ButtonCreate", LocalizeFacade.GetText(EnumLocalizeName.CanvasTagPlayRoomList_ButtonCreateText), UiPalette.Yes, 240, -570, 200, 80);
    }

    /// <summary>
    /// Like BuildWait, but with a line for the room's three conditions at 560. The heading
    /// therefore reaches down to 525, and the seats start at 400 instead of 420 with a step of 190
    /// instead of 195. The last seat still lands on 400 - 4 * 190 = -360, so the button row and the
    /// panel from Rerivad fit unchanged.
    /// </summary>
    [TemplateBuilder(ScreenTagPlayWaitRoomController.TemplateName)]
    public static void BuildWaitRoom(GameObject root)
    {
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.2f, 0.18f, 0.3f, 1), 0, 0, 10);
        var seats = UiBuild.Child(root, "Seats", 0, 0, -1);
        var views = Enumerable.Range(0, 5).Select(i => Seat(seats, "Seat" + i, 400 - i * 190)).ToArray();
        var c = root.AddComponent<ScreenTagPlayWaitRoomController>();
        c.playerViewArray = views;
        c.recordControllerList = views.ToList();
        c.stageNameText = UiBuild.Label(root, "StageNameText", "", 30, Color.White, 0, 600, -1);
        c.englishLevelText = UiBuild.Label(root, "EnglishLevelText", "", 20, Color.White, -200, 560, -1);
        c.playerLevelText = UiBuild.Label(root, "PlayerLevelText", "", 20, Color.White, 40, 560, -1);
        c.atmosphereText = UiBuild.Label(root, "AtmosphereText", "", 20, Color.White, 250, 560, -1);
        c.noteText = UiBuild.Label(root, "NoteText", "", 24, Color.White, 0, 525, -1);
        c.backButton = UiBuild.Button(root, "ButtonBack", LocalizeFacade.GetText(EnumLocalizeName.General_BackButton), UiPalette.No, -220, ButtonRowY, 200, 80);
        c.okButton = UiBuild.Button(root, "ButtonOk", LocalizeFacade.GetText(EnumLocalizeName.ScreenTagPlayWait_ReadyText), UiPalette.Yes, 60, ButtonRowY, 260, 80);
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.Text_Word), UiPalette.TitleBar, 280, ButtonRowY, 120, 80);
        c.rerivad = Rerivad(root);
    }

    private static CanvasPartNaviController CanvasNavi(GameObject root, string name, string caption, float y) =>
        RoomTemplateParts.CanvasNavi(root, name, caption, y);

    /// <summary>
    /// Builds the form with CanvasBuild parts instead of sheets and colliders. The seven navis go
    /// down from 430 to -50 in steps of 80, and FormBottom continues below with the message, the
    /// password, the share button and the last buttons at -500.
    /// </summary>
    [TemplateBuilder(CanvasTagPlayRoomCreateController.TemplateName)]
    public static void BuildRoomCreate(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        // Added before the form's lower part, because FormBottom takes the controller's
        // atmospheres and its three button methods as arguments. AtmosphereY repeats the -50 of
        // the AtmosphereImageNavi, so the two have to move together.
        var c = root.AddComponent<CanvasTagPlayRoomCreateController>();
        CanvasBuild.Dialog(root, 680, 1200, LocalizeFacade.GetText(EnumLocalizeName.CanvasTagPlayRoomList_ButtonCreateText), "");
        c.categoryNavi = CanvasNavi(root, "CategoryNavi", LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_CategoryNavi), 430);
        c.englishLevelNavi = CanvasNavi(root, "EnglishLevelNavi", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_PlayerLevelTitle), 350);
        c.englishRangeNavi = CanvasNavi(root, "EnglishRangeNavi", LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_EnglishRangeNavi), 270);
        c.playerLevelNavi = CanvasNavi(root, "PlayerLevelNavi", LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_PlayerLevelNavi), 190);
        c.muteNavi = CanvasNavi(root, "MuteNavi", LocalizeFacade.GetText(EnumLocalizeName.PartTagComment_ButtonMuteOn_Text), 110);
        c.selfHelpNavi = CanvasNavi(root, "SelfHelpNavi", LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_SelfHelpNavi), 30);
        c.atmosphereImageNavi = CanvasNavi(root, "AtmosphereImageNavi", LocalizeFacade.GetText(EnumLocalizeName.CanvasTagPlayRoomCreate_AtmosGroup_Label), -50);
        (c.messageField, c.passwordField) = RoomTemplateParts.FormBottom(root, c.atmospheres,
            new RoomTemplateParts.FormLayout(AtmosphereY: -50, MessageY: -170, MessageHeight: 110, PasswordY: -290, ShareY: -400, ButtonsY: -500),
            new RoomTemplateParts.FormButtons(c.ButtonShare, c.ButtonBack, c.ButtonCreate));
    }

    /// <summary>
    /// Both labels lie in the same place and are active when built; UpdateToggleButton leaves one
    /// of them on. No collider is needed, since the controller follows the pointer by itself.
    /// </summary>
    [TemplateBuilder(MuteToggleController.TemplateName)]
    public static void BuildMuteToggle(GameObject root)
    {
        var c = root.AddComponent<MuteToggleController>();
        c.toggleButton = UiBuild.Sheet(root, "ToggleButton", UiArt.Panel, 240, 80, UiPalette.Panel, 0, 0, 0);
        c.muteOffSprite = UiBuild.Label(root, "MuteOffSprite", LocalizeFacade.GetText(EnumLocalizeName.Lobby_MuteOff), 24, Ink, 0, 0, -1).GameObject;
        c.muteOnSprite = UiBuild.Label(root, "MuteOnSprite", LocalizeFacade.GetText(EnumLocalizeName.Lobby_MuteOn), 24, new Color(0.6f, 0.2f, 0.2f, 1), 0, 0, -1).GameObject;
    }

    [TemplateBuilder(RoomPlayerToolView.TemplateName)]
    public static void BuildRoomPlayerTool(GameObject root)
    {
        var v = root.AddComponent<RoomPlayerToolView>();
        UiBuild.Sheet(root, "ToolBack", UiArt.Panel, 400, 90, UiPalette.Panel, 0, 0, 0);
        // The button gets no caption of its own: the two labels are laid over it as children at z
        // -2, and one of them serves as the caption. Its own renderer is stored as toggleButton.
        var mute = UiBuild.Button(root, "MuteButton", "", UiPalette.No, -140, 0, 100, 64);
        v.toggleButton = mute.GetComponent<SpriteRenderer>();
        v.muteOffSprite = UiBuild.Label(mute, "MuteOffSprite", LocalizeFacade.GetText(EnumLocalizeName.PartTagComment_ButtonMuteOn_Text), 18, Ink, 0, 0, -2).GameObject;
        v.muteOnSprite = UiBuild.Label(mute, "MuteOnSprite", LocalizeFacade.GetText(EnumLocalizeName.Lobby_Unmute), 18, new Color(0.6f, 0.2f, 0.2f, 1), 0, 0, -2).GameObject;
        v.applyButton = UiBuild.Button(root, "ApplyButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_Title), UiPalette.Yes, -35, 0, 100, 64);
        UiBuild.Button(root, "ReportButton", LocalizeFacade.GetText(EnumLocalizeName.Room_ReportButton), UiPalette.No, 70, 0, 100, 64);
        v.kickButton = UiBuild.Button(root, "KickButton", LocalizeFacade.GetText(EnumLocalizeName.Room_KickButton), UiPalette.No, 170, 0, 90, 64);
    }
}
