using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>Service: the rules of the four reward-chest slots, over the stored chests.</summary>
public interface IChestSlotManager : IRepository
{
    bool HasVacantSlot();

    /// <summary>The first slot without a chest; fails when all four are taken.</summary>
    EnumChestSlot GetVacantSlot();

    /// <summary>No stored chest is unlocking.</summary>
    bool CanUnlock();

    /// <summary>Whether a slot holds a chest that can be unlocked now.</summary>
    bool HasUnlockableSlot();

    void ClearSlot(EnumChestSlot slot);

    /// <summary>Opens the unlocking chest when its time is over at the given server time.</summary>
    void CheckChestsState(DateTime now);

    /// <summary>The reserved chest reserved first; none when no chest is reserved.</summary>
    ChestData? GetNextReservedChest();

    ChestData? GetUnlockingChest();

    /// <summary>No stored chest is reserved, so a reservation now is free.</summary>
    bool IsFirstReserve();

    /// <summary>Brings the timed chests up to the given server time, slot by slot.</summary>
    void UpdateChestState(DateTime now);
}
