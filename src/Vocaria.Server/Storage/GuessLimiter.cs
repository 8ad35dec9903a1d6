using System.Globalization;

namespace Vocaria.Server.Storage;

/// <summary>
/// Stops guessing of account passwords and transfer codes: after five wrong tries for one account
/// within 15 minutes, that account refuses every further try for 15 minutes without checking it.
/// The tries of one account are checked one at a time, each looking at the lock, checking and counting
/// its outcome in one step: tries that arrive together are taken in some order, and each is answered as
/// if it had come alone in that order, so no try passes once five wrong ones were counted before it.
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

    // The accounts share a fixed set of gates: tries of one account always meet at the same gate, and
    // a check (a key derivation of a few milliseconds) never holds the database for everybody.
    private const int GateCount = 64;

    private readonly object[] gates = Enumerable.Range(0, GateCount).Select(_ => new object()).ToArray();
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

    /// <summary>What a check found: right, wrong (counted towards the lock), or nothing to check (not counted).</summary>
    public enum Outcome { Right, Wrong, Nothing, Locked }

    public bool IsLocked(string scope, long userId) => LockedUntil(scope, userId) is { } until && until > clock.UtcNow;

    /// <summary>
    /// Checks one try for the account unless it is locked: <paramref name="check"/> runs only when it
    /// is not, and a wrong outcome is counted before the next try of the account is looked at. The wrong
    /// try that makes the fifth within the window locks the account.
    /// </summary>
    public Outcome Try(string scope, long userId, Func<Outcome> check)
    {
        lock (gates[(int)((uint)HashCode.Combine(scope, userId) % GateCount)])
        {
            if (IsLocked(scope, userId)) return Outcome.Locked;
            var outcome = check();
            if (outcome == Outcome.Wrong) CountFailure(scope, userId);
            return outcome;
        }
    }

    private void CountFailure(string scope, long userId)
    {
        var now = clock.UtcNow;
        db.Transaction(() =>
        {
            // A try exactly one window old is out of it.
            db.Execute("DELETE FROM GuessTry WHERE scope=? AND userId=? AND at<=?", scope, userId, Stamp(now - Window));
            db.Execute("INSERT INTO GuessTry(scope, userId, at) VALUES(?, ?, ?)", scope, userId, Stamp(now));
            var failures = Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM GuessTry WHERE scope=? AND userId=?", scope, userId), CultureInfo.InvariantCulture);
            db.Execute("INSERT OR REPLACE INTO GuessLock(scope, userId, windowStart, failures, lockedUntil) VALUES(?, ?, ?, ?, ?)",
                scope, userId, Stamp(now), failures, failures >= AllowedFailures ? Stamp(now + LockTime) : null);
        });
    }

    private DateTime? LockedUntil(string scope, long userId) =>
        db.Scalar("SELECT lockedUntil FROM GuessLock WHERE scope=? AND userId=?", scope, userId) is string until ? Parse(until) : null;

    private static string Stamp(DateTime utc) => utc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    private static DateTime Parse(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
}
