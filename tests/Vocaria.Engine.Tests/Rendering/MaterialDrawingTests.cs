/*
 * Checks how materials, shader styles and their properties turn into draw calls, by stepping an
 * engine in a 720 × 1280 window and reading the vertices, blends and texture handles that were
 * recorded. Each test builds its objects, calls Step and then reads the recorder, whose draws and
 * blends hold just the latest frame, so a second Step replaces what the earlier assertions saw.
 * xUnit makes a new instance of the class for each test case, so no scene or recorder is shared,
 * and Dispose ends the host. One test makes a second host without a recorder, because it reads the
 * counters of the headless backend.
 */
using System.Numerics;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Rendering;

public class MaterialDrawingTests : IDisposable
{
    // 720 × 1280 with the default view: 640 pixels a unit, the origin at the window's centre.
    private readonly TestHost _host = new(new EngineOptions { WindowWidth = 720, WindowHeight = 1280, ThrowCallbackExceptions = true });
    /// <summary>
    /// Puts itself in place as the engine's renderer when constructed, so it has to exist before
    /// the first Step.
    /// </summary>
    private readonly RecordingRenderer _recorder;

    public MaterialDrawingTests() => _recorder = new RecordingRenderer(_host.Engine);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sixteen bytes are 2 × 2 pixels of four bytes. The tests compare handles and vertices, so the
    /// pixel values don't matter.
    /// </summary>
    private static Texture2D Tex() => new(2, 2, new byte[16]);

    /// <summary>
    /// Builds a square half a unit wide around the origin, from two triangles that share the edge
    /// between vertices 1 and 2. Vertex 0 is the bottom-left corner and has V = 1, vertex 1 the
    /// top-left with V = 0, so V runs downwards; the texture offset test depends on that.
    /// </summary>
    private static (GameObject Go, MeshRenderer Renderer) Square(float z = 0)
    {
        var go = new GameObject("Square");
        go.AddComponent<MeshFilter>().Mesh = new Mesh
        {
            Vertices = [new(-0.25f, -0.25f, z), new(-0.25f, 0.25f, z), new(0.25f, -0.25f, z), new(0.25f, 0.25f, z)],
            Uv = [new(0, 1), new(0, 0), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 2, 1, 3],
        };
        return (go, go.AddComponent<MeshRenderer>());
    }

    [Theory]
    [InlineData(BlendMode.Alpha)]
    [InlineData(BlendMode.Additive)]
    [InlineData(BlendMode.Subtractive)]
    public void AMaterialsShaderChoosesTheBlendOfItsTriangles(BlendMode blend)
    {
        var (_, r) = Square();
        r.Material = new Material(new Shader("Test/Plain", ShaderStyle.Plain, blend)) { MainTexture = Tex() };
        var (_, plain) = Square();
        // The higher order draws the square without a material second. Its Alpha entry shows that
        // the first square's blend does not leak into the next draw.
        plain.SortingOrder = 1;
        _host.Step();
        Assert.Equal(new[] { blend, BlendMode.Alpha }, _recorder.Graphics.Blends);
    }

    [Fact]
    public void TheColourScalesTheTintAndTheOffsetShiftsTheTextureFromItsBottom()
    {
        var (_, r) = Square();
        // The colour scale of 2 belongs to the shader and the tint to the material, so the
        // expected vertex colour is the product of both.
        var mat = new Material(new Shader("Test/Doubled", ShaderStyle.Plain, colorScale: 2)) { MainTexture = Tex(), Color = new Color(0.5f, 0.25f, 0.5f, 1) };
        mat.MainTextureOffset = new Vector2(0.25f, 0.5f);
        mat.SetTextureScale(Material.MainTextureName, new Vector2(0.5f, 0.5f));
        r.Material = mat;
        _host.Step();
        var v = _recorder.Graphics.Draws.Single().Vertices;
        // Red and blue are 0.5 × 2 = 1, so 255; green is 0.25 × 2 = 0.5, which rounds to 128.
        Assert.Equal(new Rgba(255, 128, 255, 255), v[0].Color);
        // Bottom-left corner: (0, 0) from the bottom scaled by a half and moved by the offset.
        Assert.Equal(new Vector2(0.25f, 0.5f), new Vector2(v[0].U, v[0].V));
        // Vertex 1 is the top-left corner: 1 from the bottom, times 0.5, plus 0.5 gives 1, which
        // is V = 0 counted from the top.
        Assert.Equal(new Vector2(0.25f, 0f), new Vector2(v[1].U, v[1].V));
    }

    [Fact]
    public void ATurnAboutXShowsTheDepthOfAMeshThroughItsProjection()
    {
        var go = new GameObject("Lying");
        go.AddComponent<MeshFilter>().Mesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(0.5f, 0, 0), new(0, 0, 0.5f)],
            Triangles = [0, 1, 2],
        };
        go.AddComponent<MeshRenderer>();
        _host.Step();
        // The recorder copied these vertices into an array of their own, so they stay readable
        // after the next Step clears its list.
        var flat = _recorder.Graphics.Draws.Single().Vertices;
        // Vertices 0 and 2 differ in depth alone, and seen straight on that does not move them on
        // the screen.
        Assert.Equal(flat[0].Y, flat[2].Y, 3);
        go.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        _host.Step();
        var turned = _recorder.Graphics.Draws.Single().Vertices;
        // The quarter turn swings the 0.5 units of depth into the vertical: 0.5 × 640 = 320
        // pixels. The absolute value leaves open whether the vertex goes up or down.
        Assert.Equal(320, MathF.Abs(turned[2].Y - turned[0].Y), 1);
    }

    [Fact]
    public void TheAddLightStyleAddsTheSecondTextureAndTheWhitening()
    {
        var (_, r) = Square();
        var main = Tex();
        var add = Tex();
        var mat = new Material(new Shader("Test/AddLight", ShaderStyle.AddLight)) { MainTexture = main };
        // The style finds its second texture, strength and whitening by these property names, so a
        // misspelt one would leave the light out of the draws expected below.
        mat.SetTexture("_AddTex", add);
        mat.SetFloat("_AddStr", 0.5f);
        mat.SetTextureOffset("_AddTex", new Vector2(0.5f, 0));
        r.Material = mat;
        _host.Step();
        var g = _recorder.Graphics;
        // The square is drawn once as usual and then again, additively, with the second texture.
        // No whitening has been set yet, so there is no third draw.
        Assert.Equal(new[] { BlendMode.Alpha, BlendMode.Additive }, g.Blends);
        // The strength becomes the grey of the added light: 0.5 × 255 = 127.5, rounded to 128.
        Assert.Equal(new Rgba(128, 128, 128, 255), g.Draws[1].Vertices[0].Color);
        // Vertex 0 has U = 0, so the 0.5 is wholly the offset of the second texture.
        Assert.Equal(0.5f, g.Draws[1].Vertices[0].U);
        // Changing the property on the material already in use is enough; the renderer reads it
        // again on the next frame.
        mat.SetFloat("_AddWhite", 0.25f);
        _host.Step();
        Assert.Equal(3, g.Draws.Count);
        // The whitening pass adds the main texture once more, which is why it shares the handle of
        // the first draw.
        Assert.Equal(g.Draws[0].Texture, g.Draws[2].Texture);
        // 0.25 × 255 = 63.75, rounded to 64.
        Assert.Equal(new Rgba(64, 64, 64, 255), g.Draws[2].Vertices[0].Color);
    }

    [Fact]
    public void TheRimStyleLightsTheEdgesThatTurnAwayFromTheViewer()
    {
        var go = new GameObject("Ball");
        // The first normal points straight at the viewer, down the negative Z axis, and the other
        // two stand at right angles to the view, which gives the two extremes of the rim light.
        go.AddComponent<MeshFilter>().Mesh = new Mesh
        {
            Vertices = [new(0, 0, -1), new(1, 0, 0), new(0, 1, 0)],
            Normals = [new(0, 0, -1), new(1, 0, 0), new(0, 1, 0)],
            Triangles = [0, 1, 2],
        };
        var mat = new Material(new Shader("Test/Rim", ShaderStyle.Rim)) { MainTexture = Tex() };
        mat.SetFloat("_RimRange", 1);
        mat.SetFloat("_RimPow", 1);
        go.AddComponent<MeshRenderer>().Material = mat;
        _host.Step();
        // The rim is added on top of the ordinary draw, so it is the last one of the frame.
        var rim = _recorder.Graphics.Draws[^1].Vertices;
        Assert.Equal(BlendMode.Additive, _recorder.Graphics.Blends[^1]);
        // The strength of the rim is carried in the alpha: 0 where the surface faces the viewer,
        // 255 where it is seen edge on.
        Assert.Equal(0, rim[0].Color.A);
        Assert.Equal(255, rim[1].Color.A);
    }

    [Fact]
    public void TheShineStyleAddsABandWhileItIsBeforeItsEnd()
    {
        var go = new GameObject("Label");
        var sprite = go.AddComponent<SpriteRenderer>();
        // 8 × 8 pixels of four bytes are 256 bytes, and 8 pixels at 16 per unit make a picture
        // half a unit wide, centred on x = 360.
        sprite.Sprite = Sprite.Create(new Texture2D(8, 8, new byte[256]), 16);
        var mat = new Material(new Shader("Test/Shine", ShaderStyle.Shine));
        mat.SetFloat("_EndTime", 1);
        mat.SetFloat("_NowTime", 0);
        sprite.Material = mat;
        _host.Step();
        var g = _recorder.Graphics;
        Assert.Equal(new[] { BlendMode.Alpha, BlendMode.Additive }, g.Blends);
        var band = g.Draws[1].Vertices;
        // Twelve vertices are four triangles.
        Assert.Equal(12, band.Length);
        // The band is brightest at the picture's middle column.
        Assert.Equal(255, band.Max(v => v.Color.A));
        // The vertices at full alpha must all share one x, otherwise Single throws.
        Assert.Equal(360f, band.Where(v => v.Color.A == 255).Select(v => v.X).Distinct().Single(), 1);
        // A time equal to the end already counts as over, so just the picture itself is drawn.
        mat.SetFloat("_NowTime", 1);
        _host.Step();
        Assert.Single(g.Draws);
    }

    [Fact]
    public void TheShineProgramStyleDrawsItsBandAsTrianglesOnABackendWithoutTheProgram()
    {
        var go = new GameObject("Label");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(new Texture2D(8, 8, new byte[256]), 16);
        var mat = new Material(new Shader("Test/ShineProgram", ShaderStyle.ShineProgram));
        mat.SetFloat("_EndTime", 1);
        mat.SetFloat("_NowTime", 0);
        sprite.Material = mat;
        _host.Step();
        var g = _recorder.Graphics;
        // The recording backend has no member for the shine program, so the expected draws are the
        // same as for the Shine style: the picture, then an additive band.
        Assert.Equal(new[] { BlendMode.Alpha, BlendMode.Additive }, g.Blends);
        Assert.Equal(12, g.Draws[1].Vertices.Length);
    }

    [Fact]
    public void TheHeadlessBackendTakesTheShineProgramAndKeepsWhereTheBandStoodEachFrame()
    {
        // This host keeps its own renderer, so the frame reaches the headless backend and not the
        // recorder of the fixture.
        using var host = new TestHost(new EngineOptions { WindowWidth = 720, WindowHeight = 1280, ThrowCallbackExceptions = true });
        var graphics = host.Backend.HeadlessGraphics;
        var shined = new GameObject("Shined").AddComponent<SpriteRenderer>();
        shined.Sprite = Sprite.Create(new Texture2D(8, 8, new byte[256]), 16);
        shined.FlipX = true;
        var mat = new Material(new Shader("Test/ShineProgram", ShaderStyle.ShineProgram));
        mat.SetFloat("_EndTime", 1);
        mat.SetFloat("_NowTime", -0.25f);
        shined.Material = mat;
        // A plain picture drawn after it must not be lit by the program.
        var plain = new GameObject("Plain").AddComponent<SpriteRenderer>();
        plain.Sprite = Sprite.Create(new Texture2D(8, 8, new byte[256]), 16);
        plain.SortingOrder = 1;
        host.Step();
        var shine = Assert.Single(graphics.ShinesLastFrame);
        // The time is handed over as it was set, even below zero.
        Assert.Equal(new ShineProgram(-0.25f, 1, 1, 0, SpriteRenderer.ShineHalfWidth), shine);
        // One draw under the program, one plain after it: the band is not drawn as triangles as well.
        Assert.Equal(2, graphics.DrawCallsLastFrame);

        mat.SetFloat("_NowTime", 2);
        host.Step();
        // Time 2 lies past the end time of 1 and the program is still handed over, unlike the band
        // of triangles, which is dropped once the end is reached.
        Assert.Equal(2, Assert.Single(graphics.ShinesLastFrame).NowTime);
        shined.Material = null;
        host.Step();
        // The list covers one frame, so taking the material away empties it on the next Step.
        Assert.Empty(graphics.ShinesLastFrame);
    }

    [Fact]
    public void SnowFlakesSpreadFromTheirPointAndRepeatAroundTheTarget()
    {
        var go = new GameObject("Snow");
        // All four vertices lie on the same point, so the mesh has no area of its own. The texture
        // coordinates tell which corner of the flake each vertex becomes, and the style pushes
        // them apart by the size.
        go.AddComponent<MeshFilter>().Mesh = new Mesh
        {
            Vertices = [new(0.5f, 0, 0), new(0.5f, 0, 0), new(0.5f, 0, 0), new(0.5f, 0, 0)],
            Uv = [new(0, 1), new(1, 1), new(0, 0), new(1, 0)],
            Triangles = [0, 1, 2, 2, 1, 3],
        };
        var mat = new Material(new Shader("Test/Snow", ShaderStyle.Snow, BlendMode.Additive));
        mat.SetFloat("_Range", 0.25f);
        mat.SetFloat("_Size", 0.1f);
        // The flake's corners spread along this up vector, here the plain Y axis, so width and
        // height come out equal.
        mat.SetVector("_CamUp", new Vector4(0, 1, 0, 0));
        mat.SetVector("_TargetPosition", Vector4.Zero);
        go.AddComponent<MeshRenderer>().Material = mat;
        _host.Step();
        var v = _recorder.Graphics.Draws.Single().Vertices;
        // 0.5 lies a whole period (2 × 0.25) from the target: its copy sits on the target, 0.1 wide.
        Assert.Equal(360 - 32, v.Min(p => p.X), 1);
        Assert.Equal(360 + 32, v.Max(p => p.X), 1);
        Assert.Equal(64, v.Max(p => p.Y) - v.Min(p => p.Y), 1);
    }

    [Fact]
    public void ARepeatingTextureAsksTheBackendToWrap()
    {
        var (_, r) = Square();
        var tex = Tex();
        tex.Repeat = true;
        // The texture is set on the renderer itself, with no material, so wrapping has to follow
        // from the texture's own flag.
        r.Texture = tex;
        _host.Step();
        Assert.Contains(_recorder.Graphics.Draws.Single().Texture, _recorder.Graphics.Repeating);
    }

    [Fact]
    public void AHigherRenderQueueDrawsLater()
    {
        var (_, first) = Square();
        var (_, second) = Square();
        // Both squares have the same sorting order, and the one created first gets the later
        // queue, so the expected order is the reverse of their creation.
        first.Material = new Material(new Shader("Test/Late", ShaderStyle.Plain, BlendMode.Additive)) { RenderQueue = 3100 };
        second.Material = new Material(new Shader("Test/Early", ShaderStyle.Plain)) { RenderQueue = 3000 };
        _host.Step();
        Assert.Equal(new[] { BlendMode.Alpha, BlendMode.Additive }, _recorder.Graphics.Blends);
    }

    [Fact]
    public void ADestroyedMaterialDrawsAsNone()
    {
        var (_, r) = Square();
        // Additive differs from the blend of a renderer without a material, so a destroyed
        // material that was still in use would show up.
        var mat = new Material(new Shader("Test/Add", ShaderStyle.Plain, BlendMode.Additive));
        r.Material = mat;
        mat.Destroy();
        _host.Step();
        // The square is still drawn, once, with the default blend.
        Assert.Equal(new[] { BlendMode.Alpha }, _recorder.Graphics.Blends);
    }
}
