using System.Numerics;

namespace Vocaria.Game.Effects;

/// <summary>
/// A flat circular sector in the x-z plane fanning from the centre, one triangle per step of the
/// interval, each slice with its own two edge vertices. New arrays only when the slice count changes.
/// </summary>
public sealed class SectorMeshBuilder
{
    private static readonly Vector2 UvCenter = new(0.5f, 0.5f);

    public Vector3[] Vertices = [Vector3.Zero];
    public Vector2[] Uvs = [UvCenter];
    public int[] Triangles = Array.Empty<int>();

    public int Count { get; private set; }

    /// <summary>True when the last build made new arrays.</summary>
    public bool Resized { get; private set; }

    /// <summary>Slices of a sweep: whole steps plus one for a remainder; none for a zero sweep or a zero interval.</summary>
    public static int SliceCount(float degree, float intervalDegree)
    {
        float step = MathF.Abs(intervalDegree);
        if (step == 0 || !float.IsFinite(step) || !float.IsFinite(degree)) return 0;
        int count = (int)(MathF.Abs(degree) / step);
        if (degree % intervalDegree != 0) count++;
        return count;
    }

    public void Build(float degree, float intervalDegree, float beginOffsetDegree, float radius)
    {
        int count = SliceCount(degree, intervalDegree);
        Resized = count != Count || Vertices.Length != 2 * count + 1;
        if (Resized)
        {
            Vertices = new Vector3[2 * count + 1];
            Uvs = new Vector2[2 * count + 1];
            Triangles = new int[3 * count];
            Vertices[0] = Vector3.Zero;
            Uvs[0] = UvCenter;
            Count = count;
        }
        float step = MathF.Abs(intervalDegree);
        float signed = degree < 0 ? -step : step;
        float limit = degree + beginOffsetDegree;
        float a0 = beginOffsetDegree;
        const float toRad = MathF.PI / 180f;
        for (int i = 0; i < count; i++)
        {
            float a1 = a0 + signed;
            if (degree > 0 ? a1 > limit : a1 < limit) a1 = limit;
            float c0 = MathF.Cos(a0 * toRad), s0 = MathF.Sin(a0 * toRad), c1 = MathF.Cos(a1 * toRad), s1 = MathF.Sin(a1 * toRad);
            Vertices[2 * i + 1] = new Vector3(c0 * radius, 0, s0 * radius);
            Vertices[2 * i + 2] = new Vector3(c1 * radius, 0, s1 * radius);
            if (degree > 0)
            {
                Triangles[3 * i] = 0; Triangles[3 * i + 1] = 2 * i + 2; Triangles[3 * i + 2] = 2 * i + 1;
            }
            else
            {
                Triangles[3 * i] = 0; Triangles[3 * i + 1] = 2 * i + 1; Triangles[3 * i + 2] = 2 * i + 2;
            }
            float k = radius > 0 ? 0.5f : -0.5f;
            Uvs[2 * i + 1] = UvCenter + new Vector2(c0 * k, s0 * k);
            Uvs[2 * i + 2] = UvCenter + new Vector2(c1 * k, s1 * k);
            a0 += signed;
        }
    }
}
