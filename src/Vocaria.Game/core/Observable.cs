namespace Vocaria.Game.Core;

/// <summary>
/// A stream of values for views to follow: a plain one tells only later values, a replaying one
/// also hands its latest value to a new subscriber at once. Disposing a subscription ends it, so a
/// view that keeps its subscriptions and disposes them when it is destroyed is never called after.
/// Values are published on the main thread; a subscriber that subscribes or leaves while a value
/// is being handed out takes effect from the next value.
/// </summary>
public sealed class Observable<T>
{
    private readonly bool replay;
    private readonly IEqualityComparer<T>? distinct;
    private List<Action<T>> subscribers = new();
    private bool hasValue;
    private T latest = default!;

    private Observable(bool replay, IEqualityComparer<T>? distinct)
    {
        this.replay = replay;
        this.distinct = distinct;
    }

    /// <summary>Tells subscribers only the values published after they subscribed.</summary>
    public static Observable<T> Plain() => new(false, null);

    /// <summary>Tells a new subscriber the latest value at once, then every later one.</summary>
    public static Observable<T> Replaying() => new(true, null);

    /// <summary>Whether a value was published yet.</summary>
    public bool HasValue => hasValue;

    /// <summary>The latest published value; the type's default before the first.</summary>
    public T Latest => latest;

    /// <summary>
    /// A stream over this one that passes a value on only when it differs from the last one it passed
    /// (the first always passes); it replays as this one does.
    /// </summary>
    public Observable<T> DistinctUntilChanged(IEqualityComparer<T>? comparer = null)
    {
        var derived = new Observable<T>(replay, comparer ?? EqualityComparer<T>.Default);
        Subscribe(derived.Publish);
        return derived;
    }

    public void Publish(T value)
    {
        if (distinct != null && hasValue && distinct.Equals(latest, value)) return;
        latest = value;
        hasValue = true;
        foreach (var subscriber in subscribers) subscriber(value);
    }

    public IDisposable Subscribe(Action<T> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        // A copy on every change lets Publish walk the list while a subscriber joins or leaves.
        subscribers = new List<Action<T>>(subscribers) { onValue };
        if (replay && hasValue) onValue(latest);
        return new Subscription(this, onValue);
    }

    private void Unsubscribe(Action<T> onValue)
    {
        var rest = new List<Action<T>>(subscribers);
        rest.Remove(onValue);
        subscribers = rest;
    }

    /// <summary>How many subscriptions are open (a destroyed view leaves none behind).</summary>
    public int SubscriberCount => subscribers.Count;

    private sealed class Subscription(Observable<T> owner, Action<T> onValue) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            owner.Unsubscribe(onValue);
        }
    }
}
