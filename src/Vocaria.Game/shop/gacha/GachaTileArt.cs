using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// The back of a drawn card's tile before it turns: a rounded plate with a gold rim, a lattice of
/// diamonds and a star in the middle. Drawn once per run; tinted by nothing, so the rarity colour
/// behind it shows only as its frame.
/// </summary>
public static class GachaTileArt
{
    private static readonly object Gate = new();
    private static Sprite? s_back;

    public static Sprite Back
    {
        get
        {
            lock (Gate) return s_back ??= PaintedSprite.Paint(96, 96, "gacha-tile-back", Pixel);
        }
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        lock (Gate) s_back = null;
    }

    private static (byte R, byte G, byte B, byte A) Pixel(float x, float y)
    {
        // Rounded corners: outside the plate is clear.
        const float radius = 0.16f;
        float dx = MathF.Max(MathF.Abs(x - 0.5f) - (0.5f - radius), 0), dy = MathF.Max(MathF.Abs(y - 0.5f) - (0.5f - radius), 0);
        float outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
        if (outside > 0) return (0, 0, 0, 0);
        if (outside > -0.06f) return (235, 190, 70, 255);
        // A five-pointed star in the middle.
        float sx = x - 0.5f, sy = 0.5f - y;
        float r = MathF.Sqrt(sx * sx + sy * sy), angle = MathF.Atan2(sy, sx) - MathF.PI / 2;
        float swing = MathF.Pow(MathF.Abs(MathF.Cos(angle * 2.5f)), 2.2f);
        if (r < 0.1f + 0.14f * swing) return (255, 224, 110, 255);
        // Diamonds on a deep blue ground.
        float u = (x + y) * 6, v = (x - y) * 6;
        bool line = MathF.Abs(u - MathF.Round(u)) < 0.07f || MathF.Abs(v - MathF.Round(v)) < 0.07f;
        return line ? ((byte)70, (byte)92, (byte)170, (byte)255) : ((byte)34, (byte)46, (byte)112, (byte)255);
    }
}
