using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>
/// The raid's two star ladders, loaded on each showing of the raid tab from the last "/RaidInfo" reply or
/// the cache, with the goal arithmetic the raid tab shows.
/// </summary>
public class RaidEventRewardService : RepositoryImpl
{
    private readonly RaidEventRewardDataBuilder builder;
    private readonly RaidEventFactoryService factory;
    private readonly Dictionary<EnumOneEventRewardCategory, List<RaidEventRewardData>> ladders = new();

    public RaidEventRewardService(RaidEventRewardDataBuilder builder, RaidEventFactoryService factory)
    {
        this.builder = builder;
        this.factory = factory;
    }

    public void SetResponse(int seasonId, ReplyFields reply)
    {
        ladders.Clear();
        foreach (var category in new[] { EnumOneEventRewardCategory.All, EnumOneEventRewardCategory.Self })
        {
            string json;
            try
            {
                json = builder.GetJsonFromResponseOrPrefs(seasonId, category, reply);
            }
            catch (FormatException)
            {
                RaidEventRewardDataBuilder.ClearPrefs(seasonId);
                throw;
            }
            var list = new List<RaidEventRewardData>();
            foreach (var node in ReplyFields.AsArray(JsonNode.Parse(json), "a raid reward ladder"))
                if (node is JsonObject item) list.Add(factory.CreateRaidReward(category, item));
            ladders[category] = list;
        }
    }

    public IReadOnlyList<RaidEventRewardData> GetRewards(EnumOneEventRewardCategory category) =>
        ladders.TryGetValue(category, out var list) ? list : [];

    /// <summary>Unclaimed rewards of the reached goals, over both ladders; counting stops at a ladder's first unreached goal.</summary>
    public int GetObtainableAmount(int seasonId)
    {
        int count = 0;
        foreach (var list in ladders.Values)
        {
            foreach (var line in list)
            {
                if (!line.IsObtainable()) break;
                if (!line.IsGet(RaidEventRewardData.FreeLine)) count++;
                if (!line.IsGet(RaidEventRewardData.PassLine)) count++;
            }
        }
        return count;
    }

    /// <summary>The smallest needed amount not yet reached; 0 when every goal is.</summary>
    public int GetNextGoal(EnumOneEventRewardCategory category)
    {
        int next = 0;
        foreach (var line in GetRewards(category))
            if (!line.IsObtainable() && (next == 0 || line.NeedAmount < next)) next = line.NeedAmount;
        return next;
    }

    /// <summary>The largest needed amount reached; 0 when none is.</summary>
    public int GetBeforeGoal(EnumOneEventRewardCategory category)
    {
        int before = 0;
        foreach (var line in GetRewards(category))
            if (line.IsObtainable() && line.NeedAmount > before) before = line.NeedAmount;
        return before;
    }
}
