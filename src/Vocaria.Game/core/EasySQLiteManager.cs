using System.Reflection;
using System.Text.RegularExpressions;
using SQLitePCL;
using Vocaria.Engine;
using Vocaria.Game.Services;

namespace Vocaria.Game.Core;

/// <summary>
/// The access component of one SQLite file. The connection stays open from one statement to the
/// next (opening the file and reading its schema cost more than most of the game's statements); a
/// statement that finds the file gone or replaced since (<see cref="CopyFrom"/>, <see cref="SetAside"/>,
/// <see cref="DeleteDatabaseFile"/>) opens it anew. The rows of a bulk write between "BEGIN;" and the
/// commit, and an attach through <see cref="ExecuteWithoutClose"/>, end with the statement that
/// follows, which closes the connection; a file attached with <see cref="AttachKept"/> stays attached
/// while the connection is open. One lock is held over every statement and over those open spans, so
/// the master database's component can be driven from the single-job worker thread.
/// </summary>
public partial class EasySQLiteManager
{
    public const int SQLITE_OK = 0;
    public const int SQLITE_ROW = 100;
    public const int SQLITE_DONE = 101;
    private const int SQLITE_MISUSE = 21;
    private const int SQLITE_NULL = 5;

    private static readonly object ProviderGate = new();
    private static bool providerReady;

    private readonly object gate = new();
    private int spanHolds;
    private sqlite3? connection;

    // Moves on whenever any component replaces or removes its file, so a connection kept open on
    // another component (or a file it attached) is opened anew before its next statement.
    private static int fileGeneration;
    private int openedGeneration;

    // The schemas attached with AttachKept on the open connection.
    private readonly List<string> keptAttachments = new();

    // Whether the open span ends by closing the connection (a transaction, an ExecuteWithoutClose
    // attach) or only releases the lock (a kept attachment's).
    private bool spanCloses = true;

    /// <summary>Each statement of the execute and select operations is written to the device log.</summary>
    public bool isDebug { get; }

    /// <summary>Statement texts in logs show no values (the settings database holds the account password).</summary>
    public bool hideValuesInLog { get; }

    public EnumAndroidPathSetting androidPathSetting { get; }

    public EnumRefreshSetting refreshSetting { get; }

    public string dataBaseFileName { get; }

    /// <summary>Full path of the working file; set once at creation.</summary>
    public string? dataBasePath { get; private set; }

    /// <summary>Full path of the built-in template.</summary>
    public string masterPath { get; }

    /// <summary>Statements run on every new connection (per-connection settings such as synchronous writes).</summary>
    internal string? openPragmas { get; init; }

    /// <summary>How long a statement waits for another connection's lock on the file before it fails.</summary>
    public const int BusyWaitMs = 5000;

    /// <summary>A connection is open.</summary>
    public bool isOpen { get; private set; }

    /// <summary>Creates the component: chooses the file's path, creates or refreshes it from its template and opens it.</summary>
    public EasySQLiteManager(
        string dataBaseFileName,
        EnumAndroidPathSetting androidPathSetting,
        EnumRefreshSetting refreshSetting,
        bool isDebug = false,
        bool hideValuesInLog = false)
    {
        EnsureProvider();
        this.dataBaseFileName = dataBaseFileName;
        this.androidPathSetting = androidPathSetting;
        this.refreshSetting = refreshSetting;
        this.isDebug = isDebug;
        this.hideValuesInLog = hideValuesInLog;
        dataBasePath = GetDataBasePath();
        masterPath = BuiltInFiles.PathOf(dataBaseFileName);
        Init();
        Open();
    }

    /// <summary>Loads the native SQLite library once per process.</summary>
    public static void EnsureProvider()
    {
        lock (ProviderGate)
        {
            if (providerReady) return;
            Batteries_V2.Init();
            providerReady = true;
        }
    }

    public static string GetPersistentExternal() => EasyAndroidDataPath.GetPersistentExternal();

    public static string GetPersistentInternal() => EasyAndroidDataPath.GetPersistentInternal();

    public static string GetCacheExternal() => EasyAndroidDataPath.GetCacheExternal();

    public static string GetCacheInternal() => EasyAndroidDataPath.GetCacheInternal();

    public static bool CanUseSdcard() => EasyAndroidDataPath.CanUseSdcard();

    /// <summary>The working file's full path; null (after "pathError") when the folder setting is unusable.</summary>
    public string? GetDataBasePath()
    {
        if (dataBasePath != null) return dataBasePath;
        var folder = EasyAndroidDataPath.GetFolder(androidPathSetting);
        return folder == null ? null : Path.Combine(folder, dataBaseFileName);
    }

    /// <summary>The settings key of the platform store under which the master template's stamp is kept.</summary>
    public string TimeStampKey => "EasySQLiteManager_" + dataBaseFileName + "TimeStamp";

    /// <summary>The built-in text that changes whenever the master template changes.</summary>
    public const string TimeStampResourceName = "TavelinStaticTimpStamp";

    /// <summary>A working file that existed was replaced by the template when this component was created.</summary>
    public bool ReplacedByTemplate { get; private set; }

    /// <summary>Creates or refreshes the working file from the template.</summary>
    public void Init()
    {
        lock (gate)
        {
            if (!HasDatabaseFile())
            {
                // A copy that brings the template also brings the stamp it belongs to; storing it now
                // keeps the next start from copying the template over rows patched in this run.
                if (CopyDatabase()) StoreStampIfStamped();
                return;
            }
            switch (refreshSetting)
            {
                case EnumRefreshSetting.OnlyNotExist:
                    break;
                case EnumRefreshSetting.Always:
                    CopyDatabase();
                    break;
                case EnumRefreshSetting.OnlyTimeStampIsDifferent:
                    var resource = BuiltInFiles.ReadText(TimeStampResourceName) ?? string.Empty;
                    var stored = DevicePrefs.GetString(TimeStampKey, string.Empty);
                    if (stored.Length == 0 || stored != resource)
                    {
                        if (CopyDatabase())
                        {
                            ReplacedByTemplate = true;
                            if (resource.Length > 0) DevicePrefs.SetString(TimeStampKey, resource);
                        }
                    }
                    break;
                default:
                    DeviceLog.LogError("error refreshSetting");
                    break;
            }
        }
    }

    private void StoreStampIfStamped()
    {
        if (refreshSetting != EnumRefreshSetting.OnlyTimeStampIsDifferent) return;
        var resource = BuiltInFiles.ReadText(TimeStampResourceName) ?? string.Empty;
        if (resource.Length > 0) DevicePrefs.SetString(TimeStampKey, resource);
    }

    /// <summary>Copies the template over the working file; false (file untouched) when the template cannot be read.</summary>
    public bool CopyDatabase()
    {
        if (string.Equals(masterPath, dataBasePath, StringComparison.Ordinal)) return true;
        return CopyFrom(masterPath);
    }

    /// <summary>
    /// Copies a file over the working file through a temporary file beside it; false, with the working
    /// file untouched and an error line, when the source cannot be read or the copy cannot be written.
    /// </summary>
    public bool CopyFrom(string source)
    {
        if (dataBasePath == null) return false;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(source);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        lock (gate)
        {
            if (isOpen) CloseConnection();
            var temp = dataBasePath + ".copy";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(dataBasePath)!);
                WriteUserOnly(temp, bytes);
                File.Move(temp, dataBasePath, overwrite: true);
                FileReplaced();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DeviceLog.LogError("Could not write database file " + dataBasePath + ": " + e.Message);
                try { File.Delete(temp); }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
                return false;
            }
            DeleteSideFiles();
        }
        return true;
    }

    private void DeleteSideFiles()
    {
        foreach (var suffix in new[] { "-journal", "-wal", "-shm" })
        {
            try { File.Delete(dataBasePath + suffix); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    public bool HasDatabaseFile() => dataBasePath != null && File.Exists(dataBasePath);

    /// <summary>
    /// Opens a connection unless one is open on the file as it stands; a missing file first comes back
    /// from its template. Within a span (a transaction, an attach) the open connection is kept as it is.
    /// </summary>
    public void Open()
    {
        lock (gate)
        {
            if (isOpen)
            {
                if (spanHolds > 0 || (openedGeneration == Volatile.Read(ref fileGeneration) && File.Exists(dataBasePath))) return;
                CloseConnection();
            }
            if (!HasDatabaseFile()) Init();
            if (dataBasePath == null)
            {
                DeviceLog.LogError("Could not open database file:" + dataBasePath);
                return;
            }
            var rc = raw.sqlite3_open(dataBasePath, out var db);
            if (rc != SQLITE_OK)
            {
                DeviceLog.LogError("Could not open database file:" + dataBasePath);
                db?.Dispose();
                return;
            }
            connection = db;
            isOpen = true;
            openedGeneration = Volatile.Read(ref fileGeneration);
            // The worker writes the same files (the synchronisation, the index rebuild) while the main
            // thread reads and writes them: a lock held for a few milliseconds is waited for, not
            // taken for a failure that drops the statement.
            raw.sqlite3_busy_timeout(db, BusyWaitMs);
            if (openPragmas != null) raw.sqlite3_exec(db, openPragmas);
        }
    }

    /// <summary>Closes the connection when open; this also ends an attachment or an open transaction span.</summary>
    public void Close()
    {
        Enter();
        try
        {
            CloseConnection();
        }
        finally
        {
            Leave(keepSpan: false);
        }
    }

    // Callers hold the lock. Closing ends any attach or transaction span, so the span's own hold on
    // the lock goes with it (the caller keeps its hold for the rest of its operation).
    private void CloseConnection()
    {
        if (isOpen && connection != null)
        {
            raw.sqlite3_close_v2(connection);
            connection.Dispose();
        }
        connection = null;
        isOpen = false;
        keptAttachments.Clear();
        ReleaseSpan();
    }

    private void ReleaseSpan()
    {
        while (spanHolds > 0)
        {
            spanHolds--;
            Monitor.Exit(gate);
        }
        spanCloses = true;
    }

    // Callers hold the lock. The end of a statement: the connection stays open for the next, unless
    // the statement ends a span that closes it (the commit after "BEGIN;", the statement after an
    // attach) or leaves a transaction open.
    private void EndStatement(bool fileFailed = false)
    {
        // A statement that failed on the file itself (moved or replaced under the connection, unreadable) leaves
        // the connection to the next statement to open anew; one that failed on its own text keeps it.
        if (fileFailed || InTransaction() || (spanHolds > 0 && spanCloses))
        {
            CloseConnection();
            return;
        }
        ReleaseSpan();
    }

    /// <summary>Every component's kept connection is opened anew before its next statement.</summary>
    internal static void FileReplaced() => Interlocked.Increment(ref fileGeneration);

    // Callers hold the lock. A connection with a kept attachment is opened anew, for a transaction
    // that attaches a file of its own under a name that may be the kept one's.
    private void OpenWithoutKeptAttachments()
    {
        if (keptAttachments.Count > 0) CloseConnection();
        Open();
    }

    /// <summary>
    /// Attaches another file under <paramref name="schema"/> for the statement that follows, and keeps it
    /// attached while the connection stays open, so the next call on the same connection attaches
    /// nothing. The lock is held until the next statement ends, as for an attach that closes.
    /// </summary>
    public bool AttachKept(string? path, string schema)
    {
        if (!SqlQuote.IsPlainIdentifier(schema)) throw new ArgumentException("not a schema name: " + schema, nameof(schema));
        if (path == null) return false;
        Enter();
        var keep = false;
        try
        {
            Open();
            if (!isOpen) return false;
            // A caller may have detached it by name since; the connection knows what it has attached.
            if (!keptAttachments.Contains(schema) || raw.sqlite3_db_filename(connection, schema).utf8_to_string() is not { Length: > 0 })
            {
                keptAttachments.Remove(schema);
                LogStatement("ATTACH " + schema);
                if (raw.sqlite3_exec(connection, "ATTACH DATABASE " + SqlQuote.Text(path) + " AS " + schema + ";") != SQLITE_OK)
                {
                    DeviceLog.LogError("Could not attach " + schema + "._" + ErrorMessage());
                    if (!InTransaction()) CloseConnection();
                    return false;
                }
                keptAttachments.Add(schema);
            }
            if (spanHolds == 0) spanCloses = false;
            keep = true;
            return true;
        }
        finally
        {
            Leave(keep);
        }
    }

    /// <summary>Prepares one statement on the current connection; null (after the error line) when it does not prepare.</summary>
    public sqlite3_stmt? Prepare(string sql)
    {
        if (connection == null)
        {
            DeviceLog.LogError("not open:" + ForLog(sql));
            return null;
        }
        var rc = raw.sqlite3_prepare_v2(connection, sql, out var stmt);
        if (rc != SQLITE_OK)
        {
            DeviceLog.LogError(ErrorMessage() + ":" + ForLog(sql));
            stmt?.Dispose();
            return null;
        }
        return stmt;
    }

    public void Finalize(sqlite3_stmt? statement)
    {
        if (statement == null) return;
        var rc = raw.sqlite3_finalize(statement);
        statement.Dispose();
        if (rc != SQLITE_OK) DeviceLog.LogError("Could not finalize SQL statement.");
    }

    /// <summary>Runs one statement and closes; false when it does not run to its end.</summary>
    public bool ExecuteNonQuery(string sql)
    {
        Enter();
        try
        {
            if (!TryStep(sql, out var stmt, out var code)) return false;
            var done = code == SQLITE_DONE;
            if (!done)
            {
                try
                {
                    CrashReporter.Log("sqlite3Step != SQLITE_DONE:" + code + "_" + sql.Substring(0, Math.Min(sql.Length, 30) - 2) + ErrorMessage());
                }
                catch (ArgumentOutOfRangeException e)
                {
                    CrashReporter.RecordException(e);
                }
            }
            var fileFailed = !done && FileFailed();
            Finalize(stmt);
            EndStatement(fileFailed);
            return done;
        }
        finally
        {
            Leave(keepSpan: false);
        }
    }

    /// <summary>Runs one statement and closes; the rows it changed, or -1 when it does not run to its end.</summary>
    public int ExecuteCountingChanges(string sql)
    {
        Enter();
        try
        {
            if (!TryStep(sql, out var stmt, out var code)) return -1;
            var changed = code == SQLITE_DONE && connection != null ? raw.sqlite3_changes(connection) : -1;
            if (changed < 0) DeviceLog.LogError("Could not execute SQL statement._" + ErrorMessage());
            var fileFailed = changed < 0 && FileFailed();
            Finalize(stmt);
            EndStatement(fileFailed);
            return changed;
        }
        finally
        {
            Leave(keepSpan: false);
        }
    }

    /// <summary>
    /// Runs one statement whose "?" placeholders take <paramref name="parameters"/> as bound texts, so
    /// values from outside never become part of the statement; false when it does not run to its end.
    /// </summary>
    public bool ExecuteNonQuery(string sql, IReadOnlyList<string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        Enter();
        try
        {
            LogStatement(sql);
            Open();
            if (!isOpen) return false;
            var stmt = Prepare(sql);
            if (stmt == null)
            {
                CloseConnection();
                return false;
            }
            for (var i = 0; i < parameters.Count; i++) raw.sqlite3_bind_text(stmt, i + 1, parameters[i]);
            var done = raw.sqlite3_step(stmt) == SQLITE_DONE;
            if (!done) DeviceLog.LogError("Could not execute SQL statement._" + ErrorMessage());
            var fileFailed = !done && FileFailed();
            Finalize(stmt);
            EndStatement(fileFailed);
            return done;
        }
        finally
        {
            Leave(keepSpan: false);
        }
    }

    /// <summary>Runs one statement and leaves the connection open (attach, "BEGIN;", rows of a bulk write).</summary>
    public bool ExecuteWithoutClose(string sql)
    {
        Enter();
        var keep = false;
        try
        {
            if (!TryStep(sql, out var stmt, out var code)) return false;
            if (code == SQLITE_DONE)
            {
                Finalize(stmt);
                spanCloses = true;
                keep = true;
                return true;
            }
            DeviceLog.Log("queryerror:" + ForLog(sql));
            DeviceLog.LogError("Could not execute SQL statement._" + ErrorMessage());
            Finalize(stmt);
            if (!InTransaction()) CloseConnection();
            return false;
        }
        finally
        {
            Leave(keep);
        }
    }

    public List<string>? ExecuteSelectString(string sql) => SelectColumn(sql, ReadText);

    public string? ExecuteSelectStringSingle(string sql)
    {
        var all = SelectColumn(sql, ReadText);
        if (all == null) return null;
        return all.Count == 0 ? string.Empty : all[^1];
    }

    public List<int>? ExecuteSelectInt(string sql) => SelectColumn(sql, s => raw.sqlite3_column_int(s, 0));

    public int ExecuteSelectIntSingle(string sql)
    {
        var all = ExecuteSelectInt(sql);
        return all == null || all.Count == 0 ? -1 : all[^1];
    }

    /// <summary>Column 0 of every row, read through a double and truncated toward zero.</summary>
    public List<long>? ExecuteSelectLong(string sql) => SelectColumn(sql, s => (long)raw.sqlite3_column_double(s, 0));

    public List<float>? ExecuteSelectFloat(string sql) => SelectColumn(sql, s => (float)raw.sqlite3_column_double(s, 0));

    public double ExecuteSelectDoubleSingle(string sql)
    {
        var all = SelectColumn(sql, s => raw.sqlite3_column_double(s, 0));
        return all == null || all.Count == 0 ? -1 : all[^1];
    }

    public List<string>? ExistTableList() =>
        ExecuteSelectString("Select name AS mycount From sqlite_master WHERE type='table'");

    public bool HasKey(string table, string key) =>
        StepHasRow("Select * From " + table + " where key = '" + SqlQuote.Escape(key) + "';");

    /// <summary>The column names of a table in table order; empty for a missing table, null when the file cannot be opened.</summary>
    public List<string>? GetColumnNames(string table)
    {
        Enter();
        try
        {
            if (isDebug) DeviceLog.Log("sql: GetColumnInfo");
            Open();
            if (!isOpen) return null;
            var names = new List<string>();
            var stmt = Prepare("Select * from " + table + " limit 1");
            if (stmt != null)
            {
                var count = raw.sqlite3_column_count(stmt);
                for (var i = 0; i < count; i++) names.Add(raw.sqlite3_column_name(stmt, i).utf8_to_string());
            }
            Finalize(stmt);
            EndStatement();
            return names;
        }
        finally
        {
            Leave(keepSpan: false);
        }
    }

    /// <summary>Every result row mapped onto a new T by column name; null when the file cannot be opened.</summary>
    public List<T>? Select<T>(string sql) where T : new()
    {
        List<T>? result = null;
        MapRows<T>(sql, singleRow: false, record => (result ??= new List<T>()).Add(record), opened => { if (opened) result ??= new List<T>(); });
        return result;
    }

    /// <summary>
    /// As <see cref="Select{T}(string)"/>, with the statement's "?" placeholders bound to whole numbers, so
    /// values from outside never become part of the statement.
    /// </summary>
    public List<T>? Select<T>(string sql, IReadOnlyList<long> parameters) where T : new()
    {
        ArgumentNullException.ThrowIfNull(parameters);
        List<T>? result = null;
        MapRows<T>(sql, singleRow: false, record => (result ??= new List<T>()).Add(record), opened => { if (opened) result ??= new List<T>(); }, bind: stmt =>
        {
            for (var i = 0; i < parameters.Count; i++) raw.sqlite3_bind_int64(stmt, i + 1, parameters[i]);
        });
        return result;
    }

    /// <summary>The first result row mapped onto a new T; a record at its defaults when there is no row.</summary>
    public T SelectSingle<T>(string sql) where T : new()
    {
        var record = new T();
        MapRows(sql, singleRow: true, _ => { }, _ => { }, record);
        return record;
    }

    public int Count<T>(string where) where T : new()
    {
        var row = Select<MyCount>("Select count(*) AS mycount From " + typeof(T).Name + " " + where);
        return row == null || row.Count == 0 ? 0 : row[0].mycount;
    }

    public int SumField<T>(string field, string where) where T : new()
    {
        var row = Select<MyCount>("Select sum(" + field + ") AS mycount From " + typeof(T).Name + " " + where);
        return row == null || row.Count == 0 ? 0 : row[0].mycount;
    }

    public bool ExistTable<T>()
    {
        var row = Select<MyCount>("Select count(*) AS mycount From sqlite_master WHERE type='table' AND name='" + SqlQuote.Escape(typeof(T).Name) + "'");
        return row != null && row.Count > 0 && row[0].mycount == 1;
    }

    public bool HasColumn<T>(string column)
    {
        var rows = Select<Info>("PRAGMA table_info(" + typeof(T).Name + ")");
        return rows != null && rows.Any(r => r.name == column);
    }

    public void ShowColumn<T>()
    {
        var rows = Select<Info>("PRAGMA table_info(" + typeof(T).Name + ")");
        if (rows == null) return;
        foreach (var info in rows)
            DeviceLog.Log("info.name" + info.name + "type:" + info.type + ",notnull" + info.notnull + ",dflt_value" + info.dflt_value + ",pk" + info.pk);
    }

    /// <summary>True for a table name that is a plain identifier and names a table of this file.</summary>
    public bool IsKnownTable(string? table)
    {
        if (!SqlQuote.IsPlainIdentifier(table)) return false;
        var tables = ExistTableList();
        return tables != null && tables.Contains(table!, StringComparer.Ordinal);
    }

    private void MapRows<T>(string sql, bool singleRow, Action<T> add, Action<bool> opened, T? single = default, Action<sqlite3_stmt>? bind = null) where T : new()
    {
        Enter();
        sqlite3_stmt? stmt = null;
        try
        {
            LogStatement(sql);
            Open();
            opened(isOpen);
            if (!isOpen) return;
            stmt = Prepare(sql);
            if (stmt == null)
            {
                CloseConnection();
                return;
            }
            bind?.Invoke(stmt);
            var schema = RecordSchema.Of<T>();
            var count = raw.sqlite3_column_count(stmt);
            var targets = new PropertyInfo?[count];
            var setters = new Action<object, object?>?[count];
            for (var i = 0; i < count; i++)
            {
                var name = raw.sqlite3_column_name(stmt, i).utf8_to_string();
                targets[i] = name == null ? null : schema.Find(name);
                if (targets[i] is { } target) setters[i] = schema.SetterOf(target);
            }
            var reported = new bool[count];
            while (raw.sqlite3_step(stmt) == SQLITE_ROW)
            {
                var record = singleRow ? single! : new T();
                for (var i = 0; i < count; i++)
                {
                    var prop = targets[i];
                    if (prop == null) continue;
                    if (!TryRead(stmt, i, prop.PropertyType, out var value))
                    {
                        if (!reported[i])
                        {
                            DeviceLog.LogError("this type code not supported:" + Type.GetTypeCode(prop.PropertyType));
                            reported[i] = true;
                        }
                        continue;
                    }
                    setters[i]!(record!, value);
                }
                add(record);
                if (singleRow) break;
            }
        }
        finally
        {
            Finalize(stmt);
            EndStatement();
            Leave(keepSpan: false);
        }
    }

    private static bool TryRead(sqlite3_stmt stmt, int i, Type type, out object? value)
    {
        if (type == typeof(bool)) { value = raw.sqlite3_column_int(stmt, i) == 1; return true; }
        if (type == typeof(short)) { value = (short)raw.sqlite3_column_int(stmt, i); return true; }
        if (type == typeof(int)) { value = raw.sqlite3_column_int(stmt, i); return true; }
        if (type == typeof(long))
        {
            var text = raw.sqlite3_column_type(stmt, i) == SQLITE_NULL ? null : raw.sqlite3_column_text(stmt, i).utf8_to_string();
            if (!long.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var l))
                throw new FormatException("column " + raw.sqlite3_column_name(stmt, i).utf8_to_string() + " is not a decimal integer: " + (text ?? "NULL"));
            value = l;
            return true;
        }
        if (type == typeof(float)) { value = (float)raw.sqlite3_column_double(stmt, i); return true; }
        if (type == typeof(double)) { value = raw.sqlite3_column_double(stmt, i); return true; }
        if (type == typeof(string))
        {
            value = raw.sqlite3_column_type(stmt, i) == SQLITE_NULL ? null : raw.sqlite3_column_text(stmt, i).utf8_to_string();
            return true;
        }
        value = null;
        return false;
    }

    private static string ReadText(sqlite3_stmt s) =>
        raw.sqlite3_column_type(s, 0) == SQLITE_NULL ? string.Empty : raw.sqlite3_column_text(s, 0).utf8_to_string() ?? string.Empty;

    private List<TV>? SelectColumn<TV>(string sql, Func<sqlite3_stmt, TV> read)
    {
        Enter();
        sqlite3_stmt? stmt = null;
        try
        {
            LogStatement(sql);
            Open();
            if (!isOpen) return null;
            var list = new List<TV>();
            stmt = Prepare(sql);
            if (stmt != null)
                while (raw.sqlite3_step(stmt) == SQLITE_ROW) list.Add(read(stmt));
            return list;
        }
        finally
        {
            Finalize(stmt);
            EndStatement();
            Leave(keepSpan: false);
        }
    }

    /// <summary>Runs a query, steps once and closes: whether it yields a row.</summary>
    private bool StepHasRow(string sql)
    {
        Enter();
        sqlite3_stmt? stmt = null;
        try
        {
            return TryStep(sql, out stmt, out var code) && code == SQLITE_ROW;
        }
        finally
        {
            Finalize(stmt);
            EndStatement();
            Leave(keepSpan: false);
        }
    }

    /// <summary>Opens the file and runs one step of the statement; false, with nothing to finalize, when the file does not open.</summary>
    private bool TryStep(string sql, out sqlite3_stmt? stmt, out int code)
    {
        stmt = null;
        code = SQLITE_MISUSE;
        LogStatement(sql);
        Open();
        if (!isOpen) return false;
        stmt = Prepare(sql);
        code = stmt == null ? SQLITE_MISUSE : raw.sqlite3_step(stmt);
        return true;
    }

    // The last statement failed on the file rather than on itself: read-only (a file moved or replaced under
    // the connection), an I/O error, a damaged file or none at all, a full disk.
    private bool FileFailed()
    {
        if (connection == null) return false;
        var code = raw.sqlite3_errcode(connection) & 0xff;
        return code is raw.SQLITE_READONLY or raw.SQLITE_IOERR or raw.SQLITE_CORRUPT or raw.SQLITE_FULL or raw.SQLITE_CANTOPEN or raw.SQLITE_NOTADB;
    }

    private bool InTransaction() => connection != null && raw.sqlite3_get_autocommit(connection) == 0;

    private string ErrorMessage() => connection == null ? "not open" : raw.sqlite3_errmsg(connection).utf8_to_string() ?? string.Empty;

    private void LogStatement(string sql)
    {
        if (isDebug) DeviceLog.Log("sql:" + ForLog(sql));
    }

    private static readonly Regex QuotedLiteral = new("'(?:[^']|'')*'", RegexOptions.Compiled);
    private static readonly Regex NumberLiteral = new(@"(?<![A-Za-z_0-9])-?\d+(?:\.\d+)?(?:[eE][-+]?\d+)?", RegexOptions.Compiled);

    /// <summary>The statement as it may appear in a log: with its values hidden when the file holds secrets.</summary>
    public string ForLog(string sql)
    {
        if (!hideValuesInLog) return sql;
        return NumberLiteral.Replace(QuotedLiteral.Replace(sql, "'?'"), "?");
    }

    private void Enter() => Monitor.Enter(gate);

    /// <summary>
    /// Ends one operation's hold on the lock. A statement that leaves the connection open keeps one hold
    /// for the span it starts; the statement that closes the connection releases the span with its own hold.
    /// </summary>
    private void Leave(bool keepSpan)
    {
        if (isOpen && keepSpan && spanHolds == 0)
        {
            spanHolds = 1;
            return;
        }
        Monitor.Exit(gate);
    }
}
