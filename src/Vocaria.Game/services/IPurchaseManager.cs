using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>Service: the one purchase manager, through which any screen opens the shop on a shelf.</summary>
public interface IPurchaseManager : IRepository
{
    bool IsFirstPurchase();
    void OpenPurchasePopUp(string purchaseId, string? fromInfo);
    string GetFromInfo();

    /// <summary>Grants a product, for a reward that names one; the month's total is not changed.</summary>
    void ObtainItem(string itemId);
    string GetItemPrice(string itemId);

    /// <summary>Adds the catalogue's product ids, initialising the store again when the set grew.</summary>
    void AddShopInfoAndRefresh(string shopInfo);

    /// <summary>Opens the shop on shelf <paramref name="shelfType"/> (1 to 5), naming where the player came from, optionally with an item picked.</summary>
    void OpenShop(int shelfType, string fromInfo, Action? onBack, string? itemKey);
    void Initialize();
    void SetOnPurchasable(OnPurchasable? listener);
}
