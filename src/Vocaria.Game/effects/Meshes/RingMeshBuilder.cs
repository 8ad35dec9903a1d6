using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.Effects;

/// <summary>
/// Builds the open tube of the ring mesh into kept arrays: a bottom ring at height 0, an optional
/// middle ring and a top ring, joined by quads; texture coordinates count from the bottom. The
/// vertex arrays grow when a build needs more than they hold and are otherwise reused; the index
/// and direction arrays are made again only when the segment count changes.
/// </summary>
public sealed class RingMeshBuilder
{
    public const int MaxSegments = 128;

    public Vector3[] Vertices = Array.Empty<Vector3>();
    public Vector2[] Uvs = Array.Empty<Vector2>();
    public Color[] Colors = Array.Empty<Color>();
    public int[] Triangles = Array.Empty<int>();

    /// <summary>One direction per segment; starts with room for 90.</summary>
    public Vector3[] VSplit = new Vector3[90];

    /// <summary>Quads filled by the last build (the rest of the index array is left 0).</summary>
    public int QuadCount { get; private set; }

    /// <summary>Sizes the vertex arrays for <paramref name="displays"/> segments, growing only.</summary>
    public void EnsureCapacity(int displays, bool center)
    {
        int n = RingMeshParams.VertexCount(Math.Clamp(displays, 1, MaxSegments), center);
        if (Vertices.Length >= n) return;
        Array.Resize(ref Vertices, n);
        Array.Resize(ref Uvs, n);
        Array.Resize(ref Colors, n);
    }

    /// <summary>
    /// Builds the mesh of <paramref name="p"/> with one random factor per segment in <paramref name="rnd"/>;
    /// returns the segment count used, which the caller keeps as its new segment count.
    /// </summary>
    public int Build(RingMeshParams p, ReadOnlySpan<float> rnd)
    {
        int d = p.Displays;
        if (d != VSplit.Length)
        {
            d = Math.Clamp(d, 1, MaxSegments);
            if (VSplit.Length != d) VSplit = new Vector3[d];
        }
        bool center = p.VCenterFlag;
        EnsureCapacity(d, center);
        var vs = Vertices;
        var uv = Uvs;
        var cs = Colors;
        float topA = p.ColorTop.A, centerA = p.ColorCenter.A, underA = p.ColorUnder.A;
        var top = p.ColorTop;
        var mid = p.ColorCenter;
        var under = p.ColorUnder;
        float c = d / 2f;
        float nDiv = 1f / p.Split;

        for (int i = 0; i < d; i++)
        {
            float angle = (float)i / p.Split * 6.2831855f;
            var dir = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            if (p.Jagged != 0) dir *= p.VUnder * (1 + p.Jagged * (i < rnd.Length ? rnd[i] : 0));
            VSplit[i] = dir;
            if (p.ColorUnderFlag)
            {
                if (p.GaussAlpha) Fade(ref under.A, underA, i, d, c);
                cs[i] = under;
            }
            else
            {
                if (p.GaussAlpha) Fade(ref top.A, topA, i, d, c);
                cs[i] = top;
            }
        }

        int midBase = d + 1;
        int topBase = center ? 2 * d + 2 : d + 1;
        float midV = p.OffsetUVY + p.ScaleUVY * p.VHightCenter / p.VHightUp;
        float s = 0;
        for (int j = 0; j < d; j++)
        {
            float u = nDiv * j * p.ScaleUVX + p.OffsetUVX;
            uv[j] = Uv(u, p.OffsetUVY, p.ChangUV);
            var dir = VSplit[j];
            vs[j] = dir * (s + p.VUnder);
            if (center)
            {
                float rm, h;
                if (p.VHightUp == 0)
                {
                    rm = s + p.VUnder + (p.VTop - p.VUnder) * (p.VHightCenter - p.VUnder) / (p.VTop - p.VUnder);
                    h = 0;
                }
                else
                {
                    rm = s + p.VUnder + (p.VTop - p.VUnder) * p.VHightCenter / p.VHightUp;
                    h = p.VHightCenter;
                }
                vs[midBase + j] = new Vector3(dir.X * rm, h, dir.Z * rm);
                uv[midBase + j] = Uv(u, midV, p.ChangUV);
            }
            vs[topBase + j] = new Vector3(dir.X * (s + p.VTop), p.VHightUp, dir.Z * (s + p.VTop));
            uv[topBase + j] = Uv(u, p.OffsetUVY + p.ScaleUVY, p.ChangUV);
            if (p.GaussAlpha)
            {
                Fade(ref top.A, topA, j, d, c);
                if (center) Fade(ref mid.A, centerA, j, d, c);
            }
            s += p.Spiral * 0.01f;
            if (center) cs[midBase + j] = mid;
            cs[topBase + j] = top;
        }

        float seamU = p.ScaleUVX + p.OffsetUVX;
        vs[d] = vs[0];
        uv[d] = Uv(seamU, p.OffsetUVY, p.ChangUV);
        cs[d] = p.ColorUnderFlag ? under : top;
        if (center)
        {
            vs[2 * d + 1] = vs[midBase];
            uv[2 * d + 1] = Uv(seamU, midV, p.ChangUV);
            cs[2 * d + 1] = mid;
            vs[3 * d + 2] = vs[topBase];
            uv[3 * d + 2] = Uv(seamU, p.ScaleUVY + p.OffsetUVY, p.ChangUV);
            cs[3 * d + 2] = top;
        }
        else
        {
            vs[2 * d + 1] = vs[topBase];
            uv[2 * d + 1] = Uv(seamU, p.ScaleUVY + p.OffsetUVY, p.ChangUV);
            cs[2 * d + 1] = top;
        }

        int indexCount = RingMeshParams.IndexCount(d, center);
        if (Triangles.Length != indexCount) Triangles = new int[indexCount];
        else Array.Clear(Triangles);
        int n = p.Spiral == 0 && d == p.Split ? d : d - 1;
        var t = Triangles;
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            if (!center)
            {
                int ti = d + 1 + i;
                t[k++] = i; t[k++] = i + 1; t[k++] = ti;
                t[k++] = i + 1; t[k++] = ti + 1; t[k++] = ti;
            }
            else
            {
                int mi = d + 1 + i, ti = 2 * d + 2 + i;
                t[k++] = i; t[k++] = i + 1; t[k++] = mi;
                t[k++] = i + 1; t[k++] = mi + 1; t[k++] = mi;
                t[k++] = mi; t[k++] = mi + 1; t[k++] = ti;
                t[k++] = mi + 1; t[k++] = ti + 1; t[k++] = ti;
            }
        }
        QuadCount = n;
        return d;
    }

    private static Vector2 Uv(float u, float v, bool exchange) => exchange ? new Vector2(v, u) : new Vector2(u, v);

    // A tent: rising from 0 over the first half of the ring, falling one step a segment after it.
    private static void Fade(ref float alpha, float a, int k, int d, float c)
    {
        if (k < c) alpha = a * (a / c) * k;
        else if (d - k <= c) alpha -= a * (a / c);
    }
}
