using Vocaria.Tools.Deps;
using Xunit.Abstractions;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// The project keeps its own measure of how its folders lean on each other: the largest file cycle
/// and the upward references, as the compiler resolves the names and with every call through a hook
/// counted as a reference to what fills it. The upward references (hooks counted) stay within the
/// checked-in list beside this test, which may only shrink: a new one fails here by name, and so
/// does a listed one that is gone, until the list is regenerated.
/// </summary>
public class DependencyMeasureTests(ITestOutputHelper output)
{
    private const string Regenerate = "dotnet run --project tools/Vocaria.Tools.Deps -c Release -- --allow-list tests/Vocaria.Game.Tests/Lint/UpwardReferences.txt";

    private static string AllowListPath => Path.Combine(RepositorySource.Root, "tests", "Vocaria.Game.Tests", "Lint", "UpwardReferences.txt");

    [Fact]
    public void UpwardReferencesStayWithinTheListThatOnlyShrinks()
    {
        var analysis = DepsAnalysis.Run(RepositorySource.GameFolder);
        // A name that does not resolve drops its reference, and a figure that looks whole would not be.
        Assert.True(analysis.Errors.Count == 0, analysis.Errors.Count + " compile errors in the measure's compilation; first: " + analysis.Errors.FirstOrDefault());

        Print("as the compiler resolves the names", analysis.Plain);
        Print($"with the calls through hooks counted ({analysis.HookFigures.Hooks} filled hooks)", analysis.WithHooks);
        // Counting the hooks only adds references: the compiler's view is a part of it.
        Assert.True(analysis.WithHooks.Largest.Count >= analysis.Plain.Largest.Count);
        Assert.Subset(analysis.WithHooks.Upward.Select(AllowList.Line).ToHashSet(), analysis.Plain.Upward.Select(AllowList.Line).ToHashSet());

        var allowed = AllowList.Parse(File.ReadAllLines(AllowListPath));
        var now = analysis.WithHooks.Upward.ToLookup(AllowList.Line);
        var added = now.Where(g => !allowed.Contains(g.Key)).Select(g => g.Key + " (" + string.Join(", ", g.SelectMany(u => u.Names).Distinct()) + ")").ToList();
        var gone = allowed.Where(l => !now.Contains(l)).Order(StringComparer.Ordinal).ToList();
        Assert.True(added.Count == 0, "Upward references outside the allow-list (let the lower folder name the fact and the higher one listen, or move the code):\n" + string.Join("\n", added));
        Assert.True(gone.Count == 0, "Listed upward references that are gone; the list only shrinks, so regenerate it with\n  " + Regenerate + "\n" + string.Join("\n", gone));
    }

    private void Print(string how, Measure measure)
    {
        output.WriteLine($"== {how}");
        output.WriteLine($"files: {measure.Files.Count}, file references: {measure.FileReferences}");
        output.WriteLine($"largest file cycle: {measure.Largest.Count} files");
        output.WriteLine($"cross-folder references: {measure.CrossFolder}, pointing up: {measure.Upward.Count}");
        foreach (var u in measure.Upward) output.WriteLine($"  {(u.InLargestCycle ? "cycle" : "-")} {AllowList.Line(u)} ({string.Join(", ", u.Names)})");
    }
}
