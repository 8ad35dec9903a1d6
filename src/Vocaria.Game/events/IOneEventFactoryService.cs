using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>Service: the factory of the season-event objects.</summary>
public interface IOneEventFactoryService : IRepository
{
    /// <summary>A new closed chest of the rarity drawn for the tier, holding its card.</summary>
    ChestData CreateChestData(IOneEventRewardManager rewardManager, EnumStampType enumStampType);
}
