/*
 * Owns one native connection from Open to Dispose and turns failing SQLite result codes into
 * InvalidOperationException. Query and Scalar go through QueryWithNames to WithStatement, which
 * prepares, binds and finalizes around a callback, while Execute uses sqlite3_exec without
 * arguments and ExecuteEach with them. Transaction holds the instance lock for the whole of its
 * work: C# locks are reentrant, so calls the work makes on the same thread join the transaction
 * while other threads wait. Rows are copied into lists before the lock is released, so no native
 * statement outlives its call.
 */
using SQLitePCL;

namespace Vocaria.Server.Storage;

/// <summary>
/// A thin, thread-safe wrapper over SQLite's native interface. Every call takes the same lock, so the
/// server's request threads share one connection without interleaving statements or transactions.
/// Values are bound as parameters, never spliced into the SQL text.
/// </summary>
internal sealed class SqliteDb : IDisposable
{
    /// <summary>
    /// Static because the native library is set up once per process, whichever instance opens
    /// first.
    /// </summary>
    private static readonly object InitGate = new();
    private static bool initialised;
    private readonly object gate = new();
    /// <summary>
    /// Null once disposed; Connection turns that into ObjectDisposedException.
    /// </summary>
    private sqlite3? db;

    private SqliteDb(sqlite3 db, string path)
    {
        this.db = db;
        Path = path;
    }

    public string Path { get; }

    public static SqliteDb Open(string path, bool readOnly = false)
    {
        lock (InitGate)
        {
            if (!initialised)
            {
                // Must run before the first raw call. The flag is set only afterwards, so an Init
                // that throws is tried again by the next Open.
                Batteries_V2.Init();
                initialised = true;
            }
        }
        // Only the read-write mode creates a missing file; opening one read-only fails below.
        var flags = readOnly ? raw.SQLITE_OPEN_READONLY : raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE;
        var rc = raw.sqlite3_open_v2(path, out var handle, flags | raw.SQLITE_OPEN_FULLMUTEX, null);
        if (rc != raw.SQLITE_OK)
        {
            // SQLite can hand back a handle even when opening fails. It carries the error text, so
            // the message is read before the handle is released.
            var message = handle != null ? raw.sqlite3_errmsg(handle).utf8_to_string() : "";
            handle?.Dispose();
            throw new InvalidOperationException($"cannot open database {path}: {message} ({rc})");
        }
        // Waits up to 5000 ms for a lock held by another connection before a statement fails as
        // busy.
        raw.sqlite3_busy_timeout(handle, 5000);
        return new SqliteDb(handle, path);
    }

    /// <summary>Runs one statement (or several, when there are no arguments).</summary>
    public void Execute(string sql, params object?[] args)
    {
        // sqlite3_exec cannot bind values, so arguments take the prepared path, which compiles
        // only the first statement of the text.
        if (args.Length > 0)
        {
            ExecuteEach(sql, [args]);
            return;
        }
        lock (gate) Check(raw.sqlite3_exec(Connection(), sql), sql);
    }

    /// <summary>Runs one statement once for each set of arguments, prepared once.</summary>
    public void ExecuteEach(string sql, IEnumerable<object?[]> argumentSets)
    {
        lock (gate)
        {
            var connection = Connection();
            Check(raw.sqlite3_prepare_v2(connection, sql, out var stmt), sql);
            try
            {
                // Outside Transaction each set commits by itself: if the third fails, the first
                // two stay stored.
                foreach (var args in argumentSets)
                {
                    // SQLite numbers parameters from 1, so args[0] fills the first question mark.
                    for (var i = 0; i < args.Length; i++) Check(Bind(stmt, i + 1, args[i]), sql);
                    int rc;
                    // Steps past any rows the statement returns, so that it runs to its end.
                    while ((rc = raw.sqlite3_step(stmt)) == raw.SQLITE_ROW) { }
                    if (rc != raw.SQLITE_DONE) Check(rc, sql);
                    // A statement must be reset before it can be bound again. Clearing the
                    // bindings makes a shorter next set leave NULL in the remaining parameters,
                    // not the previous set's values.
                    raw.sqlite3_reset(stmt);
                    raw.sqlite3_clear_bindings(stmt);
                }
            }
            finally
            {
                raw.sqlite3_finalize(stmt);
            }
        }
    }

    /// <summary>Rows of a query as raw values: long, double, string, byte[] or null.</summary>
    public List<object?[]> Query(string sql, params object?[] args) => QueryWithNames(sql, args).Rows;

    /// <summary>
    /// Column names are read before the first step, so they are filled even when no row matches.
    /// </summary>
    public (List<string> Names, List<object?[]> Rows) QueryWithNames(string sql, params object?[] args)
    {
        lock (gate)
        {
            var names = new List<string>();
            var rows = new List<object?[]>();
            WithStatement(Connection(), sql, args, stmt =>
            {
                var count = raw.sqlite3_column_count(stmt);
                for (var i = 0; i < count; i++) names.Add(raw.sqlite3_column_name(stmt, i).utf8_to_string());
                int rc;
                while ((rc = raw.sqlite3_step(stmt)) == raw.SQLITE_ROW)
                {
                    var row = new object?[count];
                    for (var i = 0; i < count; i++) row[i] = ReadColumn(stmt, i);
                    rows.Add(row);
                }
                // Stepping that ends in anything but DONE throws, so a partly read result is never
                // returned.
                if (rc != raw.SQLITE_DONE) Check(rc, sql);
            });
            return (names, rows);
        }
    }

    /// <summary>
    /// Gives null both for no row and for a NULL in the first column. The whole result is read
    /// first, so queries should be narrow.
    /// </summary>
    public object? Scalar(string sql, params object?[] args)
    {
        var rows = Query(sql, args);
        return rows.Count == 0 ? null : rows[0][0];
    }

    /// <summary>Runs the work inside one transaction; an exception rolls everything back.</summary>
    public T Transaction<T>(Func<T> work)
    {
        lock (gate)
        {
            // IMMEDIATE takes the write lock at the start, so work that reads and then writes
            // cannot have another connection write in between. Transactions do not nest: an inner
            // BEGIN throws, and the outer one rolls back.
            Execute("BEGIN IMMEDIATE;");
            try
            {
                var result = work();
                Execute("COMMIT;");
                return result;
            }
            catch
            {
                // A failed COMMIT arrives here too.
                Execute("ROLLBACK;");
                throw;
            }
        }
    }

    /// <summary>
    /// The returned 0 only selects the generic overload.
    /// </summary>
    public void Transaction(Action work) => Transaction(() => { work(); return 0; });

    public void Dispose()
    {
        lock (gate)
        {
            // Makes a second Dispose do nothing.
            if (db == null) return;
            raw.sqlite3_close_v2(db);
            db.Dispose();
            db = null;
        }
    }

    /// <summary>
    /// Callers hold the gate, so the connection cannot be disposed while they use it.
    /// </summary>
    private sqlite3 Connection() => db ?? throw new ObjectDisposedException(nameof(SqliteDb));

    /// <summary>
    /// Finalizes the statement even when binding or the callback throws; the callback must not keep
    /// it.
    /// </summary>
    private void WithStatement(sqlite3 connection, string sql, object?[] args, Action<sqlite3_stmt> use)
    {
        Check(raw.sqlite3_prepare_v2(connection, sql, out var stmt), sql);
        try
        {
            for (var i = 0; i < args.Length; i++) Check(Bind(stmt, i + 1, args[i]), sql);
            use(stmt);
        }
        finally
        {
            raw.sqlite3_finalize(stmt);
        }
    }

    /// <summary>
    /// Integers and booleans are stored as 64-bit integers, true as 1. Types not listed become
    /// invariant text: a decimal 1.5 is bound as "1.5".
    /// </summary>
    private static int Bind(sqlite3_stmt stmt, int index, object? value) => value switch
    {
        null => raw.sqlite3_bind_null(stmt, index),
        long l => raw.sqlite3_bind_int64(stmt, index, l),
        int n => raw.sqlite3_bind_int64(stmt, index, n),
        bool b => raw.sqlite3_bind_int64(stmt, index, b ? 1 : 0),
        double d => raw.sqlite3_bind_double(stmt, index, d),
        float f => raw.sqlite3_bind_double(stmt, index, f),
        byte[] bytes => raw.sqlite3_bind_blob(stmt, index, bytes),
        string s => raw.sqlite3_bind_text(stmt, index, s),
        _ => raw.sqlite3_bind_text(stmt, index, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? ""),
    };

    /// <summary>
    /// Integers come back as long whatever type was bound, so callers convert them; a stored true
    /// reads as 1L.
    /// </summary>
    private static object? ReadColumn(sqlite3_stmt stmt, int i) => raw.sqlite3_column_type(stmt, i) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(stmt, i),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(stmt, i),
        raw.SQLITE_NULL => null,
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(stmt, i).ToArray(),
        _ => raw.sqlite3_column_text(stmt, i).utf8_to_string(),
    };

    /// <summary>
    /// The message belongs to the connection's latest failure, so this runs under the gate, before
    /// another call can replace it.
    /// </summary>
    private void Check(int rc, string what)
    {
        if (rc == raw.SQLITE_OK || rc == raw.SQLITE_DONE || rc == raw.SQLITE_ROW) return;
        var message = db != null ? raw.sqlite3_errmsg(db).utf8_to_string() : "";
        throw new InvalidOperationException($"SQLite error {rc} ({message}) in: {what}");
    }
}
