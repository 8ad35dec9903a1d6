/*
 * Plays a single card reveal and then a reveal of ten cards in one window, and saves a picture of
 * each once it has come to rest. Run prepares a private data folder and the card art, starts each
 * reveal through GachaProsess, and records next to each picture the rectangles of the parts that
 * should be visible. The rectangles are measured while the screens still exist; the pictures are
 * checked against them after the window has closed. Log sink and system language are process-wide,
 * so Run puts both back.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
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

/// <summary>The draw reveals drawn by the real engine: the single reveal of an MZR card at its end, and the finished ten reveal with its row of icons and its buttons.</summary>
[Collection(RaylibWindowCollection.Name)]
public class DrawRevealScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    private const float Frame = 1f / 60f;
    private const int MzrCard = 436;

    [WindowFact]
    public void TheRevealsShowTheCardsTheirRowAndTheirButtons()
    {
        var folder = ShotFolder();
        // A fresh GUID in the name keeps the data of one run from being found by another.
        var device = Path.Combine(Path.GetTempPath(), "vocaria-draw-shots-" + Guid.NewGuid().ToString("N"));
        var shots = Window.RunWithoutSharedWindow(() => Run(folder, device));
        AssertEachDrawn(shots, "Draw reveal screenshot: ", DarkOrWhiteInk);
    }

    /// <summary>
    /// Places the art where the game looks for downloaded pictures, so the reveal finds it on disk.
    /// A card without art of its own borrows number 1: if card436 is missing, card1 is copied to
    /// card 436's path, and likewise icon1 for its icon.
    /// </summary>
    private static void StoreArt(int cardId)
    {
        foreach (var (kind, to) in new[] { ("card", LoadContentBuilder.CardPath(cardId)), ("icon", LoadContentBuilder.IconPath(cardId)) })
        {
            var from = Path.Combine(AppContext.BaseDirectory, "ServerData", "files", "Ver5_1", "android", "sprite", kind, kind + cardId.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(File.Exists(from) ? from : Path.Combine(Path.GetDirectoryName(from)!, kind + "1"), to, true);
        }
    }

    private static List<Shot> Run(string folder, string device)
    {
        // Both old values are read before anything that can throw inside the try, so the finally
        // block has them to restore.
        var previousSink = Log.Sink;
        Log.Sink = new RecordingLogSink();
        var previousLanguage = Application.SystemLanguage;
        try
        {
            GameState.ResetAll();
            EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
            Application.SystemLanguage = SystemLanguage.Japanese;
            using var host = AppWindow.Open("Vocaria draw reveals", Width, Height);
            CardShowcase.Register();
            SceneManager.LoadScene(CardShowcase.SceneName);
            host.Step(Frame);
            CardShowcase.Prepare();
            // The storage path must already be set by SetRoot, since the target paths are built
            // from it.
            StoreArt(MzrCard);
            var shots = new List<Shot>();

            Assert.True(GachaProsess.Get1(MzrCard, 5, null, null, true, false, false));
            // 600 frames of a sixtieth are ten seconds of game time, enough for the reveal to
            // reach its end.
            for (int i = 0; i < 60 * 10; i++) host.Step(Frame);
            var single = ShownScreen<GachaChoco05>();
            // The card's picture is decoded off the main thread: on a loaded machine it can come after the reveal's frames.
            AppWindow.StepUntil(host, () => single.cardView!.charactor!.Sprite != null, "the drawn card's picture");
            var singleShot = Path.Combine(folder, "draw-single-mzr.png");
            ScreenCapture.CaptureToPng(host.Engine, singleShot);
            shots.Add(new Shot(singleShot,
            [
                new("card picture", DeviceRect(single.cardView!.charactor!), true),
                new("again button", DeviceRect(single.againButton!.GetComponent<SpriteRenderer>()!), false),
            ]));
            // The single reveal is closed before the ten reveal starts, so it does not lie in the
            // second picture.
            single.Close();
            host.Step(Frame);

            var ids = Enumerable.Range(1, 10).ToList();
            Assert.True(GachaProsess.Get10(ids, null, 50, null, EnumGachaType.Chocolate, () => { }));
            for (int i = 0; i < 30; i++) host.Step(Frame);
            var ten = ShownScreen<GachaChoco10>();
            // Skipping ends the card by card part; the 120 frames after it let the final row and
            // its buttons settle.
            ten.SkipButton();
            for (int i = 0; i < 120; i++) host.Step(Frame);
            AppWindow.StepUntil(host, () => ten.iconView.Take(10).All(v => v.charactor!.Sprite != null), "the ten icons' pictures");
            var tenShot = Path.Combine(folder, "draw-ten-finished.png");
            ScreenCapture.CaptureToPng(host.Engine, tenShot);
            var parts = new List<Part>();
            // Steps of three check icons 0, 3, 6 and 9, which covers both ends of the row and two
            // places between.
            for (int i = 0; i < 10; i += 3) parts.Add(new Part("icon " + i, DeviceRect(ten.iconView[i].charactor!), true));
            parts.Add(new Part("back button", DeviceRect(ten.backButton!.GetComponent<SpriteRenderer>()!), false));
            parts.Add(new Part("redraw button", DeviceRect(ten.redrawButon!.GetComponent<SpriteRenderer>()!), false));
            shots.Add(new Shot(tenShot, parts));
            return shots;
        }
        finally
        {
            // The window is disposed on leaving the try, so it closes before language and sink are
            // put back.
            Application.SystemLanguage = previousLanguage;
            Log.Sink = previousSink;
        }
    }

    /// <summary>
    /// Fails with an exception when none of the shown screens carries the component, which stops
    /// the test at the missing screen.
    /// </summary>
    private static T ShownScreen<T>() where T : Behaviour =>
        ScreenManager.Instance!.nowShownScreen.Select(s => s.GetComponent<T>()).First(c => c != null)!;
}
