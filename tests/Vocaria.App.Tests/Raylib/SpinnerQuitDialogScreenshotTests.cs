/*
 * Compares the loading spinner's quit dialog in two pictures that differ by the spinner's dark
 * backdrop. RunSpinner opens the showcase, brings up the dialog by hand, captures it with the
 * backdrop on and then off, and returns the panel's rectangle. The test averages the brightness
 * inside that rectangle in both files: equal values mean that the backdrop lies behind the dialog.
 * A strip along the top must differ, or the comparison would prove nothing.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Tests.Showcase;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The quit dialog the loading spinner offers after a long wait, drawn by the real engine: it lies
/// over the spinner's dark backdrop, so it is as bright with the backdrop as without it.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class SpinnerQuitDialogScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void TheQuitDialogIsAsBrightOverTheSpinnersBackdropAsWithoutIt()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var over = Path.Combine(folder, "spinner-quit-dialog.png");
        var bare = Path.Combine(folder, "spinner-quit-dialog-without-backdrop.png");
        var panel = Window.RunWithoutSharedWindow(() => RunSpinner(over, bare));
        Output.WriteLine($"Spinner quit dialog screenshot: {over}");

        var withBackdrop = Screenshot.Load(over);
        var withoutBackdrop = Screenshot.Load(bare);
        Assert.True(withBackdrop.Contains(panel), $"The dialog panel {panel} lies outside the window.");
        var shaded = Brightness(withBackdrop, panel);
        var plain = Brightness(withoutBackdrop, panel);
        // A panel that is dark in both pictures would pass the comparison below, so it must first
        // be bright on its own. After that, 0.90 against 0.89 passes, while 0.90 against 0.45
        // means the backdrop covers the dialog.
        Assert.True(plain > 0.5f, $"The dialog panel at {panel} is dark even without the backdrop: {plain:0.00}.");
        Assert.True(MathF.Abs(shaded - plain) < 0.02f, $"The dialog panel at {panel}: brightness {shaded:0.00} over the backdrop, {plain:0.00} without it.");
        // The backdrop itself is there: outside the dialog the first frame is darker.
        var corner = new RectangleF(0, 0, Width, 40);
        Assert.True(Brightness(withBackdrop, corner) < Brightness(withoutBackdrop, corner) - 0.05f, "The spinner's backdrop does not darken the screen.");
    }

    private static float Brightness(Screenshot shot, RectangleF rect)
    {
        var sum = 0f;
        var count = 0;
        // CountOf serves here to visit the pixels: the predicate adds up each one's channel mean,
        // (0.9, 0.6, 0.3) giving 0.6, and its own result is ignored. A rectangle that yields no
        // pixels gives 0, not a division by zero.
        shot.CountOf(rect, c => { sum += (c.R + c.G + c.B) / 3; count++; return true; });
        return count == 0 ? 0 : sum / count;
    }

    private static RectangleF RunSpinner(string over, string bare)
    {
        var device = Path.Combine(Path.GetTempPath(), "vocaria-spinner-" + Guid.NewGuid().ToString("N"));
        Vocaria.Game.Core.EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
        try
        {
            using var host = AppWindow.Open("Vocaria spinner quit dialog", Width, Height);
            Vocaria.Game.Core.StorageManagerFacade.Open();
            UiShowcase.Register();
            SceneManager.LoadScene(UiShowcase.SceneName);
            for (var i = 0; i < 10; i++)
                host.Step(1f / 60);
            // The showcase's own dialog goes; the spinner keeps its backdrop this time.
            var confirms = ConfirmManager.Instance!;
            // Loops over a copy, so dialogs may leave the shown list while they are being closed.
            foreach (var shown in confirms.nowShownConfirm.ToList())
                shown.GetComponent<ConfirmCommon>()!.PopUpCommonNoOff();
            var spinner = EffectManager.Instance!.loadingController!;
            // The backdrop and the button are switched on directly, which spares the test the long
            // wait that would otherwise bring the offer up.
            spinner.black!.SetActive(true);
            spinner.buttonForceQuit!.SetActive(true);
            spinner.ButtonForceQuit();
            for (var i = 0; i < 60; i++)
                host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, over);
            var dialog = confirms.nowShownConfirm.Single(c => c.Name == "ConfirmFinish(Clone)");
            // Only the middle of the panel is measured, which keeps its border and the screen
            // around it out of the average.
            var panel = Inset(DeviceRect(dialog.GetComponentsInChildren<SpriteRenderer>().Single(r => r.GameObject.Name == "Panel")), 0.3f);

            // Nothing but the backdrop changes between the two captures, so the one rectangle
            // serves for both pictures.
            spinner.black!.SetActive(false);
            host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, bare);
            return panel;
        }
        finally
        {
            Vocaria.Game.Core.GameState.ResetAll();
            try { Directory.Delete(device, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Where a renderer's world bounds fall in the window, in device pixels (top-left origin).</summary>
}
