/*
 * Builds five team battle screens one after another in a single window, without a server's answer,
 * by handing the controllers made-up players, a stage and a battle record. Run saves a picture of
 * each and, while the objects are still alive, records the names and window rectangles of chosen
 * labels. The test then loads the pictures and counts inked pixels inside those rectangles. Seat
 * fills the matching and waiting rooms with player views, and Player makes the people in them.
 * Global data paths are pointed at a temporary folder first, and the game's state is reset at the
 * end.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Xunit.Abstractions;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The team battle's entry confirm, matching seats, team allocation, custom waiting room and creation form,
/// drawn by the real engine in Japanese: the players' names and the screens' captions carry ink.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class TeamBattleEntryScreenshotTests
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly RaylibWindow _window;
    private readonly ITestOutputHelper _output;

    public TeamBattleEntryScreenshotTests(RaylibWindow window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    /// <summary>
    /// Run picks these by index and uses them as file names, so the order has to match the order in
    /// which it captures the screens.
    /// </summary>
    private static readonly string[] Shots = ["tgentry-confirm", "tgentry-matching", "tgentry-allocation", "tgentry-waiting", "tgentry-create"];

    [WindowFact]
    public void TheEntryScreensDrawTheirJapaneseAndTheirSeats()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var labels = _window.RunWithoutSharedWindow(() => Run(folder));
        _output.WriteLine("Team battle entry screenshots: " + string.Join(", ", Shots.Select(s => Path.Combine(folder, s + ".png"))));
        foreach (var (shot, name, rect) in labels)
        {
            var frame = Screenshot.Load(Path.Combine(folder, shot + ".png"));
            Assert.True(frame.Contains(rect), $"{shot}: {name} {rect} lies outside the window.");
            // Captions may be dark or light, so both count as ink: (0.2, 0.2, 0.3) and (0.9, 0.9,
            // 0.9) do, while a mid orange such as (0.9, 0.5, 0.1) does not.
            var ink = frame.CountOf(rect, c => c.R < 0.5f && c.G < 0.5f && c.B < 0.5f || c.R > 0.8f && c.G > 0.8f && c.B > 0.8f);
            Assert.True(ink > 8, $"{shot}: {name} at {rect}: only {ink} inked pixels.");
        }
    }

    /// <summary>
    /// The fields follow from the id, so players are told apart: id 3 gives playerId "3", serverId
    /// "u3" and level 20003.
    /// </summary>
    private static TagPlayerModel Player(int id, string name) => new() { playerId = id.ToString(), playerName = name, serverId = "u" + id, playerLevel = 20_000 + id };

    private static List<(string Shot, string Name, System.Drawing.RectangleF Rect)> Run(string folder)
    {
        // A new GUID in the name keeps runs from sharing a folder. The paths are set before
        // storage is opened, so that it opens there.
        var device = Path.Combine(Path.GetTempPath(), "vocaria-tgentry-shots-" + Guid.NewGuid().ToString("N"));
        EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
        ProtectedStorage.Folder = Path.Combine(device, "config");
        var labels = new List<(string, string, System.Drawing.RectangleF)>();
        try
        {
            // Declared inside the try, so the host is disposed before the finally block resets the
            // state and deletes the folder.
            using var host = AppWindow.Open("Vocaria team battle entry", Width, Height);
            StorageManagerFacade.Open();
            // Templates are registered before the scene is built and before any screen is shown by
            // its template name.
            Templates.RegisterAll(typeof(UiSystemScene).Assembly);
            UiSystemScene.Build();
            for (var i = 0; i < 10; i++) host.Step(1f / 60);
            void Frames(int n)
            {
                for (var i = 0; i < n; i++) host.Step(1f / 60);
            }
            void Label(string shot, GameObject root, string name)
            {
                // Takes the first active text of that name under the root, and First throws if
                // there is none. The rectangle is measured at the time of the call, so Label
                // belongs after the capture, with no frame between, and before the screen is
                // dismissed.
                var label = root.GetComponentsInChildren<TextMesh>().First(t => t.GameObject.Name == name && t.GameObject.ActiveInHierarchy);
                labels.Add((shot, name + " \"" + label.Text + "\"", DeviceRect(label)));
            }

            var stage = new Stage { id = 1, turn = 120, enemyAmount = 0, ap = 10, nameJp = "チーム戦" };
            var info = new BattleInfo { eventId = 7, stage = stage, waitTime = 30 };
            info.cheats.AddRange(Enumerable.Range(1, 10));
            var confirm = ConfirmManager.Instance!.ShowConfirm(ConfirmTGEventChallengeController.TemplateName, true, false)!;
            confirm.GetComponent<ConfirmTGEventChallengeController>()!.Show(info, 1);
            confirm.GetComponent<ConfirmTGEventChallengeController>()!.UpdateState(3);
            Frames(40);
            ScreenCapture.CaptureToPng(host.Engine, Path.Combine(folder, Shots[0] + ".png"));
            Label(Shots[0], confirm, "StateText");
            Label(Shots[0], confirm, "SRoomLabel");
            ConfirmManager.Instance!.Dismiss(confirm);

            var names = new[] { "たろう", "はなこ", "じろう", "さくら", "けんた", "ゆうこ" };
            var matching = ScreenManager.Instance!.ShowScreenWithoutLoad(ScreenTGEventMatchingController.TemplateName)!.GetComponent<ScreenTGEventMatchingController>()!;
            // Four of the six seats are filled, so seat 0 has a player's name to check and seat 5
            // still shows its waiting text.
            Seat(matching, false, 6, names, 4);
            matching.leftTimeText!.Text = "6人になるまで待機中";
            Frames(60);
            ScreenCapture.CaptureToPng(host.Engine, Path.Combine(folder, Shots[1] + ".png"));
            Label(Shots[1], matching.viewList[0].GameObject, "PlayerNameText");
            Label(Shots[1], matching.viewList[5].GameObject, "WaitingText");
            Label(Shots[1], matching.GameObject, "LeftTimeText");
            ScreenManager.Instance!.Dismiss(matching.GameObject);

            var allocation = ScreenManager.Instance!.ShowScreenWithoutLoad(ScreenTGEventAllocationController.TemplateName)!.GetComponent<ScreenTGEventAllocationController>()!;
            // The odd ids go to team A and the even ones to team B, so a name seen on the wrong
            // side can be recognised.
            allocation.SetStage(stage, [Player(1, "たろう"), Player(3, "じろう"), Player(5, "けんた")], [Player(2, "はなこ"), Player(4, "さくら"), Player(6, "ゆうこ")]);
            // The rows slide in on the real-time clock: the frames go on until the last one has arrived.
            var last = allocation.playerViewTeamBArray[2]!;
            // Frames run one at a time until the last row is within 0.5 of x = 360. After 3000
            // frames the loop gives up and the picture is taken as it stands.
            for (var i = 0; i < 3000 && Math.Abs(last.Transform.LocalPosition.X - 360) > 0.5f; i++) Frames(1);
            Frames(5);
            ScreenCapture.CaptureToPng(host.Engine, Path.Combine(folder, Shots[2] + ".png"));
            Label(Shots[2], allocation.playerViewTeamAArray[0]!.GameObject, "PlayerNameText");
            Label(Shots[2], allocation.playerViewTeamBArray[2]!.GameObject, "PlayerNameText");
            Label(Shots[2], allocation.GameObject, "TeamBCaption");
            ScreenManager.Instance!.Dismiss(allocation.GameObject);

            var waiting = ScreenManager.Instance!.ShowScreenWithoutLoad(ScreenTGEventRoomWaitingController.TemplateName)!.GetComponent<ScreenTGEventRoomWaitingController>()!;
            // All six seats are filled here, in a custom room, so seat 3 has a player for the tool
            // panel to open over.
            Seat(waiting, true, 6, names, 6);
            waiting.waitText!.Text = ScreenTGEventRoomWaitingController.WaitOwner;
            // The player tool panel over a right-hand seat, as a tap on it opens it.
            RoomPlayerToolView.Instanciate(4, "104", names[3], ScreenTGEventRoomWaitingController.ReportType, null, -20, 80, -100, waiting.viewList[3].GameObject);
            Frames(60);
            ScreenCapture.CaptureToPng(host.Engine, Path.Combine(folder, Shots[3] + ".png"));
            Label(Shots[3], waiting.viewList[0].GameObject, "TeamLeader");
            Label(Shots[3], waiting.viewList[3].GameObject, "PlayerNameText");
            Label(Shots[3], waiting.GameObject, "TeamACaption");
            ScreenManager.Instance!.Dismiss(waiting.GameObject);

            var form = CanvasManager.Instance!.ShowConfirm(CanvasBattleCreateController.TemplateName)!;
            form.GetComponent<CanvasBattleCreateController>()!.Show(info);
            Frames(30);
            ScreenCapture.CaptureToPng(host.Engine, Path.Combine(folder, Shots[4] + ".png"));
            return labels;
        }
        finally
        {
            // Runs even when a step above throws, so the state set here does not reach the next
            // test in the process.
            GameState.ResetAll();
            // A file still in use raises IOException, which leaves the folder behind and does not
            // fail the test.
            try { Directory.Delete(device, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Seats as a room of this size gives them, the first players seated.</summary>
    private static void Seat(BaseRoomManager room, bool custom, int size, string[] names, int seated)
    {
        // Seats count from 0 and player ids from 1, so seat 0 gets id 1 and names[0]. The room
        // needs at least size parents in playerViewArray, and names at least seated entries.
        for (var no = 0; no < size; no++)
        {
            var seat = EngineObject.Instantiate(Templates.Load(PartTGEventPlayerWaitViewController.TemplateName)!);
            seat.SetParent(room.playerViewArray[no]!, false);
            var view = seat.GetComponent<PartTGEventPlayerWaitViewController>()!;
            view.SetNo(no, custom, null, null);
            // Views are added in seat order, and Run later picks them from viewList by the same
            // number.
            room.AddView(view);
            // Seats from this number on get no player and stay as SetNo left them.
            if (no < seated) view.Show(Player(no + 1, names[no]), false);
        }
    }
}
