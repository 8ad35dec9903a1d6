/*
 * Maps shelf numbers 1 to 5 to a button and a picture, and reports taps to listeners. A tap only
 * raises the callback; the picture changes when Show is called.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Data;

namespace Vocaria.Game.Shop;

/// <summary>The five shelf tabs: the chosen one shows its picture and cannot be tapped; a disabled Recommend tab stays disabled.</summary>
public class ShopTabView : Behaviour
{
    public Button? chocolateTabOff, lotteryTabOff, ticketTabOff, hourglassTabOff, recommendTabOff;
    public GameObject? chocolateTab, lotteryTab, ticketTab, hourglassTab, recommendTab;
    private Action<int>? onSelect;
    private bool recommendDisabled;

    public void AddListener(Action<int> callback) => onSelect += callback;

    public void Select(int shelfType) => onSelect?.Invoke(shelfType);

    public void SelectChocolate() => Select((int)EnumShopShelfType.Chocolate);
    public void SelectLottery() => Select((int)EnumShopShelfType.Lottery);
    public void SelectTicket() => Select((int)EnumShopShelfType.Ticket);
    public void SelectHourglass() => Select((int)EnumShopShelfType.Hourglass);
    public void SelectRecommend() => Select((int)EnumShopShelfType.Recommend);

    public void Show(int shelfType)
    {
        // Checked before anything changes, so a bad number leaves the tabs as they were. Without
        // it, Tab would treat the number as Recommend.
        if (shelfType is < 1 or > 5) throw new ArgumentOutOfRangeException(nameof(shelfType), shelfType, "no such shelf");
        OffAllTab();
        var (button, picture) = Tab(shelfType);
        if (button != null) button.Interactable = false;
        picture?.SetActive(true);
    }

    public void OffAllTab()
    {
        // Stops at 4 because Recommend, number 5, must not be re-enabled unconditionally; the
        // block below handles it.
        for (var shelf = 1; shelf <= 4; shelf++)
        {
            var (button, picture) = Tab(shelf);
            if (button != null) button.Interactable = true;
            picture?.SetActive(false);
        }
        // Acts only when the Recommend picture is showing, so leaving another tab does not touch
        // its button.
        if (recommendTab != null && recommendTab.ActiveSelf)
        {
            recommendTab.SetActive(false);
            // Opened on an empty Recommend shelf, the tab stays disabled after the player leaves it.
            if (recommendTabOff != null) recommendTabOff.Interactable = !recommendDisabled;
        }
    }

    public void DisableRecommend()
    {
        // The flag is remembered because Show and OffAllTab rewrite the button's state later;
        // nothing in this class clears it again.
        recommendDisabled = true;
        if (recommendTabOff != null) recommendTabOff.Interactable = false;
    }

    private (Button?, GameObject?) Tab(int shelfType) => shelfType switch
    {
        1 => (chocolateTabOff, chocolateTab),
        2 => (lotteryTabOff, lotteryTab),
        3 => (ticketTabOff, ticketTab),
        4 => (hourglassTabOff, hourglassTab),
        _ => (recommendTabOff, recommendTab),
    };
}
