/*
 * Compares two ways of storing the same generated rows: a zipped text reply applied by
 * ResourceManager, and a direct UpdateAll of rows already split. Main builds the rows and the
 * reply once, warms both paths up on small tables, then gives each run two new tables and times
 * one path after the other. Drive runs either path as a coroutine on the shared host, stepping
 * frames until its callback answers. The medians give the ratio, and the worst frame over the runs
 * is judged separately. With first-launch as the first argument, control goes to FirstLaunchBench
 * instead, and both routes undo their process-wide settings and delete their temporary folder at
 * the end.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Bench.Sync;

/// <summary>
/// Times one whole-table record reply through the synchronisation's path (the archive opened and
/// its lines split on the single-job worker, then the bulk upsert) beside the core's bulk upsert of
/// the same rows already split, both driven frame by frame, and the longest main-thread frame while
/// the reply applies. Aims: the sync path within 1.5 times the upsert alone, no frame above 16 ms.
/// Usage: Vocaria.Bench.Sync [rows] [runs]; Vocaria.Bench.Sync first-launch [runs] [--hops] for a new player's
/// whole synchronisation over the shipped content (<see cref="FirstLaunchBench"/>). Exits with 1 when an aim is missed.
/// </summary>
public static class Program
{
    private const double RatioAim = 1.5;
    private const double FrameAimMs = 16;

    /// <summary>
    /// This order, the one in Create and the field order in MakeRows must agree, because the rows
    /// and the reply's text carry values by position, without names.
    /// </summary>
    private static readonly List<string> Columns = ["ver", "id", "name", "kind", "rate", "note", "a", "b", "c", "d"];

    /// <summary>
    /// The id is the primary key, so rows sharing an id would collapse into one and the count check
    /// after each run would fail.
    /// </summary>
    private static string Create(string table) =>
        "CREATE TABLE " + table + " (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, name TEXT, kind INTEGER, rate REAL, note TEXT, a INTEGER, b INTEGER, c TEXT, d REAL)";

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "first-launch")
        {
            var hops = args.Contains("--hops");
            // The flag is taken out first so that it may stand on either side of the count:
            // "first-launch --hops 5" and "first-launch 5 --hops" both mean five runs.
            var counts = args.Skip(1).Where(a => a != "--hops").ToList();
            return FirstLaunch(counts.Count > 0 ? int.Parse(counts[0], CultureInfo.InvariantCulture) : 3, hops);
        }
        var rowCount = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100_000;
        var runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var root = Path.Combine(Path.GetTempPath(), "vocaria-bench-sync-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        Log.Sink = new QuietSink();
        try
        {
            // The folders are redirected before the storage is opened, so the databases are
            // created under this run's own temporary root.
            EasyAndroidDataPath.SetRoot(Path.Combine(root, "data"), Path.Combine(root, "cache"));
            BuiltInFiles.Folder = Path.Combine(root, "builtin");
            Directory.CreateDirectory(BuiltInFiles.Folder);
            EasySQLiteManager.EnsureProvider();
            var rows = MakeRows(rowCount);
            // Commas and line breaks are the only separators here, so no field may contain either;
            // MakeRows writes § and µ in the places where a note would need them.
            var text = Encoding.UTF8.GetBytes(string.Join("\n", rows.Select(r => string.Join(",", r))) + "\n");
            var reply = TransferLogic.ZipFromBytes(text, ResourceManager.RecordEntryName);
            // The device refuses a reply that unpacks past its guard; a reply this large is timed with
            // the guard raised to fit, and says so, rather than timing the refusal.
            var guard = TransferLogic.MaxUnpackedBytes;
            if (text.Length > guard)
            {
                TransferLogic.MaxUnpackedBytes = text.Length;
                Console.WriteLine($"the reply unpacks to {text.Length:N0} bytes, past the device's guard of {guard:N0}: the guard is raised for this run");
            }

            using var host = new TestHost();
            var facade = StorageManagerFacade.Open();
            // The reply's work goes through the single-job worker, so this component must exist
            // before ApplyReply is driven; the runner added next only carries the coroutines.
            facade.GameObject.AddComponent<EasySingleTaskManager>();
            var runner = facade.GameObject.AddComponent<RoutineHost>();
            // A first small round, so neither path pays for compiling its code inside the timed rounds.
            var warmRows = rows.Take(2000).ToList();
            var warmReply = TransferLogic.ZipFromBytes(Encoding.UTF8.GetBytes(string.Join("\n", warmRows.Select(r => string.Join(",", r))) + "\n"), ResourceManager.RecordEntryName);
            facade.staticDB.ExecuteNonQuery(Create("WarmUpsert"));
            facade.staticDB.ExecuteNonQuery(Create("WarmSync"));
            Drive(host, runner, done => facade.staticDB.UpdateAll(warmRows, "WarmUpsert", Columns, done), out _);
            Drive(host, runner, done => new ResourceManager().ApplyReply(warmReply, 1, ResTableModel.BuildTable(1, "DBWarmSync", ResTableModel.RES_DB), true, done), out _);
            var upsert = new List<double>();
            var sync = new List<double>();
            var longestFrame = 0.0;
            var longestUpsertFrame = 0.0;
            var syncPause = TimeSpan.Zero;
            for (var run = 0; run < runs; run++)
            {
                var plainTable = "BenchUpsert" + run;
                var syncTable = "BenchSync" + run;
                // New tables for each run keep every sample an insert into an empty table; reused
                // ones would turn later runs into updates of existing rows.
                facade.staticDB.ExecuteNonQuery(Create(plainTable));
                facade.staticDB.ExecuteNonQuery(Create(syncTable));
                upsert.Add(Drive(host, runner, done => facade.staticDB.UpdateAll(rows, plainTable, Columns, done), out var upsertFrame));
                longestUpsertFrame = Math.Max(longestUpsertFrame, upsertFrame);
                // The model's name carries a leading DB that the table lacks: "DBBenchSync0"
                // stands for the table BenchSync0, and the count below confirms that the rows
                // arrive there.
                var row = ResTableModel.BuildTable(1, "DB" + syncTable, ResTableModel.RES_DB);
                // The runtime's pause counter is cumulative for the process, so the difference
                // around this one call leaves out pauses from the upsert and from setting up.
                var pausedBefore = GC.GetTotalPauseDuration();
                sync.Add(Drive(host, runner, done => new ResourceManager().ApplyReply(reply, 1, row, true, done), out var frame));
                syncPause += GC.GetTotalPauseDuration() - pausedBefore;
                longestFrame = Math.Max(longestFrame, frame);
                // Both tables are counted after the timing, so a path that dropped rows ends the
                // benchmark rather than winning it.
                foreach (var table in new[] { plainTable, syncTable })
                {
                    var stored = facade.staticDB.ExecuteSelectIntSingle("Select count(*) From " + table);
                    if (stored != rowCount) throw new InvalidOperationException(table + " holds " + stored + " of " + rowCount + " rows");
                }
            }
            // A ratio of the two medians, not a median of per-run ratios: 300 ms against 200 ms
            // gives 1.50, which still meets the aim.
            var ratio = Median(sync) / Median(upsert);
            Console.WriteLine($"rows: {rowCount}, columns: {Columns.Count}, reply: {reply.Length:N0} bytes, runs: {runs} (median)");
            Console.WriteLine($"bulk upsert of split rows:              {Median(upsert) * 1000,8:F0} ms");
            Console.WriteLine($"whole-table reply (unzip, split, upsert): {Median(sync) * 1000,6:F0} ms");
            Console.WriteLine($"ratio sync/upsert: {ratio:F2}x (aim: {RatioAim}x or less)");
            Console.WriteLine($"longest main-thread frame while the reply applied: {longestFrame:F1} ms (aim: {FrameAimMs} ms or less); during the upsert alone: {longestUpsertFrame:F1} ms");
            // The frame aim is about the collector: a long frame with little pause time is the machine's load.
            Console.WriteLine($"collector pauses while the replies applied: {syncPause.TotalMilliseconds / runs:F1} ms a run");
            // Both aims must hold. The upsert's longest frame is printed for comparison and has no
            // say here.
            return ratio <= RatioAim && longestFrame <= FrameAimMs ? 0 : 1;
        }
        finally
        {
            // These settings are static, so they are put back even when a run throws, including a
            // guard raised for a large reply.
            TransferLogic.MaxUnpackedBytes = TransferLogic.DefaultMaxUnpackedBytes;
            EasyAndroidDataPath.ResetRoot();
            BuiltInFiles.ResetFolder();
            // A file still in use may block the deletion; the folder is then left behind, so that
            // the result or an earlier exception isn't replaced by this one.
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }

    private static int FirstLaunch(int runs, bool hops)
    {
        var root = Path.Combine(Path.GetTempPath(), "vocaria-bench-first-launch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        Log.Sink = new QuietSink();
        try
        {
            EasySQLiteManager.EnsureProvider();
            // Blocks until the asynchronous run ends, so the folder isn't deleted under it;
            // GetResult rethrows a failure as itself, not wrapped in an AggregateException.
            return FirstLaunchBench.Run(root, runs, hops).GetAwaiter().GetResult();
        }
        finally
        {
            EasyAndroidDataPath.ResetRoot();
            BuiltInFiles.ResetFolder();
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }

    // Runs the routine frame by frame until it answers; its seconds, and the longest frame in ms.
    private static double Drive(TestHost host, Behaviour runner, Func<Action<bool>, IEnumerator> routine, out double longestFrameMs)
    {
        // Null means no answer yet, which keeps the loop going; false is a reported failure and
        // throws below, so a failed write never becomes a sample.
        bool? outcome = null;
        longestFrameMs = 0;
        var watch = Stopwatch.StartNew();
        // Work done inside this call counts in the returned seconds but not in the longest frame,
        // which is measured around Step alone. The same holds for the yield after each frame,
        // which offers the processor to other threads.
        runner.StartCoroutine(routine(ok => outcome = ok));
        var frame = new Stopwatch();
        while (outcome == null)
        {
            frame.Restart();
            host.Step();
            longestFrameMs = Math.Max(longestFrameMs, frame.Elapsed.TotalMilliseconds);
            Thread.Yield();
        }
        watch.Stop();
        if (outcome != true) throw new InvalidOperationException("the write failed");
        return watch.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Ids run from 1 to count without gaps. Row 8, for example, has kind 1, rate "2", a and b 8,
    /// and d "2.6666666666666665". The invariant culture matters: a decimal comma would split a
    /// number into two fields of the reply. The apostrophe in column c would break any SQL that
    /// pasted text in unescaped.
    /// </summary>
    private static List<string?[]> MakeRows(int count)
    {
        var rows = new List<string?[]>(count);
        for (var i = 1; i <= count; i++)
        {
            var s = i.ToString(CultureInfo.InvariantCulture);
            rows.Add(new string?[]
            {
                "1", s, "Card " + s, (i % 7).ToString(CultureInfo.InvariantCulture), (i * 0.25).ToString(CultureInfo.InvariantCulture),
                "note§with a line and µ comma for " + s, (i % 100).ToString(CultureInfo.InvariantCulture), (i % 13).ToString(CultureInfo.InvariantCulture),
                "it's " + s, (i / 3.0).ToString("R", CultureInfo.InvariantCulture),
            });
        }
        return rows;
    }

    /// <summary>
    /// Sorts a copy, leaving the samples in run order. An even number of samples gives the upper
    /// middle one: 1, 2, 3, 4 gives 3.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private sealed class RoutineHost : Behaviour
    {
    }

    /// <summary>
    /// Drops everything but errors, which go to the error stream, so standard output holds just the
    /// benchmark's own lines.
    /// </summary>
    private sealed class QuietSink : ILogSink
    {
        public void Write(LogLevel level, string message, object? context)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(message);
        }
    }
}
