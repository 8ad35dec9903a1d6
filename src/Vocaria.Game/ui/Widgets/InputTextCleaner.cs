using System.Collections.Immutable;
using System.Text;
using System.Text.RegularExpressions;

namespace Vocaria.Game.UI;

/// <summary>Removes from entered names and comments the characters the game never accepts.</summary>
public static class InputTextCleaner
{
    public static readonly ImmutableArray<char> StripList = ['\\', '"', '#', '%', '&', (char)12288, '©', '\'', '$', '|', '\n', '死', '殺'];

    private static readonly Regex StripPattern = new(
        "[" + string.Concat(StripList.Select(c => Regex.Escape(c.ToString()).Replace("]", "\\]"))) + "]",
        RegexOptions.CultureInvariant);

    public static string Clean(string? input)
    {
        var stripped = StripPattern.Replace(input ?? string.Empty, string.Empty);
        return ReplaceSurrogates(stripped, "?");
    }

    /// <summary>
    /// Every UTF-16 surrogate becomes <paramref name="replacement"/>; a high surrogate directly followed
    /// by a low one counts as one character.
    /// </summary>
    public static string ReplaceSurrogates(string? text, string replacement)
    {
        if (string.IsNullOrEmpty(text)) return text ?? string.Empty;
        StringBuilder? sb = null;
        for (int i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (char.IsSurrogate(ch))
            {
                sb ??= new StringBuilder(text, 0, i, text.Length);
                sb.Append(replacement);
                if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            }
            else
            {
                sb?.Append(ch);
            }
        }
        return sb?.ToString() ?? text;
    }
}
