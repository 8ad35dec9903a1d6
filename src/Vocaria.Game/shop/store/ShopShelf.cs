using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

/// <summary>The offers of one shelf in catalogue order; what it lists is recomputed at each call, so counts and prices are current.</summary>
public class ShopShelf : IShopShelf
{
    public const string RecommendNote = "アイテムの詳細は上部のバナーをみてね♪";

    private readonly List<IShopItem> items = new();

    public ShopShelf(int shelfType) => ShelfType = shelfType;

    public int ShelfType { get; }

    public int GetItemCount() => Visible().Count;

    public IShopItem GetItem(int index) => Visible()[index];

    public string GetNoteText() => ShelfType == (int)EnumShopShelfType.Recommend ? LocalizeFacade.GetText(EnumLocalizeName.ShopShelf_RecommendNote) : string.Empty;

    public void Add(IShopItem item) => items.Add(item);

    internal static List<IShopItem> Filter(IEnumerable<IShopItem> items)
    {
        var visible = new List<IShopItem>();
        foreach (var item in items)
            if (item.GetLeftLimit() >= 1 && item.HasPrice()) visible.Add(item);
        return visible;
    }

    private List<IShopItem> Visible() => Filter(items);
}
