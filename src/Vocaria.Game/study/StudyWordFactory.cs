using System.Collections.Immutable;
using System.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// The factory of the Word category: five question forms from one <see cref="WordTest"/> row, each
/// switched by a setting, over levels 1 to 8. It holds no state.
/// </summary>
public sealed class StudyWordFactory : IQuestionInfo, ISegmentInfo, IWordFactory
{
    public const int MaxLevel = 8;

    /// <summary>The lowest level of an English-only run: its forms need a reader past the basics.</summary>
    public const int EnglishOnlyLowestLevel = 5;

    private static readonly ImmutableArray<EnumLocalizeName> FormTitles =
    [
        EnumLocalizeName.Word_1, EnumLocalizeName.Word_2, EnumLocalizeName.Word_3, EnumLocalizeName.Word_4, EnumLocalizeName.Word_5,
    ];

    // The switch of each form, in form order 1..5.
    private static readonly ImmutableArray<string> FormSwitches =
    [
        MyConst.CATEGORY_SETTING_JPEN, MyConst.CATEGORY_SETTING_ENJP, MyConst.CATEGORY_SETTING_SYNO,
        MyConst.CATEGORY_SETTING_ANTO, MyConst.CATEGORY_SETTING_ENDE,
    ];

    private static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    public bool IsCenterPosition(int formId) => formId is >= 1 and <= 4;

    public string GetGenreTitle(Question question) => GetTypeName(question.typeId);

    public string GetFormattedGenreTitle(Question question) => GetTypeName(question.typeId);

    public int GetMaxLevel() => MaxLevel;

    public int GetNowLevel() => HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_LEVEL_SETTING_WORD, 0) + 1;

    public string GetQuestionTitle(Question question) =>
        Text(question.formId is >= 1 and <= 5 ? FormTitles[question.formId - 1] : EnumLocalizeName.Text_Error);

    public EnumQuestionType GetGenreTypeId(Question question) => (EnumQuestionType)question.typeId;

    /// <summary>
    /// The question of one word in one form. Null (after a log line) when the word or its index row is
    /// missing: a stale index after a content update can ask for a word that is gone.
    /// </summary>
    public Question? GetQuestion(int testId, int formId)
    {
        var row = WordTestDao.GetInst().Get(testId);
        if (row == null) return null;
        var levels = Db.Dynamic.ExecuteSelectInt("Select levelId from QuestionIndex Where id = " + SqlQuote.Text(QuestionIndex.GetId((int)EnumCategory.Word, testId, formId)));
        if (levels == null || levels.Count == 0)
        {
            DeviceLog.LogError("no question index row for word " + QuestionIndex.GetId((int)EnumCategory.Word, testId, formId));
            return null;
        }
        var q = new Question
        {
            category = EnumCategory.Word,
            testId = testId,
            formId = formId,
            levelId = levels[0],
            typeId = row.typeId,
            questionTitleId = formId,
            subjectId = formId == 1 ? row.answerJp : row.answer,
            question = row.GetQuestion(formId) ?? Text(EnumLocalizeName.Text_SorryForBug),
            questionJp = row.GetQuestionJp(formId),
            answer = row.GetAnswer(formId),
            miss1 = row.GetMiss1(formId),
            miss2 = row.GetMiss2(formId),
            miss3 = row.GetMiss3(formId),
            answerJp = row.GetAnswerJp(formId),
            miss1Jp = row.GetMiss1Jp(formId),
            miss2Jp = row.GetMiss2Jp(formId),
            miss3Jp = row.GetMiss3Jp(formId),
            soundQuestion = row.GetQuestionSound(formId),
            // The spoken choices are the English words, also when the choices shown are Japanese.
            soundAnswer = row.GetAnswerSound(formId),
            soundMiss1 = row.GetMiss1Sound(formId),
            soundMiss2 = row.GetMiss2Sound(formId),
            soundMiss3 = row.GetMiss3Sound(formId),
            explanation = string.Empty,
        };
        return q;
    }

    public string GetLongLevelName(int level) => LevelNameTable.Clamped(LevelNameTable.SchoolYearLong, level);

    public string GetLevelName(int level) => LevelNameTable.Clamped(LevelNameTable.SchoolYear, level);

    public string GetShortLevelName(int level) => LevelNameTable.Clamped(LevelNameTable.SchoolYearShort, level);

    public string GetCategoryName() => Text(EnumLocalizeName.Text_Word);

    public string GetFormattedCategoryName() => Text(EnumLocalizeName.Text_Word);

    public string GetCategoryNote() => Text(EnumLocalizeName.StudyWordFactory_CategoryNote);

    public string GetCategoryLongName() => Text(EnumLocalizeName.StudyWordFactory_CategoryLongName);

    public string GetTypeName(int typeId) => TypeNameTable.Logged(TypeNameTable.PartsOfSpeech, typeId);

    public int GetMaxTypeCount() => 4;

    public string? GetQuestionRecordTitle(int testId) => WordTestDao.GetInst().Get(testId)?.answer;

    /// <summary>
    /// The forms switched on (all five when every switch is off; synonym, antonym and definition in an
    /// English-only run, from level 5 up), up to the current level.
    /// </summary>
    public List<QuestionIndex>? CreateQuestionIndexList(int limitCount, bool needOnlyEnglish, bool isReview, bool isRandom)
    {
        var forms = new List<int>();
        if (needOnlyEnglish)
        {
            forms.AddRange(new[] { 3, 4, 5 });
        }
        else
        {
            for (var f = 1; f <= FormSwitches.Length; f++)
                if (HalvikUtil.GetBool(FormSwitches[f - 1], true)) forms.Add(f);
            if (forms.Count == 0) forms.AddRange(new[] { 1, 2, 3, 4, 5 });
        }
        var level = GetNowLevel();
        if (needOnlyEnglish && level < EnglishOnlyLowestLevel) level = EnglishOnlyLowestLevel;
        return StudyUtil.CreateQuestionIndexList(EnumCategory.Word, level, FormCondition(forms), limitCount, isReview, isRandom);
    }

    /// <summary>" and (QuestionIndex.formId = 1 or QuestionIndex.formId = 3)" for forms 1 and 3.</summary>
    internal static string FormCondition(IEnumerable<int> forms)
    {
        var sb = new StringBuilder();
        foreach (var f in forms) sb.Append(" or QuestionIndex.formId = ").Append(SqlQuote.Number(f));
        return sb.Length == 0 ? string.Empty : " and (" + sb.ToString(4, sb.Length - 4) + ")";
    }

    public ISegment? GetSegment(int segmentId) => WordTestDao.GetInst().Get(segmentId);

    public string? GetSegmentTitle(int segmentId) => WordTestDao.GetInst().Get(segmentId)?.answer;

    public string? GetSegmentTitleByTestId(int testId) => WordTestDao.GetInst().Get(testId)?.answer;

    public void ShowPopUpSegmentDetail(Question question, bool hideReport) =>
        PopUpDetailSegmentController.ShowUnit(EnumCategory.Word, question.testId, hideReport);

    public EnumCategory GetCategory() => EnumCategory.Word;

    public IWordSegment? GetWord(int segmemtId) => WordTestDao.GetInst().Get(segmemtId);

    public List<int>? GetWordList(int level) => WordTestDao.GetInst().GetForFactory(level, 100);
}
