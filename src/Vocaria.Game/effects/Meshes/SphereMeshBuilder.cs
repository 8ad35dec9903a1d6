/*
 * Fills a grid of split + 1 columns by hDiv + 2 rows with vertices and joins each cell with two
 * triangles. Build clamps its inputs, sizes the arrays, writes the vertices row by row and then
 * the indices, which rely on that same row length. The arrays are reused between builds of equal
 * size, so a new Build overwrites data a caller still holds from the last one.
 */
using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.Effects;

/// <summary>
/// A latitude-longitude sphere of radius 1, row by row from the bottom pole, optionally with spikes
/// on every second ring; built into kept arrays sized once for its segment and ring counts.
/// </summary>
public sealed class SphereMeshBuilder
{
    public Vector3[] Vertices = Array.Empty<Vector3>();
    public Vector2[] Uvs = Array.Empty<Vector2>();
    public Color[] Colors = Array.Empty<Color>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public int[] Triangles = Array.Empty<int>();

    /// <summary>
    /// The extra column repeats the seam at u = 1 and the two extra rows are the poles: 4 by 1
    /// gives 5 * 3 = 15. Unlike Build, this does not clamp its arguments.
    /// </summary>
    public static int VertexCount(int split, int hDiv) => (split + 1) * (hDiv + 2);

    public void Build(int split, int hDiv, Color color, bool jagged, float scaleOut, bool randomFlag, Color colorOut,
        ReadOnlySpan<float> rnd, bool normals)
    {
        split = Math.Clamp(split, 1, 128);
        hDiv = Math.Max(0, hDiv);
        int cols = split + 1, rows = hDiv + 2;
        int n = cols * rows;
        if (Vertices.Length != n)
        {
            Vertices = new Vector3[n];
            Uvs = new Vector2[n];
            Colors = new Color[n];
            Normals = new Vector3[n];
        }
        int quads = split * (hDiv + 1);
        // Checked apart from the vertex count: 5 by 0 and 3 by 1 both need 12 vertices, but 5 and
        // 6 quads.
        if (Triangles.Length != quads * 6) Triangles = new int[quads * 6];
        int spike = 0;
        for (int b = 0; b < rows; b++)
        {
            float phi = MathF.PI * b / (hDiv + 1);
            for (int a = 0; a < cols; a++)
            {
                float theta = 2 * MathF.PI * a / split;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                int i = b * cols + a;
                if (jagged && b % 2 == 1 && a % 2 == 0)
                {
                    float r = scaleOut;
                    // Factors repeat after at most 32 spikes; with an empty span a spike keeps
                    // plain scaleOut.
                    if (randomFlag && rnd.Length > 0) r *= rnd[spike % Math.Min(32, rnd.Length)];
                    spike++;
                    Vertices[i] = dir * r;
                    Colors[i] = colorOut;
                }
                else
                {
                    Vertices[i] = dir;
                    Colors[i] = color;
                }
                Uvs[i] = new Vector2((float)a / split, (float)b / rows);
                // Without this flag, kept arrays hold the normals of an earlier build.
                if (normals)
                {
                    float len = Vertices[i].Length();
                    Normals[i] = len > 1e-9f ? Vertices[i] / len : Vector3.Zero;
                }
            }
        }
        // Rewritten on every build, since equal lengths do not mean equal indices: 3 by 1 and 2 by
        // 2 both have 12 vertices and 36 indices, but rows of 4 and 3.
        int k = 0;
        for (int d = 0; d <= hDiv; d++)
        {
            for (int e = 0; e < split; e++)
            {
                int p = d * cols + e, up = (d + 1) * cols + e;
                Triangles[k++] = p; Triangles[k++] = up; Triangles[k++] = p + 1;
                Triangles[k++] = up; Triangles[k++] = up + 1; Triangles[k++] = p + 1;
            }
        }
    }
}
