/*
 * Starts a server, fills its database, stops it, harms the file and starts it again to see what is
 * kept and what is new. InitializeAsync leaves the server stopped with one account and 40 log
 * rows, so a test first changes the file and then calls RestartAsync. A harmed database must turn
 * up unchanged under a ".damaged-" name while a fresh one answers requests; a healthy one must
 * stay in place with its rows.
 */
using System.Text.Json.Nodes;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Tests;

// The offline game cannot run without its server: a damaged server database must cost the accounts
// it held, kept aside for a look, never the start.
public sealed class DamagedDatabaseTests : IAsyncLifetime
{
    /// <summary>
    /// No test here moves this clock on, so two restarts fall in the same second, which the test of
    /// a second damage depends on.
    /// </summary>
    private readonly FakeTimeProvider time = new(new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero));
    private TestServer server = null!;

    private string DatabasePath => Path.Combine(server.DataFolder, ServerDatabase.FileName);

    public async Task InitializeAsync()
    {
        server = await TestServer.StartAsync(withFiles: false, time: time);
        await CreateAccountAsync();
        // Enough rows that the file spans many pages, so cutting or overwriting some of them is felt.
        for (var i = 0; i < 40; i++)
            await server.PostFormTextAsync("/LogRegister", ("type", "6"), ("tag", "fill " + i), ("message", new string('m', 2000)));
        // Stopped so that the database file is closed before a test changes it.
        await server.Server.DisposeAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// A /FetchSetting request with userId 0 creates an account and answers with its new id.
    /// </summary>
    private async Task<long> CreateAccountAsync()
    {
        var reply = JsonNode.Parse(await server.PostFormTextAsync("/FetchSetting", ("userId", "0")))!.AsObject();
        return (long)reply["userId"]!;
    }

    // The databases set aside, without their SQLite companions.
    private List<string> SetAside() => Directory.GetFileSystemEntries(server.DataFolder, ServerDatabase.FileName + ".damaged-*")
        .Where(p => !p.EndsWith("-wal", StringComparison.Ordinal) && !p.EndsWith("-shm", StringComparison.Ordinal))
        .ToList();

    /// <summary>
    /// The seed makes the bytes the same on every run. FileMode.Open leaves the rest of the file
    /// alone and throws if there is none.
    /// </summary>
    private static void Overwrite(string path, long offset, int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
        file.Position = offset;
        file.Write(bytes);
    }

    /// <summary>
    /// Keyed by name so that the theory can list the cases as text. "header overwritten" replaces
    /// the 100 bytes of the SQLite header, while "random bytes inside" starts at 4096 and leaves
    /// the header whole, so the harm lies deeper in the file.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> Damages = new()
    {
        ["emptied"] = path => File.WriteAllBytes(path, []),
        ["cut in half"] = path =>
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
            file.SetLength(file.Length / 2);
        },
        ["header overwritten"] = path => Overwrite(path, 0, 100, 1),
        ["random bytes inside"] = path => Overwrite(path, 4096, 4 * 4096, 2),
        ["a directory in its place"] = path =>
        {
            // The inner folder makes the directory non-empty, and finding it again shows that the
            // directory was moved with its content.
            File.Delete(path);
            Directory.CreateDirectory(Path.Combine(path, "inside"));
        },
    };

    public static TheoryData<string> DamageNames() => new(Damages.Keys);

    [Theory]
    [MemberData(nameof(DamageNames))]
    public async Task ADamagedDatabaseIsSetAsideAndAFreshOneServes(string damage)
    {
        Damages[damage](DatabasePath);
        // Read after the harm and before the restart, to compare byte for byte; null stands for
        // the directory case, as File.Exists is false for a directory.
        var damagedFile = File.Exists(DatabasePath) ? File.ReadAllBytes(DatabasePath) : null;

        await server.RestartAsync();

        var aside = Assert.Single(SetAside());
        if (damagedFile != null) Assert.Equal(damagedFile, File.ReadAllBytes(aside));
        else Assert.True(Directory.Exists(Path.Combine(aside, "inside")), "the directory is kept as it was");
        // The server may still be writing to the log from another thread.
        lock (server.Log)
            Assert.Contains(server.Log, line => line.Contains("is damaged", StringComparison.Ordinal) && line.Contains(aside, StringComparison.Ordinal));

        // The account made in InitializeAsync went with the old file, so the count starts at zero.
        Assert.Equal(0, server.Server.Context.Accounts.Count());
        var userId = await CreateAccountAsync();
        Assert.True(server.Server.Context.Accounts.Exists(userId));
        Assert.Equal("1", await server.PostFormTextAsync("/LogRegister", ("type", "6"), ("tag", "after"), ("message", "m")));
        Assert.Equal(1, server.Server.Resources.LatestResVer);
        Assert.Equal("ok", server.Server.Context.Db.Scalar("PRAGMA quick_check"));
    }

    [Fact]
    public async Task AHealthyDatabaseIsKeptAsItIs()
    {
        await server.RestartAsync();

        Assert.Empty(SetAside());
        // These are the one account and the 40 rows from InitializeAsync.
        Assert.Equal(1, server.Server.Context.Accounts.Count());
        Assert.Equal(40, server.Server.Context.ClientLogs.Count());
    }

    [Fact]
    public async Task ASecondDamageInTheSameSecondIsSetAsideBesideTheFirst()
    {
        Damages["emptied"](DatabasePath);
        await server.RestartAsync();
        // The running server holds the fresh database, so it is stopped before that file is harmed
        // in turn.
        await server.Server.DisposeAsync();
        Damages["header overwritten"](DatabasePath);
        await server.RestartAsync();

        Assert.Equal(2, SetAside().Count);
        Assert.Equal(0, server.Server.Context.Accounts.Count());
    }
}
