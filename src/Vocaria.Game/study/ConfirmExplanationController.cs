/*
 * Fills an explanation dialog from one question and answers its three taps. SetQuestion stores the
 * question and the hideReport flag, and ExplanationMoreButton later reads both to open the unit's
 * detail pop-up, so that button does nothing until a question is set. The dialog is closed through
 * ConfirmManager.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>"ConfirmExplanation": a question's explanation, with a way on to its unit's detail.</summary>
public class ConfirmExplanationController : Behaviour
{
    public const string TemplateName = "ConfirmExplanation";
    public const string IdiomTitle = "例文";

    public TextMesh? explanationText;
    public GameObject? explanationMoreButton;
    public TextMesh? titleText;
    public Question? question;
    public bool hideReport;

    public void SetQuestion(Question question, bool hideReport)
    {
        this.question = question;
        this.hideReport = hideReport;
        if (explanationText)
        {
            // The explanation's words are set apart so that each can be tapped for its meaning.
            explanationText!.Text = question.GetExplanation() ?? string.Empty;
            explanationText.GetComponent<EasyTextMeshAutoBreaker>()?.AutoBreak(null);
        }
        // A category for which the factory returns null has no unit detail to open, so its button
        // is hidden.
        explanationMoreButton?.SetActive(StudyFactory.GetSegmentInfo(question.category) != null);
        // Only IdiomTest replaces the title; the other categories keep the one the template gave.
        if (titleText && question.category == EnumCategory.IdiomTest) titleText!.Text = LocalizeFacade.GetText(EnumLocalizeName.CanvasScreenZettu_WordInfo_Examples_Text);
    }

    public void ExplanationMoreButton()
    {
        var info = question == null ? null : StudyFactory.GetSegmentInfo(question.category);
        // A tap without unit info leaves the dialog open.
        if (info == null) return;
        PopUpManager.Instance?.Save();
        info.ShowPopUpSegmentDetail(question!, hideReport);
        ConfirmManager.Instance?.Dismiss(GameObject);
    }

    public void CloseButton() => ConfirmManager.Instance?.Dismiss(GameObject);

    public void BlackScreen() => ConfirmManager.Instance?.Dismiss(GameObject);
}
