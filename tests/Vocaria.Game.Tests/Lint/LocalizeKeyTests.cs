using System.Text.RegularExpressions;
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Keys given as text (a label's <c>textName</c> set by a template builder, <c>ChangeTextName</c>,
/// <c>GetText</c> with a literal name) are only checked when the game runs, where a typo shows as
/// "eror: no id"; here every one of them must name a member.
/// </summary>
public class LocalizeKeyTests
{
    private static readonly Regex KeyAsText = new(
        @"(?:\btextName\s*=\s*|\bChangeTextName\s*\(\s*|\bGetText\s*\(\s*)""(?<key>[^""\\]*)""", RegexOptions.Compiled);

    public static IEnumerable<(string Key, string Where)> KeysGivenAsText(IEnumerable<string> files, string root)
    {
        foreach (var file in files)
        {
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                foreach (Match m in KeyAsText.Matches(lines[i]))
                    yield return (m.Groups["key"].Value, $"{Path.GetRelativePath(root, file)}:{i + 1}");
        }
    }

    [Fact]
    public void EveryKeyGivenAsTextIsAMember()
    {
        var members = new HashSet<string>(Enum.GetNames<EnumLocalizeName>(), StringComparer.OrdinalIgnoreCase);
        var unknown = KeysGivenAsText(RepositorySource.GameFiles(), RepositorySource.Root)
            .Where(k => !members.Contains(k.Key) && !int.TryParse(k.Key, out _))
            .Select(k => $"{k.Where}: \"{k.Key}\"")
            .ToArray();
        Assert.True(unknown.Length == 0, "keys that name no EnumLocalizeName member:\n" + string.Join("\n", unknown));
    }

    [Fact]
    public void TheScanFindsKeysInEveryForm()
    {
        var file = Path.Combine(Path.GetTempPath(), "vocaria-lint-" + Guid.NewGuid().ToString("N") + ".cs");
        File.WriteAllLines(file, new[]
        {
            "label.textName = \"PopUpShop_NoFirstBuyItemTitle\";",
            "go.AddComponent<TextLocalizeController>().textName=\"Misspelt_Key\";",
            "label.ChangeTextName( \"TUTORIAL_3\" );",
            "var s = LocalizeFacade.GetText(\"ID_2\") + GetText(nameof(x));",
        });
        try
        {
            Assert.Equal(new[] { "PopUpShop_NoFirstBuyItemTitle", "Misspelt_Key", "TUTORIAL_3", "ID_2" },
                KeysGivenAsText(new[] { file }, Path.GetTempPath()).Select(k => k.Key));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
