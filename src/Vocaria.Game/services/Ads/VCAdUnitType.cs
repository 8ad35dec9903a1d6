namespace Vocaria.Game.Services;

/// <summary>The free bonus as the screen that offers it names it.</summary>
public enum VCAdUnitType
{
    Cm = 0,
    Challenge = 1,
    Continue = 2,
    PanelShuffle = 3,
    Gacha = 4,
}
