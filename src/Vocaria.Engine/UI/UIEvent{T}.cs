namespace Vocaria.Engine.UI;

/// <summary>A list of callbacks taking one value (a toggle's state, a field's text), run in the order added.</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, next, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    /// <summary>
    /// A copy for a copied object: listeners that are methods of objects in the copied tree call
    /// the copies; other listeners are kept as they are.
    /// </summary>
    public UIEvent<T> CloneFor(CloneContext context)
    {
        var copy = new UIEvent<T>();
        var listeners = new Action<T>[_listeners.Length];
        for (int i = 0; i < listeners.Length; i++)
        {
            var l = _listeners[i];
            if (l.Target is EngineObject target && context.Map(target) is { } mapped && !ReferenceEquals(mapped, target))
                l = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), mapped, l.Method);
            listeners[i] = l;
        }
        copy._listeners = listeners;
        return copy;
    }

    public void Invoke(T value)
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }
}
