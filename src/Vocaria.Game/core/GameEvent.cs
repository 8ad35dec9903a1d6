using System.Collections.Immutable;

namespace Vocaria.Game.Core;

/// <summary>
/// A fact a lower subsystem names and any number of higher ones hear of: the lower code raises it
/// without knowing who listens, and each listener is one line of tools/GameWiring.cs. A hook is a
/// call the lower code makes into one place; an event is news, so it has no answer and no fallback,
/// and an event nobody listens to is simply not heard. Listeners hear in the order they subscribed,
/// on the raiser's thread; one that throws stops the raise, as the call it replaces would have.
/// </summary>
public abstract class GameEventBase
{
    private ImmutableArray<Delegate> listeners = [];

    protected GameEventBase(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        // The wiring subscribes again after every reset, so the reset starts from no listener at all.
        GameState.Register(() => listeners = []);
    }

    /// <summary>The event's holder and field.</summary>
    public string Name { get; }

    /// <summary>How many listen now.</summary>
    public int ListenerCount => listeners.Length;

    /// <summary>The listeners now, in the order they subscribed.</summary>
    protected ImmutableArray<Delegate> Listeners => listeners;

    // One already listening is not added twice, so the wiring may run again after a reset.
    protected void Add(Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ImmutableInterlocked.Update(ref listeners, l => l.Contains(listener) ? l : l.Add(listener));
    }

    public override string ToString() => Name + " (" + ListenerCount + " listening)";
}

/// <summary>A <see cref="GameEventBase"/> that carries nothing but its happening.</summary>
public sealed class GameEvent(string name) : GameEventBase(name)
{
    public void Subscribe(Action listener) => Add(listener);

    public void Raise()
    {
        foreach (var listener in Listeners) ((Action)listener)();
    }
}

/// <summary>A <see cref="GameEventBase"/> that carries what happened.</summary>
public sealed class GameEvent<T>(string name) : GameEventBase(name)
{
    public void Subscribe(Action<T> listener) => Add(listener);

    public void Raise(T fact)
    {
        foreach (var listener in Listeners) ((Action<T>)listener)(fact);
    }
}
