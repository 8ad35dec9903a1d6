using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>
/// Reads the built-in localisation table "LocalizeTsv": a header line, then one row per key with the
/// TAB-separated fields id, key name, Japanese, English. Fields are never quoted, so the only escape is
/// backslash-n for a line break. A malformed table fails whole: a half-loaded table would show some
/// screens in one language and others as bare ids.
/// </summary>
public static class LocalizeCSVParser
{
    public const string ResourceName = "LocalizeTsv";

    public const int CSV_INDEX_ID = 0;
    public const int CSV_INDEX_KEY = 1;
    public const int CSV_INDEX_JP = 2;
    public const int CSV_INDEX_EN = 3;

    public static Dictionary<int, string> Parse(int keyIndex, int valueIndex)
    {
        var text = BuiltInFiles.ReadText(ResourceName)
            ?? throw new LocalizeTableException("The built-in resource " + ResourceName + " is missing.");
        return Parse(text, keyIndex, valueIndex);
    }

    /// <summary>The map from the integer in column <paramref name="keyIndex"/> to the text in column <paramref name="valueIndex"/>.</summary>
    public static Dictionary<int, string> Parse(string table, int keyIndex, int valueIndex)
    {
        var map = new Dictionary<int, string>();
        var reader = new StringReader(table);
        if (reader.ReadLine() == null) return map;
        int lineNumber = 1;
        for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            lineNumber++;
            var fields = line.Split('\t');
            int needed = Math.Max(keyIndex, valueIndex) + 1;
            if (fields.Length < needed)
                throw new LocalizeTableException(lineNumber, $"{fields.Length} fields, column {needed - 1} is read");
            if (!int.TryParse(fields[keyIndex], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var key))
                throw new LocalizeTableException(lineNumber, $"'{fields[keyIndex]}' in column {keyIndex} is not a decimal number");
            if (!map.TryAdd(key, fields[valueIndex].Replace("\\n", "\n", StringComparison.Ordinal)))
                throw new LocalizeTableException(lineNumber, $"id {key} is repeated");
        }
        return map;
    }

    /// <summary>The texts of a language; a language without a column gives every id as its own text.</summary>
    public static Dictionary<int, string> GetTextDictionary(int languagesetting) => Parse(CSV_INDEX_ID, ColumnOf(languagesetting));

    public static Dictionary<int, string> GetNameDictionary() => Parse(CSV_INDEX_ID, CSV_INDEX_KEY);

    public static int ColumnOf(int languagesetting) => languagesetting switch
    {
        (int)EnumLaungageSetting.JP => CSV_INDEX_JP,
        (int)EnumLaungageSetting.EN => CSV_INDEX_EN,
        _ => CSV_INDEX_ID,
    };
}
