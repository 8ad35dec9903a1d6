/*
 * Recognises one markup tag at a given index of a string and turns its value into a colour or a
 * size, keeping no state between calls. TryParse cuts out the text up to the next '>' and matches
 * it without regard to case; colour values then go through TryParseColor, which reads hex digits
 * or searches the name table. A length of 0 tells the caller to treat the '<' as ordinary text.
 * Nesting is not tracked here: TextLayout pairs openings with closings on its own stacks.
 */
using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Text;

/// <summary>
/// Reads one markup tag (&lt;color=…&gt;, &lt;size=…&gt;, &lt;b&gt;, &lt;i&gt; and their closings) at a position.
/// Anything else, or a malformed value, is not a tag and is drawn as it stands.
/// </summary>
public static class RichTextTag
{
    public enum Kind
    {
        None,
        Color,
        ColorEnd,
        Size,
        SizeEnd,
        Bold,
        BoldEnd,
        Italic,
        ItalicEnd,
    }

    /// <summary>Parses the tag starting at <paramref name="start"/> (which must be '&lt;'); returns its length, or 0.</summary>
    public static int TryParse(string text, int start, out Kind kind, out Rgba color, out float size)
    {
        kind = Kind.None;
        color = default;
        size = 0;
        // The body ends at the first '>' after start, so for "<size=24>" at index 0 close is 8,
        // the body is "size=24" and the length is 9, both brackets included.
        int close = text.IndexOf('>', start + 1);
        if (close < 0) return 0;
        var body = text.AsSpan(start + 1, close - start - 1);
        int length = close - start + 1;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { kind = Kind.ColorEnd; return length; }
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase)) { kind = Kind.SizeEnd; return length; }
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { kind = Kind.Bold; return length; }
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) { kind = Kind.BoldEnd; return length; }
        if (body.Equals("i", StringComparison.OrdinalIgnoreCase)) { kind = Kind.Italic; return length; }
        if (body.Equals("/i", StringComparison.OrdinalIgnoreCase)) { kind = Kind.ItalicEnd; return length; }
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            // A bad value returns 0 while kind is still None, so the whole tag stays visible as
            // text.
            if (!TryParseColor(Unquote(body[6..]), out color)) return 0;
            kind = Kind.Color;
            return length;
        }
        if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            // The invariant culture keeps '.' as the decimal point on every machine. Writing the
            // test as !(size > 0) rejects NaN along with zero and negatives; a value with a unit,
            // such as "24px", fails to parse.
            if (!float.TryParse(Unquote(body[5..]), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out size)
                || !(size > 0) || float.IsInfinity(size)) return 0;
            kind = Kind.Size;
            return length;
        }
        return 0;
    }

    /// <summary>
    /// Trims outer whitespace, then strips one pair of matching quotes. Mismatched quotes stay in
    /// the value, which then fails to parse.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        return value;
    }

    /// <summary>"#rgb", "#rrggbb", "#rrggbbaa" or a colour name ("red", "white", …).</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Rgba color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length == 3)
            {
                if (!Hex(hex[0], out int r) || !Hex(hex[1], out int g) || !Hex(hex[2], out int b)) return false;
                // Multiplying by 17 doubles the digit: 8 becomes 136 (0x88) and f becomes 255.
                color = new Rgba((byte)(r * 17), (byte)(g * 17), (byte)(b * 17), 255);
                return true;
            }
            if (hex.Length != 6 && hex.Length != 8) return false;
            Span<byte> c = stackalloc byte[4];
            // Opaque unless the loop reaches a fourth pair: "#ff8000" gives 255, 128, 0, 255.
            c[3] = 255;
            for (int i = 0; i < hex.Length / 2; i++)
            {
                if (!Hex(hex[i * 2], out int hi) || !Hex(hex[i * 2 + 1], out int lo)) return false;
                c[i] = (byte)(hi * 16 + lo);
            }
            color = new Rgba(c[0], c[1], c[2], c[3]);
            return true;
        }
        return TryNamed(value, out color);
    }

    /// <summary>
    /// Accepts either case; v is -1 when the character is no hex digit.
    /// </summary>
    private static bool Hex(char ch, out int v)
    {
        v = ch >= '0' && ch <= '9' ? ch - '0' : ch >= 'a' && ch <= 'f' ? ch - 'a' + 10 : ch >= 'A' && ch <= 'F' ? ch - 'A' + 10 : -1;
        return v >= 0;
    }

    private static bool TryNamed(ReadOnlySpan<char> name, out Rgba color)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            if (name.Equals(Names[i], StringComparison.OrdinalIgnoreCase))
            {
                uint v = Values[i];
                // Values are packed with red in the top byte and alpha in the lowest, so
                // 0xffa500ff unpacks to 255, 165, 0, 255.
                color = new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            }
        }
        color = default;
        return false;
    }

    /// <summary>
    /// Parallel to Values by index: an entry added, removed or moved here needs the same change
    /// there.
    /// </summary>
    private static readonly string[] Names =
    {
        "aqua", "black", "blue", "brown", "cyan", "darkblue", "fuchsia", "green", "grey", "gray", "lightblue", "lime",
        "magenta", "maroon", "navy", "olive", "orange", "purple", "red", "silver", "teal", "white", "yellow",
    };

    private static readonly uint[] Values =
    {
        0x00ffffffu, 0x000000ffu, 0x0000ffffu, 0xa52a2affu, 0x00ffffffu, 0x0000a0ffu, 0xff00ffffu, 0x008000ffu, 0x808080ffu, 0x808080ffu, 0xadd8e6ffu, 0x00ff00ffu,
        0xff00ffffu, 0x800000ffu, 0x000080ffu, 0x808000ffu, 0xffa500ffu, 0x800080ffu, 0xff0000ffu, 0xc0c0c0ffu, 0x008080ffu, 0xffffffffu, 0xffff00ffu,
    };
}
