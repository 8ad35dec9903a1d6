using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.AppWindow;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The hub map drawn in a real window over the shipped content and the local server on loopback:
/// the map of Japan with its area buttons, then Kanto zoomed in with its province buttons and markers.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class HubMapScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void TheMapOfJapanAndKantoZoomedInStandWhereTheSceneLaysThemOut()
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var japan = Path.Combine(shots, "hub-japan.png");
        var lacking = Path.Combine(shots, "hub-japan-lacking-glyphs.png");
        var kanto = Path.Combine(shots, "hub-kanto.png");
        using var folder = new TempFolder();
        var run = Window.RunWithoutSharedWindow(() => RunHub(folder, japan, lacking, kanto));
        Output.WriteLine($"Hub screenshots: {japan}, {kanto}");

        Assert.Empty(run.Errors);
        var map = Screenshot.Load(japan);
        Assert.Equal((Width, Height), (map.Width, map.Height));
        // The generated map picture is drawn, not the white stand-in it starts from.
        Assert.True(map.DistinctColours() > 50, "The map picture was not drawn.");
        var kantoButton = Inset(run.KantoButton, 0.3f);
        Assert.True(map.Contains(kantoButton), $"The Kanto button {run.KantoButton} lies outside the window.");
        var orange = map.FractionOf(kantoButton, c => c.R > 0.7f && c.G > 0.35f && c.G < 0.7f && c.B < 0.35f);
        Assert.True(orange > 0.4f, $"The Kanto button at {kantoButton}: only {orange:P0} of it is drawn in its colour.");
        var differing = map.PixelsDifferingFrom(Screenshot.Load(lacking), run.KantoLabel);
        Assert.True(differing > 30, $"The Kanto label at {run.KantoLabel}: only {differing} pixels differ from the same text without its glyphs.");

        var area = Screenshot.Load(kanto);
        var tokyo = Inset(run.TokyoButton, 0.3f);
        Assert.True(area.Contains(tokyo), $"The Tokyo button {run.TokyoButton} lies outside the window.");
        var green = area.FractionOf(tokyo, c => c.G > c.R + 0.15f && c.G > c.B);
        Assert.True(green > 0.3f, $"The Tokyo button at {tokyo}: only {green:P0} of it is drawn in its colour.");
        var star = Inset(run.TokyoStar, 0.3f);
        var yellow = area.FractionOf(star, c => c.R > 0.8f && c.G > 0.65f && c.B < 0.45f);
        Assert.True(yellow > 0.4f, $"Tokyo's first star at {star}: only {yellow:P0} of it is drawn yellow.");
    }

    private static HubRun RunHub(TempFolder folder, string japan, string lacking, string kanto)
    {
        using var app = new AppWindow(folder);
        using var host = app.StartApp("Vocaria hub map", Width, Height);
        app.PlayFirstLaunchToTitle(host);

        // A Japanese player past the tutorial who has stamped every stage of Tokyo.
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        foreach (var stage in StageDao.GetInst().GetStages(1)!) StageStateDao.GetInst().ClearAll(stage.id);
        ScreenManager.Instance!.ShowScreen(ScreenQuestTemplates.ScreenName, null, true);
        StepUntil(host, () => Hub() != null, "the hub");
        ConfirmManager.Instance!.DismissAllConnfirm();
        EffectManager.Instance!.DismissLoading();
        Step(host, 150);
        StepUntilHubSettingsCame(host);
        // The hub's entry pop-ups (the day's notices, the login bonus) are not what this picture shows.
        CanvasManager.Instance!.DismissAllCanvas();
        ConfirmManager.Instance!.DismissAllConnfirm();
        Step(host, 30);
        StepUntilPicturesSettle(host);
        ScreenCapture.CaptureToPng(host.Engine, japan);

        var hub = Hub()!;
        var button = hub.japanPart!.map!.FindChild("Area1")!;
        var label = button.FindChild("Label")!.GetComponent<TextMesh>()!;
        var kantoButton = DeviceRect(button.GetComponent<SpriteRenderer>()!);
        var kantoLabel = DeviceRect(label);
        var text = label.Text;
        label.Text = string.Concat(text.Select(_ => "\U0010FFFD"));
        Step(host, 1);
        ScreenCapture.CaptureToPng(host.Engine, lacking);
        label.Text = text;

        hub.japanPart.ShowArea(1, true);
        Step(host, 150);
        StepUntilPicturesSettle(host);
        ScreenCapture.CaptureToPng(host.Engine, kanto);
        var part = hub.GameObject.GetComponentInChildren<PartQuestAreaController>()!;
        var tokyo = part.GameObject.FindChild("Province1")!;
        var star = tokyo.GetComponentInChildren<PartProvinceMarkController>()!.star1!;
        return new HubRun(
            kantoButton, kantoLabel,
            DeviceRect(tokyo.GetComponent<SpriteRenderer>()!), DeviceRect(star),
            // The shipped content has the question tables of some categories only; the index rebuild names the others.
            // The questionnaire's clicks come before any sound is downloaded; the sound manager names each one.
            app.Logged.Entries.Where(e => e.Level >= LogLevel.Error && !e.Message.StartsWith("no such table: TavelinStatic.", StringComparison.Ordinal)
                                          && !e.Message.EndsWith("-- is not in Resources/Sound", StringComparison.Ordinal)).Select(e => e.Message).ToArray());
    }

    private sealed record HubRun(RectangleF KantoButton, RectangleF KantoLabel, RectangleF TokyoButton, RectangleF TokyoStar, string[] Errors);
}
