/*
 * Shows a grammar point or conversation unit and keeps it in segment, so that ChapterBack can
 * later open the chapter dialog for it.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Segment;

/// <summary>A grammar point or a conversation unit: its title, its explanation with tappable words, and its chapter.</summary>
public class PopUpDetailSegmentGrammerGroupController : Behaviour
{
    public ISegment? segment;
    public TextMesh? titleText;
    public TextMesh? explanationText;
    public GameObject? chapterBack;

    public void Show(ISegment shown)
    {
        segment = shown;
        if (titleText) titleText!.Text = shown.GetTitle() ?? string.Empty;
        if (explanationText)
        {
            // The words are made tappable before the lines are broken, so the breaker works on the
            // final text.
            explanationText!.Text = ConfirmStoryWordInfoController.ConvertSearchableText(shown.GetExplanation() ?? string.Empty);
            explanationText.GetComponent<EasyTextMeshAutoBreaker>()?.AutoBreak(null);
        }
        // Type 0 and conversation units get no chapter button.
        if (chapterBack) chapterBack!.SetActive(shown.typeId != 0 && shown is not ConversationSegment);
    }

    public void ChapterBack()
    {
        if (segment == null) return;
        var confirm = ConfirmManager.Instance?.ShowConfirm(ConfirmDetailGrammerTypeController.TemplateName, true, true);
        // This GetType is the segment's own and returns its chapter, not the runtime type.
        confirm?.GetComponent<ConfirmDetailGrammerTypeController>()?.Show(segment.GetType());
    }
}
