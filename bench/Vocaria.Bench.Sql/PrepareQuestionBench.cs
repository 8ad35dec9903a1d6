using System.Diagnostics;
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using static Vocaria.Bench.Sql.SqlBenchSteps;

namespace Vocaria.Bench.Sql;

/// <summary>
/// Times the preparation of an All run with nine categories enabled, over the index rebuilt from the
/// shipped master and over a synthetic user database (3,000 index rows over the ten categories, half of
/// them answered), beside plain SELECTs of the same categories' index rows.
/// </summary>
public static class PrepareQuestionBench
{
    private const double BudgetMs = 20;

    public static void Run(string root, int runs)
    {
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        var enabled = Enumerable.Range(1, 10).Where(c => c != (int)EnumCategory.Pronunciation).ToArray();
        foreach (var synthetic in new[] { false, true })
        {
            var device = Path.Combine(root, synthetic ? "prepare-synthetic" : "prepare-shipped");
            var builtIn = Path.Combine(device, "builtin");
            Directory.CreateDirectory(builtIn);
            File.Copy(Path.Combine(resources, StorageManagerFacade.StaticFileName), Path.Combine(builtIn, StorageManagerFacade.StaticFileName));
            File.Copy(Path.Combine(resources, StorageManagerFacade.DynamicFileName), Path.Combine(builtIn, StorageManagerFacade.DynamicFileName));
            // Some question forms read their prompts from the localisation table.
            File.Copy(Path.Combine(resources, LocalizeCSVParser.ResourceName + ".txt"), Path.Combine(builtIn, LocalizeCSVParser.ResourceName + ".txt"));
            // A fresh game for each device: the reset also forgets the folders, so they are set after it.
            GameState.ResetAll();
            EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"));
            BuiltInFiles.Folder = builtIn;
            var facade = StorageManagerFacade.Open();
            if (synthetic) FillSynthetic(facade);
            else
            {
                SegmentIndex.UpdateTable();
                QuestionIndex.UpdateTable();
            }
            foreach (var c in enabled) HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_CATEGORY_ENABLE + c.ToString(CultureInfo.InvariantCulture), 1);

            var rows = facade.dynamicDB.ExecuteSelectIntSingle("Select count(*) From QuestionIndex");
            var prepare = new List<double>();
            var plain = new List<double>();
            var queued = 0;
            var repeats = Math.Max(runs, 1) * 20;
            QuestionHolder.PrepareQuestion(EnumEvent.All);
            for (var i = 0; i < repeats; i++)
            {
                var watch = Stopwatch.StartNew();
                QuestionHolder.PrepareQuestion(EnumEvent.All);
                watch.Stop();
                prepare.Add(watch.Elapsed.TotalMilliseconds);
                queued = QuestionHolder.Count;

                watch.Restart();
                foreach (var c in enabled)
                    facade.QueryDynamicDB<QuestionIndex>("Select * From QuestionIndex Where category = " + c.ToString(CultureInfo.InvariantCulture));
                watch.Stop();
                plain.Add(watch.Elapsed.TotalMilliseconds);
            }
            StorageManagerFacade.Forget();
            var p = Median(prepare);
            var s = Median(plain);
            Console.WriteLine($"prepared All run, nine categories, {(synthetic ? "synthetic user database" : "shipped index")}: {rows} index rows, {queued} queued, {repeats} runs (median)");
            Console.WriteLine($"  PrepareQuestion(All):                     {p,9:F2} ms (budget {BudgetMs} ms{(p <= BudgetMs ? "" : ", OVER")})");
            Console.WriteLine($"  plain SELECTs of the nine categories' rows: {s,9:F2} ms");
            Console.WriteLine($"  ratio prepare/plain: {p / s:F2}x");
        }
        GameState.ResetAll();
    }

    // 300 index rows per category (levels 1 to 8; 0 for the two categories without levels), every other
    // row answered once: wrong, right or fast, some long ago, some a moment ago, a few in review.
    private static void FillSynthetic(StorageManagerFacade facade)
    {
        var now = StudyClock.NowStamp();
        var db = facade.dynamicDB;
        db.ExecuteNonQuery("DELETE FROM QuestionIndex");
        for (var c = 1; c <= 10; c++)
        {
            var level = c is 3 or 4 ? "0" : "(t % 8) + 1";
            db.ExecuteNonQuery(string.Create(CultureInfo.InvariantCulture,
                $"WITH RECURSIVE n(t) AS (SELECT 1 UNION ALL SELECT t + 1 FROM n WHERE t < 300) INSERT INTO QuestionIndex SELECT '{c}_' || t || '_1', {c}, t, t, 1, {level}, (t % 4) + 1 FROM n"));
        }
        db.ExecuteNonQuery(string.Create(CultureInfo.InvariantCulture,
            $"INSERT INTO QuestionState SELECT id, category, testId, formId, {now} - (testId % 5) * 300000, 0, testId % 7 = 0, testId % 11 = 0, testId % 3 = 0, {now} - 900000, 0, 0, 0, 0, (testId % 6) + 1, testId % 2, testId % 3, testId % 4, 0, 0 FROM QuestionIndex WHERE testId % 2 = 0"));
    }
}
