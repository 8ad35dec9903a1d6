/*
 * Validates the event file against itself, the master tables and the settings file, then returns
 * its bytes unchanged. Check first collects the readable whole numbers in a dictionary, and the
 * later range and lookup rules work from that. ReadsAsInt decides what counts as a whole number,
 * and ListOf unpacks the lists stored as text. Faults gather in one list and are thrown together
 * at the end; a root that is not an object stops the check at once.
 */
using System.Globalization;
using System.Text.Json;
using Vocaria.ContentBuilder.Data;

namespace Vocaria.ContentBuilder.Server;

/// <summary>
/// The team battle event the local server hands out (server/TGEvent.json): every key the client
/// requires, its dates, its lists as texts of JSON arrays, the values the client refuses (no room level,
/// no or a negative ticket threshold, a guarantee period below 1), bonus cards and a theme the master
/// has, and the settings fetch's "eventId" and "themeId" naming this event. The server adds the clock.
/// </summary>
public static class TGEventContentChecker
{
    public const string Source = "server/TGEvent.json";
    public const string Output = ContentLayout.ServerFolder + "/TGEvent.json";
    /// <summary>
    /// Parsed exactly and with the invariant culture, so "2027/01/06 02:30:00" passes and "2027-1-6
    /// 2:30" does not, whatever the machine's regional settings.
    /// </summary>
    public const string DateFormat = "yyyy/MM/dd HH:mm:ss";

    public static readonly string[] NumberKeys =
    [
        "needVer", "eventId", "themeId", "gachaFixed", "waitTime", "closeTime", "openTime", "myRoom", "maxThemeId",
        "maxRankForHop", "maxRankForStep", "maxRankForJump", "cost", "attribute", "targetTurn", "ap", "gold", "exp",
    ];

    /// <summary>
    /// The checks against the card and province tables run only when the set has those tables, and
    /// the comparison with the settings only when that file exists.
    /// </summary>
    public static byte[] Check(string path, string settingsPath, ContentSet set)
    {
        var bytes = File.ReadAllBytes(path);
        var lines = JsonLines.Map(path, bytes);
        var errors = new List<ContentError>();
        // Records the error at the line mapped for the given key and lets the check go on.
        void Fault(string at, string message) => errors.Add(new ContentError(path, lines.LineOf(at), message));

        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException([new ContentError(path, 1, "the event must be one JSON object")]);
        // Holds only keys that read as whole numbers. The later rules use TryGetValue, so a
        // missing or unreadable key is reported once and not again for its range.
        var numbers = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var key in NumberKeys)
        {
            if (root.TryGetProperty(key, out var v) && ReadsAsInt(v, out var n)) numbers[key] = n;
            else Fault(key, $"the event needs the whole number \"{key}\"");
        }
        if (root.TryGetProperty("nowTime", out _)) Fault("nowTime", "\"nowTime\" is the server's clock, not the file's");
        if (!root.TryGetProperty("nameJp", out var name) || name.ValueKind != JsonValueKind.String) Fault("nameJp", "the event needs the text \"nameJp\"");
        if (!root.TryGetProperty("deadline", out var deadline) || deadline.ValueKind != JsonValueKind.String
            || !DateTime.TryParseExact(deadline.GetString(), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            Fault("deadline", "\"deadline\" must read as " + DateFormat);
        if (numbers.TryGetValue("myRoom", out var myRoom) && myRoom is < 1 or > 4) Fault("myRoom", "\"myRoom\" must be 1 to 4");
        if (numbers.TryGetValue("gachaFixed", out var fixedDraw) && fixedDraw < 1) Fault("gachaFixed", "\"gachaFixed\" must be 1 or more");
        // The pattern refuses both null (not a readable list) and an empty list, and only then are
        // the values tested: "[0,100]" passes, "[]" and "[-1]" fail.
        if (ListOf(root, "ticket") is not { Count: > 0 } tickets || tickets.Exists(t => t < 0))
            Fault("ticket", "\"ticket\" must be the text of a JSON array of one or more thresholds of 0 or more");
        // The key is optional, but once present it must hold a readable list; an empty list is
        // accepted.
        if (root.TryGetProperty("cheatCharacter", out _))
        {
            // Ids are turned into invariant text because the table is keyed by text. Each unknown
            // card gets its own error.
            if (ListOf(root, "cheatCharacter") is not { } bonus) Fault("cheatCharacter", "\"cheatCharacter\" must be the text of a JSON array of card ids");
            else if (set.Has("Card"))
                foreach (var id in bonus)
                    if (!set["Card"].ByKey.ContainsKey(id.ToString(CultureInfo.InvariantCulture)))
                        Fault("cheatCharacter", $"\"cheatCharacter\" names card {id}, which is not in the master card table");
        }
        if (numbers.TryGetValue("themeId", out var theme) && set.Has("Province") && !set["Province"].ByKey.ContainsKey(theme.ToString(CultureInfo.InvariantCulture)))
            Fault("themeId", $"\"themeId\" names province {theme}, which is not in the master province table");
        if (File.Exists(settingsPath))
        {
            using var settings = JsonDocument.Parse(File.ReadAllBytes(settingsPath));
            foreach (var key in new[] { "eventId", "themeId" })
            {
                // A key that is missing or unreadable in the settings becomes null, which differs
                // from any number, so it is reported as "none" and not passed over.
                var named = settings.RootElement.TryGetProperty(key, out var s) && ReadsAsInt(s, out var n) ? n : (int?)null;
                // Compared only when the event's own value was read; otherwise its fault is
                // already recorded.
                if (numbers.TryGetValue(key, out var own) && named != own)
                    Fault(key, $"the settings fetch names {key} {named?.ToString(CultureInfo.InvariantCulture) ?? "none"}, not this event's {own}");
            }
        }
        if (errors.Count > 0) throw new ContentException(errors);
        return bytes;
    }

    /// <summary>
    /// Accepts a JSON number or a text of digits with an optional leading sign: 12, "12" and "-3"
    /// are read, while 1.5, " 12", "1,000" and true are not.
    /// </summary>
    private static bool ReadsAsInt(JsonElement value, out int n)
    {
        n = 0;
        return value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetInt32(out n),
            JsonValueKind.String => int.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n),
            _ => false,
        };
    }

    // The client reads these lists from a text that holds the list (the list is encoded twice).
    private static List<int>? ListOf(JsonElement root, string key)
    {
        // Null means "not a readable list" and is kept apart from the empty list that "[]" gives,
        // because the callers treat the two differently.
        if (!root.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.String) return null;
        try
        {
            using var document = JsonDocument.Parse(v.GetString()!);
            if (document.RootElement.ValueKind != JsonValueKind.Array) return null;
            var list = new List<int>();
            foreach (var item in document.RootElement.EnumerateArray())
            {
                // One unreadable item refuses the whole list, so a caller never works with a
                // shortened one.
                if (!ReadsAsInt(item, out var n)) return null;
                list.Add(n);
            }
            return list;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
