using System.Collections.Immutable;
using System.Runtime.InteropServices;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The client's copy of the game server's daily settings: one form post "/FetchSetting" names the
/// version of each server-managed section the client holds, and the reply is written into the
/// settings store under the keys the other subsystems read. A section the reply leaves out stays as
/// it was. The first fetch of a new install also creates the account.
/// </summary>
public static class FetchServerSettingManager
{
    public const string Path = "/FetchSetting";
    public const int TimeOutSec = 15;
    public const string DefaultNowTime = "1987/01/01 00:00";
    public const string ErrorTitle = "error";
    public const string ReplyName = "the settings reply";
    public const string ErrorNote = "運営に問い合わせる\nボタンを押してログを\nお送り頂けると助かります。";

    private static readonly ImmutableArray<string> NowFormats = ["yyyy/MM/dd HH:mm", "yyyy/MM/dd HH:mm:ss", "yyyy/M/d H:mm", "yyyy/M/d H:mm:ss"];
    private static readonly Regex DateShape = new(@"^\s*\d+/\d+/\d+ \d+:\d+(:\d+)?\s*$", RegexOptions.CultureInvariant);

    /// <summary>The hub map screen now shown, which registered itself; null when none.</summary>
    public static Behaviour? screenQuest;

    /// <summary>True only while the first-launch fetch applies its reply: the title background is then left alone.</summary>
    public static bool isTop;

    /// <summary>The team battle event's hub button image name from the last applied reply; memory only.</summary>
    public static string? battleEventButtonName;

    [ResetsGameState]
    private static void ResetGameState()
    {
        screenQuest = null;
        isTop = false;
        battleEventButtonName = null;
    }

    public static void SetScreenQuest(Behaviour screen) => screenQuest = screen;

    public static void RemoveScreenQuest(Behaviour screen)
    {
        if (ReferenceEquals(screenQuest, screen)) screenQuest = null;
    }

    /// <summary>
    /// True on the first hub open after the 04:00 that follows the last applied fetch. The stored
    /// time is the server's Japan-time clock, so it is compared with that clock carried forward on
    /// the device, not with the device's own local clock: the day turns when Japan's does.
    /// </summary>
    public static bool IsFirstFetch()
    {
        var text = HalvikPlayerPrefs.GetString(MyConst.PK_NOWTIME, DefaultNowTime) ?? DefaultNowTime;
        if (!TryParseNow(text, out var last)) last = ParseNow(DefaultNowTime);
        if (last.Hour >= 4) last = last.AddDays(1);
        var boundary = last.Date.AddHours(4);
        return HalvikUtil.GetNowAdjustDateTime() > boundary;
    }

    // What the hub shows after a fetch belongs to the hub, which these name.
    public static void ExecutePopUp(bool isFirstFetch, DateTime now) => Vocaria.Game.Home.HubDailySettings.ExecutePopUp(isFirstFetch, now);
    public static bool ShowServerPopUp() => Vocaria.Game.Home.HubDailySettings.ShowServerPopUp();
    public static void ShowLoginBonus() => Vocaria.Game.Home.HubDailySettings.ShowLoginBonus();
    public static void ShowEventLoginBonus() => Vocaria.Game.Home.HubDailySettings.ShowEventLoginBonus();
    public static void ShowLoginBonusPopUp() => Vocaria.Game.Home.HubDailySettings.ShowLoginBonusPopUp();
    public static void UpdateView(DateTime now) => Vocaria.Game.Home.HubDailySettings.UpdateView(now);
    public static void ShowBanner(Vocaria.Game.Home.PartMyStatusController? status) => Vocaria.Game.Home.HubDailySettings.ShowBanner(status);

    /// <summary>The hub's entry: forced behind the loading overlay after the daily boundary, else in the background after the pop-ups.</summary>
    public static void CheckServerSetting()
    {
        if (IsFirstFetch())
        {
            ForceServerCheck(true);
            return;
        }
        try
        {
            NetHooks.ExecuteHubPopUps(false, GameClock.Now);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        UpdateServerSetting((_, now) => NetHooks.UpdateHubView(now), false);
    }

    public static void ForceServerCheck(bool isFirstFetch)
    {
        var effects = EffectManager.FindInstance();
        effects?.ShowLoadingWithoutAnim();
        UpdateServerSetting((_, now) =>
        {
            effects?.DismissLoading();
            NetHooks.UpdateHubView(now);
            try
            {
                NetHooks.ExecuteHubPopUps(isFirstFetch, now);
            }
            catch (FormatException e)
            {
                // A stored server pop-up without one of its members ends the pop-ups of this entry.
                Log.Warning("hub pop-ups: " + e.Message);
            }
        }, false);
    }

    /// <summary>The first launch's fetch, which creates the account; <paramref name="onFinish"/> gets whether it succeeded.</summary>
    public static void CheckServerSettingFromTop(Action<bool> onFinish) => UpdateServerSetting((ok, _) => onFinish(ok), true);

    /// <summary>The fetch: callback (ok, the server's now after a good reply, else the device's local now).</summary>
    public static void UpdateServerSetting(Action<bool, DateTime> onSuccessUpdate, bool isTop)
    {
        FetchServerSettingManager.isTop = isTop;
        if (!HalvikUtil.IsOnline())
        {
            onSuccessUpdate(false, GameClock.Now);
            return;
        }
        var network = NetWorkManager.Instance;
        if (network == null)
        {
            onSuccessUpdate(false, GameClock.Now);
            return;
        }
        network.Post(MyConst.GetBaseUrl() + Path, BuildForm(), (ok, body) => Apply(ok, body, onSuccessUpdate), null, TimeOutSec);
    }

    /// <summary>The request's fields in their order.</summary>
    public static List<KeyValuePair<string, string?>> BuildForm()
    {
        var profile = UserInfoDao.GetInst();
        return
        [
            new("userId", string.IsNullOrEmpty(profile.userId) ? "0" : profile.userId),
            new("os", HalvikUtil.GetOsInt().ToString(CultureInfo.InvariantCulture)),
            new("playerLevel", profile.lv.ToString(CultureInfo.InvariantCulture)),
            new("ver", HalvikUtil.GetVersionCode()),
            new("pkg", EasyBundleInfoUtil.GetIdentifier()),
            new("noticeVer", HalvikPlayerPrefs.GetString("PK_NOTICE_ID", "0")),
            new("totalLoginVer", HalvikPlayerPrefs.GetString("PK_TOTALLOGIN_VER", "0")),
            new("testDate", ""),
            new("eventLoginVer", HalvikPlayerPrefs.GetString(MyConst.PK_EVENTLOGIN_VER, "0")),
            new("monthlyLoginVer", HalvikPlayerPrefs.GetString("PK_MONTHLYLOGIN_VER", "0")),
            new("bannerId", HalvikPlayerPrefs.GetString("P_K_SERVER_BANNER_ID", "0")),
            new("popUpId", HalvikPlayerPrefs.GetString("P_K_SERVER_POPUP_ID", "0")),
            new("gachaVer", HalvikPlayerPrefs.GetInt("P_K_GACHAVER", 0).ToString(CultureInfo.InvariantCulture)),
        ];
    }

    private static void Apply(bool ok, string body, Action<bool, DateTime> onSuccessUpdate)
    {
        if (!ok || string.IsNullOrEmpty(body))
        {
            onSuccessUpdate(false, GameClock.Now);
            return;
        }
        ReplyFields reply;
        try
        {
            reply = ReplyFields.Parse(body, ReplyName);
        }
        catch (ReplyFormatException e)
        {
            Log.Warning(e.Message);
            onSuccessUpdate(false, GameClock.Now);
            return;
        }
        if (!reply.Has("now"))
        {
            onSuccessUpdate(false, GameClock.Now);
            return;
        }
        try
        {
            onSuccessUpdate(true, ApplyReply(reply));
        }
        catch (Exception e)
        {
            Log.Exception(e);
            ShowErrorDialog(e.Message, () => onSuccessUpdate(false, GameClock.Now));
        }
    }

    /// <summary>The error dialog's support text: the request to send the log, and where the log file is.</summary>
    public static string SupportNote() => GameLogFile.ShownPath() is { } path ? LocalizeFacade.GetText(EnumLocalizeName.FetchServerSetting_ErrorNote) + "\n" + LocalizeFacade.GetText(EnumLocalizeName.FetchServerSetting_LogFileNote) + path : LocalizeFacade.GetText(EnumLocalizeName.FetchServerSetting_ErrorNote);

    public const string LogFileNote = "ログ: ";

    /// <summary>
    /// The error dialog of a failure while applying a reply or booting: its description, never a
    /// body or a credential, is shown shortened and mailed to support whole.
    /// </summary>
    public static ConfirmCommon? ShowErrorDialog(string description, Action onYes)
    {
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null)
        {
            Log.Error("The error dialog cannot be shown: " + description);
            onYes();
            return null;
        }
        dialog.SetTitle(ErrorTitle);
        dialog.SetNote(SupportNote());
        dialog.SetPostscriptText(description.Length <= 40 ? description : description[..40]);
        dialog.SetLog(Uri.EscapeDataString(description));
        dialog.ShowSupport();
        dialog.onYes = onYes;
        return dialog;
    }

    // Steps 3 to 21: a missing required member or a bad number stops here; what was applied stays.
    private static DateTime ApplyReply(ReplyFields reply)
    {
        var nowText = reply.Required("now");
        HalvikPlayerPrefs.SetString(MyConst.PK_NOWTIME, nowText);
        HalvikPlayerPrefs.SetString("PK_NOWTIME_DEVICE", GameClock.Now.Ticks.ToString(CultureInfo.InvariantCulture));

        var latestResVer = reply.RequiredInt("latestResVer");
        if (latestResVer != HalvikPlayerPrefs.GetInt("PK_LATEST_RES_VER", 0)
            && (HalvikUtil.GetBool("PK_FINISH_INQUIRY", false) || HalvikUtil.GetBool("PRE_KEY_DONE_OPENING", false) || !HalvikUtil.GetBool("GameFlagDaoneedTutorial", true)))
        {
            var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
            dialog?.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.FetchServerSetting_ConfirmCommon_NewContent_TitleText));
            dialog?.SetNote(LocalizeFacade.GetText(EnumLocalizeName.FetchServerSetting_ConfirmCommon_NewContent_NoteText));
            HalvikPlayerPrefs.SetInt("PK_LATEST_RES_VER", latestResVer);
        }

        HalvikPlayerPrefs.SetInt("TAG_SERVER", reply.RequiredInt("tagServer"));
        HalvikPlayerPrefs.SetInt("BATTLE_SERVER", reply.RequiredInt("battleServer"));

        DateTime nowDate;
        if (TryParseNow(nowText, out var parsedNow))
        {
            nowDate = parsedNow;
            NetHooks.SetGachaNowDate(nowText);
        }
        else if (DateShape.IsMatch(nowText)) nowDate = GameClock.Now;
        else throw new ReplyFormatException("now", "\"now\" of " + ReplyName + " is not a date and time");

        HalvikPlayerPrefs.SetString("PK_NOTICE_ID", reply.Required("noticeVer"));
        if (reply.OptionalArray("noticeIdList") is { } list)
        {
            HalvikUtil.SetBool("PK_NOTICE_REFRESH", true);
            HalvikPlayerPrefs.SetString("PK_NOTICE_IDLIST", list.ToJsonString());
            HalvikPlayerPrefs.SetString("PK_NOTICE_FORCE", reply.Required("noticeForce"));
        }

        var village = reply.Required("village");
        if (village != HalvikPlayerPrefs.GetString("PK_BACK", ""))
        {
            HalvikPlayerPrefs.SetString("PK_BACK", village);
            HalvikUtil.DeleteSprite(MyConst.IMAGE_VILLEGE);
        }
        if (reply.Has("top") && !isTop)
        {
            var top = reply.Required("top");
            if (top != HalvikPlayerPrefs.GetString("PK_TOPBACK", ""))
            {
                HalvikPlayerPrefs.SetString("PK_TOPBACK", top);
                HalvikUtil.DeleteSprite(MyConst.IMAGE_TOP);
            }
        }
        if (reply.Has("customBattle")) HalvikUtil.SetBool("OPEN_CUSTOM_BATTLE", reply.Required("customBattle") == "1");

        var profile = UserInfoDao.GetInst();
        if (string.IsNullOrEmpty(profile.userId))
        {
            var userId = reply.RequiredLong("userId");
            var password = reply.RequiredInt("password");
            profile.userId = userId.ToString(CultureInfo.InvariantCulture);
            profile.password = password;
            profile.Commit("userId", true);
            profile.Commit("password", true);
        }

        UpdateCampaign(reply);

        UpdateLogin(reply);

        if (reply.Has("mapBannerDataList")) UpdateBanners(reply);

        if (reply.OptionalObject("popUpInfo") is { } popUp)
        {
            foreach (var member in new[] { "popUpTitle", "popUpNote", "popUpActionId", "popUpAction" }) popUp.RequiredNode(member);
            HalvikPlayerPrefs.SetString("P_K_SERVER_POPUP_ID", popUp.Required("popUpId"));
            HalvikPlayerPrefs.SetString("P_K_SERVER_POPUP_INFO", popUp.ToJsonString());
        }

        UpdateBattleEvent(reply, nowDate);
        UpdateTagEvent(reply);
        UpdateRaidEvent(reply);

        UpdateGachaEvent(reply);

        HalvikPlayerPrefs.SetInt(MyConst.ONE_EVENT_NOW_SEASON_ID, reply.RequiredInt("nowSeasonId"));
        HalvikPlayerPrefs.SetInt(MyConst.ONE_EVENT_NOW_SEASON_STATE, reply.RequiredInt("nowSeasonState"));

        UpdateChestState(nowDate);

        UpdateDebugInfo(reply);

        if (reply.Contains("shopInfoHash")) NetHooks.CheckShopHash(reply.OptionalNode("shopInfoHash")?.ToJsonString() ?? "null");

        return nowDate;
    }

    // The reply's sections, each also applied alone by the tools and checks that hold one reply.
    public static void UpdateCampaign(JsonObject json) => UpdateCampaign(new ReplyFields(json, ReplyName));

    private static void UpdateCampaign(ReplyFields reply)
    {
        if (!reply.Has("campaignId")) HalvikPlayerPrefs.SetInt("PK_CAMPAIGN_ID", 0);
        else
        {
            var campaignId = reply.RequiredInt("campaignId");
            var amount = reply.RequiredInt("campaignAmount");
            HalvikPlayerPrefs.SetInt("PK_CAMPAIGN_ID", campaignId);
            HalvikPlayerPrefs.SetInt("PK_CAMPAIGN_AMOUNT", amount);
        }
    }

    public static void UpdateLogin(JsonObject json) => UpdateLogin(new ReplyFields(json, ReplyName));

    private static void UpdateLogin(ReplyFields reply)
    {
        if (reply.OptionalObject("total") is { } total)
        {
            HalvikPlayerPrefs.SetString("PK_TOTALLOGIN_DATA", total.RequiredNode("Data").ToJsonString());
            HalvikPlayerPrefs.SetString("PK_TOTALLOGIN_VER", total.Required("totalLoginVer"));
            NetEvents.TotalLoginChanged.Raise();
        }
        if (reply.OptionalObject("monthly") is { } monthly)
        {
            var data = monthly.RequiredNode("Data").ToJsonString();
            var version = monthly.Required("monthlyLoginVer");
            HalvikPlayerPrefs.SetString("PK_MONTHLYLOGIN_DATA_" + monthly.Required("Month"), data);
            HalvikPlayerPrefs.SetString("PK_MONTHLYLOGIN_VER", version);
            NetEvents.MonthlyLoginChanged.Raise();
        }
        if (reply.OptionalObject("eventLogin") is { } eventLogin)
        {
            HalvikPlayerPrefs.SetString("PK_EVENTLOGIN_INFO_JSON", eventLogin.ToJsonString());
            NetHooks.SaveEventLoginBonus(eventLogin.Members);
        }
        HalvikPlayerPrefs.SetString("PK_LOGINDATE", reply.Required("loginDate"));
    }

    public static void UpdateGachaEvent(JsonObject json) => UpdateGachaEvent(new ReplyFields(json, ReplyName));

    private static void UpdateGachaEvent(ReplyFields reply)
    {
        if (reply.OptionalObject("EventGacha") is { } gacha)
        {
            HalvikPlayerPrefs.SetInt("P_K_GACHAVER", gacha.RequiredInt("gachaVer"));
            HalvikPlayerPrefs.SetString("P_K_GACHADATA", gacha.ToJsonString());
        }
    }

    /// <summary>The timed chests follow the server's now; a chest that cannot be updated never stops the reply.</summary>
    public static void UpdateChestState(DateTime nowDate)
    {
        try
        {
            NetHooks.UpdateChests(nowDate);
        }
        catch (Exception e)
        {
            Log.Warning("The chest update failed: " + e.Message);
        }
    }

    private static void UpdateBanners(ReplyFields reply)
    {
        var banners = reply.RequiredArray("mapBannerDataList");
        var previous = HalvikPlayerPrefs.GetString("P_K_SERVER_BANNER_DATA_LIST", "[]") ?? "[]";
        HalvikPlayerPrefs.SetString("P_K_SERVER_BANNER_ID", reply.Required("mapBannerVersionId"));
        HalvikPlayerPrefs.SetString("P_K_SERVER_BANNER_DATA_LIST", banners.ToJsonString());
        // A damaged old list leaves no picture to delete.
        foreach (var entry in ReplyFields.TryParseArray(previous) ?? [])
        {
            // The id names a file: only a plain one is deleted.
            if (entry is JsonObject banner && new ReplyFields(banner).Optional("id") is { } id && HalvikInHouseAdsUtil.IsSafeId(id))
                HalvikUtil.DeleteSprite(MyConst.IMAGE_TOP_BANNER + "_" + id);
        }
        NetHooks.ShowHubBanner();
    }

    private static void UpdateBattleEvent(ReplyFields reply, DateTime nowDate)
    {
        battleEventButtonName = null;
        if (!StageStateDao.GetInst().IsClear(5) || !reply.Has("isBattleEvent")) return;
        var themeId = reply.RequiredInt("themeId");
        var eventId = reply.RequiredInt("eventId");
        NetHooks.ResetBattleEventTheme(eventId, themeId);
        if (reply.Required("isBattleEvent") != "0") NetHooks.QueueBattleEventNotice(eventId);
        battleEventButtonName = themeId.ToString(CultureInfo.InvariantCulture) + BattleEventSuffix(reply, nowDate);
    }

    /// <summary>"_finish" when the event ended, else "_night" between the close and the open time of day, else "_open".</summary>
    public static string BattleEventSuffix(JsonObject reply, DateTime nowDate) => BattleEventSuffix(new ReplyFields(reply, ReplyName), nowDate);

    private static string BattleEventSuffix(ReplyFields reply, DateTime nowDate)
    {
        if (reply.Required("isBattleEvent") == "0") return MyConst.IMAGE_BATTLEEVENT_FINISH;
        var openTime = reply.RequiredInt("openTime");
        var closeTime = reply.RequiredInt("closeTime");
        // The event top's rule: a closure whose close time is above its open time spans midnight.
        return EventHours.IsClosed(closeTime, openTime, EventHours.TimeOfDay(nowDate)) ? MyConst.IMAGE_BATTLEEVENT_NIGHT : MyConst.IMAGE_BATTLEEVENT_OPEN;
    }

    private static void UpdateTagEvent(ReplyFields reply)
    {
        if (!reply.Has("TagEventVer")) return;
        var version = reply.RequiredInt("TagEventVer");
        if (version != HalvikPlayerPrefs.GetInt(MyConst.PK_TAG_EVENT_VER, 0))
        {
            HalvikPlayerPrefs.SetString(MyConst.PK_TAG_STAGE, "");
            HalvikPlayerPrefs.SetInt(MyConst.PK_TAG_EVENT_VER, version);
        }
        if (!reply.Has("tagEventCardId"))
        {
            HalvikPlayerPrefs.SetInt("T_CARDID", 0);
            return;
        }
        var cardId = reply.RequiredInt("tagEventCardId");
        var name = reply.Required("tagEventName");
        var needVer = reply.RequiredInt("needVer");
        if (cardId != HalvikPlayerPrefs.GetInt("T_CARDID", 0))
        {
            HalvikUtil.DeleteAllSprite(MyConst.IMAGE_TAGEVENT_RECTANGLE);
            NetEvents.TagEventCardChanged.Raise();
        }
        HalvikPlayerPrefs.SetInt("T_CARDID", cardId);
        HalvikPlayerPrefs.SetString("T_EV_NAME", name);
        HalvikPlayerPrefs.SetInt("T_VER", needVer);
    }

    private static void UpdateRaidEvent(ReplyFields reply)
    {
        var raidId = reply.RequiredInt("raidId");
        var raidState = reply.RequiredInt("raidState");
        HalvikPlayerPrefs.SetInt(MyConst.RAID_STATE, raidState);
        var previous = HalvikPlayerPrefs.GetInt(MyConst.RAID_ID, 0);
        if (raidId == previous) return;
        HalvikPlayerPrefs.SetInt(MyConst.RAID_ID, raidId);
        NetEvents.RaidChanged.Raise(new RaidChange(previous, raidState));
    }

    // A server that marks this install as a test install stores its debug keys and may show the debug
    // menu in any build; without the mark only a debug build in debug mode shows it.
    public static void UpdateDebugInfo(JsonObject json) => UpdateDebugInfo(new ReplyFields(json, ReplyName));

    private static void UpdateDebugInfo(ReplyFields reply)
    {
        if (reply.Has("isDebugServer"))
        {
            var debugServer = reply.RequiredBool("isDebugServer");
            var debugButton = reply.RequiredBool("hasDebugButton");
            var skipRanking = reply.RequiredBool("skipRankingRegister");
            var testVer = reply.RequiredInt("testVer");
            HalvikUtil.SetBool(MyConst.DEBUG_IS_DEBUG_SERVER, debugServer);
            HalvikUtil.SetBool(MyConst.DEBUG_HAS_DEBUG_BUTTON, debugButton);
            HalvikUtil.SetBool(MyConst.DEBUG_SKIP_RANKING_REGISTER, skipRanking);
            HalvikPlayerPrefs.SetInt(MyConst.DEBUG_TEST_VER, testVer);
            if (!debugButton) return;
        }
        else if (!AnalyticsFacade.IsDebugMode())
        {
            return;
        }
        NetHooks.ShowDebugMenu();
    }

    public static bool TryParseNow(string text, out DateTime value) =>
        DateTime.TryParseExact(text.Trim(), ImmutableCollectionsMarshal.AsArray(NowFormats)!, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    private static DateTime ParseNow(string text) => DateTime.ParseExact(text, ImmutableCollectionsMarshal.AsArray(NowFormats)!, CultureInfo.InvariantCulture, DateTimeStyles.None);
}
