/*
 * Lets the bench measure drawing without the engine knowing: the engine is given this wrapper,
 * fetches Graphics from it, and so sends its draw calls through the timer to the wrapped backend.
 * The bench reads the collected ticks from Timing after each step.
 */
using Vocaria.Engine.Backend;

namespace Vocaria.Bench;

/// <summary>A backend whose drawing is timed by <see cref="TimingGraphics"/>; everything else, its default members too, passes straight through.</summary>
public sealed class TimingBackend : IPlatformBackend
{
    private readonly IPlatformBackend _inner;

    public TimingBackend(IPlatformBackend inner)
    {
        _inner = inner;
        // The inner graphics object is read once, here, so the same timer and its counters serve
        // for the wrapper's whole life.
        Timing = new TimingGraphics(inner.Graphics);
    }

    public TimingGraphics Timing { get; }

    public bool IsHeadless => _inner.IsHeadless;

    public IGraphicsBackend Graphics => Timing;

    public IInputBackend Input => _inner.Input;

    public IAudioBackend Audio => _inner.Audio;

    public bool ShouldClose => _inner.ShouldClose;

    public int Width => _inner.Width;

    public int Height => _inner.Height;

    public float FrameSeconds => _inner.FrameSeconds;

    public bool Focused => _inner.Focused;

    public void Open(int width, int height, string title, int targetFps) => _inner.Open(width, height, title, targetFps);

    public void SetFrameRate(int targetFps, int vSyncCount) => _inner.SetFrameRate(targetFps, vSyncCount);

    public void SetResolution(int width, int height, bool fullScreen) => _inner.SetResolution(width, height, fullScreen);

    public bool SetClipboardText(string text) => _inner.SetClipboardText(text);

    public string? GetClipboardText() => _inner.GetClipboardText();

    /// <summary>
    /// Disposing the wrapper disposes the backend it was given, so whoever disposes the wrapper
    /// ends the inner one too.
    /// </summary>
    public void Dispose() => _inner.Dispose();
}
