namespace Vocaria.Game.Tests.Lint;

/// <summary>A stage-id bound written as a number in the game source, and where.</summary>
public sealed record StageRangeLiteral(string Literal, string File, int Line, string Code)
{
    public override string ToString() => Literal + " at " + File + ":" + Line + ": " + Code.Trim();
}
