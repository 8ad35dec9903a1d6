namespace Vocaria.Game.Core;

/// <summary>
/// The game's one device clock: every date the game reads comes from here, so daily resets,
/// periods and review schedules can be stepped by a test instead of waiting on the wall clock.
/// </summary>
public static class GameClock
{
    private static TimeProvider provider = TimeProvider.System;

    /// <summary>The clock in use; null puts the system clock back.</summary>
    public static TimeProvider Provider
    {
        get => provider;
        set => provider = value ?? TimeProvider.System;
    }

    public static DateTime UtcNow => provider.GetUtcNow().UtcDateTime;

    public static DateTime Now => provider.GetLocalNow().DateTime;
}
