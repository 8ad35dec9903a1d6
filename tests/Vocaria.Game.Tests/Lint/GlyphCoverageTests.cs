using System.Globalization;
using System.Text.RegularExpressions;
using Vocaria.Engine.Text;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Every character a player can be shown has a glyph in one of the game's faces (the Japanese font
/// or its symbol face), so no text draws a box: the localisation table, the content tables (IPA
/// included), the server's content and the game's own fixed texts. The templates as built are
/// checked by the layout lint, text by text.
/// </summary>
public class GlyphCoverageTests
{
    public static TheoryData<string> ContentFiles()
    {
        var data = new TheoryData<string>();
        var content = Path.Combine(RepositorySource.Root, "content");
        foreach (var folder in new[] { "localize", "inquiry", "master", "server", "store" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(content, folder)).Where(f => f.EndsWith(".csv") || f.EndsWith(".tsv") || f.EndsWith(".json")).Order(StringComparer.Ordinal))
                data.Add(Path.GetRelativePath(RepositorySource.Root, file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void EveryCharacterOfTheContentHasAGlyph(string file)
    {
        var lines = File.ReadAllLines(Path.Combine(RepositorySource.Root, file));
        var missing = new List<string>();
        for (int i = 0; i < lines.Length; i++)
            missing.AddRange(Missing(lines[i]).Select(m => $"{file}:{i + 1}: {m} in \"{Short(lines[i])}\""));
        Assert.True(missing.Count == 0, "no face draws these characters:\n" + string.Join("\n", missing.Take(40)));
    }

    // A string literal of the game's code: regular, verbatim or interpolated, on one line.
    private static readonly Regex Literal = new(@"(?<![\w'])[$@]{0,2}""(?:[^""\\\n]|\\.)*""", RegexOptions.Compiled);

    [Fact]
    public void EveryCharacterOfTheGamesFixedTextsHasAGlyph()
    {
        var missing = new List<string>();
        foreach (var path in RepositorySource.GameFiles())
        {
            var lines = File.ReadAllLines(path);
            for (int i = 0; i < lines.Length; i++)
            {
                string line = lines[i];
                int comment = CommentStart(line);
                if (comment >= 0) line = line[..comment];
                foreach (Match m in Literal.Matches(line))
                    missing.AddRange(Missing(Unescape(m.Value)).Select(c =>
                        $"{Path.GetRelativePath(RepositorySource.Root, path)}:{i + 1}: {c} in {Short(m.Value)}"));
            }
        }
        Assert.True(missing.Count == 0, "no face draws these characters:\n" + string.Join("\n", missing.Take(40)));
    }

    [Fact]
    public void TheMarksPlayersMetAsBoxesAreDrawn()
    {
        foreach (var mark in new[] { "✕", "ɪ", "ə", "ʃ", "θ", "ð", "ŋ", "æ", "ʌ", "→", "×", "○", "◎" })
            Assert.True(Font.Default.HasCharacter(char.ConvertToUtf32(mark, 0)), mark + " has no glyph in any face");
    }

    private static IEnumerable<string> Missing(string text)
    {
        var font = Font.Default;
        var seen = new HashSet<int>();
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (!seen.Add(cp) || !Drawn(cp) || font.HasCharacter(cp)) continue;
            yield return $"'{char.ConvertFromUtf32(cp)}' (U+{cp:X4})";
        }
    }

    // Marks that shape the text but are never drawn as a picture: joiners, selectors, the BOM.
    private static bool Drawn(int cp)
    {
        if (cp is '\t' or '\n' or '\r' or 0xFEFF or 0x200B or 0x200C or 0x200D) return false;
        if (cp >= 0xFE00 && cp <= 0xFE0F) return false;
        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        return category is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate);
    }

    // Only the escapes that name a character matter here: a \u escape is the character it names.
    private static string Unescape(string literal)
    {
        int start = literal.IndexOf('"');
        string body = literal[(start + 1)..^1];
        if (literal[..start].Contains('@')) return body;
        return Regex.Replace(body, @"\\(u[0-9A-Fa-f]{4}|U[0-9A-Fa-f]{8}|.)", m =>
            m.Groups[1].Value.Length > 1 ? char.ConvertFromUtf32(Convert.ToInt32(m.Groups[1].Value[1..], 16)) : m.Groups[1].Value switch
            {
                "n" or "r" or "t" or "0" => "\n",
                var other => other,
            });
    }

    private static int CommentStart(string line)
    {
        bool inString = false;
        for (int i = 0; i + 1 < line.Length; i++)
        {
            if (line[i] == '\\' && inString) { i++; continue; }
            if (line[i] == '"') inString = !inString;
            else if (!inString && line[i] == '\'' && i + 2 < line.Length) { i += line[i + 1] == '\\' ? 3 : 2; }
            else if (!inString && line[i] == '/' && line[i + 1] == '/') return i;
        }
        return -1;
    }

    private static string Short(string s) => s.Length <= 50 ? s : s[..50] + "…";
}
