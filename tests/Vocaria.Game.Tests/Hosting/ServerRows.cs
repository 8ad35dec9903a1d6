/*
 * Lets a test see what the local server stored by opening its SQLite file directly instead of
 * asking the server. Query opens a read-only connection for each call and closes it even when the
 * statement fails.
 */
using SQLitePCL;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Hosting;

/// <summary>Reads the local server's own database file, as the server wrote it.</summary>
public static class ServerRows
{
    /// <summary>
    /// Matches the DataFolder that StartServerAsync sets by default, below the host's current Root.
    /// </summary>
    public static string DatabasePath(GameTestHost host) => Path.Combine(host.Root, "server", "VocariaServer.db");

    /// <summary>Each row of the query as its columns' texts joined by "|".</summary>
    public static List<string> Query(GameTestHost host, string sql)
    {
        EasySQLiteManager.EnsureProvider();
        var rows = new List<string>();
        // Read-only also means that a missing file is an error here, not a new empty database.
        if (raw.sqlite3_open_v2(DatabasePath(host), out var db, raw.SQLITE_OPEN_READONLY, null) != 0)
            throw new InvalidOperationException("cannot open the server database");
        try
        {
            if (raw.sqlite3_prepare_v2(db, sql, out var stmt) != 0) throw new InvalidOperationException(raw.sqlite3_errmsg(db).utf8_to_string());
            using (stmt)
            {
                while (raw.sqlite3_step(stmt) == raw.SQLITE_ROW)
                {
                    var cols = new string[raw.sqlite3_column_count(stmt)];
                    // A NULL column becomes empty text, so the row 1, NULL, a reads "1||a".
                    for (int i = 0; i < cols.Length; i++) cols[i] = raw.sqlite3_column_text(stmt, i).utf8_to_string() ?? "";
                    rows.Add(string.Join("|", cols));
                }
            }
        }
        finally
        {
            raw.sqlite3_close_v2(db);
            db.Dispose();
        }
        return rows;
    }
}
