using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The login bonuses: the server's login day, the month's calendar, the total-login ladder and the
/// event days as the settings fetch stored them, what was claimed, and the claims. Each claim writes
/// its claim row and the login count in the same change of goods as its present, so a kill never
/// grants a present twice nor counts a day without it.
/// </summary>
public static class LoginBonusUtil
{
    public const string PK_EVENTLOGIN_PATH = "PK_EVENTLOGIN_PATH";
    public const string PK_EVENTLOGIN_NAME = "PK_EVENTLOGIN_NAME";
    public const string PK_EVENTLOGIN_PERIOD = "PK_EVENTLOGIN_PERIOD";
    public const string PK_EVENTLOGIN_VER = "PK_EVENTLOGIN_VER";
    public const string ItemDialogTemplate = "CanvasConfirmGetItem";
    public const string PK_CONNO = "PK_CONNO";
    public const string PK_CONNO_ADJUST = "PK_CONNO_ADJUST";
    public const string PK_TOTALLOGIN_DATA = "PK_TOTALLOGIN_DATA";
    public const string PK_MONTHLYLOGIN_DATA = "PK_MONTHLYLOGIN_DATA_";

    /// <summary>The login day readers that need a date take while none is stored.</summary>
    public const string NoLoginDate = "19870424";

    // Earlier versions counted the ladder's login days and marked the claimed days under these keys.
    public const string OldTotalCountKey = "PK_TOTALLOGIN_COUNT";
    public const string OldTotalLastDayKey = "PK_TOTALLOGIN_LAST_DAY";
    public const string OldMonthlyLastDayKey = "PK_MONTHLYLOGIN_LAST_DAY";

    private const string EventLoginName = "the event login";

    private static readonly Dictionary<string, Dictionary<string, PresentInfo>?> monthlyLoginCache = new(StringComparer.Ordinal);
    private static Dictionary<int, PresentInfo>? totalLoginCache;
    private static List<int>? totalLoginKeyListCache;

    // The old keys are looked for once a process: the settings file is asked, not its cache.
    private static bool oldKeysMigrated;

    [ResetsGameState]
    private static void ResetGameState()
    {
        monthlyLoginCache.Clear();
        totalLoginCache = null;
        totalLoginKeyListCache = null;
        oldKeysMigrated = false;
    }

    // ---- Days ----

    /// <summary>The server's login day ("yyyyMMdd", the day that turns at 04:00 Japan time); "19870424" while none is stored.</summary>
    public static string GetTodayyyyyMMddStr()
    {
        var today = EventLoginDay();
        return today.Length > 0 ? today : NoLoginDate;
    }

    /// <summary>The server's login day, "19870424" while none is stored.</summary>
    public static string GetTodayKey() => GetTodayyyyyMMddStr();

    /// <summary>
    /// The login day as the event days are looked up by: "" while none is stored, so a device that never
    /// fetched its settings matches no event day.
    /// </summary>
    public static string EventLoginDay() => HalvikPlayerPrefs.GetString(MyConst.PK_LOGINDATE, "") ?? "";

    /// <summary>The server's login day as a date; an unreadable one reads as the device's login day.</summary>
    public static DateTime GetToday() =>
        DateTime.TryParseExact(GetTodayKey(), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? day
            : DeviceLoginDay();

    public static string GetYesterdayyyyyMMddStr() => GetToday().AddDays(-1).ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>The weekday of the server's login day.</summary>
    public static DayOfWeek GetDayofWeekToday() => GetToday().DayOfWeek;

    /// <summary>The day of the month, without a leading zero.</summary>
    public static string GetTodayStr() => GetToday().Day.ToString(CultureInfo.InvariantCulture);

    public static string GetThisMonthStr() => GetToday().ToString("yyyyMM", CultureInfo.InvariantCulture);

    public static string GetKey(int year, int month, int day) => string.Format(CultureInfo.InvariantCulture, "{0}{1:D2}{2:D2}", year, month, day);

    public static string GetKey(DateTime date) => GetKey(date.Year, date.Month, date.Day);

    /// <summary>The device's login day: Japan time (UTC + 9 h) turning at 04:00.</summary>
    public static string GetTodayKeyByDeviceTime() => GetKey(DeviceLoginDay());

    private static DateTime DeviceLoginDay() => (GameClock.UtcNow + TimeSpan.FromHours(9) - TimeSpan.FromHours(4)).Date;

    public static string GetTestDate() => "";

    // ---- Monthly calendar ----

    private static string MonthKey(int year, int month) => string.Format(CultureInfo.InvariantCulture, "{0:D4}/{1:D2}", year, month);

    public static bool HasMonthData(int year, int month) =>
        !string.IsNullOrEmpty(HalvikPlayerPrefs.GetString(PK_MONTHLYLOGIN_DATA + MonthKey(year, month), ""));

    /// <summary>The month's calendar, day key to present, parsed once; null when none is stored or it cannot be read.</summary>
    public static Dictionary<string, PresentInfo>? GetMontlyLoginPresentDic(int year, int month)
    {
        var monthKey = MonthKey(year, month);
        if (monthlyLoginCache.TryGetValue(monthKey, out var cached)) return cached;
        Dictionary<string, PresentInfo>? days = null;
        var text = HalvikPlayerPrefs.GetString(PK_MONTHLYLOGIN_DATA + monthKey, "");
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                var list = ReplyFields.ParseArray(text, "the month's calendar");
                days = new Dictionary<string, PresentInfo>(StringComparer.Ordinal);
                for (int i = 0; i < list.Count && i < DateTime.DaysInMonth(year, month); i++)
                {
                    var present = PresentInfo.BuildFromMonthlyArray(ReplyFields.AsArray(list[i], "a calendar day"));
                    present.day = i + 1;
                    days[GetKey(year, month, i + 1)] = present;
                }
            }
            catch (ReplyFormatException e)
            {
                DeviceLog.LogError("the calendar of " + monthKey + " cannot be read: " + e.Message);
                days = null;
            }
        }
        monthlyLoginCache[monthKey] = days;
        return days;
    }

    public static void ClearMonthlyCache() => monthlyLoginCache.Clear();

    public static PresentInfo? GetTodayPresent() => GetSpecificDayPresent(GetToday());

    public static PresentInfo? GetSpecificDayPresent(DateTime date)
    {
        var key = GetKey(date);
        DeviceLog.Log("key" + key);
        return GetMontlyLoginPresentDic(date.Year, date.Month) is { } days && days.TryGetValue(key, out var present) ? present : null;
    }

    public static PresentInfo? GetTomorowPresent()
    {
        var tomorrow = GetToday().AddDays(1);
        return HasMonthData(tomorrow.Year, tomorrow.Month) ? GetSpecificDayPresent(tomorrow) : null;
    }

    /// <summary>Whether the server's login day has no calendar claim yet.</summary>
    public static bool CanGetMonthlyLoginBonus()
    {
        MigrateOldKeys();
        return !MonthlyLoginState.HasKey(GetTodayKey());
    }

    /// <summary>Whether the device's login day has no calendar claim: the hub then fetches the settings before it opens the screen.</summary>
    public static bool CanGetMonthlyLoginBonusByDeviceTime() => !MonthlyLoginState.HasKey(GetTodayKeyByDeviceTime());

    /// <summary>Claims the server day's calendar present; null when the day is claimed already, has none or it cannot be stored.</summary>
    public static PresentInfo? MonthlyLogin()
    {
        MigrateOldKeys();
        // A second call on the same day (a screen opened twice, a caller that skipped the check) grants nothing.
        if (MonthlyLoginState.HasKey(GetTodayKey()))
        {
            DeviceLog.LogWarning("the login day " + GetTodayKey() + " is claimed already: not granted again");
            return null;
        }
        return ObtainLoginPresent(GetTodayPresent());
    }

    /// <summary>
    /// The monthly claim of the stored login day: the claim row, the raised login count and the present
    /// in one change; then the day's free challenges are refilled, the speaking game draws its next
    /// reward card and the player's state is posted.
    /// </summary>
    public static PresentInfo? ObtainLoginPresent(PresentInfo? present)
    {
        if (present == null)
        {
            DeviceLog.LogError("no calendar present for " + GetTodayKey());
            return null;
        }
        MigrateOldKeys();
        var claim = new GoodsChange()
            .Put(MonthlyLoginState.ForToday())
            .SetSetting(PK_CONNO, HalvikPlayerPrefs.GetInt(PK_CONNO, 0) + 1);
        if (!present.ObtainPresent(claim)) return null;
        ServiceLocater.cache.TryResolve<IAdService>()?.RefreshAdChallengeDailyLimit();
        Vocaria.Game.Cards.DozudiviGroupController.SetRewardForPlant();
        try
        {
            HalvikAnalyticsManager.SendUserStateData();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            DeviceLog.LogError("SendUserStateData: " + e.Message);
        }
        return present;
    }

    public static bool IsCompleteMonth(DateTime date) =>
        (MonthlyLoginState.GetMonthlyKeyList(date.Year, date.Month)?.Count ?? 0) == DateTime.DaysInMonth(date.Year, date.Month);

    // ---- Total-login ladder ----

    public static bool HasTotalData() => GetTotalLoginPresentDic() != null;

    /// <summary>The ladder as rung to present, parsed once; null when none is stored or it cannot be read.</summary>
    public static Dictionary<int, PresentInfo>? GetTotalLoginPresentDic()
    {
        if (totalLoginCache != null) return totalLoginCache;
        var text = HalvikPlayerPrefs.GetString(PK_TOTALLOGIN_DATA, "");
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            var rungs = new Dictionary<int, PresentInfo>();
            var keys = new List<int>();
            foreach (var node in ReplyFields.ParseArray(text, "the total-login ladder"))
            {
                var rung = ReplyFields.AsArray(node, "a ladder rung");
                if (rung.Count < 3) throw new ReplyFormatException("Data", "a ladder rung has fewer than three values");
                int k = ReplyFields.Int(rung[0], "a ladder rung");
                if (!rungs.TryAdd(k, new PresentInfo((EnumPresentType)ReplyFields.Int(rung[1], "a present kind"), ReplyFields.Int(rung[2], "a present amount"), k)))
                    throw new ReplyFormatException("Data", "rung " + k + " is listed twice");
                keys.Add(k);
            }
            totalLoginKeyListCache = keys;
            return totalLoginCache = rungs;
        }
        catch (ReplyFormatException e)
        {
            DeviceLog.LogError("the total-login ladder cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>The rungs in the ladder's order; null without a ladder.</summary>
    public static List<int>? GetTotalLoginPresentKeyList() => GetTotalLoginPresentDic() != null ? totalLoginKeyListCache : null;

    public static void ClearTotalCache()
    {
        totalLoginCache = null;
        totalLoginKeyListCache = null;
    }

    /// <summary>The login count: the monthly claims made so far (1 before the first).</summary>
    public static int GetLoginCount()
    {
        MigrateOldKeys();
        return HalvikPlayerPrefs.GetInt(PK_CONNO, 1);
    }

    /// <summary>The login count when the ladder was first consulted, fixed then.</summary>
    public static int GetAdjustedLoginCount()
    {
        int adjusted = HalvikPlayerPrefs.GetInt(PK_CONNO_ADJUST, -1);
        if (adjusted >= 0) return adjusted;
        int count = GetLoginCount();
        HalvikPlayerPrefs.SetInt(PK_CONNO_ADJUST, count);
        return count;
    }

    /// <summary>
    /// Whether rung k is due: a player who had F login days when the ladder came counts the lower rungs
    /// from that day (rung k on day F + k − 1), the others on their own count.
    /// </summary>
    public static bool IsInWindow(int rung, int loginCount, int adjusted) =>
        rung <= loginCount - adjusted + 1 || (adjusted <= rung && rung <= loginCount);

    /// <summary>The number a rung is shown and due under.</summary>
    public static int ShownDay(int rung, int adjusted) => rung < adjusted ? adjusted + rung - 1 : rung;

    private static List<int> ClaimableRungs()
    {
        var result = new List<int>();
        var keys = GetTotalLoginPresentKeyList();
        if (keys == null) return result;
        var claimed = TotalLoginState.GetTotalKeyList();
        if (claimed == null) return result;
        int l = GetLoginCount();
        int f = GetAdjustedLoginCount();
        foreach (var k in keys)
        {
            if (!claimed.Contains(k) && IsInWindow(k, l, f)) result.Add(k);
        }
        return result;
    }

    /// <summary>The ladder presents due now and not claimed, in ladder order, each with its rung in <c>day</c>.</summary>
    public static List<PresentInfo> GetClaimableTotalPresents()
    {
        var ladder = GetTotalLoginPresentDic();
        var due = new List<PresentInfo>();
        if (ladder == null) return due;
        foreach (var k in ClaimableRungs())
        {
            ladder[k].day = k;
            due.Add(ladder[k]);
        }
        return due;
    }

    /// <summary>Whether <see cref="TotalLogin"/> would grant a rung now.</summary>
    public static bool CanGetTotalLoginPresent() => ClaimableRungs().Count > 0;

    /// <summary>Grants every due rung, each with its claim row in one change; the granted presents in ladder order.</summary>
    public static List<PresentInfo> TotalLogin()
    {
        var granted = new List<PresentInfo>();
        var ladder = GetTotalLoginPresentDic();
        if (ladder == null) return granted;
        foreach (var k in ClaimableRungs())
        {
            var present = ladder[k];
            present.day = k;
            if (present.ObtainPresent(new GoodsChange().Put(new TotalLoginState { id = k }))) granted.Add(present);
        }
        return granted;
    }

    public static int GetNextTotalPresentDay()
    {
        int count = GetLoginCount();
        return FirstRung(k => k > count);
    }

    public static int GetNextTotalPresentDayIncludeToday()
    {
        int count = GetLoginCount();
        return FirstRung(k => k >= count);
    }

    public static PresentInfo? GetNextTotalPresent()
    {
        int k = GetNextTotalPresentDay();
        return k != 0 && GetTotalLoginPresentDic() is { } ladder && ladder.TryGetValue(k, out var present) ? present : null;
    }

    public static int GetNextTotalPresentDayIndex()
    {
        int k = GetNextTotalPresentDay();
        var keys = GetTotalLoginPresentKeyList();
        return k == 0 || keys == null ? 0 : Math.Max(0, keys.IndexOf(k));
    }

    public static PresentInfo? GetTodayTotalPresent() =>
        GetTotalLoginPresentDic() is { } ladder && ladder.TryGetValue(GetLoginCount(), out var present) ? present : null;

    public static bool HasTotalLoginBonus() => GetTotalLoginPresentDic()?.ContainsKey(GetLoginCount()) ?? false;

    public static bool HasOldTotalLoginBonus() => false;

    private static int FirstRung(Func<int, bool> test)
    {
        foreach (var k in GetTotalLoginPresentKeyList() ?? [])
        {
            if (test(k)) return k;
        }
        return 0;
    }

    /// <summary>A device whose ladder counted under the old keys starts its login count from that count once; then the old keys go.</summary>
    public static void MigrateOldKeys()
    {
        if (oldKeysMigrated) return;
        oldKeysMigrated = true;
        if (!HalvikPlayerPrefs.HasKey(OldTotalCountKey) && !HalvikPlayerPrefs.HasKey(OldTotalLastDayKey) && !HalvikPlayerPrefs.HasKey(OldMonthlyLastDayKey)) return;
        if (HalvikPlayerPrefs.HasKey(OldTotalCountKey) && !HalvikPlayerPrefs.HasKey(PK_CONNO))
            HalvikPlayerPrefs.SetInt(PK_CONNO, HalvikPlayerPrefs.GetInt(OldTotalCountKey, 0));
        HalvikPlayerPrefs.DeleteKey(OldTotalCountKey);
        HalvikPlayerPrefs.DeleteKey(OldTotalLastDayKey);
        HalvikPlayerPrefs.DeleteKey(OldMonthlyLastDayKey);
    }

    // ---- Event login ----

    /// <summary>Whether the login day is an event day whose present is not claimed.</summary>
    public static bool CanGetEventBonus()
    {
        var today = EventLoginDay();
        if (today.Length == 0) return false;
        return EventLoginRecord.Get(today)?.CanGetPresent() ?? false;
    }

    public static EventLoginInfo? GetEventLoginInfo()
    {
        var today = EventLoginDay();
        var record = today.Length == 0 ? null : EventLoginRecord.Get(today);
        return record == null ? null : new EventLoginInfo(record);
    }

    /// <summary>Claims the login day's event present; null when there is none or it cannot be stored.</summary>
    public static PresentInfo? EventLogin()
    {
        var today = EventLoginDay();
        var record = today.Length == 0 ? null : EventLoginRecord.Get(today);
        return record != null && record.CanGetPresent() ? record.GetPresent() : null;
    }

    /// <summary>Stores the event's texts and replaces its days with those of "Data"; claims of days no longer listed go.</summary>
    public static void SaveEventLoginBonusData(JsonObject eventLogin)
    {
        var fields = new ReplyFields(eventLogin, EventLoginName);
        var path = fields.Required("bannerPath");
        var name = fields.Required("eventName");
        var period = fields.Required("eventPeriod");
        var version = fields.Required("eventLoginVer");
        var rows = EventLoginRecord.FromData(fields.RequiredArray("Data"));
        HalvikPlayerPrefs.SetString(PK_EVENTLOGIN_PATH, path);
        HalvikPlayerPrefs.SetString(PK_EVENTLOGIN_NAME, name);
        HalvikPlayerPrefs.SetString(PK_EVENTLOGIN_PERIOD, period);
        HalvikPlayerPrefs.SetString(PK_EVENTLOGIN_VER, version);
        EventLoginRecord.UpdateInfo(rows);
        EventLoginState.DeleteUselessRecord();
    }

    // ---- Pictures and placement ----

    /// <summary>The medium icon of a present: of its sprite kind, numbered by the present kind.</summary>
    public static Sprite? FindBonusImageMidium(PresentInfo present) =>
        SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(present.GetSpriteType(), ((int)present.presentType).ToString(CultureInfo.InvariantCulture));

    public static Sprite? GetBonusBigImage(int kind) =>
        SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(EnumSpriteType.PresentTypeBig, kind.ToString(CultureInfo.InvariantCulture));

    /// <summary>A grid of cells under the root, row by row, so cell (i, j) is child i × columns + j.</summary>
    public static List<GameObject> SpawnWindows(string template, GameObject root, int rows, int columns, float spacingX, float spacingY)
    {
        var cells = new List<GameObject>(rows * columns);
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                var cell = TemplateFactoryFacade.Instance?.Show(template, root);
                if (cell == null) continue;
                cell.Transform.LocalPosition = new System.Numerics.Vector3(spacingX * j, spacingY * i, 0);
                cells.Add(cell);
            }
        }
        return cells;
    }

    /// <summary>A card icon of the card under the parent, placed and scaled.</summary>
    public static Vocaria.Game.Cards.PartCanvasIconController ShowCardIcon(int cardId, GameObject parent, System.Numerics.Vector3 localPosition, System.Numerics.Vector3 localScale)
    {
        var icon = Vocaria.Game.Cards.ExceedLimitRankingTemplates.CanvasIcon(parent, "PartCanvasIcon", 0, 0, 110);
        icon.ShowCardById(cardId);
        icon.Transform.LocalPosition = localPosition;
        icon.Transform.LocalScale = localScale;
        return icon;
    }

    /// <summary>The received-items dialog for one present, labelled with the day text followed by "日".</summary>
    public static void PlayItemInfo(string day, PresentInfo present, Action? onEnd)
    {
        var dialog = ItemDialog();
        if (dialog == null)
        {
            onEnd?.Invoke();
            return;
        }
        dialog.Play(0, present, onEnd);
        if (dialog.dayText != null) dialog.dayText.Value = day + LocalizeFacade.GetText(EnumLocalizeName.Text_DayCounterPostfix);
    }

    public static void PlayMultiItemInfo(List<PresentInfo> presents, Action? onEnd)
    {
        var dialog = ItemDialog();
        if (dialog == null) onEnd?.Invoke();
        else dialog.Play(presents, onEnd);
    }

    public static void OpenItemInfo(string day, PresentInfo present)
    {
        var dialog = ItemDialog();
        if (dialog == null) return;
        dialog.OpenInfo(0, present, null);
        if (dialog.dayText != null) dialog.dayText.Value = day + LocalizeFacade.GetText(EnumLocalizeName.Text_DayCounterPostfix);
    }

    private static CanvasConfirmGetItemController? ItemDialog()
    {
        var canvas = CanvasManager.Instance?.ShowConfirm(ItemDialogTemplate);
        canvas?.SetActive(true);
        return canvas?.GetComponent<CanvasConfirmGetItemController>();
    }
}
