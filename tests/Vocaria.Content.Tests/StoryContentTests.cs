/*
 * Checks references inside the finished master database: stories named by stages, provinces and
 * areas, pictures named by stories and credits, and tweet groups named by stages. The tests share
 * one build from the collection's fixture and only read from it. Each collects the names that
 * exist into a set, then walks the rows that refer to them. Picture names are lowered first,
 * because the sprite lists hold them in lower case.
 */
using Vocaria.ContentBuilder;

namespace Vocaria.Content.Tests;

/// <summary>The stories, tweets and credits of the real source content, and the pictures they name.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class StoryContentTests
{
    private readonly BuiltContentFixture built;

    public StoryContentTests(BuiltContentFixture built)
    {
        this.built = built;
        // Stops each test with the build log when the shared build failed, rather than with a
        // missing file or table later on.
        Assert.True(built.Outcome.Succeeded, built.Log.ToString());
    }

    private static HashSet<string> Names(SqliteReader db, string list) => db.Rows($"SELECT name FROM {list}").Select(r => (string)r[0]!).ToHashSet();

    [Fact]
    public void EveryStoryAStageProvinceOrAreaNamesHasRows()
    {
        using var db = new SqliteReader(built.Master);
        var stories = db.Ids("SELECT DISTINCT storyId FROM Story");
        // An id of 0 means that no story is named, so it is skipped.
        foreach (var sql in new[]
        {
            "SELECT beforeStory FROM Stage", "SELECT beforeboss FROM Stage", "SELECT afterboss FROM Stage",
            "SELECT beforeStory FROM Province", "SELECT afterStory FROM Province",
            "SELECT beforeStory FROM Area", "SELECT afterStory FROM Area",
        })
            foreach (var id in db.Ids(sql).Where(id => id != 0))
                Assert.True(stories.Contains(id), sql + " names story " + id + ", which has no rows");
        Assert.Contains(736L, stories);
        Assert.Contains(737L, stories);
    }

    [Fact]
    public void EveryFaceBodyAndBackgroundOfAStoryIsAGeneratedPicture()
    {
        using var db = new SqliteReader(built.Master);
        var faces = Names(db, "SpriteFase");
        var shapes = Names(db, "SpriteShape");
        var cards = Names(db, "SpriteCard");
        var backs = Names(db, "SpriteStoryBack");
        foreach (var face in new[] { "narration", "vevarevshout" }) Assert.Contains(face, faces);
        // These shapes are scenes, not pictures: each stands for a character whose body and face
        // are looked up separately, with the neutral face as fallback.
        var views = new Dictionary<string, (string Character, string Neutral)>
        {
            ["SceneDurov1"] = ("Durov", "DurovNomal"),
            ["SceneVezi1"] = ("Vezi", "VeziNomal"),
            ["SceneDurov02"] = ("Durov", "DurovNomal02"),
            ["SceneVezi02"] = ("Vezi", "VeziNomal02"),
        };
        foreach (var row in db.Rows("SELECT face, shape, background FROM Story"))
        {
            string face = (string)row[0]!, shape = (string)row[1]!, back = (string)row[2]!;
            // An empty face and one starting with "Icon" are not looked up in this list. The
            // background below is required on each row, even one without a shape.
            if (face.Length > 0 && !face.StartsWith("Icon", StringComparison.Ordinal)) Assert.Contains(face.ToLowerInvariant(), faces);
            Assert.Contains(back.ToLowerInvariant(), backs);
            if (shape.Length == 0) continue;
            if (shape.StartsWith("Card", StringComparison.Ordinal)) Assert.Contains(shape.ToLowerInvariant(), cards);
            else if (views.TryGetValue(shape, out var view))
            {
                // The face decides which body is needed, not the scene. With SceneVezi1, a face
                // "VeziHappy02" needs "vezi2" and "vezihappy2"; an empty face falls back to
                // "VeziNomal" and needs "vezi" and "vezinomal".
                var shown = face.Contains(view.Character, StringComparison.Ordinal) ? face : view.Neutral;
                bool second = shown.Contains("02", StringComparison.Ordinal);
                Assert.Contains((second ? view.Character + "2" : view.Character).ToLowerInvariant(), shapes);
                Assert.Contains((second ? shown.Replace("02", "2") : shown).ToLowerInvariant(), shapes);
            }
            else Assert.Contains(shape.ToLowerInvariant(), shapes);
        }
    }

    [Fact]
    public void EveryStagesTweetGroupAndTheCommonGroupHaveLines()
    {
        using var db = new SqliteReader(built.Master);
        var groups = db.Rows("SELECT DISTINCT type FROM Tweet").Select(r => (string)r[0]!).ToHashSet();
        // Converted to text because the reader returns a numeric column as long, while the tweet
        // types are strings.
        var named = db.Rows("SELECT DISTINCT tweetId FROM Stage").Select(r => Convert.ToString(r[0], System.Globalization.CultureInfo.InvariantCulture)!).ToList();
        Assert.True(named.Count > 1, "the stages name one tweet group only");
        // The common group is added by hand, so it must have lines even if no stage names it.
        foreach (var group in named.Append("common")) Assert.Contains(group, groups);
    }

    [Fact]
    public void TheCreditsHavePage23AndEveryPictureTheyName()
    {
        using var db = new SqliteReader(built.Master);
        Assert.Contains(23L, db.Ids("SELECT id FROM Endroll"));
        var shapes = Names(db, "SpriteShape");
        var explore = Names(db, "SpriteExplore");
        var cards = Names(db, "SpriteCard");
        foreach (var row in db.Rows("SELECT shape, explore, cardId FROM Endroll"))
        {
            Assert.Contains(((string)row[0]!).ToLowerInvariant(), shapes);
            Assert.Contains(((string)row[1]!).ToLowerInvariant(), explore);
            // The credits hold a card's number, not its picture name: 5 becomes "card5".
            Assert.Contains("card" + Convert.ToInt64(row[2]), cards);
        }
    }
}
