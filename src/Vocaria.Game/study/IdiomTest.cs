using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Study;

/// <summary>
/// One English idiom: a study unit whose wrong choices are three other idioms. The table's synonym-form
/// flag has no property; only the question index reads it.
/// </summary>
public class IdiomTest : IResRecordVer, ISegment, IWordSegment
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE IdiomTest (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, levelId INTEGER, typeId INTEGER, answer TEXT, answerJp TEXT, syn TEXT, synJp TEXT, usage TEXT, miss1 INTEGER, miss2 INTEGER, miss3 INTEGER, sy INTEGER)";

    [PrimaryKey]
    public int segmentId { get; set; }
    public int levelId { get; set; }
    public int typeId { get; set; }

    /// <summary>The idiom, which may hold the role placeholders " A's", " S", " V", " O", " C", " A", " B".</summary>
    public string? answer { get; set; }
    public string? answerJp { get; set; }

    /// <summary>An English paraphrase, the prompt of form 3.</summary>
    public string? syn { get; set; }
    public string? synJp { get; set; }
    public string? usage { get; set; }
    public int miss1 { get; set; }
    public int miss2 { get; set; }
    public int miss3 { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    public string? GetTitle() => answer;

    public int GetSegmentId() => segmentId;

    public string? GetExplanation() => answerJp;

    public string? GetAnswerJp() => answerJp;

    ISegmentType ISegment.GetType() => throw new NotImplementedException("an idiom has no unit chapter");

    // An idiom has no phonetic line: its text stands in.
    public string? GetPronunciation() => answer;

    public string? GetAnswer() => answer;
}
