using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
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

    [Fact]
    public void EveryCharacterOfTheGamesFixedTextsHasAGlyph()
    {
        var missing = new List<string>();
        foreach (var path in RepositorySource.GameFiles())
            foreach (var (text, line) in FixedTexts(CSharpSource.FileRoots(path)))
                missing.AddRange(Missing(text).Select(c => $"{Path.GetRelativePath(RepositorySource.Root, path)}:{line}: {c} in \"{Short(text)}\""));
        Assert.True(missing.Count == 0, "no face draws these characters:\n" + string.Join("\n", missing.Take(40)));
    }

    [Fact]
    public void TheFixedTextsAreTheCodesStringsInEveryFormAndNotItsComments()
    {
        const string source = """"
            // "𓀀" in a comment is no text
            var a = "plain 𓀁 \u2715";
            var b = @"verbatim ""𓀂""";
            var c = $"interpolated {a} 𓀃";
            var d = """
                raw 𓀄
                """;
            /* "𓀅" */
            """";
        var texts = FixedTexts(CSharpSource.Roots(source)).ToArray();
        Assert.Equal(new[] { 2, 3, 4, 4, 5 }, texts.Select(t => t.Line));
        Assert.Equal(new[] { "'𓀁' (U+13001)", "'𓀂' (U+13002)", "'𓀃' (U+13003)", "'𓀄' (U+13004)" }, texts.SelectMany(t => Missing(t.Text)));
        Assert.Contains("✕", texts[0].Text);
    }

    // The game's string literals, as the compiler reads them (escapes resolved): regular, verbatim,
    // raw and the text parts of interpolated ones, each with the line it starts on.
    private static IEnumerable<(string Text, int Line)> FixedTexts(IReadOnlyList<SyntaxNode> roots) =>
        roots.SelectMany(root => root.DescendantTokens())
            .Where(t => t.IsKind(SyntaxKind.StringLiteralToken) || t.IsKind(SyntaxKind.InterpolatedStringTextToken)
                || t.IsKind(SyntaxKind.SingleLineRawStringLiteralToken) || t.IsKind(SyntaxKind.MultiLineRawStringLiteralToken)
                || t.IsKind(SyntaxKind.Utf8StringLiteralToken))
            .Select(t => (t.ValueText, CSharpSource.Line(t), t.SpanStart))
            .Distinct()
            .Select(t => (t.ValueText, t.Item2));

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

    private static string Short(string s) => s.Length <= 50 ? s : s[..50] + "…";
}
