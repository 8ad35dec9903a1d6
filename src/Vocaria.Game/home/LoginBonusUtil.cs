using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Home;

/// <summary>
/// The login bonuses' stored data as the settings fetch hands it over: the parsed ladder and
/// calendars are dropped when new ones arrive, and the event-login days replace their table.
/// </summary>
public static class LoginBonusUtil
{
    public const string PK_EVENTLOGIN_PATH = "PK_EVENTLOGIN_PATH";
    public const string PK_EVENTLOGIN_NAME = "PK_EVENTLOGIN_NAME";
    public const string PK_EVENTLOGIN_PERIOD = "PK_EVENTLOGIN_PERIOD";
    public const string PK_EVENTLOGIN_VER = "PK_EVENTLOGIN_VER";

    private const string EventLoginName = "the event login";

    private static readonly Dictionary<string, JsonNode?> monthlyLoginCache = new();
    private static JsonNode? totalLoginCache;

    [ResetsGameState]
    private static void ResetGameState()
    {
        monthlyLoginCache.Clear();
        totalLoginCache = null;
    }

    /// <summary>The total-login ladder as stored, parsed once.</summary>
    public static JsonNode? GetTotalLoginData() =>
        totalLoginCache ??= JsonNode.Parse(HalvikPlayerPrefs.GetString("PK_TOTALLOGIN_DATA", "null") ?? "null");

    /// <summary>The calendar of a month ("yyyy/MM") as stored, parsed once.</summary>
    public static JsonNode? GetMonthlyLoginData(string month)
    {
        if (monthlyLoginCache.TryGetValue(month, out var cached)) return cached;
        var text = HalvikPlayerPrefs.GetString("PK_MONTHLYLOGIN_DATA_" + month, "");
        var parsed = string.IsNullOrEmpty(text) ? null : JsonNode.Parse(text);
        monthlyLoginCache[month] = parsed;
        return parsed;
    }

    /// <summary>The server's login day ("yyyyMMdd", the day that starts at 04:00 Japan time) as the last settings fetch stored it.</summary>
    public static string GetTodayyyyyMMddStr() => HalvikPlayerPrefs.GetString(MyConst.PK_LOGINDATE, "") ?? "";

    /// <summary>The weekday of the server's login day; the device's Japan-time day while none is stored.</summary>
    public static DayOfWeek GetDayofWeekToday() =>
        DateTime.TryParseExact(GetTodayyyyyMMddStr(), "yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var day)
            ? day.DayOfWeek
            : (GameClock.UtcNow + TimeSpan.FromHours(9)).DayOfWeek;

    /// <summary>Whether this month's calendar bonus may still be claimable by the device clock: its day has no claim yet.</summary>
    public static bool CanGetMonthlyLoginBonusByDeviceTime()
    {
        var japan = GameClock.UtcNow + TimeSpan.FromHours(9) - TimeSpan.FromHours(4);
        return HalvikPlayerPrefs.GetString(MonthlyClaimKey, "") != japan.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the server's login day has no claim of the calendar bonus yet.</summary>
    public static bool CanGetMonthlyLoginBonus()
    {
        var today = GetTodayyyyyMMddStr();
        return today.Length > 0 && HalvikPlayerPrefs.GetString(MonthlyClaimKey, "") != today;
    }

    /// <summary>The day key of the last claimed calendar bonus.</summary>
    public const string MonthlyClaimKey = "PK_MONTHLYLOGIN_LAST_DAY";

    public const string TotalCountKey = "PK_TOTALLOGIN_COUNT";
    public const string TotalLastDayKey = "PK_TOTALLOGIN_LAST_DAY";

    /// <summary>The server's login day; the device's Japan-time login day while none is stored.</summary>
    public static DateTime GetToday() =>
        DateTime.TryParseExact(GetTodayyyyyMMddStr(), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? day
            : (GameClock.UtcNow + TimeSpan.FromHours(9) - TimeSpan.FromHours(4)).Date;

    private static string TodayKey() => GetToday().ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>Whether the calendar of that month is stored and readable.</summary>
    public static bool HasMonthData(int year, int month) =>
        TryParse(() => GetMonthlyLoginData(string.Format(CultureInfo.InvariantCulture, "{0:D4}/{1:D2}", year, month))) is JsonArray { Count: > 0 };

    /// <summary>Whether the total-login ladder is stored and readable.</summary>
    public static bool HasTotalData() => TryParse(GetTotalLoginData) is JsonArray { Count: > 0 };

    /// <summary>Whether counting today as a login day reaches an unclaimed rung of the ladder.</summary>
    public static bool CanGetTotalLoginPresent()
    {
        if (GetTodayyyyyMMddStr().Length == 0 || HalvikPlayerPrefs.GetString(TotalLastDayKey, "") == GetTodayyyyyMMddStr()) return false;
        return TotalRung(HalvikPlayerPrefs.GetInt(TotalCountKey, 0) + 1) != null;
    }

    /// <summary>Whether today's event-login day has a present not yet claimed.</summary>
    public static bool CanGetEventBonus()
    {
        if (GetTodayyyyyMMddStr().Length == 0) return false;
        var db = StorageManagerFacade.GetInst().dynamicDB;
        if (!db.ExistTable<EventLoginRecord>() || !db.ExistTable<EventLoginState>()) return false;
        var key = SqlQuote.Text(TodayKey());
        return db.ExecuteSelectIntSingle("SELECT count(*) FROM EventLoginRecord WHERE id = " + key) > 0
            && db.ExecuteSelectIntSingle("SELECT count(*) FROM EventLoginState WHERE getState = 1 AND id = " + key) == 0;
    }

    /// <summary>Claims today's calendar present: granted, and the day marked; null when there is none to claim.</summary>
    public static PresentInfo? ClaimMonthlyLoginBonus()
    {
        if (!CanGetMonthlyLoginBonus()) return null;
        var today = GetToday();
        if (!HasMonthData(today.Year, today.Month)) return null;
        var days = GetMonthlyLoginData(today.ToString("yyyy'/'MM", CultureInfo.InvariantCulture))!.AsArray();
        if (today.Day > days.Count || days[today.Day - 1] is not JsonArray row || row.Count < 2) return null;
        var present = new PresentInfo((EnumPresentType)Number(row[0]), Number(row[1]), today.Day);
        var claim = new Vocaria.Game.Data.GoodsChange().SetSetting(MonthlyClaimKey, TodayKey())
            .Put(new MonthlyLoginState { id = TodayKey(), year = today.Year, month = today.Month, day = today.Day });
        return present.ObtainPresent(claim) ? present : null;
    }

    /// <summary>Counts today as a login day once and claims the rung it reaches; null when it reaches none.</summary>
    public static PresentInfo? ClaimTotalLoginPresent()
    {
        var today = GetTodayyyyyMMddStr();
        if (today.Length == 0 || HalvikPlayerPrefs.GetString(TotalLastDayKey, "") == today) return null;
        int count = HalvikPlayerPrefs.GetInt(TotalCountKey, 0) + 1;
        var claim = new Vocaria.Game.Data.GoodsChange().SetSetting(TotalCountKey, count).SetSetting(TotalLastDayKey, today);
        if (TotalRung(count) is not { } rung)
        {
            claim.Commit();
            return null;
        }
        claim.Put(new TotalLoginState { id = count });
        var present = new PresentInfo((EnumPresentType)Number(rung[1]), Number(rung[2]), count);
        return present.ObtainPresent(claim) ? present : null;
    }

    /// <summary>Claims today's event-login present; null when there is none to claim.</summary>
    public static PresentInfo? ClaimEventLoginBonus()
    {
        if (!CanGetEventBonus()) return null;
        var db = StorageManagerFacade.GetInst().dynamicDB;
        var record = db.Select<EventLoginRecord>("SELECT * FROM EventLoginRecord WHERE id = " + SqlQuote.Text(TodayKey()))?.FirstOrDefault();
        if (record == null) return null;
        var present = new PresentInfo((EnumPresentType)record.presentType, record.presentAmount);
        return present.ObtainPresent(new Vocaria.Game.Data.GoodsChange().Put(new EventLoginState { id = record.id, getState = 1 })) ? present : null;
    }

    // A rung is [login days, present type, amount]; claimed rungs are kept by their day count.
    private static JsonArray? TotalRung(int count)
    {
        if (TryParse(GetTotalLoginData) is not JsonArray ladder) return null;
        var claimed = TotalLoginState.GetTotalKeyList();
        if (claimed == null || claimed.Contains(count)) return null;
        return ladder.OfType<JsonArray>().FirstOrDefault(r => r.Count >= 3 && Number(r[0]) == count);
    }

    private static JsonNode? TryParse(Func<JsonNode?> read)
    {
        try
        {
            return read();
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    public static void ClearTotalCache() => totalLoginCache = null;

    public static void ClearMonthlyCache() => monthlyLoginCache.Clear();

    /// <summary>Stores the event's texts and replaces its day rows with those of "Data".</summary>
    public static void SaveEventLoginBonusData(JsonObject eventLogin)
    {
        var fields = new ReplyFields(eventLogin, EventLoginName);
        HalvikPlayerPrefs.SetString(PK_EVENTLOGIN_PATH, fields.Required("bannerPath"));
        HalvikPlayerPrefs.SetString(PK_EVENTLOGIN_NAME, fields.Required("eventName"));
        HalvikPlayerPrefs.SetString(PK_EVENTLOGIN_PERIOD, fields.Required("eventPeriod"));
        HalvikPlayerPrefs.SetString(PK_EVENTLOGIN_VER, fields.Required("eventLoginVer"));
        var rows = new List<EventLoginRecord>();
        foreach (var day in fields.RequiredArray("Data"))
        {
            // A day is [day key, event id, present type, amount].
            var entry = ReplyFields.AsArray(day, "an event-login day");
            if (entry.Count < 4) throw new ReplyFormatException("Data", "an event-login day of " + EventLoginName + " has fewer than four values");
            rows.Add(new EventLoginRecord
            {
                id = ReplyFields.Text(entry[0]),
                eventloginId = Number(entry[1]),
                presentType = Number(entry[2]),
                presentAmount = Number(entry[3]),
            });
        }
        var db = StorageManagerFacade.GetInst().dynamicDB;
        db.DeleteAll<EventLoginRecord>();
        db.InsertAll(rows);
        db.ExecuteNonQuery("DELETE FROM EventLoginState WHERE id NOT IN (SELECT id FROM EventLoginRecord)");
    }

    private static int Number(JsonNode? node) => ReplyFields.Int(node, "a login bonus value");
}
