using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Service: the one purchase manager, through which any screen opens the shop on a shelf.</summary>
public interface IPurchaseManager : IRepository
{
    /// <summary>Opens the shop on shelf <paramref name="shelfType"/> (1 to 5), naming where the player came from, optionally with an item picked.</summary>
    void OpenShop(int shelfType, string fromInfo, Action? onBack, string? itemKey);

    /// <summary>Takes the shop catalogue's text (the title screen's refresh) and refreshes the offers from it.</summary>
    void AddShopInfoAndRefresh(string shopInfo);
}
