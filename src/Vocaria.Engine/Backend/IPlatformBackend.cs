namespace Vocaria.Engine.Backend;

/// <summary>
/// The one seam between the engine and the machine: a window (or none), drawing, input and sound.
/// The engine owns everything above this line; a backend only moves bytes and pixels.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>True when no window or GPU is behind this backend (tests, benchmarks, servers).</summary>
    bool IsHeadless { get; }

    IGraphicsBackend Graphics { get; }
    IInputBackend Input { get; }
    IAudioBackend Audio { get; }

    /// <summary>Opens the window (headless: remembers the size). Called once before the first frame.</summary>
    void Open(int width, int height, string title, int targetFps);

    /// <summary>True once the user asked to close the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Whether the window has the input focus; a backend without a window always has it.</summary>
    bool Focused => true;

    /// <summary>
    /// Whether the window is minimised: a desktop's background, which the scripts hear as the app's pause. Focus
    /// loss alone is not one (a player who looks something up in another window is still playing).
    /// </summary>
    bool Minimized => false;

    /// <summary>Size of the drawable area in device pixels.</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>Seconds the last frame took, as the backend measured it (headless: what the caller stepped).</summary>
    float FrameSeconds { get; }

    /// <summary>
    /// Paces frames: a target rate (0 or less: as fast as the machine goes) and a vertical-sync
    /// count (0: off, 1: every refresh, 2: every other refresh). Backends without pacing ignore it.
    /// </summary>
    void SetFrameRate(int targetFps, int vSyncCount) { }

    /// <summary>
    /// Renders at another size in device pixels; <see cref="Width"/> and <see cref="Height"/> then
    /// report the rendering size. A backend without a window just remembers it.
    /// </summary>
    void SetResolution(int width, int height, bool fullScreen) { }

    /// <summary>Puts a text on the system clipboard; false when the backend has none (the text is then not kept anywhere).</summary>
    bool SetClipboardText(string text) => false;

    /// <summary>The clipboard's text, or null when there is none or no clipboard.</summary>
    string? GetClipboardText() => null;
}

/// <summary>Textures and one drawing primitive: textured, coloured triangles in device pixels.</summary>
public interface IGraphicsBackend
{
    /// <summary>Creates an RGBA8 texture (premultiplied alpha is not used; straight alpha).</summary>
    int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth);

    /// <summary>Replaces a rectangle of an existing texture (glyph atlas pages grow this way).</summary>
    void UpdateTexture(int texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba);

    void DestroyTexture(int texture);

    void BeginFrame(Rgba clear);

    /// <summary>Draws triangles (three vertices each) with one texture; texture 0 is plain white.</summary>
    void DrawTriangles(int texture, ReadOnlySpan<Vertex> vertices);

    /// <summary>Limits drawing to a rectangle in device pixels; null lifts the limit.</summary>
    void SetScissor(RectI? rect);

    /// <summary>How the following triangles combine with the frame; every frame starts with <see cref="BlendMode.Alpha"/>.</summary>
    void SetBlendMode(BlendMode mode) { }

    /// <summary>Whether texture coordinates outside [0, 1] repeat the texture (scrolling materials) instead of clamping.</summary>
    void SetTextureRepeat(int texture, bool repeat) { }

    /// <summary>
    /// Draws the following triangles through the shine program, which lights a band across each pixel
    /// of the picture as <paramref name="shine"/> places it; null goes back to plain drawing. False when
    /// the backend has no such program: the caller then draws the band itself.
    /// </summary>
    bool SetShine(ShineProgram? shine) => false;

    void EndFrame();

    /// <summary>The last finished frame as tightly packed RGBA8 rows, top row first.</summary>
    byte[] CaptureFrame(out int width, out int height);
}

/// <summary>What the user did since the last poll: the mouse stands in for the primary touch.</summary>
public interface IInputBackend
{
    void Poll(InputSnapshot into);
}

/// <summary>Sound effects and one or more music streams. Inert backends accept every call.</summary>
public interface IAudioBackend
{
    /// <summary>False when the machine has no sound device; every call is then a no-op.</summary>
    bool Available { get; }

    /// <summary>Loads a WAV or OGG file's bytes; returns a handle, or 0 when it could not be decoded.</summary>
    int LoadSound(ReadOnlySpan<byte> fileBytes, string extension);

    /// <summary>
    /// Keeps a file's bytes for <see cref="PlayLoop"/> only, without decoding it whole (long music);
    /// returns a handle, or 0. One-shot plays of such a handle are silent.
    /// </summary>
    int LoadStream(ReadOnlySpan<byte> fileBytes, string extension);

    void PlaySound(int sound, float volume);

    /// <summary>Plays a loaded sound once as a voice that <see cref="StopVoice"/> can cut off; returns its handle, or 0.</summary>
    int PlayOnce(int sound, float volume);

    /// <summary>Starts a looping stream of a loaded sound and returns a voice handle.</summary>
    int PlayLoop(int sound, float volume);

    void SetVoiceVolume(int voice, float volume);

    void StopVoice(int voice);

    void UnloadSound(int sound);

    /// <summary>Called once a frame so streamed music keeps flowing.</summary>
    void Update();
}

public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba White = new(255, 255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0, 255);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
}

/// <summary>
/// Where the shine program's band stands: <see cref="NowTime"/> from −0.5 to 0.5 carries its centre
/// across the picture, and it is drawn only while below <see cref="EndTime"/>. The picture spans the
/// texture's u from <see cref="Left"/> to <see cref="Right"/> (an atlas cell, perhaps flipped); the
/// band is 2 × <see cref="HalfWidth"/> of that span wide, and it fades with its picture.
/// </summary>
public readonly record struct ShineProgram(float NowTime, float EndTime, float Left, float Right, float HalfWidth);

public readonly record struct RectI(int X, int Y, int Width, int Height);

/// <summary>A vertex in device pixels (origin top-left, y down) with texture coordinates in [0, 1].</summary>
[System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
public struct Vertex
{
    public float X, Y, U, V;
    public Rgba Color;

    public Vertex(float x, float y, float u, float v, Rgba color)
    {
        X = x; Y = y; U = u; V = v; Color = color;
    }
}

/// <summary>Input gathered for one frame. Reused between frames so polling allocates nothing.</summary>
public sealed class InputSnapshot
{
    /// <summary>Pointer position in device pixels.</summary>
    public float PointerX, PointerY;
    public bool PointerDown;
    public bool PointerPressed;
    public bool PointerReleased;
    public float WheelDelta;

    /// <summary>Touches held beside the pointer, in device pixels (a touch screen's second finger and on).</summary>
    public readonly List<System.Numerics.Vector2> ExtraTouches = new();

    /// <summary>Keys that went down this frame.</summary>
    public readonly List<Key> KeysPressed = new();

    /// <summary>Keys held down now (the arrows, for axis input).</summary>
    public readonly List<Key> KeysHeld = new();

    /// <summary>Text typed this frame, as Unicode scalar values.</summary>
    public readonly List<int> Chars = new();

    public void Clear()
    {
        PointerPressed = PointerReleased = false;
        WheelDelta = 0;
        ExtraTouches.Clear();
        KeysPressed.Clear();
        KeysHeld.Clear();
        Chars.Clear();
    }
}

public enum Key
{
    None,
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Tab,
    F1,
    F12,
    Space,
}
