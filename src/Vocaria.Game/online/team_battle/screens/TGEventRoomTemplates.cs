/*
 * Fills an empty root object with the controls of a team battle room screen, seat, pop-up or form,
 * and hands the made objects to the controller it adds to that root. The attribute on a builder
 * ties it to a template name, and no state is kept between calls. A controller has to be added
 * before its fields can be filled, so that step comes ahead of the labels and buttons. The
 * matching and waiting screens get bare anchors for their seats, while the allocation screen gets
 * whole seats at once, made by Seat through BuildSeat. Positions count from the middle of the
 * parent, with y upwards and smaller z nearer the viewer.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.Cards;
using Vocaria.Game.Home;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Online;

/// <summary>The team battle's entry confirm, room screens, seats, stamp pop-up, room row and creation form, for the design size.</summary>
public static class TGEventRoomTemplates
{
    /// <summary>
    /// With the columns at 175 either side of the middle, a seat 330 wide covers x 10 to 340. That
    /// leaves a gap of 20 between the columns and 20 to the edge of a 720 wide screen, so a wider
    /// seat needs a new SeatColumnX too.
    /// </summary>
    public const float SeatWidth = 330;
    /// <summary>
    /// Rows stand SeatHeight + 12 = 182 apart. Five rows from y 360 end with a centre at -368 and a
    /// lower edge at -453, which is 27 above the top of the button row (-520 + 40 = -480). A taller
    /// seat would run into the buttons.
    /// </summary>
    public const float SeatHeight = 170;
    // High enough that the stamp pop-up's tab, resting at the bottom edge, stands clear under the buttons.
    public const float ButtonRowY = -520;
    public const float SeatColumnX = 175;
    /// <summary>Where a seat's name starts, and the left edge of the owner mark ("部屋主", 18 points) at the end of its line.</summary>
    public const float SeatNameX = -40;
    /// <summary>
    /// 110 is the x of the RoomMaster label in BuildSeat and 27 is half the width of three 18-point
    /// characters, so the mark starts at 83 and SeatNameRoom comes to 83 - 6 + 40 = 117. Moving or
    /// resizing that label means changing this sum as well.
    /// </summary>
    public const float SeatMarkLeft = 110 - 27;
    /// <summary>The width a seat's name may take: up to the owner mark, with a little air before it.</summary>
    public const float SeatNameRoom = SeatMarkLeft - 6 - SeatNameX;

    private static readonly Color Ink = UiPalette.Body;
    private static readonly Color SeatColor = new(0.92f, 0.94f, 0.98f, 1);
    private static readonly Color Red = new(0.85f, 0.2f, 0.2f, 1);
    /// <summary>
    /// Colours both the blue team strip and the friend mark on a seat, so a new shade changes the
    /// two together.
    /// </summary>
    private static readonly Color Blue = new(0.2f, 0.4f, 0.9f, 1);

    private static TextMesh Left(GameObject parent, string name, string text, int size, float x, float y) =>
        RoomTemplateParts.Left(parent, name, text, size, x, y);

    /// <summary>
    /// Works on a template root and equally on a child object made by Seat, as it needs nothing
    /// from the root but that it is empty. Texts that depend on the player start out blank.
    /// </summary>
    [TemplateBuilder(PartTGEventPlayerWaitViewController.TemplateName)]
    public static void BuildSeat(GameObject root)
    {
        var v = root.AddComponent<PartTGEventPlayerWaitViewController>();
        // The seat itself is what the release ray finds.
        UiBuild.Collider(root, SeatWidth, SeatHeight);
        UiBuild.Sheet(root, "SeatBack", UiArt.Panel, SeatWidth, SeatHeight, SeatColor, 0, 0, 0);
        // The red and blue strips lie on exactly the same spot, 8 high along the seat's upper edge
        // (y 77 to 85). They are built both visible, so one has to be switched off for the team
        // colour to be plain.
        v.redFrame = UiBuild.Sheet(root, "RedFrame", UiArt.Square, SeatWidth, 8, Red, 0, SeatHeight / 2 - 4, -0.5f).GameObject;
        v.blueFrame = UiBuild.Sheet(root, "BlueFrame", UiArt.Square, SeatWidth, 8, Blue, 0, SeatHeight / 2 - 4, -0.5f).GameObject;
        v.frameRenderer = v.redFrame.GetComponent<SpriteRenderer>();
        // Hangs on the root and not on either group, so the leader caption stays when the seat
        // changes between waiting and occupied.
        v.teamLeader = UiBuild.Label(root, "TeamLeader", LocalizeFacade.GetText(EnumLocalizeName.Card_NsAllyRangeTarget_6), 18, new Color(0.8f, 0.45f, 0.05f, 1), 110, 62, -2).GameObject;
        // The seat has two faces: this group carries the waiting text, and ShowGroup carries all
        // that describes a player. Switching a group takes its children along, so a new player
        // detail belongs under ShowGroup or it would also show on an empty seat.
        v.hideGroup = UiBuild.Child(root, "HideGroup", 0, 0, -1);
        v.waitingText = UiBuild.Label(v.hideGroup, "WaitingText", LocalizeFacade.GetText(EnumLocalizeName.PlayerWaitView_WaitingText), 28, Ink, 0, 0, 0);
        v.showGroup = UiBuild.Child(root, "ShowGroup", 0, 0, -1);
        v.iconLeader = CardViewTemplates.Icon(v.showGroup, "IconLeader");
        v.iconLeader.Transform.LocalPosition = new Vector3(-105, -10, -1);
        v.iconLeader.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        v.playerNameText = Left(v.showGroup, "PlayerNameText", "", 24, SeatNameX, 35);
        v.costText = Left(v.showGroup, "CostText", "", 20, -40, 0);
        v.rateText = Left(v.showGroup, "RateText", "", 20, -40, -35);
        v.readerMark = UiBuild.Label(v.showGroup, "ReaderMark", "★", 26, new Color(0.9f, 0.6f, 0.05f, 1), 130, -45, -2).GameObject;
        v.roomMaster = UiBuild.Label(v.showGroup, "RoomMaster", LocalizeFacade.GetText(EnumLocalizeName.Room_MasterLabel), 18, new Color(0.6f, 0.3f, 0.1f, 1), 110, 35, -2).GameObject;
        v.friendMark = UiBuild.Label(v.showGroup, "FriendMark", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_Title), 16, Blue, 110, -10, -2).GameObject;
        v.muteMark = UiBuild.Label(v.showGroup, "MuteMark", LocalizeFacade.GetText(EnumLocalizeName.PartTagComment_ButtonMuteOn_Text), 16, new Color(0.45f, 0.45f, 0.45f, 1), 60, -65, -2).GameObject;
        // The bubble is an object of its own around the message, so the two can be moved or hidden
        // together. At z -3 it lies in front of the marks, which stand at -2.
        var bubble = UiBuild.Child(v.showGroup, "MessageBubble", 40, 70, -3);
        v.messageText = UiBuild.Label(bubble, "MessageText", "", 22, new Color(0.1f, 0.1f, 0.1f, 1), 0, 0, 0);
    }

    /// <summary>Ten seat anchors: even seats in the left column, odd seats in the right, leaders on top.</summary>
    private static GameObject?[] Anchors(GameObject root, float top)
    {
        // A common parent keeps the ten anchors together under the root. For i = 7 the remainder
        // picks the right column and the whole-number division gives row 3, so with top 360 the
        // anchor lands at x 175, y 360 - 3 * 182 = -186. ToArray makes the objects at once and in
        // index order; left as a lazy sequence, each walk over it would create them again.
        var seats = UiBuild.Child(root, "Seats", 0, 0, -1);
        return Enumerable.Range(0, 10).Select(i =>
            (GameObject?)UiBuild.Child(seats, "SeatAnchor" + i, i % 2 == 0 ? -SeatColumnX : SeatColumnX, top - (i / 2) * (SeatHeight + 12), -1)).ToArray();
    }

    /// <summary>
    /// The anchors stay empty here: the builder places where seats go, not the seats themselves.
    /// Stage name, room label and time start blank.
    /// </summary>
    [TemplateBuilder(ScreenTGEventMatchingController.TemplateName)]
    public static void BuildMatching(GameObject root)
    {
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.16f, 0.22f, 0.32f, 1), 0, 0, 10);
        var c = root.AddComponent<ScreenTGEventMatchingController>();
        c.playerViewArray = Anchors(root, 360);
        c.stageNameText = UiBuild.Label(root, "StageNameText", "", 32, Color.White, 0, 590, -1);
        c.sRoomLabelText = UiBuild.Label(root, "SRoomLabel", "", 24, new Color(1, 0.85f, 0.3f, 1), 0, 548, -1);
        c.leftTimeText = UiBuild.Label(root, "LeftTimeText", "", 26, Color.White, 0, 500, -1);
        c.backButton = UiBuild.Button(root, "ButtonBack", LocalizeFacade.GetText(EnumLocalizeName.General_BackButton), UiPalette.No, -220, ButtonRowY, 200, 80);
        // The result is not kept, so the controller gets no field for this button from here; its
        // object name is the only handle left on it.
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.Text_Word), UiPalette.TitleBar, 220, ButtonRowY, 140, 80);
        c.rerivad = LobbyTemplates.Rerivad(root);
    }

    /// <summary>
    /// Uses the same anchor grid as the matching screen, top 360 included, so a seat with a given
    /// index stands at the same place on both.
    /// </summary>
    [TemplateBuilder(ScreenTGEventRoomWaitingController.TemplateName)]
    public static void BuildRoomWaiting(GameObject root)
    {
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.2f, 0.18f, 0.3f, 1), 0, 0, 10);
        var c = root.AddComponent<ScreenTGEventRoomWaitingController>();
        c.playerViewArray = Anchors(root, 360);
        c.stageName = UiBuild.Label(root, "StageName", "", 32, Color.White, 0, 590, -1);
        // The captions share the x of the seat columns, so team A heads the even anchors and team
        // B the odd ones. At y 470 they clear the first row, whose upper edge is at 360 + 85 =
        // 445.
        UiBuild.Label(root, "TeamACaption", LocalizeFacade.GetText(EnumLocalizeName.TGEventRoom_TeamA), 24, new Color(1, 0.55f, 0.55f, 1), -SeatColumnX, 470, -1);
        UiBuild.Label(root, "TeamBCaption", LocalizeFacade.GetText(EnumLocalizeName.TGEventRoom_TeamB), 24, new Color(0.6f, 0.75f, 1, 1), SeatColumnX, 470, -1);
        c.atmosphereSprite = UiBuild.Label(root, "AtmosphereSprite", "", 20, Color.White, 280, 548, -1);
        c.waitText = UiBuild.Label(root, "WaitText", "", 26, Color.White, 0, 510, -1);
        // The four buttons fill the row with gaps of 10: this one covers x -340 to -160, the next
        // -150 to 30, then 40 to 220 and 230 to 350. Widening one means shifting its neighbours.
        c.backButton = UiBuild.Button(root, "ButtonBack", LocalizeFacade.GetText(EnumLocalizeName.General_BackButton), UiPalette.No, -250, ButtonRowY, 180, 80);
        c.sortButton = UiBuild.Button(root, "ButtonSort", LocalizeFacade.GetText(EnumLocalizeName.TGEventRoom_SortButton), UiPalette.TitleBar, -60, ButtonRowY, 180, 80);
        c.okButton = UiBuild.Button(root, "ButtonOk", LocalizeFacade.GetText(EnumLocalizeName.TGEventRoom_OkButton), UiPalette.Yes, 130, ButtonRowY, 180, 80);
        UiBuild.Button(root, "StudyButton", LocalizeFacade.GetText(EnumLocalizeName.Text_Word), UiPalette.TitleBar, 290, ButtonRowY, 120, 80);
        c.rerivad = LobbyTemplates.Rerivad(root);
        // Hidden at the start on this screen, unlike on the matching screen, where the same part
        // is left as it was made.
        c.rerivad.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds finished seats in team rows instead of anchors, because the controller moves a team B
    /// seat within its row and so needs the two seats of a row under one parent.
    /// </summary>
    [TemplateBuilder(ScreenTGEventAllocationController.TemplateName)]
    public static void BuildAllocation(GameObject root)
    {
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.14f, 0.16f, 0.26f, 1), 0, 0, 10);
        var c = root.AddComponent<ScreenTGEventAllocationController>();
        // The title drops from local y 1500 to 1200 of this holder.
        var titleHolder = UiBuild.Child(root, "TitleHolder", 0, -650, -1);
        // Built at its resting place: local 1200 in a holder at -650 is y 550 on the screen. The
        // start of the drop, local 1500, is y 850 and so above the upper edge at 640.
        c.titleSprite = UiBuild.Label(titleHolder, "TitleSprite", LocalizeFacade.GetText(EnumLocalizeName.TGEventAllocation_Title), 44, new Color(1, 0.85f, 0.3f, 1), 0, 1200, 0).GameObject;
        UiBuild.Label(root, "TeamACaption", LocalizeFacade.GetText(EnumLocalizeName.TGEventRoom_TeamA), 26, new Color(1, 0.55f, 0.55f, 1), -SeatColumnX, 470, -1);
        UiBuild.Label(root, "TeamBCaption", LocalizeFacade.GetText(EnumLocalizeName.TGEventRoom_TeamB), 26, new Color(0.6f, 0.75f, 1, 1), SeatColumnX, 470, -1);
        c.noteText = UiBuild.Label(root, "NoteText", "", 30, Color.White, 0, -560, -1);
        // Only elements are assigned, so both arrays must already exist on the new controller with
        // room for Rows entries.
        for (var i = 0; i < ScreenTGEventAllocationController.Rows; i++)
        {
            // Team B slides to local x 360 of its row: the rows stand half of that left of the middle.
            var row = UiBuild.Child(root, "Row" + i, -180, 360 - i * (SeatHeight + 12), -1);
            c.playerViewTeamAArray[i] = Seat(row, "TeamA" + i, 0);
            c.playerViewTeamBArray[i] = Seat(row, "TeamB" + i, 1);
        }
    }

    /// <summary>
    /// The number does double duty: it picks the place in the row (0 gives x 0, 1 gives x 360) and
    /// is stored on the view. With the row at -180 the two seats come to stand at -180 and 180. The
    /// lookup can't come back empty, because BuildSeat has just added that component to the same
    /// object.
    /// </summary>
    private static PartTGEventPlayerWaitViewController Seat(GameObject parent, string name, int no)
    {
        var go = UiBuild.Child(parent, name, no * 360, 0, -1);
        BuildSeat(go);
        var view = go.GetComponent<PartTGEventPlayerWaitViewController>()!;
        view.no = no;
        return view;
    }

    [TemplateBuilder(PopupTGEventCommentController.TemplateName)]
    public static void BuildComment(GameObject root) => RoomTemplateParts.StampPopUp<PopupTGEventCommentController>(root);

    /// <summary>
    /// Reads from top to bottom as stage record, room state, player name, deck and actions. The
    /// collider is given the panel's size, so the constants w and h keep the two in step.
    /// </summary>
    [TemplateBuilder(ConfirmTGEventChallengeController.TemplateName)]
    public static void BuildChallenge(GameObject root)
    {
        const float w = 680, h = 1120;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTGEventChallenge_Title), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmTGEventChallengeController>();
        var recordHolder = UiBuild.Child(root, "StageRecord", 0, 390, -1);
        // The row comes from the lobby's own builder, so the stage looks as it does there, and a
        // change to that row is seen here too.
        c.stageRecord = LobbyTemplates.StageRow(recordHolder, "Record", 0);
        c.sRoomLabel = UiBuild.Label(root, "SRoomLabel", "", 24, new Color(0.8f, 0.35f, 0.05f, 1), -230, 290, -1);
        c.stateText = UiBuild.Label(root, "StateText", "", 24, Ink, 80, 290, -1);
        c.cheatLabel = UiBuild.Label(root, "CheatLabel", LocalizeFacade.GetText(EnumLocalizeName.ConfirmTGEventChallenge_CheatLabel), 20, Ink, 0, 250, -1).GameObject;
        c.cheatAnchor = UiBuild.Child(root, "CheatAnchor", 0, 160, -1);
        c.playerNameText = UiBuild.Label(root, "PlayerNameText", "", 28, Ink, -60, 60, -1);
        UiBuild.Button(root, "NameEditButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_PlayerNameLabel), UiPalette.No, 230, 60, 120, 56);
        c.deckNum = UiBuild.Label(root, "DeckNum", "1", 26, Ink, -260, 0, -1);
        c.deckName = UiBuild.Label(root, "DeckName", "", 26, Ink, -80, 0, -1);
        // Caption and number sit in a holder, so their x values of -50 and 30 are relative to it:
        // on the pop-up they stand at 150 and 230.
        var costRow = UiBuild.Child(root, "CostRow", 200, 0, -1);
        UiBuild.Label(costRow, "CostCaption", LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_CostLabel), 22, Ink, -50, 0, 0);
        c.costText = UiBuild.Label(costRow, "CostText", "0", 26, Ink, 30, 0, 0);
        c.decks = RoomTemplateParts.Icons(root, -240, -100, 120, 1);
        c.navi = RoomTemplateParts.PageNavi(root, "DeckNavi", 0, -200, 250);
        UiBuild.Button(root, "DeckSelectButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenDeckEdit_DeckSelectButtonText), UiPalette.No, -160, -280, 260, 64);
        UiBuild.Button(root, "DeckEditButton", LocalizeFacade.GetText(EnumLocalizeName.OnlineChallenge_DeckEditButton), UiPalette.No, 160, -280, 260, 64);
        UiBuild.Button(root, "ButtonStudy", LocalizeFacade.GetText(EnumLocalizeName.OnlineChallenge_StudyButton), UiPalette.TitleBar, -160, -360, 260, 64);
        c.gachaButon = UiBuild.Button(root, "ButtonGacha", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_Menu_Gacha), UiPalette.Ok, 160, -360, 260, 64);
        // Placed from the lower edge, so the pair follows if h changes: -1120 / 2 + 70 = -490,
        // which leaves 30 below buttons 80 high.
        UiBuild.Button(root, "PopUpCommonYesOff", LocalizeFacade.GetText(EnumLocalizeName.Text_Yes), UiPalette.Yes, -150, -h / 2 + 70, 240, 80);
        UiBuild.Button(root, "PopUpCommonNoOff", LocalizeFacade.GetText(EnumLocalizeName.Text_No), UiPalette.No, 150, -h / 2 + 70, 240, 80);
    }

    /// <summary>
    /// The shared builder makes the common row and adds the controller; the callback then gets that
    /// controller and adds what only this room type shows, the rank limit and the self-help text.
    /// </summary>
    [TemplateBuilder(BattleRoomRecordController.TemplateName)]
    public static void BuildRoomRecord(GameObject root) =>
        RoomTemplateParts.RoomRecord<BattleRoomRecordController>(root, LocalizeFacade.GetText(EnumLocalizeName.RoomRecord_EnterText), r =>
        {
            UiBuild.Label(root, "LimitCaption", "Rank", 20, Ink, -170, -30, -1);
            r.limitText = Left(root, "LimitText", "", 20, -120, -30);
            r.selfHelpText = Left(root, "SelfHelpText", "", 20, 20, -30);
        });

    private static CanvasPartNaviController CanvasNavi(GameObject root, string name, string caption, float y) =>
        RoomTemplateParts.CanvasNavi(root, name, caption, y);

    [TemplateBuilder(CanvasBattleCreateController.TemplateName)]
    public static void BuildRoomCreate(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        // Added before the lines are made, because the form's lower part takes this controller's
        // atmospheres and its button methods as arguments.
        var c = root.AddComponent<CanvasBattleCreateController>();
        CanvasBuild.Dialog(root, 680, 1240, LocalizeFacade.GetText(EnumLocalizeName.CanvasTagPlayRoomList_ButtonCreateText), "");
        c.categoryNavi = CanvasNavi(root, "CategoryNavi", LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_CategoryNavi), 470);
        c.englishLevelNavi = CanvasNavi(root, "EnglishLevelNavi", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_PlayerLevelTitle), 400);
        c.englishRangeNavi = CanvasNavi(root, "EnglishRangeNavi", LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_EnglishRangeNavi), 330);
        c.playerNoNavi = CanvasNavi(root, "PlayerNoNavi", LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_PlayerNoNavi), 260);
        c.minRankNavi = CanvasNavi(root, "MinRankNavi", LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_MinRankNavi), 190);
        c.maxRankNavi = CanvasNavi(root, "MaxRankNavi", LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_MaxRankNavi), 120);
        c.muteNavi = CanvasNavi(root, "MuteNavi", LocalizeFacade.GetText(EnumLocalizeName.PartTagComment_ButtonMuteOn_Text), 50);
        c.selfHelpNavi = CanvasNavi(root, "SelfHelpNavi", LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_SelfHelpNavi), -20);
        // Its y must equal AtmosphereY in the layout below, as the navigator and the atmosphere
        // choices share one line. The shared call then returns the two input fields as a pair,
        // message first and password second.
        c.atmosphereImageNavi = CanvasNavi(root, "AtmosphereImageNavi", LocalizeFacade.GetText(EnumLocalizeName.CanvasTagPlayRoomCreate_AtmosGroup_Label), -90);
        (c.messageField, c.passwordField) = RoomTemplateParts.FormBottom(root, c.atmospheres,
            new RoomTemplateParts.FormLayout(AtmosphereY: -90, MessageY: -200, MessageHeight: 100, PasswordY: -310, ShareY: -410, ButtonsY: -520),
            new RoomTemplateParts.FormButtons(c.ButtonShare, c.ButtonBack, c.ButtonCreate));
    }
}
