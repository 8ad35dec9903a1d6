using System.Text;
using System.Text.RegularExpressions;

namespace Vocaria.Content.Tests;

/// <summary>
/// The EDICT Japanese-English dictionary (Debian package edict, EUC-JP), read for one question: does it
/// confirm that a Japanese text means an English word? It does when the text, without its grammatical
/// ending, is the headword or reading of an entry whose glosses hold the word, "to " + the word, or a
/// word of the same stem.
/// </summary>
public sealed partial class EdictDictionary
{
    public const string DefaultPath = "/usr/share/edict/edict";

    // Longest first, so that "をする" goes before "する".
    private static readonly string[] Endings = { "をする", "させる", "される", "する", "した", "がある", "のある", "できる", "な", "の", "に", "と", "は" };

    private readonly Dictionary<string, List<(HashSet<string> Phrases, HashSet<string> Words)>> index = new(StringComparer.Ordinal);

    [GeneratedRegex(@"^(\S+)(?: \[([^\]]+)\])? /(.*)/$")]
    private static partial Regex EntryLine();

    [GeneratedRegex(@"\([^)]*\)")]
    private static partial Regex Parenthesised();

    [GeneratedRegex("[a-z]+")]
    private static partial Regex Letters();

    [GeneratedRegex("[、，,]")]
    private static partial Regex ListSeparator();

    public static EdictDictionary Load(string path = DefaultPath)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("EDICT is missing: install the Debian package edict (test.sh does as root)", path);
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var dictionary = new EdictDictionary();
        foreach (var line in File.ReadLines(path, Encoding.GetEncoding("euc-jp")))
        {
            var m = EntryLine().Match(line);
            if (!m.Success) continue;
            var phrases = new HashSet<string>(StringComparer.Ordinal);
            var words = new HashSet<string>(StringComparer.Ordinal);
            foreach (var gloss in m.Groups[3].Value.Split('/'))
            {
                if (gloss.Length == 0 || gloss.StartsWith("EntL", StringComparison.Ordinal)) continue;
                var plain = Parenthesised().Replace(gloss, " ").Trim().ToLowerInvariant();
                phrases.Add(plain);
                foreach (Match w in Letters().Matches(plain)) words.Add(w.Value);
            }
            var keys = m.Groups[1].Value.Split(';').Concat(m.Groups[2].Success ? m.Groups[2].Value.Split(';') : Array.Empty<string>());
            foreach (var key in keys.Select(k => Parenthesised().Replace(k, string.Empty)).Where(k => k.Length > 0))
            {
                if (!dictionary.index.TryGetValue(key, out var entries)) dictionary.index[key] = entries = new();
                entries.Add((phrases, words));
            }
        }
        return dictionary;
    }

    /// <summary>Whether every meaning of a list ("よく、しばしば") is confirmed for the word.</summary>
    public bool Confirms(string word, string meaning)
    {
        var parts = ListSeparator().Split(meaning).Select(p => p.Trim()).Where(p => p.Length > 0).ToList();
        return parts.Count > 0 && parts.All(p => ConfirmsOne(word.Trim().ToLowerInvariant(), p));
    }

    /// <summary>A single English word (not a phrase): only those are checked.</summary>
    public static bool IsSingleWord(string text) => Regex.IsMatch(text.Trim(), "^[A-Za-z][A-Za-z'-]*$");

    private bool ConfirmsOne(string word, string meaning)
    {
        foreach (var key in new[] { meaning, WithoutEnding(meaning) }.Distinct())
        {
            if (!index.TryGetValue(key, out var entries)) continue;
            foreach (var (phrases, words) in entries)
                if (phrases.Contains(word) || phrases.Contains("to " + word) || words.Any(t => SameStem(word, t)))
                    return true;
        }
        return false;
    }

    private static string WithoutEnding(string meaning)
    {
        foreach (var e in Endings)
            if (meaning.EndsWith(e, StringComparison.Ordinal) && meaning.Length > e.Length) return meaning[..^e.Length];
        return meaning;
    }

    // Two words of one stem share their first letters: at least four, or the whole of a short word.
    private static bool SameStem(string word, string token)
    {
        var n = word.Length > 4 ? Math.Max(4, word.Length - 3) : word.Length;
        return token.Length >= n && string.CompareOrdinal(token, 0, word, 0, n) == 0;
    }
}
