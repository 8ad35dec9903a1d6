namespace Vocaria.Game.Shop;

/// <summary>The shop's catalogue; it holds no pick-up offers until the shop screens load them, so every key finds none.</summary>
public class ShopManager : IShopManager
{
    public IShopItem? GetShopItem(string itemKey) => null;
}
