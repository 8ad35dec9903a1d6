using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;

namespace Vocaria.Game.Effects;

/// <summary>
/// Generated pictures of the encounter and skill effects: the corridor's stone walls, ceiling and
/// floor (they tile, so their texture offsets scroll without a seam), a banner band that fades out at
/// both ends, and the soft wide band behind the player-skill banner. Made once per run.
/// </summary>
public static class EffectArt
{
    private static readonly object Gate = new();
    private static Sprite? s_wall;
    private static Sprite? s_ceiling;
    private static Sprite? s_floor;
    private static Sprite? s_band;
    private static Sprite? s_faded;
    private static Sprite? s_glow;
    private static Sprite? s_burst;
    private static Sprite? s_spark;

    /// <summary>
    /// A round glow, bright in the middle and fading to nothing at its rim. It has no border, so a sheet
    /// of any size stretches the whole circle (a nine-patch dot would turn into a rounded square).
    /// </summary>
    public static Sprite Glow => Lazy(ref s_glow, () => Radial("fx-glow", 64, r => MathF.Pow(Math.Clamp(1 - r, 0, 1), 1.6f)));

    /// <summary>A hit's burst: an eight-pointed star with a soft edge, brightest at its centre.</summary>
    public static Sprite Burst => Lazy(ref s_burst, () => Star("fx-burst", 96, 8, 0.42f));

    /// <summary>A small four-pointed spark for a hit's flying bits.</summary>
    public static Sprite Spark => Lazy(ref s_spark, () => Star("fx-spark", 32, 4, 0.3f));

    /// <summary>Stone blocks in staggered rows, warm grey with dark joints.</summary>
    public static Sprite Wall => Lazy(ref s_wall, () => Stones("fx-wall", 128, 32, 64, new Vector3(0.55f, 0.50f, 0.46f)));

    /// <summary>Long beams with dark gaps, for the ceiling that scrolls lengthwise.</summary>
    public static Sprite Ceiling => Lazy(ref s_ceiling, () => Stones("fx-ceiling", 128, 64, 32, new Vector3(0.42f, 0.36f, 0.33f)));

    public static Sprite Floor => Lazy(ref s_floor, () => Stones("fx-floor", 128, 32, 32, new Vector3(0.35f, 0.31f, 0.28f)));

    /// <summary>A white band whose alpha falls off towards its left and right ends, tinted by its renderer.</summary>
    public static Sprite Band => Lazy(ref s_band, () => Faded("fx-band", 128, 16, horizontalOnly: true));

    /// <summary>The "FadedLarge512" band: soft on every side, stretched wide behind a banner.</summary>
    public static Sprite FadedLarge => Lazy(ref s_faded, () => Faded("fx-faded-large", 64, 64, horizontalOnly: false));

    [ResetsGameState]
    private static void ResetGameState()
    {
        lock (Gate)
        {
            s_wall = null;
            s_ceiling = null;
            s_floor = null;
            s_band = null;
            s_faded = null;
            s_glow = null;
            s_burst = null;
            s_spark = null;
        }
    }

    private static Sprite Lazy(ref Sprite? field, Func<Sprite> make)
    {
        lock (Gate) return field ??= make();
    }

    private static Sprite Stones(string name, int size, int blockW, int blockH, Vector3 tone)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            int row = y / blockH;
            int shift = row % 2 == 0 ? 0 : blockW / 2;
            for (int x = 0; x < size; x++)
            {
                int bx = (x + shift) % blockW, by = y % blockH;
                bool joint = bx < 3 || by < 3;
                int block = ((x + shift) / blockW) * 7 + row * 13;
                float shade = joint ? 0.35f : 0.85f + (block % 5) * 0.05f - by / (float)blockH * 0.12f;
                int i = (y * size + x) * 4;
                px[i] = (byte)Math.Clamp(tone.X * shade * 255, 0, 255);
                px[i + 1] = (byte)Math.Clamp(tone.Y * shade * 255, 0, 255);
                px[i + 2] = (byte)Math.Clamp(tone.Z * shade * 255, 0, 255);
                px[i + 3] = 255;
            }
        }
        var tex = new Texture2D(size, size, px) { Name = name };
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 1f, Vector4.Zero, name);
    }

    private static Sprite Faded(string name, int w, int h, bool horizontalOnly)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float fx = 1 - MathF.Abs((x + 0.5f) / w * 2 - 1);
                float fy = horizontalOnly ? 1 : 1 - MathF.Abs((y + 0.5f) / h * 2 - 1);
                float a = Math.Clamp(fx * 3, 0, 1) * Math.Clamp(fy * 3, 0, 1);
                int i = (y * w + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        }
        var tex = new Texture2D(w, h, px) { Name = name };
        return Sprite.Create(tex, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 1f, Vector4.Zero, name);
    }

    // A white disc whose alpha is alpha(r), r the distance from the centre over the radius.
    private static Sprite Radial(string name, int size, Func<float, float> alpha)
    {
        var px = new byte[size * size * 4];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(Math.Clamp(alpha(MathF.Sqrt(dx * dx + dy * dy)), 0, 1) * 255);
            }
        var tex = new Texture2D(size, size, px, smooth: true) { Name = name };
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 1f, Vector4.Zero, name);
    }

    // A white star of the given points: its radius swings between inner (of the full radius) and 1 around
    // the circle, the edge softened over a few pixels and the middle glowing.
    private static Sprite Star(string name, int size, int points, float inner)
    {
        var px = new byte[size * size * 4];
        float half = size / 2f, soft = 2.5f / half;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float angle = MathF.Atan2(dy, dx);
                float swing = MathF.Pow(MathF.Abs(MathF.Cos(angle * points / 2f)), 3);
                float edge = inner + (1 - inner) * swing;
                float a = Math.Clamp((edge - r) / soft, 0, 1) * (0.55f + 0.45f * Math.Clamp(1 - r, 0, 1));
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        var tex = new Texture2D(size, size, px, smooth: true) { Name = name };
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 1f, Vector4.Zero, name);
    }

    /// <summary>A cut-in's colour band: the colour strongest on the left, fading out to the right.</summary>
    public static Sprite MakeSkillBand(Color color, string name)
    {
        const int w = 64, h = 8;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float t = (x + 0.5f) / w;
                int i = (y * w + x) * 4;
                px[i] = (byte)(Math.Clamp(color.R, 0, 1) * 255);
                px[i + 1] = (byte)(Math.Clamp(color.G, 0, 1) * 255);
                px[i + 2] = (byte)(Math.Clamp(color.B, 0, 1) * 255);
                px[i + 3] = (byte)(Math.Clamp(1.15f - t * 0.9f, 0, 1) * 255);
            }
        }
        var tex = new Texture2D(w, h, px) { Name = name };
        return Sprite.Create(tex, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 1f, Vector4.Zero, name);
    }
}
