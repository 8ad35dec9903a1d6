using System.Diagnostics;
using SQLitePCL;
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using static Vocaria.Bench.Sql.SqlBenchSteps;

namespace Vocaria.Bench.Sql;

/// <summary>
/// Times the rebuild of the question and unit indexes over the shipped master database beside two
/// copies of the same rows, each in one transaction: one plain INSERT ... SELECT into unindexed
/// tables, and one from an attached database into tables of the indexes' own layout (a text key,
/// so the key's second tree is kept as the rebuild keeps it). The rebuild must also attach the
/// master and build each text key, which neither copy does.
/// Aim: the rebuild (both indexes, one transaction) at most 3 times the keyed copy from the attached database.
/// </summary>
public static class IndexRebuildBench
{
    private const double Aim = 3;

    public static int Run(string root, int runs)
    {
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        var rebuild = new List<double>();
        var plain = new List<double>();
        var keyed = new List<double>();
        int questions = 0, units = 0;
        for (var run = 0; run < runs; run++)
        {
            var device = Path.Combine(root, "index" + run);
            var builtIn = Path.Combine(device, "builtin");
            Directory.CreateDirectory(builtIn);
            File.Copy(Path.Combine(resources, StorageManagerFacade.StaticFileName), Path.Combine(builtIn, StorageManagerFacade.StaticFileName));
            File.Copy(Path.Combine(resources, StorageManagerFacade.DynamicFileName), Path.Combine(builtIn, StorageManagerFacade.DynamicFileName));
            EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"));
            BuiltInFiles.Folder = builtIn;
            StorageManagerFacade.Forget();
            var facade = StorageManagerFacade.Open();

            var watch = Stopwatch.StartNew();
            var rebuilt = QuestionIndex.Rebuild(segments: true, questions: true);
            watch.Stop();
            if (!rebuilt) throw new InvalidOperationException("the rebuild failed");
            rebuild.Add(watch.Elapsed.TotalSeconds);
            questions = facade.dynamicDB.ExecuteSelectIntSingle("Select count(*) From QuestionIndex");
            units = facade.dynamicDB.ExecuteSelectIntSingle("Select count(*) From SegmentIndex");
            var userPath = facade.dynamicDB.GetDataBasePath()!;
            StorageManagerFacade.Forget();
            plain.Add(TimePlainCopy(userPath));
            keyed.Add(TimeKeyedCopy(userPath, Path.Combine(device, "rows.db")));
        }
        if (questions <= 0) throw new InvalidOperationException("the rebuild left the question index empty");
        var rebuildTime = Median(rebuild);
        var plainTime = Median(plain);
        var keyedTime = Median(keyed);
        Console.WriteLine($"index rebuild over the shipped master: {questions} question rows, {units} unit rows, runs: {runs} (median)");
        Console.WriteLine($"plain INSERT ... SELECT into unindexed copies, one transaction: {plainTime * 1000,9:F2} ms");
        Console.WriteLine($"rebuild of both indexes ({QuestionIndex.RebuildStatementCount} + {SegmentIndex.RebuildStatementCount} statements):       {rebuildTime * 1000,9:F2} ms");
        Console.WriteLine($"keyed copy from an attached database into the indexes' layout, one transaction: {keyedTime * 1000,9:F2} ms");
        Console.WriteLine($"ratio rebuild/plain: {rebuildTime / plainTime:F2}x (for reference)");
        Console.WriteLine($"ratio rebuild/keyed: {rebuildTime / keyedTime:F2}x (aim: {Aim}x or less)");
        return rebuildTime / keyedTime <= Aim ? 0 : 1;
    }

    // The same rows, copied from the rebuilt tables into tables without key or index.
    private static double TimePlainCopy(string userPath) => Timed(userPath,
        [
            "CREATE TABLE PlainQuestionIndex (id TEXT, category INTEGER, testId INTEGER, segmentId INTEGER, formId INTEGER, levelId INTEGER, typeId INTEGER)",
            "CREATE TABLE PlainSegmentIndex (id TEXT, category INTEGER, segmentId INTEGER, levelId INTEGER, typeId INTEGER)",
        ],
        [
            "BEGIN;",
            "INSERT INTO PlainSegmentIndex SELECT * FROM SegmentIndex;",
            "INSERT INTO PlainQuestionIndex SELECT * FROM QuestionIndex;",
            "COMMIT;",
        ]);

    // The rebuilt rows are first set aside in a database of their own (untimed); the timed part
    // attaches it and copies them into tables laid out as the indexes are, key and all.
    private static double TimeKeyedCopy(string userPath, string rowsPath)
    {
        Timed(rowsPath,
            [
                $"ATTACH DATABASE '{userPath.Replace("'", "''")}' AS built;",
                "CREATE TABLE QuestionRows AS SELECT * FROM built.QuestionIndex;",
                "CREATE TABLE SegmentRows AS SELECT * FROM built.SegmentIndex;",
                "DETACH DATABASE built;",
            ],
            []);
        return Timed(userPath, [],
            [
                $"ATTACH DATABASE '{rowsPath.Replace("'", "''")}' AS rows;",
                "BEGIN;",
                QuestionIndex.CREATE_TABLE_SQL.Replace("TABLE QuestionIndex", "TABLE KeyedQuestionIndex", StringComparison.Ordinal),
                SegmentIndex.CREATE_TABLE_SQL.Replace("TABLE SegmentIndex", "TABLE KeyedSegmentIndex", StringComparison.Ordinal),
                "INSERT INTO KeyedSegmentIndex SELECT * FROM rows.SegmentRows;",
                "INSERT INTO KeyedQuestionIndex SELECT * FROM rows.QuestionRows;",
                "COMMIT;",
                "DETACH DATABASE rows;",
            ]);
    }

    // Opens the file, runs the set-up untimed and then the timed statements, and gives their seconds.
    private static double Timed(string path, string[] setUp, string[] timed)
    {
        Check(raw.sqlite3_open(path, out var db), db);
        foreach (var sql in setUp) Check(raw.sqlite3_exec(db, sql), db);
        var watch = Stopwatch.StartNew();
        foreach (var sql in timed) Check(raw.sqlite3_exec(db, sql), db);
        watch.Stop();
        raw.sqlite3_close_v2(db);
        db.Dispose();
        return watch.Elapsed.TotalSeconds;
    }
}
