using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Finds the template names the game source asks for: string literals and string constants passed
/// to a method that takes a template name, and constants named as holding one. The methods are
/// the engine's and the toolkit's lookups plus every game method whose first parameter is a
/// template name, so a new wrapper is checked without being listed here. A name the base library
/// also uses ("Replace", "Open", "Load") counts only when called without a receiver or on a
/// toolkit object, so string and file calls are not taken for template lookups. The compiler's parser
/// reads the source, so a name in a comment or inside another text is not taken for a lookup.
/// </summary>
public static class TemplateReferenceScanner
{
    private static readonly string[] FixedLookups =
    {
        "LoadTemplate", "Instantiate", "IsRegistered", "ShowScreen", "ShowPopUp", "ShowConfirm", "CreateCanvas", "Show", "ShowEffect",
    };

    // A lookup's first parameter is a string named as a template's name.
    private static readonly Regex TemplateParameterName = new(
        @"^(?:template\w*|\w*Template\w*|screenName|popupName|popUpName|confirmName|canvasName|deckName)$", RegexOptions.Compiled);

    private static readonly Type[] LibraryTypes =
    {
        typeof(string), typeof(System.Text.StringBuilder), typeof(File), typeof(Path), typeof(Regex),
        typeof(System.Reflection.Assembly), typeof(Enumerable), typeof(Dictionary<string, string>), typeof(List<string>),
    };

    private static readonly HashSet<string> LibraryMethodNames =
        LibraryTypes.SelectMany(t => t.GetMethods()).Select(m => m.Name).ToHashSet(StringComparer.Ordinal);

    // Constants whose name says they hold a template's name.
    private static readonly Regex TemplateConstantName = new(@"(Template|TemplateName|ScreenName|Screen)$", RegexOptions.Compiled);

    public static IReadOnlyList<TemplateReference> Scan(IEnumerable<string> files, string root)
    {
        var sources = files.Select(f => (path: Path.GetRelativePath(root, f), roots: CSharpSource.FileRoots(f))).ToArray();

        var lookups = new HashSet<string>(FixedLookups, StringComparer.Ordinal);
        var constants = new Dictionary<string, List<(string value, string file, int line)>>(StringComparer.Ordinal);
        var found = new List<TemplateReference>();
        foreach (var (path, roots) in sources)
        {
            var seen = new HashSet<(string, int)>();

            foreach (var node in roots.SelectMany(r => r.DescendantNodes()))
            {
                var (name, parameters) = node switch
                {
                    MethodDeclarationSyntax method => (method.Identifier.ValueText, method.ParameterList),
                    LocalFunctionStatementSyntax local => (local.Identifier.ValueText, local.ParameterList),
                    ConstructorDeclarationSyntax constructor => (constructor.Identifier.ValueText, constructor.ParameterList),
                    _ => (null, null),
                };
                if (name != null && parameters!.Parameters.FirstOrDefault() is { Type: { } type } first
                    && IsString(type) && TemplateParameterName.IsMatch(first.Identifier.ValueText))
                    lookups.Add(name);
                foreach (var (constant, value, line) in StringConstants(node))
                {
                    if (!seen.Add((constant, line))) continue;
                    if (!constants.TryGetValue(constant, out var list)) constants[constant] = list = new();
                    list.Add((value, path, line));
                    if (TemplateConstantName.IsMatch(constant)) found.Add(new TemplateReference(value, path, line));
                }
            }
        }

        foreach (var (path, roots) in sources)
        {
            foreach (var node in roots.SelectMany(r => r.DescendantNodes()))
            {
                var (callee, arguments) = node switch
                {
                    InvocationExpressionSyntax call => (call.Expression, call.ArgumentList),
                    ObjectCreationExpressionSyntax created => (created.Type, created.ArgumentList),
                    _ => (null, null),
                };
                if (callee == null || arguments == null || CSharpSource.LastName(callee) is not { } method || !lookups.Contains(method)) continue;
                if (LibraryMethodNames.Contains(method) && !OnToolkitOrUnqualified(callee)) continue;
                int line = CSharpSource.Line(node);
                // A named first argument is some other parameter given by name.
                if (arguments.Arguments.FirstOrDefault() is not { NameColon: null } argument) continue;
                switch (argument.Expression)
                {
                    case var added when Head(added) is LiteralExpressionSyntax literal && literal.IsKind(SyntaxKind.StringLiteralExpression):
                        found.Add(new TemplateReference(literal.Token.ValueText, path, line));
                        break;
                    case IdentifierNameSyntax constant when constants.TryGetValue(constant.Identifier.ValueText, out var values):
                        foreach (var value in Resolve(values, path, null)) found.Add(new TemplateReference(value, path, line));
                        break;
                    case MemberAccessExpressionSyntax { Expression: IdentifierNameSyntax owner } qualified
                        when constants.TryGetValue(qualified.Name.Identifier.ValueText, out var values):
                        foreach (var value in Resolve(values, path, owner.Identifier.ValueText)) found.Add(new TemplateReference(value, path, line));
                        break;
                }
            }
        }
        return found.Distinct().ToArray();
    }

    // A name built by adding to a text ("EffectShine" + level) is checked by the text it starts with;
    // a constant counts only as the whole argument.
    private static ExpressionSyntax Head(ExpressionSyntax argument)
    {
        while (argument is BinaryExpressionSyntax { RawKind: (int)SyntaxKind.AddExpression } added) argument = added.Left;
        return argument;
    }

    private static bool IsString(TypeSyntax type) =>
        (type is NullableTypeSyntax nullable ? nullable.ElementType : type) is PredefinedTypeSyntax { Keyword.ValueText: "string" };

    // The string constants a field or local declaration declares, each with its text and line.
    private static IEnumerable<(string Name, string Value, int Line)> StringConstants(SyntaxNode node)
    {
        var declaration = node switch
        {
            FieldDeclarationSyntax field when field.Modifiers.Any(SyntaxKind.ConstKeyword) => field.Declaration,
            LocalDeclarationStatementSyntax local when local.IsConst => local.Declaration,
            _ => null,
        };
        if (declaration == null || !IsString(declaration.Type)) yield break;
        foreach (var variable in declaration.Variables)
            // A text of more than one line is a note, never a template's name.
            if (variable.Initializer?.Value is LiteralExpressionSyntax literal && literal.IsKind(SyntaxKind.StringLiteralExpression)
                && !literal.Token.ValueText.Contains('\n'))
                yield return (variable.Identifier.ValueText, literal.Token.ValueText, CSharpSource.Line(variable));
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

    // The call has no receiver, or its receiver (the name just before the dot) is a toolkit object.
    private static bool OnToolkitOrUnqualified(ExpressionSyntax callee)
    {
        var receiver = callee switch
        {
            MemberAccessExpressionSyntax access => access.Expression,
            MemberBindingExpressionSyntax binding => (binding.Parent as ConditionalAccessExpressionSyntax ?? binding.FirstAncestorOrSelf<ConditionalAccessExpressionSyntax>())?.Expression,
            _ => null,
        };
        if (callee is IdentifierNameSyntax or GenericNameSyntax) return true;
        var name = receiver == null ? null : CSharpSource.LastName(receiver);
        return name is "Templates" or "Factory" or "Instance" or "UiEngine"
            || name != null && (name.EndsWith("Manager", StringComparison.Ordinal) || name.EndsWith("Facade", StringComparison.Ordinal));
    }
}
