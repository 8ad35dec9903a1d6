/*
 * Answers questions about a chaptered category by joining three master tables: tests, the units
 * they belong to and the units' chapters. A subclass supplies the three readers, the names and the
 * form titles, while this base does the lookups. GetQuestion is the main path: it copies one test
 * row, with its unit's title and chapter, into a new Question. CreateQuestionIndexList lists what
 * to ask, using the player's stored level. A unit id of 0 means that the test has no unit.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// The factories of the chaptered categories (grammar, conversation): one question per test, with the
/// test's unit giving its chapter and study-log title. They hold no state.
/// </summary>
public abstract class ChapteredFactory<TTest, TSegment, TType> : IQuestionInfo, ISegmentInfo
    where TTest : class, IChapteredTest, new()
    where TSegment : class, IChapteredSegment, new()
    where TType : class, ISegmentType, new()
{
    /// <summary>
    /// Chooses the stored level key and the question index rows and is written into each question,
    /// so a subclass must pass the category its three readers belong to.
    /// </summary>
    private readonly EnumCategory category;

    protected ChapteredFactory(EnumCategory category) => this.category = category;

    protected abstract ChapteredTestDao<TTest> Tests { get; }

    protected abstract ChapteredSegmentDao<TSegment> Segments { get; }

    protected abstract ChapteredTypeDao<TType> Types { get; }

    protected static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    public bool IsCenterPosition(int formId) => false;

    public abstract string GetGenreTitle(Question question);

    public abstract string GetFormattedGenreTitle(Question question);

    public abstract int GetMaxLevel();

    /// <summary>
    /// The level is stored from 0 and used from 1: nothing stored gives level 1, a stored 4 gives
    /// level 5. ChangeLevelInfo writes it back with the matching - 1.
    /// </summary>
    public int GetNowLevel() => HalvikPlayerPrefs.GetInt(MyConst.GetLevelKey(category), 0) + 1;

    /// <summary>The title of the form; an unknown form logs and gives the error text.</summary>
    public string GetQuestionTitle(Question question)
    {
        var key = FormTitle(question.formId);
        if (key != null) return Text(key.Value);
        DeviceLog.LogError("question.formId" + SqlQuote.Number(question.testId) + "_" + SqlQuote.Number(question.formId));
        return Text(EnumLocalizeName.Text_Error);
    }

    /// <summary>
    /// Returns null for a form the category does not know; GetQuestionTitle turns that into the log
    /// line and the error text.
    /// </summary>
    protected abstract EnumLocalizeName? FormTitle(int formId);

    public abstract EnumQuestionType GetGenreTypeId(Question question);

    /// <summary>The question of one test; null (after a log line) when the test is missing.</summary>
    public Question? GetQuestion(int testId, int formId)
    {
        var test = Tests.Get(testId);
        if (test == null) return null;
        var q = new Question();
        if (test.segmentId != 0)
        {
            // Segments.Get answers a missing unit with unit 1, so a test naming an absent unit 40
            // gets unit 1's title and chapter. Null comes back only when unit 1 is absent too, and
            // then no question is made.
            var segment = Segments.Get(test.segmentId);
            if (segment == null)
            {
                DeviceLog.LogError(category + " test " + SqlQuote.Number(testId) + " names a missing unit");
                return null;
            }
            q.typeId = segment.typeId;
            q.subjectId = segment.title;
        }
        else
        {
            // Without a unit the title comes from the test row itself, and typeId keeps the value
            // a new Question has.
            q.subjectId = test.subjectId;
        }
        q.category = category;
        q.testId = testId;
        q.formId = formId;
        q.levelId = test.levelId;
        q.questionTitleId = formId;
        // Only the question text has a replacement when it is null; answer, wrong choices and
        // Japanese twins are copied as they are, so readers must allow for null.
        q.question = test.GetQuestion(formId) ?? Text(EnumLocalizeName.Text_SorryForBug);
        q.answer = test.GetAnswer(formId);
        q.miss1 = test.GetMiss1(formId);
        q.miss2 = test.GetMiss2(formId);
        q.miss3 = test.GetMiss3(formId);
        q.questionJp = test.GetQuestionJp(formId);
        q.answerJp = test.GetAnswerJp(formId);
        q.miss1Jp = test.GetMiss1Jp(formId);
        q.miss2Jp = test.GetMiss2Jp(formId);
        q.miss3Jp = test.GetMiss3Jp(formId);
        q.soundQuestion = test.GetQuestionSound(formId);
        // ChapteredTest gives the Japanese choices here when jpSelection is not 0, so the spoken
        // text can differ from q.answer.
        q.soundAnswer = test.GetAnswerSound(formId);
        q.soundMiss1 = test.GetMiss1Sound(formId);
        q.soundMiss2 = test.GetMiss2Sound(formId);
        q.soundMiss3 = test.GetMiss3Sound(formId);
        q.explanation = test.explanation;
        return q;
    }

    public abstract string GetLongLevelName(int level);

    public abstract string GetLevelName(int level);

    public abstract string GetShortLevelName(int level);

    public abstract string GetCategoryName();

    public abstract string GetFormattedCategoryName();

    public abstract string GetCategoryNote();

    public string GetCategoryLongName() => GetCategoryName();

    /// <summary>
    /// Type 0 stands for all chapters and is not looked up; a missing chapter and a chapter without
    /// a name both give the error text.
    /// </summary>
    public string GetTypeName(int typeId) => typeId == 0 ? Text(EnumLocalizeName.Text_All) : Types.Get(typeId)?.typeName ?? Text(EnumLocalizeName.Text_Error);

    /// <summary>
    /// Counts the whole chapter table, including chapters without questions at the player's level,
    /// which ChapteredTypeDao.GetAll can leave out.
    /// </summary>
    public int GetMaxTypeCount() => Types.GetCount();

    public string? GetQuestionRecordTitle(int testId)
    {
        var test = Tests.Get(testId);
        return test == null ? null : Segments.Get(test.segmentId)?.title;
    }

    /// <summary>The questions up to the current level, shuffled; the category has no English-only variant.</summary>
    public List<QuestionIndex>? CreateQuestionIndexList(int limitCount, bool needOnlyEnglish, bool isReview, bool isRandom)
    {
        var list = StudyUtil.CreateQuestionIndexList(category, GetNowLevel(), string.Empty, limitCount, isReview, isRandom);
        // Shuffles whatever isRandom says; that flag only affects how the list is built.
        StudyUtil.Shuffle(list);
        return list;
    }

    public ISegment? GetSegment(int segmentId) => Segments.Get(segmentId);

    public string? GetSegmentTitle(int segmentId) => Segments.Get(segmentId)?.title;

    public string? GetSegmentTitleByTestId(int testId)
    {
        var test = Tests.Get(testId);
        // Unit 0 is ruled out before the lookup, because Segments.Get would answer it with unit 1
        // and give the test a title that is not its own.
        return test == null || test.segmentId == 0 ? null : Segments.Get(test.segmentId)?.title;
    }

    public void ShowPopUpSegmentDetail(Question question, bool hideReport)
    {
        var test = Tests.Get(question.testId);
        if (test == null) return;
        PopUpDetailSegmentController.ShowUnit(category, test.segmentId, hideReport);
    }
}
