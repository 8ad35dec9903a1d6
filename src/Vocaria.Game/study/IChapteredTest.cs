
namespace Vocaria.Game.Study;

/// <summary>
/// A test of a category whose tests are grouped into units and chapters (grammar, conversation): a
/// question with its own right and wrong choices, Japanese twins and the text spoken for it. Every form
/// reads the same columns.
/// </summary>
public interface IChapteredTest
{
    int testId { get; }
    int levelId { get; }

    /// <summary>The unit of the test; 0 when it belongs to none.</summary>
    int segmentId { get; }
    int formId { get; }
    string? question { get; }
    string? explanation { get; }
    string? answer { get; }
    string? miss1 { get; }
    string? miss2 { get; }
    string? miss3 { get; }

    /// <summary>The study-log title of a test without a unit.</summary>
    string? subjectId { get; }

    /// <summary>Not 0 when the choices are spoken in Japanese.</summary>
    int jpSelection { get; }
    string? questionPronunciation { get; }
    string? questionJp { get; }
    string? answerJp { get; }
    string? miss1Jp { get; }
    string? miss2Jp { get; }
    string? miss3Jp { get; }

    string? GetQuestion(int formId) => question;

    string? GetAnswer(int formId) => answer;

    string? GetMiss1(int formId) => miss1;

    string? GetMiss2(int formId) => miss2;

    string? GetMiss3(int formId) => miss3;

    string? GetQuestionJp(int formId) => questionJp;

    string? GetAnswerJp(int formId) => answerJp;

    string? GetMiss1Jp(int formId) => miss1Jp;

    string? GetMiss2Jp(int formId) => miss2Jp;

    string? GetMiss3Jp(int formId) => miss3Jp;

    int GetQuestionTitleId(int formId) => formId;

    string? GetQuestionSound(int formId) => questionPronunciation;

    string? GetAnswerSound(int formId) => jpSelection != 0 ? answerJp : answer;

    string? GetMiss1Sound(int formId) => jpSelection != 0 ? miss1Jp : miss1;

    string? GetMiss2Sound(int formId) => jpSelection != 0 ? miss2Jp : miss2;

    string? GetMiss3Sound(int formId) => jpSelection != 0 ? miss3Jp : miss3;

    string? GetSelection(int no) => WrongChoice.Of(no, miss1, miss2, miss3);

    /// <summary>The chapter name of the test's unit.</summary>
    string? GetTypeName();
}
