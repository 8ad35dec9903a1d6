/*
 * Checks textures from decoding to upload, and the argument checks of sprites. The upload tests
 * share one pattern: GetHandle sends the whole texture the first time, SetPixels then changes the
 * pixels in memory, and the next GetHandle sends what changed as a single update.
 * RecordingGraphics keeps the rectangle and bytes of those updates for comparison with Pixels.
 */
using StbImageWriteSharp;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Tests.Text;

namespace Vocaria.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void PngBytesDecodeToTheSamePixelsTopRowFirst()
    {
        // Red and green form the top row, blue and a fully transparent white the bottom one. The
        // last pixel shows that colour survives where alpha is zero.
        var rgba = new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 0 };
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba, 2, 2, ColorComponents.RedGreenBlueAlpha, png);

        var t = Texture2D.FromPng(png.ToArray());

        Assert.Equal(2, t.Width);
        Assert.Equal(new Backend.Rgba(255, 0, 0, 255), t.GetPixel(0, 0));
        Assert.Equal(new Backend.Rgba(0, 0, 255, 255), t.GetPixel(0, 1));
        Assert.Equal(rgba, t.Pixels);
    }

    [Fact]
    public void BytesThatAreNoPictureAreAClearError()
    {
        var e = Assert.Throws<InvalidDataException>(() => Texture2D.FromPng(new byte[] { 1, 2, 3, 4, 5 }));
        // The message has to give the length of the input, which is five here.
        Assert.Contains("5 bytes", e.Message);
    }

    [Fact]
    public void ChangesAfterTheFirstUploadAreSentAsTheOneBlockThatHoldsThem()
    {
        var g = new RecordingGraphics();
        var t = new Texture2D(8, 8);
        int handle = t.GetHandle(g);
        // The first call creates the texture with its pixels, so it must not be recorded as an
        // update.
        Assert.Empty(g.Updates);

        // The changes cover columns 1 to 2 by rows 2 to 3, and the pixel (5, 5). The smallest
        // block around both starts at (1, 2) and spans columns 1 to 5 and rows 2 to 5, which gives
        // 5 × 4.
        t.SetPixels(1, 2, 2, 2, Enumerable.Repeat((byte)7, 16).ToArray());
        t.SetPixels(5, 5, 1, 1, new byte[] { 1, 2, 3, 4 });
        Assert.Equal(handle, t.GetHandle(g));
        Assert.Equal((handle, 1, 2, 5, 4), g.Updates.Single());
        // The block's rows, tightly packed: the untouched pixels between the two changes as they stand.
        var sent = g.UpdateBytes.Single();
        Assert.Equal(5 * 4 * 4, sent.Length);
        // The texture is 8 pixels wide but the sent block only 5, so the two sides step through
        // memory with different row lengths.
        for (int row = 0; row < 4; row++)
            Assert.Equal(t.Pixels.AsSpan(((2 + row) * 8 + 1) * 4, 5 * 4).ToArray(), sent.AsSpan(row * 5 * 4, 5 * 4).ToArray());
        // Pixel (5, 5) lies in column 4 and row 3 of the block, which is byte (3 × 5 + 4) × 4 =
        // 76.
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, sent.AsSpan((3 * 5 + 4) * 4, 4).ToArray());
        // Nothing changed since the last upload, so this call must send nothing.
        t.GetHandle(g);
        Assert.Single(g.Updates);
    }

    [Fact]
    public void AChangeAcrossWholeRowsIsSentAsThoseRows()
    {
        var g = new RecordingGraphics();
        var t = new Texture2D(4, 6);
        int handle = t.GetHandle(g);
        var rows = Enumerable.Range(0, 4 * 2 * 4).Select(i => (byte)i).ToArray();
        // The change spans the full width of 4, so the sent bytes equal the given rows without any
        // repacking.
        t.SetPixels(0, 3, 4, 2, rows);
        t.GetHandle(g);
        Assert.Equal((handle, 0, 3, 4, 2), g.Updates.Single());
        Assert.Equal(rows, g.UpdateBytes.Single());
    }

    [Fact]
    public void ChangesFarApartOnALargePageGoUpAsTheirRowsWithoutANewArray()
    {
        var glyph = Enumerable.Repeat((byte)9, 40 * 40 * 4).ToArray();
        var g = new RecordingGraphics();
        var t = new Texture2D(1024, 1024);
        int handle = t.GetHandle(g);
        t.SetPixels(0, 0, 40, 40, glyph);
        t.SetPixels(900, 600, 40, 40, glyph);
        t.GetHandle(g);
        // Their block would be 940 × 640 pixels, 2.4 MB: the rows that hold both go up instead.
        Assert.Equal((handle, 0, 0, 1024, 640), g.Updates.Single());
        Assert.Equal(t.Pixels.AsSpan(0, 1024 * 640 * 4).ToArray(), g.UpdateBytes.Single());

        // A frame that makes such glyphs must not allocate the block: a battle's frames stay within a few kilobytes.
        var headless = new Headless.HeadlessGraphics();
        // The first upload to this backend happens before measuring, so its cost does not count in
        // the rounds.
        t.GetHandle(headless);
        var rounds = new long[5];
        for (int r = 0; r < rounds.Length; r++)
        {
            t.SetPixels(0, 0, 40, 40, glyph);
            t.SetPixels(900, 600, 40, 40, glyph);
            // Read after both SetPixels calls, so that only the allocations of the upload itself
            // are counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            t.GetHandle(headless);
            rounds[r] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The thread's counter can take the runtime's own work once; the block would show in every round.
        Assert.True(rounds.Count(bytes => bytes > 1024) <= 1, "bytes allocated per upload: " + string.Join(", ", rounds));
    }

    [Fact]
    public void GlyphsMadeAfterAPageWasDrawnReachTheBackend()
    {
        using var font = TestFonts.Load(256);
        var g = new RecordingGraphics();
        var first = font.Atlas.Get(font.GetGlyph('あ').GlyphIndex, 20);
        // Taking the handle uploads the page with the first glyph on it; the second glyph is drawn
        // into the same page afterwards.
        int handle = first.Page!.GetHandle(g);
        var later = font.Atlas.Get(font.GetGlyph('ん').GlyphIndex, 20);
        Assert.Same(first.Page, later.Page);
        later.Page!.GetHandle(g);
        var update = g.Updates.Single();
        Assert.Equal(handle, update.Texture);
        // V0 is a fraction of the page, which is 256 pixels high, so multiplying gives the glyph's
        // top row in pixels.
        Assert.InRange(later.V0 * 256, update.Y, update.Y + update.H);
        // Only the new glyph's cell goes up, not the page's whole rows.
        Assert.Equal((later.U0 * 256, later.U1 * 256), ((float)update.X, (float)(update.X + update.W)));
        Assert.True(update.W < 256);
    }

    [Fact]
    public void ASpriteRectOutsideItsTextureOrBordersWiderThanItAreRefused()
    {
        var t = new Texture2D(10, 10);
        // Starting at column 5 with a width of 10, the rectangle would end at 15 in a texture of
        // 10.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(t, new Rect(5, 5, 10, 2), default));
        // The borders of 6 and 6 need 12 pixels of a sprite that has 10.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(t, new Rect(0, 0, 10, 10), default, 100, new System.Numerics.Vector4(6, 0, 6, 0)));
        // The rectangle and borders are valid here; the zero in place of the 100 above is what
        // must be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(t, new Rect(0, 0, 10, 10), default, 0));
    }
}
