namespace Vocaria.Game.Core;

/// <summary>
/// The build's switches as the telemetry facade in the scene holds them (store, debug switch,
/// release server in the development environment). The facade connects them as the game's assembly
/// loads and again at every reset; the defaults below, all off, are what a scene without the facade
/// reads anyway.
/// </summary>
public static class BuildFlags
{
    /// <summary>True only in the Amazon store build.</summary>
    public static Func<bool> IsAmazonBuild = static () => false;

    /// <summary>The debug switch; always off in a release build.</summary>
    public static Func<bool> IsDebugMode = static () => false;

    /// <summary>When true, the development environment talks to the release server.</summary>
    public static Func<bool> NeedsReleaseServerEvenEditor = static () => false;
}
