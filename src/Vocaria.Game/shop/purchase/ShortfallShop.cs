using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Data;

namespace Vocaria.Game.Shop;

/// <summary>The prompts' way into the shop: the purchase manager's shelf, or the close action when there is none to open.</summary>
public static class ShortfallShop
{
    public static void Open(EnumShopShelfType shelf, string? fromInfo, Action? onBack)
    {
        if (ServiceLocater.cache.TryResolve<IPurchaseManager>() is { } purchases)
        {
            purchases.OpenShop((int)shelf, fromInfo ?? "", onBack, "");
            return;
        }
        DeviceLog.LogWarning("no purchase manager: the shop cannot open from " + fromInfo);
        onBack?.Invoke();
    }
}
