/*
 * Keeps one built ladder per category. PutResponse lets the builder choose the JSON and then build
 * from it, while GetRewards only looks up the result and throws for a category not put since the
 * last Clear.
 */
using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>The ladders built from one reply, each from the reply's list or from the stored one.</summary>
public class OneEventRewardsHolder : IOneEventRewardsHolder
{
    private readonly IOneEventRewardDataBuilder builder;
    private readonly Dictionary<EnumOneEventRewardCategory, IOneEventRewards> rewards = new();

    public OneEventRewardsHolder(IOneEventRewardDataBuilder builder)
    {
        this.builder = builder;
    }

    public void PutResponse(int seasonId, EnumOneEventRewardCategory category, ReplyFields reply)
    {
        var json = builder.GetJsonFromResponseOrPrefs(seasonId, category, reply);
        // Assigning by key replaces an earlier ladder of the category. If the builder throws, that
        // earlier one stays.
        rewards[category] = builder.Generate(seasonId, category, json);
    }

    public IOneEventRewards GetRewards(EnumOneEventRewardCategory category) =>
        rewards.TryGetValue(category, out var list)
            ? list
            : throw new InvalidOperationException("OneEventRewardsHolder don't have rewardCategory:" + category);

    public void Clear() => rewards.Clear();
}
