using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Game.Net;

namespace Vocaria.Game.Shop;

/// <summary>One pair of an offer's reward list: the reward type's number and its amount.</summary>
public readonly record struct ShopReward(int Type, int Amount)
{
    /// <summary>
    /// The pairs of a reward list's text, such as [[1,300],[10,5]]; anything else (not an array, a pair
    /// that is not two whole numbers) throws <see cref="FormatException"/>.
    /// </summary>
    public static List<ShopReward> ParseList(string? rewardInfo)
    {
        JsonNode? parsed;
        try
        {
            parsed = JsonNode.Parse(rewardInfo ?? "");
        }
        catch (JsonException e)
        {
            throw new FormatException("the reward list is not JSON: " + e.Message, e);
        }
        if (parsed is not JsonArray pairs) throw new FormatException("the reward list is not an array");
        var list = new List<ShopReward>(pairs.Count);
        foreach (var pair in pairs)
        {
            if (pair is not JsonArray { Count: 2 } two
                || !ReplyFields.TryInt(two[0], out var type) || !ReplyFields.TryInt(two[1], out var amount))
                throw new FormatException("a reward is not a pair of whole numbers: " + (pair?.ToJsonString() ?? "null"));
            list.Add(new ShopReward(type, amount));
        }
        return list;
    }
}
