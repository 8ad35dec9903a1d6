/*
 * Tests the claims and queries of LoginBonusUtil against a sandboxed database and preferences,
 * without opening a screen. A test stores a calendar, a ladder or event data and the login day
 * through the helpers, then calls a claim or a query. A claim touches several stores, so the
 * checks compare the returned presents with the claim tables, the user's balances and the login
 * counters. LoginBonusUtil caches the ladder and the calendars, which is why the helpers clear the
 * matching cache after each write.
 */
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Tests.Data;

namespace Vocaria.Game.Tests.Home;

/// <summary>The login-bonus rules over the stored calendars: the ladder's window, claims, months, days and event saves.</summary>
public sealed class LoginBonusRulesTests : IDisposable
{
    /// <summary>
    /// A new sandbox for every test case, because xUnit constructs the class once per case; Dispose
    /// ends it.
    /// </summary>
    private readonly DataSandbox box = new();

    /// <summary>
    /// The tables must exist before a test claims or counts anything. EventLoginRecord holds the
    /// days of an event, the other three hold what has been claimed.
    /// </summary>
    public LoginBonusRulesTests()
    {
        MonthlyLoginState.CreateTabel();
        TotalLoginState.CreateTabel();
        EventLoginRecord.CreateTabel();
        EventLoginState.CreateTabel();
    }

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Stores entries of day, present type and amount, with type 2 for cookies: Ladder(1, 30)
    /// writes [[1,2,1],[30,2,30]].
    /// </summary>
    private static void Ladder(params int[] rungs)
    {
        // Each rung gives its own number of cookies, so the grant shows which rungs were paid.
        HalvikPlayerPrefs.SetString(LoginBonusUtil.PK_TOTALLOGIN_DATA, new JsonArray(rungs.Select(r => (JsonNode)new JsonArray(r, 2, r)).ToArray()).ToJsonString());
        LoginBonusUtil.ClearTotalCache();
    }

    /// <summary>
    /// Sets the stored login day, a yyyyMMdd key, which the claims take as today.
    /// </summary>
    private static void Login(string day) => HalvikPlayerPrefs.SetString(MyConst.PK_LOGINDATE, day);

    /// <summary>
    /// Stores one month under a key ending like 2026/03. An entry's position gives its day, so the
    /// first entry is day 1, and days may be fewer than the month has. The kind is written as a
    /// string and the amount as a number.
    /// </summary>
    private static void Calendar(int year, int month, int days, int kind = 1, int amount = 1)
    {
        var list = new JsonArray(Enumerable.Range(0, days).Select(_ => (JsonNode)new JsonArray(kind.ToString(System.Globalization.CultureInfo.InvariantCulture), amount)).ToArray());
        HalvikPlayerPrefs.SetString(LoginBonusUtil.PK_MONTHLYLOGIN_DATA + year.ToString("D4", System.Globalization.CultureInfo.InvariantCulture) + "/" + month.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), list.ToJsonString());
        LoginBonusUtil.ClearMonthlyCache();
    }

    /// <summary>
    /// The table name is joined into the statement because SQL accepts no parameter in that place.
    /// </summary>
    private int Rows(string table) => box.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM " + table);

    // F = the count when the ladder was first consulted, L = the login count now.
    [Theory]
    [InlineData(1, 1, new int[0], new[] { 1 })]
    [InlineData(1, 7, new[] { 1 }, new[] { 2, 3, 7 })]
    [InlineData(100, 100, new int[0], new[] { 1, 100 })]
    [InlineData(100, 101, new[] { 1, 100 }, new[] { 2, 101 })]
    [InlineData(100, 101, new[] { 1 }, new[] { 2, 100, 101 })]
    [InlineData(10, 12, new[] { 1, 2, 10 }, new[] { 3 })]
    public void TheLadderPaysTheRungsInItsWindowThatAreNotClaimed(int adjusted, int count, int[] claimed, int[] paid)
    {
        // The rows fit two spans, rungs 1 to L - F + 1 and rungs F to L, less the claimed ones.
        // For F = 100 and L = 101 these are 1 to 2 and 100 to 101, so with rung 1 claimed the
        // rungs 2, 100 and 101 are paid. For F = 10 and L = 12 the first span ends at 3, which is
        // the one rung left.
        Ladder(1, 2, 3, 7, 30, 100, 101);
        Login("20260302");
        HalvikPlayerPrefs.SetInt(LoginBonusUtil.PK_CONNO, count);
        HalvikPlayerPrefs.SetInt(LoginBonusUtil.PK_CONNO_ADJUST, adjusted);
        foreach (var rung in claimed) box.Facade.dynamicDB.Put(new TotalLoginState { id = rung });

        // Asked before the claim, since TotalLogin writes the rows that turn the answer to false.
        Assert.Equal(paid.Length > 0, LoginBonusUtil.CanGetTotalLoginPresent());
        var granted = LoginBonusUtil.TotalLogin();

        Assert.Equal(paid, granted.Select(p => p.day));
        // As a rung pays its own number in cookies, the sum exposes a rung paid twice or left out:
        // rungs 2, 3 and 7 give 12.
        Assert.Equal(paid.Sum(), UserInfoDao.GetInst().cookie);
        Assert.Empty(LoginBonusUtil.TotalLogin());
        Assert.False(LoginBonusUtil.CanGetTotalLoginPresent());
    }

    [Fact]
    public void AFreshInstallCountsItsFirstClaimAsOneAndFixesTheLaddersStartThere()
    {
        Calendar(2026, 3, 31);
        Ladder(1, 2);
        Login("20260302");

        var present = LoginBonusUtil.MonthlyLogin();

        Assert.NotNull(present);
        // The default of -1 tells a counter that was never stored from one stored as 0. The
        // monthly claim stores the count, and consulting the ladder afterwards stores its starting
        // point.
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(LoginBonusUtil.PK_CONNO, -1));
        Assert.False(LoginBonusUtil.CanGetMonthlyLoginBonus());
        Assert.Equal([1], LoginBonusUtil.TotalLogin().Select(p => p.day));
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(LoginBonusUtil.PK_CONNO_ADJUST, -1));
        // Calls the claim a second time. The check holds if that call returns null or if the day
        // is no longer claimable afterwards.
        Assert.Null(LoginBonusUtil.MonthlyLogin() is { } again && LoginBonusUtil.CanGetMonthlyLoginBonus() ? again : null);
    }

    /// <summary>
    /// Reading the count is what moves the old values over: GetLoginCount takes 12 from the old key
    /// and removes all three old keys.
    /// </summary>
    [Fact]
    public void ADeviceThatCountedUnderTheOldKeysStartsFromThatCountOnce()
    {
        HalvikPlayerPrefs.SetInt(LoginBonusUtil.OldTotalCountKey, 12);
        HalvikPlayerPrefs.SetString(LoginBonusUtil.OldTotalLastDayKey, "20260301");
        HalvikPlayerPrefs.SetString(LoginBonusUtil.OldMonthlyLastDayKey, "20260301");

        Assert.Equal(12, LoginBonusUtil.GetLoginCount());
        Assert.False(HalvikPlayerPrefs.HasKey(LoginBonusUtil.OldTotalCountKey));
        Assert.False(HalvikPlayerPrefs.HasKey(LoginBonusUtil.OldTotalLastDayKey) || HalvikPlayerPrefs.HasKey(LoginBonusUtil.OldMonthlyLastDayKey));

        // A count of its own is never overwritten by an old key left behind.
        HalvikPlayerPrefs.SetInt(LoginBonusUtil.OldTotalCountKey, 3);
        Assert.Equal(12, LoginBonusUtil.GetLoginCount());
    }

    /// <summary>
    /// The next rung must lie strictly above the count, so 30 leads to 60, while the query
    /// including today still returns 30. The index is the zero-based place of the next rung. Past
    /// the top all three return 0, which for the index is also the place of the first rung.
    /// </summary>
    [Theory]
    [InlineData(30, 60, 30, 3)]
    [InlineData(60, 0, 60, 0)]
    [InlineData(61, 0, 0, 0)]
    [InlineData(5, 7, 7, 1)]
    public void TheNextRungQueriesWalkTheLadderInItsOrder(int count, int next, int includingToday, int index)
    {
        Ladder(1, 7, 30, 60);
        HalvikPlayerPrefs.SetInt(LoginBonusUtil.PK_CONNO, count);

        Assert.Equal(next, LoginBonusUtil.GetNextTotalPresentDay());
        Assert.Equal(includingToday, LoginBonusUtil.GetNextTotalPresentDayIncludeToday());
        Assert.Equal(index, LoginBonusUtil.GetNextTotalPresentDayIndex());
        // Ladder makes the amount equal to the rung, so the present found can be checked by its
        // amount; with no rung left it is null.
        Assert.Equal(next == 0 ? null : next, LoginBonusUtil.GetNextTotalPresent()?.presentAmount);
    }

    /// <summary>
    /// The number of claims needed comes from the real calendar: 28 finish February 2022, but the
    /// leap year 2024 needs 29.
    /// </summary>
    [Theory]
    [InlineData(2022, 2, 28, true)]
    [InlineData(2022, 2, 27, false)]
    [InlineData(2024, 2, 28, false)]
    [InlineData(2024, 2, 29, true)]
    public void AMonthIsCompleteWithAClaimForEachOfItsDays(int year, int month, int claims, bool complete)
    {
        for (int d = 1; d <= claims; d++)
            box.Facade.dynamicDB.Put(new MonthlyLoginState { id = LoginBonusUtil.GetKey(year, month, d), year = year, month = month, day = d });

        Assert.Equal(complete, LoginBonusUtil.IsCompleteMonth(new DateTime(year, month, 1)));
    }

    /// <summary>
    /// The stored list stops at 30 while March has 31 days. The claim on day 31 must return null
    /// and leave no row, and day 30 still has its present.
    /// </summary>
    [Fact]
    public void ADayPastTheCalendarsEndHasNoPresentAndCannotBeClaimed()
    {
        Calendar(2026, 3, 30);
        Login("20260331");

        Assert.Null(LoginBonusUtil.GetTodayPresent());
        Assert.Null(LoginBonusUtil.MonthlyLogin());
        Assert.Equal(0, Rows("MonthlyLoginState"));
        Assert.NotNull(LoginBonusUtil.GetSpecificDayPresent(new DateTime(2026, 3, 30)));
    }

    /// <summary>
    /// Japan is nine hours ahead of UTC, so 18:59 UTC is 03:59 there and belongs to the day before,
    /// while 19:00 UTC is 04:00 and opens the new day. The last two rows repeat this across a
    /// month's end.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T18:59:00Z", "20260301")]
    [InlineData("2026-03-01T19:00:00Z", "20260302")]
    [InlineData("2026-03-31T18:59:59Z", "20260331")]
    [InlineData("2026-03-31T19:00:00Z", "20260401")]
    public void TheDevicesLoginDayTurnsAtFourInTheMorningJapanTime(string utc, string key)
    {
        // The game clock has to read from the sandbox's clock before setting that clock can have
        // an effect.
        GameClock.Provider = box.Host.Clock;
        box.Host.Clock.Set(DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(key, LoginBonusUtil.GetTodayKeyByDeviceTime());
        box.Facade.dynamicDB.Put(new MonthlyLoginState { id = key });
        Assert.False(LoginBonusUtil.CanGetMonthlyLoginBonusByDeviceTime());
        // A full day later the key is the next one whatever the starting hour, so the claim just
        // recorded no longer blocks.
        box.Host.Clock.Advance(TimeSpan.FromHours(24));
        Assert.True(LoginBonusUtil.CanGetMonthlyLoginBonusByDeviceTime());
    }

    [Fact]
    public void BeforeAnyLoginDayIsStoredTheDateReadersTake19870424AndTheEventReadersNoDay()
    {
        Calendar(1987, 4, 30);
        Ladder(1);
        // The event data contain the very day the date readers fall back to. An event reader using
        // the same fallback would find a present, so the null results below prove that it does
        // not.
        LoginBonusUtil.SaveEventLoginBonusData(new JsonObject
        {
            ["bannerPath"] = "b",
            ["eventName"] = "e",
            ["eventPeriod"] = "p",
            ["eventLoginVer"] = "1",
            ["Data"] = new JsonArray(new JsonArray("19870424", 1, 3, 100)),
        });

        Assert.Equal("19870424", LoginBonusUtil.GetTodayyyyyMMddStr());
        Assert.Equal(DayOfWeek.Friday, LoginBonusUtil.GetDayofWeekToday());
        Assert.True(LoginBonusUtil.CanGetMonthlyLoginBonus());
        Assert.True(LoginBonusUtil.CanGetTotalLoginPresent());
        // The ladder pays rung 1 here although no monthly claim has stored a login count yet.
        Assert.Equal([1], LoginBonusUtil.TotalLogin().Select(p => p.day));
        Assert.NotNull(LoginBonusUtil.MonthlyLogin());
        Assert.False(LoginBonusUtil.CanGetMonthlyLoginBonus());

        Assert.False(LoginBonusUtil.CanGetEventBonus());
        Assert.Null(LoginBonusUtil.GetEventLoginInfo());
        Assert.Null(LoginBonusUtil.EventLogin());
    }

    [Fact]
    public void EventDataThatDropADayDropItsClaimAndKeepTheOthers()
    {
        // A row holds day, version, present type and amount. The amount is a string here and a
        // number in other tests, and both forms are read.
        JsonObject Event(params string[] days) => new()
        {
            ["bannerPath"] = "EventWordMarathon",
            ["eventName"] = "e",
            ["eventPeriod"] = "p",
            ["eventLoginVer"] = "7",
            ["Data"] = new JsonArray(days.Select(d => (JsonNode)new JsonArray(d, "7", 1, "3")).ToArray()),
        };
        LoginBonusUtil.SaveEventLoginBonusData(Event("20260301", "20260302", "20260303"));
        Login("20260301");
        Assert.Equal(3, LoginBonusUtil.EventLogin()!.presentAmount);
        Login("20260302");
        Assert.NotNull(LoginBonusUtil.EventLogin());

        // Saving again under the same version replaces the list of days. Claims survive for days
        // still listed, so 20260302 stays claimed and GetCount gives 1, while the claim for the
        // dropped 20260301 is deleted.
        LoginBonusUtil.SaveEventLoginBonusData(Event("20260302", "20260303", "20260304"));

        Assert.Null(EventLoginState.Get("20260301"));
        Assert.False(EventLoginState.CanGet("20260302"));
        Assert.False(LoginBonusUtil.CanGetEventBonus());
        Assert.Equal(["20260302", "20260303", "20260304"], LoginBonusUtil.GetEventLoginInfo()!.list.Select(r => r.id));
        Assert.Equal(1, LoginBonusUtil.GetEventLoginInfo()!.GetCount());
        Assert.Equal("4月5", new EventLoginRecord { id = "20260405" }.GetDateString());
    }

    public static TheoryData<string> ClaimTables => new() { "MonthlyLoginState", "TotalLoginState", "EventLoginState" };

    /// <summary>
    /// The trigger makes the insert into one claim table fail, and the matching claim is then run.
    /// A present handed out without its row could be claimed again, so a failed write must leave
    /// balance and counter untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClaimTables))]
    public void AClaimWhoseRowCannotBeWrittenGrantsNothing(string table)
    {
        Calendar(2026, 3, 31, kind: 3, amount: 100);
        Ladder(1);
        Login("20260302");
        LoginBonusUtil.SaveEventLoginBonusData(new JsonObject
        {
            ["bannerPath"] = "b",
            ["eventName"] = "e",
            ["eventPeriod"] = "p",
            ["eventLoginVer"] = "1",
            ["Data"] = new JsonArray(new JsonArray("20260302", 1, 3, 100)),
        });
        box.User("CREATE TRIGGER Fail" + table + " BEFORE INSERT ON " + table + " BEGIN SELECT RAISE(ABORT, 'injected'); END");

        var present = table switch
        {
            "MonthlyLoginState" => LoginBonusUtil.MonthlyLogin(),
            "TotalLoginState" => LoginBonusUtil.TotalLogin().FirstOrDefault(),
            _ => LoginBonusUtil.EventLogin(),
        };

        Assert.Null(present);
        Assert.Equal(0, Rows(table));
        Assert.Equal(0, UserInfoDao.GetInst().gold);
        // Checks the stored balance as well as the one in memory; -1 means that the preference was
        // never written.
        Assert.Equal(-1, box.Facade.GetIntPref(UserInfoDao.CLASS_NAME + "gold", -1));
        Assert.False(HalvikPlayerPrefs.HasKey(LoginBonusUtil.PK_CONNO));
    }

    [Fact]
    public void AClaimRecordedAloneIsWrittenOnceHoweverOftenItIsRecorded()
    {
        Login("20260305");
        // Insert takes no day and records the stored login day, so Login has to run first.
        MonthlyLoginState.Insert();
        MonthlyLoginState.Insert();
        Assert.True(MonthlyLoginState.HasKey("20260305"));
        Assert.Equal(["20260305"], MonthlyLoginState.GetMonthlyKeyList(2026, 3));

        TotalLoginState.Insert(7);
        TotalLoginState.Insert(2);
        TotalLoginState.Insert(7);
        // The rungs went in as 7, 2, 7 and come back in ascending order without the repeat.
        // Together with the one monthly row that makes three rows.
        Assert.Equal([2, 7], TotalLoginState.GetTotalKeyList());
        Assert.Equal(3, Rows("MonthlyLoginState") + Rows("TotalLoginState"));
    }
}
