namespace Vocaria.Game.Shop;

/// <summary>One shelf of the catalogue; its count and indexes run over the offers that can be bought now.</summary>
public interface IShopShelf
{
    int GetItemCount();
    IShopItem GetItem(int index);
    int ShelfType { get; }
    string GetNoteText();
    void Add(IShopItem item);
}
