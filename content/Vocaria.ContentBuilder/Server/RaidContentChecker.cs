/*
 * Validates the raid file against itself and against the card and story tables, then returns its
 * bytes untouched. Check reads the root and the event, then passes each stage to CheckStage and
 * each ladder to CheckLadder. They all report through one Fault callback, which looks up the line
 * of a JSON path and adds to a shared list, so one run shows many faults and the exception comes
 * only at the end. A table that is absent from the set turns off just the lookups that need it.
 */
using System.Globalization;
using System.Text.Json;
using Vocaria.ContentBuilder.Data;

namespace Vocaria.ContentBuilder.Server;

/// <summary>
/// The single-player raid the local server hands out (server/Raid.json): its id and state, the event
/// object, its stages and both star ladders. The ranking derives a stage's raid from its id (id / 10),
/// so a stage id outside its raid's ten would rank under another raid; enemies, bosses and card rewards
/// must be master cards, stories rows of the story table, and each ladder must rise.
/// </summary>
public static class RaidContentChecker
{
    public const string Source = "server/Raid.json";
    public const string Output = ContentLayout.ServerFolder + "/Raid.json";

    private static readonly string[] EventNumberKeys = ["id", "themeId", "storyId", "canSkipStory", "endDate", "gachaCloseDate"];
    private static readonly string[] StageNumberKeys =
        ["id", "eventId", "needAp", "costLimit", "attributeLimit", "rareLimit", "areaLimit", "idealTurn", "rewardType", "rewardAmount", "beforeStory", "beforeboss", "afterboss", "gold", "exp"];
    /// <summary>
    /// These keys are also among the stage number keys, so a missing or unreadable one is reported
    /// there; this list only drives the lookup in the story table.
    /// </summary>
    private static readonly string[] StoryKeys = ["beforeStory", "beforeboss", "afterboss"];
    private static readonly string[] LineKeys = ["eventId", "needAmount", "rewardTypeForFree", "rewardAmountForFree", "rewardTypeForPass", "rewardAmountForPass"];
    /// <summary>
    /// The reward type whose amount is a card id and not a quantity, so the amount is looked up in
    /// the card table.
    /// </summary>
    private const int CardReward = 4;

    public static byte[] Check(string path, ContentSet set)
    {
        var bytes = File.ReadAllBytes(path);
        // Must run before the document is parsed below: it refuses malformed JSON with a line
        // number, and Fault needs its map to place every later error.
        var lines = JsonLines.Map(path, bytes);
        var cards = set.Has("Card") ? set["Card"].ByKey : null;
        var stories = set.Has("Story") ? StoryIds(set["Story"]) : null;
        var errors = new List<ContentError>();
        // A path that is missing from the file falls back to its nearest enclosing one, so a stage
        // without "gold" is reported at "stages[2].gold" but gets the line of "stages[2]".
        void Fault(string at, string message) => errors.Add(new ContentError(path, lines.LineOf(at), message));

        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException([new ContentError(path, 1, "the raid must be one JSON object")]);
        foreach (var key in new[] { "raidId", "raidState", "baseTotalStar" })
            if (!root.TryGetProperty(key, out var v) || !v.TryGetInt32(out _)) Fault(key, $"\"{key}\" must be a whole number");
        // Stays null when the id is missing or does not fit an int. The comparisons with it are
        // then skipped, so one bad id does not raise a further fault on every stage and reward
        // line.
        var raidId = root.TryGetProperty("raidId", out var rid) && rid.TryGetInt32(out var r) ? r : (int?)null;
        if (root.TryGetProperty("raidState", out var st) && st.TryGetInt32(out var state) && state is < 0 or > 2)
            Fault("raidState", "\"raidState\" must be 0 (closed), 1 (open) or 2 (rewards only)");

        if (!root.TryGetProperty("event", out var ev) || ev.ValueKind != JsonValueKind.Object)
        {
            Fault("event", "\"event\" must be the raid's event object");
        }
        else
        {
            foreach (var key in EventNumberKeys)
                if (!ev.TryGetProperty(key, out var v) || !ReadsAsLong(v)) Fault("event." + key, $"the event needs the whole number \"{key}\"");
            // Compared as text because the id may be a number or a string: 12 and "12" both match
            // raid 12, but "012" does not, although it reads as a number.
            if (raidId != null && ev.TryGetProperty("id", out var id) && ReadsAsLong(id) && id.ToString() != raidId.Value.ToString(CultureInfo.InvariantCulture))
                Fault("event.id", "the event's \"id\" differs from \"raidId\"");
            // Only a null result is refused, so the text "[]" is valid here and means no cards,
            // unlike the enemy lists of a stage.
            if (!ev.TryGetProperty("cheatCharacters", out var cheats) || cheats.ValueKind != JsonValueKind.String || IntArray(cheats.GetString()!) is not { } cheatIds)
                Fault("event.cheatCharacters", "\"cheatCharacters\" must be the text of a JSON array of card ids");
            else
                CheckCards(cheatIds, "event.cheatCharacters", cards, Fault);
            if (ev.TryGetProperty("storyId", out var story)) CheckStory(story, "event.storyId", stories, Fault);
        }

        if (!root.TryGetProperty("stages", out var stages) || stages.ValueKind != JsonValueKind.Array || stages.GetArrayLength() == 0)
        {
            Fault("stages", "\"stages\" must be a non-empty array of stages");
        }
        else
        {
            var index = 0;
            // Shared by all stages of this run, so that CheckStage can tell when an id was already
            // used by an earlier one.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var stage in stages.EnumerateArray())
                CheckStage(stage, $"stages[{index++}]", raidId, cards, stories, seen, Fault);
        }
        // Runs even when the event or stages were faulty, because the ladders depend only on the
        // root and the raid id.
        foreach (var ladder in new[] { "rewardForAll", "rewardForSelf" }) CheckLadder(root, ladder, raidId, cards, Fault);
        if (errors.Count > 0) throw new ContentException(errors);
        return bytes;
    }

    /// <summary>
    /// Checks one stage, with "at" as its path, such as "stages[0]", used both in messages and to
    /// find lines. Anything but an object ends the check after one fault; otherwise every test runs
    /// on its own, so a stage can give several faults.
    /// </summary>
    private static void CheckStage(JsonElement stage, string at, int? raidId, IReadOnlyDictionary<string, ContentRow>? cards,
        HashSet<string>? stories, HashSet<string> seen, Action<string, string> fault)
    {
        if (stage.ValueKind != JsonValueKind.Object)
        {
            fault(at, $"{at} is not a stage");
            return;
        }
        foreach (var key in StageNumberKeys)
            if (!stage.TryGetProperty(key, out var v) || !ReadsAsLong(v)) fault(at + "." + key, $"{at} needs the whole number \"{key}\"");
        if (stage.TryGetProperty("id", out var id) && ReadsAsLong(id))
        {
            var stageId = long.Parse(id.ToString(), CultureInfo.InvariantCulture);
            // The set holds the id's text, so 120 and "120" count as the same stage.
            if (!seen.Add(id.ToString())) fault(at + ".id", $"{at}: stage id {stageId} is given twice");
            // Integer division drops the last digit: for raid 12, stages 120 to 129 give 12 and
            // pass, while 130 gives 13 and is refused.
            if (raidId != null && stageId / 10 != raidId) fault(at + ".id", $"{at}: stage id {stageId} does not belong to raid {raidId} (its ids are {raidId * 10} to {raidId * 10 + 9})");
        }
        if (raidId != null && stage.TryGetProperty("eventId", out var eventId) && ReadsAsLong(eventId) && eventId.ToString() != raidId.Value.ToString(CultureInfo.InvariantCulture))
            fault(at + ".eventId", $"{at} belongs to raid {eventId}, not {raidId}");
        if (!stage.TryGetProperty("stageName", out var name) || name.ValueKind != JsonValueKind.String || name.GetString()!.Length == 0)
            fault(at + ".stageName", $"{at} needs the text \"stageName\"");
        if (!stage.TryGetProperty("startDate", out var start) || start.ValueKind != JsonValueKind.String
            || !DateTime.TryParse(start.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            fault(at + ".startDate", $"{at} needs \"startDate\" as a date and time such as \"2026/01/01 00:00\"");
        foreach (var key in new[] { "enemy", "bossEnemy" })
        {
            // The count pattern refuses "[]" as well as text that is not an array, so a stage has
            // at least one enemy and one boss. A refused list is skipped, as there are no ids to
            // look up.
            if (!stage.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.String || IntArray(v.GetString()!) is not { Count: > 0 } ids)
            {
                fault(at + "." + key, $"{at}: \"{key}\" must be the text of a non-empty JSON array of card ids");
                continue;
            }
            CheckCards(ids, at + "." + key, cards, fault);
        }
        foreach (var key in StoryKeys)
            if (stage.TryGetProperty(key, out var story)) CheckStory(story, at + "." + key, stories, fault);
        // Both values are compared by their text, so a type of 4 or "4" leads to the lookup, and
        // the amount must be spelled as the card table's key is.
        if (stage.TryGetProperty("rewardType", out var type) && type.ToString() == CardReward.ToString(CultureInfo.InvariantCulture)
            && stage.TryGetProperty("rewardAmount", out var card) && cards != null && !cards.ContainsKey(card.ToString()))
            fault(at + ".rewardAmount", $"{at} rewards card {card}, which is not in the master card table");
    }

    /// <summary>
    /// Checks one star ladder from the top of the file. Each line must carry every number, belong
    /// to this raid and ask for more than the line before it; card rewards must exist.
    /// </summary>
    private static void CheckLadder(JsonElement root, string ladder, int? raidId, IReadOnlyDictionary<string, ContentRow>? cards, Action<string, string> fault)
    {
        if (!root.TryGetProperty(ladder, out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            fault(ladder, $"\"{ladder}\" must be a non-empty array of reward lines");
            return;
        }
        // Starts at the lowest long so that the first line has practically no lower bound.
        long before = long.MinValue;
        var index = 0;
        foreach (var line in list.EnumerateArray())
        {
            var at = $"{ladder}[{index++}]";
            if (line.ValueKind != JsonValueKind.Object)
            {
                fault(at, $"{at} is not a reward line");
                continue;
            }
            // Holds only the numbers that could be read. The tests below use TryGetValue, so a key
            // already reported as missing is passed over and not faulted twice.
            var values = new Dictionary<string, long>(StringComparer.Ordinal);
            foreach (var key in LineKeys)
            {
                if (line.TryGetProperty(key, out var v) && ReadsAsLong(v)) values[key] = long.Parse(v.ToString(), CultureInfo.InvariantCulture);
                else fault(at, $"{at} needs the whole number \"{key}\"");
            }
            if (values.TryGetValue("eventId", out var lineEvent) && raidId != null && lineEvent != raidId)
                fault(at + ".eventId", $"{at} belongs to raid {lineEvent}, not {raidId}");
            if (values.TryGetValue("needAmount", out var need))
            {
                if (need <= before) fault(at + ".needAmount", $"{at}: \"needAmount\" {need} does not rise above {before}");
                // Moves on even after a fault, so each line is compared with its direct neighbour:
                // 10, 30, 20, 25 gives one fault, at 20, because 25 is above 20.
                before = need;
            }
            // The suffix completes the key names, so the free and the pass reward of a line go
            // through the same test.
            foreach (var side in new[] { "Free", "Pass" })
                if (values.TryGetValue("rewardTypeFor" + side, out var rewardType) && rewardType == CardReward
                    && values.TryGetValue("rewardAmountFor" + side, out var card)
                    && cards != null && !cards.ContainsKey(card.ToString(CultureInfo.InvariantCulture)))
                    fault(at, $"{at} rewards card {card}, which is not in the master card table");
        }
    }

    /// <summary>
    /// Collects the ids as text, because CheckStory looks them up by the text found in the JSON.
    /// </summary>
    private static HashSet<string> StoryIds(ContentTable table)
    {
        var column = table.Column("storyId");
        return table.Rows.Select(r => r.Text(column)).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>
    /// Looks each id up by its invariant decimal text, the form used for the table's keys. An id
    /// listed twice and unknown is reported twice.
    /// </summary>
    private static void CheckCards(List<long> ids, string at, IReadOnlyDictionary<string, ContentRow>? cards, Action<string, string> fault)
    {
        foreach (var id in ids)
            if (cards != null && !cards.ContainsKey(id.ToString(CultureInfo.InvariantCulture)))
                fault(at, $"{at} names card {id}, which is not in the master card table");
    }

    // 0 plays no story; any other id must be a story the table holds.
    private static void CheckStory(JsonElement story, string at, HashSet<string>? stories, Action<string, string> fault)
    {
        // Not silent acceptance: the callers' number key lists include every story key, so an
        // unreadable value has already been reported there.
        if (!ReadsAsLong(story)) return;
        var id = story.ToString();
        if (id != "0" && stories != null && !stories.Contains(id)) fault(at, $"{at} names story {id}, which is not in the story table");
    }

    // The client reads every number as the decimal text of the value, so a number given as text is as good.
    private static bool ReadsAsLong(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.TryGetInt64(out _),
        JsonValueKind.String => long.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
        _ => false,
    };

    /// <summary>
    /// Parses a JSON array that is itself stored inside a string: "[101,102]" gives two ids and
    /// "[]" an empty list. Null means the text is not JSON, not an array, or holds a number that is
    /// no whole long, such as 1.5, so callers must keep null and empty apart.
    /// </summary>
    private static List<long>? IntArray(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array) return null;
            var ids = new List<long>();
            foreach (var item in document.RootElement.EnumerateArray())
            {
                if (!item.TryGetInt64(out var id)) return null;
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
