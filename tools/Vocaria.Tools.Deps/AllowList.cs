namespace Vocaria.Tools.Deps;

/// <summary>
/// The upward references the project still has, one "from -> to" line each (paths under the game's
/// folder), with the hooks counted: the measure's test fails on a reference not listed, and on a
/// listed one that is gone, so the list only ever shrinks and always says what is left.
/// </summary>
public static class AllowList
{
    public const string Header = "# Upward references between the game's folders, hooks counted; may only shrink. Regenerate with:\n# dotnet run --project tools/Vocaria.Tools.Deps -c Release -- --allow-list tests/Vocaria.Game.Tests/Lint/UpwardReferences.txt";

    public static IEnumerable<string> Lines(Measure measure) =>
        Header.Split('\n').Concat(measure.Upward.Select(Line).Distinct().Order(StringComparer.Ordinal));

    public static string Line(FileReference reference) => reference.From + " -> " + reference.To;

    /// <summary>The listed references of a list's text (comments and blank lines skipped).</summary>
    public static HashSet<string> Parse(IEnumerable<string> lines) =>
        lines.Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToHashSet(StringComparer.Ordinal);
}
