/*
 * Serves both purchase interfaces from one lazily created instance. OpenShop logs the request and
 * then hands UiEngine the callback that would show the shop screen.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The store purchases; one instance for the run.</summary>
[StandIn("the store purchases and the shop screen", "OpenShop only logs while the shop screen is not built; nothing can be bought")]
public class PurchaseManager : IPurchaseManagerForShop, IPurchaseManager
{
    public const string ShopScreen = "ScreenShop";

    private static PurchaseManager? _inst;

    /// <summary>
    /// Created on first use and then shared, until the game-state reset clears it.
    /// </summary>
    public static PurchaseManager GetInst() => _inst ??= new PurchaseManager();

    public void OpenShop(int shelfType, string fromInfo, Action? onBack, string? itemKey)
    {
        DeviceLog.Log(string.Format(CultureInfo.InvariantCulture, "OpenShop shelf {0} from {1} item {2}", shelfType, fromInfo, itemKey ?? ""));
        // The screen is shown from the callback, so OpenIfBuilt decides whether that happens.
        UiEngine.OpenIfBuilt(ShopScreen, () => ScreenManager.Instance?.ShowScreen(ShopScreen, null, false));
    }

    [StandIn("the purchase manager's catalogue refresh", "takes the catalogue text and does nothing with it: the shop offers are not built")]
    public void AddShopInfoAndRefresh(string shopInfo)
    {
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        // The next GetInst builds a fresh manager, but a caller holding the earlier reference
        // keeps the old one.
        _inst = null;
    }
}
