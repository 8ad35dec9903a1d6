namespace Vocaria.Game.Study;

/// <summary>The factory of the grammar category (levels and no questions until its content comes).</summary>
public sealed class StudyGrammerFactory : PlainStudyFactory
{
    public StudyGrammerFactory() : base(EnumCategory.Grammer, 8)
    {
    }
}
