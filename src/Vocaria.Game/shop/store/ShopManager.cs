/*
 * Joins one parsed catalogue with the prefs and the purchase service. Offers call back into it for
 * price, purchasability and counts, and a request passes from ShopItem through RequestToBuy to the
 * purchase pop-up. Counts and stored offers live in the prefs, so they outlast this object, while
 * the storage and close listeners belong to it alone.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

/// <summary>The shop over one catalogue: shelves, counts, prices, purchase requests. A new one is registered for each catalogue built.</summary>
public class ShopManager : IShopManager
{
    private readonly IShopStorage storage;
    private readonly List<Action> closeListeners = new();

    public ShopManager(IShopStorage storage) => this.storage = storage;

    private static IPrefsForShop Prefs => ShopServiceLocator.Resolve<IPrefsForShop>();

    private static IPurchaseManagerForShop Purchases => ShopServiceLocator.Resolve<IPurchaseManagerForShop>();

    public IShopShelf? GetShelf(int shelfType) => storage.GetShelf(shelfType);

    public void RequestToBuy(string itemId, string? fromInfo, string serialize)
    {
        // Stored before the pop-up opens, so the offer can already be looked up by product when
        // the purchase service takes over.
        Prefs.SaveString(ShopItem.InfoKeyPrefix + itemId, serialize);
        Purchases.OpenPurchasePopUp(itemId, fromInfo);
    }

    public int GetNowPurchaseCount(string itemKey) => Prefs.GetInt(ShopItem.CountKeyPrefix + itemKey, 0);

    public string? GetShopItemJson(string itemId) => Prefs.GetString(ShopItem.InfoKeyPrefix + itemId, null);

    public void PurchaseItem(string rewardInfo, string note)
    {
        var purchases = Purchases;
        // The whole list is parsed before the first reward is granted, so a malformed pair at the
        // end grants nothing instead of a part.
        foreach (var reward in ShopReward.ParseList(rewardInfo)) purchases.ObtainItem(reward.Type, reward.Amount);
        purchases.ShowCanvas(LocalizeFacade.GetText(EnumLocalizeName.ShopManager_PurchaseCompleteTitle), note, true);
    }

    public const string PurchaseCompleteTitle = "購入処理を完了しました！";

    public void IncrementPurchaseCount(string itemKey) => Prefs.SaveInt(ShopItem.CountKeyPrefix + itemKey, GetNowPurchaseCount(itemKey) + 1);

    /// <summary>
    /// Accepts a list only if each type is a defined EnumShopRewardType and no amount is negative.
    /// An empty list and an amount of 0 both pass.
    /// </summary>
    public bool ValidateRewardInfo(string rewardInfo)
    {
        List<ShopReward> rewards;
        try
        {
            rewards = ShopReward.ParseList(rewardInfo);
        }
        catch (FormatException e)
        {
            DeviceLog.Log("e:" + e.Message);
            return false;
        }
        foreach (var reward in rewards)
        {
            if (!Enum.IsDefined(typeof(EnumShopRewardType), reward.Type))
            {
                DeviceLog.Log("rewwardType is not definened:" + reward.Type);
                return false;
            }
            if (reward.Amount < 0)
            {
                DeviceLog.Log("rewardAmount shouldn't be minus:" + reward.Amount);
                return false;
            }
            DeviceLog.Log("rewardType:" + (EnumShopRewardType)reward.Type + ":" + reward.Amount);
        }
        return true;
    }

    public void AddOnCloseListener(Action action)
    {
        closeListeners.Add(action);
        ShopServiceLocator.cache.TryResolve<IPurchaseManagerForShop>()?.AddOnClose(() =>
        {
            // Iterates over a copy, so a listener may add another one without breaking the loop.
            foreach (var listener in closeListeners.ToArray()) listener();
        });
    }

    public string GetItemPrice(string itemId) => Purchases.GetItemPrice(itemId);

    /// <summary>
    /// An unreadable list cannot be bought. Only LotteryTicketSure rewards need the purchase
    /// service's consent; a list without them is buyable, even with types that ValidateRewardInfo
    /// would reject.
    /// </summary>
    public bool CanBuy(string rewardInfo)
    {
        List<ShopReward> rewards;
        try
        {
            rewards = ShopReward.ParseList(rewardInfo);
        }
        catch (FormatException)
        {
            return false;
        }
        foreach (var reward in rewards)
            if (reward.Type == (int)EnumShopRewardType.LotteryTicketSure && !Purchases.CanBuyLotterySure()) return false;
        return true;
    }

    public IReadOnlyList<IShopItem> GetPickUp() => ShopShelf.Filter(storage.GetPickUp());

    /// <summary>
    /// The storage searches its pick-up offers, so the key of an offer found only on a shelf gives
    /// null.
    /// </summary>
    public IShopItem? GetShopItem(string itemKey) => storage.GetShopItem(itemKey);
}
