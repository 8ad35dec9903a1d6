using System.Text.Json.Nodes;

namespace Vocaria.Game.Events;

/// <summary>The season factory with the raid's reward lines.</summary>
public class RaidEventFactoryService : OneEventFactoryService
{
    public virtual RaidEventRewardData CreateRaidReward(EnumOneEventRewardCategory rewardCategory, JsonObject dic) => new(rewardCategory, dic);
}
