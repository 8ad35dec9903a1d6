using Vocaria.App.Tests.Clients;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Online;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using static Vocaria.App.Tests.Raylib.AppWindow;
using static Vocaria.App.Tests.Raylib.DrawnParts;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The co-op custom room list in a real window, reached from the hub's event button, with rows of other
/// players' rooms in each state: driven clients in processes of their own create the rooms on the window's
/// own server, one full, one whose match starts and one whose owner leaves after the list was built.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class CoopRoomListScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void TheRoomListShowsOtherPlayersRoomsFullStartedAndGoneInJapanese()
    {
        var folder = ShotFolder();
        using var device = new TempFolder();
        using var clients = new TempFolder();
        var shot = Window.RunWithoutSharedWindow(() => Run(device, clients, folder));
        Output.WriteLine("Co-op room list screenshot: " + shot.Path);
        AssertDrawn(shot, DarkOrWhiteInk);
    }

    private static T? Find<T>(string template) where T : Component =>
        GameObject.Find(template + "(Clone)")?.GetComponent<T>();

    private static void Click(GameObject target)
    {
        HalvikOnClickToParent.isReady = true;
        target.SendMessage("OnClick");
    }

    private static string Ok(DrivenClient client, string command) => client.ExpectOkAsync(command).GetAwaiter().GetResult();

    private static Shot Run(TempFolder device, TempFolder clientFolders, string folder)
    {
        using var app = new AppWindow(device);
        var backend = new TappableRaylibBackend();
        using var host = app.StartApp("Vocaria co-op rooms", Width, Height, backend);
        app.PlayFirstLaunchToTitle(host);
        EventRoad.SeasonedPlayer();
        var top = EventRoad.OpenEventTop(host);
        top.navigation!.OnClickNormalEvent();
        Step(host, 30);
        top.normalView!.ButtonTagNormal();
        StepUntil(host, () => Find<PopUpTagStageController>(PopUpTagStageController.TemplateName) is { doneServer: true, doneLobby: true }, "the co-op stage list and the lobby", TimeSpan.FromSeconds(120));
        Step(host, 30);
        var row = Find<PopUpTagStageController>(PopUpTagStageController.TemplateName)!.record.First(r => r.GameObject.ActiveInHierarchy);
        Click(row.GameObject.FindChild("BackSprite")!);
        StepUntil(host, () => Find<ConfirmTagChallengeController>(ConfirmTagChallengeController.TemplateName) != null, "the challenge");
        var stage = Find<ConfirmTagChallengeController>(ConfirmTagChallengeController.TemplateName)!.stage!;
        var stageId = stage.id.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Three other players make rooms of this stage on the window's own server.
        var names = new[] { "full", "starts", "leaves" };
        var others = names.Select(n => DrivenClient.Start(n, clientFolders.File(n), app.Server.BaseAddress, clientFolders.UserFolders())).ToArray();
        try
        {
            foreach (var client in others)
            {
                Ok(client, "step 20");
                Ok(client, "live on");
                Ok(client, "room tag connect");
            }
            Ok(others[0], "room tag custom " + stageId + " 1");
            Ok(others[1], "room tag custom " + stageId + " 5");
            Ok(others[2], "room tag custom " + stageId + " 5");

            Step(host, 20);
            Click(GameObject.Find(ConfirmTagChallengeController.TemplateName + "(Clone)")!.FindChild("ButtonSpecificBattle")!);
            StepUntil(host, () => Find<CanvasTagPlayRoomListController>(CanvasTagPlayRoomListController.TemplateName) != null, "the room list", TimeSpan.FromSeconds(60));
            var list = Find<CanvasTagPlayRoomListController>(CanvasTagPlayRoomListController.TemplateName)!;
            // The list is built from the lobby's lists, which come at most once a second: the update button builds it again.
            var frames = 0;
            StepUntil(host, () =>
            {
                if (Rows(list).Count >= 3) return true;
                if (++frames % 90 == 0) list.GameObject.FindChild("ButtonUpdate")!.SendMessage("OnClick");
                return false;
            }, "three rooms in the list", TimeSpan.FromSeconds(90));

            // After the list was built one match starts and one owner leaves: their rows say so.
            Ok(others[1], "room tag start");
            Ok(others[2], "room tag leave");
            StepUntil(host, () => States(list).Order(StringComparer.Ordinal).SequenceEqual(new[] { "出発", "満室", "退室" }.Order(StringComparer.Ordinal)),
                "the rows' three states", TimeSpan.FromSeconds(90), () => string.Join(",", States(list)));
            Step(host, 60);
            var path = Path.Combine(folder, "coop-room-list.png");
            ScreenCapture.CaptureToPng(host.Engine, path);
            var shot = new Shot(path,
            [
                new Part("the list's title", DeviceRect(list.titleText!), false),
                .. Rows(list).SelectMany((r, i) => new[]
                {
                    new Part("row " + (i + 1) + " state " + r.StateText, DeviceRect(r.disableText1!), false, 10),
                    new Part("row " + (i + 1) + " players", DeviceRect(r.waitNoText!), false, 10),
                }),
            ]);

            // A finger on the window's "更新" builds the list again: the started and the gone rooms drop out.
            new WindowPlayer(host, backend).TapIn(CanvasTagPlayRoomListController.TemplateName, "ButtonUpdate");
            StepUntil(host, () => States(list).SequenceEqual(["満室"]), "the list built again", TimeSpan.FromSeconds(60), () => string.Join(",", States(list)));
            return shot;
        }
        finally
        {
            foreach (var client in others) client.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static List<RoomRecordController> Rows(CanvasTagPlayRoomListController list) =>
        list.roomRecordArray.Where(r => r != null && r.GameObject.ActiveSelf && r.roomInfo != null).Select(r => r!).ToList();

    private static List<string> States(CanvasTagPlayRoomListController list) => Rows(list).Select(r => r.StateText).Where(s => s.Length > 0).ToList();
}
