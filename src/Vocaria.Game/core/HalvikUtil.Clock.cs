using System.Runtime.InteropServices;
using System.Collections.Immutable;
using System.Diagnostics;
using System.Globalization;

namespace Vocaria.Game.Core;

// The game server's time carried forward on the device's clock, and conversions between Unix times,
// server millisecond times and date-times.
public static partial class HalvikUtil
{
    public const long TICKS_AT_EPOCH = 621355968000000000L;
    public const long TICKS_PER_MILLISECOND = 10000L;
    public static readonly DateTime UNIX_EPOCH = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static readonly ImmutableArray<string> ServerTimeFormats =
    [
        "yyyy/MM/dd HH:mm", "yyyy/MM/dd HH:mm:ss", "yyyy/M/d H:mm", "yyyy/M/d H:mm:ss",
        "yyyy-MM-dd HH:mm", "yyyy-MM-dd HH:mm:ss", "yyyy-MM-ddTHH:mm:ss", "yyyy/MM/dd",
    ];

    private static readonly Stopwatch SinceStart = Stopwatch.StartNew();
    private static string? reportedBadServerTime;

    /// <summary>The device's local now, never the server's: what a day on the device is counted by.</summary>
    public static DateTime GetDeviceNowDateTime() => GameClock.Now;

    /// <summary>The server time stored by the last settings fetch; the device's local now when there is none.</summary>
    public static DateTime GetNowDateTime() => TryServerTime(out var server) ? server : GetDeviceNowDateTime();

    /// <summary>The stored server time carried forward by the device time elapsed since it was stored.</summary>
    public static DateTime GetNowAdjustDateTime()
    {
        var now = GetDeviceNowDateTime();
        if (!TryServerTime(out var server)) return now;
        var stamp = HalvikPlayerPrefs.GetString("PK_NOWTIME_DEVICE", "0");
        // Without the device time of the fetch there is nothing to carry forward from.
        if (!long.TryParse(stamp, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            || ticks <= 0 || ticks > DateTime.MaxValue.Ticks)
            return server;
        var elapsed = now - new DateTime(ticks);
        try
        {
            return server + elapsed;
        }
        catch (ArgumentOutOfRangeException)
        {
            return server;
        }
    }

    /// <summary>The date-time of a server time counted in milliseconds since 1970-01-01, without time-zone conversion.</summary>
    public static DateTime GetDateFromServerTicks(long serverTicks) => new(TICKS_AT_EPOCH + serverTicks * TICKS_PER_MILLISECOND);

    public static DateTime FromUnixTime(long unixTime) => UNIX_EPOCH.AddSeconds(unixTime).ToLocalTime();

    /// <summary>Whole seconds (fraction cut off) from the Unix epoch to the time in UTC.</summary>
    public static long ToUnixTime(DateTime targetTime) => (long)(targetTime.ToUniversalTime() - UNIX_EPOCH).TotalSeconds;

    public static double GetCurrentMilli() => (GameClock.UtcNow - UNIX_EPOCH).TotalMilliseconds;

    /// <summary>Seconds since the app started.</summary>
    public static float SecondsSinceStart() => (float)SinceStart.Elapsed.TotalSeconds;

    /// <summary>Logs the tag, "_" and the milliseconds since <paramref name="startTime"/> (seconds since start).</summary>
    public static void TimeStamp(string tag, float startTime) =>
        DeviceLog.Log(tag + "_" + ((SecondsSinceStart() - startTime) * 1000f).ToString(CultureInfo.InvariantCulture));

    /// <summary>A date text of the game server ("yyyy/MM/dd HH:mm", seconds optional, and the forms beside it).</summary>
    public static bool TryParseServerDate(string? text, out DateTime date)
    {
        date = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!DateTime.TryParseExact(text.Trim(), ImmutableCollectionsMarshal.AsArray(ServerTimeFormats), CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out date)) return false;
        date = DateTime.SpecifyKind(date, DateTimeKind.Unspecified);
        return true;
    }

    private static bool TryServerTime(out DateTime server)
    {
        server = default;
        var text = HalvikPlayerPrefs.GetString("PK_NOWTIME", string.Empty);
        if (string.IsNullOrEmpty(text)) return false;
        if (DateTime.TryParseExact(text, ImmutableCollectionsMarshal.AsArray(ServerTimeFormats), CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out server)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out server))
        {
            server = DateTime.SpecifyKind(server, DateTimeKind.Unspecified);
            return true;
        }
        // A bad text from the server must not stop every clock call; the device clock stands in.
        if (reportedBadServerTime != text)
        {
            reportedBadServerTime = text;
            DeviceLog.LogError("PK_NOWTIME is not a date, using the device clock: " + text);
        }
        return false;
    }

    [ResetsGameState]
    private static void ResetClock()
    {
        reportedBadServerTime = null;
    }
}
