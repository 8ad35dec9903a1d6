using System.Diagnostics;
using System.Globalization;
using Vocaria.Game.Cards;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Tests.World.Runs;
using Vocaria.Game.UI;
using Vocaria.Game.World.Challenge;
using Vocaria.Game.World.Result;
using Vocaria.Game.World.Run;

namespace Vocaria.Bench.Soak;

/// <summary>
/// A long session, headless: a returning player plays the first stage of Tokyo again and again on one
/// device and one local server, each run from the hub's challenge confirmation through its battles,
/// the result, the review list and the bonus question back to the map. After runs 1, 10 and 20 it
/// collects fully and prints the process's resident memory and the managed heap; a session that keeps
/// something of every run grows from run to run. Exits 1 when run 20 is more than 10 % above run 1.
/// </summary>
public static class Program
{
    private const double GrowthAim = 0.10;
    private static readonly int[] Measured = { 1, 10, 20 };

    public static int Main(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : 20;
        using var box = new StageRunBox(ap: 30, server: true);
        var stage = box.Stage(1);
        var samples = new List<(int Run, long Rss, long Heap, double Seconds)>();
        var clock = Stopwatch.StartNew();
        for (int run = 1; run <= runs; run++)
        {
            var start = clock.Elapsed;
            PlayOne(box, stage);
            if (Measured.Contains(run) || run == runs)
            {
                var (rss, heap) = Memory();
                samples.Add((run, rss, heap, (clock.Elapsed - start).TotalSeconds));
                Console.WriteLine(FormattableString.Invariant($"after run {run,2}: RSS {rss / 1048576.0:0.0} MiB, managed heap after a full collection {heap / 1048576.0:0.0} MiB (the run took {(clock.Elapsed - start).TotalSeconds:0.0} s)"));
                Console.WriteLine("          " + ResidentParts());
            }
        }

        var first = samples[0];
        var last = samples[^1];
        double rssGrowth = (last.Rss - first.Rss) / (double)first.Rss;
        double heapGrowth = (last.Heap - first.Heap) / (double)first.Heap;
        bool met = rssGrowth <= GrowthAim && heapGrowth <= GrowthAim;
        Console.WriteLine(FormattableString.Invariant(
            $"run {last.Run} against run {first.Run} (the anchor): RSS {rssGrowth:+0.0%;-0.0%}, managed heap {heapGrowth:+0.0%;-0.0%}; aim within {GrowthAim:0%}: {(met ? "met" : "MISSED")}"));
        return met ? 0 : 1;
    }

    private static (long Rss, long Heap) Memory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return (self.WorkingSet64, GC.GetTotalMemory(forceFullCollection: false));
    }

    // Where the resident memory is: the process's anonymous pages (native heaps and the collector's
    // committed space), mapped files, and shared pages (where the runtime keeps the code it compiles).
    private static string ResidentParts()
    {
        string Field(string name) =>
            File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(name + ":", StringComparison.Ordinal)) is { } line
                ? (long.Parse(line[(name.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0).ToString("0.0", CultureInfo.InvariantCulture)
                : "?";
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
        return FormattableString.Invariant($"of it anonymous {Field("RssAnon")} MiB (the collector has {committed:0.0} MiB committed), files {Field("RssFile")} MiB, shared {Field("RssShmem")} MiB");
    }

    private static void PlayOne(StageRunBox box, Vocaria.Game.World.Stage stage)
    {
        var host = box.Host;
        ConfirmStageChallengeController.Open(stage, 1, 1);
        host.StepUntilShown("ConfirmChallenge");
        host.TapIn("ConfirmChallenge", "PopUpCommonYesOff");
        host.Engine.StepUntil(() => host.Shown(ScreenExploreController.TemplateName) != null, 1000000, TimeSpan.FromSeconds(60), "the run screen");
        box.FeedQuestions();
        box.WinEveryBattle();

        // What follows the battles comes in an order of its own on each run (a level gained, a new
        // card, a first clear's reward): each screen is answered when it shows.
        bool resultLeft = false, reviewStarted = false, bonusAnswered = false;
        int reviewFrames = 0;
        for (int frame = 0; frame < 30000; frame++)
        {
            if (resultLeft && host.Shown(ScreenManager.MapScreen) != null && host.Shown(ScreenReviewListController.TemplateName) == null
                && host.Shown(ScreenReviewBonusController.TemplateName) == null)
                return;
            bool dialog = false;
            foreach (var (name, button) in Dialogs)
            {
                if (host.Shown(name) == null) continue;
                host.TapIn(name, button);
                dialog = true;
            }
            if (!dialog && !resultLeft && host.Shown(ScreenTrophyController.TemplateName) is { } trophy
                && trophy.GetComponent<ScreenTrophyController>()!.okButton!.ActiveSelf)
            {
                host.TapIn(ScreenTrophyController.TemplateName, "ButtonOk");
                resultLeft = true;
            }
            // The list's start button leads to the bonus question, or to the all-correct reward.
            if (host.Shown(ScreenReviewListController.TemplateName) != null && !bonusAnswered && !reviewStarted
                && host.Shown(ScreenReviewBonusController.TemplateName) == null)
            {
                resultLeft = true;
                if (!dialog && ++reviewFrames > 30)
                {
                    host.TapIn(ScreenReviewListController.TemplateName, "ReviewStartButton");
                    reviewStarted = true;
                }
            }
            if (!bonusAnswered && host.Shown(ScreenReviewBonusController.TemplateName) is { } shown)
            {
                var bonus = shown.GetComponent<ScreenReviewBonusController>()!;
                host.Step(3);
                host.Tap(bonus.selectionAnchor[bonus.answer - 1]!.GetComponentInChildren<PartSelectionController>()!.GameObject.Transform.Find("SelectionButton")!.GameObject);
                bonusAnswered = true;
            }
            host.Step();
        }
        var showing = string.Join(", ", new[] { ScreenManager.MapScreen, ScreenTrophyController.TemplateName, ScreenReviewListController.TemplateName, ScreenReviewBonusController.TemplateName }
            .Concat(Dialogs.Select(d => d.Name)).Where(name => host.Shown(name) != null));
        throw new InvalidOperationException($"the run did not come back to the map (result left {resultLeft}, review started {reviewStarted}, bonus answered {bonusAnswered}; showing: {showing})");
    }

    private static readonly (string Name, string Button)[] Dialogs =
    {
        (ConfirmLevelUpController.TemplateName, "ButtonOk"),
        (ConfirmCardNewController.TemplateName, "CloseButton"),
        (CanvasLevelChangeController.TemplateName, "ButtonOK"),
        (ConfirmClearReward.TemplateName, "ButtonOk"),
        (ConfirmBonusReviewCorrectController.TemplateName, "ButtonOk"),
        (ConfirmBonusAllCorrectController.TemplateName, "ButtonOk"),
    };
}
