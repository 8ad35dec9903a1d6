using Vocaria.Engine.Headless;

namespace Vocaria.Engine.Testing;

/// <summary>
/// A headless engine for tests: a fixed time step, frame stepping and simulated player input.
/// Script exceptions are rethrown so a failing callback fails the test. Dispose it at the end.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly EngineHost _host;

    public TestHost(EngineOptions? options = null, float frameSeconds = 1f / 60f)
    {
        options ??= new EngineOptions { ThrowCallbackExceptions = true };
        Backend = new HeadlessBackend();
        _host = new EngineHost(Backend, options);
        FrameSeconds = frameSeconds;
    }

    public HeadlessBackend Backend { get; }

    public Engine Engine => _host.Engine;

    public World World => _host.Engine.World;

    /// <summary>Seconds each <see cref="Step(int)"/> frame advances the clocks.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Runs frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _host.Step(FrameSeconds);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of unscaled time passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds (checked before each frame); fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (int i = 0; i <= maxFrames; i++)
        {
            if (condition()) return i;
            if (i < maxFrames) Step();
        }
        throw new TimeoutException("Condition " + (what ?? "") + " not met within " + maxFrames + " frames.");
    }

    public void Dispose() => _host.Dispose();
}
