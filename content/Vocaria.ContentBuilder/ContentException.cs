namespace Vocaria.ContentBuilder;

/// <summary>Raised when the source content cannot be built; carries every fault that was found.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentError> errors)
        : base(string.Join(Environment.NewLine, errors.Select(e => e.ShortText)))
    {
        Errors = errors;
    }

    public IReadOnlyList<ContentError> Errors { get; }
}
