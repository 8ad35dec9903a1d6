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
    /// a statement that fails because a table or column it reads does not exist loses only its own
    /// rows (each runs under a savepoint); any other failure rolls every statement back and answers
    /// false, so what the statements rebuild is either wholly new or wholly as it was.
    /// </summary>
    public bool ExecuteInOneTransaction(string attach, IEnumerable<string> statements)
    {
        Enter();
        try
        {
            Open();
            if (!isOpen) return false;
            if (!Exec(attach) || !Exec("BEGIN IMMEDIATE;"))
            {
                CloseConnection();
                return false;
            }
            var committed = false;
            try
            {
                foreach (var sql in statements)
                {
                    if (!Exec("SAVEPOINT one_statement;")) return false;
                    if (raw.sqlite3_exec(connection, sql) == SQLITE_OK)
                    {
                        if (!Exec("RELEASE one_statement;")) return false;
                        continue;
                    }
                    var error = ErrorMessage();
                    if (!error.StartsWith("no such table", StringComparison.Ordinal) && !error.StartsWith("no such column", StringComparison.Ordinal))
                    {
                        DeviceLog.LogError(error + ":" + ForLog(sql));
                        return false;
                    }
                    // Content that does not ship: this statement's rows are missing, the rest stand.
                    DeviceLog.LogError(error + ":" + ForLog(sql));
                    if (!Exec("ROLLBACK TO one_statement;") || !Exec("RELEASE one_statement;")) return false;
                }
                committed = Exec("COMMIT;");
                return committed;
            }
            finally
            {
                if (!committed) Exec("ROLLBACK;");
                CloseConnection();
            }
        }
        finally
        {
            Leave(keepSpan: false);
        }
    }
}
