namespace Vocaria.Game.Study;

/// <summary>The factory of the TOEIC word category (levels and no questions until its content comes).</summary>
public sealed class StudyToeicWordFactory : PlainStudyFactory
{
    public StudyToeicWordFactory() : base(EnumCategory.ToeicWord, 5)
    {
    }
}
