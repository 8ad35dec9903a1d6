namespace Vocaria.Game.Core;

/// <summary>
/// A map from interface type to one service object. The game's registry and the shop and goal
/// modules' registries each keep one; a type never registered is an error, never a null.
/// </summary>
public sealed class ServiceRegistryMap
{
    private readonly Dictionary<Type, object> _map = new();

    public string Owner { get; }

    public ServiceRegistryMap(string owner)
    {
        Owner = owner;
    }

    public int Count => _map.Count;

    public T Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _map[typeof(T)] = service;
        return service;
    }

    public T Resolve<T>() where T : class
    {
        if (_map.TryGetValue(typeof(T), out var service)) return (T)(object)service;
        throw new KeyNotFoundException(typeof(T).Name + " is not registered in " + Owner);
    }

    /// <summary>The registered service, or null when there is none (no error).</summary>
    public T? TryResolve<T>() where T : class => _map.TryGetValue(typeof(T), out var s) ? s as T : null;

    public bool IsRegistered<T>() => _map.ContainsKey(typeof(T));

    public void Clear() => _map.Clear();
}
