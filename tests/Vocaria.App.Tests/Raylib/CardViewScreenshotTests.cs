/*
 * Shows four card views one after another in a single window and collects a Shot for each, which
 * pairs a PNG path with the rectangles that must contain something drawn. Each view is opened,
 * given time for its pictures, captured and measured without a step in between, so the rectangles
 * fit the saved frame. The detail opens over the list, and both are out of the way before the
 * reveal and the camera follow. Only after the window has closed are the shots checked, with dark
 * ink as the measure for texts.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Showcase;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.DrawnParts;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The card views drawn by the real engine: the card detail of an owned card, the new-card reveal at
/// its end, one page of the owned-card list, and camera play over the no-camera backdrop.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class CardViewScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    /// <summary>
    /// Simulated seconds per step, so 60 steps make one second of game time however long they
    /// really take.
    /// </summary>
    private const float Frame = 1f / 60f;

    [WindowFact]
    public void TheCardViewsShowTheirPicturesAndReadableTexts()
    {
        var folder = ShotFolder();
        // The GUID gives every run its own data and cache folders, so no saved state carries over
        // from an earlier run.
        var device = Path.Combine(Path.GetTempPath(), "vocaria-card-shots-" + Guid.NewGuid().ToString("N"));
        var shots = Window.RunWithoutSharedWindow(() => Run(folder, device));
        AssertEachDrawn(shots, "Card view screenshot: ", DarkInk);
    }

    private static List<Shot> Run(string folder, string device)
    {
        var previousSink = Log.Sink;
        Log.Sink = new RecordingLogSink();
        // The language is process-wide state like the log sink, so it is saved here and restored
        // in the finally block.
        var previousLanguage = Application.SystemLanguage;
        try
        {
            GameState.ResetAll();
            EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
            Application.SystemLanguage = SystemLanguage.Japanese;
            using var host = AppWindow.Open("Vocaria card views", Width, Height);
            CardShowcase.Register();
            // The scene is loaded by name, so it must be registered first; the step after it lets
            // the load take effect before Prepare fills in the cards.
            SceneManager.LoadScene(CardShowcase.SceneName);
            host.Step(Frame);
            var owned = CardShowcase.Prepare();
            // The program name is one no machine is expected to have, so the views do not depend
            // on an installed espeak.
            EasyTTSUtil.Plugin = new EspeakTextToSpeechPlugin { RecordMode = true, ProgramName = "vocaria-no-such-espeak" };
            var shots = new List<Shot>();
            // Waits in two parts: first until the condition holds, then a fixed number of frames
            // for the view to come to rest. With 30 frames that is a further half second of game
            // time.
            void Wait(Func<bool> ready, int frames)
            {
                // Pictures are decoded off the main thread, so the wait is on the real clock.
                AppWindow.StepUntil(host, ready, "the pictures");
                for (int i = 0; i < frames; i++) host.Step(Frame);
            }

            var list = CardShowcase.PlaceList();
            var icons = list.objIconList.Select(o => o!.GetComponentInChildren<PartIconController>(true)!).ToArray();
            // Every icon on the page needs a sprite, so the prepared cards must fill the page; one
            // empty icon would keep this condition false.
            Wait(() => icons.All(i => i.charactor!.Sprite != null), 30);
            var listShot = Path.Combine(folder, "owned-card-list.png");
            ScreenCapture.CaptureToPng(host.Engine, listShot);
            var listParts = new List<Part> { new("page label", DeviceRect(list.textPageNumberTotal!), false), new("card count", DeviceRect(list.cardNumberText!), false) };
            // Samples icons 0, 7 and 14, which spreads the check over the page and needs at least
            // 15 icons.
            for (int i = 0; i < 15; i += 7) listParts.Add(new Part("icon " + i, DeviceRect(icons[i].charactor!), true));
            // The level line is small, so it brings its own ink minimum of 8.
            listParts.Add(new Part("level line 0", DeviceRect(list.objIconList[0]!.GetComponentInChildren<PartTeamIconInfoController>(true)!.levelText!), false, 8));
            shots.Add(new Shot(listShot, listParts));

            var detail = PopUpManager.Instance!.ShowPopUp(PopUpCharactorDetailController.TemplateName, 1, false, true)!.GetComponent<PopUpCharactorDetailController>()!;
            detail.SetCardOnHand(CardOnHandDao.GetInst().Get(owned[2])!, true);
            // The icon is waited for too, although only the card picture is measured, so that the
            // saved frame is complete.
            Wait(() => detail.partCard!.picture!.Sprite != null && detail.partIcon!.charactor!.Sprite != null, 40);
            var detailShot = Path.Combine(folder, "card-detail.png");
            ScreenCapture.CaptureToPng(host.Engine, detailShot);
            shots.Add(new Shot(detailShot,
            [
                new("card picture", DeviceRect(detail.partCard!.picture!), true),
                new("name", DeviceRect(detail.nameText!), false),
                new("HP", DeviceRect(detail.textHP!), false),
                new("level", DeviceRect(detail.levelText!), false),
                new("Japanese comment", DeviceRect(detail.tweetText!), false),
            ]));
            detail.CloseButton();
            host.Step(Frame);
            // Closing the detail leaves the list underneath, so its screen is switched off before
            // the reveal is drawn.
            ScreenManager.Instance!.screen!.SetActive(false);

            var reveal = ConfirmManager.Instance!.ShowConfirm(ConfirmCardNewController.TemplateName, true, true)!.GetComponent<ConfirmCardNewController>()!;
            reveal.Show(CardDao.GetInst().Get(3).id, null);
            // Runs 240 frames, four seconds of game time, to bring the reveal to its end.
            for (int i = 0; i < 60 * 4; i++) host.Step(Frame);
            var revealShot = Path.Combine(folder, "new-card-reveal.png");
            ScreenCapture.CaptureToPng(host.Engine, revealShot);
            shots.Add(new Shot(revealShot,
            [
                new("card picture", DeviceRect(reveal.anchorPartCardChild!.picture!), true),
                new("name", DeviceRect(reveal.charaName!), false),
                new("comment", DeviceRect(reveal.comment!), false),
            ]));
            reveal.CloseButton();
            host.Step(Frame);

            var camera = AsobiCameraController.Open(CardDao.GetInst().Get(3))!;
            Wait(() => camera.card!.image!.Sprite != null, 20);
            var cameraShot = Path.Combine(folder, "camera-play.png");
            ScreenCapture.CaptureToPng(host.Engine, cameraShot);
            var character = camera.card!.image!.RectTransform.GetScreenRect();
            shots.Add(new Shot(cameraShot,
            [
                new("character", RectangleF.FromLTRB(character.XMin, Height - character.YMax, character.XMax, Height - character.YMin), true),
            ]));
            return shots;
        }
        finally
        {
            Log.Sink = previousSink;
            Application.SystemLanguage = previousLanguage;
            GameState.ResetAll();
            try { Directory.Delete(device, recursive: true); }
            catch (IOException) { }
        }
    }
}
