namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The two sides of an event battle.</summary>
public enum EnumCamp
{
    Ally = 0,
    Enemy = 1,
}
