/*
 * Plays the app's first launch in a real window up to the title, shows the title again with a
 * chosen background and then the hub, and saves each screen twice. The second picture of a pair
 * has the checked labels rewritten in a private-use character, so pixels that differ inside a
 * label's rectangle show that the font drew its real glyphs. Run does the driving and returns the
 * rectangles and logged errors as plain values, because the window is gone by the time the test
 * method loads the pictures and judges them. Rectangles are measured before any label is
 * rewritten.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.AppWindow;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The title screen with the server's background and its version line, then the hub with its status
/// header and menu bar, drawn in a real window against the local server on loopback.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class TitleAndHubScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void TheTitleShowsTheServedBackgroundAndTheHubItsHeaderAndBarInJapanese()
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var paths = new Shots(
            Path.Combine(shots, "title-served-background.png"), Path.Combine(shots, "title-served-background-lacking-glyphs.png"),
            Path.Combine(shots, "hub-header-and-bar.png"), Path.Combine(shots, "hub-header-and-bar-lacking-glyphs.png"));
        using var folder = new TempFolder();
        var run = Window.RunWithoutSharedWindow(() => Run(folder, paths));
        Output.WriteLine($"Title and hub screenshots: {paths.Title}, {paths.Hub}");

        // A logged error fails the test before any picture is opened, so the cause shows instead
        // of a later pixel count.
        Assert.Empty(run.Errors);
        var title = Screenshot.Load(paths.Title);
        // The rectangles from the run are in device pixels, so they only fit a picture of exactly
        // the window's size.
        Assert.Equal((Width, Height), (title.Width, title.Height));
        // The served picture, not the built-in plain dark blue, fills the screen.
        var plain = title.FractionOf(Inset(run.Background, 0.2f), c => MathF.Abs(c.R - 0.12f) < 0.03f && MathF.Abs(c.G - 0.16f) < 0.03f && MathF.Abs(c.B - 0.36f) < 0.03f);
        // A pixel counts as built-in blue when all three channels are within 0.03: (0.14, 0.17,
        // 0.35) counts, (0.16, 0.16, 0.36) does not. Up to 30% may match, which leaves room for
        // dark blue within the served picture.
        Assert.True(plain < 0.3f, $"The title's background is {plain:P0} the built-in colour: the served picture was not drawn.");
        var version = title.PixelsDifferingFrom(Screenshot.Load(paths.TitleLacking), run.Version);
        Assert.True(version > 30, $"The version line at {run.Version}: only {version} pixels differ from the same line without its glyphs.");

        var hub = Screenshot.Load(paths.Hub);
        var hubLacking = Screenshot.Load(paths.HubLacking);
        foreach (var (name, rect) in run.HubTexts)
        {
            // The position is checked first, since a pixel count means little for a rectangle
            // partly off the picture.
            Assert.True(hub.Contains(rect), $"{name} at {rect} lies outside the window.");
            var drawn = hub.PixelsDifferingFrom(hubLacking, rect);
            Assert.True(drawn > 12, $"{name} at {rect}: only {drawn} pixels differ from the same text without its glyphs.");
        }
        Assert.Equal(6, run.Buttons.Length);
        // Buttons are checked for position only; of their labels, just the study and menu ones are
        // compared by pixels above.
        foreach (var button in run.Buttons) Assert.True(hub.Contains(button), $"A menu button at {button} lies outside the window.");
    }

    /// <summary>
    /// The host is declared after the app and so is disposed first. The result holds only values
    /// and finished arrays, so nothing in it reaches back into the closed window.
    /// </summary>
    private static ShotRun Run(TempFolder folder, Shots shots)
    {
        using var app = new AppWindow(folder);
        using var host = app.StartApp("Vocaria title and hub", Width, Height);
        app.PlayFirstLaunchToTitle(host);

        // The title again, with a background the server chose.
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        // The choice is stored before the title is shown again. The wait below looks for "TopBack"
        // in the texture's name, not for the stored key.
        HalvikPlayerPrefs.SetString(ScreenTopController.BackgroundKey, "TopSpring");
        ScreenManager.Instance!.ShowScreen(InitManager.TitleScreen, null, true);
        // Looks the title up afresh at each call and gives null while it does not exist, so the
        // wait can poll it.
        ScreenTopController? Title() => GameObject.Find(InitManager.TitleScreen + "(Clone)")?.GetComponent<ScreenTopController>();
        StepUntil(host, () => Title()?.backImage?.Sprite?.Texture.Name.Contains("TopBack", StringComparison.Ordinal) == true, "the served background");
        var top = Title()!;
        Step(host, 30);
        ScreenCapture.CaptureToPng(host.Engine, shots.Title);
        // Measured before the version text is swapped, as the replacement characters may give the
        // line other bounds.
        var background = DeviceRect(top.backImage!);
        var version = DeviceRect(top.versionText!.GameObject.GetComponent<Renderer>()!);
        WithoutGlyphs(host, [top.versionText], shots.TitleLacking);

        // The hub of a Japanese player past the tutorial, with some gold.
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        // Given before the hub is shown; a five-digit amount leaves the gold label several glyphs
        // to compare.
        UserInfoDao.GetInst().ObtainGold(12_345);
        ScreenManager.Instance!.ShowScreen(ScreenQuestTemplates.ScreenName, null, true);
        StepUntil(host, () => Hub() != null, "the hub");
        var header = Hub()!.GameObject.GetComponentInChildren<PartMyStatusController>()!;
        var bar = Hub()!.GameObject.GetComponentInChildren<PartMainMenuController>()!;
        Step(host, 120);
        StepUntilHubSettingsCame(host);
        // Dismissed only after the long wait and the arrival of the settings, so that windows
        // opened meanwhile go too and do not cover the header or bar. The queue is emptied as
        // well, before the last thirty steps.
        CanvasManager.Instance!.DismissAllCanvas();
        ConfirmManager.Instance!.DismissAllConnfirm();
        PopUpManager.Instance!.DismissAllPopUp();
        EffectManager.Instance!.DismissLoading();
        PopUpManager.Instance!.nextQueue.Clear();
        Step(host, 30);
        ScreenCapture.CaptureToPng(host.Engine, shots.Hub);
        TextMesh Label(GameObject button) => button.Transform.Find("Label")!.GameObject.GetComponent<TextMesh>()!;
        var texts = new (string Name, TextMesh Text)[]
        {
            ("the action points' ∞", header.nowApView!),
            ("the gold", header.goldView!),
            ("the level", header.levelView!),
            ("the study button's 勉強", Label(bar.logButton!)),
            ("the menu button's メニュー", Label(bar.menuButton!)),
        };
        // ToArray measures at once; a lazy query would run only in the test method, with the
        // labels already rewritten and the host closed.
        var rects = texts.Select(t => (t.Name, DeviceRect(t.Text.GameObject.GetComponent<Renderer>()!))).ToArray();
        var buttons = new[] { bar.mapButton, bar.logButton, bar.teamButton, bar.gachaButton, bar.villageButton, bar.menuButton }
            .Select(b => DeviceRect(b!.GetComponent<SpriteRenderer>()!)).ToArray();
        WithoutGlyphs(host, texts.Select(t => t.Text).ToArray(), shots.HubLacking);

        return new ShotRun(background, version, rects, buttons,
            // As on the hub map's own screenshots: the shipped content lacks some question tables, and clicks come before the sounds.
            app.Logged.Entries.Where(e => e.Level >= LogLevel.Error && !e.Message.StartsWith("no such table: TavelinStatic.", StringComparison.Ordinal)
                                          && !e.Message.EndsWith("-- is not in Resources/Sound", StringComparison.Ordinal)).Select(e => e.Message).ToArray());
    }

    /// <summary>
    /// Saves the comparison picture for a set of labels, then puts their texts back. Line breaks
    /// are dropped and each other UTF-16 unit becomes one U+10FFFD, so 勉強 turns into two of them.
    /// </summary>
    private static void WithoutGlyphs(EngineHost host, TextMesh[] labels, string path)
    {
        // Copied into an array before the loop overwrites the labels, as the texts are restored
        // from it by index.
        var texts = labels.Select(l => l.Text).ToArray();
        foreach (var label in labels) label.Text = string.Concat(label.Text.Where(c => c != '\n').Select(_ => "\U0010FFFD"));
        // One step lets the engine draw the changed texts before the capture.
        Step(host, 1);
        ScreenCapture.CaptureToPng(host.Engine, path);
        for (int i = 0; i < labels.Length; i++) labels[i].Text = texts[i];
    }

    private sealed record Shots(string Title, string TitleLacking, string Hub, string HubLacking);

    private sealed record ShotRun(RectangleF Background, RectangleF Version, (string Name, RectangleF Rect)[] HubTexts, RectangleF[] Buttons, string[] Errors);
}
