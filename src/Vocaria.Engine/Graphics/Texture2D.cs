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
            // Whole rows keep the block contiguous, so sending it needs no copy.
            int h = _dirtyY1 - _dirtyY0;
            backend.UpdateTexture(_handle, 0, _dirtyY0, Width, h, _pixels.AsSpan(_dirtyY0 * Width * 4, Width * h * 4));
            _dirtyX0 = _dirtyX1 = 0;
        }
        return _handle;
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
