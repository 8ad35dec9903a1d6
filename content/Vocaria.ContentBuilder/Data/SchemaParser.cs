/*
 * Turns the text of a table definition into a TableSchema. Parse matches the whole statement,
 * splits its body at commas and builds one SchemaColumn per piece, with KindOf sorting the
 * declared type into a kind. The first fault is added to the caller's list and ends the parse with
 * null.
 */
using System.Text.RegularExpressions;

namespace Vocaria.ContentBuilder.Data;

/// <summary>
/// Reads the column list out of a plain CREATE TABLE statement (the only form the game's tables use:
/// no constraints clauses, no nested parentheses). Quoted identifiers lose their quotes.
/// </summary>
public static partial class SchemaParser
{
    /// <summary>
    /// The body runs to the last closing parenthesis, and Singleline lets it span lines. Text after
    /// the statement, other than a semicolon and white space, makes the match fail.
    /// </summary>
    [GeneratedRegex(@"^\s*CREATE\s+TABLE\s+(?<name>""[^""]+""|\w+)\s*\((?<body>.*)\)\s*;?\s*$", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex CreatePattern();

    public static TableSchema? Parse(string sql, DatabaseRole role, string sourcePath, List<ContentError> errors)
    {
        var match = CreatePattern().Match(sql);
        if (!match.Success)
        {
            errors.Add(new ContentError(sourcePath, 1, "not a CREATE TABLE statement"));
            return null;
        }
        var name = Unquote(match.Groups["name"].Value);
        var columns = new List<SchemaColumn>();
        foreach (var raw in match.Groups["body"].Value.Split(','))
        {
            var parts = raw.Trim().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // A trailing comma or an empty body ends up here.
            if (parts.Length == 0)
            {
                errors.Add(new ContentError(sourcePath, 1, "empty column definition"));
                return null;
            }
            var columnName = Unquote(parts[0]);
            // The type is optional: "id PRIMARY KEY" gets an empty type and so ColumnKind.Other.
            // Upper case is needed because KindOf compares case-sensitively.
            var type = parts.Length > 1 && !IsKeyword(parts[1]) ? parts[1].ToUpperInvariant() : "";
            // Searches the whole piece, since NOT NULL may stand before PRIMARY KEY.
            var isKey = Regex.IsMatch(raw, @"\bPRIMARY\s+KEY\b", RegexOptions.IgnoreCase);
            columns.Add(new SchemaColumn(columnName, type, KindOf(type), isKey));
        }
        var duplicate = columns.GroupBy(c => c.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
        {
            errors.Add(new ContentError(sourcePath, 1, $"column '{duplicate.Key}' is declared twice"));
            return null;
        }
        return new TableSchema(name, role, sql.Trim(), columns, sourcePath);
    }

    private static bool IsKeyword(string word) =>
        word.Equals("PRIMARY", StringComparison.OrdinalIgnoreCase) || word.Equals("NOT", StringComparison.OrdinalIgnoreCase);

    private static string Unquote(string identifier) =>
        identifier.Length >= 2 && identifier[0] == '"' && identifier[^1] == '"' ? identifier[1..^1] : identifier;

    /// <summary>SQLite's affinity rules, in their order: INT, then CHAR/CLOB/TEXT, then REAL/FLOA/DOUB.</summary>
    private static ColumnKind KindOf(string type)
    {
        // The first match wins: BIGINT gives Integer, VARCHAR gives Text.
        if (type.Contains("INT")) return ColumnKind.Integer;
        if (type.Contains("CHAR") || type.Contains("CLOB") || type.Contains("TEXT")) return ColumnKind.Text;
        if (type.Contains("REAL") || type.Contains("FLOA") || type.Contains("DOUB")) return ColumnKind.Real;
        return ColumnKind.Other;
    }
}
