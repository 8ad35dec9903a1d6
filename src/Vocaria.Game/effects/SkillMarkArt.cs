using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Data;

namespace Vocaria.Game.Effects;

/// <summary>
/// Generated badges for the marks of skills that keep working on a character: a round plate in the
/// colour of the attribute the skill names, with a white figure for its kind, and the small digits of
/// the turns it still holds. Made once per run and shared by every character view.
/// </summary>
public static class SkillMarkArt
{
    public enum Figure
    {
        /// <summary>An arrow pointing up: attack up.</summary>
        ArrowUp,
        /// <summary>Two chevrons side by side: several hits.</summary>
        Serial,
        /// <summary>Three dots in a row: a hit on everyone.</summary>
        ToAll,
        /// <summary>A shield: defence up.</summary>
        Shield,
        /// <summary>A ring: a guard.</summary>
        Guard,
        /// <summary>A diamond: the attribute changed.</summary>
        Diamond,
    }

    public const int Size = 48;
    private static readonly object Gate = new();
    private static readonly Dictionary<(Figure, int), Sprite> Marks = new();
    private static readonly Dictionary<int, Sprite> Digits = new();

    [Vocaria.Game.Core.ResetsGameState]
    private static void ResetGameState()
    {
        lock (Gate)
        {
            Marks.Clear();
            Digits.Clear();
        }
    }

    /// <summary>The neutral plate colour, for marks that name no attribute.</summary>
    public static readonly Color Neutral = new(0.96f, 0.78f, 0.22f, 1);

    /// <summary>The mark of <paramref name="figure"/> on a plate of attribute <paramref name="attribute"/> (0 for the neutral plate).</summary>
    public static Sprite Mark(Figure figure, int attribute)
    {
        lock (Gate)
        {
            if (Marks.TryGetValue((figure, attribute), out var made)) return made;
            var plate = attribute is >= 1 and <= 7 ? AttributeColors.Of((EnumAttribute)attribute) : Neutral;
            made = Paint("skill-mark-" + figure + attribute, Size, Size, (x, y) => Badge(figure, plate, x, y));
            Marks[(figure, attribute)] = made;
            return made;
        }
    }

    /// <summary>A white digit 0–9 on a dark round plate, the turns a skill still holds.</summary>
    public static Sprite Digit(int n)
    {
        lock (Gate)
        {
            if (Digits.TryGetValue(n, out var made)) return made;
            made = Paint("skill-turns-" + n, 24, 24, (x, y) => DigitPixel(n, x, y));
            Digits[n] = made;
            return made;
        }
    }

    private static Sprite Paint(string name, int w, int h, Func<float, float, (Color color, float alpha)> pixel)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Coordinates from -1 to 1, y pointing up.
                var (c, a) = pixel((x + 0.5f) / w * 2 - 1, 1 - (y + 0.5f) / h * 2);
                int i = (y * w + x) * 4;
                px[i] = (byte)(Math.Clamp(c.R, 0, 1) * 255);
                px[i + 1] = (byte)(Math.Clamp(c.G, 0, 1) * 255);
                px[i + 2] = (byte)(Math.Clamp(c.B, 0, 1) * 255);
                px[i + 3] = (byte)(Math.Clamp(a, 0, 1) * 255);
            }
        }
        var tex = new Texture2D(w, h, px) { Name = name };
        return Sprite.Create(tex, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 1f, Vector4.Zero, name);
    }

    private static (Color, float) Badge(Figure figure, Color plate, float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > 0.98f) return (plate, 0);
        var rim = new Color(0.12f, 0.1f, 0.14f, 1);
        if (r > 0.86f) return (rim, 1);
        return InFigure(figure, x / 0.8f, y / 0.8f) ? (Color.White, 1) : (plate, 1);
    }

    private static bool InFigure(Figure figure, float x, float y)
    {
        switch (figure)
        {
            case Figure.ArrowUp:
                // A triangle head over a stem.
                if (y > 0 && y < 0.75f && MathF.Abs(x) < (0.75f - y) * 0.9f) return true;
                return y <= 0 && y > -0.7f && MathF.Abs(x) < 0.22f;
            case Figure.Serial:
                return Chevron(x + 0.3f, y) || Chevron(x - 0.3f, y);
            case Figure.ToAll:
                foreach (var cx in new[] { -0.5f, 0f, 0.5f })
                    if ((x - cx) * (x - cx) + y * y < 0.05f) return true;
                return false;
            case Figure.Shield:
                if (y > 0.1f) return MathF.Abs(x) < 0.6f && y < 0.7f;
                return MathF.Abs(x) < 0.6f * (y + 0.75f) / 0.85f && y > -0.75f;
            case Figure.Guard:
                {
                    float r = MathF.Sqrt(x * x + y * y);
                    return r > 0.38f && r < 0.66f;
                }
            default:
                return MathF.Abs(x) + MathF.Abs(y) < 0.62f;
        }
    }

    private static bool Chevron(float x, float y) => x > -0.3f && x < 0.1f && MathF.Abs(MathF.Abs(y) * 0.6f - (x + 0.3f) * -1 - 0.1f) < 0.14f && MathF.Abs(y) < 0.6f;

    // Seven-segment digits: segments a (top) to g (middle).
    private static readonly System.Collections.Immutable.ImmutableArray<int> Segments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    private static (Color, float) DigitPixel(int n, float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > 0.98f) return (Color.Black, 0);
        var plate = new Color(0.1f, 0.08f, 0.12f, 1);
        int bits = Segments[Math.Clamp(n, 0, 9)];
        const float w = 0.32f, h = 0.5f, t = 0.1f;
        bool on =
            ((bits & 1) != 0 && MathF.Abs(y - h) < t && MathF.Abs(x) < w) ||
            ((bits & 2) != 0 && MathF.Abs(x - w) < t && y > 0 && y < h) ||
            ((bits & 4) != 0 && MathF.Abs(x - w) < t && y < 0 && y > -h) ||
            ((bits & 8) != 0 && MathF.Abs(y + h) < t && MathF.Abs(x) < w) ||
            ((bits & 16) != 0 && MathF.Abs(x + w) < t && y < 0 && y > -h) ||
            ((bits & 32) != 0 && MathF.Abs(x + w) < t && y > 0 && y < h) ||
            ((bits & 64) != 0 && MathF.Abs(y) < t && MathF.Abs(x) < w);
        return on ? (Color.White, 1) : (plate, 1);
    }
}
