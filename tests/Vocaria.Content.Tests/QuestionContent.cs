using System.Text;
using Vocaria.ContentBuilder.Data;

namespace Vocaria.Content.Tests;

/// <summary>
/// A source folder with the shipped question tables and the card shop over the cards (schemas and rows), whose cells a test can
/// change to seed one fault.
/// </summary>
public sealed class QuestionContent : IDisposable
{
    public static readonly string[] Tables =
    {
        "WordTest", "ToeicWord", "EikenWord", "IdiomTest", "ToeicGrammar", "GrammerTest", "GrammerSegment", "GrammerType",
        "Conversation", "ConversationSegment", "ConversationType", "PronunciationSegment", "PronunciationWordDefinition",
        "PronunciationTest", "NewPron", "CenterTest", "Card", "CardShop",
    };

    public QuestionContent()
    {
        Source = TestPaths.NewTempFolder("questions-src");
        Output = TestPaths.NewTempFolder("questions-out");
        Directory.CreateDirectory(Path.Combine(Source, "schema", "master"));
        Directory.CreateDirectory(Path.Combine(Source, "master"));
        foreach (var t in Tables)
        {
            File.Copy(Path.Combine(TestPaths.ContentSource, "schema", "master", t + ".sql"), Path.Combine(Source, "schema", "master", t + ".sql"));
            File.Copy(Path.Combine(TestPaths.ContentSource, "master", t + ".csv"), Path.Combine(Source, "master", t + ".csv"));
        }
    }

    public string Source { get; }
    public string Output { get; }

    /// <summary>Sets one cell of the row whose first key column (after ver) is <paramref name="key"/>; answers the row's line.</summary>
    public int Set(string table, string key, string column, string value)
    {
        var path = Path.Combine(Source, "master", table + ".csv");
        var records = CsvParser.Parse(File.ReadAllText(path), table + ".csv", new List<Vocaria.ContentBuilder.ContentError>());
        var header = records[0].Fields.ToList();
        var row = records.Skip(1).First(r => r.Fields[1] == key);
        var fields = row.Fields.ToArray();
        fields[header.IndexOf(column)] = value;
        var lines = records.Select(r => r == row ? fields : r.Fields.ToArray()).Select(f => string.Join(",", f.Select(Quote)));
        File.WriteAllText(path, string.Join("\n", lines) + "\n", Encoding.UTF8);
        return row.Line;
    }

    /// <summary>A cell of the row whose first key column is <paramref name="key"/>.</summary>
    public string Get(string table, string key, string column)
    {
        var records = CsvParser.Parse(File.ReadAllText(Path.Combine(Source, "master", table + ".csv")), table + ".csv", new List<Vocaria.ContentBuilder.ContentError>());
        var header = records[0].Fields.ToList();
        return records.Skip(1).First(r => r.Fields[1] == key).Fields[header.IndexOf(column)];
    }

    /// <summary>The first key (after ver) of a row whose column holds the value.</summary>
    public string FirstKey(string table, string column, string value)
    {
        var records = CsvParser.Parse(File.ReadAllText(Path.Combine(Source, "master", table + ".csv")), table + ".csv", new List<Vocaria.ContentBuilder.ContentError>());
        var header = records[0].Fields.ToList();
        return records.Skip(1).First(r => r.Fields[header.IndexOf(column)] == value).Fields[1];
    }

    private static string Quote(string field) =>
        field.IndexOfAny(new[] { ',', '"', '\n' }) >= 0 ? "\"" + field.Replace("\"", "\"\"") + "\"" : field;

    public void Dispose()
    {
        foreach (var dir in new[] { Source, Output })
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
    }
}
