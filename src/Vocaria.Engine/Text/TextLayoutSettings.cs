namespace Vocaria.Engine.Text;

/// <summary>Everything that decides where the characters of a text go.</summary>
public struct TextLayoutSettings : IEquatable<TextLayoutSettings>
{
    public Font Font;

    /// <summary>Em size in layout units (a "font size").</summary>
    public float FontSize;

    /// <summary>Multiplies the distance between baselines; 1 is the font's own.</summary>
    public float LineSpacing;

    public TextAnchor Anchor;
    public TextAlignment Alignment;
    public bool RichText;

    /// <summary>Lines longer than this break at a blank or between Japanese characters; 0 never wraps.</summary>
    public float WrapWidth;

    /// <summary>Width of the box lines are aligned in; 0 takes the widest line.</summary>
    public float BoxWidth;

    /// <summary>
    /// With <see cref="WrapWidth"/>: a word longer than a line stays whole (the line runs long)
    /// instead of being split between two letters; a fitted text shrinks instead.
    /// </summary>
    public bool KeepWords;

    public TextLayoutSettings(Font font, float fontSize)
    {
        Font = font;
        FontSize = fontSize;
        LineSpacing = 1f;
        Anchor = TextAnchor.UpperLeft;
        Alignment = TextAlignment.Left;
        RichText = true;
        WrapWidth = 0;
        BoxWidth = 0;
        KeepWords = false;
    }

    public readonly bool Equals(TextLayoutSettings o) =>
        ReferenceEquals(Font, o.Font) && FontSize == o.FontSize && LineSpacing == o.LineSpacing && Anchor == o.Anchor
        && Alignment == o.Alignment && RichText == o.RichText && WrapWidth == o.WrapWidth && BoxWidth == o.BoxWidth && KeepWords == o.KeepWords;

    public override readonly bool Equals(object? obj) => obj is TextLayoutSettings o && Equals(o);

    public override readonly int GetHashCode() => HashCode.Combine(Font, FontSize, LineSpacing, Anchor, Alignment, RichText, WrapWidth, HashCode.Combine(BoxWidth, KeepWords));
}
