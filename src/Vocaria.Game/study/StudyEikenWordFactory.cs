namespace Vocaria.Game.Study;

/// <summary>The factory of the Eiken word category (levels and no questions until its content comes).</summary>
public sealed class StudyEikenWordFactory : PlainStudyFactory
{
    public StudyEikenWordFactory() : base(EnumCategory.EikenWord, 7)
    {
    }
}
