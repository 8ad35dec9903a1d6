using System.Text;
using System.Text.RegularExpressions;

namespace Vocaria.Server.Words;

/// <summary>
/// English words to their Japanese meanings: the game's own word rows first, then EDICT read
/// backwards (an English gloss to the entries that carry it), and for an inflected form
/// ("took", "questions") the same for its base forms, found by WordNet's exception lists and
/// its suffix rules. Built once; reading it afterwards is lock-free and thread-safe.
/// </summary>
internal sealed partial class EnglishDictionary
{
    public const string DefaultEdictPath = "/usr/share/edict/edict";
    public const string DefaultWordNetFolder = "/usr/share/wordnet";

    /// <summary>Meanings given for one word at most.</summary>
    public const int MaxMeanings = 3;

    // Glosses of more words than this are explanations, not translations, and are not keys.
    private const int MaxGlossWords = 3;

    private static readonly string[] PartsOfSpeech = { "noun", "verb", "adj", "adv" };

    // WordNet's detachment rules (the "morphy" of its library), by part of speech.
    private static readonly (string Suffix, string Ending)[][] SuffixRules =
    {
        new[] { ("s", ""), ("ses", "s"), ("xes", "x"), ("zes", "z"), ("ches", "ch"), ("shes", "sh"), ("men", "man"), ("ies", "y") },
        new[] { ("s", ""), ("ies", "y"), ("es", "e"), ("es", ""), ("ed", "e"), ("ed", ""), ("ing", "e"), ("ing", "") },
        new[] { ("er", ""), ("est", ""), ("er", "e"), ("est", "e") },
        Array.Empty<(string, string)>(),
    };

    private readonly Dictionary<string, string> _shipped;
    private readonly Dictionary<string, (string Meaning, int Rank)[]> _edict;
    private readonly Dictionary<string, string[]>[] _exceptions;
    private readonly HashSet<string>[] _lemmas;

    private EnglishDictionary(Dictionary<string, string> shipped, Dictionary<string, (string Meaning, int Rank)[]> edict,
        Dictionary<string, string[]>[] exceptions, HashSet<string>[] lemmas)
    {
        _shipped = shipped;
        _edict = edict;
        _exceptions = exceptions;
        _lemmas = lemmas;
    }

    /// <summary>The game's own word rows, as given.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> ShippedRows { get; private init; } = Array.Empty<KeyValuePair<string, string>>();

    /// <summary>English keys that EDICT gives meanings for.</summary>
    public int EdictKeys => _edict.Count;

    /// <summary>Whether WordNet's lists were found, so inflected forms are taken back to their base.</summary>
    public bool HasMorphology => _lemmas.Any(l => l.Count > 0);

    /// <summary>
    /// Builds the dictionary. A file that is missing or unreadable is logged and left out: the
    /// look-up then answers from what it has (the shipped rows at least).
    /// </summary>
    public static EnglishDictionary Load(IReadOnlyList<KeyValuePair<string, string>> shippedRows, string? edictPath, string? wordNetFolder, Action<string> log)
    {
        var shipped = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (word, meaning) in shippedRows)
        {
            var key = Normalise(word);
            if (key.Length > 0 && !string.IsNullOrWhiteSpace(meaning)) shipped.TryAdd(key, meaning.Trim());
        }
        var edict = ReadEdict(edictPath, log);
        var exceptions = new Dictionary<string, string[]>[PartsOfSpeech.Length];
        var lemmas = new HashSet<string>[PartsOfSpeech.Length];
        for (int p = 0; p < PartsOfSpeech.Length; p++)
        {
            exceptions[p] = ReadExceptions(wordNetFolder is null ? null : Path.Combine(wordNetFolder, PartsOfSpeech[p] + ".exc"), log);
            lemmas[p] = ReadLemmas(wordNetFolder is null ? null : Path.Combine(wordNetFolder, "index." + PartsOfSpeech[p]), log);
        }
        return new EnglishDictionary(shipped, edict, exceptions, lemmas) { ShippedRows = shippedRows };
    }

    /// <summary>The meanings of a word or short phrase, joined by "、"; null when nothing knows it.</summary>
    public string? Translate(string text)
    {
        var word = Normalise(text);
        if (word.Length == 0) return null;
        if (_shipped.TryGetValue(word, out var shipped)) return shipped;
        var bases = BaseForms(word).ToList();
        foreach (var b in bases)
            if (_shipped.TryGetValue(b, out shipped)) return shipped;
        // The word's own entries and its base forms' together, best first: "studied" is mostly a
        // form of "study", though EDICT also knows it as an adjective.
        var best = new List<(string Meaning, int Rank)>();
        Collect(word, 0, best);
        foreach (var b in bases) Collect(b, BaseFormPenalty, best);
        if (best.Count == 0) return null;
        best.Sort((a, b) => a.Rank.CompareTo(b.Rank));
        var meanings = new List<string>(MaxMeanings);
        foreach (var (meaning, _) in best)
        {
            if (!meanings.Contains(meaning)) meanings.Add(meaning);
            if (meanings.Count == MaxMeanings) break;
        }
        return string.Join("、", meanings);
    }

    private const int BaseFormPenalty = 5;

    private void Collect(string key, int penalty, List<(string Meaning, int Rank)> into)
    {
        if (!_edict.TryGetValue(key, out var found)) return;
        foreach (var (meaning, rank) in found) into.Add((meaning, rank + penalty));
    }

    /// <summary>The base forms WordNet would give for an inflected word, exceptions first, in part-of-speech order.</summary>
    public IEnumerable<string> BaseForms(string word)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { word };
        for (int p = 0; p < PartsOfSpeech.Length; p++)
            if (_exceptions[p].TryGetValue(word, out var bases))
                foreach (var b in bases)
                    if (seen.Add(b)) yield return b;
        for (int p = 0; p < PartsOfSpeech.Length; p++)
            foreach (var (suffix, ending) in SuffixRules[p])
            {
                if (word.Length <= suffix.Length || !word.EndsWith(suffix, StringComparison.Ordinal)) continue;
                var candidate = word[..^suffix.Length] + ending;
                // Without WordNet's word lists every candidate is tried; the dictionary decides.
                bool known = _lemmas[p].Count == 0 || _lemmas[p].Contains(candidate);
                if (known && seen.Add(candidate)) yield return candidate;
            }
    }

    /// <summary>Lower case, inner blanks single, outer punctuation gone: "Questions?" is "questions".</summary>
    public static string Normalise(string text)
    {
        var trimmed = text.Trim().Trim('.', ',', '!', '?', ';', ':', '"', '(', ')', '[', ']', '“', '”', '‘', '’', '\'').ToLowerInvariant();
        return Blanks().Replace(trimmed.Replace('’', '\''), " ");
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Blanks();

    [GeneratedRegex(@"^(\S+)(?: \[([^\]]+)\])? /(.*)/$")]
    private static partial Regex EntryLine();

    [GeneratedRegex(@"\([^)]*\)|\{[^}]*\}")]
    private static partial Regex Tags();

    private static Dictionary<string, (string Meaning, int Rank)[]> ReadEdict(string? path, Action<string> log)
    {
        var result = new Dictionary<string, (string Meaning, int Rank)[]>(StringComparer.Ordinal);
        if (path is null) return result;
        if (!File.Exists(path))
        {
            log($"word look-up: EDICT is missing ({path}; Debian package edict): only the game's own words are known");
            return result;
        }
        // Each key's candidates while reading: the Japanese headword and how central the gloss is to it.
        var candidates = new Dictionary<string, List<(int Rank, string Meaning)>>(StringComparer.Ordinal);
        try
        {
            Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
            foreach (var line in File.ReadLines(path, Encoding.GetEncoding("euc-jp")))
            {
                var m = EntryLine().Match(line);
                if (!m.Success) continue;
                var glosses = m.Groups[3].Value.Split('/');
                bool common = glosses.Contains("(P)");
                string headword = Tags().Replace(m.Groups[1].Value.Split(';')[0], string.Empty);
                if (headword.Length == 0) continue;
                int position = 0;
                // A word of many senses is a basic one (取る, 行く): it goes before the narrow words that share a gloss.
                int entryRank = (common ? 0 : 1000) + (IsKatakana(headword) ? 20 : 0) + headword.Length - Math.Min(glosses.Length, 30) / 3;
                foreach (var gloss in glosses)
                {
                    if (gloss.Length == 0 || gloss == "(P)" || gloss.StartsWith("EntL", StringComparison.Ordinal)) continue;
                    var plain = LeadingTags().Replace(gloss, string.Empty);
                    // "to take (a photo)": a narrowed sense, behind the entries that mean the word itself.
                    int narrowed = plain.Contains('(') || plain.Contains('{') ? 8 : 0;
                    foreach (var part in Tags().Replace(plain, " ").Split(';'))
                    {
                        var key = GlossKey(part);
                        if (key is null) continue;
                        // Common words first, then the entries whose first senses carry the word, plain
                        // senses, and short headwords (the basic word before its compounds).
                        int rank = entryRank + position * 10 + narrowed;
                        if (!candidates.TryGetValue(key, out var list)) candidates[key] = list = new List<(int, string)>(2);
                        list.Add((rank, headword));
                    }
                    position++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            log("word look-up: EDICT could not be read: " + e.Message);
            return result;
        }
        foreach (var (key, list) in candidates)
        {
            list.Sort((a, b) => a.Rank.CompareTo(b.Rank));
            var kept = new List<(string, int)>(MaxMeanings);
            foreach (var (rank, meaning) in list)
            {
                if (kept.Exists(k => k.Item1 == meaning)) continue;
                kept.Add((meaning, rank));
                if (kept.Count == MaxMeanings) break;
            }
            result[key] = kept.ToArray();
        }
        return result;
    }

    private static bool IsKatakana(string s)
    {
        foreach (var c in s)
            if (c is not ((>= '\u30A0' and <= '\u30FF') or '・')) return false;
        return true;
    }

    [GeneratedRegex(@"^(?:\s*\([^)]*\))+\s*")]
    private static partial Regex LeadingTags();

    // "to take", "a question", "take off": the key a player would look up, or null for an explanation.
    private static string? GlossKey(string gloss)
    {
        var key = Normalise(gloss);
        foreach (var article in new[] { "to ", "a ", "an ", "the " })
            if (key.StartsWith(article, StringComparison.Ordinal)) { key = key[article.Length..]; break; }
        if (key.Length == 0 || key.Length > 40) return null;
        int words = 1;
        foreach (var c in key)
        {
            if (c == ' ') words++;
            else if (!(char.IsAsciiLetterLower(c) || c is '-' or '\'')) return null;
        }
        return words <= MaxGlossWords ? key : null;
    }

    private static Dictionary<string, string[]> ReadExceptions(string? path, Action<string> log)
    {
        var result = new Dictionary<string, string[]>(StringComparer.Ordinal);
        if (path is null || !File.Exists(path))
        {
            if (path is not null) log($"word look-up: WordNet's {Path.GetFileName(path)} is missing (Debian package wordnet-base): irregular forms are not taken back to their base");
            return result;
        }
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2) continue;
            result[parts[0].Replace('_', ' ')] = parts[1..].Select(p => p.Replace('_', ' ')).ToArray();
        }
        return result;
    }

    private static HashSet<string> ReadLemmas(string? path, Action<string> log)
    {
        var result = new HashSet<string>(StringComparer.Ordinal);
        if (path is null || !File.Exists(path)) return result;
        foreach (var line in File.ReadLines(path))
        {
            // The licence header's lines begin with blanks.
            if (line.Length == 0 || line[0] == ' ') continue;
            int end = line.IndexOf(' ');
            if (end > 0) result.Add(line[..end].Replace('_', ' '));
        }
        return result;
    }
}
