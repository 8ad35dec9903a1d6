namespace Vocaria.Engine;

/// <summary>
/// A named node of the scene tree holding components. New objects are active and, without a
/// parent, become roots of the active scene. Children keep their order (first, last, by index).
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private readonly List<GameObject> _children = new();
    private GameObject? _parent;
    private bool _activeSelf = true;

    internal Scene? RootScene;
    internal bool ActiveInHierarchyFlag;

    public GameObject(string name = "GameObject") : this(name, null)
    {
    }

    public GameObject(string name, GameObject? parent)
    {
        Engine = Engine.Current;
        Name = name;
        Transform = new Transform { Owner = this };
        _components.Add(Transform);
        if (parent is null)
        {
            ActiveInHierarchyFlag = true;
            Engine.World.AddRoot(this, Engine.World.ActiveScene);
        }
        else
        {
            parent._children.Add(this);
            _parent = parent;
            ActiveInHierarchyFlag = parent.ActiveInHierarchyFlag;
        }
        Engine.World.OnObjectCreated(this);
    }

    /// <summary>The engine this object lives in.</summary>
    public Engine Engine { get; }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyFlag && !IsDestroyed;

    public GameObject? Parent => _parent;

    public GameObject Root
    {
        get
        {
            var g = this;
            while (g._parent is not null) g = g._parent;
            return g;
        }
    }

    /// <summary>The scene whose root holds this object.</summary>
    public Scene? Scene => Root.RootScene;

    public int ChildCount => _children.Count;

    public GameObject GetChild(int index) => _children[index];

    public GameObject? FirstChild => _children.Count > 0 ? _children[0] : null;

    public GameObject? LastChild => _children.Count > 0 ? _children[^1] : null;

    public IReadOnlyList<GameObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Engine.World.PropagateActive(this, ParentActive);
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: a root of its current scene).
    /// With <paramref name="worldPositionStays"/> the world placement is kept, else the local values are.
    /// </summary>
    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        if (IsDestroyed || parent == _parent) return;
        if (parent is not null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException("Cannot parent \"" + Name + "\" under itself or its own descendant \"" + parent.Name + "\".");
        if (parent is not null && parent.Engine != Engine)
            throw new InvalidOperationException("Cannot parent across engines.");

        var world = worldPositionStays ? Transform.LocalToWorldMatrix : default;
        var scene = Scene;
        if (_parent is null) Engine.World.RemoveRoot(this);
        else _parent._children.Remove(this);

        _parent = parent;
        if (parent is null) Engine.World.AddRoot(this, scene ?? Engine.World.ActiveScene);
        else parent._children.Add(this);

        if (worldPositionStays) Transform.SetWorldMatrix(world);
        else Transform.MarkDirtyDeep();
        Engine.World.PropagateActive(this, ParentActive);
    }

    /// <summary>Whether what this object hangs from is active: its parent, or for a root its scene (template objects never are).</summary>
    internal bool ParentActive => _parent is null ? RootScene is not { IsHidden: true } : _parent.ActiveInHierarchyFlag;

    /// <summary>Set on template objects: the registered template path this object was built from.</summary>
    public string? TemplatePath { get; internal set; }

    public bool IsDescendantOf(GameObject ancestor)
    {
        for (var g = _parent; g is not null; g = g._parent)
            if (g == ancestor) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent is null ? (RootScene?.IndexOfRoot(this) ?? 0) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { RootScene?.MoveRoot(this, index); return; }
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(T) == typeof(Transform)) throw new InvalidOperationException("An object always has exactly one Transform.");
        if (IsDestroyed) throw new InvalidOperationException("Cannot add a component to the destroyed object \"" + Name + "\".");
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException(type.FullName + " is not a component type that can be added.", nameof(type));
        if (IsDestroyed) throw new InvalidOperationException("Cannot add a component to the destroyed object \"" + Name + "\".");
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        c.Owner = this;
        _components.Add(c);
        if (c is Behaviour b) Engine.World.OnBehaviourAdded(b);
    }

    internal void AttachCopy(Component c) => Attach(c);

    internal void DetachComponent(Component c) => _components.Remove(c);

    /// <summary>Unhooks a destroyed object from its parent or scene.</summary>
    internal void DetachFromTree()
    {
        if (_parent is null) Engine.World.RemoveRoot(this);
        else _parent._children.Remove(this);
        _parent = null;
    }

    /// <summary>The first component that is a T (a class or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i])) return _components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every T on this object.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    internal void AppendComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>This object first, then its descendants depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every T here and below, depth-first; inactive ones only when asked.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        AppendComponentsInChildren(results, includeInactive);
    }

    internal void AppendComponentsInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        AppendComponents(results);
        for (int i = 0; i < _children.Count; i++) _children[i].AppendComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>This object first, then its parents upwards; inactive ones only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var g = this; g is not null; g = g._parent)
        {
            if (!includeInactive && !g.ActiveInHierarchy) continue;
            var c = g.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every T here and above; inactive ones only when asked.</summary>
    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        for (var g = this; g is not null; g = g._parent)
            if (includeInactive || g.ActiveInHierarchy) g.AppendComponents(results);
    }

    // ---- messages ----

    /// <summary>Calls the method <paramref name="methodName"/> on every component of this object (if active). True when one received it.</summary>
    public bool SendMessage(string methodName) => Messenger.Send(this, methodName);

    /// <summary>As <see cref="SendMessage(string)"/> with one argument; a typed value is passed without boxing.</summary>
    public bool SendMessage<T>(string methodName, T value) => Messenger.Send(this, methodName, value);

    public bool SendMessage(string methodName, object? value) => Messenger.Send(this, methodName, value);

    /// <summary>Sends to this object and every active descendant.</summary>
    public bool BroadcastMessage(string methodName) => Messenger.Broadcast(this, methodName);

    public bool BroadcastMessage<T>(string methodName, T value) => Messenger.Broadcast(this, methodName, value);

    public bool BroadcastMessage(string methodName, object? value) => Messenger.Broadcast(this, methodName, value);

    /// <summary>Sends to this object and each of its parents.</summary>
    public bool SendMessageUpwards(string methodName) => Messenger.Upwards(this, methodName);

    public bool SendMessageUpwards<T>(string methodName, T value) => Messenger.Upwards(this, methodName, value);

    // ---- finding ----

    /// <summary>A direct child by name (inactive children included), or null.</summary>
    public GameObject? FindChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name == name) return _children[i];
        return null;
    }

    /// <summary>Follows a path of child names such as "Panel/ButtonOk" from this object; inactive objects included.</summary>
    public GameObject? FindByPath(string path)
    {
        var g = this;
        int start = 0;
        while (g is not null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            if (part.Length > 0) g = g.FindChildSpan(part);
            if (slash < 0) break;
            start = slash + 1;
        }
        return g;
    }

    private GameObject? FindChildSpan(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (name.SequenceEqual(_children[i].Name)) return _children[i];
        return null;
    }

    /// <summary>The first descendant (depth-first, not this object) with the name; inactive ones included.</summary>
    public GameObject? FindInChildren(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.Name == name) return c;
            var deep = c.FindInChildren(name);
            if (deep is not null) return deep;
        }
        return null;
    }

    /// <summary>An active object in the loaded scenes by name, or by path from a root when the name holds '/'.</summary>
    public static GameObject? Find(string nameOrPath) => Engine.Current.World.Find(nameOrPath);

    public static GameObject? FindWithTag(string tag) => Engine.Current.World.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.World.FindAllWithTag(tag);
}
