/*
 * Seeds the saved data that the draw and lottery screens read, opens them in one window and takes
 * three pictures: the event draw, the default draw and a lottery season page. Run writes the
 * catalogue, counters and images before the first screen is shown, because the screens build
 * themselves from that stored state. Each picture is stored with the rectangles of its parts,
 * measured before the next page replaces them. The test checks the pictures for drawn content once
 * Run has returned. Process-wide log sink and language are restored at the end.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Showcase;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using static Vocaria.App.Tests.Raylib.DrawnParts;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>The draw screen with an event draw's banner, prices and ceiling gauge, and the lottery screen on a season page with its countdown, drawn by the real engine.</summary>
[Collection(RaylibWindowCollection.Name)]
public class DrawScreenScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    private const float Frame = 1f / 60f;
    private const int CeilingCard = 215;

    [WindowFact]
    public void TheDrawAndLotteryScreensShowTheirBannerPricesGaugeAndCountdown()
    {
        var folder = ShotFolder();
        var device = Path.Combine(Path.GetTempPath(), "vocaria-draw-screen-shots-" + Guid.NewGuid().ToString("N"));
        var shots = Window.RunWithoutSharedWindow(() => Run(folder, device));
        AssertEachDrawn(shots, "Draw screen screenshot: ", DarkOrWhiteInk);
    }

    /// <summary>
    /// Puts the gauge card's icon at the path the game loads it from. If there is no icon215 among
    /// the server files, icon1 is copied under card 215's path, so the gauge still has a picture to
    /// show.
    /// </summary>
    private static void StoreIcon(int cardId)
    {
        var from = Path.Combine(AppContext.BaseDirectory, "ServerData", "files", "Ver5_1", "android", "sprite", "icon", "icon" + cardId.ToString(CultureInfo.InvariantCulture));
        var to = LoadContentBuilder.IconPath(cardId);
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(File.Exists(from) ? from : Path.Combine(Path.GetDirectoryName(from)!, "icon1"), to, true);
    }

    private static List<Shot> Run(string folder, string device)
    {
        var previousSink = Log.Sink;
        Log.Sink = new RecordingLogSink();
        var previousLanguage = Application.SystemLanguage;
        try
        {
            GameState.ResetAll();
            EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
            Application.SystemLanguage = SystemLanguage.Japanese;
            using var host = AppWindow.Open("Vocaria draw screens", Width, Height);
            CardShowcase.Register();
            SceneManager.LoadScene(CardShowcase.SceneName);
            host.Step(Frame);
            CardShowcase.Prepare();
            // The catalogue below names this same card in its ceilingInfo, so the gauge will ask
            // for exactly this icon.
            StoreIcon(CeilingCard);
            // The stored copy drops the .png ending but keeps the number 1, which matches the
            // gachaId of the event draw in the catalogue.
            var banner = Path.Combine(AppContext.BaseDirectory, "ServerData", "files", GachaInfo.BannerFolder, GachaInfo.BannerName + "1.png");
            File.Copy(banner, Path.Combine(HalvikUtil.GetStorageBasePath(), GachaInfo.BannerName + "1"), true);
            // Two draws are offered: the default one with id -1 and weight 0, and an event with id
            // 1 and weight 1. The ceilingInfo is a list written as a string inside the JSON, here
            // [[100,215]], and it ends in CeilingCard so that catalogue and stored icon cannot
            // drift apart.
            HalvikPlayerPrefs.SetString(GachaUtil.CatalogueKey, "{\"gachaVer\":1,\"freeId\":0,\"gachadata\":["
                + "{\"gachaId\":-1,\"title\":\"チョコガチャ\",\"explain\":\"いつでも引けるガチャ\",\"deadline\":\"2099/12/31 23:59\",\"single\":5,\"ten\":50,\"weight\":0},"
                + "{\"gachaId\":1,\"title\":\"春のガチャ\",\"explain\":\"春のカードが出やすいガチャ\",\"deadline\":\"2030/12/31 23:59\",\"single\":100,\"ten\":900,\"weight\":1,\"ceilingInfo\":\"[[100," + CeilingCard + "]]\"}]}");
            // A count above zero gives the gauge progress to show instead of an untouched start.
            HalvikPlayerPrefs.SetInt("PK_GachaDrawCount0", 59);
            GachaUtil.SaveFreeGacha(1);
            var shots = new List<Shot>();

            ScreenManager.Instance!.ShowScreen(ScreenGachaController.TemplateName, null, false);
            for (int i = 0; i < 60; i++) host.Step(Frame);
            var group = ShownScreen<ScreenGachaController>().contentGroup!;
            // Both pictures are decoded off the main thread, so the wait is on the real clock.
            AppWindow.StepUntil(host, () => group.bannerSlider!.nowImage!.Sprite != null && group.gage!.icon!.charactor!.Sprite != null, "the banner and the gauge's card");
            // One further frame runs after both sprites have arrived, so the capture does not
            // depend on the very frame in which the wait ended.
            host.Step(Frame);
            var gachaShot = Path.Combine(folder, "draw-screen-event.png");
            ScreenCapture.CaptureToPng(host.Engine, gachaShot);
            // Prices are only a few digits long, so they pass with more than 20 ink pixels instead
            // of Part's default of 40. Banner and gauge card are marked as pictures and are judged
            // by their number of colours instead.
            shots.Add(new Shot(gachaShot,
            [
                new("banner", DeviceRect(group.bannerSlider!.nowImage!), true),
                new("single price", DeviceRect(group.singleButton!.priceTexts[0]), false, 20),
                new("ten price", DeviceRect(group.tenButton!.priceTexts[0]), false, 20),
                new("gauge text", DeviceRect(group.gage!.sideTexts[0]), false),
                new("gauge card", DeviceRect(group.gage.icon!.GetComponentInChildren<SpriteRenderer>()!), true),
            ]));

            // The default draw's page has no banner picture: the screen draws its own panel with the draw's title.
            group.bannerSlider!.ButtonBack();
            // Going back leads from the event to the default draw. Three frames suffice here
            // because no picture has to be decoded for this page.
            for (int i = 0; i < 3; i++) host.Step(Frame);
            var defaultShot = Path.Combine(folder, "draw-screen-default.png");
            ScreenCapture.CaptureToPng(host.Engine, defaultShot);
            shots.Add(new Shot(defaultShot, [new("banner title", DeviceRect(group.bannerPlaceholderText!), false, 20)]));

            // Page and counter are read from the preferences by the lottery screen, so both must
            // be written before ShowScreen.
            HalvikPlayerPrefs.SetInt(ScreenLotteryController.PageKey, 2);
            HalvikPlayerPrefs.SetInt(GachaProsess.LotterySureKey, 40);
            ScreenManager.Instance.ShowScreen(ScreenLotteryController.TemplateName, null, false);
            for (int i = 0; i < 30; i++) host.Step(Frame);
            var lottery = ShownScreen<ScreenLotteryController>();
            var lotteryShot = Path.Combine(folder, "lottery-season2.png");
            ScreenCapture.CaptureToPng(host.Engine, lotteryShot);
            // The button's price is the smallest text measured here and needs only more than 10
            // ink pixels.
            shots.Add(new Shot(lotteryShot,
            [
                new("season label", DeviceRect(lottery.seasonLabelText!), false, 20),
                new("countdown", DeviceRect(lottery.countText!), false, 20),
                new("single button", DeviceRect(lottery.singleButton!.priceTexts[0]), false, 10),
            ]));
            return shots;
        }
        finally
        {
            // Runs after the window has been disposed, also when an assertion or a wait inside the
            // try has thrown.
            Application.SystemLanguage = previousLanguage;
            Log.Sink = previousSink;
        }
    }

    /// <summary>
    /// Searches the shown screens in order for the component and throws if none has it.
    /// </summary>
    private static T ShownScreen<T>() where T : Behaviour =>
        ScreenManager.Instance!.nowShownScreen.Select(s => s.GetComponent<T>()).First(c => c != null)!;
}
