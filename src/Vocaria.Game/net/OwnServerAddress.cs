using System.Net;
using Vocaria.Game.Core;

namespace Vocaria.Game.Net;

/// <summary>
/// The root of the server the game started on loopback for itself, when it runs offline. That
/// server listens on a port chosen at each start, while the pictures' addresses it hands out (the
/// map's banners, the notices' pictures) are kept on the device and fetched on a later start: an
/// address on a loopback port can only have come from an earlier start's own server, so it is
/// fetched from today's. A configured server's addresses are used as they stand.
/// </summary>
public static class OwnServerAddress
{
    private static Uri? root;

    /// <summary>The game's own loopback server, or null when it talks to a configured one.</summary>
    public static Uri? Root => root;

    /// <summary>Names the game's own server for this start; null for a configured server.</summary>
    public static void Use(Uri? ownRoot) => root = ownRoot;

    /// <summary>
    /// <paramref name="url"/> on today's own server when it names another loopback port over plain
    /// HTTP and the game runs on its own server; otherwise unchanged.
    /// </summary>
    public static string Rebase(string url)
    {
        if (root is null || !Uri.TryCreate(url, UriKind.Absolute, out var address)) return url;
        if (address.Scheme != Uri.UriSchemeHttp || !IsLoopback(address) || address.Port == root.Port) return url;
        if (address.UserInfo.Length > 0) return url;
        var rebased = new UriBuilder(address) { Host = root.Host, Port = root.Port, Scheme = root.Scheme };
        return rebased.Uri.AbsoluteUri;
    }

    private static bool IsLoopback(Uri address) =>
        address.IsLoopback || (IPAddress.TryParse(address.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));

    [ResetsGameState]
    private static void ResetGameState() => root = null;
}
