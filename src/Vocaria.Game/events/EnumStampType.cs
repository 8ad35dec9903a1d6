namespace Vocaria.Game.Events;

/// <summary>The stamp tier of a season battle, which decides a chest's chances.</summary>
public enum EnumStampType
{
    Stamp0 = 0,
    Stamp1 = 1,
    Stamp2 = 2,
    Stamp3 = 3,
}
