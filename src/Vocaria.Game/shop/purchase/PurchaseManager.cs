using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// The one place that sells store products and grants them: age and limit checks before the store,
/// the grant of a sale once under its transaction id (its goods, its count, the month's total and the
/// grant's record in one change), the store's confirmation only after that change is stored, and the
/// shop screen's opening.
/// </summary>
public partial class PurchaseManager : IPurchaseManagerForShop, IPurchaseManager
{
    public const string CacheFromInfoKey = "CacheFromInfo";
    public const string NotReadyTemplate = "ConfirmNotReadyPurchase";
    public const string CompletionTemplate = "CanvasConfirmForPurchase";
    public const string Annotation = "ご支援ありがとうございます！！\n\n\n開発資金として、大切に使わせて頂きます。\n売上の８割が、1%の課金ユーザ様に\n支えられており、とても助かります。\n\nより良い学習ゲームになれるよう頑張ります。\n\nヴォカリア開発チーム";

    private static PurchaseManager? _inst;

    private OnPurchasable? onPurchasableInst;
    private bool isReady;
    private Action? onClose;
    private string? fromInfo;
    private bool didPurchase;
    private readonly HashSet<string> shopItemIds = new(StringComparer.Ordinal);

    private PurchaseManager()
    {
        var facade = StorePurchaseFacade.GetInst();
        facade.onBillerReady = ok =>
        {
            didPurchase = false;
            isReady = ok;
        };
        facade.onPurchaseCompleteEvent = OnSale;
        facade.onPurchaseFailed = (_, reason) =>
        {
            DeviceLog.Log("purchase failed: " + reason);
            CloseLoading();
        };
    }

    public static PurchaseManager GetInst() => _inst ??= new PurchaseManager();

    public static PurchaseManager GetInst(OnPurchasable listener)
    {
        var inst = GetInst();
        inst.SetOnPurchasable(listener);
        return inst;
    }

    /// <summary>Called with "granted" once a sale's grant is stored and before the store is told (the crash tests stop there); none in the game.</summary>
    public static Action<string>? SaleStepReached;

    [ResetsGameState]
    private static void ResetGameState()
    {
        _inst = null;
        SaleStepReached = null;
    }

    public bool IsReady => isReady;

    public bool IsFirstPurchase() => !didPurchase;

    public string GetFromInfo() => fromInfo ?? HalvikPlayerPrefs.GetString(CacheFromInfoKey, "no_cache") ?? "no_cache";

    public void SetOnPurchasable(OnPurchasable? listener) => onPurchasableInst = listener;

    /// <summary>A dialog that closes takes its listener with it, so a later grant does not call a closed screen.</summary>
    public void ClearOnPurchasable(OnPurchasable listener)
    {
        if (ReferenceEquals(onPurchasableInst, listener)) onPurchasableInst = null;
    }

    public void Initialize()
    {
        try
        {
            var text = new NetworkForShop().GetSavedShopInfo();
            AddShopInfo(text);
            ShopServiceLocator.Register<IShopManager>(new ShopManager(new ShopStorage(text)));
        }
        catch (ReplyFormatException e)
        {
            DeviceLog.LogError("the saved shop catalogue cannot be read: " + e.Message);
        }
        StorePurchaseFacade.GetInst().Initialize(shopItemIds);
    }

    public void AddShopInfoAndRefresh(string shopInfo)
    {
        var before = shopItemIds.Count;
        AddShopInfo(shopInfo);
        if (shopItemIds.Count != before) StorePurchaseFacade.GetInst().Initialize(shopItemIds);
    }

    private void AddShopInfo(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        try
        {
            foreach (var element in ReplyFields.ParseArray(text, "the shop catalogue"))
                shopItemIds.Add(new ReplyFields(ReplyFields.AsObject(element, "a shop item"), "a shop item").Required("itemId"));
        }
        catch (ReplyFormatException e)
        {
            DeviceLog.LogError("Exception " + text + "_" + e.Message);
        }
    }

    public void OpenPurchasePopUp(string purchaseId, string? fromInfo)
    {
        var age = ServiceLocater.Resolve<IUserAgeService>();
        if (!age.IsAgeRegistered)
        {
            var view = CanvasManager.Instance?.ShowPopUp(CanvasPopupPurchaseAgeRegistrationView.TemplateName)?.GetComponent<CanvasPopupPurchaseAgeRegistrationView>();
            if (view != null) view.OnAgeRegister = () => OpenPurchasePopUp(purchaseId, fromInfo);
            return;
        }
        var facade = StorePurchaseFacade.GetInst();
        var item = facade.GetPurchasableItem(purchaseId);
        this.fromInfo = fromInfo;
        HalvikPlayerPrefs.SetString(CacheFromInfoKey, fromInfo ?? "");
        if (!isReady)
        {
            var dialog = ConfirmManager.Instance?.ShowConfirm(NotReadyTemplate, true, true)?.GetComponent<ConfirmCommon>();
            dialog?.SetPostscriptText(facade.GetErrorString());
            facade.Initialize(shopItemIds);
            return;
        }
        if (ServiceLocater.Resolve<IPurchaseLimitService>().IsPurchaseSurpassLimit(age.GetAge, item.PriceInYen))
        {
            CanvasManager.Instance?.ShowPopUp(CanvasPopupPurchaseLimitConfirmView.TemplateName)?.GetComponent<CanvasPopupPurchaseLimitConfirmView>()?.InitShowPurchase();
            return;
        }
        var effects = EffectManager.Instance;
        if (effects != null) effects.lockLoading = true;
        var canvases = CanvasManager.Instance;
        if (canvases != null && canvases.GetCanvasCount() > 0) canvases.ShowCanvasLoadingWithAnim(() => facade.Purchase(item));
        else if (effects != null) effects.ShowLoadingWithAnim(() => facade.Purchase(item));
        else facade.Purchase(item);
    }

    private static void CloseLoading()
    {
        var effects = EffectManager.Instance;
        // At once, not faded: the completion dialog comes up under them in the same frame.
        if (effects != null)
        {
            effects.lockLoading = false;
            effects.DismissLoadingWithoutAnim();
        }
        CanvasManager.Instance?.DismissCanvasLoadingWithoutAnim();
    }

    // A sale the store holds as Pending, new or re-delivered: granted once, then confirmed. A grant that
    // is not stored leaves it Pending, for the store to deliver again at the next start.
    private void OnSale(PurchasableItem item, StoreSale sale)
    {
        var facade = StorePurchaseFacade.GetInst();
        if (PurchaseGrant.IsGranted(sale.TransactionId))
        {
            facade.ConfirmPendingPurchase(sale.TransactionId);
            CloseLoading();
            return;
        }
        didPurchase = true;
        var limit = ServiceLocater.Resolve<IPurchaseLimitService>();
        var total = new MonthTotal(limit.MonthKey, limit.TotalPurchaseAmount + item.PriceInYen);
        bool granted;
        try
        {
            granted = Grant(sale.ProductId, sale.TransactionId, total);
        }
        catch (Exception e)
        {
            CrashReporter.RecordException(e);
            granted = false;
        }
        CloseLoading();
        if (!granted) return;
        SaleStepReached?.Invoke("granted");
        facade.ConfirmPendingPurchase(sale.TransactionId);
    }

    public void ObtainItem(string itemId) => Grant(itemId, null, null);

    /// <summary>The month key and the total it takes with a sale's grant.</summary>
    private readonly record struct MonthTotal(string Key, int Total);

    // The grant of one product; a sale (with its transaction id) stores its record and the month's
    // total in the same change. False when nothing was stored.
    private bool Grant(string itemId, string? transactionId, MonthTotal? total)
    {
        var change = new GoodsChange();
        if (transactionId != null)
        {
            change.SetSetting(PurchaseGrant.SettingsMarkerPrefix + transactionId, 1);
            change.Put(new PurchaseGrant { transactionId = transactionId, productId = itemId, granted = 1 });
        }
        if (total is { } month) change.SetSetting(month.Key, month.Total);

        // A sale was paid for, so its offer is looked for in the saved catalogue too; a product named
        // by a reward grants an offer only when this device once sent that offer to the store.
        var offer = transactionId != null ? FindOffer(itemId) : CachedOffer(itemId);
        if (offer != null) return GrantOffer(offer, change);
        if (StorePurchaseFacade.TenDrawProducts.Contains(itemId)) return GrantTenDraw(itemId, change);
        DeviceLog.LogWarning("product " + itemId + " grants nothing");
        return false;
    }

    // The copy sent to the store when Buy was tapped, when it is of this product; else the saved
    // catalogue's first offer of it.
    private static ShopItem? FindOffer(string itemId)
    {
        if (CachedOffer(itemId) is { } cached) return cached;
        try
        {
            foreach (var element in ReplyFields.ParseArray(new NetworkForShop().GetSavedShopInfo(), "the shop catalogue"))
            {
                ShopItem offer;
                try
                {
                    offer = ShopItem.Read(element);
                }
                catch (ReplyFormatException)
                {
                    continue;
                }
                if (offer.ItemId != itemId) continue;
                DeviceLog.Log("the offer of " + itemId + " is taken from the saved catalogue: " + offer.ItemKey);
                return offer;
            }
        }
        catch (ReplyFormatException e)
        {
            DeviceLog.LogWarning("the saved shop catalogue cannot be read: " + e.Message);
        }
        return null;
    }

    // The copy sent to the store when Buy was tapped, when it is of this product.
    private static ShopItem? CachedOffer(string itemId)
    {
        try
        {
            if (ShopItem.GetShopItem(itemId) is { } cached && cached.ItemId == itemId) return cached;
        }
        catch (ReplyFormatException e)
        {
            DeviceLog.LogWarning("the cached offer of " + itemId + " cannot be read: " + e.Message);
        }
        return null;
    }

    private bool GrantOffer(ShopItem offer, GoodsChange change)
    {
        var note = offer.GetNote();
        List<ShopReward> rewards;
        try
        {
            rewards = ShopReward.ParseList(offer.RewardInfo);
        }
        catch (FormatException e)
        {
            DeviceLog.LogError("the offer " + offer.ItemKey + " has no reward list: " + e.Message);
            return false;
        }
        foreach (var reward in rewards) ShopRewardGrant.AddTo(change, reward.Type, reward.Amount);
        var countKey = ShopItem.CountKeyPrefix + offer.ItemKey;
        change.SetSetting(countKey, HalvikPlayerPrefs.GetInt(countKey, 0) + 1);
        if (!change.Commit()) return false;

        CloseLoading();
        UiHooks.PlayEffect("SfxReviewBonusSuccess");
        ShowCanvas(LocalizeFacade.GetText(EnumLocalizeName.ShopManager_PurchaseCompleteTitle), note, true);
        ShopServiceLocator.cache.TryResolve<IAnalyticsForShop>()?.SendPurchaseEvent(EnumPurchaseEventName.ShopPurchase, offer.fromInfo ?? "", offer.ItemId, offer.fromPickUp, offer.LabelType);
        return true;
    }

    /// <summary>The battle-event ten's fixed-rarity interval when it is bought.</summary>
    public const int BoughtTicketTenFixed = 7;

    // A ten-draw product runs the draw it names: its cards, the draw's counters, the week's record and
    // what the caller's change holds (a sale's record) are one change. A live listener runs the draw
    // itself; the reveal opens now, or once the shop that lies over the screens is closed.
    private bool GrantTenDraw(string itemId, GoodsChange change)
    {
        var listener = onPurchasableInst;
        if (listener is Vocaria.Engine.Behaviour { IsDestroyed: true }) listener = onPurchasableInst = null;
        bool drawn;
        if (itemId == StorePurchaseFacade.LotteryTenProduct) drawn = GachaProsess.RevealThrough(RevealWhenSeen, () => DrawLotteryByPurchase(change));
        else if (listener != null) drawn = GachaProsess.RevealThrough(RevealWhenSeen, () => listener.OnPurchase(change));
        else drawn = GachaProsess.RevealThrough(RevealWhenSeen, () => DrawBoughtTen(itemId, change));
        CloseLoading();
        return drawn;
    }

    private static bool DrawBoughtTen(string itemId, GoodsChange change)
    {
        switch (itemId)
        {
            case StorePurchaseFacade.ChocolateTenProduct:
                if (StoredChocolateTen() is not { } stored) return false;
                return GachaProsess.BuyChocolate10(stored.Ids, true, stored.Content, GachaDefaultController.GetDefPicupId(),
                    GachaUtil.SaveOneTimeTenGacha(change, EnumWeeklyGachaType.Choco));
            case StorePurchaseFacade.BattleEventTenProduct:
                return GachaProsess.ChooseTicket10(HalvikPlayerPrefs.GetInt(MyConst.PK_TG_THEMEID, 0), HalvikPlayerPrefs.GetInt(MyConst.PK_TG_MAX_THEMEID, 0),
                    BoughtTicketTenFixed, null, GachaUtil.SaveOneTimeTenGacha(change, EnumWeeklyGachaType.BattleEvent));
            case StorePurchaseFacade.TagEventTenProduct:
                return GachaProsess.ChooseTag10(HalvikPlayerPrefs.GetInt(ConfirmEventGachaController.PromoCardKey, 0), null, MyConst.DEF_TAGGACHA_RATE,
                    GachaUtil.SaveOneTimeTenGacha(change, EnumWeeklyGachaType.TagEvent));
            default:
                return false;
        }
    }

    // The definition and the ten card ids the chocolate ten's confirmation stored for it; none, logged,
    // when either is missing or unreadable (the sale then stays with the store).
    private static (GachaContent Content, List<int> Ids)? StoredChocolateTen()
    {
        var contentText = HalvikPlayerPrefs.GetString(ConfirmChocolate10GachaController.WeeklyContentKey, "") ?? "";
        var idsText = HalvikPlayerPrefs.GetString(ConfirmChocolate10GachaController.WeeklyIdsKey, "") ?? "";
        try
        {
            var content = new GachaContent(ReplyFields.Parse(contentText, "the bought ten's draw").Members);
            var ids = new List<int>();
            foreach (var node in ReplyFields.ParseArray(idsText, "the bought ten's cards"))
            {
                if (!ReplyFields.TryInt(node, out var id) || !CardDao.GetInst().HasCard(id)) throw new ReplyFormatException("P_K_GACHATEN_CHACH", "a card id the master lacks");
                ids.Add(id);
            }
            if (ids.Count == 0) throw new ReplyFormatException("P_K_GACHATEN_CHACH", "no card ids");
            return (content, ids);
        }
        catch (ReplyFormatException e)
        {
            DeviceLog.LogError("the bought chocolate ten cannot be drawn: " + e.Message);
            return null;
        }
    }

    private readonly List<Action> revealsAfterShop = new();
    private ShopView? openShop;

    // A shop taken away without its back button (all canvases dismissed) no longer hides anything.
    private bool ShopShown => openShop is { IsDestroyed: false } shop && shop.GameObject.ActiveSelf;

    // The shop lies over the screens a reveal opens on: what it sold is revealed when it closes.
    private void RevealWhenSeen(Action reveal)
    {
        revealsAfterShop.Add(reveal);
        if (!ShopShown) RevealAfterShop();
    }

    private void RevealAfterShop()
    {
        openShop = null;
        var reveals = revealsAfterShop.ToArray();
        revealsAfterShop.Clear();
        foreach (var reveal in reveals) reveal();
    }

    /// <summary>The bought (or weekly) lottery ten: the season of "PK_LOTTERY_SEASON_ID", no tickets taken; the week's lottery ten is recorded.</summary>
    public void DrawLotteryByPurchase() => DrawLotteryByPurchase(new GoodsChange());

    // The ten cards, the week's record and what the caller's change holds (a sale's record) are stored together.
    private static bool DrawLotteryByPurchase(GoodsChange change)
    {
        GachaUtil.SaveOneTimeTenGacha(change, EnumWeeklyGachaType.Lottery);
        var drawn = GachaProsess.DrawLottery10(HalvikPlayerPrefs.GetInt(ScreenLotteryController.WeeklySeasonKey, 0), true, change);
        CloseLoading();
        return drawn;
    }

    public void ObtainItem(int rewardType, int amount)
    {
        var change = new GoodsChange();
        ShopRewardGrant.AddTo(change, rewardType, amount);
        change.CommitOrShowError();
    }

    public void ShowCanvas(string title, string note, bool needAnnotation)
    {
        var dialog = CanvasManager.Instance?.ShowConfirm(CompletionTemplate)?.GetComponent<CanvasConfirmForPurchaseController>();
        if (dialog == null) return;
        dialog.Show(title, note, needAnnotation ? LocalizeFacade.GetText(EnumLocalizeName.PurchaseManager_Annotation) : "", () =>
        {
            var close = onClose;
            close?.Invoke();
        });
    }

    public void AddOnClose(Action? action) => onClose = action;

    public string GetItemPrice(string itemId)
    {
        var item = StorePurchaseFacade.GetInst().GetPurchasableItem(itemId);
        if (item.localizedPrice == 0) return "????";
        var text = item.GetPriceString();
        if (!item.isCache)
        {
            PurchasableItem.SaveSymbol(itemId, item.isoCurrencySymbol);
            PurchasableItem.SavePrice(itemId, (float)item.localizedPrice);
        }
        return text;
    }

    public bool CanBuyLotterySure() => HalvikPlayerPrefs.GetInt(ShopRewardGrant.LotteryOneTimeFlag, 0) == 0;

    public void ShowSpecialCommercialCode() => SystemBrowser.Open(BridgeSettings.CommercialDisclosureUrl);
}
