/*
 * Checks the exact geometry of the sphere, box, plane and pie gauge meshes: counts, positions,
 * normals, texture coordinates, colours and winding. The sphere and sector builders fill arrays
 * that are read after Build, while PrimitiveMeshes returns its arrays as a tuple. Many
 * expectations address a vertex by number, so they also pin the order in which vertices are laid
 * out. The last test reaches the pie gauge mesh through its component, one scene step at a time.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Effects;

namespace Vocaria.Game.Tests.Effects;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Absorbs rounding in positions that come from sine and cosine; the box and plane checks
    /// compare exactly.
    /// </summary>
    private static readonly Vec3Near Near = new(1e-4f);

    [Fact]
    public void ASphereHasItsRowsQuadsAndTopTextureRow()
    {
        var b = new SphereMeshBuilder();
        b.Build(12, 8, Color.White, false, 1, false, Color.White, new float[32], true);
        // Twelve segments need 13 columns, as the seam is stored twice, and 8 gives 10 rows with
        // both poles: 13 * 10 = 130 vertices and 12 * 9 = 108 quads.
        Assert.Equal(130, b.Vertices.Length);
        Assert.Equal(108 * 6, b.Triangles.Length);
        Assert.Equal(new Vector3(0, -1, 0), b.Vertices[0], Near);
        Assert.Equal(new Vector3(0, 1, 0), b.Vertices[129], Near);
        // Row 9 is the top pole, and its V stops at 0.9 rather than 1.
        Assert.Equal(0.9f, b.Uvs[9 * 13].Y, 5);
        Assert.All(b.Vertices, v => Assert.Equal(1f, v.Length(), 4));
        Assert.Equal(b.Vertices[40], b.Normals[40], Near);
        Assert.Equal(new[] { 0, 13, 1, 13, 14, 1 }, b.Triangles.Take(6));
    }

    [Fact]
    public void ASpikedSphereCarriesSpikesOnAlternateVerticesOfOddRows()
    {
        var rnd = Enumerable.Range(0, 32).Select(i => 1f + i / 16f).ToArray();
        var b = new SphereMeshBuilder();
        var tip = new Color(1, 0, 0, 1);
        b.Build(12, 8, Color.White, true, 2, false, tip, rnd, false);
        for (int row = 0; row < 10; row++)
            for (int col = 0; col < 13; col++)
            {
                bool spike = row % 2 == 1 && col % 2 == 0;
                Assert.Equal(spike ? 2f : 1f, b.Vertices[row * 13 + col].Length(), 4);
                Assert.Equal(spike ? tip : Color.White, b.Colors[row * 13 + col]);
            }
        // With the sixth argument on, a spike's length is 2 times its table entry. An odd row has
        // 7 spikes, on columns 0, 2 to 12, so row 1 uses entries 0 to 6 and row 3 starts at entry
        // 7: 2 * 1.4375 = 2.875.
        b.Build(12, 8, Color.White, true, 2, true, tip, rnd, false);
        // The spikes count on across rows: row 3 starts with the eighth spike.
        Assert.Equal(2 * rnd[7], b.Vertices[3 * 13].Length(), 4);
    }

    [Theory]
    [InlineData(false, -0.5f, 0.5f)]
    [InlineData(true, 0f, 1f)]
    public void ABoxIsCentredOrStandsOnItsBase(bool pivotUnder, float minY, float maxY)
    {
        var (vs, ns, uv, cs, tris) = PrimitiveMeshes.Box(pivotUnder, Color.Red);
        // Corners are not shared between faces, so each face can have its own normal: 6 * 4
        // vertices and 6 * 6 indices. Vertex 17 therefore belongs to the fifth face, the one
        // towards -X.
        Assert.Equal(24, vs.Length);
        Assert.Equal(36, tris.Length);
        Assert.Equal(minY, vs.Min(v => v.Y));
        Assert.Equal(maxY, vs.Max(v => v.Y));
        Assert.All(cs, c => Assert.Equal(Color.Red, c));
        Assert.Equal(new Vector3(-1, 0, 0), ns[17]);
        Assert.Equal(new Vector2(1, 1), uv[13]);
    }

    [Theory]
    [InlineData(false, false, -0.5f, 0.5f, 0f, 0f)]
    [InlineData(false, true, 0f, 1f, 0f, 0f)]
    [InlineData(true, false, 0f, 0f, -0.5f, 0.5f)]
    [InlineData(true, true, 0f, 0f, 0f, 1f)]
    public void APlaneLiesOrStandsFromItsPivot(bool yUp, bool pivotUnder, float minZ, float maxZ, float minY, float maxY)
    {
        // With yUp the plane stands in XY and faces +Z, otherwise it lies in XZ and faces +Y. The
        // pivot flag moves its second axis from -0.5..0.5 to 0..1.
        var (vs, ns, _, _, tris) = PrimitiveMeshes.Plane(yUp, pivotUnder, Color.White, false, Color.Clear);
        Assert.Equal((minZ, maxZ), (vs.Min(v => v.Z), vs.Max(v => v.Z)));
        Assert.Equal((minY, maxY), (vs.Min(v => v.Y), vs.Max(v => v.Y)));
        Assert.Equal(yUp ? Vector3.UnitZ : Vector3.UnitY, ns[0]);
        Assert.Equal(new[] { 0, 1, 2, 2, 1, 3 }, tris);
    }

    [Fact]
    public void AnUprightPlaneFadesFromItsLowerEdge()
    {
        var (vs, _, _, cs, _) = PrimitiveMeshes.Plane(true, true, Color.White, true, new Color(1, 1, 1, 0));
        // The base pivot puts the lower edge at exactly Y 0, so an exact comparison picks out the
        // two faded corners.
        for (int i = 0; i < 4; i++) Assert.Equal(vs[i].Y == 0 ? 0f : 1f, cs[i].A);
    }

    /// <summary>
    /// 182 / 5 is 36 full steps with 2 degrees left, hence 37 slices. A slice owns two rim vertices
    /// besides the shared centre: 1 + 2 * 37 = 75. A zero sweep or a zero interval leaves just the
    /// centre.
    /// </summary>
    [Theory]
    // degree, interval, slices, vertices
    [InlineData(180f, 5f, 36, 73)]
    [InlineData(182f, 5f, 37, 75)]
    [InlineData(-90f, 5f, 18, 37)]
    [InlineData(0f, 5f, 0, 1)]
    [InlineData(90f, 0f, 0, 1)]
    public void APieGaugeHasASliceForEachStepAndOneForTheRest(float degree, float interval, int slices, int vertices)
    {
        var b = new SectorMeshBuilder();
        b.Build(degree, interval, 0, 10);
        Assert.Equal(slices, b.Count);
        Assert.Equal(vertices, b.Vertices.Length);
        Assert.Equal(3 * slices, b.Triangles.Length);
        Assert.Equal(Vector3.Zero, b.Vertices[0]);
    }

    [Fact]
    public void TheLastSliceOfAnUnevenSweepIsTheRemainder()
    {
        var b = new SectorMeshBuilder();
        b.Build(182, 5, 0, 10);
        // The 37th slice owns vertices 1 + 2 * 36 = 73 and 74, and spans only 180 to 182 degrees.
        Assert.Equal(new Vector3(10 * MathF.Cos(180 * Mathf.Deg2Rad), 0, 10 * MathF.Sin(180 * Mathf.Deg2Rad)), b.Vertices[73], Near);
        Assert.Equal(new Vector3(10 * MathF.Cos(182 * Mathf.Deg2Rad), 0, 10 * MathF.Sin(182 * Mathf.Deg2Rad)), b.Vertices[74], Near);
        Assert.Equal(new[] { 0, 2, 1 }, b.Triangles.Take(3));
        Assert.Equal(new Vector2(1, 0.5f), b.Uvs[1], Near);
    }

    [Fact]
    public void ANegativeSweepTurnsBackwardsAndWindsTheOtherWay()
    {
        var b = new SectorMeshBuilder();
        b.Build(-90, 5, 30, 2);
        Assert.Equal(new Vector3(2 * MathF.Cos(30 * Mathf.Deg2Rad), 0, 2 * MathF.Sin(30 * Mathf.Deg2Rad)), b.Vertices[1], Near);
        Assert.Equal(new Vector3(2 * MathF.Cos(25 * Mathf.Deg2Rad), 0, 2 * MathF.Sin(25 * Mathf.Deg2Rad)), b.Vertices[2], Near);
        // Vertex 36 closes the 18th slice, at 30 - 90 = -60 degrees.
        Assert.Equal(new Vector3(2 * MathF.Cos(-60 * Mathf.Deg2Rad), 0, 2 * MathF.Sin(-60 * Mathf.Deg2Rad)), b.Vertices[36], Near);
        // The rim order is swapped against the 0, 2, 1 of a positive sweep, which keeps the face
        // on the same side although the angle runs backwards.
        Assert.Equal(new[] { 0, 1, 2 }, b.Triangles.Take(3));
    }

    [Fact]
    public void ThePieGaugeComponentFollowsItsAngleAndKeepsItsArrays()
    {
        using var s = new EffectScene();
        var go = new GameObject("Gauge");
        var pie = go.AddComponent<CircularSectorMeshRenderer>();
        s.Step();
        Assert.Equal(73, pie.BuiltMesh!.Vertices.Length);
        Assert.Equal("CircularSectorMesh", pie.BuiltMesh.Name);
        var arrays = pie.BuiltMesh.Vertices;
        s.Step();
        // A step without changed settings must keep the same array instance; new settings on the
        // next steps do change the vertex count.
        Assert.Same(arrays, pie.BuiltMesh.Vertices);
        pie.degree = 90;
        s.Step();
        Assert.Equal(37, pie.BuiltMesh.Vertices.Length);
        pie.intervalDegree = 0;
        s.Step();
        Assert.Single(pie.BuiltMesh.Vertices);
    }
}
