using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Shop port: sprites from the content storage and shelf currency amounts.</summary>
public interface IHalvikUtilForShop : IShopRepository
{
}
