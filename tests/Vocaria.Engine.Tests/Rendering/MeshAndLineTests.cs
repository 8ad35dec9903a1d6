/*
 * Checks that meshes and lines reach the backend as the right triangles, in window pixels and with
 * the right colours, and that bad indices are refused. Each test sets up one object, steps the
 * host and reads the recorded vertices, which come in the order of the triangle indices. In the
 * 720 × 1280 window one unit is 640 pixels, the origin lies at (360, 640) and Y runs downwards.
 */
using System.Numerics;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Rendering;

public class MeshAndLineTests : IDisposable
{
    private readonly TestHost _host = new(new EngineOptions { WindowWidth = 720, WindowHeight = 1280, ThrowCallbackExceptions = true });
    private readonly RecordingRenderer _recorder;

    public MeshAndLineTests() => _recorder = new RecordingRenderer(_host.Engine);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AMeshDrawsItsTrianglesWithVertexColoursUnderTheTint()
    {
        var go = new GameObject("Mesh");
        var mesh = new Mesh
        {
            Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0), new Vector3(0.5f, 0.5f, 0) },
            Colors = new[] { Color.Red, Color.Red, Color.Blue, Color.Blue },
            Triangles = new[] { 0, 2, 1, 1, 2, 3 },
        };
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.Color = new Color(1, 1, 1, 0.5f);

        _host.Step();
        var v = _recorder.Graphics.Draws.Single().Vertices;
        Assert.Equal(6, v.Length);
        // The tint leaves red as it is and halves the alpha: 0.5 × 255 rounds to 128.
        Assert.Equal(new Backend.Rgba(255, 0, 0, 128), v[0].Color);
        // The indices begin 0, 2, 1, so the second recorded vertex is mesh vertex 2, a blue one.
        Assert.Equal(new Backend.Rgba(0, 0, 255, 128), v[1].Color);
        // The last index is 3, the corner at (0.5, 0.5): 320 pixels right of the centre and 320
        // above it.
        Assert.Equal(new Vector2(360 + 320, 640 - 320), new Vector2(v[^1].X, v[^1].Y));

        // Until the next line replaces them, the old indices still reach 3 while there are three
        // vertices. That is allowed, because indices are checked against the vertices when the
        // mesh is drawn.
        mesh.Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        mesh.Triangles = new[] { 0, 1, 2 };
        _host.Step();
        Assert.Equal(1, _recorder.Graphics.TriangleCount);
        Assert.Equal(new Vector3(1, 1, 0), r.Bounds.Size);
    }

    [Fact]
    public void AMeshWithAnIndexBeyondItsVerticesFailsClearly()
    {
        var go = new GameObject("Broken");
        // Index 1 is already out of range with a single vertex. Building the mesh succeeds, and
        // the failure comes with the Step.
        go.AddComponent<MeshFilter>().Mesh = new Mesh { Vertices = new[] { Vector3.Zero }, Triangles = new[] { 0, 1, 2 } };
        go.AddComponent<MeshRenderer>();
        var e = Assert.Throws<InvalidOperationException>(() => _host.Step());
        // The message has to name the game object, so that the broken mesh can be found in a
        // scene.
        Assert.Contains("Broken", e.Message);
        // Two indices cannot form a triangle, which is known without the vertices, so the
        // assignment itself throws.
        Assert.Throws<ArgumentException>(() => new Mesh { Triangles = new[] { 0, 1 } });
    }

    [Fact]
    public void ALineIsABandOfItsWidthBetweenItsTwoPoints()
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPosition(0, new Vector3(-0.5f, 0, 0));
        line.SetPosition(1, new Vector3(0.5f, 0, 0));
        line.Width = 0.1f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;

        _host.Step();
        var v = _recorder.Graphics.Draws.Single().Vertices;
        Assert.Equal(2, v.Length / 3);
        // Half of the width of 0.1 lies on each side of the line: 0.05 × 640 = 32 pixels.
        Assert.Equal(640 - 32, v.Min(p => p.Y), 2);
        Assert.Equal(640 + 32, v.Max(p => p.Y), 2);
        Assert.Equal(360 - 320, v.Min(p => p.X), 2);
        // The first vertex belongs to the start of the line and the second to its end, so the
        // colour runs along the line and not across it.
        Assert.Equal(new Backend.Rgba(255, 0, 0, 255), v[0].Color);
        Assert.Equal(new Backend.Rgba(0, 0, 255, 255), v[1].Color);
        // The line has two points, so 2 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.Zero));
    }
}
