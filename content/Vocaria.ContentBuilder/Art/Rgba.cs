/*
 * Holds a colour as four bytes and derives new ones by mixing, brightening or converting from hue.
 * Results computed in floats are cut down to whole bytes, not rounded.
 */
namespace Vocaria.ContentBuilder.Art;

/// <summary>A colour with straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static Rgba Hex(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    public static Rgba Lerp(Rgba x, Rgba y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Alpha is mixed like the other channels; 0 to 255 at t = 0.5 gives 127.
        return new((byte)(x.R + (y.R - x.R) * t), (byte)(x.G + (y.G - x.G) * t), (byte)(x.B + (y.B - x.B) * t), (byte)(x.A + (y.A - x.A) * t));
    }

    public Rgba WithAlpha(byte a) => this with { A = a };

    /// <summary>
    /// The clamp makes bright channels stop at 255, so 200 scaled by 1.5 does not wrap. Alpha is
    /// kept.
    /// </summary>
    public Rgba Scale(float f) => new((byte)Math.Clamp(R * f, 0, 255), (byte)Math.Clamp(G * f, 0, 255), (byte)Math.Clamp(B * f, 0, 255), A);

    /// <summary>A colour from hue (0..360), saturation and value (0..1).</summary>
    public static Rgba Hsv(float h, float s, float v)
    {
        // Brings any angle into 0 to 360, so -30 becomes 330.
        h = ((h % 360) + 360) % 360;
        float c = v * s, x = c * (1 - Math.Abs(h / 60 % 2 - 1)), m = v - c;
        (float r, float g, float b) = h switch
        {
            < 60 => (c, x, 0f),
            < 120 => (x, c, 0f),
            < 180 => (0f, c, x),
            < 240 => (0f, x, c),
            < 300 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new((byte)((r + m) * 255), (byte)((g + m) * 255), (byte)((b + m) * 255));
    }

    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
}
