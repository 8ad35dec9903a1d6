using System.Diagnostics;
using System.Globalization;
using Vocaria.Bench.Shared;
using Vocaria.Engine;
using Vocaria.Engine.Headless;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Bench.DeckChoice;

/// <summary>
/// Deck choice benchmark, headless, over the shipped master database and a user database with every
/// deck slot bought (99 decks) and five owned cards in each, with the icons on the device. Each run
/// opens "CanvasChooseDeck" as the deck editor does and times the frame that opens it (the call plus
/// one frame), then every frame until every row is built and has shown its icons, keeping the longest.
/// Usage: Vocaria.Bench.DeckChoice [runs]. Prints the first (cold) run and the median of the others;
/// exits 1 when a median is over its aim (opening 33 ms, the longest icon frame 16.7 ms).
/// </summary>
public static class Program
{
    private const float FrameSeconds = 1f / 60f;
    private const int Decks = 99;
    private const double OpenAimMs = 33;
    private const double FrameAimMs = 1000.0 / 60;

    public static int Main(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? Math.Max(n, 2) : 9;
        using var device = new BenchDevice("deck-choice");
        return Run(runs, device);
    }

    private static int Run(int runs, BenchDevice device)
    {
        device.Install(withTexts: true);
        StorageManagerFacade.Open();
        InitProsess.UpdateCardOnHandDB();
        FillDecks();
        if (!BenchDevice.PlaceServedIcons()) throw new InvalidOperationException("no served icons beside the bench");

        using var host = BenchDevice.StartHeadlessUi();
        if (MyConst.GetDefDeckAmount() != Decks) throw new InvalidOperationException("the canvas would list " + MyConst.GetDefDeckAmount() + " decks");

        var open = new List<double>();
        var longest = new List<double>();
        var frames = new List<int>();
        for (int run = 0; run < runs; run++)
        {
            var clock = Stopwatch.StartNew();
            var canvas = CanvasManager.Instance!.ShowPopUp(CanvasChooseDeckController.TemplateName)!.GetComponent<CanvasChooseDeckController>()!;
            canvas.Show(null);
            host.Step(FrameSeconds);
            open.Add(clock.Elapsed.TotalMilliseconds);

            double worst = 0;
            int count = 0;
            while (!canvas.AllRowsBuilt || !AllIconsShown(canvas))
            {
                if (++count > 600) throw new InvalidOperationException("the rows and icons were not all shown after 600 frames");
                clock.Restart();
                host.Step(FrameSeconds);
                worst = Math.Max(worst, clock.Elapsed.TotalMilliseconds);
            }
            if (canvas.rows.Count != Decks) throw new InvalidOperationException("the canvas shows " + canvas.rows.Count + " rows");
            longest.Add(worst);
            frames.Add(count);
            if (run == 0) ScrollToTheLastDeck(host, canvas);
            canvas.ButtonClose();
            host.Step(FrameSeconds);
        }

        Console.WriteLine("Deck choice over " + Decks + " decks of five cards, " + runs + " opens");
        bool over = false;
        over |= Report("open (the call and its frame)", open, OpenAimMs);
        over |= Report("longest frame of the icon routines", longest, FrameAimMs);
        Console.WriteLine("  frames until every row and icon is shown: " + frames[^1].ToString(CultureInfo.InvariantCulture));
        return over ? 1 : 0;
    }

    // The rows out of view are asleep; scrolled to, the last deck's row shows its five pictures.
    private static void ScrollToTheLastDeck(EngineHost host, CanvasChooseDeckController canvas)
    {
        canvas.rootScroll!.AnchoredPosition = new System.Numerics.Vector2(0, (Decks - 2) * CanvasChooseDeckController.RowStep);
        var last = canvas.rows[^1];
        for (int i = 0; i < 600 && !last.decks.All(d => d!.charactor!.Sprite != null); i++) host.Step(FrameSeconds);
        if (!last.GameObject.ActiveInHierarchy || canvas.rows[0].GameObject.ActiveSelf || !last.decks.All(d => d!.charactor!.Sprite != null))
            throw new InvalidOperationException("scrolled to the last deck, its row does not show its pictures");
        canvas.rootScroll.AnchoredPosition = System.Numerics.Vector2.Zero;
        host.Step(FrameSeconds);
    }

    private static bool AllIconsShown(CanvasChooseDeckController canvas)
    {
        foreach (var row in canvas.rows)
            if (!row.IconsDone) return false;
        return true;
    }

    // The first open pays for loading code and pictures once; the median of the others is the aimed figure.
    private static bool Report(string what, List<double> ms, double aim)
    {
        double cold = ms[0];
        var warm = ms.Skip(1).OrderBy(v => v).ToList();
        double median = warm[warm.Count / 2];
        Console.WriteLine("  " + what + ": first " + cold.ToString("F1", CultureInfo.InvariantCulture) + " ms, median " + median.ToString("F1", CultureInfo.InvariantCulture)
            + " ms, max " + warm[^1].ToString("F1", CultureInfo.InvariantCulture) + " ms" + (median <= aim ? "" : "  OVER the " + aim.ToString("0.#", CultureInfo.InvariantCulture) + " ms aim"));
        return median > aim;
    }

    // Every deck slot bought, each deck of five different cards spread over the master table.
    private static void FillDecks()
    {
        HalvikPlayerPrefs.SetInt(MyConst.P_K_DECK_ADD, Decks - 50);
        var ids = CardDao.GetInst().GetAll()!.Where(c => c.id < 1000000).Select(c => c.id).ToArray();
        var dao = CardOnHandDao.GetInst();
        var decks = DeckInfoArrayDao.GetInst();
        StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("BEGIN;");
        for (int deck = 0; deck < Decks; deck++)
            for (int slot = 1; slot <= 5; slot++)
                decks.Set(deck, slot, dao.GetNewCard(ids[(deck * 5 + slot) * 7 % ids.Length], 1, 0, 0));
        StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("COMMIT;");
    }
}
