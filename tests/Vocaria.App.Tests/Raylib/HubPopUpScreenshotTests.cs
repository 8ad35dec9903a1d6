/*
 * Plays the app from first launch to the hub in a window of its own, captures two dialogs as PNGs,
 * and then judges the saved pictures by their pixels. Run does the window work and hands back the
 * rectangles it measured while the objects were on screen, with the errors logged on the way; the
 * test method loads the pictures afterwards and samples only those rectangles. Each Japanese text
 * is captured twice, the second time by WithoutGlyphs, so that a difference between the pair shows
 * its glyphs were drawn.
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
/// The hub after its first settings fetch from the local server, drawn in a real window: the server's
/// banner on the status header with the server's pop-up open, then the stick bonus's result dialog.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class HubPopUpScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void TheBannerAndTheServerPopUpOnTheHubAndTheStickBonusResultAreDrawnWithTheirJapanese()
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var paths = new Shots(
            Path.Combine(shots, "hub-banner-popup.png"), Path.Combine(shots, "hub-banner-popup-lacking-glyphs.png"),
            Path.Combine(shots, "stick-bonus-result.png"), Path.Combine(shots, "stick-bonus-result-lacking-glyphs.png"));
        using var folder = new TempFolder();
        // The callback opens its own AppWindow, so it runs while the shared one is out of use; all
        // later checks need just the files and the returned record.
        var run = Window.RunWithoutSharedWindow(() => Run(folder, paths));
        Output.WriteLine($"Hub pop-up screenshots: {paths.Hub}, {paths.Result}");

        Assert.Empty(run.Errors);
        var hub = Screenshot.Load(paths.Hub);
        Assert.Equal((Width, Height), (hub.Width, hub.Height));
        Assert.True(hub.Contains(run.Banner), $"The banner {run.Banner} lies outside the window.");
        // The banner is the server's painted picture, not the white stand-in of its place.
        var white = hub.FractionOf(Inset(run.Banner, 0.1f), c => c.R > 0.95f && c.G > 0.95f && c.B > 0.95f);
        // A place whose picture never arrived stays nearly all white, so half is the limit;
        // painted areas may still hold some white.
        Assert.True(white < 0.5f, $"The banner at {run.Banner} is {white:P0} white: its picture was not drawn.");
        // Both captures show the same dialog with text of equal length, so pixels that differ
        // inside the title's rectangle come from the glyphs. Had the font lacked the Japanese,
        // both would show the same substitute and the count would stay near zero.
        var title = hub.PixelsDifferingFrom(Screenshot.Load(paths.HubLacking), run.PopUpTitle);
        Assert.True(title > 30, $"The pop-up's title at {run.PopUpTitle}: only {title} pixels differ from the same text without its glyphs.");

        var result = Screenshot.Load(paths.Result);
        var caption = result.PixelsDifferingFrom(Screenshot.Load(paths.ResultLacking), run.RewardCaption);
        Assert.True(caption > 30, $"The reward caption at {run.RewardCaption}: only {caption} pixels differ from the same text without its glyphs.");
    }

    private static PopUpRun Run(TempFolder folder, Shots shots)
    {
        using var app = new AppWindow(folder);
        using var host = app.StartApp("Vocaria hub pop-ups", Width, Height);
        app.PlayFirstLaunchToTitle(host);

        // A Japanese player past the tutorial who has cleared Tokyo, so the server's pop-up is due.
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        // Province 1 is cleared before the hub is shown, so the state is in place when the hub
        // reads it.
        ProvinceStateDao.GetInst().ClearProvince(ProvinceDao.GetInst().Get(1)!);
        ScreenManager.Instance!.ShowScreen(ScreenQuestTemplates.ScreenName, null, true);
        StepUntil(host, () => Hub() != null, "the hub");
        var header = Hub()!.GameObject.GetComponentInChildren<PartMyStatusController>()!;
        // Two things must hold: the settings have been fetched, and the banner button has been
        // made active. Waiting on the first alone could capture a header without its banner.
        StepUntil(host, () => FetchServerSettingManager.screenQuest != null && header.bannerButton!.ActiveSelf, "the banner");
        CanvasManager.Instance!.DismissAllCanvas();
        ConfirmManager.Instance!.DismissAllConnfirm();
        EffectManager.Instance!.DismissLoading();
        // Entry pop-ups still waiting are dropped, so that the next one taken from the queue is
        // the server's.
        PopUpManager.Instance!.nextQueue.Clear();
        Step(host, 60);

        // The call does the queuing as well as reporting it: a false result means no pop-up is
        // due, and the test stops here instead of timing out below.
        Assert.True(HubDailySettings.ShowServerPopUp());
        PopUpManager.Instance!.ShowQueuedPopUp();
        // The shown dialog is looked up by its template's name with the "(Clone)" suffix that
        // instances carry.
        StepUntil(host, () => ConfirmManager.Instance!.isShown(HubDailySettings.ServerNotificationDialog + "(Clone)"), "the server pop-up");
        Step(host, 30);
        ScreenCapture.CaptureToPng(host.Engine, shots.Hub);
        // Index 0 is the server's dialog because the earlier ones were dismissed above.
        var dialog = ConfirmManager.Instance!.nowShownConfirm[0].GetComponent<ConfirmCommon>()!;
        // Rectangles are measured before the dialog is dismissed, while they still match the
        // capture just taken.
        var banner = DeviceRect(header.campaignImage!);
        var popUpTitle = DeviceRect(dialog.titleText!);
        WithoutGlyphs(host, dialog.titleText!, shots.HubLacking);

        ConfirmManager.Instance!.DismissAllConnfirm();
        var after = ConfirmCMAfterController.Show(3, new StickBonusReward(Vocaria.Game.Data.EnumPresentType.LotteryTicket, 3, "福引券3枚 GET！"))!;
        Step(host, 30);
        ScreenCapture.CaptureToPng(host.Engine, shots.Result);
        var caption = DeviceRect(after.rewardText!);
        WithoutGlyphs(host, after.rewardText!, shots.ResultLacking);

        return new PopUpRun(banner, popUpTitle, caption,
            // As on the hub map's own screenshots: the shipped content lacks some question tables, and clicks come before the sounds.
            app.Logged.Entries.Where(e => e.Level >= LogLevel.Error && !e.Message.StartsWith("no such table: TavelinStatic.", StringComparison.Ordinal)
                                          && !e.Message.EndsWith("-- is not in Resources/Sound", StringComparison.Ordinal)).Select(e => e.Message).ToArray());
    }

    /// <summary>
    /// Captures the screen again with the label's characters replaced by one that has no glyph,
    /// then restores the text so that later captures are unaffected.
    /// </summary>
    private static void WithoutGlyphs(EngineHost host, TextMesh label, string path)
    {
        var text = label.Text;
        // One substitute stands for each char, so a ten-char caption becomes ten substitutes and
        // the layout stays comparable.
        label.Text = string.Concat(text.Select(_ => "\U0010FFFD"));
        // A frame has to be drawn with the new text before the capture can show it.
        Step(host, 1);
        ScreenCapture.CaptureToPng(host.Engine, path);
        label.Text = text;
    }

    private sealed record Shots(string Hub, string HubLacking, string Result, string ResultLacking);

    private sealed record PopUpRun(RectangleF Banner, RectangleF PopUpTitle, RectangleF RewardCaption, string[] Errors);
}
