using System.Globalization;
using System.Text;

namespace Vocaria.Server.Resources;

/// <summary>
/// The comma-line form of one record: fields joined by ",", unquoted; inside a field a line break is
/// written "§" and a comma "µ". Apostrophes travel as they are. SQL NULL becomes an empty field.
/// </summary>
public static class RecordLine
{
    public const char LineBreakMark = '§';
    public const char CommaMark = 'µ';

    public static string Encode(IEnumerable<object?> fields) => string.Join(",", fields.Select(EncodeField));

    public static string EncodeField(object? value)
    {
        var text = value switch
        {
            null => "",
            string s => s,
            double d => d.ToString("R", CultureInfo.InvariantCulture),
            float f => f.ToString("R", CultureInfo.InvariantCulture),
            bool b => b ? "1" : "0",
            byte[] bytes => Encoding.UTF8.GetString(bytes),
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
        return text.Replace("\r\n", "\n").Replace('\r', '\n').Replace('\n', LineBreakMark).Replace(',', CommaMark);
    }

    /// <summary>
    /// Why a value cannot travel in a record line unchanged, or null when it can: a text already holding
    /// one of the marks would come back with a line break or comma in its place, and a blob has no text form.
    /// </summary>
    public static string? WhyUnsendable(object? value) => value switch
    {
        byte[] => "a blob has no text form in a record line",
        string s when s.Contains(LineBreakMark) || s.Contains(CommaMark) =>
            $"the text holds \"{LineBreakMark}\" or \"{CommaMark}\", which a record line reserves for line breaks and commas",
        _ => null,
    };

    /// <summary>Splits a line back into its fields, with line breaks and commas restored.</summary>
    public static string[] Decode(string line) =>
        line.Split(',').Select(f => f.Replace(LineBreakMark, '\n').Replace(CommaMark, ',')).ToArray();

    /// <summary>The record's key: the second field (the first is the row's version column).</summary>
    public static string KeyOf(string line)
    {
        var fields = line.Split(',');
        if (fields.Length < 2) throw new FormatException("a record line needs at least two fields: " + line);
        return fields[1];
    }
}
