/*
 * Writes a question's title into the TextMesh that GetComponent finds, looked up on first use and
 * then kept; without one, Show and Clear do nothing.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;

namespace Vocaria.Game.Study;

/// <summary>The instruction line above a question.</summary>
public class QuestionTitleController : Behaviour
{
    private TextMesh? textMesh;

    private TextMesh? Mesh => textMesh ??= GetComponent<TextMesh>();

    public void Show(IQuestion question)
    {
        if (Mesh != null) Mesh.Text = question.GetQuestionTitle();
    }

    public void Clear()
    {
        if (Mesh != null) Mesh.Text = string.Empty;
    }
}
