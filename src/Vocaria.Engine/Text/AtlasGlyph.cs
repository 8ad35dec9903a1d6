using Vocaria.Engine.Graphics;

namespace Vocaria.Engine.Text;

/// <summary>Where one rasterised glyph lives in an atlas page, and how it sits against the pen.</summary>
public sealed class AtlasGlyph
{
    public AtlasGlyph(Texture2D? page, int pageIndex, float u0, float v0, float u1, float v1, int width, int height, int offsetX, int offsetY, int pixelSize)
    {
        Page = page;
        PageIndex = pageIndex;
        U0 = u0; V0 = v0; U1 = u1; V1 = v1;
        Width = width; Height = height;
        OffsetX = offsetX; OffsetY = offsetY;
        PixelSize = pixelSize;
    }

    /// <summary>Null for glyphs with no ink (blanks): nothing is drawn.</summary>
    public Texture2D? Page { get; }
    public int PageIndex { get; }
    public float U0 { get; }
    public float V0 { get; }
    public float U1 { get; }
    public float V1 { get; }

    /// <summary>Bitmap size in raster pixels.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>Top-left of the bitmap from the pen on the baseline, raster pixels, y down.</summary>
    public int OffsetX { get; }
    public int OffsetY { get; }

    /// <summary>The em size the glyph was rasterised at.</summary>
    public int PixelSize { get; }
}
