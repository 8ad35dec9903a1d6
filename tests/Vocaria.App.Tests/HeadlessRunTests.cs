using System.Runtime.InteropServices;
using Vocaria.TestSupport;

namespace Vocaria.App.Tests;

public class HeadlessRunTests
{
    private const string AtConfirmation = "Start-up: waiting for the player to confirm the download.";

    /// <summary>
    /// A headless run of the game's own pace, stopped once it waits at the download confirmation. The start-up
    /// waits for its own server's address, chosen on a background task, so a run of so many frames at full
    /// speed may end before it gets there on a busy machine.
    /// </summary>
    private static string RunToTheConfirmation(TempFolder folder)
    {
        using var game = ChildProcess.Start(AppProcess.StartInfo(["--headless"], folder.UserFolders()));
        Assert.True(game.WaitForLine(l => l.Contains(AtConfirmation), TimeSpan.FromSeconds(60), onStandardError: true),
            "The run never reached the download confirmation.\n" + game.All);
        Assert.Equal(0, kill(game.Id, Sigterm));
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "The run did not stop when asked.\n" + game.All);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.All}");
        return game.All;
    }

    [Fact]
    public void AFirstLaunchStopsAtTheDownloadConfirmationWithoutAskingTheServer()
    {
        using var folder = new TempFolder();

        var all = RunToTheConfirmation(folder);

        Assert.Contains("Local server started at http://127.0.0.1:", all);
        Assert.DoesNotContain("result:", all);
        Assert.DoesNotContain("Start-up: the title screen is shown.", all);
    }

    [Fact]
    public void TheLogFileHoldsTheLinesLoggedBeforeTheGameHadSaidWhereItGoes()
    {
        using var folder = new TempFolder();

        var all = RunToTheConfirmation(folder);

        // The window (here the headless backend) opens beside the game's set-up, which opens the file.
        var printed = all.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("[info] ", StringComparison.Ordinal)).ToList();
        var opened = printed.Find(l => l.StartsWith("[info] The log is written to ", StringComparison.Ordinal));
        Assert.True(opened is not null, all);
        var file = File.ReadAllLines(opened["[info] The log is written to ".Length..]);
        var inFile = file.Select(l => l[(l.IndexOf(' ') + 1)..]).ToHashSet();
        // Every line printed before the game had said where its file goes, and the first of the
        // window's own, is in the file too.
        foreach (var line in printed.TakeWhile(l => l != opened)) Assert.Contains(line, inFile);
        Assert.Contains(inFile, l => l.Contains("No sound device", StringComparison.Ordinal));
        Assert.Contains(inFile, l => l.Contains("The game's clock starts at", StringComparison.Ordinal));
        Assert.Contains(AtConfirmation, string.Join('\n', file));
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
        // With its address given, the start-up waits on nothing but its frames.
        Assert.Contains(AtConfirmation, run.All);
        Assert.Contains("Stopped after 30 frames.", run.All);
    }

    [Fact]
    public void AStartLeavesWhatItCompiledForTheNextAndOneThatCannotStillStarts()
    {
        using var folder = new TempFolder();
        var jit = Path.Combine(folder.File("cache"), "Vocaria", "jit");
        // A file where the profile's folder goes: the start goes on without the profile.
        Directory.CreateDirectory(Path.GetDirectoryName(jit)!);
        File.WriteAllText(jit, "in the way");

        var blocked = RunToTheConfirmation(folder);

        Assert.Contains("No start-up compile profile", blocked);

        File.Delete(jit);
        var run = RunToTheConfirmation(folder);

        Assert.DoesNotContain("No start-up compile profile", run);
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

        var all = RunToTheConfirmation(folder);

        Assert.Contains("Asked to stop: shutting down.", all);
        Assert.Contains("Stopped after", all);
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
