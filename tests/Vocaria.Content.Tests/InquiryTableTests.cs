/*
 * Checks the questionnaire table by itself, calling InquiryTableChecker directly without running a
 * whole build. Each fault case copies the shipped lines, replaces one of them, writes the result
 * to a temporary folder and expects a ContentException that carries the line number and message.
 * The last test passes the untouched table through and compares the returned bytes with the source
 * text.
 */
using System.Text;
using Vocaria.ContentBuilder;
using Vocaria.ContentBuilder.Inquiry;

namespace Vocaria.Content.Tests;

/// <summary>The questionnaire table stops the build at the line of each fault, and ships whole when it is right.</summary>
public sealed class InquiryTableTests : IDisposable
{
    private readonly string folder = TestPaths.NewTempFolder("inquiry");
    private readonly string[] shipped = File.ReadAllLines(Path.Combine(TestPaths.ContentSource, InquiryTableChecker.Source), Encoding.UTF8);

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Encoding.UTF8 puts a byte order mark in front of the text, so the checker meets one before
    /// the header.
    /// </summary>
    private string Write(IEnumerable<string> lines)
    {
        var path = Path.Combine(folder, "InquiryTsv.tsv");
        File.WriteAllText(path, string.Join("\n", lines) + "\n", Encoding.UTF8);
        return path;
    }

    private string[] WithLine(int line, string text)
    {
        var lines = shipped.ToArray();
        lines[line - 1] = text;
        return lines;
    }

    public static TheoryData<string, Func<InquiryTableTests, string[]>, int, string> Faults => new()
    {
        { "another header", t => t.WithLine(1, "No\tID\tQ\tLength\tSelect1\tSelect2\tSelect3\tSelect4"), 1, "the first line must be the header" },
        { "a missing column", t => t.WithLine(2, "1\tinit\tQ\t2\ta\tb\t"), 2, "7 fields, a page has 8" },
        { "a repeated id", t => t.WithLine(3, "2\tinit\tQ\t2\ta\tb\t\t"), 3, "the ID init is already used on line 2" },
        { "a Length of 5", t => t.WithLine(2, "1\tinit\tQ\t5\ta\tb\tc\td"), 2, "Length must be 2, 3 or 4: 5" },
        { "a Length of 1", t => t.WithLine(2, "1\tinit\tQ\t1\ta\t\t\t"), 2, "Length must be 2, 3 or 4: 1" },
        { "an answer beyond Length", t => t.WithLine(2, "1\tinit\tQ\t2\ta\tb\tc\t"), 2, "Select3 is filled beyond Length 2" },
        { "an empty answer within Length", t => t.WithLine(2, "1\tinit\tQ\t3\ta\tb\t\t"), 2, "Select3 is empty but Length is 3" },
        { "a number that is not one", t => t.WithLine(2, "x\tinit\tQ\t2\ta\tb\t\t"), 2, "No must be a number: x" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultStopsTheBuildAtItsLine(string what, Func<InquiryTableTests, string[]> lines, int line, string message)
    {
        var path = Write(lines(this));

        var error = Assert.Throws<ContentException>(() => InquiryTableChecker.Check(path));

        // One matching error is enough, because a single bad line may break more than one rule.
        Assert.Contains(error.Errors, e => e.Line == line && e.Message.Contains(message, StringComparison.Ordinal));
        Assert.True(error.Errors.Count >= 1, what);
    }

    [Fact]
    public void TheShippedTableShipsAsItStands()
    {
        var shippedText = Encoding.UTF8.GetString(InquiryTableChecker.Check(Path.Combine(TestPaths.ContentSource, InquiryTableChecker.Source)));

        Assert.Equal(string.Join("\n", shipped) + "\n", shippedText);
    }
}
