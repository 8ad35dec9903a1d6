using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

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
/// this finds. The compiler's parser reads the source: it finds the comments and the members.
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
            var text = File.ReadAllText(file);
            var syntax = CSharpSource.Roots(text, file)[0];
            var code = CSharpSource.WithoutComments(text, syntax);
            foreach (var kind in Kinds)
            {
                foreach (Match start in kind.Start.Matches(code))
                {
                    var member = MemberAround(syntax, code, start.Index);
                    if (kind.Only != null && !kind.Only.IsMatch(member)) continue;
                    if (kind.Clock.IsMatch(member)) continue;
                    var line = 1 + code.AsSpan(0, start.Index).Count('\n');
                    found.Add(new UnclockedStart(kind.What, Path.GetRelativePath(root, file), line, code.Split('\n')[line - 1]));
                }
            }
        }
        return found;
    }

    // The member of a type that the index stands in (its method, constructor, property, field or event,
    // lambdas and local functions included), as the parser reads it; the whole file where no type
    // holds it. Comments are blanked, as they say what code does not; strings stay, as a process's
    // clock is one of its arguments.
    private static string MemberAround(SyntaxNode syntax, string code, int index)
    {
        var member = syntax.FindToken(index).Parent?.AncestorsAndSelf()
            .OfType<MemberDeclarationSyntax>()
            .FirstOrDefault(m => m is not BaseTypeDeclarationSyntax && m.Parent is TypeDeclarationSyntax);
        return member == null ? code : code.Substring(member.Span.Start, member.Span.Length);
    }
}
