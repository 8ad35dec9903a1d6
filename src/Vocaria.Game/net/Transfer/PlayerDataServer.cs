using Vocaria.Game.Core;

namespace Vocaria.Game.Net;

/// <summary>
/// Where backups and transfers go: the release server only, and only over HTTPS or plain HTTP to
/// this machine's loopback (the local server). Any other address fails as a network error before a
/// byte of the player's files or credentials is sent.
/// </summary>
public static class PlayerDataServer
{
    /// <summary>The full address of the path, or null when the release address is not one the player's data may go to.</summary>
    public static string? UrlOf(string path)
    {
        var baseUrl = MyConst.GetReleaseServerUrl();
        return IsAllowed(baseUrl) ? baseUrl.TrimEnd('/') + path : null;
    }

    public static bool IsAllowed(string? baseUrl)
    {
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }

    /// <summary>Posts the form to the release server, or answers "offline" at once when its address is refused.</summary>
    public static void Post(string path, IEnumerable<KeyValuePair<string, string?>> fields, NetWorkManager.OnFinishNetwork onFinish, float timeOutSec)
    {
        var url = UrlOf(path);
        var network = NetWorkManager.Instance;
        if (url == null || network == null)
        {
            DeviceLog.LogError("player data: the server address is refused for " + path);
            onFinish(false, NetWorkManager.OfflineText);
            return;
        }
        network.Post(url, fields, onFinish, null, timeOutSec);
    }
}
