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
        EngineOf(o)?.World.QueueDestroy(o);
    }

    /// <summary>Destroys after a delay in scaled seconds (the delay freezes with the time scale).</summary>
    public static void Destroy(EngineObject? o, float delaySeconds)
    {
        if (o is null || o.IsDestroyed) return;
        if (delaySeconds <= 0) { Destroy(o); return; }
        EngineOf(o)?.World.QueueDelayedDestroy(o, delaySeconds);
    }

    /// <summary>Destroys at once, inside the call. For tools and tests; game code uses <see cref="Destroy(EngineObject?)"/>.</summary>
    public static void DestroyImmediate(EngineObject? o)
    {
        if (o is null || o.IsDestroyed) return;
        EngineOf(o)?.World.DestroyNow(o);
    }

    /// <summary>Keeps the object's root (and everything under it) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject o)
    {
        var go = o as GameObject ?? (o as Component)?.GameObject;
        if (go is null || go.IsDestroyed) return;
        go.Engine.World.MoveToPersistent(go);
    }

    /// <summary>
    /// A new instance of <paramref name="original"/> under <paramref name="parent"/> (null: a root of
    /// the active scene), named "&lt;name&gt;(Clone)" and keeping the original's local placement.
    /// A template object (<see cref="Templates.Load"/>) is instanced by running its builder again;
    /// any other live object is copied (see the copy rules on <see cref="IInstantiateHook"/>).
    /// For a component, its object is instanced and the matching component of the copy returned.
    /// </summary>
    public static T Instantiate<T>(T original, GameObject? parent = null) where T : EngineObject => Instantiate(original, parent, null);

    /// <summary>As <see cref="Instantiate{T}(T, GameObject?)"/>, placed at a world position and rotation before its behaviours wake.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, GameObject? parent = null) where T : EngineObject =>
        Instantiate(original, parent, root =>
        {
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        });

    private static T Instantiate<T>(T original, GameObject? parent, Action<GameObject>? place) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException("Cannot instantiate the destroyed object \"" + original.Name + "\".", nameof(original));
        switch (original)
        {
            case GameObject go:
                return (T)(EngineObject)InstantiateObject(go, parent, place);
            case Component c:
                {
                    var source = c.GameObject;
                    int index = IndexOf(source, c);
                    var copy = InstantiateObject(source, parent, place);
                    return (T)(EngineObject)copy.Components[index];
                }
            default:
                throw new ArgumentException("Only objects and components can be instantiated.", nameof(original));
        }
    }

    /// <summary>Makes the instance; its "(Clone)" name and placement are set before any of its behaviours wake.</summary>
    private static GameObject InstantiateObject(GameObject original, GameObject? parent, Action<GameObject>? place)
    {
        var world = original.Engine.World;
        string name = original.Name + "(Clone)";
        if (original.TemplatePath is { } path && Templates.GetBuilder(path) is { } builder)
        {
            return world.RunBuild(() =>
            {
                var root = builder();
                root.SetParent(parent, worldPositionStays: false);
                if (!original.ActiveSelf) root.SetActive(false);
                root.Name = name;
                place?.Invoke(root);
                return root;
            });
        }
        return ObjectCloner.Clone(original, parent, root =>
        {
            root.Name = name;
            place?.Invoke(root);
        });
    }

    private static int IndexOf(GameObject go, Component c)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] == c) return i;
        throw new ArgumentException("The component is not on its object any more.");
    }

    /// <summary>The engine the object lives in; null for a component never attached (nothing to destroy).</summary>
    private static Engine? EngineOf(EngineObject o) => o switch
    {
        GameObject g => g.Engine,
        Component c => c.Owner?.Engine,
        _ => null,
    };

    internal EngineObject ShallowCopy() => (EngineObject)MemberwiseClone();

    /// <summary>Clears the engine's bookkeeping on a field copy so it starts as a new instance.</summary>
    internal virtual void ResetEngineState()
    {
        IsDestroyed = false;
        IsDestroyPending = false;
    }

    public override string ToString() => GetType().Name + " \"" + Name + "\"" + (IsDestroyed ? " (destroyed)" : "");
}
