namespace Vocaria.Game.Core;

/// <summary>The plain form post of the client log, through the game's HTTP client; the reply is ignored.</summary>
public sealed class HttpClientLogTransport : IClientLogTransport
{
    public void PostForm(string url, IReadOnlyDictionary<string, string> form, int timeOutSec)
    {
        var network = GameHttpPort.Find();
        if (network == null)
        {
            // The log post never reaches the player; without the client it is only dropped.
            DeviceLog.Log("client log post dropped: no network manager");
            return;
        }
        network.PostForm(url, form.Select(f => new KeyValuePair<string, string?>(f.Key, f.Value)), null, timeOutSec);
    }
}
