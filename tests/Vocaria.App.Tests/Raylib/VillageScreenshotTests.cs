/*
 * Shows the village on a prepared device with two cards already placed, saves a picture of it and
 * then taps one card. Play resets the game's state, points it at the local server, writes the
 * player's settings and only then builds the UI and opens the village, so that the screen finds
 * everything in place. One backend object serves both the window and the touches, which is how the
 * tap reaches the running game. The test method judges the saved picture and the card's angle
 * after the window has closed.
 */
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World.Village;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The village drawn in a real window over the shipped content and the local server: the season's picture
/// with the two cards the player placed, each showing its card's picture, and a tap on one turning it.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class VillageScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    /// <summary>
    /// Cards are measured before the tap; TurnAfterTap is the first card's angle in degrees after
    /// it.
    /// </summary>
    private sealed record Shots(RectangleF[] Cards, float TurnAfterTap);

    [WindowFact]
    public void ThePlacedCardsShowTheirPicturesAndATapTurnsOne()
    {
        var folder = ShotFolder();
        var shot = Path.Combine(folder, "village-cards.png");
        using var device = new TempFolder();
        var run = Window.RunWithoutSharedWindow(() => Play(device, shot));
        Output.WriteLine("Village screenshot: " + shot);

        var village = Screenshot.Load(shot);
        Assert.Equal(2, run.Cards.Length);
        foreach (var card in run.Cards)
        {
            Assert.True(village.Contains(card), $"The placed card {card} lies outside the window.");
            // The outer part of the card is left out, so the colours counted come from its picture
            // rather than its edge.
            var colours = village.DistinctColoursIn(Inset(card, 0.2f));
            Assert.True(colours > 40, $"The placed card at {card} holds only {colours} colours: its picture is not drawn.");
        }
        Assert.False(run.Cards[0].IntersectsWith(run.Cards[1]), "the two placed cards lie on each other");
        // Compared to one decimal: 10.04 passes, 10.2 fails.
        Assert.Equal(10f, run.TurnAfterTap, 1);
    }

    private static Shots Play(TempFolder device, string shot)
    {
        using var app = new AppWindow(device, contentRoot: AppContext.BaseDirectory, quietServer: true);
        GameState.ResetAll();
        BuiltInDevice.Place(device, pictureSets: true);
        MyConst.SetServerBaseAddress(app.Server.GameServerBaseUrl);
        MyConst.ContentStorageBaseUrl = app.Server.BaseAddress.AbsoluteUri;
        var backend = new TappableRaylibBackend();
        using var host = AppWindow.Open("Vocaria village", Width, Height, backend);
        // Templates stay registered for the whole process, so an earlier test may have done this
        // already.
        if (!Templates.IsRegistered(ScreenVillageController.TemplateName)) Templates.RegisterAll(typeof(UiSystemScene).Assembly);
        StorageManagerFacade.Open();
        InitProsess.Run();
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        HalvikPlayerPrefs.SetString(MyConst.PK_BACK, "spring");
        // Two cards summoned from their detail pop-ups (the list written from an empty setting starts with a comma);
        // the second was dragged to the right before.
        HalvikPlayerPrefs.SetString(ScreenVillageController.SpawnKey, ",1,2");
        // Position and rotation are stored as JSON text inside the outer JSON, hence the inner
        // ToJsonString calls. The rotation with w = 1 and the rest 0 means no turn.
        HalvikPlayerPrefs.SetString(PartDecoCardContoller.Key(2), new JsonObject
        {
            ["position"] = new JsonObject { ["x"] = 0.3, ["y"] = -0.6, ["z"] = 0 }.ToJsonString(),
            ["rotation"] = new JsonObject { ["x"] = 0, ["y"] = 0, ["z"] = 0, ["w"] = 1 }.ToJsonString(),
        }.ToJsonString());
        var view = UiSystemScene.Build();
        EngineObject.Instantiate(Templates.Load("SystemNetwork")!, view);
        var player = new WindowPlayer(host, backend);
        player.Step(10);

        ScreenManager.Instance!.ShowScreen(ScreenVillageController.TemplateName, null, true);
        var village = player.WaitFor(ScreenVillageController.TemplateName).GetComponent<ScreenVillageController>()!;
        player.Until(() => village.pictureShown, "the village picture");
        // The count is needed beside All, which is true for an empty list.
        player.Until(() => village.placedCards.Count == 2 && village.placedCards.All(c => c.PictureShown), "the placed cards' pictures");
        player.Step(30);
        ScreenCapture.CaptureToPng(host.Engine, shot);
        // Taken before the tap, since a turned card has other bounds.
        var cards = village.placedCards.Select(c => DeviceRect(c.picture!)).ToArray();

        // A short tap, as a finger gives it, turns the card by ten degrees.
        var first = village.placedCards[0];
        var point = TapPoint.Of(first.GameObject);
        backend.Touch.Press(point.X, point.Y);
        // The step between press and release gives the game a frame with the finger down; the two
        // after it let the release take effect before the angle is read.
        player.Step(1);
        backend.Touch.Release(point.X, point.Y);
        player.Step(2);
        return new Shots(cards, CardMoveContoller.ZDegrees(first.Transform.Rotation));
    }
}
