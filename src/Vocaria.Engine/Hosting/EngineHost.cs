using Vocaria.Engine.Backend;

namespace Vocaria.Engine;

/// <summary>Owns a backend and an engine: opens the window, steps frames, and tears down.</summary>
public sealed class EngineHost : IDisposable
{
    private bool _disposed;

    public EngineHost(IPlatformBackend backend, EngineOptions? options = null)
    {
        Backend = backend;
        Engine = new Engine(backend, options);
        Engine.MakeCurrent();
        var o = Engine.Options;
        backend.Open(o.WindowWidth, o.WindowHeight, o.Title, o.TargetFps);
        // Pacing a script chose before the window existed takes effect now.
        Application.ApplyFrameRate();
    }

    public IPlatformBackend Backend { get; }

    public Engine Engine { get; }

    /// <summary>Keeps the frames <see cref="Step"/> runs to the real clock while its condition holds (off unless set).</summary>
    public RealClockPace Pace { get; } = new();

    public void Step(float deltaSeconds)
    {
        Pace.BeforeFrame(deltaSeconds);
        Engine.Step(deltaSeconds);
    }

    /// <summary>Runs frames until the window closes or <paramref name="maxFrames"/> frames ran (0: no limit).</summary>
    public int Run(int maxFrames = 0)
    {
        int frames = 0;
        float dt = 1f / Math.Max(1, Engine.Options.TargetFps);
        while (!Backend.ShouldClose && !Application.IsQuitRequested && (maxFrames <= 0 || frames < maxFrames))
        {
            Engine.Step(frames == 0 ? dt : Backend.IsHeadless ? dt : Backend.FrameSeconds);
            frames++;
        }
        return frames;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Engine.SyncContext.Stop();
        Engine.ClearCurrent();
        Backend.Dispose();
    }
}
