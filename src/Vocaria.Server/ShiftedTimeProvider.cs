namespace Vocaria.Server;

/// <summary>
/// A clock that starts at a chosen time and runs on at its source's pace: the game and its built-in
/// server played as at another hour or day, while every wait and time-out still takes its real time.
/// </summary>
public sealed class ShiftedTimeProvider : TimeProvider
{
    private readonly TimeProvider source;
    private readonly TimeSpan shift;

    public ShiftedTimeProvider(DateTimeOffset start, TimeProvider source)
    {
        this.source = source ?? throw new ArgumentNullException(nameof(source));
        shift = start - source.GetUtcNow();
    }

    public override DateTimeOffset GetUtcNow() => source.GetUtcNow() + shift;

    public override TimeZoneInfo LocalTimeZone => source.LocalTimeZone;

    public override long GetTimestamp() => source.GetTimestamp();

    public override long TimestampFrequency => source.TimestampFrequency;
}
