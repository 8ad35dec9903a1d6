using System.Collections;
using System.Text;

namespace Vocaria.Game.Core;

// The bulk upsert of downloaded master rows. Rows are packed 400 to one multi-row VALUES statement
// (SQLite parses it about three times faster than the same rows as SELECTs joined by UNION ALL),
// each statement a job on the single-job queue. The statements fill a staging table in a
// throwaway file beside the cache (written without waiting for the disk: it is rebuilt after any
// failure); one last statement moves the staged rows into the table, so an update that finally fails
// leaves the table as it was instead of half-applied.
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

        var stage = StagingDatabase();
        var columnNames = "(" + string.Join(",", columnNamesList) + ")";
        var maxIndex = (rows.Count - 1) / BulkUnitAmount + 1;
        if (!PrepareStaging(stage, tableName, columnNamesList))
        {
            onSuccess(false);
            yield break;
        }
        var stagePath = stage.GetDataBasePath()!;

        var queue = EasySingleTaskManager.Instance!;
        var next = 0;
        // Set when the run ends early, so a statement still queued behind the failure does nothing.
        var cancelled = false;
        var move = "insert or replace into " + tableName + columnNames + " SELECT " + string.Join(",", columnNamesList)
                   + " FROM " + StageSchema + "." + tableName + " ORDER BY rowid;";

        // The job of statement bulkIndex; null when its first row is wider than the columns.
        Action? BuildJob(int bulkIndex)
        {
            if (bulkIndex == maxIndex)
                return () =>
                {
                    if (cancelled) return;
                    if (!ExecuteWithoutClose("ATTACH DATABASE " + SqlQuote.Text(stagePath) + " AS " + StageSchema + ";")
                        || !ExecuteNonQuery(move))
                        throw new InvalidOperationException("ExecuteNonQuery return false");
                };
            var n = Math.Min(BulkUnitAmount, rows.Count - next);
            if (rows[next].Length > columnNamesList.Count) return null;
            var batch = "insert or replace into " + tableName + columnNames + BuildValues(rows, next, n) + ";";
            next += n;
            return () =>
            {
                if (cancelled) return;
                if (!stage.ExecuteNonQuery(batch)) throw new InvalidOperationException("ExecuteNonQuery return false");
            };
        }

        var job = BuildJob(0);
        for (var bulkIndex = 0; bulkIndex <= maxIndex; bulkIndex++)
        {
            if (job == null)
            {
                DropStaging(stage, tableName);
                onSuccess(false);
                yield break;
            }
            var needWait = true;
            var needStop = false;
            queue.ExecuteTask(job, ok =>
            {
                if (ok) needWait = false;
                else needStop = true;
            });
            // The next statement's text is built while this one runs on the worker.
            job = bulkIndex < maxIndex ? BuildJob(bulkIndex + 1) : null;
            if (job == null && bulkIndex < maxIndex)
            {
                cancelled = true;
                DropStaging(stage, tableName);
                onSuccess(false);
                yield break;
            }
            while (needWait && !needStop) yield return null;
            if (needStop)
            {
                DropStaging(stage, tableName);
                onSuccess(false);
                yield break;
            }
        }
        DropStaging(stage, tableName);
        onSuccess(true);
    }

    /// <summary>The schema name of the staging file while the staged rows are moved.</summary>
    public const string StageSchema = "UpsertStage";

    private EasySQLiteManager? stagingDatabase;

    /// <summary>The staging file of this component's bulk upserts (created on first use).</summary>
    public EasySQLiteManager StagingDatabase() =>
        stagingDatabase ??= new EasySQLiteManager(dataBaseFileName + ".upsert", EnumAndroidPathSetting.TemporaryCacheInternal, EnumRefreshSetting.OnlyNotExist, isDebug)
        {
            openPragmas = "PRAGMA synchronous=OFF; PRAGMA journal_mode=OFF;",
        };

    // The staging table has the table's column types (so values convert as they will in the table)
    // but none of its keys, so every staged row is kept in order and the move applies them in turn.
    private bool PrepareStaging(EasySQLiteManager stage, string tableName, List<string> columns)
    {
        var info = Select<Info>("PRAGMA table_info(" + tableName + ")");
        if (info == null) return false;
        var types = info.Where(i => i.name != null).ToDictionary(i => i.name!, i => i.type ?? string.Empty, StringComparer.Ordinal);
        var definition = string.Join(",", columns.Select(c => c + " " + (SqlQuote.IsPlainIdentifier(types.GetValueOrDefault(c)) ? types[c] : string.Empty)));
        return stage.ExecuteNonQuery("DROP TABLE IF EXISTS " + tableName)
               && stage.ExecuteNonQuery("CREATE TABLE " + tableName + " (" + definition + ")");
    }

    private static void DropStaging(EasySQLiteManager stage, string tableName) =>
        stage.ExecuteNonQuery("DROP TABLE IF EXISTS " + tableName);

    /// <summary>The VALUES list of one statement: one parenthesised row per line, every value decoded from the content files' transfer form and quoted as text.</summary>
    public static string BuildValues(IReadOnlyList<string?[]> rows, int start, int count)
    {
        var sb = new StringBuilder(count * 64);
        sb.Append(" VALUES ");
        for (var r = 0; r < count; r++)
        {
            var row = rows[start + r];
            if (r > 0) sb.Append(",\n");
            sb.Append('(');
            for (var i = 0; i < row.Length; i++)
            {
                if (i > 0) sb.Append(',');
                SqlQuote.AppendText(sb, DecodeTransferMarks(row[i]));
            }
            sb.Append(')');
        }
        return sb.ToString();
    }

    /// <summary>A field of the content files as text: "§" stands for a line break, "µ" for a comma.</summary>
    public static string DecodeTransferMarks(string? value)
    {
        if (string.IsNullOrEmpty(value)) return string.Empty;
        if (value.AsSpan().IndexOfAny('§', 'µ') < 0) return value;
        return value.Replace("§", "\n").Replace("µ", ",");
    }

    private bool KnownColumns(string tableName, List<string>? columns)
    {
        if (columns == null || columns.Count == 0 || !IsKnownTable(tableName)) return false;
        var actual = GetColumnNames(tableName);
        return actual != null && columns.All(c => SqlQuote.IsPlainIdentifier(c) && actual.Contains(c, StringComparer.Ordinal));
    }
}
