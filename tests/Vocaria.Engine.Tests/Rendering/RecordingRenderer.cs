using Vocaria.Engine.Backend;
using Vocaria.Engine.Rendering;

namespace Vocaria.Engine.Tests.Rendering;

/// <summary>Draws the engine's scene into a <see cref="RecordingGraphics"/> instead of the headless backend's counter.</summary>
internal sealed class RecordingRenderer : IFrameRenderer
{
    private readonly SceneRenderer _inner;

    public RecordingRenderer(Engine engine)
    {
        _inner = SceneRenderer.For(engine);
        engine.Renderer = this;
    }

    public RecordingGraphics Graphics { get; } = new();

    public SceneRenderer Inner => _inner;

    public void Render(Engine engine, IGraphicsBackend graphics)
    {
        Graphics.BeginFrame(Rgba.Black);
        _inner.Render(engine, Graphics);
        Graphics.EndFrame();
    }
}
