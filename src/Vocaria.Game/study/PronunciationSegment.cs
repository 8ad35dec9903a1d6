using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Study;

/// <summary>One sound of the pronunciation course. Its rows arrive with the master-data synchronisation.</summary>
public class PronunciationSegment : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE PronunciationSegment (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, levelId TEXT, typeId INTEGER, mark TEXT, title TEXT, trick TEXT, explanation TEXT, bookRef INTEGER, link TEXT)";

    [PrimaryKey]
    public int segmentId { get; set; }
    public string? levelId { get; set; }
    public int typeId { get; set; }
    public string? mark { get; set; }
    public string? title { get; set; }
    public string? trick { get; set; }
    public string? explanation { get; set; }
    public int bookRef { get; set; }
    public string? link { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
