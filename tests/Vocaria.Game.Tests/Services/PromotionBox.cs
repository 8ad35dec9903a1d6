/*
 * Prepares what a test of in-house promotions needs and records what a tap on one leads to. The
 * constructor takes or makes a MapBox and adds the analytics object and the services to it; from
 * then on device log lines gather in Log and addresses in Browser. PromotionEvents reads the
 * reported events back from the mobile analytics sink, and UseShop registers a fake shop that
 * knows only the offers a test names.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Services;

/// <summary>
/// The hub on the sample device with the service registry and an analytics object that records as a
/// device build does; keeps the device log and the links handed to the system browser.
/// </summary>
internal sealed class PromotionBox : IDisposable
{
    private readonly IDisposable listening;

    public MapBox Map { get; }
    public List<string> Log { get; } = new();
    public List<string> Browser { get; } = new();

    /// <summary>
    /// A map passed in becomes the box's own: Dispose disposes it just like one made here, so the
    /// caller must not go on using it.
    /// </summary>
    public PromotionBox(MapBox? map = null)
    {
        Map = map ?? new MapBox();
        // Has to come before the switch is set, since DebugSwitch.Set works on
        // AnalyticsFacade.Instance and a debug build writes to that object.
        EngineObject.Instantiate(Templates.Load("SystemAnalytics")!).Name = "SystemAnalytics";
        DebugSwitch.Set(AnalyticsFacade.Instance!, false);
        ServiceLocater.RegisterAtStart();
        // Addresses end up in the list instead of opening a browser, so a test can compare exactly
        // what was handed over.
        SystemBrowser.Launcher = Browser.Add;
        listening = DeviceLog.Listen((_, message) =>
        {
            // Pairs with the lock in Logged, so a line arriving on another thread cannot change
            // the list while it is being searched.
            lock (Log) Log.Add(message);
        });
    }

    public void Dispose()
    {
        // Listening ends first, so lines written while the map is torn down are not recorded.
        listening.Dispose();
        Map.Dispose();
    }

    /// <summary>The names of the promotion events the mobile analytics service got, with their promotion id.</summary>
    public List<string> PromotionEvents() => AnalyticsTests.Read(AnalyticsSink.Mobile)
        .Where(l => l.Name.StartsWith("InAds_", StringComparison.Ordinal) || l.Name == HalvikInHouseAdsUtil.BannerClickEvent)
        .Select(l => l.Name + ":" + string.Join(",", (l.Parameters ?? new()).Select(p => p.Value.ToString())))
        .ToList();

    public bool Logged(string text)
    {
        lock (Log) return Log.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>A shop catalogue of pick-up offers by key: (shelf, purchases left).</summary>
    public static void UseShop(Dictionary<string, (int Shelf, int Left)> items) =>
        ShopServiceLocator.Register<IShopManager>(new FakeShop(items));

    // Only the pick-up lookup is the promotions' concern; the rest of the shop is not used here.
    private sealed class FakeShop(Dictionary<string, (int Shelf, int Left)> items) : IShopManager
    {
        /// <summary>
        /// An unknown key answers null, which is how an offer that is gone looks to the promotions.
        /// </summary>
        public IShopItem? GetShopItem(string itemKey) => items.TryGetValue(itemKey, out var item) ? new Item(item.Shelf, item.Left) : null;
        /// <summary>
        /// This and the members below throw, so a promotion that starts to use more of the shop
        /// fails its test instead of passing on made-up data.
        /// </summary>
        public IShopShelf? GetShelf(int shelfType) => throw new NotSupportedException();
        public void RequestToBuy(string itemId, string? fromInfo, string serialize) => throw new NotSupportedException();
        public int GetNowPurchaseCount(string itemKey) => throw new NotSupportedException();
        public string? GetShopItemJson(string itemId) => throw new NotSupportedException();
        public void PurchaseItem(string rewardInfo, string note) => throw new NotSupportedException();
        public void IncrementPurchaseCount(string itemKey) => throw new NotSupportedException();
        public bool ValidateRewardInfo(string rewardInfo) => throw new NotSupportedException();
        public void AddOnCloseListener(Action action) => throw new NotSupportedException();
        public string GetItemPrice(string itemId) => throw new NotSupportedException();
        public bool CanBuy(string rewardInfo) => throw new NotSupportedException();
        public IReadOnlyList<IShopItem> GetPickUp() => throw new NotSupportedException();
    }

    /// <summary>
    /// Only the shelf and the purchases left come from the test; the other properties are fixed.
    /// Both RequestToBuy and Purchase throw, so a tap that went on to buy would be noticed.
    /// </summary>
    private sealed record Item(int ShelfType, int Left) : IShopItem
    {
        public int GetLeftLimit() => Left;
        public string Title => "";
        public string ItemKey => "";
        public string Note => "";
        public string IconName => "";
        public EnumShopLabelType LabelType => EnumShopLabelType.None;
        public string PriceText => "120円";
        public string BannerName => "";
        public EnumShopEnableType EnableType => EnumShopEnableType.Normal;
        public void RequestToBuy(string? fromInfo, bool fromPickUp) => throw new NotSupportedException();
        public bool HasLimit() => true;
        public void Purchase() => throw new NotSupportedException();
        public string GetEndDate() => "";
        public string GetDetailUrl() => "";
        public bool HasPrice() => true;
        public string GetChestUpNote() => "";
        public bool IsChestUp() => false;
    }
}
