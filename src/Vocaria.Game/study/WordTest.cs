/*
 * Holds one row of the word table and turns it into quiz text by form number. The prompt methods
 * switch on the form directly, while the choice methods first test that the form is in range and
 * then pick an English or a Japanese column, form 2 being the one that swaps the two. Each Jp
 * method that takes a form returns the opposite language of its partner. A null column is handed
 * on as null, so callers must expect both null and the "error" text.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Study;

/// <summary>
/// One word of the Word category: a study unit and the source of up to five questions, one per form
/// (1 Japanese to English, 2 English to Japanese, 3 synonym, 4 antonym, 5 English definition).
/// </summary>
public class WordTest : IResRecordVer, ISegment, IWordSegment
{
    /// <summary>
    /// Each column except ver has a property of the same name in this class, so a renamed or added
    /// property needs the same change here. There is no IF NOT EXISTS, so running it when the table
    /// is already there fails.
    /// </summary>
    public const string CREATE_TABLE_SQL = "CREATE TABLE WordTest (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, typeId INTEGER, answer TEXT, levelId INTEGER, miss1 TEXT, miss2 TEXT, miss3 TEXT, synonym TEXT, antonym TEXT, je INTEGER, ej INTEGER, sy INTEGER, an INTEGER, de INTEGER, description TEXT, answerPronunciation TEXT, answerJp TEXT, miss1Jp TEXT, miss2Jp TEXT, miss3Jp TEXT, synonymJp TEXT, antonymJp TEXT, descriptionJp TEXT)";

    /// <summary>
    /// Comes back as ordinary text for a form outside 1 to 5, so a wrong form shows up as a visible
    /// word and not as an exception.
    /// </summary>
    private const string Error = "error";

    [PrimaryKey]
    public int segmentId { get; set; }
    public int levelId { get; set; }
    public int typeId { get; set; }
    public string? answer { get; set; }
    public string? miss1 { get; set; }
    public string? miss2 { get; set; }
    public string? miss3 { get; set; }
    public string? synonym { get; set; }
    public string? antonym { get; set; }
    public int je { get; set; }
    public int ej { get; set; }
    public int sy { get; set; }
    public int an { get; set; }
    public int de { get; set; }
    public string? description { get; set; }
    public string? answerPronunciation { get; set; }
    public string? answerJp { get; set; }
    public string? miss1Jp { get; set; }
    public string? miss2Jp { get; set; }
    public string? miss3Jp { get; set; }
    public string? synonymJp { get; set; }
    public string? antonymJp { get; set; }
    public string? descriptionJp { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    /// <summary>The prompt of a form.</summary>
    public string? GetQuestion(int formId) => formId switch
    {
        1 => answerJp,
        2 => answer,
        3 => synonym,
        4 => antonym,
        5 => description,
        _ => Error,
    };

    /// <summary>The Japanese gloss of a form's prompt.</summary>
    public string? GetQuestionJp(int formId) => formId switch
    {
        1 => answer,
        2 => answerJp,
        3 => synonymJp,
        4 => antonymJp,
        5 => descriptionJp,
        _ => Error,
    };

    // Form 2 answers in Japanese; its glosses are then the English words.
    private bool IsJapaneseChoice(int formId) => formId == 2;

    /// <summary>
    /// With answer "dog" and answerJp "inu", form 2 gives "inu", forms 1, 3, 4 and 5 give "dog",
    /// and form 6 gives "error".
    /// </summary>
    public string? GetAnswer(int formId) => IsForm(formId) ? (IsJapaneseChoice(formId) ? answerJp : answer) : Error;

    public string? GetMiss1(int formId) => IsForm(formId) ? (IsJapaneseChoice(formId) ? miss1Jp : miss1) : Error;

    public string? GetMiss2(int formId) => IsForm(formId) ? (IsJapaneseChoice(formId) ? miss2Jp : miss2) : Error;

    public string? GetMiss3(int formId) => IsForm(formId) ? (IsJapaneseChoice(formId) ? miss3Jp : miss3) : Error;

    /// <summary>
    /// Mirrors GetAnswer with the two columns exchanged: form 2 gives the English word, the other
    /// valid forms the Japanese one.
    /// </summary>
    public string? GetAnswerJp(int formId) => IsForm(formId) ? (IsJapaneseChoice(formId) ? answer : answerJp) : Error;

    public string? GetMiss1Jp(int formId) => IsForm(formId) ? (IsJapaneseChoice(formId) ? miss1 : miss1Jp) : Error;

    public string? GetMiss2Jp(int formId) => IsForm(formId) ? (IsJapaneseChoice(formId) ? miss2 : miss2Jp) : Error;

    public string? GetMiss3Jp(int formId) => IsForm(formId) ? (IsJapaneseChoice(formId) ? miss3 : miss3Jp) : Error;

    /// <summary>The spoken prompt: the English text of the form (the word itself for forms 1 and 2).</summary>
    public string? GetQuestionSound(int formId) => formId switch
    {
        1 or 2 => answer,
        3 => synonym,
        4 => antonym,
        5 => description,
        _ => Error,
    };

    // The spoken choices are the English words whatever the form.
    public string? GetAnswerSound(int formId) => answer;

    /// <summary>
    /// The form is not looked at, so even one outside 1 to 5 gives the word and not "error".
    /// </summary>
    public string? GetMiss1Sound(int formId) => miss1;

    public string? GetMiss2Sound(int formId) => miss2;

    public string? GetMiss3Sound(int formId) => miss3;

    /// <summary>
    /// Needed before the language choice, which would otherwise treat form 0 or 9 as an English
    /// one.
    /// </summary>
    private static bool IsForm(int formId) => formId is >= 1 and <= 5;

    /// <summary>Wrong choice 1..3.</summary>
    public string? GetSelection(int no) => WrongChoice.Of(no, miss1, miss2, miss3);

    public string? GetTitle() => answer;

    public int GetSegmentId() => segmentId;

    public string? GetExplanation() => answerJp;

    /// <summary>
    /// Reads the Japanese column whatever the question, unlike the overload with a form, which
    /// gives English for form 2.
    /// </summary>
    public string? GetAnswerJp() => answerJp;

    /// <summary>
    /// Implemented explicitly, so only a call through ISegment reaches the throw; GetType on a
    /// WordTest variable is still the one from object.
    /// </summary>
    ISegmentType ISegment.GetType() => throw new NotImplementedException("a word has no unit chapter");

    public string? GetPronunciation() => answerPronunciation;

    public string? GetAnswer() => answer;
}
