/*
 * Stands in for a real graphics device and keeps what it is handed in public lists for the tests
 * to read. A frame runs from BeginFrame through state changes and DrawTriangles to EndFrame, and
 * each draw is stored with the scissor and blend in force at that moment. Draws and blends are
 * emptied by BeginFrame, while textures, updates and repeat flags carry on from frame to frame.
 */
using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Tests.Rendering;

/// <summary>A graphics backend that remembers what it was asked to draw, for counting calls and reading geometry.</summary>
internal sealed class RecordingGraphics : IGraphicsBackend
{
    public readonly List<(int Texture, Vertex[] Vertices, RectI? Scissor)> Draws = new();
    /// <summary>
    /// Gets one entry per draw, so Blends[i] belongs to Draws[i].
    /// </summary>
    public readonly List<BlendMode> Blends = new();
    public readonly HashSet<int> Repeating = new();
    private BlendMode _blend;
    public readonly Dictionary<int, (int W, int H)> Textures = new();
    public readonly List<(int Texture, int X, int Y, int W, int H)> Updates = new();
    /// <summary>The bytes each update sent, as the backend was handed them.</summary>
    public readonly List<byte[]> UpdateBytes = new();
    /// <summary>
    /// Handles count up from 1 and are not reused after a texture is destroyed, so a handle names
    /// one texture for the life of this backend.
    /// </summary>
    private int _next = 1;
    private RectI? _scissor;

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth)
    {
        int id = _next++;
        Textures[id] = (width, height);
        return id;
    }

    public void UpdateTexture(int texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        Updates.Add((texture, x, y, width, height));
        // A span may not outlive the call and its memory may be written again by the caller, so
        // the bytes are copied.
        UpdateBytes.Add(rgba.ToArray());
    }

    public void DestroyTexture(int texture) => Textures.Remove(texture);

    public void BeginFrame(Rgba clear)
    {
        Draws.Clear();
        Blends.Clear();
        // A frame starts with Alpha whatever the last one ended with. The scissor is not touched
        // here and stays until SetScissor changes it.
        _blend = BlendMode.Alpha;
    }

    public void DrawTriangles(int texture, ReadOnlySpan<Vertex> vertices)
    {
        // The vertices are copied for the same reason as the update bytes, which also lets a test
        // compare arrays from two frames.
        Draws.Add((texture, vertices.ToArray(), _scissor));
        Blends.Add(_blend);
    }

    public void SetBlendMode(BlendMode mode) => _blend = mode;

    public void SetTextureRepeat(int texture, bool repeat)
    {
        if (repeat) Repeating.Add(texture);
        else Repeating.Remove(texture);
    }

    public void SetScissor(RectI? rect) => _scissor = rect;

    public void EndFrame() { }

    public byte[] CaptureFrame(out int width, out int height)
    {
        width = 2;
        height = 2;
        // A fixed picture of 2 × 2 pixels that has nothing to do with the draws: red, green, blue
        // and a white with alpha 128.
        return new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128 };
    }

    public int TriangleCount
    {
        get
        {
            int n = 0;
            // Three vertices make a triangle, as no index list reaches the backend.
            foreach (var d in Draws) n += d.Vertices.Length / 3;
            return n;
        }
    }
}
