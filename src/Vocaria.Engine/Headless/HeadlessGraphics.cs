using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Headless;

/// <summary>
/// Textures are only ids and sizes; drawing is counted, not done. The shine program is taken and its
/// placement kept for each draw made under it, so a test can read where the band stood in a frame.
/// </summary>
public sealed class HeadlessGraphics : IGraphicsBackend
{
    private readonly Dictionary<int, (int Width, int Height)> _textures = new();
    private int _nextTexture = 1;
    private Rgba _clear = Rgba.Black;
    private bool _inFrame;

    internal int Width, Height;

    public int TextureCount => _textures.Count;
    public int DrawCallsLastFrame { get; private set; }
    public int TrianglesLastFrame { get; private set; }
    public int FramesDrawn { get; private set; }
    private int _drawCalls, _triangles;
    private ShineProgram? _shine;
    private List<ShineProgram> _shines = new(), _shinesLast = new();

    /// <summary>The shine placement of each draw made under the shine program in the last finished frame, in order.</summary>
    public IReadOnlyList<ShineProgram> ShinesLastFrame => _shinesLast;

    public bool TryGetTextureSize(int texture, out int width, out int height)
    {
        if (_textures.TryGetValue(texture, out var s)) { width = s.Width; height = s.Height; return true; }
        width = height = 0;
        return false;
    }

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few pixel bytes for the texture size.", nameof(rgba));
        int id = _nextTexture++;
        _textures[id] = (width, height);
        return id;
    }

    public void UpdateTexture(int texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (!_textures.ContainsKey(texture)) throw new ArgumentException("Unknown texture " + texture + ".", nameof(texture));
    }

    public void DestroyTexture(int texture) => _textures.Remove(texture);

    public void BeginFrame(Rgba clear)
    {
        _clear = clear;
        _inFrame = true;
        _drawCalls = _triangles = 0;
        _shine = null;
        _shines.Clear();
    }

    public void DrawTriangles(int texture, ReadOnlySpan<Vertex> vertices)
    {
        _drawCalls++;
        _triangles += vertices.Length / 3;
        if (_shine is { } shine) _shines.Add(shine);
    }

    public bool SetShine(ShineProgram? shine)
    {
        _shine = shine;
        return true;
    }

    public void SetScissor(RectI? rect)
    {
    }

    public void EndFrame()
    {
        if (!_inFrame) return;
        _inFrame = false;
        DrawCallsLastFrame = _drawCalls;
        TrianglesLastFrame = _triangles;
        (_shines, _shinesLast) = (_shinesLast, _shines);
        _shines.Clear();
        _shine = null;
        FramesDrawn++;
    }

    /// <summary>A frame of the clear colour at the window size: nothing is rasterised headless.</summary>
    public byte[] CaptureFrame(out int width, out int height)
    {
        width = Math.Max(1, Width);
        height = Math.Max(1, Height);
        var bytes = new byte[width * height * 4];
        for (int i = 0; i < bytes.Length; i += 4)
        {
            bytes[i] = _clear.R; bytes[i + 1] = _clear.G; bytes[i + 2] = _clear.B; bytes[i + 3] = _clear.A;
        }
        return bytes;
    }
}
