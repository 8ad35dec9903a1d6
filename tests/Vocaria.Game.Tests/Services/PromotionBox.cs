using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.World;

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

    public PromotionBox(MapBox? map = null)
    {
        Map = map ?? new MapBox();
        EngineObject.Instantiate(Templates.Load("SystemAnalytics")!).Name = "SystemAnalytics";
        DebugSwitch.Set(AnalyticsFacade.Instance!, false);
        ServiceLocater.RegisterAtStart();
        SystemBrowser.Launcher = Browser.Add;
        listening = DeviceLog.Listen((_, message) =>
        {
            lock (Log) Log.Add(message);
        });
    }

    public void Dispose()
    {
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

    private sealed class FakeShop(Dictionary<string, (int Shelf, int Left)> items) : IShopManager
    {
        public IShopItem? GetShopItem(string itemKey) => items.TryGetValue(itemKey, out var item) ? new Item(item.Shelf, item.Left) : null;
    }

    private sealed record Item(int ShelfType, int Left) : IShopItem
    {
        public int GetLeftLimit() => Left;
    }
}
