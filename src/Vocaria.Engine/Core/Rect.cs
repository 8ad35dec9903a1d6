/*
 * Holds a rectangle as a minimum corner plus a size and works out the far edges, centre and
 * corners from those on each read, so changing a field moves them all at once.
 */
using System.Numerics;

namespace Vocaria.Engine;

/// <summary>An axis-aligned rectangle: X, Y is the minimum corner (bottom-left in world and design space, y up).</summary>
public struct Rect : IEquatable<Rect>
{
    public float X, Y, Width, Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x; Y = y; Width = width; Height = height;
    }

    public static Rect FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);

    /// <summary>
    /// Corners are not sorted: min (5, 0) with max (2, 4) gives Width -3, and Contains is then
    /// false for every point. Max is recomputed as min plus size, so it can differ from the given
    /// max by float rounding.
    /// </summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public readonly float XMin => X;
    public readonly float YMin => Y;
    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vector2 Min => new(X, Y);
    public readonly Vector2 Max => new(X + Width, Y + Height);
    public readonly Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public readonly Vector2 Size => new(Width, Height);

    /// <summary>Edges count as inside, so a tap exactly on a border still hits.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>
    /// Touching counts as overlap: (0, 0, 10, 10) and (10, 0, 5, 5) share only the edge x = 10 and
    /// still give true.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.XMax >= X && o.X <= XMax && o.YMax >= Y && o.Y <= YMax;

    /// <summary>
    /// Compares exactly, with no tolerance.
    /// </summary>
    public readonly bool Equals(Rect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override readonly string ToString() => $"Rect({X}, {Y}, {Width}, {Height})";
}
