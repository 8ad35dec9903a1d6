/*
 * Turns rows of the examination table into questions and supplies the category's labels. The row's
 * typeId, not the form, decides the question title, the question type and how the prompt is
 * spoken; the form is only copied into the question. Levels do not apply, so level names ignore
 * their argument and the index list is requested with level 0. Rows are fetched from CenterTestDao
 * on each call.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// The factory of the entrance-examination category: one item per row, in three kinds, without levels
/// or units. It holds no state.
/// </summary>
public sealed class StudyCenterFactory : IQuestionInfo
{
    private static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    public bool IsCenterPosition(int formId) => false;

    public string GetGenreTitle(Question question) => Text(EnumLocalizeName.GenruTitle_Center);

    public string GetFormattedGenreTitle(Question question) => Text(EnumLocalizeName.GenruTitle_Center);

    public int GetMaxLevel() => 0;

    public int GetNowLevel() => 0;

    public string GetQuestionTitle(Question question)
    {
        // Titles follow the kind of item, 1 to 3. Type 0 is an error here, although GetTypeName
        // accepts it as the "all" filter.
        switch (question.typeId)
        {
            case 1: return Text(EnumLocalizeName.CenterTitle_1);
            case 2: return Text(EnumLocalizeName.CenterTitle_2);
            case 3: return Text(EnumLocalizeName.CenterTitle_3);
            default:
                DeviceLog.LogError(Text(EnumLocalizeName.Text_Error));
                return Text(EnumLocalizeName.Text_Error);
        }
    }

    /// <summary>
    /// The cast works only while the type ids of the rows equal the numeric values of
    /// EnumQuestionType; renumbering that enum would change the question type without a compile
    /// error.
    /// </summary>
    public EnumQuestionType GetGenreTypeId(Question question) => (EnumQuestionType)question.typeId;

    /// <summary>The question of one item; null (after a log line) when the item is missing.</summary>
    public Question? GetQuestion(int testId, int formId)
    {
        var row = CenterTestDao.GetInst().Get(testId);
        if (row == null) return null;
        // The prompt and choices are copied directly, Japanese texts included. Only the spoken
        // prompt of type 3 is derived: with the blank between "He" and "to school" and the answer
        // "goes", it becomes "He goes to school". A null prompt gives a null spoken prompt.
        return new Question
        {
            category = EnumCategory.Center,
            testId = testId,
            formId = formId,
            levelId = row.levelId,
            typeId = row.typeId,
            questionTitleId = formId,
            subjectId = row.answer,
            question = row.question,
            answer = row.answer,
            miss1 = row.miss1,
            miss2 = row.miss2,
            miss3 = row.miss3,
            questionJp = row.questionJp,
            answerJp = row.answerJp,
            miss1Jp = row.miss1Jp,
            miss2Jp = row.miss2Jp,
            miss3Jp = row.miss3Jp,
            explanation = row.explanation,
            // A grammar item is spoken as the whole sentence, the answer in the blank.
            soundQuestion = row.typeId == 3 ? row.question?.Replace(CenterTest.Blank, row.answer, StringComparison.Ordinal) : row.question,
            soundAnswer = row.answer,
            soundMiss1 = row.miss1,
            soundMiss2 = row.miss2,
            soundMiss3 = row.miss3,
        };
    }

    public string GetLongLevelName(int level) => Text(EnumLocalizeName.Text_None);

    public string GetLevelName(int level) => Text(EnumLocalizeName.Text_None);

    public string GetShortLevelName(int level) => Text(EnumLocalizeName.Text_None);

    public string GetCategoryName() => Text(EnumLocalizeName.GenruTitle_Center);

    public string GetFormattedCategoryName() => Text(EnumLocalizeName.GenruTitle_Center);

    public string GetCategoryNote() => Text(EnumLocalizeName.StudyCenterFactory_CategoryNote);

    public string GetCategoryLongName() => Text(EnumLocalizeName.StudyCenterFactory_CategoryLongName);

    /// <summary>
    /// Names the entries of a type filter: 0 for all, then the three kinds. Other ids are logged
    /// and shown as the error text.
    /// </summary>
    public string GetTypeName(int typeId)
    {
        switch (typeId)
        {
            case 0: return Text(EnumLocalizeName.Text_All);
            case 1: return Text(EnumLocalizeName.Text_Pronunciation);
            case 2: return Text(EnumLocalizeName.StudyCenterFactory_TypeName2);
            case 3: return Text(EnumLocalizeName.GenruTitle_Grammer);
            default:
                DeviceLog.LogError(Text(EnumLocalizeName.Text_Error) + SqlQuote.Number(typeId));
                return Text(EnumLocalizeName.Text_Error);
        }
    }

    /// <summary>
    /// Counts types 1 to 3 and leaves out the "all" entry 0, so a new type needs a change here and
    /// in both switches.
    /// </summary>
    public int GetMaxTypeCount() => 3;

    /// <summary>
    /// Reads the row's own subjectId, which is not the subjectId of the Question built above: that
    /// one holds the answer. A missing row gives null.
    /// </summary>
    public string? GetQuestionRecordTitle(int testId) => CenterTestDao.GetInst().Get(testId)?.subjectId;

    /// <summary>
    /// needOnlyEnglish has no effect for this category.
    /// </summary>
    public List<QuestionIndex>? CreateQuestionIndexList(int limitCount, bool needOnlyEnglish, bool isReview, bool isRandom) =>
        StudyUtil.CreateQuestionIndexList(EnumCategory.Center, 0, string.Empty, limitCount, isReview, isRandom);
}
