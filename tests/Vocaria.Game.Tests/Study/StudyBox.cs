using System.Globalization;
using SQLitePCL;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Data;

namespace Vocaria.Game.Tests.Study;

/// <summary>
/// A device with the study content of <see cref="StudyContent"/> in its master database, the question
/// engine's user tables, and a device clock that the test steps (Tokyo time, starting on a Monday morning).
/// </summary>
public sealed class StudyBox : IDisposable
{
    public static readonly DateTime Monday = new(2026, 3, 2, 10, 0, 0);

    private static readonly string[] UserTables =
    {
        QuestionIndex.CREATE_TABLE_SQL, SegmentIndex.CREATE_TABLE_SQL, QuestionState.CREATE_TABLE_SQL,
        SegmentState.CREATE_TABLE_SQL, ReportModel.CREATE_TABLE_SQL, AchievementState.CREATE_TABLE_SQL,
    };

    public DataSandbox Box { get; }

    public SteppedClock Clock { get; } = new(Monday);

    public StudyBox(string folderPrefix = "vocaria-study-")
    {
        var templates = Path.Combine(Path.GetTempPath(), "vocaria-study-templates-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(templates);
        try
        {
            WriteDatabase(Path.Combine(templates, StorageManagerFacade.StaticFileName), StudyContent.Tables.Concat(StudyContent.Rows));
            WriteDatabase(Path.Combine(templates, StorageManagerFacade.DynamicFileName), UserTables);
            Box = new DataSandbox(templates, folderPrefix);
        }
        finally
        {
            Directory.Delete(templates, recursive: true);
        }
        QuestionStateDao.ClearInst();
        SegmentStateDao.ClearInst();
        QuestionHolder.isReview = false;
        GameClock.Provider = Clock;
        // Mission counts go straight to the table while today's mission period holds.
        HalvikPlayerPrefs.SetString(AchievementUtil.DAILY_DEADLINE, DateTime.MaxValue.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    public void Master(string sql) => Box.Master(sql);

    public void User(string sql) => Box.User(sql);

    /// <summary>Both indexes rebuilt from the master content, units first as the start-up does.</summary>
    public void Rebuild()
    {
        SegmentIndex.UpdateTable();
        QuestionIndex.UpdateTable();
    }

    public List<QuestionIndex> QuestionRows() =>
        Box.Facade.QueryDynamicDB<QuestionIndex>("Select * From QuestionIndex Order By id")!;

    public List<SegmentIndex> SegmentRows() =>
        Box.Facade.QueryDynamicDB<SegmentIndex>("Select * From SegmentIndex Order By id")!;

    /// <summary>Today's day count of a mission counter.</summary>
    public int Mission(int type) => Box.Facade.QueryDynamicDBSingle<AchievementState>("Select * from AchievementState where id =" + type)?.daylyCount ?? 0;

    private static void WriteDatabase(string path, IEnumerable<string> statements)
    {
        EasySQLiteManager.EnsureProvider();
        if (raw.sqlite3_open(path, out var db) != 0) throw new InvalidOperationException("cannot open " + path);
        try
        {
            foreach (var sql in statements)
            {
                if (raw.sqlite3_exec(db, sql) != 0)
                    throw new InvalidOperationException("fixture statement failed: " + raw.sqlite3_errmsg(db).utf8_to_string() + ": " + sql);
            }
        }
        finally
        {
            raw.sqlite3_close_v2(db);
            db.Dispose();
        }
    }

    public void Dispose()
    {
        QuestionStateDao.ClearInst();
        SegmentStateDao.ClearInst();
        QuestionHolder.isReview = false;
        GameClock.Provider = null!;
        Box.Dispose();
    }
}
