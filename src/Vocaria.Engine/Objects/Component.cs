/*
 * Gives a component access to its object's name, tag, sibling components and messages by
 * forwarding through Owner. GameObject sets that reference on attachment, so most members throw
 * before then. Name alone tolerates a missing owner.
 */
namespace Vocaria.Engine;

/// <summary>A piece of data or behaviour attached to one <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    internal GameObject? Owner;

    /// <summary>The object this component is attached to (throws if used before attachment).</summary>
    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        // A memberwise copy still points at the source's object; clearing this lets AttachCopy
        // give it its own.
        Owner = null;
    }

    public GameObject GameObject => Owner ?? throw new InvalidOperationException(GetType().Name + " is not attached to an object; create it with AddComponent.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        // Reads as empty while unattached, so ToString works then too; setting it renames the
        // whole object.
        get => Owner?.Name ?? "";
        set { if (Owner is not null) Owner.Name = value; }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Inactive ancestors are skipped, not a stopping point: an active grandparent cannot exist
    /// above them unless they are themselves switched off.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public bool SendMessage(string methodName) => GameObject.SendMessage(methodName);

    public bool SendMessage<T>(string methodName, T value) => GameObject.SendMessage(methodName, value);

    /// <summary>
    /// Here Messenger sees T as object, so an int 5 reaches a method taking int through the boxed
    /// runtime-type match.
    /// </summary>
    public bool SendMessage(string methodName, object? value) => GameObject.SendMessage(methodName, value);

    public bool BroadcastMessage(string methodName) => GameObject.BroadcastMessage(methodName);

    public bool BroadcastMessage<T>(string methodName, T value) => GameObject.BroadcastMessage(methodName, value);

    public bool BroadcastMessage(string methodName, object? value) => GameObject.BroadcastMessage(methodName, value);
}
