namespace Vocaria.Engine.Text;

/// <summary>How lines of different widths line up inside the text's box.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
