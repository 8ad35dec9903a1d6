/*
 * Claims monthly login gold against a sandboxed store. The constructor creates both login-state
 * tables and stores a month in which each day gives 500 gold. A test picks the current day through
 * the stored login date and then claims. State reads gold, the PK_CONNO counter and the claimed
 * rows together, so one comparison covers what was granted, counted and recorded.
 */
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Tests.Data;

namespace Vocaria.Game.Tests.Home;

/// <summary>The monthly calendar claim refuses a day that is claimed, whoever calls it.</summary>
public sealed class MonthlyClaimTests : IDisposable
{
    private const int DayGold = 500;
    private readonly DataSandbox box = new();

    public MonthlyClaimTests()
    {
        MonthlyLoginState.CreateTabel();
        TotalLoginState.CreateTabel();
        // March 2026, every day gold.
        var days = new JsonArray(Enumerable.Range(0, 31).Select(_ => (JsonNode)new JsonArray(((int)EnumPresentType.Gold).ToString(System.Globalization.CultureInfo.InvariantCulture), DayGold)).ToArray());
        HalvikPlayerPrefs.SetString(LoginBonusUtil.PK_MONTHLYLOGIN_DATA + "2026/03", days.ToJsonString());
        // Comes after the write, so that a month cached by an earlier test cannot stand in for the
        // one just stored.
        LoginBonusUtil.ClearMonthlyCache();
    }

    public void Dispose() => box.Dispose();

    private static void Login(string day) => HalvikPlayerPrefs.SetString(MyConst.PK_LOGINDATE, day);

    private static (int Gold, int Count, int Rows) State() =>
        (UserInfoDao.GetInst().gold, HalvikPlayerPrefs.GetInt(LoginBonusUtil.PK_CONNO, 0),
            StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM MonthlyLoginState"));

    [Fact]
    public void ASecondClaimOfTheSameDayGrantsNothingAndTheNextDayIsClaimedAgain()
    {
        Login("20260302");
        Assert.NotNull(LoginBonusUtil.MonthlyLogin());
        Assert.Null(LoginBonusUtil.MonthlyLogin());
        Assert.Equal((DayGold, 1, 1), State());

        Login("20260303");
        Assert.NotNull(LoginBonusUtil.MonthlyLogin());
        Assert.Equal((2 * DayGold, 2, 2), State());
    }

    [Fact]
    public void ANoticesReplayOfAClaimedDayStillGrantsIt()
    {
        Login("20260302");
        Assert.NotNull(LoginBonusUtil.MonthlyLogin());
        // Goes straight to the grant, without the check in MonthlyLogin that returns null for a
        // claimed day. Gold and counter therefore rise to 1000 and 2, while the day keeps its
        // single row.
        Assert.NotNull(LoginBonusUtil.ObtainLoginPresent(LoginBonusUtil.GetSpecificDayPresent(new DateTime(2026, 3, 2))));
        Assert.Equal((2 * DayGold, 2, 1), State());
    }
}
