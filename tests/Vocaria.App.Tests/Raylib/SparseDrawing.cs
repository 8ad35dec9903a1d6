using Vocaria.Engine;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Rendering;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// While it stands, the window draws one frame in <c>every</c>: the frames a test plays between two
/// screenshots still run the whole game and still reach the window now and then, without Mesa's software
/// renderer drawing each of them. Drawing only reads the scene, so the game plays the same either way;
/// <see cref="Full"/> draws every frame again for a tap or a screenshot.
/// </summary>
internal sealed class SparseDrawing : IFrameRenderer, IDisposable
{
    private readonly Engine.Engine _engine;
    private readonly IFrameRenderer _inner;
    private readonly int _every;
    private int _frame;

    public SparseDrawing(EngineHost host, int every)
    {
        _engine = host.Engine;
        _inner = _engine.Renderer ?? SceneRenderer.For(_engine);
        _every = every;
        _engine.Renderer = this;
    }

    public void Render(Engine.Engine engine, IGraphicsBackend graphics)
    {
        if (++_frame % _every == 0) _inner.Render(engine, graphics);
    }

    /// <summary>Runs the action with every frame drawn, after one whole frame, so that it sees the window as it stands.</summary>
    public void Full(Action action)
    {
        _engine.Renderer = _inner;
        try
        {
            _engine.Step(1f / 60);
            action();
        }
        finally { _engine.Renderer = this; }
    }

    public void Dispose()
    {
        if (_engine.Renderer == this) _engine.Renderer = _inner;
    }
}
