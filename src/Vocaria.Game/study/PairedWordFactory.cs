using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// The TOEIC and Eiken word factories: two forms (Japanese to English, English to Japanese) of one row
/// whose wrong choices are three other rows of the same table. They differ only in their table, keys
/// and names. They hold no state.
/// </summary>
public abstract class PairedWordFactory<TRow> : IQuestionInfo, ISegmentInfo, IWordFactory
    where TRow : class, IPairedWordRow, ISegment, IWordSegment, new()
{
    private const string ErrorText = "error";

    private readonly EnumCategory category;
    private readonly int maxLevel;
    private readonly string japaneseToEnglishSwitch;
    private readonly string englishToJapaneseSwitch;

    protected PairedWordFactory(EnumCategory category, int maxLevel, string japaneseToEnglishSwitch, string englishToJapaneseSwitch)
    {
        this.category = category;
        this.maxLevel = maxLevel;
        this.japaneseToEnglishSwitch = japaneseToEnglishSwitch;
        this.englishToJapaneseSwitch = englishToJapaneseSwitch;
    }

    protected abstract WordDaoBase<TRow> Dao { get; }

    protected static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    public bool IsCenterPosition(int formId) => true;

    public abstract string GetGenreTitle(Question question);

    public string GetFormattedGenreTitle(Question question) => GetGenreTitle(question);

    public int GetMaxLevel() => maxLevel;

    public int GetNowLevel() => HalvikPlayerPrefs.GetInt(MyConst.GetLevelKey(category), 0) + 1;

    public string GetQuestionTitle(Question question) => Text(question.formId switch
    {
        1 => EnumLocalizeName.ToeicWord_1,
        2 => EnumLocalizeName.ToeicWord_2,
        _ => EnumLocalizeName.Text_Error,
    });

    public abstract EnumQuestionType GetGenreTypeId(Question question);

    /// <summary>
    /// The question of one row in one form. Null (after a log line) when the row or one of its
    /// wrong-choice rows is missing: a half-updated table must not stop a run.
    /// </summary>
    public Question? GetQuestion(int testId, int formId)
    {
        var row = Dao.Get(testId);
        if (row == null) return null;
        var wrong = new TRow?[] { Dao.Get(row.miss1), Dao.Get(row.miss2), Dao.Get(row.miss3) };
        if (wrong.Any(w => w == null))
        {
            DeviceLog.LogError(category + " row " + SqlQuote.Number(testId) + " names a missing wrong choice");
            return null;
        }
        var misses = wrong.Select(w => w!).ToArray();
        var q = new Question
        {
            category = category,
            testId = testId,
            formId = formId,
            questionTitleId = formId,
            levelId = row.levelId,
            typeId = row.typeId,
            subjectId = formId == 1 ? row.answerJp : row.answer,
            question = Pick(formId, row.answerJp, row.answer),
            questionJp = Pick(formId, row.answer, row.answerJp),
            answer = Pick(formId, row.answer, row.answerJp),
            answerJp = Pick(formId, row.answerJp, row.answer),
            miss1 = Pick(formId, misses[0].answer, misses[0].answerJp),
            miss2 = Pick(formId, misses[1].answer, misses[1].answerJp),
            miss3 = Pick(formId, misses[2].answer, misses[2].answerJp),
            miss1Jp = Pick(formId, misses[0].answerJp, misses[0].answer),
            miss2Jp = Pick(formId, misses[1].answerJp, misses[1].answer),
            miss3Jp = Pick(formId, misses[2].answerJp, misses[2].answer),
            // The choices are spoken in English, also when they are shown in Japanese.
            soundQuestion = row.answer,
            soundAnswer = row.answer,
            soundMiss1 = misses[0].answer,
            soundMiss2 = misses[1].answer,
            soundMiss3 = misses[2].answer,
            answerPronunciation = row.pronunciation,
            miss1Pronunciation = misses[0].pronunciation,
            miss2Pronunciation = misses[1].pronunciation,
            miss3Pronunciation = misses[2].pronunciation,
        };
        return q;
    }

    // The column of form 1 or of form 2; any other form shows "error".
    private static string? Pick(int formId, string? form1, string? form2) => formId switch
    {
        1 => form1,
        2 => form2,
        _ => ErrorText,
    };

    public abstract string GetLongLevelName(int level);

    public string GetLevelName(int level) => GetLongLevelName(level);

    public string GetShortLevelName(int level) => GetLongLevelName(level);

    public abstract string GetCategoryName();

    public abstract string GetFormattedCategoryName();

    public abstract string GetCategoryNote();

    public string GetCategoryLongName() => GetCategoryName();

    public abstract string GetTypeName(int typeId);

    public int GetMaxTypeCount() => 5;

    public string? GetQuestionRecordTitle(int testId) => Dao.Get(testId)?.answer;

    /// <summary>The forms switched on (both when neither is, and in an English-only run) up to the current level.</summary>
    public List<QuestionIndex>? CreateQuestionIndexList(int limitCount, bool needOnlyEnglish, bool isReview, bool isRandom)
    {
        var forms = new List<int>();
        if (!needOnlyEnglish)
        {
            if (HalvikUtil.GetBool(japaneseToEnglishSwitch, true)) forms.Add(1);
            if (HalvikUtil.GetBool(englishToJapaneseSwitch, true)) forms.Add(2);
        }
        if (forms.Count == 0) forms.AddRange(new[] { 1, 2 });
        return StudyUtil.CreateQuestionIndexList(category, GetNowLevel(), StudyWordFactory.FormCondition(forms), limitCount, isReview, isRandom);
    }

    public ISegment? GetSegment(int segmentId) => Dao.Get(segmentId);

    public string? GetSegmentTitle(int segmentId) => Dao.Get(segmentId)?.answer;

    public abstract string? GetSegmentTitleByTestId(int testId);

    public void ShowPopUpSegmentDetail(Question question, bool hideReport) =>
        PopUpDetailSegmentController.ShowUnit(category, question.testId, hideReport);

    public EnumCategory GetCategory() => category;

    public IWordSegment? GetWord(int segmemtId) => Dao.Get(segmemtId);

    public List<int>? GetWordList(int level) => Dao.GetForFactory(level, 100);
}
