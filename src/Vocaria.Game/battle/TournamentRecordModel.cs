using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Vocaria.Game.Battle;

/// <summary>One runner's record of a tournament race. Its fields are also the settings keys of the player's own record.</summary>
public class TournamentRecordModel
{
    private static readonly Regex Tag = new("<[^>]*>", RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(100));

    public string name = string.Empty;
    public int deckCost;
    public int courseId;
    public int turn;
    public int leaderCardId;
    public int countRace;
    public int countChallenge;
    public int userLevel;
    public int rank;

    public TournamentRecordModel()
    {
    }

    /// <summary>
    /// Reads a record sent by the server. Numbers may come as numbers or as numeric texts; a member that is
    /// neither reads 0. Rich-text tags are taken out of the name, so another player cannot style the ranking.
    /// </summary>
    public TournamentRecordModel(JsonObject json)
    {
        name = StripTags(json["name"] is JsonValue v && v.TryGetValue(out string? n) ? n : string.Empty);
        deckCost = Int(json["deckCost"]);
        courseId = Int(json["courseId"]);
        turn = Int(json["turn"]);
        leaderCardId = Int(json["leaderCardId"]);
        countRace = Int(json["countRace"]);
        countChallenge = Int(json["countChallenge"]);
        userLevel = Int(json["userLevel"]);
    }

    public static string StripTags(string text) => Tag.Replace(text ?? string.Empty, string.Empty);

    private static int Int(JsonNode? node)
    {
        if (node is not JsonValue v) return 0;
        var text = v.TryGetValue(out string? s) ? s : v.ToJsonString();
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    public string GetJson() => new JsonObject
    {
        ["name"] = name,
        ["deckCost"] = deckCost,
        ["courseId"] = courseId,
        ["turn"] = turn,
        ["leaderCardId"] = leaderCardId,
        ["countRace"] = countRace,
        ["countChallenge"] = countChallenge,
        ["userLevel"] = userLevel,
    }.ToJsonString();
}
