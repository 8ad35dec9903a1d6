/*
 * Plays the tutorial at steps 0, 3 and 8 within one app run, saves a picture of each and then
 * checks the pictures against rectangles measured during the run. Restart clears away what the
 * previous step left and sets the progress; ShowHub must follow it, since the tutorial is picked
 * up from the hub. WaitMessage then steps the engine until the overlay shows the text of an
 * expected key, which ties each picture to its point in the tutorial. File names, pictures and
 * message rectangles share the indices 0, 1 and 2 for the three steps.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Tools;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.AppWindow;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The tutorial's overlay in a real window over the shipped content: step 0's first message with the finger on
/// Tokyo's first stage row, step 3's drag demonstration over the strengthen screen, and step 8's last message
/// over the draw's reveal.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class TutorialScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void TheTutorialsMessagesAndFingerStandOverTheScreensTheyExplain()
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var names = new[] { "tutorial-step0-stage-row.png", "tutorial-step3-strengthen-drag.png", "tutorial-step8-reveal.png" }.Select(n => Path.Combine(shots, n)).ToArray();
        using var folder = new TempFolder();
        var run = Window.RunWithoutSharedWindow(() => Run(folder, names));
        Output.WriteLine("Tutorial screenshots: " + string.Join(", ", names));

        Assert.Empty(run.Errors);
        for (int i = 0; i < names.Length; i++)
        {
            var shot = Screenshot.Load(names[i]);
            Assert.Equal((Width, Height), (shot.Width, shot.Height));
            Assert.True(shot.Contains(run.Messages[i]), $"Message {i} {run.Messages[i]} lies outside the window.");
            // A message over an empty window would have few colours; more than 50 means that a
            // screen is drawn as well.
            Assert.True(shot.DistinctColours() > 50, $"Screenshot {i} shows no screen beneath the overlay.");
        }
        // The negative inset widens the row a little, so a finger standing right at its edge still
        // counts as touching it.
        Assert.True(run.Finger.IntersectsWith(Inset(run.FirstRow, -0.1f)), $"Step 0's finger {run.Finger} does not touch the first stage row {run.FirstRow}.");
        var step0 = Screenshot.Load(names[0]);
        // Only the middle of the finger's rectangle is sampled, as its corners may show the screen
        // behind. A pixel of (0.9, 0.7, 0.5) counts, one of (0.9, 0.5, 0.5) does not, and more
        // than 30% must count.
        Assert.True(step0.FractionOf(Inset(run.Finger, 0.3f), c => c.R > 0.8f && c.G > 0.6f && c.B > 0.4f) > 0.3f, $"The finger at {run.Finger} is not drawn in its skin colour.");
        // An empty rectangle could still lie inside the window, so the width is checked too.
        Assert.True(run.DragFinger.Width > 0 && Screenshot.Load(names[1]).Contains(run.DragFinger), $"Step 3's finger {run.DragFinger} lies outside the window.");
    }

    private sealed record TutorialRun(RectangleF[] Messages, RectangleF Finger, RectangleF FirstRow, RectangleF DragFinger, string[] Errors);

    /// <summary>
    /// Searched afresh at each call, because Restart destroys the overlay and a later step brings
    /// another. Gives null while there is no manager, no effect or no tutorial controller in the
    /// effect.
    /// </summary>
    private static EffectTutorialController? Overlay() =>
        EffectManager.Instance?.effect?.GetComponentInChildren<EffectTutorialController>();

    /// <summary>
    /// Waits up to thirty seconds until the overlay is active, reports its message as shown and
    /// holds the key's text in the current language. The language must therefore be set before the
    /// first wait. The key's name labels the wait.
    /// </summary>
    private static EffectTutorialController WaitMessage(EngineHost host, EnumLocalizeName key)
    {
        StepUntil(host, () => Overlay() is { IsMessageShown: true } o && o.GameObject.ActiveInHierarchy && o.text!.Text == LocalizeFacade.GetText(key), key.ToString(), TimeSpan.FromSeconds(30));
        return Overlay()!;
    }

    private static RectangleF FingerRect(EffectTutorialController overlay) =>
        DeviceRect(overlay.fingerImage!.GetComponentInChildren<SpriteRenderer>()!);

    private static void ShowHub(EngineHost host)
    {
        ScreenManager.Instance!.ShowScreen(ScreenQuestTemplates.ScreenName, null, true);
        StepUntil(host, () => ScreenManager.Instance!.isShown(ScreenQuestTemplates.ScreenName + "(Clone)"), "the hub");
    }

    /// <summary>
    /// Prepares a jump to another step. The running steps are stopped first, so they cannot act on
    /// the clean-up that follows, and the progress is written last, ready for the next ShowHub.
    /// </summary>
    private static void Restart(int progress)
    {
        TutorialManager.StopSteps();
        // A step broken off midway may have left game time slowed or halted, which would hold up
        // the next one.
        Time.TimeScale = 1;
        // With the old overlay gone, the next WaitMessage cannot take it for the new step's.
        if (Overlay() is { } old) EngineObject.Destroy(old.GameObject);
        PopUpManager.Instance?.DismissAllPopUp();
        ConfirmManager.Instance?.DismissAllConnfirm();
        TutorialManager.SetTutorialProgress(progress);
    }

    private static TutorialRun Run(TempFolder folder, string[] shots)
    {
        using var app = new AppWindow(folder);
        using var host = app.StartApp("Vocaria tutorial", Width, Height);
        app.PlayFirstLaunchToTitle(host);
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        // The flags and the progress are set before the hub is shown, so that it starts the
        // tutorial at step 0 with the opening already done.
        HalvikUtil.SetBool(MyConst.needTutorial, true);
        HalvikUtil.SetBool(MyConst.PRE_KEY_DONE_OPENING, true);
        TutorialManager.SetTutorialProgress(0);
        var messages = new RectangleF[3];

        // Step 0: the prompt's Yes, then the first stage row pointed at.
        ShowHub(host);
        CanvasManager.Instance!.DismissAllCanvas();
        StepUntil(host, () => ConfirmManager.Instance!.isShown("ConfirmCommonYesNo(Clone)"), "the prompt");
        // Answers Yes on the prompt opened last by calling its handler directly, without a touch.
        ConfirmManager.Instance!.nowShownConfirm.Last().GetComponent<ConfirmCommon>()!.PopUpCommonYesOff();
        var overlay = WaitMessage(host, EnumLocalizeName.TUTORIAL_21);
        Step(host, 30);
        ScreenCapture.CaptureToPng(host.Engine, shots[0]);
        // No step runs between the capture and the measuring, so the rectangles belong to the very
        // frame in the picture.
        messages[0] = DeviceRect(overlay.textMesh!);
        var finger = FingerRect(overlay);
        var popUp = PopUpManager.Instance!.popUp!.GetComponentInChildren<PopUpStageController>()!;
        var row = DeviceRect(popUp.stage[0].GameObject.FindChild("BackSprite")!.GetComponent<SpriteRenderer>()!);

        // Step 3: the team pop-up's strengthen button, then the drag demonstration over the strengthen screen.
        Restart(3);
        ShowHub(host);
        overlay = WaitMessage(host, EnumLocalizeName.TUTORIAL_13);
        // The tap moves the tutorial on from message 13 to message 14, the one that comes with the
        // drag.
        overlay.Tap();
        overlay = WaitMessage(host, EnumLocalizeName.TUTORIAL_14);
        Step(host, 50);
        ScreenCapture.CaptureToPng(host.Engine, shots[1]);
        messages[1] = DeviceRect(overlay.textMesh!);
        // The finger moves during the demonstration, so its rectangle holds for this frame only.
        var drag = FingerRect(overlay);

        // Step 8 resumed on the hub: the draw, and its last message over the reveal.
        Restart(8);
        ShowHub(host);
        overlay = WaitMessage(host, EnumLocalizeName.TUTORIAL_7);
        overlay.OkButton();
        overlay = WaitMessage(host, EnumLocalizeName.TUTORIAL_8);
        Step(host, 30);
        ScreenCapture.CaptureToPng(host.Engine, shots[2]);
        messages[2] = DeviceRect(overlay.textMesh!);
        // The colour count in the test only proves that some screen is there; this makes sure it
        // is the draw's reveal.
        if (!ScreenManager.Instance!.isShown(GachaChoco05.TemplateName + "(Clone)")) throw new InvalidOperationException("the reveal is not shown under step 8's message");
        // Called while host and server are both alive, and before the log is read, so errors
        // logged here are counted too.
        FirstLaunchDriver.EndContentDownloads(host, app.Server);

        return new TutorialRun(messages, finger, row, drag,
            // The shipped content has the question tables of some categories only; the index rebuild names the others.
            // The questionnaire's clicks come before any sound is downloaded; the sound manager names each one.
            app.Logged.Entries.Where(e => e.Level >= LogLevel.Error && !e.Message.StartsWith("no such table: TavelinStatic.", StringComparison.Ordinal)
                                          && !e.Message.EndsWith("-- is not in Resources/Sound", StringComparison.Ordinal)
                                          && !e.Message.EndsWith("-- is not in downloaded", StringComparison.Ordinal)).Select(e => e.Message).ToArray());
    }
}
