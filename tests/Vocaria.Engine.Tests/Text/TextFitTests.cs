/*
 * Checks how a TextMesh fits its text to FitWidth and FitHeight: it wraps first and lowers
 * LaidFontSize when wrapping is not enough. Each test opens a TestHost, builds a label with Mesh,
 * and reads back the laid size, the measured size or the text of the lines.
 */
using Vocaria.Engine.Testing;
using Vocaria.Engine.Text;

namespace Vocaria.Engine.Tests.Text;

/// <summary>The one rule for long texts in a box: wrap at blanks and between Japanese characters, never inside a word, then shrink.</summary>
public class TextFitTests
{
    /// <summary>
    /// Starts each label at size 30, the value the tests compare LaidFontSize with. A height left
    /// at 0 sets no limit on height, so such a text may grow downwards.
    /// </summary>
    private static TextMesh Mesh(string text, float width, float height = 0)
    {
        var mesh = new GameObject("Label").AddComponent<TextMesh>();
        mesh.Font = TestFonts.Shared;
        mesh.FontSize = 30;
        mesh.CharacterSize = 10;
        mesh.Text = text;
        mesh.FitWidth = width;
        mesh.FitHeight = height;
        return mesh;
    }

    /// <summary>
    /// Rebuilds the lines from the glyphs' line numbers. A line without glyphs stays null and
    /// becomes an empty string, and Trim drops blanks left at a wrap.
    /// </summary>
    private static string[] Lines(TextMesh mesh)
    {
        var layout = mesh.Layout;
        var lines = new string[layout.LineCount];
        foreach (var g in layout.Glyphs) lines[g.Line] += char.ConvertFromUtf32(g.Codepoint);
        return lines.Select(l => (l ?? "").Trim()).ToArray();
    }

    [Fact]
    public void ATextThatFitsKeepsItsSizeAndItsLine()
    {
        using var host = new TestHost();
        var mesh = Mesh("OK", 200, 80);
        Assert.Equal(30, mesh.LaidFontSize);
        Assert.Single(Lines(mesh));
    }

    [Fact]
    public void AnEnglishCaptionWrapsBetweenWordsAndFitsItsButton()
    {
        using var host = new TestHost();
        var mesh = Mesh("Expand Factory", 200, 80);
        Assert.Equal(new[] { "Expand", "Factory" }, Lines(mesh));
        // The extra 0.01 allows for float rounding.
        Assert.True(mesh.LocalSize.X <= 200.01f && mesh.LocalSize.Y <= 80.01f, mesh.LocalSize.ToString());
    }

    [Fact]
    public void AWordLongerThanTheBoxShrinksInsteadOfSplitting()
    {
        using var host = new TestHost();
        var mesh = Mesh("Conversation", 150, 60);
        Assert.Equal(new[] { "Conversation" }, Lines(mesh));
        Assert.True(mesh.LaidFontSize < 30);
        Assert.True(mesh.LocalSize.X <= 150.01f, mesh.LocalSize.ToString());
    }

    [Fact]
    public void AJapaneseNoteBreaksBetweenCharactersAndShrinksToStayAboveTheButtons()
    {
        using var host = new TestHost();
        const string note = "リーダーが必要です。デッキのリーダーは外せません。別のゆるをリーダーにしてから外してください。";
        var tall = Mesh(note, 300);
        Assert.True(tall.Layout.LineCount > 2);
        Assert.True(tall.LocalSize.X <= 300.01f, tall.LocalSize.ToString());

        var boxed = Mesh(note, 300, 100);
        Assert.True(boxed.LaidFontSize < tall.LaidFontSize);
        Assert.True(boxed.LocalSize.Y <= 100.01f && boxed.LocalSize.X <= 300.01f, boxed.LocalSize.ToString());
        // The note has no blanks for Trim to remove, so joining the lines must give back every
        // character once and in order.
        Assert.Equal(note, string.Concat(Lines(boxed)));
    }

    [Fact]
    public void TheSmallestSizeStopsTheShrinking()
    {
        using var host = new TestHost();
        // 200 kanji cannot fit 100 by 40 at size 20, so the shrinking has to stop at MinFontSize
        // and let the text overflow.
        var mesh = Mesh(new string('語', 200), 100, 40);
        mesh.MinFontSize = 20;
        Assert.Equal(20, mesh.LaidFontSize);
    }
}
