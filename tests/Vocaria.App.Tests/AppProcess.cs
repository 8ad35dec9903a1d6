using System.Diagnostics;
using Vocaria.TestSupport;

namespace Vocaria.App.Tests;

/// <summary>Runs the built game as a child process, as a player's shell would, and collects what it printed.</summary>
internal static class AppProcess
{
    /// <summary>The game's own build output, next to this test assembly's in the artifacts tree.</summary>
    public static string AppDll => BuiltProgram.PathOf("Vocaria.App");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => ChildProcess.FindOnPath("xvfb-run");

    /// <summary>
    /// Runs the game once; a windowed run that dies of a segmentation fault is tried again, at most
    /// twice. On a loaded machine raylib's window set-up under Xvfb and Mesa has been seen to call a
    /// GL entry point that was never loaded (inside InitWindow, before the game draws anything):
    /// that is the machine's GL stack, not a verdict on the game, and each retry is reported.
    /// </summary>
    public static ChildResult Run(IEnumerable<string> args, IDictionary<string, string>? environment = null, bool needsDisplay = false, int timeoutSeconds = 120)
    {
        var argList = args.ToList();
        var result = ChildProcess.Run(StartInfo(argList, environment, needsDisplay), TimeSpan.FromSeconds(timeoutSeconds));
        for (int retry = 1; retry <= 2 && needsDisplay && result.ExitCode == SegmentationFault; retry++)
        {
            Console.Error.WriteLine($"The windowed game died of a segmentation fault; trying again ({retry} of 2).");
            result = ChildProcess.Run(StartInfo(argList, environment, needsDisplay), TimeSpan.FromSeconds(timeoutSeconds));
        }
        return result;
    }

    /// <summary>128 + SIGSEGV, as the shell reports a process killed by signal 11.</summary>
    private const int SegmentationFault = 139;

    public static ProcessStartInfo StartInfo(IEnumerable<string> args, IDictionary<string, string>? environment = null, bool needsDisplay = false)
    {
        // The game and its own server stand at the test run's time unless the test names another.
        var list = args.ToList();
        var game = (list.Contains("--clock") ? list : [.. list, "--clock", TestTime.Argument]).Prepend(AppDll);
        var start = needsDisplay && !HasDisplay
            ? ChildProcess.StartInfo(XvfbRun ?? throw new InvalidOperationException("Neither a display nor xvfb-run is available."),
                game.Prepend(ChildProcess.DotnetHost).Prepend("-screen 0 1280x1024x24").Prepend("-s").Prepend("-a"))
            : ChildProcess.StartInfo(ChildProcess.DotnetHost, game);
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        return Isolated(start, environment);
    }

    /// <summary>
    /// The child starts without the game server this shell may name, and with the given variables
    /// (the test's own per-user folders), so a run never touches the real user's server or files.
    /// </summary>
    public static ProcessStartInfo Isolated(ProcessStartInfo start, IDictionary<string, string>? environment)
    {
        start.Environment.Remove(AppOptions.ServerVariable);
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
                start.Environment[key] = value;
        }
        return start;
    }

    /// <summary>How to start another project's program of this build, isolated as the game is.</summary>
    public static ProcessStartInfo ProgramStartInfo(string project, IEnumerable<string> args, IDictionary<string, string> environment) =>
        Isolated(ChildProcess.DotnetStartInfo(BuiltProgram.PathOf(project), args), environment);
}
