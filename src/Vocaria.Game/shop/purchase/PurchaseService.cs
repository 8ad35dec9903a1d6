using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Opens the purchase pop-up of an item through the one purchase manager.</summary>
public class PurchaseService : RepositoryImpl, IPurchaseService
{
    public void TryPurchase(string itemId, string? fromInfo) => PurchaseManager.GetInst().OpenPurchasePopUp(itemId, fromInfo);
}
