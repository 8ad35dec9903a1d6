using System.Buffers;
using System.Text;
using SQLitePCL;

namespace Vocaria.Game.Core;

// The bulk upsert run at once on the calling thread, for a job on the single-job worker that
// applies a whole reply in one go: one prepared statement with every row bound as text (so the
// values convert by the columns' types exactly as quoted literals would) inside one transaction.
// The frame loop is never waited on between statements, and a failure leaves the table as it was.
public partial class EasySQLiteManager
{
    /// <summary>
    /// Upserts the rows (with <paramref name="replaceAll"/>, the table then holds exactly these) in
    /// one transaction. False for a table or column this file does not have, or a row whose width is
    /// not the columns': nothing that a second try would change. A statement that fails throws, so
    /// the worker running the job retries it.
    /// </summary>
    public bool UpsertNow(IBulkRows rows, string tableName, List<string> columnNamesList, bool replaceAll) =>
        UpsertAllNow([new BulkTable(rows, tableName, columnNamesList)], replaceAll) == 1;

    /// <summary>
    /// Upserts several tables' rows, each as <see cref="UpsertNow"/> would, in one transaction, so
    /// they cost one commit together. A table that would be refused ends the list before it: the
    /// tables before it are written and their count is the answer. A statement that fails throws,
    /// and then none of them is written.
    /// </summary>
    public int UpsertAllNow(IReadOnlyList<BulkTable> tables, bool replaceAll)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var count = 0;
        while (count < tables.Count && Acceptable(tables[count], replaceAll)) count++;
        if (tables.Take(count).All(t => t.Rows.Count == 0 && !replaceAll)) return count;
        Enter();
        try
        {
            // BEGIN IMMEDIATE takes the write lock of every attached file too.
            OpenWithoutKeptAttachments();
            if (!isOpen) throw new InvalidOperationException("bulk upsert: " + dataBaseFileName + " does not open");
            if (!Exec("BEGIN IMMEDIATE;")) throw new InvalidOperationException("bulk upsert: " + ErrorMessage());
            var committed = false;
            sqlite3_stmt? stmt = null;
            var chars = ArrayPool<char>.Shared.Rent(256);
            var bytes = ArrayPool<byte>.Shared.Rent(1024);
            try
            {
                for (var t = 0; t < count; t++)
                {
                    var (rows, tableName, columns) = tables[t];
                    if (rows.Count == 0 && !replaceAll) continue;
                    var width = columns.Count;
                    var insert = "insert or replace into " + tableName + "(" + string.Join(",", columns) + ") values ("
                                 + string.Join(",", Enumerable.Repeat("?", width)) + ");";
                    if (replaceAll && !Exec("DELETE FROM " + tableName + ";")) throw new InvalidOperationException("bulk upsert: " + ErrorMessage());
                    stmt = Prepare(insert) ?? throw new InvalidOperationException("bulk upsert: " + ErrorMessage());
                    for (var row = 0; row < rows.Count; row++)
                    {
                        for (var i = 0; i < width; i++) BindTransferText(stmt, i + 1, rows.Field(row, i), ref chars, ref bytes);
                        if (raw.sqlite3_step(stmt) != SQLITE_DONE) throw new InvalidOperationException("bulk upsert of " + tableName + ": " + ErrorMessage());
                        raw.sqlite3_reset(stmt);
                    }
                    Finalize(stmt);
                    stmt = null;
                }
                committed = Exec("COMMIT;");
                if (!committed) throw new InvalidOperationException("bulk upsert: " + ErrorMessage());
                return count;
            }
            finally
            {
                ArrayPool<char>.Shared.Return(chars);
                ArrayPool<byte>.Shared.Return(bytes);
                if (stmt != null) Finalize(stmt);
                if (!committed) Exec("ROLLBACK;");
                CloseConnection();
            }
        }
        finally
        {
            Leave(keepSpan: false);
        }
    }

    // A table this file has with these columns, and rows as wide as the columns (logged when not).
    private bool Acceptable(BulkTable table, bool replaceAll)
    {
        var (rows, tableName, columns) = table;
        ArgumentNullException.ThrowIfNull(rows);
        if (rows.Count == 0 && !replaceAll) return true;
        if (!KnownColumns(tableName, columns))
        {
            DeviceLog.LogError("bulk upsert refused: " + tableName + " is not a table with the columns " + string.Join(",", columns ?? new List<string>()));
            return false;
        }
        for (var row = 0; row < rows.Count; row++)
        {
            if (rows.FieldCount(row) == columns.Count) continue;
            DeviceLog.LogError("bulk upsert refused: a row of " + tableName + " has " + rows.FieldCount(row) + " values for " + columns.Count + " columns");
            return false;
        }
        return true;
    }

    // Binds the field decoded from the transfer form ("§" a line break, "µ" a comma) as UTF-8 text.
    // An empty field is bound as empty text, not as NULL, as the quoted literal '' is.
    private static void BindTransferText(sqlite3_stmt stmt, int index, ReadOnlySpan<char> field, ref char[] chars, ref byte[] bytes)
    {
        if (field.IsEmpty)
        {
            raw.sqlite3_bind_text(stmt, index, string.Empty);
            return;
        }
        if (chars.Length < field.Length)
        {
            ArrayPool<char>.Shared.Return(chars);
            chars = ArrayPool<char>.Shared.Rent(field.Length);
        }
        var decoded = chars.AsSpan(0, field.Length);
        field.CopyTo(decoded);
        if (field.IndexOfAny('§', 'µ') >= 0)
        {
            decoded.Replace('§', '\n');
            decoded.Replace('µ', ',');
        }
        var needed = Encoding.UTF8.GetMaxByteCount(decoded.Length);
        if (bytes.Length < needed)
        {
            ArrayPool<byte>.Shared.Return(bytes);
            bytes = ArrayPool<byte>.Shared.Rent(needed);
        }
        var length = Encoding.UTF8.GetBytes(decoded, bytes);
        raw.sqlite3_bind_text(stmt, index, bytes.AsSpan(0, length));
    }
}

/// <summary>One table's rows for a bulk upsert, with the columns their fields fill in order.</summary>
public readonly record struct BulkTable(IBulkRows Rows, string Table, List<string> Columns);
