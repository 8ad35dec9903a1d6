/*
 * Checks which sprite paths LoadContentBuilder collects for stories, raid stages, ordinary stages
 * and the deck, and what LoadManager then queues or locks. Each test opens its own host, writes
 * the rows or deck slots it needs, builds a set and compares it with expected paths. Those paths
 * come from the storage base path or from the builder's own CardPath and IconPath. The loader
 * tests reuse the same sets, so a change in the builder shows up in the queue counts as well.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Net;

public class LoadContentBuilderTests
{
    private static GameTestHost Host() => new(new GameTestHostOptions { Ui = true, Databases = GameDatabases.Generated });

    /// <summary>
    /// Computed at each use, not once for the class, because each test opens a host of its own.
    /// </summary>
    private static string Base => HalvikUtil.GetStorageBasePath();

    /// <summary>
    /// Row numbers start at storyId * 100, so story 7 gets 700, 701 and so on, and stories stay
    /// apart up to 100 rows each. The values go into the SQL text unchanged and must hold no single
    /// quote.
    /// </summary>
    private static void Story(int storyId, params (string face, string shape, string back)[] lines)
    {
        int no = storyId * 100;
        foreach (var (face, shape, back) in lines)
            Db.Static.ExecuteNonQuery($"INSERT INTO Story (ver, no, storyId, face, shape, background) VALUES (1, {no++}, {storyId}, '{face}', '{shape}', '{back}')");
    }

    /// <summary>
    /// Paths are lower case. A number loses its leading zero and a mood word after the name is
    /// dropped: Durov02Smile gives durov2, DurovAngry gives durov.
    /// </summary>
    [Theory]
    [InlineData("Card12", "/sprite/card/card12")]
    [InlineData("Durov02Smile", "/sprite/shape/durov2")]
    [InlineData("DurovAngry", "/sprite/shape/durov")]
    [InlineData("Vezi02", "/sprite/shape/vezi2")]
    [InlineData("VeziSad", "/sprite/shape/vezi")]
    [InlineData("Villager", "/sprite/shape/villager")]
    public void BodyNamesPickTheirFile(string name, string path)
    {
        using var host = Host();
        Assert.Equal(Base + path, LoadContentBuilder.BodyPath(name));
    }

    [Fact]
    public void AStoryNeedsItsBodiesBackgroundsAndNarratorFaces()
    {
        using var host = Host();
        // Four rows give six paths: Forest occurs twice but counts once, empty fields add nothing,
        // and the face Villager adds none while DurovSmile and NarrationA do.
        Story(7, ("DurovSmile", "Durov02", "Forest"), ("Villager", "Card3", ""), ("", "", "Forest"), ("NarrationA", "", "Town"));
        var set = LoadContentBuilder.BuildSpriteSetByStory(7);
        Assert.Equal(new HashSet<string>
        {
            Base + "/sprite/shape/durov2", Base + "/sprite/card/card3", Base + "/sprite/storyback/forest", Base + "/sprite/storyback/town",
            Base + "/sprite/fase/durovsmile", Base + "/sprite/fase/narrationa",
        }, set);
    }

    [Fact]
    public void AStoryReportsAMissingFileAndSkipsReadStoriesWhenOnlyUnreadOnesPlay()
    {
        using var host = Host();
        Story(8, ("", "Villager", "Forest"));
        var loader = LoadManager.Instance!;
        // True means something has to be fetched: the villager body and the forest background,
        // hence two queued paths.
        Assert.True(loader.LoadSpritesByStory(8));
        Assert.Equal(2, loader.poolSpriteQueue.Count);
        // One byte is enough, because the file only has to exist for its path to count as present.
        foreach (var path in LoadContentBuilder.BuildSpriteSetByStory(8))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, new byte[] { 1 });
        }
        Assert.False(loader.LoadSpritesByStory(8));
        Assert.Equal(2, loader.poolSpriteQueue.Count);

        // Emptied first, so that the check below proves the read story queued nothing.
        loader.poolSpriteQueue.Clear();
        StoryFlagDao.GetInst().Done(8);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_STORYSETTING, 0);
        Assert.False(loader.LoadSpritesByStory(8));
        Assert.Empty(loader.poolSpriteQueue);
        Assert.False(loader.LoadSpritesByStory(0));
    }

    [Fact]
    public void ARaidStageNeedsEveryListedCardAndAnOrdinaryStageItsWavesBossAndBackgrounds()
    {
        using var host = Host();
        // The ids may be plain numbers or quoted text, as the boss shows.
        var raid = new Raid1pStage { enemy = "[101, 102, 103]", boss = "[\"104\"]" };
        var raidSet = LoadContentBuilder.BuildSpriteSetByStage(raid);
        foreach (var id in new[] { 101, 102, 103, 104 })
        {
            Assert.Contains(LoadContentBuilder.CardPath(id), raidSet);
            Assert.Contains(LoadContentBuilder.IconPath(id), raidSet);
        }

        foreach (var id in new[] { 201, 202, 203, 204 })
            Db.Static.ExecuteNonQuery($"INSERT INTO Card (ver, id, name, lvMax, hpBase, strBase, hpMax, strMax) VALUES (1, {id}, 'Enemy{id}', 10, 10, 5, 100, 50)");
        // The inserts went past CardDao, so its instance is dropped before the builder looks up
        // the new cards.
        CardDao.ClearInst();
        // The enemy text is a list of waves, each a list of entries that begin with the card id.
        // The boss text is a list of such entries without the wave level.
        var stage = new Stage
        {
            enemy = "[[[201,1,1,1],[202,1,1,1]],[[203,2,1,1]]]",
            boss = "[[204,5,2,2]]",
            far = "MountainFar",
            middle = "",
            back = "Sky",
        };
        var set = LoadContentBuilder.BuildSpriteSetByStage(stage);
        foreach (var id in new[] { 201, 202, 203, 204 }) Assert.Contains(LoadContentBuilder.CardPath(id), set);
        Assert.Contains(Base + "/sprite/explore/mountainfar", set);
        Assert.Contains(Base + "/sprite/explore/sky", set);
        // Ten fits a card and an icon for each of four ids plus two backgrounds; the empty middle
        // adds none.
        Assert.Equal(10, set.Count);

        var zako = LoadContentBuilder.BuildSpriteSetByStageZako(stage);
        Assert.DoesNotContain(LoadContentBuilder.CardPath(204), zako);
        // Six fits two paths for each of 201 to 203, without the boss or the backgrounds.
        Assert.Equal(6, zako.Count);
    }

    [Fact]
    public void ADeckSlotWhoseCardWasSoldIsEmptiedWhenTheStagePreloadIsBuilt()
    {
        using var host = Host();
        int owned = CardOnHandDao.GetInst().GetNewCard(31, 1, 0, 0);
        var decks = DeckInfoArrayDao.GetInst();
        decks.Set(0, 1, owned);
        // No card on hand has this id, which is how a slot looks after its card was sold.
        decks.Set(0, 2, owned + 50);
        var set = LoadContentBuilder.BuildSpriteSetByStage(new Stage());
        Assert.Equal(new HashSet<string> { LoadContentBuilder.IconPath(31) }, set);
        // Building the set also writes: the stale slot is reset to 0 in the deck itself.
        Assert.Equal(0, DeckInfoArrayDao.GetInst().Get(0, 2));

        var loader = LoadManager.Instance!;
        loader.LoadSpritesByStage(new Stage(), needlock: true);
        Assert.Equal(new[] { LoadContentBuilder.IconPath(31) }, loader.lockedSpriteList);
        // A different Stage object releases the lock, so the caller need not keep the one it
        // locked with.
        loader.UnLockSpritesByStage(new Stage());
        Assert.Empty(loader.lockedSpriteList);
    }
}
