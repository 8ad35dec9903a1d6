namespace Vocaria.Game.Events;

/// <summary>The evolution form of a chest's card.</summary>
public enum EnumOneEventForm
{
    FormFirst = 1,
    FormSecond = 2,
    FormThird = 3,
    FormFinal = 4,
}
