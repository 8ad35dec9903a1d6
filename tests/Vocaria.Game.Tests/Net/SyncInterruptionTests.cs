/*
 * Runs a resource synchronisation in a child process, kills it part-way, runs it again over the
 * same device folder, and judges both states from what is on disk. The host supplies the folder
 * and the local server, while the child does the storing, so the kill leaves the test's own
 * process alone. Settings, table versions and rows are read straight from the SQLite files, and
 * only after the child has ended. The server's reply delay slows the first run and is lifted
 * before the second.
 */
using SQLitePCL;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Server.Resources;

namespace Vocaria.Game.Tests.Net;

/// <summary>
/// A synchronisation in a child process killed by its id half-way, then started again: the first
/// run marks only the tables it stored, the second completes, and the device then holds exactly
/// the server's rows.
/// </summary>
public sealed class SyncInterruptionTests : IAsyncLifetime
{
    private readonly GameTestHost device = new(new GameTestHostOptions { RealBuiltInFiles = true, Databases = GameDatabases.None, SystemScene = false });
    private Vocaria.Server.LocalServer server = null!;

    public async Task InitializeAsync() => server = await device.StartServerAsync();

    public async Task DisposeAsync() => await device.DisposeAsync();

    private string MasterFile => Path.Combine(device.DataFolder, StorageManagerFacade.StaticFileName);

    [Fact]
    public void AKilledSynchronisationMarksOnlyStoredTablesAndTheNextStartCompletesIt()
    {
        // Slow replies, so the kill comes while tables are still being fetched.
        server.Faults.PathPrefix = "/ResManagerGetResRecord";
        server.Faults.Delay = TimeSpan.FromMilliseconds(120);
        using (var child = Start())
        {
            // Waits for the exact line that reports the sixth stored table, so the kill comes with
            // some work done. A timeout prints the child's output, as the child has no other way
            // to tell the test what went wrong.
            Assert.True(child.WaitForLine(l => l == "stored 6", TimeSpan.FromSeconds(60)), "the child stored no tables: " + string.Join(" | ", child.OutputLines) + child.Errors);
            child.Kill();
        }

        // Setting gives -99 when the row is missing, so this holds whether the flag was never
        // written or was written with another value.
        Assert.NotEqual(1, Setting(ResTableModel.PK_FINISH_DB_UPDATE));
        var versions = Versions();
        var stored = versions.Where(v => v.Now == v.Latest).Select(v => v.Id).ToList();
        // Six is the count the awaited line promised. The upper bound fails the test if the child
        // got so far before the kill that hardly anything was interrupted.
        Assert.InRange(stored.Count, 6, 40);
        // A table is either at its latest version or at -1. Any other value would mean a version
        // was written for a table that was not completely stored.
        Assert.All(versions.Where(v => v.Now != v.Latest), v => Assert.Equal(-1, v.Now));
        // A table marked stored holds all of its rows.
        foreach (var id in stored)
        {
            var table = ResourceTables.ById(id)!;
            Assert.Equal(ServerLines(table), MasterSync.DeviceLines(table, MasterFile));
        }

        server.Faults.Reset();
        using (var again = Start())
        {
            Assert.True(again.WaitForExit(TimeSpan.FromSeconds(120)), "the second run did not end: " + string.Join(" | ", again.OutputLines.TakeLast(5)));
            Assert.True(again.ExitCode == 0, "the second run failed: " + again.All);
            Assert.Contains("done", again.OutputLines);
        }

        Assert.Equal(1, Setting(ResTableModel.PK_FINISH_DB_UPDATE));
        Assert.Equal(server.Resources.LatestResVer, Setting(ResTableModel.PK_NOW_RES_VER));
        Assert.All(Versions(), v => Assert.Equal(v.Latest, v.Now));
        foreach (var table in ResourceTables.All) Assert.Equal(ServerLines(table), MasterSync.DeviceLines(table, MasterFile));
    }

    /// <summary>
    /// Both sides are compared position by position, so the server's rows are sorted by ordinal
    /// value, which does not depend on the culture of the machine.
    /// </summary>
    private List<string> ServerLines(ResourceTable table) => server.Resources.LinesAt(table, int.MaxValue).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Both runs get the same root, so the second one starts from whatever the killed one left
    /// there.
    /// </summary>
    private ChildProcess Start() =>
        ChildProcess.Start(ChildProcess.DotnetStartInfo(BuiltProgram.PathOf("Vocaria.StorageCrashChild"), ["sync", device.Root, server.GameServerBaseUrl, device.BuiltIn]));

    private int Setting(string key) =>
        Query(Path.Combine(device.DataFolder, StorageManagerFacade.PrefFileName), "SELECT value FROM IntPref WHERE key='" + key + "'").Select(r => (int)r[0]).FirstOrDefault(-99);

    private List<(int Id, int Now, int Latest)> Versions() =>
        Query(Path.Combine(device.DataFolder, StorageManagerFacade.DynamicFileName), "SELECT id, nowVer, latestVer FROM ResTableModel")
            .Select(r => ((int)r[0], (int)r[1], (int)r[2])).ToList();

    /// <summary>
    /// Reads every column as a 64-bit integer, which suits the number columns asked for here. The
    /// loop goes on while a step returns 100, SQLite's code for a row.
    /// </summary>
    private static List<long[]> Query(string path, string sql)
    {
        Assert.Equal(0, raw.sqlite3_open(path, out var db));
        try
        {
            Assert.Equal(0, raw.sqlite3_prepare_v2(db, sql, out var stmt));
            var rows = new List<long[]>();
            while (raw.sqlite3_step(stmt) == 100)
                rows.Add(Enumerable.Range(0, raw.sqlite3_column_count(stmt)).Select(i => raw.sqlite3_column_int64(stmt, i)).ToArray());
            raw.sqlite3_finalize(stmt);
            return rows;
        }
        finally
        {
            raw.sqlite3_close_v2(db);
        }
    }
}
