using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>A claimed rung of the total-login ladder.</summary>
public class TotalLoginState
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"TotalLoginState\" (\"id\" INTEGER PRIMARY KEY NOT NULL)";

    [PrimaryKey]
    public int id { get; set; }

    /// <summary>The claimed rungs (their login-day counts), or null when the table cannot be read.</summary>
    [StandIn("the claimed rungs the total-login calendar shows", "the calendar view that shows them is not built")]
    public static List<int>? GetTotalKeyList()
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        if (!db.ExistTable<TotalLoginState>()) return null;
        return db.Select<TotalLoginState>("SELECT * FROM TotalLoginState")?.Select(s => s.id).ToList();
    }

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
