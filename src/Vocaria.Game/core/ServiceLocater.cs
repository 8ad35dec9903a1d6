using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>
/// The static registry from interface type to the one service object that implements it. Its
/// component fills it once at start through <see cref="RegisterAtStart"/>; the steps themselves name
/// services of every subsystem, so they are composed where all of those are known and connected here
/// before any code of the game runs.
/// </summary>
public class ServiceLocater : Behaviour
{
    public static readonly ServiceRegistryMap cache = new("the service registry");

    /// <summary>The composed start steps; filled by tools/GameWiring.cs as the game's assembly loads and after every reset.</summary>
    public static Action StartSteps = Hook.Unfilled<Action>(typeof(ServiceLocater), nameof(StartSteps), static () => { });

    public static T Register<T>(T service) where T : class => cache.Register(service);

    public static T Resolve<T>() where T : class => cache.Resolve<T>();

    /// <summary>The registered service, or null when start-up has not registered it (no error).</summary>
    public static T? TryResolve<T>() where T : class => cache.TryResolve<T>();

    public static void RefreshCache() => cache.Clear();

    public override void Start()
    {
        DontDestroyOnLoad(GameObject);
        // The services read the settings store: without the storage object there is nothing to register yet.
        if (StorageManagerFacade.FindInstance() == null)
        {
            DeviceLog.LogWarning("service registry: the storage object does not exist; nothing is registered");
            return;
        }
        RegisterAtStart();
    }

    /// <summary>The start steps in their order; the first failure ends them and goes to the crash reporter.</summary>
    public static void RegisterAtStart() => StartSteps();

    [ResetsGameState]
    private static void ResetGameState()
    {
        RefreshCache();
    }
}
