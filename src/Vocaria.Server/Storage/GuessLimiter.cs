using System.Globalization;

namespace Vocaria.Server.Storage;

/// <summary>
/// Stops guessing of account passwords and transfer codes: after five wrong tries for one account
/// within 15 minutes, that account refuses every further try for 15 minutes without checking it.
/// </summary>
internal sealed class GuessLimiter(SqliteDb db, ServerClock clock)
{
    public const int AllowedFailures = 5;
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(15);
    public static readonly TimeSpan LockTime = TimeSpan.FromMinutes(15);

    public const string CreateTable =
        "CREATE TABLE IF NOT EXISTS GuessLock(scope TEXT NOT NULL, userId INTEGER NOT NULL, windowStart TEXT NOT NULL, failures INTEGER NOT NULL, lockedUntil TEXT, PRIMARY KEY(scope, userId))";

    public bool IsLocked(string scope, long userId)
    {
        var rows = db.Query("SELECT lockedUntil FROM GuessLock WHERE scope=? AND userId=?", scope, userId);
        return rows.Count == 1 && rows[0][0] is string until && Parse(until) > clock.UtcNow;
    }

    public void Fail(string scope, long userId)
    {
        var now = clock.UtcNow;
        db.Transaction(() =>
        {
            var rows = db.Query("SELECT windowStart, failures FROM GuessLock WHERE scope=? AND userId=?", scope, userId);
            var start = now;
            var failures = 1;
            if (rows.Count == 1 && now - Parse((string)rows[0][0]!) < Window)
            {
                start = Parse((string)rows[0][0]!);
                failures = Convert.ToInt32(rows[0][1], CultureInfo.InvariantCulture) + 1;
            }
            string? lockedUntil = null;
            if (failures >= AllowedFailures)
            {
                lockedUntil = Stamp(now + LockTime);
                failures = 0;
                start = now;
            }
            db.Execute("INSERT OR REPLACE INTO GuessLock(scope, userId, windowStart, failures, lockedUntil) VALUES(?, ?, ?, ?, ?)",
                scope, userId, Stamp(start), failures, lockedUntil);
        });
    }

    private static string Stamp(DateTime utc) => utc.ToString("O", CultureInfo.InvariantCulture);

    private static DateTime Parse(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
}
