using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>A claimed day of the monthly login calendar, keyed &quot;yyyyMMdd&quot;.</summary>
public class MonthlyLoginState
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"MonthlyLoginState\" (\"id\" TEXT PRIMARY KEY NOT NULL, \"year\" INTEGER, \"month\" INTEGER, \"day\" INTEGER)";

    [PrimaryKey]
    public string id { get; set; } = "";
    public int year { get; set; }
    public int month { get; set; }
    public int day { get; set; }

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
