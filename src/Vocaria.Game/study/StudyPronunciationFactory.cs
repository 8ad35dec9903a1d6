/*
 * Serves the questions, run lists and titles of the Pronunciation category by joining three
 * tables: a test names its words by id, and the answer word names the unit that holds their sound.
 * GetQuestion follows that chain and checks it before filling a Question, while the segment
 * methods go from a test to its unit through GetSegmentId. Test ids and unit ids are therefore
 * different keys and must be translated, never swapped. Run lists come from StudyUtil with level
 * 0, either for the whole category or narrowed to one unit type.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// The factory of the pronunciation category: which words share a sound, in four forms, without levels.
/// It holds no state.
/// </summary>
public sealed class StudyPronunciationFactory : IQuestionInfo, ISegmentInfo
{
    private static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    public bool IsCenterPosition(int formId) => true;

    public string GetGenreTitle(Question question) => Text(EnumLocalizeName.Text_Pronunciation);

    public string GetFormattedGenreTitle(Question question) => Text(EnumLocalizeName.StudyPronunciation_FormattedCategoryName);

    public int GetMaxLevel() => 0;

    /// <summary>
    /// Zero agrees with the 0 that both list methods pass to StudyUtil, where it leaves the level
    /// condition out of the query.
    /// </summary>
    public int GetNowLevel() => 0;

    /// <summary>
    /// The heading depends on the form alone; a formId outside 1 to 4 gets the error text.
    /// </summary>
    public string GetQuestionTitle(Question question) => Text(question.formId switch
    {
        1 => EnumLocalizeName.PronunciationTitle_1,
        2 => EnumLocalizeName.PronunciationTitle_2,
        3 => EnumLocalizeName.PronunciationTitle_3,
        4 => EnumLocalizeName.PronunciationTitle_4,
        _ => EnumLocalizeName.Text_Error,
    });

    public EnumQuestionType GetGenreTypeId(Question question) => EnumQuestionType.Pronunciation;

    /// <summary>
    /// The question of one test in one form. Null (after a log line) when the test, one of its words or
    /// the answer word's unit is missing.
    /// </summary>
    public Question? GetQuestion(int testId, int formId)
    {
        var test = PronunciationTestDao.GetInst().Get(testId);
        if (test == null) return null;
        var words = PronunciationWordDefinitionDao.GetInst();
        var answer = words.Get(test.answerId);
        // The unit is found through the answer word, as the test's own fields used here name only
        // words. A missing answer skips this lookup and is reported by the check below.
        var unit = answer == null ? null : PronunciationSegmentDao.GetInst().Get(answer.segmentId);
        // All four remaining words are looked up before any text is built, so a test with a single
        // broken reference, for example only different3Id, is refused as a whole instead of giving
        // a question with a gap.
        if (answer == null || unit == null || new[] { test.sameId, test.different1Id, test.different2Id, test.different3Id }.Any(id => words.Get(id) == null))
        {
            DeviceLog.LogError("PronunciationTest " + SqlQuote.Number(testId) + " names a missing word or unit");
            return null;
        }
        // The type comes from the unit, not the test, and levelId is fixed at 0 because the
        // category has no levels.
        var q = new Question
        {
            category = EnumCategory.Pronunciation,
            testId = testId,
            formId = formId,
            levelId = 0,
            typeId = unit.typeId,
            questionTitleId = formId,
            subjectId = answer.word,
            question = test.GetQuestion(formId),
            questionJp = test.GetQuestionJp(formId),
            soundQuestion = test.GetQuestionSound(formId),
            answer = test.GetAnswer(formId),
            miss1 = test.GetMiss1(formId),
            miss2 = test.GetMiss2(formId),
            miss3 = test.GetMiss3(formId),
            answerJp = test.GetAnswerJp(formId),
            miss1Jp = test.GetMiss1Jp(formId),
            miss2Jp = test.GetMiss2Jp(formId),
            miss3Jp = test.GetMiss3Jp(formId),
            answerPronunciation = test.GetAnswerPronunciation(formId),
            miss1Pronunciation = test.GetMiss1Pronunciation(formId),
            miss2Pronunciation = test.GetMiss2Pronunciation(formId),
            miss3Pronunciation = test.GetMiss3Pronunciation(formId),
            explanation = null,
        };
        // The words themselves are spoken.
        q.soundAnswer = q.answer;
        // The sounds are copied after the initializer because they read texts already set on q.
        // They therefore follow the form: whatever GetMiss1(formId) returned is both shown and
        // spoken.
        q.soundMiss1 = q.miss1;
        q.soundMiss2 = q.miss2;
        q.soundMiss3 = q.miss3;
        return q;
    }

    /// <summary>
    /// The level is ignored here and in the two methods below, so any number gives the same "none"
    /// text.
    /// </summary>
    public string GetLongLevelName(int level) => Text(EnumLocalizeName.Text_None);

    public string GetLevelName(int level) => Text(EnumLocalizeName.Text_None);

    public string GetShortLevelName(int level) => Text(EnumLocalizeName.Text_None);

    public string GetCategoryName() => Text(EnumLocalizeName.ScreenStudyTemplate_Pronunciation);

    public string GetFormattedCategoryName() => Text(EnumLocalizeName.StudyPronunciation_FormattedCategoryName);

    // The category has no note of its own.
    public string GetCategoryNote() => Text(EnumLocalizeName.Text_Error);

    public string GetCategoryLongName() => Text(EnumLocalizeName.ScreenStudyPreparation_DefaultCategoryName);

    public string GetTypeName(int typeId) => TypeNameTable.Named(TypeNameTable.SoundTypes, typeId);

    public int GetMaxTypeCount() => 2;

    public string? GetQuestionRecordTitle(int testId) => PronunciationTestDao.GetInst().Get(testId)?.GetTitle();

    /// <summary>
    /// needOnlyEnglish has no effect; isReview and isRandom are passed on, and review wins in
    /// StudyUtil when both are set.
    /// </summary>
    public List<QuestionIndex>? CreateQuestionIndexList(int limitCount, bool needOnlyEnglish, bool isReview, bool isRandom) =>
        StudyUtil.CreateQuestionIndexList(EnumCategory.Pronunciation, 0, string.Empty, limitCount, isReview, isRandom);

    /// <summary>The run list of one unit type.</summary>
    public List<QuestionIndex> CreateQuestionIndexListAndType(int limitCount, int typeId, int levelSetting, bool isRandom) =>
        StudyUtil.CreateQuestionIndexList(EnumCategory.Pronunciation, 0, " and QuestionIndex.typeId = " + SqlQuote.Number(typeId), limitCount, false, isRandom);

    public ISegment? GetSegment(int segmentId) => PronunciationSegmentDao.GetInst().Get(segmentId);

    /// <summary>
    /// A unit is titled by its mark, whereas GetQuestionRecordTitle titles a test; the two take
    /// different ids.
    /// </summary>
    public string? GetSegmentTitle(int segmentId) => PronunciationSegmentDao.GetInst().Get(segmentId)?.mark;

    public string? GetSegmentTitleByTestId(int testId)
    {
        var test = PronunciationTestDao.GetInst().Get(testId);
        // Two lookups, test then unit, and a miss in either gives null, so callers must accept a
        // missing title.
        return test == null ? null : PronunciationSegmentDao.GetInst().Get(test.GetSegmentId())?.mark;
    }

    public void ShowPopUpSegmentDetail(Question question, bool hideReport)
    {
        // The question carries a test id but the pop-up needs a unit id, hence this lookup. When
        // the test is gone, nothing opens.
        var test = PronunciationTestDao.GetInst().Get(question.testId);
        if (test == null) return;
        PopUpDetailSegmentController.ShowUnit(EnumCategory.Pronunciation, test.GetSegmentId(), hideReport);
    }
}
