/*
 * Checks the log file on a real temporary folder, from single lines through file rotation and
 * masking to its link with the static Log class. Sink tests create a FileLogSink and read the file
 * back while it is open. Log tests remember Log.Sink first and expect the same object back once
 * the added file is disposed.
 */
namespace Vocaria.Engine.Tests.Diagnostics;

/// <summary>The log file a player sends: every line on disk, the newest few files kept, no secret in it.</summary>
public sealed class FileLogSinkTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vocaria-log-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void EachLineIsOnDiskAtOnceWithItsTimeAndLevel()
    {
        // The folder does not exist yet, so the sink has to create it, subfolder included.
        using var sink = new FileLogSink(Path.Combine(folder, "logs", FileLogSink.FileName));
        sink.Write(LogLevel.Info, "started", null);
        sink.Write(LogLevel.Error, "the server could not start", null);

        // Read while the sink still holds the file open, as a player's mail program would.
        var lines = File.ReadAllLines(sink.Path);
        Assert.Equal(2, lines.Length);
        // The time ends in Z for UTC and has milliseconds; the level stands in brackets before the
        // message.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[info\] started$", lines[0]);
        Assert.EndsWith("[error] the server could not start", lines[1]);
    }

    [Fact]
    public void AFullFileMovesUpAndOnlyTheNewestFilesAreKept()
    {
        using var sink = new FileLogSink(Path.Combine(folder, "game.log"), maxFileBytes: 1024, keptOldFiles: 2);
        var line = new string('x', 200);
        // A line takes about 236 bytes (32 for time and level, 203 for the message, then the line
        // break), so four fit in 1024. Forty lines need ten files, of which only the last three
        // remain.
        for (int i = 0; i < 40; i++) sink.Write(LogLevel.Info, i.ToString("00") + " " + line, null);

        Assert.True(new FileInfo(sink.Path).Length <= 1024);
        Assert.True(File.Exists(sink.OldFile(1)));
        Assert.True(File.Exists(sink.OldFile(2)));
        Assert.False(File.Exists(sink.OldFile(3)));
        // The newest entry ends the current file, the ones before it the older files in order.
        Assert.Contains("39 ", File.ReadAllLines(sink.Path)[^1]);
        var older = File.ReadAllLines(sink.OldFile(1));
        var oldest = File.ReadAllLines(sink.OldFile(2));
        // OldFile(2) is older than OldFile(1), so its last entry must come before the first one
        // there, and likewise up to the current file.
        Assert.True(string.CompareOrdinal(Number(oldest[^1]), Number(older[0])) < 0);
        Assert.True(string.CompareOrdinal(Number(older[^1]), Number(File.ReadAllLines(sink.Path)[0])) < 0);
    }

    /// <summary>
    /// Takes the two digits after the level, for example 39 from "[info] 39 xxx". The fixed width
    /// makes text order equal number order.
    /// </summary>
    private static string Number(string line) => line.Split("] ")[1][..2];

    /// <summary>
    /// The value is masked while its name, quotes and neighbouring fields stay, so
    /// password=hunter2&amp;user=5 keeps user=5. The last two rows must pass unchanged: "pass
    /// phrase" is ordinary text there, with no value assigned.
    /// </summary>
    [Theory]
    [InlineData("login password=hunter2&user=5", "login password=***&user=5")]
    [InlineData("body {\"userid\":\"5\",\"password\":\"s3cret\"}", "body {\"userid\":\"5\",\"password\":\"***\"}")]
    [InlineData("transfer passcode: 123456", "transfer passcode: ***")]
    [InlineData("token=abc.def", "token=***")]
    [InlineData("the pass phrase room is full", "the pass phrase room is full")]
    [InlineData("plain line", "plain line")]
    public void AValueNamedAsASecretIsMasked(string message, string written)
    {
        Assert.Equal(written, FileLogSink.Mask(message));
        using var sink = new FileLogSink(Path.Combine(folder, "masked.log"));
        // Checked through Write as well, to show that the mask is applied to what lands on disk.
        sink.Write(LogLevel.Info, message, null);
        Assert.EndsWith(written, File.ReadAllLines(sink.Path)[^1]);
    }

    [Fact]
    public void AnUnwritablePlaceStopsTheFileButNotTheGame()
    {
        Directory.CreateDirectory(folder);
        // An ordinary file used as the parent folder makes opening the log fail, and neither write
        // may throw because of it.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        using var sink = new FileLogSink(Path.Combine(blocker, "game.log"));
        sink.Write(LogLevel.Info, "one", null);
        sink.Write(LogLevel.Info, "two", null);
        Assert.False(File.Exists(sink.Path));
    }

    [Fact]
    public void TheAddedFileHearsTheEngineLogUntilItIsRemoved()
    {
        var path = Path.Combine(folder, "added.log");
        var before = Log.Sink;
        // Disposing what AddFile returns closes the file and puts the former sink back, so the
        // later Info line must not appear in it.
        using (Log.AddFile(path))
        {
            Assert.Equal(path, Log.File!.Path);
            Log.Warning("written to both");
        }
        Log.Info("after the file is closed");
        Assert.Same(before, Log.Sink);
        Assert.Null(Log.File);
        var lines = File.ReadAllLines(path);
        Assert.Single(lines);
        Assert.EndsWith("[warn] written to both", lines[0]);
    }

    [Fact]
    public void LinesKeptBeforeTheFileWasAddedComeFirstInItAndNoLongerPileUpAfter()
    {
        var before = Log.Sink;
        var path = Path.Combine(folder, "kept.log");
        Log.KeepUntilFile();
        // Called twice on purpose: a second call must not stack another keeper, or the former sink
        // would not be back after one file is disposed.
        Log.KeepUntilFile();
        Log.Info("while the window opens");
        using (Log.AddFile(path))
        {
            Log.Warning("once the file is known");
        }
        Assert.Same(before, Log.Sink);
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[info] while the window opens", lines[0]);
        Assert.EndsWith("[warn] once the file is known", lines[1]);

        // Given up on (no file could be opened), the keeping ends and the next file holds only its own lines.
        Log.KeepUntilFile();
        Log.Info("kept, then dropped");
        // Drops the kept line and restores the sink, so next.log holds one line only.
        Log.StopKeeping();
        Assert.Same(before, Log.Sink);
        var next = Path.Combine(folder, "next.log");
        using (Log.AddFile(next)) Log.Info("the next file's own");
        Assert.Single(File.ReadAllLines(next));
    }
}
