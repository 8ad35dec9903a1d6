using System.Collections.Immutable;
using Vocaria.Engine;
using Vocaria.Game.Services;

namespace Vocaria.Game.Core;

// Opening each file with its check and the recovery of a damaged one. A damaged file is never
// deleted: it is set aside beside itself, so support can still look at it.
public partial class StorageManagerFacade
{
    /// <summary>The device key that says this device has started once with every file passing its check.</summary>
    public const string HasStartedKey = "StorageManagerFacade_HasStarted";

    /// <summary>The suffix of the last good copy of the settings file, kept beside it.</summary>
    public const string LastGoodSuffix = ".lastgood";

    /// <summary>The key of the installed master-data version (0: only the template is installed).</summary>
    public const string MasterVersionKey = "PK_NOW_RES_VER";

    /// <summary>The key that says the master data has been synchronised at least once.</summary>
    public const string MasterSyncedKey = "PK_FINISH_DB_UPDATE";

    private static readonly ImmutableArray<string> PrefTables = ["IntPref", "FloatPref", "StringPref"];

    /// <summary>The path of the last good copy of the settings file.</summary>
    public static string LastGoodSettingsPath() => WorkingPath(PrefFileName) + LastGoodSuffix;

    private static string WorkingPath(string fileName) => Path.Combine(EasyAndroidDataPath.GetPersistentInternal(), fileName);

    private static bool Occupied(string path) => File.Exists(path) || Directory.Exists(path);

    private static EasySQLiteManager OpenSettings(bool isDebug, bool ranBefore, ref bool sound)
    {
        var path = WorkingPath(PrefFileName);
        var existed = Occupied(path);
        // Before a first start an empty file is just a file to fill; after it, it is the account lost.
        var firstFill = !ranBefore && (!existed || (File.Exists(path) && new FileInfo(path).Length == 0));
        var db = new EasySQLiteManager(PrefFileName, EnumAndroidPathSetting.PersistentInternal, EnumRefreshSetting.OnlyNotExist, isDebug, hideValuesInLog: true);
        if (firstFill) EnsurePrefTables(db);
        var damage = !existed && ranBefore
            ? "the file is missing"
            : db.FindDamage(PrefTables.Concat(EasySQLiteManager.TableNames(db.masterPath)).Distinct());
        if (damage != null)
        {
            sound = false;
            if (existed) db.SetAside(damage);
            else DeviceLog.LogError("Database " + path + " is damaged (" + damage + ")");
            var copy = LastGoodSettingsPath();
            if (EasySQLiteManager.FindDamage(copy, PrefTables) == null && db.CopyFrom(copy))
            {
                DeviceLog.LogError("Database " + path + " restored from its last good copy " + copy);
            }
            else
            {
                if (!db.CopyDatabase()) DeleteIfFile(path);
                Notify(LocalizeFacade.GetText(EnumLocalizeName.StorageNotice_SettingsLostTitle), LocalizeFacade.GetText(EnumLocalizeName.StorageNotice_SettingsLostNote));
            }
        }
        EnsurePrefTables(db);
        db.RestrictToUser();
        return db;
    }

    private static EasySQLiteManager OpenUserData(bool isDebug, bool ranBefore, ref bool sound)
    {
        var path = WorkingPath(DynamicFileName);
        var existed = Occupied(path);
        var db = new EasySQLiteManager(DynamicFileName, EnumAndroidPathSetting.PersistentInternal, EnumRefreshSetting.OnlyNotExist, isDebug);
        var damage = !existed && ranBefore ? "the file is missing" : db.FindDamage(EasySQLiteManager.TableNames(db.masterPath));
        if (damage != null)
        {
            sound = false;
            if (existed) db.SetAside(damage);
            else DeviceLog.LogError("Database " + path + " is damaged (" + damage + ")");
            if (!db.HasDatabaseFile() && !db.CopyDatabase()) DeviceLog.LogError("Database " + path + " could not be recreated from its template");
            Notify(LocalizeFacade.GetText(EnumLocalizeName.StorageNotice_UserDataLostTitle), LocalizeFacade.GetText(EnumLocalizeName.StorageNotice_UserDataLostNote));
        }
        db.RestrictToUser();
        return db;
    }

    private EasySQLiteManager OpenMaster(bool isDebug, bool ranBefore, ref bool sound)
    {
        var existed = Occupied(WorkingPath(StaticFileName));
        var db = new EasySQLiteManager(StaticFileName, EnumAndroidPathSetting.PersistentInternal, EnumRefreshSetting.OnlyTimeStampIsDifferent, isDebug);
        var replaced = db.ReplacedByTemplate || (!existed && ranBefore);
        if (!existed && ranBefore) DeviceLog.LogError("Database " + db.dataBasePath + " is damaged (the file is missing); recopied from its template");
        var damage = db.FindDamage(EasySQLiteManager.TableNames(db.masterPath));
        if (damage != null)
        {
            sound = false;
            db.SetAside(damage);
            replaced = db.RecopyFromTemplate();
            if (!replaced) DeviceLog.LogError("Database " + db.dataBasePath + " could not be recopied from its template");
        }
        // The template's rows are older than any synchronised ones: the next sync must fetch them again.
        if (replaced && (GetIntPref(MasterVersionKey, 0) != 0 || GetIntPref(MasterSyncedKey, 0) != 0))
        {
            prefDB.Put(new IntPref(MasterVersionKey, 0));
            prefDB.Put(new IntPref(MasterSyncedKey, 0));
            DeviceLog.Log("Database " + db.dataBasePath + " holds the template's rows; the master data will be fetched again");
        }
        db.RestrictToUser();
        return db;
    }

    private static void DeleteIfFile(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeviceLog.LogError("Could not remove " + path + ": " + e.Message);
        }
    }
}
