namespace Vocaria.Game.Data;

/// <summary>The reward chests by rank.</summary>
public enum EnumChestType
{
    Bronze = 0,
    Silver = 1,
    Gold = 2,
    Rainbow = 3,
}
