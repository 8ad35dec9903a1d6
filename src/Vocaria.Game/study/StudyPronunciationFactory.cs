namespace Vocaria.Game.Study;

/// <summary>The factory of the pronunciation category (levels and no questions until its content comes).</summary>
public sealed class StudyPronunciationFactory : PlainStudyFactory
{
    public StudyPronunciationFactory() : base(EnumCategory.Pronunciation, 0)
    {
    }
}
