using System.Diagnostics;
using Vocaria.Engine.Backend;

namespace Vocaria.Bench;

/// <summary>
/// Passes drawing through to a real backend (every call, the blend modes and texture wrapping too,
/// so the frame drawn is the one the game draws) and adds up where a frame's time goes.
/// </summary>
public sealed class TimingGraphics : IGraphicsBackend
{
    private readonly IGraphicsBackend _inner;

    public TimingGraphics(IGraphicsBackend inner)
    {
        _inner = inner;
    }

    /// <summary>Ticks spent this frame handing triangles (and scissors) to the backend.</summary>
    public long SubmitTicks { get; private set; }

    /// <summary>Ticks spent in BeginFrame and EndFrame: clearing, the GPU's work and presenting.</summary>
    public long FrameTicks { get; private set; }

    public void ResetCounters()
    {
        SubmitTicks = 0;
        FrameTicks = 0;
    }

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth) => _inner.CreateTexture(width, height, rgba, smooth);

    public void UpdateTexture(int texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) => _inner.UpdateTexture(texture, x, y, width, height, rgba);

    public void DestroyTexture(int texture) => _inner.DestroyTexture(texture);

    public void BeginFrame(Rgba clear)
    {
        var start = Stopwatch.GetTimestamp();
        _inner.BeginFrame(clear);
        FrameTicks += Stopwatch.GetTimestamp() - start;
    }

    public void DrawTriangles(int texture, ReadOnlySpan<Vertex> vertices)
    {
        var start = Stopwatch.GetTimestamp();
        _inner.DrawTriangles(texture, vertices);
        SubmitTicks += Stopwatch.GetTimestamp() - start;
    }

    public void SetScissor(RectI? rect)
    {
        var start = Stopwatch.GetTimestamp();
        _inner.SetScissor(rect);
        SubmitTicks += Stopwatch.GetTimestamp() - start;
    }

    public void SetBlendMode(BlendMode mode)
    {
        var start = Stopwatch.GetTimestamp();
        _inner.SetBlendMode(mode);
        SubmitTicks += Stopwatch.GetTimestamp() - start;
    }

    public void SetTextureRepeat(int texture, bool repeat) => _inner.SetTextureRepeat(texture, repeat);

    public void EndFrame()
    {
        var start = Stopwatch.GetTimestamp();
        _inner.EndFrame();
        FrameTicks += Stopwatch.GetTimestamp() - start;
    }

    public byte[] CaptureFrame(out int width, out int height) => _inner.CaptureFrame(out width, out height);
}
