using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>One entrance-examination item; the table has no level, so every item is asked at level 0.</summary>
public class CenterTest : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE CenterTest (ver INTEGER, testId INTEGER PRIMARY KEY NOT NULL, typeId INTEGER, question TEXT, answer TEXT, miss1 TEXT, miss2 TEXT, miss3 TEXT, subjectId TEXT, explanation TEXT, questionJp TEXT, answerJp TEXT, miss1Jp TEXT, miss2Jp TEXT, miss3Jp TEXT)";

    /// <summary>Where the answer belongs in a grammar item.</summary>
    public const string Blank = "(  )";

    [PrimaryKey]
    public int testId { get; set; }
    public int levelId { get; set; }

    /// <summary>1 pronunciation, 2 the second kind, 3 grammar.</summary>
    public int typeId { get; set; }
    public string? question { get; set; }
    public string? answer { get; set; }
    public string? miss1 { get; set; }
    public string? miss2 { get; set; }
    public string? miss3 { get; set; }
    public string? subjectId { get; set; }
    public string? explanation { get; set; }
    public string? questionJp { get; set; }
    public string? answerJp { get; set; }
    public string? miss1Jp { get; set; }
    public string? miss2Jp { get; set; }
    public string? miss3Jp { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    public string? GetTitle() => subjectId;

    public int GetSegmentId() => 0;

    public string? GetExplanation() => explanation;
}
