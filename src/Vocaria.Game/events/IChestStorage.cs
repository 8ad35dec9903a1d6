using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>Service: the reward chests kept in their slots, and every chest action with its dialogs.</summary>
public interface IChestStorage : IRepository
{
    void SaveNewChest(ChestData chest);
    void SaveNewChest(ChestData chest, EnumChestSlot slot);
    void UpdateChest(ChestData chest);
    ChestData? GetChest(EnumChestSlot slot);
    IReadOnlyDictionary<EnumChestSlot, ChestData?> GetAllChest();
    void TryOpen(ChestData chest, Action? onSuccessOpen);
    void TryUnlock(ChestData chest, Action? onConfirmSuccess);
    void TryOpenByHourglass(ChestData chest, Action? onSuccessOpen);
    bool TryRewindByHourglass(int needHourglass, ChestData chest);
    void ClearChest(EnumChestSlot slot);
    void TryBuy(EnumChestSlot slot);
    void TryReserve(ChestData chest, Action? action);

    /// <summary>Says the player is short of hourglasses and offers the shop's hourglass shelf.</summary>
    void ShowLackOfHourglass();

    void TryOpenByHourGlassWhenFullChest(ChestData chest, Action? onSuccessOpenFullChest);
    void OpenChestWhenFull(ChestData chest, Action? onEndAnim);

    /// <summary>Told each time the chest row changed, so the season top redraws it.</summary>
    Observable<int> ChestRowChanged { get; }

    /// <summary>Tells the season top's chest row to redraw.</summary>
    void RefreshChestRow();
}
