namespace Vocaria.Game.Study;

/// <summary>The question information of one category: how its questions are shown, its level, and its questions.</summary>
public interface IQuestionInfo
{
    /// <summary>Whether the question text of this form is shown centred.</summary>
    bool IsCenterPosition(int formId);

    string GetGenreTitle(Question question);

    /// <summary>The genre title as the battle's genre panel shows it.</summary>
    string GetFormattedGenreTitle(Question question);

    /// <summary>The player's current question level in the category (1-based; 0 where the category has no levels).</summary>
    int GetNowLevel();

    /// <summary>The instruction line shown above the question.</summary>
    string GetQuestionTitle(Question question);

    /// <summary>The question of one content row in one form; null when there is none.</summary>
    Question? GetQuestion(int testId, int formId);
}
