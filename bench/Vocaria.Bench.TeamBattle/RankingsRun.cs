using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Bench.Shared;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Online;
using Vocaria.Game.UI;

namespace Vocaria.Bench.TeamBattle;

/// <summary>
/// The "rankings" run of the team battle benchmark, headless, over the shipped master database and a returning player's
/// device (1,000 owned cards and the decks stored, none of them read yet): the rankings canvas ("CanvasTGEventRanking")
/// over a reply of four lists of 1,000 rows and 100 friends; each run prepares the reader as the canvas's request does (timed apart: the player waits on the
/// request meanwhile), then times the opening (the canvas, the reply read, sorted and drawn, and its frame),
/// the longest of the frames after it that read the other three lists, then a type switch and a range switch with their frames.
/// Usage: Vocaria.Bench.TeamBattle rankings [runs]. Prints the first (cold) run and the median of the
/// others; exits 1 when a median is over its aim (the opening 33 ms, each later frame and switch 16.7 ms).
/// </summary>
public static class RankingsRun
{
    private const float FrameSeconds = 1f / 60f;
    private const int Rows = 1000;
    private const int Friends = 100;
    private const double OpenAimMs = 33;
    private const double FrameAimMs = 1000.0 / 60;
    private const double ColdRatioAim = 5;

    // Whether the game's assembly holds machine code compiled ahead of time (a ReadyToRun header), as run.sh starts it.
    private static bool AheadOfTime()
    {
        using var file = File.OpenRead(typeof(TGEventRankingController).Assembly.Location);
        using var image = new System.Reflection.PortableExecutable.PEReader(file);
        return image.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }

    public static int Run(string[] args)
    {
        int runs = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? Math.Max(n, 2) : 9;
        using var device = new BenchDevice("teambattle");
        return Rankings(runs, device);
    }

    private static int Rankings(int runs, BenchDevice device)
    {
        device.Install(withTexts: true);
        StorageManagerFacade.Open();
        InitProsess.UpdateCardOnHandDB();
        // A returning player's device: owned cards and the decks stored, and nothing of them read yet in this run.
        OwnCards();
        GameState.ResetAll();
        // The reset forgets the device's folders too: the same ones again.
        EasyAndroidDataPath.SetRoot(Path.Combine(device.Folder, "data"), Path.Combine(device.Folder, "cache"));
        BuiltInFiles.Folder = Path.Combine(device.Folder, "builtin");
        StorageManagerFacade.Open();
        InitProsess.UpdateCardOnHandDB();
        BenchDevice.PlaceServedIcons();
        var profile = UserInfoDao.GetInst();
        profile.userId = "424242";
        var body = Reply();

        using var host = BenchDevice.StartHeadlessUi();
        // The game's start loads the font beside its first frames, and the title and the hub draw with it long before
        // the rankings open: it is not the rankings' to pay.
        Vocaria.Engine.Text.Font.PreloadDefault().GetAwaiter().GetResult();
        var open = new List<double>();
        var type = new List<double>();
        var range = new List<double>();
        var canvasPart = new List<double>();
        var readPart = new List<double>();
        var viewPart = new List<double>();
        var framePart = new List<double>();
        var restPart = new List<double>();
        var preparePart = new List<double>();
        var prepareMainPart = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            var clock = Stopwatch.StartNew();
            var canvas = CanvasManager.Instance!.ShowPopUp(TGEventRankingController.TemplateName)!.GetComponent<TGEventRankingController>()!;
            var built = clock.Elapsed.TotalMilliseconds;
            // As the canvas's request does: the canvas hides, and the reader and the glyphs are prepared on workers while
            // the request is out. The frames drawn meanwhile stand for the round trip and are not counted in the opening.
            clock.Stop();
            canvas.GameObject.SetActive(false);
            var waited = Stopwatch.StartNew();
            var prepared = TGEventRankingController.PrepareReader();
            var glyphs = canvas.PrepareGlyphs();
            prepareMainPart.Add(waited.Elapsed.TotalMilliseconds);
            while (!(prepared.IsCompleted && glyphs.IsCompleted) && waited.Elapsed < TimeSpan.FromSeconds(10)) host.Step(FrameSeconds);
            if (prepared.Result != 10) throw new InvalidOperationException("the reader's warm-up read " + prepared.Result + " rows");
            preparePart.Add(waited.Elapsed.TotalMilliseconds);
            clock.Start();
            canvas.GameObject.SetActive(true);
            canvas.BuildStage(body);
            var read = clock.Elapsed.TotalMilliseconds;
            canvas.UpdateListView();
            var drawn = clock.Elapsed.TotalMilliseconds;
            host.Step(FrameSeconds);
            open.Add(clock.Elapsed.TotalMilliseconds);
            canvasPart.Add(built);
            readPart.Add(read - built);
            viewPart.Add(drawn - read);
            framePart.Add(clock.Elapsed.TotalMilliseconds - drawn);
            if (canvas.all1ModelList.Count != Rows + 1 || canvas.friendModelList.Count != Friends + 1)
                throw new InvalidOperationException("the rankings hold " + canvas.all1ModelList.Count + " and " + canvas.friendModelList.Count + " rows");
            // The other three lists are read on the frames that follow, one a frame.
            double longest = 0;
            for (int f = 0; f < 10 && canvas.Reading; f++)
            {
                clock.Restart();
                host.Step(FrameSeconds);
                longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
            }
            if (canvas.Reading) throw new InvalidOperationException("the rankings still read their lists ten frames after the opening");
            restPart.Add(longest);
            Settle(host);

            clock.Restart();
            canvas.ButtonShori();
            host.Step(FrameSeconds);
            type.Add(clock.Elapsed.TotalMilliseconds);
            if (canvas.GetList()[0].shori < canvas.GetList()[^1].shori) throw new InvalidOperationException("the wins are not sorted");
            Settle(host);

            clock.Restart();
            canvas.ButtonFriend();
            host.Step(FrameSeconds);
            range.Add(clock.Elapsed.TotalMilliseconds);
            CanvasManager.Instance.DismissAllCanvas();
            Settle(host);
        }

        Console.WriteLine("Team battle rankings: four lists of " + Rows + " rows and " + Friends + " friends, " + runs + " runs");
        bool over = false;
        Report("the reader's and the glyphs' warm-up on workers, while the request is out (not in the opening)", preparePart, double.MaxValue);
        Report("  of it, on the main thread (the texts laid out and their glyphs handed to a worker)", prepareMainPart, double.MaxValue);
        over |= Report("rankings open (reply read, sorted, drawn, and its frame)", open, OpenAimMs);
        Report("  of it, the canvas", canvasPart, double.MaxValue);
        Report("  of it, the reply read", readPart, double.MaxValue);
        Report("  of it, sorted and the rows drawn", viewPart, double.MaxValue);
        Report("  of it, the frame", framePart, double.MaxValue);
        // The first open against the warm ones: what a player waits the first time the canvas opens in a session.
        double warmOpen = open.Skip(1).OrderBy(v => v).ElementAt((open.Count - 1) / 2);
        double coldRatio = open[0] / warmOpen;
        Console.WriteLine("  first open / warm open: " + coldRatio.ToString("F2", CultureInfo.InvariantCulture) + "x (" + (AheadOfTime() ? "compiled ahead of time" : "compiled at run time")
            + "); aim at most " + ColdRatioAim.ToString("0", CultureInfo.InvariantCulture) + "x: " + (coldRatio <= ColdRatioAim ? "met" : "MISSED"));
        over |= coldRatio > ColdRatioAim;
        over |= Report("the longest frame after, reading another list", restPart, FrameAimMs);
        over |= Report("type switch (and its frame)", type, FrameAimMs);
        over |= Report("range switch (and its frame)", range, FrameAimMs);
        return over ? 1 : 0;
    }

    private const int OwnedCards = 1000;

    // Cards spread over the master at levels up to their maximum, deck 0 led by one of them (every deck's slots stored).
    private static void OwnCards()
    {
        var ids = CardDao.GetInst().GetAll()!.Where(c => c.id < 1000000).Select(c => c.id).ToArray();
        var change = new GoodsChange();
        var cards = new List<CardOnHand>();
        for (int i = 0; i < OwnedCards; i++)
        {
            int cardId = ids[i * 7 % ids.Length];
            cards.Add(change.NewCard(cardId, 1 + i % Math.Max(1, CardDao.GetInst().GetLevelMax(cardId)), 0));
        }
        if (!change.Commit()) throw new InvalidOperationException("the owned cards were not stored");
        for (int slot = 1; slot <= 5; slot++) DeckInfoArrayDao.GetInst().Set(0, slot, cards[slot * 3].id);
    }

    // Each list encoded twice, as the server sends it: the text of a JSON array of rows.
    private static string Reply()
    {
        var cards = CardDao.GetInst().GetAll()!.Where(c => c.id < 1000000).Select(c => c.id).ToArray();
        string List(int count, int seed)
        {
            var list = new JsonArray();
            for (var i = 0; i < count; i++)
            {
                var k = (i * 7919 + seed) % 997;
                list.Add(new JsonObject
                {
                    ["name"] = "プレイヤー" + i.ToString(CultureInfo.InvariantCulture),
                    ["cardId"] = cards[i % cards.Length],
                    ["rank"] = 1 + k % 99,
                    ["rensho"] = k % 50,
                    ["shori"] = k % 300,
                    ["monzetsu"] = k % 20,
                    ["userId"] = "",
                    ["rate"] = k,
                });
            }
            return list.ToJsonString();
        }
        return new JsonObject
        {
            ["friend"] = List(Friends, 5),
            ["all1"] = List(Rows, 1),
            ["all2"] = List(Rows, 2),
            ["all3"] = List(Rows, 3),
            ["all4"] = List(Rows, 4),
        }.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    private static void Settle(EngineHost host)
    {
        for (int i = 0; i < 30; i++) host.Step(FrameSeconds);
    }

    private static bool Report(string what, List<double> ms, double aim)
    {
        double cold = ms[0];
        var warm = ms.Skip(1).OrderBy(v => v).ToList();
        double median = warm[warm.Count / 2];
        Console.WriteLine("  " + what + ": first " + cold.ToString("F1", CultureInfo.InvariantCulture) + " ms, median " + median.ToString("F1", CultureInfo.InvariantCulture)
            + " ms, max " + warm[^1].ToString("F1", CultureInfo.InvariantCulture) + " ms" + (median <= aim ? "" : "  OVER the " + aim.ToString("0.#", CultureInfo.InvariantCulture) + " ms aim"));
        return median > aim;
    }
}
