/*
 * Turns a string and its settings into positioned glyphs, line widths and the text's box. Layout
 * walks the string once, letting tags change the current size and colour and appending each
 * character at a running pen position; when one would overrun the wrap width, Wrap moves the tail
 * of the line down. Until the end, X is relative to the start of its own line. Place then runs
 * once, adding anchor and alignment offsets to X and setting baselines. Each call to Layout
 * overwrites the buffers and results of the previous one.
 */
using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Text;

/// <summary>
/// Places the characters of a text: explicit and automatic line breaks, markup, line spacing,
/// alignment and anchoring. All in managed code from font metrics, so a text's size is known the
/// moment it is set, headless or not. Instances keep their buffers, so relaying out allocates
/// nothing once they have grown.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Only the first _count entries belong to the current text; the rest is spare room or left
    /// from earlier layouts.
    /// </summary>
    private LaidGlyph[] _glyphs = new LaidGlyph[16];
    private int _count;
    private Line[] _lines = new Line[4];
    private int _lineCount;
    /// <summary>
    /// Colours and sizes to return to when a tag closes. The depths are locals of Layout, so a tag
    /// left open does not reach into the next text.
    /// </summary>
    private Rgba[] _colorStack = new Rgba[4];
    private float[] _sizeStack = new float[4];

    /// <summary>
    /// A view of the internal buffer, not a copy: read it before the next Layout call, which
    /// overwrites or replaces that buffer.
    /// </summary>
    public ReadOnlySpan<LaidGlyph> Glyphs => _glyphs.AsSpan(0, _count);
    public int GlyphCount => _count;
    public int LineCount => _lineCount;

    /// <summary>Box of the text relative to the origin, layout units, y up: left edge and bottom edge.</summary>
    public float Left { get; private set; }
    public float Bottom { get; private set; }
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>True when at least one character had no glyph in the font.</summary>
    public bool HasMissingGlyphs { get; private set; }

    /// <summary>
    /// Valid for 0 to LineCount - 1. Trailing blanks count at an explicit break or the end of the
    /// text, but not at an automatic break.
    /// </summary>
    public float LineWidth(int line) => _lines[line].Width;

    /// <summary>
    /// Empty text or a missing font leaves no lines and a zero box. A font size of zero or less is
    /// laid out as 1.
    /// </summary>
    public void Layout(string? text, in TextLayoutSettings s)
    {
        _count = 0;
        _lineCount = 0;
        HasMissingGlyphs = false;
        Left = Bottom = Width = Height = 0;
        if (string.IsNullOrEmpty(text) || s.Font is null) return;

        var font = s.Font;
        float baseSize = s.FontSize > 0 ? s.FontSize : 1f;
        int colorDepth = 0, sizeDepth = 0;
        float size = baseSize;
        bool hasColor = false;
        Rgba color = default;
        float pen = 0;
        BeginLine(0, size);

        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '<' && s.RichText)
            {
                int len = RichTextTag.TryParse(text, i, out var kind, out var tagColor, out var tagSize);
                // The tag is skipped only if it both parses and applies; otherwise the '<' falls
                // through and is placed like any other character.
                if (len > 0 && ApplyTag(kind, tagColor, tagSize, ref colorDepth, ref sizeDepth, ref hasColor, ref color, ref size, baseSize))
                {
                    // The loop's own i++ covers the last character of the tag.
                    i += len - 1;
                    continue;
                }
            }
            if (ch == '\n')
            {
                EndLine(pen, trimBlanks: false);
                pen = 0;
                // The new line starts with the current size, so an empty line still has height:
                // "a\n" makes two lines.
                BeginLine(_count, size);
                continue;
            }
            if (ch == '\r') continue;

            int cp = ch;
            // A surrogate pair becomes one code point and one glyph; a lone surrogate is looked up
            // as it stands.
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }
            GlyphInfo info;
            float advance;
            if (cp == '\t')
            {
                // A tab is a fixed advance of four spaces, not a jump to a tab stop. It skips the
                // font lookup, so it cannot set HasMissingGlyphs.
                info = new GlyphInfo(0, font.SpaceAdvance * 4, false);
                advance = info.Advance * size;
            }
            else
            {
                info = font.GetGlyph(cp);
                advance = info.Advance * size;
                if (info.IsMissing) HasMissingGlyphs = true;
            }

            // A line must already hold a character before it can wrap, so a glyph wider than the
            // limit still gets placed. Blanks and closing marks may hang past the limit instead of
            // starting a line.
            if (s.WrapWidth > 0 && pen + advance > s.WrapWidth && _count > _lines[_lineCount - 1].Start && !IsBlankCode(cp) && !NeverStartsLine(cp))
                pen = Wrap(pen, size, s.KeepWords);

            ref var g = ref Add();
            g.Codepoint = cp;
            g.GlyphIndex = info.GlyphIndex;
            g.X = pen;
            g.Advance = advance;
            g.Size = size;
            g.Line = _lineCount - 1;
            g.HasColor = hasColor;
            g.Color = color;
            ref var line = ref _lines[_lineCount - 1];
            if (size > line.Size) line.Size = size;
            pen += advance;
        }
        EndLine(pen, trimBlanks: false);
        Place(s);
    }

    /// <summary>
    /// Returns true when the tag was consumed. Sizes are absolute and nest: with base 20,
    /// "&lt;size=40&gt;A&lt;size=10&gt;B&lt;/size&gt;C&lt;/size&gt;D" gives 40, 10, 40 and 20.
    /// </summary>
    private bool ApplyTag(RichTextTag.Kind kind, Rgba tagColor, float tagSize, ref int colorDepth, ref int sizeDepth, ref bool hasColor, ref Rgba color, ref float size, float baseSize)
    {
        switch (kind)
        {
            case RichTextTag.Kind.Color:
                if (colorDepth == _colorStack.Length) Array.Resize(ref _colorStack, colorDepth * 2);
                _colorStack[colorDepth++] = color;
                if (colorDepth == 1) _colorStack[0] = hasColor ? color : default;
                color = tagColor;
                hasColor = true;
                return true;
            case RichTextTag.Kind.ColorEnd:
                // A closing tag with nothing open is ordinary text, as it would be in the editor.
                if (colorDepth == 0) return false;
                color = _colorStack[--colorDepth];
                // Once the outermost tag closes, glyphs go back to the text's own colour.
                hasColor = colorDepth > 0;
                return true;
            case RichTextTag.Kind.Size:
                if (sizeDepth == _sizeStack.Length) Array.Resize(ref _sizeStack, sizeDepth * 2);
                _sizeStack[sizeDepth++] = size;
                size = tagSize;
                return true;
            case RichTextTag.Kind.SizeEnd:
                if (sizeDepth == 0) return false;
                size = _sizeStack[--sizeDepth];
                return true;
            case RichTextTag.Kind.Bold:
            case RichTextTag.Kind.BoldEnd:
            case RichTextTag.Kind.Italic:
            case RichTextTag.Kind.ItalicEnd:
                // Consumed so that the markup takes no space; size and colour stay as they were.
                return true;
            default:
                return false;
        }
    }

    /// <summary>Moves the tail of the current line to a new one at the last place a line may break.</summary>
    private float Wrap(float pen, float size, bool keepWords)
    {
        ref var line = ref _lines[_lineCount - 1];
        int start = line.Start;
        int breakAt = -1;
        // k is the index of the first glyph to move; k == _count moves none, leaving only the
        // incoming character for the new line.
        for (int k = _count; k > start; k--)
        {
            // Break after a blank, or between two characters of which one is Japanese,
            // but never so that a closing mark begins the next line.
            int before = _glyphs[k - 1].Codepoint;
            int after = k < _count ? _glyphs[k].Codepoint : -1;
            if (after >= 0 && NeverStartsLine(after)) continue;
            if (IsBlankCode(before) || (k < _count && (IsWideCode(before) || IsWideCode(after))) || (k == _count && IsWideCode(before)))
            {
                breakAt = k;
                break;
            }
        }
        if (breakAt <= start)
        {
            // One word fills the line: split it between two letters, or keep it whole and let the line run long.
            if (keepWords) return pen;
            breakAt = _count;
        }

        float lineEnd = breakAt < _count ? _glyphs[breakAt].X : pen;
        // The old line must be closed before BeginLine, since both work on the last entry of
        // _lines.
        EndLineAt(breakAt, lineEnd);
        BeginLine(breakAt, size);
        float shift = breakAt < _count ? _glyphs[breakAt].X : pen;
        // Fetched after BeginLine, which may reallocate _lines and leave the earlier ref pointing
        // into the old array.
        ref var next = ref _lines[_lineCount - 1];
        for (int k = breakAt; k < _count; k++)
        {
            _glyphs[k].X -= shift;
            _glyphs[k].Line = _lineCount - 1;
            if (_glyphs[k].Size > next.Size) next.Size = _glyphs[k].Size;
        }
        return pen - shift;
    }

    private void BeginLine(int start, float size)
    {
        if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_lineCount++] = new Line { Start = start, End = start, Size = size };
    }

    private void EndLine(float pen, bool trimBlanks)
    {
        ref var line = ref _lines[_lineCount - 1];
        line.End = _count;
        line.Width = pen;
        if (trimBlanks) TrimTrailingBlanks(ref line);
    }

    private void EndLineAt(int end, float width)
    {
        ref var line = ref _lines[_lineCount - 1];
        line.End = end;
        line.Width = width;
        TrimTrailingBlanks(ref line);
    }

    /// <summary>
    /// The blanks stay in the line's range and are still placed. The size is measured again because
    /// the largest glyph may have moved to the next line.
    /// </summary>
    private void TrimTrailingBlanks(ref Line line)
    {
        // Blanks at an automatic break do not count towards the line's width.
        int k = line.End;
        while (k > line.Start && _glyphs[k - 1].IsBlank) k--;
        line.Width = k > line.Start ? _glyphs[k - 1].X + _glyphs[k - 1].Advance : 0;
        float size = 0;
        for (int j = line.Start; j < line.End; j++) if (_glyphs[j].Size > size) size = _glyphs[j].Size;
        if (size > 0) line.Size = size;
    }

    /// <summary>
    /// Must run only once per layout, after all wrapping, because it adds to X.
    /// </summary>
    private void Place(in TextLayoutSettings s)
    {
        var font = s.Font;
        float spacing = s.LineSpacing;
        float widest = 0;
        for (int l = 0; l < _lineCount; l++) if (_lines[l].Width > widest) widest = _lines[l].Width;
        float box = s.BoxWidth > 0 ? s.BoxWidth : widest;

        float height = 0;
        for (int l = 0; l < _lineCount; l++)
        {
            float lh = font.LineHeight * _lines[l].Size;
            _lines[l].Top = -height;
            // Spacing stretches every line but the last. With a line height of 1.2, size 20 and
            // spacing 1.5, two lines have tops 0 and -36 and a height of 60.
            height += l < _lineCount - 1 ? lh * spacing : lh;
        }

        int anchor = (int)s.Anchor;
        // Relies on TextAnchor listing its values row by row, three to a row: MiddleRight is 5, so
        // column 2, row 1.
        int column = anchor % 3, row = anchor / 3;
        float ax = column == 0 ? 0 : column == 1 ? -box * 0.5f : -box;
        // ay is the top edge of the box; with y up, a lower anchor lifts it by the full height so
        // that the bottom sits at 0.
        float ay = row == 0 ? 0 : row == 1 ? height * 0.5f : height;

        for (int l = 0; l < _lineCount; l++)
        {
            ref var line = ref _lines[l];
            float dx = s.Alignment switch
            {
                TextAlignment.Center => (box - line.Width) * 0.5f,
                TextAlignment.Right => box - line.Width,
                _ => 0,
            };
            // The line's largest size sets the baseline, so characters of mixed sizes share it.
            float baseline = ay + line.Top - font.Ascent * line.Size;
            for (int k = line.Start; k < line.End; k++)
            {
                _glyphs[k].X += ax + dx;
                _glyphs[k].Baseline = baseline;
            }
        }
        Left = ax;
        Bottom = ay - height;
        Width = box;
        Height = height;
    }

    /// <summary>
    /// The slot is cleared because the buffer is reused. The returned ref is good only until the
    /// next Add, which may reallocate.
    /// </summary>
    private ref LaidGlyph Add()
    {
        if (_count == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
        _glyphs[_count] = default;
        return ref _glyphs[_count++];
    }

    /// <summary>
    /// Same set as LaidGlyph.IsBlank; keep them equal, as Wrap breaks after these and
    /// TrimTrailingBlanks drops them from the width.
    /// </summary>
    private static bool IsBlankCode(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000 || cp == 0xA0;

    /// <summary>Kana, kanji, full-width forms and CJK punctuation: text that breaks between any two characters.</summary>
    public static bool IsWideCode(int cp) =>
        (cp >= 0x3000 && cp <= 0x30FF) || (cp >= 0x3400 && cp <= 0x9FFF) || (cp >= 0xF900 && cp <= 0xFAFF)
        || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x2FFFF);

    private static bool NeverStartsLine(int cp) =>
        cp is '、' or '。' or '，' or '．' or '！' or '？' or '」' or '』' or '）' or '・' or 'ー' or 'ッ' or 'っ'
            or ',' or '.' or '!' or '?' or ')' or ':' or ';';

    /// <summary>
    /// Covers glyphs from Start up to but not including End. Top is the line's offset from the top
    /// of the box, zero or negative.
    /// </summary>
    private struct Line
    {
        public int Start, End;
        public float Width, Size, Top;
    }
}
