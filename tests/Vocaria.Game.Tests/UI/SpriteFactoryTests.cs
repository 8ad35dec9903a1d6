/*
 * Drives SpriteFactoryFacade against a temporary set-up of UI host, local PictureServer and
 * storage folder. A request is answered from the loaded sprites, from a file in storage or by a
 * download that also stores the file, and the tests tell these apart by server hits, files on disk
 * and whether a frame was needed. LoadSprite reports through its callback, so tests that decode or
 * download must pump frames with StepUntilAnswered, while cached, offline and refused requests are
 * checked straight after the call.
 */
using System.Diagnostics;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class SpriteFactoryTests : IDisposable
{
    private readonly UiTestHost ui = new();
    private readonly PictureServer server = new();
    private readonly string storage;

    public SpriteFactoryTests()
    {
        // The field initializers have already created the host and the server by now. The platform
        // decides the folder in the download address, and Online permits downloading.
        HalvikUtil.Platform = new PlatformOverride(Os: HalvikUtil.ANDROID, Online: true);
        HalvikUtil.CreateBaseDirectory();
        storage = HalvikUtil.GetStorageBasePath();
        MyConst.ContentStorageBaseUrl = server.BaseUrl;
    }

    public void Dispose()
    {
        server.Dispose();
        ui.Dispose();
    }

    private SpriteFactoryFacade Sprites => SpriteFactoryFacade.Instance!;

    [Fact]
    public void AMissingPictureIsDownloadedOnceForTwoRequestsAndBothCallersAreAnsweredInOrder()
    {
        var answers = new List<(int who, Sprite? sprite)>();
        Sprites.LoadSprite(EnumSpriteType.Card, "Card12", s => answers.Add((1, s)));
        // Requested before any frame has run, so the second caller joins a load that is still open
        // instead of starting another.
        Sprites.LoadSprite(EnumSpriteType.Card, "Card12", s => answers.Add((2, s)));
        StepUntilAnswered(() => answers.Count == 2);

        Assert.Equal(new[] { 1, 2 }, answers.Select(a => a.who));
        Assert.NotNull(answers[0].sprite);
        Assert.Same(answers[0].sprite, answers[1].sprite);
        // The requested Card12 is lower case both in the address and in the stored file name.
        Assert.Equal(1, server.Hits("/Ver5_1/android/sprite/card/card12"));
        Assert.True(File.Exists(Path.Combine(storage, "sprite", "card", "card12")));
    }

    [Fact]
    public void AtMostFifteenPicturesDecodeAtOnceAndTheRestWaitTheirTurn()
    {
        for (int i = 1; i <= 20; i++)
        {
            var path = SpriteFactoryFacade.GetSpritePath(EnumSpriteType.Icon, "icon" + i)!;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The files are put in storage beforehand, so this test measures decoding alone; the
            // zero server hits at the end confirm it.
            File.WriteAllBytes(path, PictureServer.Png);
        }
        var answered = new List<int>();
        for (int i = 1; i <= 20; i++)
        {
            // The callbacks run after the loop has moved on, and they would all share i, so each
            // needs its own copy.
            int id = i;
            // Only real sprites are counted; a failed decode would leave the count short and end
            // in the timeout.
            Sprites.LoadSprite(EnumSpriteType.Icon, "icon" + id, s => { if (s != null) answered.Add(id); });
        }
        Assert.Equal(SpriteFactoryFacade.LOADING_AMOUNT, Sprites.loadingCount.Count);
        // Of the 20 requests, 15 hold a loading slot and 5 wait. Slots go out in request order, so
        // icon16 is the first that has to wait.
        Assert.Equal(5, Sprites.loadinSpriteStack.Count);
        Assert.DoesNotContain(SpriteFactoryFacade.GetSpritePath(EnumSpriteType.Icon, "icon16")!, Sprites.loadingCount);
        StepUntilAnswered(() => answered.Count == 20);
        Assert.Equal(0, server.Hits("/Ver5_1/android/sprite/icon/icon1"));
    }

    [Fact]
    public void ACachedPictureIsAnsweredBeforeTheCallReturns()
    {
        Sprite? first = null;
        Sprites.LoadSprite(EnumSpriteType.Card, "Card12", s => first = s);
        StepUntilAnswered(() => first != null);
        bool answered = false;
        Sprites.LoadSprite(EnumSpriteType.Card, "Card12", _ => answered = true);
        // No frame is stepped after the second request, so the callback must have run inside
        // LoadSprite.
        Assert.True(answered);
    }

    [Fact]
    public void ACorruptFileIsDeletedAndTheCallerGetsNone()
    {
        var path = SpriteFactoryFacade.GetSpritePath(EnumSpriteType.BG, "broken")!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "not a picture");
        bool answered = false;
        // Starts with a real sprite, so that the null below must have come from the callback.
        Sprite? got = PlaceholderSprite();
        Sprites.LoadSprite(EnumSpriteType.BG, "broken", s => { answered = true; got = s; });
        StepUntilAnswered(() => answered);
        Assert.Null(got);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void OfflineWithTheFileMissingAnswersNoneAtOnce()
    {
        // Replaces the online platform set by the constructor.
        HalvikUtil.Platform = new PlatformOverride(Os: HalvikUtil.ANDROID, Online: false);
        bool answered = false;
        Sprite? got = PlaceholderSprite();
        Sprites.LoadSprite(EnumSpriteType.Icon, "icon1", s => { answered = true; got = s; });
        Assert.True(answered);
        Assert.Null(got);
    }

    [Fact]
    public void UnloadingEverythingAnswersTheWaitingCallersWithNone()
    {
        var answers = new List<Sprite?>();
        Sprites.LoadSprite(EnumSpriteType.Card, "Card40", s => answers.Add(s));
        Sprites.LoadSprite(EnumSpriteType.Card, "Card40", s => answers.Add(s));
        Sprites.UnLoadAllSprite();
        Assert.Equal(new Sprite?[] { null, null }, answers);
        // Runs further frames to show that the abandoned load does not answer its callers a second
        // time.
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(2, answers.Count);
    }

    [Fact]
    public void AnUnsafeNameIsRefusedWithoutARequest()
    {
        bool answered = false;
        Sprites.LoadSprite(EnumSpriteType.BG, "../../outside", s => answered = s == null);
        Assert.True(answered);
        Assert.False(File.Exists(Path.Combine(storage, "..", "outside")));
    }

    [Fact]
    public void UnusedCardsAreTrimmedOnlyPastTheKeepLimit()
    {
        for (int i = 1; i <= 10; i++) Sprites.UseCard("Card" + i);
        // Loops over the use counts and writes to the other dictionary, so the collection being
        // enumerated does not change.
        foreach (var path in Sprites.usingCardCountDic.Keys) Sprites.loadedSpriteMap[path] = PlaceholderSprite();
        Sprites.UnLoadUnUseCard(10, 5);
        // Ten loaded cards do not exceed the limit of 10, and all of them are still in use.
        Assert.Equal(10, Sprites.loadedSpriteMap.Count);

        Sprites.UseCard("Card11");
        Sprites.loadedSpriteMap[SpriteFactoryFacade.GetSpritePath(EnumSpriteType.Card, "Card11")!] = PlaceholderSprite();
        for (int i = 1; i <= 7; i++) Sprites.UnUseCard("Card" + i);
        Sprites.UnLoadUnUseCard(10, 5);
        // Eleven cards are loaded and four are still in use. The trim removes five of the seven
        // released ones, which leaves six, and drops their use counts as well.
        Assert.Equal(6, Sprites.loadedSpriteMap.Count);
        Assert.Equal(6, Sprites.usingCardCountDic.Count);
    }

    // The download runs on the loopback server in real time, so frames are stepped until it answers.
    private void StepUntilAnswered(Func<bool> condition)
    {
        var waiting = Stopwatch.StartNew();
        while (!condition())
        {
            // Turns a missing answer into a failure after ten seconds instead of an endless loop.
            if (waiting.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("no answer from the sprite factory");
            ui.Step();
            Thread.Sleep(2);
        }
    }

    private static Sprite PlaceholderSprite() => Sprite.Create(Texture2D.FromPng(PictureServer.Png));
}
