/*
 * Checks the triangles that Geometry writes for partly filled and sliced boxes. Each test fills a
 * VertexBuffer directly, with no engine host, and reads positions and texture coordinates back.
 * Triangle counts pin the way a shape is split, while the summed area shows how much of it is
 * covered.
 */
using System.Numerics;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Rendering;

namespace Vocaria.Engine.Tests.Rendering;

public class GeometryTests
{
    /// <summary>
    /// Takes three vertices per triangle and halves the absolute cross product of two edges, so
    /// winding order doesn't matter. Overlapping triangles would count twice and show up as too
    /// large a total.
    /// </summary>
    private static float Area(VertexBuffer vb)
    {
        float area = 0;
        var v = vb.Span;
        for (int i = 0; i < v.Length; i += 3)
            area += MathF.Abs((v[i + 1].X - v[i].X) * (v[i + 2].Y - v[i].Y) - (v[i + 2].X - v[i].X) * (v[i + 1].Y - v[i].Y)) * 0.5f;
        return area;
    }

    /// <summary>
    /// Radial counts follow from the corners that the sweep passes. A full Radial360 from the
    /// bottom starts at an edge's middle and passes four corners, giving five triangles around the
    /// centre; an eighth ends at the first corner and gives one. An amount of 0 emits nothing.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, float, bool, int, float> FillCases => new()
    {
        // method, origin, amount, clockwise → triangles, share of the square's area
        { FillMethod.Horizontal, FillOrigin.Left, 0.3f, true, 2, 0.3f },
        { FillMethod.Horizontal, FillOrigin.Right, 0.75f, true, 2, 0.75f },
        { FillMethod.Vertical, FillOrigin.Bottom, 0.5f, true, 2, 0.5f },
        { FillMethod.Vertical, FillOrigin.Top, 1f, true, 2, 1f },
        { FillMethod.Radial360, FillOrigin.Bottom, 1f, true, 5, 1f },
        { FillMethod.Radial360, FillOrigin.Bottom, 0.125f, true, 1, 0.125f },
        { FillMethod.Radial360, FillOrigin.Bottom, 0.25f, true, 2, 0.25f },
        { FillMethod.Radial360, FillOrigin.Top, 0.5f, false, 3, 0.5f },
        { FillMethod.Radial360, FillOrigin.Left, 0.75f, true, 4, 0.75f },
        { FillMethod.Radial180, FillOrigin.Bottom, 0.5f, true, 2, 0.5f },
        { FillMethod.Radial180, FillOrigin.Left, 1f, false, 3, 1f },
        { FillMethod.Radial90, FillOrigin.Bottom, 0.5f, true, 1, 0.5f },
        { FillMethod.Radial90, FillOrigin.Top, 1f, true, 2, 1f },
        { FillMethod.Radial360, FillOrigin.Bottom, 0f, true, 0, 0f },
        { FillMethod.Horizontal, FillOrigin.Left, 0f, true, 0, 0f },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void AFilledImageCoversTheShareItsAmountAsksFor(FillMethod method, FillOrigin origin, float amount, bool clockwise, int triangles, float share)
    {
        var vb = new VertexBuffer();
        Geometry.AddFilled(vb, -50, -50, 50, 50, 0, 0, 1, 1, method, origin, amount, clockwise, Rgba.White);
        Assert.Equal(triangles, vb.TriangleCount);
        // The box is 100 by 100, so its full area is 10000.
        Assert.Equal(share * 10000, Area(vb), 0);
        foreach (var v in vb.Span)
        {
            Assert.InRange(v.X, -50.001f, 50.001f);
            Assert.InRange(v.Y, -50.001f, 50.001f);
            // Texture coordinates follow positions (V runs from the top).
            Assert.Equal((v.X + 50) / 100, v.U, 3);
            Assert.Equal((50 - v.Y) / 100, v.V, 3);
        }
    }

    [Fact]
    public void RadialFillGrowsClockwiseFromItsOrigin()
    {
        // From the bottom edge, a clockwise eighth covers the lower-left corner's half of the bottom edge.
        var vb = new VertexBuffer();
        Geometry.AddFilled(vb, -50, -50, 50, 50, 0, 0, 1, 1, FillMethod.Radial360, FillOrigin.Bottom, 0.125f, true, Rgba.White);
        // The small tolerance admits the vertices that lie on the centre line itself.
        foreach (var v in vb.Span) Assert.True(v.X <= 0.001f, $"vertex {v.X},{v.Y} should be left of the centre");
    }

    [Fact]
    public void ASlicedBoxKeepsItsCornersAndStretchesTheMiddle()
    {
        var vb = new VertexBuffer();
        var border = new Vector4(10, 20, 10, 20);
        Geometry.AddSliced(vb, 0, 0, 200, 100, 0, 0, 1, 1, border, new Vector4(0.25f, 0.25f, 0.25f, 0.25f), Rgba.White);
        // Borders cut the box into 3 × 3 cells of two triangles each. Leaving out the centre cell
        // below gives 16.
        Assert.Equal(18, vb.TriangleCount);
        Assert.Equal(200 * 100, Area(vb), 0);
        var xs = vb.Span.ToArray().Select(v => v.X).Distinct().OrderBy(x => x).ToArray();
        var us = vb.Span.ToArray().Select(v => v.U).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new float[] { 0, 10, 190, 200 }, xs);
        Assert.Equal(new float[] { 0, 0.25f, 0.75f, 1 }, us);

        var hollow = new VertexBuffer();
        Geometry.AddSliced(hollow, 0, 0, 200, 100, 0, 0, 1, 1, border, new Vector4(0.25f), Rgba.White, fillCenter: false);
        Assert.Equal(16, hollow.TriangleCount);
    }

    [Fact]
    public void BordersWiderThanTheBoxShrinkInProportion()
    {
        var vb = new VertexBuffer();
        // Side borders of 20 and 40 need 60 but the box is 30 wide, so both are halved to 10 and
        // 20. They meet at x = 10, which leaves three distinct x values instead of four.
        Geometry.AddSliced(vb, 0, 0, 30, 100, 0, 0, 1, 1, new Vector4(20, 0, 40, 0), new Vector4(0.2f, 0, 0.4f, 0), Rgba.White);
        var xs = vb.Span.ToArray().Select(v => v.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new float[] { 0, 10, 30 }, xs);
    }
}
