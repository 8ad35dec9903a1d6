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
/// lets the game's loading and the runtime's compiler come to rest, collects fully and prints the
/// process's resident memory and the managed heap; a session that keeps something of every run grows
/// from run to run. Exits 1 when run 20 is more than 10 % above run 1.
/// <c>--maps</c> also prints the thread count and the mappings whose resident pages grew most from the
/// first reading to the last.
/// </summary>
public static class Program
{
    private const double GrowthAim = 0.10;
    private static readonly int[] Measured = { 1, 10, 20 };

    public static int Main(string[] args)
    {
        // As the game's own start does, from the same runtime settings.
        var allocator = Vocaria.Engine.NativeHeapSettings.Apply();
        Console.WriteLine("C library allocator settings: " + (allocator.Length > 0 ? allocator : "its defaults"));
        int runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : 20;
        bool maps = args.Contains("--maps");
        var mapsAt = new List<Dictionary<string, long>>();
        using var box = new StageRunBox(ap: 30, server: true);
        var stage = box.Stage(1);
        var samples = new List<(int Run, long Rss, long Held, long Heap)>();
        var clock = Stopwatch.StartNew();
        for (int run = 1; run <= runs; run++)
        {
            var start = clock.Elapsed;
            PlayOne(box, stage);
            var took = (clock.Elapsed - start).TotalSeconds;
            if (Measured.Contains(run) || run == runs)
            {
                var settled = Settle(box.Host);
                var (rss, held, heap) = Memory();
                samples.Add((run, rss, held, heap));
                Console.WriteLine(FormattableString.Invariant($"after run {run,2}: RSS {held / 1048576.0:0.0} MiB ({rss / 1048576.0:0.0} MiB once the collector gave its free space back), managed heap after a full collection {heap / 1048576.0:0.0} MiB (the run took {took:0.0} s)"));
                Console.WriteLine("          " + settled);
                Console.WriteLine("          " + ResidentParts());
                Console.WriteLine(NativeHeaps());
                if (maps) mapsAt.Add(Mappings());
            }
        }

        if (maps && mapsAt.Count > 1) PrintMappingGrowth(mapsAt[0], mapsAt[^1]);
        var first = samples[0];
        var last = samples[^1];
        double rssGrowth = (last.Rss - first.Rss) / (double)first.Rss;
        double heldGrowth = (last.Held - first.Held) / (double)first.Held;
        double heapGrowth = (last.Heap - first.Heap) / (double)first.Heap;
        bool met = heldGrowth <= GrowthAim && rssGrowth <= GrowthAim && heapGrowth <= GrowthAim;
        Console.WriteLine(FormattableString.Invariant(
            $"run {last.Run} against run {first.Run} (the anchor): RSS {heldGrowth:+0.0%;-0.0%} (once the collector gave its free space back {rssGrowth:+0.0%;-0.0%}), managed heap {heapGrowth:+0.0%;-0.0%}; aim within {GrowthAim:0%}: {(met ? "met" : "MISSED")}"));
        return met ? 0 : 1;
    }

    // A reading is of what the run left behind, not of work still under way: before each one the
    // frames go on (the player resting on the map) until no picture is decoding or waiting to, no
    // download, post or sound fetch is out and the background queues are empty; then the runtime's
    // background compiler is let finish the methods the run made hot (no method compiled for a
    // quarter of a second), the way it does while a player rests. Every reading waits alike.
    private const int QuietFrames = 30;
    private static readonly TimeSpan QuietCompiler = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan SettleLimit = TimeSpan.FromSeconds(60);

    private static string Settle(Vocaria.Game.Tests.Hosting.GameTestHost host)
    {
        var clock = Stopwatch.StartNew();
        // Idle for a run of frames, not one: a screen just shown asks for its pictures in its first frames.
        int quiet = 0;
        int frames = host.Engine.StepUntil(() => (quiet = GameIdle() ? quiet + 1 : 0) >= QuietFrames, 1000000, SettleLimit, "the game's loaders and workers idle");
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(), before = compiled;
        var quietSince = clock.Elapsed;
        while (clock.Elapsed - quietSince < QuietCompiler && clock.Elapsed < SettleLimit)
        {
            Thread.Sleep(25);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now == compiled) continue;
            compiled = now;
            quietSince = clock.Elapsed;
        }
        var sprites = SpriteFactoryFacade.FindInstance();
        var pictures = sprites == null ? "" : FormattableString.Invariant(
            $"; pictures cached {sprites.loadedSpriteMap.Count} ({sprites.loadedSpriteMap.Values.Sum(p => (long)p.Texture.Width * p.Texture.Height * 4) / 1048576.0:0.0} MiB of pixels), held by the loader {Vocaria.Game.Net.LoadManager.FindInstance()?.spritePackList.Count ?? 0}");
        var fonts = new[] { Vocaria.Engine.Text.Font.Default }.Concat(Vocaria.Engine.Text.Font.Default.Fallbacks).ToList();
        var glyphs = FormattableString.Invariant($"; glyphs drawn {fonts.Sum(f => f.Atlas.GlyphCount)} on {fonts.Sum(f => f.Atlas.PageCount)} atlas pages");
        return FormattableString.Invariant($"settled in {clock.Elapsed.TotalSeconds:0.00} s: {frames} frames until the loaders were idle, then {compiled - before} methods compiled{pictures}{glyphs}");
    }

    private static bool GameIdle()
    {
        if (Vocaria.Game.Net.LoadManager.FindInstance() is { } loads && !loads.IsLoadingFinish()) return false;
        if (SpriteFactoryFacade.FindInstance() is { IsIdle: false }) return false;
        if (Vocaria.Game.Net.NetWorkManager.IsRequestOut) return false;
        if (Vocaria.Game.Services.EasySoundManager.FindInstance() is { } sounds && (sounds.Downloads.InFlight > 0 || sounds.Downloads.Waiting > 0)) return false;
        if (Vocaria.Game.Core.EasySingleTaskManager.FindInstance() is { } single && (single.isExcuting || single.QueuedCount > 0)) return false;
        return Vocaria.Game.Core.EasyMultiTaskManager.FindInstance() is not { IsIdle: false };
    }

    // Both readings follow a full collection. The first is the resident memory as the collector leaves
    // it, its free regions still committed: how many it keeps depends on its budgets at that moment (it
    // hands them back over later collections), so that figure swings by several MiB between runs of the
    // bench. The second follows a collection that hands them back at once: what the session itself
    // keeps, the heap's live objects included. The aim is judged on both.
    private static (long Rss, long Held, long Heap) Memory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        long held = WorkingSet();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return (WorkingSet(), held, GC.GetTotalMemory(forceFullCollection: false));
    }

    private static long WorkingSet()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.WorkingSet64;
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

    // Resident kilobytes of every mapping, keyed by its start and name, so that two readings
    // show which mappings grew between them.
    private static Dictionary<string, long> Mappings()
    {
        var result = new Dictionary<string, long>();
        string? key = null;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                // By start address: a heap that grows keeps its start and moves its end.
                key = parts[0].Split('-')[0] + " " + parts[1] + " " + (parts.Length > 5 ? parts[5].Trim() : "[anon]");
            }
            else if (key != null && line.StartsWith("Rss:", StringComparison.Ordinal))
                result[key] = long.Parse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        return result;
    }

    // glibc's own account of its heaps: what is handed out and what it keeps free without giving it back.
    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct MallInfo2 { public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost; }
    [System.Runtime.InteropServices.DllImport("libc")] private static extern MallInfo2 mallinfo2();
    private static string NativeHeaps()
    {
        var m = mallinfo2();
        return FormattableString.Invariant($"          native heaps (malloc): arenas {m.arena / 1048576.0:0.0} MiB (in use {m.uordblks / 1048576.0:0.0}, free {m.fordblks / 1048576.0:0.0}), blocks mapped alone {m.hblkhd / 1048576.0:0.0} MiB; sqlite in use {SQLitePCL.raw.sqlite3_memory_used() / 1048576.0:0.00} MiB (high {SQLitePCL.raw.sqlite3_memory_highwater(0) / 1048576.0:0.00})");
    }

    private static void PrintMappingGrowth(Dictionary<string, long> first, Dictionary<string, long> last)
    {
        var growth = last.Select(kv => (kv.Key, Kb: kv.Value - first.GetValueOrDefault(kv.Key)))
            .Concat(first.Where(kv => !last.ContainsKey(kv.Key)).Select(kv => (kv.Key, Kb: -kv.Value)))
            .ToList();
        Console.WriteLine(FormattableString.Invariant($"threads now {Process.GetCurrentProcess().Threads.Count}; mappings {first.Count} -> {last.Count}; resident growth {growth.Sum(g => g.Kb) / 1024.0:0.0} MiB, the largest:"));
        foreach (var (key, kb) in growth.OrderByDescending(g => Math.Abs(g.Kb)).Take(30))
            Console.WriteLine(FormattableString.Invariant($"  {kb / 1024.0,7:+0.0;-0.0} MiB  {key}"));
        var byName = growth.GroupBy(g => g.Key.Split(' ', 3)[2]).Select(g => (g.Key, Kb: g.Sum(x => x.Kb))).OrderByDescending(g => Math.Abs(g.Kb)).Take(12);
        foreach (var (name, kb) in byName)
            Console.WriteLine(FormattableString.Invariant($"  by name {kb / 1024.0,7:+0.0;-0.0} MiB  {name}"));
    }

    private static void PlayOne(StageRunBox box, Vocaria.Game.Data.Stage stage)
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
