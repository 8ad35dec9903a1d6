/*
 * Gives the tests the source content folder, read from the assembly's metadata, and fresh
 * temporary folders.
 */
using System.Reflection;

namespace Vocaria.Content.Tests;

/// <summary>Where the source content lives, recorded at build time.</summary>
public static class TestPaths
{
    /// <summary>
    /// Single throws unless exactly one ContentSourceDir entry exists, so a wrong build setup fails
    /// on first use.
    /// </summary>
    public static string ContentSource { get; } = typeof(TestPaths).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "ContentSourceDir").Value!;

    public static string NewTempFolder(string label)
    {
        var path = Path.Combine(Path.GetTempPath(), $"vocaria-content-tests-{label}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        return path;
    }
}
