using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Study;

/// <summary>
/// A device with the shipped master database and a user database from the shipped template, both
/// indexes rebuilt from the master, the device clock stepped (Tokyo time, a Monday morning) and the
/// random source scripted by the test where it matters.
/// </summary>
public sealed class ShippedStudy : IDisposable
{
    public GameTestHost Host { get; }

    public SteppedClock Clock => Host.Clock;

    public ShippedStudy(bool ui = false)
    {
        Host = new GameTestHost(new GameTestHostOptions
        {
            Ui = ui,
            RealBuiltInFiles = true,
            MemoryBacked = true,
            ClockStart = new DateTimeOffset(StudyBox.Monday, StudyBox.Tokyo.GetUtcOffset(StudyBox.Monday)),
        });
        Clock.MoveTo(StudyBox.Tokyo);
        StorageManagerFacade.Open();
        HalvikPlayerPrefs.SetString(AchievementQueries.DAILY_DEADLINE, DateTime.MaxValue.Ticks.ToString(CultureInfo.InvariantCulture));
        SegmentIndex.UpdateTable();
        QuestionIndex.UpdateTable();
    }

    public StorageManagerFacade Facade => Host.Facade;

    public void User(string sql) => Assert.True(Facade.dynamicDB.ExecuteNonQuery(sql), sql);

    public static void Enable(params EnumCategory[] categories)
    {
        foreach (var c in categories) HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_CATEGORY_ENABLE + ((int)c).ToString(CultureInfo.InvariantCulture), 1);
    }

    /// <summary>The queue's rows, front first, without drawing them.</summary>
    public static List<QuestionIndex> Queue() => QuestionHolder.questionList.ToList();

    public void Dispose() => Host.Dispose();
}
