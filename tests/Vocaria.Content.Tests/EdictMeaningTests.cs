/*
 * Reads the question tables straight from their CSV sources, not from the built database, and
 * looks up each single English word with its Japanese meaning in EDICT. Words yields the pairs and
 * Unconfirmed turns those the dictionary rejects into lines with file and line number. One test
 * expects no such line for the shipped content, and another plants a wrong meaning to prove that
 * the check reports it.
 */
using Vocaria.ContentBuilder.Data;

namespace Vocaria.Content.Tests;

/// <summary>The Japanese meanings of the single words of the question tables, checked against EDICT.</summary>
public sealed class EdictMeaningTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests, because reading the whole dictionary is
    /// slow.
    /// </summary>
    private static readonly Lazy<EdictDictionary> Edict = new(() => EdictDictionary.Load());

    // table, English column, Japanese column
    private static readonly (string Table, string Word, string Meaning)[] Tables =
    {
        ("WordTest", "answer", "answerJp"), ("ToeicWord", "answer", "answerJp"), ("EikenWord", "answer", "answerJp"),
        ("PronunciationWordDefinition", "word", "japanese"), ("NewPron", "answer", "answerJp"),
    };

    private static IEnumerable<(string Table, int Line, string Word, string Meaning)> Words(string source)
    {
        foreach (var (table, word, meaning) in Tables)
        {
            var records = CsvParser.Parse(File.ReadAllText(Path.Combine(source, "master", table + ".csv")), table + ".csv", new List<Vocaria.ContentBuilder.ContentError>());
            var header = records[0].Fields.ToList();
            // Columns are found by header name, so their order in the CSV may change but their
            // names may not.
            int w = header.IndexOf(word), m = header.IndexOf(meaning);
            foreach (var r in records.Skip(1))
                if (EdictDictionary.IsSingleWord(r.Fields[w])) yield return (table, r.Line, r.Fields[w], r.Fields[m]);
        }
    }

    private static List<string> Unconfirmed(string source) =>
        Words(source).Where(x => !Edict.Value.Confirms(x.Word, x.Meaning)).Select(x => $"{x.Table}.csv:{x.Line}: {x.Word} {x.Meaning}").ToList();

    [Fact]
    public void EveryShippedSingleWordMeaningIsConfirmedByEdict()
    {
        // Guards against an empty pass: with no words read, the next assertion would hold without
        // checking anything.
        Assert.True(Words(TestPaths.ContentSource).Count() > 800);
        Assert.Empty(Unconfirmed(TestPaths.ContentSource));
    }

    [Fact]
    public void ASeededWrongMeaningIsTheOneWordReported()
    {
        using var content = new QuestionContent();
        var line = content.Set("ToeicWord", "5101", "answerJp", "犬");

        // The exact list proves two things: the planted row is found, and no other row of the copy
        // is reported.
        Assert.Equal(new[] { $"ToeicWord.csv:{line}: experience 犬" }, Unconfirmed(content.Source));
    }

    [Theory]
    [InlineData("explain", "説明する", true)]      // the ending goes, the stem of "explanation" confirms
    [InlineData("often", "よく、しばしば", true)]   // every meaning of a list
    [InlineData("remember", "覚える", true)]       // "to remember"
    [InlineData("nuance", "ニュアンス", true)]     // a headword in katakana
    [InlineData("apple", "犬", false)]
    [InlineData("often", "よく、犬", false)]
    public void AMeaningIsConfirmedByTheHeadwordOrReadingOfAnEntryWithTheWord(string word, string meaning, bool confirmed)
    {
        Assert.Equal(confirmed, Edict.Value.Confirms(word, meaning));
    }
}
