using System.Diagnostics.CodeAnalysis;

namespace Vocaria.Engine;

/// <summary>
/// Base of everything that lives in a scene (objects and components). A destroyed instance keeps
/// its C# reference but tests as missing: use <c>if (obj)</c> or <c>obj.IsAlive()</c> for typed
/// references and <see cref="Alive"/> for references held through an interface. Reference
/// equality is left alone on purpose, so <c>obj == null</c> only means "never set".
/// Destruction is deferred to the end of the frame; until then the instance is still alive.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the end-of-frame destroy has run.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment <see cref="Destroy(EngineObject?)"/> was asked until it happens.</summary>
    public bool IsDestroyPending { get; internal set; }

    public static implicit operator bool([NotNullWhen(true)] EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>For references held as an interface: null or a destroyed engine object is missing.</summary>
    public static bool Alive([NotNullWhen(true)] object? o) => o switch
    {
        null => false,
        EngineObject e => !e.IsDestroyed,
        _ => true,
    };

    /// <summary>Destroys an object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? o)
    {
        if (o is null || o.IsDestroyed || o.IsDestroyPending) return;
        Engine.Current.World.QueueDestroy(o);
    }

    /// <summary>Destroys after a delay in scaled seconds (the delay freezes with the time scale).</summary>
    public static void Destroy(EngineObject? o, float delaySeconds)
    {
        if (o is null || o.IsDestroyed) return;
        if (delaySeconds <= 0) { Destroy(o); return; }
        Engine.Current.World.QueueDelayedDestroy(o, delaySeconds);
    }

    /// <summary>Destroys at once, inside the call. For tools and tests; game code uses <see cref="Destroy(EngineObject?)"/>.</summary>
    public static void DestroyImmediate(EngineObject? o)
    {
        if (o is null || o.IsDestroyed) return;
        Engine.Current.World.DestroyNow(o);
    }

    /// <summary>Keeps the object's root (and everything under it) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject o)
    {
        var go = o as GameObject ?? (o as Component)?.GameObject;
        if (go is null || go.IsDestroyed) return;
        go.Engine.World.MoveToPersistent(go);
    }

    public override string ToString() => GetType().Name + " \"" + Name + "\"" + (IsDestroyed ? " (destroyed)" : "");
}
