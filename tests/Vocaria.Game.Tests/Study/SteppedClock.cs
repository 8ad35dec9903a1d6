namespace Vocaria.Game.Tests.Study;

/// <summary>A device clock that stands still until a test moves it, in a time zone the test chooses.</summary>
public sealed class SteppedClock : TimeProvider
{
    public static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("Test+09", TimeSpan.FromHours(9), "Test+09", "Test+09");

    private DateTimeOffset utcNow;
    private TimeZoneInfo zone = Tokyo;

    public SteppedClock(DateTime local) => SetLocal(local);

    public override DateTimeOffset GetUtcNow() => utcNow;

    public override TimeZoneInfo LocalTimeZone => zone;

    /// <summary>Moves the clock to this local wall-clock time of the current zone.</summary>
    public void SetLocal(DateTime local) =>
        utcNow = new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), zone.GetUtcOffset(local)).ToUniversalTime();

    public void Advance(TimeSpan by) => utcNow += by;

    /// <summary>The device moves to another time zone; the instant stays.</summary>
    public void MoveTo(TimeZoneInfo other) => zone = other;

    public DateTime LocalNow => GetLocalNow().DateTime;
}
