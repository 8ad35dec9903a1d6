using System.Globalization;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Storage;

/// <summary>
/// Each player's season record as the season result posts it: the last total and battle count, the best
/// that never falls, the deck of the battle that last set a new best, and the profile; the season ranking
/// reads them by total or by best.
/// </summary>
internal sealed class OneEventResultStore
{
    public const int ReplyRows = 100;

    private const string Schema =
        "CREATE TABLE IF NOT EXISTS OneEventResult(seasonId INTEGER, userId INTEGER, totalDefeat INTEGER, bestDefeat INTEGER, battle INTEGER, userIcon INTEGER, userName TEXT, userLevel INTEGER, deck TEXT, updated TEXT, PRIMARY KEY(seasonId, userId))";

    private readonly SqliteDb db;
    private readonly ServerClock clock;

    public OneEventResultStore(SqliteDb db, ServerClock clock)
    {
        this.db = db;
        this.clock = clock;
        db.Execute(Schema);
    }

    public readonly record struct Record(int SeasonId, long UserId, int TotalDefeat, int BestDefeat, int Battle, int UserIcon, string UserName, int UserLevel, string? Deck);

    private string Now() => clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture);

    /// <summary>
    /// Stores the record in place of the account's earlier one when it grew from it by no more than
    /// <paramref name="mostGrowth"/> allows for the time since that one last grew (for a first record,
    /// <paramref name="accountAge"/>, the time since the account was made); otherwise nothing is stored
    /// and the reason comes back. Read and write are one step, so records sent together are each checked
    /// against the one stored before them.
    /// </summary>
    public string? Register(Record r, TimeSpan accountAge, Func<TimeSpan, long> mostGrowth) => db.Transaction(() =>
    {
        var stored = db.Query("SELECT totalDefeat, updated FROM OneEventResult WHERE seasonId=? AND userId=?", r.SeasonId, r.UserId);
        long storedTotal = 0;
        var since = accountAge;
        if (stored.Count > 0)
        {
            storedTotal = Convert.ToInt64(stored[0][0], CultureInfo.InvariantCulture);
            since = clock.UtcNow - DateTime.Parse((string)stored[0][1]!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        }
        if (since < TimeSpan.Zero) since = TimeSpan.Zero;
        if (r.TotalDefeat < storedTotal) return "the season total is below the one stored for the account";
        if (r.TotalDefeat - storedTotal > mostGrowth(since)) return "the season total grew by more than the battles since the last record can defeat";
        Store(r);
        return (string?)null;
    });

    private void Store(Record r)
    {
        db.Execute(
            "INSERT INTO OneEventResult(seasonId, userId, totalDefeat, bestDefeat, battle, userIcon, userName, userLevel, deck, updated) VALUES(?, ?, ?, ?, ?, ?, ?, ?, ?, ?) " +
            "ON CONFLICT(seasonId, userId) DO UPDATE SET totalDefeat=excluded.totalDefeat, battle=excluded.battle, userIcon=excluded.userIcon, " +
            "userName=excluded.userName, userLevel=excluded.userLevel, " +
            // The time the total last grew: the battles a later record may add are counted from it,
            // so the same record sent again (a retry) takes nothing from the next battle's time.
            "updated=CASE WHEN excluded.totalDefeat > OneEventResult.totalDefeat THEN excluded.updated ELSE OneEventResult.updated END, " +
            "deck=CASE WHEN excluded.deck IS NOT NULL AND excluded.bestDefeat >= OneEventResult.bestDefeat THEN excluded.deck ELSE OneEventResult.deck END, " +
            "bestDefeat=MAX(OneEventResult.bestDefeat, excluded.bestDefeat)",
            r.SeasonId, r.UserId, r.TotalDefeat, r.BestDefeat, r.Battle, r.UserIcon, r.UserName, r.UserLevel, r.Deck, Now());
    }

    /// <summary>Stores a player's season record in place of the earlier one (the tests seed the ranking with it).</summary>
    public void Put(int seasonId, long userId, int totalDefeat, int bestDefeat, int battle, int userIcon, string userName, int userLevel, string? deckJson) =>
        db.Execute(
            "INSERT OR REPLACE INTO OneEventResult(seasonId, userId, totalDefeat, bestDefeat, battle, userIcon, userName, userLevel, deck, updated) VALUES(?, ?, ?, ?, ?, ?, ?, ?, ?, ?)",
            seasonId, userId, totalDefeat, bestDefeat, battle, userIcon, userName, userLevel, deckJson, Now());

    /// <summary>The sum of the stored players' totals of a season.</summary>
    public long TotalOf(int seasonId) =>
        Convert.ToInt64(db.Scalar("SELECT COALESCE(SUM(totalDefeat), 0) FROM OneEventResult WHERE seasonId=?", seasonId) ?? 0L, CultureInfo.InvariantCulture);

    /// <summary>The season's rows, best first by the type's key (1 total, 2 best), limited to the given players when some are given.</summary>
    public JsonArray Ranking(int seasonId, bool byTotal, IReadOnlyCollection<long>? only)
    {
        var order = byTotal ? "totalDefeat DESC, userLevel DESC" : "bestDefeat DESC, userLevel DESC";
        var reply = new JsonArray();
        foreach (var r in db.Query(
            "SELECT userId, totalDefeat, bestDefeat, battle, userIcon, userName, userLevel, deck FROM OneEventResult WHERE seasonId=? ORDER BY " + order + ", rowid",
            seasonId))
        {
            var userId = Convert.ToInt64(r[0], CultureInfo.InvariantCulture);
            if (only != null && !only.Contains(userId)) continue;
            var row = new JsonObject
            {
                ["userId"] = userId.ToString(CultureInfo.InvariantCulture),
                ["totalDefeat"] = Convert.ToInt32(r[1], CultureInfo.InvariantCulture),
                ["bestDefeat"] = Convert.ToInt32(r[2], CultureInfo.InvariantCulture),
                ["battle"] = Convert.ToInt32(r[3], CultureInfo.InvariantCulture),
                ["userIcon"] = Convert.ToInt32(r[4], CultureInfo.InvariantCulture),
                ["userName"] = Convert.ToString(r[5], CultureInfo.InvariantCulture) ?? "",
                ["userLevel"] = Convert.ToInt32(r[6], CultureInfo.InvariantCulture),
            };
            if (r[7] is string deck && deck.Length > 0) row["deckJson"] = deck;
            reply.Add(row);
            if (reply.Count == ReplyRows) break;
        }
        return reply;
    }
}
