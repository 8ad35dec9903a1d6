/*
 * Validates the season file and returns its bytes unchanged if it holds up. Check tests the root,
 * hands the season object to CheckSeason and then each ladder to CheckLadder, whatever the season
 * object's state. Both write into one error list through the Fault callback, which turns a JSON
 * path into a line, and the list is thrown as a whole at the end. Card ids are looked up only when
 * the set has a card table.
 */
using System.Globalization;
using System.Text.Json;
using Vocaria.ContentBuilder.Data;

namespace Vocaria.ContentBuilder.Server;

/// <summary>
/// The running season the local server hands out (server/Season.json): its id and state, the season
/// object with every key the client reads (the lists as texts of JSON arrays), and the All and Self
/// reward ladders in ascending "needAmount". The client stops counting claimable rewards at the first
/// unreached goal, so a ladder out of order would hide reached rewards; a card id the master lacks would
/// be a bonus, an enemy or a reward the game cannot show.
/// </summary>
public static class SeasonContentChecker
{
    public const string Source = "server/Season.json";
    public const string Output = ContentLayout.ServerFolder + "/Season.json";

    public static readonly string[] NumberKeys = ["seasonId", "totalDefeat", "costLimit", "participants", "battle", "attributeLimit"];
    public static readonly string[] CardListKeys = ["cheatCharacters", "seasonCharacters", "enemyId"];
    public static readonly string[] TextKeys = ["seasonName", "achievement", "seasonPeriod", "nowDateTime"];
    public static readonly string[] LadderKeys = ["rewardForAll", "rewardForSelf"];
    private static readonly string[] LineKeys = ["seasonId", "needAmount", "rewardTypeForFree", "rewardAmountForFree", "rewardTypeForPass", "rewardAmountForPass"];
    /// <summary>
    /// Marks a reward whose amount names a card; amounts of other types are not looked up.
    /// </summary>
    private const int CardReward = 4;

    public static byte[] Check(string path, ContentSet set)
    {
        var bytes = File.ReadAllBytes(path);
        // Comes first because it rejects broken JSON with the line of the break; the parse below
        // therefore works on text already known to be well formed.
        var lines = JsonLines.Map(path, bytes);
        var cards = set.Has("Card") ? set["Card"].ByKey : null;
        var errors = new List<ContentError>();
        // Takes the path of the faulty value, not a line, so the checks need to know nothing of
        // the file's layout. For an absent key the line of the enclosing object is used.
        void Fault(string at, string message) => errors.Add(new ContentError(path, lines.LineOf(at), message));

        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException([new ContentError(path, 1, "the season must be one JSON object")]);
        foreach (var key in new[] { "seasonId", "seasonState" })
            if (!root.TryGetProperty(key, out var v) || !v.TryGetInt32(out _)) Fault(key, $"\"{key}\" must be a whole number");
        if (!root.TryGetProperty("season", out var season) || season.ValueKind != JsonValueKind.Object)
        {
            Fault("season", "\"season\" must be the season object");
        }
        else
        {
            CheckSeason(season, root, cards, Fault);
        }
        foreach (var ladder in LadderKeys) CheckLadder(root, ladder, cards, Fault);
        // Thrown only after both ladders are checked, so an author can correct the whole file in
        // one pass.
        if (errors.Count > 0) throw new ContentException(errors);
        return bytes;
    }

    /// <summary>
    /// Checks the inner season object. Each later test on a value first asks for its presence and
    /// kind, so a key that the loops already reported as missing does not bring a second fault.
    /// </summary>
    private static void CheckSeason(JsonElement season, JsonElement root, IReadOnlyDictionary<string, ContentRow>? cards, Action<string, string> fault)
    {
        foreach (var key in NumberKeys)
            if (!season.TryGetProperty(key, out var v) || !ReadsAsInt(v)) fault("season." + key, $"the season needs the whole number \"{key}\"");
        // The id stands both in the file's root and in the season object. They are compared as
        // text, so 3 and "3" agree but "03" and 3 do not.
        if (season.TryGetProperty("seasonId", out var inner) && root.TryGetProperty("seasonId", out var outer)
            && ReadsAsInt(inner) && ReadsAsInt(outer) && inner.ToString() != outer.ToString())
            fault("season.seasonId", "the season object's \"seasonId\" differs from the file's");
        foreach (var key in TextKeys)
            if (!season.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.String) fault("season." + key, $"the season needs the text \"{key}\"");
        // The exact format wants fourteen digits with no separators, so a date written with
        // slashes or a colon is refused.
        if (season.TryGetProperty("nowDateTime", out var now) && now.ValueKind == JsonValueKind.String
            && !DateTime.TryParseExact(now.GetString(), "yyyyMMddHHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            fault("season.nowDateTime", "\"nowDateTime\" must read as yyyyMMddHHmmss");
        // Needs exactly three numbers, none lower than the one before: "[10,20,20]" passes, while
        // "[10,30,20]" and "[10,20]" do not.
        if (season.TryGetProperty("achievement", out var stamps) && stamps.ValueKind == JsonValueKind.String
            && (IntArray(stamps.GetString()!) is not { Count: 3 } thresholds || thresholds[0] > thresholds[1] || thresholds[1] > thresholds[2]))
            fault("season.achievement", "\"achievement\" must be the text of three ascending whole numbers");
        foreach (var key in CardListKeys)
        {
            // The pattern leaves ids non-null for the lookups below, and a list that cannot be
            // read is skipped after its one fault.
            if (!season.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.String || IntArray(v.GetString()!) is not { } ids)
            {
                fault("season." + key, $"\"{key}\" must be the text of a JSON array of card ids");
                continue;
            }
            // The other card lists may be empty; only the enemy list must name a card.
            if (key == "enemyId" && ids.Count == 0) fault("season." + key, "the season needs at least one enemy");
            foreach (var id in ids)
                if (cards != null && !cards.ContainsKey(id.ToString(CultureInfo.InvariantCulture)))
                    fault("season." + key, $"\"{key}\" names card {id}, which is not in the master card table");
        }
    }

    /// <summary>
    /// Checks one reward ladder line by line. A line that is not an object is reported and skipped,
    /// and the next one is then compared with the last goal that could be read.
    /// </summary>
    private static void CheckLadder(JsonElement root, string ladder, IReadOnlyDictionary<string, ContentRow>? cards, Action<string, string> fault)
    {
        if (!root.TryGetProperty(ladder, out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            fault(ladder, $"\"{ladder}\" must be a non-empty array of reward lines");
            return;
        }
        // A long, though goals are ints: every int lies above this start, so the first goal cannot
        // fail the order test.
        long before = long.MinValue;
        var index = 0;
        foreach (var line in list.EnumerateArray())
        {
            var at = $"{ladder}[{index}]";
            index++;
            if (line.ValueKind != JsonValueKind.Object)
            {
                fault(at, $"{at} is not a reward line");
                continue;
            }
            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var key in LineKeys)
            {
                // The parse cannot fail, since ReadsAsInt has just accepted the same text. An
                // unreadable key is left out of the dictionary, which switches off the tests that
                // need it.
                if (line.TryGetProperty(key, out var v) && ReadsAsInt(v)) values[key] = int.Parse(v.ToString(), CultureInfo.InvariantCulture);
                else fault(at, $"{at} needs the whole number \"{key}\"");
            }
            // Compared with the id in the file's root, not the one in the season object, so a
            // wrong inner id does not fault every line.
            if (values.TryGetValue("seasonId", out var lineSeason) && root.TryGetProperty("seasonId", out var seasonId)
                && seasonId.TryGetInt32(out var fileSeason) && lineSeason != fileSeason)
                fault(at + ".seasonId", $"{at} belongs to season {lineSeason}, not {fileSeason}");
            if (values.TryGetValue("needAmount", out var need))
            {
                // Equal goals are refused too: after 50, another 50 is a fault and 51 is not.
                if (need <= before) fault(at + ".needAmount", $"{at}: \"needAmount\" {need} does not rise above {before}");
                before = need;
            }
            foreach (var side in new[] { "Free", "Pass" })
                if (values.TryGetValue("rewardTypeFor" + side, out var type) && type == CardReward
                    && values.TryGetValue("rewardAmountFor" + side, out var card)
                    && cards != null && !cards.ContainsKey(card.ToString(CultureInfo.InvariantCulture)))
                    fault(at, $"{at} rewards card {card}, which is not in the master card table");
        }
    }

    // The client reads every number as the decimal text of the value, so a number given as text is as good.
    private static bool ReadsAsInt(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.TryGetInt32(out _),
        JsonValueKind.String => int.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
        _ => false,
    };

    /// <summary>
    /// Reads an array kept as text within the JSON. A number beyond the int range, such as
    /// 3000000000, makes the whole result null, so the caller reports the list and not the single
    /// item.
    /// </summary>
    private static List<int>? IntArray(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array) return null;
            var ids = new List<int>();
            foreach (var item in document.RootElement.EnumerateArray())
            {
                if (!item.TryGetInt32(out var id)) return null;
                ids.Add(id);
            }
            return ids;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
