/*
 * Sets a device up once and then takes samples of five steps, each step adding to its own list.
 * Within a run the order matters: the second step opens the log that the code then fetches, the
 * third opens its chooser, the fourth presses a row inside that chooser, and the fifth pages the
 * resulting list. Time wraps each step, while Fill and the lookups between steps stay outside the
 * measured spans. After the last run the sorted lists give the medians, and those decide the exit
 * code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vocaria.Bench.Shared;
using Vocaria.Engine;
using Vocaria.Engine.Headless;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Screens;
using Vocaria.Game.Study.Screens.Log;
using Vocaria.Game.Study.Screens.Review;
using Vocaria.Game.UI;

namespace Vocaria.Bench.Study;

/// <summary>
/// Study screens benchmark, headless: over a user database of 20,000 answered questions (the sample's
/// askable questions and made-up ones beside them, a tenth of them due for review) it times, each as the
/// call plus the frame that shows it, opening the spaced-review screen, opening the study log, opening
/// the log's category chooser, choosing every category and changing the page.
/// Usage: Vocaria.Bench.Study [runs]. Exits 1 when the median of opening a screen or the chooser, or of
/// changing the page, is over 50 ms; choosing a category, which lists all 20,000, is only reported.
/// </summary>
public static class Program
{
    private const float FrameSeconds = 1f / 60f;
    private const int Answered = 20_000;
    private const double AimMs = 50;

    public static int Main(string[] args)
    {
        // NumberStyles.None takes digits alone, so "12" gives 12 runs, while "-3", " 5" or "abc"
        // falls back to 7.
        int runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 7;
        using var device = new BenchDevice("study");
        return Run(runs, device);
    }

    private static int Run(int runs, BenchDevice device)
    {
        // Storage has to be open and the tables created before Fill writes to them, and Fill has
        // to finish before the first screen opens, since the log is later checked for the full
        // number of questions.
        device.Install(withTexts: true);
        Application.SystemLanguage = SystemLanguage.Japanese;
        using var host = BenchDevice.StartHeadlessUi();
        StorageManagerFacade.Open();
        InitProsess.CreateMissingTables();
        Fill();

        // Each tuple holds a reference to its list, so samples added through steps[k] are the ones
        // the report loop reads.
        var steps = new (string Name, List<double> Ms, bool Aimed)[]
        {
            ("open the spaced-review screen", new(), true), ("open the study log", new(), true), ("open the log's category chooser", new(), true),
            ("choose every category", new(), false), ("change the page", new(), true),
        };
        for (int run = 0; run < runs; run++)
        {
            steps[0].Ms.Add(Time(host, () => ScreenManager.Instance!.ShowScreen(ScreenStudyReviewController.TemplateName, null, false)));
            steps[1].Ms.Add(Time(host, () => ScreenManager.Instance!.ShowScreen(ScreenStudyLogController.TemplateName, null, false)));
            // Taken after the log's frame has run and outside any timed span; the remaining three
            // steps of this run act on this controller.
            var log = ScreenManager.Instance!.nowShownScreen[0].GetComponent<ScreenStudyLogController>()!;
            steps[2].Ms.Add(Time(host, log.Select1Back));
            var all = log.categoryGroup!.rowArray[0]!.GetComponentInChildren<PartPreparationSelectRecordController>()!;
            steps[3].Ms.Add(Time(host, all.Back));
            steps[4].Ms.Add(Time(host, log.navi!.ButtonNext));
            // A log that lost rows would look fast, so a wrong count stops the benchmark instead
            // of producing a time.
            if (log.questionIdList.Count != Answered) throw new InvalidOperationException("the log lists " + log.questionIdList.Count + " questions");
        }

        bool ok = true;
        Console.WriteLine("Study screens over " + Answered.ToString("N0", CultureInfo.InvariantCulture) + " answered questions, median of " + runs + " runs (aim: at most " + AimMs + " ms each):");
        foreach (var (name, ms, aimed) in steps)
        {
            // Sorting in place puts the median in the middle and the maximum last. Seven samples
            // give index 3, the fourth smallest; an even number takes the upper of the two middle
            // ones.
            ms.Sort();
            double median = ms[ms.Count / 2];
            // A step without an aim is printed but can't change the result; one aimed step over
            // the limit is enough to make it fail.
            if (aimed) ok &= median <= AimMs;
            Console.WriteLine("  " + name + ": " + median.ToString("F1", CultureInfo.InvariantCulture) + " ms (max " + ms[^1].ToString("F1", CultureInfo.InvariantCulture) + " ms)");
        }
        return ok ? 0 : 1;
    }

    private static double Time(EngineHost host, Action act)
    {
        var clock = Stopwatch.StartNew();
        act();
        host.Step(FrameSeconds);
        return clock.Elapsed.TotalMilliseconds;
    }

    // The sample's askable questions come first and newest, so the log's first page shows real ones.
    private static void Fill()
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        // The added IF NOT EXISTS lets the same creation text run when the table is already there,
        // where the plain statement would fail.
        db.ExecuteNonQuery(QuestionState.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal));
        db.ExecuteNonQuery(QuestionIndex.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal));
        db.ExecuteNonQuery(ReportModel.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal));
        QuestionIndex.UpdateTable();
        var real = db.Select<QuestionIndex>("SELECT * FROM QuestionIndex ORDER BY id") ?? new List<QuestionIndex>();
        var rows = real.Take(Answered).ToList();
        // Tops the list up to 20,000, starting from nothing if the select gave no rows. The
        // numbering follows the row's position, so made-up ids differ from one another: i = 1203
        // gives "1_901203_1" at level 1 + 3 = 4.
        for (int i = rows.Count; i < Answered; i++)
            rows.Add(new QuestionIndex { id = "1_" + (900000 + i).ToString(CultureInfo.InvariantCulture) + "_1", category = 1, testId = 900000 + i, formId = 1, levelId = 1 + i % 8 });
        long now = StudyClock.NowStamp();
        // One transaction spans the batches; without it SQLite would commit after each insert, and
        // filling would take far longer.
        db.ExecuteNonQuery("BEGIN;");
        // Batches of 500 make 40 rounds for 20,000 rows, each with one insert per table. An index
        // row already present is kept, whereas a state row is replaced.
        for (int start = 0; start < rows.Count; start += 500)
        {
            var index = new StringBuilder("INSERT OR IGNORE INTO QuestionIndex (id, category, testId, formId, levelId, segmentId, typeId) VALUES ");
            var state = new StringBuilder("INSERT OR REPLACE INTO QuestionState (id, category, testId, formId, time, state, wrongCount, correctCount, reviewFlag, review0, review1, review7, reviewTime) VALUES ");
            for (int i = start; i < Math.Min(rows.Count, start + 500); i++)
            {
                var q = rows[i];
                var id = SqlQuote.Text(q.id ?? string.Empty);
                if (i > start)
                {
                    index.Append(',');
                    state.Append(',');
                }
                index.Append('(').Append(id).Append(',').Append(q.category).Append(',').Append(q.testId).Append(',').Append(q.formId).Append(',').Append(q.levelId).Append(",0,0)");
                // Only the flag sets review rows apart, as reviewTime lies in the past for every
                // row. For i = 20: time is now - 200, state 0, wrongCount 2, correctCount 0,
                // reviewFlag 1 and reviewTime now - 120.
                bool review = i % 10 == 0;
                state.Append('(').Append(id).Append(',').Append(q.category).Append(',').Append(q.testId).Append(',').Append(q.formId).Append(',')
                    .Append(now - i * 10).Append(',').Append(i % 5).Append(',').Append(i % 3).Append(',').Append(i % 4).Append(',')
                    .Append(review ? 1 : 0).Append(",0,0,0,").Append(now - 100 - i).Append(')');
            }
            db.ExecuteNonQuery(index.ToString());
            db.ExecuteNonQuery(state.ToString());
        }
        db.ExecuteNonQuery("COMMIT;");
    }
}
