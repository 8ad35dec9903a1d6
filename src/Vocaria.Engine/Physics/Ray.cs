/*
 * Pairs an origin with a unit direction, so GetPoint takes its distance in world units.
 */
using System.Numerics;

namespace Vocaria.Engine;

/// <summary>A half-line in world space; <see cref="Direction"/> is kept normalised.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        // Normalising a zero vector would give NaN, so it falls back to +z.
        Direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => "Ray(" + Origin + " -> " + Direction + ")";
}
