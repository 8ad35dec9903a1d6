using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The learning state of one study unit.</summary>
public class SegmentState
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"SegmentState\" (\"id\" TEXT PRIMARY KEY NOT NULL, \"categoryId\" INTEGER, \"segmentId\" INTEGER, \"time\" INTEGER, \"showCount\" INTEGER, \"correctCount\" INTEGER, \"masterFlag\" INTEGER, \"starFlag\" INTEGER)";

    [PrimaryKey]
    public string id { get; set; } = "";
    public int categoryId { get; set; }
    public int segmentId { get; set; }
    public long time { get; set; }
    public int showCount { get; set; }
    public int correctCount { get; set; }
    public int masterFlag { get; set; }
    public int starFlag { get; set; }

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
