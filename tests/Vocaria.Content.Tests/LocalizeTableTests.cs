/*
 * Runs the whole builder on a source folder holding only the localisation table, once for each
 * seeded fault and once for the shipped table. The cases edit a copy of the shipped lines through
 * With or Inserted, and Build writes and builds them. LineOf looks up a key in the unedited lines,
 * and that number is the one the error must name. A good table must come out with the same text
 * and plain line feeds.
 */
using System.Text;
using Vocaria.ContentBuilder;
using Vocaria.Game.Services;

namespace Vocaria.Content.Tests;

/// <summary>The localisation table stops the build at the line of each fault, and ships whole when it is right.</summary>
public sealed class LocalizeTableTests : IDisposable
{
    private readonly string source = TestPaths.NewTempFolder("loc-src");
    private readonly string output = TestPaths.NewTempFolder("loc-out");
    private readonly string[] shipped = File.ReadAllLines(Path.Combine(TestPaths.ContentSource, ContentLayout.LocalizeSource), Encoding.UTF8);

    public void Dispose()
    {
        foreach (var dir in new[] { source, output })
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
    }

    /// <summary>
    /// Gives the four fields of a row, parted by TABs: number, member name, Japanese, English.
    /// TUTORIAL_5 starts with 8 and then its own name.
    /// </summary>
    private static string Row(EnumLocalizeName key, string jp, string en) => $"{(int)key}\t{key}\t{jp}\t{en}";

    /// <summary>
    /// The TAB after the number keeps 8 from matching 80. The index counts from 0 and the result
    /// from 1; a key without a row gives 0.
    /// </summary>
    private int LineOf(EnumLocalizeName key) => Array.FindIndex(shipped, l => l.StartsWith((int)key + "\t", StringComparison.Ordinal)) + 1;

    private BuildOutcome Build(IEnumerable<string> lines)
    {
        var path = Path.Combine(source, ContentLayout.LocalizeSource);
        // WriteAllText does not create folders, and the table's path may lie below the source
        // folder.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, string.Join("\n", lines) + "\n", Encoding.UTF8);
        return Vocaria.ContentBuilder.ContentBuilder.Build(source, output, TextWriter.Null);
    }

    /// <summary>
    /// Replaces the row of the key, or removes it when row is null. Removing it moves the next row
    /// up to that line, and the missing member is still expected to be reported there.
    /// </summary>
    private string[] With(EnumLocalizeName key, string? row)
    {
        var lines = shipped.ToList();
        int at = LineOf(key) - 1;
        if (row == null) lines.RemoveAt(at);
        else lines[at] = row;
        return lines.ToArray();
    }

    /// <summary>
    /// The new line takes the number the key's row had and pushes that row down by one, so LineOf
    /// gives the line of the inserted text.
    /// </summary>
    private string[] Inserted(EnumLocalizeName before, string line)
    {
        var lines = shipped.ToList();
        lines.Insert(LineOf(before) - 1, line);
        return lines.ToArray();
    }

    /// <summary>
    /// The expected line is given as a key, not a number, so the cases hold when rows are added to
    /// the shipped table above it. The texts do name number 8 for TUTORIAL_5 and must follow if the
    /// enum value changes.
    /// </summary>
    public static TheoryData<string, Func<LocalizeTableTests, string[]>, EnumLocalizeName, string> Faults => new()
    {
        { "a member without a row", t => t.With(EnumLocalizeName.TUTORIAL_5, null), EnumLocalizeName.TUTORIAL_5, "TUTORIAL_5 (8) has no row" },
        { "a row naming no member", t => t.With(EnumLocalizeName.TUTORIAL_5, "8\tTUTORIAL_Five\tあ\ta"), EnumLocalizeName.TUTORIAL_5, "'TUTORIAL_Five' names no EnumLocalizeName member" },
        { "a member under another number", t => t.With(EnumLocalizeName.TUTORIAL_5, "9\tTUTORIAL_5\tあ\ta"), EnumLocalizeName.TUTORIAL_5, "TUTORIAL_5 is number 8, the row says 9" },
        { "an empty Japanese text", t => t.With(EnumLocalizeName.TUTORIAL_5, Row(EnumLocalizeName.TUTORIAL_5, " ", "a")), EnumLocalizeName.TUTORIAL_5, "TUTORIAL_5: the Japanese text is empty" },
        { "an empty English text", t => t.With(EnumLocalizeName.TUTORIAL_5, Row(EnumLocalizeName.TUTORIAL_5, "あ", "")), EnumLocalizeName.TUTORIAL_5, "TUTORIAL_5: the English text is empty" },
        { "a stray TAB", t => t.With(EnumLocalizeName.TUTORIAL_5, Row(EnumLocalizeName.TUTORIAL_5, "あ\tい", "a")), EnumLocalizeName.TUTORIAL_5, "5 fields, a row has 4" },
        { "a blank line", t => t.Inserted(EnumLocalizeName.TUTORIAL_5, ""), EnumLocalizeName.TUTORIAL_5, "blank line" },
        { "placeholders that differ", t => t.With(EnumLocalizeName.TUTORIAL_5, Row(EnumLocalizeName.TUTORIAL_5, "{0}と{1}", "{0}")), EnumLocalizeName.TUTORIAL_5, "TUTORIAL_5: placeholders differ: Japanese {0} {1}, English {0}" },
        { "a kept placeholder against a plain one", t => t.With(EnumLocalizeName.TUTORIAL_5, Row(EnumLocalizeName.TUTORIAL_5, "{{0}}倍", "x{0}")), EnumLocalizeName.TUTORIAL_5, "placeholders differ" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyTableFailsTheBuildWithItsFileAndLine(string fault, Func<LocalizeTableTests, string[]> lines, EnumLocalizeName at, string expected)
    {
        var outcome = Build(lines(this));
        Assert.False(outcome.Succeeded, fault);
        var prefix = $"LocalizeTsv.tsv:{LineOf(at)}: ";
        Assert.Contains(outcome.Errors, e => e.ShortText.StartsWith(prefix, StringComparison.Ordinal) && e.ShortText.Contains(expected, StringComparison.Ordinal));
        // The output folder is new for each case, so a stamp here could only come from this failed
        // build.
        Assert.False(File.Exists(Path.Combine(output, ContentLayout.StampFile)));
    }

    [Fact]
    public void TheShippedTableBuildsWithLineFeedsAndCrLfSourcesShipTheSame()
    {
        var path = Path.Combine(source, ContentLayout.LocalizeSource);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // ReadAllLines removed the line endings, so joining with CR LF gives the same table as a
        // Windows checkout would hold.
        File.WriteAllText(path, string.Join("\r\n", shipped) + "\r\n", Encoding.UTF8);
        var outcome = Vocaria.ContentBuilder.ContentBuilder.Build(source, output, TextWriter.Null);
        Assert.True(outcome.Succeeded, string.Join("\n", outcome.Errors.Select(e => e.ShortText)));
        var built = File.ReadAllText(Path.Combine(output, ContentLayout.Resource(ContentLayout.LocalizeFile)), Encoding.UTF8);
        Assert.Equal(string.Join("\n", shipped) + "\n", built);
        // One line for the header and one for each enum member; the empty piece after the final
        // line feed is dropped before counting.
        Assert.Equal(Enum.GetValues<EnumLocalizeName>().Length + 1, built.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }
}
