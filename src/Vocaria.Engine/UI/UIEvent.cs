namespace Vocaria.Engine.UI;

/// <summary>A list of callbacks run in the order added (button clicks and the like). Listeners may be changed while it runs.</summary>
public sealed class UIEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, next, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    /// <summary>
    /// A copy for a copied object: listeners that are methods of objects in the copied tree call
    /// the copies; other listeners are kept as they are.
    /// </summary>
    public UIEvent CloneFor(CloneContext context)
    {
        var copy = new UIEvent();
        var listeners = new Action[_listeners.Length];
        for (int i = 0; i < listeners.Length; i++)
        {
            var l = _listeners[i];
            if (l.Target is EngineObject target && context.Map(target) is { } mapped && !ReferenceEquals(mapped, target))
                l = (Action)Delegate.CreateDelegate(typeof(Action), mapped, l.Method);
            listeners[i] = l;
        }
        copy._listeners = listeners;
        return copy;
    }

    public void Invoke()
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i]();
    }
}
