using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Battle;

/// <summary>The daily tournament's rules; here the game server's clock that several features read.</summary>
public static class TournamentLogic
{
    /// <summary>
    /// Asks the release server for its clock ("yyyyMMddHHmmss") with a GET; the callback gets the parsed time, or
    /// the zero date when the request fails or the reply does not parse. It is called on the main thread.
    /// </summary>
    public static void ConfirmDate(Action<DateTime> callback)
    {
        var network = NetWorkManager.Instance;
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
            else if (!DateTime.TryParseExact(text.Trim(), "yyyyMMddHHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out date))
            {
                DeviceLog.LogWarning("ConfirmDate: unreadable server time");
                date = default;
            }
            callback(date);
        });
    }
}
