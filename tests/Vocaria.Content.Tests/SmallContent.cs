using System.Text;
using Vocaria.ContentBuilder.Data;

namespace Vocaria.Content.Tests;

/// <summary>
/// A minimal source folder holding only the Card table (the real schema), with rows made from the
/// real card 1 with some fields changed: enough to show how the builder treats faulty rows.
/// </summary>
public sealed class SmallContent : IDisposable
{
    private readonly string[] header;
    private readonly IReadOnlyList<string> template;

    public SmallContent()
    {
        Source = TestPaths.NewTempFolder("src");
        Output = TestPaths.NewTempFolder("out");
        Directory.CreateDirectory(Path.Combine(Source, "schema", "master"));
        Directory.CreateDirectory(Path.Combine(Source, "master"));
        File.Copy(Path.Combine(TestPaths.ContentSource, "schema", "master", "Card.sql"), Path.Combine(Source, "schema", "master", "Card.sql"));
        var records = CsvParser.Parse(File.ReadAllText(Path.Combine(TestPaths.ContentSource, "master", "Card.csv")), "Card.csv", new List<Vocaria.ContentBuilder.ContentError>());
        header = records[0].Fields.ToArray();
        template = records[1].Fields;
    }

    public string Source { get; }
    public string Output { get; }
    public string CardCsv => Path.Combine(Source, "master", "Card.csv");

    /// <summary>A card row like card 1 with the given columns replaced.</summary>
    public string Row(long id, params (string Column, string Value)[] changes)
    {
        var fields = template.ToArray();
        fields[Array.IndexOf(header, "id")] = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var (column, value) in changes) fields[Array.IndexOf(header, column)] = value;
        return string.Join(",", fields.Select(Quote));
    }

    public string Header => string.Join(",", header);

    public void WriteCards(params string[] lines) => File.WriteAllText(CardCsv, string.Join("\n", lines.Prepend(Header)) + "\n", Encoding.UTF8);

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
