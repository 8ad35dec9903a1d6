using System.ComponentModel;
using System.Diagnostics;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>
/// Hands web and mail addresses to the desktop's link handler ("xdg-open", started as a child
/// process with the address as its one argument, no shell). Only http, https and "mailto:"
/// addresses go out; any other address is refused, so no text can make it start anything else.
/// </summary>
public static class SystemBrowser
{
    public const string Handler = "xdg-open";

    private static readonly Action<string> DefaultLaunch = Launch;

    /// <summary>What starts the handler with an accepted address; tests record instead.</summary>
    public static Action<string> Launcher = DefaultLaunch;

    [ResetsGameState]
    private static void ResetGameState() => Launcher = DefaultLaunch;

    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "mailto";

    /// <summary>True when the address was handed on.</summary>
    public static bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            DeviceLog.LogWarning("system browser: refused an address that is not a web or mail address");
            return false;
        }
        Launcher(url);
        return true;
    }

    private static void Launch(string url)
    {
        var start = new ProcessStartInfo(Handler) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            if (process == null) DeviceLog.LogWarning("system browser: " + Handler + " did not start for " + url);
        }
        catch (Win32Exception)
        {
            DeviceLog.LogWarning("system browser: no link handler (" + Handler + ") to open " + url);
        }
    }
}
