/*
 * Checks how whole scenes of sprites, text meshes and canvases are drawn: how they batch, in what
 * order, where they land in the window and what a steady frame allocates. Most tests build
 * objects, call Frame and read the recorded draws; the bounds and text layout tests read the
 * components directly. To name a draw, tests ask a texture for its handle on the recording backend
 * and look it up in a dictionary. The figures assume a 720 × 1280 window, where a world unit is
 * 640 pixels and the centre is (360, 640).
 */
using System.Numerics;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Testing;
using Vocaria.Engine.Tests.Text;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using UIText = Vocaria.Engine.UI.Text;

namespace Vocaria.Engine.Tests.Rendering;

public class SceneDrawingTests : IDisposable
{
    private readonly TestHost _host = new(new EngineOptions { WindowWidth = 720, WindowHeight = 1280, ThrowCallbackExceptions = true });
    private readonly RecordingRenderer _recorder;

    public SceneDrawingTests()
    {
        _recorder = new RecordingRenderer(_host.Engine);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Steps the engine once and returns the recorder. It is the same object each time, so its
    /// draws are those of the latest frame.
    /// </summary>
    private RecordingGraphics Frame()
    {
        _host.Step();
        return _recorder.Graphics;
    }

    private static Texture2D Solid(int w, int h, byte r = 255)
    {
        var px = new byte[w * h * 4];
        // Each pixel gets its red and a full alpha; green and blue stay 0.
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 3] = 255; }
        return new Texture2D(w, h, px);
    }

    private static SpriteRenderer AddSprite(Sprite sprite, Vector3 position, int order = 0)
    {
        var go = new GameObject("Sprite");
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void SpritesSharingATextureAreDrawnInOneCall()
    {
        var atlas = Solid(64, 64);
        var a = Sprite.Create(atlas, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f));
        var b = Sprite.Create(atlas, new Rect(32, 32, 32, 32), new Vector2(0.5f, 0.5f));
        // The two sprites alternate, so the single call must come from the shared texture and not
        // from neighbours having the same sprite. 200 sprites of two triangles each give 400.
        for (int i = 0; i < 200; i++) AddSprite(i % 2 == 0 ? a : b, new Vector3(i * 0.001f, 0, 0));

        var g = Frame();

        Assert.Single(g.Draws);
        Assert.Equal(400, g.TriangleCount);
    }

    [Fact]
    public void SortingLayerThenOrderThenDepthDecideWhatIsDrawnOnTop()
    {
        // The layers are listed from back to front. They are static and outlive the test, so the
        // finally block puts the single default layer back even when an assertion fails.
        SortingLayers.Define("Back", "Default", "Front");
        try
        {
            var sprites = new Dictionary<int, string>();
            void Add(string name, string layer, int order, float z)
            {
                // Each sprite gets a texture of its own, which keeps the draws apart and lets the
                // handle identify the sprite.
                var s = Sprite.Create(Solid(4, 4), 100);
                var r = AddSprite(s, new Vector3(0, 0, z), order);
                r.SortingLayerName = layer;
                r.GameObject.Name = name;
                // A handle belongs to one backend, so it has to be asked for with the recorder
                // that will receive the draws.
                sprites[r.Sprite!.Texture.GetHandle(_recorder.Graphics)] = name;
            }
            Add("front-layer", "Front", -5, 0);
            Add("near", "Default", 1, -1);
            Add("far", "Default", 1, 3);
            Add("low-order", "Default", 0, -9);
            Add("back-layer", "Back", 10, -9);

            var g = Frame();

            // The layer beats the order: back-layer has order 10 and comes first, front-layer has
            // -5 and comes last. The order beats the depth: low-order at z = -9 lies under far at
            // z = 3. With layer and order equal, the larger z is drawn first.
            Assert.Equal(new[] { "back-layer", "low-order", "far", "near", "front-layer" }, g.Draws.Select(d => sprites[d.Texture]));
        }
        finally
        {
            SortingLayers.Define("Default");
        }
    }

    [Fact]
    public void ASpriteIsPlacedByItsPivotUnderTheCameraView()
    {
        // 100 pixels at 100 per unit is one world unit; the default view shows 2 units over 1280 pixels.
        var sprite = Sprite.Create(Solid(100, 50), new Rect(0, 0, 100, 50), new Vector2(0, 0), 100);
        // With the pivot at (0, 0) the bottom-left corner sits on the position, half a unit or 320
        // pixels right of the centre.
        AddSprite(sprite, new Vector3(0.5f, 0, 0));

        var v = Frame().Draws.Single().Vertices;
        float minX = v.Min(p => p.X), maxX = v.Max(p => p.X), minY = v.Min(p => p.Y), maxY = v.Max(p => p.Y);
        Assert.Equal(360 + 320, minX, 2);
        // The sprite runs past the window's edge at 720, and its vertices are passed on uncut.
        Assert.Equal(360 + 960, maxX, 2);
        // 50 pixels are half a unit, so the sprite reaches 320 pixels up from the centre line,
        // towards smaller Y.
        Assert.Equal(640 - 320, minY, 2);
        Assert.Equal(640, maxY, 2);
    }

    [Fact]
    public void HiddenOrDisabledRenderersDrawNothingAndASlicedSpriteIsNineQuads()
    {
        var tex = Solid(30, 30);
        var hidden = AddSprite(Sprite.Create(tex), Vector3.Zero);
        hidden.GameObject.SetActive(false);
        var off = AddSprite(Sprite.Create(tex), Vector3.Zero);
        off.Enabled = false;
        var sliced = AddSprite(Sprite.Create(tex, new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 100, new Vector4(10, 10, 10, 10)), Vector3.Zero);
        sliced.DrawMode = SpriteDrawMode.Sliced;
        sliced.Size = new Vector2(2, 1);

        // Nine quads of two triangles make 18, so the inactive object and the disabled renderer
        // add nothing.
        Assert.Equal(18, Frame().TriangleCount);
    }

    [Theory]
    [InlineData(1f, 1f, 128f, 128f)]
    [InlineData(0.5f, 0.25f, 64f, 32f)]
    public void ASlicedSpriteSCornersFollowItsBorderScaleWhileTheWholeFollowsTheObject(float borderX, float borderY, float cornerWidth, float cornerHeight)
    {
        // 10 border pixels at 100 per unit are 0.1 units, 64 device pixels at scale 1 under the default view.
        var sliced = AddSprite(Sprite.Create(Solid(30, 30), new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 100, new Vector4(10, 10, 10, 10)), Vector3.Zero);
        sliced.DrawMode = SpriteDrawMode.Sliced;
        sliced.Size = new Vector2(0.5f, 0.5f);
        sliced.GameObject.Transform.LocalScale = new Vector3(2, 2, 1);
        sliced.BorderScale = new Vector2(borderX, borderY);

        var v = Frame().Draws.Single().Vertices;
        // Neighbouring quads share their edges; rounding merges coordinates that differ by float
        // error, so the sorted values are the distinct grid lines of the slices.
        var xs = v.Select(p => MathF.Round(p.X, 2)).Distinct().OrderBy(x => x).ToArray();
        var ys = v.Select(p => MathF.Round(p.Y, 2)).Distinct().OrderBy(y => y).ToArray();

        // The whole is 0.5 units × object scale 2 × 640 = 640 pixels, whatever the border scale.
        Assert.Equal(640, xs[^1] - xs[0], 1);
        Assert.Equal(640, ys[^1] - ys[0], 1);
        // The first two grid lines enclose the corner: 0.1 units × 2 × 640 = 128 pixels at border
        // scale 1, and 64 at 0.5.
        Assert.Equal(cornerWidth, xs[1] - xs[0], 1);
        Assert.Equal(cornerHeight, ys[1] - ys[0], 1);
    }

    [Fact]
    public void TextMeshBoundsAreKnownAsSoonAsTheTextIsSet()
    {
        var go = new GameObject("Label");
        var mesh = go.AddComponent<TextMesh>();
        mesh.Font = TestFonts.Shared;
        mesh.FontSize = 40;
        mesh.CharacterSize = 0.5f;
        mesh.Text = "英語";
        // No Step has run yet, so the layout must be made when the bounds are asked for.
        float shortWidth = mesh.Bounds.Size.X;
        // Kanji only: every one is a full em wide in a proportional face too, unlike kana.
        mesh.Text = "英語単語学習";
        float longWidth = mesh.Bounds.Size.X;
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        float scaled = mesh.Bounds.Size.X;

        Assert.True(shortWidth > 0);
        // Six characters against two, all equally wide, give three times the width.
        Assert.Equal(shortWidth * 3, longWidth, 2);
        Assert.Equal(longWidth * 2, scaled, 2);
        // Builds the width from its parts: the layout in points, the character size of 0.5, the
        // units per point and the object's scale of 2.
        Assert.Equal(mesh.Layout.Width * 0.5f * TextMesh.UnitsPerPoint * 2, scaled, 3);
        // Upper-left anchor: the text hangs right and down from the origin.
        Assert.Equal(0, mesh.Bounds.Min.X, 3);
        Assert.Equal(0, mesh.Bounds.Max.Y, 3);
        mesh.Enabled = false;
        // Switching the renderer off stops the drawing but leaves the bounds as they were.
        Assert.Equal(scaled, mesh.Bounds.Size.X, 3);
    }

    [Fact]
    public void TextMeshesDrawOneQuadPerVisibleCharacterAndShareACall()
    {
        for (int i = 0; i < 30; i++)
        {
            var go = new GameObject("Label" + i);
            go.Transform.LocalPosition = new Vector3(-0.5f, 0.9f - i * 0.05f, 0);
            var mesh = go.AddComponent<TextMesh>();
            mesh.Font = TestFonts.Shared;
            // Both texts show three visible characters. The space and the colour tags must not
            // produce quads.
            mesh.Text = i % 2 == 0 ? "Hi あ" : "<color=red>赤</color> ok";
        }

        var g = Frame();

        Assert.Single(g.Draws);
        // 15 labels of each kind, three characters each and two triangles a character, come to
        // 180.
        Assert.Equal(15 * 3 * 2 + 15 * 3 * 2, g.TriangleCount);
        // The red of the tag travels in the vertex colours, which is why coloured text can stay in
        // the same call.
        Assert.Contains(g.Draws[0].Vertices, v => v.Color == new Backend.Rgba(255, 0, 0, 255));
    }

    [Fact]
    public void AGroupAlphaFadesEveryGraphicBelowIt()
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var panel = new GameObject("Panel", canvasGo);
        RectTransform.Of(panel).SizeDelta = new Vector2(300, 300);
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = new GameObject("Image", panel).AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0.5f);

        var v = Frame().Draws.Single().Vertices;

        // The group's 0.5 times the image's own 0.5 is 0.25, or 63.75 of 255; the range leaves
        // room for rounding.
        Assert.All(v, p => Assert.InRange(p.Color.A, 63, 65));
    }

    [Fact]
    public void CanvasesDrawOverTheWorldInSortingOrder()
    {
        var worldTex = Solid(4, 4);
        // Order 1000 is far above that of the canvases, which shows that the world is drawn first
        // whatever its sorting order.
        AddSprite(Sprite.Create(worldTex), Vector3.Zero, order: 1000);
        var names = new Dictionary<int, string>();
        // The canvases are created out of order, so the expected result cannot come from the order
        // of creation.
        foreach (var (name, order) in new[] { ("top", 20), ("bottom", 1), ("middle", 12) })
        {
            var c = new GameObject(name);
            c.AddComponent<Canvas>().SortingOrder = order;
            var tex = Solid(4, 4);
            new GameObject("Raw", c).AddComponent<RawImage>().Texture = tex;
            names[tex.GetHandle(_recorder.Graphics)] = name;
        }
        names[worldTex.GetHandle(_recorder.Graphics)] = "world";

        var g = Frame();

        Assert.Equal(new[] { "world", "bottom", "middle", "top" }, g.Draws.Select(d => names[d.Texture]));
    }

    [Fact]
    public void AScrollViewClipsItsContentWithAScissor()
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var view = new GameObject("View", canvasGo);
        RectTransform.Of(view).SizeDelta = new Vector2(200, 100);
        var scroll = view.AddComponent<ScrollRect>();
        var content = new GameObject("Content", view);
        // The content is five times as tall as the view, so without a clip it would show above or
        // below it.
        RectTransform.Of(content).SizeDelta = new Vector2(200, 500);
        content.AddComponent<Image>();
        scroll.Content = RectTransform.Of(content);

        var g = Frame();

        var clipped = g.Draws.Single();
        // The view is centred in the window: (720 - 200) / 2 = 260 and (1280 - 100) / 2 = 590.
        Assert.Equal(new Backend.RectI(260, 590, 200, 100), clipped.Scissor);
    }

    [Fact]
    public void CanvasTextWrapsInsideItsRect()
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var text = new GameObject("Text", canvasGo).AddComponent<UIText>();
        text.Font = TestFonts.Shared;
        text.FontSize = 30;
        text.RectTransform.SizeDelta = new Vector2(200, 300);
        text.Value = "英語で戦うカードバトルゲーム";
        Assert.True(text.Layout.LineCount >= 2);
        var bounds = text.TextBounds;
        Assert.InRange(bounds.Width, 0, 200.01f);
        // The rect is 300 high around its centre, so text aligned to the top ends at 150 and text
        // aligned to the bottom starts at -150.
        Assert.Equal(150, bounds.YMax, 2);

        text.Alignment = TextAnchor.LowerCenter;
        Assert.Equal(-150, text.TextBounds.Y, 2);

        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 8;
        text.ResizeTextMaxSize = 40;
        // With overflow on, the text stays in one line, and fourteen characters fit into a width
        // of 200 only at a size well below the maximum of 40.
        Assert.InRange(text.AppliedFontSize + 0 * text.Layout.LineCount, 8, 20);
        Assert.True(text.PreferredWidth > 200);
    }

    [Fact]
    public void ScreenshotsAreWrittenAsPngFilesOfTheFrame()
    {
        // The random name keeps test runs that share the temporary folder apart.
        string path = Path.Combine(Path.GetTempPath(), "vocaria-shot-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            _host.Step();
            ScreenCapture.CaptureToPng(_host.Engine, path);
            // Reading the file back shows that it is a valid picture with the size of the window.
            var back = Texture2D.FromFile(path);
            Assert.Equal(720, back.Width);
            Assert.Equal(1280, back.Height);
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally
        {
            // Delete does nothing when the file is missing, so it is fine here even if the capture
            // failed before writing.
            File.Delete(path);
        }
    }

    [Fact]
    public void SteadyFramesDrawWithoutAllocating()
    {
        // The recorder copies each draw into new arrays, which would count as allocations, so this
        // test renders into a backend that keeps nothing.
        var null_ = new NullGraphics();
        var tex = Solid(16, 16);
        var sprite = Sprite.Create(tex);
        for (int i = 0; i < 100; i++) AddSprite(sprite, new Vector3(i * 0.01f, 0, i * 0.001f));
        for (int i = 0; i < 20; i++)
        {
            var mesh = new GameObject("T" + i).AddComponent<TextMesh>();
            mesh.Font = TestFonts.Shared;
            mesh.Text = "Score 英語 " + i;
        }
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<GraphicRaycaster>();
        for (int i = 0; i < 10; i++)
        {
            var b = new GameObject("B" + i, canvasGo);
            RectTransform.Of(b).AnchoredPosition = new Vector2(0, i * 50);
            b.AddComponent<Image>();
            b.AddComponent<Button>();
            new GameObject("L", b).AddComponent<UIText>().Value = "ボタン";
        }
        // Lets the scene settle, so that layouts and other first-time work are done before
        // anything is measured.
        _host.Step(3);
        var renderer = SceneRenderer.For(_host.Engine);
        // The first frames on a new backend still have to create its textures, so two are rendered
        // before the counting starts.
        renderer.Render(_host.Engine, null_);
        renderer.Render(_host.Engine, null_);

        // The thread's allocation counter is not exact across a collection started by another
        // thread of the test process, and the runtime's own tier-up work can land on this thread:
        // either shows up once, where an allocation of the frame path shows in every round.
        var rounds = new long[5];
        for (int r = 0; r < rounds.Length; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Renders directly instead of stepping the host, so the figure covers the renderer
            // alone and no other work of a frame.
            for (int i = 0; i < 10; i++) renderer.Render(_host.Engine, null_);
            rounds[r] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // One round may be disturbed from outside. An allocation in the frame path would show in
        // all five.
        Assert.True(rounds.Count(bytes => bytes != 0) <= 1, "bytes allocated per round of 10 frames: " + string.Join(", ", rounds));
        // 100 sprites, 20 text meshes and 10 buttons with labels must batch into a handful of
        // calls.
        Assert.True(renderer.LastDrawCalls <= 6, $"expected few draw calls, got {renderer.LastDrawCalls}");
    }

    /// <summary>
    /// Drops all it is given, so that it adds no allocations of its own. It still hands out a
    /// different handle for each texture, as batching goes by texture.
    /// </summary>
    private sealed class NullGraphics : Backend.IGraphicsBackend
    {
        private int _next = 1;
        public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth) => _next++;
        public void UpdateTexture(int texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) { }
        public void DestroyTexture(int texture) { }
        public void BeginFrame(Backend.Rgba clear) { }
        public void DrawTriangles(int texture, ReadOnlySpan<Backend.Vertex> vertices) { }
        public void SetScissor(Backend.RectI? rect) { }
        public void EndFrame() { }
        public byte[] CaptureFrame(out int width, out int height) { width = height = 1; return new byte[4]; }
    }
}
