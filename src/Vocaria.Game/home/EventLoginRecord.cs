using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>The present of one event-login day (&quot;yyyyMMdd&quot;); the table is replaced whole when event data arrive.</summary>
public class EventLoginRecord
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"EventLoginRecord\" (\"id\" TEXT PRIMARY KEY NOT NULL, \"eventloginId\" INTEGER, \"presentType\" INTEGER, \"presentAmount\" INTEGER)";

    [PrimaryKey]
    public string id { get; set; } = "";
    public int eventloginId { get; set; }
    public int presentType { get; set; }
    public int presentAmount { get; set; }

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
