using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>
/// "PopUpQuestionDetail" in its least form: the question of one answer with its right answer, and the
/// way back to the list at the place it was opened from. The study screens give it its full form.
/// </summary>
public class PopUpQuestionDetailController : Behaviour, IBackable
{
    public const string TemplateName = "PopUpQuestionDetail";

    public TextMesh? questionText;
    public TextMesh? answerTextView;
    public Action<int>? onReturn;
    public int index;
    public List<QuestionState> questionStateList = new();
    public QuestionState? state;
    public Question? question;

    public void Show(int at, List<QuestionState> states, Action<int> back)
    {
        index = at;
        questionStateList = states;
        onReturn = back;
        state = at >= 0 && at < states.Count ? states[at] : null;
        question = state?.GetQuestion();
        if (questionText) questionText!.Text = question?.question ?? string.Empty;
        if (answerTextView) answerTextView!.Text = (question?.answer ?? string.Empty) + "  " + (question?.answerJp ?? string.Empty);
    }

    public void Back()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        var back = onReturn;
        onReturn = null;
        back?.Invoke(index);
    }
}
