/*
 * Checks how a main font works with a symbol font joined to it by AddFallback: which face answers
 * for a character, whose atlas pages take the picture, and what remains when neither has it. The
 * tests load the fonts, add the symbol face and then compare glyphs or lay out a text. The last
 * two look at the shared Font.Default instead, and one of them clears that static value and
 * restores it afterwards.
 */
using Vocaria.Engine.Text;

namespace Vocaria.Engine.Tests.Text;

/// <summary>The symbol face that draws what the Japanese font lacks, glyph by glyph, in the same atlas.</summary>
public class FallbackFaceTests
{
    private static string SymbolFontPath =>
        FontLocator.LocateFallback() ?? throw new InvalidOperationException("fonts-dejavu-core is not installed (test.sh installs it).");

    [Theory]
    [InlineData("✕")]
    [InlineData("ɪ")]
    public void AMarkTheJapaneseFontLacksIsDrawnFromTheSymbolFace(string mark)
    {
        using var japanese = TestFonts.Load(256);
        using var symbols = Font.Load(SymbolFontPath);
        int cp = char.ConvertToUtf32(mark, 0);
        // Without these two checks a mark that the Japanese font draws itself would let the test
        // pass and prove nothing about the symbol face.
        Assert.False(japanese.OwnsCharacter(cp), $"the Japanese font draws {mark} itself; pick another mark for this test");
        Assert.True(japanese.GetGlyph(cp).IsMissing);

        // The mark has already been looked up and found missing, so adding the face must also
        // replace that earlier answer.
        japanese.AddFallback(symbols);

        var glyph = japanese.GetGlyph(cp);
        Assert.False(glyph.IsMissing);
        Assert.True(glyph.Advance > 0);
        var picture = japanese.Atlas.Get(glyph.GlyphIndex, 32);
        Assert.NotNull(picture.Page);
        Assert.True(InkedPixels(picture) > 10, $"{mark} should be inked, not blank");
        // Its picture sits on the Japanese font's own pages, beside the kana: one texture for the line.
        var kana = japanese.Atlas.Get(japanese.GetGlyph('あ').GlyphIndex, 32);
        Assert.Same(kana.Page, picture.Page);
    }

    [Fact]
    public void TheJapaneseFaceKeepsTheCharactersItHasAndTheLineKeepsItsHeight()
    {
        using var japanese = TestFonts.Load(256);
        var before = new TextLayout();
        // Laid out before the symbol face is added, so its glyph indices and height are those of
        // the Japanese font alone.
        before.Layout("あA", new TextLayoutSettings(japanese, 20));
        using var symbols = Font.Load(SymbolFontPath);
        japanese.AddFallback(symbols);

        Assert.Equal(japanese.GetGlyph('A').GlyphIndex, before.Glyphs[1].GlyphIndex);
        var after = new TextLayout();
        after.Layout("あA✕", new TextLayoutSettings(japanese, 20));
        Assert.False(after.HasMissingGlyphs);
        Assert.Equal(before.Glyphs[0].GlyphIndex, after.Glyphs[0].GlyphIndex);
        // Compared to three decimals. The second text contains a symbol glyph, and the other
        // face's metrics must not change the line's height.
        Assert.Equal(before.Height, after.Height, 3);
    }

    [Fact]
    public void ACharacterNoFaceHoldsStaysTheMissingBox()
    {
        using var japanese = TestFonts.Load(256);
        using var symbols = Font.Load(SymbolFontPath);
        japanese.AddFallback(symbols);
        var layout = new TextLayout();
        layout.Layout("a" + TestFonts.Missing, new TextLayoutSettings(japanese, 20));
        Assert.True(layout.HasMissingGlyphs);
        // IsFallback here marks the missing box, not a glyph taken from the added face. Index 1 is
        // the character after "a".
        Assert.True(layout.Glyphs[1].IsFallback);
    }

    [Fact]
    public void AFontWithNoFaceOfItsOwnStillDrawsWhatTheSymbolFaceHolds()
    {
        using var boxes = Font.CreateBoxesOnly();
        using var symbols = Font.Load(SymbolFontPath);
        boxes.AddFallback(symbols);
        Assert.True(boxes.HasCharacter('A'));
        Assert.False(boxes.HasCharacter('あ'));
        Assert.NotNull(boxes.Atlas.Get(boxes.GetGlyph('A').GlyphIndex, 24).Page);
    }

    [Fact]
    public void TheSharedDefaultFontHasTheSymbolFace()
    {
        Assert.True(Font.Default.HasCharacter('✕'));
        Assert.True(Font.Default.HasCharacter('ɪ'));
        Assert.True(Font.Default.HasCharacter('あ'));
    }

    [Fact]
    public void ADefaultFontPreloadedWhileTextsAskForItIsOneFontHandedOutWhole()
    {
        var before = Font.Default;
        try
        {
            // Clearing the shared font makes the preload and the four readers below compete to
            // supply a new one.
            Font.Default = null!;
            var preload = Font.PreloadDefault();
            var asked = Enumerable.Range(0, 4).Select(_ => Task.Run(() => Font.Default)).ToArray();
            Task.WaitAll([preload, .. asked], TimeSpan.FromSeconds(60));
            var first = asked[0].Result;
            Assert.All(asked, t => Assert.Same(first, t.Result));
            Assert.Same(first, Font.Default);
            // The symbol face is in place before anyone gets the font.
            Assert.True(first.HasCharacter('✕'));
        }
        finally
        {
            // The default font is static, so the earlier instance goes back even when an assertion
            // fails.
            Font.Default = before;
        }
    }

    /// <summary>
    /// Counts the pixels in the glyph's rectangle whose alpha is above 128. U0 and V0 are fractions
    /// of the page, so 0.25 on a 256 px page starts at pixel 64. The glyph must have a page; a
    /// blank has none.
    /// </summary>
    private static int InkedPixels(AtlasGlyph glyph)
    {
        var page = glyph.Page!;
        int inked = 0;
        int x0 = (int)(glyph.U0 * page.Width), y0 = (int)(glyph.V0 * page.Height);
        for (int y = y0; y < y0 + glyph.Height; y++)
            for (int x = x0; x < x0 + glyph.Width; x++)
                if (page.GetPixel(x, y).A > 128) inked++;
        return inked;
    }
}
