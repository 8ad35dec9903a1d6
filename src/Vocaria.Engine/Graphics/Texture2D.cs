using System.Buffers;
using StbImageSharp;
using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Graphics;

/// <summary>
/// An RGBA8 picture kept in memory and uploaded to the backend on first draw, so textures can be
/// made and read before any window exists (and identically under the headless backend).
/// Changes made with <see cref="SetPixels"/> are sent as one dirty rectangle at the next draw.
/// </summary>
public sealed class Texture2D : IDisposable
{
    private readonly byte[] _pixels;

    // The blocks sent for changed parts come and go with glyphs of every size; the shared pool keeps
    // several arrays of each size per core for good (about 8 MiB after a session's texts), so they
    // come from a pool of their own that keeps two of each size up to a glyph run's block.
    private const int MaxBlockBytes = 256 * 1024;
    private static readonly ArrayPool<byte> s_blocks = ArrayPool<byte>.Create(MaxBlockBytes, 2);
    private IGraphicsBackend? _backend;
    private int _handle;
    private int _dirtyX0, _dirtyY0, _dirtyX1, _dirtyY1;
    private bool _disposed;

    public Texture2D(int width, int height, bool smooth = true)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, got {width}×{height}.");
        Width = width;
        Height = height;
        Smooth = smooth;
        _pixels = new byte[width * height * 4];
    }

    public Texture2D(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true) : this(width, height, smooth)
    {
        if (rgba.Length != _pixels.Length)
            throw new ArgumentException($"Expected {_pixels.Length} bytes of RGBA for {width}×{height}, got {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(_pixels);
    }

    public int Width { get; }
    public int Height { get; }
    public bool Smooth { get; }
    public string Name { get; set; } = "";

    private bool _repeat;

    /// <summary>Texture coordinates beyond [0, 1] wrap round (for scrolled mesh materials); clamped by default.</summary>
    public bool Repeat
    {
        get => _repeat;
        set
        {
            if (_repeat == value) return;
            _repeat = value;
            if (_handle != 0 && _backend is not null) _backend.SetTextureRepeat(_handle, value);
        }
    }

    /// <summary>Tightly packed RGBA rows, top row first. Call <see cref="MarkDirty"/> after writing.</summary>
    public byte[] Pixels => _pixels;

    /// <summary>Decodes PNG (or any format the decoder knows: JPEG, BMP, TGA, GIF) bytes.</summary>
    public static Texture2D FromPng(byte[] bytes, bool smooth = true)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"The picture could not be decoded ({bytes.Length} bytes): {e.Message}", e);
        }
        if (image is null || image.Data is null || image.Width <= 0 || image.Height <= 0)
            throw new InvalidDataException($"The picture could not be decoded ({bytes.Length} bytes).");
        return new Texture2D(image.Width, image.Height, image.Data, smooth);
    }

    public static Texture2D FromFile(string path, bool smooth = true)
    {
        var texture = FromPng(File.ReadAllBytes(path), smooth);
        texture.Name = Path.GetFileNameWithoutExtension(path);
        return texture;
    }

    public Rgba GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Rgba(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Copies a block of RGBA rows into the texture at (x, y), top row first.</summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (x < 0 || y < 0 || width < 0 || height < 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Block {x},{y} {width}×{height} lies outside the {Width}×{Height} texture.");
        if (rgba.Length < width * height * 4)
            throw new ArgumentException("Not enough pixel bytes for the block.", nameof(rgba));
        for (int row = 0; row < height; row++)
            rgba.Slice(row * width * 4, width * 4).CopyTo(_pixels.AsSpan(((y + row) * Width + x) * 4, width * 4));
        MarkDirty(x, y, width, height);
    }

    public void MarkDirty(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (_dirtyX1 <= _dirtyX0)
        {
            _dirtyX0 = x; _dirtyY0 = y; _dirtyX1 = x + width; _dirtyY1 = y + height;
            return;
        }
        _dirtyX0 = Math.Min(_dirtyX0, x);
        _dirtyY0 = Math.Min(_dirtyY0, y);
        _dirtyX1 = Math.Max(_dirtyX1, x + width);
        _dirtyY1 = Math.Max(_dirtyY1, y + height);
    }

    /// <summary>
    /// The backend's handle for this texture, creating it or sending pending changes first.
    /// A texture moved to another backend (a new host in the same process) is uploaded again.
    /// </summary>
    public int GetHandle(IGraphicsBackend backend)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_handle == 0 || !ReferenceEquals(_backend, backend))
        {
            _backend = backend;
            _handle = backend.CreateTexture(Width, Height, _pixels, Smooth);
            if (_repeat) backend.SetTextureRepeat(_handle, true);
            _dirtyX0 = _dirtyX1 = 0;
            return _handle;
        }
        if (_dirtyX1 > _dirtyX0)
        {
            SendDirtyBlock(backend);
            _dirtyX0 = _dirtyX1 = 0;
        }
        return _handle;
    }

    /// <summary>
    /// Sends only the changed block: a glyph made on a page of a thousand pixels a side is a few
    /// kilobytes, its whole rows a hundred times more, and a text scaling in makes one every frame.
    /// </summary>
    private void SendDirtyBlock(IGraphicsBackend backend)
    {
        int x0 = Math.Clamp(_dirtyX0, 0, Width), x1 = Math.Clamp(_dirtyX1, 0, Width);
        int y0 = Math.Clamp(_dirtyY0, 0, Height), y1 = Math.Clamp(_dirtyY1, 0, Height);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return;
        // Glyphs made in one frame far apart on a page (a new shelf, a text at several sizes) make a
        // block larger than the pool keeps, which would be a new array of up to the whole page each
        // time: their whole rows go up instead, straight from the pixels, allocating nothing.
        if (w == Width || w * 4 * h > MaxBlockBytes)
        {
            // Whole rows are contiguous already.
            backend.UpdateTexture(_handle, 0, y0, Width, h, _pixels.AsSpan(y0 * Width * 4, Width * h * 4));
            return;
        }
        int rowBytes = w * 4;
        var block = s_blocks.Rent(rowBytes * h);
        try
        {
            for (int row = 0; row < h; row++)
                _pixels.AsSpan(((y0 + row) * Width + x0) * 4, rowBytes).CopyTo(block.AsSpan(row * rowBytes, rowBytes));
            backend.UpdateTexture(_handle, x0, y0, w, h, block.AsSpan(0, rowBytes * h));
        }
        finally
        {
            s_blocks.Return(block);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_handle != 0 && _backend is not null) _backend.DestroyTexture(_handle);
        _handle = 0;
        _backend = null;
    }
}
