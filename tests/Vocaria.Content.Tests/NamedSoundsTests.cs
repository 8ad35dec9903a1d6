using System.Text.RegularExpressions;
using Vocaria.ContentBuilder;

namespace Vocaria.Content.Tests;

/// <summary>
/// Every sound the game's code asks for by name ships: in the download list the builder makes the
/// sounds from, or among the app's own sounds. A name asked for and never made is a 404 on every play.
/// </summary>
[Collection(BuiltContentCollection.Name)]
public sealed partial class NamedSoundsTests
{
    private readonly BuiltContentFixture built;

    public NamedSoundsTests(BuiltContentFixture built)
    {
        this.built = built;
        Assert.True(built.Outcome.Succeeded, built.Log.ToString());
    }

    // An effect's name as a literal ("SfxStamp"); labels of the settings screen are no sounds.
    [GeneratedRegex("\"((?:Sfx|sfx)[A-Za-z0-9_]+)\"")]
    private static partial Regex EffectLiteral();

    // Music is asked for without its prefix: PlayBGM("Quest"), or a constant such as Music = "Eve_sphinx".
    [GeneratedRegex("(?:PlayBGM\\(|\\bMusic(?!Prefix)\\w*\\s*=\\s*)\"([A-Za-z0-9_]+)\"")]
    private static partial Regex MusicLiteral();

    // The sound object itself takes the file's whole name ("BgmQuest"), prefix and all.
    [GeneratedRegex("\\.PlayBgm\\(\"([A-Za-z0-9_]+)\"")]
    private static partial Regex WholeMusicLiteral();

    private static readonly HashSet<string> NotSounds = new(StringComparer.Ordinal) { "SfxLabel" };

    private static IEnumerable<(string Name, string File)> Named()
    {
        var src = Path.Combine(Path.GetDirectoryName(TestPaths.ContentSource.TrimEnd(Path.DirectorySeparatorChar))!, "src", "Vocaria.Game");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            foreach (Match m in EffectLiteral().Matches(text))
                if (!NotSounds.Contains(m.Groups[1].Value)) yield return (m.Groups[1].Value, file);
            foreach (Match m in MusicLiteral().Matches(text)) yield return ("Bgm" + m.Groups[1].Value, file);
            foreach (Match m in WholeMusicLiteral().Matches(text)) yield return (m.Groups[1].Value, file);
        }
    }

    [Fact]
    public void EverySoundTheCodeNamesIsMadeByTheBuilder()
    {
        using var db = new SqliteReader(built.Master);
        var shipped = db.Rows("SELECT name FROM ResSoundVer").Select(r => ((string)r[0]!).ToLowerInvariant())
            .Concat(ContentCatalog.BuiltInSounds.Select(n => n.ToLowerInvariant())).ToHashSet(StringComparer.Ordinal);
        var named = Named().ToList();
        Assert.Contains(named, n => n.Name == "SfxStamp");
        Assert.Contains(named, n => n.Name == "BgmEve_sphinx");
        var missing = named.Where(n => !shipped.Contains(n.Name.ToLowerInvariant()))
            .Select(n => n.Name + " (" + Path.GetFileName(n.File) + ")").Distinct().Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, "not shipped: " + string.Join(", ", missing));
        foreach (var platform in ContentLayout.Platforms)
            Assert.True(File.Exists(built.PathOf($"{ContentLayout.ContentFilesRoot}/Ver5_1/{platform}/sound/bgmeve_sphinx")));
    }
}
