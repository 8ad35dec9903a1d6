using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>
/// The question engine's time: the device's local clock, never the server's, so a learner's day turns
/// at local midnight. Learning-state stamps are local ticks divided by 1,000,000 (tenths of a second).
/// </summary>
public static class StudyClock
{
    public const long TicksPerStamp = 1_000_000L;

    public static DateTime Now() => HalvikUtil.GetDeviceNowDateTime();

    public static long NowStamp() => ToStamp(Now());

    public static long ToStamp(DateTime localTime) => localTime.Ticks / TicksPerStamp;

    /// <summary>The local day as the number yyyyMMdd.</summary>
    public static int DayKey(DateTime localTime) => localTime.Year * 10000 + localTime.Month * 100 + localTime.Day;
}
