namespace Vocaria.Game.Study;

/// <summary>The factory of the TOEIC grammar category (levels and no questions until its content comes).</summary>
public sealed class StudyToeicGrammerFactory : PlainStudyFactory
{
    public StudyToeicGrammerFactory() : base(EnumCategory.ToeicGrammar, 3)
    {
    }
}
