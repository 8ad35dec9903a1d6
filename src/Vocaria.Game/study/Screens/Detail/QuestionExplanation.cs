using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Detail;

/// <summary>The explanation of a question in both question pop-ups: its own text, or else its unit's detail.</summary>
public static class QuestionExplanation
{
    public const string ExplanationDialog = ConfirmExplanationController.TemplateName;

    /// <summary>Whether the question has anything to explain: a text, or a unit whose category has unit details.</summary>
    public static bool Has(Question question) =>
        !string.IsNullOrEmpty(question.explanation) || StudyFactory.GetSegmentInfo(question.category) != null;

    public static void Open(Question question)
    {
        if (string.IsNullOrEmpty(question.explanation))
        {
            var info = StudyFactory.GetSegmentInfo(question.category);
            if (info == null) return;
            PopUpManager.Instance?.Save();
            info.ShowPopUpSegmentDetail(question, false);
            return;
        }
        var dialog = ConfirmManager.Instance?.ShowConfirm(ExplanationDialog, false, true);
        dialog?.GetComponent<ConfirmExplanationController>()?.SetQuestion(question, false);
    }
}
