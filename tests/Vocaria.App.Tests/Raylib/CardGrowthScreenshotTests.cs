/*
 * Drives card growth through one engine session and then judges the saved pictures pixel by pixel.
 * Run prepares the player data, walks through four screens in order and, right after each capture,
 * records the text and device rectangle of the labels it wants checked. Those plain values outlive
 * the engine, so the test method can load the PNG files once the window is gone and look for ink
 * inside each rectangle. The stages share one hand of cards and one log sink, and each screen is
 * dismissed before the next opens.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.AppWindow;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The team pop-up, the strengthen screen with a leader and three sacrifices, the strengthen result at its end and
/// the evolution screen's confirmation with its materials and before/after panel, drawn by the real engine.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class CardGrowthScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    /// <summary>
    /// Holds copied text and coordinates instead of the TextMesh, so it stays usable after the host
    /// is disposed.
    /// </summary>
    private sealed record Label(string Name, string Text, RectangleF Rect);

    /// <summary>
    /// Materials carries bare rectangles because the slots are judged by their variety of colours,
    /// not by a text.
    /// </summary>
    private sealed record Shots(Label[] Team, Label[] Strengthen, Label[] Result, Label[] Evolution, RectangleF[] Materials);

    [WindowFact]
    public void TheTeamMenuAndTheGrowthScreensShowTheirCountsCostsAndPanels()
    {
        var folder = ShotFolder();
        string team = Path.Combine(folder, "team-popup.png"), strengthen = Path.Combine(folder, "strengthen-screen.png");
        string result = Path.Combine(folder, "strengthen-result.png"), evolution = Path.Combine(folder, "evolution-screen.png");
        using var device = new TempFolder();
        // Run opens a window of its own, so it goes through RunWithoutSharedWindow instead of
        // using the collection's window.
        var run = Window.RunWithoutSharedWindow(() => Run(device, team, strengthen, result, evolution));
        Output.WriteLine($"Card growth screenshots: {team}, {strengthen}, {result}, {evolution}");

        // Single also demands that exactly one team label was read; the pattern needs digits on
        // both sides of the slash, as in "3/20".
        Assert.Matches(@"\d+/\d+", run.Team.Single().Text);
        Assert.StartsWith("Exp: ", run.Strengthen.Single(l => l.Name == "NowExpText").Text);
        Assert.EndsWith("G", run.Strengthen.Single(l => l.Name == "NowGoldNeededText").Text);
        foreach (var (shot, labels) in new[] { (team, run.Team), (strengthen, run.Strengthen), (result, run.Result), (evolution, run.Evolution) })
        {
            var frame = Screenshot.Load(shot);
            foreach (var label in labels)
            {
                // The whole rectangle must lie in the frame before its pixels are counted, so a
                // misplaced label gets its own message.
                Assert.True(frame.Contains(label.Rect), $"{label.Name} {label.Rect} lies outside the window in {shot}.");
                // && binds tighter than ||, so a pixel is ink in three cases: all channels under
                // 0.45, green more than 0.15 above red, or red over 0.6 with blue under 0.3. Gold
                // such as (0.9, 0.7, 0.1) passes by the third case, while white (1, 1, 1) fails
                // all three.
                var ink = frame.CountOf(label.Rect, c => c.R < 0.45f && c.G < 0.45f && c.B < 0.45f
                    || c.G > c.R + 0.15f || c.R > 0.6f && c.B < 0.3f);
                Assert.True(ink > 15, $"{label.Name} \"{label.Text}\" at {label.Rect} is not drawn in {shot} ({ink} pixels).");
            }
        }
        var evolved = Screenshot.Load(evolution);
        foreach (var slot in run.Materials)
        {
            var colours = new HashSet<Rgb>();
            // CountOf serves as a pixel visitor here: its count is dropped, and the predicate's
            // side effect gathers the distinct colours. A flat slot gives one colour and fails,
            // since at least four are needed.
            evolved.CountOf(Inset(slot, 0.2f), c => colours.Add(c));
            Assert.True(colours.Count > 3, $"the material slot at {slot} is empty");
        }
    }

    private static Shots Run(TempFolder device, string teamShot, string strengthenShot, string resultShot, string evolutionShot)
    {
        // Saved before the try so that the finally block can put it back whatever fails; the
        // recording sink also supplies the error text if no strengthen result appears.
        var previousSink = Log.Sink;
        var log = new RecordingLogSink();
        Log.Sink = log;
        try
        {
            GameState.ResetAll();
            BuiltInDevice.Place(device, pictureSets: true);
            // Declared inside the try, so the host is disposed before the finally block resets the
            // game state.
            using var host = AppWindow.Open("Vocaria card growth", Width, Height);
            // One known template stands for the whole assembly: if it is registered, the assembly
            // is not registered a second time in this process.
            if (!Templates.IsRegistered(PopUpTeamController.TemplateName)) Templates.RegisterAll(typeof(UiSystemScene).Assembly);
            StorageManagerFacade.Open();
            // The process start brings the shipped user tables up to date and writes the starting state.
            Vocaria.Game.Net.InitProsess.Run();
            LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
            HalvikUtil.SetBool(MyConst.needTutorial, false);
            var profile = UserInfoDao.GetInst();
            profile.gold = 500_000;
            profile.Commit("gold");
            var cards = CardOnHandDao.GetInst();
            // GetNewCard returns the id that Get accepts later. The deck gets its card before the
            // UI scene is built.
            DeckInfoArrayDao.GetInst().Set(0, 1, cards.GetNewCard(10, 1, 0, 0));
            UiSystemScene.Build();
            Step(host, 10);

            var popUp = PopUpManager.Instance!.ShowPopUp(PopUpTeamController.TemplateName, 1, false, false)!;
            Step(host, 30);
            ScreenCapture.CaptureToPng(host.Engine, teamShot);
            // Read with no step after the capture, so the rectangle matches the saved frame, and
            // before Dismiss takes the pop-up away.
            var team = new[] { Read(popUp, "NowAmountText") };
            PopUpManager.Instance!.Dismiss(popUp);

            int leader = cards.GetNewCard(3, 1, 0, 0);
            var sacrifices = new[] { cards.GetNewCard(1, 5, 0, 0), cards.GetNewCard(2, 3, 0, 0), cards.GetNewCard(4, 2, 0, 0) };
            ScreenTeamStrengthenController? screen = null;
            // The controller is only reachable through this callback, which stores it and
            // refreshes it; the code below relies on the callback having run.
            TeamCardUtil.ScreenDeckShow(ScreenTeamStrengthenController.TemplateName, go => (screen = go.GetComponent<ScreenTeamStrengthenController>()!).Refresh(null));
            Step(host, 2);
            // The second argument separates the roles: -1 places the leader, 0 is passed for each
            // sacrifice.
            screen!.PutSwapTeamCard(cards.Get(leader), -1);
            foreach (int id in sacrifices) screen.PutSwapTeamCard(cards.Get(id), 0);
            Step(host, 30);
            ScreenCapture.CaptureToPng(host.Engine, strengthenShot);
            var strengthen = new[] { Read(screen.GameObject, "NowExpText"), Read(screen.GameObject, "NowGoldNeededText") };

            screen.StartStrengthen(0);
            Step(host, 2);
            // With no pop-up shown, the exception lists the recorded warnings and errors; with
            // more than one, SingleOrDefault itself throws.
            var resultPopUp = PopUpManager.Instance!.nowShownPopUp.SingleOrDefault()
                ?? throw new InvalidOperationException("no result: " + string.Join(" | ", log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message)));
            resultPopUp.GetComponent<PopupStrAnimationNewController>()!.StorySkip();
            Step(host, 150);
            // The fixed frames cover the animation, but pictures are decoded off the main thread
            // and need a wait of their own.
            StepUntilPicturesSettle(host);
            ScreenCapture.CaptureToPng(host.Engine, resultShot);
            var result = new[] { Read(resultPopUp, "NowStatText"), Read(resultPopUp, "NextStatText") };
            resultPopUp.GetComponent<PopupStrAnimationNewController>()!.AnchorOkButton();
            Step(host, 2);
            ScreenManager.Instance!.DismissAllScreen();

            int before = cards.GetNewCard(2, 40, 0, 0);
            // The returned id is not kept: this card only has to be on hand before the evolution
            // screen opens.
            cards.GetNewCard(133, 1, 0, 0);
            ScreenTeamProgressController? progress = null;
            TeamCardUtil.ScreenDeckShow(ScreenTeamProgressController.TemplateName, go => (progress = go.GetComponent<ScreenTeamProgressController>()!).Refresh(null));
            Step(host, 2);
            progress!.PutSwapTeamCard(cards.Get(before), -1);
            progress.OkButton();
            Step(host, 40);
            StepUntilPicturesSettle(host);
            ScreenCapture.CaptureToPng(host.Engine, evolutionShot);
            var dialog = ConfirmManager.Instance!.nowShownConfirm.Single();
            // The two names belong to the dialog, while the gold label is read from the screen
            // beneath it.
            var evolution = new[] { Read(dialog, "RoroNameBeforeEvo"), Read(dialog, "RoroNameAfterEvo"), Read(progress.GameObject, "NowGoldNeededText") };
            // Slots without a card are left out, and the first SpriteRenderer under a slot gives
            // its rectangle.
            var materials = progress.partDeleteIconControllerArray.Where(s => s!.card != null)
                .Select(s => DeviceRect(s!.GameObject.GetComponentsInChildren<SpriteRenderer>().First())).ToArray();
            return new Shots(team, strengthen, result, evolution, materials);
        }
        finally
        {
            Log.Sink = previousSink;
            GameState.ResetAll();
        }
    }

    /// <summary>
    /// Looks a text up by its object's name. First takes the earliest match and throws if there is
    /// none, so a renamed label stops the run here.
    /// </summary>
    private static Label Read(GameObject owner, string name)
    {
        var text = owner.GetComponentsInChildren<TextMesh>().First(t => t.GameObject.Name == name);
        return new Label(name, text.Text, DeviceRect(text));
    }
}
