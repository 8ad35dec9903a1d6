/*
 * Opens the real app window over a throwaway data folder, then takes three pictures in one run:
 * the menu pop-up, one page of the card shop and the tip canvas. Run does the work away from the
 * shared test window and returns each picture's path with the rectangles that should hold text,
 * and the test method then checks those rectangles for ink. Every screen needs the storage opened,
 * the templates registered and the UI scene built first. Frames are stepped by hand, so a screen
 * only moves on when Step is called. The device folder, system language and game state are
 * process-wide, so Run undoes them in its finally block.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Xunit.Abstractions;
using static Vocaria.App.Tests.Raylib.DrawnParts;
using static Vocaria.App.Tests.Raylib.ScreenRects;
using RectangleF = System.Drawing.RectangleF;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// Drawn by the real engine over the built-in content: the menu bar's menu, the card shop with a page
/// of offers, and the tip canvas once its entry has run.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class MenuAndCardShopScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    private const float Frame = 1f / 60f;

    [WindowFact]
    public void TheMenuTheCardShopAndATipAreDrawn()
    {
        var folder = ShotFolder();
        var shots = Window.RunWithoutSharedWindow(() => Run(folder));
        AssertEachDrawn(shots, "Menu and card shop screenshot: ", DarkOrWhiteInk);
    }

    /// <summary>
    /// Turns a canvas element's rectangle into window pixels. The engine rectangle counts y upwards
    /// from the bottom, while RectangleF counts it downwards from the top, so YMax becomes the top
    /// edge. In a window 800 high, an element from y 100 to 150 ends up with its top at 650 and its
    /// bottom at 700.
    /// </summary>
    private static RectangleF CanvasRect(Component element)
    {
        var r = RectTransform.Of(element.GameObject).GetScreenRect();
        return RectangleF.FromLTRB(r.XMin, Height - r.YMax, r.XMax, Height - r.YMin);
    }

    private static List<Shot> Run(string folder)
    {
        // The random suffix gives each run its own empty device folder, so no saved state from an
        // earlier run can change what is drawn.
        var device = Path.Combine(Path.GetTempPath(), "vocaria-menu-shots-" + Guid.NewGuid().ToString("N"));
        EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
        ProtectedStorage.Folder = Path.Combine(device, "config");
        // Kept before the try block so that the finally block can put it back for tests that run
        // later in the same process.
        var previousLanguage = Application.SystemLanguage;
        try
        {
            Application.SystemLanguage = SystemLanguage.Japanese;
            using var host = AppWindow.Open("Vocaria menu and card shop", Width, Height);
            StorageManagerFacade.Open();
            Vocaria.Game.Net.InitProsess.Run();
            Templates.RegisterAll(typeof(UiSystemScene).Assembly);
            UiSystemScene.Build();
            HalvikUtil.SetBool(MyConst.needTutorial, false);
            for (var i = 0; i < 10; i++) host.Step(Frame);
            var shots = new List<Shot>();

            var menu = PopUpManager.Instance!.ShowPopUpWithoutAnim(PopUpMenuController.TemplateName, 1, true)!;
            for (var i = 0; i < 30; i++) host.Step(Frame);
            var menuShot = Path.Combine(folder, "menu.png");
            ScreenCapture.CaptureToPng(host.Engine, menuShot);
            shots.Add(new Shot(menuShot,
            [
                new("sound button", DeviceRect(menu.FindChild("ButtonSound")!.GetComponentInChildren<Vocaria.Engine.Text.TextMesh>()!), false),
                new("quit button", DeviceRect(menu.FindChild("ButtonQuit")!.GetComponentInChildren<Vocaria.Engine.Text.TextMesh>()!), false),
            ]));
            PopUpManager.Instance.Dismiss(menu);
            for (var i = 0; i < 30; i++) host.Step(Frame);

            // Written before the pop-up is created, because the shop is expected to open on this
            // tab and the assertion below counts chocolate offers.
            HalvikPlayerPrefs.SetInt(PopUpCardShopController.TabKey, (int)EnumPresentType.Chocolate);
            var shop = PopUpManager.Instance.ShowPopUp(PopUpCardShopController.TemplateName, 1, false, true)!.GetComponent<PopUpCardShopController>()!;
            for (var i = 0; i < 40; i++) host.Step(Frame);
            // A list shorter than one page fails here with its count, ahead of the loop that
            // dereferences the cardShop of every record on the page.
            Assert.True(shop.list.Count >= shop.PageSize, "the built-in card shop has " + shop.list.Count + " chocolate offers");
            var shopShot = Path.Combine(folder, "card-shop-page.png");
            ScreenCapture.CaptureToPng(host.Engine, shopShot);
            var parts = new List<Part>();
            foreach (var record in shop.anchorRecord)
            {
                parts.Add(new Part("offer title " + record.cardShop!.id, DeviceRect(record.textCardTitleView!), false));
                parts.Add(new Part("offer price " + record.cardShop.id, DeviceRect(record.textCardPriceView!), false));
            }
            shots.Add(new Shot(shopShot, parts));
            PopUpManager.Instance.DismissAllPopUp();
            EffectManager.Instance!.EnableClick();
            for (var i = 0; i < 30; i++) host.Step(Frame);

            var tip = Tips.NextUnseen()!;
            var canvas = CanvasManager.Instance!.ShowScreen(TipsController.TemplateName)!.GetComponent<TipsController>()!;
            canvas.Show(tip, null);
            // 300 steps of 1/60 s give the tip five seconds of engine time, so its entry is over
            // before its rectangles are measured.
            for (var i = 0; i < 60 * 5; i++) host.Step(Frame);
            var tipShot = Path.Combine(folder, "tips-after-entry.png");
            ScreenCapture.CaptureToPng(host.Engine, tipShot);
            // These parts are canvas elements placed by a RectTransform, so they go through
            // CanvasRect, where the menu and shop texts above go through DeviceRect.
            shots.Add(new Shot(tipShot,
            [
                new("tip title", CanvasRect(canvas.titleText!), false),
                new("tip text", CanvasRect(canvas.detailText!), false),
                new("OK", CanvasRect(canvas.okButton!.GetComponent<Image>()!), false),
            ]));
            return shots;
        }
        finally
        {
            // Runs after a failed step too. The host has been disposed by then, since its using
            // scope ends with the try block, and a folder that can't be deleted because of an
            // IOException doesn't fail the test.
            Application.SystemLanguage = previousLanguage;
            GameState.ResetAll();
            try { Directory.Delete(device, recursive: true); }
            catch (IOException) { }
        }
    }
}
