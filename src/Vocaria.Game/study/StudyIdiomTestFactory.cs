/*
 * Builds idiom questions and also serves the same rows as study units and as words. A row is
 * fetched from IdiomTestDao, its three wrong choices are fetched as further rows, and the form
 * then decides which language or text becomes prompt and choices. Because one row plays all these
 * roles, a test id, a unit id and a word id are the same number. The learner's level is read from
 * the player preferences when needed.
 */
using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// The factory of the idiom category: Japanese to English, English to Japanese and, for idioms with a
/// paraphrase, paraphrase to idiom, over two levels. It holds no state.
/// </summary>
public sealed class StudyIdiomTestFactory : IQuestionInfo, ISegmentInfo, IWordFactory
{
    public const int MaxLevel = 2;

    /// <summary>
    /// Fixed text for an unknown form; it is not localised, unlike Text_Error.
    /// </summary>
    private const string ErrorText = "error";

    // Removed in this order: " A's" must go before " A", or "A's" would leave "'s" behind.
    private static readonly ImmutableArray<string> RolePlaceholders = [" A's", " S", " V", " O", " C", " A", " B"];

    /// <summary>
    /// The index is the type id, with 0 for all types. GetMaxTypeCount returns 6 because it leaves
    /// that first entry out.
    /// </summary>
    private static readonly ImmutableArray<EnumLocalizeName> TypeNames =
    [
        EnumLocalizeName.Text_All,
        EnumLocalizeName.GenruTitle_Noun,
        EnumLocalizeName.GenruTitle_Verb,
        EnumLocalizeName.GenruTitle_Adjective,
        EnumLocalizeName.GenruTitle_Adverb,
        EnumLocalizeName.GenruTitle_Phrases,
        EnumLocalizeName.CanvasStudyCategoryTemplate_OtherLabel,
    ];

    private static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    /// <summary>The idiom as it is spoken: its role placeholders left out.</summary>
    public static string? SpokenForm(string? text)
    {
        if (text == null) return null;
        // Each pass works on the result of the one before. The space in front belongs to the
        // placeholder, so no double space remains: "take A's place" becomes "take place", and
        // "give A B" becomes "give". Matching is case-sensitive, so a lower-case "a" stays.
        foreach (var placeholder in RolePlaceholders) text = text.Replace(placeholder, string.Empty, StringComparison.Ordinal);
        return text;
    }

    public bool IsCenterPosition(int formId) => false;

    public string GetGenreTitle(Question question) =>
        Text(EnumLocalizeName.StudyIdiomTestFactory_CategoryName) + "\n" + GetTypeName(question.typeId);

    /// <summary>
    /// The size tag encloses both lines of the title.
    /// </summary>
    public string GetFormattedGenreTitle(Question question) => "<size=28>" + GetGenreTitle(question) + "</size>";

    public int GetMaxLevel() => MaxLevel;

    /// <summary>
    /// The stored value counts from 0 and levels from 1: nothing stored gives level 1, and a stored
    /// 1 gives level 2, the highest. CreateQuestionIndexList uses this as its level limit.
    /// </summary>
    public int GetNowLevel() => HalvikPlayerPrefs.GetInt(MyConst.GetLevelKey(EnumCategory.IdiomTest), 0) + 1;

    public string GetQuestionTitle(Question question) => Text(question.formId switch
    {
        1 => EnumLocalizeName.Word_1,
        2 => EnumLocalizeName.Word_2,
        3 => EnumLocalizeName.Idiom_3,
        _ => EnumLocalizeName.Text_Error,
    });

    public EnumQuestionType GetGenreTypeId(Question question) => EnumQuestionType.IdiomTest;

    /// <summary>
    /// The question of one idiom in one form. Null (after a log line) when the idiom or one of its
    /// wrong-choice idioms is missing.
    /// </summary>
    public Question? GetQuestion(int testId, int formId)
    {
        var dao = IdiomTestDao.GetInst();
        var row = dao.Get(testId);
        if (row == null) return null;
        // miss1 to miss3 are ids of other idioms, not texts, so each wrong choice brings its own
        // English and Japanese wording.
        var wrong = new[] { dao.Get(row.miss1), dao.Get(row.miss2), dao.Get(row.miss3) };
        // One missing row is enough to drop the question, as it would otherwise have fewer than
        // three wrong choices.
        if (wrong.Any(w => w == null))
        {
            DeviceLog.LogError("IdiomTest row " + SqlQuote.Number(testId) + " names a missing wrong choice");
            return null;
        }
        // The null check above has passed; this step only gives the array a non-null element type.
        var m = wrong.Select(w => w!).ToArray();
        // Form 1 asks in Japanese, form 2 with the English idiom and form 3 with its paraphrase.
        // An unknown form still yields a question, filled with "error", rather than null.
        var prompt = formId switch { 1 => row.answerJp, 2 => row.answer, 3 => row.syn, _ => ErrorText };
        // English picks its first text for forms 1 and 3 and its second for form 2, so swapping
        // the arguments gives the other language for the Jp fields. In form 2, answer is the
        // Japanese meaning and answerJp the English idiom; in form 1 it is the reverse. The spoken
        // prompt of form 1 is the English idiom although the visible prompt is Japanese. The wrong
        // sounds are set after the initialiser because they read the finished choices.
        var q = new Question
        {
            category = EnumCategory.IdiomTest,
            testId = testId,
            formId = formId,
            questionTitleId = formId,
            levelId = row.levelId,
            typeId = row.typeId,
            subjectId = prompt,
            explanation = row.usage,
            question = prompt,
            questionJp = formId switch { 1 => row.answer, 2 => row.answerJp, 3 => row.synJp, _ => ErrorText },
            answer = English(formId, row.answer, row.answerJp),
            answerJp = English(formId, row.answerJp, row.answer),
            miss1 = English(formId, m[0].answer, m[0].answerJp),
            miss2 = English(formId, m[1].answer, m[1].answerJp),
            miss3 = English(formId, m[2].answer, m[2].answerJp),
            miss1Jp = English(formId, m[0].answerJp, m[0].answer),
            miss2Jp = English(formId, m[1].answerJp, m[1].answer),
            miss3Jp = English(formId, m[2].answerJp, m[2].answer),
            soundQuestion = formId switch { 1 or 2 => row.answer, 3 => row.syn, _ => ErrorText },
            soundAnswer = SpokenForm(row.answer),
            answerPronunciation = row.answer,
            miss1Pronunciation = m[0].answer,
            miss2Pronunciation = m[1].answer,
            miss3Pronunciation = m[2].answer,
        };
        // The spoken choices are the choices just set, Japanese in form 2.
        q.soundMiss1 = SpokenForm(q.miss1);
        q.soundMiss2 = SpokenForm(q.miss2);
        q.soundMiss3 = SpokenForm(q.miss3);
        return q;
    }

    // Forms 1 and 3 show the English side, form 2 the Japanese side.
    private static string? English(int formId, string? english, string? japanese) => formId switch
    {
        1 or 3 => english,
        2 => japanese,
        _ => ErrorText,
    };

    /// <summary>
    /// Levels outside 0 to 2 get a generic name, so 3 reads "Lv.3".
    /// </summary>
    public string GetLongLevelName(int level) => level switch
    {
        0 => Text(EnumLocalizeName.Text_All),
        1 => Text(EnumLocalizeName.StudyIdiomTestFactory_GetLongLevelName_Level1Text),
        2 => Text(EnumLocalizeName.StudyIdiomTestFactory_GetLongLevelName_Level2Text),
        _ => "Lv." + SqlQuote.Number(level),
    };

    public string GetLevelName(int level) => GetLongLevelName(level);

    public string GetShortLevelName(int level) => GetLongLevelName(level);

    public string GetCategoryName() => Text(EnumLocalizeName.StudyIdiomTestFactory_CategoryName);

    public string GetFormattedCategoryName() => Text(EnumLocalizeName.StudyIdiomTestFactory_CategoryName);

    public string GetCategoryNote() => Text(EnumLocalizeName.StudyIdiomTestFactory_CategoryNote);

    public string GetCategoryLongName() => Text(EnumLocalizeName.StudyIdiomTestFactory_CategoryName);

    /// <summary>
    /// Shares its lookup with TypeNameTable, passing this category's own table.
    /// </summary>
    public string GetTypeName(int typeId) => TypeNameTable.Logged(TypeNames, typeId);

    public int GetMaxTypeCount() => 6;

    /// <summary>
    /// The record is titled with the English idiom, whatever form was asked; a missing row gives
    /// null.
    /// </summary>
    public string? GetQuestionRecordTitle(int testId) => IdiomTestDao.GetInst().Get(testId)?.answer;

    /// <summary>Every form the index holds, up to the current level.</summary>
    public List<QuestionIndex>? CreateQuestionIndexList(int limitCount, bool needOnlyEnglish, bool isReview, bool isRandom) =>
        StudyUtil.CreateQuestionIndexList(EnumCategory.IdiomTest, GetNowLevel(), string.Empty, limitCount, isReview, isRandom);

    /// <summary>
    /// The idiom row is itself the unit, so no separate unit table is read.
    /// </summary>
    public ISegment? GetSegment(int segmentId) => IdiomTestDao.GetInst().Get(segmentId);

    public string? GetSegmentTitle(int segmentId) => IdiomTestDao.GetInst().Get(segmentId)?.answer;

    public string? GetSegmentTitleByTestId(int testId)
    {
        DeviceLog.LogError("todo");
        return null;
    }

    /// <summary>
    /// The test id can be passed as the unit id because both name the same row.
    /// </summary>
    public void ShowPopUpSegmentDetail(Question question, bool hideReport) =>
        PopUpDetailSegmentController.ShowUnit(EnumCategory.IdiomTest, question.testId, hideReport);

    public EnumCategory GetCategory() => EnumCategory.IdiomTest;

    /// <summary>
    /// Returns the same row as GetSegment, seen through the word interface; null if the DAO has
    /// none.
    /// </summary>
    public IWordSegment? GetWord(int segmemtId) => IdiomTestDao.GetInst().Get(segmemtId);

    public List<int>? GetWordList(int level) => IdiomTestDao.GetInst().GetForFactory(level, 100);
}
