using Vocaria.Game.Core;
namespace Vocaria.Game.Data;

/// <summary>
/// What the player's tables report to the subsystems built on them: the telemetry of paid goods
/// spent and of action points gained, and the occasional backup after a new card. Filled by
/// tools/GameWiring.cs (with the telemetry facade's and the backup's calls) as the game's
/// assembly loads and after every reset; a stand-in left unfilled says its name in the log once.
/// </summary>
public static class DataHooks
{
    /// <summary>Paid chocolate was spent (on what, how much).</summary>
    public static Action<string, int> UseChocolate = Hook.Unfilled<Action<string, int>>(typeof(DataHooks), nameof(UseChocolate), static (_, _) => { });

    /// <summary>Paid hourglasses were spent (on what, how much).</summary>
    public static Action<string, int> UseHourglass = Hook.Unfilled<Action<string, int>>(typeof(DataHooks), nameof(UseHourglass), static (_, _) => { });

    /// <summary>Action points were gained (category, action, how many).</summary>
    public static Action<string, string, int> Ap = Hook.Unfilled<Action<string, string, int>>(typeof(DataHooks), nameof(Ap), static (_, _, _) => { });

    /// <summary>A new card was stored and this one is due for a backup of the player's files.</summary>
    public static Action SaveAfterNewCard = Hook.Unfilled<Action>(typeof(DataHooks), nameof(SaveAfterNewCard), static () => { });
}
