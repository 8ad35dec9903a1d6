using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>
/// The analytics scene singleton. Its switches are set with its scene object; the events the other
/// subsystems send are accepted here and sent nowhere until the analytics service is wired in.
/// </summary>
public class AnalyticsFacade : SceneSingleton<AnalyticsFacade>
{
    /// <summary>True only in the Amazon store build.</summary>
    public bool amazonBuild;

#if DEBUG
    /// <summary>On in debug builds (the developer menu may turn it off); a release build has no debug switch at all.</summary>
    public bool isDebug = true;
#else
    /// <summary>Always off in a release build, so nothing the server sends can turn it to the debug server.</summary>
    public const bool isDebug = false;
#endif

    /// <summary>When true, the development environment talks to the release server.</summary>
    public bool needReleaseServerEvenEditor;

    /// <summary>The Amazon-store flag of the facade in the scene; false when there is none.</summary>
    public static bool IsAmazonBuild() => FindInstance()?.amazonBuild ?? false;

    /// <summary>The debug switch of the facade in the scene; false when there is none.</summary>
#if DEBUG
    public static bool IsDebugMode() => FindInstance()?.isDebug ?? false;
#else
    public static bool IsDebugMode() => false;
#endif

    /// <summary>The release-server switch of the facade in the scene; false when there is none.</summary>
    public static bool NeedsReleaseServerEvenEditor() => FindInstance()?.needReleaseServerEvenEditor ?? false;

    /// <summary>The first open of a new install; sent nowhere until the analytics service lands.</summary>
    public void FirstOpen()
    {
    }

    /// <summary>A questionnaire step; sent nowhere until the analytics service lands.</summary>
    public void SendInquiryEvent(string step, int answer)
    {
    }

    public void Ap(string category, string action, int count)
    {
    }

    public void Click(string action, string label)
    {
    }

    public void UseChocolate(string way, int amount) => SendEvent("use_choco", way + amount, amount);

    public void UseHourglass(string way, int amount) => SendEvent("use_hourglass", way + amount, amount);

    private static void SendEvent(string name, string way, int amount) =>
        DeviceLog.Log("analytics:" + name + " way=" + way + " amount=" + amount);
}
