namespace Vocaria.Server;

/// <summary>
/// A server clock that stands still until it is stepped: the time source of a server started for
/// tests, so that days and months pass on command instead of on the machine's clock.
/// </summary>
public sealed class SteppedTimeProvider : TimeProvider
{
    private long utcTicks;

    public SteppedTimeProvider(DateTimeOffset start) => utcTicks = start.UtcTicks;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref utcTicks), TimeSpan.Zero);

    /// <summary>Moves the clock forward; it never goes back.</summary>
    public DateTimeOffset Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), "the clock only moves forward");
        return new DateTimeOffset(Interlocked.Add(ref utcTicks, by.Ticks), TimeSpan.Zero);
    }
}
