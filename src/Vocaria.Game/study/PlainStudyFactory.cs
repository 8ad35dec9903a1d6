/*
 * Answers the question-info calls for a category that has a level but no content. Subclasses give
 * only the category and its highest level; the level comes from the stored setting of that
 * category. Names of levels and types come back as the localized error text, category names as the
 * enum's own name, and question lookups as null or an empty list.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// A category whose content factory is not here yet: it knows its level (the stored setting + 1) and
/// its highest level, and has no questions, so a run over it selects nothing of it.
/// </summary>
public abstract class PlainStudyFactory : IQuestionInfo
{
    private readonly EnumCategory category;
    /// <summary>
    /// Zero means the category has no levels at all, which GetNowLevel checks.
    /// </summary>
    private readonly int maxLevel;

    protected PlainStudyFactory(EnumCategory category, int maxLevel)
    {
        this.category = category;
        this.maxLevel = maxLevel;
    }

    private static string Error() => LocalizeFacade.GetText(EnumLocalizeName.Text_Error);

    public bool IsCenterPosition(int formId) => true;

    public string GetGenreTitle(Question question) => string.Empty;

    public string GetFormattedGenreTitle(Question question) => string.Empty;

    public int GetMaxLevel() => maxLevel;

    /// <summary>
    /// The setting is stored from zero, so nothing stored gives level 1 and a stored 4 gives level
    /// 5. The result is not capped at maxLevel.
    /// </summary>
    public int GetNowLevel() => maxLevel == 0 ? 0 : HalvikPlayerPrefs.GetInt(MyConst.GetLevelKey(category), 0) + 1;

    public string GetQuestionTitle(Question question) => string.Empty;

    public EnumQuestionType GetGenreTypeId(Question question) => EnumQuestionType.Dami;

    public Question? GetQuestion(int testId, int formId) => null;

    public string GetLongLevelName(int level) => Error();

    public string GetLevelName(int level) => Error();

    public string GetShortLevelName(int level) => Error();

    public string GetCategoryName() => category.ToString();

    public string GetFormattedCategoryName() => category.ToString();

    public string GetCategoryNote() => string.Empty;

    public string GetCategoryLongName() => category.ToString();

    public string GetTypeName(int typeId) => Error();

    public int GetMaxTypeCount() => 0;

    public string? GetQuestionRecordTitle(int testId) => null;

    /// <summary>
    /// An empty list, not null, so a caller can add it to other categories' questions without a
    /// check.
    /// </summary>
    public List<QuestionIndex>? CreateQuestionIndexList(int limitCount, bool needOnlyEnglish, bool isReview, bool isRandom) => new();
}
