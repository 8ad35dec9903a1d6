/*
 * Builds a small source folder holding a team battle event and checks that a valid event is copied
 * out and a faulty one is refused. Each case of Faults changes one piece of Good, and Write stores
 * the result next to a settings file. The event and the settings must name the same eventId and
 * themeId, so a case can fail through either file. Errors are matched by their opening words.
 */
using Vocaria.ContentBuilder.Server;

namespace Vocaria.Content.Tests;

/// <summary>The team battle event the local server hands out is checked at build time, each fault with its line.</summary>
public sealed class TGEventContentTests : IDisposable
{
    private readonly SmallContent content = new();

    public void Dispose() => content.Dispose();

    // Line numbers below count in this text: line 1 is "{".
    private const string Good = """
        {
          "needVer": 0,
          "eventId": 5,
          "themeId": 1,
          "cheatCharacter": "[2]",
          "ticket": "[10,20]",
          "deadline": "2030/12/31 23:59:59",
          "gachaFixed": 10,
          "waitTime": 30,
          "closeTime": 10000,
          "openTime": 90000,
          "myRoom": 4,
          "maxThemeId": 1,
          "maxRankForHop": 43,
          "maxRankForStep": 61,
          "maxRankForJump": 99,
          "cost": 999,
          "attribute": 0,
          "nameJp": "チーム戦",
          "targetTurn": 10,
          "ap": 10,
          "gold": 500,
          "exp": 300
        }
        """;

    public static TheoryData<string, string, string, string> Faults => new()
    {
        // what is wrong, the text replaced, its replacement, the expected error
        { "a bad date", "\"2030/12/31 23:59:59\"", "\"2030-12-31\"", "TGEvent.json:7: \"deadline\" must read as" },
        { "a bare ticket list", "\"[10,20]\"", "[10,20]", "TGEvent.json:6: \"ticket\" must be the text" },
        { "a negative ticket step", "\"[10,20]\"", "\"[10,-2]\"", "TGEvent.json:6: \"ticket\"" },
        { "no room level", "\"myRoom\": 4", "\"myRoom\": 0", "TGEvent.json:12: \"myRoom\" must be 1 to 4" },
        { "no guarantee period", "\"gachaFixed\": 10", "\"gachaFixed\": 0", "TGEvent.json:8: \"gachaFixed\" must be 1 or more" },
        { "an unknown bonus card", "\"[2]\"", "\"[2,77]\"", "TGEvent.json:5: \"cheatCharacter\" names card 77" },
        { "a missing key", "  \"gold\": 500,\n", "", "TGEvent.json:1: the event needs the whole number \"gold\"" },
        { "the settings name another event", "\"eventId\": 5", "\"eventId\": 6", "TGEvent.json:3: the settings fetch names eventId 5" },
        { "the settings name another theme", "\"themeId\": 1,", "\"themeId\": 3,", "TGEvent.json:4: the settings fetch names themeId 1, not this event's 3" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyEventFailsTheBuildWithItsLine(string fault, string from, string to, string expected)
    {
        // Card 2 is the bonus card that Good names; card 77 of the faulty case is left out of the
        // table.
        content.WriteCards(content.Row(2));
        var text = Good.Replace(from, to, StringComparison.Ordinal);
        // Guards against a search text that no longer matches Good and would leave the event
        // valid.
        Assert.NotEqual(Good, text);
        Write(text);

        var outcome = ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);

        Assert.False(outcome.Succeeded, fault);
        Assert.Contains(outcome.Errors, e => e.ShortText.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void AGoodEventIsWrittenForTheServerAsItStands()
    {
        content.WriteCards(content.Row(2));
        Write(Good);

        var outcome = ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);

        Assert.True(outcome.Succeeded, string.Join("\n", outcome.Errors.Select(e => e.ShortText)));
        Assert.Equal(Good, File.ReadAllText(Path.Combine(content.Output, TGEventContentChecker.Output)));
    }

    [Fact]
    public void SettingsThatNameNoEventFailTheBuildOnBothKeys()
    {
        content.WriteCards(content.Row(2));
        // The settings are valid JSON without either key, and the event itself is correct, so the
        // errors come from the comparison alone.
        Write(Good, "{}");

        var outcome = ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);

        Assert.False(outcome.Succeeded);
        Assert.Contains(outcome.Errors, e => e.ShortText.StartsWith("TGEvent.json:3: the settings fetch names eventId none", StringComparison.Ordinal));
        Assert.Contains(outcome.Errors, e => e.ShortText.StartsWith("TGEvent.json:4: the settings fetch names themeId none", StringComparison.Ordinal));
    }

    /// <summary>
    /// The default settings repeat the eventId 5 and themeId 1 of Good. Change them together, or
    /// the valid event stops building.
    /// </summary>
    private void Write(string text, string settings = "{\"eventId\": 5, \"themeId\": 1}")
    {
        // The folder has to exist before the two writes, and SmallContent does not create it.
        Directory.CreateDirectory(Path.Combine(content.Source, "server"));
        File.WriteAllText(Path.Combine(content.Source, TGEventContentChecker.Source), text);
        File.WriteAllText(Path.Combine(content.Source, ServerSettingsChecker.Source), settings);
    }
}
