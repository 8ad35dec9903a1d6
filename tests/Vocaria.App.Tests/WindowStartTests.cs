using System.Collections.Concurrent;
using System.Diagnostics;
using Vocaria.TestSupport;

namespace Vocaria.App.Tests;

public class WindowStartTests
{
    private const int Launches = 20;
    private const int AtOnce = 4;
    private const int Frames = 3;
    private static readonly TimeSpan LaunchTimeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Each launch gets an X server of its own, as under xvfb-run or on a fresh CI display, where the
    /// game is the only client. An X server whose last client leaves resets and for a moment drops
    /// the connections that arrive; this one (-terminate) ends instead, so a start that lets its
    /// client count fall to zero before the window has its connection fails every time, not one
    /// time in ten. No retry on a crash here: a segmentation fault is what this test is about.
    /// </summary>
    [WindowFact]
    public void TheWindowOpensOnEveryStartWithoutASoundDevice()
    {
        var failures = new ConcurrentBag<string>();
        Parallel.For(0, Launches, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, launch =>
        {
            using var folder = new TempFolder();
            using var server = StartOwnServer(out var display);
            var run = ChildProcess.Run(StartInfo(folder, display), LaunchTimeout);
            if (run.ExitCode != 0)
                failures.Add($"launch {launch} exited with {run.ExitCode}:\n{run.All}");
            else if (!run.All.Contains("No sound device: sound is off for this run.", StringComparison.Ordinal))
                failures.Add($"launch {launch} found a sound device, so it tested nothing:\n{run.All}");
            else if (!run.All.Contains($"Stopped after {Frames} frames.", StringComparison.Ordinal))
                failures.Add($"launch {launch} did not run its frames:\n{run.All}");
        });

        Assert.True(failures.IsEmpty, $"{failures.Count} of {Launches} launches failed.\n" + string.Join("\n", failures));
    }

    /// <summary>An Xvfb of its own on a display it picks itself; none on a machine with a display but no Xvfb.</summary>
    private static ChildProcess? StartOwnServer(out string display)
    {
        display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (ChildProcess.FindOnPath("Xvfb") is not { } xvfb)
            return null;
        var server = ChildProcess.Start(ChildProcess.StartInfo(xvfb,
            ["-displayfd", "1", "-terminate", "-nolisten", "tcp", "-screen", "0", "1280x1024x24"]));
        string? number = null;
        if (!server.WaitForLine(line => int.TryParse(line, out _) && (number = line) is not null, LaunchTimeout))
        {
            server.Dispose();
            throw new InvalidOperationException("Xvfb named no display.\n" + server.All);
        }
        display = ":" + number;
        return server;
    }

    private static ProcessStartInfo StartInfo(TempFolder folder, string display)
    {
        var start = ChildProcess.DotnetStartInfo(AppProcess.AppDll, ["--frames", Frames.ToString(), "--clock", TestTime.Argument]);
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        var environment = folder.UserFolders();
        environment["DISPLAY"] = display;
        // No sound server and an ALSA with no devices: the machine's own sound card, if it has one,
        // stays out of reach.
        environment["PULSE_SERVER"] = "unix:" + folder.File("no-pulse");
        File.WriteAllText(folder.File("asound.conf"), "");
        environment["ALSA_CONFIG_PATH"] = folder.File("asound.conf");
        return AppProcess.Isolated(start, environment);
    }
}
