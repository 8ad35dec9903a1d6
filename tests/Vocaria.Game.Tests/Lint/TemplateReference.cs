namespace Vocaria.Game.Tests.Lint;

/// <summary>A template name the game source asks for, and where.</summary>
public sealed record TemplateReference(string Name, string File, int Line)
{
    public override string ToString() => "\"" + Name + "\" at " + File + ":" + Line;
}
