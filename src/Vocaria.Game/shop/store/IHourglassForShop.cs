using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Shop port: what a chest-rate offer adds this season.</summary>
public interface IHourglassForShop : IShopRepository
{
    /// <summary>The text a chest-rate offer shows in place of its note.</summary>
    string GetChestUpNote(int amount);

    /// <summary>The percent by which <paramref name="amount"/> steps of 0.1 % would raise the rates now, within the season's cap.</summary>
    float GetChestUpRate(int amount);
}
