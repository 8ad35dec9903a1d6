using System.Text.Json.Nodes;
using Vocaria.Game.Net;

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
        var array = ReplyFields.TryParseArray(body, "the ranking");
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
        try
        {
            var fields = new ReplyFields(entry, "a ranking entry");
            return new ExceedLimitRankingData
            {
                userName = fields.Required("userName"),
                userId = fields.Required("userId"),
                exceedLimit = fields.RequiredInt("exceedLimit"),
                userIcon = fields.RequiredInt("userIcon"),
            };
        }
        catch (ReplyFormatException)
        {
            return null;
        }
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
}
