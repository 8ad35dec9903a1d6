using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>The goal module's own registry: the ports through which it reaches the rest of the game.</summary>
public static class GoalServiceLocator
{
    internal static readonly ServiceRegistryMap cache = new("the goal registry");

    public static T Register<T>(T service) where T : class => cache.Register(service);

    public static T Resolve<T>() where T : class => cache.Resolve<T>();

    /// <summary>The registered port, or null when the goal module has none yet.</summary>
    public static T? TryResolve<T>() where T : class => cache.TryResolve<T>();

    public static void RefreshCache() => cache.Clear();

    [ResetsGameState]
    private static void ResetGameState()
    {
        RefreshCache();
    }
}
