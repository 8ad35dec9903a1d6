using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Study;

/// <summary>
/// The game server's clock that several features read (the review screen, the factory, the tournament,
/// the chests); a new Japan day of it resets the daily review reward.
/// </summary>
public static class ServerDate
{
    public const string ServerTimeFormat = "yyyyMMddHHmmss";
    public const string DayFormat = "yyyyMMdd";
    public static readonly TimeSpan JapanOffset = TimeSpan.FromHours(9);

    /// <summary>
    /// Asks the release server for its clock ("yyyyMMddHHmmss", UTC) with a GET; the callback gets the parsed
    /// time, or the zero date when the request fails or the reply is not exactly fourteen digits. A new
    /// Japan day of that clock also resets the daily review reward. It is called on the main thread.
    /// </summary>
    public static void ConfirmDate(Action<DateTime> callback)
    {
        var network = NetWorkManager.FindInstance();
        if (network == null)
        {
            callback(default);
            return;
        }
        network.Get(MyConst.GetReleaseServerUrl() + MyConst.URL_CONFIRM_DATE, (ok, text) =>
        {
            DateTime date = default;
            if (!ok)
                DeviceLog.LogWarning("ConfirmDate: " + text);
            else if (!TryParseServerTime(text, out date))
                DeviceLog.LogWarning("ConfirmDate: unreadable server time");
            else
                ResetDailyReview(date);
            callback(date);
        });
    }

    public static bool TryParseServerTime(string? text, out DateTime date)
    {
        date = default;
        if (text == null || text.Length != ServerTimeFormat.Length || !text.All(char.IsAsciiDigit)) return false;
        return DateTime.TryParseExact(text, ServerTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
    }

    private static void ResetDailyReview(DateTime serverUtc)
    {
        var day = (serverUtc + JapanOffset).ToString(DayFormat, CultureInfo.InvariantCulture);
        if (HalvikPlayerPrefs.GetString(MyConst.PREF_KEY_REVIEW_TARGET_DAY, string.Empty) == day) return;
        HalvikUtil.SetBool(MyConst.PREF_KEY_GET_REVIEW_REWARD, false);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, 0);
        HalvikPlayerPrefs.SetString(MyConst.PREF_KEY_REVIEW_TARGET_DAY, day);
    }
}
