namespace Vocaria.Game.Net;

/// <summary>One questionnaire page: a table line, or only an id for the pages the flow makes itself.</summary>
public sealed class InquiryData
{
    public int No { get; }
    public string ID { get; }
    public string Question { get; } = string.Empty;
    public int Length { get; }
    public string Select1 { get; } = string.Empty;
    public string Select2 { get; } = string.Empty;
    public string Select3 { get; } = string.Empty;
    public string Select4 { get; } = string.Empty;

    public InquiryData(string id) => ID = id;

    /// <summary>A page from the fields of one table line; "\n" written as two characters is a line break.</summary>
    public InquiryData(string[] fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        if (fields.Length < 6) throw new FormatException("a questionnaire line needs at least six fields, not " + fields.Length);
        No = int.Parse(fields[0], System.Globalization.CultureInfo.InvariantCulture);
        ID = fields[1];
        Question = Text(fields[2]);
        Length = int.Parse(fields[3], System.Globalization.CultureInfo.InvariantCulture);
        Select1 = Text(Field(fields, 4));
        Select2 = Text(Field(fields, 5));
        Select3 = Text(Field(fields, 6));
        Select4 = Text(Field(fields, 7));
    }

    private static string Field(string[] fields, int i) => i < fields.Length ? fields[i] : string.Empty;

    private static string Text(string raw) => raw.Replace("\\n", "\n", StringComparison.Ordinal);

    public string GetSelectionText(int index) => index switch
    {
        0 => Select1,
        1 => Select2,
        2 => Select3,
        3 => Select4,
        _ => "error",
    };
}
