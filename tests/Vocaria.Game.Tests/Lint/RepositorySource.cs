using System.Runtime.CompilerServices;

namespace Vocaria.Game.Tests.Lint;

/// <summary>The game's C# sources in the working tree, found from the test's output folder.</summary>
public static class RepositorySource
{
    public static string Root { get; } = FindRoot();

    public static string GameFolder => Path.Combine(Root, "src", "Vocaria.Game");

    /// <summary>The game's source files, without build output.</summary>
    public static IEnumerable<string> GameFiles() =>
        Directory.EnumerateFiles(GameFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(Path.GetRelativePath(GameFolder, f)))
            .OrderBy(f => f, StringComparer.Ordinal);

    private static bool IsBuildOutput(string relative)
    {
        var first = relative.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar)[0];
        return first is "bin" or "obj";
    }

    // The output folder may live outside the tree (a separate artifacts folder), so the place
    // this file was compiled from is the second way up to the solution.
    private static string FindRoot([CallerFilePath] string compiledFrom = "")
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Path.GetDirectoryName(compiledFrom) ?? "" })
            for (var dir = start.Length == 0 ? null : new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Vocaria.sln"))) return dir.FullName;
        throw new InvalidOperationException("No Vocaria.sln above " + AppContext.BaseDirectory + " or " + compiledFrom + ": the source checks need the working tree.");
    }
}
