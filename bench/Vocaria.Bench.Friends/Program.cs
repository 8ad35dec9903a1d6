using System.Diagnostics;
using System.Globalization;
using Vocaria.Bench.Shared;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Bench.Friends;

/// <summary>
/// Friend list benchmark, headless, over the shipped master database and a user database with 800
/// friends and their profiles, the icons on the device. Each run opens the friend list
/// ("ScreenFriendList", sorted by leader skill) and the helper choice ("PopUpFriendCall", offline: the
/// friends only) and times the call plus the frame that shows them, then a page turn of the list.
/// Usage: Vocaria.Bench.Friends [runs] [--friends N]. Prints the first (cold) run and the median of the others;
/// exits 1 when a median is over its aim (one 60-fps frame, 16.7 ms, for each). With more than
/// 100 friends it measures 100 first, then adds the others, and prints the slope per friend between
/// the two sizes (what each friend adds to an opening).
/// </summary>
public static class Program
{
    private const float FrameSeconds = 1f / 60f;
    private static int Friends = 800;
    private const int BaseFriends = 100;
    private const double OpenAimMs = 1000.0 / 60;
    private const double FrameAimMs = 1000.0 / 60;

    public static int Main(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? Math.Max(n, 2) : 9;
        int friendsAt = Array.IndexOf(args, "--friends");
        if (friendsAt >= 0)
        {
            if (friendsAt + 1 >= args.Length || !int.TryParse(args[friendsAt + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var friends) || friends < 1)
            {
                Console.Error.WriteLine("Usage: Vocaria.Bench.Friends [runs] [--friends N], N at least 1");
                return 2;
            }
            Friends = friends;
        }
        using var device = new BenchDevice("friends");
        return Run(runs, device);
    }

    private static int Run(int runs, BenchDevice device)
    {
        device.Install(withTexts: true);
        StorageManagerFacade.Open();
        InitProsess.UpdateCardOnHandDB();
        var now = new DateTime(2026, 12, 28, 12, 0, 0);
        int first = Friends > BaseFriends ? BaseFriends : Friends;
        FillFriends(now, 0, first);
        if (!BenchDevice.PlaceServedIcons()) throw new InvalidOperationException("no served icons beside the bench");
        HalvikPlayerPrefs.SetInt(FriendSortKeys.Option + "0", PartFriendRecordController.SkillSort);
        // Past the tutorial and offline, the helper choice offers the friends at once.
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        HalvikUtil.Platform = new PlatformOverride(Online: false);

        using var host = BenchDevice.StartHeadlessUi();
        var small = Measure(runs, host, now, first);
        if (first == Friends) return small.Over ? 1 : 0;
        FillFriends(now, first, Friends);
        var large = Measure(runs, host, now, Friends);
        Console.WriteLine("Slope per friend from " + first + " to " + Friends + " friends (the medians' difference over the friends added):");
        Slope("friend list open", small.List, large.List, Friends - first);
        Slope("friend list page turn", small.Page, large.Page, Friends - first);
        Slope("helper choice open", small.Helper, large.Helper, Friends - first);
        return large.Over ? 1 : 0;
    }

    private sealed record Medians(double List, double Page, double Helper, bool Over);

    private static void Slope(string what, double small, double large, int added) =>
        Console.WriteLine("  " + what + ": " + ((large - small) * 1000 / added).ToString("F2", CultureInfo.InvariantCulture) + " µs per friend");

    private static Medians Measure(int runs, EngineHost host, DateTime now, int count)
    {
        var list = new List<double>();
        var page = new List<double>();
        var helper = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            var clock = Stopwatch.StartNew();
            ScreenFriendList? tab = null;
            ScreenManager.Instance!.ShowScreen(ScreenFriendController.ListTab, screen =>
            {
                tab = screen!.GetComponent<ScreenFriendList>()!;
                tab.SetDateTime(now);
            }, false);
            host.Step(FrameSeconds);
            list.Add(clock.Elapsed.TotalMilliseconds);
            if (tab == null || tab.list.Count != count) throw new InvalidOperationException("the list shows " + (tab?.list.Count ?? 0) + " friends");
            Settle(host);

            clock.Restart();
            tab.navi!.ButtonNext();
            host.Step(FrameSeconds);
            page.Add(clock.Elapsed.TotalMilliseconds);
            if (tab.nowPage != 2 || tab.record[0]!.detail == null) throw new InvalidOperationException("the page did not turn");
            ScreenManager.Instance.DismissAllScreen();
            Settle(host);

            clock.Restart();
            var call = PopUpManager.Instance!.ShowPopUp(PopUpFriendCall.TemplateName, 1, false, true)!.GetComponent<PopUpFriendCall>()!;
            host.Step(FrameSeconds);
            helper.Add(clock.Elapsed.TotalMilliseconds);
            if (call.list.Count != count) throw new InvalidOperationException("the helper choice lists " + call.list.Count + " players");
            PopUpManager.Instance.DismissAllPopUp();
            Settle(host);
        }

        Console.WriteLine("Friends: " + count + " friends with profiles, " + runs + " runs");
        bool over = false;
        over |= Report("friend list open (the call and its frame)", list, OpenAimMs);
        over |= Report("friend list page turn (the call and its frame)", page, FrameAimMs);
        over |= Report("helper choice open (the call and its frame)", helper, OpenAimMs);
        return new Medians(WarmMedian(list), WarmMedian(page), WarmMedian(helper), over);
    }

    private static double WarmMedian(List<double> ms)
    {
        var warm = ms.Skip(1).OrderBy(v => v).ToList();
        return warm[warm.Count / 2];
    }

    // The icons' loads and the fades finish between the timed steps.
    private static void Settle(EngineHost host)
    {
        for (int i = 0; i < 30; i++) host.Step(FrameSeconds);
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

    // Friends from..to whose leaders spread over the master's cards, each seen at another moment of the last days.
    private static void FillFriends(DateTime now, int from, int to)
    {
        var facade = StorageManagerFacade.GetInst();
        if (!facade.ExistTable<FriendRelationModel>()) FriendRelationModel.CreateTabel();
        if (!facade.ExistTable<FriendDetailModel>()) FriendDetailModel.CreateTabel();
        if (!facade.ExistTable<FriendNoteModel>()) FriendNoteModel.CreateTabel();
        FriendDetailModel.UpdateTabel();
        FriendDetailModel.AddUntilLimitColumn();
        // The friend list would stop at the player's limit: the bought slots make room for all.
        new GoodsChange().Grant(EnumGoods.FriendLimit, to - from).Commit();
        var ids = CardDao.GetInst().GetAll()!.Where(c => c.id < 1000000).Select(c => c.id).ToArray();
        var relations = new List<FriendRelationModel>();
        var details = new List<FriendDetailModel>();
        for (int i = from; i < to; i++)
        {
            long id = 100000 + i;
            int card = ids[i * 7 % ids.Length];
            relations.Add(new FriendRelationModel { fromId = id, isFriend = 1 });
            details.Add(new FriendDetailModel
            {
                fromId = id,
                leaderIcon = card,
                myIcon = card,
                leaderLevel = 1 + i % 60,
                playerName = "Player " + i.ToString(CultureInfo.InvariantCulture),
                playerLevel = 1 + i % 90,
                cardAmount = i % 300,
                stageProgress = 1 + i % 5,
                friend = i % 30,
                messageText = "hello",
                dateStr = now.AddMinutes(-i * 7).ToString(FriendDetailModel.DateStrFormat, CultureInfo.InvariantCulture),
                yesterdayAnswer = i % 150,
            });
        }
        facade.InsertAll(relations);
        facade.InsertAll(details);
    }
}
