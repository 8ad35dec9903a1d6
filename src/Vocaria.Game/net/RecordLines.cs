using System.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.Net;

/// <summary>
/// The lines of a record reply split at every comma, empty fields kept, blank lines dropped. The
/// reply stays one text and every field is a slice of it: a whole-table reply of a hundred thousand
/// rows would otherwise hold a million strings alive across the write, and collecting them pauses
/// the frame.
/// </summary>
public sealed class RecordLines : IBulkRows
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    private readonly string text;

    // For line L, the field starts are starts[lineFirst[L]] onwards; each line ends with one more
    // entry, one past its end, so a field ends one before the next entry.
    private readonly int[] starts;
    private readonly int[] lineFirst;

    private RecordLines(string text, int[] starts, int[] lineFirst, int count)
    {
        this.text = text;
        this.starts = starts;
        this.lineFirst = lineFirst;
        Count = count;
    }

    public int Count { get; }

    public int FieldCount(int row) => lineFirst[row + 1] - lineFirst[row] - 1;

    public ReadOnlySpan<char> Field(int row, int index)
    {
        if ((uint)index >= (uint)FieldCount(row)) throw new ArgumentOutOfRangeException(nameof(index));
        var start = starts[lineFirst[row] + index];
        return text.AsSpan(start, starts[lineFirst[row] + index + 1] - 1 - start);
    }

    /// <summary>One field as its own string, for the few that are used one by one.</summary>
    public string FieldText(int row, int index) => Field(row, index).ToString();

    /// <summary>Every line as an array of strings.</summary>
    public List<string?[]> ToList()
    {
        var list = new List<string?[]>(Count);
        for (var row = 0; row < Count; row++)
        {
            var fields = new string?[FieldCount(row)];
            for (var i = 0; i < fields.Length; i++) fields[i] = FieldText(row, i);
            list.Add(fields);
        }
        return list;
    }

    /// <summary>Reads UTF-8 text; a byte that is not UTF-8 throws. Lines end at "\r\n", "\n" or "\r".</summary>
    public static RecordLines Parse(byte[] utf8)
    {
        var text = StrictUtf8.GetString(utf8);
        // The values travel inside the statements' text, where SQLite ends a literal at a NUL.
        if (text.Contains('\0')) throw new InvalidDataException("a value holds a NUL character, which no statement can carry");
        var begin = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        var span = text.AsSpan(begin);
        var breaks = span.Count('\n') + span.Count('\r');
        var starts = new int[span.Count(',') + 2 * (breaks + 1)];
        var lineFirst = new int[breaks + 2];
        var entries = 0;
        var count = 0;
        var position = begin;
        while (position < text.Length)
        {
            var rest = text.AsSpan(position);
            var length = rest.IndexOfAny('\r', '\n');
            if (length < 0) length = rest.Length;
            if (length > 0)
            {
                lineFirst[count++] = entries;
                starts[entries++] = position;
                var line = rest[..length];
                var offset = 0;
                int comma;
                while ((comma = line[offset..].IndexOf(',')) >= 0)
                {
                    offset += comma + 1;
                    starts[entries++] = position + offset;
                }
                starts[entries++] = position + length + 1;
            }
            position += length;
            if (position >= text.Length) break;
            position += text[position] == '\r' && position + 1 < text.Length && text[position + 1] == '\n' ? 2 : 1;
        }
        lineFirst[count] = entries;
        return new RecordLines(text, starts, lineFirst, count);
    }
}
