using System.Collections;
using System.Text;

namespace Vocaria.Game.Core;

// The bulk upsert of downloaded master rows. Rows are packed 400 to a statement of SELECTs joined by
// UNION ALL, each statement a job on the single-job queue. The statements fill a staging table; one
// last statement moves the staged rows into the table, so an update that finally fails leaves the
// table as it was instead of half-applied.
public partial class EasySQLiteManager
{
    public const int BulkUnitAmount = 400;

    /// <summary>Upserts rows given in the table's own column order; reads the columns from the table.</summary>
    public IEnumerator UpdateAll(List<string?[]> rows, string tableName, Action<bool> onSuccess)
    {
        if (rows == null || rows.Count == 0)
        {
            onSuccess(true);
            yield break;
        }
        var columns = SqlQuote.IsPlainIdentifier(tableName) ? GetColumnNames(tableName) ?? new List<string>() : new List<string>();
        yield return UpdateAll(rows, tableName, columns, onSuccess);
    }

    /// <summary>
    /// Upserts rows whose values follow <paramref name="columnNamesList"/>; calls <paramref name="onSuccess"/>
    /// once: true after the last statement, false at the first statement that finally fails, at a row
    /// that does not fit the columns, or for a table or column this file does not have.
    /// </summary>
    public IEnumerator UpdateAll(List<string?[]> rows, string tableName, List<string> columnNamesList, Action<bool> onSuccess)
    {
        if (rows == null || rows.Count == 0)
        {
            onSuccess(true);
            yield break;
        }
        if (!KnownColumns(tableName, columnNamesList))
        {
            DeviceLog.LogError("bulk upsert refused: " + tableName + " is not a table with the columns " + string.Join(",", columnNamesList ?? new List<string>()));
            onSuccess(false);
            yield break;
        }

        var staging = StagingTableOf(tableName);
        var columnNames = "(" + string.Join(",", columnNamesList) + ")";
        var maxIndex = (rows.Count - 1) / BulkUnitAmount + 1;
        if (!ExecuteNonQuery("DROP TABLE IF EXISTS " + staging)
            || !ExecuteNonQuery("CREATE TABLE " + staging + " AS SELECT " + string.Join(",", columnNamesList) + " FROM " + tableName + " WHERE 0"))
        {
            onSuccess(false);
            yield break;
        }

        var queue = EasySingleTaskManager.Instance!;
        var next = 0;
        for (var bulkIndex = 0; bulkIndex <= maxIndex; bulkIndex++)
        {
            string statement;
            if (bulkIndex < maxIndex)
            {
                var n = Math.Min(BulkUnitAmount, rows.Count - next);
                if (rows[next].Length > columnNamesList.Count)
                {
                    ExecuteNonQuery("DROP TABLE IF EXISTS " + staging);
                    onSuccess(false);
                    yield break;
                }
                statement = "insert or replace into " + staging + columnNames + BuildSelect(rows, next, n, columnNamesList) + ";";
                next += n;
            }
            else
            {
                statement = "insert or replace into " + tableName + columnNames + " SELECT " + string.Join(",", columnNamesList) + " FROM " + staging + " ORDER BY rowid;";
            }

            var needWait = true;
            var needStop = false;
            queue.ExecuteTask(() =>
            {
                if (!ExecuteNonQuery(statement)) throw new InvalidOperationException("ExecuteNonQuery return false");
            }, ok =>
            {
                if (ok) needWait = false;
                else needStop = true;
            });
            while (needWait && !needStop) yield return null;
            if (needStop)
            {
                ExecuteNonQuery("DROP TABLE IF EXISTS " + staging);
                onSuccess(false);
                yield break;
            }
        }
        ExecuteNonQuery("DROP TABLE IF EXISTS " + staging);
        onSuccess(true);
    }

    /// <summary>The staging table of a table's bulk upsert.</summary>
    public static string StagingTableOf(string tableName) => "_upsert_" + tableName;

    /// <summary>
    /// The SELECT list of one statement: the first row names its columns, the others follow with
    /// UNION ALL; every value is a quoted text in the content files' transfer form decoded.
    /// </summary>
    public static string BuildSelect(IReadOnlyList<string?[]> rows, int start, int count, IReadOnlyList<string> columns)
    {
        var sb = new StringBuilder(count * 64);
        for (var r = 0; r < count; r++)
        {
            var row = rows[start + r];
            sb.Append(r == 0 ? " SELECT " : " UNION ALL SELECT ");
            for (var i = 0; i < row.Length; i++)
            {
                sb.Append('\'').Append(DecodeTransferValue(row[i])).Append('\'');
                if (r == 0 && i < columns.Count) sb.Append(" AS ").Append(columns[i]);
                sb.Append(',');
            }
            if (row.Length > 0) sb.Length--;
            sb.Append('\n');
        }
        if (sb.Length > 0) sb.Length--;
        return sb.ToString();
    }

    /// <summary>A field of the content files: apostrophes doubled, "§" a line break, "µ" a comma.</summary>
    public static string DecodeTransferValue(string? value) =>
        (value ?? string.Empty).Replace("'", "''").Replace("§", "\n").Replace("µ", ",");

    private bool KnownColumns(string tableName, List<string>? columns)
    {
        if (columns == null || columns.Count == 0 || !IsKnownTable(tableName)) return false;
        var actual = GetColumnNames(tableName);
        return actual != null && columns.All(c => SqlQuote.IsPlainIdentifier(c) && actual.Contains(c, StringComparer.Ordinal));
    }
}
