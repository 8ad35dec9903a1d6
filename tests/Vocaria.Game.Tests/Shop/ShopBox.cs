using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.World;

namespace Vocaria.Game.Tests.Shop;

/// <summary>
/// A sample device with the service registry started, the shipped store products and a saved
/// catalogue (the shipped one unless a test gives its own), and the fake store ready.
/// </summary>
internal sealed class ShopBox : IDisposable
{
    private IDisposable? listening;

    public MapBox Map { get; }
    public GameTestHost Host => Map.Host;
    public List<string> Log { get; } = new();

    public ShopBox(string? catalogue = null, int birthYear = 1990, string? storeFailsWith = null)
    {
        Map = new MapBox();
        FakeStore.FailInitializeWith = storeFailsWith;
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", FakeStore.ProductsFile), Path.Combine(Host.BuiltIn, FakeStore.ProductsFile), true);
        HalvikPlayerPrefs.SetString(NetworkForShop.ShopInfoJsonKey, catalogue ?? Shipped);
        if (birthYear > 0) HalvikPlayerPrefs.SetInt(UserAgeService.PREF_KEY_BIRTH_YEAR, birthYear);
        Start();
    }

    /// <summary>The registry's start and the store's first answer, as at a start of the game.</summary>
    public void Start()
    {
        // A restart forgets the listeners with everything else.
        listening?.Dispose();
        listening = DeviceLog.Listen((_, message) =>
        {
            lock (Log) Log.Add(message);
        });
        ServiceLocater.RegisterAtStart();
        Host.Engine.StepUntil(() => PurchaseManager.GetInst().IsReady || FakeStore.FailInitializeWith != null, 10, "the store's readiness");
        Host.Step();
    }

    /// <summary>The next run of the game on this device: everything forgotten but the files.</summary>
    public void Restart()
    {
        Host.Restart();
        InitProsess.Run();
        Start();
    }

    public void Dispose()
    {
        listening?.Dispose();
        Map.Dispose();
    }

    public static string Shipped => JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ServerData", "ShopInfo.json")))!.ToJsonString();

    public bool Logged(string text)
    {
        lock (Log) return Log.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    public ShopView OpenShop(int shelf = 1, string from = "status", Action? back = null, string itemKey = "")
    {
        PurchaseManager.GetInst().OpenShop(shelf, from, back, itemKey);
        Host.StepUntilShown(ShopView.TemplateName);
        Host.Step();
        return Host.Shown(ShopView.TemplateName)!.GetComponent<ShopView>()!;
    }

    public PartCanvasShopRecordView Record(ShopView view, string itemKey) =>
        view.shopShelfView!.records.First(r => r.GameObject.ActiveSelf && r.item!.ItemKey == itemKey);

    /// <summary>Taps Buy on the offer's record and steps until the fake store's dialog is up.</summary>
    public void Buy(ShopView view, string itemKey)
    {
        Host.Tap(Record(view, itemKey).buttonBuy!.GameObject);
        Host.Step(3);
    }

    public void InStore(string button)
    {
        Host.StepUntilShown(CanvasFakeStoreController.TemplateName, 120);
        Host.TapIn(CanvasFakeStoreController.TemplateName, button);
        Host.Step(3);
    }

    public List<StoreSale> Sales(string? state = null) => FakeStore.GetInst().Journal.Sales(state);

    public int Granted() => Host.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM PurchaseGrant");

    public bool LoadingShown() =>
        (Host.Effects.loading?.ActiveSelf ?? false) || (Host.Canvases.canvasLoading?.ActiveSelf ?? false) || Host.Effects.lockLoading;
}
