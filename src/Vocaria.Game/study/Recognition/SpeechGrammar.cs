using System.Text;

namespace Vocaria.Game.Study;

/// <summary>
/// The recogniser's grammar: phrases reduced to lower-case letters, apostrophes and single blanks,
/// without the words the acoustic dictionary does not know, written as one JSGF rule. Content
/// text reaches the grammar file only in that reduced form.
/// </summary>
public static class SpeechGrammar
{
    public static string Reduce(string phrase)
    {
        var sb = new StringBuilder(phrase.Length);
        foreach (var c in phrase.ToLowerInvariant())
        {
            if (c is >= 'a' and <= 'z' or '\'') sb.Append(c);
            else if (c == ' ' || char.IsWhiteSpace(c)) sb.Append(' ');
        }
        return string.Join(' ', sb.ToString().Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>The distinct phrases the grammar can hold, in their order; a phrase left with no known word is dropped.</summary>
    public static IReadOnlyList<string> Phrases(IEnumerable<string?> phrases, Func<string, bool> known)
    {
        var list = new List<string>();
        foreach (var p in phrases)
        {
            if (p == null) continue;
            var words = Reduce(p).Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(known);
            var kept = string.Join(' ', words);
            if (kept.Length > 0 && !list.Contains(kept)) list.Add(kept);
        }
        return list;
    }

    public static string Jsgf(IReadOnlyList<string> phrases) =>
        "#JSGF V1.0;\ngrammar answers;\npublic <answer> = " + string.Join(" | ", phrases) + ";\n";

    /// <summary>The words of a CMU-style dictionary: the first field of each line, alternates such as "read(2)" folded in.</summary>
    public static HashSet<string> ReadDictionary(string path)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(path))
        {
            int end = line.IndexOf(' ');
            if (end <= 0) continue;
            var word = line[..end];
            int paren = word.IndexOf('(');
            words.Add(paren > 0 ? word[..paren] : word);
        }
        return words;
    }
}
