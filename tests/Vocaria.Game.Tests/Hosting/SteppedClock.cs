namespace Vocaria.Game.Tests.Hosting;

/// <summary>A device clock that stands still until the test moves it.</summary>
public sealed class SteppedClock : TimeProvider
{
    private DateTimeOffset now;

    public SteppedClock(DateTimeOffset start) => now = start;

    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => now += by;

    public void Set(DateTimeOffset to) => now = to;
}
