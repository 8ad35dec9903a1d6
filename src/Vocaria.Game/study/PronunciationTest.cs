using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Study;

/// <summary>One pronunciation test over word definitions. Its rows arrive with the master-data synchronisation.</summary>
public class PronunciationTest : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE PronunciationTest (ver INTEGER, testId INTEGER PRIMARY KEY NOT NULL, answerId INTEGER, sameId INTEGER, different1Id INTEGER, different2Id INTEGER, different3Id INTEGER)";

    [PrimaryKey]
    public int testId { get; set; }
    public int answerId { get; set; }
    public int sameId { get; set; }
    public int different1Id { get; set; }
    public int different2Id { get; set; }
    public int different3Id { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
