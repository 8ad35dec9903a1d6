using System.Text.RegularExpressions;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Finds the template names the game source asks for: string literals and string constants passed
/// to a method that takes a template name, and constants named as holding one. The methods are
/// the engine's and the toolkit's lookups plus every game method whose first parameter is a
/// template name, so a new wrapper is checked without being listed here. A name the base library
/// also uses ("Replace", "Open", "Load") counts only when called without a receiver or on a
/// toolkit object, so string and file calls are not taken for template lookups.
/// </summary>
public static class TemplateReferenceScanner
{
    private static readonly string[] FixedLookups =
    {
        "LoadTemplate", "Instantiate", "IsRegistered", "ShowScreen", "ShowPopUp", "ShowConfirm", "CreateCanvas", "Show", "ShowEffect",
    };

    private static readonly Regex LookupDeclaration = new(
        @"\b(?<method>\w+)\s*\(\s*string\??\s+(?:template\w*|\w*Template\w*|screenName|popupName|popUpName|confirmName|canvasName|deckName)\b",
        RegexOptions.Compiled);

    private static readonly Type[] LibraryTypes =
    {
        typeof(string), typeof(System.Text.StringBuilder), typeof(File), typeof(Path), typeof(Regex),
        typeof(System.Reflection.Assembly), typeof(Enumerable), typeof(Dictionary<string, string>), typeof(List<string>),
    };

    private static readonly HashSet<string> LibraryMethodNames =
        LibraryTypes.SelectMany(t => t.GetMethods()).Select(m => m.Name).ToHashSet(StringComparer.Ordinal);

    private static readonly Regex Constant = new(
        @"\bconst\s+string\s+(?<name>\w+)\s*=\s*""(?<value>[^""\\]*)""", RegexOptions.Compiled);

    // Constants whose name says they hold a template's name.
    private static readonly Regex TemplateConstantName = new(@"(Template|TemplateName|ScreenName|Screen)$", RegexOptions.Compiled);

    public static IReadOnlyList<TemplateReference> Scan(IEnumerable<string> files, string root)
    {
        var sources = files.Select(f => (path: Path.GetRelativePath(root, f), lines: CodeLines(File.ReadAllLines(f)))).ToArray();

        var lookups = new HashSet<string>(FixedLookups, StringComparer.Ordinal);
        var constants = new Dictionary<string, List<(string value, string file, int line)>>(StringComparer.Ordinal);
        var found = new List<TemplateReference>();
        foreach (var (path, lines) in sources)
        {
            for (int i = 0; i < lines.Length; i++)
            {
                foreach (Match m in LookupDeclaration.Matches(lines[i])) lookups.Add(m.Groups["method"].Value);
                foreach (Match m in Constant.Matches(lines[i]))
                {
                    var name = m.Groups["name"].Value;
                    if (!constants.TryGetValue(name, out var list)) constants[name] = list = new();
                    list.Add((m.Groups["value"].Value, path, i + 1));
                    if (TemplateConstantName.IsMatch(name)) found.Add(new TemplateReference(m.Groups["value"].Value, path, i + 1));
                }
            }
        }

        var call = new Regex(
            @"\b(?<method>" + string.Join("|", lookups.Select(Regex.Escape)) + @")\s*\(\s*(?:""(?<literal>[^""\\]*)""|(?:(?<owner>\w+)\.)?(?<constant>\w+)\s*[,)])",
            RegexOptions.Compiled);
        foreach (var (path, lines) in sources)
        {
            for (int i = 0; i < lines.Length; i++)
            {
                foreach (Match m in call.Matches(lines[i]))
                {
                    if (LibraryMethodNames.Contains(m.Groups["method"].Value) && !OnToolkitOrUnqualified(lines[i], m.Index)) continue;
                    if (m.Groups["literal"].Success)
                        found.Add(new TemplateReference(m.Groups["literal"].Value, path, i + 1));
                    else if (constants.TryGetValue(m.Groups["constant"].Value, out var values))
                        foreach (var value in Resolve(values, path, m.Groups["owner"].Success ? m.Groups["owner"].Value : null))
                            found.Add(new TemplateReference(value, path, i + 1));
                }
            }
        }
        return found.Distinct().ToArray();
    }

    // A constant's short name can be declared by several types: an unqualified use means the
    // caller's own file, a qualified one the owner type's file; otherwise every candidate counts.
    private static IEnumerable<string> Resolve(List<(string value, string file, int line)> candidates, string callerFile, string? owner)
    {
        var best = candidates.Where(c => owner is null
            ? c.file == callerFile
            : Path.GetFileNameWithoutExtension(c.file).Split('.')[0] == owner).ToArray();
        return (best.Length > 0 ? best : candidates.ToArray()).Select(c => c.value);
    }

    private static bool OnToolkitOrUnqualified(string line, int methodStart)
    {
        int i = methodStart - 1;
        while (i >= 0 && char.IsWhiteSpace(line[i])) i--;
        if (i < 0 || line[i] != '.') return true;
        i--;
        if (i >= 0 && line[i] == '?') i--;
        int end = i + 1;
        while (i >= 0 && (char.IsLetterOrDigit(line[i]) || line[i] == '_')) i--;
        var receiver = line[(i + 1)..end];
        return receiver is "Templates" or "Factory" or "Instance" or "UiEngine"
            || receiver.EndsWith("Manager", StringComparison.Ordinal) || receiver.EndsWith("Facade", StringComparison.Ordinal);
    }

    // Comment lines name templates in prose; only code asks for them.
    private static string[] CodeLines(string[] lines) =>
        lines.Select(l => l.TrimStart().StartsWith("//", StringComparison.Ordinal) ? string.Empty : l).ToArray();
}
