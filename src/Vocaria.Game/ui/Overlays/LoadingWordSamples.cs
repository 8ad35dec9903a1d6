/*
 * Supplies random English–Japanese word pairs from a fixed list held in memory, so it needs no
 * table or file.
 */
using System.Collections.Immutable;
namespace Vocaria.Game.UI;

/// <summary>Word pairs the loading spinner shows before the word table is reachable.</summary>
public static class LoadingWordSamples
{
    private static readonly ImmutableArray<(string en, string jp)> Words =
    [
        ("apple", "りんご"), ("journey", "旅"), ("courage", "勇気"), ("library", "図書館"),
        ("weather", "天気"), ("promise", "約束"), ("island", "島"), ("friendship", "友情"),
        ("mountain", "山"), ("discover", "発見する"), ("breakfast", "朝食"), ("forest", "森"),
    ];

    /// <summary>
    /// Makes n independent draws, so a pair can repeat and n may exceed the list; zero or less
    /// gives an empty list.
    /// </summary>
    public static IReadOnlyList<(string en, string jp)> Take(int level, int n)
    {
        var list = new List<(string en, string jp)>();
        for (int i = 0; i < n; i++) list.Add(Words[Vocaria.Engine.GameRandom.Range(0, Words.Length)]);
        return list;
    }
}
