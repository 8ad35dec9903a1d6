namespace Vocaria.App.Tests;

/// <summary>A screenshot pixel's colour in 0–1 channels.</summary>
internal readonly record struct Rgb(float R, float G, float B)
{
    public static Rgb FromBytes(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>Within a few steps of another colour on every channel: the same colour after rounding and blending.</summary>
    public bool Near(Rgb other, float tolerance = 0.04f) =>
        MathF.Abs(R - other.R) <= tolerance && MathF.Abs(G - other.G) <= tolerance && MathF.Abs(B - other.B) <= tolerance;

    public override string ToString() => $"({R:0.00}, {G:0.00}, {B:0.00})";
}
