/*
 * Checks how a sprite atlas packs small pictures into shared pages. Picture builds images whose
 * bytes encode their own coordinates, so a pixel read back from the page tells which source pixel
 * landed there.
 */
using System.Numerics;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Graphics;

namespace Vocaria.Engine.Tests.Rendering;

public class SpriteAtlasTests
{
    private static Texture2D Picture(int w, int h, byte red)
    {
        // Red identifies the picture and green holds the column: in a picture 20 wide, the last
        // pixel of a row has green 19.
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = red; px[i + 1] = (byte)(i / 4 % w); px[i + 3] = 255; }
        // Mark the top-left pixel so orientation can be checked.
        px[2] = 77;
        return new Texture2D(w, h, px);
    }

    [Fact]
    public void SmallPicturesShareAPageAndKeepTheirPixelsAndOrientation()
    {
        var atlas = new SpriteAtlas(256, 64);
        var a = atlas.Add(Picture(20, 10, 10), new Vector2(0.5f, 0.5f));
        var b = atlas.Add(Picture(30, 30, 20), new Vector2(0.5f, 0.5f));
        // At 100 pixels wide this exceeds the limit of 64, so it keeps a texture outside the atlas
        // and adds no page.
        var big = atlas.Add(Picture(100, 10, 30), new Vector2(0.5f, 0.5f));

        Assert.Same(a.Texture, b.Texture);
        Assert.NotSame(a.Texture, big.Texture);
        Assert.Equal(1, atlas.PageCount);
        Assert.Equal(new Vector2(0.2f, 0.1f), a.Size);

        // The sprite's top-left texel (U0, V0) is the picture's top-left pixel.
        var page = a.Texture;
        int x = (int)MathF.Round(a.U0 * page.Width), y = (int)MathF.Round(a.V0 * page.Height);
        Assert.Equal(new Rgba(10, 0, 77, 255), page.GetPixel(x, y));
        // The edge pixels are repeated around the picture: the corner diagonally outside it, and
        // column 19 again at x + 20.
        Assert.Equal(new Rgba(10, 0, 77, 255), page.GetPixel(x - 1, y - 1));
        Assert.Equal(10, page.GetPixel(x + 19, y + 9).R);
        Assert.Equal(new Rgba(10, 19, 0, 255), page.GetPixel(x + 20, y + 5));
    }

    [Fact]
    public void AFullPageOpensAnother()
    {
        // With a one-pixel border a picture takes 32 × 32, so four fill a 64-pixel page and the
        // fifth needs another.
        var atlas = new SpriteAtlas(64, 62);
        for (int i = 0; i < 5; i++) atlas.Add(Picture(30, 30, 1), Vector2.Zero);
        Assert.Equal(2, atlas.PageCount);
    }
}
