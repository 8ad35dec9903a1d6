using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;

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

    public ShippedStudy()
    {
        Host = new GameTestHost(new GameTestHostOptions
        {
            RealBuiltInFiles = true,
            MemoryBacked = true,
            SteppedClock = true,
            ClockStart = new DateTimeOffset(StudyBox.Monday, StudyBox.Tokyo.GetUtcOffset(StudyBox.Monday)),
        });
        Clock.MoveTo(StudyBox.Tokyo);
        StorageManagerFacade.Open();
        HalvikPlayerPrefs.SetString(AchievementUtil.DAILY_DEADLINE, DateTime.MaxValue.Ticks.ToString(CultureInfo.InvariantCulture));
        SegmentIndex.UpdateTable();
        QuestionIndex.UpdateTable();
    }

    public StorageManagerFacade Facade => Host.Facade;

    public void User(string sql) => Assert.True(Facade.dynamicDB.ExecuteNonQuery(sql), sql);

    public static void Enable(params EnumCategory[] categories)
    {
        foreach (var c in categories) HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_CATEGORY_ENABLE + ((int)c).ToString(CultureInfo.InvariantCulture), 1);
    }

    /// <summary>
    /// Index rows for the nine categories without content yet, so that the random fallback has rows to
    /// take: 200 each at the level every category has by default (1; 0 for the two without levels).
    /// They replace the index rows of the few samples those categories ship with.
    /// </summary>
    public void AddIndexRowsForOtherCategories()
    {
        for (var c = 2; c <= 10; c++)
        {
            var level = c is 3 or 4 ? 0 : 1;
            User(string.Create(CultureInfo.InvariantCulture,
                $"WITH RECURSIVE n(t) AS (SELECT 1 UNION ALL SELECT t + 1 FROM n WHERE t < 200) INSERT OR REPLACE INTO QuestionIndex SELECT '{c}_' || t || '_1', {c}, t, t, 1, {level}, 1 FROM n"));
        }
    }

    /// <summary>The queue's rows, front first, without drawing them.</summary>
    public static List<QuestionIndex> Queue() => QuestionHolder.questionList.ToList();

    public void Dispose() => Host.Dispose();
}
