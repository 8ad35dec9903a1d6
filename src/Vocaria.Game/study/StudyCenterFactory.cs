namespace Vocaria.Game.Study;

/// <summary>The factory of the entrance-examination category (levels and no questions until its content comes).</summary>
public sealed class StudyCenterFactory : PlainStudyFactory
{
    public StudyCenterFactory() : base(EnumCategory.Center, 0)
    {
    }
}
