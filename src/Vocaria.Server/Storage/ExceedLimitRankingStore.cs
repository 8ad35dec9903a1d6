using System.Globalization;

namespace Vocaria.Server.Storage;

/// <summary>
/// The best exceed-limit count of each player's copy of each card. An entry only ever rises, and the
/// time it last rose decides between equal counts: who got there first ranks higher.
/// </summary>
internal sealed class ExceedLimitRankingStore
{
    public const int ReplyRows = 30;

    private const string Schema =
        "CREATE TABLE IF NOT EXISTS ExceedLimitRanking(cardId INTEGER, userId INTEGER, userName TEXT, userIcon INTEGER, exceedLimit INTEGER, updated TEXT, PRIMARY KEY(cardId, userId))";

    private readonly SqliteDb db;
    private readonly ServerClock clock;

    public ExceedLimitRankingStore(SqliteDb db, ServerClock clock)
    {
        this.db = db;
        this.clock = clock;
        db.Execute(Schema);
    }

    public readonly record struct Entry(long UserId, string UserName, int UserIcon, int ExceedLimit);

    /// <summary>Stores the player's count for the card, or raises the stored one; a lower count changes nothing.</summary>
    public void Raise(int cardId, long userId, string userName, int userIcon, int exceedLimit)
    {
        var now = clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture);
        db.Execute(
            "INSERT INTO ExceedLimitRanking(cardId, userId, userName, userIcon, exceedLimit, updated) VALUES(?, ?, ?, ?, ?, ?) " +
            "ON CONFLICT(cardId, userId) DO UPDATE SET userName=excluded.userName, userIcon=excluded.userIcon, " +
            "exceedLimit=excluded.exceedLimit, updated=excluded.updated WHERE excluded.exceedLimit > ExceedLimitRanking.exceedLimit",
            cardId, userId, userName, userIcon, exceedLimit, now);
    }

    /// <summary>The card's best entries: highest count first, then the earliest to reach it.</summary>
    public List<Entry> Best(int cardId)
    {
        var rows = db.Query(
            "SELECT userId, userName, userIcon, exceedLimit FROM ExceedLimitRanking WHERE cardId=? ORDER BY exceedLimit DESC, updated ASC, rowid ASC LIMIT ?",
            cardId, ReplyRows);
        return rows.Select(r => new Entry(
            Convert.ToInt64(r[0], CultureInfo.InvariantCulture),
            Convert.ToString(r[1], CultureInfo.InvariantCulture) ?? string.Empty,
            Convert.ToInt32(r[2], CultureInfo.InvariantCulture),
            Convert.ToInt32(r[3], CultureInfo.InvariantCulture))).ToList();
    }
}
