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
    ];

    public static SqliteDb Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var db = SqliteDb.Open(Path.Combine(folder, FileName));
        try
        {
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

    public static string? GetState(SqliteDb db, string key) =>
        db.Scalar("SELECT value FROM ServerState WHERE key=?", key) as string;

    public static void SetState(SqliteDb db, string key, string value) =>
        db.Execute("INSERT OR REPLACE INTO ServerState(key, value) VALUES(?, ?)", key, value);
}
