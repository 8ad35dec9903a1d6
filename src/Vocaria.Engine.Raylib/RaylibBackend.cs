using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Raylib;

/// <summary>A native window drawn through raylib: the only place in the code base that talks to it.</summary>
public sealed class RaylibBackend : IPlatformBackend
{
    // The window left open for reuse and the thread its GL context belongs to; only one backend
    // holds it at a time.
    private static bool s_windowKept;
    private static int s_windowThread;
    private static RaylibBackend? s_holder;

    private readonly RaylibGraphics _graphics;
    private readonly RaylibInput _input;
    private readonly RaylibAudio _audio;
    private bool _open;
    private bool _disposed;

    /// <param name="resizable">Lets the player resize the window; the drawable size follows.</param>
    /// <param name="showFrames">
    /// Draws each frame to the window; off, frames are only recorded for captures (a window no one
    /// watches, such as a test's), and the window shows nothing of them.
    /// </param>
    public RaylibBackend(bool resizable = true, bool showFrames = true)
    {
        // raylib's own chatter (and its line about a missing sound device, which the engine reports
        // itself) stays out of the game's log; errors still come through.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        Resizable = resizable;
        _graphics = new RaylibGraphics { ShowsFrames = showFrames };
        _input = new RaylibInput(_graphics);
        _audio = new RaylibAudio();
    }

    /// <summary>
    /// Keeps the native window open when a backend is disposed, for the next backend of the process
    /// to take over, so the process opens it only once. Closing a window ends GLFW and lets the GL
    /// libraries unload, and opening another afterwards has been seen to call into them and crash;
    /// a process that opens many windows in a row (the window tests) turns this on. Off by default:
    /// the game opens one window and closes it at exit.
    /// </summary>
    public static bool ReuseWindow { get; set; }

    /// <summary>
    /// Closes the window kept open for reuse, with the sound device, from the thread that opened
    /// it; without a kept window it does nothing.
    /// </summary>
    public static void CloseKeptWindow()
    {
        if (!s_windowKept)
            return;
        if (s_holder is not null)
            throw new InvalidOperationException("The kept window is still in use by an open backend.");
        CheckWindowThread();
        if (RL.IsAudioDeviceReady())
            RL.CloseAudioDevice();
        RL.CloseWindow();
        s_windowKept = false;
    }

    public bool Resizable { get; }

    public bool IsHeadless => false;

    public bool SetClipboardText(string text)
    {
        RL.SetClipboardText(text);
        return true;
    }

    public string? GetClipboardText() => RL.GetClipboardText_();

    public IGraphicsBackend Graphics => _graphics;

    public IInputBackend Input => _input;

    public IAudioBackend Audio => _audio;

    public bool ShouldClose => _open && RL.WindowShouldClose();

    public bool Focused => !_open || RL.IsWindowFocused();

    public bool Minimized => _open && RL.IsWindowMinimized();

    public int Width => _open ? _graphics.RenderSize().Width : _graphics.Width;

    public int Height => _open ? _graphics.RenderSize().Height : _graphics.Height;

    /// <summary>Whether the last chosen resolution asked for full screen (the window is left as the player has it).</summary>
    public bool FullScreen { get; private set; }

    public float FrameSeconds => _open ? RL.GetFrameTime() : 0f;

    public void Open(int width, int height, string title, int targetFps)
    {
        if (_open)
            throw new InvalidOperationException("The window is already open.");
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Window size must be positive, got {width}x{height}.");

        if (s_windowKept)
        {
            TakeOverKeptWindow(width, height, title);
        }
        else
        {
            if (DisplayCheck.WhyNoWindow(out var display) is { } reason)
                throw new InvalidOperationException("The window cannot open: " + reason);
            try
            {
                var flags = ConfigFlags.VSyncHint;
                if (Resizable)
                    flags |= ConfigFlags.ResizableWindow;
                RL.SetConfigFlags(flags);
                // The check's connection stays open until the window has its own, so the server
                // cannot reset between the two.
                RL.InitWindow(width, height, title);
            }
            finally
            {
                DisplayCheck.Release(display);
            }
            if (!RL.IsWindowReady())
                throw new InvalidOperationException("The window could not be opened (is a display available? set DISPLAY or run under xvfb-run).");
            if (ReuseWindow)
            {
                s_windowKept = true;
                s_windowThread = Environment.CurrentManagedThreadId;
            }
        }
        _open = true;
        if (s_windowKept)
            s_holder = this;

        // Escape is the device back key for the game, not a way to quit.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(Math.Max(0, targetFps));
        if (Resizable)
            RL.SetWindowMinSize(160, 160);

        _graphics.Initialise(RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    /// <summary>
    /// Puts the kept window into the state a new one would have: this backend's size, title and
    /// flags, and no key, character or click left over from the backend before.
    /// </summary>
    private void TakeOverKeptWindow(int width, int height, string title)
    {
        if (s_holder is not null)
            throw new InvalidOperationException("The window is already open in another backend.");
        CheckWindowThread();
        RL.SetWindowState(ConfigFlags.VSyncHint);
        if (Resizable)
            RL.SetWindowState(ConfigFlags.ResizableWindow);
        else
            RL.ClearWindowState(ConfigFlags.ResizableWindow);
        RL.SetWindowTitle(title);
        if (RL.GetScreenWidth() != width || RL.GetScreenHeight() != height)
            RL.SetWindowSize(width, height);
        // Two polls make every press and release already seen old news; the queues are then drained.
        RL.PollInputEvents();
        RL.PollInputEvents();
        while (RL.GetKeyPressed() != 0) { }
        while (RL.GetCharPressed() != 0) { }
    }

    private static void CheckWindowThread()
    {
        if (Environment.CurrentManagedThreadId != s_windowThread)
            throw new InvalidOperationException(
                "The kept window belongs to the thread that opened it (its GL context cannot move): use it from that thread.");
    }

    /// <summary>
    /// raylib swaps on every refresh or on none, so a count of 2 keeps vertical sync on and leaves
    /// the halving to the target rate that comes with it.
    /// </summary>
    public void SetFrameRate(int targetFps, int vSyncCount)
    {
        if (!_open)
            throw new InvalidOperationException("The window is not open yet: call Open before pacing frames.");
        if (vSyncCount > 0)
            RL.SetWindowState(ConfigFlags.VSyncHint);
        else
            RL.ClearWindowState(ConfigFlags.VSyncHint);
        RL.SetTargetFPS(Math.Max(0, targetFps));
    }

    /// <summary>
    /// Changes the size frames are drawn at, not the window: on a desktop the window stays as the
    /// player placed and sized it, and the frame is scaled to fill it (a lower rendering size costs
    /// less to draw and looks softer, as on a phone).
    /// </summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A resolution must be positive, got {width}x{height}.");
        _graphics.RequestedSize = (width, height);
        FullScreen = fullScreen;
    }

    /// <summary>
    /// Draws the last finished frame's triangles to the window once more with raylib alone, as a
    /// plain raylib program would draw the same quads and glyphs, for measuring the engine's frame
    /// against; it records and keeps nothing.
    /// </summary>
    public void DrawLastFrameDirectly()
    {
        if (!_open)
            throw new InvalidOperationException("The window is not open yet: call Open before drawing.");
        _graphics.DrawLastFrameAgain();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        var keepWindow = _open && s_holder == this;
        _audio.Shutdown(keepDevice: ReuseWindow || keepWindow);
        if (_open)
        {
            _graphics.Shutdown();
            if (keepWindow)
                s_holder = null;
            else
                RL.CloseWindow();
            _open = false;
        }
    }
}
