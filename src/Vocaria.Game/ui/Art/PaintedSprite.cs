using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.UI;

/// <summary>A colour for a point of a picture in unit coordinates (x right, y down from the top).</summary>
public delegate (byte R, byte G, byte B, byte A) PaintedPixel(float x, float y);

/// <summary>Small pictures the game draws itself, pixel by pixel, for the screens that have no art of their own.</summary>
public static class PaintedSprite
{
    /// <summary>A sprite of w × h pixels, each sampled at its centre, pivoted at its middle.</summary>
    public static Sprite Paint(int w, int h, string name, PaintedPixel pixel)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = pixel((x + 0.5f) / w, (y + 0.5f) / h);
                int i = (y * w + x) * 4;
                px[i] = r;
                px[i + 1] = g;
                px[i + 2] = b;
                px[i + 3] = a;
            }
        }
        var texture = new Texture2D(w, h, px) { Name = name };
        return Sprite.Create(texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 1f, default, name);
    }

    public static bool InEllipse(float x, float y, float cx, float cy, float rx, float ry) =>
        (x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry) <= 1;
}
