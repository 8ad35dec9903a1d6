using System.Globalization;

namespace Vocaria.Server.Storage;

/// <summary>
/// Stops guessing of account passwords and transfer codes: after five wrong tries for one account from
/// one client address within 15 minutes, that account refuses every further try from that address for
/// 15 minutes without checking it. The lock is the address's, not the account's: a stranger who knows an
/// account's id locks out only himself, and the owner's device goes on working.
/// The tries of one account are checked one at a time, each looking at the lock, checking and counting
/// its outcome in one step: tries that arrive together are taken in some order, and each is answered as
/// if it had come alone in that order, so no try passes once five wrong ones were counted before it.
/// </summary>
internal sealed class GuessLimiter
{
    public const int AllowedFailures = 5;
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(15);
    public static readonly TimeSpan LockTime = TimeSpan.FromMinutes(15);

    /// <summary>The address of a guess limit that every sender shares.</summary>
    public const string AnyAddress = "";

    public const string CreateTable =
        "CREATE TABLE IF NOT EXISTS GuessLock(scope TEXT NOT NULL, userId INTEGER NOT NULL, address TEXT NOT NULL, windowStart TEXT NOT NULL, failures INTEGER NOT NULL, lockedUntil TEXT, PRIMARY KEY(scope, userId, address))";

    public const string CreateTryTable =
        "CREATE TABLE IF NOT EXISTS GuessTry(id INTEGER PRIMARY KEY AUTOINCREMENT, scope TEXT NOT NULL, userId INTEGER NOT NULL, address TEXT NOT NULL, at TEXT NOT NULL)";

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
            // The tables of a server that counted per account only: their locks and tries last 15
            // minutes, so they are dropped rather than given to an address they did not come from.
            foreach (var table in new[] { "GuessLock", "GuessTry" })
                if (db.Query("PRAGMA table_info(" + table + ")") is { Count: > 0 } columns && columns.All(c => (string)c[1]! != "address"))
                    db.Execute("DROP TABLE " + table);
            db.Execute(CreateTable);
            db.Execute(CreateTryTable);
        });
    }

    /// <summary>What a check found: right, wrong (counted towards the lock), or nothing to check (not counted).</summary>
    public enum Outcome { Right, Wrong, Nothing, Locked }

    public bool IsLocked(string scope, long userId, string address) => LockedUntil(scope, userId, address) is { } until && until > clock.UtcNow;

    /// <summary>
    /// Checks one try for the account from the address unless that address is locked out of it:
    /// <paramref name="check"/> runs only when it is not, and a wrong outcome is counted before the next
    /// try of the account is looked at. The wrong try that makes the address's fifth within the window
    /// locks the address out of the account.
    /// </summary>
    public Outcome Try(string scope, long userId, string address, Func<Outcome> check)
    {
        // One gate per account, whatever the address: an account's tries stay one at a time.
        lock (gates[(int)((uint)HashCode.Combine(scope, userId) % GateCount)])
        {
            if (IsLocked(scope, userId, address)) return Outcome.Locked;
            var outcome = check();
            if (outcome == Outcome.Wrong) CountFailure(scope, userId, address);
            return outcome;
        }
    }

    private void CountFailure(string scope, long userId, string address)
    {
        var now = clock.UtcNow;
        db.Transaction(() =>
        {
            // A try exactly one window old is out of it.
            db.Execute("DELETE FROM GuessTry WHERE scope=? AND userId=? AND at<=?", scope, userId, Stamp(now - Window));
            db.Execute("INSERT INTO GuessTry(scope, userId, address, at) VALUES(?, ?, ?, ?)", scope, userId, address, Stamp(now));
            var failures = Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM GuessTry WHERE scope=? AND userId=? AND address=?", scope, userId, address), CultureInfo.InvariantCulture);
            db.Execute("INSERT OR REPLACE INTO GuessLock(scope, userId, address, windowStart, failures, lockedUntil) VALUES(?, ?, ?, ?, ?, ?)",
                scope, userId, address, Stamp(now), failures, failures >= AllowedFailures ? Stamp(now + LockTime) : null);
        });
    }

    private DateTime? LockedUntil(string scope, long userId, string address) =>
        db.Scalar("SELECT lockedUntil FROM GuessLock WHERE scope=? AND userId=? AND address=?", scope, userId, address) is string until ? Parse(until) : null;

    private static string Stamp(DateTime utc) => utc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    private static DateTime Parse(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
}
