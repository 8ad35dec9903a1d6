/*
 * Parses source files into syntax trees, collects the string literals used as localization keys,
 * and checks them against the names of EnumLocalizeName. KeysGivenAsText does the collecting for
 * both tests: one runs it over the game's files, the other over a temporary file with known
 * contents, which shows that the collector still recognises each form.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Keys given as text (a label's <c>textName</c> set by a template builder, <c>ChangeTextName</c>,
/// <c>GetText</c> with a literal name) are only checked when the game runs, where a typo shows as
/// "eror: no id"; here every one of them must name a member. The compiler's parser finds them, so a
/// key in a comment or inside another text is not taken for one.
/// </summary>
public class LocalizeKeyTests
{
    /// <summary>
    /// Matching is by the last part of the called name, whatever the receiver, so a method of
    /// another class with one of these names is scanned too.
    /// </summary>
    private static readonly HashSet<string> KeyTakers = new(StringComparer.Ordinal) { "ChangeTextName", "GetText" };

    /// <summary>
    /// This is an iterator, so files are read as the caller enumerates. The root serves to shorten
    /// the reported paths.
    /// </summary>
    public static IEnumerable<(string Key, string Where)> KeysGivenAsText(IEnumerable<string> files, string root)
    {
        foreach (var file in files)
        {
            var where = Path.GetRelativePath(root, file);
            var keys = new List<(string Key, string Where)>();
            foreach (var syntax in CSharpSource.FileRoots(file))
                foreach (var node in syntax.DescendantNodes())
                {
                    // Each arm casts the value to a literal, so a variable, a concatenation or
                    // nameof(...) yields null and is skipped. For calls, the first argument alone
                    // is considered.
                    LiteralExpressionSyntax? key = node switch
                    {
                        AssignmentExpressionSyntax { RawKind: (int)SyntaxKind.SimpleAssignmentExpression } set
                            when CSharpSource.LastName(set.Left) == "textName" => set.Right as LiteralExpressionSyntax,
                        VariableDeclaratorSyntax { Identifier.ValueText: "textName" } declared => declared.Initializer?.Value as LiteralExpressionSyntax,
                        InvocationExpressionSyntax call when CSharpSource.LastName(call.Expression) is { } name && KeyTakers.Contains(name)
                            => call.ArgumentList.Arguments.FirstOrDefault()?.Expression as LiteralExpressionSyntax,
                        _ => null,
                    };
                    // Numbers, null and true are literal expressions too, hence the kind check.
                    // ValueText is the text with its escapes resolved.
                    if (key != null && key.IsKind(SyntaxKind.StringLiteralExpression))
                        keys.Add((key.Token.ValueText, $"{where}:{CSharpSource.Line(key)}"));
                }
            // Entries are equal when key and place both match, so one key found twice on the same
            // line is reported once.
            foreach (var key in keys.Distinct()) yield return key;
        }
    }

    [Fact]
    public void EveryKeyGivenAsTextIsAMember()
    {
        // Case is ignored, so a key that differs from its member in casing alone passes. Keys that
        // parse as an integer, such as "12", are exempt below.
        var members = new HashSet<string>(Enum.GetNames<EnumLocalizeName>(), StringComparer.OrdinalIgnoreCase);
        var unknown = KeysGivenAsText(RepositorySource.GameFiles(), RepositorySource.Root)
            .Where(k => !members.Contains(k.Key) && !int.TryParse(k.Key, out _))
            .Select(k => $"{k.Where}: \"{k.Key}\"")
            .ToArray();
        Assert.True(unknown.Length == 0, "keys that name no EnumLocalizeName member:\n" + string.Join("\n", unknown));
    }

    [Fact]
    public void TheScanFindsKeysInEveryForm()
    {
        var file = Path.Combine(Path.GetTempPath(), "vocaria-lint-" + Guid.NewGuid().ToString("N") + ".cs");
        // The last two lines are traps that a plain text search would pick up. The nameof call in
        // the fourth line must add nothing beside "ID_2".
        File.WriteAllLines(file, new[]
        {
            "label.textName = \"PopUpShop_NoFirstBuyItemTitle\";",
            "go.AddComponent<TextLocalizeController>().textName=\"Misspelt_Key\";",
            "label.ChangeTextName( \"TUTORIAL_3\" );",
            "var s = LocalizeFacade.GetText(\"ID_2\") + GetText(nameof(x));",
            "string textName = \"Declared_Key\";",
            "// label.textName = \"In_A_Comment\";",
            "Log(\"label.ChangeTextName(\\\"In_A_String\\\")\");",
        });
        try
        {
            // The keys are expected in line order, and "Misspelt_Key" is among them because
            // collecting does not judge whether a key exists.
            Assert.Equal(new[] { "PopUpShop_NoFirstBuyItemTitle", "Misspelt_Key", "TUTORIAL_3", "ID_2", "Declared_Key" },
                KeysGivenAsText(new[] { file }, Path.GetTempPath()).Select(k => k.Key));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
