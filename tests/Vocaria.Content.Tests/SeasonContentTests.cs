/*
 * Runs whole content builds over a small source folder to pin which season files the builder
 * accepts and how it reports a bad one. Good is the valid base text: each case of Faults replaces
 * one piece of it, writes the result beside a card table, builds, and looks for an error that
 * begins with the expected file, line and words. The other test builds Good unchanged and compares
 * the output with it.
 */
using Vocaria.ContentBuilder;
using Vocaria.ContentBuilder.Server;

namespace Vocaria.Content.Tests;

/// <summary>The season file the local server hands out is checked at build time, each fault with its line.</summary>
public sealed class SeasonContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each one builds in temporary
    /// folders of its own, which Dispose deletes.
    /// </summary>
    private readonly SmallContent content = new();

    public void Dispose() => content.Dispose();

    // Line numbers below count in this text: line 1 is "{".
    private const string Good = """
        {
          "seasonId": 4,
          "seasonState": 2,
          "season": {
            "seasonId": 4,
            "totalDefeat": "120",
            "costLimit": 0,
            "participants": 3,
            "battle": 0,
            "attributeLimit": 0,
            "cheatCharacters": "[2]",
            "seasonName": "冬",
            "seasonCharacters": "[3]",
            "achievement": "[1,2,3]",
            "enemyId": "[2,3]",
            "seasonPeriod": "1月",
            "nowDateTime": "20270101000000"
          },
          "rewardForAll": [
            { "seasonId": 4, "needAmount": 10, "rewardTypeForFree": 3, "rewardAmountForFree": 5, "rewardTypeForPass": 1, "rewardAmountForPass": 1 },
            { "seasonId": 4, "needAmount": 20, "rewardTypeForFree": 4, "rewardAmountForFree": 2, "rewardTypeForPass": 1, "rewardAmountForPass": 1 }
          ],
          "rewardForSelf": [
            { "seasonId": 4, "needAmount": 1, "rewardTypeForFree": 3, "rewardAmountForFree": 5, "rewardTypeForPass": 4, "rewardAmountForPass": 3 }
          ]
        }
        """;

    public static TheoryData<string, string, string, string> Faults => new()
    {
        // what is wrong, the text replaced, its replacement, the expected error
        { "broken JSON", "\"seasonState\": 2,", "\"seasonState\": 2,,", "Season.json:3:" },
        { "a missing key", "\"battle\": 0,\n", "", "Season.json:4: the season needs the whole number \"battle\"" },
        { "a list that is not an array text", "\"enemyId\": \"[2,3]\"", "\"enemyId\": \"2,3\"", "Season.json:15: \"enemyId\" must be the text of a JSON array" },
        { "an unknown bonus card", "\"cheatCharacters\": \"[2]\"", "\"cheatCharacters\": \"[2,77]\"", "Season.json:11: \"cheatCharacters\" names card 77" },
        { "a ladder out of order", "\"needAmount\": 20,", "\"needAmount\": 5,", "Season.json:21: rewardForAll[1]: \"needAmount\" 5 does not rise above 10" },
        { "an unknown reward card", "\"rewardTypeForPass\": 4, \"rewardAmountForPass\": 3", "\"rewardTypeForPass\": 4, \"rewardAmountForPass\": 88", "Season.json:24: rewardForSelf[0] rewards card 88" },
        { "stamps out of order", "\"[1,2,3]\"", "\"[3,2,1]\"", "Season.json:14: \"achievement\" must be the text of three ascending" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultySeasonFailsTheBuildWithItsLine(string fault, string from, string to, string expected)
    {
        // Good names both cards: 2 as the bonus card, and 3 in the self ladder, where reward type
        // 4 takes the amount as a card id.
        content.WriteCards(content.Row(2), content.Row(3));
        var text = Good.Replace(from, to, StringComparison.Ordinal);
        // Fails a case whose search text no longer occurs in Good, which would otherwise build the
        // valid season.
        Assert.NotEqual(Good, text);
        WriteSeason(text);

        var outcome = ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);

        Assert.False(outcome.Succeeded, fault);
        Assert.Contains(outcome.Errors, e => e.ShortText.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void AGoodSeasonIsWrittenForTheServerAsItStands()
    {
        content.WriteCards(content.Row(2), content.Row(3));
        WriteSeason(Good);

        var outcome = ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);

        Assert.True(outcome.Succeeded, string.Join("\n", outcome.Errors.Select(e => e.ShortText)));
        // Compares the text itself, not parsed JSON, so even a change of spacing or key order in
        // the output fails.
        Assert.Equal(Good, File.ReadAllText(Path.Combine(content.Output, SeasonContentChecker.Output)));
    }

    private void WriteSeason(string text)
    {
        // SmallContent creates only the schema and master folders, and WriteAllText does not
        // create a missing one.
        Directory.CreateDirectory(Path.Combine(content.Source, "server"));
        File.WriteAllText(Path.Combine(content.Source, SeasonContentChecker.Source), text);
    }
}
