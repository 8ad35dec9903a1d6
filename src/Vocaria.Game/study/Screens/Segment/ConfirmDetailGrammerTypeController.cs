/*
 * Fills a dialog with a grammar chapter's name and explanation, leaving a text empty when the
 * chapter or that value is null; CloseButton and BlackScreen both dismiss the same dialog.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Segment;

/// <summary>"ConfirmDetailGrammerType": the name and explanation of a grammar chapter.</summary>
public class ConfirmDetailGrammerTypeController : Behaviour
{
    public const string TemplateName = "ConfirmDetailGrammerType";

    public TextMesh? titleText;
    public TextMesh? explanationText;

    public void Show(ISegmentType? grammerType)
    {
        if (titleText) titleText!.Text = grammerType?.typeName ?? string.Empty;
        if (!explanationText) return;
        explanationText!.Text = grammerType?.explanation ?? string.Empty;
        // Has to follow the assignment, since the line breaks are worked out for the text just
        // set.
        explanationText.GetComponent<EasyTextMeshAutoBreaker>()?.AutoBreak(null);
    }

    public void CloseButton() => ConfirmManager.Instance?.Dismiss(GameObject);

    public void BlackScreen() => ConfirmManager.Instance?.Dismiss(GameObject);
}
