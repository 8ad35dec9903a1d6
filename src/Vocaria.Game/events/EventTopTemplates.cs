/*
 * Builds the event top's object tree in code and hands the parts to the view components that drive
 * them. Build lays the frame, title and tab bar, then calls BuildRaidView and BuildNormalView for
 * two tab bodies that both start hidden. BuildRaidView goes on to BuildStageList, which makes its
 * rows with BuildStageRecord, itself also a template builder. Positions are centre offsets within
 * the parent with y pointing up, so moving a parent moves all it holds. Parts built later lie over
 * earlier ones, so the order of calls matters where they overlap.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.Cards;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>The event top at 720 × 1280: the tab bar, the raid tab with its stage records, and the Normal tab.</summary>
public static class EventTopTemplates
{
    public const int StageRecords = 4;
    /// <summary>
    /// A step of 88 leaves 8 between rows 80 high. The four rows stand at -140, -228, -316 and
    /// -404; the last ends at -444, just where the 52 high page buttons around -470 begin. A change
    /// to one number has to keep this fit.
    /// </summary>
    public const float RecordWidth = 640, RecordHeight = 80, RecordTop = -140, RecordStep = 88, StageNaviY = -470;
    private static readonly Color Marker = new(0.95f, 0.55f, 0.20f, 1);
    private static readonly Color Badge = new(0.85f, 0.2f, 0.2f, 1);
    private static readonly Color BarBack = new(0.85f, 0.80f, 0.70f, 1);
    private static readonly Color BarFill = new(0.95f, 0.75f, 0.15f, 1);
    /// <summary>
    /// Each read makes a new array, so every record gets its own copy and changing one can't
    /// recolour another.
    /// </summary>
    private static Color[] DifficultyColors =>
    [
        new(0.45f, 0.70f, 0.40f, 1),
        new(0.30f, 0.55f, 0.85f, 1),
        new(0.80f, 0.30f, 0.30f, 1),
    ];

    [TemplateBuilder(CanvasScreenEventTopView.TemplateName)]
    public static void Build(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        // The frame is 12 larger than the panel built over it, which leaves an edge of 6 on each
        // side.
        CanvasBuild.Panel(root, "Frame", 0, 0, 712, 1272, UiPalette.PanelEdge);
        CanvasBuild.Panel(root, "Panel", 0, 0, 700, 1260, UiPalette.Panel);
        var view = root.AddComponent<CanvasScreenEventTopView>();
        CanvasBuild.Panel(root, "TitleBar", 0, 590, 676, 70, UiPalette.TitleBar);
        CanvasBuild.Label(root, "TitleText", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_EventButton), 34, UiPalette.TitleText, 0, 590, 640, 70);

        var naviGo = CanvasBuild.Rect(root, "ScreenEventTopNavigation", 0, 490, 680, 120).GameObject;
        var navi = naviGo.AddComponent<ScreenEventTopNavigation>();
        // Each tab is two buttons with one handler, a large title and a small caption under it, so
        // a tap on either does the same. The title covers y 52 to -12 and the caption -14 to -50.
        navi.naviLimitedEventBtn1 = Small(naviGo, "NaviLimitedEventBtn1", LocalizeFacade.GetText(EnumLocalizeName.EventTop_LimitedTab), UiPalette.Ok, -170, 20, navi.OnClickLimitedEvent, 320, 64, 30);
        navi.naviLimitedEventBtn2 = Small(naviGo, "NaviLimitedEventBtn2", LocalizeFacade.GetText(EnumLocalizeName.EventTop_RaidTab), UiPalette.Ok, -170, -32, navi.OnClickLimitedEvent, 320, 36, 22);
        navi.naviNormalEventBtn1 = Small(naviGo, "NaviNormalEventBtn1", LocalizeFacade.GetText(EnumLocalizeName.EventTop_NormalTab), UiPalette.Ok, 170, 20, navi.OnClickNormalEvent, 320, 64, 30);
        navi.naviNormalEventBtn2 = Small(naviGo, "NaviNormalEventBtn2", LocalizeFacade.GetText(EnumLocalizeName.EventTop_TournamentTab), UiPalette.Ok, 170, -32, navi.OnClickNormalEvent, 320, 36, 22);
        // The markers lie at -56 and are 8 high, so they fill the last strip of the 120 high bar,
        // whose lower edge is -60.
        navi.limitedSelected = CanvasBuild.Panel(naviGo, "LimitedSelected", -170, -56, 320, 8, Marker).GameObject;
        navi.normalSelected = CanvasBuild.Panel(naviGo, "NormalSelected", 170, -56, 320, 8, Marker).GameObject;
        view.navigation = navi;

        view.raidView = BuildRaidView(root);
        view.normalView = BuildNormalView(root);
        // The first tab's choice shows one of them.
        view.raidView.GameObject.SetActive(false);
        view.normalView.GameObject.SetActive(false);
        view.backButton = CanvasBuild.Button(root, "ButtonBack", LocalizeFacade.GetText(EnumLocalizeName.General_BackButton), UiPalette.No, -230, -590, view.ButtonBack, 200, 64);
    }

    /// <summary>
    /// The button is built without a font size, so the size is set on its text afterwards; a button
    /// with no text comes back unchanged.
    /// </summary>
    private static Button Small(GameObject parent, string name, string label, Color color, float x, float y, Action onClick, float w, float h, int font)
    {
        var button = CanvasBuild.Button(parent, name, label, color, x, y, onClick, w, h);
        var text = button.GameObject.GetComponentInChildren<Text>(true);
        if (text != null) text.FontSize = font;
        return button;
    }

    private static RaidEvent1pView BuildRaidView(GameObject root)
    {
        var go = CanvasBuild.Rect(root, "RaidEvent1pView", 0, -50, 700, 1000).GameObject;
        var view = go.AddComponent<RaidEvent1pView>();
        // Body offsets add up with the parent's: the banner's top is 400 + 60 - 50 = 410 on the
        // root, under the tab bar's lower edge at 430.
        var banner = CanvasBuild.Rect(go, "RaidEventImage", 0, 400, 640, 120).GameObject.AddComponent<Image>();
        banner.Color = Color.White;
        // Off until a picture is set, so no blank white box shows; white leaves the picture's own
        // colours as they are.
        banner.Enabled = false;
        view.raidEventImage = banner;
        view.stagePeriodText = CanvasBuild.Label(go, "StagePeriodText", "", 20, UiPalette.Body, -165, 305, 310, 56);
        view.gachaPeriodText = CanvasBuild.Label(go, "GachaPeriodText", "", 20, UiPalette.Body, 165, 305, 310, 56);

        CanvasBuild.Label(go, "CheatLabel", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_CMButton), 20, UiPalette.Body, -290, 230, 90, 30);
        var cheats = new PartCanvasIconController?[5];
        // The five icons stand at x -200, -120, -40, 40 and 120. The last one ends at 155, clear
        // of the reward button, which starts at 190.
        for (int i = 0; i < cheats.Length; i++) cheats[i] = ExceedLimitRankingTemplates.CanvasIcon(go, "CheatCharacter" + (i + 1), -200 + i * 80, 230, 70);
        view.cheatCharacterImages = cheats;
        view.rewardButton = Small(go, "ButtonReward", LocalizeFacade.GetText(EnumLocalizeName.Event_RewardButton), UiPalette.Yes, 260, 230, view.ButtonReward, 140, 64, 28);
        // The badge sits on the reward button's upper right corner. Its number is a child, so
        // switching the badge hides or shows both.
        var badge = CanvasBuild.Panel(go, "RewardBatch", 320, 262, 44, 40, Badge).GameObject;
        view.rewardBatchText = CanvasBuild.Label(badge, "RewardBatchText", "", 22, Color.White, 0, 0, 44, 40);
        badge.SetActive(false);

        (view.selfStarText, view.selfRewardUntilText, view.selfStarRewardBarMask) = StarBox(go, "Self", LocalizeFacade.GetText(EnumLocalizeName.EventTop_SelfStars), -170);
        (view.totalStarText, view.totalRewardUntilText, view.allStarRewardBarMask) = StarBox(go, "Total", LocalizeFacade.GetText(EnumLocalizeName.EventTop_AllStars), 170);

        // The difficulty name belongs to the raid view, not to the navi, which gets no page text
        // here. The name ends at 180 on each side and the arrows start at 205, so the two don't
        // overlap though they share a centre.
        view.difficultyText = CanvasBuild.Label(go, "DifficultyText", "", 30, UiPalette.Body, 0, -80, 360, 56);
        var naviGo = CanvasBuild.Rect(go, "DifficultyNavi", 0, -80, 560, 60).GameObject;
        var navi = naviGo.AddComponent<RaidPageNavi>();
        navi.backButton = Small(naviGo, "ButtonDifficultyBack", "◀", UiPalette.No, -240, 0, navi.ButtonBack, 70, 56, 28);
        navi.nextButton = Small(naviGo, "ButtonDifficultyNext", "▶", UiPalette.No, 240, 0, navi.ButtonNext, 70, 56, 28);
        view.difficultyNavi = navi;

        view.raidEvent1PStageView = BuildStageList(go);
        return view;
    }

    /// <summary>
    /// Makes one star box; the name is a prefix for its parts, so "Self" gives "SelfStarText" and
    /// "SelfStarBar", and the two boxes differ only in prefix, caption and x.
    /// </summary>
    private static (Text Stars, Text Until, RectTransform Cover) StarBox(GameObject parent, string name, string caption, float x)
    {
        CanvasBuild.Label(parent, name + "StarLabel", caption, 22, UiPalette.Body, x, 160, 300, 34);
        var stars = CanvasBuild.Label(parent, name + "StarText", "0", 40, UiPalette.Body, x, 118, 300, 50);
        var until = CanvasBuild.Label(parent, name + "RewardUntilText", "", 20, UiPalette.Body, x, 78, 300, 30);
        CanvasBuild.Panel(parent, name + "StarBar", x, 45, RaidEvent1pView.BarWidth, 18, BarFill);
        // The cover is built after the fill with the same place and size, so the bar looks empty
        // until the cover is moved or resized. Both take the view's BarWidth, which keeps the
        // drawing and the view's sums on one width.
        var cover = RectTransform.Of(CanvasBuild.Panel(parent, name + "StarBarMask", x, 45, RaidEvent1pView.BarWidth, 18, BarBack).GameObject);
        return (stars, until, cover);
    }

    private static RaidEvent1pStageView BuildStageList(GameObject parent)
    {
        var go = CanvasBuild.Rect(parent, "RaidEvent1pStageView", 0, 0, 700, 1000).GameObject;
        var list = go.AddComponent<RaidEvent1pStageView>();
        // The two arrays run side by side: record i lives in anchor i, so both must keep the same
        // length and order.
        var anchors = new GameObject?[StageRecords];
        var records = new RaidEvent1pStageRecordView?[StageRecords];
        for (int i = 0; i < StageRecords; i++)
        {
            var anchor = CanvasBuild.Rect(go, "RecordAnchor" + (i + 1), 0, RecordTop - RecordStep * i, RecordWidth, RecordHeight).GameObject;
            anchors[i] = anchor;
            // The record stands at 0, 0 in its anchor, so the anchor alone decides where the row
            // is.
            var record = CanvasBuild.Rect(anchor, RaidEvent1pStageRecordView.TemplateName, 0, 0, RecordWidth, RecordHeight).GameObject;
            // Uses the same builder as the template, so rows made here and records made by
            // template name look alike. It returns nothing, hence the component lookup that
            // follows.
            BuildStageRecord(record);
            records[i] = record.GetComponent<RaidEvent1pStageRecordView>();
        }
        list.recordAnchors = anchors;
        list.raidEvent1PStageViews = records;
        var naviGo = CanvasBuild.Rect(go, "StageNavi", 0, StageNaviY, 400, 56).GameObject;
        var navi = naviGo.AddComponent<RaidPageNavi>();
        navi.pageText = CanvasBuild.Label(naviGo, "PageText", "1   /   1", 26, UiPalette.Body, 0, 0, 200, 50);
        navi.backButton = Small(naviGo, "ButtonStageBack", "◀", UiPalette.No, -160, 0, navi.ButtonBack, 70, 52, 28);
        navi.nextButton = Small(naviGo, "ButtonStageNext", "▶", UiPalette.No, 160, 0, navi.ButtonNext, 70, 52, 28);
        list.navi = navi;
        return list;
    }

    [TemplateBuilder(RaidEvent1pStageRecordView.TemplateName)]
    public static void BuildStageRecord(GameObject root)
    {
        var rt = RectTransform.Of(root);
        // A root with no width gets the standard record size; one that was already sized, as in
        // BuildStageList, keeps its own.
        if (rt.SizeDelta.X == 0) rt.SizeDelta = new System.Numerics.Vector2(RecordWidth, RecordHeight);
        var record = root.AddComponent<RaidEvent1pStageRecordView>();
        var back = CanvasBuild.Panel(root, "Background", 0, 0, RecordWidth, RecordHeight, new Color(1f, 0.95f, 0.85f, 1));
        // The button is on the background, which fills the record, so a tap anywhere on the row
        // picks the stage.
        record.background = back.GameObject.AddComponent<Button>();
        record.background.OnClick.AddListener(record.OnClickStage);
        var g = back.GameObject;
        record.stageTitleText = CanvasBuild.Label(g, "StageTitleText", "", 24, UiPalette.Body, -130, 18, 360, 34, TextAnchor.MiddleLeft);
        CanvasBuild.Label(g, "NeedApLabel", "AP", 18, UiPalette.Body, -285, -22, 40, 26);
        record.needApText = CanvasBuild.Label(g, "NeedApText", "", 20, UiPalette.Body, -245, -22, 50, 26);
        record.limitLeftSpriteRenderer = CanvasBuild.Panel(g, "LimitLeftBack", -130, -22, 150, 28, DifficultyColors[0]);
        record.limitLeft = CanvasBuild.Label(record.limitLeftSpriteRenderer.GameObject, "LimitLeft", "", 14, Color.White, 0, 0, 146, 26);
        record.limitRightSpriteRenderer = CanvasBuild.Panel(g, "LimitRightBack", 30, -22, 150, 28, DifficultyColors[0]);
        record.limitRight = CanvasBuild.Label(record.limitRightSpriteRenderer.GameObject, "LimitRight", "", 14, Color.White, 0, 0, 146, 26);
        // Both limit labels start in the first difficulty's colour; the record holds all three to
        // switch between.
        record.limitSprite = DifficultyColors;
        var starColor = new Color(0.95f, 0.7f, 0.1f, 1);
        record.star1Label = CanvasBuild.Label(g, "Star1Label", "★", 26, starColor, 130, 20, 30, 30).GameObject;
        record.star2Label = CanvasBuild.Label(g, "Star2Label", "★", 26, starColor, 162, 20, 30, 30).GameObject;
        record.star3Label = CanvasBuild.Label(g, "Star3Label", "★", 26, starColor, 194, 20, 30, 30).GameObject;
        // CLEAR and NEW have the same place and size, so at most one may be on at a time or they
        // print over each other.
        record.labelClearSprite = CanvasBuild.Label(g, "LabelClear", "CLEAR", 18, new Color(0.85f, 0.2f, 0.2f, 1), 160, -22, 90, 26).GameObject;
        record.newLabel = CanvasBuild.Label(g, "NewLabel", "NEW", 18, new Color(0.85f, 0.2f, 0.2f, 1), 160, -22, 90, 26).GameObject;
        // Picture and amount share this group, so one switch hides the whole reward.
        var reward = CanvasBuild.Rect(g, "RewardGroup", 270, 0, 90, 80).GameObject;
        record.rewardGroup = reward;
        record.firstClearRewardImage = CanvasBuild.Rect(reward, "FirstClearRewardImage", 0, 8, 56, 56).GameObject.AddComponent<Image>();
        record.firstClearRewardAmount = CanvasBuild.Label(reward, "FirstClearRewardAmount", "", 16, UiPalette.Body, 0, -30, 90, 22);
        // Spans y 30 to -30 around x 160, over the stars and the CLEAR and NEW labels, so it can
        // only be read while those are off.
        record.startDateText = CanvasBuild.Label(g, "StartDateText", "", 18, new Color(0.85f, 0.2f, 0.2f, 1), 160, 0, 170, 60);
    }

    private static CollaboNormalEventView BuildNormalView(GameObject root)
    {
        // The five buttons have fixed places, so one that CollaboNormalEventView.Show hides leaves
        // a gap and the others don't move up.
        var go = CanvasBuild.Rect(root, "CollaboNormalEventView", 0, -60, 700, 1000).GameObject;
        var view = go.AddComponent<CollaboNormalEventView>();
        view.tournamentButton = Small(go, "ButtonTournament", LocalizeFacade.GetText(EnumLocalizeName.EventTop_DailyTournament), UiPalette.Yes, 0, 330, view.ButtonTournament, 520, 110, 34);
        view.tagDailyEventButton = Small(go, "ButtonTagEvent", LocalizeFacade.GetText(EnumLocalizeName.Lobby_CoopEventTitle), UiPalette.Ok, 0, 180, view.ButtonTagEvent, 520, 110, 34);
        view.tagNormalButton = Small(go, "ButtonTagNormal", LocalizeFacade.GetText(EnumLocalizeName.EventTop_CoopBattle), UiPalette.Ok, 0, 40, view.ButtonTagNormal, 520, 110, 34);
        view.pastEventButton = Small(go, "ButtonPastEvent", LocalizeFacade.GetText(EnumLocalizeName.Lobby_PastCoopEventTitle), UiPalette.Ok, 0, -100, view.ButtonPastEvent, 520, 110, 34);
        view.customBattleButton = Small(go, "ButtonCustomBattle", LocalizeFacade.GetText(EnumLocalizeName.EventTop_CustomBattle), UiPalette.Ok, 0, -240, view.ButtonCustomBattle, 520, 110, 34);
        return view;
    }
}
