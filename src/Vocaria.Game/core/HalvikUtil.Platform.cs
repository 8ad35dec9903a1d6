using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Vocaria.Game.Net;

namespace Vocaria.Game.Core;

// Platform and version queries. The desktop build is neither of the phones: it reports "other".
public static partial class HalvikUtil
{
    public const string ANDROID = "android";
    public const string AMAZON = "amazon";
    public const string IOS = "ios";
    public const string Other = "other";

    private static int androidSdkLevel;

    /// <summary>
    /// Stands in for the device's answers about its platform and network, so a test (or a tool)
    /// can play a phone or an offline device; null keeps the device's own answers.
    /// </summary>
    public static PlatformOverride? Platform { get; set; }

    public static bool IsAndroid() => Platform?.Os is ANDROID or AMAZON;

    public static bool IsIos() => Platform?.Os == IOS;

    /// <summary>The desktop game is never the development environment unless a test says so.</summary>
    public static bool IsEditor() => Platform?.Editor ?? false;

    public static string GetOs()
    {
        if (Platform?.Os is { } os) return os;
        if (IsAndroid()) return BuildFlags.IsAmazonBuild() ? AMAZON : ANDROID;
        if (IsIos()) return IOS;
        return Other;
    }

    public static int GetOsInt()
    {
        if (IsAndroid()) return GetOs() == AMAZON || BuildFlags.IsAmazonBuild() ? 3 : 1;
        return 2;
    }

    /// <summary>The two characters after the first hyphen of the system description as a number; 0 when there are none. Cached once found.</summary>
    public static int GetAndroidSDKLevel()
    {
        if (androidSdkLevel >= 1) return androidSdkLevel;
        androidSdkLevel = ParseSdkLevel(RuntimeInformation.OSDescription);
        return androidSdkLevel;
    }

    internal static int ParseSdkLevel(string description)
    {
        var hyphen = description.IndexOf('-');
        if (hyphen < 0 || hyphen + 3 > description.Length) return 0;
        return int.TryParse(description.AsSpan(hyphen + 1, 2), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : 0;
    }

    public static int GetiOSVersion() => 10;

    /// <summary>The developer override of the version code when set, else the installed package's.</summary>
    public static string GetVersionCode()
    {
        var testVer = HalvikPlayerPrefs.GetInt("DEBUG_TEST_VER", 0);
        return testVer != 0 ? testVer.ToString(CultureInfo.InvariantCulture) : GetRealVersionCode();
    }

    public static string GetRealVersionCode() => EasyBundleInfoUtil.GetVersionCode();

    /// <summary>True when a debug menu became active in this run; the install is then marked as having run debug tools.</summary>
    public static bool DebugMenuShown;

    public static void CheckDebug()
    {
        if (DebugMenuShown || BuildFlags.IsDebugMode()) SetBool("PK_IS_EVER_DEBUG", true);
    }

    public static bool IsEverDebug() => GetBool("PK_IS_EVER_DEBUG", false);

    /// <summary>
    /// Whether the game server can be reached: a network is up, or the server is on this machine
    /// (the desktop build's local server answers without one).
    /// </summary>
    public static bool IsOnline()
    {
        if (Platform?.Online is { } online) return online;
        try
        {
            if (Uri.TryCreate(MyConst.GetBaseUrl(), UriKind.Absolute, out var uri) && uri.IsLoopback) return true;
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or InvalidOperationException)
        {
            return false;
        }
    }

    public static void QuitApp()
    {
        Vocaria.Engine.Application.Quit();
    }

    [ResetsGameState]
    private static void ResetPlatform()
    {
        androidSdkLevel = 0;
        Platform = null;
        DebugMenuShown = false;
    }
}
