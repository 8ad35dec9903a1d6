using System.Text.Json.Nodes;
using Vocaria.Game.Core;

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

    public static void ClearTotalCache() => totalLoginCache = null;

    public static void ClearMonthlyCache() => monthlyLoginCache.Clear();

    /// <summary>Stores the event's texts and replaces its day rows with those of "Data".</summary>
    public static void SaveEventLoginBonusData(JsonObject eventLogin)
    {
        HalvikPlayerPrefs.SetString(PK_EVENTLOGIN_PATH, Text(eventLogin, "bannerPath"));
        HalvikPlayerPrefs.SetString(PK_EVENTLOGIN_NAME, Text(eventLogin, "eventName"));
        HalvikPlayerPrefs.SetString(PK_EVENTLOGIN_PERIOD, Text(eventLogin, "eventPeriod"));
        HalvikPlayerPrefs.SetString(PK_EVENTLOGIN_VER, Text(eventLogin, "eventLoginVer"));
        var rows = new List<EventLoginRecord>();
        foreach (var day in eventLogin["Data"]?.AsArray() ?? throw new KeyNotFoundException("eventLogin has no \"Data\""))
        {
            var entry = day!.AsArray();
            rows.Add(new EventLoginRecord
            {
                id = Text(entry[0]),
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

    private static string Text(JsonObject o, string name) =>
        o.TryGetPropertyValue(name, out var v) ? Text(v) : throw new KeyNotFoundException("eventLogin has no \"" + name + "\"");

    private static string Text(JsonNode? node) => node is JsonValue v && v.TryGetValue<string>(out var s) ? s : node?.ToJsonString() ?? "";

    private static int Number(JsonNode? node) => int.Parse(Text(node), System.Globalization.CultureInfo.InvariantCulture);
}
