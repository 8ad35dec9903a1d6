using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Vocaria.Engine.Text;

/// <summary>
/// A TrueType/OpenType font (or one face of a collection). Metrics are read in font units and
/// scaled by the caller's size, so measuring text never depends on a window or on raster sizes;
/// pictures of glyphs are made on first use by the font's <see cref="GlyphAtlas"/>.
/// </summary>
public sealed unsafe class Font : IDisposable
{
    /// <summary>Glyph number standing for any character the font lacks; drawn as an outlined box.</summary>
    public const int FallbackGlyph = -1;

    // A glyph of a fallback face is numbered past this font's own (TrueType counts at most
    // 65,535 glyphs), so both faces share one atlas and one draw call: face k's glyph g is
    // k * FaceStride + g.
    private const int FaceStride = 0x10000;

    private static volatile Font? s_default;
    private static readonly object s_defaultLock = new();

    private readonly stbtt_fontinfo? _info;
    // The file's bytes and the face's place in them, kept so a worker can read the face through tables of its own.
    private readonly byte[]? _data;
    private readonly int _offset;
    private readonly Dictionary<int, GlyphInfo> _glyphs = new();
    private readonly float _emScale;
    private readonly List<Font> _fallbacks = new();
    private bool _disposed;

    private Font(byte[] data, int faceIndex, string name, int atlasPageSize)
    {
        int offset;
        fixed (byte* p = data)
        {
            int faces = stbtt_GetNumberOfFonts(p);
            if (faces <= 0)
                throw new InvalidDataException($"\"{name}\" is not a TrueType or OpenType font.");
            if (faceIndex < 0 || faceIndex >= faces)
                throw new ArgumentOutOfRangeException(nameof(faceIndex), $"\"{name}\" holds {faces} face(s); face {faceIndex} does not exist.");
            offset = stbtt_GetFontOffsetForIndex(p, faceIndex);
        }
        if (offset < 0)
            throw new InvalidDataException($"Face {faceIndex} of \"{name}\" could not be found.");
        _info = CreateFont(data, offset) ?? throw new InvalidDataException($"\"{name}\" could not be read as a font.");
        _data = data;
        _offset = offset;
        Name = name;
        FaceIndex = faceIndex;
        _emScale = stbtt_ScaleForMappingEmToPixels(_info, 1f);
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(_info, &ascent, &descent, &lineGap);
        Ascent = ascent * _emScale;
        Descent = -descent * _emScale;
        LineGap = lineGap * _emScale;
        int adv, lsb;
        int space = stbtt_FindGlyphIndex(_info, ' ');
        stbtt_GetGlyphHMetrics(_info, space, &adv, &lsb);
        SpaceAdvance = space != 0 ? adv * _emScale : 0.3f;
        Atlas = new GlyphAtlas(this, atlasPageSize);
    }

    /// <summary>A font with no glyphs at all: every character is the fallback box, blanks included.</summary>
    private Font(string name)
    {
        Name = name;
        Ascent = 0.8f;
        Descent = 0.2f;
        SpaceAdvance = 0.3f;
        Atlas = new GlyphAtlas(this, GlyphAtlas.DefaultPageSize);
    }

    /// <summary>
    /// Stands in when no font can be found, so the game still runs and text keeps its size:
    /// every character shows as the missing-glyph box.
    /// </summary>
    public static Font CreateBoxesOnly() => new("missing-glyph boxes");

    /// <summary>True for the stand-in made by <see cref="CreateBoxesOnly"/>.</summary>
    public bool IsBoxesOnly => _info is null;

    public string Name { get; }
    public int FaceIndex { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems (positive).</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Distance between baselines of single-spaced lines, in ems.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    public float SpaceAdvance { get; }

    public GlyphAtlas Atlas { get; }

    /// <summary>Loads a font file; a collection (.ttc) picks its face by <paramref name="faceIndex"/>.</summary>
    public static Font Load(string path, int faceIndex = 0, int atlasPageSize = GlyphAtlas.DefaultPageSize)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FileNotFoundException($"The font file \"{path}\" could not be read: {e.Message}", path, e);
        }
        return new Font(data, faceIndex, Path.GetFileName(path), atlasPageSize);
    }

    public static Font FromBytes(byte[] data, string name, int faceIndex = 0, int atlasPageSize = GlyphAtlas.DefaultPageSize)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new Font(data, faceIndex, name, atlasPageSize);
    }

    /// <summary>
    /// The machine's Japanese-capable font, found once (see <see cref="FontLocator"/>) and shared
    /// by every text that sets no font of its own.
    /// </summary>
    public static Font Default
    {
        get
        {
            if (s_default is { } loaded) return loaded;
            lock (s_defaultLock)
            {
                if (s_default is null)
                {
                    // The symbol face is read beside the Japanese one: the start's first frame waits for both.
                    var symbols = Task.Run(LoadMachineFallback);
                    Font font;
                    try
                    {
                        var (path, index) = FontLocator.Locate();
                        font = Load(path, index);
                    }
                    catch (Exception e) when (e is IOException or InvalidDataException or ArgumentOutOfRangeException)
                    {
                        // One clear line instead of a failure in every text of every frame.
                        Log.Error("Text is drawn as boxes: " + e.Message);
                        font = CreateBoxesOnly();
                    }
                    if (symbols.GetAwaiter().GetResult() is { } fallback) font.AddFallback(fallback);
                    font.WarmRasterizer();
                    // Handed out only once whole: a preload runs beside the main thread.
                    s_default = font;
                }
                return s_default;
            }
        }
        set
        {
            // Waits for a load under way, which would otherwise land after this and replace it.
            lock (s_defaultLock) s_default = value;
        }
    }

    /// <summary>
    /// Loads <see cref="Default"/> on a background task, so a start can open its window and build its
    /// first scene meanwhile; whoever asks for the font before it is ready waits for the same load.
    /// </summary>
    public static Task PreloadDefault() => Task.Run(() => _ = Default);

    /// <summary>
    /// Draws one glyph into a buffer of its own before the font is handed out: the rasterizer's code
    /// is compiled then, on the loading thread (a background one when preloaded), instead of inside
    /// the first frame that shows text. The font's tables and atlas stay untouched.
    /// </summary>
    private void WarmRasterizer()
    {
        if (_info is null) return;
        int index = stbtt_FindGlyphIndex(_info, 'あ');
        if (index == 0) index = stbtt_FindGlyphIndex(_info, 'A');
        if (index == 0) return;
        var buffer = new byte[48 * 48];
        Rasterize(index, 40, ref buffer, out _, out _, out _, out _);
    }

    /// <summary>Gives a font the machine's symbol face (see <see cref="FontLocator.LocateFallback"/>), when installed.</summary>
    public static void AddMachineFallback(Font font)
    {
        if (LoadMachineFallback() is { } fallback) font.AddFallback(fallback);
    }

    // The machine's symbol face, or null (said in the log) when it is missing or unreadable.
    private static Font? LoadMachineFallback()
    {
        string? path = FontLocator.LocateFallback();
        if (path is null)
        {
            Log.Warning("No symbol font was found (on Debian or Ubuntu: apt-get install fonts-dejavu-core): marks the Japanese font lacks are drawn as boxes.");
            return null;
        }
        try
        {
            return Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentOutOfRangeException)
        {
            Log.Warning("The symbol font could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>The shared default font if it was already loaded; never triggers the search.</summary>
    internal static Font? LoadedDefault => s_default;

    public bool HasCharacter(int codepoint) => !GetGlyph(codepoint).IsMissing;

    /// <summary>Faces asked, in order, for a character this font lacks (symbols, IPA, arrows).</summary>
    public IReadOnlyList<Font> Fallbacks => _fallbacks;

    /// <summary>
    /// Adds a face that draws the characters this one lacks. Its glyphs are measured at its own
    /// em scale and sit on this font's baseline and line height, so mixing faces never moves a line.
    /// </summary>
    public void AddFallback(Font fallback)
    {
        ArgumentNullException.ThrowIfNull(fallback);
        if (ReferenceEquals(fallback, this) || fallback.IsBoxesOnly || _fallbacks.Contains(fallback)) return;
        if (_fallbacks.Count >= short.MaxValue) throw new InvalidOperationException("Too many fallback faces.");
        _fallbacks.Add(fallback);
        // Characters looked up before the face came may have been boxes.
        foreach (var cp in _glyphs.Where(p => p.Value.IsMissing).Select(p => p.Key).ToList()) _glyphs.Remove(cp);
    }

    /// <summary>Whether this face itself (not a fallback) holds a glyph for the character.</summary>
    public bool OwnsCharacter(int codepoint) => _info is not null && stbtt_FindGlyphIndex(_info, codepoint) != 0;

    public GlyphInfo GetGlyph(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var g)) return g;
        if (_info is null && _fallbacks.Count == 0)
        {
            g = codepoint == ' ' ? new GlyphInfo(0, SpaceAdvance, false) : new GlyphInfo(FallbackGlyph, 0.6f, true);
            _glyphs[codepoint] = g;
            return g;
        }
        g = _info is null ? new GlyphInfo(FallbackGlyph, 0.6f, true) : OwnGlyph(codepoint);
        for (int k = 0; g.IsMissing && k < _fallbacks.Count; k++)
        {
            var f = _fallbacks[k].OwnGlyph(codepoint);
            if (!f.IsMissing) g = new GlyphInfo((k + 1) * FaceStride + f.GlyphIndex, f.Advance, false);
        }
        if (_info is null && g.IsMissing && codepoint == ' ') g = new GlyphInfo(0, SpaceAdvance, false);
        _glyphs[codepoint] = g;
        return g;
    }

    private GlyphInfo OwnGlyph(int codepoint)
    {
        if (_info is null) return new GlyphInfo(FallbackGlyph, 0.6f, true);
        int index = stbtt_FindGlyphIndex(_info, codepoint);
        if (index == 0) return new GlyphInfo(FallbackGlyph, 0.6f, true);
        int adv, lsb;
        stbtt_GetGlyphHMetrics(_info, index, &adv, &lsb);
        return new GlyphInfo(index, adv * _emScale, false);
    }

    /// <summary>
    /// Renders one glyph's coverage at a pixel size. Returns the bitmap size and its offset from
    /// the pen position on the baseline (y down); the caller's buffer is grown when too small.
    /// </summary>
    internal void Rasterize(int glyphIndex, float pixelSize, ref byte[] buffer, out int width, out int height, out int offsetX, out int offsetY)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (glyphIndex >= FaceStride)
        {
            int face = glyphIndex / FaceStride - 1;
            if (face < _fallbacks.Count)
            {
                _fallbacks[face].Rasterize(glyphIndex % FaceStride, pixelSize, ref buffer, out width, out height, out offsetX, out offsetY);
                return;
            }
        }
        RasterizeFace(_info, _emScale, glyphIndex, pixelSize, ref buffer, out width, out height, out offsetX, out offsetY);
    }

    private static void RasterizeFace(stbtt_fontinfo? info, float emScale, int glyphIndex, float pixelSize, ref byte[] buffer, out int width, out int height, out int offsetX, out int offsetY)
    {
        if (info is null)
        {
            width = height = offsetX = offsetY = 0;
            return;
        }
        float scale = pixelSize * emScale;
        int x0, y0, x1, y1;
        stbtt_GetGlyphBitmapBox(info, glyphIndex, scale, scale, &x0, &y0, &x1, &y1);
        width = Math.Max(0, x1 - x0);
        height = Math.Max(0, y1 - y0);
        offsetX = x0;
        offsetY = y0;
        if (width == 0 || height == 0) return;
        if (buffer.Length < width * height) buffer = new byte[width * height];
        fixed (byte* p = buffer)
            stbtt_MakeGlyphBitmap(info, p, width, height, width, scale, scale, glyphIndex);
    }

    /// <summary>
    /// A rasterizer for one worker thread: it reads this font and its fallbacks (those added so far) through tables
    /// made for it, so it shares nothing the main thread's drawing reads or writes. Dispose it on the same worker.
    /// </summary>
    internal WorkerRasterizer CreateWorkerRasterizer()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return new(this, _fallbacks.ToArray());
    }

    internal sealed class WorkerRasterizer : IDisposable
    {
        private readonly Font[] _faces;
        private readonly stbtt_fontinfo?[] _infos;
        private readonly bool[] _opened;

        internal WorkerRasterizer(Font font, Font[] fallbacks)
        {
            _faces = [font, .. fallbacks];
            _infos = new stbtt_fontinfo?[_faces.Length];
            _opened = new bool[_faces.Length];
        }

        /// <summary>As <see cref="Font.Rasterize"/>, on the worker's own tables.</summary>
        internal void Rasterize(int glyphIndex, float pixelSize, ref byte[] buffer, out int width, out int height, out int offsetX, out int offsetY)
        {
            int face = glyphIndex >= FaceStride ? glyphIndex / FaceStride : 0;
            if (face >= _faces.Length)
            {
                width = height = offsetX = offsetY = 0;
                return;
            }
            if (!_opened[face])
            {
                _opened[face] = true;
                var f = _faces[face];
                _infos[face] = f._data is null ? null : CreateFont(f._data, f._offset);
            }
            RasterizeFace(_infos[face], _faces[face]._emScale, glyphIndex % FaceStride, pixelSize, ref buffer, out width, out height, out offsetX, out offsetY);
        }

        public void Dispose()
        {
            foreach (var info in _infos) info?.Dispose();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Atlas.Dispose();
        _info?.Dispose();
    }
}
