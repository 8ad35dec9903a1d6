namespace Vocaria.TestSupport;

/// <summary>
/// A device clock that stands still until the test moves it; its time zone is UTC unless the test moves the device.
/// Not a FakeTimeProvider: tests move it back as well as on (to an earlier day or hour than the run's start), which that one refuses.
/// </summary>
public sealed class SteppedClock : TimeProvider
{
    private DateTimeOffset now;
    private TimeZoneInfo zone = TimeZoneInfo.Utc;

    public SteppedClock(DateTimeOffset start) => now = start;

    // A start or a setting given with an offset is the same instant in UTC.
    public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => zone;

    /// <summary>The device's local wall-clock time.</summary>
    public DateTime LocalNow => GetLocalNow().DateTime;

    public void Advance(TimeSpan by) => now += by;

    public void Set(DateTimeOffset to) => now = to;

    /// <summary>Moves the clock to this wall-clock time of the device's time zone.</summary>
    public void SetLocal(DateTime local)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        now = new DateTimeOffset(wall, zone.GetUtcOffset(wall));
    }

    /// <summary>The device moves to another time zone; the instant stays.</summary>
    public void MoveTo(TimeZoneInfo other) => zone = other;
}
