namespace Vocaria.Game.Shop;

/// <summary>An offer of the shop's catalogue as the rest of the game sees it.</summary>
public interface IShopItem
{
    /// <summary>How many more times the player may buy it.</summary>
    int GetLeftLimit();

    /// <summary>The shelf it stands on, 1 to 5.</summary>
    int ShelfType { get; }
}
