/*
 * Stands in for a category wherever a screen needs a label covering all of them. Names return the
 * localised "all" text whatever the argument, while titles and notes that only a real category
 * could supply return the error text. Levels and type count are zero, and the calls that would
 * deliver questions or units return null. It keeps no state, so StudyFactory can share one
 * instance.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>The pseudo-category All: names for the "all categories" tabs; it is never asked for questions.</summary>
public sealed class StudyAllFactory : IQuestionInfo, ISegmentInfo
{
    private static string All() => LocalizeFacade.GetText(EnumLocalizeName.Text_All);

    private static string Error() => LocalizeFacade.GetText(EnumLocalizeName.Text_Error);

    public bool IsCenterPosition(int formId) => true;

    public string GetGenreTitle(Question question) => All();

    public string GetFormattedGenreTitle(Question question) => All();

    public int GetMaxLevel() => 0;

    public int GetNowLevel() => 0;

    public string GetQuestionTitle(Question question) => Error();

    public EnumQuestionType GetGenreTypeId(Question question) => EnumQuestionType.Dami;

    /// <summary>
    /// The null travels through StudyFactory.GetQuestion to the caller, which must handle it.
    /// </summary>
    public Question? GetQuestion(int testId, int formId)
    {
        DeviceLog.LogError(Error() + SqlQuote.Number(testId));
        return null;
    }

    public string GetLongLevelName(int level) => All();

    public string GetLevelName(int level) => All();

    public string GetShortLevelName(int level) => All();

    public string GetCategoryName() => All();

    public string GetFormattedCategoryName() => All();

    public string GetCategoryNote() => Error();

    public string GetCategoryLongName() => All();

    public string GetTypeName(int typeId)
    {
        // Type 0 means all types and is the only valid id here, in line with GetMaxTypeCount
        // returning 0.
        if (typeId == 0) return All();
        DeviceLog.LogError(Error() + SqlQuote.Number(typeId));
        return Error();
    }

    public int GetMaxTypeCount() => 0;

    public string? GetQuestionRecordTitle(int testId) => Error();

    public List<QuestionIndex>? CreateQuestionIndexList(int limitCount, bool needOnlyEnglish, bool isReview, bool isRandom)
    {
        DeviceLog.LogError(Error());
        return null;
    }

    /// <summary>
    /// Unlike GetQuestion, this returns null without a log line.
    /// </summary>
    public ISegment? GetSegment(int segmentId) => null;

    public string? GetSegmentTitle(int segmentId) => Error();

    public string? GetSegmentTitleByTestId(int testId) => null;

    public void ShowPopUpSegmentDetail(Question question, bool hideReport) => DeviceLog.LogError(Error());
}
