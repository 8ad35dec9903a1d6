/*
 * Builds the object tree of the question detail pop-up and hands the parts that change to
 * PopUpQuestionDetailController. Build lays out the panel, then calls QuestionView for the
 * question and Choice for each answer row, and stores what they return in the controller's fields.
 * The changing texts start empty here, so the controller has to fill them before the pop-up shows
 * anything useful. QuestionView is public and takes its own height, so another pop-up can place
 * the same view elsewhere.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study.Screens.Detail;

/// <summary>The question detail pop-up for 720 × 1280, and the question view both question pop-ups share.</summary>
public static class QuestionDetailTemplates
{
    /// <summary>The question's title line and its text, typed in like the battle's question.</summary>
    public static (QuestionTitleController title, QuestionController question) QuestionView(GameObject root, float y)
    {
        // The view starts at the left edge of a 720-wide screen centred on zero, and 150 below the
        // given y: Build passes 300, so it sits at 150.
        var q = UiBuild.Child(root, "QuestionView", -360, y - 150, -1);
        var title = UiBuild.Label(q, "QuestionTitle", "", 24, new Color(0.45f, 0.3f, 0.15f, 1), 40, 300, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        var titleController = title.GameObject.AddComponent<QuestionTitleController>();
        // Position, size and wrapping width come from QuestionController's constants, so the
        // layout made here and the one the controller works with cannot drift apart.
        var text = UiBuild.Label(q, "Question", "", 10, StudyBuild.Ink, QuestionController.TopLeftX, QuestionController.TopLeftY, -1, TextAnchor.UpperLeft, TextAlignment.Left);
        text.CharacterSize = QuestionController.BaseSize;
        text.GameObject.AddComponent<EasyTextMeshAutoBreaker>().widthInLocal = QuestionController.TopLeftWidth;
        var writer = text.GameObject.AddComponent<EasyTextMeshTypeWritter>();
        // The text is still empty at this point, so typing must not begin by itself; it has to be
        // started once a question is set.
        writer.autoStart = false;
        writer.speedSec = 0.01f;
        // The controller goes on last, when the line breaker and the type writer are already on
        // the same object.
        return (titleController, text.GameObject.AddComponent<QuestionController>());
    }

    [TemplateBuilder(PopUpQuestionDetailController.TemplateName)]
    public static void Build(GameObject root)
    {
        // One size serves both the panel and its collider, so the touch area matches what is
        // drawn. A change to either number moves both.
        const float w = 700, h = 1160;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.QuestionDetailTemplates_Title), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<PopUpQuestionDetailController>();
        (c.questionTitleController, c.questionController) = QuestionView(root, 300);
        c.categoryText = UiBuild.Label(root, "CategoryText", "", 22, StudyBuild.Ink, -200, 480);
        c.levelText = UiBuild.Label(root, "LevelText", "", 22, StudyBuild.Ink, 0, 480);
        c.timeText = UiBuild.Label(root, "TimeText", "", 22, StudyBuild.Ink, 200, 480);
        // The right answer has the top row and is the only red one; the three wrong answers follow
        // in ink. Rows are 80 apart and 70 high, which leaves a gap of 10 between them. Nothing is
        // shuffled here, so each field keeps its fixed row.
        c.answerTextView = Choice(root, "PartSelectionAnswer", "SelectionAnswerSound", 80, new Color(0.85f, 0.25f, 0.25f, 1));
        c.miss1TextView = Choice(root, "PartSelectionMiss1", "SelectionMiss1Sound", 0, StudyBuild.Ink);
        c.miss2TextView = Choice(root, "PartSelectionMiss2", "SelectionMiss2Sound", -80, StudyBuild.Ink);
        c.miss3TextView = Choice(root, "PartSelectionMiss3", "SelectionMiss3Sound", -160, StudyBuild.Ink);
        // The counts are matched to the fields by index alone: double, circle, miss, pass, time
        // over. A change of order in StudyBuild.ResultCounts would put numbers under the wrong
        // mark without an error, and fewer than five entries would fail on the index.
        var counts = StudyBuild.ResultCounts(root, -240, -1, 20, 22);
        (c.resultDoubleText, c.resultCircleText, c.resultMissText, c.resultPassText, c.resultTimeOverText) = (counts[0], counts[1], counts[2], counts[3], counts[4]);
        c.toggleOn = StudyBuild.On;
        c.toggleOff = StudyBuild.Off;
        c.starToggle = StudyBuild.Box(root, "StarToggle", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyTemplate_FavoriteListText), -200, -330);
        c.masterToggle = StudyBuild.Box(root, "MasterToggle", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyPreparationTemplate_Select2Label), 0, -330);
        c.reviewToggle = StudyBuild.Box(root, "ReviewToggle", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyTemplate_ReviewText), 200, -330);
        // The three switch buttons share one place and size, so only one may be active at a time.
        // Japanese is the one visible at first; the other two are hidden straight after they are
        // made. Code that shows one must hide the others.
        c.buttonSwitchJapanese = UiBuild.Button(root, "ButtonSwitchJapanese", "日本語", UiPalette.No, -250, 420, 140, 56);
        c.buttonSwitchEnglish = UiBuild.Button(root, "ButtonSwitchEnglish", "English", UiPalette.No, -250, 420, 140, 56);
        c.buttonSwitchEnglish.SetActive(false);
        c.buttonSwitchPronunciation = UiBuild.Button(root, "ButtonSwitchPronunciation", LocalizeFacade.GetText(EnumLocalizeName.PronunciationTitle_4), UiPalette.No, -250, 420, 140, 56);
        c.buttonSwitchPronunciation.SetActive(false);
        c.selectionSound = UiBuild.Button(root, "SelectionSound", "♪", UiPalette.Ok, 280, 420, 80, 56);
        c.explanationButton = UiBuild.Button(root, "QuestionDetailButtonExplanation", LocalizeFacade.GetText(EnumLocalizeName.ConfirmExplanationTemplate_SegmentTitleText), UiPalette.Yes, -200, -430, 160, 64);
        // The renderer is looked up on the button object itself, not on its children, so it must
        // sit on the object that UiBuild.Button returns.
        c.explanationButtonSpriteRenderer = c.explanationButton.GetComponent<SpriteRenderer>();
        c.explanationButtonSprite = UiArt.Panel;
        c.exampleButtonSprite = UiArt.Square;
        c.reportButton = UiBuild.Button(root, "ReportButton", LocalizeFacade.GetText(EnumLocalizeName.General_ReportButton), UiPalette.No, 200, -430, 160, 64);
        // These three are not kept in the controller's fields, so their object names are the only
        // handle given here. BackButton is the ◀ at the left, while Back is the wide button in the
        // middle; take care not to mix them up.
        UiBuild.Button(root, "BackButton", "◀", UiPalette.No, -260, -510, 100, 70);
        UiBuild.Button(root, "NextButton", "▶", UiPalette.No, 260, -510, 100, 70);
        UiBuild.Button(root, "Back", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.Ok, 0, -510, 200, 70);
    }

    /// <summary>
    /// Makes one answer row: a tap sheet, an empty text over it and a sound button at its right
    /// end. The text object is named after the row, so PartSelectionMiss1 gets
    /// PartSelectionMiss1Text. The text starts at -280, which is 20 inside the left edge of the
    /// 600-wide sheet.
    /// </summary>
    private static TextMesh Choice(GameObject root, string name, string sound, float y, Color color)
    {
        StudyBuild.TapSheet(root, name, "", 0, y, 600, 70, new Color(0.97f, 0.97f, 0.97f, 1));
        var text = StudyBuild.Left(root, name + "Text", "", 28, -280, y);
        text.Color = color;
        UiBuild.Button(root, sound, "♪", UiPalette.Ok, 320, y, 60, 60);
        return text;
    }
}
