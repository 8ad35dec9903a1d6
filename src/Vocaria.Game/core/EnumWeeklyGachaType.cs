namespace Vocaria.Game.Core;

/// <summary>The kinds of weekly ten-draw.</summary>
public enum EnumWeeklyGachaType
{
    Choco = 0,
    Lottery = 1,
    BattleEvent = 2,
    TagEvent = 3,
}
