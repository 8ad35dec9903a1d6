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

    [StandIn("the hourglass shortfall dialog", "a common Yes/No whose Yes buys nothing")]
    public void ShowLackOfHourglass()
    {
        var dialog = Vocaria.Game.UI.ConfirmManager.Instance?.ShowConfirm("ConfirmCommonYesNo", true, true)?.GetComponent<Vocaria.Game.UI.ConfirmCommon>();
        dialog?.SetTitle("砂時計が足りません。");
        dialog?.SetNote("砂時計を購入しますか？");
    }
}
