using Vocaria.Game.Shop;

namespace Vocaria.Game.Tests.Home;

/// <summary>A purchase manager that records what the game asks of it.</summary>
internal sealed class RecordingPurchaseManager : IPurchaseManager
{
    public List<string> Catalogues { get; } = new();

    public List<(int Shelf, string FromInfo, Action? OnBack, string? ItemKey)> Opened { get; } = new();

    public void OpenShop(int shelfType, string fromInfo, Action? onBack, string? itemKey) => Opened.Add((shelfType, fromInfo, onBack, itemKey));

    public void AddShopInfoAndRefresh(string shopInfo) => Catalogues.Add(shopInfo);
}
