using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Shop port: the shop catalogue from the server.</summary>
public interface INetworkForShop : IShopRepository
{
}
