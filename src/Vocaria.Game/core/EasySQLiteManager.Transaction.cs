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
}
