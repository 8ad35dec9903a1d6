using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// The draw catalogue's device state: the free single draws, the seen catalogue version, the draw the
/// screen reopens on, the draw clock (the last server time plus the game time since), and the weekly
/// ten draws that the game server confirms.
/// </summary>
public static class GachaUtil
{
    public const string CatalogueKey = "P_K_GACHADATA";
    public const string CatalogueVersionKey = "P_K_GACHAVER";
    public const string SeenVersionKey = "P_K_BEFORE_GACHAVER";
    public const string StatusKeyPrefix = "GachaStatus";
    public const string DefaultNowDate = "2021/11/12 00:00";
    public const string DrawableDateFormat = "P_K_WEEKLY_{0}_DRAWABLE_DATE";
    public const string DrawableDateTempFormat = "P_K_WEEKLY_{0}_DRAWABLE_DATE_TEMP";
    public const string RecordIdTempFormat = "P_K_WEEKLY_{0}_RECORD_ID_TEMP";
    public const string ConfirmWeeklyPath = "/ConfirmWeeklyLimit";
    public const string CallApiPath = "/CallAPI";
    public const string WeeklyConfirmAction = "weeklyLimitActionConfirm";
    public const string TimeErrorTitle = "時刻エラー";
    public const string TimeErrorNote = "端末時刻とサーバ時刻に差があるかもしれません。\nもしお心当たりがなければ、zavの\nお問い合わせまでご連絡頂きたいです。";

    /// <summary>The weekly ten draws turn at this hour of Friday, Japan time.</summary>
    public const int WeeklyHour = 18;

    private static int previousGachaId = GachaInfo.GachaFirstTimeOpenIndex;
    private static DateTime? nowDateStamp;

    [ResetsGameState]
    private static void ResetGameState()
    {
        previousGachaId = GachaInfo.GachaFirstTimeOpenIndex;
        nowDateStamp = null;
    }

    public static int GetPreviousGachaId() => previousGachaId;

    public static void SetPreviousGachaId(int id) => previousGachaId = id;

    /// <summary>The catalogue as last stored by the settings fetch; null when none is stored.</summary>
    public static GachaInfo? GetGachaInfo()
    {
        var json = HalvikPlayerPrefs.GetString(CatalogueKey, string.Empty);
        if (string.IsNullOrEmpty(json)) return null;
        var info = new GachaInfo();
        info.Deserialize(json);
        return info;
    }

    private static string StatusKey(int id) => StatusKeyPrefix + id.ToString(CultureInfo.InvariantCulture);

    public static EnumGachaStatus GetGachaStatus(int id) => (EnumGachaStatus)HalvikPlayerPrefs.GetInt(StatusKey(id), (int)EnumGachaStatus.New);

    public static void SetGachaStatusShow(int id)
    {
        if (GetGachaStatus(id) == EnumGachaStatus.New) HalvikPlayerPrefs.SetInt(StatusKey(id), (int)EnumGachaStatus.Show);
    }

    public static bool CanFreeGacha(int id) => GetGachaStatus(id) != EnumGachaStatus.FreeClaim;

    public static void SaveFreeGacha(int id) => HalvikPlayerPrefs.SetInt(StatusKey(id), (int)EnumGachaStatus.FreeClaim);

    /// <summary>The free draw's mark as part of a draw's change, so the free draw is used only with the draw it paid for.</summary>
    public static GoodsChange SaveFreeGacha(GoodsChange change, int id) => change.SetSetting(StatusKey(id), (int)EnumGachaStatus.FreeClaim);

    public static bool IsNewGachaVer() => HalvikPlayerPrefs.GetInt(SeenVersionKey, 0) != HalvikPlayerPrefs.GetInt(CatalogueVersionKey, 0);

    public static void SaveNewGachaVer() => HalvikPlayerPrefs.SetInt(SeenVersionKey, HalvikPlayerPrefs.GetInt(CatalogueVersionKey, 0));

    public static bool IsNewGachaAvailable(GachaInfo? info)
    {
        if (info == null) return false;
        foreach (var c in info.gachaContentList)
        {
            if (!c.IsExpired() && GetGachaStatus(c.gachaId) == EnumGachaStatus.New) return true;
        }
        return false;
    }

    /// <summary>The server's "now" as the settings fetch received it; the draw clock counts on from here.</summary>
    public static void SetNowDate(string now)
    {
        HalvikPlayerPrefs.SetString(MyConst.P_K_NOW_DATE, now);
        nowDateStamp = GameClock.UtcNow;
    }

    /// <summary>
    /// The draw clock: the last server time given to <see cref="SetNowDate"/> plus the game time since
    /// (before any in this run, the time since the start); the earliest time when the text does not read.
    /// </summary>
    public static DateTime GetDateByClientTime()
    {
        var text = HalvikPlayerPrefs.GetString(MyConst.P_K_NOW_DATE, DefaultNowDate) ?? DefaultNowDate;
        if (!HalvikUtil.TryParseServerDate(text, out var date)) return DateTime.MinValue;
        var since = nowDateStamp.HasValue ? GameClock.UtcNow - nowDateStamp.Value : TimeSpan.FromSeconds(HalvikUtil.SecondsSinceStart());
        return since > TimeSpan.Zero ? date + since : date;
    }

    private static string Key(EnumWeeklyGachaType kind, string format) => kind.GetPrefsKey(format);

    private static DateTime FromTicks(string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks)
            : DateTime.MinValue;

    private static string Ticks(DateTime time) => time.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>The earliest time the kind may be drawn again; a kind never drawn reads as the earliest time.</summary>
    public static DateTime GetDrawableDate(EnumWeeklyGachaType kind) => FromTicks(HalvikPlayerPrefs.GetString(Key(kind, DrawableDateFormat), "0"));

    public static bool CanOneTimeTenGacha(EnumWeeklyGachaType kind)
    {
        var clock = GetDateByClientTime();
        return clock != DateTime.MinValue && clock > GetDrawableDate(kind);
    }

    /// <summary>
    /// The time the server gave at the last confirmation; the next Friday 18:00 of the draw clock when
    /// it gave none, or one that is not after the draw clock (a ten recorded without a confirmation
    /// must still hold the limit).
    /// </summary>
    public static DateTime GetNextDrawableDate(EnumWeeklyGachaType kind)
    {
        var clock = GetDateByClientTime();
        var temp = HalvikPlayerPrefs.GetString(Key(kind, DrawableDateTempFormat), "0");
        var given = string.IsNullOrEmpty(temp) ? DateTime.MinValue : FromTicks(temp);
        if (given > clock) return given;
        var friday = GetNearestDayOfWeek(clock, DayOfWeek.Friday);
        return friday.Date.AddHours(WeeklyHour);
    }

    /// <summary>The time itself when it is that weekday before 18:00, else the same time on the next such weekday.</summary>
    public static DateTime GetNearestDayOfWeek(DateTime time, DayOfWeek weekday)
    {
        if (time.DayOfWeek == weekday && time.Hour < WeeklyHour) return time;
        int days = (((int)weekday - (int)time.DayOfWeek + 6) % 7) + 1;
        return time.AddDays(days);
    }

    /// <summary>
    /// Asks the game server whether the kind's weekly ten may be drawn; <paramref name="onSuccess"/> runs
    /// only when it may, <paramref name="onFail"/> after the dialog of a refusal or a failure.
    /// </summary>
    public static void ConfirmWeeklyPaidGacha(EnumWeeklyGachaType kind, Action onSuccess, string note, Action? onFail = null)
    {
        var effects = EffectManager.FindInstance();
        effects?.ShowLoadingWithoutAnim();
        var network = NetWorkManager.FindInstance();
        if (network == null)
        {
            WeeklyFailed(effects);
            onFail?.Invoke();
            return;
        }
        var user = UserInfoDao.GetInst();
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("userId", user.userId),
            new("password", user.password.ToString(CultureInfo.InvariantCulture)),
            new("os", HalvikUtil.GetOsInt().ToString(CultureInfo.InvariantCulture)),
            new("appVer", HalvikUtil.GetVersionCode()),
            new("contentVer", HalvikPlayerPrefs.GetInt(MyConst.PK_NOW_RES_VER, 0).ToString(CultureInfo.InvariantCulture)),
            new("note", note),
            new("weeklyType", kind.GetWeeklyType()),
        };
        network.Post(MyConst.GetBaseUrl() + ConfirmWeeklyPath, fields, (ok, body) =>
        {
            ReplyFields? reply = ok ? ReplyFields.TryParse(body, "the weekly confirmation") : null;
            if (reply == null)
            {
                WeeklyFailed(effects);
                onFail?.Invoke();
                return;
            }
            bool canDraw;
            try
            {
                canDraw = reply.RequiredBool("canDraw");
                if (canDraw)
                {
                    var next = reply.Required("nextDrawableDate");
                    var recordId = reply.Required("recordId");
                    if (!HalvikUtil.TryParseServerDate(next, out var nextDate)) throw new ReplyFormatException("nextDrawableDate", "the next drawable date is not a date");
                    HalvikPlayerPrefs.SetString(Key(kind, DrawableDateTempFormat), Ticks(nextDate));
                    HalvikPlayerPrefs.SetString(Key(kind, RecordIdTempFormat), recordId);
                }
            }
            catch (ReplyFormatException e)
            {
                DeviceLog.LogError(e.Message);
                WeeklyFailed(effects);
                onFail?.Invoke();
                return;
            }
            if (canDraw)
            {
                onSuccess();
                return;
            }
            effects?.DismissLoading();
            var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommon", true, false)?.GetComponent<ConfirmCommon>();
            dialog?.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.GachaUtil_TimeErrorTitle));
            dialog?.SetNote(LocalizeFacade.GetText(EnumLocalizeName.GachaUtil_TimeErrorNote));
            onFail?.Invoke();
        }, null, 10);
    }

    // The weekly draw's dialogs come over the draw's confirmation, which stays open for another try.
    private static void WeeklyFailed(EffectManager? effects)
    {
        effects?.DismissLoading();
        ConfirmManager.FindInstance()?.ShowConfirm("ConfirmNetworkError", true, false);
    }

    /// <summary>Records the weekly ten as drawn, then tells the server; the local limit holds whatever the server answers.</summary>
    public static void SaveOneTimeTenGacha(EnumWeeklyGachaType kind)
    {
        HalvikPlayerPrefs.SetString(Key(kind, DrawableDateFormat), Ticks(GetNextDrawableDate(kind)));
        SendOneTimeTenGacha(kind);
    }

    /// <summary>The weekly ten's record as part of the change that grants its cards; the server hears of it once the change is stored.</summary>
    public static GoodsChange SaveOneTimeTenGacha(GoodsChange change, EnumWeeklyGachaType kind) =>
        change.SetSetting(Key(kind, DrawableDateFormat), Ticks(GetNextDrawableDate(kind))).AfterCommit(() => SendOneTimeTenGacha(kind));

    private static void SendOneTimeTenGacha(EnumWeeklyGachaType kind)
    {
        var network = NetWorkManager.FindInstance();
        if (network == null) return;
        var user = UserInfoDao.GetInst();
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("userId", user.userId),
            new("password", user.password.ToString(CultureInfo.InvariantCulture)),
            new("recordId", HalvikPlayerPrefs.GetString(Key(kind, RecordIdTempFormat), string.Empty)),
            new("action", WeeklyConfirmAction),
        };
        network.Post(MyConst.GetBaseUrl() + CallApiPath, fields, (ok, body) => DeviceLog.Log("Weekly ten draw " + kind + " reported to the server, result:" + ok + "_" + body), null, 10);
    }

    /// <summary>The pick-up table of the default draw by the day of the year mod 7.</summary>
    public static readonly ImmutableArray<ImmutableArray<int>> DefaultPicUpTables =
    [
        [149, 150, 348, 411, 412, 454, 455, 506, 507],
        [311, 508, 529, 530, 533, 534, 535, 536],
        [476, 558, 559, 560, 561, 562, 563, 564],
        [625, 626, 627, 628, 629, 630, 631],
        [737, 738, 739, 740, 741, 742],
        [980, 1001, 1002, 1003, 1004, 1005, 1006, 1007, 1008, 1009],
        [1139, 1140, 1141, 1142, 1186, 1187],
    ];
}
