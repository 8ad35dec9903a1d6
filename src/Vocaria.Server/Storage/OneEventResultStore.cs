using System.Globalization;

namespace Vocaria.Server.Storage;

/// <summary>
/// Each player's season record: the last total and battle count, the best that never falls, and the deck
/// of the battle that last set a new best.
/// </summary>
internal sealed class OneEventResultStore
{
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

    public void Register(Record r)
    {
        var now = clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture);
        db.Execute(
            "INSERT INTO OneEventResult(seasonId, userId, totalDefeat, bestDefeat, battle, userIcon, userName, userLevel, deck, updated) VALUES(?, ?, ?, ?, ?, ?, ?, ?, ?, ?) " +
            "ON CONFLICT(seasonId, userId) DO UPDATE SET totalDefeat=excluded.totalDefeat, battle=excluded.battle, userIcon=excluded.userIcon, " +
            "userName=excluded.userName, userLevel=excluded.userLevel, updated=excluded.updated, " +
            "deck=CASE WHEN excluded.deck IS NOT NULL AND excluded.bestDefeat >= OneEventResult.bestDefeat THEN excluded.deck ELSE OneEventResult.deck END, " +
            "bestDefeat=MAX(OneEventResult.bestDefeat, excluded.bestDefeat)",
            r.SeasonId, r.UserId, r.TotalDefeat, r.BestDefeat, r.Battle, r.UserIcon, r.UserName, r.UserLevel, r.Deck, now);
    }

    /// <summary>The sum of the stored players' totals of a season.</summary>
    public long TotalOf(int seasonId) =>
        Convert.ToInt64(db.Scalar("SELECT COALESCE(SUM(totalDefeat), 0) FROM OneEventResult WHERE seasonId=?", seasonId) ?? 0L, CultureInfo.InvariantCulture);
}
