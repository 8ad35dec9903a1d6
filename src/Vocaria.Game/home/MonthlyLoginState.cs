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

    /// <summary>The claim row of the stored login day (written with the claim's change of goods).</summary>
    public static MonthlyLoginState ForToday()
    {
        var today = LoginBonusUtil.GetToday();
        return new MonthlyLoginState { id = LoginBonusUtil.GetTodayKey(), year = today.Year, month = today.Month, day = today.Day };
    }

    /// <summary>Records today's claim alone; the claim itself writes the row together with its goods.</summary>
    public static void Insert() => StorageManagerFacade.GetInst().dynamicDB.Put(ForToday());

    public static bool HasKey(string key)
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        return db.ExistTable<MonthlyLoginState>() && db.ExecuteSelectIntSingle("SELECT count(*) FROM MonthlyLoginState WHERE id = " + SqlQuote.Text(key)) > 0;
    }

    /// <summary>The claimed day keys of a month, by day; null when the table cannot be read.</summary>
    public static List<string>? GetMonthlyKeyList(int year, int month)
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        if (!db.ExistTable<MonthlyLoginState>()) return null;
        return db.ExecuteSelectString("SELECT id FROM MonthlyLoginState WHERE year = " + SqlQuote.Number(year) + " AND month = " + SqlQuote.Number(month) + " ORDER BY day");
    }
}
