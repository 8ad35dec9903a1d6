/*
 * Paints the stick bonus's pictures from per-pixel functions and caches them in static fields. A
 * getter takes the shared lock, paints only while its field is null, and gives later callers the
 * same object. StickBonusTemplates reads them while it builds the dialogs and the canvas.
 * ResetGameState empties the cache, so the next read paints afresh.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;
using Vocaria.Game.UI;
using static Vocaria.Game.UI.PaintedSprite;

namespace Vocaria.Game.Services;

/// <summary>
/// The stick bonus's generated pictures: the carrier (a round bird holding a bundle of sticks), the
/// falling stick and the four frames of the sparkle that plays beside the carrier. Drawn once per run.
/// </summary>
public static class StickBonusArt
{
    private static readonly object Gate = new();
    private static Sprite? s_carrier;
    private static Sprite? s_stick;
    private static Sprite[]? s_sparkle;

    public static Sprite Carrier
    {
        get { lock (Gate) return s_carrier ??= Paint(160, 160, "cm-carrier", CarrierPixel); }
    }

    public static Sprite Stick
    {
        get { lock (Gate) return s_stick ??= Paint(24, 120, "cm-stick", StickPixel); }
    }

    public static IReadOnlyList<Sprite> Sparkle
    {
        get
        {
            lock (Gate)
            {
                return s_sparkle ??= [.. Enumerable.Range(0, 4).Select(frame =>
                    Paint(96, 96, "cm-sparkle-" + frame, (x, y) => SparklePixel(x, y, frame)))];
            }
        }
    }

    // Unit coordinates, y down from the top of the picture.
    private static (byte, byte, byte, byte) CarrierPixel(float x, float y)
    {
        // The first matching shape wins, so the small ellipses that lie on the body are tested
        // before it; otherwise the body would cover them.
        if (InEllipse(x, y, 0.36f, 0.33f, 0.035f, 0.05f)) return (30, 30, 40, 255);
        if (InEllipse(x, y, 0.24f, 0.42f, 0.08f, 0.04f)) return (245, 170, 40, 255);
        if (InEllipse(x, y, 0.45f, 0.4f, 0.27f, 0.25f)) return (250, 250, 250, 255);
        if (InEllipse(x, y, 0.68f, 0.5f, 0.2f, 0.1f)) return (225, 230, 240, 255);
        // Cuts the width into 40 columns and skips those divisible by 3: column 20 is painted, 21
        // is a gap.
        if (x > 0.5f && x < 0.95f && y > 0.7f && y < 0.86f && ((int)(x * 40) % 3 != 0)) return (150, 95, 45, 255);
        if (InEllipse(x, y, 0.45f, 0.78f, 0.04f, 0.12f)) return (245, 170, 40, 255);
        return (0, 0, 0, 0);
    }

    private static (byte, byte, byte, byte) StickPixel(float x, float y)
    {
        // 0 in the middle, 1 at the sides; the shade falls from 170 there to 116 at the 0.9 cut.
        float edge = MathF.Abs(x - 0.5f) * 2;
        if (edge > 0.9f) return (0, 0, 0, 0);
        byte shade = (byte)(170 - edge * 60);
        if (y < 0.08f) return (235, 200, 120, 255);
        return (shade, (byte)(shade * 0.62f), (byte)(shade * 0.3f), 255);
    }

    private static (byte, byte, byte, byte) SparklePixel(float x, float y, int frame)
    {
        float dx = x - 0.5f, dy = y - 0.5f;
        float size = 0.2f + frame * 0.08f;
        float angle = frame * MathF.PI / 8;
        float u = dx * MathF.Cos(angle) - dy * MathF.Sin(angle);
        float v = dx * MathF.Sin(angle) + dy * MathF.Cos(angle);
        // The product is zero on the turned axes and largest between them, which leaves four
        // points. Along an axis star reaches 1 at distance size: 0.2 in frame 0, 0.44 in frame 3.
        float star = MathF.Abs(u) * MathF.Abs(v) * 60 + MathF.Sqrt(u * u + v * v) / size;
        if (star > 1) return (0, 0, 0, 0);
        byte a = (byte)((1 - star) * (255 - frame * 40));
        return (255, 240, 150, a);
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        lock (Gate)
        {
            s_carrier = null;
            s_stick = null;
            s_sparkle = null;
        }
    }
}
