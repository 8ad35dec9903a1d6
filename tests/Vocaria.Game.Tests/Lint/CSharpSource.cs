using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// A C# source read by the compiler's parser, so that a lint reads code and not text: nothing in a
/// comment, and no text inside a string, is taken for code.
/// </summary>
public static class CSharpSource
{
    private static readonly CSharpParseOptions Release = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);
    private static readonly CSharpParseOptions Debug = Release.WithPreprocessorSymbols("DEBUG");

    /// <summary>
    /// The syntax of the source: once, or, when it has conditional parts, once as a debug build reads it
    /// and once as a release build does, so that a lint reads both sides of an <c>#if DEBUG</c>. A lint
    /// that reads both takes a finding at one place once.
    /// </summary>
    public static IReadOnlyList<SyntaxNode> Roots(string text, string path = "")
    {
        var release = CSharpSyntaxTree.ParseText(text, Release, path).GetRoot();
        if (!text.Contains("#if", StringComparison.Ordinal)) return [release];
        return [release, CSharpSyntaxTree.ParseText(text, Debug, path).GetRoot()];
    }

    public static IReadOnlyList<SyntaxNode> FileRoots(string path) => Roots(File.ReadAllText(path), path);

    /// <summary>
    /// The source with its comments (line, block and documentation ones) blanked out, lines kept, as the
    /// parser finds them: a "//" or "/*" inside a string is no comment. For a lint whose patterns read
    /// the code's text, strings included.
    /// </summary>
    public static string WithoutComments(string text, SyntaxNode syntax)
    {
        var code = text.ToCharArray();
        foreach (var trivia in syntax.DescendantTrivia(descendIntoTrivia: true))
            if (trivia.IsKind(SyntaxKind.SingleLineCommentTrivia) || trivia.IsKind(SyntaxKind.MultiLineCommentTrivia)
                || trivia.IsKind(SyntaxKind.SingleLineDocumentationCommentTrivia) || trivia.IsKind(SyntaxKind.MultiLineDocumentationCommentTrivia))
                for (int i = trivia.FullSpan.Start; i < trivia.FullSpan.End; i++)
                    if (code[i] is not ('\n' or '\r')) code[i] = ' ';
        return new string(code);
    }

    /// <summary>The 1-based line a token starts on.</summary>
    public static int Line(SyntaxToken token) => token.GetLocation().GetLineSpan().StartLinePosition.Line + 1;

    /// <summary>The 1-based line a node starts on.</summary>
    public static int Line(SyntaxNode node) => node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;

    /// <summary>The name a call or member access ends with: <c>GetText</c> of <c>LocalizeFacade.GetText(...)</c>.</summary>
    public static string? LastName(ExpressionSyntax expression) => expression switch
    {
        IdentifierNameSyntax id => id.Identifier.ValueText,
        GenericNameSyntax generic => generic.Identifier.ValueText,
        MemberAccessExpressionSyntax access => access.Name.Identifier.ValueText,
        MemberBindingExpressionSyntax binding => binding.Name.Identifier.ValueText,
        _ => null,
    };
}
