/*
 * Checks the layer that maps booleans, counters, dictionaries, whole records and enumerations onto
 * stored integer, float and text settings, and the insert that hands out row ids. Every test
 * starts with a newly opened storage facade; HalvikUtil, HalvikPlayerPrefs and PrefsService then
 * work on that same storage. Values are written through one layer and often read back through a
 * lower one, which shows the exact key and type that was stored. HalvikPlayerPrefs keeps a cache,
 * so a test that must see the rows themselves reads through the facade or clears it first.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Core;

public class SettingsServiceTests : IDisposable
{
    private readonly CoreSandbox box = new();
    private readonly LogCapture log = new();
    private readonly StorageManagerFacade facade;

    public SettingsServiceTests()
    {
        // The dynamic database gets only the CardOnHand table, so a test that inserts other rows
        // must create their table itself.
        facade = box.OpenFacade(CardOnHand.Create);
    }

    public void Dispose()
    {
        log.Dispose();
        box.Dispose();
    }

    /// <summary>
    /// Limited is 0, so it tells a stored zero apart from a missing row.
    /// </summary>
    private enum EnumEventCategory { Limited = 0, Normal = 1 }

    /// <summary>
    /// Mixes the member kinds the record saver must tell apart: public and private fields, a
    /// property with a setter, a read-only property, a static field, and two types that it cannot
    /// store. The class and member names form the stored keys, so renaming either changes what is
    /// read.
    /// </summary>
    private class UserInfoDao
    {
        public int gold;
        private float rate = 0.5f;
        public string name = "x";
        public long userId;
        public bool vip;
        public Dictionary<string, int> counts = new();
        public double unsupported = 0;
        public int nowEx;
        public int maxEx;
        public int level { get; set; }
        public static int shared = 9;

        public float Rate => rate;
    }

    [Fact]
    public void BooleansCountOnlyAStored1AndTheDefaultAppliesOnlyWithoutARow()
    {
        // Reading with default 0 caches a 0 for "B" but writes no row, and GetBool must still
        // answer its own default, true. Once 2 is stored there is a row, and since it is not 1 the
        // answer is false.
        HalvikPlayerPrefs.GetInt("B", 0);
        Assert.True(HalvikUtil.GetBool("B", true));
        HalvikPlayerPrefs.SetInt("B", 2);
        Assert.False(HalvikUtil.GetBool("B", true));
        HalvikUtil.SetBool("B", true);
        Assert.True(HalvikUtil.GetBool("B"));
    }

    [Fact]
    public void CountersStartAtOneAndStep()
    {
        // Traced: no row gives 1, then 2; adding 10 makes 12 and counting down once leaves 11.
        Assert.Equal(1, HalvikUtil.GetAutoIncrementNo("C"));
        Assert.Equal(2, HalvikUtil.GetAutoIncrementNo("C"));
        HalvikUtil.AddPref("C", 10);
        HalvikUtil.CountDownPref("C");
        Assert.Equal(11, HalvikPlayerPrefs.GetInt("C", 0));
    }

    [Fact]
    public void PerIdFlagsLeaveOutIdsThatAreAbsentOrNot0Or1()
    {
        // Id 3 holds 5, which is neither 0 nor 1, and id 4 was never saved, so both are missing
        // from the result. The row for id 3 exists all the same: the filter works on loading, not
        // on saving.
        HalvikUtil.SaveIntIntDictionaryToPlayerPrefs("Area", new Dictionary<int, int> { [1] = 1, [2] = 0, [3] = 5 });
        var flags = HalvikUtil.LoadIntBoolDictionaryToPlayerPrefs("Area", new[] { 1, 2, 3, 4 });
        Assert.Equal(new Dictionary<int, bool> { [1] = true, [2] = false }, flags);
        Assert.True(HalvikPlayerPrefs.HasKey("Area3"));
    }

    [Fact]
    public void RecordFieldsAreStoredUnderClassNamePlusFieldName()
    {
        HalvikUtil.SaveModelToPlayerPrefs(new UserInfoDao { gold = 120, name = "Ann", userId = 0, vip = true, level = 4 });

        Assert.Equal(120, facade.GetIntPref("UserInfoDaogold", -1));
        Assert.Equal(0.5f, facade.GetFloatPref("UserInfoDaorate", -1));
        Assert.Equal("Ann", facade.GetStringPref("UserInfoDaoname", null));
        // A 64-bit value is stored as text, since the integer settings hold 32 bits.
        Assert.Equal("0", facade.GetStringPref("UserInfoDaouserId", null));
        Assert.Equal(1, facade.GetIntPref("UserInfoDaovip", -1));
        Assert.Equal(4, facade.GetIntPref("UserInfoDaolevel", -1));
        // Static fields are skipped. The double is skipped with an error line, the dictionary
        // without one.
        Assert.False(HalvikPlayerPrefs.HasKey("UserInfoDaoshared"));
        Assert.Contains("SaveModelToPlayerPrefs save ignore UserInfoDao'sDoubleunsupported", log.Errors);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("counts"));
    }

    [Fact]
    public void LoadingARecordOverwritesEveryFieldAndAbsentKeysGiveDefaults()
    {
        // 9007199254740993 is 2 to the 53rd plus 1, which a double cannot hold, so it only
        // survives if the value travels as text.
        HalvikUtil.SaveModelToPlayerPrefs(new UserInfoDao { gold = 7, userId = 9007199254740993 });
        // Empties the cache so that the load has to read the stored rows.
        HalvikPlayerPrefs.Clear();

        // The save wrote every supported field, including those left at their initial value. So
        // "stale", true and 3 are replaced by the stored "x", false and 0.
        var loaded = HalvikUtil.LoadModelFromPlayerPrefs(new UserInfoDao { name = "stale", vip = true, nowEx = 3 });
        Assert.Equal(7, loaded.gold);
        Assert.Equal(9007199254740993, loaded.userId);
        Assert.Equal("x", loaded.name);
        Assert.False(loaded.vip);
        Assert.Equal(0, loaded.nowEx);

        var fresh = new SettingsServiceTests.UserInfoDao();
        // Empty text under a 64-bit field's key loads as 0 instead of failing to parse.
        HalvikPlayerPrefs.SetString("UserInfoDaouserId", "");
        Assert.Equal(0, HalvikUtil.LoadModelFromPlayerPrefs(fresh).userId);
    }

    [Fact]
    public void TheFilteredSaveWritesOnlyFieldsWhoseNameContainsTheText()
    {
        HalvikUtil.SaveModelToPlayerPrefs(new UserInfoDao { nowEx = 1, maxEx = 2, gold = 3 }, "Ex");
        Assert.True(HalvikPlayerPrefs.HasKey("UserInfoDaonowEx"));
        Assert.True(HalvikPlayerPrefs.HasKey("UserInfoDaomaxEx"));
        Assert.False(HalvikPlayerPrefs.HasKey("UserInfoDaogold"));
    }

    [Fact]
    public void TheSettingsServiceMapsBooleansEnumsAndIncrementsOntoIntegers()
    {
        var service = new PrefsService(new HalvikPlayerPrefs());
        Assert.Equal(EnumEventCategory.Normal, service.GetEnum("lastEventPrefsKey", EnumEventCategory.Normal));
        // Limited is stored as 0. Reading it back with Normal as the default shows that a stored
        // zero wins over the default.
        service.SaveEnum("lastEventPrefsKey", EnumEventCategory.Limited);
        Assert.Equal(EnumEventCategory.Limited, service.GetEnum("lastEventPrefsKey", EnumEventCategory.Normal));
        service.SaveInt("E", 7);
        // 7 is no named member; it comes back as a plain cast, without a range check.
        Assert.Equal((EnumEventCategory)7, service.GetEnum("E", EnumEventCategory.Normal));

        service.SaveBool("V", true);
        Assert.True(service.GetBool("V", false));
        // A missing row counts as 0, so two steps of 3 give 6.
        service.IncrementInt("N", 3);
        service.IncrementInt("N", 3);
        Assert.Equal(6, service.GetInt("N", 0));
        Assert.Equal(0, service.GetTodayQuestionNo());
    }

    private class Present : IDataBaseInsertable
    {
        [PrimaryKey]
        public int id { get; set; }
        public int kind { get; set; }
    }

    [Fact]
    public void InsertWithACounterBehindTheTableMovesTheCounterPastTheHighestId()
    {
        // The table holds ids 1 and 5 while no counter has been stored yet. The insert must end up
        // with 6, one past the highest id, and save 6 under the class name, so that the next
        // insert gets 7.
        facade.dynamicDB.ExecuteNonQuery("CREATE TABLE Present (id INTEGER PRIMARY KEY, kind INTEGER)");
        facade.dynamicDB.ExecuteNonQuery("INSERT INTO Present VALUES (1, 0)");
        facade.dynamicDB.ExecuteNonQuery("INSERT INTO Present VALUES (5, 0)");

        var present = new Present { kind = 3 };
        Assert.Equal(6, facade.InsertDB(present));
        // The chosen id is also written back into the object that was passed in.
        Assert.Equal(6, present.id);
        Assert.Equal(6, HalvikPlayerPrefs.GetInt("Present", 0));
        Assert.Equal(7, facade.InsertDB(new Present()));
        Assert.Equal(3, facade.dynamicDB.ExecuteSelectIntSingle("Select kind From Present where id = 6"));
    }

    [Fact]
    public void InsertIntoAMissingTableReportsFailure()
    {
        // No Present table was created here, so the insert answers -1 and does not throw.
        Assert.Equal(-1, facade.InsertDB(new Present()));
    }
}
