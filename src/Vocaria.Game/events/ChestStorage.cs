using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>The reward chests: each slot persists as a JSON record in the settings store.</summary>
public class ChestStorage : RepositoryImpl, IChestStorage
{
    private readonly IChestSlotManager chestSlotManager;
    private readonly IPrefsManager prefsManager;

    public ChestStorage(IChestSlotManager chestSlotManager, IPrefsManager prefsManager)
    {
        this.chestSlotManager = chestSlotManager;
        this.prefsManager = prefsManager;
    }
}
