/*
 * Serves the questions, run lists and titles of the NewPron category from the rows of NewPronDao.
 * A run list comes from CreateQuestionIndexList, which asks StudyUtil for index rows at the stored
 * level; GetQuestion then turns a testId and formId, such as those rows carry, into a Question
 * whose texts the row picks by form. The same row also serves as the study unit, so test ids and
 * segment ids are looked up in one table. The level setting is read afresh on each call, so a
 * changed setting takes effect with the next list.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// The factory of the phonetic-symbol course: symbol to word, sentence to word and word to symbol over
/// three levels. It holds no state.
/// </summary>
public sealed class StudyNewPronFactory : IQuestionInfo, ISegmentInfo
{
    /// <summary>
    /// Goes together with GetLongLevelName, which names levels 1 to 3: a fourth level without its
    /// own case there would be shown as "Error 4".
    /// </summary>
    public const int MaxLevel = 3;

    /// <summary>Ends every explanation: the symbols follow American English.</summary>
    public const string AmericanNote = "※アメリカ英語基準です";

    private static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    public bool IsCenterPosition(int formId) => true;

    public string GetGenreTitle(Question question) => Text(EnumLocalizeName.GenruTitle_Pronunciation) + "\n" + GetTypeName(question.typeId);

    public string GetFormattedGenreTitle(Question question) => GetGenreTitle(question);

    public int GetMaxLevel() => MaxLevel;

    /// <summary>
    /// The setting is stored from zero and levels count from one, so an unset or 0 setting gives
    /// level 1 and a stored 2 gives level 3. Without the +1 the first level would become 0, which
    /// StudyUtil reads as no level filter.
    /// </summary>
    public int GetNowLevel() => HalvikPlayerPrefs.GetInt(MyConst.GetLevelKey(EnumCategory.NewPron), 0) + 1;

    /// <summary>
    /// A formId outside 1 to 3 gets the error text instead of an exception.
    /// </summary>
    public string GetQuestionTitle(Question question) => Text(question.formId switch
    {
        1 => EnumLocalizeName.NewPron_Form_1,
        2 => EnumLocalizeName.NewPron_Form_2,
        3 => EnumLocalizeName.NewPron_Form_3,
        _ => EnumLocalizeName.Text_Error,
    });

    public EnumQuestionType GetGenreTypeId(Question question) => EnumQuestionType.Pronunciation;

    /// <summary>The question of one item in one form; null (after a log line) when the item is missing.</summary>
    public Question? GetQuestion(int testId, int formId)
    {
        var row = NewPronDao.GetInst().Get(testId);
        if (row == null) return null;
        // Each form-dependent text is asked for with the same formId, so question, answer and
        // misses stay in one form. subjectId is the row's answer whatever the form, so the forms
        // of one item share a subject.
        return new Question
        {
            category = EnumCategory.NewPron,
            testId = testId,
            formId = formId,
            levelId = row.levelId,
            typeId = row.typeId,
            questionTitleId = formId,
            subjectId = row.answer,
            question = row.GetQuestion(formId),
            answer = row.GetAnswer(formId),
            miss1 = row.GetMiss1(formId),
            miss2 = row.GetMiss2(formId),
            miss3 = row.GetMiss3(formId),
            questionJp = row.GetQuestionJp(formId),
            answerJp = row.GetAnswerJp(formId),
            miss1Jp = row.GetMiss1Jp(formId),
            miss2Jp = row.GetMiss2Jp(formId),
            miss3Jp = row.GetMiss3Jp(formId),
            soundQuestion = row.GetQuestionSound(formId),
            soundAnswer = row.answer,
            soundMiss1 = row.GetMiss1(formId),
            soundMiss2 = row.GetMiss2(formId),
            soundMiss3 = row.GetMiss3(formId),
            answerPronunciation = row.GetAnswerSound(formId),
            miss1Pronunciation = row.GetMiss1Sound(formId),
            miss2Pronunciation = row.GetMiss2Sound(formId),
            miss3Pronunciation = row.GetMiss3Sound(formId),
            explanation = row.description + "\n" + LocalizeFacade.GetText(EnumLocalizeName.StudyNewPronFactory_AmericanNote),
        };
    }

    /// <summary>
    /// Level 0 stands for all levels together and is not a level that GetNowLevel gives for an
    /// unset setting.
    /// </summary>
    public string GetLongLevelName(int level) => level switch
    {
        0 => Text(EnumLocalizeName.Text_All),
        1 => Text(EnumLocalizeName.NewPron_Level_1),
        2 => Text(EnumLocalizeName.NewPron_Level_2),
        3 => Text(EnumLocalizeName.NewPron_Level_3),
        _ => "Error " + SqlQuote.Number(level),
    };

    public string GetLevelName(int level) => GetLongLevelName(level);

    public string GetShortLevelName(int level) => GetLongLevelName(level);

    public string GetCategoryName() => Text(EnumLocalizeName.StudyCategory_HeaderText_PhoneticsSymbol);

    public string GetFormattedCategoryName() => Text(EnumLocalizeName.StudyCategory_HeaderText_PhoneticsSymbol);

    public string GetCategoryNote() => Text(EnumLocalizeName.StudyNewPronCategory_CategoryNote);

    public string GetCategoryLongName() => Text(EnumLocalizeName.StudyCategory_HeaderText_PhoneticsSymbol);

    public string GetTypeName(int typeId) => TypeNameTable.Named(TypeNameTable.SoundTypes, typeId);

    public int GetMaxTypeCount() => 2;

    public string? GetQuestionRecordTitle(int testId) => NewPronDao.GetInst().Get(testId)?.answer;

    /// <summary>
    /// needOnlyEnglish has no effect here, and the empty string means no form filter, so all forms
    /// of an item can be drawn.
    /// </summary>
    public List<QuestionIndex>? CreateQuestionIndexList(int limitCount, bool needOnlyEnglish, bool isReview, bool isRandom) =>
        StudyUtil.CreateQuestionIndexList(EnumCategory.NewPron, GetNowLevel(), string.Empty, limitCount, isReview, isRandom);

    public ISegment? GetSegment(int segmentId) => NewPronDao.GetInst().Get(segmentId);

    public string? GetSegmentTitle(int segmentId) => NewPronDao.GetInst().Get(segmentId)?.answer;

    public string? GetSegmentTitleByTestId(int testId) => null;

    /// <summary>
    /// The testId is handed on as the unit id without a lookup, which works because GetSegment
    /// reads the same table by the same key.
    /// </summary>
    public void ShowPopUpSegmentDetail(Question question, bool hideReport) =>
        PopUpDetailSegmentController.ShowUnit(EnumCategory.NewPron, question.testId, hideReport);
}
