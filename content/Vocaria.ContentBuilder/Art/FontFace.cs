/*
 * Finds one usable font file and draws text with it through StbTrueType. Find tries the candidate
 * paths in order and returns a face only after its font data has parsed, so Measure and Draw can
 * rely on a non-null font. Draw walks the text's code points, blends each glyph's cached coverage
 * mask onto the canvas and advances a pen; DrawCentred uses Measure to fit and place the text
 * before calling Draw. Parsed font and glyph cache are held per thread, so threads share only the
 * file's bytes.
 */
using System.Diagnostics;
using StbTrueTypeSharp;

namespace Vocaria.ContentBuilder.Art;

/// <summary>
/// A TrueType font able to draw Japanese and Latin text onto a <see cref="Canvas"/>. The file comes
/// from VOCARIA_FONT, else the IPA Gothic package's proportional face, else fontconfig's choice
/// for Japanese; without one, text is left out (the pictures are still distinct by colour and
/// shape) and a warning is printed once.
/// </summary>
public sealed class FontFace
{
    private readonly byte[] data;
    private readonly int offset;
    /// <summary>
    /// Each thread parses the bytes on its first use; Find triggers this only for the thread it
    /// runs on.
    /// </summary>
    private readonly ThreadLocal<StbTrueType.stbtt_fontinfo?> info;
    /// <summary>
    /// Keyed by code point and exact scale, so each text size has its own masks. Entries stay for
    /// the life of the thread's cache.
    /// </summary>
    private readonly ThreadLocal<Dictionary<(int, float), (byte[] Mask, int W, int H, int X0, int Y0)>> glyphs = new(() => new());

    private FontFace(byte[] data, int offset, string path)
    {
        this.data = data;
        this.offset = offset;
        Path = path;
        info = new ThreadLocal<StbTrueType.stbtt_fontinfo?>(() => StbTrueType.CreateFont(this.data, this.offset));
    }

    public string Path { get; }

    public static FontFace? Find(TextWriter log)
    {
        foreach (var candidate in Candidates())
        {
            if (string.IsNullOrEmpty(candidate) || !File.Exists(candidate)) continue;
            try
            {
                var bytes = File.ReadAllBytes(candidate);
                int off;
                unsafe
                {
                    // Index 0 picks the first font of a .ttc collection; a negative result means
                    // the bytes are not a recognised font.
                    fixed (byte* p = bytes) off = StbTrueType.stbtt_GetFontOffsetForIndex(p, 0);
                }
                if (off < 0) continue;
                var face = new FontFace(bytes, off, candidate);
                // Forces the parse now, so a file that cannot be parsed gives way to the next
                // candidate instead of failing at the first drawing.
                if (face.info.Value == null) continue;
                return face;
            }
            catch (IOException)
            {
            }
        }
        log.WriteLine("warning: no Japanese-capable font found (set VOCARIA_FONT); pictures are drawn without text");
        return null;
    }

    /// <summary>
    /// The order is the preference. The iterator is lazy, so fc-match is started only if the paths
    /// before it gave no usable font.
    /// </summary>
    private static IEnumerable<string?> Candidates()
    {
        yield return Environment.GetEnvironmentVariable("VOCARIA_FONT");
        // The package's proportional face before fontconfig's Japanese choice, its monospaced
        // face: English names drawn with that look letter-spaced.
        yield return "/usr/share/fonts/opentype/ipafont-gothic/ipagp.ttf";
        yield return "/usr/share/fonts/truetype/ipafont-gothic/ipagp.ttf";
        yield return FcMatch();
        yield return "/usr/share/fonts/opentype/ipafont-gothic/ipag.ttf";
        yield return "/usr/share/fonts/truetype/fonts-japanese-gothic.ttf";
        yield return "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
        yield return "/System/Library/Fonts/ヒラギノ角ゴシック W3.ttc";
        yield return @"C:\Windows\Fonts\meiryo.ttc";
        yield return @"C:\Windows\Fonts\msgothic.ttc";
    }

    private static string? FcMatch()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", "-f %{file} :lang=ja")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p == null) return null;
            // Reading to the end before waiting keeps a full output pipe from blocking the
            // process.
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) return null;
            return p.ExitCode == 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when fc-match cannot be started, for instance where it is not installed; Find
            // skips the null.
            return null;
        }
    }

    /// <summary>Width in pixels of the text at the given pixel height.</summary>
    public unsafe float Measure(string text, float pixelHeight)
    {
        var font = info.Value!;
        float scale = StbTrueType.stbtt_ScaleForPixelHeight(font, pixelHeight);
        float width = 0;
        foreach (var cp in CodePoints(text))
        {
            int advance, lsb;
            StbTrueType.stbtt_GetCodepointHMetrics(font, cp, &advance, &lsb);
            // Sums advances without kerning, exactly as Draw moves its pen, so centring matches
            // what is drawn.
            width += advance * scale;
        }
        return width;
    }

    /// <summary>Draws text with its top-left corner at (x, y); returns the drawn width.</summary>
    public unsafe float Draw(Canvas canvas, string text, float x, float y, float pixelHeight, Rgba colour)
    {
        var font = info.Value!;
        float scale = StbTrueType.stbtt_ScaleForPixelHeight(font, pixelHeight);
        int ascent, descent, gap;
        StbTrueType.stbtt_GetFontVMetrics(font, &ascent, &descent, &gap);
        // Glyph boxes are relative to the baseline with y growing downwards, so the ascent turns
        // the top edge into a baseline.
        float baseline = y + ascent * scale;
        float pen = x;
        foreach (var cp in CodePoints(text))
        {
            int advance, lsb;
            StbTrueType.stbtt_GetCodepointHMetrics(font, cp, &advance, &lsb);
            var glyph = Glyph(font, cp, scale);
            // A blank such as a space has an empty box: nothing is blended, but the pen still
            // advances.
            if (glyph.W > 0 && glyph.H > 0)
                canvas.BlendMask(glyph.Mask, glyph.W, glyph.H, (int)MathF.Round(pen + glyph.X0), (int)MathF.Round(baseline + glyph.Y0), colour);
            pen += advance * scale;
        }
        return pen - x;
    }

    private unsafe (byte[] Mask, int W, int H, int X0, int Y0) Glyph(StbTrueType.stbtt_fontinfo font, int cp, float scale)
    {
        var cache = glyphs.Value!;
        if (cache.TryGetValue((cp, scale), out var cached)) return cached;
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetCodepointBitmapBox(font, cp, scale, scale, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        var mask = new byte[Math.Max(0, w * h)];
        if (w > 0 && h > 0)
            fixed (byte* m = mask) StbTrueType.stbtt_MakeCodepointBitmap(font, m, w, h, w, scale, scale, cp);
        var glyph = (mask, w, h, x0, y0);
        cache[(cp, scale)] = glyph;
        // The mask array is shared with the cache, so callers must only read it.
        return glyph;
    }

    /// <summary>Draws text centred on cx, shrinking it to fit maxWidth; with an outline for legibility on any background.</summary>
    public void DrawCentred(Canvas canvas, string text, float cx, float y, float pixelHeight, float maxWidth, Rgba colour, Rgba? outline = null)
    {
        float size = pixelHeight;
        float width = Measure(text, size);
        if (width > maxWidth && width > 0)
        {
            // Text 600 wide at height 48 with maxWidth 300 is redrawn at 24; top then moves down
            // by (48 - 24) / 2 = 12, keeping it vertically centred in the requested height.
            size *= maxWidth / width;
            width = Measure(text, size);
        }
        float x = cx - width / 2, top = y + (pixelHeight - size) / 2;
        // The eight offset copies go first so the main text covers their middle, leaving a rim of
        // about two pixels.
        if (outline is { } o)
            foreach (var (dx, dy) in new[] { (-2, 0), (2, 0), (0, -2), (0, 2), (-1, -1), (1, 1), (-1, 1), (1, -1) })
                Draw(canvas, text, x + dx, top + dy, size, o);
        Draw(canvas, text, x, top, size, colour);
    }

    private static IEnumerable<int> CodePoints(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // Characters beyond U+FFFF take two chars and must reach the font as one code point;
            // the extra i++ skips the second half.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                yield return char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else yield return text[i];
        }
    }
}
