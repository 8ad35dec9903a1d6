namespace Vocaria.Game.Shop;

/// <summary>What the store reports, always on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized();
    void OnInitializeFailed(string reason);

    /// <summary>A sale the store holds as Pending: new, or re-delivered at an initialisation until it is confirmed.</summary>
    void OnPurchaseComplete(StoreProduct product, StoreSale sale);
    void OnPurchaseFailed(StoreProduct? product, string reason);
}
