using System.Globalization;
using System.Reflection;

namespace Vocaria.Game.Net;

/// <summary>
/// Facts about the installed app package. On the desktop they come from the app assembly's own
/// metadata: the version code from its version, the package identifier from its name.
/// </summary>
public static class EasyBundleInfoUtil
{
    /// <summary>The installed package's version code as decimal text.</summary>
    public static string GetVersionCode()
    {
        var version = AppAssembly().GetName().Version;
        var code = version == null ? 1 : Math.Max(1, version.Major * 10000 + version.Minor * 100 + Math.Max(0, version.Build));
        return code.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The installed package's identifier: the app assembly's name, lower case with dots ("vocaria.app").</summary>
    public static string GetIdentifier() => (AppAssembly().GetName().Name ?? "vocaria").ToLowerInvariant();

    private static Assembly AppAssembly() => Assembly.GetEntryAssembly() ?? typeof(EasyBundleInfoUtil).Assembly;
}
