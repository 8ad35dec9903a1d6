using System.Text.Json.Nodes;

namespace Vocaria.Content.Tests;

/// <summary>Figures of the shipped server files that a new player meets in the first hour.</summary>
public sealed class ShippedFiguresTests
{
    private static JsonObject Read(string name) =>
        (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(TestPaths.ContentSource, "server", name)))!;

    // The game's own chocolate draw prices (one draw 5, ten draws 50): a shipped draw priced above them is out
    // of a new player's reach, whose first pack leaves well under a hundred.
    [Fact]
    public void EveryShippedChocolateDrawCostsTheGamesDrawPrices()
    {
        var draws = Read("FetchSetting.json")["EventGacha"]!["gachadata"]!.AsArray();
        Assert.NotEmpty(draws);
        Assert.All(draws, d => Assert.Equal((5, 50), ((int)d!["single"]!, (int)d["ten"]!)));
    }

    // The server adds the registered players' defeats to the file's figure, so a figure of its own would be
    // shown as all players' total beside a ranking that lists nobody else.
    [Fact]
    public void TheShippedSeasonCountsOnlyTheDefeatsOfRegisteredPlayers()
    {
        Assert.Equal(0, (int)Read("Season.json")["season"]!["totalDefeat"]!);
    }
}
