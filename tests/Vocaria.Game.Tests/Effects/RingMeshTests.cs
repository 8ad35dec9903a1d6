/*
 * Checks the ring mesh, both built directly from RingMeshParams and driven over time by the
 * CreateMeshCylinderScript component. Vertices are numbered ring by ring from the bottom, each
 * ring holding one more vertex than there are segments, so with 16 segments the next ring starts
 * at 17. The direct tests vary the default parameters through one helper and read the builder's
 * arrays. The component tests step a scene at 0.1 s a frame while a curve raises the segment
 * count.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Effects;

namespace Vocaria.Game.Tests.Effects;

public class RingMeshTests
{
    /// <summary>
    /// Capacity is reserved first, for the same segment count and middle ring flag that Build then
    /// receives. Unless a test passes its own table, the random values are 400 zeros.
    /// </summary>
    private static RingMeshBuilder Build(Func<RingMeshParams, RingMeshParams> change, float[]? rnd = null)
    {
        var p = change(RingMeshParams.Default);
        var b = new RingMeshBuilder();
        b.EnsureCapacity(p.Displays, p.VCenterFlag);
        b.Build(p, rnd ?? new float[400]);
        return b;
    }

    /// <summary>
    /// A ring has displays + 1 vertices, times 2, or 3 with the middle ring: 129 * 3 = 387. The
    /// quad count equals displays only if displays equals split and there is no spiral; otherwise
    /// the ring stays open with one fewer, as 8 of 16 gives 7. A segment counts once even with a
    /// middle ring, though it then takes 12 indices instead of 6.
    /// </summary>
    [Theory]
    // displays, split, spiral, middle ring, vertices, quads
    [InlineData(16, 16, 0f, false, 34, 16)]
    [InlineData(8, 16, 0f, false, 18, 7)]
    [InlineData(16, 16, 10f, false, 34, 15)]
    [InlineData(16, 16, 0f, true, 51, 16)]
    [InlineData(128, 128, 0f, true, 387, 128)]
    public void RingsHaveTheirVertexAndQuadCounts(int displays, int split, float spiral, bool center, int vertices, int quads)
    {
        var b = Build(p => p with { Displays = displays, Split = split, Spiral = spiral, VCenterFlag = center });
        Assert.Equal(vertices, b.Vertices.Length);
        Assert.Equal(quads, b.QuadCount);
        Assert.Equal(RingMeshParams.IndexCount(displays, center), b.Triangles.Length);
        // Past the filled quads the index array stays 0: degenerate triangles.
        Assert.All(b.Triangles.Skip(quads * (center ? 12 : 6)), i => Assert.Equal(0, i));
    }

    [Fact]
    public void AClosedRingWrapsItsTextureOnceThroughTheSeams()
    {
        var b = Build(p => p);
        // Vertices 16 and 33 repeat the positions of 0 and 17 but carry U 1 instead of 0. Without
        // them the last quad would run the texture backwards from 15/16 to 0.
        Assert.Equal(b.Vertices[0], b.Vertices[16]);
        Assert.Equal(b.Vertices[17], b.Vertices[33]);
        Assert.Equal(new Vector2(1, 0), b.Uvs[16]);
        Assert.Equal(new Vector2(1, 1), b.Uvs[33]);
        Assert.Equal(new Vector2(0.5f, 0), b.Uvs[8]);
        // The last quad joins the seam: (15, 16, 32), (16, 33, 32).
        Assert.Equal(new[] { 15, 16, 32, 16, 33, 32 }, b.Triangles.Skip(15 * 6).Take(6));
        Assert.Equal(0.5f, b.Vertices[4].Length(), 4);
        Assert.Equal(new Vector3(0, 1, 0.5f), b.Vertices[17 + 4], new Vec3Near(1e-4f));
    }

    [Fact]
    public void ASpiralGrowsATenthARingSegment()
    {
        // The radius is measured in XZ only and goes from 0.5 at segment 0 to 2.0 at segment 15.
        var b = Build(p => p with { Spiral = 10 });
        for (int j = 0; j < 16; j++)
            Assert.Equal(0.5f + 0.1f * j, new Vector2(b.Vertices[j].X, b.Vertices[j].Z).Length(), 3);
    }

    [Fact]
    public void TheMiddleRingLiesBetweenTheRadiiAtItsHeight()
    {
        var b = Build(p => p with { VCenterFlag = true, VUnder = 0.5f, VTop = 1, VHightCenter = 0.5f, VHightUp = 1 });
        var m = b.Vertices[17];
        Assert.Equal(0.5f, m.Y, 5);
        // Halfway between the bottom radius 0.5 and the top radius 1, with V also halfway at 0.5.
        Assert.Equal(0.75f, new Vector2(m.X, m.Z).Length(), 5);
        Assert.Equal(1f, new Vector2(b.Vertices[34].X, b.Vertices[34].Z).Length(), 5);
        Assert.Equal(new Vector2(0, 0.5f), b.Uvs[17]);
    }

    [Fact]
    public void AnyJaggednessScalesTheRingByTheBottomRadius()
    {
        var rnd = Enumerable.Range(0, 400).Select(i => 0.4f).ToArray();
        var b = Build(p => p with { Jagged = 0.001f }, rnd);
        // Even a tiny Jagged brings in an extra factor of the bottom radius: 0.5 * 0.5 * 1.0004 =
        // 0.2501, about half the radius of a smooth ring.
        Assert.Equal(0.5f * 0.5f * (1 + 0.001f * 0.4f), b.Vertices[3].Length(), 5);
    }

    [Fact]
    public void TheAlphaTentRisesAndFallsAroundTheRing()
    {
        var b = Build(p => p with { GaussAlpha = true, ColorTop = new Color(1, 0, 0, 0.5f) });
        // One step is 0.03125. Alpha peaks at segment 7 with 7 steps, 0.21875, is back at 0 on
        // segment 14 and goes one step below zero on segment 15.
        float step = 0.25f / 8;
        float[] expected = [0, step, 2 * step, 7 * step, 6 * step, 0, -step];
        int[] at = [0, 1, 2, 7, 8, 14, 15];
        for (int i = 0; i < at.Length; i++) Assert.Equal(expected[i], b.Colors[17 + at[i]].A, 5);
        // The seam keeps what the fade left after the last segment.
        Assert.Equal(-step, b.Colors[33].A, 5);
    }

    [Fact]
    public void TheMeshShowsTheSegmentCountSampledTheFrameBefore()
    {
        using var s = new EffectScene(0.1f);
        var go = new GameObject("Ring");
        var ring = go.AddComponent<CreateMeshCylinderScript>();
        ring.meshUpdateFlag = true;
        ring.displayFlag = true;
        ring.displayCurve = AnimationCurve.Linear(0, 0, 1, 16);
        s.Step();
        var quads = new List<int>();
        var sampled = new List<int>();
        for (int i = 0; i < 13; i++)
        {
            s.Step();
            quads.Add(ring.Builder.QuadCount);
            // Read after the step, this sample belongs to the next frame's mesh, so quads[i] is
            // compared with sampled[i - 1] and the comparison starts at 1. A sample of 0 counts as
            // 1 segment and so gives no quad.
            sampled.Add(ring._displays);
        }
        // Each frame builds what the curve gave the frame before: an open arc of one quad fewer
        // than its segments, until the ring closes.
        for (int i = 1; i < quads.Count; i++)
            Assert.Equal(Math.Max(1, sampled[i - 1]) == 16 ? 16 : Math.Max(1, sampled[i - 1]) - 1, quads[i]);
        Assert.Equal(quads.OrderBy(q => q), quads);
        Assert.Equal(16, quads[^1]);
    }

    [Fact]
    public void RaisingTheSegmentsAboveTheEnabledSizeGrowsTheArrays()
    {
        using var s = new EffectScene(0.1f);
        var go = new GameObject("Ring");
        go.SetActive(false);
        var ring = go.AddComponent<CreateMeshCylinderScript>();
        // Set while the object is inactive, so that enabling it builds for 4 segments: (4 + 1) * 2
        // = 10 vertices. Stepping 1.5 s then takes the curve past its end at 16 segments, which
        // needs 17 * 2 = 34.
        ring._displays = 4;
        ring.meshUpdateFlag = true;
        ring.displayFlag = true;
        ring.displayCurve = AnimationCurve.Linear(0, 4, 1, 16);
        go.SetActive(true);
        Assert.Equal(10, ring.BuiltMesh!.Vertices.Length);
        s.Step(15);
        Assert.Equal(34, ring.BuiltMesh.Vertices.Length);
        Assert.True(ring.BuiltMesh.IsValid());
        Assert.Equal(16, ring.Builder.QuadCount);
    }
}
