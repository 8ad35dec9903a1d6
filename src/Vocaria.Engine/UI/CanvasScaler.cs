using System.Numerics;

namespace Vocaria.Engine.UI;

/// <summary>
/// Scales a canvas laid out for a reference size into the window. Canvases without one behave as
/// if they had the default: the design size, <see cref="ScreenMatchMode.Expand"/>.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = DesignSize;

    /// <summary>The design size as a reference resolution.</summary>
    public static Vector2 DesignSize => new(Screen.DesignWidth, Screen.DesignHeight);

    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>For <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Device pixels per canvas unit for a window size.</summary>
    public float ScaleFor(int width, int height) => Scale(width, height, ReferenceResolution, ScreenMatchMode, MatchWidthOrHeight);

    internal static float Scale(int width, int height, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (width <= 0 || height <= 0 || reference.X <= 0 || reference.Y <= 0) return 1;
        float sx = width / reference.X, sy = height / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            ScreenMatchMode.MatchWidthOrHeight => MathF.Pow(2, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(match, 0, 1))),
            _ => MathF.Min(sx, sy),
        };
    }
}
