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
    public static string AppDll => BuiltProgram.PathOf("Vocaria.App");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>
    /// Runs the game once; a windowed run that dies of a segmentation fault is tried again, at most
    /// twice. On a loaded machine raylib's window set-up under Xvfb and Mesa has been seen to call a
    /// GL entry point that was never loaded (inside InitWindow, before the game draws anything):
    /// that is the machine's GL stack, not a verdict on the game, and each retry is reported.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string>? environment = null, bool needsDisplay = false, int timeoutSeconds = 120)
    {
        var argList = args.ToList();
        var result = RunOnce(argList, environment, needsDisplay, timeoutSeconds);
        for (int retry = 1; retry <= 2 && needsDisplay && result.ExitCode == SegmentationFault; retry++)
        {
            Console.Error.WriteLine($"The windowed game died of a segmentation fault; trying again ({retry} of 2).");
            result = RunOnce(argList, environment, needsDisplay, timeoutSeconds);
        }
        return result;
    }

    /// <summary>128 + SIGSEGV, as the shell reports a process killed by signal 11.</summary>
    private const int SegmentationFault = 139;

    private static Result RunOnce(IEnumerable<string> args, IDictionary<string, string>? environment, bool needsDisplay, int timeoutSeconds)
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

    public static string DotnetHost =>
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
