/*
 * Holds one row of the static ToeicGrammar table, which ToeicGrammarDao reads by id, by level or
 * as a whole. Through ISegment a row gives its id, title, explanation and Japanese answer without
 * exposing its columns.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>One TOEIC grammar item: a sentence with a blank written as a run of "_" and four choices.</summary>
public class ToeicGrammar : IResRecordVer, ISegment
{
    /// <summary>
    /// The DAO's SQL names segmentId and levelId as text, so renaming a column means changing those
    /// queries too.
    /// </summary>
    public const string CREATE_TABLE_SQL = "CREATE TABLE ToeicGrammar (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, levelId INTEGER, typeId INTEGER, words INTEGER, question TEXT, explanation TEXT, correct TEXT, choice1 TEXT, choice2 TEXT, choice3 TEXT, questionJp TEXT, questionPronunciation TEXT, jpCorrect TEXT, jpChoice1 TEXT, jpChoice2 TEXT, jpChoice3 TEXT)";

    [PrimaryKey]
    public int segmentId { get; set; }
    public int levelId { get; set; }

    /// <summary>The grammar point, 1 to 12.</summary>
    public int typeId { get; set; }
    public int words { get; set; }
    public string? question { get; set; }
    public string? explanation { get; set; }
    public string? correct { get; set; }
    public string? choice1 { get; set; }
    public string? choice2 { get; set; }
    public string? choice3 { get; set; }
    public string? questionJp { get; set; }

    /// <summary>The sentence as it is spoken, with the blank filled.</summary>
    public string? questionPronunciation { get; set; }
    public string? jpCorrect { get; set; }
    public string? jpChoice1 { get; set; }
    public string? jpChoice2 { get; set; }
    public string? jpChoice3 { get; set; }

    /// <summary>
    /// Without IF NOT EXISTS the statement fails when the table already exists.
    /// </summary>
    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    /// <summary>
    /// The title is the right choice itself, so showing it before the answer gives the solution
    /// away.
    /// </summary>
    public string? GetTitle() => correct;

    public int GetSegmentId() => segmentId;

    public string? GetExplanation() => explanation;

    public string? GetAnswerJp() => jpCorrect;

    /// <summary>
    /// Explicit, so only a call through ISegment throws; GetType() on a ToeicGrammar variable is
    /// still object's.
    /// </summary>
    ISegmentType ISegment.GetType() => throw new NotImplementedException("a TOEIC grammar item has no unit chapter");
}
