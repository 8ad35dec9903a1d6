namespace Vocaria.Game.Core;

/// <summary>The difficulty of a raid stage.</summary>
public enum EnumStageDifficulty
{
    Easy = 1,
    Normal = 2,
    Hard = 3,
}
