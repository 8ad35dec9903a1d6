namespace Vocaria.Engine.Text;

/// <summary>What layout needs of one character: its glyph and its advance, as a fraction of the em size.</summary>
public readonly struct GlyphInfo
{
    public GlyphInfo(int glyphIndex, float advance, bool missing)
    {
        GlyphIndex = glyphIndex;
        Advance = advance;
        IsMissing = missing;
    }

    /// <summary>The font's glyph number; <see cref="Font.FallbackGlyph"/> for a character the font lacks.</summary>
    public int GlyphIndex { get; }

    /// <summary>Horizontal advance in ems (multiply by the font size in pixels).</summary>
    public float Advance { get; }

    /// <summary>True when the font has no glyph for the character and the fallback box stands in.</summary>
    public bool IsMissing { get; }
}
