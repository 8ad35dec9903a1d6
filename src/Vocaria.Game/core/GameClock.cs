using System.Diagnostics.CodeAnalysis;

namespace Vocaria.Game.Core;

/// <summary>
/// The game's one device clock: every date the game reads comes from here, so daily resets,
/// periods and review schedules can be stepped by a test instead of waiting on the wall clock.
/// </summary>
public static class GameClock
{
#pragma warning disable RS0030 // the one place the game reads the machine's clock
    private static TimeProvider fallback = TimeProvider.System;
    private static TimeProvider provider = TimeProvider.System;
#pragma warning restore RS0030

    /// <summary>The clock in use; null puts the <see cref="Default"/> back.</summary>
    [AllowNull]
    public static TimeProvider Provider
    {
        get => provider;
        set => provider = value ?? fallback;
    }

    /// <summary>
    /// The clock a reset of the game's state goes back to: the system's, unless the process hosting
    /// the game gives its own (a test run stands every game at one chosen time, whatever the hour of
    /// the machine). Null puts the system's back.
    /// </summary>
    [AllowNull]
    public static TimeProvider Default
    {
        get => fallback;
#pragma warning disable RS0030
        set => fallback = value ?? TimeProvider.System;
#pragma warning restore RS0030
    }

    public static DateTime UtcNow => provider.GetUtcNow().UtcDateTime;

    public static DateTime Now => provider.GetLocalNow().DateTime;
}
