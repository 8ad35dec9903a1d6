using System.Text.Json.Nodes;
using Vocaria.Server.Shop;

namespace Vocaria.Server.Settings;

/// <summary>The shop catalogue's hash, the number "/ShopInfo" sends with it, so a client drops its cache only when the catalogue changed.</summary>
internal sealed class ShopHashSection(ShopCatalogue shop) : IFetchSettingSection
{
    public void Write(FetchSettingRequest request, DateTime japanNow, JsonObject reply) => reply["shopInfoHash"] = shop.Hash;
}
