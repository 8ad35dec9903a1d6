using System.Collections.Immutable;
using Vocaria.Game.Core;

namespace Vocaria.Game.Cards;

/// <summary>The word drill's letters: which letter of a word is blanked, and the four letters offered beside it.</summary>
public static class FactoryLetters
{
    public const int BlankDraws = 11;
    public const int Distractors = 4;

    // Enough for any answer that leaves four free letters; an answer holding nearly the whole
    // alphabet stops here instead of drawing for ever.
    public const int DistractorDraws = 300;

    public static readonly ImmutableArray<string> alphabetArray =
        [.. Enumerable.Range('a', 26).Select(c => ((char)c).ToString())];

    /// <summary>The letter to blank, or null when the answer has nothing but blanks.</summary>
    public static string? PickBlank(string? answer)
    {
        var plain = (answer ?? string.Empty).Replace(" ", string.Empty, StringComparison.Ordinal);
        if (plain.Length == 0) return null;
        string picked = string.Empty;
        for (int draw = 1; draw <= BlankDraws; draw++)
        {
            picked = plain[UniformRandom.Range(0, plain.Length)].ToString();
            if (draw == BlankDraws) break;
            var c = picked[0];
            if (char.IsUpper(c)) continue;
            var lower = picked.ToLowerInvariant();
            if (lower.Length == 1 && lower[0] >= 'a' && lower[0] <= 'z') break;
        }
        return picked;
    }

    /// <summary>The answer with every occurrence of the blanked letter shown as "_".</summary>
    public static string Blanked(string answer, string blank) => answer.Replace(blank, "_", StringComparison.Ordinal);

    /// <summary>Four letters other than the blank, none of which the answer holds while draws last.</summary>
    public static List<string> PickDistractors(string answer, string blank)
    {
        var offered = new List<string>(Distractors + 1);
        for (int draw = 0; draw < DistractorDraws && offered.Count < Distractors; draw++)
        {
            var letter = alphabetArray[UniformRandom.Range(0, alphabetArray.Length)];
            if (!Allowed(letter, blank, offered)) continue;
            if (!answer.Contains(letter, StringComparison.Ordinal)) offered.Add(letter);
        }
        foreach (var letter in alphabetArray)
        {
            if (offered.Count >= Distractors) break;
            if (Allowed(letter, blank, offered)) offered.Add(letter);
        }
        return offered;
    }

    // Against a blank "k" no "e" is offered, against "e" no "k", against "é" no "e".
    private static bool Allowed(string letter, string blank, List<string> offered) =>
        letter != blank && !offered.Contains(letter)
        && !(blank == "k" && letter == "e") && !(blank == "e" && letter == "k") && !(blank == "é" && letter == "e");
}
