using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Shop port: the pick-up offers of the catalogue, found by their item key.</summary>
public interface IShopManager : IShopRepository
{
    IShopItem? GetShopItem(string itemKey);
}
