using System.Globalization;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Storage;

/// <summary>
/// The season's per-player records (totals, best battle, deck and profile) as the season result posts
/// them; the season ranking reads them by total or by best.
/// </summary>
internal sealed class OneEventResultStore
{
    public const int ReplyRows = 100;

    private const string Schema =
        "CREATE TABLE IF NOT EXISTS OneEventResult(seasonId INTEGER, userId INTEGER, totalDefeat INTEGER, bestDefeat INTEGER, battle INTEGER, " +
        "userIcon INTEGER, userName TEXT, userLevel INTEGER, deckJson TEXT, received INTEGER, PRIMARY KEY(seasonId, userId))";

    private readonly SqliteDb db;

    public OneEventResultStore(SqliteDb db)
    {
        this.db = db;
        db.Execute(Schema);
    }

    /// <summary>The season's rows, best first by the type's key (1 total, 2 best), limited to the given players when some are given.</summary>
    public JsonArray Ranking(int seasonId, bool byTotal, IReadOnlyCollection<long>? only)
    {
        var order = byTotal ? "totalDefeat DESC, userLevel DESC" : "bestDefeat DESC, userLevel DESC";
        var reply = new JsonArray();
        foreach (var r in db.Query(
            "SELECT userId, totalDefeat, bestDefeat, battle, userIcon, userName, userLevel, deckJson FROM OneEventResult WHERE seasonId=? ORDER BY " + order + ", rowid",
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

    /// <summary>Stores a player's season record in place of the earlier one (the tests seed the ranking with it).</summary>
    public void Put(int seasonId, long userId, int totalDefeat, int bestDefeat, int battle, int userIcon, string userName, int userLevel, string? deckJson, long received) =>
        db.Execute(
            "INSERT OR REPLACE INTO OneEventResult(seasonId, userId, totalDefeat, bestDefeat, battle, userIcon, userName, userLevel, deckJson, received) VALUES(?, ?, ?, ?, ?, ?, ?, ?, ?, ?)",
            seasonId, userId, totalDefeat, bestDefeat, battle, userIcon, userName, userLevel, deckJson, received);
}
