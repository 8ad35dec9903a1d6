/*
 * Carries out the buttons of the unlock pop-up for one chest: the main button acts by the chest's
 * state, the others spend an hourglass or open the shop for more. Changes are handed to the chest
 * storage with a callback that publishes the outcome through the ChestData observable. Publishing
 * the chest asks observers to redraw it, and publishing null tells them it has been opened and
 * there is nothing left to show.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Data;

namespace Vocaria.Game.Events;

/// <summary>The unlock pop-up's actions over one chest; every change goes through the chest storage.</summary>
public class PopupOneEventChestUnlockViewModel : IPopupOneEventChestUnlockViewModel
{
    private readonly ChestData chest;
    private Action? OnClose;

    public PopupOneEventChestUnlockViewModel(ChestData chest)
    {
        this.chest = chest;
    }

    public Observable<ChestData?> ChestData { get; } = Observable<ChestData?>.Plain();

    public void Init() => ChestData.Publish(chest);

    /// <summary>
    /// Keeps one handler, so a later call replaces the earlier one; it runs only after a
    /// reservation has gone through.
    /// </summary>
    public void AddOnClose(Action onClose) => OnClose = onClose;

    private static IChestStorage Storage() => ServiceLocater.Resolve<IChestStorage>();

    public void ClickMainButton()
    {
        switch (chest.State)
        {
            case EnumChestState.Close:
                // CanUnlock decides between starting the unlock now and reserving the chest for
                // later. Only the reservation closes the pop-up; a started unlock keeps it open
                // with the chest published again.
                if (ServiceLocater.Resolve<IChestSlotManager>().CanUnlock())
                {
                    Storage().TryUnlock(chest, () => ChestData.Publish(chest));
                }
                else
                {
                    Storage().TryReserve(chest, () =>
                    {
                        ChestData.Publish(chest);
                        OnClose?.Invoke();
                    });
                }
                break;
            case EnumChestState.Open:
                Storage().TryOpen(chest, () => ChestData.Publish(null));
                break;
            // The main button has no action in this state or in Reserved, so a call is logged and
            // the chest stays unchanged.
            case EnumChestState.Unlocking:
                DeviceLog.LogError("while unlocking button shouldn't be called");
                break;
            case EnumChestState.Reserved:
                DeviceLog.LogError("while reserved button shouldn't be called");
                break;
        }
    }

    public void ClickOpenByHourglass() => Storage().TryOpenByHourglass(chest, () => ChestData.Publish(null));

    public void ClickBuyHourglass()
    {
        ServiceLocater.Resolve<IPurchaseManager>().OpenShop((int)EnumShopShelfType.Hourglass, "ChestUnlockView", null, null);
        Storage().UpdateChest(chest);
    }
}
