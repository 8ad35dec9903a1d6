using Vocaria.Engine.Graphics;

namespace Vocaria.Game.Effects;

/// <summary>
/// The effects' pictures, generated: a soft glow, a repeating streak, a ring band, a snow flake, a
/// label bar for shine sweeps and an arrow. White where the effect is tinted, straight alpha.
/// </summary>
public static class EffectTextures
{
    public static Texture2D Glow(int size = 64) => Make(size, size, (x, y) =>
    {
        float d = Radius(x, y, size, size);
        float a = Math.Clamp(1 - d, 0, 1);
        return (1, 1, 1, a * a);
    }, "EffGlow");

    /// <summary>Bright bars across the width; scrolls seamlessly, so it repeats.</summary>
    public static Texture2D Streak(int width = 64, int height = 32)
    {
        var t = Make(width, height, (x, y) =>
        {
            float u = (float)x / width;
            float bar = 0.5f + 0.5f * MathF.Cos(u * MathF.PI * 4);
            float edge = 1 - MathF.Abs((float)y / (height - 1) * 2 - 1);
            return (1, 1, 1, Math.Clamp(bar * bar * edge * 1.5f, 0, 1));
        }, "EffStreak");
        t.Repeat = true;
        return t;
    }

    /// <summary>A band opaque in the middle rows and fading at the top and bottom, to wrap around a ring.</summary>
    public static Texture2D Ring(int width = 64, int height = 32)
    {
        var t = Make(width, height, (x, y) =>
        {
            float v = (float)y / (height - 1);
            float a = MathF.Sin(v * MathF.PI);
            return (1, 1, 1, a);
        }, "EffRing");
        t.Repeat = true;
        return t;
    }

    public static Texture2D SnowFlake(int size = 16) => Make(size, size, (x, y) =>
    {
        float d = Radius(x, y, size, size);
        return (1, 1, 1, d < 0.6f ? 1 : Math.Clamp((1 - d) / 0.4f, 0, 1));
    }, "EffSnowFlake");

    /// <summary>A rounded bar with a lighter top half, the shape shine sweeps run across.</summary>
    public static Texture2D ShineMask(int width = 128, int height = 40) => Make(width, height, (x, y) =>
    {
        float r = height / 2f;
        float cx = Math.Clamp(x + 0.5f, r, width - r);
        float dx = x + 0.5f - cx, dy = y + 0.5f - r;
        bool inside = dx * dx + dy * dy <= r * r;
        float shade = y < height / 2 ? 0.95f : 0.75f;
        return (shade, shade * 0.8f, shade * 0.3f, inside ? 1 : 0);
    }, "EffShineMask");

    /// <summary>An arrow pointing up.</summary>
    public static Texture2D Arrow(int size = 32) => Make(size, size, (x, y) =>
    {
        float u = (x + 0.5f) / size - 0.5f, v = (y + 0.5f) / size;
        bool head = v < 0.5f && MathF.Abs(u) < v;
        bool shaft = v >= 0.5f && MathF.Abs(u) < 0.15f;
        return (1, 1, 1, head || shaft ? 1 : 0);
    }, "EffArrow");

    private static float Radius(int x, int y, int w, int h)
    {
        float dx = (x + 0.5f) / w * 2 - 1, dy = (y + 0.5f) / h * 2 - 1;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static Texture2D Make(int w, int h, Func<int, int, (float R, float G, float B, float A)> pixel, string name)
    {
        var bytes = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                int i = (y * w + x) * 4;
                bytes[i] = ToByte(r);
                bytes[i + 1] = ToByte(g);
                bytes[i + 2] = ToByte(b);
                bytes[i + 3] = ToByte(a);
            }
        }
        return new Texture2D(w, h, bytes) { Name = name };
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
