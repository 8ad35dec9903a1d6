/*
 * Reads one ladder's part of a server reply. GetRewardsJson takes the list's text out of the
 * reply, ConvertJsonToRewardList turns such text into reward lines made by the factory service,
 * and GetHash reads the ladder's hash. All three get their field names or their category check
 * from Keys, which throws for a category without a ladder.
 */
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>Reads a reply's "rewardFor…" lists and "lastHashFor…" hashes; only the All and Self ladders exist.</summary>
public class OneEventConverter : IOneEventConverter
{
    private static (string List, string Hash) Keys(EnumOneEventRewardCategory category) => category switch
    {
        EnumOneEventRewardCategory.All => ("rewardForAll", "lastHashForAll"),
        EnumOneEventRewardCategory.Self => ("rewardForSelf", "lastHashForSelf"),
        _ => throw new ArgumentException("no such ladder: " + category, nameof(category)),
    };

    public List<IOneEventRewardData> ConvertJsonToRewardList(EnumOneEventRewardCategory category, string json)
    {
        // Called only for its exception: an unknown category fails here even when the list is
        // empty.
        Keys(category);
        var factory = ServiceLocater.Resolve<IOneEventFactoryService>();
        var list = new List<IOneEventRewardData>();
        foreach (var node in ReplyFields.ParseArray(json, "a reward list"))
        {
            // One malformed line rejects the whole list, so callers get no partial ladder.
            if (node is not JsonObject line) throw new ReplyFormatException("a reward list", "a line that is not an object");
            list.Add(factory.CreateReward(category, line));
        }
        return list;
    }

    public string? GetRewardsJson(EnumOneEventRewardCategory category, ReplyFields reply) => reply.Optional(Keys(category).List);

    public int GetHash(EnumOneEventRewardCategory category, ReplyFields reply)
    {
        var key = Keys(category).Hash;
        if (!reply.Has(key)) throw new FormatException("No hash in json for rewards");
        return reply.RequiredInt(key);
    }
}
