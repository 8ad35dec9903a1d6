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
/// its queries), and drawing a page (UpdateIconList on the next page, then one frame). The aims are a
/// page within 4 ms and a rebuild within one 60-fps frame (16.7 ms); a figure over its aim is marked.
/// Usage: Vocaria.Bench.Cards [runs] [--cards N] (1,000 owned cards unless told; the aims hold at 10,000 too).
/// </summary>
public static class Program
{
    private static int OwnedCards = 1000;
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
        device.Install(withTexts: false);
        StorageManagerFacade.Open();
        InitProsess.UpdateCardOnHandDB();
        FillOwnedCards();
        BenchDevice.PlaceServedIcons();

        using var host = BenchDevice.StartHeadlessUi();
        var screen = new GameObject("BenchScreen", ScreenManager.Instance!.screen!);
        screen.AddComponent<BenchScreen>();
        var list = TemplateFactoryFacade.Instance!.Show(PartIconSelectionController.TemplateName, screen)!.GetComponent<PartIconSelectionController>()!;
        list.PartOf(screen);
        host.Step(1f / 60);

        var actions = new[] { RoroActionType.DECK, RoroActionType.PROGRESS, RoroActionType.STRENGTHEN, RoroActionType.EXCEEDLIMIT, RoroActionType.SELL, RoroActionType.STORAGE, RoroActionType.MYICON };
        Console.WriteLine($"owned-card list over {CardOnHandDao.GetInst().GetAmount()} owned cards, {runs} runs each (median)");
        bool over = false;
        foreach (var action in actions)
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
            over |= r > RebuildAimMs;
            Console.WriteLine($"  rebuild {action,-12} {list.GetTargetList().Count,5} listed  {r,8:F2} ms{(r <= RebuildAimMs ? "" : "  OVER the 16.7 ms aim")}");
        }

        list.InitListCardOnHand((int)RoroActionType.DECK, true);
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
        Console.WriteLine($"  of which filling the 15 cells              {Median(draw),8:F2} ms");
        over |= p > PageAimMs;
        Console.WriteLine($"  draw a page (15 cells and one frame)      {p,8:F2} ms{(p <= PageAimMs ? "" : "  OVER the 4 ms aim")}");
        return over ? 1 : 0;
    }

    // Cards drawn evenly over the master table, at levels from 1 to the card's maximum, every tenth
    // locked, every seventh once limit-broken, five in a deck and twenty in storage.
    private static void FillOwnedCards()
    {
        var ids = CardDao.GetInst().GetAll()!.Where(c => c.id < 1000000).Select(c => c.id).ToArray();
        var dao = CardOnHandDao.GetInst();
        StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("BEGIN;");
        for (int i = 0; i < OwnedCards; i++)
        {
            int cardId = ids[i * 7 % ids.Length];
            int lvMax = CardDao.GetInst().GetLevelMax(cardId);
            int id = dao.GetNewCard(cardId, 1 + i % Math.Max(1, lvMax), 0, i % 9 == 0 ? 1 : 0);
            var card = dao.Get(id)!;
            card.locked = i % 10 == 0;
            card.exceedLimit = i % 7 == 0 ? 1 : 0;
            card.storaged = i % 50 == 0;
            dao.UpdateOnly(card);
            if (i < 5) DeckInfoArrayDao.GetInst().Set(0, i + 1, id);
        }
        StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("COMMIT;");
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
