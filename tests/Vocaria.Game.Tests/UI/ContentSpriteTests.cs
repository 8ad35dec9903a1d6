/*
 * Loads pictures by the two routes the game has, downloads from a real local server and sets built
 * into the resources, and compares them with the source files. `InitializeAsync` starts the host,
 * then the server, and only then points the content address at it. Downloads answer through
 * callbacks, so the tests step frames with `StepUntil` until a flag is set and look at the sprite
 * afterwards.
 */
using System.Diagnostics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.UI;
using Vocaria.Server;

namespace Vocaria.Game.Tests.UI;

/// <summary>The sprite factory against the content the build ships: the real local server and the built-in sets.</summary>
public class ContentSpriteTests : IAsyncLifetime
{
    /// <summary>
    /// The random suffix gives each test its own folder, so server data and downloads of different
    /// runs do not mix.
    /// </summary>
    private readonly string temp = Path.Combine(Path.GetTempPath(), "vocaria-content-sprites-" + Guid.NewGuid().ToString("N"));
    private LocalServer server = null!;
    private UiTestHost ui = null!;

    private static string Storage => HalvikUtil.GetStorageBasePath();

    public async Task InitializeAsync()
    {
        ui = new UiTestHost();
        server = await ui.Game.StartServerAsync(o => o.DataFolder = Path.Combine(temp, "server"));
        // The platform chosen here decides the `ios` part of the server path that the card test
        // expects.
        HalvikUtil.Platform = new PlatformOverride(Os: HalvikUtil.IOS, Online: true);
        HalvikUtil.CreateBaseDirectory();
        MyConst.ContentStorageBaseUrl = server.BaseAddress.AbsoluteUri;
    }

    public async Task DisposeAsync()
    {
        // The host goes first, because the server it started keeps its data under the folder
        // deleted next.
        await ui.Game.DisposeAsync();
        Directory.Delete(temp, true);
    }

    // The download runs on the loopback server in real time, so frames are stepped until it answers.
    private void StepUntil(Func<bool> done)
    {
        // After 15 seconds the loop simply ends without failing; a download that never answered
        // shows up as a null sprite in the assertions that follow.
        var waiting = Stopwatch.StartNew();
        while (!done() && waiting.Elapsed < TimeSpan.FromSeconds(15))
        {
            ui.Step();
            Thread.Sleep(2);
        }
    }

    private static void AssertSameSize(string file, Sprite? sprite)
    {
        Assert.NotNull(sprite);
        // The file is decoded afresh and only width and height are compared, not the pixels.
        var expected = Texture2D.FromPng(File.ReadAllBytes(file));
        Assert.Equal((expected.Width, expected.Height), ((int)sprite!.Width, (int)sprite.Height));
    }

    [Fact]
    public void ACardPictureComesFromTheLocalServerAndBuiltInSetsFromTheResources()
    {
        var sprites = SpriteFactoryFacade.Instance!;
        bool answered = false;
        Sprite? card = null;
        // The flag is separate from the sprite, so an answer of null also ends the wait and fails
        // at once instead of using up the time limit.
        sprites.LoadSprite(EnumSpriteType.Card, "Card1", s => { answered = true; card = s; });
        StepUntil(() => answered);

        var served = Path.Combine(server.ContentFilesRoot, "Ver5_1", "ios", "sprite", "card", "card1");
        AssertSameSize(served, card);
        // The download is also kept on the device, byte for byte and under the same relative path
        // as on the server.
        Assert.Equal(File.ReadAllBytes(served), File.ReadAllBytes(Path.Combine(Storage, "sprite", "card", "card1")));

        // Count 12 is capped at entry 10 of its set; an index past a set's end answers its first entry.
        var count = sprites.GetSpriteFromContainer(EnumSpriteType.CardCount, "12");
        Assert.NotNull(count);
        Assert.Equal(Texture2D.FromPng(BuiltinResources.ReadBytes("SpriteSets/cardCount/10.png")).Pixels, count!.Texture.Pixels);
        Assert.NotNull(sprites.GetSpriteFromContainer(EnumSpriteType.Other, "Money"));
        // Index 99 lies past the end of the chest set, so the lookup falls back to the picture of
        // index 0.
        Assert.Same(sprites.GetSpriteFromContainer(EnumSpriteType.Chest, "0"), sprites.GetSpriteFromContainer(EnumSpriteType.Chest, "99"));
        Assert.NotEmpty(SpriteContainerManager.Instance!.GetSet("loading")!.spriteContainerController);
        // Views that read a set by its name see the same pictures as the kind-and-id lookup.
        Assert.Same(SpriteContainerManager.Instance.GetSet("loading"), SpriteContainerManager.Instance.loading);
        // Attribute ids count from 1 while the set counts from 0, so id "2" is entry 1.
        Assert.Same(sprites.GetSpriteFromContainer(EnumSpriteType.Attribute, "2"), SpriteContainerManager.Instance.attribute.Get(1));
    }

    [Fact]
    public void ATitlePictureComesFromItsFolderOnTheLocalServer()
    {
        // The device root moves into the test's own folder, so the base directories have to be
        // created again before anything is stored there.
        EasyAndroidDataPath.SetRoot(Path.Combine(temp, "device"), Path.Combine(temp, "cache"));
        HalvikUtil.CreateBaseDirectory();
        new GameObject("Network").AddComponent<NetWorkManager>();
        bool answered = false;
        Sprite? picture = null;
        HalvikUtil.LoadSpriteFromGoogleStorage("TopSpring", s => { answered = true; picture = s; }, 0.5f, 0.5f, "top", null);
        StepUntil(() => answered);

        // The picture's name becomes a `.png` file in the `top` folder, without the version and
        // platform folders of the card path.
        AssertSameSize(Path.Combine(server.ContentFilesRoot, "top", "TopSpring.png"), picture);
    }
}
