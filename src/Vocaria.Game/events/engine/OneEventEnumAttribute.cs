namespace Vocaria.Game.Events.BattleEngine;

/// <summary>An event battle attribute: no element, one element, a pair of elements or all three.</summary>
public enum OneEventEnumAttribute
{
    Dami = 0,
    Fire = 1,
    Water = 2,
    Wind = 3,
    FireWater = 4,
    WaterWind = 5,
    WindFire = 6,
    FireWaterWind = 7,
}
