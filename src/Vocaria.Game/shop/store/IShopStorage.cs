namespace Vocaria.Game.Shop;

/// <summary>The shelves and pick-up offers of one catalogue text.</summary>
public interface IShopStorage
{
    IShopShelf? GetShelf(int shelfType);
    IReadOnlyList<IShopItem> GetPickUp();
    IShopItem? GetShopItem(string itemKey);
}
