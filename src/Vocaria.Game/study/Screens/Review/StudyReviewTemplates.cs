/*
 * Builds the object trees of the review screen, its rows, the review pop-up and its dialogs, each
 * under the name given in its TemplateBuilder attribute. A builder adds the controller to the
 * root, creates the visible parts and stores those the controller changes later in its fields.
 * Positions are offsets from the parent's centre with y pointing up. Texts left empty here are
 * filled by the controllers once the object is shown.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Study.Screens.Detail;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study.Screens.Review;

/// <summary>The spaced-review screen, its rows, the review pop-up and the review dialogs, for 720 × 1280.</summary>
public static class StudyReviewTemplates
{
    /// <summary>
    /// Also sets the page size of the review screen, which takes it from the length of recordArray.
    /// </summary>
    public const int Rows = 6;
    /// <summary>
    /// Serves both as the template's name and as the name of the child built into each slot.
    /// </summary>
    public const string RecordName = "PartReviewRecord";

    [TemplateBuilder(ScreenStudyReviewController.TemplateName)]
    public static void Build(GameObject root)
    {
        StudyBuild.Screen(root, LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyTemplate_ReviewText));
        var c = root.AddComponent<ScreenStudyReviewController>();
        // The names of the tabs and buttons match the controller's methods, such as OneDayBack,
        // StartButton and CloseButton, so keep the two in step when renaming.
        c.oneDayBack = Tab(root, "OneDayBack", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyReviewTemplate_OneDayLabel), -230, out c.oneDayText);
        c.oneWeekBack = Tab(root, "OneWeekBack", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyReviewTemplate_OneWeekLabel), 0, out c.oneWeekText);
        c.oneMonthBack = Tab(root, "OneMonthBack", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyReviewTemplate_OneMonthLabel), 230, out c.oneMonthText);
        c.recordArray = new GameObject?[Rows];
        for (int i = 0; i < Rows; i++)
        {
            // The rows step down by 105 from 340 to -185. Each is 96 high, which leaves a gap of
            // 9, and the last one ends at -233, above the navi at -300.
            var slot = UiBuild.Child(root, "ReviewRecord" + (i + 1), 0, 340 - i * 105, -1);
            // The record goes in a child of the slot because the controller switches the whole
            // slot on and off and looks for the record component among its children.
            BuildRecord(UiBuild.Child(slot, RecordName));
            c.recordArray[i] = slot;
        }
        c.navi = StudyBuild.Navi(root, -300);
        c.startButton = UiBuild.Button(root, "StartButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyReviewTemplate_StartText), UiPalette.TitleBar, 0, -390, 320, 90);
        c.timeText = UiBuild.Label(root, "TimeText", "", 24, StudyBuild.Ink, 0, -460);
        c.untilText = UiBuild.Label(root, "UntilText", "", 24, StudyBuild.Ink, 0, -500);
        c.doubleText = UiBuild.Label(root, "DoubleText", "×2", 28, new Color(0.9f, 0.3f, 0.3f, 1), 280, -500).GameObject;
        c.campainText = UiBuild.Label(root, "CampainText", "", 24, new Color(0.9f, 0.3f, 0.3f, 1), 0, 520);
        // Starts with the off sprite; the controller's ShowNotification replaces it according to
        // the stored setting.
        var toggle = UiBuild.Sheet(root, "NotificationToggleButton", StudyBuild.Off, 60, 60, UiPalette.Ok, -260, -570, -2);
        toggle.DrawMode = SpriteDrawMode.Simple;
        // The tap area is 80 wide around a 60 wide picture, so the small toggle is easier to hit.
        UiBuild.Collider(toggle.GameObject, 80, 80);
        toggle.GameObject.AddComponent<HalvikOnClickToParent>();
        UiBuild.Label(root, "NotificationLabel", LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_Notification_HeaderText), 20, StudyBuild.Ink, -260, -615);
        c.notificationToggle = toggle;
        c.onSprite = StudyBuild.On;
        c.offSprite = StudyBuild.Off;
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, 200, -570, 200, 80);
    }

    /// <summary>
    /// Builds one tab and hands back two things: its background, which the controller tints when
    /// the tab is chosen, and through count the text for the number of due questions.
    /// </summary>
    private static SpriteRenderer Tab(GameObject root, string name, string label, float x, out TextMesh? count)
    {
        var tab = StudyBuild.TapSheet(root, name, label, x, 450, 220, 100, Color.White);
        // Moves the label above the middle to make room for the count at -22. The tab must have a
        // child called Label, or this line fails on null.
        tab.GameObject.FindInChildren("Label")!.Transform.LocalPosition = new System.Numerics.Vector3(0, 18, -1);
        count = UiBuild.Label(tab.GameObject, "CountText", "(0)", 24, StudyBuild.Ink, 0, -22, -1);
        return tab;
    }

    /// <summary>
    /// Used in two ways: as a template under its own name, and called directly by Build for each of
    /// the six slots.
    /// </summary>
    [TemplateBuilder(RecordName)]
    public static void BuildRecord(GameObject root)
    {
        var r = root.AddComponent<PartReviewRecordController>();
        StudyBuild.RowBack(root, 660, 96);
        r.noText = UiBuild.Label(root, "NoText", "", 26, StudyBuild.Ink, -290, 0);
        r.titleText = StudyBuild.Left(root, "TitleText", "", 28, -240, 12);
        // Titles break at 380, so from their left edge at -240 they end at 140, clear of the time
        // centred at 240.
        r.titleText.GameObject.AddComponent<EasyTextMeshAutoBreaker>().widthInLocal = 380;
        r.categoryText = StudyBuild.Left(root, "CategoryText", "", 20, -240, -28);
        r.timeText = UiBuild.Label(root, "TimeText", "", 22, StudyBuild.Ink, 240, 0);
    }

    [TemplateBuilder(PopUpQuestionDetailForReviewController.TemplateName)]
    public static void BuildReviewPopUp(GameObject root)
    {
        // The root is the panel's centre, so the positions below have to stay within 350 to either
        // side and 580 up and down.
        const float w = 700, h = 1160;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyTemplate_ReviewText), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<PopUpQuestionDetailForReviewController>();
        var (title, question) = QuestionDetailTemplates.QuestionView(root, 300);
        c.questionTitleController = title;
        c.questionController = question;
        c.nowCorrectCountText = UiBuild.Label(root, "NowCorrectCountText", "", 24, StudyBuild.Ink, 200, 520);
        // The fourth choice ends above the row of the count, the explanation and the report, and that row above the tally.
        c.untilText = UiBuild.Label(root, "UntilText", "", 22, StudyBuild.Ink, 0, -362);
        for (int i = 0; i < 4; i++)
        {
            // The four choices stand at 128, -4, -136 and -268.
            var anchor = UiBuild.Child(root, "SelectionAnchor" + (i + 1), 0, 128 - i * 132, -2);
            var part = UiBuild.Child(anchor, PartSelectionTemplates.Name);
            PartSelectionTemplates.Build(part);
            c.selectionArray[i] = part.GetComponent<PartSelectionController>();
        }
        // Both language buttons take the same place, and only one may be active at a time. The
        // pop-up opens with the Japanese one showing.
        c.buttonSwitchJapanese = UiBuild.Button(root, "ButtonSwitchJapanese", "日本語", UiPalette.No, -250, 440, 140, 60);
        c.buttonSwitchEnglish = UiBuild.Button(root, "ButtonSwitchEnglish", "English", UiPalette.No, -250, 440, 140, 60);
        c.buttonSwitchEnglish.SetActive(false);
        c.selectionSound = UiBuild.Button(root, "SelectionSound", "♪", UiPalette.Ok, 280, 440, 80, 60);
        // Gathers what belongs to the time after an answer under one object, so that the tally and
        // its buttons can be shown or hidden together.
        var after = UiBuild.Child(root, "AfterAnswerGroup", 0, 0, -3);
        c.afterAnswerGroup = after;
        // The counts are taken by position, in the order double, circle, miss, pass and time over.
        // A change to the order in ResultCounts would put numbers under the wrong marks without
        // any error.
        var counts = StudyBuild.ResultCounts(after, -414, 0, 20, 22);
        (c.resultDoubleText, c.resultCircleText, c.resultMissText, c.resultPassText, c.resultTimeOverText) = (counts[0], counts[1], counts[2], counts[3], counts[4]);
        after.AddComponent<HalvikPassEventToParent>();
        c.nextGroup = UiBuild.Button(after, "ButtonNext", LocalizeFacade.GetText(EnumLocalizeName.PopUpQuestionDetailForReview_NextGroupButtonTest), UiPalette.Ok, 150, -490, 240, 84);
        c.finishGroup = UiBuild.Button(after, "ButtonFinish", LocalizeFacade.GetText(EnumLocalizeName.PopUpQuestionDetailForReview_FinishGroupButtonText), UiPalette.No, -150, -490, 240, 84);
        // This button ends at -190 and the report button starts at 190, which leaves 380 between
        // them for untilText on the same row.
        UiBuild.Button(after, "QuestionDetailButtonExplanation", LocalizeFacade.GetText(EnumLocalizeName.ConfirmExplanationTemplate_SegmentTitleText), UiPalette.Yes, -250, -362, 120, 56);
        UiBuild.Button(after, "ReportButton", LocalizeFacade.GetText(EnumLocalizeName.General_ReportButton), UiPalette.No, 250, -362, 120, 56);
    }

    private static ConfirmCommon Dialog(GameObject root, string title, string note)
    {
        var c = ConfirmCommonTemplates.OkDialog(root, title, note);
        return c;
    }

    /// <summary>
    /// Title and note are left empty here, as neither is a fixed text; the failure dialog below has
    /// both fixed.
    /// </summary>
    [TemplateBuilder(PopUpQuestionDetailForReviewController.SuccessDialog)]
    public static void BuildSuccess(GameObject root) => Dialog(root, "", "");

    [TemplateBuilder(PopUpQuestionDetailForReviewController.FailDialog)]
    public static void BuildFail(GameObject root) => Dialog(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmBonusReviewFailTemplate_TitleText), LocalizeFacade.GetText(EnumLocalizeName.ConfirmReviewQuestionFail_NoteText));

    /// <summary>
    /// Empty because the texts depend on the campaign: the controller's Grant sets the title and
    /// note right after opening it.
    /// </summary>
    [TemplateBuilder(ScreenStudyReviewController.RewardDialog)]
    public static void BuildReward(GameObject root) => Dialog(root, "", "");

    [TemplateBuilder(ConfirmReviewController.TemplateName)]
    public static void BuildRating(GameObject root)
    {
        const float w = ConfirmCommonTemplates.Width, h = ConfirmCommonTemplates.Height;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.StudyReviewTemplates_RateTitle), LocalizeFacade.GetText(EnumLocalizeName.StudyReviewTemplates_RateNote));
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<ConfirmReviewController>();
        // Measured from the bottom edge, so both buttons stay 80 above it if the shared dialog
        // height changes.
        UiBuild.Button(root, "PopUpCommonYesOff", LocalizeFacade.GetText(EnumLocalizeName.StudyReviewTemplates_Rate), UiPalette.Yes, 130, -h / 2 + 80);
        UiBuild.Button(root, "PopUpCommonNoOff", LocalizeFacade.GetText(EnumLocalizeName.StudyReviewTemplates_Later), UiPalette.No, -130, -h / 2 + 80);
    }
}
