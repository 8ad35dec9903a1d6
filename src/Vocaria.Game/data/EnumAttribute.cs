namespace Vocaria.Game.Data;

/// <summary>Card attribute: the three elements and their combinations.</summary>
public enum EnumAttribute
{
    Fire = 1,
    Water = 2,
    Wind = 3,
    FireWater = 4,
    WaterWind = 5,
    WindFire = 6,
    FireWaterWind = 7,
}
