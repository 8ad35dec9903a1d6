/*
 * Runs the data layer against the sample master database that the build copies beside the test
 * binaries. xUnit constructs the class anew for each test case, so each one starts from its own
 * DataSandbox, with the newer columns present and cards owned, and disposes it afterwards. The
 * constructor creates the sandbox before it touches a DAO. The sweeps over filters and tables
 * collect logged lines in an ErrorLog and judge the queries by them as well as by their results.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Data;

/// <summary>The data model over the sample content that the build puts beside the app.</summary>
public sealed class SampleContentTests : IDisposable
{
    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "Resources");
    private readonly DataSandbox box;

    public SampleContentTests()
    {
        // Checked before the sandbox is made, so a missing database is reported as a build problem
        // and not as a failing query.
        Assert.True(File.Exists(Path.Combine(Resources, StorageManagerFacade.StaticFileName)), "the build puts the sample master database beside the app");
        box = new DataSandbox(Resources);
        // The start-up migration adds these columns to an older user database; the template predates them.
        foreach (var column in new[] { "exceedLimit", "locked", "storaged" })
        {
            // Adding a column that already exists is an SQL error, so a template that has it is
            // left alone.
            if (!box.Facade.HasColumn<CardOnHand>(column))
                box.User("ALTER TABLE CardOnHand ADD COLUMN " + column + " NUMERIC");
        }
        var owned = CardOnHandDao.GetInst();
        // Ordering by id before the limit gives the same cards on every run.
        var ids = box.Facade.staticDB.ExecuteSelectInt("Select id From Card Order By id Limit 40")!;
        // The arguments vary with the id to give sorts and filters something to tell apart: id 21
        // passes 2 and 1, id 22 passes 3 and 0.
        foreach (var id in ids)
            owned.GetNewCard(id, 1 + id % 20, 0, id % 3 == 0 ? 1 : 0);
    }

    public void Dispose() => box.Dispose();

    public static TheoryData<int> Areas()
    {
        // Zero is added first and skipped in the loop, so it isn't a duplicate case; the range
        // gives 24 areas.
        var data = new TheoryData<int> { 0 };
        for (int a = -2; a <= 21; a++)
        {
            if (a != 0)
                data.Add(a);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Areas))]
    public void EveryListFilterAndSortRunsAgainstTheSample(int area)
    {
        HalvikUtil.SetBool(TeamCardUtil.PREF_KEY_ISFILTER, true);
        HalvikUtil.SetBool(TeamCardUtil.FILLTER_WIND, false);
        HalvikUtil.SetBool(TeamCardUtil.FILLTER_FORM2, false);
        HalvikUtil.SetBool(TeamCardUtil.FILLTER_COST5, false);
        HalvikUtil.SetBool(TeamCardUtil.FILLTER_MONZETSU, false);
        HalvikUtil.SetBool(TeamCardUtil.FILLTER_LOCKED, false);
        HalvikPlayerPrefs.SetInt(TeamCardUtil.FILLTER_AREA, area);
        using var errors = new ErrorLog();
        foreach (RoroActionType action in Enum.GetValues<RoroActionType>())
        {
            // Area 0 runs all twelve positions; the others run one even and one odd position,
            // which still covers both values of the second argument.
            foreach (int pos in area == 0 ? Enumerable.Range(0, 12) : new[] { 0, 7 })
            {
                Assert.NotNull(TeamCardUtil.SwitchOrder(pos, pos % 2 == 0, action, action != RoroActionType.STRENGTHEN || pos % 4 == 0));
                // Checked after each call, so the message names the combination that logged first.
                Assert.True(errors.Lines.Count == 0, $"area {area} {action} pos {pos}: {string.Join(" / ", errors.Lines)}");
            }
        }
    }

    [Fact]
    public void SampleTablesHoldWhatTheRulesNeed()
    {
        var cards = CardDao.GetInst();
        Assert.True(cards.HasCard(1));
        Assert.NotNull(cards.GetAll());
        for (int lv = 1; lv <= 999; lv++)
            Assert.NotNull(PlayerLevelDao.GetInst().GetPlayerLevel(lv));
        Assert.Equal(21, AreaDao.GetInst().GetAll()!.Count);
        using var errors = new ErrorLog();
        // These results are not looked at; a failure shows up in the error lines checked at the
        // end.
        foreach (var code in new[] { -1, -2, -4, -6, -7, -8, -9, -10, -11, -12, -13 })
            cards.GetByStageId(code);
        foreach (var province in ProvinceDao.GetInst().GetAll()!)
        {
            ProvinceDao.GetInst().IsComp(province.id);
            ProvinceDao.GetInst().GetUraBossDropRate(province.id);
        }
        ProvinceDao.GetInst().GetReachedStageId();
        var record = GetCardRecordDao.GetInst();
        Assert.True(record.TotalCard() > 0);
        foreach (var code in new[] { -7, -2, -6, -1, -4, 101 })
            record.TotalCardByStageId(code);
        record.TotalCardByAreaId(1);
        record.TotalCardByAreaId2(12);
        Assert.True(cards.CountByAreaId(1) > 0);
        ProvinceDao.GetInst().GetClearUraCount();
        Assert.DoesNotContain(errors.Lines, l => !l.StartsWith("there is no id in Stage DB.province:", StringComparison.Ordinal));
    }

    [Fact]
    public void APlayerCanLevelFromOneToTheTop()
    {
        var profile = UserInfoDao.GetInst();
        profile.Init();
        int guard = 0;
        // The guard ends the loop after 2000 turns, so a level that stops rising fails the
        // assertion below instead of hanging the run.
        while (profile.lv < 999 && guard++ < 2000)
        {
            // Grants exactly the experience still missing, so each turn reaches the threshold
            // without a surplus.
            profile.ObtainEx(profile.maxEx - profile.NowEx);
            Assert.True(profile.LevelUp());
        }
        Assert.Equal(999, profile.lv);
        Assert.False(profile.isLevelUp());
    }
}
