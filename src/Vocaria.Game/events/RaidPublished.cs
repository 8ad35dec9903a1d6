namespace Vocaria.Game.Events;

/// <summary>A value the raid view model publishes: each subscriber hears it when it changes (or every time, when asked).</summary>
public sealed class RaidPublished<T>
{
    private readonly List<Action<T>> subscribers = new();
    private readonly bool everyTime;
    private bool hasValue;

    public RaidPublished(bool everyTime = false) => this.everyTime = everyTime;

    public T? Value { get; private set; }

    public void Subscribe(Action<T> onValue)
    {
        subscribers.Add(onValue);
        if (hasValue) onValue(Value!);
    }

    public void Publish(T value)
    {
        if (!everyTime && hasValue && EqualityComparer<T>.Default.Equals(Value, value)) return;
        Value = value;
        hasValue = true;
        foreach (var subscriber in subscribers.ToArray()) subscriber(value);
    }
}
