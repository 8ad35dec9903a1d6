using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World.Village;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The village in a real window on a device whose card pictures cannot be had yet: the placed card is drawn
/// as the card views draw it (back, frame and attribute around the loading picture), not as a plain sheet.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class VillageWithoutCardPicturesScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void APlacedCardWithoutItsPictureIsDrawnAsACard()
    {
        var folder = ShotFolder();
        var shot = Path.Combine(folder, "village-card-without-picture.png");
        using var device = new TempFolder();
        var card = Window.RunWithoutSharedWindow(() => Play(device, shot));
        Output.WriteLine("Village screenshot: " + shot);

        var village = Screenshot.Load(shot);
        Assert.True(village.Contains(card), $"The placed card {card} lies outside the window.");
        // The bare loading picture is a grey sheet; the composed card has its coloured frame and attribute mark.
        var coloured = village.FractionOf(Inset(card, 0.04f), c => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.3f);
        Assert.True(coloured > 0.01f, $"The placed card at {card} is {coloured:P1} coloured: it is a blank grey sheet.");
        Assert.True(card.Width < Width / 3f, $"The placed card is {card.Width} wide: drawn at the loading picture's own size.");
    }

    private static RectangleF Play(TempFolder device, string shot)
    {
        using var app = new AppWindow(device, contentRoot: AppContext.BaseDirectory, quietServer: true);
        GameState.ResetAll();
        BuiltInDevice.Place(device, pictureSets: true);
        MyConst.SetServerBaseAddress(app.Server.GameServerBaseUrl);
        MyConst.ContentStorageBaseUrl = app.Server.BaseAddress.AbsoluteUri;
        var backend = new TappableRaylibBackend();
        using var host = AppWindow.Open("Vocaria village", Width, Height, backend);
        if (!Templates.IsRegistered(ScreenVillageController.TemplateName)) Templates.RegisterAll(typeof(UiSystemScene).Assembly);
        StorageManagerFacade.Open();
        InitProsess.Run();
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        HalvikPlayerPrefs.SetString(MyConst.PK_BACK, "spring");
        HalvikPlayerPrefs.SetString(ScreenVillageController.SpawnKey, "1");
        var view = UiSystemScene.Build();
        EngineObject.Instantiate(Templates.Load("SystemNetwork")!, view);
        var player = new WindowPlayer(host, backend);
        player.Step(10);

        // The server refuses every card picture, as a device not yet through its download sees them.
        var url = SpriteFactoryFacade.GetUrl(ResourcePaths.DevicePath(EnumSpriteType.Card, "Card1")!)!;
        var path = new Uri(url).AbsolutePath;
        app.Server.Faults.PathPrefix = path[..(path.LastIndexOf('/') + 1)] + "Card";
        app.Server.Faults.FailFromRequestNumber = 1;

        ScreenManager.Instance!.ShowScreen(ScreenVillageController.TemplateName, null, true);
        var village = player.WaitFor(ScreenVillageController.TemplateName).GetComponent<ScreenVillageController>()!;
        player.Until(() => village.pictureShown, "the village picture");
        player.Until(() => app.Server.Faults.Counted >= 1 && village.placedCards.Count == 1, "the refused card picture");
        player.Step(30);
        ScreenCapture.CaptureToPng(host.Engine, shot);
        var placed = village.placedCards[0];
        Assert.False(placed.PictureShown);
        return DeviceRect(placed.standIn!.back!);
    }
}
