using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>
/// One test of a category whose tests are grouped into units and chapters (grammar, conversation): a
/// question with its own right and wrong choices, Japanese twins and the text spoken for it.
/// </summary>
public abstract class ChapteredTest : IResRecordVer
{
    [PrimaryKey]
    public int testId { get; set; }
    public int levelId { get; set; }

    /// <summary>The unit of the test; 0 when it belongs to none.</summary>
    public int segmentId { get; set; }
    public int formId { get; set; }
    public string? question { get; set; }
    public string? explanation { get; set; }
    public string? answer { get; set; }
    public string? miss1 { get; set; }
    public string? miss2 { get; set; }
    public string? miss3 { get; set; }

    /// <summary>The study-log title of a test without a unit.</summary>
    public string? subjectId { get; set; }

    /// <summary>1 when the choices are spoken in Japanese.</summary>
    public int jpSelection { get; set; }
    public string? questionPronunciation { get; set; }
    public string? questionJp { get; set; }
    public string? answerJp { get; set; }
    public string? miss1Jp { get; set; }
    public string? miss2Jp { get; set; }
    public string? miss3Jp { get; set; }

    public abstract void CreateTable();

    public string? GetQuestion(int formId) => question;

    public string? GetAnswer(int formId) => answer;

    public string? GetMiss1(int formId) => miss1;

    public string? GetMiss2(int formId) => miss2;

    public string? GetMiss3(int formId) => miss3;

    public string? GetQuestionJp(int formId) => questionJp;

    public string? GetAnswerJp(int formId) => answerJp;

    public string? GetMiss1Jp(int formId) => miss1Jp;

    public string? GetMiss2Jp(int formId) => miss2Jp;

    public string? GetMiss3Jp(int formId) => miss3Jp;

    public int GetQuestionTitleId(int formId) => formId;

    public string? GetQuestionSound(int formId) => questionPronunciation;

    public string? GetAnswerSound(int formId) => jpSelection != 0 ? answerJp : answer;

    public string? GetMiss1Sound(int formId) => jpSelection != 0 ? miss1Jp : miss1;

    public string? GetMiss2Sound(int formId) => jpSelection != 0 ? miss2Jp : miss2;

    public string? GetMiss3Sound(int formId) => jpSelection != 0 ? miss3Jp : miss3;

    public string? GetSelection(int no)
    {
        switch (no)
        {
            case 1: return miss1;
            case 2: return miss2;
            case 3: return miss3;
            default:
                DeviceLog.LogError("GetSelection param is 1~3 but no is" + SqlQuote.Number(no));
                return null;
        }
    }

    /// <summary>The chapter name of the test's unit.</summary>
    public abstract string? GetTypeName();
}
