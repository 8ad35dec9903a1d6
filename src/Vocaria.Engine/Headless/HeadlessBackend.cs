using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Headless;

/// <summary>A backend with no window, GPU or sound: the caller steps the clock and injects input.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    private readonly HeadlessGraphics _graphics = new();
    private readonly HeadlessInput _input = new();
    private readonly IAudioBackend _audio;

    /// <summary>An inert sound backend unless a test passes its own (to watch what the engine plays).</summary>
    public HeadlessBackend(IAudioBackend? audio = null) => _audio = audio ?? new HeadlessAudio();

    public bool IsHeadless => true;

    /// <summary>Set by a test to play a minimised window.</summary>
    public bool Minimized { get; set; }

    private string? clipboard;

    // Recorded, so tests can read back what the game copied.
    public bool SetClipboardText(string text)
    {
        clipboard = text;
        return true;
    }

    public string? GetClipboardText() => clipboard;
    public IGraphicsBackend Graphics => _graphics;
    public IInputBackend Input => _input;
    public IAudioBackend Audio => _audio;

    public HeadlessGraphics HeadlessGraphics => _graphics;
    public HeadlessInput HeadlessInput => _input;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public string Title { get; private set; } = "";

    /// <summary>Set by a test to make the host stop as a closed window would.</summary>
    public bool ShouldClose { get; set; }

    public float FrameSeconds { get; set; } = 1f / 60f;

    public void Open(int width, int height, string title, int targetFps)
    {
        Width = width;
        Height = height;
        Title = title;
        _graphics.Width = width;
        _graphics.Height = height;
        TargetFrameRate = targetFps;
        if (targetFps > 0) FrameSeconds = 1f / targetFps;
    }

    /// <summary>The pacing and full-screen choice last handed over, for tests to read.</summary>
    public int TargetFrameRate { get; private set; }
    public int VSyncCount { get; private set; } = 1;
    public bool FullScreen { get; private set; }

    public void SetFrameRate(int targetFps, int vSyncCount)
    {
        TargetFrameRate = targetFps;
        VSyncCount = vSyncCount;
    }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        Width = width;
        Height = height;
        _graphics.Width = width;
        _graphics.Height = height;
        FullScreen = fullScreen;
    }

    public void Dispose()
    {
    }
}
