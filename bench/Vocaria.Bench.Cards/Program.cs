using System.Diagnostics;
using System.Globalization;
using Vocaria.Bench.Shared;
using Vocaria.Engine;
using Vocaria.Engine.Headless;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Bench.Cards;

/// <summary>
/// Owned-card list benchmark, headless, over the shipped master database and a user database of 1,000
/// owned cards (a spread of cards, levels, locks, limit breaks and a deck), with the icons on the device. Times two things and prints
/// the median milliseconds of each: rebuilding the list for each action (InitListCardOnHand, both of
/// its queries; a list read in pages then finishes over the next frames, and the longest of those frames
/// is printed beside it; the strengthen list also in each order but the owned one), and drawing a page (UpdateIconList on the next page, then one frame). The aims are a
/// page within 4 ms and a rebuild within one 60-fps frame (16.7 ms); a figure over its aim is marked.
/// Usage: Vocaria.Bench.Cards [runs] [--cards N] (1,000 owned cards unless told). With more than 1,000 it
/// measures 1,000 first, then adds the others, and prints the slope per owned card between the two sizes
/// (what each card adds to a rebuild).
/// </summary>
public static class Program
{
    private static int OwnedCards = 1000;
    private const int BaseCards = 1000;
    private const double PageAimMs = 4;
    private const double RebuildAimMs = 1000.0 / 60;

    public static int Main(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 40;
        int cardsAt = Array.IndexOf(args, "--cards");
        if (cardsAt >= 0)
        {
            if (cardsAt + 1 >= args.Length || !int.TryParse(args[cardsAt + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var cards) || cards < 5)
            {
                Console.Error.WriteLine("Usage: Vocaria.Bench.Cards [runs] [--cards N], N at least 5");
                return 2;
            }
            OwnedCards = cards;
        }
        using var device = new BenchDevice("cards");
        return Run(runs, device);
    }

    private static int Run(int runs, BenchDevice device)
    {
        device.Install(withTexts: true);
        StorageManagerFacade.Open();
        InitProsess.UpdateCardOnHandDB();
        int first = Math.Min(BaseCards, OwnedCards);
        FillOwnedCards(0, first);
        BenchDevice.PlaceServedIcons();

        using var host = BenchDevice.StartHeadlessUi();
        var screen = new GameObject("BenchScreen", ScreenManager.Instance!.screen!);
        screen.AddComponent<BenchScreen>();
        var list = TemplateFactoryFacade.Instance!.Show(PartIconSelectionController.TemplateName, screen)!.GetComponent<PartIconSelectionController>()!;
        list.PartOf(screen);
        host.Step(1f / 60);

        var (small, over) = Measure(runs, host, list);
        if (first == OwnedCards) return over ? 1 : 0;
        FillOwnedCards(first, OwnedCards);
        var (large, overLarge) = Measure(runs, host, list);
        Console.WriteLine("Slope per owned card from " + first + " to " + OwnedCards + " cards (the medians' difference over the cards added):");
        foreach (var (what, ms) in large)
            Console.WriteLine($"  {what,-20} {(ms - small[what]) * 1000 / (OwnedCards - first),6:F3} µs per card");
        return overLarge ? 1 : 0;
    }

    private static readonly RoroActionType[] Actions = [RoroActionType.DECK, RoroActionType.PROGRESS, RoroActionType.STRENGTHEN, RoroActionType.EXCEEDLIMIT, RoroActionType.SELL, RoroActionType.STORAGE, RoroActionType.MYICON];

    // The median rebuild of each action and of a page, by name; whether any is over its aim.
    private static (Dictionary<string, double> Medians, bool Over) Measure(int runs, EngineHost host, PartIconSelectionController list)
    {
        var medians = new Dictionary<string, double>();
        Console.WriteLine($"owned-card list over {CardOnHandDao.GetInst().GetAmount()} owned cards, {runs} runs each (median)");
        bool over = false;
        foreach (var action in Actions)
        {
            list.InitListCardOnHand((int)action, true);
            var rebuild = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                var watch = Stopwatch.StartNew();
                list.InitListCardOnHand((int)action, true);
                watch.Stop();
                rebuild.Add(watch.Elapsed.TotalMilliseconds);
            }
            double r = Median(rebuild);
            medians["rebuild " + action] = r;
            over |= r > RebuildAimMs;
            // The lists read in pages finish over the frames after the rebuild: each frame is timed.
            var (frames, f) = FramesAfter(runs, host, list, action);
            over |= f > RebuildAimMs;
            Console.WriteLine($"  rebuild {action,-12} {list.GetTargetList().Count,6} listed  {r,8:F2} ms{(r <= RebuildAimMs ? "" : "  OVER the 16.7 ms aim")}"
                + (frames == 0 ? "" : $", then {frames} frames, the longest {f,6:F2} ms{(f <= RebuildAimMs ? "" : "  OVER the 16.7 ms aim")}"));
        }

        // The other orders are read a run at a time: the strengthen list stands for them, by cost (a key of the
        // master card) and by the keys of the card's level (HP, level, attack) and its origin.
        string sortKey = EnumChestTypeExtend.GetTag(RoroActionType.STRENGTHEN) + "_" + TeamCardUtil.PLAYER_PREF_OPTION;
        foreach (var (name, pos) in new[] { ("cost", 1), ("HP", 3), ("level", 4), ("attack", 5), ("origin", 7) })
        {
            HalvikPlayerPrefs.SetInt(sortKey, pos);
            // The working settings are copied from the list's own when another list's were in them.
            TeamCardUtil.tag = null;
            list.InitListCardOnHand((int)RoroActionType.STRENGTHEN, true);
            var sorted = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                var watch = Stopwatch.StartNew();
                list.InitListCardOnHand((int)RoroActionType.STRENGTHEN, true);
                watch.Stop();
                sorted.Add(watch.Elapsed.TotalMilliseconds);
            }
            double c = Median(sorted);
            medians["rebuild STRENGTHEN by " + name] = c;
            over |= c > RebuildAimMs;
            // Read a run at a time, it too finishes over the frames after.
            var (sortedFrames, cf) = FramesAfter(runs, host, list, RoroActionType.STRENGTHEN);
            over |= cf > RebuildAimMs;
            Console.WriteLine($"  rebuild STRENGTHEN by {name,-7} {list.GetTargetList().Count,6} listed  {c,8:F2} ms{(c <= RebuildAimMs ? "" : "  OVER the 16.7 ms aim")}"
                + (sortedFrames == 0 ? "" : $", then {sortedFrames} frames, the longest {cf,6:F2} ms{(cf <= RebuildAimMs ? "" : "  OVER the 16.7 ms aim")}"));
        }
        HalvikPlayerPrefs.SetInt(sortKey, 0);

        list.InitListCardOnHand((int)RoroActionType.DECK, true);
        list.CompleteLists();
        list.UpdateIconList(false, true);
        host.Step(1f / 60);
        var page = new List<double>();
        var draw = new List<double>();
        for (int i = 0; i < runs * 5; i++)
        {
            var watch = Stopwatch.StartNew();
            list.nowPageNumber = list.nowPageNumber % list.totalNumberOfPage + 1;
            list.UpdateIconList(false, true);
            draw.Add(watch.Elapsed.TotalMilliseconds);
            host.Step(1f / 60);
            watch.Stop();
            page.Add(watch.Elapsed.TotalMilliseconds);
        }
        double p = Median(page);
        medians["page"] = p;
        Console.WriteLine($"  of which filling the 15 cells              {Median(draw),8:F2} ms");
        over |= p > PageAimMs;
        Console.WriteLine($"  draw a page (15 cells and one frame)      {p,8:F2} ms{(p <= PageAimMs ? "" : "  OVER the 4 ms aim")}");
        return (medians, over);
    }

    // Cards drawn evenly over the master table, at levels from 1 to the card's maximum, every tenth
    // locked, every seventh once limit-broken, every fiftieth in storage and the first five in a deck.
    // Written a few thousand to a change: one change a card made filling fifty thousand take half an hour.
    private static void FillOwnedCards(int from, int to)
    {
        var ids = CardDao.GetInst().GetAll()!.Where(c => c.id < 1000000).Select(c => c.id).ToArray();
        const int Chunk = 2000;
        for (int start = from; start < to; start += Chunk)
        {
            var change = new GoodsChange();
            var cards = new List<CardOnHand>();
            for (int i = start; i < Math.Min(to, start + Chunk); i++)
            {
                int cardId = ids[i * 7 % ids.Length];
                int lvMax = CardDao.GetInst().GetLevelMax(cardId);
                var card = change.NewCard(cardId, 1 + i % Math.Max(1, lvMax), 0, i % 9 == 0 ? 1 : 0);
                card.locked = i % 10 == 0;
                card.exceedLimit = i % 7 == 0 ? 1 : 0;
                card.storaged = i % 50 == 0;
                cards.Add(card);
            }
            if (!change.Commit()) throw new InvalidOperationException("the owned cards were not stored");
            for (int i = start; i < Math.Min(5, to); i++) DeckInfoArrayDao.GetInst().Set(0, i + 1, cards[i - start].id);
        }
    }

    // How many frames a rebuild's lists take to finish reading, and the median of the longest frame over a few rebuilds.
    private static (int Frames, double Longest) FramesAfter(int runs, EngineHost host, PartIconSelectionController list, RoroActionType action)
    {
        var longest = new List<double>();
        int frames = 0;
        for (int i = 0; i < Math.Min(runs, 5); i++)
        {
            list.InitListCardOnHand((int)action, true);
            double worst = 0;
            frames = 0;
            while (!list.ListsComplete)
            {
                var watch = Stopwatch.StartNew();
                host.Step(1f / 60);
                worst = Math.Max(worst, watch.Elapsed.TotalMilliseconds);
                frames++;
            }
            longest.Add(worst);
        }
        return (frames, Median(longest));
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
