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

    public SqliteFile(string path)
    {
        EasySQLiteManager.EnsureProvider();
        if (raw.sqlite3_open_v2(path, out var handle, raw.SQLITE_OPEN_READWRITE, null) != raw.SQLITE_OK)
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

    public void Dispose()
    {
        if (db == null) return;
        raw.sqlite3_close_v2(db);
        db.Dispose();
        db = null;
    }
}
