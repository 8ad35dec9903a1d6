using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The shop's catalogue; it holds no pick-up offers until the shop screens load them, so every key finds none.</summary>
[StandIn("the shop's catalogue", "holds no offers, so every pick-up key finds none")]
public class ShopManager : IShopManager
{
    public IShopItem? GetShopItem(string itemKey) => null;
}
