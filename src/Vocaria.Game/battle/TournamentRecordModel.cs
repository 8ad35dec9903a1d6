using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Vocaria.Game.Net;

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
        var record = new ReplyFields(json, "a tournament record");
        name = StripTags(record.Optional("name", string.Empty));
        deckCost = record.OptionalInt("deckCost", 0);
        courseId = record.OptionalInt("courseId", 0);
        turn = record.OptionalInt("turn", 0);
        leaderCardId = record.OptionalInt("leaderCardId", 0);
        countRace = record.OptionalInt("countRace", 0);
        countChallenge = record.OptionalInt("countChallenge", 0);
        userLevel = record.OptionalInt("userLevel", 0);
    }

    public static string StripTags(string text) => Tag.Replace(text ?? string.Empty, string.Empty);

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
