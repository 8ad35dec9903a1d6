namespace Vocaria.Game.Core;

/// <summary>
/// The build's switches as the telemetry facade in the scene holds them (store, debug switch,
/// release server in the development environment). Filled by tools/GameWiring.cs (from
/// the facade) as the game's assembly loads and after every reset; the stand-ins below, all off,
/// are what a scene without the facade reads anyway, and each says its name in the log once.
/// </summary>
public static class BuildFlags
{
    /// <summary>True only in the Amazon store build.</summary>
    public static Func<bool> IsAmazonBuild = Hook.Unfilled<Func<bool>>(typeof(BuildFlags), nameof(IsAmazonBuild), static () => false);

    /// <summary>The debug switch; always off in a release build.</summary>
    public static Func<bool> IsDebugMode = Hook.Unfilled<Func<bool>>(typeof(BuildFlags), nameof(IsDebugMode), static () => false);

    /// <summary>When true, the development environment talks to the release server.</summary>
    public static Func<bool> NeedsReleaseServerEvenEditor = Hook.Unfilled<Func<bool>>(typeof(BuildFlags), nameof(NeedsReleaseServerEvenEditor), static () => false);
}
