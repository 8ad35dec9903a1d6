using Vocaria.Game.Core;
using Vocaria.Engine;

namespace Vocaria.Game.Services;

/// <summary>
/// The calls the services make into the screens, events and friends built on them. Filled by
/// tools/GameWiring.cs as the game's assembly loads and after every reset; the stand-ins only keep
/// a bare service usable, and each says its name in the log once.
/// </summary>
public static class ServiceHooks
{
    /// <summary>The player's own name as friends see it.</summary>
    public static Func<string> UserName = Hook.Unfilled<Func<string>>(typeof(ServiceHooks), nameof(UserName), static () => "");

    /// <summary>How many friends the player has.</summary>
    public static Func<int> FriendCount = Hook.Unfilled<Func<int>>(typeof(ServiceHooks), nameof(FriendCount), static () => 0);

    /// <summary>The raid's stored state; 0 while no raid runs.</summary>
    public static Func<int> RaidState = Hook.Unfilled<Func<int>>(typeof(ServiceHooks), nameof(RaidState), static () => 0);

    /// <summary>Opens the team battle event when the hub shows its event button.</summary>
    public static Action OpenBattleEventFromHub = Hook.Unfilled<Action>(typeof(ServiceHooks), nameof(OpenBattleEventFromHub), static () => { });

    /// <summary>Presses the hub's one-event button when the hub shows it.</summary>
    public static Action OpenOneEventFromHub = Hook.Unfilled<Action>(typeof(ServiceHooks), nameof(OpenOneEventFromHub), static () => { });

    /// <summary>The draw the draw screen opens on next.</summary>
    public static Action<int> SetPreviousGachaId = Hook.Unfilled<Action<int>>(typeof(ServiceHooks), nameof(SetPreviousGachaId), static _ => { });

    /// <summary>Hides the stick bonus button of the hub, when the screen is the hub.</summary>
    public static Action<GameObject> HideHubCmButton = Hook.Unfilled<Action<GameObject>>(typeof(ServiceHooks), nameof(HideHubCmButton), static _ => { });
}
