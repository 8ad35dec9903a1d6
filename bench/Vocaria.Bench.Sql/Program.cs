/*
 * Measures how many generated rows per second SQLite takes in by two routes. Main points the
 * engine's data folders at a temp directory, then either hands over to one of the two other
 * benches or builds a single row list and times both routes on it, run by run. Each route gets a
 * new database per run and reports seconds, which become rates through the median. The folder
 * settings are static, so they are reset at the end, before the directory is deleted.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using SQLitePCL;
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;
using static Vocaria.Bench.Sql.SqlBenchSteps;

namespace Vocaria.Bench.Sql;

/// <summary>
/// Times the bulk upsert of master rows (400-row statements on the single-job queue, driven frame by
/// frame) beside a plain prepared insert of the same rows in one transaction, through the same SQLite;
/// then the rebuild of the question and unit indexes (<see cref="IndexRebuildBench"/>) and the preparation
/// of a run (<see cref="PrepareQuestionBench"/>).
/// Usage: Vocaria.Bench.Sql [rows] [runs]; Vocaria.Bench.Sql index [runs] or prepare [runs] for one part alone.
/// </summary>
public static class Program
{
    private const string Table = "BenchMaster";

    /// <summary>
    /// Same names and order as in CreateTable and in each row of MakeRows: values are matched to
    /// columns by position, so a change to one needs the other two, and the ten placeholders of the
    /// plain insert.
    /// </summary>
    private static readonly string[] Columns = { "id", "ver", "name", "kind", "rate", "note", "a", "b", "c", "d" };

    private const string CreateTable =
        "CREATE TABLE " + Table + " (id INTEGER PRIMARY KEY, ver INTEGER, name TEXT, kind INTEGER, rate REAL, note TEXT, a INTEGER, b INTEGER, c TEXT, d REAL)";

    /// <summary>
    /// Returns 0 after a full or prepare run and the index bench's own result when that part runs
    /// alone; a failed SQL step surfaces as an exception instead.
    /// </summary>
    public static int Main(string[] args)
    {
        var indexOnly = args.Length > 0 && args[0] == "index";
        var prepareOnly = args.Length > 0 && args[0] == "prepare";
        // A part's name takes the place of the row count, so "5000 2" means 5000 rows and 2 runs,
        // while "index 2" means 2 runs of that part.
        var rowCount = args.Length > 0 && !indexOnly && !prepareOnly ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100_000;
        var runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var root = Path.Combine(Path.GetTempPath(), "vocaria-bench-sql-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        Log.Sink = new QuietSink();
        try
        {
            EasyAndroidDataPath.SetRoot(Path.Combine(root, "data"));
            BuiltInFiles.Folder = Path.Combine(root, "builtin");
            Directory.CreateDirectory(BuiltInFiles.Folder);
            EasySQLiteManager.EnsureProvider();
            if (prepareOnly)
            {
                PrepareQuestionBench.Run(root, runs);
                return 0;
            }
            if (indexOnly)
            {
                return IndexRebuildBench.Run(root, runs);
            }

            var rows = MakeRows(rowCount);
            var plain = new List<double>();
            var upsert = new List<double>();
            for (var run = 0; run < runs; run++)
            {
                // The run number in both file names gives each run an empty database; CreateTable
                // has no IF NOT EXISTS and would fail on a second use.
                plain.Add(TimePlainInsert(Path.Combine(root, "plain" + run + ".db"), rows));
                upsert.Add(TimeBulkUpsert("upsert" + run + ".bytes", rows));
            }
            // Rows over median seconds: 100,000 rows in 0.5 s is 200,000 rows/s. The ratio below
            // is above 1 when the upsert is the slower one.
            var plainRate = rowCount / Median(plain);
            var upsertRate = rowCount / Median(upsert);
            Console.WriteLine($"rows: {rowCount}, columns: {Columns.Length}, runs: {runs} (median)");
            Console.WriteLine($"plain prepared insert, one transaction: {plainRate,12:N0} rows/s");
            Console.WriteLine($"bulk upsert (400-row statements):      {upsertRate,12:N0} rows/s");
            Console.WriteLine($"ratio plain/upsert: {plainRate / upsertRate:F2}x (aim: 2x or less)");
            IndexRebuildBench.Run(root, runs);
            PrepareQuestionBench.Run(root, runs);
            return 0;
        }
        finally
        {
            EasyAndroidDataPath.ResetRoot();
            BuiltInFiles.ResetFolder();
            // A directory that cannot be removed must not turn finished figures into a failure.
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Ids run from 1 without gaps or repeats, which the row count check after the upsert relies
    /// on. Row 8, for instance, has kind "1", rate "2" and c "it's 8", whose apostrophe would end
    /// an unescaped SQL literal.
    /// </summary>
    private static List<string?[]> MakeRows(int count)
    {
        var rows = new List<string?[]>(count);
        for (var i = 1; i <= count; i++)
        {
            var s = i.ToString(CultureInfo.InvariantCulture);
            rows.Add(new string?[]
            {
                s, "7", "Card " + s, (i % 7).ToString(CultureInfo.InvariantCulture), (i * 0.25).ToString(CultureInfo.InvariantCulture),
                "note§with a line and µ comma for " + s, (i % 100).ToString(CultureInfo.InvariantCulture), (i % 13).ToString(CultureInfo.InvariantCulture),
                "it's " + s, (i / 3.0).ToString("R", CultureInfo.InvariantCulture),
            });
        }
        return rows;
    }

    private static double TimePlainInsert(string path, List<string?[]> rows)
    {
        Check(raw.sqlite3_open(path, out var db), db);
        Check(raw.sqlite3_exec(db, CreateTable), db);
        // Opening the file and creating the table stay outside the timing; preparing the statement
        // and the commit are inside.
        var watch = Stopwatch.StartNew();
        Check(raw.sqlite3_exec(db, "BEGIN;"), db);
        Check(raw.sqlite3_prepare_v2(db, "INSERT INTO " + Table + " VALUES (?,?,?,?,?,?,?,?,?,?)", out var stmt), db);
        foreach (var row in rows)
        {
            // SQLite numbers parameters from 1. The § and µ marks become a line break and a comma
            // here, so that work is timed too, and the text turns into numbers through the
            // columns' declared types.
            for (var c = 0; c < row.Length; c++)
                raw.sqlite3_bind_text(stmt, c + 1, (row[c] ?? string.Empty).Replace("§", "\n").Replace("µ", ","));
            if (raw.sqlite3_step(stmt) != raw.SQLITE_DONE) throw new InvalidOperationException(raw.sqlite3_errmsg(db).utf8_to_string());
            // Without the reset the next row's binds would be refused, as the statement has
            // already been stepped.
            raw.sqlite3_reset(stmt);
        }
        raw.sqlite3_finalize(stmt);
        Check(raw.sqlite3_exec(db, "COMMIT;"), db);
        watch.Stop();
        raw.sqlite3_close_v2(db);
        return watch.Elapsed.TotalSeconds;
    }

    private static double TimeBulkUpsert(string fileName, List<string?[]> rows)
    {
        using var host = new TestHost();
        var system = new GameObject("SystemProsess");
        system.AddComponent<EasySingleTaskManager>();
        var runner = system.AddComponent<RoutineHost>();
        var db = new EasySQLiteManager(fileName, EnumAndroidPathSetting.PersistentInternal, EnumRefreshSetting.OnlyNotExist);
        db.ExecuteNonQuery(CreateTable);

        // Stays null until the callback reports, so the loop can tell unfinished from failed.
        bool? outcome = null;
        var watch = Stopwatch.StartNew();
        runner.StartCoroutine(db.UpdateAll(rows, Table, new List<string>(Columns), ok => outcome = ok));
        while (outcome == null)
        {
            // The coroutine advances only as the host is stepped; the yield lets other threads run
            // between frames.
            host.Step();
            Thread.Yield();
        }
        watch.Stop();
        if (outcome != true) throw new InvalidOperationException("the bulk upsert failed");
        // Counted after the watch stops. The table began empty and the ids are distinct, so fewer
        // stored rows means some were lost.
        var stored = db.ExecuteSelectIntSingle("Select count(*) From " + Table);
        if (stored != rows.Count) throw new InvalidOperationException("stored " + stored + " of " + rows.Count + " rows");
        return watch.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Adds nothing to Behaviour; it is there to have a component that can start the coroutine.
    /// </summary>
    private sealed class RoutineHost : Behaviour
    {
    }

    private sealed class QuietSink : ILogSink
    {
        public void Write(LogLevel level, string message, object? context)
        {
            // Errors go to standard error, apart from the figures on standard output; other levels
            // are dropped.
            if (level == LogLevel.Error) Console.Error.WriteLine(message);
        }
    }
}
