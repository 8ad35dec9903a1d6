using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>
/// Base of every manager component: one instance per type, found in the loaded scenes on first use
/// and kept until it is destroyed; a second copy removes itself when it is created.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>
{
    private static T? instance;

    // Each closed manager type hands its one stored instance to the game's reset when first used.
    static SceneSingleton() => GameState.Register(() => instance = null);

    /// <summary>The manager of this type; null after the error "&lt;type&gt; is nothing" when there is none.</summary>
    public static T? Instance
    {
        get
        {
            var found = FindInstance();
            if (found == null) DeviceLog.LogError(typeof(T).FullName + " is nothing");
            return found;
        }
    }

    /// <summary>True when a live manager is stored (no search).</summary>
    public static bool HasInstance() => Usable(instance);

    /// <summary>The manager of this type without the error line when there is none (for optional managers).</summary>
    public static T? FindInstance()
    {
        if (Usable(instance)) return instance;
        instance = Engine.Engine.HasCurrent ? SceneManager.FindFirstActive<T>() : null;
        return Usable(instance) ? instance : null;
    }

    /// <summary>Makes a manager the instance without a scene search (objects built outside a scene, tools).</summary>
    protected static void Adopt(T manager) => instance = manager;

    /// <summary>Forgets the stored manager; the next use searches again.</summary>
    protected static void ForgetInstance() => instance = null;

    /// <summary>
    /// A stored manager counts while it is alive and belongs to the running engine (a manager of an
    /// engine that was shut down is stale); one adopted outside any scene counts while it is alive.
    /// </summary>
    private static bool Usable(T? manager)
    {
        if (!manager.IsAlive()) return false;
        var owner = manager.OwnerEngine();
        return owner == null || !Engine.Engine.HasCurrent || ReferenceEquals(owner, Engine.Engine.Current);
    }

    private Engine.Engine? OwnerEngine()
    {
        try
        {
            return GameObject.Engine;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The creation hook: derived managers call it first in their own.</summary>
    public override void Awake() => CheckInstance();

    /// <summary>True when this component is the instance; otherwise it removes itself.</summary>
    public bool CheckInstance()
    {
        if (!Usable(instance))
        {
            var found = Engine.Engine.HasCurrent ? SceneManager.FindFirstActive<T>() : null;
            instance = found.IsAlive() ? found : (T)this;
        }
        if (ReferenceEquals(instance, this)) return true;
        Destroy(this);
        return false;
    }
}
