namespace Vocaria.ContentBuilder;

/// <summary>What one run of the builder did.</summary>
public sealed record BuildOutcome(bool Succeeded, bool UpToDate, IReadOnlyList<ContentError> Errors, int FilesWritten, TimeSpan Elapsed);
