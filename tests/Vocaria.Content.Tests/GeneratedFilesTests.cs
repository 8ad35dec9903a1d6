/*
 * Compares the names held in the master template with the picture and sound files of the build,
 * and checks the files' content. The tests take names from the tables, turn them into paths with
 * PathOf and open the files under each platform's tree. Decode and AssertReadablePicture do the
 * shared picture work, while sounds are checked by their header bytes. The constructor requires a
 * successful build first, so a missing file here means that the tables and the generator disagree.
 */
using StbImageSharp;
using Vocaria.ContentBuilder;

namespace Vocaria.Content.Tests;

/// <summary>The pictures and sounds made for the real source content.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class GeneratedFilesTests
{
    private readonly BuiltContentFixture built;

    public GeneratedFilesTests(BuiltContentFixture built)
    {
        this.built = built;
        Assert.True(built.Outcome.Succeeded, built.Log.ToString());
    }

    /// <summary>Every download-list row, by its table and sprite folder.</summary>
    public static TheoryData<string, string> Lists => new()
    {
        { "SpriteCard", "sprite/card" }, { "SpriteIcon", "sprite/icon" }, { "SpriteFase", "sprite/fase" },
        { "SpriteShape", "sprite/shape" }, { "SpriteStoryBack", "sprite/storyback" }, { "SpriteExplore", "sprite/explore" },
        { "SpriteBG", "sprite/bg" }, { "SpriteGacha", "sprite/gacha" }, { "SpriteFukubiki", "sprite/fukubiki" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void EveryListedPictureExistsInBothPlatformTreesAsAReadablePicture(string list, string folder)
    {
        using var db = new SqliteReader(built.Master);
        var names = db.Rows($"SELECT name FROM {list}").Select(r => (string)r[0]!).ToList();
        // An empty list would let the loops below pass without opening a file.
        Assert.NotEmpty(names);
        foreach (var platform in ContentLayout.Platforms)
            foreach (var name in names)
            {
                // The name is used unchanged as the file name, so an upper-case letter would
                // matter on a case-sensitive file system.
                Assert.Equal(name.ToLowerInvariant(), name);
                AssertReadablePicture(built.PathOf($"{ContentLayout.ContentFilesRoot}/Ver5_1/{platform}/{folder}/{name}"));
            }
    }

    [Fact]
    public void EveryPictureTheTablesNameIsListed()
    {
        using var db = new SqliteReader(built.Master);
        var cards = db.Ids("SELECT id FROM Card");
        var listedCards = db.Rows("SELECT name FROM SpriteCard").Select(r => (string)r[0]!).ToHashSet();
        var listedIcons = db.Rows("SELECT name FROM SpriteIcon").Select(r => (string)r[0]!).ToHashSet();
        Assert.All(cards, id =>
        {
            Assert.Contains("card" + id, listedCards);
            Assert.Contains("icon" + id, listedIcons);
        });

        var faces = db.Rows("SELECT name FROM SpriteFase").Select(r => (string)r[0]!).ToHashSet();
        var backs = db.Rows("SELECT name FROM SpriteStoryBack").Select(r => (string)r[0]!).ToHashSet();
        foreach (var row in db.Rows("SELECT face, background FROM Story"))
        {
            var face = (string)row[0]!;
            // A line without a face, or with one that starts with "Icon", needs no entry in
            // SpriteFase. Other faces are lowered first, as the listed names are lower case.
            if (face.Length > 0 && !face.StartsWith("Icon", StringComparison.Ordinal)) Assert.Contains(face.ToLowerInvariant(), faces);
            // The background has no such exception: every story row must name a listed one.
            Assert.Contains(((string)row[1]!).ToLowerInvariant(), backs);
        }
        // The daily report shows the mascot's stamp "Stamp" + icon, a downloadable picture without a list.
        foreach (var icon in db.Ids("SELECT icon FROM RaduComment"))
            foreach (var platform in ContentLayout.Platforms)
                AssertReadablePicture(built.PathOf($"{ContentLayout.ContentFilesRoot}/Ver5_1/{platform}/sprite/stamp/stamp{icon}"));
        var explore = db.Rows("SELECT name FROM SpriteExplore").Select(r => (string)r[0]!).ToHashSet();
        foreach (var row in db.Rows("SELECT back, far, middle FROM Stage"))
            foreach (var layer in row)
                Assert.Contains(((string)layer!).ToLowerInvariant(), explore);
    }

    [Fact]
    public void CardPicturesAreDistinctFromEachOther()
    {
        var folder = built.PathOf($"{ContentLayout.ContentFilesRoot}/Ver5_1/android/sprite/card");
        var files = Directory.GetFiles(folder);
        // Equal files share a hash and collapse in Distinct, so 300 files with one repeated
        // picture would give 299. Only the android tree is compared.
        var distinct = files.Select(f => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))).Distinct().Count();
        Assert.Equal(files.Length, distinct);
    }

    [Fact]
    public void CardPicturesTakeTheColourOfTheirAttribute()
    {
        // Card 9999 is Fire (1); Radu, card 1, is of all three attributes (7).
        var fire = Decode(built.PathOf($"{ContentLayout.ContentFilesRoot}/Ver5_1/android/sprite/card/card9999"));
        Assert.Equal((256, 360), (fire.Width, fire.Height));
        var (r, g, b) = Pixel(fire, 20, 120);
        // Red must lead both other channels by more than 40: (200,150,90) passes, while
        // (200,170,90) fails on green.
        Assert.True(r > g + 40 && r > b + 40, $"fire card background is ({r},{g},{b})");
    }

    [Fact]
    public void EveryListedSoundIsAPcmWaveInBothPlatformTrees()
    {
        using var db = new SqliteReader(built.Master);
        var names = db.Rows("SELECT name FROM ResSoundVer").Select(r => (string)r[0]!).ToList();
        Assert.Contains("sfxbuttonclick", names);
        Assert.Contains("bgmquest", names);
        Assert.Contains("ashioto", names);
        foreach (var platform in ContentLayout.Platforms)
            foreach (var name in names)
            {
                var bytes = File.ReadAllBytes(built.PathOf($"{ContentLayout.ContentFilesRoot}/Ver5_1/{platform}/sound/{name}"));
                // The fixed offsets are those of a plain WAVE file with a 44-byte header: the
                // format tag at 20, where 1 is PCM, the bits per sample at 34, and the samples
                // from 44. An extra chunk before the data would shift them.
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
                Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
                Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
                Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
                // A single non-zero byte after the header is enough to count as sound.
                Assert.True(bytes.Skip(44).Any(x => x != 0), name + " is silent");
            }
    }

    [Fact]
    public void EveryBuiltInSpriteSetIsCompleteAndReadable()
    {
        var root = built.PathOf(ContentLayout.Resource("SpriteSets"));
        // Gives the exact number of pictures in each set. The two loops below add seven card backs
        // and five card frames, each a set of seven, so a picture added to a set needs its count
        // raised here.
        var expected = new Dictionary<string, int>
        {
            ["attribute"] = 7,
            ["cardCount"] = 11,
            ["cardMinusCount"] = 6,
            ["iconRare1"] = 7,
            ["gachaRare"] = 7,
            ["resultMack"] = 6,
            ["other"] = 13,
            ["loading"] = 7,
            ["presentTypeBig"] = 16,
            ["chest"] = 10,
            ["atmosphere"] = 5,
        };
        for (int i = 1; i <= 7; i++) expected["cardBack" + i] = 7;
        for (int i = 1; i <= 5; i++) expected["cardFrame" + i] = 7;
        foreach (var (set, count) in expected)
        {
            var files = Directory.GetFiles(Path.Combine(root, set), "*.png").Order().ToList();
            Assert.True(files.Count == count, $"{set}: {files.Count} entries");
            // Names must run from 00.png without a gap: "chest", with 10, ends at 09.png. The two
            // digits keep the sorted order equal to the numeric one.
            Assert.Equal(Enumerable.Range(0, count).Select(i => i.ToString("00") + ".png"), files.Select(Path.GetFileName));
            foreach (var f in files) AssertReadablePicture(f);
        }
    }

    [Fact]
    public void SinglePicturesAreServedByFolderAsPngFiles()
    {
        // These paths have no version or platform folder and keep their capitals and .png ending,
        // unlike the listed sprites.
        AssertReadablePicture(built.PathOf($"{ContentLayout.ContentFilesRoot}/top/TopSpring.png"));
        AssertReadablePicture(built.PathOf($"{ContentLayout.ContentFilesRoot}/eventbanner/EventWordMarathon.png"));
    }

    private static ImageResult Decode(string path)
    {
        Assert.True(File.Exists(path), "missing " + path);
        // The decoder goes by the bytes, so sprites without a file extension can be read. Asking
        // for RGBA gives four bytes per pixel whatever the file holds, which Pixel and
        // AssertReadablePicture rely on.
        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        // Rows are stored one after another: for x 20 and y 120 in a picture 256 wide, the index
        // is (120 * 256 + 20) * 4 = 122960.
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>Decodes as PNG and is not a blank square: it holds a fair number of different colours.</summary>
    private static void AssertReadablePicture(string path)
    {
        var image = Decode(path);
        Assert.True(image.Width > 0 && image.Height > 0);
        // Samples every seventh pixel and packs its four channels into one int, so pixels that
        // differ only in alpha count as different colours. Eight samples need at least 50 pixels,
        // so a smaller picture cannot pass.
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 4 * 7)
            colours.Add(image.Data[i] << 24 | image.Data[i + 1] << 16 | image.Data[i + 2] << 8 | image.Data[i + 3]);
        Assert.True(colours.Count >= 8, $"{path} has only {colours.Count} colours");
    }
}
