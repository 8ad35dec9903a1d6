using System.Diagnostics;
using System.Globalization;
using SQLitePCL;
using Vocaria.Game.Core;
using Vocaria.Game.Tests.Hosting;
using Xunit.Abstractions;

namespace Vocaria.Game.Tests.Core;

/// <summary>
/// A child process writes to real storage files in a loop and is killed by its pid at random points;
/// after every kill the files must pass SQLite's integrity check and hold what was acknowledged.
/// Set VOCARIA_CRASH_SEED to replay a failure with the seed its test printed.
/// </summary>
[Collection(nameof(StorageCrashTests))]
[CollectionDefinition(nameof(StorageCrashTests), DisableParallelization = true)]
public sealed class StorageCrashTests : IDisposable
{
    private const int Kills = 20;
    // A quiet machine makes every kill well inside it; a loaded one (the test parts run side by side
    // with the writers at a lower priority) still gets its rounds in before the check below.
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(90);

    private readonly ITestOutputHelper output;
    // The child's device: it finds data/, cache/ and builtin/ below the root, as the host lays them out.
    private readonly GameTestHost device = new(new GameTestHostOptions { FolderPrefix = "vocaria-crash-" });
    private readonly Random random;
    private readonly int seed;

    public StorageCrashTests(ITestOutputHelper output)
    {
        this.output = output;
        (seed, random) = CrashSeed.Take(output);
        device.WriteTemplate(StorageManagerFacade.StaticFileName, "CREATE TABLE Card (id INTEGER PRIMARY KEY, name TEXT)");
        device.WriteTemplate(StorageManagerFacade.DynamicFileName, "CREATE TABLE Note (id INTEGER PRIMARY KEY, text TEXT)");
        device.WriteTemplate(StorageManagerFacade.PrefFileName,
            "CREATE TABLE IntPref (key TEXT PRIMARY KEY, value INTEGER)",
            "CREATE TABLE FloatPref (key TEXT PRIMARY KEY, value REAL)",
            "CREATE TABLE StringPref (key TEXT PRIMARY KEY, value TEXT)");
        device.WriteTemplate("Crash.bytes", "CREATE TABLE Tweet (ver INTEGER, id INTEGER PRIMARY KEY, text TEXT)");
    }

    public void Dispose() => device.Dispose();

    [Fact]
    public void AKilledSettingsRestoreLeavesTheOldOrTheNewExport()
    {
        var stored = 0;
        KillRepeatedly("restore", () => stored + 1, (acks, round) =>
        {
            var last = acks.Count > 0 ? acks[^1] : stored;
            var generation = SettingsGeneration(round);
            Assert.True(generation == last || generation == last + 1, Because(round, "the store holds generation " + generation + " after acknowledged " + last));
            stored = generation;
        });
    }

    [Fact]
    public void AKilledBulkUpsertLeavesTheLastGenerationAndTheNextUpsertSucceeds()
    {
        var stored = 0;
        KillRepeatedly("upsert", () => stored + 1, (acks, round) =>
        {
            var last = acks.Count > 0 ? acks[^1] : stored;
            var generation = UpsertGeneration(round);
            Assert.True(generation == last || generation == last + 1, Because(round, "the table holds generation " + generation + " after acknowledged " + last));
            stored = generation;
        });
        var final = RunToEnd("upsert", stored + 1, 1);
        Assert.Equal(new[] { "ack " + (stored + 1) }, final);
        Assert.Equal(stored + 1, UpsertGeneration(Kills));
    }

    [Fact]
    public void EveryAcknowledgedUserRowSurvivesAKill()
    {
        var acknowledged = new List<int>();
        var next = 1;
        KillRepeatedly("rows", () => next, (acks, round) =>
        {
            acknowledged.AddRange(acks);
            var ids = Ints(Path.Combine(device.DataFolder, StorageManagerFacade.DynamicFileName), "SELECT id FROM Note", round);
            Assert.True(acknowledged.All(ids.Contains), Because(round, "acknowledged rows are missing"));
            next = ids.Count == 0 ? 1 : ids.Max() + 1;
        });
    }

    public static TheoryData<string, bool> RestoreSteps => new()
    {
        { "wrote TavelinPref", false },
        { "wrote TavelinDynamic", false },
        { "wrote PlayerDataRestore", false },
        { "journal", true },
        { "renamed settings", true },
        { "done", true },
    };

    [Theory]
    [MemberData(nameof(RestoreSteps))]
    public void ARestoreKilledAtAnyStepRestartsWithOneConsistentPair(string step, bool expectNew)
    {
        Assert.Equal(new[] { "ack 1" }, RunToEnd("pair", 1, 0));
        Assert.Equal(new[] { "pair g1 g1" }, RunToEnd("check", 0, 0));

        using (var child = Start("pair", 2, 0, step))
        {
            Assert.True(child.WaitForLine(l => l == "at " + step, TimeSpan.FromSeconds(20)), "the child did not reach " + step + ": " + string.Join("|", child.OutputLines));
            child.Kill();
            Assert.True(child.HasExited, "the child did not end");
        }

        var expected = expectNew ? "g2" : "g1";
        Assert.Equal(new[] { "pair " + expected + " " + expected }, RunToEnd("check", 0, 0));
        Assert.Empty(Directory.GetFiles(device.DataFolder, "*" + Vocaria.Game.Net.RestoreJournal.PartSuffix));
        Assert.False(File.Exists(Path.Combine(device.DataFolder, Vocaria.Game.Net.RestoreJournal.FileName)));
        // And the next replacement goes through.
        Assert.Equal(new[] { "ack 3" }, RunToEnd("pair", 3, 0));
        Assert.Equal(new[] { "pair g3 g3" }, RunToEnd("check", 0, 0));
    }

    // Starts the child, waits for its first acknowledged write (the first write after a kill must
    // succeed), kills it at a random point after that and checks; Kills times within the budget.
    private void KillRepeatedly(string mode, Func<int> first, Action<List<int>, int> check)
    {
        var clock = Stopwatch.StartNew();
        var rounds = 0;
        while (rounds < Kills && clock.Elapsed < Budget)
        {
            using var child = Start(mode, first(), int.MaxValue);
            Assert.True(child.WaitForLine(l => l.StartsWith("ack ", StringComparison.Ordinal) || l.StartsWith("fail ", StringComparison.Ordinal), TimeSpan.FromSeconds(15)),
                Because(rounds, "the child acknowledged no write: " + string.Join("|", child.OutputLines) + child.Errors));
            Thread.Sleep(random.Next(0, 250));
            child.Kill();
            Assert.True(child.HasExited, Because(rounds, "the child did not end"));
            var seen = child.OutputLines;
            Assert.DoesNotContain(seen, l => l.StartsWith("fail", StringComparison.Ordinal));
            var acks = seen.Where(l => l.StartsWith("ack ", StringComparison.Ordinal)).Select(l => int.Parse(l[4..], CultureInfo.InvariantCulture)).ToList();
            check(acks, rounds);
            rounds++;
        }
        output.WriteLine(rounds + " kills in " + clock.ElapsedMilliseconds + " ms");
        Assert.True(rounds >= Kills / 2, Because(rounds, "only " + rounds + " kills fitted in the time budget"));
    }

    private List<string> RunToEnd(string mode, int first, int count)
    {
        using var child = Start(mode, first, count);
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(20)), "the child did not end");
        Assert.True(child.ExitCode == 0, "the child failed: " + child.All);
        return child.OutputLines.Where(l => l != "ready").ToList();
    }

    private ChildProcess Start(string mode, int first, int count, string? stopAt = null)
    {
        var args = new List<string> { mode, device.Root, first.ToString(CultureInfo.InvariantCulture), count.ToString(CultureInfo.InvariantCulture) };
        if (stopAt != null) args.Add(stopAt);
        var child = ChildProcess.Start(ChildProcess.DotnetStartInfo(BuiltProgram.PathOf("Vocaria.StorageCrashChild"), args));
        // The window tests of other assemblies run meanwhile; the writers must not starve them.
        child.LowerPriority();
        return child;
    }

    private string Because(int round, string what) => what + " (round " + round + ", replay with VOCARIA_CRASH_SEED=" + seed + ")";

    // The generation every settings row names; fails when the rows mix generations or miss keys.
    // The child writes 60 + g % 7 int keys in generation g, so a restore cut short shows in the count.
    private int SettingsGeneration(int round)
    {
        var path = Path.Combine(device.DataFolder, StorageManagerFacade.PrefFileName);
        var ints = Rows(path, "SELECT key, value FROM IntPref", round);
        var texts = Rows(path, "SELECT key, value FROM StringPref", round);
        var floats = Rows(path, "SELECT key, value FROM FloatPref", round);
        if (ints.Count == 0 && texts.Count == 0 && floats.Count == 0) return 0;
        var g = int.Parse(ints[0].Value, CultureInfo.InvariantCulture);
        Assert.True(ints.Count == 60 + g % 7 && ints.All(r => r.Value == ints[0].Value), Because(round, "the int rows mix generations"));
        Assert.True(texts.Count == 40 && texts.All(r => r.Value == "g" + g), Because(round, "the text rows are not generation " + g));
        Assert.True(floats.Count == 10 && floats.All(r => r.Value == g + ".5"), Because(round, "the float rows are not generation " + g));
        return g;
    }

    private int UpsertGeneration(int round)
    {
        var rows = Rows(Path.Combine(device.DataFolder, "Crash.bytes"), "SELECT ver, text FROM Tweet", round);
        if (rows.Count == 0) return 0;
        var g = rows[0].Key;
        Assert.True(rows.Count == 2400 && rows.All(r => r.Key == g && r.Value.StartsWith("g" + g + " ", StringComparison.Ordinal)),
            Because(round, "the table is half-applied"));
        return int.Parse(g, CultureInfo.InvariantCulture);
    }

    private List<int> Ints(string path, string sql, int round) =>
        Rows(path, sql.Replace("SELECT id", "SELECT id, id", StringComparison.Ordinal), round).Select(r => int.Parse(r.Key, CultureInfo.InvariantCulture)).ToList();

    // Opens read-write so a journal left by the kill is rolled back, as the game's next start would.
    private List<KeyValuePair<string, string>> Rows(string path, string sql, int round)
    {
        Assert.Equal(0, raw.sqlite3_open(path, out var db));
        try
        {
            Assert.Equal(new[] { "ok" }, Column(db, "PRAGMA integrity_check", round).Select(r => r.Key));
            return Column(db, sql, round);
        }
        finally
        {
            raw.sqlite3_close_v2(db);
            db.Dispose();
        }
    }

    private List<KeyValuePair<string, string>> Column(sqlite3 db, string sql, int round)
    {
        Assert.True(raw.sqlite3_prepare_v2(db, sql, out var stmt) == 0, Because(round, raw.sqlite3_errmsg(db).utf8_to_string() + ": " + sql));
        var rows = new List<KeyValuePair<string, string>>();
        int rc;
        while ((rc = raw.sqlite3_step(stmt)) == 100)
            rows.Add(new(raw.sqlite3_column_text(stmt, 0).utf8_to_string(), raw.sqlite3_column_count(stmt) > 1 ? raw.sqlite3_column_text(stmt, 1).utf8_to_string() : ""));
        raw.sqlite3_finalize(stmt);
        stmt.Dispose();
        Assert.True(rc == 101, Because(round, "reading stopped with " + rc + ": " + sql));
        return rows;
    }
}
