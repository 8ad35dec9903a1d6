using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Study;

/// <summary>
/// A device with the study content of <see cref="StudyContent"/> in its master database, the question
/// engine's user tables, and a device clock that the test steps (Tokyo time, starting on a Monday morning).
/// </summary>
public sealed class StudyBox : IDisposable
{
    public static readonly DateTime Monday = new(2026, 3, 2, 10, 0, 0);

    public static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("Test+09", TimeSpan.FromHours(9), "Test+09", "Test+09");

    private static readonly string[] UserTables =
    {
        QuestionIndex.CREATE_TABLE_SQL, SegmentIndex.CREATE_TABLE_SQL, QuestionState.CREATE_TABLE_SQL,
        SegmentState.CREATE_TABLE_SQL, ReportModel.CREATE_TABLE_SQL, AchievementState.CREATE_TABLE_SQL,
    };

    public GameTestHost Host { get; }

    /// <summary>The host's stepped clock, on Tokyo time.</summary>
    public SteppedClock Clock => Host.Clock;

    public StudyBox(string folderPrefix = "vocaria-study-", bool ui = false)
    {
        Host = new GameTestHost(new GameTestHostOptions
        {
            FolderPrefix = folderPrefix,
            Ui = ui,
            MemoryBacked = true,
            ClockStart = new DateTimeOffset(Monday, Tokyo.GetUtcOffset(Monday)),
        });
        Clock.MoveTo(Tokyo);
        Host.WriteTemplate(StorageManagerFacade.StaticFileName, StudyContent.Tables.Concat(StudyContent.Rows).ToArray());
        Host.WriteTemplate(StorageManagerFacade.DynamicFileName, UserTables);
        StorageManagerFacade.Open();
        // Mission counts go straight to the table while today's mission period holds.
        HalvikPlayerPrefs.SetString(AchievementQueries.DAILY_DEADLINE, DateTime.MaxValue.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    public StorageManagerFacade Facade => Host.Facade;

    public void Master(string sql) => Assert.True(Facade.staticDB.ExecuteNonQuery(sql), sql);

    public void User(string sql) => Assert.True(Facade.dynamicDB.ExecuteNonQuery(sql), sql);

    /// <summary>Both indexes rebuilt from the master content, units first as the start-up does.</summary>
    public void Rebuild()
    {
        SegmentIndex.UpdateTable();
        QuestionIndex.UpdateTable();
    }

    public List<QuestionIndex> QuestionRows() =>
        Facade.QueryDynamicDB<QuestionIndex>("Select * From QuestionIndex Order By id")!;

    public List<SegmentIndex> SegmentRows() =>
        Facade.QueryDynamicDB<SegmentIndex>("Select * From SegmentIndex Order By id")!;

    /// <summary>Today's day count of a mission counter.</summary>
    public int Mission(int type) => Facade.QueryDynamicDBSingle<AchievementState>("Select * from AchievementState where id =" + type)?.daylyCount ?? 0;

    public void Dispose() => Host.Dispose();
}
