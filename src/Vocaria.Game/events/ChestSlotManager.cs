using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>the rules of the four reward-chest slots; keeps no state of its own.</summary>
[StandIn("the timed reward chests' slot rules", "no chest opens by time and no slot can be unlocked")]
public class ChestSlotManager : RepositoryImpl, IChestSlotManager
{
    /// <summary>No chest opens by time until the timed chests land.</summary>
    public void UpdateChestState(DateTime now)
    {
    }
}
