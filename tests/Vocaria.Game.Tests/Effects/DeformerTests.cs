/*
 * Checks how UI geometry is subdivided and bent. The early tests feed hand-made vertex streams
 * straight to ForceFieldMath.Deform and Subdivide.Split, both of which change the list in place,
 * and compare positions and texture coordinates. The later ones build a canvas and step the
 * engine, so that the components work together: Subdivide gives an image inner points, Deformer
 * moves them by a CircleForceField, and BySpeed or BattleButton drives such a field.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.UI;
using Vocaria.Game.Effects;
using Vocaria.Game.Effects.Kelda;

namespace Vocaria.Game.Tests.Effects;

public class DeformerTests
{
    /// <summary>
    /// Eases from 0 to 1 with flat ends. The image test evaluates it too, so that its expected
    /// position follows the same curve as the fields.
    /// </summary>
    private static readonly AnimationCurve SmoothStep = AnimationCurve.EaseInOut(0, 0, 1, 1);

    private static List<UIVertex> Stream(params Vector3[] points) =>
        points.Select(p => new UIVertex { Position = p, Color = Color.White, Uv0 = new Vector4(0.25f, 0.75f, 0, 0) }).ToList();

    /// <summary>
    /// With radius 50 and scale 0.5, a vertex at 10 goes to 5 at full force, half as far at half
    /// force, and out to 15 at force -1. The vertices at 60 and at (50, 50), about 70.7 from the
    /// centre, lie outside and stay.
    /// </summary>
    [Theory]
    // force, vertex, moved to
    [InlineData(1f, 50f, 50f, 50f, 50f)]
    [InlineData(1f, 10f, 0f, 5f, 0f)]
    [InlineData(0.5f, 10f, 0f, 7.5f, 0f)]
    [InlineData(-1f, 10f, 0f, 15f, 0f)]
    [InlineData(-1f, 60f, 0f, 60f, 0f)]
    [InlineData(0f, 10f, 0f, 10f, 0f)]
    public void AFieldPullsVerticesIntoASmallCopyAroundItsCentre(float force, float x, float y, float toX, float toY)
    {
        var stream = Stream(new Vector3(x, y, 0));
        ForceFieldMath.Deform(stream, Vector3.Zero, 50, 100, 0.5f, force, true, force, SmoothStep);
        Assert.Equal(toX, stream[0].Position.X, 3);
        Assert.Equal(toY, stream[0].Position.Y, 3);
        // Only positions may move; a changed texture coordinate would shift the picture on the
        // graphic.
        Assert.Equal(new Vector4(0.25f, 0.75f, 0, 0), stream[0].Uv0);
    }

    [Fact]
    public void AnInactiveFieldLeavesTheStreamAlone()
    {
        var stream = Stream(new Vector3(10, 0, 0));
        // Force is still 1 here, so only the false flag keeps the vertex in place.
        ForceFieldMath.Deform(stream, Vector3.Zero, 50, 100, 0.5f, 1, false, 1, SmoothStep);
        Assert.Equal(new Vector3(10, 0, 0), stream[0].Position);
    }

    /// <summary>
    /// Two triangles as six vertices, starting and ending at the bottom left corner and sharing the
    /// diagonal. The tests index into this order.
    /// </summary>
    private static List<UIVertex> Quad(float w, float h) =>
    [
        V(-w / 2, -h / 2, 0, 0), V(-w / 2, h / 2, 0, 1), V(w / 2, h / 2, 1, 1),
        V(w / 2, h / 2, 1, 1), V(w / 2, -h / 2, 1, 0), V(-w / 2, -h / 2, 0, 0),
    ];

    /// <summary>
    /// The fourth texture coordinate starts at 1, so a test can see whether the split cleared it.
    /// </summary>
    private static UIVertex V(float x, float y, float u, float v) =>
        new() { Position = new Vector3(x, y, 0), Color = Color.White, Uv0 = new Vector4(u, v, 0, 1) };

    [Fact]
    public void SubdividingAQuadInTwoSplitsItsPlaceAndTexture()
    {
        var stream = Quad(200, 100);
        Subdivide.Split(stream, 2, 1, new Vector2(200, 100), new Vector2(0.5f, 0.5f));
        // Two cells of six vertices. The cut falls in the middle, so each half takes half of the
        // width and half of the texture.
        Assert.Equal(12, stream.Count);
        Assert.Equal((-100f, 0f), (stream.Take(6).Min(v => v.Position.X), stream.Take(6).Max(v => v.Position.X)));
        Assert.Equal((0f, 100f), (stream.Skip(6).Min(v => v.Position.X), stream.Skip(6).Max(v => v.Position.X)));
        Assert.Equal((0f, 0.5f), (stream.Take(6).Min(v => v.Uv0.X), stream.Take(6).Max(v => v.Uv0.X)));
        Assert.Equal((0.5f, 1f), (stream.Skip(6).Min(v => v.Uv0.X), stream.Skip(6).Max(v => v.Uv0.X)));
        Assert.All(stream, v => Assert.Equal(50f, MathF.Abs(v.Position.Y)));
        Assert.All(stream, v => Assert.Equal(0f, v.Uv0.W));
    }

    [Fact]
    public void AGridRunsRowByRowFromTheBottomLeft()
    {
        var stream = Quad(100, 100);
        Subdivide.Split(stream, 2, 2, new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        Assert.Equal(24, stream.Count);
        // Cell 2 (third) is the top-left one.
        Assert.Equal(new Vector3(-50, 0, 0), stream[12].Position);
        // Index 14 is the third vertex of the third cell, its top right corner, so the order
        // inside a cell matches that of the source quad.
        Assert.Equal(new Vector3(0, 50, 0), stream[14].Position);
        Assert.Equal(new Vector4(0, 0.5f, 0, 0), stream[12].Uv0);
    }

    [Fact]
    public void OneByOneOnlyClearsTheFourthTextureCoordinate()
    {
        var stream = Quad(80, 40);
        // Copied before the call because Split works on the same list.
        var before = stream.Select(v => v.Position).ToList();
        Subdivide.Split(stream, 1, 1, new Vector2(80, 40), new Vector2(0.5f, 0.5f));
        Assert.Equal(before, stream.Select(v => v.Position));
        Assert.All(stream, v => Assert.Equal(0f, v.Uv0.W));
    }

    /// <summary>
    /// An empty stream, a lone triangle, and a zero or negative count on either axis each have to
    /// leave the stream as it was.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(6, 0, 1)]
    [InlineData(6, 2, -1)]
    public void ShortStreamsAndCountsBelowOnePassThrough(int vertices, int x, int y)
    {
        var stream = Quad(80, 40).Take(vertices).ToList();
        var before = stream.ToList();
        Subdivide.Split(stream, x, y, new Vector2(80, 40), new Vector2(0.5f, 0.5f));
        Assert.Equal(before, stream);
    }

    [Fact]
    public void AnImageWithASubdividerAndADeformerIsBentOnItsRebuild()
    {
        using var s = new EffectScene();
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var go = new GameObject("Button", canvasGo);
        var image = go.AddComponent<Image>();
        RectTransform.Of(go).SizeDelta = new Vector2(100, 100);
        // Without the subdivision the image has only its corners, which lie beyond the field's
        // radius, and the deformer would have nothing to move.
        var sub = go.AddComponent<Subdivide>();
        sub.numberX = 4;
        sub.numberY = 4;
        var deformer = go.AddComponent<Deformer>();
        var fieldGo = new GameObject("Field", go);
        RectTransform.Of(fieldGo).SizeDelta = new Vector2(100, 100);
        var field = fieldGo.AddComponent<CircleForceField>();
        field.m_Force = 1;
        deformer.m_ForceFields!.Add(new Deformer.ForceField { forceField = field, isOn = true });
        s.Step();
        var geometry = image.Geometry;
        // 16 cells of six vertices, with grid points 25 units apart.
        Assert.Equal(96, geometry.Count);
        var points = Enumerable.Range(0, geometry.Count).Select(i => new Vector2(geometry[i].X, geometry[i].Y)).ToList();
        // The corners lie beyond the field's radius; the inner grid points are drawn part way into the small copy.
        Assert.Contains(new Vector2(-50, -50), points);
        // The grid point (-25, -25) is 35.4 from the centre, 0.71 of the radius. The pull is full
        // up to half the radius and fades to none at its edge, so the curve is read at 0.41 and
        // gives about 0.37. The point lands near -17.2, between its half-size place at -12.5 and
        // its own at -25.
        float u = SmoothStep.Evaluate((MathF.Sqrt(2) * 25 / 50 - 0.5f) * 2);
        float moved = -12.5f - 12.5f * u;
        Assert.Contains(points, p => MathF.Abs(p.X - moved) < 1e-3f && MathF.Abs(p.Y - moved) < 1e-3f);
        // The original place must be empty; otherwise some copies of this shared grid point were
        // left unbent.
        Assert.DoesNotContain(new Vector2(-25, -25), points);
    }

    [Fact]
    public void TheFollowerLagsSetsTheForceAndKeepsItWhenItStops()
    {
        using var s = new EffectScene(0.05f);
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var go = new GameObject("Mover", canvasGo);
        var fieldGo = new GameObject("Field", go);
        RectTransform.Of(fieldGo).SizeDelta = new Vector2(100, 100);
        var field = fieldGo.AddComponent<CircleForceField>();
        var follower = go.AddComponent<BySpeed>();
        follower.forceField = field;
        // Lets the follower start at the old position, so the move below creates a lag.
        s.Step();
        go.Transform.LocalPosition = new Vector3(40, 0, 0);
        s.Step();
        // The chaser moved 0.15 of the way: 6 units; the lag is 34.
        Assert.Equal(new Vector3(34, 0, 0), follower.m_Delay, new Vec3Near(1e-3f));
        Assert.Equal(new Vector3(-34, 0, 0), fieldGo.Transform.LocalPosition, new Vec3Near(1e-3f));
        // The lag of 34 over the field's radius of 50, times 2.5, gives 1.7.
        Assert.Equal(34f / 50 * 2.5f, field.m_Force, 3);
        Assert.True(follower.m_IsMoving);
        // Four seconds are enough for the chaser to catch up, after which the force must freeze
        // rather than fall to zero.
        s.Step(80);
        Assert.False(follower.m_IsMoving);
        float kept = field.m_Force;
        Assert.True(kept > 0);
        s.Step(5);
        Assert.Equal(kept, field.m_Force);
        Assert.Equal(new Vector3(40, 0, 0), follower.m_ChaserPosition);
    }

    [Fact]
    public void TheRevealSwingsFadesAndSweepsItsFieldAway()
    {
        using var s = new EffectScene(0.05f);
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var bg = new GameObject("Back", canvasGo).AddComponent<Image>();
        var go = new GameObject("Reveal", canvasGo);
        // Kept inactive while the fields are filled in, so the reveal starts on activation with
        // its duration, field and background set.
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        var field = new GameObject("Field", canvasGo).AddComponent<CircleForceField>();
        var reveal = go.AddComponent<BattleButton>();
        reveal.m_Duration = 1;
        reveal.m_ForceField = field;
        reveal.m_Background = bg;
        go.SetActive(true);
        // Read before any step: activation itself must turn and hide the image, or it would flash
        // in its final state for a frame.
        Assert.Equal(180, go.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0, image.Color.A);
        s.Step(5);
        Assert.InRange(image.Color.A, 0.01f, 0.99f);
        // The field moves in whole units, even in the middle of the sweep.
        Assert.Equal(MathF.Round(field.Transform.LocalPosition.Y), field.Transform.LocalPosition.Y);
        // 25 frames make 1.25 seconds, past the duration of 1, so the end values must hold: a tilt
        // of 20 degrees, full opacity and the field at -800.
        s.Step(20);
        Assert.Equal(20, go.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(1, image.Color.A, 3);
        Assert.Equal(1, bg.Color.A, 3);
        Assert.Equal(-800, field.Transform.LocalPosition.Y, 1);
    }
}
