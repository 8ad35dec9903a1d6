/*
 * Runs InitProsess.Run against real database files and checks the tables, columns, settings and
 * folders it leaves behind. Open writes the two database templates and then opens the storage
 * facade, and it has to come before Run, which works on the opened databases. The migration test
 * starts from older tables and runs the start three times to show that the work is done once per
 * version. The last test needs no Run: reading the password through its DAO is enough to move it.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Net;

/// <summary>The process start over real database files.</summary>
public sealed class ProcessStartTests : IDisposable
{
    /// <summary>
    /// Lacks exceedLimit, locked and storaged, which the migration has to add.
    /// </summary>
    private const string OldCardOnHand = "CREATE TABLE CardOnHand (id INTEGER PRIMARY KEY NOT NULL, cardId INTEGER, level INTEGER, ex INTEGER)";
    /// <summary>
    /// Lacks myIcon and untilLimit.
    /// </summary>
    private const string OldFriendDetail = "CREATE TABLE \"FriendDetailModel\" (\"fromId\" INTEGER PRIMARY KEY NOT NULL, \"leaderIcon\" INTEGER)";

    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The templates must be in place before the facade opens. Without arguments the user database
    /// starts with no tables.
    /// </summary>
    private StorageManagerFacade Open(params string[] userStatements)
    {
        game.WriteTemplate(StorageManagerFacade.StaticFileName, "CREATE TABLE Card (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL)");
        game.WriteTemplate(StorageManagerFacade.DynamicFileName, userStatements);
        return StorageManagerFacade.Open();
    }

    private static List<string> Tables(StorageManagerFacade facade) => facade.dynamicDB.ExistTableList()!;

    /// <summary>
    /// Gives the names in column order, so the comparisons also show that new columns come after
    /// the old ones.
    /// </summary>
    private static List<string> Columns(StorageManagerFacade facade, string table) =>
        facade.dynamicDB.ExecuteSelectString("Select name From pragma_table_info('" + table + "')")!;

    [Fact]
    public void AFreshDatabaseGetsEveryUserTableAndTheFirstRunState()
    {
        var facade = Open();

        InitProsess.Run();

        // The first set is the one that must be contained, so further tables in the database are
        // allowed.
        Assert.Superset(InitProsess.UserTables.Select(t => t.Name).ToHashSet(), Tables(facade).ToHashSet());
        Assert.True(HalvikUtil.GetBool("GameFlagDaodoneInit"));
        Assert.True(HalvikUtil.GetBool("GameFlagDaoneedTutorial"));
        // The default of 0 differs from the expected value, so a setting that was never written
        // fails.
        Assert.Equal(-1, HalvikPlayerPrefs.GetInt("PRE_KEY_LAST_DAY", 0));
        Assert.Equal(5, HalvikPlayerPrefs.GetInt("UserInfoDaocookie", 0));
        Assert.True(HalvikUtil.GetBool(InitProsess.MigrationKey()));
        Assert.All(InitProsess.DownloadFolders, f => Assert.True(Directory.Exists(Path.Combine(HalvikUtil.GetStorageBasePath(), f)), f));
    }

    [Fact]
    public void AnOlderDatabaseGainsExactlyTheMissingColumnsAndTablesOncePerVersionWithTheCardCounterRaised()
    {
        // GetCardRecord is left out so that a table is missing, and FriendDetailModel because Open
        // has already made its older form.
        var everyOtherTable = InitProsess.UserTables.Where(t => t.Name is not ("GetCardRecord" or "FriendDetailModel")).ToList();
        var facade = Open([OldCardOnHand, OldFriendDetail, "INSERT INTO CardOnHand (id, cardId, level, ex) VALUES (41, 3, 1, 0)"]);
        foreach (var (_, create) in everyOtherTable) create();
        // Below the highest card id, 41, so the migration has to raise it to 41.
        HalvikPlayerPrefs.SetInt("CardOnHand", 12);
        HalvikPlayerPrefs.SetInt("FPSSettingMap", 3);
        facade.dynamicDB.ExecuteNonQuery("INSERT INTO TipsState (id) VALUES (9)");

        InitProsess.Run();

        Assert.Contains("GetCardRecord", Tables(facade));
        Assert.Equal(new[] { "id", "cardId", "level", "ex", "exceedLimit", "locked", "storaged" }, Columns(facade, "CardOnHand"));
        Assert.Equal(new[] { "fromId", "leaderIcon", "myIcon", "untilLimit" }, Columns(facade, "FriendDetailModel"));
        Assert.Equal(41, HalvikPlayerPrefs.GetInt("CardOnHand", 0));
        Assert.Equal(3, HalvikPlayerPrefs.GetInt("FPSSettingMap", 0));
        // The default of -1 tells a stored 0 from a setting that was never written, while the map
        // setting above keeps its 3.
        Assert.Equal(0, HalvikPlayerPrefs.GetInt("FPSSettingBattle", -1));
        // The row written before the run survives, so the existing table was not made anew.
        Assert.Equal(new[] { 9 }, facade.dynamicDB.ExecuteSelectInt("Select id From TipsState"));

        // The same version again: the migration does not run, so a lowered counter stays where it is.
        HalvikPlayerPrefs.SetInt("CardOnHand", 5);
        InitProsess.Run();
        Assert.Equal(5, HalvikPlayerPrefs.GetInt("CardOnHand", 0));

        // A new version migrates once more.
        HalvikPlayerPrefs.SetInt(MyConst.DEBUG_TEST_VER, 99);
        InitProsess.Run();
        Assert.Equal(41, HalvikPlayerPrefs.GetInt("CardOnHand", 0));
        // The version is part of the flag's name: 99 gives 99doneInitTest.
        Assert.True(HalvikUtil.GetBool("99doneInitTest"));
    }

    [Fact]
    public void APasswordThatAnOlderVersionLeftInTheSettingsMovesToProtectedStorage()
    {
        Open();
        HalvikPlayerPrefs.SetInt("UserInfoDaopassword", 4321);

        Assert.Equal(4321, Vocaria.Game.Data.UserInfoDao.GetInst().password);

        Assert.False(HalvikPlayerPrefs.HasKey("UserInfoDaopassword"));
        // Looks for the row in the settings database itself, as well as asking the settings for
        // the key.
        Assert.Null(StorageManagerFacade.GetInst().prefDB.ExecuteSelectString("Select value From IntPref Where key = 'UserInfoDaopassword'")?.FirstOrDefault());
        Assert.Equal("4321", ProtectedStorage.Read(Vocaria.Game.Data.UserInfoDao.PasswordEntry));
        Assert.StartsWith(game.ConfigFolder, ProtectedStorage.PathOf(Vocaria.Game.Data.UserInfoDao.PasswordEntry));
    }
}
