using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Opens the purchase pop-up of an item.</summary>
public class PurchaseService : RepositoryImpl, IPurchaseService
{
    private static readonly Action<string, string?> DefaultOpenPurchase = (_, _) => { };

    /// <summary>Opens the purchase pop-up; the shop installs it when it lands.</summary>
    [StandIn("the purchase pop-up of an item", "does nothing until the shop installs it")]
    public static Action<string, string?> OpenPurchase = DefaultOpenPurchase;

    public void TryPurchase(string itemId, string? fromInfo) => OpenPurchase(itemId, fromInfo);

    [ResetsGameState]
    private static void ResetGameState()
    {
        OpenPurchase = DefaultOpenPurchase;
    }
}
