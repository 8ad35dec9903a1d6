namespace Vocaria.Game.Study;

/// <summary>The review stage that the review screen reports as passed.</summary>
public enum EnumReviewType
{
    Latest = 0,
    OneDay = 1,
    OneWeek = 2,
}
