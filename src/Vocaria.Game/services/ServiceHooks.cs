using Vocaria.Engine;

namespace Vocaria.Game.Services;

/// <summary>
/// The calls the services make into the screens, events and friends built on them. The game's wiring
/// fills them as its assembly loads and at every reset; the defaults only keep a bare service usable.
/// </summary>
public static class ServiceHooks
{
    /// <summary>The player's own name as friends see it.</summary>
    public static Func<string> UserName = static () => "";

    /// <summary>How many friends the player has.</summary>
    public static Func<int> FriendCount = static () => 0;

    /// <summary>The raid's stored state; 0 while no raid runs.</summary>
    public static Func<int> RaidState = static () => 0;

    /// <summary>Opens the team battle event when the hub shows its event button.</summary>
    public static Action OpenBattleEventFromHub = static () => { };

    /// <summary>Presses the hub's one-event button when the hub shows it.</summary>
    public static Action OpenOneEventFromHub = static () => { };

    /// <summary>The draw the draw screen opens on next.</summary>
    public static Action<int> SetPreviousGachaId = static _ => { };

    /// <summary>Hides the stick bonus button of the hub, when the screen is the hub.</summary>
    public static Action<GameObject> HideHubCmButton = static _ => { };
}
