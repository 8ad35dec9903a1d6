/*
 * Drives the team battle through taps in a real window, with scripted peers filling the other
 * places of a four-player room. Start prepares the device and the hub for both roads: Run goes
 * from the event top to the trophy and leaves the battle's turns to PlayToTheEnd, while RunCustom
 * creates a room and stops at the waiting seats. Both save PNGs on the way and measure label
 * rectangles while each screen is alive; the test methods check the pixels once the window's run
 * has returned. The room client's connection factory and ping override are static, so each road
 * clears them in its finally block.
 */
using Vocaria.TestSupport;
using Vocaria.App.Tests.Clients;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Online;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using static Vocaria.App.Tests.Raylib.AppWindow;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The team battle's entry reached by taps on the real window from the hub map: the event top and its draw, the
/// entry confirm, the matching seats as scripted players come in, the allocation of both teams, the first
/// question, and the result and trophy once the battle is played out. The scripted room service plays the room
/// server and the other devices inside the window's process.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class TeamBattleTappedScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    /// <summary>
    /// One window player and three scripted peers. The number is also the server's minimum for a
    /// match, the index base of the last seat and the count of characters expected in the battle.
    /// </summary>
    private const int RoomSize = 4;

    /// <summary>
    /// Addressed by index, so the order matters. It is not the order of shooting: the draw at index
    /// 5 is taken first, and the question at index 6 comes between the allocation at 2 and the
    /// result at 3.
    /// </summary>
    private static readonly string[] Shots = ["tgtap-confirm", "tgtap-matching", "tgtap-allocation", "tgtap-result", "tgtap-trophy", "tgtap-draw", "tgtap-question"];

    /// <summary>
    /// Plays turn after turn until the battle leaves for its result. In each turn the peers send
    /// what the battle waits for, first the question's start, then the timer's start, then an
    /// answer, and each wait also ends when the battle is over, so that a finished battle does not
    /// run into a timeout.
    /// </summary>
    private static void PlayToTheEnd(EngineHost host, WindowPlayer player, ScreenTGEventBattleController battle, List<ScriptedPeer> peers, string questionShot)
    {
        // The destroyed check comes first, so the flag is not read from a screen that is already
        // gone.
        bool Over() => battle.IsDestroyed || battle.goResult;
        // The trace keeps the starts of earlier questions, so a new question is recognised by a
        // count higher than the last one seen, not by the entry's mere presence.
        int Starts() => battle.trace.Count(t => t.Step == "quizeStart");
        var authority = TGMoServerController.FindInstance()!;
        // The own team answers right and wins.
        var teamA = ScreenTGEventBattleController.LastShow!.MyTeam.Select(p => p.playerId).ToHashSet();
        var seen = 0;
        var limit = TimeSpan.FromSeconds(120);
        // The turns between the question's screenshot and the result are played in full but drawn one frame in
        // four; each tap sees a whole frame.
        using var drawing = new SparseDrawing(host, 4);
        // The cap of 40 turns keeps a battle that does not finish from looping on; the assertion
        // after the loop then reports it.
        for (var turn = 1; turn <= 40 && !Over(); turn++)
        {
            StepUntil(host, () => Over() || Starts() > seen, "question " + turn, limit);
            if (Over()) break;
            seen = Starts();
            // The request ids carry the peer and the turn, so the same message sent in a later
            // turn has an id of its own.
            foreach (var peer in peers) peer.Request(peer.Id + "_qs" + turn, MoEnumAction.TGSendQuizeStartToS, "");
            StepUntil(host, () => Over() || battle.inTime, "the choices of question " + turn, limit);
            // Only the first question is photographed and checked, with full drawing, because
            // sparse drawing could leave the window on an older frame.
            if (turn == 1 && !Over()) drawing.Full(() => CheckQuestion(host, battle, questionShot));
            foreach (var peer in peers) peer.Request(peer.Id + "_ts" + turn, MoEnumAction.TGSendStartTimerToS, "");
            StepUntil(host, () => Over() || battle.timerStart, "the timer of question " + turn, limit);
            foreach (var peer in peers)
            {
                // Team A's peers send the right position. The others send the next one, wrapping
                // within 1 to 4: a right answer of 1 gives 2, and 4 gives 4 % 4 + 1 = 1, so their
                // choice differs from the right one.
                var position = teamA.Contains(peer.Id) ? authority.answer : authority.answer % 4 + 1;
                var answer = new AnswerSet(peer.Id, position, 2, authority.chosenQuestion?.GetSpeedyTime() ?? 5, 3).GetSendParam();
                peer.Request(peer.Id + "_a" + turn, MoEnumAction.TGSendAnswerToS, MoJson.Serialize(answer));
            }
            // The waits above may have ended because the battle did; a tap would then look for a
            // panel on a screen that is leaving.
            if (Over()) break;
            // The window's player gives the right answer too. Answers count from 1 and the panel
            // array from 0, hence the minus one: answer 3 taps index 2.
            var mine = battle.answer;
            var panel = battle.selectionPartArray[mine - 1]!.GameObject;
            drawing.Full(() => player.Tap(panel.FindChild("SelectionButton") ?? panel));
            // The count is taken before the wait, so that results of earlier turns do not satisfy
            // it.
            var played = battle.playedResults.Count;
            StepUntil(host, () => Over() || battle.playedResults.Count > played, "the result of question " + turn, limit);
        }
        Assert.True(Over(), "the battle did not end in 40 questions");
    }

    /// <summary>
    /// The first question as the road reaches it: every player's character and the four answers drawn, and the
    /// question's label ("第" and "問" around the number, from the Japanese font) in white.
    /// </summary>
    private static void CheckQuestion(EngineHost host, ScreenTGEventBattleController battle, string shot)
    {
        // Gives the question a second of frames to come in before the picture. The rectangles are
        // measured afterwards without another step, so they match what was captured.
        Step(host, 60);
        ScreenCapture.CaptureToPng(host.Engine, shot);
        var views = battle.playerIdDic.Values.Concat<TGEventCharaView>(battle.enemyIdDic.Values)
            .Select(v => DeviceRect(v.iconPart!.GetComponentsInChildren<SpriteRenderer>().First(r => r.Enabled && r.Sprite != null))).ToArray();
        var panels = battle.selectionAnchor.Select(p => DeviceRect(p.GetComponentsInChildren<SpriteRenderer>().First(r => r.Enabled))).ToArray();
        // The label's rectangle comes from its text mesh, so it covers the number and the
        // characters around it together.
        var label = DeviceRect(battle.labelDai!.GetComponent<TextMesh>()!);
        var frame = Screenshot.Load(shot);
        Assert.Equal(RoomSize, views.Length);
        Assert.Equal(4, panels.Length);
        // The leftmost column's commonest colour serves as background; a pixel whose channel
        // differences add up to more than 0.2 counts as drawn, and each character and panel needs
        // more than 40 of them.
        var back = frame.MostCommonColourOfColumn(0);
        bool Drawn(Rgb c) => Math.Abs(c.R - back.R) + Math.Abs(c.G - back.G) + Math.Abs(c.B - back.B) > 0.2f;
        foreach (var rect in views.Concat(panels))
        {
            Assert.True(frame.Contains(rect), $"{rect} lies outside the window.");
            Assert.True(frame.CountOf(rect, Drawn) > 40, $"{rect} is not drawn.");
        }
        Assert.True(frame.CountOf(label, c => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f) > 20, "the question's label is not drawn");
    }

    [WindowFact]
    public void TheEntryReachedByTapsShowsTheConfirmTheSeatsAndBothTeams()
    {
        var folder = ShotFolder();
        using var device = new TempFolder();
        // Returns the labels with their rectangles after the window's run is over; from here on
        // only the saved PNGs are read.
        var labels = Window.RunWithoutSharedWindow(() => Run(device, folder));
        Output.WriteLine("Team battle tapped screenshots: " + string.Join(", ", Shots.Select(s => Path.Combine(folder, s + ".png"))));
        // A label's name is the object's name followed by its text in quotes, so only the start is
        // compared. It proves that a seat was still waiting when the matching picture was taken.
        Assert.Contains(labels, l => l.Shot == Shots[1] && l.Name.StartsWith("WaitingText", StringComparison.Ordinal));
        foreach (var (shot, name, rect) in labels)
        {
            var frame = Screenshot.Load(Path.Combine(folder, shot + ".png"));
            Assert.True(frame.Contains(rect), $"{shot}: {name} {rect} lies outside the window.");
            // Ink is a pixel dark in all three channels or light in all three, so black and white
            // lettering both count, while a mid grey such as 0.6, 0.6, 0.6 or a strong red does
            // not.
            var ink = frame.CountOf(rect, c => c.R < 0.5f && c.G < 0.5f && c.B < 0.5f || c.R > 0.8f && c.G > 0.8f && c.B > 0.8f);
            Assert.True(ink > 8, $"{shot}: {name} at {rect}: only {ink} inked pixels.");
        }
    }

    /// <summary>
    /// Sets the player's record as properties of the peer in the room, which is what lets the
    /// screens seat it with a name and level. The server id is built from the actor number, so
    /// peers do not share one: actor 2 becomes u102.
    /// </summary>
    private static void Publish(ScriptedPeer peer, string name, int level)
    {
        var record = new TagPlayerModel(0) { serverId = "u" + (100 + peer.Actor), playerName = name, playerLevel = level }.ToHashTable();
        peer.SetProperties(record.Select(p => (p.Key, p.Value)).Append(("selfMode", (object?)false)).ToArray());
    }

    /// <summary>
    /// Index 0 is the creation form and index 1 the waiting room; both the road and its test rely
    /// on that order.
    /// </summary>
    private static readonly string[] CustomShots = ["tgtap-create", "tgtap-waiting"];

    [WindowFact]
    public void TheCustomRoadReachedByTapsShowsTheFormAndTheWaitingRoomsTeams()
    {
        var folder = ShotFolder();
        using var device = new TempFolder();
        var run = Window.RunWithoutSharedWindow(() => RunCustom(device, folder));
        Output.WriteLine("Team battle custom screenshots: " + string.Join(", ", CustomShots.Select(s => Path.Combine(folder, s + ".png"))));
        // Seats alternate between the teams, with red on the first and third. The leader marks
        // stand on the first two seats, which gives each team one leader.
        Assert.Equal([true, false, true, false], run.RedFrames);
        Assert.Equal([true, true, false, false], run.Leaders);
        foreach (var (shot, name, rect) in run.Labels)
        {
            var frame = Screenshot.Load(Path.Combine(folder, shot + ".png"));
            Assert.True(frame.Contains(rect), $"{shot}: {name} {rect} lies outside the window.");
            var ink = frame.CountOf(rect, c => c.R < 0.5f && c.G < 0.5f && c.B < 0.5f || c.R > 0.8f && c.G > 0.8f && c.B > 0.8f);
            Assert.True(ink > 8, $"{shot}: {name} at {rect}: only {ink} inked pixels.");
        }
        // The seats' frames: red on the left-hand team's seats, blue on the other's.
        var waiting = Screenshot.Load(Path.Combine(folder, CustomShots[1] + ".png"));
        // Only the first two seats are looked at in the picture, one of each team; the flags above
        // cover all four.
        Assert.True(waiting.CountOf(run.Seats[0], c => c.R > 0.7f && c.G < 0.4f && c.B < 0.4f) > 20, "seat 1 has no red frame");
        Assert.True(waiting.CountOf(run.Seats[1], c => c.B > 0.7f && c.R < 0.4f) > 20, "seat 2 has no blue frame");
    }

    /// <summary>
    /// RedFrames and Leaders follow the order of the waiting room's seats. Seats holds the frame
    /// rectangles of the first two seats only.
    /// </summary>
    private sealed record CustomRun(List<(string Shot, string Name, System.Drawing.RectangleF Rect)> Labels, bool[] RedFrames, bool[] Leaders, System.Drawing.RectangleF[] Seats);

    /// <summary>A new player's device on the hub map with a deck and action points, the scripted room installed.</summary>
    private static (AppWindow App, EngineHost Host, WindowPlayer Player, ScriptedRoomService Service) Start(TempFolder folderOfDevice, string title, bool eventButton = false)
    {
        // The service must be in place before the app starts, so that a room client finds the
        // scripted connection. The caller has to clear the two static overrides, and calls this
        // method inside its try block so that they are cleared even if the start fails half-way.
        var service = new ScriptedRoomService { Latency = 0.05 };
        RoomClient.ConnectionFactory = () => service;
        // The scripted players report worse pings in the host's election, so that this device hosts.
        RoomClient.PingOverride = 0;
        // The event is open from 09:00 to 01:00 in Japan: its entry is reached at 14:00 of the run's day.
        var app = new AppWindow(folderOfDevice, configureServer: o => o.TGEventMinPlayers = RoomSize, at: TestTime.TodayInJapanAt(14));
        var backend = new TappableRaylibBackend();
        var host = app.StartApp(title, Width, Height, backend);
        var player = new WindowPlayer(host, backend);
        app.PlayFirstLaunchToTitle(host);
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        var profile = UserInfoDao.GetInst();
        (profile.maxAp, profile.NowAp, profile.lv, profile.limitCard) = (99, 99, 20, 5000);
        // The fields are committed one by one by name, so a value added to the assignment above
        // needs its name here as well.
        foreach (var field in new[] { "maxAp", "nowAp", "lv", "limitCard" }) profile.Commit(field);
        // Fills deck 0 with two new cards and then makes deck 0 the current one, so that the
        // player enters with a deck.
        var deck = new DeckInfoDao(0);
        deck.Set(1, CardOnHandDao.GetInst().GetNewCard(3, 1, 0, 0));
        deck.Set(2, CardOnHandDao.GetInst().GetNewCard(5, 1, 0, 0));
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        // The hub's event button stands once the fifth stage is cleared.
        if (eventButton) StageStateDao.GetInst().ClearStageInt(5);

        ScreenManager.Instance!.ShowScreen(Vocaria.Game.World.ScreenQuestTemplates.ScreenName, null, true);
        StepUntil(host, () => Hub() != null, "the hub");
        if (eventButton) StepUntil(host, () => Hub()!.japanPart!.eventButton!.ActiveInHierarchy, "the event button");
        // Whatever opens over the hub is given time to appear before it is dismissed. Clearing
        // earlier could let a late dialog cover the button that the caller taps next.
        Step(host, 60);
        StepUntilHubSettingsCame(host);
        CanvasManager.Instance!.DismissAllCanvas();
        ConfirmManager.Instance!.DismissAllConnfirm();
        EffectManager.Instance!.DismissLoading();
        Step(host, 10);
        // The caller owns the app and the host and has to dispose of both; the player and the
        // service are handed along for taps and for adding peers.
        return (app, host, player, service);
    }

    /// <summary>
    /// Plays the matched road from the hub to the trophy in one go. Each stage waits for its screen
    /// to exist, lets it settle, saves the picture and then measures labels, so a new step belongs
    /// after the wait of the screen it touches.
    /// </summary>
    private static List<(string Shot, string Name, System.Drawing.RectangleF Rect)> Run(TempFolder folderOfDevice, string folder)
    {
        var labels = new List<(string, string, System.Drawing.RectangleF)>();
        System.Drawing.RectangleF cardRect;
        // Finds the first active text with the given name below the root and throws if there is
        // none. The rectangle is measured at the call, so it has to follow the capture before any
        // further step moves the screen.
        void Label(string shot, GameObject root, string name)
        {
            var label = root.GetComponentsInChildren<TextMesh>().First(t => t.GameObject.Name == name && t.GameObject.ActiveInHierarchy);
            labels.Add((shot, name + " \"" + label.Text + "\"", DeviceRect(label)));
        }
        try
        {
            var (app, host, player, service) = Start(folderOfDevice, "Vocaria team battle by taps");
            // Disposal runs in reverse order, so the host goes before the app that started it.
            using var _ = app;
            using var __ = host;
            player.TapIn(Vocaria.Game.World.ScreenQuestTemplates.ScreenName, "ButtonSpecial");
            // The pop-up's presence is not enough: its battleInfo must have arrived as well,
            // before anything is tapped on it.
            UntilPastStories(host, player, () => GameObject.Find(PopUpTGEventTopController.TemplateName + "(Clone)")?.GetComponent<PopUpTGEventTopController>()?.battleInfo != null,
                "the event top with its definition");
            Step(host, 30);

            // The top's draw: a card of the event and the vertical counter to the guaranteed draw; its close brings the top back.
            player.TapIn(PopUpTGEventTopController.TemplateName, "ButtonGacha");
            var gacha = player.WaitFor(PopUpTGEventGachaController.TemplateName).GetComponent<PopUpTGEventGachaController>()!;
            Step(host, 60);
            StepUntilPicturesSettle(host);
            ScreenCapture.CaptureToPng(host.Engine, Path.Combine(folder, Shots[5] + ".png"));
            Assert.NotEmpty(gacha.rareCardList);
            Assert.True(gacha.anchorCard!.GameObject.ActiveInHierarchy, "the draw shows no card");
            // The line break in the text is what shows that the counter is written vertically.
            Assert.Contains("\n", gacha.untilFixedGachaText!.Text, StringComparison.Ordinal);
            Label(Shots[5], gacha.GameObject, "UntilFixedGachaText");
            Label(Shots[5], gacha.GameObject, "TicketText");
            // The card's picture: coloured, not the pop-up's plain back.
            cardRect = DeviceRect(gacha.anchorCard.GameObject.GetComponentsInChildren<SpriteRenderer>().First(r => r.GameObject.ActiveInHierarchy && r.Sprite != null));
            var drawn = Screenshot.Load(Path.Combine(folder, Shots[5] + ".png"));
            // The spread between the strongest and weakest channel tells colour from grey: 0.9,
            // 0.5, 0.4 gives 0.5 and counts, while any even grey gives 0. More than 50 such pixels
            // are needed.
            Assert.True(drawn.CountOf(cardRect, c => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 0.3f) > 50, "the draw's card is not drawn");
            player.TapIn(PopUpTGEventGachaController.TemplateName, "ButtonClose");
            // The first pattern also matches null, so the draw may be either destroyed or merely
            // hidden; the top must exist and be active.
            StepUntil(host, () => GameObject.Find(PopUpTGEventGachaController.TemplateName + "(Clone)") is not { ActiveInHierarchy: true }
                && GameObject.Find(PopUpTGEventTopController.TemplateName + "(Clone)") is { ActiveInHierarchy: true }, "the top again");
            Step(host, 30);
            player.TapIn(PopUpTGEventTopController.TemplateName, "ButtonEntry");
            var confirm = player.WaitFor(ConfirmTGEventChallengeController.TemplateName);
            Step(host, 40);
            ScreenCapture.CaptureToPng(host.Engine, Path.Combine(folder, Shots[0] + ".png"));
            Label(Shots[0], confirm, "StateText");

            player.TapIn(ConfirmTGEventChallengeController.TemplateName, "PopUpCommonYesOff");
            var client = RoomClient.FindInstance()!;
            StepUntil(host, () => client.State.InRoom && GameObject.Find(ScreenTGEventMatchingController.TemplateName + "(Clone)") != null, "the matching room", TimeSpan.FromSeconds(120));
            var matching = GameObject.Find(ScreenTGEventMatchingController.TemplateName + "(Clone)")!.GetComponent<ScreenTGEventMatchingController>()!;
            var room = client.State.RoomName!;
            var peers = new List<ScriptedPeer>();
            // Only one peer joins at first. With two of four seats taken, the picture shows a
            // seated player and empty seats side by side.
            foreach (var (name, level) in new[] { ("はなこ", 5000) })
            {
                var peer = service.AddPeer(room);
                Publish(peer, name, level);
                peers.Add(peer);
            }
            // Two views with a model are needed, since a peer's seat has nothing to show until its
            // published properties have arrived.
            StepUntil(host, () => matching.viewList.Count(v => v.GameObject.ActiveInHierarchy && v.model != null) >= 2, "two seated players");
            Step(host, 60);
            ScreenCapture.CaptureToPng(host.Engine, Path.Combine(folder, Shots[1] + ".png"));
            Label(Shots[1], matching.viewList[1].GameObject, "PlayerNameText");
            // The last seat, index 3, is still empty here and so carries the waiting text that the
            // test method looks for.
            Label(Shots[1], matching.viewList[RoomSize - 1].GameObject, "WaitingText");
            Label(Shots[1], matching.GameObject, "LeftTimeText");

            // These two bring the room to four, which sets off the confirmation awaited next.
            foreach (var (name, level) in new[] { ("じろう", 3000), ("さくら", 2000) })
            {
                var peer = service.AddPeer(room);
                Publish(peer, name, level);
                peers.Add(peer);
            }
            StepUntil(host, () => matching.onConfirming, "the full room's confirmation");
            // Sent once the room is confirming. Each peer reports a ping of 900 against this
            // device's override of 0.
            foreach (var peer in peers) peer.Request("elect" + peer.Actor, MoEnumAction.TGGetMasterClientToS, "{\"pingTime\":900,\"deltaTime\":1}");
            StepUntil(host, () => GameObject.Find(ScreenTGEventAllocationController.TemplateName + "(Clone)") != null, "the allocation", TimeSpan.FromSeconds(90));
            var allocation = GameObject.Find(ScreenTGEventAllocationController.TemplateName + "(Clone)")!.GetComponent<ScreenTGEventAllocationController>()!;
            var last = allocation.playerViewTeamBArray[1]!;
            // The second row of team B serves as the sign that the slide is over: its X must be
            // within 0.5 of 360, so 359.6 passes and 359 does not.
            StepUntil(host, () => Math.Abs(last.Transform.LocalPosition.X - 360) <= 0.5f, "the rows slid in");
            Step(host, 5);
            ScreenCapture.CaptureToPng(host.Engine, Path.Combine(folder, Shots[2] + ".png"));
            Label(Shots[2], allocation.playerViewTeamAArray[0]!.GameObject, "PlayerNameText");
            Label(Shots[2], allocation.playerViewTeamBArray[1]!.GameObject, "PlayerNameText");
            Label(Shots[2], allocation.GameObject, "TeamBCaption");

            // The battle, played to its end: the scripted players pass each question's barriers and answer, the
            // window's player taps an answer panel; team A answers right, team B wrong.
            StepUntil(host, () => GameObject.Find(ScreenTGEventBattleController.TemplateName + "(Clone)") != null, "the battle", TimeSpan.FromSeconds(90));
            var battle = GameObject.Find(ScreenTGEventBattleController.TemplateName + "(Clone)")!.GetComponent<ScreenTGEventBattleController>()!;
            PlayToTheEnd(host, player, battle, peers, Path.Combine(folder, Shots[6] + ".png"));
            StepUntil(host, () => GameObject.Find(ScreenTGEventResultController.TemplateName + "(Clone)") != null, "the result", TimeSpan.FromSeconds(120));
            var result = GameObject.Find(ScreenTGEventResultController.TemplateName + "(Clone)")!.GetComponent<ScreenTGEventResultController>()!;
            // The master's free ticket is offered by chance over the result; a player takes it before reading on.
            StepUntil(host, () => !TakeOfferedTicket(player) && result.shown, "the result's show", TimeSpan.FromSeconds(120));
            Step(host, 30);
            ScreenCapture.CaptureToPng(host.Engine, Path.Combine(folder, Shots[3] + ".png"));
            Label(Shots[3], result.GameObject, "UntilTicketVictoryText");
            Label(Shots[3], result.GameObject, "UntilTicketFinishText");
            Label(Shots[3], result.GameObject, "RateText");
            Label(Shots[3], result.recordArray[0]!.GameObject, "RacioText");

            // OK to the trophy; its level-up dialogs closed as a player closes them, until its count-ups end.
            player.TapIn(ScreenTGEventResultController.TemplateName, "ButtonOk");
            StepUntil(host, () => !TakeOfferedTicket(player) && GameObject.Find(ScreenTGEventTrophyController.TemplateName + "(Clone)") != null, "the trophy", TimeSpan.FromSeconds(60));
            var trophy = GameObject.Find(ScreenTGEventTrophyController.TemplateName + "(Clone)")!.GetComponent<ScreenTGEventTrophyController>()!;
            // The level-up dialog is looked for on every poll, so several in a row are closed one
            // after another. The wait ends when the count-ups are finished and the OK button is
            // active.
            StepUntil(host, () =>
            {
                if (GameObject.Find(Vocaria.Game.World.Result.ConfirmLevelUpController.TemplateName + "(Clone)") is { ActiveInHierarchy: true })
                    player.TapIn(Vocaria.Game.World.Result.ConfirmLevelUpController.TemplateName, "ButtonOk");
                return trophy.countedUp && trophy.okButton!.ActiveSelf;
            }, "the trophy's count-ups", TimeSpan.FromSeconds(120));
            Step(host, 30);
            ScreenCapture.CaptureToPng(host.Engine, Path.Combine(folder, Shots[4] + ".png"));
            // Takes up to four visible, non-empty texts without naming them, so the check does not
            // depend on which labels the trophy shows.
            foreach (var text in trophy.GameObject.GetComponentsInChildren<TextMesh>().Where(t => t.GameObject.ActiveInHierarchy && t.Enabled && t.Text.Length > 0).Take(4))
                labels.Add((Shots[4], text.GameObject.Name + " \"" + text.Text + "\"", DeviceRect(text)));
            return labels;
        }
        finally
        {
            // Clearing the static overrides keeps the scripted room out of whatever runs next in
            // this process, also after a failed step.
            RoomClient.ConnectionFactory = null;
            RoomClient.PingOverride = null;
        }
    }

    /// <summary>Closes the tickets dialog if one is open, as a player does; true when it tapped.</summary>
    private static bool TakeOfferedTicket(WindowPlayer player)
    {
        // A missing dialog, a missing button and an inactive button all give false, so callers can
        // poll this freely.
        if (GameObject.Find("ConfirmCommon(Clone)")?.FindChild("OkButton") is not { ActiveInHierarchy: true }) return false;
        player.TapIn("ConfirmCommon", "OkButton");
        return true;
    }

    /// <summary>Steps until done, skipping a story that opens on the way as a player does.</summary>
    private static void UntilPastStories(EngineHost host, WindowPlayer player, Func<bool> done, string what) =>
        StepUntil(host, () =>
        {
            // The tap happens inside the condition, so each story that opens during the wait is
            // skipped, and the caller's own condition is still evaluated in the same poll.
            if (GameObject.Find("PopUpStory(Clone)")?.FindChild("ButtonStorySkip") is { ActiveInHierarchy: true })
                player.TapIn("PopUpStory", "ButtonStorySkip");
            return done();
        }, what, TimeSpan.FromSeconds(120));

    /// <summary>
    /// Plays the custom road from the hub to a full waiting room and takes two pictures. Unlike the
    /// matched road it does not start a battle: the state of the seats is read from the live views
    /// and returned for the test method to compare.
    /// </summary>
    private static CustomRun RunCustom(TempFolder folderOfDevice, string folder)
    {
        var labels = new List<(string, string, System.Drawing.RectangleF)>();
        void Label(string shot, GameObject root, string name)
        {
            var label = root.GetComponentsInChildren<TextMesh>().First(t => t.GameObject.Name == name && t.GameObject.ActiveInHierarchy);
            labels.Add((shot, name + " \"" + label.Text + "\"", DeviceRect(label)));
        }
        try
        {
            // The event button is asked for here because this road begins with it; Start then
            // clears the fifth stage and waits until the button is active.
            var (app, host, player, service) = Start(folderOfDevice, "Vocaria team battle custom road", eventButton: true);
            using var _ = app;
            using var __ = host;
            // The free battle: the hub's event button, the top's normal tab, its custom battle, the confirm, the room list.
            player.TapIn(Vocaria.Game.World.ScreenQuestTemplates.ScreenName, "ButtonEvent");
            // Both conditions are needed, because the event top can already be active while a
            // story still lies over it and would take the taps.
            UntilPastStories(host, player, () => GameObject.Find(Vocaria.Game.Events.CanvasScreenEventTopView.TemplateName + "(Clone)") is { ActiveInHierarchy: true }
                && GameObject.Find("PopUpStory(Clone)") == null, "the event top");
            // The top's first opening may tell its story a moment later.
            for (var i = 0; i < 3; i++)
            {
                Step(host, 60);
                UntilPastStories(host, player, () => GameObject.Find("PopUpStory(Clone)") == null, "the stories' end");
            }
            player.TapIn(Vocaria.Game.Events.CanvasScreenEventTopView.TemplateName, "NaviNormalEventBtn1");
            Step(host, 30);
            player.TapIn(Vocaria.Game.Events.CanvasScreenEventTopView.TemplateName, "ButtonCustomBattle");
            player.WaitFor(ConfirmTGEventChallengeController.TemplateName);
            Step(host, 20);
            player.TapIn(ConfirmTGEventChallengeController.TemplateName, "PopUpCommonYesOff");
            StepUntil(host, () => GameObject.Find(CanvasTagPlayRoomListController.TemplateName + "(Clone)") != null, "the room list", TimeSpan.FromSeconds(90));
            Step(host, 30);
            player.TapIn(CanvasTagPlayRoomListController.TemplateName, "ButtonCreate");
            player.WaitFor(CanvasBattleCreateController.TemplateName);
            Step(host, 30);
            ScreenCapture.CaptureToPng(host.Engine, Path.Combine(folder, CustomShots[0] + ".png"));

            player.TapIn(CanvasBattleCreateController.TemplateName, "ButtonCreate");
            var client = RoomClient.FindInstance()!;
            // Waits for the room as well as the screen, because the room's name is needed just
            // below to add the peers.
            StepUntil(host, () => client.State.InRoom && GameObject.Find(ScreenTGEventRoomWaitingController.TemplateName + "(Clone)") != null, "the waiting room", TimeSpan.FromSeconds(90));
            var waiting = GameObject.Find(ScreenTGEventRoomWaitingController.TemplateName + "(Clone)")!.GetComponent<ScreenTGEventRoomWaitingController>()!;
            // The window's player made the room, so three peers fill the remaining places.
            foreach (var (name, level) in new[] { ("はなこ", 5000), ("じろう", 3000), ("さくら", 2000) })
                Publish(service.AddPeer(client.State.RoomName!), name, level);
            // A seat counts only when it is taken and its model has arrived; a seat without a
            // model would have no name to photograph.
            StepUntil(host, () => waiting.viewList.Count(v => v.hasPlayer && v.model != null) == RoomSize, "a full waiting room");
            Step(host, 60);
            ScreenCapture.CaptureToPng(host.Engine, Path.Combine(folder, CustomShots[1] + ".png"));
            Label(CustomShots[1], waiting.viewList[1].GameObject, "PlayerNameText");
            Label(CustomShots[1], waiting.viewList[3].GameObject, "PlayerNameText");
            Label(CustomShots[1], waiting.GameObject, "TeamACaption");
            // The flags are read after the capture without another step, so they describe the
            // seats in the picture. For the first two seats the rectangle is that of the active
            // frame: the red one if it is on, otherwise the blue one.
            return new CustomRun(labels,
                waiting.viewList.Select(v => v.redFrame!.ActiveSelf).ToArray(),
                waiting.viewList.Select(v => v.teamLeader!.ActiveSelf).ToArray(),
                waiting.viewList.Take(2).Select(v => DeviceRect((v.redFrame!.ActiveSelf ? v.redFrame : v.blueFrame)!.GetComponent<SpriteRenderer>()!)).ToArray());
        }
        finally
        {
            // Clears the same static overrides as the matched road, so that neither test leaves
            // its room service to the other.
            RoomClient.ConnectionFactory = null;
            RoomClient.PingOverride = null;
        }
    }
}
