using System.Globalization;
using Vocaria.Bench.Shared;
using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Bench;

/// <summary>A screen opened for timing: what it shows, and what the benchmark does before each frame to keep it there.</summary>
internal sealed class OpenedScreen(string description, Action? beforeFrame = null, Func<bool>? inState = null)
{
    public string Description { get; } = description;

    /// <summary>Run before every frame, settling and timed alike; it must not allocate.</summary>
    public Action? BeforeFrame { get; } = beforeFrame;

    /// <summary>Whether the screen still shows the state it was opened for (counted over the timed frames).</summary>
    public Func<bool> InState { get; } = inState ?? (() => true);
}

/// <summary>
/// The game's screens as the frame benchmark opens them, over the shipped content on a throwaway device,
/// each in the state a player sees it.
/// </summary>
internal static class GameScreens
{
    public static readonly string[] Names = ["draw-reveal", "lottery-reveal", "coop-battle", "team-battle", "event-top"];

    private const float FrameSeconds = 1f / 60f;

    /// <summary>Puts the shipped content on the device and opens the database, before the engine starts.</summary>
    public static void Prepare(BenchDevice device)
    {
        device.Install(withTexts: true);
        device.InstallPictureSets();
        StorageManagerFacade.Open();
        InitProsess.UpdateCardOnHandDB();
        // The question index the first launch builds, for the battles' questions.
        if (!Vocaria.Game.Study.QuestionIndex.Rebuild(segments: true, questions: true)) throw new InvalidOperationException("the question index was not built");
        BenchDevice.PlaceServedIcons();
        // The daily missions' deadline far ahead: their reset would not belong to a steady frame.
        HalvikPlayerPrefs.SetString("PRE_KEY_ACHIEVEMENT_DAYLYDEADLINE", new DateTime(2200, 1, 1).Ticks.ToString(CultureInfo.InvariantCulture));
        if (ServiceLocater.cache.TryResolve<IAdService>() == null) ServiceLocater.Register<IAdService>(new AdService());
    }

    public static OpenedScreen Open(string name, EngineHost host)
    {
        BenchDevice.BuildUi(host);
        if (!DelayedCallHost.HasInstance()) host.Engine.World.RunBuild(() => new GameObject("SystemContainer").AddComponent<DelayedCallHost>());
        return name switch
        {
            "draw-reveal" => DrawReveal(host),
            "lottery-reveal" => LotteryReveal(host),
            "coop-battle" => CoopBattle(host),
            "team-battle" => TeamBattle(host),
            "event-top" => EventTop(host),
            _ => throw new ArgumentException("unknown screen: " + name, nameof(name)),
        };
    }

    // The errors the game logged, for a screen that did not come up.
    private static string Logged() => Log.Sink is RecordingLogSink log
        ? string.Concat(log.Entries.Where(e => e.Level >= LogLevel.Warning).TakeLast(8).Select(e => "\n  " + e.Message))
        : "";

    private static T Shown<T>(EngineHost host, string template) where T : Behaviour
    {
        for (int i = 0; i < 600; i++)
        {
            if (GameObject.Find(template + "(Clone)")?.GetComponent<T>() is { } found) return found;
            host.Step(FrameSeconds);
        }
        throw new InvalidOperationException(template + " was not shown within 600 frames" + Logged());
    }

    // The ten-card reveal of a chocolate draw, its cards coming in one by one.
    private static OpenedScreen DrawReveal(EngineHost host)
    {
        var ids = CardDao.GetInst().GetAll()!.Where(c => c.id < 1000000).Select(c => c.id).ToArray();
        var cards = Enumerable.Range(0, 10).Select(i => CardDao.GetInst().Get(ids[i * 37 % ids.Length])!).ToList();
        var owned = cards.Select(c => CardOnHandDao.GetInst().GetNewCard(c.id, 1, 0, 0)).ToList();
        var fresh = cards.Select((_, i) => i % 3 == 0).ToList();
        ScreenManager.Instance!.ShowScreen(GachaChoco10.TemplateName, null, false);
        var reveal = Shown<GachaChoco10>(host, GachaChoco10.TemplateName);
        reveal.ShowChoco10Anim(owned, cards, fresh, 50, EnumGachaType.Chocolate, 0);
        return new OpenedScreen("the ten-card draw reveal, mid-show", inState: () => !reveal.IsFinished);
    }

    // The lottery's single reveal of its first prize, the longest show: its ball, the rare text and the card.
    private static OpenedScreen LotteryReveal(EngineHost host)
    {
        var card = CardDao.GetInst().Get(GachaProsess.LotteryFourthSpecialCard)!;
        int owned = GachaProsess.GetLotteryCharacter(1, card, true);
        ScreenManager.Instance!.ShowScreen(GachaLottery.TemplateName, null, false);
        var reveal = Shown<GachaLottery>(host, GachaLottery.TemplateName);
        reveal.ShowGachaOther(card, 1, owned, 2);
        return new OpenedScreen("the lottery reveal of a first prize, mid-show", inState: () => !reveal.IsFinished);
    }

    // A co-op battle of three players in the game's offline room, a question up and nobody answering yet.
    private static OpenedScreen CoopBattle(EngineHost host)
    {
        var stage = BenchCoopStage.Make();
        if (RoomClient.FindInstance() == null) host.Engine.World.RunBuild(() => UiEngine.Instantiate(Templates.Load("SystemNetwork")!));
        RoomClient.FindInstance()!.ConnectOffline();
        TagPlayUtil.SetMyProperties(stage, false);
        TagMatchingController.FindInstance()!.CreateRoom(new CreateTagRoomInfo { roomName = "bench", roomLabel = stage.GetKey(), maxPlayer = 1, category = 2, englishLevel = 1 }, null, null, null);
        for (int i = 0; i < 6; i++) host.Step(FrameSeconds);
        var players = Enumerable.Range(1, 3).Select(i =>
        {
            var id = i.ToString(CultureInfo.InvariantCulture);
            var player = new TagPlayerModel(0) { playerId = id };
            if (i > 1) (player.serverId, player.playerName) = ("b" + id, "仲間" + id);
            return player;
        }).ToList();
        var screen = ScreenManager.Instance!.ShowScreenWithoutLoad(ScreenTagPlayBattleController.TemplateName)!.GetComponent<ScreenTagPlayBattleController>()!;
        screen.Show("1", stage, players, false);
        for (int i = 0; i < 60 * 30 && !(screen.inTime && screen.questionModel != null); i++) host.Step(FrameSeconds);
        if (!screen.inTime) throw new InvalidOperationException("the co-op battle asked no question within 30 s" + Logged());
        return new OpenedScreen("the co-op battle of three players in the offline room, a question up",
            inState: () => !screen.IsDestroyed && screen.inTime);
    }

    // The team battle of ten players, five a side, settled on its first question; no room answers it here.
    private static OpenedScreen TeamBattle(EngineHost host)
    {
        var (teamA, teamB) = TeamSeats.Fill();
        var stage = new Stage { id = 30012, province = 50, enemy = "[]", boss = "", name = "bench" };
        ScreenManager.Instance!.ShowScreen(ScreenTGEventBattleController.TemplateName, null, true);
        var screen = Shown<ScreenTGEventBattleController>(host, ScreenTGEventBattleController.TemplateName);
        screen.Show(stage, teamA, teamB, true);
        // Without a room the next question never comes: the battle must not end for want of it.
        Action keep = () => screen.goResult = false;
        for (int i = 0; i < 60 * 12; i++)
        {
            keep();
            host.Step(FrameSeconds);
        }
        return new OpenedScreen("the team battle with ten seats filled", keep, () => !screen.IsDestroyed);
    }

    // The event top as the hub's event button opens it with no raid running: the Normal tab's entries.
    private static OpenedScreen EventTop(EngineHost host)
    {
        CanvasManager.Instance!.ShowScreen(Vocaria.Game.Events.CanvasScreenEventTopView.TemplateName);
        var top = Shown<Vocaria.Game.Events.CanvasScreenEventTopView>(host, Vocaria.Game.Events.CanvasScreenEventTopView.TemplateName);
        for (int i = 0; i < 60; i++) host.Step(FrameSeconds);
        return new OpenedScreen("the event top on its Normal tab", inState: () => !top.IsDestroyed && top.normalView!.GameObject.ActiveSelf);
    }
}
