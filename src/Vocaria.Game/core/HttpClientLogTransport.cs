using Vocaria.Game.Core;

namespace Vocaria.Game.Core;

/// <summary>The plain form post used for the client log while the game's own HTTP client is not installed.</summary>
public sealed class HttpClientLogTransport : IClientLogTransport
{
    private static readonly HttpClient Client = new();

    public void PostForm(string url, IReadOnlyDictionary<string, string> form, int timeOutSec)
    {
        _ = SendAsync(url, form, timeOutSec);
    }

    private static async Task SendAsync(string url, IReadOnlyDictionary<string, string> form, int timeOutSec)
    {
        try
        {
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(timeOutSec));
            using var content = new FormUrlEncodedContent(form);
            using var _ = await Client.PostAsync(url, content, cts.Token).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // The log post never reaches the player; a failure only goes to the device log.
            DeviceLog.Log("client log post failed: " + e.Message);
        }
    }
}
