using System.Diagnostics;

namespace Vocaria.App.Tests;

/// <summary>Runs the built game as a child process, as a player's shell would, and collects what it printed.</summary>
internal static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public string All => Output + Errors;
    }

    /// <summary>The game's own build output, next to this test assembly's in the artifacts tree.</summary>
    public static string AppDll
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var candidate = Path.Combine(here.Parent!.Parent!.FullName, "Vocaria.App", here.Name, "Vocaria.App.dll");
            if (File.Exists(candidate))
                return candidate;
            // Outside the artifacts layout the reference copies the app next to the tests.
            return Path.Combine(AppContext.BaseDirectory, "Vocaria.App.dll");
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static Result Run(IEnumerable<string> args, IDictionary<string, string>? environment = null, bool needsDisplay = false, int timeoutSeconds = 120)
    {
        var start = StartInfo(args, environment, needsDisplay);
        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s.\n{output.Result}\n{errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    public static ProcessStartInfo StartInfo(IEnumerable<string> args, IDictionary<string, string>? environment = null, bool needsDisplay = false)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (needsDisplay && !HasDisplay)
        {
            start.FileName = XvfbRun ?? throw new InvalidOperationException("Neither a display nor xvfb-run is available.");
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x1024x24");
            start.ArgumentList.Add(DotnetHost);
        }
        else
        {
            start.FileName = DotnetHost;
        }
        start.ArgumentList.Add(AppDll);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        start.Environment.Remove(AppOptions.ServerVariable);
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
                start.Environment[key] = value;
        }

        return start;
    }

    private static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : FindOnPath("dotnet") ?? "dotnet";

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0)
                continue;
            var path = Path.Combine(folder, name);
            if (File.Exists(path))
                return path;
        }
        return null;
    }
}
