using Vocaria.Game.Core;

namespace Vocaria.Game.Net;

/// <summary>
/// What the server access learns and the subsystems above it may want to hear of. The server access
/// raises each where it stores the fact; tools/GameWiring.cs subscribes the listeners, one line each.
/// </summary>
public static class NetEvents
{
    /// <summary>The total-login bonus table arrived anew and is stored.</summary>
    public static readonly GameEvent TotalLoginChanged = new(nameof(NetEvents) + "." + nameof(TotalLoginChanged));

    /// <summary>The monthly login bonus table arrived anew and is stored.</summary>
    public static readonly GameEvent MonthlyLoginChanged = new(nameof(NetEvents) + "." + nameof(MonthlyLoginChanged));

    /// <summary>A new raid replaced the one before it (its id given), whose id is already stored over.</summary>
    public static readonly GameEvent<RaidChange> RaidChanged = new(nameof(NetEvents) + "." + nameof(RaidChanged));

    /// <summary>The co-op event's card changed: a new co-op event began, its old banner already dropped.</summary>
    public static readonly GameEvent TagEventCardChanged = new(nameof(NetEvents) + "." + nameof(TagEventCardChanged));

    /// <summary>The device's data came back from a transfer that was cancelled: every table is the player's own again.</summary>
    public static readonly GameEvent DeviceDataRestored = new(nameof(NetEvents) + "." + nameof(DeviceDataRestored));

    /// <summary>The data transfer's state changed (handed over, or taken back), which the title screen shows.</summary>
    public static readonly GameEvent TransferStateChanged = new(nameof(NetEvents) + "." + nameof(TransferStateChanged));
}

/// <summary>The raid before (its id, 0 for none) and the state of the new one (1 while it is open).</summary>
public readonly record struct RaidChange(int PreviousRaidId, int RaidState);
