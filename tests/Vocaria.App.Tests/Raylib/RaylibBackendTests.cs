/*
 * Exercises the raylib graphics backend with small scenes of coloured quads and checks single
 * pixels of the captured frame. Most tests send a function to the shared RaylibWindow, which runs
 * it with its backend and hands the result back, so the assertions happen afterwards in the test.
 * Tests that open a backend of their own use RunWithoutSharedWindow for it. Each scene follows the
 * same order: create textures, begin the frame, draw, end the frame, capture. Textures are
 * destroyed again because the shared backend lives on for the next test. Quad and Solid build the
 * input, and At reads a pixel back.
 */
using Vocaria.Engine.Backend;
using Vocaria.Engine.Raylib;

namespace Vocaria.App.Tests.Raylib;

[Collection(RaylibWindowCollection.Name)]
public class RaylibBackendTests
{
    /// <summary>
    /// The three colour channels all differ, so a capture with swapped channels can't match it.
    /// </summary>
    private static readonly Rgba Clear = new(10, 20, 30, 255);
    private static readonly Rgba Red = new(255, 0, 0, 255);
    private static readonly Rgba Green = new(0, 255, 0, 255);

    private readonly RaylibWindow _window;

    public RaylibBackendTests(RaylibWindow window)
    {
        _window = window;
    }

    [WindowFact]
    public void TrianglesOfEitherWindingAreDrawnWithTheirOwnTextureAtTheirPlaceInTheCapture()
    {
        var (pixels, width, height) = _window.Run(backend =>
        {
            var g = backend.Graphics;
            var red = g.CreateTexture(2, 2, Solid(2, 2, Red), smooth: false);
            var green = g.CreateTexture(2, 2, Solid(2, 2, Green), smooth: false);
            try
            {
                g.BeginFrame(Clear);
                // Texture changes inside one frame: red, plain white tinted blue, green, red again.
                g.DrawTriangles(red, Quad(0, 0, 40, 40, clockwise: true));
                // Handle 0 is the built-in white texture. White multiplied by the tint gives the
                // tint itself, so this quad comes out pure blue.
                g.DrawTriangles(0, Quad(50, 0, 40, 40, clockwise: false, tint: new Rgba(0, 0, 255, 255)));
                g.DrawTriangles(green, Quad(100, 0, 40, 40, clockwise: false));
                g.DrawTriangles(red, Quad(0, 200, 40, 40, clockwise: false));
                g.EndFrame();
                var frame = g.CaptureFrame(out var w, out var h);
                return (frame, w, h);
            }
            finally
            {
                // Freed even when drawing throws, since the backend is shared and would keep the
                // textures for later tests.
                g.DestroyTexture(red);
                g.DestroyTexture(green);
            }
        });

        Assert.Equal((RaylibWindow.Width, RaylibWindow.Height), (width, height));
        // Each sampled point lies at the centre of its 40-pixel quad: 20 in 0 to 40, 70 in 50 to
        // 90, 120 in 100 to 140. Quads of both windings are among them, so a backend that culled
        // one side would leave the clear colour there.
        Assert.Equal(Red, At(pixels, width, 20, 20));
        Assert.Equal(new Rgba(0, 0, 255, 255), At(pixels, width, 70, 20));
        Assert.Equal(Green, At(pixels, width, 120, 20));
        // Top row first: the quad placed at the bottom of the window is at the bottom of the capture.
        Assert.Equal(Red, At(pixels, width, 20, 220));
        Assert.Equal(Clear, At(pixels, width, 200, 120));
    }

    [WindowFact]
    public void ABatchFarLargerThanRaylibsBufferIsDrawnToItsLastTriangle()
    {
        // 20,000 one-pixel-high quads, one per row and column strip: 120,000 vertices in one call.
        const int quads = 20_000;
        // Six vertices for each quad, because the two triangles share no vertices.
        var vertices = new Vertex[quads * 6];
        // The quads fill 100 columns of 3 pixels and 200 rows of 1 pixel. The last one, number
        // 19,999, lands at x 297 and y 199.
        for (var i = 0; i < quads; i++)
            Quad(i % 100 * 3, i / 100, 3, 1, clockwise: true, tint: Green).CopyTo(vertices.AsSpan(i * 6));

        var (pixels, width) = _window.Run(backend =>
        {
            var g = backend.Graphics;
            g.BeginFrame(Clear);
            g.DrawTriangles(0, vertices);
            g.EndFrame();
            return (g.CaptureFrame(out var w, out _), w);
        });

        // The first and the last quad of the batch are both sampled; pixel (298, 199) belongs to
        // number 19,999. Row 201 lies below the 200 filled rows and must still be clear.
        Assert.Equal(Green, At(pixels, width, 1, 0));
        Assert.Equal(Green, At(pixels, width, 298, 199));
        Assert.Equal(Clear, At(pixels, width, 1, 201));
    }

    [WindowFact]
    public void TheScissorClipsUntilLiftedAndTranslucentPixelsBlendOnceIntoAnOpaqueCapture()
    {
        var (pixels, width) = _window.Run(backend =>
        {
            var g = backend.Graphics;
            g.BeginFrame(Rgba.Black);
            g.SetScissor(new RectI(0, 0, 100, 100));
            // The quad covers the whole window, so any red beyond the first 100 pixels in either
            // direction means that the scissor didn't clip.
            g.DrawTriangles(0, Quad(0, 0, RaylibWindow.Width, RaylibWindow.Height, clockwise: true, tint: Red));
            g.SetScissor(null);
            // Lies outside the scissor rectangle, so it shows up only if the null above really
            // lifted the clipping.
            g.DrawTriangles(0, Quad(200, 150, 50, 50, clockwise: true, tint: new Rgba(255, 255, 255, 128)));
            g.EndFrame();
            return (g.CaptureFrame(out var w, out _), w);
        });

        Assert.Equal(Red, At(pixels, width, 50, 50));
        Assert.Equal(Rgba.Black, At(pixels, width, 150, 50));
        Assert.Equal(Rgba.Black, At(pixels, width, 50, 150));
        var grey = At(pixels, width, 225, 175);
        // White at alpha 128 over black gives 255 × 128 / 255 = 128, with two either way for
        // rounding. Blended a second time it would come to about 192. The capture's alpha must
        // stay 255 although the source was translucent.
        Assert.InRange(grey.R, 126, 130);
        Assert.Equal(255, grey.A);
    }

    [WindowFact]
    public void UpdatingATextureChangesOnlyItsRectangleAndAFreedHandleIsRefused()
    {
        var (pixels, width, refused) = _window.Run(backend =>
        {
            var g = backend.Graphics;
            var texture = g.CreateTexture(2, 1, Solid(2, 1, Red), smooth: false);
            // Replaces only the right one of the two texels. Stretched over 100 pixels without
            // smoothing, the texture has its border at x 50, so x 25 shows the old red and x 75
            // the new green.
            g.UpdateTexture(texture, 1, 0, 1, 1, Solid(1, 1, Green));
            g.BeginFrame(Clear);
            g.DrawTriangles(texture, Quad(0, 0, 100, 50, clockwise: true));
            g.EndFrame();
            var frame = g.CaptureFrame(out var w, out _);
            g.DestroyTexture(texture);
            // Recorded inside the function, so the error comes back as a value beside the pixels
            // and the test can look at both.
            var error = Record.Exception(() => g.UpdateTexture(texture, 0, 0, 1, 1, Solid(1, 1, Green)));
            return (frame, w, error);
        });

        Assert.Equal(Red, At(pixels, width, 25, 25));
        Assert.Equal(Green, At(pixels, width, 75, 25));
        Assert.IsType<ArgumentException>(refused);
    }

    [WindowFact]
    public void AFrameReadBackAfterItsTextureWasFreedAndItsHandleReusedShowsWhatWasDrawn()
    {
        // The window is drawn straight and the frame read back is drawn again off screen: what it
        // drew with must outlive a texture freed, and a handle handed out again, after the frame.
        var (pixels, width, again) = _window.Run(backend =>
        {
            var g = backend.Graphics;
            var red = g.CreateTexture(2, 2, Solid(2, 2, Red), smooth: false);
            g.BeginFrame(Clear);
            g.DrawTriangles(red, Quad(0, 0, 40, 40, clockwise: true));
            g.EndFrame();
            g.DestroyTexture(red);
            // Created between the end of the frame and its capture, so that it can be given the
            // handle just freed. A capture that looked the handle up again would then show green
            // instead of red.
            var green = g.CreateTexture(2, 2, Solid(2, 2, Green), smooth: false);
            try
            {
                var first = g.CaptureFrame(out var w, out _);
                // The second capture must equal the first byte for byte, so reading a frame back
                // may not use up or change what was recorded.
                var second = g.CaptureFrame(out _, out _);
                return (first, w, second);
            }
            finally
            {
                g.DestroyTexture(green);
            }
        });

        Assert.Equal(Red, At(pixels, width, 20, 20));
        Assert.Equal(Clear, At(pixels, width, 60, 60));
        Assert.Equal(pixels, again);
    }

    [WindowFact]
    public void AChosenResolutionIsDrawnAtTheWindowsAspectWhileTheWindowKeepsItsSize()
    {
        var (size, capture, pixels, windowSize) = _window.RunWithoutSharedWindow(() =>
        {
            // A backend of its own, because resolution and pacing would otherwise stay changed for
            // the tests that share the window.
            using var backend = new RaylibBackend(resizable: false);
            backend.Open(RaylibWindow.Width, RaylibWindow.Height, "Vocaria resolution test", 60);
            // Pacing changes while the window is open: vertical sync off and on again.
            backend.SetFrameRate(20, 0);
            backend.SetFrameRate(30, 2);
            // Asks for a square, although the window is 4:3. The short side stays at 100 and the
            // long one becomes 100 × 4 / 3, cut to 133, while the window itself must not change
            // size.
            backend.SetResolution(100, 100, fullScreen: true);
            var g = backend.Graphics;
            g.BeginFrame(Clear);
            g.DrawTriangles(0, Quad(0, 0, 40, 40, clockwise: true, tint: Red));
            g.EndFrame();
            var frame = g.CaptureFrame(out var w, out var h);
            // The backend's own size is checked against what raylib itself reports.
#pragma warning disable RS0030
            return ((backend.Width, backend.Height), (w, h), frame, (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()));
#pragma warning restore RS0030
        });

        // 100 is the lower bound of both sides; the long side grows to the window's 4:3.
        Assert.Equal((133, 100), size);
        Assert.Equal(size, capture);
        Assert.Equal((RaylibWindow.Width, RaylibWindow.Height), windowSize);
        // The quad is given in pixels of the chosen resolution and the capture has that same size,
        // so (20, 20) is inside it and (60, 60) outside, without any scaling.
        Assert.Equal(Red, At(pixels, capture.Item1, 20, 20));
        Assert.Equal(Clear, At(pixels, capture.Item1, 60, 60));
    }

    [WindowFact]
    public void AWindowThatShowsNoFramesCapturesTheSamePictureAsOneThatDoes()
    {
        // Three frames alike, each with a scissor and a blend that end inside it: the window, or no
        // window at all, must not change what the recording holds.
        static (byte[] Within, byte[] Last) Draw(bool showFrames)
        {
            // Each call opens and closes its own backend, so the two runs differ in showFrames
            // alone.
            using var backend = new RaylibBackend(resizable: false, showFrames: showFrames);
            backend.Open(RaylibWindow.Width, RaylibWindow.Height, "Vocaria frames not shown", 0);
            var g = backend.Graphics;
            var green = g.CreateTexture(2, 2, Solid(2, 2, Green), smooth: false);
            byte[] within = [];
            for (var frame = 0; frame < 3; frame++)
            {
                g.BeginFrame(Clear);
                g.DrawTriangles(0, Quad(0, 0, 100, 100, clockwise: true, tint: Red));
                g.SetScissor(new RectI(20, 20, 30, 30));
                g.SetBlendMode(BlendMode.Additive);
                // Added to the red inside the scissor rectangle only, which gives yellow from 20
                // to 50 in both directions and leaves the rest of the square red.
                g.DrawTriangles(green, Quad(0, 0, 100, 100, clockwise: false));
                g.SetScissor(null);
                // Scissor and blend mode are both set back within the frame, so the quad drawn
                // last is neither clipped nor added to what lies beneath it.
                g.SetBlendMode(BlendMode.Alpha);
                // A capture inside a frame reads the frame before and leaves this one to go on.
                if (frame == 2) within = g.CaptureFrame(out _, out _);
                g.DrawTriangles(green, Quad(150, 150, 20, 20, clockwise: true));
                g.EndFrame();
            }
            var last = g.CaptureFrame(out _, out _);
            g.DestroyTexture(green);
            return (within, last);
        }

        // The first run's capture from inside a frame is discarded; only the hidden run has to
        // show that one.
        var ((_, shown), (withinHidden, hidden)) = _window.RunWithoutSharedWindow(() => (Draw(showFrames: true), Draw(showFrames: false)));

        Assert.Equal(shown, hidden);
        // The inside capture was taken during the third frame and so holds the second. It can be
        // compared with the other run's last frame only because all three frames are alike.
        Assert.Equal(shown, withinHidden);
        // One point for each stage: (30, 30) is inside the additive scissor area, (10, 10) is red
        // that the scissor kept untouched, and (160, 160) was drawn after both settings were
        // lifted.
        Assert.Equal(new Rgba(255, 255, 0, 255), At(hidden, RaylibWindow.Width, 30, 30));
        Assert.Equal(Red, At(hidden, RaylibWindow.Width, 10, 10));
        Assert.Equal(Green, At(hidden, RaylibWindow.Width, 160, 160));
    }

    [WindowFact]
    public void TheKeptWindowRefusesABackendOnAnotherThreadAndStaysUsable()
    {
        // The window exists and no backend holds it, so the next Open would take it over.
        _window.Run(_ => true);
        _window.RunWithoutSharedWindow(() => true);

        // Created and opened on the test's own thread, not on the one where the window was made,
        // which is what Open must refuse.
        using var stranger = new RaylibBackend(resizable: false);
        var error = Record.Exception(() => stranger.Open(RaylibWindow.Width, RaylibWindow.Height, "Vocaria other thread", 0));

        Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("thread", error.Message);
        // The refused attempt must not have claimed the window: the shared backend has to be able
        // to open and draw again.
        var (pixels, width) = _window.Run(backend =>
        {
            var g = backend.Graphics;
            g.BeginFrame(Red);
            g.EndFrame();
            return (g.CaptureFrame(out var w, out _), w);
        });
        Assert.Equal(Red, At(pixels, width, 5, 5));
    }

    /// <summary>
    /// Keyed by name because attributes can carry only constants, not delegates; a name in
    /// InlineData without an entry here fails at the lookup. Each action gets the graphics and a
    /// live 2×2 texture. Four vertices aren't a multiple of three, an update of 2×2 at (1, 1)
    /// reaches past the edge, and 2×2 and 4×4 pixels need 16 and 64 bytes where 4 and 8 are given.
    /// </summary>
    private static readonly Dictionary<string, Action<IGraphicsBackend, int>> Misuses = new()
    {
        ["unknown texture"] = (g, _) => g.DrawTriangles(999, Quad(0, 0, 1, 1, clockwise: true)),
        ["not whole triangles"] = (g, t) => g.DrawTriangles(t, Quad(0, 0, 1, 1, clockwise: true)[..4]),
        ["update outside the texture"] = (g, t) => g.UpdateTexture(t, 1, 1, 2, 2, new byte[16]),
        ["update with too few bytes"] = (g, t) => g.UpdateTexture(t, 0, 0, 2, 2, new byte[4]),
        ["texture with too few bytes"] = (g, _) => g.CreateTexture(4, 4, new byte[8], smooth: false),
        ["destroying the built-in white texture"] = (g, _) => g.DestroyTexture(0),
    };

    [WindowTheory]
    [InlineData("unknown texture")]
    [InlineData("not whole triangles")]
    [InlineData("update outside the texture")]
    [InlineData("update with too few bytes")]
    [InlineData("texture with too few bytes")]
    [InlineData("destroying the built-in white texture")]
    public void MisuseIsAClearErrorAndTheWindowKeepsDrawing(string what)
    {
        var misuse = Misuses[what];
        var (error, pixels, width) = _window.Run(backend =>
        {
            var g = backend.Graphics;
            var texture = g.CreateTexture(2, 2, Solid(2, 2, Red), smooth: false);
            g.BeginFrame(Clear);
            // Happens in the middle of a frame on purpose: the valid quad after it must still be
            // drawn, so a refused call may not end or spoil the frame.
            var caught = Record.Exception(() => misuse(g, texture));
            g.DrawTriangles(texture, Quad(0, 0, 10, 10, clockwise: true));
            g.EndFrame();
            var frame = g.CaptureFrame(out var w, out _);
            g.DestroyTexture(texture);
            return (caught, frame, w);
        });

        // Accepts types derived from ArgumentException too, such as ArgumentOutOfRangeException,
        // and names the misuse because all the cases share this line.
        Assert.True(error is ArgumentException, $"{what}: expected an argument error, got {error?.GetType().Name ?? "none"}");
        Assert.Equal(Red, At(pixels, width, 5, 5));
    }

    [WindowFact]
    public void TheShineProgramLightsABandAcrossItsPictureAndTheCaptureShowsIt()
    {
        var grey = new Rgba(100, 100, 100, 255);
        var (pixels, width, height) = _window.Run(backend =>
        {
            var g = backend.Graphics;
            var texture = g.CreateTexture(4, 4, Solid(4, 4, grey), smooth: false);
            try
            {
                g.BeginFrame(Clear);
                // The band's centre at the picture's middle, then a picture drawn plainly after it.
                Assert.True(g.SetShine(new ShineProgram(0, 1, 0, 1, 0.15f)));
                g.DrawTriangles(texture, Quad(0, 0, 200, 40, clockwise: true));
                Assert.True(g.SetShine(new ShineProgram(2, 1, 0, 1, 0.15f)));
                g.DrawTriangles(texture, Quad(0, 60, 200, 40, clockwise: true));
                Assert.True(g.SetShine(null));
                g.DrawTriangles(texture, Quad(0, 120, 200, 40, clockwise: true));
                g.EndFrame();
                var frame = g.CaptureFrame(out var w, out var h);
                return (frame, w, h);
            }
            finally
            {
                g.DestroyTexture(texture);
            }
        });
        // The picture is written before any pixel is checked, so it is there to look at when an
        // assertion below fails.
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "shine-program.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        using (var file = File.Create(shot))
            new StbImageWriteSharp.ImageWriter().WritePng(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);

        // Brightest at the centre (the grey added once more), fading out, the grey alone beyond the band.
        Assert.InRange(At(pixels, width, 100, 20).R, 195, 205);
        Assert.InRange(At(pixels, width, 115, 20).R, 140, 170);
        Assert.Equal(grey, At(pixels, width, 10, 20));
        Assert.Equal(grey, At(pixels, width, 190, 20));
        // Parked beyond its end, and plain drawing after the program: no band.
        Assert.Equal(grey, At(pixels, width, 100, 80));
        Assert.Equal(grey, At(pixels, width, 100, 140));
    }

    /// <summary>
    /// The capture holds four bytes a pixel, in the order red, green, blue, alpha, row by row from
    /// the top. In a capture 320 wide, pixel (20, 20) starts at (20 × 320 + 20) × 4 = 25,680.
    /// Callers pass the captured width, which can differ from the window's.
    /// </summary>
    private static Rgba At(byte[] pixels, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return new Rgba(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>
    /// Fills a tightly packed RGBA buffer, with no padding between rows; 2×2 pixels make 16 bytes,
    /// the size that CreateTexture and UpdateTexture expect.
    /// </summary>
    private static byte[] Solid(int width, int height, Rgba colour)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = colour.R;
            pixels[i + 1] = colour.G;
            pixels[i + 2] = colour.B;
            pixels[i + 3] = colour.A;
        }
        return pixels;
    }

    /// <summary>
    /// Two triangles covering a rectangle given by its top left corner and size, with texture
    /// coordinates from 0 to 1 so that the whole texture is stretched over it. Without a tint the
    /// vertices are white, which leaves the texture's colours as they are.
    /// </summary>
    private static Vertex[] Quad(float x, float y, float w, float h, bool clockwise, Rgba? tint = null)
    {
        var c = tint ?? Rgba.White;
        var tl = new Vertex(x, y, 0, 0, c);
        var tr = new Vertex(x + w, y, 1, 0, c);
        var bl = new Vertex(x, y + h, 0, 1, c);
        var br = new Vertex(x + w, y + h, 1, 1, c);
        // On screen (y down) tl, tr, br turns clockwise; the reverse order turns the other way.
        return clockwise ? [tl, tr, br, tl, br, bl] : [tl, br, tr, tl, bl, br];
    }
}
