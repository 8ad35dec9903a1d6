using System.Globalization;

namespace Vocaria.Server.Storage;

/// <summary>
/// The telemetry the game posts, one row per post: its path, the user id it names (a label only,
/// never checked against an account), when it arrived, its fields as a JSON object in arrival order
/// and, for a zipped line-up, the unpacked JSON.
/// </summary>
public sealed class TelemetryStore
{
    public readonly record struct Entry(string Path, string? UserId, string Received, string Fields, string? Payload);

    private readonly SqliteDb db;
    private readonly ServerClock clock;

    private readonly int maxRows;

    internal TelemetryStore(SqliteDb db, ServerClock clock, int maxRows)
    {
        this.db = db;
        this.clock = clock;
        this.maxRows = maxRows;
    }

    /// <summary>Stores the post and drops the oldest beyond the newest <c>maxRows</c>, so a flood cannot fill the disk.</summary>
    internal void Add(string path, string? userId, string fields, string? payload) => db.Transaction(() =>
    {
        db.Execute("INSERT INTO Telemetry(path, userId, received, fields, payload) VALUES(?, ?, ?, ?, ?)",
            path, userId, clock.UtcNow.ToString("O", CultureInfo.InvariantCulture), fields, payload);
        db.Execute("DELETE FROM Telemetry WHERE id <= last_insert_rowid() - ?", maxRows);
    });

    public int Count() => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM Telemetry"), CultureInfo.InvariantCulture);

    public List<Entry> All() => db.Query("SELECT path, userId, received, fields, payload FROM Telemetry ORDER BY id")
        .Select(r => new Entry((string)r[0]!, (string?)r[1], (string)r[2]!, (string)r[3]!, (string?)r[4]))
        .ToList();
}
