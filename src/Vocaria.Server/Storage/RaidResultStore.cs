using System.Globalization;

namespace Vocaria.Server.Storage;

/// <summary>
/// Every raid stage played, as the client posts it, and the profile each player last posted with. The
/// rankings and the clearing decks are read from these rows: a player's first time with all three stars
/// on a stage and difficulty, and the lightest deck that cleared it (the earliest of equal ones).
/// </summary>
internal sealed class RaidResultStore
{
    public const int ReplyRows = 100;

    private const string ResultSchema =
        "CREATE TABLE IF NOT EXISTS RaidResult(eventId INTEGER, userId INTEGER, stageId INTEGER, difficulty INTEGER, tryCount INTEGER, " +
        "deckData TEXT, deckCost INTEGER, isClear INTEGER, stamp0 INTEGER, stamp1 INTEGER, stamp2 INTEGER, totalStar INTEGER, " +
        "battleCount INTEGER, clearCount INTEGER, firstStarsAt INTEGER, received INTEGER)";

    private const string ResultIndex =
        "CREATE INDEX IF NOT EXISTS RaidResultStage ON RaidResult(eventId, stageId, difficulty, userId)";

    private const string PlayerSchema =
        "CREATE TABLE IF NOT EXISTS RaidPlayer(userId INTEGER PRIMARY KEY, userName TEXT, userIcon INTEGER, userLevel INTEGER)";

    private readonly SqliteDb db;
    private readonly ServerClock clock;

    public RaidResultStore(SqliteDb db, ServerClock clock)
    {
        this.db = db;
        this.clock = clock;
        db.Execute(ResultSchema);
        db.Execute(ResultIndex);
        db.Execute(PlayerSchema);
    }

    public readonly record struct Result(
        int EventId, long UserId, int StageId, int Difficulty, int TryCount, string DeckData, int DeckCost,
        bool IsClear, bool Stamp0, bool Stamp1, bool Stamp2, int TotalStar, int BattleCount, int ClearCount);

    public readonly record struct Player(string UserName, int UserIcon, int UserLevel);

    /// <summary>One clear of a stage: who, with which deck and cost, and when (milliseconds since 1970).</summary>
    public readonly record struct Clear(long UserId, string DeckData, int DeckCost, long TimeStamp, Player Player);

    /// <summary>Stores the played stage and the profile it came with; the first all-stars clear keeps its time.</summary>
    public void Add(Result r, Player player) => Add(r, player, null, _ => int.MaxValue);

    /// <summary>
    /// Stores the played stage as <see cref="Add(Result, Player)"/> does, with the account's own total of
    /// stars counted at no more than <paramref name="mostGrowth"/> allows above its earlier one for the
    /// time since that one was reached (before any stars, the time since <paramref name="accountMade"/>).
    /// The row is kept whole for the rankings; only its share of the all-player stars is bounded, and a
    /// later result catches up once its player has had the time. Returns the total counted.
    /// </summary>
    public int Add(Result r, Player player, DateTime? accountMade, Func<TimeSpan, long> mostGrowth)
    {
        var now = clock.UtcNow;
        var ms = new DateTimeOffset(now).ToUnixTimeMilliseconds();
        bool allStars = r.IsClear && r.Stamp0 && r.Stamp1 && r.Stamp2;
        return db.Transaction(() =>
        {
            long held = Convert.ToInt64(db.Scalar("SELECT COALESCE(MAX(totalStar), 0) FROM RaidResult WHERE eventId=? AND userId=?", r.EventId, r.UserId) ?? 0L,
                CultureInfo.InvariantCulture);
            var reached = held > 0
                ? db.Scalar("SELECT MIN(received) FROM RaidResult WHERE eventId=? AND userId=? AND totalStar=?", r.EventId, r.UserId, held)
                : null;
            var from = reached != null
                ? DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(reached, CultureInfo.InvariantCulture)).UtcDateTime
                : accountMade ?? now;
            var counted = r.TotalStar <= held ? r.TotalStar : (int)Math.Min(r.TotalStar, held + mostGrowth(now - from));
            db.Execute(
                "INSERT INTO RaidResult(eventId, userId, stageId, difficulty, tryCount, deckData, deckCost, isClear, stamp0, stamp1, stamp2, " +
                "totalStar, battleCount, clearCount, firstStarsAt, received) VALUES(?, ?, ?, ?, ?, ?, ?, ?, ?, ?, ?, ?, ?, ?, ?, ?)",
                r.EventId, r.UserId, r.StageId, r.Difficulty, r.TryCount, r.DeckData, r.DeckCost, r.IsClear ? 1 : 0,
                r.Stamp0 ? 1 : 0, r.Stamp1 ? 1 : 0, r.Stamp2 ? 1 : 0, counted, r.BattleCount, r.ClearCount,
                allStars ? ms : null, ms);
            db.Execute(
                "INSERT INTO RaidPlayer(userId, userName, userIcon, userLevel) VALUES(?, ?, ?, ?) " +
                "ON CONFLICT(userId) DO UPDATE SET userName=excluded.userName, userIcon=excluded.userIcon, userLevel=excluded.userLevel",
                r.UserId, player.UserName, player.UserIcon, player.UserLevel);
            return counted;
        });
    }

    /// <summary>The stars of every player of the raid: each player's last reported own total.</summary>
    public int TotalStars(int eventId) => Convert.ToInt32(db.Scalar(
        "SELECT COALESCE(SUM(s), 0) FROM (SELECT MAX(totalStar) AS s FROM RaidResult WHERE eventId=? GROUP BY userId)", eventId) ?? 0,
        CultureInfo.InvariantCulture);

    /// <summary>Each player's first all-stars clear of the stage at the difficulty, earliest first.</summary>
    public List<Clear> FirstAllStars(int eventId, int stageId, int difficulty, IReadOnlyCollection<long>? only) => Read(
        "SELECT r.userId, r.deckData, r.deckCost, r.firstStarsAt, p.userName, p.userIcon, p.userLevel FROM RaidResult r " +
        "JOIN (SELECT userId, MIN(rowid) AS first FROM RaidResult WHERE eventId=? AND stageId=? AND difficulty=? AND firstStarsAt IS NOT NULL GROUP BY userId) f " +
        "ON r.rowid = f.first LEFT JOIN RaidPlayer p ON p.userId = r.userId ORDER BY r.firstStarsAt, r.rowid",
        only, eventId, stageId, difficulty);

    /// <summary>Each player's lightest clearing deck of the stage at the difficulty (the earliest of equal ones), lightest first.</summary>
    public List<Clear> LightestDecks(int eventId, int stageId, int difficulty, IReadOnlyCollection<long>? only) => Read(
        "SELECT r.userId, r.deckData, r.deckCost, r.received, p.userName, p.userIcon, p.userLevel FROM RaidResult r " +
        "LEFT JOIN RaidPlayer p ON p.userId = r.userId " +
        "WHERE r.rowid = (SELECT b.rowid FROM RaidResult b WHERE b.eventId=r.eventId AND b.stageId=r.stageId AND b.difficulty=r.difficulty " +
        "AND b.userId=r.userId AND b.isClear=1 ORDER BY b.deckCost, b.rowid LIMIT 1) " +
        "AND r.eventId=? AND r.stageId=? AND r.difficulty=? ORDER BY r.deckCost, r.received, r.rowid",
        only, eventId, stageId, difficulty);

    private List<Clear> Read(string sql, IReadOnlyCollection<long>? only, params object?[] args)
    {
        var rows = new List<Clear>();
        foreach (var r in db.Query(sql, args))
        {
            var userId = Convert.ToInt64(r[0], CultureInfo.InvariantCulture);
            if (only != null && !only.Contains(userId)) continue;
            rows.Add(new Clear(userId, Convert.ToString(r[1], CultureInfo.InvariantCulture) ?? "",
                Convert.ToInt32(r[2], CultureInfo.InvariantCulture), Convert.ToInt64(r[3], CultureInfo.InvariantCulture),
                new Player(Convert.ToString(r[4], CultureInfo.InvariantCulture) ?? "", r[5] is null ? 0 : Convert.ToInt32(r[5], CultureInfo.InvariantCulture),
                    r[6] is null ? 0 : Convert.ToInt32(r[6], CultureInfo.InvariantCulture))));
            if (rows.Count == ReplyRows) break;
        }
        return rows;
    }

    /// <summary>A clearing deck of the stage at the difficulty by another player than the asker: the lightest, the earliest of equal ones.</summary>
    public Clear? OtherClear(int eventId, int stageId, int difficulty, long asker)
    {
        foreach (var clear in LightestDecks(eventId, stageId, difficulty, null))
            if (clear.UserId != asker) return clear;
        return null;
    }
}
