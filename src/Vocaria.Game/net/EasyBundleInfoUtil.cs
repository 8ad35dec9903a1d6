using System.Globalization;
using System.Reflection;

namespace Vocaria.Game.Net;

/// <summary>Facts about the installed app package.</summary>
public static class EasyBundleInfoUtil
{
    /// <summary>The installed package's version code as decimal text (the app's build number on the desktop).</summary>
    public static string GetVersionCode()
    {
        var version = (Assembly.GetEntryAssembly() ?? typeof(EasyBundleInfoUtil).Assembly).GetName().Version;
        var code = version == null ? 1 : Math.Max(1, version.Major * 10000 + version.Minor * 100 + version.Build);
        return code.ToString(CultureInfo.InvariantCulture);
    }
}
