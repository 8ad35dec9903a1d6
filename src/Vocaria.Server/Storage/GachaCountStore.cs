using System.Globalization;

namespace Vocaria.Server.Storage;

/// <summary>
/// Each account's draws of each event draw, the count its ceiling table is read against. Draws whose
/// ids differ only in the last digit share one count, as the game's own counter does, so the gauge the
/// game shows and the ceiling the server grants agree. Beside the count it keeps the count of the last
/// ceiling given, so a ceiling comes once, and one the count passed without it still comes.
/// </summary>
internal sealed class GachaCountStore
{
    private const string Schema =
        "CREATE TABLE IF NOT EXISTS GachaCount(userId INTEGER NOT NULL, counter INTEGER NOT NULL, drawn INTEGER NOT NULL, updated TEXT NOT NULL, given INTEGER NOT NULL DEFAULT 0, PRIMARY KEY(userId, counter))";

    private readonly SqliteDb db;
    private readonly ServerClock clock;

    public GachaCountStore(SqliteDb db, ServerClock clock)
    {
        this.db = db;
        this.clock = clock;
        db.Transaction(() =>
        {
            db.Execute(Schema);
            // A count kept before the given ceilings were: each ceiling was given at its exact count
            // then, so every one up to the count is taken as given.
            if (db.Query("PRAGMA table_info(GachaCount)").All(c => (string)c[1]! != "given"))
            {
                db.Execute("ALTER TABLE GachaCount ADD COLUMN given INTEGER NOT NULL DEFAULT 0");
                db.Execute("UPDATE GachaCount SET given=drawn");
            }
        });
    }

    public static int CounterOf(int gachaId) => gachaId / 10;

    /// <summary>
    /// Counts <paramref name="n"/> draws of the account: <paramref name="draw"/> gets the count before
    /// them and the ceiling count given up to, and gives the cards with the ceiling given up to after
    /// them, all in one step, so draws sent together each get their own place in the count.
    /// </summary>
    public List<int> Take(long userId, int gachaId, int n, Func<int, int, (List<int> Cards, int GivenUpTo)> draw) => db.Transaction(() =>
    {
        var counter = CounterOf(gachaId);
        var row = db.Query("SELECT drawn, given FROM GachaCount WHERE userId=? AND counter=?", userId, counter);
        int before = row.Count == 0 ? 0 : Convert.ToInt32(row[0][0], CultureInfo.InvariantCulture);
        int given = row.Count == 0 ? 0 : Convert.ToInt32(row[0][1], CultureInfo.InvariantCulture);
        var (cards, givenAfter) = draw(before, given);
        // The count stops at its largest value rather than wrap to a negative one.
        db.Execute("INSERT OR REPLACE INTO GachaCount(userId, counter, drawn, updated, given) VALUES(?, ?, ?, ?, ?)",
            userId, counter, (int)Math.Min((long)before + n, int.MaxValue), Stamp(), givenAfter);
        return cards;
    });

    /// <summary>The account's count of the draw (0 before its first).</summary>
    public int Count(long userId, int gachaId) => Convert.ToInt32(
        db.Scalar("SELECT drawn FROM GachaCount WHERE userId=? AND counter=?", userId, CounterOf(gachaId)) ?? 0L, CultureInfo.InvariantCulture);

    /// <summary>
    /// Sets the account's count of the draw and the ceiling count given up to, by default the count
    /// itself (the tests start a count near a ceiling with it).
    /// </summary>
    public void Put(long userId, int gachaId, int drawn, int? given = null) => db.Execute(
        "INSERT OR REPLACE INTO GachaCount(userId, counter, drawn, updated, given) VALUES(?, ?, ?, ?, ?)", userId, CounterOf(gachaId), drawn, Stamp(), given ?? drawn);

    private string Stamp() => clock.UtcNow.ToString("O", CultureInfo.InvariantCulture);
}
