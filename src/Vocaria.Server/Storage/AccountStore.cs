using System.Globalization;
using System.Security.Cryptography;

namespace Vocaria.Server.Storage;

/// <summary>
/// Player accounts. Ids and passwords are drawn from a secure random source; the server keeps only a
/// salted hash of each password, so its database file never holds a usable credential.
/// </summary>
internal sealed class AccountStore(SqliteDb db, ServerClock clock, int madePerWindow = AccountStore.MadePerWindow)
{
    private const int HashIterations = 10_000;
    private const long FirstUserId = 1_000_000_000L;
    private const long UserIdLimit = 10_000_000_000L;

    public readonly record struct NewAccount(long UserId, int Password);

    /// <summary>
    /// How many accounts one client address may make within <see cref="MakingWindow"/> unless the
    /// server is told otherwise: a household or a classroom behind one address sets up its devices, but
    /// no client mints accounts by the hundred to add their shares to the all-player totals.
    /// </summary>
    public const int MadePerWindow = 20;

    public static readonly TimeSpan MakingWindow = TimeSpan.FromHours(1);

    private const string MakingSchema = "CREATE TABLE IF NOT EXISTS AccountMaking(id INTEGER PRIMARY KEY AUTOINCREMENT, address TEXT NOT NULL, at TEXT NOT NULL)";

    private bool hasMakingTable;

    /// <summary>
    /// Makes an account for a caller at the address, or null when the address made its bound of
    /// accounts within the window already. Counting and making are one step, so
    /// requests sent together cannot pass the bound between them.
    /// </summary>
    public NewAccount? CreateFor(string address)
    {
        if (!hasMakingTable)
        {
            db.Execute(MakingSchema);
            hasMakingTable = true;
        }
        return db.Transaction(() =>
        {
            var now = clock.UtcNow;
            // A making exactly one window old is out of it.
            db.Execute("DELETE FROM AccountMaking WHERE at<=?", (now - MakingWindow).ToString("O", CultureInfo.InvariantCulture));
            var made = Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM AccountMaking WHERE address=?", address), CultureInfo.InvariantCulture);
            if (made >= madePerWindow) return (NewAccount?)null;
            db.Execute("INSERT INTO AccountMaking(address, at) VALUES(?, ?)", address, now.ToString("O", CultureInfo.InvariantCulture));
            return Insert();
        });
    }

    /// <summary>When the account was made (server time, UTC), or null for no such account.</summary>
    public DateTime? Created(long userId) =>
        db.Scalar("SELECT created FROM Account WHERE userId=?", userId) is string text
            ? DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime()
            : null;

    /// <summary>Makes an account, whoever asks (the server's own callers and the tests).</summary>
    public NewAccount Create() => db.Transaction(Insert);

    // Inside the caller's transaction.
    private NewAccount Insert()
    {
        var password = RandomNumberGenerator.GetInt32(1, int.MaxValue);
        var salt = RandomNumberGenerator.GetBytes(16);
        var hash = Hash(password, salt);
        var now = Stamp();
        while (true)
        {
            var userId = FirstUserId + RandomInt64(UserIdLimit - FirstUserId);
            if (db.Scalar("SELECT 1 FROM Account WHERE userId=?", userId) != null) continue;
            db.Execute("INSERT INTO Account(userId, passwordHash, passwordSalt, created, lastSeen) VALUES(?, ?, ?, ?, ?)",
                userId, Convert.ToBase64String(hash), Convert.ToBase64String(salt), now, now);
            return new NewAccount(userId, password);
        }
    }

    /// <summary>Whether the operator stopped the account; the column comes to older databases on first use.</summary>
    public bool IsStopped(long userId)
    {
        EnsureStoppedColumn();
        return Convert.ToInt64(db.Scalar("SELECT stopped FROM Account WHERE userId=?", userId) ?? 0L, CultureInfo.InvariantCulture) == 1;
    }

    public void SetStopped(long userId, bool stopped)
    {
        EnsureStoppedColumn();
        db.Execute("UPDATE Account SET stopped=? WHERE userId=?", stopped ? 1 : 0, userId);
    }

    private bool hasStoppedColumn;

    private void EnsureStoppedColumn()
    {
        if (hasStoppedColumn) return;
        lock (this)
        {
            if (db.Query("PRAGMA table_info(Account)").All(r => (string)r[1]! != "stopped"))
                db.Execute("ALTER TABLE Account ADD COLUMN stopped INTEGER NOT NULL DEFAULT 0");
            hasStoppedColumn = true;
        }
    }

    public bool Exists(long userId) => db.Scalar("SELECT 1 FROM Account WHERE userId=?", userId) != null;

    /// <summary>Whether the id and password belong together; a match also records the visit.</summary>
    public bool Authenticate(long userId, int password)
    {
        var rows = db.Query("SELECT passwordHash, passwordSalt FROM Account WHERE userId=?", userId);
        if (rows.Count == 0) return false;
        var expected = Convert.FromBase64String((string)rows[0][0]!);
        var salt = Convert.FromBase64String((string)rows[0][1]!);
        if (!CryptographicOperations.FixedTimeEquals(expected, Hash(password, salt))) return false;
        db.Execute("UPDATE Account SET lastSeen=? WHERE userId=?", Stamp(), userId);
        return true;
    }

    /// <summary>Records a visit of the account, when it exists.</summary>
    public void Touch(long userId) => db.Execute("UPDATE Account SET lastSeen=? WHERE userId=?", Stamp(), userId);

    public int Count() => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM Account"), CultureInfo.InvariantCulture);

    private static byte[] Hash(int password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(password.ToString(CultureInfo.InvariantCulture), salt, HashIterations, HashAlgorithmName.SHA256, 32);

    private static long RandomInt64(long limit)
    {
        Span<byte> bytes = stackalloc byte[8];
        while (true)
        {
            RandomNumberGenerator.Fill(bytes);
            var value = BitConverter.ToInt64(bytes) & long.MaxValue;
            // Reject the top slice so every id in range is equally likely.
            if (value < long.MaxValue - long.MaxValue % limit) return value % limit;
        }
    }

    private string Stamp() => clock.UtcNow.ToString("O", CultureInfo.InvariantCulture);
}
