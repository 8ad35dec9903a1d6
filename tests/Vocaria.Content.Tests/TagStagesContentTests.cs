/*
 * Runs the content build on a small source folder and checks how it treats the co-op stage list.
 * Good composes a valid list, Write puts it where the build reads it, and Build returns an outcome
 * with its errors. One test alters a piece of the list and expects failure; the other expects the
 * same text in the output folder. Cards 2 and 3 are written before the build because the stages'
 * enemies refer to them.
 */
using Vocaria.ContentBuilder.Server;

namespace Vocaria.Content.Tests;

/// <summary>The co-op stage list the local server hands out is checked at build time, each fault with its line.</summary>
public sealed class TagStagesContentTests : IDisposable
{
    private readonly SmallContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The enemy value is JSON inside a JSON string: two waves of one enemy, the first number
    /// matching a card the tests write (2, then 3).
    /// </summary>
    private const string StageText = """{ "id": 30001, "province": 50, "turn": 0, "name": "Co-op", "nameJp": "協力", "ap": 4, "beforeStory": 0, "beforeboss": 0, "afterboss": 0, "needId": 0, "back": "", "far": "", "middle": "", "tweetId": "", "enemyAmount": 1, "boss": "[]", "enemy": "[[[2,1,1.0,1.0]],[[3,1,1.0,1.0]]]", "gold": 1, "exp": 1, "presentType": 0, "presentAmount": 0, "targetTurn": 10 }""";

    private static string Good()
    {
        var days = string.Join(",\n", Enumerable.Range(1, 7).Select(d => "      \"" + d + "\": [" + StageText + "]"));
        return "{\n  \"android\": \"1\", \"amazon\": \"1\", \"ios\": \"1\", \"other\": \"1\",\n  \"stageInfo\": {\n    \"maxCardId\": 3,\n    \"normal\": {\n"
            + days + "\n    },\n    \"now\": { \"1\": [" + StageText + "] },\n    \"past\": { \"3\": [" + StageText.Replace("\"targetTurn\": 10", "\"targetTurn\": 10, \"month\": 11") + "] }\n  }\n}\n";
    }

    public static TheoryData<string, string, string, string> Faults => new()
    {
        { "no \"other\" platform", "\"other\": \"1\",", "", "TagStages.json:1: \"other\" must be the lowest version code" },
        { "a wave too many", "\"enemy\": \"[[[2,1,1.0,1.0]],[[3,1,1.0,1.0]]]\"", "\"enemy\": \"[[[2,1,1.0,1.0]],[[3,1,1.0,1.0]],[[3,1,1.0,1.0]],[[2,1,1.0,1.0]]]\"", "TagStages.json:" },
        { "an unknown enemy", "[[3,1,1.0,1.0]]]", "[[77,1,1.0,1.0]]]", "TagStages.json:" },
        { "a province out of range", "\"province\": 50", "\"province\": 100", "TagStages.json:" },
        { "a turn target no clear can meet", "\"targetTurn\": 10", "\"targetTurn\": 0", "TagStages.json:" },
        { "a day whose stages all need another", "\"needId\": 0", "\"needId\": 30001", "TagStages.json:" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyListFailsTheBuildWithItsLine(string fault, string from, string to, string expected)
    {
        content.WriteCards(content.Row(2), content.Row(3));
        // Replace changes all copies of the stage, so in the needId row no day keeps a stage that
        // is free of a requirement.
        var text = Good().Replace(from, to, StringComparison.Ordinal);
        // Guards the row itself: if its search text no longer occurred in Good, the list would
        // stay valid.
        Assert.NotEqual(Good(), text);
        Write(text);
        var outcome = ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);
        Assert.False(outcome.Succeeded, fault);
        Assert.Contains(outcome.Errors, e => e.ShortText.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void AGoodListIsWrittenForTheServerAsItStands()
    {
        content.WriteCards(content.Row(2), content.Row(3));
        Write(Good());
        var outcome = ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);
        Assert.True(outcome.Succeeded, string.Join("\n", outcome.Errors.Select(e => e.ShortText)));
        Assert.Equal(Good(), File.ReadAllText(Path.Combine(content.Output, TagStagesChecker.Output)));
    }

    private void Write(string text)
    {
        Directory.CreateDirectory(Path.Combine(content.Source, "server"));
        File.WriteAllText(Path.Combine(content.Source, TagStagesChecker.Source), text);
    }
}
