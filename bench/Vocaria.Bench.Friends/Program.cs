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
/// Usage: Vocaria.Bench.Friends [runs]. Prints the first (cold) run and the median of the others;
/// exits 1 when a median is over its aim (each opening 33 ms, the page turn 16.7 ms).
/// </summary>
public static class Program
{
    private const float FrameSeconds = 1f / 60f;
    private const int Friends = 800;
    private const double OpenAimMs = 33;
    private const double FrameAimMs = 1000.0 / 60;

    public static int Main(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? Math.Max(n, 2) : 9;
        using var device = new BenchDevice("friends");
        return Run(runs, device);
    }

    private static int Run(int runs, BenchDevice device)
    {
        device.Install(withTexts: true);
        StorageManagerFacade.Open();
        InitProsess.UpdateCardOnHandDB();
        var now = new DateTime(2026, 12, 28, 12, 0, 0);
        FillFriends(now);
        if (!BenchDevice.PlaceServedIcons()) throw new InvalidOperationException("no served icons beside the bench");
        HalvikPlayerPrefs.SetInt(FriendSortKeys.Option + "0", PartFriendRecordController.SkillSort);
        // Past the tutorial and offline, the helper choice offers the friends at once.
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        HalvikUtil.Platform = new PlatformOverride(Online: false);

        using var host = BenchDevice.StartHeadlessUi();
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
            if (tab == null || tab.list.Count != Friends) throw new InvalidOperationException("the list shows " + (tab?.list.Count ?? 0) + " friends");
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
            if (call.list.Count != Friends) throw new InvalidOperationException("the helper choice lists " + call.list.Count + " players");
            PopUpManager.Instance.DismissAllPopUp();
            Settle(host);
        }

        Console.WriteLine("Friends: " + Friends + " friends with profiles, " + runs + " runs");
        bool over = false;
        over |= Report("friend list open (the call and its frame)", list, OpenAimMs);
        over |= Report("friend list page turn (the call and its frame)", page, FrameAimMs);
        over |= Report("helper choice open (the call and its frame)", helper, OpenAimMs);
        return over ? 1 : 0;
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

    // 800 friends whose leaders spread over the master's cards, each seen at another moment of the last days.
    private static void FillFriends(DateTime now)
    {
        var facade = StorageManagerFacade.GetInst();
        if (!facade.ExistTable<FriendRelationModel>()) FriendRelationModel.CreateTabel();
        if (!facade.ExistTable<FriendDetailModel>()) FriendDetailModel.CreateTabel();
        if (!facade.ExistTable<FriendNoteModel>()) FriendNoteModel.CreateTabel();
        FriendDetailModel.UpdateTabel();
        FriendDetailModel.AddUntilLimitColumn();
        // The friend list would stop at the player's limit: the bought slots make room for all.
        new GoodsChange().Grant(EnumGoods.FriendLimit, Friends).Commit();
        var ids = CardDao.GetInst().GetAll()!.Where(c => c.id < 1000000).Select(c => c.id).ToArray();
        var relations = new List<FriendRelationModel>();
        var details = new List<FriendDetailModel>();
        for (int i = 0; i < Friends; i++)
        {
            long id = 100000 + i;
            int card = ids[i * 7 % ids.Length];
            relations.Add(new FriendRelationModel { fromId = id, isFriend = 1 });
            details.Add(new FriendDetailModel
            {
                fromId = id, leaderIcon = card, myIcon = card, leaderLevel = 1 + i % 60, playerName = "Player " + i.ToString(CultureInfo.InvariantCulture),
                playerLevel = 1 + i % 90, cardAmount = i % 300, stageProgress = 1 + i % 5, friend = i % 30, messageText = "hello",
                dateStr = now.AddMinutes(-i * 7).ToString(FriendDetailModel.DateStrFormat, CultureInfo.InvariantCulture), yesterdayAnswer = i % 150,
            });
        }
        facade.InsertAll(relations);
        facade.InsertAll(details);
    }
}
