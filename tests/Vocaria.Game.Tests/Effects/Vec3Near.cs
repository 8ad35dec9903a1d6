/*
 * Lets assertions that take an equality comparer accept vectors whose axes each differ by no more
 * than the tolerance.
 */
using System.Numerics;

namespace Vocaria.Game.Tests.Effects;

/// <summary>Vectors equal within a tolerance on every axis.</summary>
public sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>, IEqualityComparer<Vector2>
{
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash, so all get the same one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
    public int GetHashCode(Vector2 v) => 0;
}
