namespace Vocaria.Game.Net;

/// <summary>
/// The team battle event's opening hours as the server announces them (times of day as HHmmss):
/// the settings fetch names the hub's event button by them and the event top closes by them.
/// </summary>
public static class EventHours
{
    /// <summary>
    /// Whether the nightly closure holds at this time of day (HHmmss). A closure whose close time is above its
    /// open time spans midnight: it holds after the close or before the open.
    /// </summary>
    public static bool IsClosed(int closeTime, int openTime, int timeOfDay) =>
        closeTime <= openTime
            ? closeTime < timeOfDay && timeOfDay < openTime
            : timeOfDay > closeTime || timeOfDay < openTime;

    public static int TimeOfDay(DateTime date) => date.Hour * 10000 + date.Minute * 100 + date.Second;
}
