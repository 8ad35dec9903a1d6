/*
 * Serves the questions, run lists and titles of the ToeicGrammar category from ToeicGrammarDao,
 * one row to a question. Texts do not vary with the form: formId is only copied into the Question.
 * Level and type names come from three tables indexed directly by id, with entry 0 meaning all.
 * CreateQuestionIndexList lets StudyUtil choose the rows for the stored level and then mixes their
 * order before handing them on.
 */
using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// The factory of the TOEIC grammar category: one fill-in-the-blank question per row over three levels
/// and twelve grammar points. The category has no study units. It holds no state.
/// </summary>
public sealed class StudyToeicGrammerFactory : IQuestionInfo
{
    /// <summary>
    /// The two level name tables hold one entry more than this, for level 0; a new level needs an
    /// entry in both.
    /// </summary>
    public const int MaxLevel = 3;

    /// <summary>
    /// The position is the level, so reordering entries renames levels without any error.
    /// </summary>
    private static readonly ImmutableArray<EnumLocalizeName> LongLevelNames =
    [
        EnumLocalizeName.Text_All,
        EnumLocalizeName.StudyToeicGrammarFactory_LevelLongName1,
        EnumLocalizeName.StudyToeicGrammarFactory_LevelLongName2,
        EnumLocalizeName.StudyToeicGrammarFactory_LevelLongName3,
    ];

    private static readonly ImmutableArray<EnumLocalizeName> LevelNames =
    [
        EnumLocalizeName.Text_All,
        EnumLocalizeName.StudyToeicGrammarFactory_LevelName1,
        EnumLocalizeName.StudyToeicGrammarFactory_LevelName2,
        EnumLocalizeName.StudyToeicGrammarFactory_LevelName3,
    ];

    /// <summary>
    /// Thirteen entries: 0 for all, then the twelve grammar points at the index equal to their
    /// typeId. GetMaxTypeCount has to stay one below this length.
    /// </summary>
    private static readonly ImmutableArray<EnumLocalizeName> TypeNames =
    [
        EnumLocalizeName.Text_All,
        EnumLocalizeName.StudyToeicGrammarFactory_TypeName1,
        EnumLocalizeName.StudyToeicGrammarFactory_TypeName2,
        EnumLocalizeName.StudyToeicGrammarFactory_TypeName3,
        EnumLocalizeName.StudyToeicGrammarFactory_TypeName4,
        EnumLocalizeName.StudyToeicGrammarFactory_TypeName5,
        EnumLocalizeName.StudyToeicGrammarFactory_TypeName6,
        EnumLocalizeName.StudyToeicGrammarFactory_TypeName7,
        EnumLocalizeName.StudyToeicGrammarFactory_TypeName8,
        EnumLocalizeName.StudyToeicGrammarFactory_TypeName9,
        EnumLocalizeName.StudyToeicGrammarFactory_TypeName10,
        EnumLocalizeName.StudyToeicGrammarFactory_TypeName11,
        EnumLocalizeName.StudyToeicGrammarFactory_TypeName12,
    ];

    private static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    public bool IsCenterPosition(int formId) => false;

    /// <summary>
    /// The size tag opens before the literal and closes after the localized word, so both lines of
    /// the title fall inside it.
    /// </summary>
    public string GetGenreTitle(Question question) => "<size=28>TOEIC\n" + Text(EnumLocalizeName.GenruTitle_Grammer) + "</size>";

    public string GetFormattedGenreTitle(Question question) => GetGenreTitle(question);

    public int GetMaxLevel() => MaxLevel;

    /// <summary>
    /// Stored from zero, returned from one: a stored 1 means level 2. StudyUtil then takes levels
    /// up to 2, or exactly 2 when the category's fixed-level setting is on.
    /// </summary>
    public int GetNowLevel() => HalvikPlayerPrefs.GetInt(MyConst.GetLevelKey(EnumCategory.ToeicGrammar), 0) + 1;

    public string GetQuestionTitle(Question question) => Text(EnumLocalizeName.GrammerTitle_3);

    public EnumQuestionType GetGenreTypeId(Question question) => EnumQuestionType.ToeicGrammar;

    /// <summary>The question of one row; null (after a log line) when the row is missing.</summary>
    public Question? GetQuestion(int testId, int formId)
    {
        var row = ToeicGrammarDao.GetInst().Get(testId);
        if (row == null) return null;
        // A row without question text still gives a Question, showing the apology text instead.
        // questionJp joins translation and pronunciation with a line break and treats a missing
        // one as empty, so with both missing it is a lone line break, not null.
        // questionPronunciation is used twice, there and as the spoken question.
        return new Question
        {
            subjectId = GetTypeName(row.typeId) + ":" + row.correct,
            testId = testId,
            formId = formId,
            category = EnumCategory.ToeicGrammar,
            questionTitleId = formId,
            levelId = row.levelId,
            typeId = row.typeId,
            question = row.question ?? Text(EnumLocalizeName.Text_SorryForBug),
            answer = row.correct,
            miss1 = row.choice1,
            miss2 = row.choice2,
            miss3 = row.choice3,
            questionJp = (row.questionJp ?? string.Empty) + "\n" + (row.questionPronunciation ?? string.Empty),
            answerJp = row.jpCorrect,
            miss1Jp = row.jpChoice1,
            miss2Jp = row.jpChoice2,
            miss3Jp = row.jpChoice3,
            soundQuestion = row.questionPronunciation,
            soundAnswer = row.correct,
            soundMiss1 = row.choice1,
            soundMiss2 = row.choice2,
            soundMiss3 = row.choice3,
            explanation = row.explanation,
        };
    }

    public string GetLongLevelName(int level) => LevelNameTable.Clamped(LongLevelNames, level);

    public string GetLevelName(int level) => LevelNameTable.Clamped(LevelNames, level);

    public string GetShortLevelName(int level) => LevelNameTable.Clamped(LevelNames, level);

    public string GetCategoryName() => Text(EnumLocalizeName.StudyToeicGrammarFactory_CategoryName);

    public string GetFormattedCategoryName() => Text(EnumLocalizeName.StudyToeicGrammarFactory_FormattedCategoryName);

    public string GetCategoryNote() => Text(EnumLocalizeName.StudyToeicGrammarFactory_CategoryNote);

    public string GetCategoryLongName() => Text(EnumLocalizeName.StudyToeicGrammarFactory_CategoryName);

    /// <summary>
    /// The range is checked before indexing, so a typeId of -1 or 13 gives the error text instead
    /// of an exception.
    /// </summary>
    public string GetTypeName(int typeId) =>
        Text(typeId >= 0 && typeId < TypeNames.Length ? TypeNames[typeId] : EnumLocalizeName.Text_Error);

    public int GetMaxTypeCount() => 12;

    public string? GetQuestionRecordTitle(int testId)
    {
        var row = ToeicGrammarDao.GetInst().Get(testId);
        // Built in the same way as subjectId in GetQuestion, type name, colon, correct choice;
        // change both together if records and questions are to read alike.
        return row == null ? null : GetTypeName(row.typeId) + ":" + row.correct;
    }

    /// <summary>The questions up to the current level, shuffled; the category has no English-only variant.</summary>
    public List<QuestionIndex>? CreateQuestionIndexList(int limitCount, bool needOnlyEnglish, bool isReview, bool isRandom)
    {
        // The limit is applied inside this query, so which questions are asked is settled here by
        // level and learning state.
        var list = StudyUtil.CreateQuestionIndexList(EnumCategory.ToeicGrammar, GetNowLevel(), string.Empty, limitCount, isReview, isRandom);
        // Only the order changes: with a limit of 10, the same ten rows come back mixed, and the
        // query's ranking, such as weakest first, is lost even in a review run. An empty list
        // passes through unchanged.
        StudyUtil.Shuffle(list);
        return list;
    }
}
