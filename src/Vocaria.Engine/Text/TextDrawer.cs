using Vocaria.Engine.Backend;
using Vocaria.Engine.Rendering;

namespace Vocaria.Engine.Text;

/// <summary>
/// Draws a laid-out text through a layout-to-device map, rasterising glyphs at the size they will
/// appear. The glyph pictures looked up for one scale are kept, so an unchanged text on an unmoved
/// object costs no atlas lookups.
/// </summary>
public sealed class TextDrawer
{
    private AtlasGlyph?[] _entries = Array.Empty<AtlasGlyph?>();
    private float _scale = -1;
    private int _layoutVersion = -1;

    /// <summary>Forget cached glyph pictures (after the layout changed).</summary>
    public void Invalidate() => _layoutVersion = -1;

    /// <summary>
    /// Draws the glyphs in <paramref name="baseColor"/> (or their tag colour). With <paramref name="cornerColors"/>
    /// (four per glyph: top-left, top-right, bottom-right, bottom-left) each corner takes its own colour
    /// instead, multiplied by <paramref name="tint"/>.
    /// </summary>
    public void Draw(DrawBatcher batcher, TextLayout layout, Font font, int layoutVersion, in Affine2D layoutToDevice, Rgba baseColor,
        ReadOnlySpan<Rgba> cornerColors = default, Color tint = default)
    {
        var glyphs = layout.Glyphs;
        if (glyphs.Length == 0 || (baseColor.A == 0 && cornerColors.IsEmpty)) return;
        float scale = layoutToDevice.Scale;
        if (_entries.Length < glyphs.Length) _entries = new AtlasGlyph?[Math.Max(glyphs.Length, _entries.Length * 2)];
        if (layoutVersion != _layoutVersion || MathF.Abs(scale - _scale) > 1e-4f * MathF.Max(1, _scale))
        {
            var atlas = font.Atlas;
            for (int i = 0; i < glyphs.Length; i++)
            {
                ref readonly var g = ref glyphs[i];
                _entries[i] = g.IsBlank || g.Codepoint == '\t' ? null : atlas.Get(g.GlyphIndex, GlyphAtlas.RasterSize(g.Size, scale));
            }
            _scale = scale;
            _layoutVersion = layoutVersion;
        }

        for (int i = 0; i < glyphs.Length; i++)
        {
            var e = _entries[i];
            if (e is null || e.Page is null) continue;
            ref readonly var g = ref glyphs[i];
            float k = g.Size / e.PixelSize;
            float x0 = g.X + e.OffsetX * k;
            float top = g.Baseline - e.OffsetY * k;
            float x1 = x0 + e.Width * k;
            float bottom = top - e.Height * k;
            var c = baseColor;
            if (g.HasColor)
                c = new Rgba(g.Color.R, g.Color.G, g.Color.B, (byte)((g.Color.A * baseColor.A + 127) / 255));
            var p0 = layoutToDevice.Apply(x0, top);
            var p1 = layoutToDevice.Apply(x1, top);
            var p2 = layoutToDevice.Apply(x1, bottom);
            var p3 = layoutToDevice.Apply(x0, bottom);
            if (cornerColors.Length >= (i + 1) * 4)
            {
                batcher.AddQuad(batcher.Handle(e.Page), p0.X, p0.Y, p1.X, p1.Y, p2.X, p2.Y, p3.X, p3.Y, e.U0, e.V0, e.U1, e.V1,
                    Tinted(cornerColors[i * 4], tint), Tinted(cornerColors[i * 4 + 1], tint), Tinted(cornerColors[i * 4 + 2], tint), Tinted(cornerColors[i * 4 + 3], tint));
                continue;
            }
            batcher.AddQuad(batcher.Handle(e.Page), p0.X, p0.Y, p1.X, p1.Y, p2.X, p2.Y, p3.X, p3.Y, e.U0, e.V0, e.U1, e.V1, c);
        }
    }

    private static Rgba Tinted(Rgba corner, Color tint) => (Color.FromRgba(corner) * tint).ToRgba();
}
