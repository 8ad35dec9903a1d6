using System.Globalization;
using System.Security.Cryptography;

namespace Vocaria.Server.Storage;

/// <summary>
/// The players' backups (one per account, stored and handed out only with the account's password)
/// and device transfers (one per account, its one-time code kept only as a salted hash, its state,
/// and its two payloads).
/// </summary>
internal sealed class PlayerDataStore
{
    public const string BackupScope = "backup";
    public const string TransferScope = "transfer";

    public const int TransferRegistered = 1;
    public const int TransferReceived = 2;
    public const int TransferCancelled = 3;
    public const int TransferFailed = 4;

    private const int HashIterations = 10_000;

    private static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS PlayerBackup(userId INTEGER PRIMARY KEY NOT NULL, ver INTEGER NOT NULL, totalEx INTEGER NOT NULL, prefData TEXT NOT NULL, dbData TEXT NOT NULL, stored TEXT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS PlayerTransfer(userId INTEGER PRIMARY KEY NOT NULL, codeHash TEXT NOT NULL, codeSalt TEXT NOT NULL, state INTEGER NOT NULL, ver INTEGER NOT NULL, prefData TEXT NOT NULL, dbData TEXT NOT NULL, registered TEXT NOT NULL, received TEXT)",
    ];

    private readonly SqliteDb db;
    private readonly ServerClock clock;

    public PlayerDataStore(SqliteDb db, ServerClock clock)
    {
        this.db = db;
        this.clock = clock;
        db.Transaction(() =>
        {
            foreach (var statement in Schema) db.Execute(statement);
        });
        Guesses = new GuessLimiter(db, clock);
    }

    public GuessLimiter Guesses { get; }

    public readonly record struct StoredFiles(int Ver, string PrefData, string DbData);

    public void StoreBackup(long userId, int ver, long totalEx, string prefData, string dbData) =>
        db.Execute("INSERT OR REPLACE INTO PlayerBackup(userId, ver, totalEx, prefData, dbData, stored) VALUES(?, ?, ?, ?, ?, ?)",
            userId, ver, totalEx, prefData, dbData, Stamp());

    public StoredFiles? Backup(long userId)
    {
        var rows = db.Query("SELECT ver, prefData, dbData FROM PlayerBackup WHERE userId=?", userId);
        return rows.Count == 0 ? null : Files(rows[0]);
    }

    public void StoreTransfer(long userId, int code, int ver, string prefData, string dbData)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        db.Execute("INSERT OR REPLACE INTO PlayerTransfer(userId, codeHash, codeSalt, state, ver, prefData, dbData, registered, received) VALUES(?, ?, ?, ?, ?, ?, ?, ?, NULL)",
            userId, Convert.ToBase64String(Hash(code, salt)), Convert.ToBase64String(salt), TransferRegistered, ver, prefData, dbData, Stamp());
    }

    public enum CodeCheck { NoRecord, Wrong, Right }

    /// <summary>Whether the code is the one of the account's transfer, and that transfer's state.</summary>
    public (CodeCheck Check, int State) CheckTransferCode(long userId, int code)
    {
        var rows = db.Query("SELECT codeHash, codeSalt, state FROM PlayerTransfer WHERE userId=?", userId);
        if (rows.Count == 0) return (CodeCheck.NoRecord, 0);
        var expected = Convert.FromBase64String((string)rows[0][0]!);
        var salt = Convert.FromBase64String((string)rows[0][1]!);
        var state = Convert.ToInt32(rows[0][2], CultureInfo.InvariantCulture);
        return CryptographicOperations.FixedTimeEquals(expected, Hash(code, salt)) ? (CodeCheck.Right, state) : (CodeCheck.Wrong, state);
    }

    public int? TransferVersion(long userId) =>
        db.Scalar("SELECT ver FROM PlayerTransfer WHERE userId=?", userId) is { } ver ? Convert.ToInt32(ver, CultureInfo.InvariantCulture) : null;

    /// <summary>
    /// Cancels a pending transfer: its payloads are forgotten with it, since no device may take them
    /// any more; its state and code stay, so the devices can still ask about it.
    /// False when the transfer was no longer pending (a device took it in the meantime).
    /// </summary>
    public bool CancelTransfer(long userId) =>
        db.Query("UPDATE PlayerTransfer SET state=?, prefData='', dbData='' WHERE userId=? AND state=? RETURNING userId",
            TransferCancelled, userId, TransferRegistered).Count > 0;

    /// <summary>Hands out the payloads of a pending transfer and records the receipt in the same step, so the sender can no longer cancel it.</summary>
    public StoredFiles? TakeTransfer(long userId) => db.Transaction(() =>
    {
        var rows = db.Query("SELECT ver, prefData, dbData FROM PlayerTransfer WHERE userId=? AND state=?", userId, TransferRegistered);
        if (rows.Count == 0) return (StoredFiles?)null;
        db.Execute("UPDATE PlayerTransfer SET state=?, received=? WHERE userId=?", TransferReceived, Stamp(), userId);
        return Files(rows[0]);
    });

    /// <summary>Forgets a received transfer's payloads; its state and code stay, so the devices can still ask about it.</summary>
    public void DropTransferFiles(long userId) =>
        db.Execute("UPDATE PlayerTransfer SET prefData='', dbData='' WHERE userId=? AND state=?", userId, TransferReceived);

    private static StoredFiles Files(object?[] row) =>
        new(Convert.ToInt32(row[0], CultureInfo.InvariantCulture), (string)row[1]!, (string)row[2]!);

    private static byte[] Hash(int code, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(code.ToString(CultureInfo.InvariantCulture), salt, HashIterations, HashAlgorithmName.SHA256, 32);

    private string Stamp() => clock.UtcNow.ToString("O", CultureInfo.InvariantCulture);
}
