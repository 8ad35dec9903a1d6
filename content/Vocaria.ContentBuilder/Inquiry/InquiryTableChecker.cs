using System.Globalization;
using System.Text;

namespace Vocaria.ContentBuilder.Inquiry;

/// <summary>
/// Checks the questionnaire table before it is shipped: the header, eight TAB-separated fields per
/// page, a number in the first column, unique page ids, between two and four answers, and no answer
/// filled beyond that count. The game reads the table without recovery, so every fault is caught here.
/// </summary>
public static class InquiryTableChecker
{
    public const string Source = "inquiry/InquiryTsv.tsv";
    public const string Output = "InquiryTsv.txt";
    public const string Header = "No\tID\tQuestion\tLength\tSelect1\tSelect2\tSelect3\tSelect4";
    public const int FieldCount = 8;

    /// <summary>The table as shipped (lines joined by LF); a <see cref="ContentException"/> with every fault otherwise.</summary>
    public static byte[] Check(string path)
    {
        var errors = new List<ContentError>();
        var text = File.ReadAllText(path, Encoding.UTF8);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n').ToList();
        if (lines.Count > 1 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        if (lines.Count == 0 || lines[0] != Header)
            errors.Add(new ContentError(path, 1, "the first line must be the header: " + Header.Replace("\t", ", ", StringComparison.Ordinal)));
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 1; i < lines.Count; i++)
        {
            var line = i + 1;
            var fields = lines[i].Split('\t');
            if (fields.Length != FieldCount)
            {
                errors.Add(new ContentError(path, line, $"{fields.Length} fields, a page has {FieldCount} (No, ID, Question, Length, Select1 to Select4)"));
                continue;
            }
            if (!int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out _))
                errors.Add(new ContentError(path, line, "No must be a number: " + fields[0]));
            var id = fields[1];
            if (id.Length == 0) errors.Add(new ContentError(path, line, "the page has no ID"));
            else if (ids.TryGetValue(id, out var first)) errors.Add(new ContentError(path, line, $"the ID {id} is already used on line {first}"));
            else ids[id] = line;
            if (fields[2].Length == 0) errors.Add(new ContentError(path, line, "the page has no question"));
            if (!int.TryParse(fields[3], NumberStyles.None, CultureInfo.InvariantCulture, out var length) || length < 2 || length > 4)
            {
                errors.Add(new ContentError(path, line, "Length must be 2, 3 or 4: " + fields[3]));
                continue;
            }
            for (var a = 0; a < 4; a++)
            {
                var answer = fields[4 + a];
                if (a < length && answer.Length == 0) errors.Add(new ContentError(path, line, $"Select{a + 1} is empty but Length is {length}"));
                if (a >= length && answer.Length > 0) errors.Add(new ContentError(path, line, $"Select{a + 1} is filled beyond Length {length}"));
            }
        }
        if (errors.Count > 0) throw new ContentException(errors);
        return Encoding.UTF8.GetBytes(string.Join("\n", lines) + "\n");
    }
}
