using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Shop port: the shop catalogue from the server.</summary>
public interface INetworkForShop : IShopRepository
{
    /// <summary>The catalogue's text: the stored one at once when there is one; empty when there is none.</summary>
    Task<string> GetShopInfo();
}
