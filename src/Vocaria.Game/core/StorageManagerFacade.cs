using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>
/// Owner of the three database files: the master database (<see cref="staticDB"/>), the user database
/// (<see cref="dynamicDB"/>) and the settings database (<see cref="prefDB"/>), with typed queries per
/// database and the settings-table operations the settings store is built on.
/// </summary>
public partial class StorageManagerFacade : SceneSingleton<StorageManagerFacade>
{
    public const string StaticFileName = "TavelinStatic.bytes";
    public const string DynamicFileName = "TavelinDynamic.bytes";
    public const string PrefFileName = "TavelinPref.bytes";

    public const string queryInt = "Select value From IntPref Where key = '{0}'";
    public const string queryFloat = "Select value From FloatPref Where key = '{0}'";
    public const string queryString = "Select value From StringPref Where key = '{0}'";

    public EasySQLiteManager dynamicDB = null!;
    public EasySQLiteManager staticDB = null!;
    public EasySQLiteManager prefDB = null!;

    /// <summary>The facade of this run (the data-access objects' name for <see cref="SceneSingleton{T}.Instance"/>).</summary>
    public static StorageManagerFacade GetInst() => Instance!;

    private static bool openWithStatementLog;

    /// <summary>
    /// Puts the study-time counter on the storage system's object, which lives for the run. The counter
    /// belongs to the study, above the storage; tools/GameWiring.cs fills this as the assembly loads and
    /// again after every reset.
    /// </summary>
    public static Action<GameObject> AttachStudyClock = Hook.Unfilled<Action<GameObject>>(typeof(StorageManagerFacade), nameof(AttachStudyClock), _ => { });

    /// <summary>
    /// The storage system object's creation: the three components copy their templates and open their
    /// files unless they were given before.
    /// </summary>
    public override void Awake()
    {
        if (!CheckInstance()) return;
        if (staticDB == null) OpenDatabases(openWithStatementLog);
    }

    // A notice of a damaged file waits for the dialogs, which may come up after the storage.
    public override void Update()
    {
        if (HasPendingNotices) ShowPendingNotices();
    }

    /// <summary>
    /// Opens the three database files with their standard settings and makes the facade the one of the
    /// run: on a "SystemStorage" object kept across scenes when an engine runs, else without a scene
    /// object (tools, tests, benchmarks). A facade opened before is replaced.
    /// </summary>
    public static StorageManagerFacade Open(bool isDebug = false)
    {
        var old = FindInstance();
        ForgetInstance();
        if (old != null && Vocaria.Engine.Engine.HasCurrent) Vocaria.Engine.EngineObject.DestroyImmediate(old.TryGetObject());
        openWithStatementLog = isDebug;
        if (Vocaria.Engine.Engine.HasCurrent)
        {
            var go = new Vocaria.Engine.GameObject("SystemStorage");
            Vocaria.Engine.EngineObject.DontDestroyOnLoad(go);
            var attached = go.AddComponent<StorageManagerFacade>();
            AttachStudyClock(go);
            if (attached.staticDB == null) attached.OpenDatabases(isDebug);
            Adopt(attached);
            ShowPendingNotices();
            return attached;
        }
        var facade = new StorageManagerFacade();
        facade.OpenDatabases(isDebug);
        Adopt(facade);
        return facade;
    }

    private Vocaria.Engine.EngineObject TryGetObject()
    {
        try
        {
            return GameObject;
        }
        catch (InvalidOperationException)
        {
            return this;
        }
    }

    /// <summary>Forgets the facade of the run and the notices it has not shown (tests; a restore that replaces the files).</summary>
    public static void Forget()
    {
        ForgetInstance();
        ForgetNotices();
    }

    /// <summary>
    /// Opens the three files, each checked first: a damaged one is set aside and replaced (the master
    /// by its template, the user database by its template with a notice to the player, the settings by
    /// the last good copy or else anew with a notice). After a start whose checks passed, the settings
    /// are copied as the last good copy and the device remembers that it has run.
    /// </summary>
    public void OpenDatabases(bool isDebug = false)
    {
        Vocaria.Game.Net.RestoreJournal.CompletePending(EasyAndroidDataPath.GetPersistentInternal());
        var ranBefore = DevicePrefs.GetInt(HasStartedKey, 0) == 1;
        var sound = true;
        prefDB = OpenSettings(isDebug, ranBefore, ref sound);
        dynamicDB = OpenUserData(isDebug, ranBefore, ref sound);
        staticDB = OpenMaster(isDebug, ranBefore, ref sound);
        if (!sound) return;
        prefDB.BackupTo(LastGoodSettingsPath());
        DevicePrefs.SetInt(HasStartedKey, 1);
    }

    // The settings store must work even when the settings template is missing from the build:
    // without its three tables every setting would silently fall back to its default.
    private void EnsurePrefTables() => EnsurePrefTables(prefDB);

    private static void EnsurePrefTables(EasySQLiteManager prefDB)
    {
        var tables = prefDB.ExistTableList();
        if (tables == null) return;
        if (!tables.Contains("IntPref")) prefDB.ExecuteNonQuery("CREATE TABLE IF NOT EXISTS IntPref (key TEXT PRIMARY KEY, value INTEGER)");
        if (!tables.Contains("FloatPref")) prefDB.ExecuteNonQuery("CREATE TABLE IF NOT EXISTS FloatPref (key TEXT PRIMARY KEY, value REAL)");
        if (!tables.Contains("StringPref")) prefDB.ExecuteNonQuery("CREATE TABLE IF NOT EXISTS StringPref (key TEXT PRIMARY KEY, value TEXT)");
    }

    public List<T>? QueryStaticDB<T>(string sql) where T : new() => staticDB.Select<T>(sql);

    public T QueryStaticDBSingle<T>(string sql) where T : new() => staticDB.SelectSingle<T>(sql);

    public List<T>? QueryDynamicDB<T>(string sql) where T : new()
    {
        try
        {
            return dynamicDB.Select<T>(sql);
        }
        catch (FormatException e)
        {
            DeviceLog.LogError("e" + e.Message);
            return null;
        }
    }

    /// <summary>A user-database query whose "?" placeholders take whole numbers as bound values.</summary>
    public List<T>? QueryDynamicDB<T>(string sql, IReadOnlyList<long> parameters) where T : new()
    {
        try
        {
            return dynamicDB.Select<T>(sql, parameters);
        }
        catch (FormatException e)
        {
            DeviceLog.LogError("e" + e.Message);
            return null;
        }
    }

    public T? QueryDynamicDBSingle<T>(string sql) where T : class, new()
    {
        var list = QueryDynamicDB<T>(sql);
        return list == null || list.Count == 0 ? null : list[0];
    }

    public List<T>? QueryPrefDB<T>(string sql) where T : new() => prefDB.Select<T>(sql);

    public int CountDynamicRecord<T>(string where) where T : new() => dynamicDB.Count<T>(where);

    public int CountStaticRecord<T>(string where) where T : new() => staticDB.Count<T>(where);

    public bool ExistTable<T>() => dynamicDB.ExistTable<T>();

    public bool HasColumn<T>(string column) => dynamicDB.HasColumn<T>(column);

    public void ShowColumn<T>() => dynamicDB.ShowColumn<T>();

    public void Put(object record) => dynamicDB.Put(record);

    public bool HasRecord(object record) => dynamicDB.HasRecord(record);

    public void UpdateDB<T>(T record) where T : notnull => dynamicDB.UpdateRecord(record);

    public void UpdateAll<T>(IReadOnlyList<T> list) where T : notnull => dynamicDB.UpdateAll(list);

    public void InsertAll<T>(IReadOnlyList<T> list) where T : notnull => dynamicDB.InsertAll(list);

    public void InsertDBNonAutoIncrementId(object record) => dynamicDB.Insert(record);

    /// <summary>Replaces the whole user table with the list.</summary>
    public void UpdateDynamic<T>(IReadOnlyList<T> list) where T : notnull
    {
        dynamicDB.DeleteAll<T>();
        dynamicDB.InsertAll(list);
    }

    public void CopyFromStaticToDynamic<T>() where T : notnull, new()
    {
        var rows = staticDB.Select<T>("Select * From " + typeof(T).Name) ?? new List<T>();
        dynamicDB.DeleteAll<T>();
        dynamicDB.InsertAll(rows);
    }

    public void DeleteAllDB<T>() where T : new() => dynamicDB.Select<T>("Delete from " + typeof(T).Name);

    public void DeleteDynamicDBByKey<T>(string? column, object? value)
    {
        if (column == null) { DeviceLog.Log("key is null"); return; }
        if (value == null) { DeviceLog.Log("value is null"); return; }
        if (!SqlQuote.IsPlainIdentifier(column)) { DeviceLog.LogError("not a column name: " + column); return; }
        dynamicDB.ExecuteNonQuery("Delete from " + typeof(T).Name + " where " + column + " = " + SqlQuote.Value(value));
    }

    public void DeleteDB(object? record)
    {
        if (record == null) { DeviceLog.Log("model is null"); return; }
        if (dynamicDB == null) { DeviceLog.Log("dynamicDB:"); return; }
        dynamicDB.Delete(record);
    }

    public void DropTable<T>() => dynamicDB.ExecuteNonQuery("DROP TABLE  IF EXISTS " + typeof(T).Name);

    public void DropStaticTable<T>() => staticDB.ExecuteNonQuery("DROP TABLE  IF EXISTS " + typeof(T).Name);

    public void SetIntPref(string key, int value) => prefDB.Put(new IntPref(key, value));

    /// <summary>Replaces every settings row with the given ones in one transaction; false (nothing changed) when it fails.</summary>
    public bool ReplaceAllPrefs(IReadOnlyDictionary<string, string> texts, IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats)
    {
        var statements = new List<string>(texts.Count + ints.Count + floats.Count + 3)
        {
            "DELETE FROM IntPref", "DELETE FROM FloatPref", "DELETE FROM StringPref",
        };
        foreach (var (k, v) in texts) statements.Add("INSERT OR REPLACE INTO StringPref(key,value) values (" + SqlQuote.Text(k) + "," + SqlQuote.Text(v) + ")");
        foreach (var (k, v) in ints) statements.Add("INSERT OR REPLACE INTO IntPref(key,value) values (" + SqlQuote.Text(k) + "," + SqlQuote.Number(v) + ")");
        foreach (var (k, v) in floats) statements.Add("INSERT OR REPLACE INTO FloatPref(key,value) values (" + SqlQuote.Text(k) + "," + SqlQuote.Value(v) + ")");
        HalvikPlayerPrefs.ForgetPresence();
        return prefDB.ExecuteAllOrNothing(statements);
    }

    public void SetFloatPref(string key, float value) => prefDB.Put(new FloatPref(key, value));

    public void SetStringPref(string key, string? value) => prefDB.Put(new StringPref(key, value));

    public void SetIntPrefAll(IReadOnlyList<IntPref> list)
    {
        HalvikPlayerPrefs.ForgetPresence();
        prefDB.InsertAll(list);
    }

    public void SetFloatPrefAll(IReadOnlyList<FloatPref> list)
    {
        HalvikPlayerPrefs.ForgetPresence();
        prefDB.InsertAll(list);
    }

    public void SetStringPrefAll(IReadOnlyList<StringPref> list)
    {
        HalvikPlayerPrefs.ForgetPresence();
        prefDB.InsertAll(list);
    }

    /// <summary>Stores every entry: new keys in one transaction, keys that already exist one by one.</summary>
    public void SetIntPrefAll(IReadOnlyDictionary<string, int> map)
    {
        var failed = prefDB.InsertAllIntPref(map);
        if (failed == null) return;
        foreach (var (k, v) in failed) prefDB.Put(new IntPref(k, v));
    }

    public void SetFloatPrefAll(IReadOnlyDictionary<string, float> map)
    {
        var failed = prefDB.InsertAllFloatPref(map);
        if (failed == null) return;
        foreach (var (k, v) in failed) prefDB.Put(new FloatPref(k, v));
    }

    public void SetStringPrefAll(IReadOnlyDictionary<string, string> map)
    {
        var failed = prefDB.InsertAllStringPref(map);
        if (failed == null) return;
        foreach (var (k, v) in failed) prefDB.Put(new StringPref(k, v));
    }

    public List<IntPref>? GetAllIntPref() => QueryPrefDB<IntPref>("Select * from IntPref");

    public List<FloatPref>? GetAllFloatPref() => QueryPrefDB<FloatPref>("Select * from FloatPref");

    public List<StringPref>? GetAllStringPref() => QueryPrefDB<StringPref>("Select * from StringPref");

    public int GetIntPref(string key, int def)
    {
        var list = prefDB.ExecuteSelectInt(string.Format(queryInt, SqlQuote.Escape(key)));
        return list is { Count: > 0 } ? list[0] : def;
    }

    public float GetFloatPref(string key, float def)
    {
        var list = prefDB.ExecuteSelectFloat(string.Format(queryFloat, SqlQuote.Escape(key)));
        return list is { Count: > 0 } ? list[0] : def;
    }

    public string? GetStringPref(string key, string? def)
    {
        var list = prefDB.ExecuteSelectString(string.Format(queryString, SqlQuote.Escape(key)));
        return list is { Count: > 0 } ? list[0] : def;
    }

    public void DeleteByKey(string table, string? key)
    {
        if (key == null) { DeviceLog.Log("key is null"); return; }
        if (prefDB == null) { DeviceLog.Log("prefDB is null"); return; }
        prefDB.DeleteByKey(table, key);
    }

    public bool DeleteFromNewStaticDB(string table, int id) => staticDB.DeleteById(table, id);

    public bool DeleteListFromNewStaticDB(string table, IEnumerable<string> ids) => staticDB.DeleteByIdListStr(table, ids);

    [ResetsGameState]
    private static void ResetGameState()
    {
        openWithStatementLog = false;
        Forget();
    }
}
