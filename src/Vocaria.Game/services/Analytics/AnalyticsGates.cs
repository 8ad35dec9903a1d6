using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>
/// When the reports may leave the device, read from the facade's build flags: debug builds, the
/// editor and (for the mobile service and the own-server posts) the store build send nothing.
/// </summary>
public static class AnalyticsGates
{
    private static AnalyticsFacade? Facade => AnalyticsFacade.FindInstance();

    public static bool Amazon => Facade?.amazonBuild ?? false;

    public static bool Debug => Facade?.IsDebugFlag ?? AnalyticsFacade.DebugBuild;

    public static bool ShowAnalytics => Facade?.showAnalytics ?? AnalyticsFacade.DebugBuild;

    public static bool Mobile => !Amazon && !Debug && !HalvikUtil.IsEditor();

    public static bool EngineCustom => !Debug && !HalvikUtil.IsEditor();

    public static bool Editor => !HalvikUtil.IsEditor();

    /// <summary>The own-server "/Analytics" posts share the mobile service's gate.</summary>
    public static bool OwnServer => Mobile;
}
