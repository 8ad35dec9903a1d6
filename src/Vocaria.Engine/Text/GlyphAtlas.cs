using Vocaria.Engine.Graphics;

namespace Vocaria.Engine.Text;

/// <summary>
/// Pictures of glyphs, made the first time a glyph is drawn at a size and kept in shared RGBA
/// pages (white, coverage in alpha) so that one page serves long runs of text in one draw call.
/// A full page starts another; nothing is ever evicted, as a game's texts reuse few sizes.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    public const int DefaultPageSize = 1024;

    /// <summary>Largest raster size; bigger text is drawn scaled up from it.</summary>
    public const int MaxPixelSize = 160;

    private readonly Font _font;
    private readonly int _pageSize;
    private readonly List<Texture2D> _pages = new();
    private readonly List<ShelfPacker> _packers = new();
    private readonly Dictionary<long, AtlasGlyph> _glyphs = new();
    private byte[] _coverage = new byte[64 * 64];
    private byte[] _rgba = new byte[64 * 64 * 4];

    // The next page's pixels (4 MiB at the default size), made on a worker once the last page is
    // three-quarters full, so the frame whose glyph opens the page (a battle's damage number
    // scaling in) neither allocates nor clears them.
    private Task<Texture2D>? _spare;

    // Glyphs rasterised ahead on workers (see Prepare): a batch is read only once its worker is done with it, and its
    // pictures are then ready for the first Get of their glyph. The keys handed to a worker are remembered so that a glyph is
    // rasterised ahead at most once. Both lists belong to the thread that draws.
    private readonly List<PreparedBatch> _batches = new();
    private readonly Dictionary<long, PreparedGlyph> _ready = new();
    private readonly Dictionary<long, AtlasGlyph?> _asked = new();

    /// <summary>The next page being made ahead, if any (tests wait for it).</summary>
    internal Task? SparePage => _spare;

    internal GlyphAtlas(Font font, int pageSize)
    {
        if (pageSize < 16) throw new ArgumentOutOfRangeException(nameof(pageSize), "An atlas page needs at least 16 pixels a side.");
        _font = font;
        _pageSize = pageSize;
    }

    public int PageCount => _pages.Count;

    /// <summary>
    /// A solid white block on the first page: plain-coloured quads drawn through it share the
    /// glyphs' texture, so a panel and its label stay in one draw call.
    /// </summary>
    public Texture2D WhitePage
    {
        get
        {
            if (_pages.Count == 0) AddPage();
            return _pages[0];
        }
    }

    public float WhiteU { get; private set; }
    public float WhiteV { get; private set; }
    public int PageSize => _pageSize;
    public Texture2D GetPage(int index) => _pages[index];

    /// <summary>Number of glyph pictures made so far (each glyph at each size counts once).</summary>
    public int GlyphCount => _glyphs.Count;

    /// <summary>Glyph pictures rasterised ahead (see <see cref="Prepare"/>) by workers that are done, not drawn yet.</summary>
    public int PreparedCount
    {
        get
        {
            int count = _ready.Count;
            foreach (var batch in _batches)
                if (batch.Done) count += batch.Glyphs.Count;
            return count;
        }
    }

    /// <summary>Raster size for text of <paramref name="size"/> layout units drawn at <paramref name="devicePixelsPerUnit"/>.</summary>
    public static int RasterSize(float size, float devicePixelsPerUnit)
    {
        int px = (int)MathF.Round(size * devicePixelsPerUnit);
        // Large sizes snap to steps of 4 pixels, so resizing a window or zooming does not fill the
        // atlas with copies of the same glyphs a pixel apart; the small scaling left is not visible.
        if (px > 32) px = (px + 2) / 4 * 4;
        return px < 1 ? 1 : px > MaxPixelSize ? MaxPixelSize : px;
    }

    public AtlasGlyph Get(int glyphIndex, int pixelSize)
    {
        pixelSize = ClampSize(pixelSize);
        long key = Key(glyphIndex, pixelSize);
        if (_glyphs.TryGetValue(key, out var glyph)) return glyph;
        if (glyphIndex == Font.FallbackGlyph) glyph = MakeFallback(pixelSize);
        else if ((_batches.Count > 0 || _ready.Count > 0) && TakePrepared(key) is { } ready) glyph = Place(ready.Coverage, ready.Width, ready.Height, ready.OffsetX, ready.OffsetY, pixelSize);
        else glyph = MakeGlyph(glyphIndex, pixelSize);
        _glyphs[key] = glyph;
        return glyph;
    }

    private static long Key(int glyphIndex, int pixelSize) => ((long)glyphIndex << 16) | (uint)pixelSize;

    private static int ClampSize(int pixelSize) => pixelSize < 1 ? 1 : pixelSize > MaxPixelSize ? MaxPixelSize : pixelSize;

    /// <summary>
    /// Rasterises glyphs at a raster size on a worker thread, ahead of the frame that first draws them: that frame then
    /// only copies their pictures into a page. Glyphs already made or already handed to a worker are skipped. Call it on
    /// the thread that draws; it never waits. A glyph is taken from the worker only once the worker is done, so one
    /// drawn sooner is rasterised then, as without this; a failing worker logs a warning and leaves the glyphs it had
    /// not finished to their first draw. The task ends when the worker does.
    /// </summary>
    public Task Prepare(ReadOnlySpan<int> glyphIndices, int pixelSize)
    {
        pixelSize = ClampSize(pixelSize);
        List<long>? keys = null;
        foreach (int index in glyphIndices)
        {
            // The box for a missing character is cheap to draw on the spot.
            if (index == Font.FallbackGlyph) continue;
            long key = Key(index, pixelSize);
            // (The dictionaries' look-up and store only: code their first use in a session has compiled already.)
            if (_glyphs.TryGetValue(key, out _) || _asked.TryGetValue(key, out _)) continue;
            _asked[key] = null;
            (keys ??= new List<long>()).Add(key);
        }
        if (keys is null) return Task.CompletedTask;
        Font.WorkerRasterizer rasterizer;
        try
        {
            rasterizer = _font.CreateWorkerRasterizer();
        }
        catch (ObjectDisposedException e)
        {
            Log.Warning("Glyphs of \"" + _font.Name + "\" are rasterised when first drawn: " + e.Message);
            return Task.CompletedTask;
        }
        var batch = new PreparedBatch(keys);
        _batches.Add(batch);
        return Task.Run(() => batch.Rasterize(rasterizer, _font.Name));
    }

    // The picture made ahead for a glyph, if a finished batch held it. A finished batch's pictures move to the ready
    // ones at once, so that batches whose glyphs are never all drawn do not pile up.
    private PreparedGlyph? TakePrepared(long key)
    {
        for (int i = _batches.Count - 1; i >= 0; i--)
        {
            if (!_batches[i].Done) continue;
            // A glyph drawn while its worker was still at it was made then: its late picture goes.
            foreach (var (k, glyph) in _batches[i].Glyphs)
                if (!_glyphs.TryGetValue(k, out _)) _ready[k] = glyph;
            _batches.RemoveAt(i);
        }
        if (!_ready.TryGetValue(key, out var found)) return null;
        _ready.Remove(key);
        return found;
    }

    // Glyphs one worker rasterises. The worker alone writes Glyphs until it sets Done; after that only the drawing
    // thread reads it.
    private sealed class PreparedBatch
    {
        private readonly List<long> _keys;
        private volatile bool _done;

        public PreparedBatch(List<long> keys) => _keys = keys;

        public Dictionary<long, PreparedGlyph> Glyphs { get; } = new();

        public bool Done => _done;

        public void Rasterize(Font.WorkerRasterizer rasterizer, string fontName)
        {
            try
            {
                var buffer = new byte[64 * 64];
                foreach (long key in _keys)
                {
                    rasterizer.Rasterize((int)(key >> 16), (int)(key & 0xFFFF), ref buffer, out int w, out int h, out int ox, out int oy);
                    var coverage = w == 0 || h == 0 ? Array.Empty<byte>() : buffer.AsSpan(0, w * h).ToArray();
                    Glyphs[key] = new PreparedGlyph(coverage, w, h, ox, oy);
                }
            }
            catch (Exception e)
            {
                // What the worker left undone is rasterised on first use, as it always was.
                Log.Warning("Glyphs of \"" + fontName + "\" could not be rasterised ahead; they are rasterised when first drawn: " + e.Message);
            }
            finally
            {
                rasterizer.Dispose();
                _done = true;
            }
        }
    }

    // A glyph's coverage rasterised on a worker, with its bitmap size and its offset from the pen.
    private sealed record PreparedGlyph(byte[] Coverage, int Width, int Height, int OffsetX, int OffsetY);

    private AtlasGlyph MakeGlyph(int glyphIndex, int pixelSize)
    {
        _font.Rasterize(glyphIndex, pixelSize, ref _coverage, out int w, out int h, out int ox, out int oy);
        return Place(_coverage, w, h, ox, oy, pixelSize);
    }

    /// <summary>An outlined box about the size of a capital letter, so a missing character shows as missing.</summary>
    private AtlasGlyph MakeFallback(int pixelSize)
    {
        int w = Math.Max(3, (int)MathF.Round(pixelSize * 0.5f));
        int h = Math.Max(3, (int)MathF.Round(pixelSize * 0.7f));
        int line = Math.Max(1, pixelSize / 12);
        if (_coverage.Length < w * h) _coverage = new byte[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                _coverage[y * w + x] = x < line || y < line || x >= w - line || y >= h - line ? (byte)255 : (byte)0;
        int ox = (int)MathF.Round(pixelSize * 0.05f);
        return Place(_coverage, w, h, ox, -h, pixelSize);
    }

    private AtlasGlyph Place(byte[] coverage, int w, int h, int ox, int oy, int pixelSize)
    {
        if (w == 0 || h == 0)
            return new AtlasGlyph(null, -1, 0, 0, 0, 0, 0, 0, ox, oy, pixelSize);
        int stride = w;
        // Glyphs wider than a page (tiny test pages) are clipped rather than failing the text.
        w = Math.Min(w, _pageSize - 1);
        h = Math.Min(h, _pageSize - 1);
        int page = _pages.Count - 1, x = 0, y = 0;
        if (page < 0 || !_packers[page].TryPack(w, h, out x, out y))
        {
            AddPage();
            page = _pages.Count - 1;
            if (!_packers[page].TryPack(w, h, out x, out y)) { x = 0; y = 0; }
        }
        if (_rgba.Length < w * h * 4) _rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            int row = i / w, col = i % w;
            byte a = coverage[row * stride + col];
            int j = i * 4;
            _rgba[j] = 255; _rgba[j + 1] = 255; _rgba[j + 2] = 255; _rgba[j + 3] = a;
        }
        var tex = _pages[page];
        tex.SetPixels(x, y, w, h, _rgba.AsSpan(0, w * h * 4));
        if (_spare is null && _packers[page].UsedHeight * 4 > _pageSize * 3)
        {
            int size = _pageSize;
            _spare = Task.Run(() => new Texture2D(size, size, smooth: true));
        }
        float s = 1f / _pageSize;
        return new AtlasGlyph(tex, page, x * s, y * s, (x + w) * s, (y + h) * s, w, h, ox, oy, pixelSize);
    }

    private void AddPage()
    {
        Texture2D texture;
        if (_spare is { IsCompletedSuccessfully: true } spare) texture = spare.Result;
        else texture = new Texture2D(_pageSize, _pageSize, smooth: true);
        _spare = null;
        texture.Name = $"{_font.Name} glyphs {_pages.Count}";
        var packer = new ShelfPacker(_pageSize, _pageSize);
        _pages.Add(texture);
        _packers.Add(packer);
        if (_pages.Count == 1 && packer.TryPack(4, 4, out int wx, out int wy))
        {
            Span<byte> white = stackalloc byte[4 * 4 * 4];
            white.Fill(255);
            texture.SetPixels(wx, wy, 4, 4, white);
            WhiteU = (wx + 2f) / _pageSize;
            WhiteV = (wy + 2f) / _pageSize;
        }
    }

    public void Dispose()
    {
        if (_spare is { IsCompletedSuccessfully: true } spare) spare.Result.Dispose();
        _spare = null;
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
        _packers.Clear();
        _glyphs.Clear();
        _batches.Clear();
        _ready.Clear();
        _asked.Clear();
    }
}
