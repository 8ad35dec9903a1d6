using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>The claim state of one event-login day: 1 claimed, 0 not.</summary>
public class EventLoginState
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"EventLoginState\" (\"id\" TEXT PRIMARY KEY NOT NULL, \"getState\" INTEGER)";

    [PrimaryKey]
    public string id { get; set; } = "";
    public int getState { get; set; }

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
