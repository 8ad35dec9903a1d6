using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Events;

/// <summary>Service: the factory of the reward ladders' objects and of the season's chests.</summary>
public interface IOneEventFactoryService : IRepository
{
    IOneEventRewards CreateRewards(int seasonId, EnumOneEventRewardCategory category, List<IOneEventRewardData> list);

    /// <summary>One line over its JSON object.</summary>
    IOneEventRewardData CreateReward(EnumOneEventRewardCategory rewardCategory, JsonObject dic);

    IOneEventRewardState CreateRewardState(int seasonId, EnumOneEventRewardCategory category, int needAmount);

    /// <summary>A new closed chest of the rarity drawn for the tier, holding its card; not stored.</summary>
    ChestData CreateChestData(IOneEventRewardManager rewardManager, EnumStampType enumStampType);

    /// <summary>A new closed chest of the rarity, holding its card; not stored.</summary>
    ChestData CreateChestData(IOneEventRewardManager rewardManager, EnumChestType enumChestType);
}
