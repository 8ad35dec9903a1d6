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
