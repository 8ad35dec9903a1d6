/*
 * Opens a database file read-only through the native SQLite calls and hands query results to the
 * tests as plain values. Rows does the reading; Scalar and Ids shape its result. Faults in opening
 * or preparing appear as failed assertions.
 */
using SQLitePCL;

namespace Vocaria.Content.Tests;

/// <summary>Reads query results out of a database file for the assertions.</summary>
public sealed class SqliteReader : IDisposable
{
    /// <summary>
    /// Test classes can run in parallel, so the lock lets just one thread set up the native
    /// library, once per process.
    /// </summary>
    private static readonly object InitLock = new();
    private static bool initialised;
    private sqlite3? db;

    public SqliteReader(string path)
    {
        lock (InitLock)
        {
            if (!initialised)
            {
                Batteries_V2.Init();
                initialised = true;
            }
        }
        Assert.True(File.Exists(path), "missing database " + path);
        Assert.Equal(raw.SQLITE_OK, raw.sqlite3_open_v2(path, out db, raw.SQLITE_OPEN_READONLY, null));
    }

    public List<object?[]> Rows(string sql)
    {
        // Arguments are evaluated left to right, so the error message is read after the prepare it
        // describes.
        Assert.True(raw.sqlite3_prepare_v2(db, sql, out sqlite3_stmt stmt) == raw.SQLITE_OK, raw.sqlite3_errmsg(db).utf8_to_string() + ": " + sql);
        var rows = new List<object?[]>();
        try
        {
            while (raw.sqlite3_step(stmt) == raw.SQLITE_ROW)
            {
                int n = raw.sqlite3_column_count(stmt);
                var row = new object?[n];
                // Integers arrive as long, floats as double and everything else but null as
                // string; callers cast accordingly.
                for (int i = 0; i < n; i++)
                    row[i] = raw.sqlite3_column_type(stmt, i) switch
                    {
                        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(stmt, i),
                        raw.SQLITE_FLOAT => raw.sqlite3_column_double(stmt, i),
                        raw.SQLITE_NULL => null,
                        _ => raw.sqlite3_column_text(stmt, i).utf8_to_string(),
                    };
                rows.Add(row);
            }
        }
        finally
        {
            raw.sqlite3_finalize(stmt);
        }
        return rows;
    }

    /// <summary>
    /// Single throws unless the query gives exactly one row.
    /// </summary>
    public long Scalar(string sql) => Convert.ToInt64(Rows(sql).Single()[0]);

    /// <summary>
    /// A null turns into 0 here, and repeated ids collapse into one.
    /// </summary>
    public HashSet<long> Ids(string sql) => Rows(sql).Select(r => Convert.ToInt64(r[0])).ToHashSet();

    public void Dispose()
    {
        if (db != null) raw.sqlite3_close_v2(db);
        db = null;
    }
}
