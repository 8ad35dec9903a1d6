namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// One message a button sends by name: who sends it, the objects it reaches in delivery order,
/// whether a component of one of them receives it, and whether it also goes past the template's
/// root (to whatever hosts the template at run time).
/// </summary>
public sealed record RelayMessage(string SenderPath, string SenderKind, string Message, IReadOnlyList<string> Reached, bool Received, bool LeavesTemplate)
{
    public override string ToString() =>
        SenderPath + " (" + SenderKind + ") sends \"" + Message + "\", which no component of "
        + (Reached.Count == 0 ? "any object" : string.Join(", ", Reached)) + " receives";
}
