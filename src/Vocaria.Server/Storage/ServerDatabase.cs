using System.Globalization;

namespace Vocaria.Server.Storage;

/// <summary>The server's own database file and its schema, created on start.</summary>
internal static class ServerDatabase
{
    public const string FileName = "VocariaServer.db";

    private static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS Account(userId INTEGER PRIMARY KEY NOT NULL, passwordHash TEXT NOT NULL, passwordSalt TEXT NOT NULL, created TEXT NOT NULL, lastSeen TEXT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS ClientLog(id INTEGER PRIMARY KEY AUTOINCREMENT, received TEXT NOT NULL, userId TEXT, os TEXT, ver TEXT, type INTEGER NOT NULL, tag TEXT, message TEXT)",
        "CREATE TABLE IF NOT EXISTS ResVersion(tableName TEXT NOT NULL, version INTEGER NOT NULL, published TEXT NOT NULL, PRIMARY KEY(tableName, version))",
        "CREATE TABLE IF NOT EXISTS ResRecordLog(seq INTEGER PRIMARY KEY AUTOINCREMENT, tableName TEXT NOT NULL, version INTEGER NOT NULL, recordId TEXT NOT NULL, operation TEXT NOT NULL, rowData TEXT NOT NULL)",
        "CREATE INDEX IF NOT EXISTS ResRecordLogByVersion ON ResRecordLog(tableName, version)",
        "CREATE TABLE IF NOT EXISTS ServerState(key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS TournamentRecord(day TEXT NOT NULL, courseId INTEGER NOT NULL, userId INTEGER NOT NULL, json TEXT NOT NULL, turn INTEGER NOT NULL, deckCost INTEGER NOT NULL, PRIMARY KEY(day, courseId, userId))",
        "CREATE TABLE IF NOT EXISTS Favorite(userId INTEGER NOT NULL, word TEXT NOT NULL, added TEXT NOT NULL, PRIMARY KEY(userId, word))",
        "CREATE TABLE IF NOT EXISTS GoalReward(userId INTEGER, achieveCount INTEGER, rate INTEGER, created TEXT, PRIMARY KEY(userId, achieveCount))",
        "CREATE TABLE IF NOT EXISTS WeeklyLimit(recordId TEXT PRIMARY KEY, userId INTEGER, weeklyType TEXT, note TEXT, issued TEXT, used INTEGER)",
        "CREATE TABLE IF NOT EXISTS BadAnswer(playerId TEXT NOT NULL, fromUserId TEXT, modelRacio INTEGER NOT NULL, total INTEGER NOT NULL, correct INTEGER NOT NULL, wrong INTEGER NOT NULL, memo TEXT, received TEXT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS BadUserReport(fromUserId TEXT NOT NULL, badUserId TEXT NOT NULL, userName TEXT NOT NULL, userMessage TEXT NOT NULL, reportType TEXT NOT NULL, received TEXT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS Telemetry(id INTEGER PRIMARY KEY AUTOINCREMENT, path TEXT NOT NULL, userId TEXT, received TEXT NOT NULL, fields TEXT NOT NULL, payload TEXT)",
    ];

    private static readonly string[] Tables = ["Account", "ClientLog", "ResVersion", "ResRecordLog", "ServerState"];

    // SQLite's companions of a database file: they belong to the file they were written for.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Opens the database in the folder, creating it when missing. A damaged one (not a database, failing
    /// its check, missing a table, or a directory in its place) is set aside beside itself, never deleted,
    /// and a fresh one is started: the server must come up either way, or the offline game cannot run.
    /// </summary>
    public static SqliteDb Open(string folder, DateTime utcNow, Action<string> log)
    {
        // Readable by the server's user only: the database holds every backup, with the password
        // inside each settings image.
        PrivateFiles.CreateFolder(folder);
        var path = Path.Combine(folder, FileName);
        if (File.Exists(path) || Directory.Exists(path))
        {
            var problem = Problem(path);
            if (problem != null)
            {
                var aside = SetAside(path, utcNow, problem);
                log($"server database {path} is damaged ({problem}): set aside as {aside}, starting a fresh database");
            }
        }
        // SQLite gives its companion files the mode of the database file, so that is set before it opens.
        PrivateFiles.Close(path, Companions.Select(c => path + c));
        var db = SqliteDb.Open(path);
        try
        {
            // Dropped payloads are overwritten, not left in free pages of the file.
            db.Execute("PRAGMA secure_delete=ON;");
            db.Execute("PRAGMA journal_mode=WAL;");
            db.Transaction(() =>
            {
                foreach (var statement in Schema) db.Execute(statement);
            });
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>What is wrong with the database file, or null when it passes its check.</summary>
    private static string? Problem(string path)
    {
        if (Directory.Exists(path)) return "a directory is in its place";
        try
        {
            using var db = SqliteDb.Open(path);
            var check = db.Query("PRAGMA quick_check").Select(r => Convert.ToString(r[0], CultureInfo.InvariantCulture)).ToList();
            if (check is not ["ok"]) return "check failed: " + string.Join("; ", check.Take(3));
            var tables = db.Query("SELECT name FROM sqlite_master WHERE type='table'").Select(r => (string)r[0]!).ToHashSet(StringComparer.Ordinal);
            var missing = Tables.Where(t => !tables.Contains(t)).ToList();
            return missing.Count == 0 ? null : "missing tables: " + string.Join(", ", missing);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static string SetAside(string path, DateTime utcNow, string problem)
    {
        var stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; Exists(aside) || Companions.Any(c => Exists(aside + c)); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            foreach (var companion in Companions)
                if (File.Exists(path + companion)) File.Move(path + companion, aside + companion);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"server database {path} is damaged ({problem}) and cannot be set aside: {e.Message}", e);
        }
        return aside;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    public static string? GetState(SqliteDb db, string key) =>
        db.Scalar("SELECT value FROM ServerState WHERE key=?", key) as string;

    public static void SetState(SqliteDb db, string key, string value) =>
        db.Execute("INSERT OR REPLACE INTO ServerState(key, value) VALUES(?, ?)", key, value);
}
