using System.Globalization;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Storage;

/// <summary>
/// The daily tournament's records: the best record of each account per Japan day and course, and the
/// runners of a race, topped up with generated ones so that a day with few players still has nine.
/// </summary>
internal sealed class TournamentStore(SqliteDb db, ServerClock clock)
{
    public const int OpponentCount = 9;
    public const int MaxNameLength = 40;

    private static readonly string[] IntMembers = ["deckCost", "courseId", "turn", "leaderCardId", "countRace", "countChallenge", "userLevel"];

    private static readonly string[] RunnerNames =
    [
        "やまびこ", "こだま", "そよかぜ", "ぶなの木", "はやて", "つむじ", "もみじ", "あおば", "しらかば", "いわな",
        "Hiker Ken", "Mochi", "Trail Mika", "Sora", "Kaede",
    ];

    public string Day => clock.JapanNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>
    /// The record in its checked form, or null when it is not a record: an object with a text name of
    /// modest length and every number member an integer (a number or a numeric text), with a positive turn.
    /// </summary>
    public static JsonObject? Validate(string json)
    {
        JsonObject? node;
        try
        {
            node = JsonNode.Parse(json) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
        if (node == null) return null;
        var name = node["name"] is JsonValue nv && nv.TryGetValue(out string? n) ? n : null;
        if (name == null || name.Length > MaxNameLength) return null;
        var clean = new JsonObject { ["name"] = name };
        foreach (var member in IntMembers)
        {
            if (!TryInt(node[member], out var value) || value < 0) return null;
            clean[member] = value;
        }
        if ((int)clean["turn"]! <= 0) return null;
        return clean;
    }

    private static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        if (node is not JsonValue v) return false;
        if (v.TryGetValue(out int i)) { value = i; return true; }
        if (v.TryGetValue(out string? s)) return int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
        return false;
    }

    /// <summary>Keeps the record when it is the account's first or beats its kept one (fewer questions, then lower cost).</summary>
    public void Register(long userId, JsonObject record)
    {
        int course = (int)record["courseId"]!, turn = (int)record["turn"]!, cost = (int)record["deckCost"]!;
        var day = Day;
        db.Transaction(() =>
        {
            var kept = db.Query("SELECT turn, deckCost FROM TournamentRecord WHERE day=? AND courseId=? AND userId=?", day, course, userId);
            if (kept.Count > 0)
            {
                long keptTurn = Convert.ToInt64(kept[0][0], CultureInfo.InvariantCulture);
                long keptCost = Convert.ToInt64(kept[0][1], CultureInfo.InvariantCulture);
                if (keptTurn < turn || (keptTurn == turn && keptCost <= cost)) return;
            }
            db.Execute("INSERT OR REPLACE INTO TournamentRecord(day, courseId, userId, json, turn, deckCost) VALUES(?, ?, ?, ?, ?, ?)",
                day, course, userId, record.ToJsonString(), turn, cost);
        });
    }

    /// <summary>Nine runners of today's course other than the asking account, the real ones first.</summary>
    public JsonArray Opponents(long userId, int courseId, int userLevel)
    {
        var day = Day;
        var list = new JsonArray();
        foreach (var row in db.Query("SELECT json FROM TournamentRecord WHERE day=? AND courseId=? AND userId<>? ORDER BY turn, deckCost, userId LIMIT ?",
                     day, courseId, userId, OpponentCount))
            list.Add(JsonNode.Parse((string)row[0]!));
        uint draw = Seed(day, courseId);
        int level = Math.Clamp(userLevel, 1, 999);
        for (int i = list.Count; i < OpponentCount; i++) list.Add(Runner(ref draw, i, courseId, level));
        return list;
    }

    // A generated runner near the player's level; a few numbers go out as texts, as the older server wrote them.
    private static JsonObject Runner(ref uint draw, int index, int courseId, int level)
    {
        int runnerLevel = Math.Max(1, level + Next(ref draw, -5, 6));
        int turn = 14 + Next(ref draw, 0, 16);
        int cost = 10 + runnerLevel / 2 + Next(ref draw, 0, 20);
        int leader = 1 + Next(ref draw, 0, 30);
        var name = RunnerNames[Next(ref draw, 0, RunnerNames.Length)];
        return new JsonObject
        {
            ["name"] = name,
            ["deckCost"] = index % 3 == 0 ? cost.ToString(CultureInfo.InvariantCulture) : cost,
            ["courseId"] = courseId,
            ["turn"] = index % 4 == 1 ? turn.ToString(CultureInfo.InvariantCulture) : turn,
            ["leaderCardId"] = leader,
            ["countRace"] = 1,
            ["countChallenge"] = 1,
            ["userLevel"] = runnerLevel,
        };
    }

    // A fixed hash (not string.GetHashCode, which changes per process) so a day's runners stay the same.
    private static uint Seed(string day, int courseId)
    {
        uint h = 2166136261;
        foreach (var ch in day + ":" + courseId.ToString(CultureInfo.InvariantCulture)) h = (h ^ ch) * 16777619;
        return h == 0 ? 1 : h;
    }

    // A small xorshift: the runners need to be repeatable, not unpredictable.
    private static int Next(ref uint state, int min, int max)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return min + (int)(state % (uint)(max - min));
    }
}
