namespace Vocaria.Game.Study;

/// <summary>
/// The factory of one question category: how its questions are shown, its levels and names, and the
/// questions themselves. <see cref="StudyFactory"/> holds one shared instance per category.
/// </summary>
public interface IQuestionInfo
{
    /// <summary>Whether the question text of this form is shown centred.</summary>
    bool IsCenterPosition(int formId);

    string GetGenreTitle(Question question);

    /// <summary>The genre title as the battle's genre panel shows it.</summary>
    string GetFormattedGenreTitle(Question question);

    /// <summary>The highest level of the category; it caps the adaptive level.</summary>
    int GetMaxLevel();

    /// <summary>The player's current level in the category: 1-based (stored setting + 1); 0 where the category has no levels.</summary>
    int GetNowLevel();

    /// <summary>The instruction line shown above the question.</summary>
    string GetQuestionTitle(Question question);

    EnumQuestionType GetGenreTypeId(Question question);

    /// <summary>The question of one content row in one form; null when there is none.</summary>
    Question? GetQuestion(int testId, int formId);

    string GetLongLevelName(int level);

    string GetLevelName(int level);

    string GetShortLevelName(int level);

    string GetCategoryName();

    /// <summary>The label of the category on cards and tabs.</summary>
    string GetFormattedCategoryName();

    string GetCategoryNote();

    string GetCategoryLongName();

    string GetTypeName(int typeId);

    /// <summary>The number of content types, for the list filters.</summary>
    int GetMaxTypeCount();

    /// <summary>The title of a question in the study lists (for words, the word).</summary>
    string? GetQuestionRecordTitle(int testId);

    /// <summary>At most <paramref name="limitCount"/> questions of the category for a run; null when the category cannot give any.</summary>
    List<QuestionIndex>? CreateQuestionIndexList(int limitCount, bool needOnlyEnglish, bool isReview, bool isRandom);
}
