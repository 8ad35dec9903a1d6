using System.Globalization;

namespace Vocaria.Server.Storage;

/// <summary>
/// Stops guessing of account passwords and transfer codes: after five wrong tries for one account
/// within 15 minutes, that account refuses every further try for 15 minutes without checking it.
/// A try is counted before it is checked, in the same step as the lock is looked at, so tries that
/// arrive together cannot all pass the look before any of them is counted; a try that turns out right
/// (or had nothing to check) gives its count back.
/// </summary>
internal sealed class GuessLimiter
{
    public const int AllowedFailures = 5;
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(15);
    public static readonly TimeSpan LockTime = TimeSpan.FromMinutes(15);

    public const string CreateTable =
        "CREATE TABLE IF NOT EXISTS GuessLock(scope TEXT NOT NULL, userId INTEGER NOT NULL, windowStart TEXT NOT NULL, failures INTEGER NOT NULL, lockedUntil TEXT, PRIMARY KEY(scope, userId))";

    public const string CreateTryTable =
        "CREATE TABLE IF NOT EXISTS GuessTry(id INTEGER PRIMARY KEY AUTOINCREMENT, scope TEXT NOT NULL, userId INTEGER NOT NULL, at TEXT NOT NULL)";

    private readonly SqliteDb db;
    private readonly ServerClock clock;

    public GuessLimiter(SqliteDb db, ServerClock clock)
    {
        this.db = db;
        this.clock = clock;
        db.Transaction(() =>
        {
            db.Execute(CreateTable);
            db.Execute(CreateTryTable);
        });
    }

    /// <summary>A counted try: wrong unless it is given back.</summary>
    public readonly record struct Try(long Id, string Scope, long UserId);

    public bool IsLocked(string scope, long userId) => LockedUntil(scope, userId) is { } until && until > clock.UtcNow;

    /// <summary>
    /// Counts one try for the account and returns it, or null when the account is locked (nothing is
    /// counted then). The try that makes the fifth within the window locks the account at once: it is
    /// still checked, every later one is not.
    /// </summary>
    public Try? Begin(string scope, long userId)
    {
        var now = clock.UtcNow;
        return db.Transaction(() =>
        {
            if (LockedUntil(scope, userId) is { } until && until > now) return (Try?)null;
            // A try exactly one window old is out of it.
            db.Execute("DELETE FROM GuessTry WHERE scope=? AND userId=? AND at<=?", scope, userId, Stamp(now - Window));
            db.Execute("INSERT INTO GuessTry(scope, userId, at) VALUES(?, ?, ?)", scope, userId, Stamp(now));
            var id = Convert.ToInt64(db.Scalar("SELECT last_insert_rowid()"), CultureInfo.InvariantCulture);
            var tries = Count(scope, userId);
            db.Execute("INSERT OR REPLACE INTO GuessLock(scope, userId, windowStart, failures, lockedUntil) VALUES(?, ?, ?, ?, ?)",
                scope, userId, Stamp(now), tries, tries >= AllowedFailures ? Stamp(now + LockTime) : null);
            return new Try(id, scope, userId);
        });
    }

    /// <summary>
    /// Gives back a try that was right or checked nothing. A lock that only this try brought about is
    /// lifted, since the wrong tries alone did not reach the limit.
    /// </summary>
    public void GiveBack(Try counted) => db.Transaction(() =>
    {
        db.Execute("DELETE FROM GuessTry WHERE id=?", counted.Id);
        var tries = Count(counted.Scope, counted.UserId);
        db.Execute("UPDATE GuessLock SET failures=?, lockedUntil=CASE WHEN ? < ? THEN NULL ELSE lockedUntil END WHERE scope=? AND userId=?",
            tries, tries, AllowedFailures, counted.Scope, counted.UserId);
        // Right tries leave nothing behind, so asking about many accounts does not grow the table.
        db.Execute("DELETE FROM GuessLock WHERE scope=? AND userId=? AND failures=0 AND lockedUntil IS NULL", counted.Scope, counted.UserId);
    });

    private int Count(string scope, long userId) =>
        Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM GuessTry WHERE scope=? AND userId=?", scope, userId), CultureInfo.InvariantCulture);

    private DateTime? LockedUntil(string scope, long userId) =>
        db.Scalar("SELECT lockedUntil FROM GuessLock WHERE scope=? AND userId=?", scope, userId) is string until ? Parse(until) : null;

    private static string Stamp(DateTime utc) => utc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    private static DateTime Parse(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
}
