namespace Vocaria.Game.Data;

/// <summary>Which counter a mission compares with its goal.</summary>
public enum EnumAchievementKind
{
    DAMI = 0,
    DAILY = 1,
    WEEKLY = 2,
    MONTHLY = 3,
    ONCE = 4,
}
