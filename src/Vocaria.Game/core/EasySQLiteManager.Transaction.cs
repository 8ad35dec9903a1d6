using SQLitePCL;

namespace Vocaria.Game.Core;

// Statements for a group of writes that must land together, run by ExecuteAllOrNothing.
public partial class EasySQLiteManager
{
    /// <summary>The insert-or-replace statement of a record, for a caller that writes it with others at once.</summary>
    public static string PutStatement(object record)
    {
        var schema = RecordSchema.Of(record.GetType());
        return "insert or replace into " + schema.TableName + "(" + schema.ColumnList() + ") values (" + schema.ValueList(record) + ");";
    }

    /// <summary>
    /// Runs the statements in one transaction over this file and <paramref name="other"/>, attached
    /// under <paramref name="schema"/> (its tables are named "schema.table"). With both files in rollback
    /// journal mode, SQLite's super-journal makes the commit land in both files or in neither, even when
    /// the process is killed halfway; the next open of either file rolls a cut commit back. The other
    /// file's component is locked meanwhile, so none of its own statements runs into the transaction's locks.
    /// </summary>
    public bool ExecuteAllOrNothing(IEnumerable<string> statements, EasySQLiteManager other, string schema)
    {
        if (!SqlQuote.IsPlainIdentifier(schema)) throw new ArgumentException("not a schema name: " + schema, nameof(schema));
        var path = other.GetDataBasePath();
        if (path == null) return false;
        lock (other.gate)
        {
            return RunAllOrNothing(statements, "ATTACH DATABASE " + SqlQuote.Text(path) + " AS " + schema + ";");
        }
    }

    /// <summary>
    /// Runs the statements on one connection, after <paramref name="attach"/>, in one transaction:
    /// a statement that does not prepare because a table or column it reads does not exist loses
    /// only its own rows; any other failure rolls every statement back and answers false, so what the
    /// statements rebuild is either wholly new or wholly as it was. A statement carries integer values
    /// for its "?" marks: a text that comes again is prepared once and run again with its next values.
    /// </summary>
    public bool ExecuteInOneTransaction(string attach, IEnumerable<BoundStatement> statements)
    {
        Enter();
        try
        {
            OpenWithoutKeptAttachments();
            if (!isOpen) return false;
            // Deferred, so only the file the statements write takes a write lock: an immediate
            // transaction would open one on the attached file too, and the commit of two files in
            // a write transaction goes through a super-journal (a file made, synced and removed, and
            // two more syncs) though the attached file is only read. The first statement writes, so
            // the write lock is still taken before anything is read.
            if (!Exec(attach) || !Exec("BEGIN;"))
            {
                CloseConnection();
                return false;
            }
            var committed = false;
            var prepared = new Dictionary<string, sqlite3_stmt?>(StringComparer.Ordinal);
            try
            {
                // A missing table or column is found when the statement is prepared, before it
                // writes anything, so skipping it needs no savepoint; a statement that fails while
                // it runs ends the whole rebuild. With no savepoint open, SQLite does not copy aside
                // again each page that an earlier statement already wrote and a later one changes.
                foreach (var statement in statements)
                {
                    var stmt = PrepareOnce(statement.Sql, prepared);
                    if (stmt == null)
                    {
                        var error = ErrorMessage();
                        LogFailed(error, statement);
                        if (!error.StartsWith("no such table", StringComparison.Ordinal) && !error.StartsWith("no such column", StringComparison.Ordinal)) return false;
                        // Content that does not ship: this statement's rows are missing, the rest stand.
                        continue;
                    }
                    if (Run(stmt, statement)) continue;
                    LogFailed(ErrorMessage(), statement);
                    return false;
                }
                committed = Exec("COMMIT;");
                return committed;
            }
            finally
            {
                foreach (var stmt in prepared.Values) Finalize(stmt);
                if (!committed) Exec("ROLLBACK;");
                CloseConnection();
            }
        }
        finally
        {
            Leave(keepSpan: false);
        }
    }

    // The statement prepared on the open connection, on its text's first run; null with the
    // connection's error message set when it does not prepare (it is tried again on its next run).
    private sqlite3_stmt? PrepareOnce(string sql, Dictionary<string, sqlite3_stmt?> prepared)
    {
        if (prepared.TryGetValue(sql, out var stmt)) return stmt;
        if (raw.sqlite3_prepare_v2(connection, sql, out stmt) != SQLITE_OK)
        {
            stmt?.Dispose();
            return null;
        }
        prepared[sql] = stmt;
        return stmt;
    }

    // One run of a prepared statement with its values; false when it does not run to its end.
    private bool Run(sqlite3_stmt stmt, BoundStatement statement)
    {
        LogStatement(statement.Sql);
        raw.sqlite3_reset(stmt);
        raw.sqlite3_clear_bindings(stmt);
        for (var i = 0; i < statement.Values.Length; i++) raw.sqlite3_bind_int64(stmt, i + 1, statement.Values[i]);
        return raw.sqlite3_step(stmt) == SQLITE_DONE;
    }

    private void LogFailed(string error, BoundStatement statement) =>
        DeviceLog.LogError(error + ":" + ForLog(statement.Sql) + (statement.Values.Length == 0 ? "" : " with " + string.Join(",", statement.Values)));
}

/// <summary>A statement and the integer values of its "?" marks, in order.</summary>
public readonly record struct BoundStatement(string Sql, params long[] Values);
