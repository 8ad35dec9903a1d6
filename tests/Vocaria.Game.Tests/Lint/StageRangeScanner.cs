using System.Text.RegularExpressions;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Finds stage-id bounds written as numbers instead of asked of <see cref="StageClassifier"/>: a
/// bound of one of its bands (or the number next to it, for the other comparison) that stands on a
/// line naming stages or comparing an id with such a bound, or that has a province added to it. The same numbers
/// also scale dates and versions, tier damage and count sugar; those lines say nothing of stages,
/// compare no id and only multiply, so they pass. The difficulty interval is left out: the card
/// table's skin ids share the number.
/// </summary>
public static class StageRangeScanner
{
    private static readonly int[] Bounds =
    [
        StageClassifier.LastStoryId, StageClassifier.OpeningStageId, StageClassifier.TournamentStageId,
        StageClassifier.FirstTeamBattleId, StageClassifier.LastTeamBattleId, StageClassifier.FirstHiddenId, StageClassifier.LastHiddenId,
        StageClassifier.FirstCoOpId, StageClassifier.LastCoOpId, StageClassifier.FirstRaidId,
    ];

    public static IReadOnlySet<string> Literals { get; } =
        Bounds.SelectMany(b => new[] { b - 1, b, b + 1 }).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToHashSet(StringComparer.Ordinal);

    private static readonly string Number = @"(?<![\w.])(?<n>" + string.Join("|", Literals.OrderByDescending(l => l.Length)) + @")(?![\w.])";

    private static readonly Regex AnyBound = new(Number, RegexOptions.Compiled);

    private static readonly Regex AboutStages = new("stage", RegexOptions.Compiled | RegexOptions.IgnoreCase);

    // An id on the left of a comparison: "id >= 30000", "stageId <= 9999", "stage.id is >= 40000".
    private static readonly Regex ComparedWithId = new(
        @"(?:\bid|\w+Id|\.id)\s*(?:==|!=|<=|>=|<|>|\bis\s+(?:not\s+)?(?:[<>]=?)?)\s*" + Number, RegexOptions.Compiled);

    // A base with something added, not a multiplier: "30000 + p.id", "p + 30000".
    private static readonly Regex Added = new(
        @"(?<![*/]\s*)" + Number + @"\s*\+|\+\s*" + Number + @"(?!\s*[*/])", RegexOptions.Compiled);

    public static IReadOnlyList<StageRangeLiteral> Scan(IEnumerable<string> files, string root)
    {
        var found = new List<StageRangeLiteral>();
        foreach (var file in files)
        {
            var path = Path.GetRelativePath(root, file);
            var lines = CodeLines(File.ReadAllText(file));
            for (int i = 0; i < lines.Length; i++)
            {
                var code = lines[i];
                if (!AnyBound.IsMatch(code)) continue;
                // A line that names stages or holds an id against one bound is about stage ranges
                // as a whole: the other arms of its pattern ("is >= 40000 and <= 49999") count too.
                IEnumerable<Match> hits = AboutStages.IsMatch(code) || ComparedWithId.IsMatch(code)
                    ? AnyBound.Matches(code)
                    : Added.Matches(code);
                foreach (var n in hits.Select(m => m.Groups["n"].Value).Where(v => v.Length > 0).Distinct())
                    found.Add(new StageRangeLiteral(n, path, i + 1, code));
            }
        }
        return found;
    }

    // Comments speak of stage ids in prose; only code decides by them. The compiler's parser finds
    // the comments (line, block and documentation ones), which are blanked out: a "//" or "/*" inside
    // a string (an address) is no comment, and a comment's words never reach the patterns.
    private static string[] CodeLines(string text) =>
        CSharpSource.WithoutComments(text, CSharpSource.Roots(text)[0]).Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
}
