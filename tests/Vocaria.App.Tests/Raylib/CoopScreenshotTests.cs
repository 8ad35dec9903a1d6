/*
 * Plays the co-op mode as one continuous session and returns five shots, whose parts are checked
 * for ink after the window has closed. The way in is the real one: event top, stage list,
 * challenge and waiting screen, each reached by a click and a wait for the next controller to
 * appear. The other players are only models made by Peer, shown in the seats and then handed to a
 * battle in an offline room. The result and trophy screens follow from that battle, so no stage
 * can be moved or skipped without breaking the later ones.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.AppWindow;
using static Vocaria.App.Tests.Raylib.DrawnParts;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The co-op mode in a real window, reached from the hub's event button and the event top's co-op button:
/// the stage list with its counts, the automatic waiting screen with three seats taken, and the battle with
/// a question up and three allies, then its result and trophy screens.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class CoopScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void TheStageListTheWaitingSeatsTheBattleItsResultAndTrophyAreDrawnWithTheirJapaneseTexts()
    {
        var folder = ShotFolder();
        using var device = new TempFolder();
        var shots = Window.RunWithoutSharedWindow(() => Run(device, folder));
        AssertEachDrawn(shots, "Co-op screenshot: ", DarkOrWhiteInk);
    }

    private static void Settle(EngineHost host, int frames) => EventRoad.Settle(host, frames);

    /// <summary>
    /// Instances carry the template's name plus "(Clone)". The result is null while the object or
    /// its component is missing, which lets the waits below poll it.
    /// </summary>
    private static T? Find<T>(string template) where T : Component =>
        GameObject.Find(template + "(Clone)")?.GetComponent<T>();

    /// <summary>
    /// Builds a part for a text, not a picture. The minimum of 40 ink pixels suits a name or title;
    /// callers pass less for counts and single words.
    /// </summary>
    private static Part Text(string name, TextMesh? text, int minInk = 40) => new(name, DeviceRect(text!), false, minInk);

    private static void Click(GameObject target)
    {
        // The flag is static, so it is raised before each message and a click does not depend on
        // what an earlier one left behind.
        HalvikOnClickToParent.isReady = true;
        target.SendMessage("OnClick");
    }

    /// <summary>
    /// Derives distinct values from the actor number, so the players can be told apart: actor 2
    /// gets id "2", ratio 80 and fastest 2, actor 3 gets id "3", ratio 90 and fastest 3.
    /// </summary>
    private static TagPlayerModel Peer(int actor, string name) =>
        new(0) { playerId = actor.ToString(System.Globalization.CultureInfo.InvariantCulture), serverId = "p" + actor, playerName = name, racio = 60 + actor * 10, fastest = actor };

    private static List<Shot> Run(TempFolder device, string folder)
    {
        using var app = new AppWindow(device);
        // Disposed before app, in reverse order of declaration; the device folder belongs to the
        // caller and outlives both.
        using var host = app.StartApp("Vocaria co-op", Width, Height);
        app.PlayFirstLaunchToTitle(host);
        EventRoad.SeasonedPlayer();
        var shots = new List<Shot>();
        var top = EventRoad.OpenEventTop(host);
        top.navigation!.OnClickNormalEvent();
        Settle(host, 30);
        top.normalView!.ButtonTagNormal();
        // The counts need both sources, the server's stages and the lobby's rooms. The pattern is
        // also false while the pop-up does not exist yet.
        StepUntil(host, () => Find<PopUpTagStageController>(PopUpTagStageController.TemplateName) is { doneServer: true, doneLobby: true }, "the co-op stage list and the lobby", TimeSpan.FromSeconds(120));
        Settle(host, 60);
        var stages = Find<PopUpTagStageController>(PopUpTagStageController.TemplateName)!;
        // Inactive records are skipped, as they show no stage. At least one must remain, because
        // the first row is clicked below.
        var rows = stages.record.Where(r => r.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(rows);
        var stageShot = Path.Combine(folder, "coop-stage-list.png");
        ScreenCapture.CaptureToPng(host.Engine, stageShot);
        // Adds three parts for each visible row, so two stages give six. The counts may be a
        // single digit, hence the minimum of 10.
        shots.Add(new Shot(stageShot,
        [
            .. rows.Select((r, i) => Text("stage " + (i + 1) + " title", r.stageTitleText)),
            .. rows.Select((r, i) => Text("stage " + (i + 1) + " waiting count", r.openText, 10)),
            .. rows.Select((r, i) => Text("stage " + (i + 1) + " running count", r.roomText, 10)),
        ]));

        Click(rows[0].GameObject.FindChild("BackSprite")!);
        StepUntil(host, () => Find<ConfirmTagChallengeController>(ConfirmTagChallengeController.TemplateName) != null, "the challenge");
        Settle(host, 20);
        Click(GameObject.Find(ConfirmTagChallengeController.TemplateName + "(Clone)")!.FindChild("ButtonGeneralBattle")!);
        // The own seat has to be filled by the room first; only then are the neighbouring seats
        // written by hand.
        StepUntil(host, () => Find<ScreenTagPlayWaitController>(ScreenTagPlayWaitController.TemplateName) is { } w && w.recordControllerList[0].hasPlayer, "the waiting screen's own seat", TimeSpan.FromSeconds(120));
        var wait = Find<ScreenTagPlayWaitController>(ScreenTagPlayWaitController.TemplateName)!;
        var stage = wait.stage!;
        // Two more players as the room's properties would seat them.
        wait.recordControllerList[1].Show(Peer(2, "たろう"), stage.turn, true, stage);
        // The third argument differs on purpose: the second seat is shown as ready and the third
        // is not, and only the second seat's mark is measured.
        wait.recordControllerList[2].Show(Peer(3, "はなこ"), stage.turn, false, stage);
        Settle(host, 90);
        var waitShot = Path.Combine(folder, "coop-waiting-seats.png");
        ScreenCapture.CaptureToPng(host.Engine, waitShot);
        shots.Add(new Shot(waitShot,
        [
            .. Enumerable.Range(0, 3).Select(i => Text("seat " + (i + 1) + " name", wait.recordControllerList[i].playerNameText)),
            Text("second seat's ready mark", wait.recordControllerList[1].readyMack!.GetComponent<TextMesh>(), 10),
        ]));

        // The battle of three, in the offline room with the authority on this device.
        TagPlayUtil.Disconnect();
        // Lets the disconnect run its course before the same client is connected again in offline
        // mode.
        Settle(host, 10);
        RoomClient.FindInstance()!.ConnectOffline();
        // Keeps the id and names of the stage that was really chosen, so the result screen still
        // shows its name, but sets its own enemies, rewards and target turn.
        var battleStage = new Stage { id = stage.id, province = 100, enemy = "[[[3,1,1,1]],[[5,1,1,1]]]", boss = "", ap = 0, exp = 100, gold = 100, targetTurn = 10, name = stage.name, nameJp = stage.nameJp };
        TagPlayUtil.SetMyProperties(battleStage, false);
        // The room takes one player because only this device joins; the two peers exist just in
        // the list given to the battle. The label comes from the same stage as the properties set
        // above.
        TagMatchingController.FindInstance()!.CreateRoom(new CreateTagRoomInfo { roomName = "shot", roomLabel = battleStage.GetKey(), maxPlayer = 1, category = 2, englishLevel = 1 }, null, null, null);
        Settle(host, 10);
        // The id must equal the "1" passed to Open, which marks this entry as the player on this
        // device.
        var own = new TagPlayerModel(0) { playerId = "1", racio = 100, fastest = 4 };
        var players = new List<TagPlayerModel> { own, Peer(2, "たろう"), Peer(3, "はなこ") };
        ScreenTagPlayBattleController.Open("1", battleStage, players, false);
        // An open battle screen is not enough: inTime turns true only once a question can be
        // answered.
        StepUntil(host, () => Find<ScreenTagPlayBattleController>(ScreenTagPlayBattleController.TemplateName) is { inTime: true }, "a question up", TimeSpan.FromSeconds(120));
        Settle(host, 120);
        var battle = Find<ScreenTagPlayBattleController>(ScreenTagPlayBattleController.TemplateName)!;
        var battleShot = Path.Combine(folder, "coop-battle.png");
        ScreenCapture.CaptureToPng(host.Engine, battleShot);
        // The choices override the shared ink rule with LightInk, while the other texts keep the
        // rule given to AssertEachDrawn. Ally names are looked up by player id, the own player
        // included.
        shots.Add(new Shot(battleShot,
        [
            // The question is drawn at random: it and its choices may be words as short as "a" or "I".
            Text($"question \"{battle.questionText!.Text}\"", battle.questionText, 20),
            .. battle.selectionPartArray.Select((s, i) =>
                Text($"choice {i + 1} \"{s!.textView!.Text}\"", s.textView, 8) with { Ink = LightInk }),
            .. players.Select(p => Text("ally " + p.playerId + " name", battle.AllyOf(p.playerId)!.messageText, 20)),
        ]));

        // The battle is not played out. The wait flag is lowered by hand and the result requested
        // directly, with the same three players.
        battle._ResultAnimationWaitFlag = false;
        battle.ShowResultScreen(true, players);
        // Waits until all three players have a result, since the rows measured below are the first
        // three records.
        StepUntil(host, () => Find<ScreenTagPlayResultController>(ScreenTagPlayResultController.TemplateName) is { results.Count: 3 }, "the result", TimeSpan.FromSeconds(60));
        Settle(host, 90);
        var result = Find<ScreenTagPlayResultController>(ScreenTagPlayResultController.TemplateName)!;
        var resultShot = Path.Combine(folder, "coop-result.png");
        ScreenCapture.CaptureToPng(host.Engine, resultShot);
        // Row numbers are positions on the screen, not player ids, so the check holds in whatever
        // order the players are ranked.
        shots.Add(new Shot(resultShot,
        [
            Text("stage name", result.stageNameText),
            .. result.recordArray.Take(3).Select((r, i) => Text("row " + (i + 1) + " name", r!.playerName)),
            .. result.recordArray.Take(3).Select((r, i) => Text("row " + (i + 1) + " ratio", r!.racioText, 10)),
        ]));

        result.ButtonOk();
        StepUntil(host, () => Find<ScreenTagTrophyController>(ScreenTagTrophyController.TemplateName) != null, "the trophy", TimeSpan.FromSeconds(60));
        // The trophy screen gets 240 frames, the longest pause here, before its experience and
        // gold are captured.
        Settle(host, 240);
        var trophy = Find<ScreenTagTrophyController>(ScreenTagTrophyController.TemplateName)!;
        var trophyShot = Path.Combine(folder, "coop-trophy.png");
        ScreenCapture.CaptureToPng(host.Engine, trophyShot);
        // Both amounts can be short numbers, so 10 ink pixels are enough.
        shots.Add(new Shot(trophyShot,
        [
            Text("experience", trophy.getExText, 10),
            Text("gold", trophy.getGoldText, 10),
        ]));
        return shots;
    }
}
