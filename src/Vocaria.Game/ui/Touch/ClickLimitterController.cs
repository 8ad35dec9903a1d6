/*
 * Keeps four box colliders fitted around one open rectangle, read from the local position and
 * scale of `clickable`: position is the corner with the smallest x and y, scale is the width and
 * height. Update compares both with the values last applied and, on a change, passes them to
 * Areas, which only computes, then copies the results to the colliders.
 */
using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>Lets touches through only one rectangle of the design area; the blocking colliders follow the rectangle.</summary>
public class ClickLimitterController : Behaviour
{
    public GameObject? clickable;
    public BoxCollider? top;
    public BoxCollider? bottom;
    public BoxCollider? right;
    public BoxCollider? lett;
    public int screenWidth = Screen.DesignWidth;
    public int screenHeight = Screen.DesignHeight;
    public Vector3 beforeLocalPosition = new(-1, -1, -1);
    public Vector3 beforeLocalScale = new(-1, -1, -1);

    /// <summary>Sizes and centres of the four blocking areas around the open rectangle at (px, py) of (sx, sy).</summary>
    public static (Vector3 size, Vector3 center)[] Areas(float px, float py, float sx, float sy, int w, int h)
    {
        int hw = w / 2;
        int hh = h / 2;
        // With w 640, h 960 and a 50 by 60 opening at (100, 200), the first area is 700 high,
        // centred at y 610, so it spans 260 to 960.
        return new[]
        {
            (new Vector3(w, h - py - sy, 1), new Vector3(hw, (sy + py + h) * 0.5f, 1)),
            (new Vector3(w, py, 1), new Vector3(hw, py * 0.5f, 1)),
            (new Vector3(px, h, 0), new Vector3(px * 0.5f, hh, 0)),
            (new Vector3(w - px - sx, h, 1), new Vector3((sx + px + w) * 0.5f, hh, 0)),
        };
    }

    public override void Update()
    {
        if (!clickable) return;
        var p = clickable!.Transform.LocalPosition;
        var s = clickable.Transform.LocalScale;
        if ((p - beforeLocalPosition).LengthSquared() < 1e-10f && (s - beforeLocalScale).LengthSquared() < 1e-10f) return;
        beforeLocalPosition = p;
        beforeLocalScale = s;
        var areas = Areas(p.X, p.Y, s.X, s.Y, screenWidth, screenHeight);
        // Paired with the result of Areas by index, so both orders must change together.
        var colliders = new[] { top, bottom, right, lett };
        for (int i = 0; i < 4; i++)
        {
            if (colliders[i] == null) continue;
            colliders[i]!.Size = areas[i].size;
            colliders[i]!.Center = areas[i].center;
        }
    }
}
