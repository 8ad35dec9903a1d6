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
}
