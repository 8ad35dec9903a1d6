using System.Globalization;
using SQLitePCL;

namespace Vocaria.Game.Core;

// Checks of a working file at start, setting a damaged one aside, the last good copy of a file and
// statements that must land together. A player's machine gets killed mid-write, runs out of disk and
// has files cut or overwritten; none of that may turn into an exception at start or into data that
// is silently wrong for the rest of the run.
public partial class EasySQLiteManager
{
    private const int SQLITE_OPEN_READONLY = 0x1;
    private const int SQLITE_OPEN_READWRITE = 0x2;
    private const int SQLITE_OPEN_CREATE = 0x4;

    /// <summary>The suffix a damaged file is renamed with, followed by the time it was set aside.</summary>
    public const string DamagedSuffix = ".damaged-";

    /// <summary>Read and write for the user only: the files hold the account and the player's progress.</summary>
    public const UnixFileMode UserOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Why the working file cannot be used (quick check, then the expected tables); null when it can.</summary>
    public string? FindDamage(IEnumerable<string> expectedTables)
    {
        lock (gate)
        {
            if (isOpen) CloseConnection();
            return dataBasePath == null ? "it has no path" : FindDamage(dataBasePath, expectedTables);
        }
    }

    /// <summary>Why the file at the path is not a usable database with the expected tables; null when it is.</summary>
    public static string? FindDamage(string path, IEnumerable<string> expectedTables)
    {
        EnsureProvider();
        if (Directory.Exists(path)) return "a folder stands in its place";
        if (!File.Exists(path)) return "the file is missing";
        // Read-write, so a journal left by a killed write is rolled back by the check itself.
        var rc = raw.sqlite3_open_v2(path, out var db, SQLITE_OPEN_READWRITE, null);
        try
        {
            if (rc != SQLITE_OK) return "it does not open (" + raw.sqlite3_errstr(rc).utf8_to_string() + ")";
            var check = Column(db, "PRAGMA quick_check", out var error);
            if (check == null) return "the quick check does not run (" + error + ")";
            if (check.Count != 1 || check[0] != "ok") return "the quick check fails (" + (check.Count == 0 ? "no answer" : check[0]) + ")";
            var tables = Column(db, "SELECT name FROM sqlite_master WHERE type='table'", out error);
            if (tables == null) return "its tables cannot be listed (" + error + ")";
            var missing = expectedTables.Where(t => !tables.Contains(t, StringComparer.Ordinal)).ToList();
            return missing.Count == 0 ? null : "tables are missing (" + string.Join(",", missing) + ")";
        }
        finally
        {
            raw.sqlite3_close_v2(db);
            db.Dispose();
        }
    }

    /// <summary>The table names of the database file at the path; empty when there is none or it cannot be read.</summary>
    public static List<string> TableNames(string path)
    {
        EnsureProvider();
        if (!File.Exists(path)) return new List<string>();
        var rc = raw.sqlite3_open_v2(path, out var db, SQLITE_OPEN_READONLY, null);
        try
        {
            return rc == SQLITE_OK ? Column(db, "SELECT name FROM sqlite_master WHERE type='table'", out _) ?? new List<string>() : new List<string>();
        }
        finally
        {
            raw.sqlite3_close_v2(db);
            db.Dispose();
        }
    }

    // Column 0 of every row as text; null (with the error) when the statement does not run to its end.
    private static List<string>? Column(sqlite3 db, string sql, out string error)
    {
        error = string.Empty;
        var rc = raw.sqlite3_prepare_v2(db, sql, out var stmt);
        if (rc != SQLITE_OK)
        {
            error = raw.sqlite3_errmsg(db).utf8_to_string() ?? rc.ToString(CultureInfo.InvariantCulture);
            stmt?.Dispose();
            return null;
        }
        try
        {
            var rows = new List<string>();
            while ((rc = raw.sqlite3_step(stmt)) == SQLITE_ROW) rows.Add(ReadText(stmt));
            if (rc == SQLITE_DONE) return rows;
            error = raw.sqlite3_errmsg(db).utf8_to_string() ?? rc.ToString(CultureInfo.InvariantCulture);
            return null;
        }
        finally
        {
            raw.sqlite3_finalize(stmt);
            stmt.Dispose();
        }
    }

    /// <summary>
    /// Renames the working file (a folder in its place too) and its journals beside it with
    /// <see cref="DamagedSuffix"/> and the time, so nothing is deleted; answers the new path, null when
    /// nothing could be moved.
    /// </summary>
    public string? SetAside(string reason)
    {
        lock (gate)
        {
            if (isOpen) CloseConnection();
            if (dataBasePath == null) return null;
            var stamp = HalvikUtil.GetDeviceNowDateTime().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = dataBasePath + DamagedSuffix + stamp;
            for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
                target = dataBasePath + DamagedSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            try
            {
                if (Directory.Exists(dataBasePath)) Directory.Move(dataBasePath, target);
                else if (File.Exists(dataBasePath)) File.Move(dataBasePath, target);
                foreach (var suffix in new[] { "-journal", "-wal", "-shm" })
                    if (File.Exists(dataBasePath + suffix)) File.Move(dataBasePath + suffix, target + suffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DeviceLog.LogError("Database " + dataBasePath + " is damaged (" + reason + ") and could not be set aside: " + e.Message);
                return null;
            }
            finally
            {
                // After the move: a connection another thread opened on the old file meanwhile is opened anew too.
                FileReplaced();
            }
            DeviceLog.LogError("Database " + dataBasePath + " is damaged (" + reason + "); set aside as " + target);
            return target;
        }
    }

    /// <summary>
    /// Writes a consistent copy of the working file to the path with SQLite's online backup, through a
    /// temporary file so the last copy stays whole until the new one is; false when it fails.
    /// </summary>
    public bool BackupTo(string path)
    {
        lock (gate)
        {
            if (isOpen) CloseConnection();
            if (dataBasePath == null) return false;
            var temp = path + ".tmp";
            try
            {
                WriteUserOnly(temp, Array.Empty<byte>());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DeviceLog.LogError("Could not back up " + dataBasePath + ": " + e.Message);
                return false;
            }
            var ok = false;
            var rcSource = raw.sqlite3_open_v2(dataBasePath, out var source, SQLITE_OPEN_READONLY, null);
            var rcTarget = raw.sqlite3_open_v2(temp, out var copy, SQLITE_OPEN_READWRITE | SQLITE_OPEN_CREATE, null);
            try
            {
                if (rcSource == SQLITE_OK && rcTarget == SQLITE_OK)
                {
                    var backup = raw.sqlite3_backup_init(copy, "main", source, "main");
                    if (backup != null)
                    {
                        var step = raw.sqlite3_backup_step(backup, -1);
                        var finish = raw.sqlite3_backup_finish(backup);
                        ok = step == SQLITE_DONE && finish == SQLITE_OK;
                    }
                }
            }
            finally
            {
                raw.sqlite3_close_v2(source);
                source.Dispose();
                raw.sqlite3_close_v2(copy);
                copy.Dispose();
            }
            try
            {
                if (ok) File.Move(temp, path, overwrite: true);
                else File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DeviceLog.LogError("Could not keep the copy of " + dataBasePath + ": " + e.Message);
                return false;
            }
            if (!ok) DeviceLog.LogError("Could not back up " + dataBasePath);
            return ok;
        }
    }

    /// <summary>Runs the statements in one transaction: all of them land, or after the first that fails none does.</summary>
    public bool ExecuteAllOrNothing(IEnumerable<string> statements) => RunAllOrNothing(statements, null);

    // An attach has to come before the transaction begins; closing the connection at the end detaches it.
    private bool RunAllOrNothing(IEnumerable<string> statements, string? attach)
    {
        Enter();
        try
        {
            // BEGIN IMMEDIATE takes the write lock of every attached file too.
            OpenWithoutKeptAttachments();
            if (!isOpen) return false;
            if ((attach != null && !Exec(attach)) || !Exec("BEGIN IMMEDIATE;"))
            {
                CloseConnection();
                return false;
            }
            foreach (var sql in statements)
            {
                if (Exec(sql)) continue;
                Exec("ROLLBACK;");
                CloseConnection();
                return false;
            }
            var committed = Exec("COMMIT;");
            if (!committed) Exec("ROLLBACK;");
            CloseConnection();
            return committed;
        }
        finally
        {
            Leave(keepSpan: false);
        }
    }

    private bool Exec(string sql)
    {
        LogStatement(sql);
        if (raw.sqlite3_exec(connection, sql) == SQLITE_OK) return true;
        DeviceLog.LogError(ErrorMessage() + ":" + ForLog(sql));
        return false;
    }

    /// <summary>
    /// Removes the working file with its journals, so the next statement starts again from the
    /// template; false (after an error line) when any of it is left.
    /// </summary>
    public bool DeleteDatabaseFile()
    {
        lock (gate)
        {
            if (isOpen) CloseConnection();
            if (dataBasePath == null) return false;
            var ok = true;
            foreach (var file in new[] { dataBasePath, dataBasePath + "-journal", dataBasePath + "-wal", dataBasePath + "-shm" })
            {
                try
                {
                    File.Delete(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    DeviceLog.LogError("Could not remove " + file + ": " + e.Message);
                    ok = false;
                }
            }
            // After the removal: a connection another thread opened on the old file meanwhile is opened anew too.
            FileReplaced();
            return ok;
        }
    }

    /// <summary>Copies the template over the working file and stores the template's stamp with it; false when the template cannot be copied.</summary>
    public bool RecopyFromTemplate()
    {
        if (!CopyDatabase()) return false;
        StoreStampIfStamped();
        return true;
    }

    /// <summary>Limits the working file and the folder holding it to their user.</summary>
    public void RestrictToUser()
    {
        if (OperatingSystem.IsWindows() || dataBasePath == null || !File.Exists(dataBasePath)) return;
        try
        {
            File.SetUnixFileMode(dataBasePath, UserOnlyFile);
            File.SetUnixFileMode(Path.GetDirectoryName(dataBasePath)!, UserOnlyFile | UnixFileMode.UserExecute);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeviceLog.LogError("Could not limit " + dataBasePath + " to its user: " + e.Message);
        }
    }

    // A file created anew (any old one replaced) with the bytes, readable by the user only.
    private static void WriteUserOnly(string path, byte[] bytes)
    {
        File.Delete(path);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UserOnlyFile;
        using var stream = new FileStream(path, options);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }
}
