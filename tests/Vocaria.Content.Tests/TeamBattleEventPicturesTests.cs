using System.Text.Json;
using Vocaria.ContentBuilder;

namespace Vocaria.Content.Tests;

/// <summary>The shipped team battle event's own content: its theme, cards and story, and the pictures its screens fetch.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class TeamBattleEventPicturesTests
{
    private readonly BuiltContentFixture built;

    public TeamBattleEventPicturesTests(BuiltContentFixture built)
    {
        this.built = built;
        Assert.True(built.Outcome.Succeeded, built.Log.ToString());
    }

    [Fact]
    public void TheShippedEventsBannerAndDrawPictureAreServed()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestPaths.ContentSource, "server", "TGEvent.json")));
        int id = doc.RootElement.GetProperty("eventId").GetInt32();
        foreach (var rel in new[] { $"eventbanner/BattleEvent{id}.png", $"gacha/Gacha{id}.png" })
        {
            var path = built.PathOf($"{ContentLayout.ContentFilesRoot}/{rel}");
            Assert.True(File.Exists(path), "not served: " + rel);
            Assert.Equal(0x89, File.ReadAllBytes(path)[0]);
        }
    }

    [Fact]
    public void EveryTeamBattleMarkIsServedAsAPictureWithItsSignInked()
    {
        var marks = ContentCatalog.TeamBattleMarks().ToList();
        // Five tiers, four grades, four room levels, three attributes.
        Assert.Equal(16, marks.Select(m => m.Name).Distinct().Count());
        foreach (var (name, shows) in marks)
        {
            var path = built.PathOf($"{ContentLayout.ContentFilesRoot}/{ContentCatalog.TeamBattleMarkFolder}/{name}.png");
            Assert.True(File.Exists(path), "not served: " + name);
            var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            int opaque = 0, light = 0;
            for (int i = 0; i < image.Data.Length; i += 4)
            {
                if (image.Data[i + 3] < 200) continue;
                opaque++;
                // The sign is drawn in white or gold over a dark outline.
                if (image.Data[i] > 200 && image.Data[i + 1] > 150) light++;
            }
            Assert.True(opaque > 100, $"{name} ({shows}) is nearly empty");
            Assert.True(light > 20, $"{name} ({shows}) shows no sign");
        }
    }

    [Fact]
    public void TheShippedEventsThemeIsAnEventProvinceWithAStoryItsOwnDrawCardsAndBonusCards()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestPaths.ContentSource, "server", "TGEvent.json")));
        var root = doc.RootElement;
        int theme = root.GetProperty("themeId").GetInt32();
        using var db = new SqliteReader(built.Master);
        Assert.Equal(12, db.Scalar($"SELECT area FROM Province WHERE id = {theme}"));
        var story = db.Scalar($"SELECT beforeStory FROM Province WHERE id = {theme}");
        Assert.True(db.Scalar($"SELECT COUNT(*) FROM Story WHERE storyId = {story}") >= 2, "the theme's story has no lines");
        // What the event's draws offer: first-form cards of the theme, rarity 4 and above, below the special id ranges.
        Assert.True(db.Scalar($"SELECT COUNT(*) FROM Card WHERE stageId = {theme} AND nowForm = 1 AND rare >= 4 AND id < 1000000") >= 2);
        // The theme's id names no stage, so its cards drop from no run.
        Assert.Equal(0, db.Scalar($"SELECT COUNT(*) FROM Stage WHERE id = {theme}"));
        Assert.True(root.GetProperty("maxThemeId").GetInt32() >= theme);
        var bonus = JsonDocument.Parse(root.GetProperty("cheatCharacter").GetString()!).RootElement.EnumerateArray().Select(e => (long)e.GetInt32()).ToList();
        Assert.NotEmpty(bonus);
        Assert.All(bonus, id => Assert.Contains(id, db.Ids("SELECT id FROM Card")));
        // The hub's event button asks for the theme's pictures.
        foreach (var state in new[] { "open", "night", "finish" })
            Assert.True(File.Exists(built.PathOf($"{ContentLayout.ContentFilesRoot}/eventbanner/EventButton{theme}_{state}.png")), state);
    }
}
