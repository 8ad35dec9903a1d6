namespace Vocaria.Game.Core;

// A group of writes that must land together: one statement failing undoes all of them.
public partial class EasySQLiteManager
{
    /// <summary>The insert-or-replace statement of a record, for a caller that writes it with others at once.</summary>
    public static string PutStatement(object record)
    {
        var schema = RecordSchema.Of(record.GetType());
        return "insert or replace into " + schema.TableName + "(" + schema.ColumnList() + ") values (" + schema.ValueList(record) + ");";
    }

    /// <summary>Runs the statements in one transaction; false (and nothing written) when any of them or the commit fails.</summary>
    public bool ExecuteAllOrNothing(IReadOnlyList<string> statements)
    {
        lock (gate)
        {
            if (!ExecuteWithoutClose("BEGIN IMMEDIATE;")) return false;
            foreach (var statement in statements)
            {
                if (ExecuteWithoutClose(statement)) continue;
                ExecuteNonQuery("ROLLBACK;");
                return false;
            }
            return ExecuteNonQuery("COMMIT;");
        }
    }
}
