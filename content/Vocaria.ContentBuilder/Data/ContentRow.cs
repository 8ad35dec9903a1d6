namespace Vocaria.ContentBuilder.Data;

/// <summary>
/// One row of a table: its values in column order (long, double, string or null for an empty
/// numeric field) and the source line it came from.
/// </summary>
public sealed class ContentRow
{
    public ContentRow(int line, object?[] values)
    {
        Line = line;
        Values = values;
    }

    public int Line { get; }
    public object?[] Values { get; }

    public long Int(int column) => Values[column] is long v ? v : 0;

    public string Text(int column) => Values[column] switch
    {
        null => "",
        string s => s,
        long l => l.ToString(System.Globalization.CultureInfo.InvariantCulture),
        double d => d.ToString(System.Globalization.CultureInfo.InvariantCulture),
        var other => other.ToString() ?? "",
    };
}
