namespace Vocaria.Game.Study;

/// <summary>The marks a question can carry in the study lists.</summary>
public enum EnumMark
{
    All = 0,
    Master = 1,
    Star = 2,
    Review = 3,
    UnMaster = 4,
}
