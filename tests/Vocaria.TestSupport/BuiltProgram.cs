namespace Vocaria.TestSupport;

/// <summary>Where the build put another project's program, so a test can start it as its own process.</summary>
public static class BuiltProgram
{
    /// <summary>
    /// The project's main assembly: in its own output folder beside the running test assembly's in
    /// the artifacts tree (same configuration), else copied next to the tests by a reference.
    /// </summary>
    public static string PathOf(string project)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var candidate = Path.Combine(here.Parent!.Parent!.FullName, project, here.Name, project + ".dll");
        if (File.Exists(candidate))
            return candidate;
        var beside = Path.Combine(AppContext.BaseDirectory, project + ".dll");
        if (File.Exists(beside))
            return beside;
        throw new FileNotFoundException($"{project} is not built: looked for {candidate} and {beside}. Build the solution first.");
    }
}
