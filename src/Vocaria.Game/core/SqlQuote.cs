using System.Globalization;

namespace Vocaria.Game.Core;

/// <summary>
/// The one place where values become SQL text: texts single-quoted with apostrophes doubled (an absent
/// text as ''), booleans as 1 and 0, numbers in the invariant culture.
/// </summary>
public static class SqlQuote
{
    /// <summary>The text with every apostrophe doubled, without surrounding quotes (for '{0}' patterns).</summary>
    public static string Escape(string? text) => (text ?? string.Empty).Replace("'", "''");

    /// <summary>A quoted SQL text literal.</summary>
    public static string Text(string? text) => "'" + Escape(text) + "'";

    /// <summary>Appends a quoted SQL text literal (for statements built from many values).</summary>
    public static void AppendText(System.Text.StringBuilder sb, string? text)
    {
        sb.Append('\'');
        if (!string.IsNullOrEmpty(text))
        {
            if (text.Contains('\'')) sb.Append(text.Replace("'", "''"));
            else sb.Append(text);
        }
        sb.Append('\'');
    }

    /// <summary>A number as plain decimal text with "." as the decimal point.</summary>
    public static string Number(IFormattable number) => number.ToString(null, CultureInfo.InvariantCulture);

    /// <summary>A value of a record property written as SQL text by its declared type.</summary>
    public static string Value(object? value, Type declared)
    {
        if (declared == typeof(string)) return Text((string?)value);
        return Value(value);
    }

    /// <summary>A value written as SQL text by its run-time type; other types are quoted as their text.</summary>
    public static string Value(object? value) => value switch
    {
        null => "''",
        string s => Text(s),
        bool b => b ? "1" : "0",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        Enum e => Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        IFormattable n when IsNumber(n) => Number(n),
        _ => Text(Convert.ToString(value, CultureInfo.InvariantCulture)),
    };

    /// <summary>True for a name that is safe to put into SQL text as a table or column name.</summary>
    public static bool IsPlainIdentifier(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 128) return false;
        if (!(char.IsAsciiLetter(name[0]) || name[0] == '_')) return false;
        foreach (var ch in name)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch == '_')) return false;
        return true;
    }

    private static bool IsNumber(object n) =>
        n is byte or sbyte or short or ushort or int or uint or long or ulong or decimal;
}
