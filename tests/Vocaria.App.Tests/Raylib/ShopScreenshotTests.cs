/*
 * Plays through the shop in its own window and takes four pictures: the recommended shelf, the
 * fake store's dialog, the age pop-up and the birth-year wheel. The test hands Run to the window
 * fixture, and Run prepares a throwaway device folder, seeds the saved catalogue and its pictures,
 * then drives the game by calling its handlers and stepping frames. Each capture is paired with
 * the rectangles of the parts expected in it, taken while the scene still stands. AssertEachDrawn
 * judges the files after the window has closed. Language, game state and storage paths are shared
 * statics, so the steps must run in the order written.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using static Vocaria.App.Tests.Raylib.DrawnParts;
using RectangleF = System.Drawing.RectangleF;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The shop drawn by the real engine: the recommended shelf with its pick-up banner and offers, the
/// fake store's dialog over it, and the age pop-up with its birth-year wheel open.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class ShopScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    private const float Frame = 1f / 60f;

    [WindowFact]
    public void TheShelfWithItsBannerTheStoreDialogAndTheWheelAreDrawn()
    {
        var folder = ShotFolder();
        var shots = Window.RunWithoutSharedWindow(() => Run(folder));
        AssertEachDrawn(shots, "Shop screenshot: ", DarkOrWhiteInk);
    }

    /// <summary>
    /// Turns an element's screen rectangle, whose y grows upwards, into picture coordinates, whose
    /// y grows downwards. Top therefore comes from YMax and Bottom from YMin: were Height 1000, a
    /// YMin of 200 and a YMax of 260 would give Top 740 and Bottom 800.
    /// </summary>
    private static RectangleF CanvasRect(Component element)
    {
        var r = RectTransform.Of(element.GameObject).GetScreenRect();
        return RectangleF.FromLTRB(r.XMin, Height - r.YMax, r.XMax, Height - r.YMin);
    }

    private static List<Shot> Run(string folder)
    {
        // The random suffix gives each run an empty device folder, so no saved preference or
        // picture from an earlier run can change what the shop shows.
        var device = Path.Combine(Path.GetTempPath(), "vocaria-shop-shots-" + Guid.NewGuid().ToString("N"));
        EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
        ProtectedStorage.Folder = Path.Combine(device, "config");
        var previousLanguage = Application.SystemLanguage;
        try
        {
            Application.SystemLanguage = SystemLanguage.Japanese;
            using var host = AppWindow.Open("Vocaria shop", Width, Height);
            StorageManagerFacade.Open();
            Vocaria.Game.Net.InitProsess.Run();
            Templates.RegisterAll(typeof(UiSystemScene).Assembly);
            UiSystemScene.Build();
            // The catalogue as the last fetch saved it, and its pictures as their first download left them.
            HalvikPlayerPrefs.SetString(NetworkForShop.ShopInfoJsonKey, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ServerData", "ShopInfo.json")));
            var pictures = Path.Combine(AppContext.BaseDirectory, "ServerData", "files", PartCanvasShopRecordView.IconFolder);
            Directory.CreateDirectory(HalvikUtil.GetStorageBasePath());
            // The pictures are stored under their names without the extension, so "a.png" is
            // copied to "a". Overwriting is allowed, so a file already there does not stop the
            // run.
            foreach (var file in Directory.GetFiles(pictures, "*.png"))
                File.Copy(file, Path.Combine(HalvikUtil.GetStorageBasePath(), Path.GetFileNameWithoutExtension(file)), true);
            ServiceLocater.RegisterAtStart();
            for (var i = 0; i < 10; i++) host.Step(Frame);
            var shots = new List<Shot>();
            var player = new Vocaria.TestSupport.ScreenPlayer(() => host.Engine.World, () => host.Step(Frame), _ => { });
            // Fails with the names of what is on screen, so a screen that did not open can be told
            // from one opened under another name.
            T Shown<T>(string name) where T : Behaviour =>
                (player.Shown(name) ?? throw new InvalidOperationException(name + " is not shown; shown: " + player.ShownNames())).GetComponent<T>()!;

            PurchaseManager.GetInst().OpenShop((int)EnumShopShelfType.Recommend, "status", null, "");
            for (var i = 0; i < 60; i++) host.Step(Frame);
            var view = Shown<ShopView>(ShopView.TemplateName);
            var shelfShot = Path.Combine(folder, "shop-recommend-banner.png");
            ScreenCapture.CaptureToPng(host.Engine, shelfShot);
            // Takes the first record whose object is active, so that the title, the price and the
            // buy button all belong to the same drawn offer.
            var record = view.shopShelfView!.records.First(r => r.GameObject.ActiveSelf);
            shots.Add(new Shot(shelfShot,
            [
                new("pick-up banner", CanvasRect(view.shopPickUpView!.bannerImage!), true),
                new("offer title", CanvasRect(record.titleText!), false),
                new("offer price", CanvasRect(record.priceText!), false),
            ]));

            // Buy on the first offer: registered, ready, under the limit, so the store's own dialog comes up.
            HalvikPlayerPrefs.SetInt(UserAgeService.PREF_KEY_BIRTH_YEAR, 1990);
            record.buttonBuy!.OnClick.Invoke();
            for (var i = 0; i < 90; i++) host.Step(Frame);
            var store = Shown<CanvasFakeStoreController>(CanvasFakeStoreController.TemplateName);
            var storeShot = Path.Combine(folder, "shop-fake-store.png");
            ScreenCapture.CaptureToPng(host.Engine, storeShot);
            shots.Add(new Shot(storeShot,
            [
                new("product title", CanvasRect(store.titleText!), false),
                new("price", CanvasRect(store.priceText!), false),
            ]));
            // The store's dialog is cancelled and given 120 frames, two seconds of game time,
            // before the age pop-up opens for its own picture.
            store.ButtonCancel();
            for (var i = 0; i < 120; i++) host.Step(Frame);

            var age = CanvasManager.Instance!.ShowPopUp(CanvasPopupPurchaseAgeRegistrationView.TemplateName)!.GetComponent<CanvasPopupPurchaseAgeRegistrationView>()!;
            for (var i = 0; i < 20; i++) host.Step(Frame);
            var ageShot = Path.Combine(folder, "shop-age.png");
            ScreenCapture.CaptureToPng(host.Engine, ageShot);
            var close = age.GameObject.Children.First(c => c.Name == "ButtonClose");
            shots.Add(new Shot(ageShot, [new("close button", CanvasRect(close.Children.First(c => c.Name == "Label").GetComponent<Text>()!), false)]));
            age.OpenSelectYear();
            for (var i = 0; i < 40; i++) host.Step(Frame);
            var wheelShot = Path.Combine(folder, "shop-age-wheel.png");
            ScreenCapture.CaptureToPng(host.Engine, wheelShot);
            // The wheel's rows are read through centerIndex after the 40 frames, so the rectangle
            // is that of the row in the middle when the picture was taken.
            var middle = age.yearPicker!.itemContents[age.yearPicker.centerIndex];
            shots.Add(new Shot(wheelShot,
            [
                new("current year", CanvasRect(middle.contentText!), false),
                new("year button", CanvasRect(age.yearSelected!), false),
            ]));
            return shots;
        }
        finally
        {
            // The host belongs to the try block and is disposed before these lines run, so the
            // game is closed before its state is reset and its folder deleted.
            Application.SystemLanguage = previousLanguage;
            GameState.ResetAll();
            try { Directory.Delete(device, recursive: true); }
            catch (IOException) { }
        }
    }
}
