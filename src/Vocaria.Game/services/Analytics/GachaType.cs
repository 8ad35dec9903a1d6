namespace Vocaria.Game.Services;

/// <summary>The kinds of draw the draw report tells apart.</summary>
public enum GachaType
{
    Default = 0,
    GachaEvent = 1,
    TagEvent = 2,
    BattleEvent = 3,
    Lottery = 4,
    ClearSpecial = 5,
}
