using Vocaria.Game.World;

namespace Vocaria.Game.Events;

/// <summary>The single-player raid event; here the one question other features ask of it.</summary>
public static class RaidEventManager
{
    public static bool IsRaidEvent(Stage? stage) => stage is Raid1pStage;
}
