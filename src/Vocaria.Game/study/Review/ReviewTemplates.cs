/*
 * Builds the object trees of the review templates in code. Each public builder adds its controller
 * to the root it is given, creates the children and stores the ones the controller needs in its
 * fields; question texts and counts stay empty until the controller fills them. BuildList calls
 * BuildRecord for its rows, BuildLevelChange uses BuildLevelRow and Toggle, and the three bonus
 * dialogs go through Dialog. Positions are relative to the parent, and some controllers repeat
 * them as rest positions or scales, so layout and controller have to change together.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.UI;
using Vocaria.Game.Study.Screens;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study.Review;

/// <summary>The review list, its answer rows, the question detail, the level-change canvas, the bonus question and its dialogs, for 720 × 1280.</summary>
public static class ReviewTemplates
{
    /// <summary>
    /// Also the page size: ScreenReviewListController counts its pages by the length of
    /// questionArray.
    /// </summary>
    public const int Rows = 6;
    private static readonly Color Ink = new(0.24f, 0.18f, 0.13f, 1);

    [TemplateBuilder(ScreenReviewListController.TemplateName)]
    public static void BuildList(GameObject root)
    {
        var c = root.AddComponent<ScreenReviewListController>();
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.93f, 0.96f, 0.99f, 1), 0, 0, 10);
        UiBuild.Label(root, "Title", LocalizeFacade.GetText(EnumLocalizeName.ScreenReviewListTemplate_TitleText), 44, Ink, 0, 580, -1);
        var result = UiBuild.Child(root, "ResultGroup", 0, 470, -1);
        // Holds the result line and the five counts, so Start can hide them together during a
        // battle.
        c.resultGroup = result;
        c.resultText = UiBuild.Label(result, "ResultText", "", 28, Ink, 0, 30, 0);
        // The labels are taken by position below; a change of order would put a count under the
        // wrong mark.
        var counts = StudyBuild.ResultCounts(result, -25, 0, 24, 26);
        (c.resultDoubleText, c.resultCircleText, c.resultMissText, c.resultPassText, c.resultTimeOverText) = (counts[0], counts[1], counts[2], counts[3], counts[4]);
        c.questionArray = new GameObject?[Rows];
        for (int i = 0; i < Rows; i++)
        {
            // Slots are 120 apart from 330 down to −270, and a card is 108 high, which leaves a
            // gap of 12.
            var slot = UiBuild.Child(root, "QuestionRecord" + (i + 1), 0, 330 - i * 120, -1);
            BuildRecord(UiBuild.Child(slot, PartQuestionRecordController.TemplateName));
            // The slot is kept, not the record: the list switches the slot on and off and finds
            // the record among its children.
            c.questionArray[i] = slot;
        }
        // No handler is passed to these buttons; their names match the controller's methods, so
        // renaming one side means renaming the other.
        c.backButtonView = UiBuild.Button(root, "ButtonBack", "◀", UiPalette.No, -250, -420, 100, 64);
        c.nextButtonView = UiBuild.Button(root, "ButtonNext", "▶", UiPalette.No, 250, -420, 100, 64);
        c.nowPageTextView = UiBuild.Label(root, "NowPageText", "1", 28, Ink, -30, -420, -1);
        UiBuild.Label(root, "PageSlash", "/", 28, Ink, 0, -420, -1);
        c.maxPageTextView = UiBuild.Label(root, "MaxPageText", "1", 28, Ink, 30, -420, -1);
        // This button and Close share one place; Start shows this one after a run and Close during
        // a battle.
        c.reviewStartButton = UiBuild.Button(root, "ReviewStartButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButtonKana), UiPalette.Ok, 0, -540, 260, 90);
        c.closeButton = UiBuild.Button(root, "Close", LocalizeFacade.GetText(EnumLocalizeName.ScreenReviewListTemplate_BackToBattleButton), UiPalette.Ok, 0, -540, 300, 90);
        c.closeButton.SetActive(false);
    }

    /// <summary>
    /// Serves as a template of its own and is called by BuildList for each slot.
    /// </summary>
    [TemplateBuilder(PartQuestionRecordController.TemplateName)]
    public static void BuildRecord(GameObject root)
    {
        var r = root.AddComponent<PartQuestionRecordController>();
        var label = UiBuild.Sheet(root, "LabelBack", UiArt.Panel, 660, 108, Color.White, 0, 0, 1);
        UiBuild.Collider(label.GameObject, 660, 108);
        label.GameObject.AddComponent<HalvikOnClickToParent>();
        // The result's picture is stretched to the mark's box, whatever its own size: drawn at its own
        // size it ran over the first letters of the words beside it.
        r.mark = UiBuild.Sheet(root, "Mark", UiArt.Ring, PartQuestionRecordController.MarkSize, PartQuestionRecordController.MarkSize, new Color(0.85f, 0.3f, 0.3f, 1), -280, 0, -1);
        r.subjectId = UiBuild.Label(root, "SubjectId", "", 30, Ink, -230, 18, -1, Vocaria.Engine.Text.TextAnchor.MiddleLeft, Vocaria.Engine.Text.TextAlignment.Left);
        r.jpText = UiBuild.Label(root, "JpText", "", 22, new Color(0.45f, 0.4f, 0.35f, 1), -230, -24, -1, Vocaria.Engine.Text.TextAnchor.MiddleLeft, Vocaria.Engine.Text.TextAlignment.Left);
        var box = UiBuild.Sheet(root, "Check", UiArt.Square, 56, 56, Color.White, 280, 0, -2);
        box.DrawMode = SpriteDrawMode.Simple;
        // Wider than the 56 picture by 7 on each side, and separate from the card's collider, so
        // the box can be hit apart from the card.
        UiBuild.Collider(box.GameObject, 70, 70);
        box.GameObject.AddComponent<HalvikOnClickToParent>();
        r.masterCheckBox = box;
        r.masterOn = UiArt.Dot;
        r.masterOff = UiArt.Ring;
        UiBuild.Label(root, "CheckLabel", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyPreparationTemplate_Select2Label), 18, Ink, 280, -42, -1);
    }

    [TemplateBuilder(CanvasLevelChangeController.TemplateName)]
    public static void BuildLevelChange(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<CanvasLevelChangeController>();
        CanvasBuild.Dialog(root, 660, 900, LocalizeFacade.GetText(EnumLocalizeName.CanvasLevelChangeTemplate_TitleText), "");
        var parent = CanvasBuild.Rect(root, "RecordParent", 0, 95, 620, 480).GameObject;
        c.recordParent = parent;
        // A pattern row handed to the controller, switched off so that it is not drawn over the
        // dialog.
        var template = CanvasBuild.Rect(root, "RecordTemplate", 0, 0, 600, 110).GameObject;
        BuildLevelRow(template);
        template.SetActive(false);
        c.recordTemplate = template;
        // The shared group lets one of the three toggles be on at a time.
        var group = CanvasBuild.Rect(root, "ToggleGroup", 0, -250, 600, 60).GameObject.AddComponent<ToggleGroup>();
        c.toggleAlways = Toggle(root, group, "ToggleAlways", LocalizeFacade.GetText(EnumLocalizeName.CanvasLevelChangeTemplate_ToggleAlwaysText), -200, c);
        c.toggleOnlyChange = Toggle(root, group, "ToggleOnlyChange", LocalizeFacade.GetText(EnumLocalizeName.CanvasLevelChangeTemplate_ToggleOnlyChangeText), 0, c);
        c.toggleNever = Toggle(root, group, "ToggleNever", LocalizeFacade.GetText(EnumLocalizeName.CanvasLevelChange_ToggleNeverLabel), 200, c);
        c.ButtonOK = CanvasBuild.Button(root, "ButtonOK", "OK", UiPalette.Ok, -120, -360, c.OnOkButton).GameObject;
        c.ButtonShare = CanvasBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.CanvasLevelChange_ButtonShareText), UiPalette.No, 120, -360, c.OnShareButton).GameObject;
    }

    /// <summary>
    /// Places the toggle at the fixed height −250; at 180 wide and 200 apart, the three leave 20
    /// between them.
    /// </summary>
    private static Toggle Toggle(GameObject root, ToggleGroup group, string name, string label, float x, CanvasLevelChangeController c)
    {
        var back = CanvasBuild.Panel(root, name, x, -250, 180, 60, new Color(0.85f, 0.85f, 0.85f, 1));
        var check = CanvasBuild.Panel(back.GameObject, "Checkmark", -65, 0, 30, 30, UiPalette.Yes);
        CanvasBuild.Label(back.GameObject, "Label", label, 24, Ink, 20, 0, 130, 50);
        var toggle = back.GameObject.AddComponent<Toggle>();
        // The checkmark is the part the toggle shows and hides; the panel behind it stays.
        toggle.Graphic = check;
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(c.OnToggleChange);
        return toggle;
    }

    /// <summary>
    /// Builds the widgets that PartCanvasLevelChangeRecordController moves. Later panels lie over
    /// earlier ones, so the coloured bar covers the white one until it fades.
    /// </summary>
    private static void BuildLevelRow(GameObject row)
    {
        var r = row.AddComponent<PartCanvasLevelChangeRecordController>();
        // The row's values are drawn in white and pale tints (the ratio's colour says how it went), so
        // the row is dark behind them.
        CanvasBuild.Panel(row, "RowBack", 0, 0, 600, 100, UiPalette.PanelEdge);
        r.categoryNameText = CanvasBuild.Label(row, "CategoryNameText", "", 24, Color.White, -200, 22, 180, 38);
        // The level's animations move it about its own rest (0, and 25 above or below while it changes):
        // it rests in a holder on the row's lower half, so it never comes over the category's line.
        var levelHolder = CanvasBuild.Rect(row, "LevelHolder", -200, -22, 180, 38).GameObject;
        r.levelText = CanvasBuild.Label(levelHolder, "LevelText", "", 24, Color.White, 0, 0, 180, 38);
        // Category and level names run longer in English ("TOEIC Grammar", "Basic (up to 600)"): they shrink into their half of the row.
        foreach (var label in new[] { r.categoryNameText, r.levelText })
        {
            label.ResizeTextForBestFit = true;
            label.ResizeTextMaxSize = 24;
            label.ResizeTextMinSize = 12;
        }
        // Bar, marks and ratio side by side: the UP and DOWN marks rise and drop beside the bar's end, not over it.
        CanvasBuild.Panel(row, "BarBack", 0, 0, 200, 26, new Color(0.3f, 0.3f, 0.3f, 1));
        r.barWhite = CanvasBuild.Panel(row, "BarWhite", 0, 0, 200, 26, Color.White);
        r.barWhite.FillMethod = FillMethod.Horizontal;
        // Transparent at rest; on a level up GraphStep fades it in as the coloured bar fades out.
        UiEngine.SetAlpha(r.barWhite.GameObject, 0);
        r.bar = CanvasBuild.Panel(row, "Bar", 0, 0, 200, 26, new Color(0.3f, 0.7f, 0.95f, 1));
        // FillAmount, which BarValue sets, shows only on a filled image.
        r.bar.Type = ImageType.Filled;
        r.bar.FillMethod = FillMethod.Horizontal;
        r.correctRatioText = CanvasBuild.Label(row, "CorrectRatioText", "0", 34, Color.White, 250, 0, 90, 60);
        // The bar ends at 100 and this mark spans 108 to 172, clear of the ratio that starts at
        // 205. Show puts the mark back at this height.
        r.pointUp = CanvasBuild.Panel(row, "PointUp", 140, 0, 64, 30, new Color(0.95f, 0.4f, 0.3f, 1));
        CanvasBuild.Label(r.pointUp.GameObject, "PointUpText", "UP", 18, Color.White, 0, 0, 60, 30);
        // Rests at 70, the height Show restores and GraphStep's dip returns to.
        r.pointDown = CanvasBuild.Panel(row, "PointDown", 140, 70, 64, 30, new Color(0.3f, 0.4f, 0.95f, 1));
        CanvasBuild.Label(r.pointDown.GameObject, "PointDownText", "DOWN", 18, Color.White, 0, 0, 60, 30);
    }

    /// <summary>
    /// Builds an empty frame; SetTestId fills in the question, and Slot adds the four choices under
    /// the anchors when they are first needed.
    /// </summary>
    [TemplateBuilder(ScreenReviewBonusController.TemplateName)]
    public static void BuildBonus(GameObject root)
    {
        var c = root.AddComponent<ScreenReviewBonusController>();
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.95f, 0.92f, 0.99f, 1), 0, 0, 10);
        UiBuild.Label(root, "Title", LocalizeFacade.GetText(EnumLocalizeName.ScreenReviewBonusTemplate_TitleText), 48, new Color(0.55f, 0.25f, 0.7f, 1), 0, 560, -1);
        UiBuild.Label(root, "Note", LocalizeFacade.GetText(EnumLocalizeName.ScreenReviewBonusTemplate_NoteText), 26, Ink, 0, 500, -1);
        // Placed at the left edge of the 720 wide screen, so the children count x from that edge:
        // the panel at 360 is centred.
        var q = UiBuild.Child(root, "QuestionView", -360, 150, -1);
        UiBuild.Sheet(q, "QuestionBack", UiArt.Panel, 700, 330, Color.White, 360, 150, 1);
        var title = UiBuild.Label(q, "QuestionTitle", "", 24, new Color(0.45f, 0.3f, 0.15f, 1), 40, 300, -1, Vocaria.Engine.Text.TextAnchor.MiddleLeft, Vocaria.Engine.Text.TextAlignment.Left);
        title.CharacterSize = 10;
        c.questionTitle = title.GameObject.AddComponent<QuestionTitleController>();
        var text = UiBuild.Label(q, "Question", "", 10, Ink, QuestionController.TopLeftX, QuestionController.TopLeftY, -1, Vocaria.Engine.Text.TextAnchor.UpperLeft, Vocaria.Engine.Text.TextAlignment.Left);
        text.CharacterSize = QuestionController.BaseSize;
        text.GameObject.AddComponent<EasyTextMeshAutoBreaker>().widthInLocal = QuestionController.TopLeftWidth;
        var writer = text.GameObject.AddComponent<EasyTextMeshTypeWritter>();
        // The text comes later through SetTestId, so typing must not start with the empty label.
        writer.autoStart = false;
        writer.speedSec = 0.03f;
        c.question = text.GameObject.AddComponent<QuestionController>();
        UiBuild.Sheet(root, "TimeGageBack", UiArt.Square, ScreenReviewBonusController.GageWidth * 2, 16, new Color(0.3f, 0.3f, 0.3f, 1), 0, -40, 0);
        // The pivot is the bar's left end: Fill spans 0 to 2 here, and a scale of 285 stretches it
        // to the full 570. The controller shrinks only that scale, so the bar empties towards the
        // left.
        var gage = UiBuild.Child(root, "TimeGage", -ScreenReviewBonusController.GageWidth, -40, -0.5f);
        UiBuild.Sheet(gage, "Fill", UiArt.Square, 2, 12, new Color(0.3f, 0.75f, 0.4f, 1), 1, 0, 0);
        gage.Transform.LocalScale = new Vector3(ScreenReviewBonusController.GageWidth, 1, 1);
        c.timeGage = gage;
        var selections = UiBuild.Child(root, "Selections", 0, 0, -2);
        selections.AddComponent<HalvikPassEventToParent>();
        // Index i holds choice i + 1, the numbering Slot uses; the anchors run from −140 down to
        // −560.
        for (int i = 0; i < 4; i++) c.selectionAnchor[i] = UiBuild.Child(selections, "SelectionAnchor" + (i + 1), 0, -140 - i * 140, 0);
    }

    /// <summary>
    /// The background argument names the tap-away layer. For the two review results it equals the
    /// name of the controller's own tap method, BlackScreen or Window, so the two have to stay in
    /// step.
    /// </summary>
    private static T Dialog<T>(GameObject root, string title, string note, string background) where T : ConfirmBonusDialog, new()
    {
        const float w = ConfirmCommonTemplates.Width, h = ConfirmCommonTemplates.Height;
        StudyBuild.TapAwayDialog(root, background, w, h, title, note);
        var c = root.AddComponent<T>();
        // Sits 80 above the dialog's lower edge, whatever the height.
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -h / 2 + 80);
        return c;
    }

    [TemplateBuilder(ConfirmBonusAllCorrectController.TemplateName)]
    public static void BuildAllCorrect(GameObject root) =>
        Dialog<ConfirmBonusAllCorrectController>(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmBonusAllCorrectTemplate_TitleText), LocalizeFacade.GetText(EnumLocalizeName.ConfirmBonusAllCorrectTemplate_NoteText), "Window");

    /// <summary>
    /// The background carries the name of the controller's BlackScreen method, which goes on to
    /// ButtonOk.
    /// </summary>
    [TemplateBuilder(ConfirmBonusReviewCorrectController.TemplateName)]
    public static void BuildReviewCorrect(GameObject root) =>
        Dialog<ConfirmBonusReviewCorrectController>(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmBonusReviewCorrectTemplate_TitleText), LocalizeFacade.GetText(EnumLocalizeName.ConfirmBonusReviewCorrectTemplate_NoteText), "BlackScreen");

    /// <summary>
    /// Window is this controller's tap method, as BlackScreen is the other's.
    /// </summary>
    [TemplateBuilder(ConfirmBonusReviewFailController.TemplateName)]
    public static void BuildReviewFail(GameObject root) =>
        Dialog<ConfirmBonusReviewFailController>(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmBonusReviewFailTemplate_TitleText), LocalizeFacade.GetText(EnumLocalizeName.ConfirmBonusReviewFailTemplate_NoteText), "Window");
}
