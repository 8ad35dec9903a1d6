using System.Globalization;
using System.Text.Json;
using SQLitePCL;
using Vocaria.Game.Core;

namespace Vocaria.ClientDriver;

/// <summary>
/// One value of one SELECT on a database file, over a connection of its own opened read-only: a
/// driven client's data may be looked at, never changed. Anything but a single SELECT is refused
/// before it runs.
/// </summary>
public static class ReadOnlyQuery
{
    public static object? Scalar(string path, string sql)
    {
        if (!FirstWordIsSelect(sql))
            throw new ArgumentException("only a single SELECT is allowed");
        if (!File.Exists(path))
            throw new InvalidOperationException($"the database file {path} does not exist");
        EasySQLiteManager.EnsureProvider();
        var rc = raw.sqlite3_open_v2(path, out var db, raw.SQLITE_OPEN_READONLY, null);
        try
        {
            if (rc != raw.SQLITE_OK)
                throw new InvalidOperationException($"the database file {path} does not open: {raw.sqlite3_errmsg(db).utf8_to_string()}");
            // The game's own worker may be in the middle of a write: the read waits for it instead of answering "database is locked".
            raw.sqlite3_busy_timeout(db, 10_000);
            rc = raw.sqlite3_prepare_v2(db, sql, out var statement, out var tail);
            try
            {
                if (rc != raw.SQLITE_OK)
                    throw new ArgumentException(raw.sqlite3_errmsg(db).utf8_to_string());
                if (!string.IsNullOrWhiteSpace(tail))
                    throw new ArgumentException("only a single SELECT is allowed: the text holds more after the first statement");
                if (raw.sqlite3_stmt_readonly(statement) == 0)
                    throw new ArgumentException("only a single SELECT is allowed: the statement would write");
                rc = raw.sqlite3_step(statement);
                if (rc == raw.SQLITE_DONE)
                    throw new InvalidOperationException("the query returned no row");
                if (rc != raw.SQLITE_ROW)
                    throw new InvalidOperationException(raw.sqlite3_errmsg(db).utf8_to_string());
                return raw.sqlite3_column_type(statement, 0) switch
                {
                    raw.SQLITE_INTEGER => raw.sqlite3_column_int64(statement, 0),
                    raw.SQLITE_FLOAT => raw.sqlite3_column_double(statement, 0),
                    raw.SQLITE_TEXT => raw.sqlite3_column_text(statement, 0).utf8_to_string(),
                    raw.SQLITE_NULL => null,
                    _ => throw new InvalidOperationException("the value is a blob"),
                };
            }
            finally
            {
                raw.sqlite3_finalize(statement);
                statement.Dispose();
            }
        }
        finally
        {
            raw.sqlite3_close_v2(db);
            db.Dispose();
        }
    }

    /// <summary>The value as an answer writes it: numbers bare, text as a JSON string, null as null.</summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        long n => n.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        string s => JsonSerializer.Serialize(s),
        _ => throw new ArgumentOutOfRangeException(nameof(value), value, "not a database value"),
    };

    private static bool FirstWordIsSelect(string sql)
    {
        var text = sql.AsSpan().TrimStart();
        var length = 0;
        while (length < text.Length && char.IsAsciiLetter(text[length]))
            length++;
        return text[..length].Equals("SELECT", StringComparison.OrdinalIgnoreCase);
    }
}
