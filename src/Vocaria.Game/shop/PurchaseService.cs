using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Opens the purchase pop-up of an item.</summary>
public class PurchaseService : RepositoryImpl, IPurchaseService
{
    /// <summary>Opens the purchase pop-up (the shop module installs itself here).</summary>
    public static Action<string, string?> OpenPurchase = (_, _) => { };

    public void TryPurchase(string itemId, string? fromInfo) => OpenPurchase(itemId, fromInfo);
}
