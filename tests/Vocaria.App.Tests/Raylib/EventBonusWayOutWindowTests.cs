/*
 * Plays one event login bonus from its opening to its OK in a window of its own and reports
 * whether its canvas is gone. The test method supplies a temporary device folder and asserts the
 * answer; Play prepares the app's state, stores a bonus whose present for the day is a card draw,
 * and then taps its way through. The taps have to follow the order item dialog, reveal, bonus,
 * because the wait for a later screen starts only after the earlier one was told to close.
 */
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;
using Xunit.Abstractions;

namespace Vocaria.App.Tests.Raylib;

/// <summary>The event login bonus on a drawn card's day, played by taps on the window: the dialog, the reveal and the bonus's OK.</summary>
[Collection(RaylibWindowCollection.Name)]
public class EventBonusWayOutWindowTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void AfterTheRevealsCloseTheBonusOffersItsOkAndTheOkClosesIt()
    {
        using var device = new TempFolder();
        var closed = Window.RunWithoutSharedWindow(() => Play(device));
        Assert.True(closed);
    }

    private static bool Play(TempFolder device)
    {
        using var app = new AppWindow(device, contentRoot: AppContext.BaseDirectory, quietServer: true);
        GameState.ResetAll();
        BuiltInDevice.Place(device, pictureSets: true);
        MyConst.SetServerBaseAddress(app.Server.GameServerBaseUrl);
        var backend = new TappableRaylibBackend();
        using var host = AppWindow.Open("Vocaria event bonus", Width, Height, backend);
        if (!Templates.IsRegistered(CanvasEventLoginBonusController.TemplateName)) Templates.RegisterAll(typeof(UiSystemScene).Assembly);
        StorageManagerFacade.Open();
        InitProsess.Run();
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        var view = UiSystemScene.Build();
        EngineObject.Instantiate(Templates.Load("SystemNetwork")!, view);
        var player = new WindowPlayer(host, backend);
        player.Step(10);

        // The event's second day is today, and its present is a ZR-sure draw.
        HalvikPlayerPrefs.SetString(MyConst.PK_LOGINDATE, "20261230");
        // Index 1 gets the ZRTicket and the other days get present type 1. That index is 20261230,
        // the same date as the one just stored under PK_LOGINDATE, so the day being played leads
        // to the reveal awaited below.
        LoginBonusUtil.SaveEventLoginBonusData(new JsonObject
        {
            ["bannerPath"] = "",
            ["eventName"] = "単語マラソン ログインボーナス",
            ["eventPeriod"] = "12/29〜1/1",
            ["eventLoginVer"] = "1",
            ["Data"] = new JsonArray(new[] { "20261229", "20261230", "20261231", "20270101" }
                .Select((d, i) => (JsonNode)new JsonArray(d, 1, i == 1 ? (int)EnumPresentType.ZRTicket : 1, 1)).ToArray()),
        });
        CanvasManager.Instance!.ShowScreen(CanvasEventLoginBonusController.TemplateName)!.GetComponent<CanvasEventLoginBonusController>()!.Show();

        player.WaitFor(LoginBonusUtil.ItemDialogTemplate);
        player.TapIn(LoginBonusUtil.ItemDialogTemplate, "ButtonClose");
        var reveal = player.WaitFor(GachaChoco05.TemplateName).GetComponent<GachaChoco05>()!;
        player.TapIn(GachaChoco05.TemplateName, "StorySkip");
        // Skipping the story does not prove that the labels are done, so Close is tapped only once
        // IsFinish answers true.
        player.Until(reveal.IsFinish, "the reveal's labels");
        player.TapIn(GachaChoco05.TemplateName, "Close");

        var canvas = player.WaitFor(CanvasEventLoginBonusController.TemplateName);
        player.Until(() => canvas.FindInChildren("ButtonOk") is { ActiveInHierarchy: true }, "the bonus's OK");
        player.Step(40);
        player.TapIn(CanvasEventLoginBonusController.TemplateName, "ButtonOk");
        player.Step(5);
        // A destroyed canvas and a hidden one both count as closed. IsAlive is asked first, so a
        // destroyed canvas is not asked for its activity, and the answer is worked out here
        // because the window is disposed on return.
        return !canvas.IsAlive() || !canvas.ActiveInHierarchy;
    }
}
