using Vocaria.Game.Net;

namespace Vocaria.Game.Core;

/// <summary>The plain form post of the client log, over the game's shared client.</summary>
public sealed class HttpClientLogTransport : IClientLogTransport
{
    public void PostForm(string url, IReadOnlyDictionary<string, string> form, int timeOutSec)
    {
        _ = SendAsync(url, form, timeOutSec);
    }

    private static async Task SendAsync(string url, IReadOnlyDictionary<string, string> form, int timeOutSec)
    {
        try
        {
            using var cts = GameHttp.TimeOutSeconds(timeOutSec);
            using var content = new FormUrlEncodedContent(form);
            using var _ = await GameHttp.Client.PostAsync(url, content, cts.Token).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // The log post never reaches the player; a failure only goes to the device log.
            DeviceLog.Log("client log post failed: " + e.Message);
        }
    }
}
