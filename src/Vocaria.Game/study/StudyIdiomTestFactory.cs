namespace Vocaria.Game.Study;

/// <summary>The factory of the idiom category (levels and no questions until its content comes).</summary>
public sealed class StudyIdiomTestFactory : PlainStudyFactory
{
    public StudyIdiomTestFactory() : base(EnumCategory.IdiomTest, 2)
    {
    }
}
