/*
 * Asks the player to confirm a rewind, takes the payment, changes the chest's card and publishes
 * the chest on RewindChestData, which the opening view answers with its animation.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>Rewinds the card an opening showed: the hourglasses are spent first, then the card is swapped in one change.</summary>
public class CanvasPopUpChestOpenAnimViewModel : ICanvasPopUpChestOpenAnimViewModel
{
    public Observable<ChestData> RewindChestData { get; } = Observable<ChestData>.Plain();

    public void ClickRewindButton(ChestData chestData)
    {
        var price = chestData.GetNeedHourglassToRewind();
        var held = ServiceLocater.Resolve<IHourglassService>().GetItemCount();
        CanvasConfirmController.ShowCanvasConfirmYesNo(
            LocalizeFacade.GetText(EnumLocalizeName.Chest_HourglassPrefix) + price.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.ChestOpenAnim_RewindPostfix),
            LocalizeFacade.GetText(EnumLocalizeName.ChestOpenAnim_RewindNote) + held.ToString(CultureInfo.InvariantCulture),
            () =>
            {
                // The price is the one read when the dialog was built, so the player pays the
                // amount shown. A refused payment leaves the card as it was.
                if (!ServiceLocater.Resolve<IChestStorage>().TryRewindByHourglass(price, chestData)) return;
                // Subscribers get the same chest object, already changed, and hear nothing if
                // Rewind returns false.
                if (chestData.Rewind()) RewindChestData.Publish(chestData);
            });
    }
}
