using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.UI;
using Vocaria.Server;

namespace Vocaria.Game.Tests.UI;

/// <summary>The sprite factory against the content the build ships: the real local server and the built-in sets.</summary>
public class ContentSpriteTests
{
    [Fact]
    public async Task ACardPictureComesFromTheLocalServerAndBuiltInSetsFromTheResources()
    {
        var temp = Path.Combine(Path.GetTempPath(), "vocaria-content-sprites-" + Guid.NewGuid().ToString("N"));
        var storage = Path.Combine(temp, "storage");
        Directory.CreateDirectory(storage);
        var (storageBase, contentBase, os, online) = (SpriteFactoryFacade.StorageBase, SpriteFactoryFacade.ContentBase, SpriteFactoryFacade.Os, SpriteFactoryFacade.IsOnline);
        var server = await LocalServer.StartAsync(new LocalServerOptions
        {
            Port = 0,
            ContentRoot = AppContext.BaseDirectory,
            DataFolder = Path.Combine(temp, "server"),
            Log = _ => { },
        });
        try
        {
            SpriteFactoryFacade.StorageBase = () => storage;
            SpriteFactoryFacade.ContentBase = () => server.BaseAddress.AbsoluteUri.TrimEnd('/');
            SpriteFactoryFacade.Os = () => "ios";
            SpriteFactoryFacade.IsOnline = () => true;
            BuiltinResources.ResetRoot();
            using var ui = new UiTestHost();
            var sprites = SpriteFactoryFacade.Instance!;

            bool answered = false;
            Sprite? card = null;
            sprites.LoadSprite(EnumSpriteType.Card, "Card1", s => { answered = true; card = s; });
            var deadline = DateTime.UtcNow.AddSeconds(15);
            while (!answered && DateTime.UtcNow < deadline)
            {
                ui.Step();
                Thread.Sleep(2);
            }

            Assert.NotNull(card);
            var served = Path.Combine(server.ContentFilesRoot, "Ver5_1", "ios", "sprite", "card", "card1");
            var expected = Texture2D.FromPng(File.ReadAllBytes(served));
            Assert.Equal((expected.Width, expected.Height), ((int)card!.Width, (int)card.Height));
            Assert.Equal(File.ReadAllBytes(served), File.ReadAllBytes(Path.Combine(storage, "sprite", "card", "card1")));

            // Count 12 is capped at entry 10 of its set; an index past a set's end answers its first entry.
            var count = sprites.GetSpriteFromContainer(EnumSpriteType.CardCount, "12");
            var tenth = Texture2D.FromPng(BuiltinResources.ReadBytes("SpriteSets/cardCount/10.png"));
            Assert.NotNull(count);
            Assert.Equal(tenth.Pixels, count!.Texture.Pixels);
            var money = sprites.GetSpriteFromContainer(EnumSpriteType.Other, "Money");
            Assert.NotNull(money);
            Assert.Same(sprites.GetSpriteFromContainer(EnumSpriteType.Chest, "0"), sprites.GetSpriteFromContainer(EnumSpriteType.Chest, "99"));
            Assert.NotEmpty(SpriteContainerManager.Instance!.GetSet("loading")!.spriteContainerController);
        }
        finally
        {
            (SpriteFactoryFacade.StorageBase, SpriteFactoryFacade.ContentBase, SpriteFactoryFacade.Os, SpriteFactoryFacade.IsOnline) = (storageBase, contentBase, os, online);
            await server.DisposeAsync();
            Directory.Delete(temp, true);
        }
    }
}
