using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Battle;

/// <summary>The daily tournament's rules; here the game server's clock that several features read.</summary>
public static class TournamentLogic
{
    private const int TimeOutSec = 10;

    /// <summary>
    /// Asks the release server for its clock ("yyyyMMddHHmmss"); the callback gets the parsed time, or the zero
    /// date when the request fails or the reply does not parse. With an engine running it is called on the main thread.
    /// </summary>
    public static void ConfirmDate(Action<DateTime> callback)
    {
        _ = Fetch(callback);
    }

    private static async Task Fetch(Action<DateTime> callback)
    {
        DateTime date = default;
        try
        {
            using var timeOut = GameHttp.TimeOutSeconds(TimeOutSec);
            var text = await GameHttp.Client.GetStringAsync(MyConst.GetReleaseServerUrl() + "/ConfirmDate", timeOut.Token).ConfigureAwait(false);
            if (!DateTime.TryParseExact(text.Trim(), "yyyyMMddHHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out date))
            {
                DeviceLog.LogWarning("ConfirmDate: unreadable server time " + text);
                date = default;
            }
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException)
        {
            DeviceLog.LogWarning("ConfirmDate: " + e.Message);
        }
        if (Engine.Engine.HasCurrent)
            MainThread.Post(() => callback(date));
        else
            callback(date);
    }
}
