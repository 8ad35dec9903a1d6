using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Data;

namespace Vocaria.Game.Shop;

/// <summary>
/// The one object that talks to the store: it declares the products (the four ten-draw products, then
/// the catalogue's), reports readiness, starts purchases with the account id as payload, and passes
/// sales and failures on to the purchase manager, which confirms a sale once it has granted it.
/// </summary>
public class StorePurchaseFacade : IStoreListener
{
    public const string InitialError = "Fail for IAP system\n";
    // The store's own product ids: a sale the store still holds comes back under the id it was bought as.
    public const string ChocolateTenProduct = "tengachabuy";
    public const string LotteryTenProduct = "lottery_buy";
    public const string BattleEventTenProduct = "eventtengachabuy";
    public const string TagEventTenProduct = "tagtengachabuy";
    public static readonly ImmutableArray<string> TenDrawProducts = [ChocolateTenProduct, LotteryTenProduct, BattleEventTenProduct, TagEventTenProduct];

    private static StorePurchaseFacade? _inst;

    public Action<bool>? onBillerReady;
    public Action<PurchasableItem, StoreSale>? onPurchaseCompleteEvent;
    public Action<PurchasableItem, string>? onPurchaseFailed;
    public string errorReason = InitialError;

    public static StorePurchaseFacade GetInst() => _inst ??= new StorePurchaseFacade();

    [ResetsGameState]
    private static void ResetGameState() => _inst = null;

    private static FakeStore Store => FakeStore.GetInst();

    public void Initialize(IEnumerable<string> shopItems)
    {
        var ids = new List<string>(TenDrawProducts);
        foreach (var id in shopItems)
            if (!ids.Contains(id)) ids.Add(id);
        Store.Initialize(ids, this);
    }

    public StoreProduct? GetProduct(string productId)
    {
        if (!Store.IsReady)
        {
            DeviceLog.Log("Controller == null:" + productId);
            return null;
        }
        return Store.GetProduct(productId);
    }

    public PurchasableItem GetPurchasableItem(string productId) => new(GetProduct(productId), productId);

    public void Purchase(PurchasableItem item) => Store.Purchase(item.OriginalId, UserInfoDao.GetInst().userId);

    public void ConfirmPendingPurchase(string transactionId) => Store.ConfirmPendingPurchase(transactionId);

    public string GetErrorString() => errorReason;

    public void OnInitialized()
    {
        errorReason = "";
        onBillerReady?.Invoke(true);
    }

    public void OnInitializeFailed(string reason)
    {
        errorReason += reason + "\n";
        onBillerReady?.Invoke(false);
    }

    // The sale is confirmed by the purchase manager once its grant is stored, never here: a grant that
    // fails leaves the sale Pending for the next start.
    public void OnPurchaseComplete(StoreProduct product, StoreSale sale)
    {
        try
        {
            onPurchaseCompleteEvent?.Invoke(new PurchasableItem(product, product.Id), sale);
        }
        catch (Exception e)
        {
            CrashReporter.RecordException(e);
        }
    }

    public void OnPurchaseFailed(StoreProduct? product, string reason)
    {
        errorReason += reason + "\n";
        onPurchaseFailed?.Invoke(new PurchasableItem(product, product?.Id), reason);
    }
}
