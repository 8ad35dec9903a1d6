/*
 * Opens a database file, runs statements on it and fills tables through SQLite's C-style calls.
 * Those calls report failure by return code, so Check turns each bad code into an exception. One
 * instance owns one connection, which Dispose closes.
 */
using SQLitePCL;

namespace Vocaria.ContentBuilder.Data;

/// <summary>A small wrapper over SQLite's native interface: enough to create a template file.</summary>
public sealed class SqliteFile : IDisposable
{
    private static readonly object InitLock = new();
    private static bool initialised;
    private sqlite3? db;

    public SqliteFile(string path)
    {
        lock (InitLock)
        {
            // The native provider must be set up before the first open; the static flag, read
            // under the lock, limits this to once per process.
            if (!initialised)
            {
                Batteries_V2.Init();
                initialised = true;
            }
        }
        Check(raw.sqlite3_open(path, out db), "open " + path);
    }

    public void Execute(string sql)
    {
        Check(raw.sqlite3_exec(db, sql), sql);
    }

    /// <summary>Inserts rows (values in column order) with one prepared statement inside one transaction.</summary>
    public void InsertAll(string table, IReadOnlyList<string> columns, IEnumerable<object?[]> rows)
    {
        // Columns a and b give ("a","b") VALUES (?,?); values are bound, not written into the
        // text.
        var sql = $"INSERT INTO \"{table}\" ({string.Join(",", columns.Select(c => "\"" + c + "\""))}) VALUES ({string.Join(",", columns.Select(_ => "?"))})";
        Execute("BEGIN;");
        Check(raw.sqlite3_prepare_v2(db, sql, out sqlite3_stmt stmt), sql);
        try
        {
            foreach (var values in rows)
            {
                for (int i = 0; i < values.Length; i++)
                {
                    // Parameters count from 1, the array from 0.
                    int rc = values[i] switch
                    {
                        null => raw.sqlite3_bind_null(stmt, i + 1),
                        long l => raw.sqlite3_bind_int64(stmt, i + 1, l),
                        int n => raw.sqlite3_bind_int64(stmt, i + 1, n),
                        double d => raw.sqlite3_bind_double(stmt, i + 1, d),
                        string s => raw.sqlite3_bind_text(stmt, i + 1, s),
                        var other => raw.sqlite3_bind_text(stmt, i + 1, other.ToString() ?? ""),
                    };
                    Check(rc, "bind " + table);
                }
                int step = raw.sqlite3_step(stmt);
                if (step != raw.SQLITE_DONE) Check(step, "insert into " + table);
                // A statement must be reset before it can be bound again; clearing sets old values
                // to NULL, so none carries over into the next row.
                raw.sqlite3_reset(stmt);
                raw.sqlite3_clear_bindings(stmt);
            }
        }
        finally
        {
            raw.sqlite3_finalize(stmt);
        }
        // Not reached when a row fails, so the rows stay uncommitted and are rolled back when the
        // connection closes.
        Execute("COMMIT;");
    }

    private void Check(int rc, string what)
    {
        if (rc == raw.SQLITE_OK || rc == raw.SQLITE_DONE || rc == raw.SQLITE_ROW) return;
        // Must run before another call on this connection replaces the message.
        var message = db != null ? raw.sqlite3_errmsg(db).utf8_to_string() : "";
        throw new InvalidOperationException($"SQLite error {rc} ({message}) in: {what}");
    }

    public void Dispose()
    {
        // A second call finds null and does nothing.
        if (db != null)
        {
            raw.sqlite3_close_v2(db);
            db = null;
        }
    }
}
