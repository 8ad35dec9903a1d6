namespace Vocaria.Game.Events.BattleEngine;

/// <summary>Whom a skill reaches on one side.</summary>
public enum OneEventEnumRange
{
    None = 0,
    Fire = 1,
    Water = 2,
    Wind = 3,
    All = 4,
    Self = 5,
    Leader = 6,
    FireWaterWind = 7,
}
