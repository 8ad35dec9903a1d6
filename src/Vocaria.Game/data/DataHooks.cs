namespace Vocaria.Game.Data;

/// <summary>
/// What the player's tables report to the subsystems built on them: the telemetry of paid goods
/// spent and of action points gained, and the occasional backup after a new card. The telemetry
/// facade and the backup connect them as the game's assembly loads and again at every reset; the
/// defaults below are never seen by a running game.
/// </summary>
public static class DataHooks
{
    /// <summary>Paid chocolate was spent (on what, how much).</summary>
    public static Action<string, int> UseChocolate = static (_, _) => { };

    /// <summary>Paid hourglasses were spent (on what, how much).</summary>
    public static Action<string, int> UseHourglass = static (_, _) => { };

    /// <summary>Action points were gained (category, action, how many).</summary>
    public static Action<string, string, int> Ap = static (_, _, _) => { };

    /// <summary>A new card was stored and this one is due for a backup of the player's files.</summary>
    public static Action SaveAfterNewCard = static () => { };
}
