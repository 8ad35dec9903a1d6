using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Tests.Showcase;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The toolkit's showcase (a yes/no dialog over a menu screen, the loading spinner cycling its
/// words) drawn by the real engine in a real window: the parts stand where the scene puts them
/// and the Japanese texts come from the font.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class UiShowcaseScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    // Long enough for the first word pair to fade out and the second to fade in fully.
    private const int Frames = 200;

    [WindowFact]
    public void TheYesNoDialogAndTheSpinnerAreDrawnWhereTheSceneLaysThemOutAndTheirJapaneseIsReadable()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var shown = Path.Combine(folder, "ui-showcase.png");
        var lacking = Path.Combine(folder, "ui-showcase-lacking-glyphs.png");
        var run = Window.RunWithoutSharedWindow(() => RunShowcase(shown, lacking));
        Output.WriteLine($"Showcase screenshot: {shown}");

        Assert.Empty(run.Errors);
        var frame = Screenshot.Load(shown);
        Assert.Equal((Width, Height), (frame.Width, frame.Height));
        var background = frame.MostCommonColourOfColumn(0);

        // Each part covers its own rectangle with its own colour, standing out from the background
        // behind the dialog; the panel shares its rectangle with its title bar, texts and buttons.
        foreach (var (name, rect, share, looksRight) in new (string, RectangleF, float, Func<Rgb, bool>)[]
        {
            ("dialog panel", run.Panel, 0.5f, c => c.R > 0.4f && c.G > 0.4f && c.B > 0.4f),
            ("yes button", run.Yes, 0.8f, c => c.G > c.R + 0.1f && c.G > c.B + 0.05f),
            ("no button", run.No, 0.8f, c => MathF.Abs(c.R - c.G) < 0.05f && c.B >= c.R - 0.02f && c.R > 0.15f),
            ("word panel", run.WordPanel, 0.8f, c => c.R > 0.6f && c.G > 0.6f && c.B > 0.6f),
        })
        {
            var inner = Inset(rect, 0.2f);
            Assert.True(frame.Contains(inner), $"{name}: {rect} lies outside the window.");
            var own = frame.FractionOf(inner, c => looksRight(c) && !c.Near(background));
            Assert.True(own > share, $"{name} at {inner}: only {own:P0} of it shows the part's own colour (background {background}).");
        }
        Assert.True(run.No.Right < run.Yes.Left, $"The no button {run.No} should stand left of the yes button {run.Yes}.");
        Assert.True(Inside(run.Yes, run.Panel) && Inside(run.No, run.Panel), "The buttons should lie on the dialog panel.");
        // The wheel is a thin ring with a fading tail, and the dialog may hide its top: a few
        // hundred pixels of its square, where nothing else is orange.
        var wheel = frame.CountOf(run.Wheel, c => c.R > c.B + 0.3f && c.G > c.B + 0.1f);
        Assert.True(wheel > 80, $"The spinner's wheel at {run.Wheel}: only {wheel} pixels are drawn in its orange.");

        // The second frame is the same but for the Japanese texts, each character replaced by one
        // no font has: where the first frame differs, the font drew real kana and kanji.
        var fallback = Screenshot.Load(lacking);
        foreach (var (name, rect) in run.JapaneseLabels)
        {
            var differing = frame.PixelsDifferingFrom(fallback, rect);
            Assert.True(differing > 40, $"{name} at {rect}: only {differing} pixels differ from the same text drawn without its glyphs.");
        }
    }

    private static ShowcaseRun RunShowcase(string shown, string lacking)
    {
        var previousSink = Log.Sink;
        var log = new RecordingLogSink();
        Log.Sink = log;
        // The spinner's words come from the shipped word table, read on a device folder of this test's own.
        var device = Path.Combine(Path.GetTempPath(), "vocaria-showcase-" + Guid.NewGuid().ToString("N"));
        Vocaria.Game.Core.EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
        try
        {
            using var host = AppWindow.Open("Vocaria UI showcase", Width, Height);
            Vocaria.Game.Core.StorageManagerFacade.Open();
            UiShowcase.Register();
            SceneManager.LoadScene(UiShowcase.SceneName);
            for (var i = 0; i < Frames; i++)
                host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, shown);

            var dialog = ConfirmManager.Instance!.nowShownConfirm.Single();
            var spinner = EffectManager.Instance!.loadingController!;
            var common = dialog.GetComponent<ConfirmCommon>()!;
            var labels = new[] { ("dialog title", common.titleText!), ("spinner's Japanese word", spinner.jpText!) };
            var run = new ShowcaseRun(
                DeviceRect(Part(dialog, "Panel")),
                DeviceRect(Part(dialog, "PopUpCommonYesOff")),
                DeviceRect(Part(dialog, "PopUpCommonNoOff")),
                DeviceRect(spinner.jpBack!.GetComponent<SpriteRenderer>()!),
                DeviceRect(spinner.loadAnim!.GetComponentInChildren<SpriteRenderer>()!),
                labels.Select(l => (l.Item1, DeviceRect(l.Item2))).ToArray(),
                log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToArray());

            foreach (var (_, text) in labels)
                text.Text = string.Concat(text.Text.Select(c => char.IsWhiteSpace(c) ? c.ToString() : "\U0010FFFD"));
            host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, lacking);
            return run;
        }
        finally
        {
            Log.Sink = previousSink;
            Vocaria.Game.Core.GameState.ResetAll();
            try { Directory.Delete(device, recursive: true); }
            catch (IOException) { }
        }
    }

    private static Renderer Part(GameObject dialog, string name) =>
        dialog.GetComponentsInChildren<SpriteRenderer>().Single(r => r.GameObject.Name == name);

    /// <summary>Where a renderer's world bounds fall in the window, in device pixels (top-left origin).</summary>

    private static bool Inside(RectangleF inner, RectangleF outer) =>
        inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Top >= outer.Top && inner.Bottom <= outer.Bottom;

    private sealed record ShowcaseRun(
        RectangleF Panel,
        RectangleF Yes,
        RectangleF No,
        RectangleF WordPanel,
        RectangleF Wheel,
        (string Name, RectangleF Rect)[] JapaneseLabels,
        string[] Errors);
}
