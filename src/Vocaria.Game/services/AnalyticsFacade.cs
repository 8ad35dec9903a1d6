using System.Globalization;
using System.Text.Json;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Shop;

namespace Vocaria.Game.Services;

/// <summary>
/// The telemetry facade on "SystemAnalytics": every report of the game is fanned out from here to
/// the mobile analytics service, the engine's analytics service, the install-attribution service
/// and the game server. It waits for nothing and changes no game state; a failed send is logged
/// and forgotten. It also carries the build flags other parts read.
/// </summary>
public class AnalyticsFacade : SceneSingleton<AnalyticsFacade>, IAnalyticsForShop, IAttributionConversionListener
{
    public const string MapBannerAd_Click = "MapBannerAd_Click";
    public const string PREF_KEY_ATTRIBUTION_CVData = "PREF_KEY_ATTRIBUTION_CVData";
    public const string PREF_KEY_ATTRIBUTION_CVDataFail = "PREF_KEY_ATTRIBUTION_CVDataFail";
    public const string PREF_KEY_ATTRIBUTION_AppOpenAttribution = "PREF_KEY_ATTRIBUTION_AppOpenAttribution";
    public const string PREF_KEY_ATTRIBUTION_AppOpenAttributionFailure = "PREF_KEY_ATTRIBUTION_AppOpenAttributionFailure";
    public const string AnalyticsPath = "/Analytics";

#if DEBUG
    public const bool DebugBuild = true;
#else
    public const bool DebugBuild = false;
#endif

    /// <summary>True only in the Amazon store build.</summary>
    public bool amazonBuild;

#if DEBUG
    /// <summary>On in debug builds (the developer menu may turn it off); a release build has no debug switch at all.</summary>
    public bool isDebug = true;
#else
    /// <summary>Always off in a release build, so nothing the server sends can turn it to the debug server.</summary>
    public const bool isDebug = false;
#endif

    /// <summary>In a build that does not send, most reports are echoed to the device log.</summary>
    public bool showAnalytics = DebugBuild;

    /// <summary>When true, the development environment talks to the release server.</summary>
    public bool needReleaseServerEvenEditor;

    /// <summary>The attribution service has been started.</summary>
    public bool doneInit;

    public bool IsDebugFlag => isDebug;

    /// <summary>The Amazon-store flag of the facade in the scene; false when there is none.</summary>
    public static bool IsAmazonBuild() => FindInstance()?.amazonBuild ?? false;

    /// <summary>The debug switch of the facade in the scene; false when there is none.</summary>
#if DEBUG
    public static bool IsDebugMode() => FindInstance()?.isDebug ?? false;
#else
    public static bool IsDebugMode() => false;
#endif

    /// <summary>The release-server switch of the facade in the scene; false when there is none.</summary>
    public static bool NeedsReleaseServerEvenEditor() => FindInstance()?.needReleaseServerEvenEditor ?? false;

    /// <summary>What a pause or a resume of the app puts right in the subsystems built on this one; filled by tools/GameWiring.cs.</summary>
    public static Action ApplicationPaused = Hook.Unfilled<Action>(typeof(AnalyticsFacade), nameof(ApplicationPaused), static () => { });

    public override void Start()
    {
        if (!isDebug) InitAttribution();
    }

    /// <summary>The desktop has no attribution service: starting it only records that it was started.</summary>
    public void InitAttribution()
    {
        if (doneInit) return;
        AttributionWrapper.Init();
        doneInit = true;
    }

    public void SetAttributionToken()
    {
    }

    public void OnTokenReceived(string token) => Guard(() => AttributionWrapper.UpdateUninstallToken(token));

    public void InitAdService() => DeviceLog.Log("InitAdService: no advertising service is used; free bonuses are granted at once");

    /// <summary>A pause or a resume drops the season chests' confirmed server time: the device clock may have moved meanwhile.</summary>
    public override void OnApplicationPause(bool paused) => ApplicationPaused();

    public void SendEvent(string name)
    {
        try
        {
            EngineAnalyticsWrapper.SendCustom(name, (IReadOnlyList<KeyValuePair<string, object?>>?)null);
            AnalyticsServiceWrapper.LogEvent(name);
        }
        catch (Exception e)
        {
            DeviceLog.Log(e.Message);
        }
    }

    // The most frequent report: sent without a closure or a map, so a burst of them stays cheap.
    public void SendEvent(string name, string value)
    {
        try
        {
            EngineAnalyticsWrapper.SendCustom(name, AnalyticsSink.One("value", value));
            AnalyticsServiceWrapper.LogEvent(name, value);
        }
        catch (Exception e)
        {
            DeviceLog.Log(e.Message);
        }
    }

    public void SendEvent(EnumVCAnalyticsEvent analyticsEvent) => Guard(() => AnalyticsServiceWrapper.LogEvent(analyticsEvent.ToString()));

    public void SendScreen(EnumVCAnalyticsScreen screen) => Guard(() => AnalyticsServiceWrapper.LogScreen(screen.ToString()));

    public void SetUserProperty(string name, string value) => Guard(() => AnalyticsServiceWrapper.SetUserProperty(name, value));

    public void SendTutorial(EnumTutorial step)
    {
        Guard(() =>
        {
            EngineAnalyticsWrapper.TutorialStep((int)step, step.ToString());
            AnalyticsServiceWrapper.LogEvent("Tutorial" + step);
        });
        if (step == EnumTutorial.tuto_14_Complete)
        {
            Guard(AttributionWrapper.TutorialComplete);
            try
            {
                EngineAnalyticsWrapper.TutorialComplete();
                AnalyticsServiceWrapper.LogEventTutorialComplete();
            }
            catch (Exception e)
            {
                HalvikUtil.HalvikLog(10, "TutorialError", e.Message);
            }
        }
        if (step == EnumTutorial.tuto_3_FirstBattleStart)
        {
            Guard(() =>
            {
                EngineAnalyticsWrapper.TutorialStart();
                AnalyticsServiceWrapper.LogEventTutorialBegin();
            });
        }
    }

    public void FirstOpen() => Guard(EngineAnalyticsWrapper.FirstInteraction);

    public void JoinEventBattle(int eventId) => Custom("join_event_battle", "eventId", eventId);

    public void JoinEventTag(int stageId) => Custom("join_event_tag", "stageId", stageId);

    public void UseChocolate(string way, int amount) => Guard(() =>
        EngineAnalyticsWrapper.SendCustom("use_choco", new Dictionary<string, object> { ["way"] = way + amount.ToString(CultureInfo.InvariantCulture), ["amount"] = amount }));

    public void UseHourglass(string way, int amount) => Guard(() =>
        EngineAnalyticsWrapper.SendCustom("use_hourglass", new Dictionary<string, object> { ["way"] = way + amount.ToString(CultureInfo.InvariantCulture), ["amount"] = amount }));

    public void CutAds(int amount) => Custom("ad_cut", "amount", amount);

    public void SendReview()
    {
        if (HalvikUtil.IsEditor())
        {
            DeviceLog.Log("SendReview:");
            return;
        }
        Guard(() => EngineAnalyticsWrapper.SendCustom("send_review"));
    }

    public void Share(string origin) => Guard(() =>
    {
        EngineAnalyticsWrapper.Share("image", origin);
        AnalyticsServiceWrapper.LogShare(origin);
        AttributionWrapper.Share(origin);
    });

    public void ClearProvince(Province province)
    {
        if (HalvikUtil.IsEditor())
        {
            DeviceLog.Log("ClearProvince:" + province.id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        Guard(() =>
        {
            EngineAnalyticsWrapper.LevelComplete("province_id_" + province.id.ToString(CultureInfo.InvariantCulture));
            AttributionWrapper.AchieveLevel(province.id);
        });
    }

    public void WatchAds()
    {
        Guard(AttributionWrapper.WatchAds);
        Guard(() => EngineAnalyticsWrapper.AdComplete(true, "none"));
    }

    public void SendGachaData(GachaType type, int id, bool isTen, bool isPurchase, bool isFree)
    {
        var (custom, member) = GachaReport(type, isTen, isPurchase, isFree);
        if (member is { } chosen)
        {
            var value = type is GachaType.Default or GachaType.GachaEvent ? type + Number(id) : Number(id);
            Guard(() => new AnalyticsService().SendEvent(chosen, value));
        }
        Guard(() => EngineAnalyticsWrapper.SendCustom(custom, new Dictionary<string, object> { ["id"] = id }));
    }

    /// <summary>The engine's event name and (except for the clear-special draw) the reported member of a draw.</summary>
    public static (string Custom, EnumVCAnalyticsEvent? Member) GachaReport(GachaType type, bool isTen, bool isPurchase, bool isFree) => type switch
    {
        GachaType.Default or GachaType.GachaEvent when isFree => ("join_event_gacha_free", EnumVCAnalyticsEvent.GachaNormalFree),
        GachaType.Default or GachaType.GachaEvent when isPurchase => ("join_event_gacha_pay", EnumVCAnalyticsEvent.GachaNormalPaid),
        GachaType.Default or GachaType.GachaEvent when isTen => ("join_event_gacha_ten", EnumVCAnalyticsEvent.GachaNormalTen),
        GachaType.Default or GachaType.GachaEvent => ("join_event_gacha_one", EnumVCAnalyticsEvent.GachaNormalSingle),
        GachaType.TagEvent when isPurchase => ("join_event_tag_gacha_pay", EnumVCAnalyticsEvent.GachaTagPaid),
        GachaType.TagEvent when isTen => ("join_event_tag_gacha_ten", EnumVCAnalyticsEvent.GachaTagTen),
        GachaType.TagEvent => ("join_event_tag_gacha_one", EnumVCAnalyticsEvent.GachaTagSingle),
        GachaType.BattleEvent when isPurchase => ("join_event_battle_gacha_pay", EnumVCAnalyticsEvent.GachaBattlePaid),
        GachaType.BattleEvent when isTen => ("join_event_battle_gacha_ten", EnumVCAnalyticsEvent.GachaBattleTen),
        GachaType.BattleEvent => ("join_event_battle_gacha_one", EnumVCAnalyticsEvent.GachaBattleSingle),
        GachaType.Lottery when isTen && isPurchase => ("draw_lottery_10_paid", EnumVCAnalyticsEvent.GachaLotteryPaid),
        GachaType.Lottery when isTen => ("draw_lottery_10", EnumVCAnalyticsEvent.GachaLotteryTen),
        GachaType.Lottery => ("draw_lottery_1", EnumVCAnalyticsEvent.GachaLotterySingle),
        _ => ("clear_special", null),
    };

    public void SendSetting(EnumSetting setting, int value) => Guard(() =>
    {
        EngineAnalyticsWrapper.SendCustom(setting.ToString(), new Dictionary<string, object> { ["param"] = value });
        AnalyticsServiceWrapper.LogEvent(setting.ToString(), Number(value));
    });

    /// <summary>The 1-based position of the first entry greater than <paramref name="no"/>; the list's length + 2 when there is none.</summary>
    public static int GetNumber(int no, IReadOnlyList<int> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] > no) return i + 1;
        }
        return list.Count + 2;
    }

    public void SendPurchaseEvent(EnumPurchaseEventName purchaseEvent, string fromInfo, string itemId, bool fromPickUp, EnumShopLabelType labelType)
    {
        Guard(() => AnalyticsServiceWrapper.LogEvent(purchaseEvent.ToString(), fromInfo));
        if (!AnalyticsGates.OwnServer)
        {
            DeviceLog.Log("eventName:" + purchaseEvent + "_" + fromInfo + "_" + itemId + "_" + OwnServerPost.Bool(fromPickUp) + "_" + labelType + "_");
            return;
        }
        Guard(() => OwnServerPost.Post(AnalyticsPath,
        [
            new("analyticsType", "shop"),
            new("eventName", purchaseEvent.ToString()),
            new("itemId", itemId),
            new("fromInfo", fromInfo),
            new("fromPickUp", OwnServerPost.Bool(fromPickUp)),
            new("labelType", labelType.ToString()),
            new("userId", UserInfoDao.GetInst().userId),
        ], (ok, body) => DeviceLog.Log("Shop event " + purchaseEvent + " posted, result:" + OwnServerPost.Bool(ok) + " reply:" + body)));
    }

    public void SendInquiryEvent(string id, int index)
    {
        if (!AnalyticsGates.OwnServer)
        {
            DeviceLog.Log("id_index:" + id + "_" + Number(index));
            return;
        }
        Guard(() => OwnServerPost.Post(AnalyticsPath,
        [
            new("id", id),
            new("index", Number(index)),
            new("analyticsType", "inquiry"),
            new("userId", UserInfoDao.GetInst().userId),
            new("appVer", HalvikUtil.GetVersionCode()),
        ], (ok, body) => DeviceLog.Log("Questionnaire answer " + id + "_" + Number(index) + " posted, result:" + OwnServerPost.Bool(ok) + " reply:" + body)));
    }

    public void Chocolate(string category, string action, int count)
    {
    }

    public void Cookie(string category, string action, int count)
    {
    }

    public void Gold(string category, string action, int count)
    {
    }

    public void GachaPo(string category, string action, int count)
    {
    }

    public void Ap(string category, string action, int count)
    {
    }

    // Sends nothing on this platform; tests watch the calls through an override.
    public virtual void StageDetail(string stage, string step)
    {
    }

    public void Click(string action, string label)
    {
    }

    public void PurchaseFrom(string a, string b)
    {
    }

    public void PurchaseView(string a, string b)
    {
    }

    public void PurchaseTry(string a, string b)
    {
    }

    public void ShowScreen()
    {
    }

    public void onConversionDataSuccess(string conversionData)
    {
        DeviceLog.Log("onConversionDataSuccess " + conversionData);
        if (string.IsNullOrEmpty(conversionData)) return;
        HalvikPlayerPrefs.SetString(PREF_KEY_ATTRIBUTION_CVData, conversionData);
        try
        {
            using var document = JsonDocument.Parse(conversionData);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                DeviceLog.Log("onConversionDataSuccess: not a JSON object");
                return;
            }
            foreach (var (key, property) in ConversionProperties)
            {
                if (!document.RootElement.TryGetProperty(key, out var entry)) continue;
                var text = entry.ValueKind == JsonValueKind.String ? entry.GetString() ?? "" : entry.GetRawText();
                SetUserProperty(property, text);
                if (key == "is_first_launch") Guard(() => AnalyticsServiceWrapper.LogEvent("SendCvData", text));
            }
        }
        catch (JsonException e)
        {
            DeviceLog.Log("onConversionDataSuccess: " + e.Message);
        }
    }

    private static readonly System.Collections.Immutable.ImmutableArray<(string Key, string Property)> ConversionProperties =
    [
        ("af_status", "IsOrganic"), ("media_source", "MediaSource"), ("campaign", "Campain"), ("af_channel", "Channel"), ("is_first_launch", "IsFirstLaunch"),
    ];

    public void onConversionDataFail(string error)
    {
        DeviceLog.Log("onConversionDataFail " + error);
        if (!string.IsNullOrEmpty(error)) HalvikPlayerPrefs.SetString(PREF_KEY_ATTRIBUTION_CVDataFail, error);
    }

    public void onAppOpenAttribution(string attributionData)
    {
        DeviceLog.Log("onAppOpenAttribution");
        if (!string.IsNullOrEmpty(attributionData)) HalvikPlayerPrefs.SetString(PREF_KEY_ATTRIBUTION_AppOpenAttribution, attributionData);
    }

    public void onAppOpenAttributionFailure(string error)
    {
        DeviceLog.Log("onAppOpenAttributionFailure");
        if (!string.IsNullOrEmpty(error)) HalvikPlayerPrefs.SetString(PREF_KEY_ATTRIBUTION_AppOpenAttributionFailure, error);
    }

    private static void Custom(string name, string key, int value) =>
        Guard(() => EngineAnalyticsWrapper.SendCustom(name, new Dictionary<string, object> { [key] = value }));

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Telemetry never reaches its caller: any failure is logged and the game goes on.</summary>
    private static void Guard(Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            DeviceLog.Log(e.Message);
        }
    }
}
