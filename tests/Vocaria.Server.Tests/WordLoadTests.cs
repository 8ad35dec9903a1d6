/*
 * Covers both ends of the wait for a dictionary still loading. Each test gets its own server,
 * whose preload blocks on a FIFO nobody has written to. One test feeds the pipe an entry once its
 * request has arrived and expects that entry's meaning; the other writes nothing and expects the
 * not-found text after about LoadWait. Clean-up then releases a blocked reader before disposing
 * the server.
 */
using System.Diagnostics;
using System.Text;
using Vocaria.Server.Routes;
using Vocaria.Server.Words;

namespace Vocaria.Server.Tests;

// A look-up that comes while the dictionary is being read waits for it, within a bound the game's
// watchdog never reaches. The dictionary is a named pipe: its reading lasts until the test writes it.
public sealed class WordLoadTests : IAsyncLifetime
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vocaria-server-tests", "edict-" + Guid.NewGuid().ToString("N"));
    private string Pipe => Path.Combine(folder, "edict");
    private TestServer server = null!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(folder);
        using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [Pipe]))!)
        {
            await mkfifo.WaitForExitAsync();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        server = await TestServer.StartAsync(withFiles: false, configure: o =>
        {
            o.EdictPath = Pipe;
            o.WordNetFolder = null;
            o.PreloadWords = true;
        });
        // UntilTheServerHasTheLookUp polls the recorded requests, so recording must be on before a
        // test sends one.
        server.Server.Recorder.Enabled = true;
    }

    public async Task DisposeAsync()
    {
        // A reading still blocked on the pipe ends with an empty file.
        if (!server.Server.Context.Words.Ready.IsCompleted) await File.WriteAllBytesAsync(Pipe, []);
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    private Task<string> Look(string word) => server.Http.GetStringAsync("CallAPI?action=translate&text=" + word);

    /// <summary>
    /// Without this wait the pipe could be filled before the request arrives, and the test would
    /// pass with no look-up ever having waited.
    /// </summary>
    private async Task UntilTheServerHasTheLookUp()
    {
        var patience = Stopwatch.StartNew();
        while (!server.Server.Recorder.Requests.Any(r => r.Path == "/CallAPI"))
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(10), "the look-up never reached the server");
            await Task.Delay(10);
        }
    }

    [Fact]
    public async Task ALookUpDuringTheReadingAnswersTheDictionarysMeaning()
    {
        var answer = Look("take");
        await UntilTheServerHasTheLookUp();
        Assert.False(server.Server.Context.Words.Ready.IsCompleted);
        Assert.False(answer.IsCompleted);

        // .NET offers EUC-JP only once the code pages provider is registered; GetEncoding would
        // throw before that.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        // Closing the pipe after the write gives the reader its end of file, which lets the load
        // finish.
        await File.WriteAllBytesAsync(Pipe, Encoding.GetEncoding("euc-jp").GetBytes("取る [とる] /(v5r,vt) to take/to pick up/(P)/\n"));

        Assert.Equal("取る", await answer);
    }

    [Fact]
    public async Task AReadingThatTakesTooLongLeavesTheLookUpToTheGamesOwnRowsInsideTheWatchdog()
    {
        var clock = Stopwatch.StartNew();

        var answer = await Look("take");

        clock.Stop();
        Assert.Equal(WordRoutes.NotFoundText, answer);
        Assert.InRange(clock.Elapsed, WordLookup.LoadWait - TimeSpan.FromMilliseconds(100), WordLookup.LoadWait + TimeSpan.FromSeconds(3));
        // The load is still blocked, so the answer came from the wait running out.
        Assert.False(server.Server.Context.Words.Ready.IsCompleted);
    }
}
