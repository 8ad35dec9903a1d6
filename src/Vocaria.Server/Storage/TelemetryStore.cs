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

    internal TelemetryStore(SqliteDb db, ServerClock clock)
    {
        this.db = db;
        this.clock = clock;
    }

    internal void Add(string path, string? userId, string fields, string? payload) =>
        db.Execute("INSERT INTO Telemetry(path, userId, received, fields, payload) VALUES(?, ?, ?, ?, ?)",
            path, userId, clock.UtcNow.ToString("O", CultureInfo.InvariantCulture), fields, payload);

    public int Count() => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM Telemetry"), CultureInfo.InvariantCulture);

    public List<Entry> All() => db.Query("SELECT path, userId, received, fields, payload FROM Telemetry ORDER BY id")
        .Select(r => new Entry((string)r[0]!, (string?)r[1], (string)r[2]!, (string)r[3]!, (string?)r[4]))
        .ToList();
}
