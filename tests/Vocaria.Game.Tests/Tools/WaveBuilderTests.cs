/*
 * Checks the wave JSON that the co-op builder dialogs make from their card lists, using a hosted
 * game over the sample databases. Each test opens a dialog through Dialog, fills in its card
 * fields, then either calls Build directly or taps ButtonOk and reads LastJson, IsAlive and the
 * captured log. Card ids come from CardOfRarity, so expectations are written in terms of rarity.
 * xUnit constructs the class anew for every test case, so no dialog or host carries over.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Tests.Core;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tools;

namespace Vocaria.Game.Tests.Tools;

/// <summary>The co-op wave builders' dialogs over the shipped sample cards.</summary>
public sealed class WaveBuilderTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions
    {
        Databases = GameDatabases.Sample,
        SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
        MemoryBacked = true,
        Ui = true,
        FolderPrefix = "vocaria-waves-",
    });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Lowest id of the rarity, so repeated calls give the same card; the sample data needs at
    /// least one card for each rarity from 1 to 5.
    /// </summary>
    private static int CardOfRarity(int rare) =>
        StorageManagerFacade.GetInst().staticDB.ExecuteSelectIntSingle("SELECT id FROM Card WHERE rare = " + rare + " ORDER BY id LIMIT 1");

    private T Dialog<T>(string template) where T : TagPlayJsonBuilderController
    {
        // One frame runs before the caller fills in the fields.
        var dialog = Templates.Instantiate(template)!;
        game.Step();
        return dialog.GetComponent<T>()!;
    }

    [Fact]
    public void TheWorkedExampleIsLoggedAndTheDialogCloses()
    {
        var c = CardOfRarity(3);
        var dialog = Dialog<TagPlayJsonBuilderController>(TagPlayJsonBuilderTemplates.Three);
        (dialog.targetStageLevel, dialog.card1, dialog.card2, dialog.card3) = (2, [c], [], [c]);
        using var log = new LogCapture();

        game.TapIn(TagPlayJsonBuilderTemplates.Three, "ButtonOk");
        game.Step();

        // The empty second wave stays as [] so the third keeps its position. Each entry has five
        // values, the card id first and the drop rate last, which is 1 for rarity 3.
        Assert.Contains(log.Lines, l => l.Text == $"json:[[[{c},1,2.1,1.3,1]],[],[[{c},1,20.5,5.1,1]]]");
        Assert.Equal($"[[[{c},1,2.1,1.3,1]],[],[[{c},1,20.5,5.1,1]]]", dialog.LastJson);
        Assert.False(dialog.IsAlive());
    }

    [Fact]
    public void AnEmptyFirstWaveAndListsOfDifferentLengthsGiveWellFormedJsonInAllFourDialogs()
    {
        var (a, b) = (CardOfRarity(1), CardOfRarity(2));
        foreach (var template in new[] { TagPlayJsonBuilderTemplates.Three, TagPlayJsonBuilderTemplates.FourToLevelSix, TagPlayJsonBuilderTemplates.FourStrong, TagPlayJsonBuilderTemplates.FourEvent })
        {
            var dialog = Dialog<TagPlayJsonBuilderController>(template);
            (dialog.card1, dialog.card2, dialog.card3, dialog.card4) = ([], [a, b, a], [b], [a, a]);

            var json = dialog.Build()!;

            // A separator is easiest to misplace around an empty first wave, and the parse below
            // throws on a stray comma.
            Assert.StartsWith("[[],[", json, StringComparison.Ordinal);
            var waves = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsArray();
            // The three-wave dialog leaves card4 out, so its counts end at 0, 3, 1 although two
            // cards were given for a fourth wave.
            Assert.Equal(template == TagPlayJsonBuilderTemplates.Three ? new[] { 0, 3, 1 } : new[] { 0, 3, 1, 2 }, waves.Select(w => w!.AsArray().Count));
            Assert.All(waves.SelectMany(w => w!.AsArray()), e => Assert.Equal(5, e!.AsArray().Count));
        }
    }

    [Theory]
    [InlineData(1, "5")]
    [InlineData(2, "3")]
    [InlineData(3, "1")]
    [InlineData(4, "0.01")]
    [InlineData(5, "0")]
    public void TheDropRateFollowsTheRarity(int rare, string rate)
    {
        var dialog = Dialog<TagPlayJsonBuilderController>(TagPlayJsonBuilderTemplates.Three);
        (dialog.card1, dialog.card2, dialog.card3) = ([CardOfRarity(rare)], [], []);

        // The rate closes the only entry, so rarity 4 ends in ",0.01]],[],[]]". The leading comma
        // makes the whole number match: a rate of 0.01 could not pass for 1.
        Assert.EndsWith("," + rate + "]],[],[]]", dialog.Build()!, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(TagPlayJsonBuilderTemplates.Three, 5, true)]
    [InlineData(TagPlayJsonBuilderTemplates.Three, 6, false)]
    [InlineData(TagPlayJsonBuilderTemplates.FourToLevelSix, 6, true)]
    [InlineData(TagPlayJsonBuilderTemplates.FourStrong, 6, false)]
    [InlineData(TagPlayJsonBuilderTemplates.FourEvent, 6, false)]
    [InlineData(TagPlayJsonBuilderTemplates.FourEvent, 0, false)]
    public void OnlyTheSixLevelDialogTakesLevelSixAndABadLevelLeavesTheDialogOpen(string template, int level, bool builds)
    {
        var dialog = Dialog<TagPlayJsonBuilderController>(template);
        var c = CardOfRarity(1);
        (dialog.targetStageLevel, dialog.card1, dialog.card2, dialog.card3, dialog.card4) = (level, [c], [c], [c], [c]);
        using var log = new LogCapture();

        game.TapIn(template, "ButtonOk");
        game.Step();

        // A refused level leaves all three signs together: no LastJson, a dialog still alive and
        // an error logged. An accepted one must log no error.
        Assert.Equal(builds, dialog.LastJson != null);
        Assert.Equal(!builds, dialog.IsAlive());
        Assert.Equal(!builds, log.Errors.Count > 0);
    }

    [Fact]
    public void AnUnknownCardStopsTheBuild()
    {
        // The unknown id follows a valid first wave, so a null result shows that no partial JSON
        // is returned; the error has to name the id.
        var dialog = Dialog<TagPlayJsonBuilderController>(TagPlayJsonBuilderTemplates.Three);
        (dialog.card1, dialog.card2, dialog.card3) = ([CardOfRarity(1)], [987654], []);
        using var log = new LogCapture();

        Assert.Null(dialog.Build());
        Assert.Contains(log.Errors, e => e.Contains("987654", StringComparison.Ordinal));
    }
}
