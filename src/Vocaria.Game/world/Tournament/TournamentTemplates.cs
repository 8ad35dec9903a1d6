/*
 * Builds the tournament's screens and dialogs from code instead of stored layouts. Each Build
 * method is tied to a template name by its TemplateBuilder attribute, receives an empty root, adds
 * the matching controller and stores in its fields the texts and objects that the controller needs
 * later. Row, PageNavi and Line make the pieces that occur more than once and return what the
 * caller has to wire up. Positions are relative to the parent's centre with y pointing up, and a
 * smaller z lies nearer to the viewer.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.UI;
using Vocaria.Game.World.Result;
using Vocaria.Game.World.Run;
using Vocaria.Game.Services;

namespace Vocaria.Game.World.Tournament;

/// <summary>The tournament's screens and dialogs for the 720 × 1280 design.</summary>
public static class TournamentTemplates
{
    private static readonly Color Ink = new(0.24f, 0.18f, 0.13f, 1);
    private static readonly Color Meadow = new(0.80f, 0.92f, 0.74f, 1);
    private static readonly Color RowBack = new(1, 0.98f, 0.92f, 1);
    private static readonly Color Chocolate = new(0.45f, 0.27f, 0.15f, 1);

    /// <summary>
    /// The ranking top: course information above, two tabs, two lists of rows, and the page and
    /// action buttons below. Texts created empty show nothing until the controller fills them.
    /// </summary>
    [TemplateBuilder(ScreenTournamentController.TemplateName)]
    public static void BuildTop(GameObject root)
    {
        var c = root.AddComponent<ScreenTournamentController>();
        // The depths stack the scene: backdrop at 10, mountain at 5, texts at -1, so the title
        // stays readable on top of the mountain.
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, Meadow, 0, 0, 10);
        UiBuild.Sheet(root, "Mountain", UiArt.Panel, 640, 200, new Color(0.45f, 0.68f, 0.42f, 1), 0, 470, 5);
        UiBuild.Label(root, "TitleText", LocalizeFacade.GetText(EnumLocalizeName.General_HikeTitle), 48, Color.White, 0, 520, -1);
        c.infoText = UiBuild.Label(root, "InfoText", "", 28, Ink, 0, 420, -1);
        c.courseText = UiBuild.Label(root, "CourseText", LocalizeFacade.GetText(EnumLocalizeName.General_UnknownCourse), 34, Ink, 0, 360, -1);
        c.campainText = UiBuild.Label(root, "CampainText", "", 24, new Color(0.85f, 0.2f, 0.2f, 1), 0, 315, -1);
        c.userRankText = UiBuild.Label(root, "UserRankText", "", 28, Ink, 0, 270, -1);

        var tabs = UiBuild.Child(root, "TabCategory", 0, 200, -2);
        var group = tabs.AddComponent<HalvikViewRadioGroup>();
        // The key is the controller's own constant, so group and controller refer to the same
        // stored tab choice.
        group.keyString = ScreenTournamentController.TabKey;
        string[] labels = { LocalizeFacade.GetText(EnumLocalizeName.General_Fastest), LocalizeFacade.GetText(EnumLocalizeName.General_Lightest) };
        // The order carries meaning: index 0 is the fastest ranking and index 1 the lightest, and
        // the labels above follow the same order.
        group.radio = new HalvikViewRadio[2];
        for (int i = 0; i < 2; i++)
        {
            // The tabs stand at -150 and 150. Each is 280 wide, which leaves a gap of 20 between
            // them.
            var item = UiBuild.Child(tabs, "Tab" + i, -150 + i * 300, 0, 0);
            var sr = item.AddComponent<SpriteRenderer>();
            // Sliced drawing lets the picture take the size set below without stretching its
            // borders.
            sr.DrawMode = SpriteDrawMode.Sliced;
            sr.Size = new Vector2(280, 70);
            sr.Color = UiPalette.TitleBar;
            // The touch area has the same size as the picture, so the whole tab reacts and not
            // just its label.
            UiBuild.Collider(item, 280, 70);
            var radio = item.AddComponent<HalvikViewRadio>();
            radio.onSprite = UiArt.Panel;
            radio.offSprite = UiArt.Square;
            radio.spriteRenderer = sr;
            UiBuild.Label(item, "Label", labels[i], 26, UiPalette.ButtonText, 0, 0, -1);
            group.radio[i] = radio;
        }
        c.tabCategory = group;

        // Both lists lie at the same place with the same row layout. Each hangs under its own
        // parent, so a whole ranking can be shown or hidden through one object.
        c.turnGroup = UiBuild.Child(root, "TurnRankGroup", 0, 0, -1);
        c.deckCostGroup = UiBuild.Child(root, "DeckCostRankGroup", 0, 0, -1);
        // Rows go down in steps of 105 from y 100: 100, -5, -110 and so on. At a height of 96 that
        // leaves 9 between two rows. The controller's lists are filled by index, so they need room
        // for RowsPerPage entries before this loop runs.
        for (int i = 0; i < ScreenTournamentController.RowsPerPage; i++)
        {
            c.turnRankRecordList[i] = Row(c.turnGroup, "PartTournamentRankRecord" + i, 100 - i * 105);
            c.deckCostRankRecordList[i] = Row(c.deckCostGroup, "PartTournamentRankRecord" + i, 100 - i * 105);
        }
        // The page buttons reach from -155 to 155, and the rule and name buttons on the same
        // height begin at 170 on either side, so there is little room to widen any of them.
        c.simplePageNavi = PageNavi(root, -440);
        UiBuild.Button(root, "ButtonEnter", LocalizeFacade.GetText(EnumLocalizeName.TournamentTemplates_Enter), UiPalette.Yes, 0, -540, 300, 90);
        UiBuild.Button(root, "ButtonRule", LocalizeFacade.GetText(EnumLocalizeName.CanvasScreenOneEventTopView_ButtonRuleText), UiPalette.Ok, 250, -440, 160, 70);
        UiBuild.Button(root, "ButtonName", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_PlayerNameLabel), UiPalette.No, -250, -440, 160, 70);
        UiBuild.Button(root, "Back", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, -260, -540, 160, 80);
    }

    /// <summary>
    /// Makes one ranking row under the given list and returns its controller with the texts still
    /// empty, ready to be filled for each page.
    /// </summary>
    private static PartTournamentRankRecordController Row(GameObject parent, string name, float y)
    {
        var go = UiBuild.Child(parent, name, 0, y, 0);
        var r = go.AddComponent<PartTournamentRankRecordController>();
        UiBuild.Sheet(go, "RowBack", UiArt.Panel, 640, 96, RowBack, 0, 0, 1);
        r.rankText = UiBuild.Label(go, "RankText", "", 30, Ink, -260, 0, -1);
        r.leaderIcon = UiBuild.Sheet(go, "LeaderIcon", UiArt.Dot, 76, 76, Color.White, -170, 0, 0);
        // Anchored at its left edge, so a long name grows away from the leader icon, whose right
        // edge is at -132.
        r.userNameText = UiBuild.Label(go, "UserNameText", "", 28, Ink, -110, 0, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        // Anchored at its right edge, so values with different numbers of digits line up in front
        // of the unit.
        r.valueText = UiBuild.Label(go, "ValueText", "", 34, Ink, 200, 0, -1, TextAnchor.MiddleRight, TextAlignment.Right);
        r.unitText = UiBuild.Label(go, "UnitText", "", 22, Ink, 240, 0, -1);
        // The wording is fixed here, so the row keeps the label's object and not its text.
        r.chocolateLabel = UiBuild.Label(go, "ChocolateLabel", LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_TabChocolate), 20, Chocolate, 285, 25, -1).GameObject;
        return r;
    }

    /// <summary>
    /// Used by the ranking top and the rule pop-up. All parts are placed relative to their own
    /// child object, so y moves the whole bar.
    /// </summary>
    private static SimplePageNavi PageNavi(GameObject parent, float y)
    {
        var go = UiBuild.Child(parent, "SimplePageNavi", 0, y, -1);
        var navi = go.AddComponent<SimplePageNavi>();
        navi.backButton = UiBuild.Button(go, "ButtonBack", "◀", UiPalette.No, -110, 0, 90, 70);
        navi.nextButton = UiBuild.Button(go, "ButtonNext", "▶", UiPalette.No, 110, 0, 90, 70);
        navi.nowPageText = UiBuild.Label(go, "NowPage", "1", 30, Ink, -25, 0);
        UiBuild.Label(go, "Slash", "/", 30, Ink, 0, 0);
        navi.lastPageText = UiBuild.Label(go, "LastPage", "2", 30, Ink, 25, 0);
        return navi;
    }

    [TemplateBuilder(ConfirmTournamentChallengeController.TemplateName)]
    public static void BuildChallenge(GameObject root)
    {
        // The height is used again for the answer buttons, which sit 70 above the lower edge: -900
        // / 2 + 70 = -380. They follow when the height changes.
        const float w = 600, h = 900;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.General_HikeTitle), "");
        // Covers the whole panel, so a touch between the buttons still lands on the dialog.
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmTournamentChallengeController>();
        UiBuild.Label(root, "CourseLabel", LocalizeFacade.GetText(EnumLocalizeName.ScreenTournament_CourseLabelText), 26, Ink, -150, 310, -1);
        c.courseText = UiBuild.Label(root, "CourseText", "?", 30, Ink, 90, 310, -1);
        UiBuild.Label(root, "DeckCostLabel", LocalizeFacade.GetText(EnumLocalizeName.ScreenTournamentResult_DeckCostLabel), 26, Ink, -150, 240, -1);
        c.deckCostText = UiBuild.Label(root, "DeckCostText", "0", 30, Ink, 90, 240, -1);
        UiBuild.Label(root, "NeedApLabel", LocalizeFacade.GetText(EnumLocalizeName.TournamentTemplates_NeedAp), 26, Ink, -150, 170, -1);
        c.needApText = UiBuild.Label(root, "NeedApText", "0", 30, Ink, 90, 170, -1);
        c.campainText = UiBuild.Label(root, "CampainText", "", 22, new Color(0.85f, 0.2f, 0.2f, 1), 0, 110, -1);
        UiBuild.Button(root, "ButtonStudy", LocalizeFacade.GetText(EnumLocalizeName.OnlineChallenge_StudyButton), UiPalette.Ok, 0, 40, 200, 64);
        PartDeckIconTemplates.Place(root, -170);
        UiBuild.Button(root, "ButtonYes", "はい Yes", UiPalette.Yes, 130, -h / 2 + 70);
        UiBuild.Button(root, "ButtonNo", "いいえ No", UiPalette.No, -130, -h / 2 + 70);
    }

    [TemplateBuilder(PopUpTournamentRuleController.TemplateName)]
    public static void BuildRule(GameObject root)
    {
        // Panel hands back its title and note texts. They open with the first rule page, and the
        // controller gets both so that it can replace them when the page turns.
        var (title, note) = UiBuild.Panel(root, 640, 1000, LocalizeFacade.GetText(EnumLocalizeName.PopUpTournamentRuleController_Title1), LocalizeFacade.GetText(EnumLocalizeName.PopUpTournamentRuleController_Rule1));
        UiBuild.Collider(root, 640, 1000, 2);
        var c = root.AddComponent<PopUpTournamentRuleController>();
        c.titleText = title;
        c.ruleText = note;
        c.navi = PageNavi(root, -330);
        UiBuild.Button(root, "Back", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -430);
    }

    /// <summary>
    /// The screen comes from the shared run builder. Only the controller type and the header
    /// builder differ, so a change to the common layout in ExploreTemplates reaches this screen
    /// too.
    /// </summary>
    [TemplateBuilder(ScreenTournamentExploreController.TemplateName)]
    public static void BuildRun(GameObject root) =>
        ExploreTemplates.BuildScreen<ScreenTournamentExploreController>(root, PartExploreAnimationController.TemplateName, BuildRunHeader);

    private static void BuildRunHeader(GameObject root)
    {
        var h = ExploreTemplates.BuildHeader<PartTournamentExploreHeaderController>(root);
        // A tournament run shows no AP in its header. The value is reachable through the
        // controller's field, but the label has to be found by its name; if that name changes in
        // the shared header, the lookup returns null and the label stays visible without any
        // error.
        if (h.needApText) h.needApText!.GameObject.SetActive(false);
        root.FindChild("ApLabel")?.SetActive(false);
        h.turnText = UiBuild.Label(root, "TurnText", LocalizeFacade.GetText(EnumLocalizeName.TournamentTemplates_NoQuestions), 28, UiPalette.Body, 280, 30, -1);
    }

    /// <summary>
    /// Lays out the result from top to bottom: six value lines from y 400 down to 100 in steps of
    /// 60, then the gauge, the campaign text, the cards and the buttons.
    /// </summary>
    [TemplateBuilder(ScreenTournamentResultController.TemplateName)]
    public static void BuildResult(GameObject root)
    {
        var c = root.AddComponent<ScreenTournamentResultController>();
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, Meadow, 0, 0, 10);
        UiBuild.Label(root, "Title", LocalizeFacade.GetText(EnumLocalizeName.TournamentTemplates_Goal), 54, new Color(0.2f, 0.5f, 0.2f, 1), 0, 540, -1);
        c.courseText = UiBuild.Label(root, "CourseText", "", 34, Ink, 0, 470, -1);
        (_, c.turnText) = Line(root, "Turn", LocalizeFacade.GetText(EnumLocalizeName.ScreenTournament_TurnText), 400);
        (_, c.turnRankText) = Line(root, "TurnRank", LocalizeFacade.GetText(EnumLocalizeName.General_Fastest), 340);
        (_, c.deckCostText) = Line(root, "DeckCost", LocalizeFacade.GetText(EnumLocalizeName.ScreenTournamentResult_DeckCostLabel), 280);
        (_, c.deckCostRankText) = Line(root, "DeckCostRank", LocalizeFacade.GetText(EnumLocalizeName.General_Lightest), 220);
        (_, c.goldText) = Line(root, "Gold", LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_TabGold), 160);
        (_, c.exText) = Line(root, "Ex", LocalizeFacade.GetText(EnumLocalizeName.OnlineTrophy_ExLabel), 100);
        UiBuild.Sheet(root, "ExGageBack", UiArt.Square, 400, 20, new Color(0.3f, 0.3f, 0.3f, 1), 0, 60, 0);
        // The parent sits on the left end of the bar and the fill is 2 wide with its centre at 1,
        // so its left edge is the parent's origin and it grows only to the right. Stretched by 200
        // it is 400 wide, exactly the width of the back, which matches the 0 to 200 range of the
        // result controller's gauge.
        var gage = UiBuild.Child(root, "ExGage", -200, 60, -0.5f);
        UiBuild.Sheet(gage, "Fill", UiArt.Square, 2, 16, new Color(0.3f, 0.6f, 0.95f, 1), 1, 0, 0);
        c.exGage = gage;
        c.campainText = UiBuild.Label(root, "CampainText", "", 24, new Color(0.85f, 0.2f, 0.2f, 1), 0, 15, -1);
        (c.cardGroup, c.cardSell) = TrophyTemplates.CardGroups(root, -120, -320);
        c.okButton = UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -520, 260, 90);
        // Stays hidden until the controller's count-up and card reveal are over. The share button
        // below is not handed to the controller, so it is there from the start.
        c.okButton.SetActive(false);
        UiBuild.Button(root, "ButtonTwitter", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.No, 250, -520, 150, 70);
    }

    /// <summary>
    /// Returns both texts, but the result screen discards the label because only the value changes.
    /// The value starts at "0", which is what a rank line shows until its callback comes.
    /// </summary>
    private static (TextMesh label, TextMesh value) Line(GameObject root, string name, string label, float y) =>
        (UiBuild.Label(root, name + "Label", label, 28, Ink, -150, y, -1),
         UiBuild.Label(root, name + "Text", "0", 34, Ink, 150, y, -1));

    /// <summary>
    /// One dialog serves both rank rewards. Its two texts stay empty until ShowTurnReward or
    /// ShowDeckCostReward is called, so it has to be filled right after it is opened.
    /// </summary>
    [TemplateBuilder(ConfirmTournamentRewardController.TemplateName)]
    public static void BuildReward(GameObject root)
    {
        UiBuild.Panel(root, 600, 560, LocalizeFacade.GetText(EnumLocalizeName.TournamentTemplates_Congrats), "");
        UiBuild.Collider(root, 600, 560, 2);
        var c = root.AddComponent<ConfirmTournamentRewardController>();
        c.courseText = UiBuild.Label(root, "CourseText", "", 30, Ink, 0, 100, -1);
        c.rewardText = UiBuild.Label(root, "RewardText", "", 28, Chocolate, 0, 0, -1);
        UiBuild.Button(root, "ShareTweetButton", "X", UiPalette.No, -180, -110, 130, 64);
        UiBuild.Button(root, "ShareFacebookButton", "FB", UiPalette.No, 0, -110, 130, 64);
        UiBuild.Button(root, "ShareLineButton", "LINE", UiPalette.No, 180, -110, 130, 64);
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -200);
    }

    /// <summary>
    /// A plain yes or no question. The controller is given no references, because nothing in this
    /// dialog is handed over to be changed.
    /// </summary>
    [TemplateBuilder(ConfirmTournamentChange.TemplateName)]
    public static void BuildChange(GameObject root)
    {
        UiBuild.Panel(root, 600, 400, LocalizeFacade.GetText(EnumLocalizeName.General_ConfirmTitle), "");
        UiBuild.Collider(root, 600, 400, 2);
        root.AddComponent<ConfirmTournamentChange>();
        UiBuild.Button(root, "ButtonYes", "はい Yes", UiPalette.Yes, 130, -120);
        UiBuild.Button(root, "ButtonNo", "いいえ No", UiPalette.No, -130, -120);
    }
}
