using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Shop port: the store purchases.</summary>
public interface IPurchaseManagerForShop : IShopRepository
{
}
