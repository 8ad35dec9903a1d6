/*
 * Checks the stage list from the outside in and returns the file's bytes unchanged. Check handles
 * the platform versions and the groups of days and events, and passes each list to CheckStages,
 * which tests every stage and hands its picture and wave texts to CheckBinding and CheckWaves. The
 * helpers report through the Fault callback with a dotted path such as
 * "stageInfo.normal.1[0].enemy", which is mapped to a line of the file. Faults accumulate and are
 * thrown together, except that a wrong root or a missing "stageInfo" ends the check early.
 */
using System.Globalization;
using System.Text.Json;
using Vocaria.ContentBuilder.Data;

namespace Vocaria.ContentBuilder.Server;

/// <summary>
/// The co-op stage list the local server hands out (server/TagStages.json): the lowest app version of
/// each platform ("other" among them), the card id cap of the co-op drops, the stages of each weekday
/// ("1" Sunday to "7" Saturday, each day with a stage that needs none before it, or a player could see an
/// empty list), of the current and of past events. Every stage carries each key the game's stage reader
/// requires, two or three enemy waves of master cards, a province from 1 to 99 and readable co-op
/// columns: a stage the game cannot read ends the player's whole list in an error.
/// </summary>
public static class TagStagesChecker
{
    public const string Source = "server/TagStages.json";
    public const string Output = ContentLayout.ServerFolder + "/TagStages.json";

    public static readonly string[] Platforms = ["android", "amazon", "ios", "other"];

    /// <summary>
    /// Required in every stage as whole numbers. This list sets no ranges; CheckStages limits
    /// "province" and "targetTurn" separately.
    /// </summary>
    private static readonly string[] IntKeys = ["id", "province", "turn", "ap", "beforeStory", "beforeboss", "afterboss", "needId", "enemyAmount", "gold", "exp", "presentType", "presentAmount", "targetTurn"];
    /// <summary>
    /// Required in every stage as texts, though an empty one passes this test. "back", "far",
    /// "middle", "tweetId" and "enemy" have further rules on their content.
    /// </summary>
    private static readonly string[] TextKeys = ["name", "nameJp", "back", "far", "middle", "tweetId", "boss", "enemy"];

    public static byte[] Check(string path, ContentSet set)
    {
        var bytes = File.ReadAllBytes(path);
        var lines = JsonLines.Map(path, bytes);
        // Null when the set has no card table; the waves are then checked for shape only, not for
        // known cards.
        var cards = set.Has("Card") ? set["Card"].ByKey : null;
        var errors = new List<ContentError>();
        void Fault(string at, string message) => errors.Add(new ContentError(path, lines.LineOf(at), message));

        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException([new ContentError(path, 1, "the stage list must be one JSON object")]);
        foreach (var platform in Platforms)
            if (!root.TryGetProperty(platform, out var v) || !IsNumber(v)) Fault(platform, $"\"{platform}\" must be the lowest version code, a number");
        if (!root.TryGetProperty("stageInfo", out var info) || info.ValueKind != JsonValueKind.Object)
        {
            Fault("stageInfo", "\"stageInfo\" must be an object");
            // Everything below reads from this object, so the check stops here and throws with the
            // platform faults found so far.
            throw new ContentException(errors);
        }
        if (!info.TryGetProperty("maxCardId", out var max) || !max.TryGetInt32(out _)) Fault("stageInfo.maxCardId", "\"maxCardId\" must be a whole number");
        if (!info.TryGetProperty("normal", out var normal) || normal.ValueKind != JsonValueKind.Object)
        {
            Fault("stageInfo.normal", "\"normal\" must be an object of the days \"1\" to \"7\"");
        }
        else
        {
            // Walks the seven expected keys, not the keys present, so a missing day is noticed.
            for (var day = 1; day <= 7; day++)
            {
                var key = day.ToString(CultureInfo.InvariantCulture);
                var at = "stageInfo.normal." + key;
                // CheckStages reports the faults of single stages itself; its count serves only
                // this rule. An empty list counts 0 and so fails here.
                if (!normal.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array) Fault(at, $"day \"{key}\" needs a list of stages");
                else if (CheckStages(list, at, cards, Fault, false) == 0) Fault(at, $"day \"{key}\" needs a stage that needs none before it");
            }
        }
        // An empty group passes, but a missing one is a fault. The loop goes on after it, so both
        // groups are reported in one run.
        foreach (var group in new[] { "now", "past" })
        {
            var at = "stageInfo." + group;
            if (!info.TryGetProperty(group, out var events) || events.ValueKind != JsonValueKind.Object)
            {
                Fault(at, $"\"{group}\" must be an object of stage lists");
                continue;
            }
            foreach (var entry in events.EnumerateObject())
            {
                // NumberStyles.None allows digits only: "1204" passes, while "-5" and " 12" fail.
                // Names in the "now" group are not restricted.
                if (group == "past" && !int.TryParse(entry.Name, NumberStyles.None, CultureInfo.InvariantCulture, out _)) Fault(at + "." + entry.Name, "a past event is keyed by its card id");
                // The returned count is dropped, because only weekdays need a stage that is open
                // from the start. The last argument turns on the "month" rule for past events.
                if (entry.Value.ValueKind != JsonValueKind.Array) Fault(at + "." + entry.Name, "an event needs a list of stages");
                else CheckStages(entry.Value, at + "." + entry.Name, cards, Fault, group == "past");
            }
        }
        if (errors.Count > 0) throw new ContentException(errors);
        return bytes;
    }

    // The number of stages of the list that need none before them.
    private static int CheckStages(JsonElement list, string at, IReadOnlyDictionary<string, ContentRow>? cards, Action<string, string> fault, bool past)
    {
        var free = 0;
        var index = 0;
        foreach (var stage in list.EnumerateArray())
        {
            // The index counts from 0 and rises for entries that are not objects too, so the path
            // keeps matching the position in the file.
            var here = at + "[" + index++.ToString(CultureInfo.InvariantCulture) + "]";
            if (stage.ValueKind != JsonValueKind.Object)
            {
                // Looking up a property on a non-object would throw, so the entry is skipped; the
                // stages after it are still checked.
                fault(here, "a stage must be an object");
                continue;
            }
            foreach (var key in IntKeys)
                if (!stage.TryGetProperty(key, out var v) || !v.TryGetInt32(out _)) fault(here + "." + key, $"the stage needs the whole number \"{key}\"");
            foreach (var key in TextKeys)
                if (!stage.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.String) fault(here + "." + key, $"the stage needs the text \"{key}\"");
            // Missing, not whole and out of range share one message, since "month" is not among
            // the keys checked above.
            if (past && (!stage.TryGetProperty("month", out var month) || !month.TryGetInt32(out var m) || m is < 1 or > 12))
                fault(here + ".month", "a past event's stage needs its \"month\", 1 to 12");
            // Only a value that was read is tested for its range; a missing one has been reported
            // by the loop over IntKeys.
            if (stage.TryGetProperty("province", out var province) && province.TryGetInt32(out var p) && p is < 1 or > 99)
                fault(here + ".province", "the province must be 1 to 99");
            // The trophy promises a clear "within n turns": a target of 0 turns can never be met.
            if (stage.TryGetProperty("targetTurn", out var target) && target.TryGetInt32(out var t) && t < 1)
                fault(here + ".targetTurn", "the turn target must be 1 or more");
            // Counted even when the stage has other faults, so a broken open stage does not also
            // bring the error about the day having none.
            if (stage.TryGetProperty("needId", out var need) && need.TryGetInt32(out var n) && n == 0) free++;
            // The first two have fixed upper limits, 5 and 7; for the other two int.MaxValue means
            // that any number fitting an int will do.
            CheckBinding(stage, "back", 5, here, fault);
            CheckBinding(stage, "middle", 7, here, fault);
            CheckBinding(stage, "far", int.MaxValue, here, fault);
            CheckBinding(stage, "tweetId", int.MaxValue, here, fault);
            if (stage.TryGetProperty("enemy", out var enemy) && enemy.ValueKind == JsonValueKind.String) CheckWaves(enemy.GetString()!, here + ".enemy", cards, fault);
        }
        return free;
    }

    /// <summary>
    /// An absent or non-text value returns silently because CheckStages has already reported it,
    /// and an empty text is allowed. With a maximum of 5, "0" and "5" pass, while "6", "-1" and
    /// "2.0" are faults.
    /// </summary>
    private static void CheckBinding(JsonElement stage, string key, int max, string at, Action<string, string> fault)
    {
        if (!stage.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.String) return;
        var text = v.GetString()!;
        if (text.Length == 0) return;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > max)
            fault(at + "." + key, $"\"{key}\" must be empty or a number up to {max}");
    }

    /// <summary>
    /// The text is a JSON document of its own, nested as waves, enemies, then values.
    /// "[[[101,10,1,1]],[[102,12,1,1]]]" has two waves of one enemy each, and the cards looked up
    /// are 101 and 102. Faults point at the "enemy" key, as lines inside the text do not exist in
    /// the file.
    /// </summary>
    private static void CheckWaves(string text, string at, IReadOnlyDictionary<string, ContentRow>? cards, Action<string, string> fault)
    {
        try
        {
            using var waves = JsonDocument.Parse(text);
            // The kind is tested first because GetArrayLength throws on anything but an array.
            if (waves.RootElement.ValueKind != JsonValueKind.Array || waves.RootElement.GetArrayLength() is < 2 or > 3)
            {
                fault(at, "a co-op stage has two or three enemy waves");
                return;
            }
            foreach (var wave in waves.RootElement.EnumerateArray())
            {
                // An empty wave is a fault, but the loop continues so that the other waves are
                // still checked.
                if (wave.ValueKind != JsonValueKind.Array || wave.GetArrayLength() == 0)
                {
                    fault(at, "every wave is a non-empty list of enemies");
                    continue;
                }
                foreach (var enemy in wave.EnumerateArray())
                {
                    // Four values are the minimum and more are accepted. Only the first, the card
                    // id, is read; the others are not tested here.
                    if (enemy.ValueKind != JsonValueKind.Array || enemy.GetArrayLength() < 4 || !enemy[0].TryGetInt32(out var card))
                        fault(at, "every enemy is [card id, level, hit-point factor, strength factor, …]");
                    else if (cards != null && !cards.ContainsKey(card.ToString(CultureInfo.InvariantCulture)))
                        fault(at, "enemy card " + card + " is not in the master card table");
                }
            }
        }
        catch (JsonException)
        {
            fault(at, "\"enemy\" must be the JSON text of the waves");
        }
    }

    /// <summary>
    /// Wider than the whole-number checks: a version may be a JSON number or a text, and the text
    /// may have a sign, spaces, group commas or a decimal point, so "1.5" passes.
    /// </summary>
    private static bool IsNumber(JsonElement v) => v.ValueKind == JsonValueKind.Number
        || (v.ValueKind == JsonValueKind.String && decimal.TryParse(v.GetString(), NumberStyles.Number, CultureInfo.InvariantCulture, out _));
}
