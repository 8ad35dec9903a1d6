using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>
/// One day's study counters in the user database, keyed by the local date as yyyyMMdd: right quiz
/// answers, right word-drill answers, passed review stages, and the level scores the report card stores
/// for the day before. The day turns at local midnight; every operation goes straight to the database.
/// </summary>
public class ReportModel
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE ReportModel (date INTEGER PRIMARY KEY NOT NULL, questionNo INTEGER, factoryNo INTEGER, reviewNo INTEGER, glNo INTEGER, wlNo INTEGER)";

    /// <summary>A level score that was not stored.</summary>
    public const int NoLevel = -1;

    [PrimaryKey]
    public int date { get; set; }
    public int questionNo { get; set; }
    public int factoryNo { get; set; }
    public int reviewNo { get; set; }
    public int glNo { get; set; }
    public int wlNo { get; set; }

    private static EasySQLiteManager? Dynamic => StorageManagerFacade.Instance?.dynamicDB;

    public static void CreateTabel() => Dynamic?.ExecuteNonQuery(CREATE_TABLE_SQL);

    /// <summary>Today's key: the device's local date.</summary>
    public static int GetKey() => GetKeyBefore(0);

    /// <summary>The key of the day <paramref name="before"/> calendar days before the local today.</summary>
    public static int GetKeyBefore(int before) => StudyClock.DayKey(StudyClock.Now().AddDays(-before));

    public static int GetYesterdayKey() => GetKeyBefore(1);

    /// <summary>Counts a right answer today, in the all-time counter and for the answer mission.</summary>
    public static void CountUpQuestionNo()
    {
        CountUp("questionNo", GetKey(), 1);
        HalvikUtil.CountUpPref(MyConst.PK_CM_QUESTION_NO);
        AchievementStateDao.GetInst().CountUp(AchievementStateDao.SOLVE_QUESTION, 1);
    }

    public static void CountUpFactoryNo() => CountUp("factoryNo", GetKey(), 1);

    public static void CountUpReviewNo() => CountUp("reviewNo", GetKey(), 1);

    /// <summary>A wrong answer takes nothing back.</summary>
    public static void CountDownQuestionNo()
    {
    }

    /// <summary>Adds right answers to the day <paramref name="before"/> days ago.</summary>
    public static void CountUpQuestionNoBefor(int before, int amount)
    {
        var old = CountUp("questionNo", GetKeyBefore(before), amount);
        DeviceLog.Log("nowNo:" + old.ToString(CultureInfo.InvariantCulture) + "__" + before.ToString(CultureInfo.InvariantCulture));
    }

    // The day's row is created first when it is missing. A row is told apart from no row by the row
    // count, not by the value: a row stored by Insert carries -1 in reviewNo, and must not be replaced.
    private static int CountUp(string column, int key, int amount)
    {
        var db = Dynamic;
        if (db == null) return 0;
        var values = db.ExecuteSelectInt("Select " + column + " from ReportModel Where date = " + Number(key));
        int now;
        if (values == null || values.Count == 0)
        {
            db.Put(Fresh(key));
            now = 0;
        }
        else
        {
            now = Math.Max(values[^1], 0);
        }
        db.ExecuteNonQuery("UPDATE ReportModel SET " + column + " = " + Number(now + amount) + " Where date = " + Number(key));
        return now;
    }

    public static int GetTodayQuestionNo() => Counter("questionNo", GetKey());

    public static int GetTodayFactoryNo() => Counter("factoryNo", GetKey());

    public static int GetTodayReviewNo() => Counter("reviewNo", GetKey());

    public static int GetYesterdayQuestionNo() => Counter("questionNo", GetYesterdayKey());

    public static int GetYesterdayFactoryNo() => Counter("factoryNo", GetYesterdayKey());

    public static int GetYesterdayReviewNo() => Counter("reviewNo", GetYesterdayKey());

    /// <summary>The word level score of the day <paramref name="daybefore"/> days ago; -1 when not stored.</summary>
    public static int GetWordLevel(int daybefore) => Level("wlNo", GetKeyBefore(daybefore));

    public static int GetGrammerLevel(int daybefore) => Level("glNo", GetKeyBefore(daybefore));

    private static int Counter(string column, int key)
    {
        var value = Single(column, key);
        return value < 0 ? 0 : value;
    }

    private static int Level(string column, int key) => Single(column, key);

    private static int Single(string column, int key) =>
        Dynamic?.ExecuteSelectIntSingle("Select " + column + " from ReportModel Where date = " + Number(key)) ?? -1;

    /// <summary>The whole row of a day key, or null.</summary>
    public static ReportModel? Get(int date) =>
        StorageManagerFacade.Instance?.QueryDynamicDBSingle<ReportModel>("Select * from ReportModel Where date = " + Number(date));

    public static int GetTotalQuestionNo() => Dynamic?.SumField<ReportModel>("questionNo", string.Empty) ?? 0;

    public static int GetTotalReviewNo() => Dynamic?.SumField<ReportModel>("reviewNo", string.Empty) ?? 0;

    /// <summary>Makes sure yesterday has a row, so that the level scores can be written into it.</summary>
    public static void CheckYesterday()
    {
        if (Get(GetYesterdayKey()) == null) InitBefore(1);
    }

    /// <summary>Stores yesterday's grammar level score; nothing when yesterday has no row.</summary>
    public static void SetGlNo(int nowNo) =>
        Dynamic?.ExecuteNonQuery("UPDATE ReportModel SET glNo = " + Number(nowNo) + " Where date = " + Number(GetYesterdayKey()));

    public static void SetWlNo(int nowNo) =>
        Dynamic?.ExecuteNonQuery("UPDATE ReportModel SET wlNo = " + Number(nowNo) + " Where date = " + Number(GetYesterdayKey()));

    /// <summary>Stores a fresh row for today (insert or replace).</summary>
    public static void Init() => InitBefore(0);

    public static void InitBefore(int before) => Dynamic?.Put(Fresh(GetKeyBefore(before)));

    /// <summary>Stores the row of the day <paramref name="dateBefore"/> days ago with these two counts.</summary>
    public static void Insert(int dateBefore, int questionNo, int factoryNo) =>
        Dynamic?.Put(new ReportModel
        {
            date = GetKeyBefore(dateBefore),
            questionNo = questionNo,
            factoryNo = factoryNo,
            reviewNo = -1,
            glNo = NoLevel,
            wlNo = NoLevel,
        });

    private static ReportModel Fresh(int key) => new() { date = key, glNo = NoLevel, wlNo = NoLevel };

    private static string Number(int n) => SqlQuote.Number(n);
}
