using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>One study unit of the index rebuilt from the content tables.</summary>
public class SegmentIndex
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"SegmentIndex\" (\"id\" TEXT PRIMARY KEY NOT NULL, \"category\" INTEGER, \"segmentId\" INTEGER, \"levelId\" INTEGER, \"typeId\" INTEGER)";

    [PrimaryKey]
    public string id { get; set; } = "";
    public int category { get; set; }
    public int segmentId { get; set; }
    public int levelId { get; set; }
    public int typeId { get; set; }

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
