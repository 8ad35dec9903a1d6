using System.Text.Json;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// The desktop's store: products priced by the shipped product list, its own purchase dialog, and its
/// own journal of sales. Nothing is ever charged. It answers on the main thread, a frame later, as a
/// real store answers asynchronously.
/// </summary>
public sealed class FakeStore
{
    public const string ProductsFile = "StoreProducts.json";
    public const string UserCancelled = "UserCancelled";
    public const string PaymentDeclined = "PaymentDeclined";
    public const string ProductUnavailable = "ProductUnavailable";

    private static FakeStore? _inst;

    /// <summary>For tests: the next initialisations fail with this reason (null: they succeed).</summary>
    public static string? FailInitializeWith;

    private readonly Dictionary<string, StoreProduct> declared = new(StringComparer.Ordinal);
    private FakeStoreJournal? journal;
    private IStoreListener? listener;
    private bool ready;

    public static FakeStore GetInst() => _inst ??= new FakeStore();

    [ResetsGameState]
    private static void ResetGameState()
    {
        _inst?.journal?.Close();
        _inst = null;
        FailInitializeWith = null;
    }

    public bool IsReady => ready;

    public FakeStoreJournal Journal => journal ??= new FakeStoreJournal();

    /// <summary>Declares the products; a frame later reports readiness and then every sale still Pending.</summary>
    public void Initialize(IEnumerable<string> productIds, IStoreListener storeListener)
    {
        listener = storeListener;
        var known = LoadProducts();
        var ids = new List<string>(productIds);
        NextFrame(() =>
        {
            if (FailInitializeWith is { } reason)
            {
                ready = false;
                listener?.OnInitializeFailed(reason);
                return;
            }
            declared.Clear();
            foreach (var id in ids)
                if (known.TryGetValue(id, out var product)) declared[id] = product;
            ready = true;
            listener?.OnInitialized();
            foreach (var sale in Journal.Sales(StoreSale.Pending))
            {
                var product = declared.GetValueOrDefault(sale.ProductId) ?? known.GetValueOrDefault(sale.ProductId)
                    ?? new StoreProduct(sale.ProductId, sale.ProductId, 0, "?");
                listener?.OnPurchaseComplete(product, sale);
            }
        });
    }

    /// <summary>The declared product of that id, or null (before readiness too).</summary>
    public StoreProduct? GetProduct(string productId) => ready ? declared.GetValueOrDefault(productId) : null;

    /// <summary>Shows the store's own dialog for the product; its Buy journals the sale before it is reported.</summary>
    public void Purchase(string productId, string payload)
    {
        var product = GetProduct(productId);
        if (product == null)
        {
            NextFrame(() => listener?.OnPurchaseFailed(null, ProductUnavailable));
            return;
        }
        var dialog = CanvasManager.Instance?.ShowConfirm(CanvasFakeStoreController.TemplateName);
        var view = dialog?.GetComponent<CanvasFakeStoreController>();
        if (view == null)
        {
            NextFrame(() => listener?.OnPurchaseFailed(product, ProductUnavailable));
            return;
        }
        if (dialog!.GetComponent<Vocaria.Engine.UI.Canvas>() is { } canvas) canvas.SortingOrder = CanvasManager.LoadingSortingOrder + 1;
        view.Show(product, () => Sell(product, payload), reason => listener?.OnPurchaseFailed(product, reason));
    }

    /// <summary>Marks the sale Consumed: the game has granted it.</summary>
    public void ConfirmPendingPurchase(string transactionId) => Journal.Consume(transactionId);

    private void Sell(StoreProduct product, string payload)
    {
        var sale = new StoreSale("fake-" + Guid.NewGuid().ToString("N"), product.Id, payload, GameClock.UtcNow.Ticks, StoreSale.Pending);
        if (!Journal.Record(sale))
        {
            listener?.OnPurchaseFailed(product, "JournalNotWritten");
            return;
        }
        listener?.OnPurchaseComplete(product, sale);
    }

    /// <summary>The shipped products by id; an unreadable list prices nothing.</summary>
    public static Dictionary<string, StoreProduct> LoadProducts()
    {
        var products = new Dictionary<string, StoreProduct>(StringComparer.Ordinal);
        var text = BuiltInFiles.ReadText(ProductsFile);
        if (string.IsNullOrEmpty(text)) return products;
        try
        {
            using var document = JsonDocument.Parse(text);
            foreach (var p in document.RootElement.EnumerateArray())
            {
                var id = p.GetProperty("id").GetString() ?? "";
                products[id] = new StoreProduct(id, p.GetProperty("title").GetString() ?? id, p.GetProperty("price").GetDecimal(), p.GetProperty("currency").GetString() ?? "?");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            DeviceLog.LogError("the store's products cannot be read: " + e.Message);
        }
        return products;
    }

    // Posted to the frame loop, so the answer comes on the main thread in the next frame's drain,
    // whichever thread or frame asked.
    private static void NextFrame(Action act)
    {
        if (!Vocaria.Engine.Engine.HasCurrent)
        {
            act();
            return;
        }
        Vocaria.Engine.MainThread.Post(() =>
        {
            try
            {
                act();
            }
            catch (Exception e)
            {
                Vocaria.Game.Services.CrashReporter.RecordException(e);
            }
        });
    }
}
