/*
 * Spreads a question over its choice views and passes their taps on to the question view. Choices
 * are numbered from 1 while the array counts from 0, so the numbers shift by one on the way in and
 * out, and empty slots are skipped. Show hands this group to each view as the owner to call when
 * tapped.
 */
using Vocaria.Engine;
using Vocaria.Game.Study;

namespace Vocaria.Game.Events;

/// <summary>The four choices of an event battle question; a tapped choice goes to the question view.</summary>
public class OneEventSelectionGroupViewer : Behaviour, ISelectable
{
    public OneEventSelectionViewer?[] selectionViewers = [];
    public IQuestion? question;

    public void Show(IQuestion question, int answerPos)
    {
        this.question = question;
        for (int i = 0; i < selectionViewers.Length; i++) selectionViewers[i]?.ShowWithAnim(i + 1, answerPos, question, this);
    }

    public void ShowResult()
    {
        foreach (var view in selectionViewers) view?.ShowResult();
    }

    public void ShowOneTimeMistakeWarning(int no) => View(no)?.ShowOneTimeMistakeWarning();

    public void Retry(int no)
    {
        for (int i = 0; i < selectionViewers.Length; i++)
            if (i + 1 != no) selectionViewers[i]?.Retry();
    }

    public void Hide()
    {
        foreach (var view in selectionViewers) view?.Clear();
    }

    /// <summary>
    /// With no question view present the tap is dropped.
    /// </summary>
    public void SelectSelection(int no) => OneEventQuestionViewer.Instance?.OnAnswer(no);

    /// <summary>
    /// A number outside the array gives null instead of an exception: with four views, 4 reads
    /// element 3, while 0 and 5 give null.
    /// </summary>
    public OneEventSelectionViewer? View(int no) => no >= 1 && no <= selectionViewers.Length ? selectionViewers[no - 1] : null;
}
