using System.Globalization;
using System.Text.RegularExpressions;

namespace Vocaria.Server;

/// <summary>
/// The server's clock: the time source plus an adjustable offset, so tests can move the server into
/// another day or month without touching the machine's clock.
/// </summary>
public sealed partial class ServerClock
{
    private static readonly TimeSpan JapanOffset = TimeSpan.FromHours(9);
    private readonly TimeProvider source;
    private long offsetTicks;

    public ServerClock(TimeProvider? source = null, TimeSpan offset = default)
    {
#pragma warning disable RS0030 // the one place the server reads the machine's clock
        this.source = source ?? TimeProvider.System;
#pragma warning restore RS0030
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

    /// <summary>
    /// A clock's start as a command line gives it: an ISO time that names its offset
    /// ("2027-01-06T02:30+09:00", or "Z"). One without an offset is refused: it would be another instant
    /// on a machine in another zone.
    /// </summary>
    public static bool TryParseStart(string? text, out DateTimeOffset start)
    {
        start = default;
        var trimmed = text?.Trim();
        return !string.IsNullOrEmpty(trimmed) && OffsetAtEnd().IsMatch(trimmed)
            && DateTimeOffset.TryParse(trimmed, CultureInfo.InvariantCulture, DateTimeStyles.None, out start);
    }

    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}(:\d{2}(\.\d+)?)?(Z|[+-]\d{2}:?\d{2})$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex OffsetAtEnd();
}
