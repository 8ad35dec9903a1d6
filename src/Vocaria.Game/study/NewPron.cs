using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Study;

/// <summary>One item of the phonetic-symbol course. Its rows arrive with the master-data synchronisation.</summary>
public class NewPron : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE NewPron (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, typeId INTEGER, answer TEXT, levelId INTEGER, miss1 TEXT, miss1Symbol TEXT, miss2 TEXT, miss2Symbol TEXT, miss3 TEXT, miss3Symbol TEXT, answerSymbol TEXT, description TEXT, question TEXT, answerJp TEXT, miss1Jp TEXT, miss2Jp TEXT, miss3Jp TEXT, questionJp TEXT)";

    [PrimaryKey]
    public int segmentId { get; set; }
    public int typeId { get; set; }
    public string? answer { get; set; }
    public int levelId { get; set; }
    public string? miss1 { get; set; }
    public string? miss1Symbol { get; set; }
    public string? miss2 { get; set; }
    public string? miss2Symbol { get; set; }
    public string? miss3 { get; set; }
    public string? miss3Symbol { get; set; }
    public string? answerSymbol { get; set; }
    public string? description { get; set; }
    public string? question { get; set; }
    public string? answerJp { get; set; }
    public string? miss1Jp { get; set; }
    public string? miss2Jp { get; set; }
    public string? miss3Jp { get; set; }
    public string? questionJp { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
