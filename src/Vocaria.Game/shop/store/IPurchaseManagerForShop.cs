using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Shop port: the store purchases, the grant of one reward and the completion dialog.</summary>
public interface IPurchaseManagerForShop : IShopRepository
{
    void OpenPurchasePopUp(string itemId, string? fromInfo);
    void ShowCanvas(string title, string note, bool needAnnotation);
    void ObtainItem(int rewardType, int amount);
    void AddOnClose(Action? action);
    string GetItemPrice(string itemId);
    bool CanBuyLotterySure();
    void ShowSpecialCommercialCode();
}
