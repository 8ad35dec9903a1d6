using Vocaria.Engine.Backend;
using Vocaria.Engine.Headless;
using Vocaria.Engine.Raylib;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The real window, drawing and sound, with the headless input in place of the mouse: a window test
/// taps named buttons as a player would, and nothing the desktop does can land on the window.
/// </summary>
internal sealed class TappableRaylibBackend : IPlatformBackend
{
    private readonly RaylibBackend _window = new(resizable: false);

    public HeadlessInput Touch { get; } = new();

    public bool IsHeadless => false;

    public IGraphicsBackend Graphics => _window.Graphics;

    public IInputBackend Input => Touch;

    public IAudioBackend Audio => _window.Audio;

    public void Open(int width, int height, string title, int targetFps) => _window.Open(width, height, title, targetFps);

    public bool ShouldClose => _window.ShouldClose;

    public bool Focused => true;

    public int Width => _window.Width;

    public int Height => _window.Height;

    public float FrameSeconds => _window.FrameSeconds;

    public void SetFrameRate(int targetFps, int vSyncCount) => _window.SetFrameRate(targetFps, vSyncCount);

    public void SetResolution(int width, int height, bool fullScreen) => _window.SetResolution(width, height, fullScreen);

    public void Dispose() => _window.Dispose();
}
