/*
 * Turns a row of word ids into the texts of a question. Word looks an id up through its DAO, and
 * Unit goes one step further, from the right word to its sound. The form number picks which of
 * these texts becomes the question, its Japanese text or its speech. No looked-up row is kept
 * here, so each getter asks the DAOs again, and a missing word or unit yields null.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// One pronunciation test: the right word, a word with the same sound and three words with other
/// sounds, each a word definition id. Every text is read through the word and unit tables.
/// </summary>
public class PronunciationTest : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE PronunciationTest (ver INTEGER, testId INTEGER PRIMARY KEY NOT NULL, answerId INTEGER, sameId INTEGER, different1Id INTEGER, different2Id INTEGER, different3Id INTEGER)";

    public const string ChooseFromFour = "４つの選択肢の中から選んでね。";

    private const string ErrorText = "error";

    [PrimaryKey]
    public int testId { get; set; }
    public int answerId { get; set; }
    public int sameId { get; set; }
    public int different1Id { get; set; }
    public int different2Id { get; set; }
    public int different3Id { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    private static PronunciationWordDefinition? Word(int id) => PronunciationWordDefinitionDao.GetInst().Get(id);

    /// <summary>
    /// Two lookups: if answerId is 12 and word 12 has segmentId 3, the result is unit 3. A missing
    /// word ends the chain before the second lookup.
    /// </summary>
    private PronunciationSegment? Unit() => Word(answerId) is { } w ? PronunciationSegmentDao.GetInst().Get(w.segmentId) : null;

    /// <summary>
    /// Form 1 needs the unit itself: without it the result is null, while a null title, trick or
    /// mark just joins as empty text. Form 3 asks with the word of the same sound, not with the
    /// answer.
    /// </summary>
    public string? GetQuestion(int formId) => formId switch
    {
        1 => Unit() is { } u ? u.title + "\n" + u.trick + "\n" + "「" + u.mark + "」" : null,
        2 => Unit()?.mark,
        3 => Word(sameId)?.word,
        4 => LocalizeFacade.GetText(EnumLocalizeName.PronunciationTest_ChooseFromFour),
        _ => ErrorText,
    };

    public string? GetQuestionJp(int formId) => formId switch
    {
        1 or 2 => Unit()?.mark,
        3 => Word(sameId)?.pronunciation,
        4 => LocalizeFacade.GetText(EnumLocalizeName.PronunciationTest_ChooseFromFour),
        _ => ErrorText,
    };

    /// <summary>
    /// Null means there is nothing to speak, as in forms 1 and 4; an unknown form gives the error
    /// text instead.
    /// </summary>
    public string? GetQuestionSound(int formId) => formId switch
    {
        1 or 4 => null,
        2 => Unit()?.mark,
        3 => Word(sameId)?.word,
        _ => ErrorText,
    };

    /// <summary>
    /// The form is ignored here and in the other choice getters, so a test offers the same four
    /// words in every form.
    /// </summary>
    public string? GetAnswer(int formId) => Word(answerId)?.word;

    public string? GetMiss1(int formId) => Word(different1Id)?.word;

    public string? GetMiss2(int formId) => Word(different2Id)?.word;

    public string? GetMiss3(int formId) => Word(different3Id)?.word;

    public string? GetAnswerJp(int formId) => Word(answerId)?.japanese;

    public string? GetMiss1Jp(int formId) => Word(different1Id)?.japanese;

    public string? GetMiss2Jp(int formId) => Word(different2Id)?.japanese;

    public string? GetMiss3Jp(int formId) => Word(different3Id)?.japanese;

    public string? GetAnswerPronunciation(int formId) => Word(answerId)?.pronunciation;

    public string? GetMiss1Pronunciation(int formId) => Word(different1Id)?.pronunciation;

    public string? GetMiss2Pronunciation(int formId) => Word(different2Id)?.pronunciation;

    public string? GetMiss3Pronunciation(int formId) => Word(different3Id)?.pronunciation;

    public string? GetPronunciation() => Word(answerId)?.pronunciation;

    public string? GetTitle() => Word(answerId)?.word;

    /// <summary>
    /// 0 means that the answer's word was not found.
    /// </summary>
    public int GetSegmentId() => Word(answerId)?.segmentId ?? 0;

    public string GetExplanation() => string.Empty;
}
