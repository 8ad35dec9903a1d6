namespace Vocaria.App.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void AHeadlessRunStartsTheLocalServerAndLogsItsSettingsAnswer()
    {
        using var folder = new TempFolder();

        var run = AppProcess.Run(["--headless", "--frames", "30"], folder.UserFolders());

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        Assert.Contains("Local server started at http://127.0.0.1:", run.All);
        Assert.Contains("\"/FetchSetting\" answered", run.All);
        Assert.Contains("Stopped after 30 frames.", run.All);
    }

    [Fact]
    public void AnUnreachableServerIsReportedAsAFailureAndTheRunStillEndsCleanly()
    {
        using var folder = new TempFolder();

        // Port 9 on loopback: nothing listens there, so the connection is refused at once.
        var run = AppProcess.Run(["--headless", "--frames", "5", "--server", "http://127.0.0.1:9/"], folder.UserFolders());

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        Assert.DoesNotContain("Local server started", run.All);
        Assert.Contains("\"/FetchSetting\" failed", run.All);
        Assert.DoesNotContain("\"/FetchSetting\" answered", run.All);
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
}
