using System.Collections.Frozen;
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Net;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;

namespace Vocaria.Game.Services;

/// <summary>
/// The game server's promotions of the game's own content in the hub banner, the server pop-up and
/// the notice board: which may be shown, what a tap on one does, and its report. Every action id and
/// value comes from the server, so each is checked before it can open anything: web addresses must
/// be https (or the local server on the loopback), and only the player-facing templates below open.
/// </summary>
public static class HalvikInHouseAdsUtil
{
    public const string INAD_ACTION_ID_WEB = "1";
    public const string INAD_ACTION_ID_POPUP = "2";
    public const string INAD_ACTION_ID_CONFIRM = "3";
    public const string INAD_ACTION_ID_SCREEN = "4";
    public const string INAD_ACTION_ID_EVENT = "5";
    public const string INAD_ACTION_ID_SHOP = "6";
    public const string INAD_ACTION_ID_GACHA = "7";
    public const string INAD_ACTION_ID_HIDDEN = "8";
    public const string INAD_ACTION_ID_LIMIT_ITEM = "9";

    public const string INAD_ACTION_VALUE_SHOP_CHOCO = "1";
    public const string INAD_ACTION_VALUE_SHOP_LOTTERY = "2";
    public const string INAD_ACTION_VALUE_SHOP_BATTLETICKET = "3";
    public const string INAD_ACTION_VALUE_SHOP_HOURGLASS = "4";
    public const string INAD_ACTION_VALUE_SHOP_RECOMMEND = "5";

    public const string INAD_ACTION_VALUE_EVENT_BATTLE = "-3";
    public const string INAD_ACTION_VALUE_EVENT_RAID = "-11";
    public const string INAD_ACTION_VALUE_EVENT_TAG = "-8";
    public const string INAD_ACTION_VALUE_EVENT_ONEEVENT = "-10";
    public const string INAD_ACTION_VALUE_EVENT_LOTTERY = "-4";

    public const string EventTopCanvas = "CanvasScreenEventTop";
    public const string TagEventTopPopUp = "PopUpTagEventTop";
    public const string TagPastEventTopPopUp = "PopUpTagPastEventTop";
    public const string LotteryScreen = "ScreenLottery";
    public const string GachaScreen = "ScreenGacha";
    public const string BannerClickEvent = "MapBannerAd_Click";

    /// <summary>The pop-ups a promotion may open: the player's own menus and event tops, never tools or system objects.</summary>
    public static readonly FrozenSet<string> PopUpNames = new[]
    {
        "PopupPresents", "PopUpMenuBackUp", "PopUpCouponList", TagEventTopPopUp, TagPastEventTopPopUp,
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>The dialogs a promotion may open.</summary>
    public static readonly FrozenSet<string> ConfirmNames = new[]
    {
        "ConfirmReview", "ConfirmCMBefore",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>The screens a promotion may show.</summary>
    public static readonly FrozenSet<string> ScreenNames = new[]
    {
        GachaScreen, LotteryScreen, "ScreenAchievement", "ScreenStudy", "ScreenTeam", "ScreenVillage", "ScreenLibrary", "ScreenTournament",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>Whether a promotion with this action may be offered at all.</summary>
    public static bool CanShowHouseAds(string actionId, string actionValue) => actionId switch
    {
        INAD_ACTION_ID_HIDDEN => false,
        INAD_ACTION_ID_LIMIT_ITEM => ShopItem(actionValue) is { } item && item.GetLeftLimit() >= 1,
        _ => true,
    };

    /// <summary>The banners that may be shown, in their order: the filter passes them and their id is a safe file name.</summary>
    public static List<JsonObject> RemoveBanner(IEnumerable<JsonObject> list) =>
        list.Where(MayShow).ToList();

    private static bool MayShow(JsonObject entry)
    {
        var banner = new ReplyFields(entry, "a banner");
        return IsSafeId(banner.Optional("id", "")) && CanShowHouseAds(banner.Optional("actionId", ""), banner.Optional("actionUrl", ""));
    }

    /// <summary>A banner id becomes part of a file name, so only letters and digits are taken.</summary>
    public static bool IsSafeId(string id) => id.Length > 0 && id.All(char.IsAsciiLetterOrDigit);

    /// <summary>
    /// Runs a promotion's action; true when it was handled (the notice board then closes). A web
    /// address counts as not handled, as does anything refused.
    /// </summary>
    public static bool OnClickInHouseAds(string actionId, string actionValue, string adId, InHouseAdsType inHouseAdsType)
    {
        switch (actionId)
        {
            case INAD_ACTION_ID_WEB:
                if (IsOpenableAddress(actionValue)) SystemBrowser.Open(actionValue);
                else DeviceLog.LogWarning("promotion " + adId + ": refused an address that is neither https nor the local server");
                return false;
            case INAD_ACTION_ID_POPUP:
                if (!Allowed(PopUpNames, actionValue, adId)) return false;
                PopUpManager.Instance?.ShowPopUp(actionValue, 1, false, true);
                return true;
            case INAD_ACTION_ID_CONFIRM:
                if (!Allowed(ConfirmNames, actionValue, adId)) return false;
                ConfirmManager.Instance?.ShowConfirm(actionValue, true, true);
                return true;
            case INAD_ACTION_ID_SCREEN:
                if (!Allowed(ScreenNames, actionValue, adId)) return false;
                ShowScreen(actionValue);
                return true;
            case INAD_ACTION_ID_EVENT:
                OpenEvent(actionValue, adId, inHouseAdsType);
                return true;
            case INAD_ACTION_ID_SHOP:
                OpenShop(actionValue, adId, inHouseAdsType, null);
                return true;
            case INAD_ACTION_ID_GACHA:
                return OpenGacha(actionValue, adId, inHouseAdsType);
            case INAD_ACTION_ID_LIMIT_ITEM:
                if (ShopItem(actionValue) is { } item) OpenShop(item.ShelfType.ToString(CultureInfo.InvariantCulture), adId, inHouseAdsType, actionValue);
                return true;
            default:
                return false;
        }
    }

    /// <summary>https anywhere, or http to the loopback, where the local server runs; nothing else leaves the game.</summary>
    public static bool IsOpenableAddress(string address)
    {
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || (IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip)));
    }

    public static void OpenEvent(string actionValue, string adId, InHouseAdsType inHouseAdsType)
    {
        switch (actionValue)
        {
            case INAD_ACTION_VALUE_EVENT_BATTLE:
                ServiceHooks.OpenBattleEventFromHub();
                break;
            case INAD_ACTION_VALUE_EVENT_RAID:
                if (ServiceHooks.RaidState() == 0) return;
                ServiceLocater.cache.TryResolve<IEventService>()?.SetPrioritizedEventToShow(EnumEventCategory.Limited);
                ScreenManager.Instance?.Save();
                CanvasManager.Instance?.ShowScreen(EventTopCanvas);
                break;
            case INAD_ACTION_VALUE_EVENT_TAG:
                var tagTop = HalvikPlayerPrefs.GetInt("T_CARDID", 0) != 0 ? TagEventTopPopUp : TagPastEventTopPopUp;
                ScreenManager.Instance?.Save();
                CanvasManager.Instance?.SaveAllCanvas();
                EffectManager.Instance?.EnableClick();
                PopUpManager.Instance?.ShowPopUp(tagTop, 1, false, true);
                break;
            case INAD_ACTION_VALUE_EVENT_ONEEVENT:
                ServiceHooks.OpenOneEventFromHub();
                break;
            case INAD_ACTION_VALUE_EVENT_LOTTERY:
                ShowScreen(LotteryScreen);
                break;
        }
        SendPromotionEvent(inHouseAdsType, InHouseActionType.Event, adId);
    }

    public static void OpenShop(string actionValue, string adId, InHouseAdsType inHouseAdsType, string? itemKey)
    {
        var fromInfo = "InAd_" + inHouseAdsType + "_" + adId;
        if (actionValue is INAD_ACTION_VALUE_SHOP_CHOCO or INAD_ACTION_VALUE_SHOP_LOTTERY or INAD_ACTION_VALUE_SHOP_BATTLETICKET
            or INAD_ACTION_VALUE_SHOP_HOURGLASS or INAD_ACTION_VALUE_SHOP_RECOMMEND)
        {
            ServiceLocater.cache.TryResolve<IPurchaseManager>()?.OpenShop(int.Parse(actionValue, CultureInfo.InvariantCulture), fromInfo, null, itemKey);
        }
        SendPromotionEvent(inHouseAdsType, InHouseActionType.Shop, adId);
    }

    /// <summary>Opens the draw screen on the draw; a value that is not a draw id opens and reports nothing.</summary>
    public static bool OpenGacha(string actionValue, string adId, InHouseAdsType inHouseAdsType)
    {
        if (!int.TryParse(actionValue, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var gachaId))
        {
            DeviceLog.LogWarning("promotion " + adId + ": the draw id is not a number");
            return false;
        }
        ServiceHooks.SetPreviousGachaId(gachaId);
        ShowScreen(GachaScreen);
        SendPromotionEvent(inHouseAdsType, InHouseActionType.Gacha, adId);
        return true;
    }

    public static void SendPromotionEvent(InHouseAdsType inHouseAdsType, InHouseActionType actionType, string adId) =>
        AnalyticsServiceWrapper.TryLogEvent("InAds_" + inHouseAdsType + "_" + actionType, AnalyticsServiceWrapper.PromotionIdParameter, adId);

    private static IShopItem? ShopItem(string itemKey) => ShopServiceLocator.cache.TryResolve<IShopManager>()?.GetShopItem(itemKey);

    private static bool Allowed(FrozenSet<string> names, string name, string adId)
    {
        if (names.Contains(name)) return true;
        DeviceLog.LogWarning("promotion " + adId + ": refused a template that promotions may not open");
        return false;
    }

    private static void ShowScreen(string name) => ScreenManager.Instance?.ShowScreen(name, null, false);
}
