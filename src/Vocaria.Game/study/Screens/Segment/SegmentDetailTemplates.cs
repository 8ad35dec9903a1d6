/*
 * Lays out in code the pop-up that shows one study item, and a smaller dialog with a title and an
 * explanation. Build puts the controller on the root and then fills its fields with the labels,
 * boxes, buttons and groups it creates. The four content groups come from helpers that each put a
 * controller of their own on a child object and return it. Texts that depend on the item start
 * empty, since only places and looks are settled here. Taps on the boxes and buttons are tied to
 * operations by object name, so renaming an object cuts it off from its operation.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study.Screens.Segment;

/// <summary>The unit detail pop-up with its four content groups, and the grammar chapter dialog, for 720 × 1280.</summary>
public static class SegmentDetailTemplates
{
    /// <summary>
    /// Positions count from the middle of the root, so the 700 × 1100 panel reaches from -350 to
    /// 350 across and from -550 to 550 in height, and a new part has to stay inside that. The
    /// collider on the root has the panel's own size and leaves the space around it free.
    /// </summary>
    [TemplateBuilder(PopUpDetailSegmentController.TemplateName)]
    public static void Build(GameObject root)
    {
        const float w = 700, h = 1100;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.General_Details), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<PopUpDetailSegmentController>();
        c.categoryText = UiBuild.Label(root, "CategoryText", "", 24, StudyBuild.Ink, -220, 420);
        var typeBack = UiBuild.Sheet(root, "TypeBack", UiArt.Panel, 220, 56, new Color(0.9f, 0.9f, 0.9f, 1), 0, 420, 0);
        // The collider starts disabled, so the sheet behind the chapter text takes no tap until
        // something enables it.
        UiBuild.Collider(typeBack.GameObject, 220, 56).Enabled = false;
        c.chapterText = UiBuild.Label(root, "ChapterText", "", 24, StudyBuild.Ink, 0, 420);
        c.levelText = UiBuild.Label(root, "LevelText", "", 24, StudyBuild.Ink, 220, 420);
        c.timeText = UiBuild.Label(root, "TimeText", "", 20, StudyBuild.Ink, -150, 370);
        c.showCountText = UiBuild.Label(root, "ShowCountText", "", 20, StudyBuild.Ink, 200, 370);
        // Box draws a switch with the Off sprite, so the controller needs both sprites to show the
        // other state and to go back.
        c.On = StudyBuild.On;
        c.Off = StudyBuild.Off;
        // Box gives its 50-unit sprite a tap area of 80 × 80. With centres at -250 and -130 the
        // two areas end at -210 and begin at -170, which leaves 40 units between them.
        c.starToggle = StudyBuild.Box(root, "StarToggle", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyTemplate_FavoriteListText), -250, -250);
        c.masterToggle = StudyBuild.Box(root, "MasterToggle", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyPreparationTemplate_Select2Label), -130, -250);
        UiBuild.Button(root, "SelectionSound", "♪", UiPalette.Ok, 280, 300, 80, 60);
        UiBuild.Button(root, AutoButtonName(), "Auto:Off", UiPalette.No, 150, -250, 200, 64);

        // The four groups lie on the same spot of the root and cover one another, so one at a time
        // should be active for a given item.
        c.wordGroup = WordGroup(root);
        c.toeicWordGroup = ToeicGroup(root);
        c.grammerGroup = GrammerGroup(root);
        c.pronunciationGroup = PronunciationGroup(root);

        // These buttons hang under the group and not under the root, so the group needs
        // HalvikPassEventToParent to hand their events on to the root, where the controller sits.
        var notReview = UiBuild.Child(root, "NotReviewGroup", 0, -340, -1);
        notReview.AddComponent<HalvikPassEventToParent>();
        UiBuild.Button(notReview, "KnowButton", LocalizeFacade.GetText(EnumLocalizeName.SegmentDetailTemplates_Know), UiPalette.Yes, -140, 0, 240, 76);
        UiBuild.Button(notReview, "UnknowButton", LocalizeFacade.GetText(EnumLocalizeName.SegmentDetailTemplates_DontKnow), UiPalette.No, 140, 0, 240, 76);
        c.notReviewGroup = notReview;

        // The return button of this group, the close button and the review start button share the
        // place (0, -450). Their references go to the controller so that it can show the one that
        // fits the way the pop-up was opened.
        var navi = UiBuild.Child(root, "NaviGroup", 0, -450, -1);
        navi.AddComponent<HalvikPassEventToParent>();
        UiBuild.Button(navi, "BackButton", "◀", UiPalette.No, -250, 0, 100, 70);
        UiBuild.Button(navi, "NextButton", "▶", UiPalette.No, 250, 0, 100, 70);
        UiBuild.Button(navi, "ReturnButton", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.Ok, 0, 0, 200, 70);
        c.naviGroup = navi;
        c.closeButton = UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButtonKana), UiPalette.Ok, 0, -450, 200, 70);
        // Lies at depth -1.5, half a unit apart from the navigation group at -1, because both have
        // a button in the same place.
        var start = UiBuild.Child(root, "ReviewStartButtonGroup", 0, -450, -1.5f);
        start.AddComponent<HalvikPassEventToParent>();
        UiBuild.Button(start, "ReviewStartButton", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoadResource_StartButtonText), UiPalette.TitleBar, 0, 0, 240, 70);
        c.reviewStartButtonGroup = start;
        c.reportButton = UiBuild.Button(root, "ReportButton", LocalizeFacade.GetText(EnumLocalizeName.General_ReportButton), UiPalette.No, 280, -340, 100, 56);
    }

    private static string AutoButtonName() => PopUpDetailSegmentController.AutoButtonName;

    /// <summary>
    /// Makes a text that starts at x -300 and is broken at the given width: 600 ends it at 300,
    /// inside the panel's edge at 350. The upper left anchor replaces the middle one set by Left,
    /// so y is the top of the first line and further lines grow downwards.
    /// </summary>
    private static TextMesh Wrapped(GameObject parent, string name, int size, float y, float width)
    {
        var text = StudyBuild.Left(parent, name, "", size, -300, y);
        text.Anchor = TextAnchor.UpperLeft;
        var breaker = text.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        breaker.widthInLocal = width;
        breaker.forJp = true;
        return text;
    }

    // The word groups of the word course and of the TOEIC, Eiken and idiom courses are laid out alike.
    private static (TextMesh Title, TextMesh Pronunciation, TextMesh Japanese) WordLayout(GameObject g)
    {
        var title = UiBuild.Label(g, "TitleText", "", 48, StudyBuild.Ink, 0, 240);
        var pronunciation = UiBuild.Label(g, "PronunciationText", "", 26, StudyBuild.Ink, 0, 170);
        // Starts at 110 and has room down to -130, the top edge of the dictionary button, before
        // long text reaches the button's height.
        var japanese = Wrapped(g, "JapaneseText", 28, 110, 600);
        UiBuild.Button(g, "DictionaryButton", LocalizeFacade.GetText(EnumLocalizeName.General_Dictionary), UiPalette.Ok, 250, -160, 140, 60);
        return (title, pronunciation, japanese);
    }

    /// <summary>
    /// The controller goes on the group itself, the direct parent of the dictionary button.
    /// WordLayout returns a tuple because this controller and the one of ToeicGroup are different
    /// types that take the same three labels.
    /// </summary>
    private static PopUpDetailSegmentWordGroupController WordGroup(GameObject root)
    {
        var g = UiBuild.Child(root, "WordGroup", 0, 0, -1);
        var c = g.AddComponent<PopUpDetailSegmentWordGroupController>();
        (c.titleText, c.pronunciationText, c.japaneseText) = WordLayout(g);
        return c;
    }

    private static PopUpDetailSegmentToeicWordGroupController ToeicGroup(GameObject root)
    {
        var g = UiBuild.Child(root, "ToeicWordGroup", 0, 0, -1);
        var c = g.AddComponent<PopUpDetailSegmentToeicWordGroupController>();
        (c.titleText, c.pronunciationText, c.japaneseText) = WordLayout(g);
        return c;
    }

    private static PopUpDetailSegmentGrammerGroupController GrammerGroup(GameObject root)
    {
        var g = UiBuild.Child(root, "GrammerGroup", 0, 0, -1);
        var c = g.AddComponent<PopUpDetailSegmentGrammerGroupController>();
        c.titleText = UiBuild.Label(g, "TitleText", "", 36, StudyBuild.Ink, 0, 260);
        c.explanationText = Wrapped(g, "ExplanationText", 24, 200, 600);
        c.chapterBack = UiBuild.Button(g, "ChapterBack", LocalizeFacade.GetText(EnumLocalizeName.SegmentDetailTemplates_Chapter), UiPalette.Ok, 250, -160, 160, 60);
        return c;
    }

    private static PopUpDetailSegmentPronunciationGroupController PronunciationGroup(GameObject root)
    {
        var g = UiBuild.Child(root, "PronunciationGroup", 0, 0, -1);
        var c = g.AddComponent<PopUpDetailSegmentPronunciationGroupController>();
        c.titleText = UiBuild.Label(g, "TitleText", "", 48, StudyBuild.Ink, -200, 250);
        c.pronunciationIndexText = UiBuild.Label(g, "PronunciationIndexText", "", 22, StudyBuild.Ink, 250, 250);
        // The three wrapped texts have fixed tops at 190, 120 and 0 and do not push one another
        // down: the first has 70 units of height, the second 120.
        c.pronunciationTitleText = Wrapped(g, "PronunciationTitleText", 28, 190, 600);
        c.pronunciationExplanationText = Wrapped(g, "PronunciationExplanationText", 22, 120, 600);
        c.pronunciationTrickText = Wrapped(g, "PronunciationTrickText", 22, 0, 600);
        c.pronunciationLink = UiBuild.Button(g, "LinkBack", LocalizeFacade.GetText(EnumLocalizeName.SegmentDetailTemplates_Link), UiPalette.Ok, 250, -160, 140, 60);
        return c;
    }

    /// <summary>
    /// The sheet around the dialog is named "BlackScreen", which is the operation a tap beside the
    /// panel calls on the root, so the controller added below must keep a method of that name.
    /// </summary>
    [TemplateBuilder(ConfirmDetailGrammerTypeController.TemplateName)]
    public static void BuildGrammerType(GameObject root)
    {
        const float w = ConfirmCommonTemplates.Width, h = 560;
        var (title, note) = StudyBuild.TapAwayDialog(root, "BlackScreen", w, h, "", "");
        var c = root.AddComponent<ConfirmDetailGrammerTypeController>();
        c.titleText = title;
        c.explanationText = note;
        // Measured from the bottom edge: with a height of 560 the button sits at -280 + 80 = -200,
        // and it follows when the height changes.
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButtonKana), UiPalette.Ok, 0, -h / 2 + 80);
    }
}
