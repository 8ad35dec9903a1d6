using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Service: opens the purchase pop-up of an item.</summary>
public interface IPurchaseService : IRepository
{
    void TryPurchase(string itemId, string? fromInfo);
}
