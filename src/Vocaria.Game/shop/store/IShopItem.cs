using Vocaria.Game.Services;
namespace Vocaria.Game.Shop;

/// <summary>An offer of the shop's catalogue as the screens and the rest of the game see it.</summary>
public interface IShopItem
{
    string Title { get; }
    string ItemKey { get; }
    string Note { get; }
    string IconName { get; }
    EnumShopLabelType LabelType { get; }

    /// <summary>The shelf it stands on, 1 to 5.</summary>
    int ShelfType { get; }

    /// <summary>The store's price text, asked anew each time.</summary>
    string PriceText { get; }
    string BannerName { get; }
    void RequestToBuy(string? fromInfo, bool fromPickUp);
    bool HasLimit();

    /// <summary>How many more times the player may buy it (999 without a limit, 0 when it cannot be bought).</summary>
    int GetLeftLimit();
    void Purchase();
    string GetEndDate();
    string GetDetailUrl();
    EnumShopEnableType EnableType { get; }
    bool HasPrice();
    string GetChestUpNote();
    bool IsChestUp();
}
