using System.Globalization;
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

    private static readonly string[] SeasonWords = ["春", "夏", "秋", "冬", "ひなまつり", "七夕", "クリスマス", "正月"];

    private static void NoSeason(string text) =>
        Assert.DoesNotContain(SeasonWords, w => text.Contains(w, StringComparison.Ordinal));

    // The server falls back to the first picture by name of these folders and keeps it all year, and a draw
    // listed for years stands on the draw screen in every season: none of them may name one.
    [Fact]
    public void WhatIsShownAllYearNamesNoSeason()
    {
        var rows = File.ReadAllLines(Path.Combine(TestPaths.ContentSource, "server", "SinglePicture.csv")).Skip(1)
            .Select(l => l.Split(',')).ToList();
        foreach (var folder in new[] { "top", "yurumura" })
            NoSeason(rows.Where(r => r[0] == folder).MinBy(r => r[1], StringComparer.Ordinal)![2]);

        var yearOn = new DateTime(2028, 1, 1);
        var draws = Read("FetchSetting.json")["EventGacha"]!["gachadata"]!.AsArray()
            .Where(d => DateTime.ParseExact((string)d!["deadline"]!, "yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture) > yearOn).ToList();
        Assert.NotEmpty(draws);
        foreach (var d in draws)
        {
            NoSeason((string)d!["title"]!);
            NoSeason((string)d["explain"]!);
            if (rows.FirstOrDefault(r => r[0] == "gachaevent" && r[1] == "GachaBanner" + (int)d["gachaId"]!) is { } banner) NoSeason(banner[2]);
        }
    }
}
