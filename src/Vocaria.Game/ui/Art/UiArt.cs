using Vocaria.Game.Core;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.UI;

/// <summary>
/// The toolkit's own generated pictures: white shapes drawn in code (rounded nine-patch panels,
/// a plain square, a ring), tinted by their renderers. Made once per run.
/// </summary>
public static class UiArt
{
    private static readonly object Gate = new();
    private static Sprite? s_panel;
    private static Sprite? s_square;
    private static Sprite? s_ring;
    private static Sprite? s_dot;
    private static Sprite? s_canvasPanel;
    private static Sprite? s_panelPressed;

    /// <summary>A rounded panel, nine-patch with 24-pixel corners, pivot in the centre, one unit per pixel.</summary>
    public static Sprite Panel => Lazy(ref s_panel, () => Rounded(64, 24, "ui-panel"));

    /// <summary>The rounded panel for canvas images, which measure borders at 100 pixels per unit.</summary>
    public static Sprite CanvasPanel => Lazy(ref s_canvasPanel, () =>
    {
        var p = Panel;
        return Sprite.Create(p.Texture, p.Rect, p.Pivot, 100f, p.Border, "ui-canvas-panel");
    });

    /// <summary>The rounded panel pressed in: a bright gold rim around a light face (a marked or held button).</summary>
    public static Sprite PanelPressed => Lazy(ref s_panelPressed, MakePanelPressed);

    /// <summary>A white square that stretches to any rectangle.</summary>
    public static Sprite Square => Lazy(ref s_square, () => Rounded(8, 0, "ui-square"));

    /// <summary>A ring with a gap, the spinner's wheel.</summary>
    public static Sprite Ring => Lazy(ref s_ring, MakeRing);

    /// <summary>A round dot.</summary>
    public static Sprite Dot => Lazy(ref s_dot, () => Rounded(32, 16, "ui-dot"));

    private static Sprite Lazy(ref Sprite? field, Func<Sprite> make)
    {
        lock (Gate) return field ??= make();
    }

    private static Sprite Rounded(int size, int radius, string name)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float a = Coverage(x + 0.5f, y + 0.5f, size, radius);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        }
        var tex = new Texture2D(size, size, px) { Name = name };
        var border = radius > 0 ? new Vector4(radius, radius, radius, radius) : new Vector4(1, 1, 1, 1);
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 1f, border, name);
    }

    private static float Coverage(float x, float y, int size, int radius)
    {
        if (radius <= 0) return 1;
        float cx = Math.Clamp(x, radius, size - radius);
        float cy = Math.Clamp(y, radius, size - radius);
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return Math.Clamp(radius - d + 0.5f, 0, 1);
    }

    private static Sprite MakePanelPressed()
    {
        const int size = 64, radius = 24, rim = 6;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float a = Coverage(x + 0.5f, y + 0.5f, size, radius);
                bool edge = Coverage(x + 0.5f, y + 0.5f, size, radius, rim) < 1;
                int i = (y * size + x) * 4;
                (px[i], px[i + 1], px[i + 2]) = edge ? ((byte)255, (byte)205, (byte)60) : ((byte)255, (byte)250, (byte)225);
                px[i + 3] = (byte)(a * 255);
            }
        }
        var tex = new Texture2D(size, size, px) { Name = "ui-panel-pressed" };
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 1f, new Vector4(radius, radius, radius, radius), "ui-panel-pressed");
    }

    /// <summary>Coverage of the shape shrunk by <paramref name="inset"/> on every side.</summary>
    private static float Coverage(float x, float y, int size, int radius, int inset)
    {
        if (x < inset || y < inset || x > size - inset || y > size - inset) return 0;
        return Coverage(x - inset, y - inset, size - 2 * inset, Math.Max(1, radius - inset));
    }

    private static Sprite MakeRing()
    {
        const int size = 96;
        var px = new byte[size * size * 4];
        float c = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float ring = Math.Clamp(1 - MathF.Abs(r - 38) / 8f * 1.2f, 0, 1);
                float angle = (MathF.Atan2(dy, dx) + MathF.PI) / (2 * MathF.PI);
                float tail = Math.Clamp(angle * 1.15f, 0.05f, 1);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(ring * tail * 255);
            }
        }
        var tex = new Texture2D(size, size, px) { Name = "ui-ring" };
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 1f, default, "ui-ring");
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        lock (Gate)
        {
            s_panel = null;
            s_square = null;
            s_ring = null;
            s_dot = null;
            s_canvasPanel = null;
            s_panelPressed = null;
        }
    }
}
