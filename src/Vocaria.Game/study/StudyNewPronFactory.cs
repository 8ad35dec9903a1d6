namespace Vocaria.Game.Study;

/// <summary>The factory of the phonetic-symbol course category (levels and no questions until its content comes).</summary>
public sealed class StudyNewPronFactory : PlainStudyFactory
{
    public StudyNewPronFactory() : base(EnumCategory.NewPron, 3)
    {
    }
}
