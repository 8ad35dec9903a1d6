namespace Vocaria.Server;

/// <summary>
/// The server's clock: the time source plus an adjustable offset, so tests can move the server into
/// another day or month without touching the machine's clock.
/// </summary>
public sealed class ServerClock
{
    private static readonly TimeSpan JapanOffset = TimeSpan.FromHours(9);
    private readonly TimeProvider source;
    private long offsetTicks;

    public ServerClock(TimeProvider? source = null, TimeSpan offset = default)
    {
        this.source = source ?? TimeProvider.System;
        offsetTicks = offset.Ticks;
    }

    public TimeSpan Offset
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref offsetTicks));
        set => Interlocked.Exchange(ref offsetTicks, value.Ticks);
    }

    public DateTime UtcNow => source.GetUtcNow().UtcDateTime + Offset;

    /// <summary>Japan time (UTC+9, no daylight saving), as an unspecified-kind date-time.</summary>
    public DateTime JapanNow => DateTime.SpecifyKind(UtcNow + JapanOffset, DateTimeKind.Unspecified);
}
