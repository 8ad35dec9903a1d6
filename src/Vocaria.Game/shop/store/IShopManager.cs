using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Shop port: the current catalogue with its counts, prices and purchase requests.</summary>
public interface IShopManager : IShopRepository
{
    IShopShelf? GetShelf(int shelfType);
    void RequestToBuy(string itemId, string? fromInfo, string serialize);
    int GetNowPurchaseCount(string itemKey);
    string? GetShopItemJson(string itemId);
    void PurchaseItem(string rewardInfo, string note);
    void IncrementPurchaseCount(string itemKey);
    bool ValidateRewardInfo(string rewardInfo);
    void AddOnCloseListener(Action action);
    string GetItemPrice(string itemId);
    bool CanBuy(string rewardInfo);

    /// <summary>The pick-up offers that can be bought now.</summary>
    IReadOnlyList<IShopItem> GetPickUp();

    /// <summary>The first pick-up offer of that key, whether or not it can be bought, or null.</summary>
    IShopItem? GetShopItem(string itemKey);
}
