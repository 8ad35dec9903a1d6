using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Shop port: the shop catalogue from the server or its cache.</summary>
public interface INetworkForShop : IShopRepository
{
    /// <summary>The catalogue text, or the empty text when it could not be had (the dialogs said why).</summary>
    Task<string> GetShopInfo();

    /// <summary>The cached catalogue, "[]" when there is none.</summary>
    string GetSavedShopInfo();
}
