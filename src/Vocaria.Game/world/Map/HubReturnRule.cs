namespace Vocaria.Game.World;

/// <summary>A row of <see cref="HubReturnRules"/>: when it applies to a return, and what the hub then shows.</summary>
public sealed record HubReturnRule(string Name, Func<HubReturn, bool> Applies, Action<HubReturn> Back)
{
    public override string ToString() => Name;
}
