namespace Vocaria.ContentBuilder;

/// <summary>One fault in the source content, tied to the file and line that holds it.</summary>
public sealed record ContentError(string FilePath, int Line, string Message)
{
    /// <summary>"Card.csv:12: message" — the form a content author reads.</summary>
    public string ShortText => $"{Path.GetFileName(FilePath)}:{Line}: {Message}";

    /// <summary>The canonical build-error form, so that the build fails and the IDE can jump to the line.</summary>
    public string BuildText => $"{FilePath}({Math.Max(Line, 1)}): error VCONTENT: {ShortText}";
}
