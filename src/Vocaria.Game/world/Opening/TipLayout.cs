using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Effects;
using RectangleF = System.Drawing.RectangleF;

namespace Vocaria.Game.World.Opening;

/// <summary>
/// Lays a tip bubble of the guided battle out: its text wrapped inside the bubble, the OK inside it under the text,
/// and the whole bubble (with the guide's picture beside it) above or below what it speaks about, inside the screen.
/// Rectangles are in the tip's own space, y up.
/// </summary>
public static class TipLayout
{
    public const float FrameWidth = 560;
    public const float FrameX = 40;
    public const float Gap = 18;
    public const float Margin = 14;
    public const float Inner = 16;
    public const float OkWidth = 160;
    public const float OkHeight = 70;
    // The guide's picture stands at the bubble's left, 150 square, centred on the group.
    private const float GuideHalf = 75;
    private const float GuideX = -250;
    private const float FrameBaseHeight = EffectTutorialController.BackHeight + 12;

    public static void PlaceBeside(EffectTutorialController tip, IEnumerable<GameObject> targets, IEnumerable<GameObject>? keepClear = null)
    {
        var text = tip.textMesh;
        var back = tip.textback;
        var group = tip.tutorialGroup;
        if (text == null || back == null || group == null) return;

        bool ok = tip.okButton != null && tip.okButton.ActiveSelf;
        text.FitWidth = FrameWidth - 2 * Inner;
        float textHeight = text.LocalSize.Y;
        float frameHeight = MathF.Max(FrameBaseHeight * back.Transform.LocalScale.Y, textHeight + 2 * Inner + (ok ? OkHeight + Inner / 2 : 0));
        back.Transform.LocalScale = new Vector3(back.Transform.LocalScale.X, frameHeight / FrameBaseHeight, back.Transform.LocalScale.Z);
        back.Transform.LocalPosition = new Vector3(back.Transform.LocalPosition.X, 0, back.Transform.LocalPosition.Z);
        var t = text.Transform.LocalPosition;
        float textY = ok ? frameHeight / 2 - Inner - textHeight / 2 : 0;
        text.Transform.LocalPosition = new Vector3(t.X, textY, t.Z);
        if (ok)
        {
            var o = tip.okButton!.Transform.LocalPosition;
            tip.okButton.Transform.LocalPosition = new Vector3(FrameX + FrameWidth / 2 - Inner - OkWidth / 2, -frameHeight / 2 + Inner + OkHeight / 2, o.Z);
        }

        float up = MathF.Max(frameHeight / 2, GuideHalf);
        var screen = ScreenRect(tip);
        var target = Union(targets.Select(g => LocalRect(tip, g)).Where(r => r is { }).Select(r => r!.Value));
        float y = group.Transform.LocalPosition.Y;
        var clear = Union((keepClear ?? Array.Empty<GameObject>()).Select(g => LocalRect(tip, g)).Where(r => r is { }).Select(r => r!.Value));
        if (target is { } area)
        {
            // Right above or below it, clear of the other parts the player should still see; failing that, above or
            // below both; failing that, the roomier side of it.
            var around = clear is { } other ? RectangleF.Union(area, other) : area;
            float? chosen = null;
            foreach (var (side, edge) in new[] { (area, true), (area, false), (around, true), (around, false) })
            {
                float candidate = edge ? side.Bottom + Gap + up : side.Top - Gap - up;
                if (candidate + up > screen.Bottom - Margin || candidate - up < screen.Top + Margin) continue;
                var rect = RectangleF.FromLTRB(screen.Left, candidate - up, screen.Right, candidate + up);
                if (clear is { } keep && rect.IntersectsWith(keep)) continue;
                chosen = candidate;
                break;
            }
            bool roomierAbove = screen.Bottom - area.Bottom >= area.Top - screen.Top;
            y = chosen ?? (roomierAbove ? area.Bottom + Gap + up : area.Top - Gap - up);
        }
        y = Math.Clamp(y, screen.Top + Margin + up, MathF.Max(screen.Top + Margin + up, screen.Bottom - Margin - up));
        var g0 = group.Transform.LocalPosition;
        group.Transform.LocalPosition = new Vector3(g0.X, y, g0.Z);
    }

    /// <summary>The bubble's frame and the guide's picture beside it, where the layout puts them (its pop-in scale aside).</summary>
    public static RectangleF BubbleRect(EffectTutorialController tip)
    {
        var back = tip.textback!;
        float h = FrameBaseHeight * back.Transform.LocalScale.Y;
        float y = tip.tutorialGroup!.Transform.LocalPosition.Y + back.Transform.LocalPosition.Y;
        float top = MathF.Max(y + h / 2, tip.tutorialGroup.Transform.LocalPosition.Y + GuideHalf);
        float bottom = MathF.Min(y - h / 2, tip.tutorialGroup.Transform.LocalPosition.Y - GuideHalf);
        float left = GuideX - GuideHalf, right = FrameX + FrameWidth / 2;
        return RectangleF.FromLTRB(left, bottom, right, top);
    }

    /// <summary>The OK button's rectangle where the layout puts it.</summary>
    public static RectangleF OkRect(EffectTutorialController tip)
    {
        var p = tip.okButton!.Transform.LocalPosition;
        float y = tip.tutorialGroup!.Transform.LocalPosition.Y + p.Y;
        return RectangleF.FromLTRB(p.X - OkWidth / 2, y - OkHeight / 2, p.X + OkWidth / 2, y + OkHeight / 2);
    }

    /// <summary>The screen in the tip's space (Top is its lower edge, Bottom its upper one: y grows upwards).</summary>
    public static RectangleF ScreenRect(EffectTutorialController tip)
    {
        var camera = Camera.Main;
        if (camera == null) return RectangleF.FromLTRB(-Screen.DesignWidth / 2f, -Screen.DesignHeight / 2f, Screen.DesignWidth / 2f, Screen.DesignHeight / 2f);
        var a = tip.Transform.InverseTransformPoint(camera.ScreenToWorldPoint(Vector3.Zero));
        var b = tip.Transform.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(camera.PixelWidth, camera.PixelHeight, 0)));
        return RectangleF.FromLTRB(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// What an object draws, in the tip's space: its shown renderers only (a faded-out sheet covers nothing, and a sheet
    /// as large as the whole screen is a flash or a backdrop, not the thing itself).
    /// </summary>
    public static RectangleF? LocalRect(EffectTutorialController tip, GameObject target)
    {
        var screen = ScreenRect(tip);
        RectangleF? all = null;
        foreach (var r in target.GetComponentsInChildren<Renderer>())
        {
            if (!r.Enabled || !r.GameObject.ActiveInHierarchy) continue;
            if (r is IColorTarget c && c.Color.A < 0.02f) continue;
            var bounds = r.Bounds;
            if (bounds.Size.X <= 0 || bounds.Size.Y <= 0) continue;
            var a = tip.Transform.InverseTransformPoint(bounds.Min);
            var b = tip.Transform.InverseTransformPoint(bounds.Max);
            var rect = RectangleF.FromLTRB(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            if (rect.Contains(screen)) continue;
            all = all is { } sofar ? RectangleF.Union(sofar, rect) : rect;
        }
        return all;
    }

    private static RectangleF? Union(IEnumerable<RectangleF> rects)
    {
        RectangleF? all = null;
        foreach (var r in rects) all = all is { } sofar ? RectangleF.Union(sofar, r) : r;
        return all;
    }
}
