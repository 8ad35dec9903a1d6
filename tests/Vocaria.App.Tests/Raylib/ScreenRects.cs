using System.Numerics;
using Vocaria.Engine.Rendering;
using RectangleF = System.Drawing.RectangleF;

namespace Vocaria.App.Tests.Raylib;

/// <summary>Where a drawn part lands on the window, in device pixels, for the screenshot checks.</summary>
internal static class ScreenRects
{
    /// <summary>The device rectangle a renderer's bounds cover through the main camera.</summary>
    public static RectangleF DeviceRect(Renderer renderer)
    {
        var camera = Camera.Main!;
        var bounds = renderer.Bounds;
        var a = camera.ScreenToDevice(ToVector2(camera.WorldToScreenPoint(bounds.Min)));
        var b = camera.ScreenToDevice(ToVector2(camera.WorldToScreenPoint(bounds.Max)));
        return RectangleF.FromLTRB(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>The rectangle shrunk by a share of its size, half on each side: the part's inside, away from its anti-aliased edges.</summary>
    public static RectangleF Inset(RectangleF r, float fraction)
    {
        var dx = r.Width * fraction / 2;
        var dy = r.Height * fraction / 2;
        return RectangleF.FromLTRB(r.Left + dx, r.Top + dy, r.Right - dx, r.Bottom - dy);
    }

    public static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
