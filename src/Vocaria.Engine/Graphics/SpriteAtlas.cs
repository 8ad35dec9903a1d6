using System.Numerics;

namespace Vocaria.Engine.Graphics;

/// <summary>
/// Packs small pictures into shared pages so that sprites drawn together share a texture and a
/// draw call. Each picture gets a one-pixel border copied from its edge, so smooth sampling never
/// bleeds a neighbour in. Pictures larger than <see cref="MaxPackedSize"/> keep a texture of their own.
/// Main thread only: pages are sent to the backend while drawing. Decode on a worker with
/// <see cref="Texture2D.FromPng"/> if needed, then <see cref="Add"/> on the main thread.
/// </summary>
public sealed class SpriteAtlas
{
    private static SpriteAtlas? s_shared;

    private readonly List<Texture2D> _pages = new();
    private readonly List<ShelfPacker> _packers = new();

    public SpriteAtlas(int pageSize = 2048, int maxPackedSize = 512)
    {
        if (pageSize < 64) throw new ArgumentOutOfRangeException(nameof(pageSize), "Atlas pages need at least 64 pixels a side.");
        PageSize = pageSize;
        MaxPackedSize = Math.Min(maxPackedSize, pageSize - 2);
    }

    /// <summary>The process-wide atlas the game's sprite loading uses.</summary>
    public static SpriteAtlas Shared => s_shared ??= new SpriteAtlas();

    public int PageSize { get; }
    public int MaxPackedSize { get; }
    public int PageCount => _pages.Count;

    public Sprite AddPng(byte[] png, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null)
    {
        var picture = Texture2D.FromPng(png);
        if (name is not null) picture.Name = name;
        return Add(picture, pivot, pixelsPerUnit, border);
    }

    /// <summary>A sprite of the whole picture, copied into a shared page when it is small enough.</summary>
    public Sprite Add(Texture2D picture, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(picture);
        int w = picture.Width, h = picture.Height;
        if (w > MaxPackedSize || h > MaxPackedSize)
            return Sprite.Create(picture, new Rect(0, 0, w, h), pivot, pixelsPerUnit, border, picture.Name);
        int page = _pages.Count - 1, x = 0, y = 0;
        if (page < 0 || !_packers[page].TryPack(w + 2, h + 2, out x, out y))
        {
            _pages.Add(new Texture2D(PageSize, PageSize) { Name = "sprite atlas " + _pages.Count });
            _packers.Add(new ShelfPacker(PageSize, PageSize, padding: 0));
            page = _pages.Count - 1;
            _packers[page].TryPack(w + 2, h + 2, out x, out y);
        }
        var target = _pages[page];
        Blit(picture, target, x + 1, y + 1);
        // Sprite rectangles count from the texture's bottom; the packer placed the block from its top.
        var rect = new Rect(x + 1, PageSize - (y + 1) - h, w, h);
        return Sprite.Create(target, rect, pivot, pixelsPerUnit, border, picture.Name);
    }

    private static void Blit(Texture2D src, Texture2D dst, int dx, int dy)
    {
        int w = src.Width, h = src.Height, stride = dst.Width * 4;
        var s = src.Pixels;
        var d = dst.Pixels;
        for (int row = -1; row <= h; row++)
        {
            int sr = Math.Clamp(row, 0, h - 1);
            int dstRow = (dy + row) * stride;
            s.AsSpan(sr * w * 4, w * 4).CopyTo(d.AsSpan(dstRow + dx * 4, w * 4));
            s.AsSpan(sr * w * 4, 4).CopyTo(d.AsSpan(dstRow + (dx - 1) * 4, 4));
            s.AsSpan((sr * w + w - 1) * 4, 4).CopyTo(d.AsSpan(dstRow + (dx + w) * 4, 4));
        }
        dst.MarkDirty(dx - 1, dy - 1, w + 2, h + 2);
    }
}
