using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Shop;

/// <summary>The shelves and pick-up offers of one catalogue text; replaced, never changed.</summary>
public class ShopStorage : IShopStorage
{
    private readonly Dictionary<int, ShopShelf> shelves = new();
    private readonly List<IShopItem> pickUp = new();

    /// <summary>An empty text gives an empty storage; a text that is not a JSON array throws <see cref="ReplyFormatException"/>.</summary>
    public ShopStorage(string? catalogue)
    {
        if (string.IsNullOrEmpty(catalogue)) return;
        var array = ReplyFields.ParseArray(catalogue, "the shop catalogue");
        foreach (var element in array)
        {
            ShopItem item;
            try
            {
                item = ShopItem.Read(element);
            }
            catch (ReplyFormatException e)
            {
                DeviceLog.LogError(e.Message + catalogue);
                continue;
            }
            if (!shelves.TryGetValue(item.ShelfType, out var shelf)) shelves[item.ShelfType] = shelf = new ShopShelf(item.ShelfType);
            shelf.Add(item);
            if (item.IsPickUp()) pickUp.Add(item);
        }
    }

    public IShopShelf? GetShelf(int shelfType) => shelves.GetValueOrDefault(shelfType);

    public IReadOnlyList<IShopItem> GetPickUp() => pickUp;

    public IShopItem? GetShopItem(string itemKey)
    {
        foreach (var item in pickUp)
            if (item.ItemKey == itemKey) return item;
        return null;
    }
}
