using System.Collections;
using System.Text;

namespace Vocaria.Game.Core;

// The bulk upsert of downloaded master rows. Rows are packed 400 to one multi-row VALUES statement
// (SQLite parses it about three times faster than the same rows as SELECTs joined by UNION ALL),
// each statement a job on the single-job queue. The statements fill a staging table in a
// throwaway file in the cache folder, written without journal or waiting for the disk: a kill can
// corrupt it, so every run starts with a new file and deletes it at the end. One last transaction
// counts the staged rows and moves them into the table, so an update that finally fails leaves the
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
    public IEnumerator UpdateAll(List<string?[]> rows, string tableName, List<string> columnNamesList, Action<bool> onSuccess) =>
        UpdateAll(rows, tableName, columnNamesList, onSuccess, replaceAll: false);

    /// <summary>
    /// The same upsert; with <paramref name="replaceAll"/> the table's other rows are deleted in the
    /// transaction that moves the new ones in, so the table ends up holding exactly these rows (none
    /// for an empty list) or, on failure, what it held before.
    /// </summary>
    public IEnumerator UpdateAll(List<string?[]> rows, string tableName, List<string> columnNamesList, Action<bool> onSuccess, bool replaceAll) =>
        UpdateAll(new ListBulkRows(rows ?? new List<string?[]>()), tableName, columnNamesList, onSuccess, replaceAll);

    /// <summary>The same upsert over rows read field by field.</summary>
    public IEnumerator UpdateAll(IBulkRows rows, string tableName, List<string> columnNamesList, Action<bool> onSuccess, bool replaceAll)
    {
        if (rows.Count == 0 && !replaceAll)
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

        var stage = FreshStagingDatabase();
        var columnNames = "(" + string.Join(",", columnNamesList) + ")";
        var maxIndex = rows.Count == 0 ? 0 : (rows.Count - 1) / BulkUnitAmount + 1;
        if (stage == null || !PrepareStaging(stage, tableName, columnNamesList))
        {
            DiscardStaging();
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
                    if (!MoveStaged(stagePath, tableName, move, rows.Count, replaceAll))
                        throw new InvalidOperationException("ExecuteNonQuery return false");
                };
            var n = Math.Min(BulkUnitAmount, rows.Count - next);
            if (rows.FieldCount(next) > columnNamesList.Count) return null;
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
                DiscardStaging();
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
                DiscardStaging();
                onSuccess(false);
                yield break;
            }
            while (needWait && !needStop) yield return null;
            if (needStop)
            {
                DiscardStaging();
                onSuccess(false);
                yield break;
            }
        }
        onSuccess(DiscardStaging());
    }

    /// <summary>The schema name of the staging file while the staged rows are moved.</summary>
    public const string StageSchema = "UpsertStage";

    private EasySQLiteManager? stagingDatabase;

    private string StagingFileName => dataBaseFileName + ".upsert";

    /// <summary>The staging file of this component's bulk upserts (created on first use).</summary>
    public EasySQLiteManager StagingDatabase() =>
        stagingDatabase ??= new EasySQLiteManager(StagingFileName, EnumAndroidPathSetting.TemporaryCacheInternal, EnumRefreshSetting.OnlyNotExist, isDebug)
        {
            openPragmas = "PRAGMA synchronous=OFF; PRAGMA journal_mode=OFF;",
        };

    // A new, empty staging file; null when the old one cannot be removed or the new one does not open.
    private EasySQLiteManager? FreshStagingDatabase()
    {
        if (!DiscardStaging()) return null;
        var stage = StagingDatabase();
        stage.Open();
        if (stage.isOpen) return stage;
        DeviceLog.LogError("bulk upsert: the staging file " + stage.GetDataBasePath() + " does not open");
        return null;
    }

    /// <summary>Closes and deletes the staging file with its journals; false (after an error line) when any of it is left.</summary>
    private bool DiscardStaging()
    {
        var stage = stagingDatabase;
        stagingDatabase = null;
        stage?.Close();
        var folder = EasyAndroidDataPath.GetFolder(EnumAndroidPathSetting.TemporaryCacheInternal);
        if (folder == null) return false;
        var path = Path.Combine(folder, StagingFileName);
        var ok = true;
        foreach (var file in new[] { path, path + "-journal", path + "-wal", path + "-shm" })
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DeviceLog.LogError("bulk upsert: could not delete the staging file " + file + ": " + e.Message);
            }
            if (File.Exists(file) || Directory.Exists(file)) ok = false;
        }
        if (!ok) DeviceLog.LogError("bulk upsert: the staging file " + path + " could not be removed");
        return ok;
    }

    // The move: every staged row must be there (a staging read that comes up short is a failure,
    // not a smaller update), and the table takes all of them in one transaction or none.
    private bool MoveStaged(string stagePath, string tableName, string move, int expected, bool replaceAll)
    {
        Enter();
        try
        {
            // BEGIN IMMEDIATE takes the write lock of every attached file too: only the staging file is attached.
            OpenWithoutKeptAttachments();
            if (!isOpen) return false;
            try
            {
                if (!Exec("ATTACH DATABASE " + SqlQuote.Text(stagePath) + " AS " + StageSchema + ";")) return false;
                var staged = Column(connection!, "SELECT count(*) FROM " + StageSchema + "." + tableName, out var error);
                if (staged is not { Count: 1 } || staged[0] != expected.ToString(System.Globalization.CultureInfo.InvariantCulture))
                {
                    DeviceLog.LogError("bulk upsert: the staging file holds " + (staged is { Count: 1 } ? staged[0] : error) + " rows of " + expected);
                    return false;
                }
                if (!Exec("BEGIN IMMEDIATE;")) return false;
                if (replaceAll && !Exec("DELETE FROM " + tableName + ";"))
                {
                    Exec("ROLLBACK;");
                    return false;
                }
                if (!Exec(move))
                {
                    Exec("ROLLBACK;");
                    return false;
                }
                var moved = SQLitePCL.raw.sqlite3_changes(connection);
                if (moved != expected)
                {
                    DeviceLog.LogError("bulk upsert: moved " + moved + " rows of " + expected);
                    Exec("ROLLBACK;");
                    return false;
                }
                if (Exec("COMMIT;")) return true;
                Exec("ROLLBACK;");
                return false;
            }
            finally
            {
                CloseConnection();
            }
        }
        finally
        {
            Leave(keepSpan: false);
        }
    }

    // The staging table has the table's column types (so values convert as they will in the table)
    // but none of its keys, so every staged row is kept in order and the move applies them in turn.
    private bool PrepareStaging(EasySQLiteManager stage, string tableName, List<string> columns)
    {
        var info = Select<Info>("PRAGMA table_info(" + tableName + ")");
        if (info == null) return false;
        var types = info.Where(i => i.name != null).ToDictionary(i => i.name!, i => i.type ?? string.Empty, StringComparer.Ordinal);
        var definition = string.Join(",", columns.Select(c => c + " " + (SqlQuote.IsPlainIdentifier(types.GetValueOrDefault(c)) ? types[c] : string.Empty)));
        return stage.ExecuteNonQuery("CREATE TABLE " + tableName + " (" + definition + ")");
    }

    /// <summary>The VALUES list of one statement: one parenthesised row per line, every value decoded from the content files' transfer form and quoted as text.</summary>
    public static string BuildValues(IReadOnlyList<string?[]> rows, int start, int count) =>
        BuildValues(new ListBulkRows(rows), start, count);

    public static string BuildValues(IBulkRows rows, int start, int count)
    {
        var sb = new StringBuilder(count * 64);
        sb.Append(" VALUES ");
        for (var r = 0; r < count; r++)
        {
            if (r > 0) sb.Append(",\n");
            sb.Append('(');
            var fields = rows.FieldCount(start + r);
            for (var i = 0; i < fields; i++)
            {
                if (i > 0) sb.Append(',');
                AppendTransferText(sb, rows.Field(start + r, i));
            }
            sb.Append(')');
        }
        return sb.ToString();
    }

    // Decodes the transfer marks and quotes in one pass, straight from the field's slice.
    private static void AppendTransferText(StringBuilder sb, ReadOnlySpan<char> field)
    {
        sb.Append('\'');
        while (!field.IsEmpty)
        {
            var mark = field.IndexOfAny('\'', '§', 'µ');
            if (mark < 0)
            {
                sb.Append(field);
                break;
            }
            sb.Append(field[..mark]);
            sb.Append(field[mark] switch
            {
                '\'' => "''",
                '§' => "\n",
                _ => ",",
            });
            field = field[(mark + 1)..];
        }
        sb.Append('\'');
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
