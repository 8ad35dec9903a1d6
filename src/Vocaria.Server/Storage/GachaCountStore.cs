using System.Globalization;

namespace Vocaria.Server.Storage;

/// <summary>
/// Each account's draws of each event draw, the count its ceiling table is read against. Draws whose
/// ids differ only in the last digit share one count, as the game's own counter does, so the gauge the
/// game shows and the ceiling the server grants agree.
/// </summary>
internal sealed class GachaCountStore
{
    private const string Schema =
        "CREATE TABLE IF NOT EXISTS GachaCount(userId INTEGER NOT NULL, counter INTEGER NOT NULL, drawn INTEGER NOT NULL, updated TEXT NOT NULL, PRIMARY KEY(userId, counter))";

    private readonly SqliteDb db;
    private readonly ServerClock clock;

    public GachaCountStore(SqliteDb db, ServerClock clock)
    {
        this.db = db;
        this.clock = clock;
        db.Execute(Schema);
    }

    public static int CounterOf(int gachaId) => gachaId / 10;

    /// <summary>
    /// The account's count of the draw before these <paramref name="n"/> draws, counting them in the
    /// same step, so draws sent together each get their own place in the count.
    /// </summary>
    public int Take(long userId, int gachaId, int n) => Convert.ToInt32(db.Query(
        "INSERT INTO GachaCount(userId, counter, drawn, updated) VALUES(?, ?, ?, ?) " +
        "ON CONFLICT(userId, counter) DO UPDATE SET drawn = MIN(drawn + excluded.drawn, ?), updated = excluded.updated RETURNING drawn",
        userId, CounterOf(gachaId), n, Stamp(), int.MaxValue)[0][0], CultureInfo.InvariantCulture) - n;

    /// <summary>The account's count of the draw (0 before its first).</summary>
    public int Count(long userId, int gachaId) => Convert.ToInt32(
        db.Scalar("SELECT drawn FROM GachaCount WHERE userId=? AND counter=?", userId, CounterOf(gachaId)) ?? 0L, CultureInfo.InvariantCulture);

    /// <summary>Sets the account's count of the draw (the tests start a count near a ceiling with it).</summary>
    public void Put(long userId, int gachaId, int drawn) => db.Execute(
        "INSERT OR REPLACE INTO GachaCount(userId, counter, drawn, updated) VALUES(?, ?, ?, ?)", userId, CounterOf(gachaId), drawn, Stamp());

    private string Stamp() => clock.UtcNow.ToString("O", CultureInfo.InvariantCulture);
}
