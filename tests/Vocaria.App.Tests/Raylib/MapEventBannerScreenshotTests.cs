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
/// The hub map with its events running (the server's banner, the raid and season marks) drawn in a real window:
/// the map of Japan, Kanto zoomed in and Tokyo's stage pop-up; no banner covers a title or the "あらすじ" button.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class MapEventBannerScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void WithEventsRunningNoBannerCoversTheMapsTitlesOrTheIntroButton()
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var paths = new Shots(Path.Combine(shots, "map-events-japan.png"), Path.Combine(shots, "map-events-kanto.png"), Path.Combine(shots, "map-events-stage.png"));
        using var folder = new TempFolder();
        var run = Window.RunWithoutSharedWindow(() => Run(folder, paths));
        Output.WriteLine($"Map screenshots: {paths.Japan}, {paths.Kanto}, {paths.Stage}");

        Assert.Empty(run.Errors);
        var japan = Screenshot.Load(paths.Japan);
        Assert.Equal((Width, Height), (japan.Width, japan.Height));
        // The raid's red mark is drawn, and none of its red lies on the painted title "日本 / Japan".
        Assert.True(japan.CountOf(run.RaidLabel, IsMarkRed) > 20, $"The raid label at {run.RaidLabel} is not drawn.");
        Assert.False(run.RaidLabel.IntersectsWith(run.JapanTitle), $"The raid label {run.RaidLabel} lies on the map's title {run.JapanTitle}.");
        Assert.True(japan.CountOf(run.JapanTitle, IsMarkRed) < 5, $"Red marks are drawn on the map's title at {run.JapanTitle}.");
        Assert.True(japan.Contains(run.Banner) && !run.Banner.IntersectsWith(run.JapanTitle), $"The banner {run.Banner} is not clear of the title {run.JapanTitle}.");

        // Over Kanto the banner still shows; the area's title and its "あらすじ" are clear of it and drawn.
        var kanto = Screenshot.Load(paths.Kanto);
        Assert.False(run.Banner.IntersectsWith(run.AreaIntro) || run.Banner.IntersectsWith(run.AreaTitle), $"The banner {run.Banner} covers the area's title or intro.");
        Assert.False(run.AreaIntro.IntersectsWith(run.AreaTitle), $"The intro button {run.AreaIntro} lies on the area's title {run.AreaTitle}.");
        var intro = Inset(run.AreaIntro, 0.3f);
        Assert.True(kanto.FractionOf(intro, IsIntroOrange) > 0.4f, $"The area's intro button at {intro} is not drawn in its colour.");
        Assert.True(kanto.CountOf(run.AreaTitle, IsMarkRed) < 5, $"Red marks are drawn on the area's title at {run.AreaTitle}.");

        // The stage pop-up stands over the banner: its "あらすじ" is drawn whole.
        var stage = Screenshot.Load(paths.Stage);
        var popUpIntro = Inset(run.PopUpIntro, 0.3f);
        Assert.True(stage.Contains(popUpIntro), $"The pop-up's intro button {run.PopUpIntro} lies outside the window.");
        Assert.True(stage.FractionOf(popUpIntro, IsIntroOrange) > 0.4f, $"The pop-up's intro button at {popUpIntro} is covered.");
    }

    /// <summary>
    /// The Ogasawara area's map is painted from the coastline as the others are: Chichijima's island lies in the band
    /// under the weekly stage board, its pin on its land, and no button of the board covers the island.
    /// </summary>
    [WindowFact]
    public void TheOgasawaraAreaShowsChichijimaOnItsMapBesideTheWeeklyBoard()
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "map-ogasawara.png");
        using var folder = new TempFolder();
        var run = Window.RunWithoutSharedWindow(() => RunOgasawara(folder, shot));
        Output.WriteLine($"Ogasawara screenshot: {shot}");

        Assert.Empty(run.Errors);
        var map = Screenshot.Load(shot);
        Assert.True(map.Contains(run.Pin), $"Chichijima's pin {run.Pin} lies outside the window.");
        // The painted island around the pin: the land's green shows on at least two sides of it.
        var around = RectangleF.FromLTRB(run.Pin.Left - 14, run.Pin.Top - 14, run.Pin.Right + 14, run.Pin.Bottom + 14);
        Assert.True(map.CountOf(around, IsLand) > 40, $"no painted land around Chichijima's pin at {run.Pin}.");
        var covering = run.Buttons.Where(b => b.Rect.IntersectsWith(around)).Select(b => b.Name + " " + b.Rect).ToArray();
        Assert.True(covering.Length == 0, "the island is covered by " + string.Join(", ", covering));
    }

    private static bool IsLand(Rgb c) => MathF.Abs(c.R - 0x8C / 255f) < 0.06f && MathF.Abs(c.G - 0xC4 / 255f) < 0.06f && MathF.Abs(c.B - 0x6A / 255f) < 0.06f;

    private static OgasawaraRun RunOgasawara(TempFolder folder, string shot)
    {
        using var app = new AppWindow(folder);
        using var host = app.StartApp("Vocaria Ogasawara", Width, Height);
        app.PlayFirstLaunchToTitle(host);
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        ScreenManager.Instance!.ShowScreen(ScreenQuestTemplates.ScreenName, null, true);
        StepUntil(host, () => Hub() != null, "the hub");
        ConfirmManager.Instance!.DismissAllConnfirm();
        EffectManager.Instance!.DismissLoading();
        Step(host, 60);
        StepUntilHubSettingsCame(host);
        CanvasManager.Instance!.DismissAllCanvas();
        ConfirmManager.Instance!.DismissAllConnfirm();
        PopUpManager.Instance!.nextQueue.Clear();
        var hub = Hub()!;
        hub.japanPart!.ShowArea(AreaController.OgasawaraArea, true);
        Step(host, 150);
        StepUntilPicturesSettle(host);
        ScreenCapture.CaptureToPng(host.Engine, shot);
        var part = hub.GameObject.GetComponentInChildren<PartQuestAreaController>()!;
        var pin = DeviceRect(part.GameObject.FindChild("Province10")!.FindChild("Marker")!.GetComponent<SpriteRenderer>()!);
        var buttons = part.GameObject.GetComponentsInChildren<BoxCollider>().Where(b => b.GameObject.Name.StartsWith("Button", StringComparison.Ordinal) || b.GameObject.Name.StartsWith("Province", StringComparison.Ordinal))
            .Select(b => (b.GameObject.Name, DeviceRect(b.GameObject.GetComponent<SpriteRenderer>()!))).ToArray();
        return new OgasawaraRun(pin, buttons,
            // The shipped content has no stages of Okinotorishima yet: its button says so in the log.
            app.Logged.Entries.Where(e => e.Level >= LogLevel.Error && !e.Message.StartsWith("no such table: TavelinStatic.", StringComparison.Ordinal)
                                          && e.Message != "there is no id in Stage DB.province:17"
                                          && !e.Message.EndsWith("-- is not in Resources/Sound", StringComparison.Ordinal)).Select(e => e.Message).ToArray());
    }

    private sealed record OgasawaraRun(RectangleF Pin, (string Name, RectangleF Rect)[] Buttons, string[] Errors);

    private static bool IsMarkRed(Rgb c) => c.R > 0.7f && c.G < 0.35f && c.B < 0.35f;

    private static bool IsIntroOrange(Rgb c) => c.R > 0.7f && c.G > 0.35f && c.G < 0.7f && c.B < 0.35f;

    private static MapRun Run(TempFolder folder, Shots shots)
    {
        using var app = new AppWindow(folder);
        using var host = app.StartApp("Vocaria map events", Width, Height);
        app.PlayFirstLaunchToTitle(host);

        // A Japanese player past the tutorial who has cleared Tokyo, so the server's banner is due.
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        ProvinceStateDao.GetInst().ClearProvince(ProvinceDao.GetInst().Get(1)!);
        ScreenManager.Instance!.ShowScreen(ScreenQuestTemplates.ScreenName, null, true);
        StepUntil(host, () => Hub() != null, "the hub");
        var header = Hub()!.GameObject.GetComponentInChildren<PartMyStatusController>()!;
        StepUntil(host, () => FetchServerSettingManager.screenQuest != null && header.bannerButton!.ActiveSelf, "the banner");
        CanvasManager.Instance!.DismissAllCanvas();
        ConfirmManager.Instance!.DismissAllConnfirm();
        EffectManager.Instance!.DismissLoading();
        PopUpManager.Instance!.nextQueue.Clear();
        // A raid and a season are running.
        var hub = Hub()!;
        hub.UpdateRaidButton(1);
        hub.ToggleOneEvent(2);
        Step(host, 60);
        ScreenCapture.CaptureToPng(host.Engine, shots.Japan);
        var japanTitle = TitleOf(hub.japanPart!.map!.FindChild("MapPicture")!.GetComponent<SpriteRenderer>()!);
        var raid = DeviceRect(hub.japanPart.raidEventLabel!.GetComponent<TextMesh>()!);
        var banner = DeviceRect(header.campaignImage!);

        hub.japanPart.ShowArea(1, true);
        Step(host, 150);
        StepUntilPicturesSettle(host);
        ScreenCapture.CaptureToPng(host.Engine, shots.Kanto);
        var part = hub.GameObject.GetComponentInChildren<PartQuestAreaController>()!;
        var areaIntro = DeviceRect(part.GameObject.FindChild("ButtonIntro")!.GetComponent<SpriteRenderer>()!);
        var areaTitle = TitleOf(part.GameObject.FindChild("AreaPicture")!.GetComponent<SpriteRenderer>()!);

        var popUp = ScreenQuestController.ShowStagePopUp(1)!;
        Step(host, 90);
        ScreenCapture.CaptureToPng(host.Engine, shots.Stage);
        var popUpIntro = DeviceRect(popUp.GameObject.FindChild("ButtonIntro")!.GetComponent<SpriteRenderer>()!);

        return new MapRun(japanTitle, raid, banner, areaIntro, areaTitle, popUpIntro,
            app.Logged.Entries.Where(e => e.Level >= LogLevel.Error && !e.Message.StartsWith("no such table: TavelinStatic.", StringComparison.Ordinal)
                                          && !e.Message.EndsWith("-- is not in Resources/Sound", StringComparison.Ordinal)).Select(e => e.Message).ToArray());
    }

    // Where a map picture's painted title lies on the window: the picture's own title box, scaled from its pixels.
    private static RectangleF TitleOf(SpriteRenderer picture)
    {
        var r = DeviceRect(picture);
        float sx = r.Width / JapanMapProjection.PictureWidth, sy = r.Height / JapanMapProjection.PictureHeight;
        float half = JapanMapProjection.TitleWidth / 2f;
        return RectangleF.FromLTRB(r.Left + (JapanMapProjection.PictureWidth / 2f - half) * sx, r.Top + JapanMapProjection.TitleTop * sy,
            r.Left + (JapanMapProjection.PictureWidth / 2f + half) * sx, r.Top + JapanMapProjection.TitleBottom * sy);
    }

    private sealed record Shots(string Japan, string Kanto, string Stage);

    private sealed record MapRun(RectangleF JapanTitle, RectangleF RaidLabel, RectangleF Banner, RectangleF AreaIntro, RectangleF AreaTitle, RectangleF PopUpIntro, string[] Errors);
}
