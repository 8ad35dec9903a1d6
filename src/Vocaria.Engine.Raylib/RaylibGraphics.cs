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
/// Textures and triangles through rlgl's batch. Each frame is drawn into an off-screen target and
/// then copied to the window, so the finished frame can be read back at any time (the window's
/// own back buffer is undefined once swapped).
/// </summary>
public sealed class RaylibGraphics : IGraphicsBackend
{
    // rlgl's default batch holds 8192 quads (32768 vertices); chunks well below that let
    // rlCheckRenderBatchLimit flush between chunks instead of overflowing inside one.
    private const int VerticesPerChunk = 3 * 2048;
    private const int GlBlendOne = 1;
    private const int GlBlendZero = 0;
    private const int GlFuncAdd = 0x8006;
    private const int GlSrcAlpha = 0x0302;
    private const int GlFuncReverseSubtract = 0x800B;

    private readonly List<Texture2D?> _textures = new();
    private readonly Stack<int> _freeHandles = new();
    private readonly RenderTexture2D[] _targets = new RenderTexture2D[2];
    private int _drawTarget;
    private int _finishedTarget = -1;
    private bool _ready;
    private bool _inFrame;
    private bool _scissorOn;
    private EngineBlend _blend;
    private (int Width, int Height)? _requestedSize;
    private bool _targetsStale;

    internal int Width { get; private set; }
    internal int Height { get; private set; }

    /// <summary>The rendering size a script asked for, or null to render at the window's size.</summary>
    internal (int Width, int Height)? RequestedSize
    {
        get => _requestedSize;
        set
        {
            _requestedSize = value;
            _targetsStale = true;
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
        CreateTargets(width, height);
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
        DestroyTargets();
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
        // Triangles already queued with this texture must reach the GPU before it goes away.
        Rlgl.DrawRenderBatchActive();
        RL.UnloadTexture(target);
        _textures[texture] = null;
        _freeHandles.Push(texture);
    }

    public void BeginFrame(Rgba clear)
    {
        EnsureReady();
        if (_inFrame)
            throw new InvalidOperationException("BeginFrame called twice without EndFrame.");

        var (width, height) = RenderSize();
        if (width != Width || height != Height || _targetsStale)
        {
            DestroyTargets();
            CreateTargets(width, height);
        }

        _inFrame = true;
        RL.BeginDrawing();
        RL.BeginTextureMode(_targets[_drawTarget]);
        // Callers send triangles of either winding; rlgl would cull half of them.
        Rlgl.DisableBackfaceCulling();
        RL.ClearBackground(new Color(clear.R, clear.G, clear.B, clear.A));
        _blend = EngineBlend.Alpha;
        RL.BeginBlendMode(RlBlend.Alpha);
    }

    public void SetBlendMode(EngineBlend mode)
    {
        if (!_inFrame)
            throw new InvalidOperationException("SetBlendMode called outside BeginFrame/EndFrame.");
        if (mode == _blend)
            return;
        _blend = mode;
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

    public void SetTextureRepeat(int texture, bool repeat)
    {
        if (texture == 0)
            return;
        RL.SetTextureWrap(Lookup(texture), repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public void DrawTriangles(int texture, ReadOnlySpan<Vertex> vertices)
    {
        if (!_inFrame)
            throw new InvalidOperationException("DrawTriangles called outside BeginFrame/EndFrame.");
        if (vertices.Length % 3 != 0)
            throw new ArgumentException($"Triangles need a multiple of three vertices, got {vertices.Length}.", nameof(vertices));
        var id = Lookup(texture).Id;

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

    public void SetScissor(RectI? rect)
    {
        if (!_inFrame)
            throw new InvalidOperationException("SetScissor called outside BeginFrame/EndFrame.");
        if (rect is not { } r)
        {
            if (_scissorOn)
            {
                RL.EndScissorMode();
                _scissorOn = false;
            }
            return;
        }

        // BeginScissorMode flushes the batch and flips y for the current target.
        var x0 = Math.Clamp(r.X, 0, Width);
        var y0 = Math.Clamp(r.Y, 0, Height);
        var x1 = Math.Clamp(r.X + Math.Max(0, r.Width), 0, Width);
        var y1 = Math.Clamp(r.Y + Math.Max(0, r.Height), 0, Height);
        RL.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        _scissorOn = true;
    }

    public void EndFrame()
    {
        if (!_inFrame)
            throw new InvalidOperationException("EndFrame called without BeginFrame.");
        if (_scissorOn)
        {
            RL.EndScissorMode();
            _scissorOn = false;
        }
        if (_blend != EngineBlend.Alpha)
        {
            RL.BeginBlendMode(RlBlend.Alpha);
            _blend = EngineBlend.Alpha;
        }
        RL.EndTextureMode();

        // Copy the frame as it is: blending it again would darken every translucent pixel.
        var frame = _targets[_drawTarget];
        RL.ClearBackground(Color.Black);
        Rlgl.SetBlendFactors(GlBlendOne, GlBlendZero, GlFuncAdd);
        RL.BeginBlendMode(RlBlend.Custom);
        RL.DrawTexturePro(
            frame.Texture,
            new Rectangle(0, 0, frame.Texture.Width, -frame.Texture.Height),
            new Rectangle(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight()),
            Vector2.Zero,
            0f,
            Color.White);
        RL.EndBlendMode();
        RL.EndDrawing();

        _inFrame = false;
        _finishedTarget = _drawTarget;
        _drawTarget = 1 - _drawTarget;
    }

    public unsafe byte[] CaptureFrame(out int width, out int height)
    {
        EnsureReady();
        width = Width;
        height = Height;
        var result = new byte[width * height * 4];
        if (_finishedTarget < 0)
            return result;

        var image = RL.LoadImageFromTexture(_targets[_finishedTarget].Texture);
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

    private void CreateTargets(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        for (var i = 0; i < _targets.Length; i++)
        {
            _targets[i] = RL.LoadRenderTexture(Width, Height);
            // A frame drawn at the window's size is copied pixel for pixel; a scaled one is smoothed.
            RL.SetTextureFilter(_targets[i].Texture, RequestedSize is null ? TextureFilter.Point : TextureFilter.Bilinear);
        }
        _drawTarget = 0;
        _finishedTarget = -1;
        _targetsStale = false;
    }

    private void DestroyTargets()
    {
        for (var i = 0; i < _targets.Length; i++)
        {
            if (_targets[i].Id != 0)
                RL.UnloadRenderTexture(_targets[i]);
            _targets[i] = default;
        }
        _finishedTarget = -1;
    }
}
