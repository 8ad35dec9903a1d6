using System.Text;
using System.Text.RegularExpressions;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// A CREATE TABLE statement reduced to what SQLite reads from it: runs of white space are one space
/// (none next to brackets and commas), a final ";" is dropped and SQL keywords are upper case.
/// Names, quoting and type words stay as written: the built databases carry them.
/// </summary>
public static class SchemaText
{
    private static readonly HashSet<string> Keywords = new(StringComparer.OrdinalIgnoreCase)
    {
        "CREATE", "TABLE", "IF", "NOT", "EXISTS", "PRIMARY", "KEY", "NULL", "UNIQUE", "DEFAULT", "AUTOINCREMENT",
        "ASC", "DESC", "CHECK", "REFERENCES", "COLLATE", "CONSTRAINT", "WITHOUT", "ROWID",
    };

    private static readonly Regex Token = new(@"""[^""]*""|'[^']*'|\w+|\s+|.", RegexOptions.Compiled);

    public static string Normalize(string sql)
    {
        var text = new StringBuilder();
        foreach (Match m in Token.Matches(sql.Trim().TrimEnd(';').Trim()))
        {
            var t = m.Value;
            if (char.IsWhiteSpace(t[0])) text.Append(' ');
            else if (t is "(" or ")" or ",")
            {
                TrimSpace(text);
                text.Append(t);
            }
            else
            {
                if (text.Length > 0 && text[^1] == ' ' && text.Length > 1 && text[^2] is '(' or ',') text.Length--;
                text.Append(Keywords.Contains(t) ? t.ToUpperInvariant() : t);
            }
        }
        return text.ToString();
    }

    private static void TrimSpace(StringBuilder text)
    {
        while (text.Length > 0 && text[^1] == ' ') text.Length--;
    }

    /// <summary>The table a CREATE TABLE statement makes, without its quotes.</summary>
    public static string TableName(string sql)
    {
        var m = Regex.Match(sql, @"^\s*CREATE\s+TABLE\s+(?:IF\s+NOT\s+EXISTS\s+)?(?:""(?<name>[^""]+)""|(?<name>\w+))", RegexOptions.IgnoreCase);
        if (!m.Success) throw new FormatException("not a CREATE TABLE statement: " + sql);
        return m.Groups["name"].Value;
    }

    /// <summary>Where two normalised statements part, with a little of each around it.</summary>
    public static string Difference(string expected, string actual)
    {
        int i = 0;
        while (i < expected.Length && i < actual.Length && expected[i] == actual[i]) i++;
        int from = Math.Max(0, i - 20);
        string Around(string s) => i >= s.Length ? "(end)" : "…" + s[from..Math.Min(s.Length, i + 30)] + "…";
        return "at character " + i + ": schema file has " + Around(expected) + ", record has " + Around(actual);
    }
}
