/*
 * Checks the parser of the tab-separated localisation table, which turns the table's text, an id
 * column and a text column into a map from id to text. The parse tests, on readable and malformed
 * tables alike, take ids from column 0 and texts from column 2, and the last one checks which
 * column each language number leads to.
 */
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Services;

public class LocalizeCSVParserTests
{
    public static TheoryData<string, string, Dictionary<int, string>> Readable => new()
    {
        { "LF endings", "h\n1\tA\tあ\ta\n2\tB\tい\tb\n", new() { [1] = "あ", [2] = "い" } },
        { "CR LF endings", "h\r\n1\tA\tあ\ta\r\n2\tB\tい\tb\r\n", new() { [1] = "あ", [2] = "い" } },
        { "CR endings", "h\r1\tA\tあ\ta\r2\tB\tい\tb", new() { [1] = "あ", [2] = "い" } },
        { "a header that looks like a row is still skipped", "5\tX\tx\tx\n1\tA\tあ\ta", new() { [1] = "あ" } },
        { "backslash-n is a line break, other backslashes stay", "h\n1\tA\t一\\n二\\t三\ta\n", new() { [1] = "一\n二\\t三" } },
        { "a real TAB cuts the text; later columns are ignored", "h\n1\tA\tあ\tい\tう\n", new() { [1] = "あ" } },
        { "rows in any order", "h\n9\tB\tく\tb\n3\tA\tさ\ta\n", new() { [9] = "く", [3] = "さ" } },
        { "only a header", "h\n", new() },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void ATableIsReadIntoItsIdsAndTexts(string _, string table, Dictionary<int, string> expected)
    {
        Assert.Equal(expected.OrderBy(p => p.Key), LocalizeCSVParser.Parse(table, 0, 2).OrderBy(p => p.Key));
    }

    [Theory]
    [InlineData("h\n1\tA\tあ\ta\n\n2\tB\tい\tb\n", 3)]
    [InlineData("h\n1\tA\tあ\ta\nx2\tB\tい\tb\n", 3)]
    [InlineData("h\n1\tA\tあ\ta\n1\tB\tい\tb\n", 3)]
    [InlineData("h\n1\tA\n", 2)]
    public void AMalformedTableFailsWholeAtItsLine(string table, int line)
    {
        var e = Assert.Throws<LocalizeTableException>(() => LocalizeCSVParser.Parse(table, 0, 2));
        Assert.Equal(line, e.Line);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(0, 0)]
    [InlineData(7, 0)]
    public void EachLanguageReadsItsColumnAndAnyOtherTheIds(int language, int column)
    {
        Assert.Equal(column, LocalizeCSVParser.ColumnOf(language));
    }
}
