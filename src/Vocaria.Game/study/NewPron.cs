/*
 * Carries one row of the phonetic-symbol table and turns it into three kinds of question. The
 * getters that take a formId pick the columns for the prompt, the choices, their Japanese lines
 * and their sounds, so one question must use the same formId throughout. The getters without one
 * serve the unit and word views through ISegment and IWordSegment and do not depend on a form.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>
/// One item of the phonetic-symbol course: a word, three other words and the phonetic symbols of all
/// four, asked as symbol to word, sentence to word and word to symbol.
/// </summary>
public class NewPron : IResRecordVer, ISegment, IWordSegment
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE NewPron (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, typeId INTEGER, answer TEXT, levelId INTEGER, miss1 TEXT, miss1Symbol TEXT, miss2 TEXT, miss2Symbol TEXT, miss3 TEXT, miss3Symbol TEXT, answerSymbol TEXT, description TEXT, question TEXT, answerJp TEXT, miss1Jp TEXT, miss2Jp TEXT, miss3Jp TEXT, questionJp TEXT)";

    /// <summary>
    /// Returned as ordinary text for a form outside 1 to 3, so a wrong formId shows up as a word
    /// and throws nothing.
    /// </summary>
    private const string ErrorText = "error";

    [PrimaryKey]
    public int segmentId { get; set; }
    public string? answer { get; set; }
    public string? miss1 { get; set; }
    public string? miss2 { get; set; }
    public string? miss3 { get; set; }

    /// <summary>The word's Japanese line; also what forms 1 and 2 show as its pronunciation and speak for it.</summary>
    public string? answerJp { get; set; }
    public string? miss1Jp { get; set; }
    public string? miss2Jp { get; set; }
    public string? miss3Jp { get; set; }

    /// <summary>The sentence of form 2.</summary>
    public string? question { get; set; }
    public string? questionJp { get; set; }
    /// <summary>
    /// Used from both sides: the prompt of form 1 and the right choice of form 3.
    /// </summary>
    public string? answerSymbol { get; set; }
    public string? miss1Symbol { get; set; }
    public string? miss2Symbol { get; set; }
    public string? miss3Symbol { get; set; }
    public int levelId { get; set; }

    /// <summary>1 or 2; only type 1 is asked word to symbol.</summary>
    public int typeId { get; set; }
    public string? description { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    public string? GetTitle() => answer;

    public int GetSegmentId() => segmentId;

    public string? GetExplanation() => answerJp;

    public string? GetAnswerJp() => answerJp;

    public string? GetJp() => answerJp;

    /// <summary>
    /// Throws, so code that walks units through ISegment must not ask this one for its chapter;
    /// typeId here is no chapter key.
    /// </summary>
    ISegmentType ISegment.GetType() => throw new NotImplementedException("a phonetic-symbol item has no unit chapter");

    public string? GetPronunciation() => answerJp;

    public string? GetAnswer() => answer;

    // Forms 1 and 2 offer words, form 3 offers symbols.
    private static string? ByForm(int formId, string? words, string? symbols) => formId switch
    {
        1 or 2 => words,
        3 => symbols,
        _ => ErrorText,
    };

    /// <summary>
    /// Does not go through ByForm, because each form has its own prompt column. Form 1 shows
    /// answerSymbol over the words answer and miss1 to miss3; form 3 shows answer over the four
    /// symbols.
    /// </summary>
    public string? GetQuestion(int formId) => formId switch { 1 => answerSymbol, 2 => question, 3 => answer, _ => ErrorText };

    public string? GetQuestionJp(int formId) => formId switch { 1 => answerSymbol, 2 => questionJp, 3 => answerJp, _ => ErrorText };

    /// <summary>
    /// Form 3 speaks answerJp although it shows answer; form 2 speaks the same sentence it shows.
    /// </summary>
    public string? GetQuestionSound(int formId) => formId switch { 1 => answerSymbol, 2 => question, 3 => answerJp, _ => ErrorText };

    /// <summary>
    /// Differs from GetAnswer() in form 3, where the right choice is the symbol and not the word.
    /// </summary>
    public string? GetAnswer(int formId) => ByForm(formId, answer, answerSymbol);

    public string? GetMiss1(int formId) => ByForm(formId, miss1, miss1Symbol);

    public string? GetMiss2(int formId) => ByForm(formId, miss2, miss2Symbol);

    public string? GetMiss3(int formId) => ByForm(formId, miss3, miss3Symbol);

    public string? GetAnswerJp(int formId) => ByForm(formId, answerJp, answerSymbol);

    public string? GetMiss1Jp(int formId) => ByForm(formId, miss1Jp, miss1Symbol);

    public string? GetMiss2Jp(int formId) => ByForm(formId, miss2Jp, miss2Symbol);

    public string? GetMiss3Jp(int formId) => ByForm(formId, miss3Jp, miss3Symbol);

    /// <summary>
    /// Words are spoken from their Japanese columns: in form 2 the choice shows answer but speaks
    /// answerJp. In form 3 the shown and spoken values are the same symbol.
    /// </summary>
    public string? GetAnswerSound(int formId) => ByForm(formId, answerJp, answerSymbol);

    public string? GetMiss1Sound(int formId) => ByForm(formId, miss1Jp, miss1Symbol);

    public string? GetMiss2Sound(int formId) => ByForm(formId, miss2Jp, miss2Symbol);

    public string? GetMiss3Sound(int formId) => ByForm(formId, miss3Jp, miss3Symbol);
}
