using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vocaria.Game.Cards;

/// <summary>One row of a card's exceed-limit ranking as the game server sends it.</summary>
public class ExceedLimitRankingData
{
    public string userName = string.Empty;
    public int exceedLimit;
    public int no;
    public string userId = string.Empty;
    public int userIcon;

    /// <summary>
    /// The rows of a reply, best first, numbered so that equal counts share a rank (9, 7, 7, 5 → 1, 2, 2, 4);
    /// null when the reply is not a JSON array. An element without one of the four keys, or whose count
    /// or icon is not a decimal integer, is skipped: one bad entry should not hide the others.
    /// </summary>
    public static List<ExceedLimitRankingData>? ListFromReply(string body)
    {
        JsonArray? array;
        try
        {
            array = JsonNode.Parse(body) as JsonArray;
        }
        catch (JsonException)
        {
            array = null;
        }
        if (array == null) return null;
        var list = new List<ExceedLimitRankingData>();
        foreach (var node in array)
        {
            if (node is not JsonObject entry) continue;
            var row = FromJson(entry);
            if (row != null) list.Add(row);
        }
        Number(list);
        return list;
    }

    public static ExceedLimitRankingData? FromJson(JsonObject entry)
    {
        if (Text(entry, "userName") is not { } name || Text(entry, "userId") is not { } id) return null;
        if (!int.TryParse(Text(entry, "exceedLimit"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count)) return null;
        if (!int.TryParse(Text(entry, "userIcon"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var icon)) return null;
        return new ExceedLimitRankingData { userName = name, userId = id, exceedLimit = count, userIcon = icon };
    }

    public static void Number(List<ExceedLimitRankingData> list)
    {
        int previous = 0, count = 0, no = 0;
        foreach (var row in list)
        {
            count++;
            if (row.exceedLimit != previous) no = count;
            row.no = no;
            previous = row.exceedLimit;
        }
    }

    private static string? Text(JsonObject entry, string key)
    {
        if (!entry.TryGetPropertyValue(key, out var value) || value == null) return null;
        return value is JsonValue v && v.TryGetValue<string>(out var s) ? s : value.ToJsonString();
    }
}
