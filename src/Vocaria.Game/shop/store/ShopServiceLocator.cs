using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The shop module's own registry: the ports through which it reaches the rest of the game.</summary>
public static class ShopServiceLocator
{
    internal static readonly ServiceRegistryMap cache = new("the shop registry");

    public static T Register<T>(T service) where T : class => cache.Register(service);

    public static T Resolve<T>() where T : class => cache.Resolve<T>();

    public static void RefreshCache() => cache.Clear();

    [ResetsGameState]
    private static void ResetGameState()
    {
        RefreshCache();
    }
}
