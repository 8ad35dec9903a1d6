/*
 * Keeps team battle records in one SQLite table and reads them back as ranking rows. Put
 * overwrites the account's row for the event, stamped with the server clock; Best sorts those rows
 * by one column, and Of looks up chosen accounts. Both select the same column list and pass the
 * result to Read, which maps it by position.
 */
using System.Globalization;

namespace Vocaria.Server.Storage;

/// <summary>Each account's team battle record per event, as the client last registered it; one row per event and account.</summary>
internal sealed class TGEventRecordStore
{
    /// <summary>The most rows one ranking list hands out.</summary>
    public const int ListRows = 200;

    /// <summary>
    /// The primary key is what makes Put replace a row instead of adding a second one.
    /// </summary>
    private const string Schema =
        "CREATE TABLE IF NOT EXISTS TGEventRecord(eventId INTEGER, userId INTEGER, name TEXT, cardId INTEGER, shori INTEGER, rensho INTEGER, " +
        "rank INTEGER, monzetsu INTEGER, open INTEGER, entry INTEGER, battle INTEGER, gacha INTEGER, lose INTEGER, renshoBest INTEGER, " +
        "rankBest INTEGER, fastest INTEGER, rate INTEGER, received TEXT, PRIMARY KEY(eventId, userId))";

    /// <summary>The ranked values of the four lists, in the client's order: streak, rank, wins, highest-rarity cards.</summary>
    public static readonly string[] ListColumns = ["rensho", "rank", "shori", "monzetsu"];

    private readonly SqliteDb db;
    private readonly ServerClock clock;

    public TGEventRecordStore(SqliteDb db, ServerClock clock)
    {
        this.db = db;
        this.clock = clock;
        db.Execute(Schema);
    }

    public sealed record TGEventRecord(int EventId, long UserId, string Name, int CardId, int Shori, int Rensho, int Rank, int Monzetsu,
        int Open, int Entry, int Battle, int Gacha, int Lose, int RenshoBest, int RankBest, int Fastest, int Rate, string Received);

    /// <summary>
    /// The new record wins even when its values are lower. The record's own Received is ignored in
    /// favour of the clock's time.
    /// </summary>
    public void Put(TGEventRecord r) =>
        db.Execute(
            "INSERT OR REPLACE INTO TGEventRecord(eventId, userId, name, cardId, shori, rensho, rank, monzetsu, open, entry, battle, gacha, lose, " +
            "renshoBest, rankBest, fastest, rate, received) VALUES(?, ?, ?, ?, ?, ?, ?, ?, ?, ?, ?, ?, ?, ?, ?, ?, ?, ?)",
            r.EventId, r.UserId, r.Name, r.CardId, r.Shori, r.Rensho, r.Rank, r.Monzetsu, r.Open, r.Entry, r.Battle, r.Gacha, r.Lose,
            r.RenshoBest, r.RankBest, r.Fastest, r.Rate, clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));

    public readonly record struct Row(long UserId, string Name, int CardId, int Rank, int Rensho, int Shori, int Monzetsu, int Rate);

    /// <summary>
    /// The order must match the indexes in Read: userId is 0 and rate is 7.
    /// </summary>
    private const string RowColumns = "userId, name, cardId, rank, rensho, shori, monzetsu, rate";

    /// <summary>The best rows of the event by one ranked value (a column of <see cref="ListColumns"/> only).</summary>
    public List<Row> Best(int eventId, int list)
    {
        // A column name cannot be bound as a parameter, so it comes from the fixed array: list 2
        // sorts by shori. An index outside 0 to 3 throws before any SQL runs.
        var column = ListColumns[list];
        // Equal values rank by earlier registration, which works on text because the "O" format
        // sorts in time order. Put renews that time, so registering an unchanged value again moves
        // the account behind its equals.
        return Read(db.Query($"SELECT {RowColumns} FROM TGEventRecord WHERE eventId=? ORDER BY {column} DESC, received ASC LIMIT ?", eventId, ListRows));
    }

    /// <summary>The rows of the event's players among these accounts.</summary>
    public List<Row> Of(int eventId, IReadOnlyCollection<long> userIds)
    {
        var rows = new List<Row>();
        // One query per account, so rows follow the order of the ids, not a ranking. Accounts
        // without a record are skipped, and an id given twice yields its row twice.
        foreach (var id in userIds) rows.AddRange(Read(db.Query($"SELECT {RowColumns} FROM TGEventRecord WHERE eventId=? AND userId=?", eventId, id)));
        return rows;
    }

    /// <summary>
    /// COUNT returns a row even for an unknown event, giving 0.
    /// </summary>
    public int Count(int eventId) => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM TGEventRecord WHERE eventId=?", eventId), CultureInfo.InvariantCulture);

    /// <summary>
    /// SQLite integers arrive as long, hence the conversions: NULL becomes 0 or an empty name, and
    /// a value beyond the int range throws OverflowException.
    /// </summary>
    private static List<Row> Read(IEnumerable<object?[]> rows) => rows.Select(r => new Row(
        Convert.ToInt64(r[0], CultureInfo.InvariantCulture),
        Convert.ToString(r[1], CultureInfo.InvariantCulture) ?? string.Empty,
        Convert.ToInt32(r[2], CultureInfo.InvariantCulture),
        Convert.ToInt32(r[3], CultureInfo.InvariantCulture),
        Convert.ToInt32(r[4], CultureInfo.InvariantCulture),
        Convert.ToInt32(r[5], CultureInfo.InvariantCulture),
        Convert.ToInt32(r[6], CultureInfo.InvariantCulture),
        Convert.ToInt32(r[7], CultureInfo.InvariantCulture))).ToList();
}
