using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>One day's study counters in the user database, keyed by the local date as yyyyMMdd.</summary>
public class ReportModel
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"ReportModel\" (\"date\" INTEGER PRIMARY KEY NOT NULL, \"questionNo\" INTEGER, \"factoryNo\" INTEGER, \"reviewNo\" INTEGER, \"glNo\" INTEGER, \"wlNo\" INTEGER)";

    [PrimaryKey]
    public int date { get; set; }
    public int questionNo { get; set; }
    public int factoryNo { get; set; }
    public int reviewNo { get; set; }
    public int glNo { get; set; }
    public int wlNo { get; set; }

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);

    /// <summary>Today's key: the device's local date.</summary>
    public static int GetKey() => GetKeyBefore(0);

    /// <summary>The key of the day <paramref name="before"/> days ago.</summary>
    public static int GetKeyBefore(int before) =>
        int.Parse(GameClock.Now.AddDays(-before).ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    public static int GetYesterdayKey() => GetKeyBefore(1);

    /// <summary>Right quiz answers today; 0 when today has no row.</summary>
    public static int GetTodayQuestionNo() => QuestionNoOf(GetKey());

    /// <summary>Right quiz answers yesterday; 0 when yesterday has no row.</summary>
    public static int GetYesterdayQuestionNo() => QuestionNoOf(GetYesterdayKey());

    private static int QuestionNoOf(int key)
    {
        var db = StorageManagerFacade.Instance?.dynamicDB;
        if (db == null) return 0;
        var value = db.ExecuteSelectIntSingle("Select questionNo from ReportModel Where date = " + key);
        return value < 0 ? 0 : value;
    }
}
