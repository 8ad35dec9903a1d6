using Vocaria.Engine;
using Vocaria.Game.Tools;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// The tester's "DBG" button stands over every screen of a test install: wherever it is, it must leave every button
/// of every screen (the area maps' "もどる" was under it) free to tap.
/// </summary>
public class DebugButtonPlacementTests
{
    private static Rect ButtonBox()
    {
        Rect? box = null;
        LintedTemplate.Inspect(DebugMenu.TemplateName, inst =>
            box = LayoutScanner.TapTargets(inst).Single(t => t.Object.Name == "ShowDebugButton").Box);
        return box!.Value;
    }

    public static TheoryData<string> Screens()
    {
        var data = new TheoryData<string>();
        foreach (var name in LintedTemplate.Names.Where(n => n.StartsWith("Screen", StringComparison.Ordinal) || n.StartsWith("PartQuestArea", StringComparison.Ordinal)))
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheDebugButtonCoversNoButtonOfTheScreen(string name)
    {
        var dbg = ButtonBox();
        var covered = new List<string>();
        LintedTemplate.Inspect(name, inst =>
        {
            foreach (var t in LayoutScanner.TapTargets(inst))
                if (!LayoutScanner.IsBackdrop(t) && LayoutScanner.Intersect(t.Box, dbg)) covered.Add(t.Path + " " + t.Box);
        });
        Assert.True(covered.Count == 0, $"{name}: the DBG button {dbg} covers " + string.Join(", ", covered));
    }
}
