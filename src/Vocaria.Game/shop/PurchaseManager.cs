using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The store purchases; one instance for the run.</summary>
public class PurchaseManager : IPurchaseManagerForShop, IPurchaseManager
{
    public const string ShopScreen = "ScreenShop";

    private static PurchaseManager? _inst;

    public static PurchaseManager GetInst() => _inst ??= new PurchaseManager();

    /// <summary>
    /// Until the shop screen exists the request is only logged: showing a missing screen would take the
    /// current one away and leave the player on nothing.
    /// </summary>
    public void OpenShop(int shelfType, string fromInfo, Action? onBack, string? itemKey)
    {
        DeviceLog.Log(string.Format(CultureInfo.InvariantCulture, "OpenShop shelf {0} from {1} item {2}", shelfType, fromInfo, itemKey ?? ""));
        if (!Vocaria.Engine.Templates.IsRegistered(ShopScreen))
        {
            DeviceLog.Log(ShopScreen + " is not built yet");
            return;
        }
        ScreenManager.Instance?.ShowScreen(ShopScreen, null, false);
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        _inst = null;
    }
}
