using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The shop module's network port.</summary>
public class NetworkForShop : INetworkForShop
{
    [StandIn("the shop catalogue fetch of the shop feature", "answers the stored catalogue text, or empty; nothing is fetched from the server")]
    public Task<string> GetShopInfo() => Task.FromResult(HalvikPlayerPrefs.GetString(ShopCatalogueKey, "") ?? "");

    public const string ShopInfoHashKey = "PK_SHOP_INFO_HASH";
    public const string ShopCatalogueKey = "PK_SHOP_CATALOGUE";

    /// <summary>Drops the cached shop catalogue when the server's hash differs from the stored one.</summary>
    public static void CheckHash(string hashJson)
    {
        if (HalvikPlayerPrefs.GetString(ShopInfoHashKey, "") == hashJson) return;
        HalvikPlayerPrefs.DeleteKey(ShopCatalogueKey);
        HalvikPlayerPrefs.SetString(ShopInfoHashKey, hashJson);
    }
}
