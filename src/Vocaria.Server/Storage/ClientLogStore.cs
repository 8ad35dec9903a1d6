using System.Globalization;

namespace Vocaria.Server.Storage;

/// <summary>Client log records posted by the game; only the newest <c>maxRows</c> are kept.</summary>
internal sealed class ClientLogStore(SqliteDb db, ServerClock clock, int maxRows)
{
    public readonly record struct Entry(string? UserId, string? Os, string? Ver, int Type, string? Tag, string? Message);

    public void Add(Entry entry) => db.Transaction(() =>
    {
        db.Execute("INSERT INTO ClientLog(received, userId, os, ver, type, tag, message) VALUES(?, ?, ?, ?, ?, ?, ?)",
            clock.UtcNow.ToString("O", CultureInfo.InvariantCulture), entry.UserId, entry.Os, entry.Ver, entry.Type, entry.Tag, entry.Message);
        // Ids only grow, so every id at or below the newest minus the bound belongs to an older record.
        db.Execute("DELETE FROM ClientLog WHERE id <= last_insert_rowid() - ?", maxRows);
    });

    public int Count() => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM ClientLog"), CultureInfo.InvariantCulture);

    public List<Entry> All() => db.Query("SELECT userId, os, ver, type, tag, message FROM ClientLog ORDER BY id")
        .Select(r => new Entry((string?)r[0], (string?)r[1], (string?)r[2], Convert.ToInt32(r[3], CultureInfo.InvariantCulture), (string?)r[4], (string?)r[5]))
        .ToList();
}
