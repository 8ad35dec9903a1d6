namespace Vocaria.Game.Study;

/// <summary>The owner of answer rows: a row tap asks it to open the row's question.</summary>
public interface ILogQuestionSelectable
{
    void SelectQuestion(int index);
}
