using System.Text.Json;
using Vocaria.ContentBuilder;

namespace Vocaria.Content.Tests;

/// <summary>The pictures the team battle event's top and notice fetch for the shipped event.</summary>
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
}
