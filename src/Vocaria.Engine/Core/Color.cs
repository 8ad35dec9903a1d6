/*
 * Carries colour as four floats for arithmetic and converts to and from the byte-based Rgba that
 * the backend draws with. The constructor and operators do not clamp, so sums and products may
 * leave [0, 1] on the way; ToRgba brings each channel back into range. Hex text goes through bytes
 * first and then FromBytes, so it gives the same values as the equivalent Rgba.
 */
using Vocaria.Engine.Backend;

namespace Vocaria.Engine;

/// <summary>A colour with float channels in [0, 1] (straight alpha), as tints, tweens and gradients use it.</summary>
public struct Color : IEquatable<Color>
{
    public float R, G, B, A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r; G = g; B = b; A = a;
    }

    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Green => new(0, 1, 0, 1);
    public static Color Blue => new(0, 0, 1, 1);
    public static Color Yellow => new(1, 0.92156863f, 0.015686275f, 1);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public readonly Color WithAlpha(float a) => new(R, G, B, a);

    public readonly Rgba ToRgba() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public static Color FromRgba(Rgba c) => FromBytes(c.R, c.G, c.B, c.A);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside [0, 1] extrapolates: from 0.2 to 0.6 at t = 1.5 gives 0.8.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the leading '#' optional), as rich-text colour tags write it.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // A failed parse leaves White in the result, even when earlier digit pairs were valid.
        color = White;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        if (text.Length != 6 && text.Length != 8) return false;
        Span<byte> bytes = stackalloc byte[4];
        // Six digits fill only the first three bytes, so alpha stays opaque unless a fourth pair
        // overwrites it.
        bytes[3] = 255;
        for (int i = 0; i < text.Length / 2; i++)
        {
            int hi = HexValue(text[i * 2]), lo = HexValue(text[i * 2 + 1]);
            if (hi < 0 || lo < 0) return false;
            // Two digits make one byte: "8F" is 8 * 16 + 15 = 143.
            bytes[i] = (byte)(hi * 16 + lo);
        }
        color = FromBytes(bytes[0], bytes[1], bytes[2], bytes[3]);
        return true;
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// Clamping comes before the cast so that 1.2 becomes 255 instead of overflowing a byte; 0.5
    /// gives 127.5, which rounds to 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too; use WithAlpha to change opacity alone.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Compares exactly, with no tolerance, so colours that differ by a rounding error are unequal.
    /// </summary>
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public override readonly string ToString() => $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
