using System.Collections.Immutable;
using System.Text;

namespace Vocaria.Game.UI;

/// <summary>
/// The wrapping rules of text meshes, over a measuring delegate so that they can run on any renderer.
/// English wraps at blanks and splits only words wider than a line; Japanese wraps between characters,
/// but not between a number and its counter nor inside a short run of hiragana.
/// Neither ever starts a line with one of <see cref="NonBreakStrings"/>: those may overhang instead.
/// </summary>
public static class TextLineBreaking
{
    public static readonly ImmutableArray<string> NonBreakStrings = [",", "。", "、", ".", "!", "?", "！", "？"];

    public const char NoBreakSpace = (char)160;

    public static string NormaliseBlanks(string text) => (text ?? string.Empty).Replace(NoBreakSpace, ' ');

    /// <summary>The width of one blank as the renderer lays it out between two glyphs.</summary>
    public static float BlankWidth(Func<string, float> widthLocal) => widthLocal("1 1") - 2 * widthLocal("1");

    public static bool IsNonBreak(string s, string[]? nonBreak = null) => nonBreak is null ? NonBreakStrings.Contains(s) : Array.IndexOf(nonBreak, s) >= 0;

    public static List<string> EnglishTokens(string origineText)
    {
        var prepared = origineText.Replace("\n", " \n ").Replace(",", ", ").Replace("  ", " ");
        return prepared.Split(' ').ToList();
    }

    /// <param name="origineText">the text, blanks already normalised</param>
    /// <param name="widthInLocal">the line limit in local units</param>
    /// <param name="widthLocal">rendered width of a string in local units</param>
    /// <param name="heightWorld">rendered height of a string in world units</param>
    /// <param name="blank">the blank width, non-zero</param>
    /// <param name="layout">when given, word rectangles are recorded</param>
    public static LineBreakResult BreakEnglish(
        string origineText,
        float widthInLocal,
        Func<string, float> widthLocal,
        Func<string, float> heightWorld,
        float blank,
        WordRectLayout? layout = null,
        string[]? nonBreak = null)
    {
        var sb = new StringBuilder();
        var rects = layout.HasValue ? new List<KeyValuePair<WordRect, string>>() : null;
        float d = 0;
        int c = 0;
        float max = 0;
        foreach (var token in EnglishTokens(origineText))
        {
            float e = widthLocal(token);
            float h = heightWorld(token);
            if (e > widthInLocal)
            {
                foreach (var ch in token)
                {
                    var s = ch.ToString();
                    float g = widthLocal(s);
                    if (ch == '\n')
                    {
                        d = 0;
                        c++;
                    }
                    else
                    {
                        d += g;
                    }
                    if (d > widthInLocal)
                    {
                        if (!IsNonBreak(s, nonBreak))
                        {
                            sb.Append('\n');
                            c++;
                            d = g;
                        }
                    }
                    else if (d > max)
                    {
                        max = d;
                    }
                    sb.Append(ch);
                }
                if (d != 0) sb.Append(' ');
                d += blank;
            }
            else if (token == "\n")
            {
                c++;
                d = 0;
                sb.Append('\n');
            }
            else if (token.Length == 0)
            {
                if (d != 0) sb.Append(' ');
            }
            else
            {
                WordRect rect = default;
                if (layout is { } l)
                {
                    rect = new WordRect(l.originX + d / l.localPerWorldX, l.originY - h * l.lineSpacing * c - h, e / l.localPerWorldX, h);
                }
                if (e != 0 && d + e > widthInLocal)
                {
                    sb.Append('\n');
                    c++;
                    d = e + blank;
                    if (layout is { } l2)
                    {
                        rect = new WordRect(l2.originX, l2.originY - h * l2.lineSpacing * c - h, e / l2.localPerWorldX, h);
                    }
                }
                else
                {
                    d = d + e + blank;
                    if (d > max) max = d;
                }
                if (rects != null && !rects.Any(kv => kv.Key == rect))
                {
                    // A rectangle names one word; a second word measured to the very same place
                    // (zero-width words) keeps the first one's entry.
                    rects.Add(new KeyValuePair<WordRect, string>(rect, token));
                }
                sb.Append(token);
                if (d != 0) sb.Append(' ');
            }
        }
        return new LineBreakResult { Text = sb.ToString(), LineCount = c, MaxSentenceWidth = max, Rects = rects };
    }

    /// <summary>The longest run of hiragana that is kept on one line: the endings and particles after a word.</summary>
    public const int KeptKanaRun = 6;

    public static LineBreakResult BreakJapanese(
        string origineText,
        float widthInLocal,
        Func<string, float> widthLocal,
        float blank,
        string[]? nonBreak = null)
    {
        var sb = new StringBuilder();
        float d = 0;
        float max = 0;
        float WidthOf(char ch) => ch == ' ' ? blank : widthLocal(ch.ToString());

        // One piece laid as a block: a line break before it when it does not fit, unless it may not start a line.
        void Lay(string piece, float w)
        {
            if (piece == "\n")
            {
                d = 0;
            }
            else
            {
                d += w;
            }
            if (w != 0 && d > widthInLocal)
            {
                if (!IsNonBreak(piece[..1], nonBreak))
                {
                    sb.Append('\n');
                    d = w;
                }
            }
            else if (d > max)
            {
                max = d;
            }
            sb.Append(piece);
        }

        foreach (var whole in JapaneseUnits(origineText))
        {
            var unit = whole;
            float w = 0;
            foreach (var ch in unit) w += WidthOf(ch);
            // A kanji and its kana that outgrow a line together let go of each other first.
            if (unit.Length > 1 && w > widthInLocal && IsKanji(unit[0]) && IsHiragana(unit[1]))
            {
                Lay(unit[..1], WidthOf(unit[0]));
                w -= WidthOf(unit[0]);
                unit = unit[1..];
            }
            if (unit.Length == 1 || w <= widthInLocal)
            {
                Lay(unit, w);
                continue;
            }
            // A unit wider than a line cannot be kept whole: it wraps between its characters.
            foreach (var ch in unit) Lay(ch.ToString(), WidthOf(ch));
        }
        return new LineBreakResult { Text = sb.ToString(), LineCount = 0, MaxSentenceWidth = max };
    }

    /// <summary>
    /// The pieces Japanese text wraps between: a number with the counter after it ("5こ"), a kanji with the
    /// short run of hiragana after it ("見てね"), a short run of hiragana ("なるんだ"), else one character. A
    /// line never breaks inside a piece that fits on one.
    /// </summary>
    public static List<string> JapaneseUnits(string text)
    {
        var units = new List<string>();
        int i = 0;
        while (i < text.Length)
        {
            int j = i + 1;
            if (IsDigit(text[i]))
            {
                while (j < text.Length && IsDigit(text[j])) j++;
                if (j < text.Length && IsCounter(text[j])) j++;
            }
            else if (IsKanji(text[i]) && j < text.Length && IsHiragana(text[j]))
            {
                int end = j;
                while (end < text.Length && IsHiragana(text[end])) end++;
                // Only a run short enough to keep goes with it; a longer one wraps on its own, as below.
                if (end - j <= KeptKanaRun) j = end;
            }
            else if (IsHiragana(text[i]))
            {
                while (j < text.Length && IsHiragana(text[j])) j++;
                if (j - i > KeptKanaRun)
                {
                    for (int k = i; k < j; k++) units.Add(text[k].ToString());
                    i = j;
                    continue;
                }
            }
            units.Add(text[i..j]);
            i = j;
        }
        return units;
    }

    private static bool IsDigit(char c) => c is >= '0' and <= '9' or >= '０' and <= '９';

    private static bool IsKanji(char c) => c is >= '\u4E00' and <= '\u9FFF' or '々';

    private static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309F' or 'ー';

    // What follows a number as its counter: kana or a kanji ("5こ", "3個", "2回").
    private static bool IsCounter(char c) => c is >= '\u3041' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF';

    private static readonly System.Text.RegularExpressions.Regex EnglishPattern =
        new("^[A-Za-z0-9()?.!,♪\\-':;”\"\\s]+$", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>Whether a selection is English enough to be looked up as a word.</summary>
    public static bool IsEnglish(string? text) => !string.IsNullOrEmpty(text) && EnglishPattern.IsMatch(text);

    /// <summary>
    /// The character-count wrap of type-writer texts: pieces between blanks fill lines of
    /// <paramref name="max"/> characters, pieces longer than <paramref name="max"/> UTF-8 bytes are
    /// cut into chunks of three fifths of it, and a sentence end starts a new line.
    /// </summary>
    public static string WrapByCount(string text, int max)
    {
        var result = new StringBuilder();
        int lineCount = 0;
        // A chunk of at least one character: a small maximum from a template must still end the cut.
        int chunk = Math.Max(1, max * 3 / 5);
        foreach (var piece in (text ?? string.Empty).Split(' '))
        {
            var w = piece;
            if (lineCount + w.Length <= max)
            {
                result.Append(' ');
                lineCount += w.Length;
            }
            else
            {
                if (result.Length > 0) result.Append('\n');
                lineCount = w.Length;
            }
            while (w.Length > 0 && Encoding.UTF8.GetByteCount(w) > max)
            {
                int k = Math.Min(w.Length, chunk);
                result.Append(w, 0, k).Append('\n');
                w = w.Substring(k);
                lineCount = Encoding.UTF8.GetByteCount(w);
            }
            foreach (var mark in new[] { "。", "？", "！" })
            {
                int at = w.IndexOf(mark, StringComparison.Ordinal);
                if (at >= 0)
                {
                    result.Append(w, 0, at + mark.Length).Append('\n');
                    w = w.Substring(at + mark.Length);
                    lineCount = w.Length;
                }
            }
            result.Append(w);
        }
        return result.ToString();
    }
}
