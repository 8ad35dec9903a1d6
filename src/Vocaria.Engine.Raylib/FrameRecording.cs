using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Raylib;

/// <summary>
/// The calls of one frame, kept so the frame can be drawn again off screen when someone reads its
/// pixels: the window is drawn straight, and its back buffer is gone once swapped. Reused from frame
/// to frame, so keeping it allocates nothing once it has grown.
/// </summary>
internal sealed class FrameRecording
{
    private readonly List<FrameStep> _steps = new();
    private Vertex[] _vertices = new Vertex[4096];
    private int _vertexCount;

    public Rgba Clear { get; private set; }

    /// <summary>Whether a whole frame is held (it began and ended).</summary>
    public bool Finished { get; private set; }

    public IReadOnlyList<FrameStep> Steps => _steps;

    public ReadOnlySpan<Vertex> Vertices(in FrameStep step) => _vertices.AsSpan(step.Start, step.Count);

    public void Begin(Rgba clear)
    {
        _steps.Clear();
        _vertexCount = 0;
        Clear = clear;
        Finished = false;
    }

    public void End() => Finished = true;

    public void Reset()
    {
        _steps.Clear();
        _vertexCount = 0;
        Finished = false;
    }

    public void AddTriangles(uint textureId, ReadOnlySpan<Vertex> vertices)
    {
        if (_vertexCount + vertices.Length > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices.Length));
        vertices.CopyTo(_vertices.AsSpan(_vertexCount));
        _steps.Add(new FrameStep(FrameStepKind.Triangles, textureId, _vertexCount, vertices.Length, default, null, false));
        _vertexCount += vertices.Length;
    }

    public void AddBlend(BlendMode mode) =>
        _steps.Add(new FrameStep(FrameStepKind.Blend, 0, 0, 0, mode, null, false));

    public void AddScissor(RectI? rect) =>
        _steps.Add(new FrameStep(FrameStepKind.Scissor, 0, 0, 0, default, rect, false));

    public void AddShine(ShineProgram? shine) =>
        _steps.Add(new FrameStep(FrameStepKind.Shine, 0, 0, 0, default, null, false, shine));

    public void AddRepeat(uint textureId, bool repeat) =>
        _steps.Add(new FrameStep(FrameStepKind.Repeat, textureId, 0, 0, default, null, repeat));
}
