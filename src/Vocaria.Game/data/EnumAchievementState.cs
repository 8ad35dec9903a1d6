namespace Vocaria.Game.Data;

/// <summary>State of one mission; a mission without a stored row counts as UNCLEAR.</summary>
public enum EnumAchievementState
{
    CLOSE = -1,
    UNCLEAR = 0,
    CLEAR = 1,
    GET = 2,
}
