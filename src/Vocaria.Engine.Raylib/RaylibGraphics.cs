using System.Numerics;
using Raylib_cs;
using Vocaria.Engine.Backend;
using RL = Raylib_cs.Raylib;

namespace Vocaria.Engine.Raylib;

// The engine has a Color of its own in an enclosing namespace; here colour means Raylib's.
using Color = Raylib_cs.Color;
using EngineBlend = Vocaria.Engine.Backend.BlendMode;
using RlBlend = Raylib_cs.BlendMode;

/// <summary>
/// Textures and triangles through rlgl's batch, drawn straight to the window: a frame drawn at
/// another size than the window's differs from it only by scale and letterbox, which a camera
/// transform gives for nothing. Each frame's calls are kept, so a frame someone reads back (a
/// screenshot, a capture) is drawn once more into an off-screen target at the frame's own size,
/// only then (the window's back buffer is undefined once swapped). A window no one watches (a test's)
/// can keep to the recording alone: see <see cref="ShowsFrames"/>.
/// </summary>
public sealed class RaylibGraphics : IGraphicsBackend
{
    // rlgl's default batch holds 8192 quads (32768 vertices); chunks well below that let
    // rlCheckRenderBatchLimit flush between chunks instead of overflowing inside one.
    private const int VerticesPerChunk = 3 * 2048;
    private const int GlBlendOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlFuncReverseSubtract = 0x800B;

    private readonly List<Texture2D?> _textures = new();
    private readonly Stack<int> _freeHandles = new();
    // Two recordings: the frame being drawn and the last finished one, which a capture reads.
    private FrameRecording _drawing = new();
    private FrameRecording _finished = new();
    // A destroyed texture's GL id lives on while a kept recording may still draw it: queued until
    // the next frame begins, then let go when that frame ends (its recording cannot name it).
    private readonly List<Texture2D> _unloadLater = new();
    private readonly List<Texture2D> _unloadAtFrameEnd = new();
    private readonly Dictionary<uint, bool> _repeating = new();
    private RenderTexture2D _captureTarget;
    private bool _ready;
    private bool _inFrame;
    private bool _scissorOn;
    private RectI _scissor;
    private bool _cameraOn;
    private Camera2D _camera;
    private EngineBlend _blend;
    private readonly RaylibShine _shineProgram = new();
    private ShineProgram? _shine;
    private (int Width, int Height)? _requestedSize;

    /// <summary>
    /// Whether frames go to the window. Without, each frame is only recorded, for the capture that
    /// reads it, and the window's events are still taken in: the software renderer of a virtual
    /// screen spends most of a test's frame drawing a picture no one looks at.
    /// </summary>
    internal bool ShowsFrames { get; init; } = true;

    internal int Width { get; private set; }
    internal int Height { get; private set; }

    /// <summary>The rendering size a script asked for, or null to render at the window's size.</summary>
    internal (int Width, int Height)? RequestedSize
    {
        get => _requestedSize;
        set
        {
            _requestedSize = value;
        }
    }

    /// <summary>
    /// The size frames are drawn at. A requested size is a lower bound on both sides, grown to the
    /// window's aspect, so the finished frame fills the window with square pixels and the design the
    /// engine lays out into it keeps its proportions even after the player resizes the window.
    /// </summary>
    internal (int Width, int Height) RenderSize()
    {
        int windowWidth = Math.Max(1, RL.GetScreenWidth()), windowHeight = Math.Max(1, RL.GetScreenHeight());
        if (RequestedSize is not { } request)
            return (windowWidth, windowHeight);
        var scale = Math.Max(request.Width / (double)windowWidth, request.Height / (double)windowHeight);
        return (Math.Max(1, (int)(windowWidth * scale)), Math.Max(1, (int)(windowHeight * scale)));
    }

    internal void Initialise(int width, int height)
    {
        _textures.Clear();
        _freeHandles.Clear();
        // Handle 0 is rlgl's own 1x1 white texture, so untextured triangles batch with nothing to bind.
        _textures.Add(new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _drawing.Reset();
        _finished.Reset();
        _ready = true;
    }

    internal void Shutdown()
    {
        if (!_ready)
            return;
        for (var i = 1; i < _textures.Count; i++)
        {
            if (_textures[i] is { } texture)
                RL.UnloadTexture(texture);
        }
        _textures.Clear();
        UnloadQueued(_unloadAtFrameEnd);
        UnloadQueued(_unloadLater);
        _repeating.Clear();
        DestroyCaptureTarget();
        _shineProgram.Unload();
        _shine = null;
        _drawing.Reset();
        _finished.Reset();
        _inFrame = false;
        _scissorOn = false;
        _cameraOn = false;
        _ready = false;
    }

    public unsafe int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth)
    {
        EnsureReady();
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size must be positive, got {width}x{height}.");
        if (rgba.Length < width * height * 4)
            throw new ArgumentException($"A {width}x{height} RGBA texture needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));

        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RL.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
            throw new InvalidOperationException($"The GPU refused a {width}x{height} texture.");
        RL.SetTextureFilter(texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);

        if (_freeHandles.Count > 0)
        {
            var handle = _freeHandles.Pop();
            _textures[handle] = texture;
            return handle;
        }
        _textures.Add(texture);
        return _textures.Count - 1;
    }

    public unsafe void UpdateTexture(int texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var target = Lookup(texture);
        if (texture == 0)
            throw new ArgumentException("The built-in white texture cannot be changed.", nameof(texture));
        if (width <= 0 || height <= 0)
            return;
        if (x < 0 || y < 0 || x + width > target.Width || y + height > target.Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Rectangle {x},{y} {width}x{height} lies outside the {target.Width}x{target.Height} texture.");
        if (rgba.Length < width * height * 4)
            throw new ArgumentException($"A {width}x{height} RGBA update needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));

        fixed (byte* pixels = rgba)
            RL.UpdateTextureRec(target, new Rectangle(x, y, width, height), pixels);
    }

    public void DestroyTexture(int texture)
    {
        var target = Lookup(texture);
        if (texture == 0)
            throw new ArgumentException("The built-in white texture cannot be destroyed.", nameof(texture));
        _unloadLater.Add(target);
        _repeating.Remove(target.Id);
        _textures[texture] = null;
        _freeHandles.Push(texture);
    }

    public void BeginFrame(Rgba clear)
    {
        EnsureReady();
        if (_inFrame)
            throw new InvalidOperationException("BeginFrame called twice without EndFrame.");

        var (width, height) = RenderSize();
        if (width != Width || height != Height)
        {
            Width = width;
            Height = height;
            DestroyCaptureTarget();
        }
        _unloadAtFrameEnd.AddRange(_unloadLater);
        _unloadLater.Clear();

        _inFrame = true;
        _drawing.Begin(clear);
        if (!ShowsFrames)
            return;
        RL.BeginDrawing();
        RL.ClearBackground(new Color(clear.R, clear.G, clear.B, clear.A));
        BeginCamera();
        // Callers send triangles of either winding; rlgl would cull half of them.
        Rlgl.DisableBackfaceCulling();
        _blend = EngineBlend.Alpha;
        ApplyBlend(EngineBlend.Alpha);
    }

    public void SetBlendMode(EngineBlend mode)
    {
        if (!_inFrame)
            throw new InvalidOperationException("SetBlendMode called outside BeginFrame/EndFrame.");
        if (mode == _blend)
            return;
        _blend = mode;
        _drawing.AddBlend(mode);
        if (ShowsFrames)
            ApplyBlend(mode);
    }

    public bool SetShine(ShineProgram? shine)
    {
        if (!_inFrame)
            throw new InvalidOperationException("SetShine called outside BeginFrame/EndFrame.");
        if (shine is not null && !_shineProgram.Ensure())
            return false;
        if (shine == _shine)
            return true;
        _shine = shine;
        _drawing.AddShine(shine);
        if (ShowsFrames)
            _shineProgram.Apply(shine);
        return true;
    }

    public void SetTextureRepeat(int texture, bool repeat)
    {
        if (texture == 0)
            return;
        var target = Lookup(texture);
        _repeating[target.Id] = repeat;
        if (_inFrame)
            _drawing.AddRepeat(target.Id, repeat);
        ApplyRepeat(target.Id, repeat);
    }

    public void DrawTriangles(int texture, ReadOnlySpan<Vertex> vertices)
    {
        if (!_inFrame)
            throw new InvalidOperationException("DrawTriangles called outside BeginFrame/EndFrame.");
        if (vertices.Length % 3 != 0)
            throw new ArgumentException($"Triangles need a multiple of three vertices, got {vertices.Length}.", nameof(vertices));
        var id = Lookup(texture).Id;
        _drawing.AddTriangles(id, vertices);
        if (ShowsFrames)
            Submit(id, vertices);
    }

    public void SetScissor(RectI? rect)
    {
        if (!_inFrame)
            throw new InvalidOperationException("SetScissor called outside BeginFrame/EndFrame.");
        if (rect is null && !_scissorOn)
            return;
        _drawing.AddScissor(rect);
        if (ShowsFrames)
            ApplyScissor(rect, toWindow: true);
        _scissorOn = rect is not null;
        _scissor = rect ?? default;
    }

    public void EndFrame()
    {
        if (!_inFrame)
            throw new InvalidOperationException("EndFrame called without BeginFrame.");
        if (ShowsFrames)
        {
            if (_scissorOn)
                RL.EndScissorMode();
            if (_blend != EngineBlend.Alpha)
                ApplyBlend(EngineBlend.Alpha);
            if (_shine is not null)
                _shineProgram.Apply(null);
            EndCamera();
            RL.EndDrawing();
        }
        else
        {
            RL.PollInputEvents();
        }
        _scissorOn = false;
        _blend = EngineBlend.Alpha;
        _shine = null;

        _inFrame = false;
        _drawing.End();
        (_drawing, _finished) = (_finished, _drawing);
        UnloadQueued(_unloadAtFrameEnd);
    }

    /// <summary>
    /// Draws the last finished frame's triangles to the window again with raylib alone, as a plain
    /// raylib program would draw the same quads and glyphs: the anchor the frame bench measures the
    /// engine's frame against. Nothing is kept or recorded.
    /// </summary>
    internal void DrawLastFrameAgain()
    {
        EnsureReady();
        if (_inFrame)
            throw new InvalidOperationException("The last frame cannot be drawn again inside a frame.");
        if (!_finished.Finished)
            return;
        RL.BeginDrawing();
        BeginCamera();
        Replay(_finished, toWindow: true);
        EndCamera();
        RL.EndDrawing();
    }

    public unsafe byte[] CaptureFrame(out int width, out int height)
    {
        EnsureReady();
        width = Width;
        height = Height;
        var result = new byte[width * height * 4];
        if (!_finished.Finished)
            return result;

        if (_captureTarget.Id == 0)
            _captureTarget = RL.LoadRenderTexture(Width, Height);
        var showing = _inFrame && ShowsFrames;
        if (showing)
        {
            // The frame under way goes to the window first; its state comes back after.
            if (_scissorOn)
                RL.EndScissorMode();
            EndCamera();
        }
        RL.BeginTextureMode(_captureTarget);
        Replay(_finished, toWindow: false);
        RL.EndTextureMode();
        RestoreRepeats(_finished);
        if (showing)
        {
            BeginCamera();
            Rlgl.DisableBackfaceCulling();
            ApplyBlend(_blend);
            if (_scissorOn)
                ApplyScissor(_scissor, toWindow: true);
            if (_shine is not null)
                _shineProgram.Apply(_shine);
        }

        var image = RL.LoadImageFromTexture(_captureTarget.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // Render targets are stored bottom row first.
            RL.ImageFlipVertical(ref image);
            var length = Math.Min(result.Length, image.Width * image.Height * 4);
            new ReadOnlySpan<byte>(image.Data, length).CopyTo(result);
        }
        finally
        {
            RL.UnloadImage(image);
        }

        // The window is opaque: what the player sees has no transparency.
        for (var i = 3; i < result.Length; i += 4)
            result[i] = 255;
        return result;
    }

    /// <summary>Draws a recorded frame from its clear on, with the state every frame starts in, and leaves that state behind.</summary>
    private void Replay(FrameRecording recording, bool toWindow)
    {
        var clear = recording.Clear;
        RL.ClearBackground(new Color(clear.R, clear.G, clear.B, clear.A));
        Rlgl.DisableBackfaceCulling();
        var blend = EngineBlend.Alpha;
        ApplyBlend(blend);
        var scissorOn = false;
        var shineOn = false;
        var steps = recording.Steps;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            switch (step.Kind)
            {
                case FrameStepKind.Triangles:
                    Submit(step.TextureId, recording.Vertices(step));
                    break;
                case FrameStepKind.Blend:
                    blend = step.Blend;
                    ApplyBlend(blend);
                    break;
                case FrameStepKind.Scissor:
                    ApplyScissor(step.Scissor, toWindow);
                    scissorOn = step.Scissor is not null;
                    break;
                case FrameStepKind.Repeat:
                    ApplyRepeat(step.TextureId, step.Repeat);
                    break;
                case FrameStepKind.Shine:
                    _shineProgram.Apply(step.Shine);
                    shineOn = step.Shine is not null;
                    break;
            }
        }
        if (shineOn)
            _shineProgram.Apply(null);
        if (scissorOn)
            RL.EndScissorMode();
        if (blend != EngineBlend.Alpha)
            ApplyBlend(EngineBlend.Alpha);
    }

    /// <summary>Puts back the wrapping a replay changed, as the textures have it now.</summary>
    private void RestoreRepeats(FrameRecording recording)
    {
        var steps = recording.Steps;
        for (var i = 0; i < steps.Count; i++)
        {
            if (steps[i].Kind == FrameStepKind.Repeat && _repeating.TryGetValue(steps[i].TextureId, out var repeat))
                ApplyRepeat(steps[i].TextureId, repeat);
        }
    }

    private static void Submit(uint id, ReadOnlySpan<Vertex> vertices)
    {
        for (var start = 0; start < vertices.Length; start += VerticesPerChunk)
        {
            var chunk = vertices.Slice(start, Math.Min(VerticesPerChunk, vertices.Length - start));
            Rlgl.CheckRenderBatchLimit(chunk.Length);
            // rlBegin resets a fresh draw call to the default texture and rlSetTexture leaves a
            // fresh draw call in quad mode, so the texture is set on both sides of rlBegin.
            Rlgl.SetTexture(id);
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.SetTexture(id);
            for (var i = 0; i < chunk.Length; i++)
            {
                ref readonly var v = ref chunk[i];
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.U, v.V);
                Rlgl.Vertex2f(v.X, v.Y);
            }
            Rlgl.End();
        }
    }

    private static void ApplyBlend(EngineBlend mode)
    {
        // BeginBlendMode draws what the batch holds with the old blend first.
        switch (mode)
        {
            case EngineBlend.Additive:
                RL.BeginBlendMode(RlBlend.Additive);
                break;
            case EngineBlend.Subtractive:
                Rlgl.SetBlendFactors(GlSrcAlpha, GlBlendOne, GlFuncReverseSubtract);
                RL.BeginBlendMode(RlBlend.Custom);
                break;
            case EngineBlend.Multiply:
                RL.BeginBlendMode(RlBlend.Multiplied);
                break;
            default:
                RL.BeginBlendMode(RlBlend.Alpha);
                break;
        }
    }

    private static void ApplyRepeat(uint id, bool repeat) =>
        RL.SetTextureWrap(new Texture2D { Id = id }, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);

    /// <summary>A scissor in the frame's pixels, on the window through the camera's scale and letterbox.</summary>
    private void ApplyScissor(RectI? rect, bool toWindow)
    {
        if (rect is not { } r)
        {
            RL.EndScissorMode();
            return;
        }
        // BeginScissorMode flushes the batch and flips y for the current target.
        var x0 = Math.Clamp(r.X, 0, Width);
        var y0 = Math.Clamp(r.Y, 0, Height);
        var x1 = Math.Clamp(r.X + Math.Max(0, r.Width), 0, Width);
        var y1 = Math.Clamp(r.Y + Math.Max(0, r.Height), 0, Height);
        if (toWindow && _cameraOn)
        {
            var (scale, offset) = (_camera.Zoom, _camera.Offset);
            x0 = (int)MathF.Round(offset.X + x0 * scale);
            y0 = (int)MathF.Round(offset.Y + y0 * scale);
            x1 = (int)MathF.Round(offset.X + x1 * scale);
            y1 = (int)MathF.Round(offset.Y + y1 * scale);
        }
        RL.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Scales and centres the frame in the window when the two sizes differ.</summary>
    private void BeginCamera()
    {
        int windowWidth = Math.Max(1, RL.GetScreenWidth()), windowHeight = Math.Max(1, RL.GetScreenHeight());
        _cameraOn = windowWidth != Width || windowHeight != Height;
        if (!_cameraOn)
            return;
        var scale = Math.Min(windowWidth / (float)Width, windowHeight / (float)Height);
        _camera = new Camera2D(
            new Vector2((windowWidth - Width * scale) / 2f, (windowHeight - Height * scale) / 2f),
            Vector2.Zero,
            0f,
            scale);
        RL.BeginMode2D(_camera);
    }

    private void EndCamera()
    {
        if (!_cameraOn)
            return;
        RL.EndMode2D();
        _cameraOn = false;
    }

    private Texture2D Lookup(int texture)
    {
        EnsureReady();
        if ((uint)texture >= (uint)_textures.Count || _textures[texture] is not { } found)
            throw new ArgumentException($"Unknown or destroyed texture handle {texture}.", nameof(texture));
        return found;
    }

    private void EnsureReady()
    {
        if (!_ready)
            throw new InvalidOperationException("The window is not open yet: call Open before using graphics.");
    }

    private static void UnloadQueued(List<Texture2D> textures)
    {
        foreach (var texture in textures)
            RL.UnloadTexture(texture);
        textures.Clear();
    }

    private void DestroyCaptureTarget()
    {
        if (_captureTarget.Id != 0)
            RL.UnloadRenderTexture(_captureTarget);
        _captureTarget = default;
    }
}
