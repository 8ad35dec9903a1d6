/*
 * Stands in for the shop service in tests: opening the shop and adding shop info append their
 * arguments to lists in call order, while the other methods do nothing or return a fixed value, so
 * a test can read back what the game asked for.
 */
using Vocaria.Game.Services;
using Vocaria.Game.Shop;

namespace Vocaria.Game.Tests.Home;

/// <summary>A purchase manager that records what the game asks of it.</summary>
internal sealed class RecordingPurchaseManager : IPurchaseManager
{
    public List<string> Catalogues { get; } = new();

    public List<(int Shelf, string FromInfo, Action? OnBack, string? ItemKey)> Opened { get; } = new();

    public void OpenShop(int shelfType, string fromInfo, Action? onBack, string? itemKey) => Opened.Add((shelfType, fromInfo, onBack, itemKey));

    public void AddShopInfoAndRefresh(string shopInfo) => Catalogues.Add(shopInfo);

    public bool IsFirstPurchase() => false;

    public void OpenPurchasePopUp(string purchaseId, string? fromInfo) { }

    public string GetFromInfo() => "";

    public void ObtainItem(string itemId) { }

    public string GetItemPrice(string itemId) => "";

    public void Initialize() { }

    public void SetOnPurchasable(OnPurchasable? listener) { }
}
