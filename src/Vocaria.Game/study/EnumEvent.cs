namespace Vocaria.Game.Study;

/// <summary>The kind of quiz run; it decides which categories are asked.</summary>
public enum EnumEvent
{
    All = 0,
    RK = 1,
    CenterOnly = 2,
    EnglishOnly = 3,
    TOEICWORD = 4,
    REVIEW = 5,
}
