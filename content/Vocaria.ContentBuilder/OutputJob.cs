namespace Vocaria.ContentBuilder;

/// <summary>
/// One generated file (or the same bytes under several paths, e.g. both platform trees).
/// <see cref="Key"/> describes every input of the picture or sound, so an unchanged key means the
/// painting can be skipped.
/// </summary>
public sealed record OutputJob(string Key, IReadOnlyList<string> Paths, Func<byte[]> Make);
