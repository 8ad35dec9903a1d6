/*
 * Stores a box as centre and full size and derives half-size and corners on each read, so a change
 * to either field moves Min and Max at once.
 */
using System.Numerics;

namespace Vocaria.Engine.Rendering;

/// <summary>An axis-aligned box in world units, as a renderer reports what it covers.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 Center;
    public Vector3 Size;

    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = size;
    }

    public readonly Vector3 Extents => Size * 0.5f;
    public readonly Vector3 Min => Center - Size * 0.5f;
    public readonly Vector3 Max => Center + Size * 0.5f;

    /// <summary>
    /// Corners (0,0,0) and (4,2,0) give centre (2,1,0) and size (4,2,0); swapped corners would give
    /// a negative size.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public readonly bool Contains(Vector3 p)
    {
        var min = Min;
        var max = Max;
        // Points on a face count as inside; a negative size puts Min above Max, so nothing is
        // contained.
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
    }

    public readonly bool Equals(Bounds o) => Center == o.Center && Size == o.Size;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(Center, Size);
    public override readonly string ToString() => $"Bounds(center {Center}, size {Size})";
}
