using System.Runtime.InteropServices;
using Vocaria.TestSupport;

namespace Vocaria.App.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void AFirstLaunchStopsAtTheDownloadConfirmationWithoutAskingTheServer()
    {
        using var folder = new TempFolder();

        var run = AppProcess.Run(["--headless", "--frames", "30"], folder.UserFolders());

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        Assert.Contains("Local server started at http://127.0.0.1:", run.All);
        Assert.Contains("Start-up: waiting for the player to confirm the download.", run.All);
        Assert.DoesNotContain("result:", run.All);
        Assert.DoesNotContain("Start-up: the title screen is shown.", run.All);
        Assert.Contains("Stopped after 30 frames.", run.All);
    }

    [Fact]
    public void AConfiguredServerIsLoggedWithoutItsCredentialsAndTheRunStillEndsCleanly()
    {
        using var folder = new TempFolder();

        // Port 9 on loopback: nothing listens there, so the connection is refused at once.
        var run = AppProcess.Run(["--headless", "--frames", "30", "--server", "http://player:secret@127.0.0.1:9/"], folder.UserFolders());

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        Assert.DoesNotContain("Local server started", run.All);
        Assert.Contains("Game server: http://127.0.0.1:9/", run.All);
        Assert.DoesNotContain("secret", run.All);
        Assert.Contains("Start-up: waiting for the player to confirm the download.", run.All);
    }

    [Fact]
    public void AStartLeavesWhatItCompiledForTheNextAndOneThatCannotStillStarts()
    {
        using var folder = new TempFolder();
        var jit = Path.Combine(folder.File("cache"), "Vocaria", "jit");
        // A file where the profile's folder goes: the start goes on without the profile.
        Directory.CreateDirectory(Path.GetDirectoryName(jit)!);
        File.WriteAllText(jit, "in the way");

        var blocked = AppProcess.Run(["--headless", "--frames", "30"], folder.UserFolders());

        Assert.True(blocked.ExitCode == 0, $"exit code {blocked.ExitCode}\n{blocked.All}");
        Assert.Contains("No start-up compile profile", blocked.All);
        Assert.Contains("Start-up: waiting for the player to confirm the download.", blocked.All);

        File.Delete(jit);
        var run = AppProcess.Run(["--headless", "--frames", "30"], folder.UserFolders());

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        Assert.DoesNotContain("No start-up compile profile", run.All);
        var profile = new FileInfo(Path.Combine(jit, AppSession.JitProfileName));
        Assert.True(profile.Exists && profile.Length > 0, "No compile profile was left for the next start.");
    }

    [Fact]
    public void ABadArgumentStopsBeforeStartingAnythingAndPrintsTheUsage()
    {
        using var folder = new TempFolder();

        var run = AppProcess.Run(["--headless", "--frames", "0"], folder.UserFolders());

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--frames needs a whole number", run.Errors);
        Assert.Contains("Usage:", run.Errors);
        Assert.DoesNotContain("Local server", run.All);
    }

    [Fact]
    public void AnEndlessRunAskedToStopShutsDownInOrder()
    {
        using var folder = new TempFolder();
        using var game = ChildProcess.Start(AppProcess.StartInfo(["--headless"], folder.UserFolders()));

        Assert.True(game.WaitForLine(l => l.Contains("Start-up: waiting for the player to confirm the download."), TimeSpan.FromSeconds(60), onStandardError: true),
            "The run never reached the download confirmation.\n" + game.All);
        Assert.Equal(0, kill(game.Id, Sigterm));
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "The run did not stop when asked.");

        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Asked to stop: shutting down.", game.All);
        Assert.Contains("Stopped after", game.All);
    }

    [Fact]
    public async Task AClockGivenOnTheCommandLineIsTheGamesAndItsOwnServersAndRunsOn()
    {
        using var folder = new TempFolder();
        var at = new DateTimeOffset(2027, 1, 6, 2, 30, 0, TimeSpan.FromHours(9));
        using var game = ChildProcess.Start(AppProcess.StartInfo(["--headless", "--clock", TestTime.Format(at)], folder.UserFolders()));
        const string Started = "Local server started at ";
        Assert.True(game.WaitForLine(l => l.Contains(Started), TimeSpan.FromSeconds(60), onStandardError: true),
            "The run's own server never started.\n" + game.All);
        var line = game.Errors.Split('\n').First(l => l.Contains(Started));
        using var http = new HttpClient { BaseAddress = new Uri(line[(line.IndexOf(Started, StringComparison.Ordinal) + Started.Length)..].Trim()), Timeout = TimeSpan.FromSeconds(30) };

        var text = await http.GetStringAsync("ConfirmDate");

        var server = DateTime.ParseExact(text, "yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AssumeUniversal | System.Globalization.DateTimeStyles.AdjustToUniversal);
        Assert.InRange(server - at.UtcDateTime, TimeSpan.Zero, TimeSpan.FromMinutes(2));
        Assert.Contains("The game's clock starts at 2027-01-06T02:30:00.0000000+09:00", game.All);
    }

    private const int Sigterm = 15;

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
