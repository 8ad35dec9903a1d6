using System.Text;
using System.Text.RegularExpressions;

namespace Vocaria.Game.Tests.Lint;

/// <summary>One start of a game, a server or a client that gives it no clock.</summary>
public sealed record UnclockedStart(string What, string File, int Line, string Code)
{
    public override string ToString() => $"{File}:{Line}: {What} started without a clock: {Code.Trim()}";
}

/// <summary>
/// Finds the places in the tests' sources that start a local server, a game session, a game window,
/// a standalone server, a driven client or the app without giving it a clock: a test that leaves it
/// to the machine's hour passes or fails by the time of day. A start counts as clocked when the
/// member it stands in (the method, constructor, property or field, lambdas and local functions
/// included) gives one: a server's options (where they are made) a time provider, a session or window
/// the game's clock, a process its clock argument. The helpers that every test goes through (the game test host, the
/// window, the server and client processes) give theirs, so a test that goes round them is the one
/// this finds.
/// </summary>
public static class TestClockScanner
{
    private sealed record Kind(string What, Regex Start, Regex Clock, Regex? Only = null);

    private const string GameClockSet = @"\bGameClock\.(?:Provider|Default)\s*=|\bTestTime\.InstallDefault\s*\(";

    private static readonly Kind[] Kinds =
    [
        new("a local server", new(@"\bnew\s+LocalServerOptions\b", RegexOptions.Compiled), new(@"\bTimeProvider\s*=", RegexOptions.Compiled)),
        new("a game session", new(@"\bAppSession\.Start\s*\(", RegexOptions.Compiled), new(GameClockSet + @"|""--clock""|\bClockStart\s*=", RegexOptions.Compiled)),
        new("a game window", new(@"\bnew\s+EngineHost\s*\(", RegexOptions.Compiled), new(GameClockSet, RegexOptions.Compiled), new(@"\bRaylibBackend\b", RegexOptions.Compiled)),
        new("a standalone server", new(@"\bProgramStartInfo\s*\(\s*""Vocaria\.Server""", RegexOptions.Compiled), new(@"""--test-clock""", RegexOptions.Compiled)),
        new("a driven client", new(@"\bProgramStartInfo\s*\(\s*""Vocaria\.ClientDriver""", RegexOptions.Compiled), new(@"""--clock""", RegexOptions.Compiled)),
        new("the app", new(@"(?<!string\s)\bAppDll\b(?!\s*=>)", RegexOptions.Compiled), new(@"""--clock""", RegexOptions.Compiled)),
    ];

    private static readonly Regex TypeHeader = new(@"\b(?:class|struct|record|interface)\b", RegexOptions.Compiled);

    /// <summary>The test sources below the tests folder, without build output.</summary>
    public static IEnumerable<string> TestFiles(string root) =>
        Directory.EnumerateFiles(Path.Combine(root, "tests"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(root, f).Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar).Any(p => p is "bin" or "obj"))
            .OrderBy(f => f, StringComparer.Ordinal);

    public static IReadOnlyList<UnclockedStart> Scan(IEnumerable<string> files, string root)
    {
        var found = new List<UnclockedStart>();
        foreach (var file in files)
        {
            var code = WithoutComments(File.ReadAllText(file));
            var members = new Members(code);
            foreach (var kind in Kinds)
            {
                foreach (Match start in kind.Start.Matches(code))
                {
                    var member = members.Around(start.Index);
                    if (kind.Only != null && !kind.Only.IsMatch(member)) continue;
                    if (kind.Clock.IsMatch(member)) continue;
                    var line = 1 + code.AsSpan(0, start.Index).Count('\n');
                    found.Add(new UnclockedStart(kind.What, Path.GetRelativePath(root, file), line, code.Split('\n')[line - 1]));
                }
            }
        }
        return found;
    }

    // Comments say what code does not, so they are blanked (lines kept); strings stay, as a process's
    // clock is one of its arguments.
    private static string WithoutComments(string text)
    {
        var code = new StringBuilder(text);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '/' && i + 1 < text.Length && text[i + 1] == '/')
            {
                for (; i < text.Length && text[i] != '\n'; i++) code[i] = ' ';
            }
            else if (text[i] == '/' && i + 1 < text.Length && text[i + 1] == '*')
            {
                var end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? text.Length : end + 2;
                for (; i < end; i++) if (text[i] != '\n') code[i] = ' ';
                i--;
            }
            else if (text[i] == '"' || (text[i] == '\'' && i + 2 < text.Length))
            {
                i = EndOfLiteral(text, i);
            }
        }
        return code.ToString();
    }

    // The index of a literal's last character: strings (verbatim, interpolated, raw) and characters.
    private static int EndOfLiteral(string text, int at)
    {
        var quote = text[at];
        if (quote == '"' && string.CompareOrdinal(text, at, "\"\"\"", 0, 3) == 0)
        {
            var end = text.IndexOf("\"\"\"", at + 3, StringComparison.Ordinal);
            return end < 0 ? text.Length - 1 : end + 2;
        }
        var verbatim = quote == '"' && at > 0 && (text[at - 1] == '@' || (at > 1 && text[at - 1] == '$' && text[at - 2] == '@'));
        for (int i = at + 1; i < text.Length; i++)
        {
            if (verbatim)
            {
                if (text[i] == '"' && i + 1 < text.Length && text[i + 1] == '"') { i++; continue; }
                if (text[i] == '"') return i;
            }
            else
            {
                if (text[i] == '\\') { i++; continue; }
                if (text[i] == quote || text[i] == '\n') return i;
            }
        }
        return text.Length - 1;
    }

    /// <summary>The members of a file's types, as spans of its text, by their braces.</summary>
    private sealed class Members
    {
        private readonly string code;
        // The number of braces open after each character, and the count open inside the innermost
        // type body around it (-1 outside every type).
        private readonly int[] after;
        private readonly int[] typeDepth;

        public Members(string code)
        {
            this.code = code;
            after = new int[code.Length];
            typeDepth = new int[code.Length];
            var open = new Stack<int>();
            var headerStart = 0;
            for (int i = 0; i < code.Length; i++)
            {
                var c = code[i];
                var literalEnd = c == '"' || (c == '\'' && i + 2 < code.Length) ? Math.Min(code.Length - 1, EndOfLiteral(code, i)) : i;
                if (c == '{')
                {
                    var isType = TypeHeader.IsMatch(code.AsSpan(headerStart, i - headerStart).ToString());
                    open.Push(isType ? open.Count + 1 : open.Count == 0 ? -1 : open.Peek());
                    headerStart = i + 1;
                }
                else if (c == '}')
                {
                    if (open.Count > 0) open.Pop();
                    headerStart = i + 1;
                }
                else if (c == ';')
                {
                    headerStart = i + 1;
                }
                for (int k = i; k <= literalEnd; k++)
                {
                    after[k] = open.Count;
                    typeDepth[k] = open.Count == 0 ? -1 : open.Peek();
                }
                i = literalEnd;
            }
        }

        /// <summary>The text of the member the index stands in (the whole file where no type holds it).</summary>
        public string Around(int index)
        {
            var d = typeDepth[index];
            if (d < 0) return code;
            var start = 0;
            for (int k = index - 1; k >= 0; k--)
            {
                if (after[k] == d && code[k] is ';' or '}' or '{')
                {
                    start = k + 1;
                    break;
                }
            }
            var end = code.Length - 1;
            for (int k = index; k < code.Length; k++)
            {
                if (after[k] < d || (after[k] == d && code[k] is ';' or '}'))
                {
                    end = k;
                    break;
                }
            }
            return code[start..(end + 1)];
        }
    }
}
