namespace Vocaria.Game.Core;

// Record writes: a record's values become SQL text through SqlQuote; the key is the record class's
// PrimaryKey property; the key deletes of the master tables use the table's key column by name.
public partial class EasySQLiteManager
{
    public void Insert(object record) => ExecuteNonQuery(InsertStatement(record));

    public void Put(object record)
    {
        var schema = RecordSchema.Of(record.GetType());
        ExecuteNonQuery("insert or replace into " + schema.TableName + "(" + schema.ColumnList() + ") values (" + schema.ValueList(record) + ");");
    }

    /// <summary>Inserts every record in one transaction; a row that fails is logged and skipped, the others are committed.</summary>
    public void InsertAll<T>(IReadOnlyList<T> list) where T : notnull
    {
        if (list == null || list.Count == 0) return;
        var schema = RecordSchema.Of(list[0].GetType());
        var head = "INSERT INTO " + schema.TableName + "(" + schema.ColumnList() + ") values (";
        RunBulk(list.Select(r => head + schema.ValueList(r) + ");").ToList());
    }

    /// <summary>Inserts or replaces every record in one transaction; a row that fails is logged and skipped, the others are committed.</summary>
    public void PutAll<T>(IReadOnlyList<T> list) where T : notnull
    {
        if (list == null || list.Count == 0) return;
        RunBulk(list.Select(r => PutStatement(r)).ToList());
    }

    public void UpdateRecord(object record) => ExecuteNonQuery(UpdateStatement(record));

    public void UpdateAll<T>(IReadOnlyList<T> list) where T : notnull
    {
        if (list == null || list.Count == 0) return;
        RunBulk(list.Select(r => UpdateStatement(r)).ToList());
    }

    public void Delete(object record)
    {
        var schema = RecordSchema.Of(record.GetType());
        var key = schema.RequireKey();
        var value = key.GetValue(record);
        // An absent text key is the empty text, as every write stores it.
        var text = value switch
        {
            null => string.Empty,
            string s => s,
            _ => SqlQuote.Value(value),
        };
        ExecuteNonQuery("DELETE FROM " + schema.TableName + " where " + key.Name + " = " + SqlQuote.Text(text));
    }

    public void DeleteAll<T>() => ExecuteNonQuery("DELETE FROM " + typeof(T).Name);

    public bool HasRecord(object record)
    {
        var schema = RecordSchema.Of(record.GetType());
        var key = schema.RequireKey();
        return StepHasRow("Select * From " + schema.TableName + " where " + key.Name + " = " + KeyLiteral(record, key) + ";");
    }

    /// <summary>Deletes the row of a master table by its key column; false for a table this file does not have.</summary>
    public bool DeleteById(string table, int id)
    {
        if (!IsKnownTable(table))
        {
            DeviceLog.LogError("DeleteById: unknown table " + table);
            return false;
        }
        return ExecuteNonQuery("DELETE FROM " + table + " where " + GetKeyStringForDB(table) + " = " + SqlQuote.Text(SqlQuote.Number(id)));
    }

    /// <summary>
    /// Deletes the rows of a master table whose key column is one of the ids, each id a bound
    /// parameter; no ids is a success without any statement.
    /// </summary>
    public bool DeleteByIdListStr(string table, IEnumerable<string> ids)
    {
        if (!IsKnownTable(table))
        {
            DeviceLog.LogError("DeleteByIdListStr: unknown table " + table);
            return false;
        }
        var keys = ids.ToList();
        if (keys.Count == 0) return true;
        // SQLite's default limit of bound parameters per statement is far above one reply's keys, but
        // a deletion of many rows still goes in chunks so no limit is ever reached.
        const int chunk = 500;
        for (var start = 0; start < keys.Count; start += chunk)
        {
            var part = keys.GetRange(start, Math.Min(chunk, keys.Count - start));
            var marks = string.Join(",", Enumerable.Repeat("?", part.Count));
            if (!ExecuteNonQuery("DELETE FROM " + table + " where " + GetKeyStringForDB(table) + " IN (" + marks + ")", part)) return false;
        }
        return true;
    }

    public void DeleteByKey(string table, string key) =>
        ExecuteNonQuery("DELETE FROM " + table + " where key = " + SqlQuote.Text(key));

    /// <summary>Inserts new settings rows in one transaction; answers the entries whose insert failed (null for an empty map).</summary>
    public Dictionary<string, int>? InsertAllIntPref(IReadOnlyDictionary<string, int> map) =>
        InsertAllPref(map, "INSERT INTO IntPref(key,value) values ", v => SqlQuote.Number(v), ");");

    public Dictionary<string, float>? InsertAllFloatPref(IReadOnlyDictionary<string, float> map) =>
        InsertAllPref(map, "INSERT INTO FloatPref(key,value) values ", v => SqlQuote.Value(v), ");");

    public Dictionary<string, string>? InsertAllStringPref(IReadOnlyDictionary<string, string> map) =>
        InsertAllPref(map, "INSERT INTO StringPref(key,value) values ", v => SqlQuote.Text(v), ");");

    /// <summary>The key column of a master table, by table name.</summary>
    public static string GetKeyStringForDB(string table) => table switch
    {
        "NewPron" or "IdiomTest" or "ToeicWord" or "GrammerSegment" or "ToeicGrammar" or "WordTest"
            or "PronunciationSegment" or "EikenWord" or "ConversationSegment" => "segmentId",
        "GrammerTest" or "CenterTest" or "Conversation" or "PronunciationTest" => "testId",
        "ConversationType" or "GrammerType" => "typeId",
        "CardLevel" or "PlayerLevel" => "level",
        "Story" => "no",
        _ => "id",
    };

    /// <summary>The INSERT statement of one record.</summary>
    public static string InsertStatement(object record)
    {
        var schema = RecordSchema.Of(record.GetType());
        return "INSERT INTO " + schema.TableName + "(" + schema.ColumnList() + ") values (" + schema.ValueList(record) + ");";
    }

    /// <summary>The UPDATE statement of one record, matched on its key property.</summary>
    public static string UpdateStatement(object record)
    {
        var schema = RecordSchema.Of(record.GetType());
        var key = schema.RequireKey();
        var sets = string.Join(",", schema.Columns.Select(c => c.Name + " = " + SqlQuote.Value(c.GetValue(record), c.PropertyType)));
        return "update " + schema.TableName + " set " + sets + " where " + key.Name + " = " + KeyLiteral(record, key) + ";";
    }

    private static string KeyLiteral(object record, System.Reflection.PropertyInfo key) =>
        SqlQuote.Value(key.GetValue(record), key.PropertyType);

    private Dictionary<string, TV>? InsertAllPref<TV>(IReadOnlyDictionary<string, TV> map, string head, Func<TV, string> value, string tail)
    {
        if (map == null || map.Count == 0) return null;
        var failed = new Dictionary<string, TV>(StringComparer.Ordinal);
        lock (gate)
        {
            ExecuteWithoutClose("BEGIN;");
            foreach (var (key, v) in map)
            {
                if (!ExecuteWithoutClose(head + "(" + SqlQuote.Text(key) + "," + value(v) + tail)) failed[key] = v;
            }
            ExecuteNonQuery("COMMIT;");
        }
        return failed;
    }

    private void RunBulk(List<string> statements)
    {
        lock (gate)
        {
            ExecuteWithoutClose("BEGIN;");
            foreach (var s in statements) ExecuteWithoutClose(s);
            ExecuteNonQuery("COMMIT;");
        }
    }
}
