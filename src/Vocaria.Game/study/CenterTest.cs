using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Study;

/// <summary>One entrance-examination test. Its rows arrive with the master-data synchronisation.</summary>
public class CenterTest : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE CenterTest (ver INTEGER, testId INTEGER PRIMARY KEY NOT NULL, typeId INTEGER, question TEXT, answer TEXT, miss1 TEXT, miss2 TEXT, miss3 TEXT, subjectId TEXT, explanation TEXT, questionJp TEXT, answerJp TEXT, miss1Jp TEXT, miss2Jp TEXT, miss3Jp TEXT)";

    [PrimaryKey]
    public int testId { get; set; }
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
}
