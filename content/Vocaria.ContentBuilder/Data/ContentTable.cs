namespace Vocaria.ContentBuilder.Data;

/// <summary>A table's schema with the rows its source file (if any) gives it.</summary>
public sealed class ContentTable
{
    private Dictionary<string, ContentRow>? byKey;

    public ContentTable(TableSchema schema, string? sourcePath, List<ContentRow> rows)
    {
        Schema = schema;
        SourcePath = sourcePath;
        Rows = rows;
    }

    public TableSchema Schema { get; }
    public string? SourcePath { get; }
    public List<ContentRow> Rows { get; }
    public string Name => Schema.Name;

    public int Column(string name)
    {
        var index = Schema.IndexOf(name);
        if (index < 0) throw new InvalidOperationException($"table {Name} has no column {name}");
        return index;
    }

    /// <summary>Rows by the text of their primary key (first row wins; duplicates are reported on load).</summary>
    public IReadOnlyDictionary<string, ContentRow> ByKey
    {
        get
        {
            if (byKey == null)
            {
                byKey = new Dictionary<string, ContentRow>();
                if (Schema.KeyIndex >= 0)
                    foreach (var row in Rows) byKey.TryAdd(row.Text(Schema.KeyIndex), row);
            }
            return byKey;
        }
    }
}
