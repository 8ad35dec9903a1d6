/*
 * Fills one row of the review list from a stored question state and passes a tap on to whoever
 * supplied the callback. Show keeps the state and the callback for Back to use later. A null state
 * gives a row with an empty title and category that ignores taps.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Review;

/// <summary>One row of the spaced-review list: number, title, review date and category; a tap opens the question.</summary>
public class PartReviewRecordController : Behaviour
{
    public TextMesh? noText;
    public TextMesh? titleText;
    public TextMesh? timeText;
    public TextMesh? categoryText;
    public QuestionState? state;
    public Action<QuestionState>? onSelectead;

    public void Show(int index, QuestionState? shown, Action<QuestionState>? onSelect)
    {
        state = shown;
        onSelectead = onSelect;
        var factory = shown == null ? null : StudyFactory.CreateFactory((EnumCategory)shown.category);
        if (titleText)
        {
            titleText!.Text = (shown == null ? null : factory?.GetQuestionRecordTitle(shown.testId)) ?? string.Empty;
            titleText.GetComponent<EasyTextMeshAutoBreaker>()?.AutoBreak(null);
        }
        // Positions count from 0 and the shown numbers from 1.
        if (noText) noText!.Text = StudyText.Number(index + 1);
        // Without a state the date is made from 0 instead of being left empty.
        if (timeText) timeText!.Text = MyConst.GetShortDateName(shown?.reviewTime ?? 0);
        if (categoryText) categoryText!.Text = factory?.GetFormattedCategoryName() ?? string.Empty;
    }

    public void Back()
    {
        if (state != null) onSelectead?.Invoke(state);
    }
}
