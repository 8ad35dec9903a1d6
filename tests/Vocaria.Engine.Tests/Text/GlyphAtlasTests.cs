/*
 * Checks the glyph atlas, which rasterises a glyph at the first Get for its index and size and
 * packs the pictures onto pages. A test first turns a character into a glyph index with GetGlyph,
 * then asks the atlas for the picture. Page sizes are chosen to suit: 64 px so that a few kana
 * overflow it, 512 px so that the cost of a page stands out from that of a glyph.
 */
using Vocaria.Engine.Text;

namespace Vocaria.Engine.Tests.Text;

public class GlyphAtlasTests
{
    [Fact]
    public void GlyphsAreMadeOnFirstUseOncePerSize()
    {
        using var font = TestFonts.Load(256);
        var g = font.GetGlyph('漢');
        // Looking a character up rasterises nothing; the count rises only with Atlas.Get.
        Assert.Equal(0, font.Atlas.GlyphCount);
        var first = font.Atlas.Get(g.GlyphIndex, 24);
        var again = font.Atlas.Get(g.GlyphIndex, 24);
        var bigger = font.Atlas.Get(g.GlyphIndex, 48);
        Assert.Same(first, again);
        Assert.NotSame(first, bigger);
        Assert.Equal(2, font.Atlas.GlyphCount);
        Assert.True(bigger.Width > first.Width);
    }

    [Fact]
    public void AGlyphPictureIsWhiteWithItsCoverageInAlpha()
    {
        using var font = TestFonts.Load(256);
        var glyph = font.Atlas.Get(font.GetGlyph('あ').GlyphIndex, 32);
        var page = glyph.Page!;
        int inked = 0;
        int x0 = (int)(glyph.U0 * page.Width), y0 = (int)(glyph.V0 * page.Height);
        for (int y = y0; y < y0 + glyph.Height; y++)
            for (int x = x0; x < x0 + glyph.Width; x++)
            {
                var p = page.GetPixel(x, y);
                // Checked for every pixel in the rectangle, including those with no coverage: the
                // shape is in alpha alone.
                Assert.Equal(255, p.R);
                if (p.A > 128) inked++;
            }
        Assert.True(inked > 20, $"'あ' at 32 px should cover some pixels, covered {inked}");
    }

    /// <summary>
    /// 20 at scale 0.75 gives 15 exactly, while 41 and 43 move to the nearest multiple of four, 40
    /// and 44. Very large sizes stop at MaxPixelSize and tiny ones at 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(20f, 0.75f, 15)]
    [InlineData(41f, 1f, 40)]
    [InlineData(43f, 1f, 44)]
    [InlineData(1000f, 1f, GlyphAtlas.MaxPixelSize)]
    [InlineData(0.01f, 1f, 1)]
    public void RasterSizesFollowTheDrawnSizeInFewSteps(float size, float scale, int expected)
    {
        Assert.Equal(expected, GlyphAtlas.RasterSize(size, scale));
    }

    [Fact]
    public void ABlankHasNoPicture()
    {
        using var font = TestFonts.Load(256);
        var blank = font.Atlas.Get(font.GetGlyph(' ').GlyphIndex, 24);
        Assert.Null(blank.Page);
    }

    [Fact]
    public void AFullPageStartsAnotherAndEarlierGlyphsStayWhereTheyWere()
    {
        using var font = TestFonts.Load(64);
        var first = font.Atlas.Get(font.GetGlyph('あ').GlyphIndex, 24);
        float u = first.U0, v = first.V0;
        const string kana = "いうえおかきくけこさしすせそたちつてとなにぬねの";
        foreach (char c in kana) font.Atlas.Get(font.GetGlyph(c).GlyphIndex, 24);
        Assert.True(font.Atlas.PageCount > 1, $"{kana.Length + 1} glyphs of 24 px cannot fit one 64 px page");
        Assert.Equal(0, first.PageIndex);
        Assert.Equal(u, first.U0);
        Assert.Equal(v, first.V0);
        // This glyph was the last one added in the loop, so it must be on the newest page.
        var last = font.Atlas.Get(font.GetGlyph('の').GlyphIndex, 24);
        Assert.Equal(font.Atlas.PageCount - 1, last.PageIndex);
    }

    [Fact]
    public void TheGlyphThatOpensANewPageFindsItsPixelsMadeAhead()
    {
        const int size = 512;
        using var font = TestFonts.Load(size);
        const string kana = "あいうえおかきくけこさしすせそたちつてとなにぬねのはひふへほまみむめもやゆよらりるれろわをん";
        long opening = -1;
        // Each round uses a new size, because repeating a size would return pictures already made
        // and never fill the page.
        for (int px = 24; px <= GlyphAtlas.MaxPixelSize && opening < 0; px += 4)
        {
            foreach (char c in kana)
            {
                // Waits for the page being made in the background, so the measurement does not
                // depend on how far that work has got.
                font.Atlas.SparePage?.Wait(5000);
                int pages = font.Atlas.PageCount;
                // The counter covers the current thread only, so pixels allocated by a worker are
                // left out. A 512 px page at 4 bytes a pixel is 1,048,576 bytes, far above the
                // 65,536 allowed below.
                long before = GC.GetAllocatedBytesForCurrentThread();
                var glyph = font.Atlas.Get(font.GetGlyph(c).GlyphIndex, px);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // Only the Get that takes the count from one page to two is of interest; setting
                // opening also ends the outer loop.
                if (pages == 1 && font.Atlas.PageCount == 2)
                {
                    Assert.Equal(1, glyph.PageIndex);
                    opening = bytes;
                    break;
                }
            }
        }
        Assert.True(opening >= 0, "the glyphs never filled the first page");
        // The page's own pixels are a megabyte; the frame that opens it makes only the glyph.
        Assert.True(opening < 64 * 1024, $"the glyph that opened the page allocated {opening} B");
        Assert.Equal($"{font.Name} glyphs 1", font.Atlas.GetPage(1).Name);
    }
}
