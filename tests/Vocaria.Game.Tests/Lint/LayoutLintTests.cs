using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Every template, built headless, keeps its tap targets on the screen and on their panels, apart from
/// each other at one depth, and its labels' texts inside their boxes, every character drawn and readable on what lies behind it, in both languages.
/// </summary>
/// <remarks>
/// It sees a template as built and started, one at a time. It cannot see what only the running game
/// makes: objects hidden when built and shown later (a banner, a badge, the one of several side buttons
/// a controller slides in), rows and parts filled from the databases or the server, texts a
/// controller writes from data, tweens under way, and two templates standing on the screen together
/// (the status header's banner over the hub's own buttons was one of those, and is mended by hand).
/// World text that stands on no sheet (a note beside its panel) has no box it can check.
/// </remarks>
public class LayoutLintTests
{
    /// <summary>Templates whose overlapping targets are meant, with the target they are meant for (none: all of them).</summary>
    public static readonly IReadOnlyDictionary<string, (string? Target, string Reason)> MeantOverlaps = new Dictionary<string, (string?, string)>(StringComparer.Ordinal)
    {
        ["PopUpDetailSegment"] = (null, "one group per kind of unit is shown at a time; as built the four stand in one place"),
        ["CanvasStudyCategory"] = ("ButtonCenterDetail", "the centre-test row carries its detail button on its right end, drawn and touched in front of the row"),
    };

    public static TheoryData<string, int> NamesInBothLanguages()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in LintedTemplate.Names)
        {
            data.Add(name, (int)EnumLaungageSetting.JP);
            data.Add(name, (int)EnumLaungageSetting.EN);
        }
        return data;
    }

    // Built once per language: a controller may size a button to its label, so the targets are
    // checked in both as well.
    [Theory]
    [MemberData(nameof(NamesInBothLanguages))]
    public void TapTargetsLieOnTheScreenAndTheirPanelsApartAtOneDepthAndLabelsFitTheirBoxes(string name, int language)
    {
        LintedTemplate.Inspect(name, inst =>
        {
            var faults = LayoutScanner.CheckTaps(LayoutScanner.TapTargets(inst)).Where(f => !IsMeant(name, f))
                .Concat(LayoutScanner.CheckLabels(inst)).Concat(LayoutScanner.CheckGlyphs(inst)).Concat(LayoutScanner.CheckContrast(inst)).ToArray();
            Assert.True(faults.Length == 0, name + " in " + (EnumLaungageSetting)language + ":\n" + string.Join("\n", faults.Select(f => f.ToString())));
        }, language);
    }

    [Fact]
    public void EveryMeantOverlapNamesATemplateThatStillOverlapsThere()
    {
        // A listed template that was since mended, renamed or removed would leave a blind spot behind.
        foreach (var (name, (target, _)) in MeantOverlaps)
        {
            Assert.Contains(name, LintedTemplate.Names);
            bool overlaps = false;
            LintedTemplate.Inspect(name, inst => overlaps = LayoutScanner.CheckTaps(LayoutScanner.TapTargets(inst)).Any(f => IsMeant(name, f)));
            Assert.True(overlaps, name + " no longer overlaps " + (target ?? "anywhere") + ": take it off the list");
        }
    }

    private static bool IsMeant(string template, LayoutFault fault) =>
        fault.Kind == LayoutFault.Overlap && MeantOverlaps.TryGetValue(template, out var meant) &&
        (meant.Target == null || LastName(fault.Path) == meant.Target || LastName(fault.Other) == meant.Target);

    private static string? LastName(string? path) => path?[(path.LastIndexOf('/') + 1)..];
}
