using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The process start on "SystemProsess": the settings cache, the missing user tables, the download
/// folders, a compacted user database, the once-per-version migration and, on the very first run,
/// the player's starting state. Every step is safe to repeat.
/// </summary>
public class InitProsess : SceneSingleton<InitProsess>
{
    public const string KEY_NAME = "KEY_EXCLUDE_FROM_IOS_BACKUP";
    public const int DONE = 1;
    public const int NOTYET = 0;

    /// <summary>The folders of the downloadable kinds, in the order they are created.</summary>
    public static readonly ImmutableArray<string> DownloadFolders =
    [
        "sprite/card", "sprite/icon", "sprite/shape", "sprite/storyback", "sprite/explore", "sprite/fase",
        "sprite/help", "sprite/gacha", "sprite/fukubiki", "sound", "sprite/bg",
    ];

    /// <summary>
    /// The user tables in the order they are created when missing. The resource-version table is
    /// set up apart (<see cref="ResTableModel.CreateTable"/>): the built-in user file brings it
    /// without rows, and setting it up deletes the master file, so a first start fetches all master
    /// data from the server. The tables' owners name them (<see cref="NetHooks.UserTables"/>).
    /// </summary>
    public static ImmutableArray<(string Name, Action Create)> UserTables => NetHooks.UserTables();

    /// <summary>The columns of owned cards that older user databases lack, added in this order.</summary>
    public static readonly ImmutableArray<string> CardOnHandColumns = ["exceedLimit", "locked", "storaged"];

    public override void Awake()
    {
        if (!CheckInstance()) return;
        if (!StorageManagerFacade.HasInstance() && StorageManagerFacade.FindInstance() == null)
        {
            Log.Warning("The process start needs the storage system object; it is skipped.");
            return;
        }
        Run();
    }

    /// <summary>The whole process start, in order.</summary>
    public static void Run()
    {
        HalvikPlayerPrefs.LoadCache();
        // The room service's send rates come with their own subsystem.
        DevicePassManager.Init();
        // A master file the storage layer had to bring back from the template no longer holds what
        // the version table says was synchronised into it.
        if (StorageManagerFacade.GetInst().staticDB.ReplacedByTemplate) ResTableModel.MarkAllForWholeFetch();
        CreateMissingTables();
        if (!ResTableModel.HasRows()) ResTableModel.CreateTable();
        ResTableModel.UpdateTable();
        SetUpBaseDirectory();
        StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("vacuum");
        if (!HalvikUtil.GetBool(MigrationKey(), false)) Migrate();
        if (!HalvikUtil.GetBool("InitAchievement", false))
        {
            HalvikUtil.SetBool("InitAchievement", true);
            AchievementQueries.ClosePhaseAchievement();
        }
        AchievementQueries.OpenClosedPhaseAchievement();
        if (!HalvikUtil.GetBool("GameFlagDaodoneInit", false)) Init();
    }

    /// <summary>The once-per-version key: the version code followed by "doneInitTest".</summary>
    public static string MigrationKey() => HalvikUtil.GetVersionCode() + "doneInitTest";

    public static void CreateMissingTables()
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        var existing = db.ExistTableList() ?? new List<string>();
        foreach (var (name, create) in UserTables)
        {
            if (!existing.Contains(name)) create();
        }
    }

    public static void SetUpBaseDirectory()
    {
        HalvikUtil.CreateBaseDirectory();
        foreach (var folder in DownloadFolders) HalvikUtil.CreateDirectory(folder);
    }

    private static void Migrate()
    {
        var profile = UserInfoDao.GetInst();
        if (profile.GetTicket() < 0) profile.SetFreeTicket(0);
        if (!HalvikPlayerPrefs.HasKey("CategoryEnable1"))
        {
            HalvikUtil.SetBool("CategoryEnable1", true);
            HalvikUtil.SetBool("CATEGORY_SETTING_ENJP", true);
            HalvikUtil.SetBool("CATEGORY_SETTING_JPEN", true);
            HalvikUtil.SetBool("CATEGORY_SETTING_ANTO", false);
            HalvikUtil.SetBool("CATEGORY_SETTING_ENDE", false);
            HalvikUtil.SetBool("CATEGORY_SETTING_SYNO", false);
        }
        foreach (var key in new[] { "CategoryEnable2", "CategoryEnable9" })
            if (!HalvikPlayerPrefs.HasKey(key)) HalvikUtil.SetBool(key, true);
        foreach (var key in new[] { PerformanceManager.FPSSettingMap, PerformanceManager.FPSSettingBattle })
            if (!HalvikPlayerPrefs.HasKey(key)) HalvikPlayerPrefs.SetInt(key, 0);
        UpdateCardOnHandDB();
        HalvikUtil.SetBool(MigrationKey(), true);
        UpdateCardOnHandDB2();
        UpdateCardOnHandDB3();
    }

    /// <summary>The profile table's icon column, the owned cards' newer columns and their index by card.</summary>
    public static void UpdateCardOnHandDB()
    {
        var facade = StorageManagerFacade.GetInst();
        NetHooks.AddFriendIconColumn();
        if (!facade.ExistTable<CardOnHand>()) return;
        foreach (var column in CardOnHandColumns)
        {
            if (!facade.HasColumn<CardOnHand>(column))
                facade.dynamicDB.ExecuteNonQuery("ALTER TABLE CardOnHand ADD COLUMN " + column + " NUMERIC");
        }
        // The limit-break list counts the copies of each card that are not in storage; without this
        // index every rebuild of that list groups the whole table and builds a temporary index first.
        facade.dynamicDB.ExecuteNonQuery("CREATE INDEX IF NOT EXISTS " + CardOnHandByCard + " ON CardOnHand(cardId, storaged)");
    }

    /// <summary>The owned cards' index by master card and storage, added to the user database when it is upgraded.</summary>
    public const string CardOnHandByCard = "CardOnHandByCardStoraged";

    public static void UpdateCardOnHandDB2()
    {
        NetHooks.AddFriendUntilLimitColumn();
    }

    /// <summary>Raises the owned-card id counter to the highest owned id, so a new card never reuses one.</summary>
    public static void UpdateCardOnHandDB3()
    {
        var facade = StorageManagerFacade.GetInst();
        if (!facade.ExistTable<CardOnHand>()) return;
        var ids = facade.dynamicDB.ExecuteSelectInt("Select id from CardOnHand Order By id desc Limit 1");
        if (ids == null || ids.Count == 0) return;
        if (HalvikPlayerPrefs.GetInt(nameof(CardOnHand), 0) < ids[0]) HalvikPlayerPrefs.SetInt(nameof(CardOnHand), ids[0]);
    }

    /// <summary>The first run's starting state.</summary>
    public static void Init()
    {
        HalvikPlayerPrefs.SetString("PRE_KEY_STORT_DAY", GameClock.Now.Ticks.ToString(CultureInfo.InvariantCulture));
        HalvikUtil.SetBool("GameFlagDaoneedTutorial", true);
        HalvikPlayerPrefs.SetInt("PRE_KEY_LAST_DAY", -1);
        UserInfoDao.GetInst().Init();
        HalvikUtil.SetBool("GameFlagDaodoneInit", true);
        HalvikUtil.InitAutoIncrementNo("InitCount");
        HalvikUtil.InitAutoIncrementNo("InitCount2");
        if (!HalvikPlayerPrefs.HasKey("SettingNotification1")) HalvikUtil.SetBool("SettingNotification1", true);
        if (!HalvikPlayerPrefs.HasKey("SettingNotification2")) HalvikUtil.SetBool("SettingNotification2", false);
        if (!HalvikPlayerPrefs.HasKey("SettingNotification3")) HalvikUtil.SetBool("SettingNotification3", false);
        if (!HalvikPlayerPrefs.HasKey("SettingNotification4")) HalvikPlayerPrefs.SetInt("SettingNotification4", 0);
        foreach (var phase in new[] { 15, 25, 20 }) HalvikUtil.SetBool("PRE_KEY_PHASE_STAGE" + phase, true);
        AnalyticsFacade.FindInstance()?.FirstOpen();
    }
}
