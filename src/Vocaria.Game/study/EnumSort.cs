namespace Vocaria.Game.Study;

/// <summary>The direction of a study-list sort.</summary>
public enum EnumSort
{
    Asc = 0,
    Desc = 1,
}
