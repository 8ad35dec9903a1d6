using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Tests.Data;

namespace Vocaria.Game.Tests.Events;

/// <summary>A device with the chest services registered over real SQLite files, and chests made by hand.</summary>
public sealed class ChestFixture : IDisposable
{
    public static readonly DateTime Noon = new(2026, 12, 28, 12, 0, 0);

    public DataSandbox Box { get; }

    /// <summary>With <paramref name="ui"/>, the host carries the UI scene so that dialogs show.</summary>
    public ChestFixture(bool ui = false)
    {
        Box = ui ? new DataSandbox(null, "vocaria-chest-", network: true) : new DataSandbox();
        Register();
    }

    public IChestStorage Storage => ServiceLocater.Resolve<IChestStorage>();

    public IChestSlotManager Slots => ServiceLocater.Resolve<IChestSlotManager>();

    /// <summary>The services as the start registers them.</summary>
    public static void Register()
    {
        var slots = new ChestSlotManager();
        ServiceLocater.Register<IChestSlotManager>(slots);
        ServiceLocater.Register<IChestStorage>(new ChestStorage(slots, new PrefsManager()));
        ServiceLocater.Register<IHourglassService>(new HourglassService());
    }

    /// <summary>The next run of the game on this device.</summary>
    public void Restart()
    {
        Box.Host.Restart();
        Register();
    }

    public ChestData Store(EnumChestSlot slot, EnumChestType type, EnumChestState state = EnumChestState.Close, DateTime unlocked = default, int cardId = 5)
    {
        var chest = new ChestData { ChestType = type, State = state, CardId = cardId, UnlockTimeStamp = unlocked.Ticks };
        Storage.SaveNewChest(chest, slot);
        return chest;
    }

    public int Owned(int cardId) => Box.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand WHERE cardId = " + cardId);

    public string StoredRecord(EnumChestSlot slot) => Box.Facade.GetStringPref(ChestStorage.Key(slot), string.Empty) ?? string.Empty;

    public void Dispose() => Box.Dispose();
}
