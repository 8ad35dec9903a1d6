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
}
