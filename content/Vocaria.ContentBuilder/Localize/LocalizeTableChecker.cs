using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Vocaria.Game.Services;

namespace Vocaria.ContentBuilder.Localize;

/// <summary>
/// Checks the localisation table against the game's key list before it is shipped: one row per
/// member, each with its member's number and name, both languages filled, the same placeholders in
/// both, and nothing the game's reader would take for a row (a blank line) or cut short (a TAB
/// inside a text). The game reads the table without quoting or recovery, so every fault is caught here.
/// </summary>
public static class LocalizeTableChecker
{
    public const int FieldCount = 4;

    // "{0}", "{1:N0}", and "{{0}}" (kept for a second formatting pass) all name an argument.
    private static readonly Regex Placeholder = new(@"\{+\d+(?:[,:][^{}]*)?\}+", RegexOptions.Compiled);

    /// <summary>The table as shipped (lines joined by LF); a <see cref="ContentException"/> with every fault otherwise.</summary>
    public static byte[] Check(string path)
    {
        var errors = new List<ContentError>();
        var text = File.ReadAllText(path, Encoding.UTF8);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n').ToList();
        if (lines.Count > 1 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        if (lines.Count == 0 || lines[0].Length == 0)
        {
            errors.Add(new ContentError(path, 1, "the first line must be the header (id, key, Japanese, English)"));
            throw new ContentException(errors);
        }

        var members = Enum.GetValues<EnumLocalizeName>().ToDictionary(m => m.ToString(), m => (int)m, StringComparer.Ordinal);
        var lineOfId = new Dictionary<int, int>();
        for (int i = 1; i < lines.Count; i++)
        {
            int line = i + 1;
            var row = lines[i];
            if (row.Trim().Length == 0)
            {
                errors.Add(new ContentError(path, line, "blank line (the game reads it as a row without an id)"));
                continue;
            }
            var fields = row.Split('\t');
            if (fields.Length != FieldCount)
            {
                errors.Add(new ContentError(path, line, $"{fields.Length} fields, a row has {FieldCount} (id, key, Japanese, English): a stray TAB or a missing field"));
                continue;
            }
            var (idText, name, japanese, english) = (fields[0], fields[1], fields[2], fields[3]);
            if (!int.TryParse(idText, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            {
                errors.Add(new ContentError(path, line, $"id '{idText}' is not a decimal number"));
                continue;
            }
            if (!members.TryGetValue(name, out var number))
                errors.Add(new ContentError(path, line, $"'{name}' names no EnumLocalizeName member"));
            else if (number != id)
                errors.Add(new ContentError(path, line, $"{name} is number {number}, the row says {id}"));
            if (lineOfId.TryGetValue(id, out var first))
                errors.Add(new ContentError(path, line, $"id {id} is repeated (first on line {first})"));
            else
                lineOfId[id] = line;
            if (japanese.Trim().Length == 0) errors.Add(new ContentError(path, line, $"{name}: the Japanese text is empty"));
            if (english.Trim().Length == 0) errors.Add(new ContentError(path, line, $"{name}: the English text is empty"));
            var jp = Placeholders(japanese);
            var en = Placeholders(english);
            if (!jp.SetEquals(en))
                errors.Add(new ContentError(path, line, $"{name}: placeholders differ: Japanese {Show(jp)}, English {Show(en)}"));
        }

        foreach (var (name, number) in members.OrderBy(m => m.Value))
        {
            if (lineOfId.ContainsKey(number)) continue;
            // Pointed at the row it belongs before, so the author sees where to add it.
            var next = lineOfId.Where(p => p.Key > number).OrderBy(p => p.Key).Select(p => p.Value).FirstOrDefault(lines.Count + 1);
            errors.Add(new ContentError(path, next, $"{name} ({number}) has no row"));
        }

        if (errors.Count > 0) throw new ContentException(errors);
        return Encoding.UTF8.GetBytes(string.Join("\n", lines) + "\n");
    }

    private static HashSet<string> Placeholders(string text) =>
        Placeholder.Matches(text).Select(m => m.Value).ToHashSet(StringComparer.Ordinal);

    private static string Show(HashSet<string> set) => set.Count == 0 ? "none" : string.Join(" ", set.OrderBy(s => s, StringComparer.Ordinal));
}
