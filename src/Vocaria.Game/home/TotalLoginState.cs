using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>A claimed rung of the total-login ladder.</summary>
public class TotalLoginState
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"TotalLoginState\" (\"id\" INTEGER PRIMARY KEY NOT NULL)";

    [PrimaryKey]
    public int id { get; set; }

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
