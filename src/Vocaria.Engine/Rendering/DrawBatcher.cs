using Vocaria.Engine.Backend;
using Vocaria.Engine.Graphics;

namespace Vocaria.Engine.Rendering;

/// <summary>
/// Gathers triangles and hands them to the backend in as few calls as possible: consecutive
/// triangles with the same texture and clip go out together; a texture or clip change flushes.
/// The vertex buffer is kept between frames, so steady drawing allocates nothing.
/// </summary>
public sealed class DrawBatcher
{
    private Vertex[] _buffer = new Vertex[6 * 1024];
    private int _count;
    private int _texture = -1;
    private IGraphicsBackend? _backend;
    private RectI? _scissor;
    private BlendMode _blend;
    private bool _shineOn;

    /// <summary>Backend calls made since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }
    public int TrianglesDrawn { get; private set; }

    public IGraphicsBackend Backend => _backend ?? throw new InvalidOperationException("Drawing outside Begin/End.");

    public void Begin(IGraphicsBackend backend)
    {
        _backend = backend;
        _count = 0;
        _texture = -1;
        _scissor = null;
        _blend = BlendMode.Alpha;
        _shineOn = false;
        DrawCalls = 0;
        TrianglesDrawn = 0;
    }

    public int Handle(Texture2D? texture) => texture is null ? 0 : texture.GetHandle(Backend);

    public RectI? Scissor => _scissor;

    public void SetScissor(RectI? rect)
    {
        if (_scissor == rect) return;
        Flush();
        _scissor = rect;
        Backend.SetScissor(rect);
    }

    public BlendMode BlendMode => _blend;

    /// <summary>Switches the blend of what follows; a change flushes the triangles gathered so far.</summary>
    public void SetBlendMode(BlendMode mode)
    {
        if (_blend == mode) return;
        Flush();
        _blend = mode;
        Backend.SetBlendMode(mode);
    }

    /// <summary>
    /// Puts what follows under the backend's shine program (null: back to plain drawing). False when the
    /// backend has none, and nothing changes; a switch flushes the triangles gathered so far.
    /// </summary>
    public bool SetShine(ShineProgram? shine)
    {
        if (shine is null && !_shineOn) return true;
        Flush();
        bool taken = Backend.SetShine(shine);
        _shineOn = shine is not null && taken;
        return taken;
    }

    /// <summary>Room for <paramref name="vertexCount"/> vertices drawn with <paramref name="texture"/>; fill all of it.</summary>
    public Span<Vertex> Reserve(int texture, int vertexCount)
    {
        if (texture != _texture)
        {
            Flush();
            _texture = texture;
        }
        if (_count + vertexCount > _buffer.Length)
        {
            Flush();
            if (vertexCount > _buffer.Length)
                Array.Resize(ref _buffer, Math.Max(vertexCount, _buffer.Length * 2));
        }
        var span = _buffer.AsSpan(_count, vertexCount);
        _count += vertexCount;
        return span;
    }

    public void AddQuad(int texture, float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3,
        float u0, float v0, float u1, float v1, Rgba color)
    {
        // Corners in order: top-left, top-right, bottom-right, bottom-left (texture top = v0).
        var span = Reserve(texture, 6);
        span[0] = new Vertex(x0, y0, u0, v0, color);
        span[1] = new Vertex(x1, y1, u1, v0, color);
        span[2] = new Vertex(x2, y2, u1, v1, color);
        span[3] = new Vertex(x0, y0, u0, v0, color);
        span[4] = new Vertex(x2, y2, u1, v1, color);
        span[5] = new Vertex(x3, y3, u0, v1, color);
    }

    /// <summary>A quad whose corners (top-left, top-right, bottom-right, bottom-left) each carry their own colour.</summary>
    public void AddQuad(int texture, float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3,
        float u0, float v0, float u1, float v1, Rgba c0, Rgba c1, Rgba c2, Rgba c3)
    {
        var span = Reserve(texture, 6);
        span[0] = new Vertex(x0, y0, u0, v0, c0);
        span[1] = new Vertex(x1, y1, u1, v0, c1);
        span[2] = new Vertex(x2, y2, u1, v1, c2);
        span[3] = new Vertex(x0, y0, u0, v0, c0);
        span[4] = new Vertex(x2, y2, u1, v1, c2);
        span[5] = new Vertex(x3, y3, u0, v1, c3);
    }

    public void Flush()
    {
        if (_count == 0 || _backend is null) return;
        _backend.DrawTriangles(_texture < 0 ? 0 : _texture, _buffer.AsSpan(0, _count));
        DrawCalls++;
        TrianglesDrawn += _count / 3;
        _count = 0;
    }

    public void End()
    {
        if (_backend is not null)
        {
            SetShine(null);
            SetBlendMode(BlendMode.Alpha);
        }
        Flush();
        if (_scissor is not null && _backend is not null)
        {
            _backend.SetScissor(null);
            _scissor = null;
        }
        _backend = null;
    }
}
