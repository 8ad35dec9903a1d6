using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Shop port: the hourglass count.</summary>
public interface IHourglassForShop : IShopRepository
{
}
