/*
 * Passes a question to its text and title controllers and keeps it so that the speaker button can
 * read it aloud.
 */
using Vocaria.Engine;
using Vocaria.Game.Study;

namespace Vocaria.Game.Events;

/// <summary>The question's text and its instruction line; its speaker button reads the question aloud.</summary>
public class OneEventProblemViewer : Behaviour
{
    public QuestionController? questionController;
    public QuestionTitleController? questionTitle;
    public IQuestion? question;

    public void Show(IQuestion question)
    {
        this.question = question;
        questionController?.Show(question);
        questionTitle?.Show(question);
    }

    /// <summary>
    /// Clears only the display; the question field stays set, so ButtonSound can still read it.
    /// </summary>
    public void Hide()
    {
        questionController?.Clear();
        questionTitle?.Clear();
    }

    public void ButtonSound()
    {
        if (question != null) TTSManager.Instance?.SendTextToSpeech(question.question, null, 1);
    }
}
