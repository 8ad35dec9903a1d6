using SQLitePCL;
using Vocaria.Game.Core;

namespace Vocaria.Game.Net;

/// <summary>
/// One connection to a loose database file (a copy being prepared for upload or a restore), apart
/// from the game's three files, so preparing it never touches the running game's data.
/// </summary>
public sealed class SqliteFile : IDisposable
{
    private sqlite3? db;

    public SqliteFile(string path, bool readOnly = false)
    {
        EasySQLiteManager.EnsureProvider();
        if (raw.sqlite3_open_v2(path, out var handle, readOnly ? raw.SQLITE_OPEN_READONLY : raw.SQLITE_OPEN_READWRITE, null) != raw.SQLITE_OK)
        {
            handle?.Dispose();
            throw new InvalidDataException("the file does not open as a database");
        }
        db = handle;
        // A file that is not a database opens; its first read tells.
        Execute("SELECT count(*) FROM sqlite_master;");
    }

    public void Execute(string sql)
    {
        var rc = raw.sqlite3_exec(db, sql);
        if (rc != raw.SQLITE_OK)
            throw new InvalidDataException("statement failed (" + rc + "): " + raw.sqlite3_errmsg(db).utf8_to_string());
    }

    public bool HasTable(string name)
    {
        if (raw.sqlite3_prepare_v2(db, "SELECT 1 FROM sqlite_master WHERE type='table' AND name=?", out var statement) != raw.SQLITE_OK)
            throw new InvalidDataException("the file's tables cannot be read");
        try
        {
            raw.sqlite3_bind_text(statement, 1, name);
            return raw.sqlite3_step(statement) == raw.SQLITE_ROW;
        }
        finally
        {
            statement.Dispose();
        }
    }

    /// <summary>The CREATE statements of the file's tables and indexes (those SQLite makes itself have none), tables first.</summary>
    public List<(string Type, string Name, string Table, string Sql)> Schema()
    {
        const string query = "SELECT type, name, tbl_name, sql FROM sqlite_master WHERE type IN ('table','index') AND sql IS NOT NULL AND name NOT LIKE 'sqlite_%' ORDER BY type = 'index', rowid";
        if (raw.sqlite3_prepare_v2(db, query, out var statement) != raw.SQLITE_OK)
            throw new InvalidDataException("the file's schema cannot be read");
        try
        {
            var rows = new List<(string, string, string, string)>();
            while (raw.sqlite3_step(statement) == raw.SQLITE_ROW)
                rows.Add((Column(statement, 0), Column(statement, 1), Column(statement, 2), Column(statement, 3)));
            return rows;
        }
        finally
        {
            statement.Dispose();
        }
    }

    private static string Column(sqlite3_stmt statement, int index) => raw.sqlite3_column_text(statement, index).utf8_to_string() ?? "";

    public void Dispose()
    {
        if (db == null) return;
        raw.sqlite3_close_v2(db);
        db.Dispose();
        db = null;
    }
}
