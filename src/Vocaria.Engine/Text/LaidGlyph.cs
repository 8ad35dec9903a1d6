using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Text;

/// <summary>One character placed by <see cref="TextLayout"/>: pen position on its baseline, in layout units, y up.</summary>
public struct LaidGlyph
{
    public int Codepoint;

    /// <summary>The font's glyph, or <see cref="Font.FallbackGlyph"/> for a character the font lacks.</summary>
    public int GlyphIndex;

    public float X;
    public float Baseline;
    public float Advance;

    /// <summary>Em size of this character (the text's size, or a &lt;size&gt; tag's).</summary>
    public float Size;

    public int Line;

    /// <summary>Set when a &lt;color&gt; tag coloured this character; otherwise the text's own colour applies.</summary>
    public bool HasColor;
    public Rgba Color;

    public readonly bool IsFallback => GlyphIndex == Font.FallbackGlyph;
    public readonly bool IsBlank => Codepoint == ' ' || Codepoint == '\t' || Codepoint == 0x3000 || Codepoint == 0xA0;
}
