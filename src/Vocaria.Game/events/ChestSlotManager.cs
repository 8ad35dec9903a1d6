/*
 * Answers questions about the chest slots and advances the chests in them by reading IChestStorage
 * anew for each call. Most queries go through Stored, which drops vacant slots, while the vacancy
 * checks look for the null entries themselves. UpdateChestState walks the slots one by one and
 * leaves each chest to update itself.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>The rules of the four reward-chest slots; keeps no state of its own, every answer reads the stored chests.</summary>
public class ChestSlotManager : RepositoryImpl, IChestSlotManager
{
    /// <summary>
    /// Resolved on each call, since ChestStorage takes a slot manager in its constructor; asking
    /// for the storage in a constructor here would make each need the other first.
    /// </summary>
    private static IChestStorage Storage() => ServiceLocater.Resolve<IChestStorage>();

    private static IEnumerable<ChestData> Stored()
    {
        foreach (var chest in Storage().GetAllChest().Values)
        {
            if (chest != null) yield return chest;
        }
    }

    public bool HasVacantSlot() => Storage().GetAllChest().Values.Any(c => c == null);

    public EnumChestSlot GetVacantSlot()
    {
        foreach (var (slot, chest) in Storage().GetAllChest())
        {
            if (chest == null) return slot;
        }
        throw new InvalidOperationException("No Vacant Slot Exist");
    }

    /// <summary>
    /// True also when no chest is stored, because All holds on an empty sequence.
    /// </summary>
    public bool CanUnlock() => Stored().All(c => c.State != EnumChestState.Unlocking);

    public bool HasUnlockableSlot() => Stored().Any(c => c.CanUnlock());

    public void ClearSlot(EnumChestSlot slot) => Storage().ClearChest(slot);

    public void CheckChestsState(DateTime now)
    {
        var unlocking = GetUnlockingChest();
        if (unlocking != null && unlocking.CanOpen(now)) unlocking.Open(now);
    }

    /// <summary>
    /// The earliest ReserveTimeStamp comes first; null when nothing is reserved.
    /// </summary>
    public ChestData? GetNextReservedChest() =>
        Stored().Where(c => c.State == EnumChestState.Reserved).OrderBy(c => c.ReserveTimeStamp).FirstOrDefault();

    public ChestData? GetUnlockingChest()
    {
        var unlocking = Stored().FirstOrDefault(c => c.State == EnumChestState.Unlocking);
        if (unlocking == null) DeviceLog.Log("no unlocking");
        return unlocking;
    }

    public bool IsFirstReserve() => Stored().All(c => c.State != EnumChestState.Reserved);

    public void UpdateChestState(DateTime now)
    {
        foreach (EnumChestSlot slot in Enum.GetValues<EnumChestSlot>())
        {
            // Each slot is read afresh: opening one chest may have started the next in the queue.
            Storage().GetChest(slot)?.UpdateState(now);
        }
    }
}
