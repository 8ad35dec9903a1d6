using System.Diagnostics;

namespace Vocaria.App.Tests;

/// <summary>Where the build put another project's program, so a test can start it as its own process.</summary>
internal static class BuiltProgram
{
    /// <summary>
    /// The project's main assembly: in its own output folder beside this test assembly's in the
    /// artifacts tree (same configuration), else copied next to the tests by a reference.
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

    /// <summary>How to start the project's program under the dotnet host with its three streams redirected.</summary>
    public static ProcessStartInfo StartInfo(string project, IEnumerable<string> args, IDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo
        {
            FileName = AppProcess.DotnetHost,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(PathOf(project));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment.Remove(AppOptions.ServerVariable);
        foreach (var (key, value) in environment)
            start.Environment[key] = value;
        return start;
    }
}
