using System.Numerics;

namespace Vocaria.Engine.Rendering;

/// <summary>A 2D affine map (local units to device pixels): x' = M11·x + M21·y + Dx, y' = M12·x + M22·y + Dy.</summary>
public readonly struct Affine2D
{
    public readonly float M11, M12, M21, M22, Dx, Dy;

    public Affine2D(float m11, float m12, float m21, float m22, float dx, float dy)
    {
        M11 = m11; M12 = m12; M21 = m21; M22 = m22; Dx = dx; Dy = dy;
    }

    public static Affine2D Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>The x-y part of a 3D world matrix (row vectors, as System.Numerics writes them).</summary>
    public static Affine2D FromMatrix(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public Vector2 Apply(float x, float y) => new(M11 * x + M21 * y + Dx, M12 * x + M22 * y + Dy);

    /// <summary>First this, then <paramref name="next"/>.</summary>
    public Affine2D Then(in Affine2D next) => new(
        M11 * next.M11 + M12 * next.M21,
        M11 * next.M12 + M12 * next.M22,
        M21 * next.M11 + M22 * next.M21,
        M21 * next.M12 + M22 * next.M22,
        Dx * next.M11 + Dy * next.M21 + next.Dx,
        Dx * next.M12 + Dy * next.M22 + next.Dy);

    public bool TryInvert(out Affine2D inverse)
    {
        float det = M11 * M22 - M12 * M21;
        if (MathF.Abs(det) < 1e-12f)
        {
            inverse = Identity;
            return false;
        }
        float id = 1f / det;
        float a = M22 * id, b = -M12 * id, c = -M21 * id, d = M11 * id;
        inverse = new Affine2D(a, b, c, d, -(Dx * a + Dy * c), -(Dx * b + Dy * d));
        return true;
    }

    /// <summary>How many device pixels one local unit spans (the larger axis), for choosing raster sizes.</summary>
    public float Scale => MathF.Max(MathF.Sqrt(M11 * M11 + M12 * M12), MathF.Sqrt(M21 * M21 + M22 * M22));
}
