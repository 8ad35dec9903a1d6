using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>A claimed rung of the total-login ladder.</summary>
public class TotalLoginState
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"TotalLoginState\" (\"id\" INTEGER PRIMARY KEY NOT NULL)";

    [PrimaryKey]
    public int id { get; set; }

    /// <summary>The claimed rungs, ascending, or null when the table cannot be read.</summary>
    public static List<int>? GetTotalKeyList()
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        if (!db.ExistTable<TotalLoginState>()) return null;
        return db.ExecuteSelectInt("SELECT id FROM TotalLoginState ORDER BY id");
    }

    /// <summary>Records a claimed rung alone; the claim itself writes the row together with its goods.</summary>
    public static void Insert(int rung) => StorageManagerFacade.GetInst().dynamicDB.Put(new TotalLoginState { id = rung });

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
