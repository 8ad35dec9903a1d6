/*
 * Checks the mission counters, kept per day, week, month and once, and the mission states that
 * reopen with those periods. Setup starts a test server on a fake clock, gives the game a second
 * fake clock and adds four missions. Some tests pin the daily deadline far ahead so that counting
 * goes straight through; the others run the refresh, which asks the server for the time and rolls
 * over the periods that have ended. A test that moves time sets both clocks to the same instant.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Data;

public sealed class MissionTests : IAsyncLifetime
{
    // Server calls go through the game's HTTP client, which answers on the frame loop.
    private readonly DataSandbox box = new(null, "vocaria-data-", network: true);
    private readonly FakeTimeProvider serverClock = new(new DateTimeOffset(2026, 3, 2, 0, 30, 0, TimeSpan.Zero));
    private readonly FakeTimeProvider deviceClock = new(new DateTimeOffset(2026, 3, 2, 0, 30, 0, TimeSpan.Zero));

    public async Task InitializeAsync()
    {
        await box.Host.StartServerAsync(o =>
        {
            o.ContentRoot = Path.Combine(box.Root, "server-content");
            o.TimeProvider = serverClock;
        });
        GameClock.Provider = deviceClock;
        // Mission ids equal their kind ids, so the assertions can tell kinds apart by mission id:
        // 1 reopens daily and 2 weekly.
        foreach (var (id, kind) in new[] { (1, 1), (2, 2), (3, 3), (4, 4) })
            box.Master($"INSERT INTO AchievementList (ver, id, kindId, typeId, amount) VALUES (1, {id}, {kind}, 2, 5)");
    }

    public async Task DisposeAsync()
    {
        await box.Host.DisposeAsync();
    }

    private static AchievementStateDao Counters => AchievementStateDao.GetInst();

    private static AchievementListStateDao Missions => AchievementListStateDao.GetInst();

    /// <summary>
    /// With the deadline at the largest date the day does not end, so CountUp lands at once with no
    /// roll-over first.
    /// </summary>
    private static void HoldTodaysDeadline() =>
        HalvikPlayerPrefs.SetString(AchievementQueries.DAILY_DEADLINE, DateTime.MaxValue.Ticks.ToString(CultureInfo.InvariantCulture));

    private static (int, int, int, int, int) Row(int type)
    {
        var row = box_Read(type);
        return (row.id, row.daylyCount, row.weeklyCount, row.monthlyCount, row.onceCount);
    }

    /// <summary>
    /// Reads the table directly, past whatever the dao holds in memory. A missing row becomes a
    /// blank state with the asked id, so comparisons see zeros instead of null.
    /// </summary>
    private static AchievementState box_Read(int type) =>
        StorageManagerFacade.GetInst().QueryDynamicDBSingle<AchievementState>("Select * from AchievementState where id = " + type) ?? new AchievementState { id = type };

    private Task<(bool ok, DateTime date)> Refresh()
    {
        (bool, DateTime)? answer = null;
        AchievementQueries.RefreshAchievementState((ok, date) => answer = (ok, date));
        // The answer arrives on the frame loop, so the loop is stepped here until the callback has
        // run. The returned task is therefore already complete.
        box.Host.Engine.StepUntil(() => answer != null, 100000, TimeSpan.FromSeconds(10), "the mission refresh");
        return Task.FromResult(answer!.Value);
    }

    [Fact]
    public void CountsAddUpWhileTheDayHolds()
    {
        HoldTodaysDeadline();
        Counters.CountUp(AchievementStateDao.SELL, 3);
        // The day, week and month counts grow by the amount, but the last one grows by 1 per call,
        // so even counting up by 0 raises it from 1 to 2.
        Assert.Equal((4, 3, 3, 3, 1), Row(4));
        Counters.CountUp(AchievementStateDao.SELL, 0);
        Assert.Equal((4, 3, 3, 3, 2), Row(4));

        // CountSetDay sets the daily count instead of adding to it: two calls with 7 leave 7, and
        // the other counts stay 0.
        Counters.CountSetDay(AchievementStateDao.FACTORY, 7);
        Counters.CountSetDay(AchievementStateDao.FACTORY, 7);
        Assert.Equal((1, 7, 0, 0, 0), Row(1));
        Assert.Equal(7, Counters.Get(1).daylyCount);

        // Asking for an unknown type gives zeros and does not create a row.
        Assert.Equal((99, 0, 0, 0, 0), (Counters.Get(99).id, Counters.Get(99).daylyCount, Counters.Get(99).weeklyCount, Counters.Get(99).monthlyCount, Counters.Get(99).onceCount));
        Assert.Equal(0, box.Facade.CountDynamicRecord<AchievementState>("Where id = 99"));
    }

    [Fact]
    public void FailedCounterWriteIsReported()
    {
        HoldTodaysDeadline();
        var lines = new List<string?>();
        using var crash = Vocaria.Game.Services.CrashReporter.Listen((line, _) => lines.Add(line));
        box.User("DROP TABLE AchievementState");
        Counters.CountUp(AchievementStateDao.SELL, 1);
        Assert.Contains(lines, l => l != null && l.Contains("AchievementState"));
    }

    [Fact]
    public void DailyRollOverZeroesTodaysCountsAndKeepsThemForAnalytics()
    {
        HoldTodaysDeadline();
        Counters.CountUp(2, 15);
        Counters.CountUp(4, 2);
        // Type 4 has its daily count set back to 0, so it is missing from the analytics text,
        // which holds only type 2 with 15. The second refresh finds no daily counts left and
        // overwrites the text with an empty object.
        Counters.CountSetDay(4, 0);
        Counters.RefreshDaily();
        Assert.Equal((2, 0, 15, 15, 1), Row(2));
        Assert.Equal("{\"2\":15}", HalvikPlayerPrefs.GetString("PK_ANALYTICS_EVENT", null));
        Counters.RefreshDaily();
        Assert.Equal("{}", HalvikPlayerPrefs.GetString("PK_ANALYTICS_EVENT", null));
    }

    [Fact]
    public void MissionStatesMoveOnOnlyFromOpenAndReopenByTheirKind()
    {
        Missions.ChangeState(1, (int)EnumAchievementState.GET);
        Missions.ChangeState(2, (int)EnumAchievementState.GET);
        Missions.ChangeState(3, (int)EnumAchievementState.CLOSE);
        Missions.ChangeStateIfUnClear(1, (int)EnumAchievementState.CLEAR);
        Missions.ChangeStateIfUnClear(3, (int)EnumAchievementState.CLEAR);
        Missions.ChangeStateIfUnClear(4, (int)EnumAchievementState.CLEAR);
        // Mission 1 (GET, 2) and mission 3 (CLOSE, -1) keep their state, while mission 4, which
        // had none, becomes CLEAR (1).
        Assert.Equal((2, -1, 1), (Missions.Get(1)!.state, Missions.Get(3)!.state, Missions.Get(4)!.state));

        Missions.RefreshWeekly();
        // Only mission 2, of the weekly kind, returns to 0.
        Assert.Equal((2, 0, -1, 1), (Missions.Get(1)!.state, Missions.Get(2)!.state, Missions.Get(3)!.state, Missions.Get(4)!.state));
        Assert.Null(Missions.Get(5));
    }

    [Fact]
    public async Task PeriodsRollOverAtTheServersJapanDayWeekAndMonth()
    {
        // Monday 2 March 2026, 09:30 in Japan: the first check rolls every period over and sets the next boundaries.
        var first = await Refresh();
        Assert.True(first.ok);
        Assert.Equal(new DateTime(2026, 3, 2, 9, 30, 0), first.date);
        // Deadlines are stored as ticks of Japan midnights: the next day, the next Monday (9
        // March) and the first of the next month.
        Assert.Equal(new DateTime(2026, 3, 3).Ticks.ToString(CultureInfo.InvariantCulture), HalvikPlayerPrefs.GetString(AchievementQueries.DAILY_DEADLINE, null));
        Assert.Equal(new DateTime(2026, 3, 9).Ticks.ToString(CultureInfo.InvariantCulture), HalvikPlayerPrefs.GetString(AchievementQueries.WEEKLY_DEADLINE, null));
        Assert.Equal(new DateTime(2026, 4, 1).Ticks.ToString(CultureInfo.InvariantCulture), HalvikPlayerPrefs.GetString(AchievementQueries.MONTHLY_DEADLINE, null));

        Counters.CountUp(2, 5);
        Missions.ChangeState(1, (int)EnumAchievementState.GET);
        Missions.ChangeState(2, (int)EnumAchievementState.GET);
        Assert.Equal((2, 5, 5, 5, 1), Row(2));

        // Next Japan day: only the daily count and the daily missions start again.
        deviceClock.SetUtcNow(new DateTimeOffset(2026, 3, 2, 15, 10, 0, TimeSpan.Zero));
        // 15:10 UTC is 00:10 on 3 March in Japan, just past the stored daily deadline.
        serverClock.SetUtcNow(new DateTimeOffset(2026, 3, 2, 15, 10, 0, TimeSpan.Zero));
        Assert.True((await Refresh()).ok);
        Assert.Equal((2, 0, 5, 5, 1), Row(2));
        Assert.Equal((0, 2), (Missions.Get(1)!.state, Missions.Get(2)!.state));
        Counters.CountUp(2, 1);

        // The Monday after: the week rolls over as well, the month does not.
        deviceClock.SetUtcNow(new DateTimeOffset(2026, 3, 9, 1, 0, 0, TimeSpan.Zero));
        serverClock.SetUtcNow(new DateTimeOffset(2026, 3, 9, 1, 0, 0, TimeSpan.Zero));
        await Refresh();
        // The month holds 5 + 1 = 6 from both counts, and the last value is 2 for two calls.
        Assert.Equal((2, 0, 0, 6, 2), Row(2));
        Assert.Equal(0, Missions.Get(2)!.state);

        // Just after midnight of 1 April in Japan: day, week and month all start again.
        Counters.CountUp(2, 4);
        Assert.Equal((2, 4, 4, 10, 3), Row(2));
        deviceClock.SetUtcNow(new DateTimeOffset(2026, 3, 31, 15, 5, 0, TimeSpan.Zero));
        serverClock.SetUtcNow(new DateTimeOffset(2026, 3, 31, 15, 5, 0, TimeSpan.Zero));
        await Refresh();
        // The last count stays at 3 because none of the three roll-overs touches it.
        Assert.Equal((2, 0, 0, 0, 3), Row(2));
        Assert.Equal(new DateTime(2026, 5, 1).Ticks.ToString(CultureInfo.InvariantCulture), HalvikPlayerPrefs.GetString(AchievementQueries.MONTHLY_DEADLINE, null));
    }

    [Fact]
    public async Task CountLandsWhenTheServerCannotBeReached()
    {
        await box.Host.StopServerAsync();
        var outcome = await Refresh();
        Assert.False(outcome.ok);
        // The default passed is true, so a false result means the flag was really stored as false.
        Assert.False(HalvikUtil.GetBool(AchievementQueries.BATCH_FLAG, true));

        Counters.CountUp(4, 2);
        // No deadline is pinned here, so the count may land some frames later. The per-call count
        // is watched because it leaves 0 when the row is written.
        box.Host.Engine.StepUntil(() => box_Read(4).onceCount != 0, 100000, TimeSpan.FromSeconds(10), "the counted mission");
        Assert.Equal((4, 2, 2, 2, 1), Row(4));
    }
}
