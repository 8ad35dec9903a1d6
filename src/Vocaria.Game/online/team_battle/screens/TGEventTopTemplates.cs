/*
 * Builds the team battle event's top pop-up and the smaller notice, adding the controller to the
 * root and storing in its fields the parts that change later. Parts that stay fixed, such as
 * captions and backs, are made without being kept. The top pop-up is stacked from the banner down
 * to the buttons, and related parts hang under a holder, so their coordinates are relative to it
 * and the block moves as one. Text, Left and Fit are the small helpers behind nearly all labels.
 * Some parts share a place on purpose, so visibility and not position decides what is seen.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Online;

/// <summary>The team battle event's top pop-up and its notice, for the design size (720 × 1280).</summary>
public static class TGEventTopTemplates
{
    /// <summary>
    /// Leaves 20 free at either side and 50 above and below on the design size. Seen from the
    /// middle, content has to stay within x ±340 and y ±590.
    /// </summary>
    public const float Width = 680;
    public const float Height = 1180;

    private static readonly Color Gold = new(0.85f, 0.62f, 0.12f, 1);
    private static readonly Color Band = new(0.96f, 0.93f, 0.84f, 1);

    /// <summary>
    /// Without a colour the label takes the body colour. The text is centred on x, so it grows to
    /// both sides when it gets longer.
    /// </summary>
    private static TextMesh Text(GameObject parent, string name, string text, int size, float x, float y, Color? color = null) =>
        UiBuild.Label(parent, name, text, size, color ?? UiPalette.Body, x, y, -1);

    /// <summary>
    /// Here x is the left edge and the text grows to the right, which keeps captions and values in
    /// straight columns whatever their length.
    /// </summary>
    private static TextMesh Left(GameObject parent, string name, string text, int size, float x, float y) =>
        UiBuild.Label(parent, name, text, size, UiPalette.Body, x, y, -1, TextAnchor.MiddleLeft, TextAlignment.Left);

    /// <summary>
    /// Returns the label it was given, so a label can be made, limited and stored in one
    /// expression.
    /// </summary>
    private static TextMesh Fit(TextMesh label, float width, float height)
    {
        label.FitWidth = width;
        label.FitHeight = height;
        return label;
    }

    [TemplateBuilder(PopUpTGEventTopController.TemplateName)]
    public static void BuildTop(GameObject root)
    {
        UiBuild.Panel(root, Width, Height, LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_TeamBattleButton), "");
        UiBuild.Collider(root, Width, Height, 2);
        var c = root.AddComponent<PopUpTGEventTopController>();

        // Banner and loading text share the centre (0, 420). The text lies nearer the viewer and
        // is built visible, so it covers the middle of the banner until it is switched off.
        c.topicSprite = UiBuild.Sheet(root, "TopicSprite", UiArt.Panel, 620, 150, Band, 0, 420, 0);
        c.loadingMark = Text(root, "LoadingText", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoadResource_LoadingText), 26, 0, 420).GameObject;

        // The rank: letter, grade and the ring of the tier still to climb, with the rate inside.
        var rank = UiBuild.Child(root, "Rank", -200, 220, -1);
        UiBuild.Sheet(rank, "RingBack", UiArt.Ring, 200, 200, new Color(0.85f, 0.82f, 0.75f, 1), 0, 0, 0);
        // An empty pivot at the ring's centre with the dot 92 above it. Turning the pivot carries
        // the dot along the ring, while the letters and the ring stay still because they hang on
        // the rank holder.
        c.maskCircul = UiBuild.Child(rank, "MaskCircul", 0, 0, -0.5f);
        UiBuild.Sheet(c.maskCircul, "RingMark", UiArt.Dot, 26, 26, Gold, 0, 92, 0);
        c.rankSprite = Text(rank, "RankSprite", "D", 64, 0, 20, Gold);
        c.rankDetailSprite = Text(rank, "RankDetailSprite", "-", 36, 44, 30, Gold);
        Text(rank, "RateCaption", LocalizeFacade.GetText(EnumLocalizeName.TGEvent_RateCaption), 20, 0, -34);
        c.rankText = Text(rank, "RankText", "0", 28, 0, -62);
        // Stands at -120, just under the ring, whose lower edge is at -100. Its text is fixed, so
        // the object is kept and not the label.
        c.rankFullImage = Text(rank, "RankFullImage", "MAX", 24, 0, -120, Gold).GameObject;

        var record = UiBuild.Child(root, "Record", 100, 220, -1);
        Left(record, "NextRankCaption", LocalizeFacade.GetText(EnumLocalizeName.TGEventTop_NextRankCaption), 24, -60, 90);
        c.nextRankText = Left(record, "NextRankText", "", 28, 160, 90);
        Left(record, "RankBestCaption", LocalizeFacade.GetText(EnumLocalizeName.TGEventTop_RankBestCaption), 24, -60, 45);
        c.rankBestText = Left(record, "RankBestText", "", 28, 160, 45);
        Left(record, "CwinBestCaption", LocalizeFacade.GetText(EnumLocalizeName.TGEventTop_CwinBestCaption), 24, -60, 0);
        c.cwinBestText = Left(record, "CwinBestText", "", 28, 160, 0);
        Left(record, "TotalWinCaption", LocalizeFacade.GetText(EnumLocalizeName.TGEvent_TotalWinCaption), 24, -60, -45);
        c.totalWinText = Left(record, "TotalWinText", "", 28, 160, -45);
        Left(record, "FinishCaption", LocalizeFacade.GetText(EnumLocalizeName.TGEvent_FinishCaption), 24, -60, -90);
        c.finishText = Left(record, "FinishText", "", 28, 160, -90);

        // The room level and what it counts towards.
        var room = UiBuild.Child(root, "Room", 0, 40, -1);
        UiBuild.Sheet(room, "RoomBack", UiArt.Panel, 620, 70, Band, 0, 0, 0);
        // Limited to 300 around x -150, so a long room name ends at 0 at the latest and can't
        // reach the change button, which starts at 110.
        c.sRoomLabel = Fit(Text(room, "SRoomLabel", "", 32, -150, 0, UiPalette.TitleBar), 300, 62);
        c.roomChangeButton = UiBuild.Button(root, "ButtonChange", LocalizeFacade.GetText(EnumLocalizeName.TGEventTop_RoomChangeButton), UiPalette.Ok, 200, 40, 180, 60);
        // The two ticket counts share the row: each shrinks into its half of the panel.
        c.untilTicketText = Fit(Left(root, "UntilTicketText", "", 24, -310, -20), 300, 56);
        // Starting at 10 and 300 wide it ends at 310, the edge of the band above. Its neighbour
        // runs from -310 to -10, so the two can't touch however long the texts get.
        c.untilFinishTicketText = Fit(Left(root, "UntilFinishTicketText", "", 24, 10, -20), 300, 56);

        var limits = UiBuild.Child(root, "Limits", 0, -80, -1);
        Left(limits, "CostCaption", LocalizeFacade.GetText(EnumLocalizeName.TGEventTop_CostCaption), 24, -300, 0);
        c.costText = Left(limits, "CostText", "", 26, -170, 0);
        Left(limits, "AttributeCaption", LocalizeFacade.GetText(EnumLocalizeName.PopUpSortingController_AttributeButtonText), 24, -60, 0);
        // A single attribute is centred at 30, and a pair stands at 10 and 50 around the same
        // point, so either form fills the same gap after the caption. The text for no limit takes
        // that spot as well, and as it is never blank it has to be hidden when an attribute is
        // shown.
        c.ball1 = Text(limits, "Ball1", "", 26, 30, 0);
        c.ball2_1 = Text(limits, "Ball2_1", "", 26, 10, 0);
        c.ball2_2 = Text(limits, "Ball2_2", "", 26, 50, 0);
        c.ballLimit = Text(limits, "BallLimit", LocalizeFacade.GetText(EnumLocalizeName.Text_None), 26, 30, 0).GameObject;
        Left(limits, "ApCaption", LocalizeFacade.GetText(EnumLocalizeName.TGEventTop_ApCaption), 24, 120, 0);
        c.needApText = Left(limits, "NeedApText", "", 26, 210, 0);

        var rooms = UiBuild.Child(root, "Rooms", 0, -135, -1);
        Left(rooms, "WatingCaption", LocalizeFacade.GetText(EnumLocalizeName.ConfirmTagChallenge_StateText), 24, -300, 0);
        c.nowWatingCountText = Left(rooms, "NowWatingCountText", "0", 26, -200, 0);
        Left(rooms, "BattleCaption", LocalizeFacade.GetText(EnumLocalizeName.TGEventTop_BattleCaption), 24, -100, 0);
        // Has only 50 of width, from 60 to 110, before the label on the right may begin (310 -
        // 200).
        c.nowBattleCountText = Left(rooms, "NowBattleCountText", "0", 26, 60, 0);
        // The players online close the row at the panel's right edge, shrunk to the room left there.
        c.nowUserText = Fit(UiBuild.Label(rooms, "NowUserText", "", 22, UiPalette.Body, 310, 0, -1, TextAnchor.MiddleRight, TextAlignment.Right), 200, 34);

        // The guaranteed-draw counter.
        var gacha = UiBuild.Child(root, "Gacha", 0, -205, -1);
        // Track and fill take their width from the same controller constant, so a full bar covers
        // its track exactly. Depth orders them: track at 0, fill at -0.5, win piece at -0.8.
        UiBuild.Sheet(gacha, "GachaBarBack", UiArt.Square, PopUpTGEventTopController.DefMiddleBar, 22, new Color(0.8f, 0.78f, 0.72f, 1), -60, -24, 0);
        c.maskGacha = UiBuild.Sheet(gacha, "MaskGacha", UiArt.Square, PopUpTGEventTopController.DefMiddleBar, 22, Gold, -60, -24, -0.5f);
        c.winBar = UiBuild.Sheet(gacha, "WinBar", UiArt.Square, 40, 22, Color.White, -60, -24, -0.8f).GameObject;
        // Ends at 140 at the latest (-310 + 450), 20 short of the ticket caption.
        c.untilFixedGachaText = Fit(Left(gacha, "UntilFixedGachaText", "", 22, -310, 12), 450, 50);
        Left(gacha, "TicketCaption", LocalizeFacade.GetText(EnumLocalizeName.CanvasShopTemplate_TabTicket), 22, 160, 12);
        c.nowTicketText = Left(gacha, "NowTicketText", "0", 26, 260, 12);
        UiBuild.Button(root, "ButtonGacha", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_Menu_Gacha), UiPalette.TitleBar, 230, -225, 150, 56);

        c.deadLineText = Text(root, "DeadLineText", "", 26, 0, -290);

        // The night sign has the same place and size and lies in front, so the two take turns in
        // one spot. Moving one means moving the other.
        c.entryButton = UiBuild.Button(root, "ButtonEntry", LocalizeFacade.GetText(EnumLocalizeName.TGEventTop_EntryButton), UiPalette.Yes, 0, -370, 360, 90);
        // Not a button: during the nightly closure it only says why there is no entry.
        c.nightButton = UiBuild.Child(root, "NightButton", 0, -370, -2);
        UiBuild.Sheet(c.nightButton, "NightBack", UiArt.Panel, 360, 90, UiPalette.No, 0, 0, 0);
        c.nightText = Text(c.nightButton, "Label", LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventTop_NightText), 30, 0, 2, UiPalette.ButtonText);
        // With the opening hour the sign runs to two lines, which shrink into the sign.
        c.nightText.FitWidth = 340;
        c.nightText.FitHeight = 84;
        // Starts hidden, so the entry button is what shows until the controller decides otherwise.
        c.nightButton.SetActive(false);
        // Two rows of three share the columns -225, 0 and 225, with 35 between buttons. The lower
        // row ends at -565, inside the panel's edge at -590. Only the story button is kept in a
        // field.
        UiBuild.Button(root, "ButtonRanking", LocalizeFacade.GetText(EnumLocalizeName.CanvasScreenOneEventTopView_ButtonRankingText), UiPalette.Ok, -225, -460, 190, 64);
        c.storyButton = UiBuild.Button(root, "ButtonStory", LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuTemplate_ButtonStory), UiPalette.Ok, 0, -460, 190, 64);
        UiBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.Battle_Share), UiPalette.Ok, 225, -460, 190, 64);
        UiBuild.Button(root, "ButtonRule", LocalizeFacade.GetText(EnumLocalizeName.CanvasScreenOneEventTopView_ButtonRuleText), UiPalette.No, -225, -535, 190, 60);
        UiBuild.Button(root, "ButtonLog", LocalizeFacade.GetText(EnumLocalizeName.TGEventTop_LogButton), UiPalette.No, 0, -535, 190, 60);
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 225, -535, 190, 60);
    }

    /// <summary>
    /// The banner covers y -110 to 190, clear of the buttons at -230, which are given no size and
    /// so take the default of UiBuild.Button.
    /// </summary>
    [TemplateBuilder(ConfirmTGEventNoticeController.TemplateName)]
    public static void BuildNotice(GameObject root)
    {
        UiBuild.Panel(root, 620, 640, LocalizeFacade.GetText(EnumLocalizeName.TGEventTop_OpenTitle), "");
        UiBuild.Collider(root, 620, 640, 2);
        var c = root.AddComponent<ConfirmTGEventNoticeController>();
        c.topicSprite = UiBuild.Sheet(root, "TopicSprite", UiArt.Panel, 560, 300, Band, 0, 40, 0);
        UiBuild.Button(root, "ButtonWatch", LocalizeFacade.GetText(EnumLocalizeName.TGEventTop_WatchButton), UiPalette.Yes, 130, -230);
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, -130, -230);
    }
}
