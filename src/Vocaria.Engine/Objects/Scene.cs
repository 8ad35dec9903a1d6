namespace Vocaria.Engine;

/// <summary>A loaded scene: an ordered list of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, bool persistent, bool hidden = false)
    {
        Name = name;
        IsPersistent = persistent;
        IsHidden = hidden;
    }

    /// <summary>Holds template objects: never active, never searched, never unloaded.</summary>
    internal bool IsHidden { get; }

    public string Name { get; }

    /// <summary>The scene of objects kept across loads (<see cref="EngineObject.DontDestroyOnLoad"/>).</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => _roots.Count;

    public GameObject GetRoot(int index) => _roots[index];

    public void GetRootGameObjects(List<GameObject> results) => results.AddRange(_roots);

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => "Scene \"" + Name + "\"";
}
