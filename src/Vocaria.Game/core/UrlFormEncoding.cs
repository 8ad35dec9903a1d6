using System.Text;

namespace Vocaria.Game.Core;

/// <summary>
/// The URL form encoding of the settings export and the support mail: UTF-8 bytes, a space as "+",
/// control bytes, bytes above 126 and the reserved characters as "%" and two lower-case hex digits.
/// </summary>
public static class UrlFormEncoding
{
    private const string Reserved = "@&;:<>=?'/\\!#%+$,{}|^[]\"`";

    public static string Encode(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var sb = new StringBuilder(text.Length);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (b == (byte)' ') sb.Append('+');
            else if (b < 32 || b > 126 || Reserved.IndexOf((char)b) >= 0) sb.Append('%').Append(b.ToString("x2"));
            else sb.Append((char)b);
        }
        return sb.ToString();
    }

    public static string Decode(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var bytes = new List<byte>(text.Length);
        var plain = new StringBuilder();
        void Flush()
        {
            if (plain.Length == 0) return;
            bytes.AddRange(Encoding.UTF8.GetBytes(plain.ToString()));
            plain.Clear();
        }
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '+')
            {
                Flush();
                bytes.Add((byte)' ');
            }
            else if (c == '%' && i + 2 < text.Length && IsHex(text[i + 1]) && IsHex(text[i + 2]))
            {
                Flush();
                bytes.Add(Convert.ToByte(text.Substring(i + 1, 2), 16));
                i += 2;
            }
            else plain.Append(c);
        }
        Flush();
        return Encoding.UTF8.GetString(bytes.ToArray());
    }

    private static bool IsHex(char c) => char.IsAsciiHexDigit(c);
}
