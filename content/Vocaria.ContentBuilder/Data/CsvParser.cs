/*
 * Splits CSV text into records in a single pass, one character at a time, with inQuotes deciding
 * whether a comma or line break is data or a separator. The local functions EndField and EndRecord
 * close what has been gathered so far and reset the shared state for the next piece. Faults go to
 * the caller's list and parsing continues, so the returned records are only to be relied on if no
 * error was added.
 */
using System.Text;

namespace Vocaria.ContentBuilder.Data;

/// <summary>
/// Reads RFC 4180 style CSV: comma separated, fields may be double-quoted, a quote inside a quoted
/// field is doubled, and quoted fields may span lines. Blank lines are skipped.
/// </summary>
public static class CsvParser
{
    public static List<CsvRecord> Parse(string text, string filePath, List<ContentError> errors)
    {
        var records = new List<CsvRecord>();
        var fields = new List<string>();
        var field = new StringBuilder();
        int line = 1, recordLine = 1;
        bool inQuotes = false, fieldQuoted = false, any = false;
        int i = 0;
        // Skips a byte order mark, which would otherwise become part of the first column name.
        if (text.Length > 0 && text[0] == '\uFEFF') i = 1;

        void EndField()
        {
            fields.Add(field.ToString());
            field.Clear();
            fieldQuoted = false;
        }

        void EndRecord()
        {
            // A blank line leaves one empty field with any still false and is dropped. A line
            // holding only "" has set any, so it is kept as a record with one empty field.
            EndField();
            if (!(fields.Count == 1 && fields[0].Length == 0 && !any))
                records.Add(new CsvRecord(recordLine, fields.ToArray()));
            fields.Clear();
            any = false;
        }

        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (inQuotes)
            {
                if (c == '"')
                {
                    if (i + 1 < text.Length && text[i + 1] == '"') { field.Append('"'); i++; }
                    else inQuotes = false;
                }
                else
                {
                    if (c == '\n') line++;
                    // Carriage returns are dropped, so a CRLF inside a quoted field is stored as a
                    // single line feed.
                    if (c != '\r') field.Append(c);
                }
                continue;
            }
            switch (c)
            {
                case '"':
                    if (field.Length == 0 && !fieldQuoted) { inQuotes = true; fieldQuoted = true; any = true; }
                    else errors.Add(new ContentError(filePath, line, "stray double quote inside an unquoted field"));
                    break;
                case ',':
                    EndField();
                    any = true;
                    break;
                case '\r':
                    break;
                case '\n':
                    EndRecord();
                    line++;
                    recordLine = line;
                    break;
                default:
                    if (fieldQuoted) errors.Add(new ContentError(filePath, line, "text after the closing quote of a field"));
                    field.Append(c);
                    any = true;
                    break;
            }
        }
        if (inQuotes) errors.Add(new ContentError(filePath, recordLine, "quoted field is not closed"));
        // Closes a last record that has no line break after it; after a final line break nothing
        // is pending and no extra record is made.
        if (any || field.Length > 0 || fields.Count > 0) EndRecord();
        return records;
    }
}
