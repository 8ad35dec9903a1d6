using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>Service: the rules of the four reward-chest slots.</summary>
public interface IChestSlotManager : IRepository
{
    /// <summary>Brings the timed chests up to the given server time.</summary>
    void UpdateChestState(DateTime now);

    /// <summary>Whether a slot holds a chest that can be unlocked now; none can until the chests are kept.</summary>
    bool HasUnlockableSlot() => false;
}
