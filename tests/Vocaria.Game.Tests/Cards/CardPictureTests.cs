/*
 * Checks the card icon and the large card picture: which sprites they pick, how they count picture
 * use, and how they cope with late downloads. Pictures come from a local server started for each
 * test, so tests that wait for one step frames through StepUntil. Expected sprites are fetched
 * from the same built-in sets by Set and compared by reference. HeldDownloader, put in front of
 * the real downloader, fixes the order in which answers arrive.
 */
using System.Diagnostics;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The card icon and the large card picture against the shipped databases and the local content server.</summary>
public class CardPictureTests : IAsyncLifetime
{
    /// <summary>
    /// A new name per instance keeps test runs from sharing server data.
    /// </summary>
    private readonly string temp = Path.Combine(Path.GetTempPath(), "vocaria-card-pictures-" + Guid.NewGuid().ToString("N"));
    private GameTestHost host = null!;
    private LocalServer server = null!;

    public async Task InitializeAsync()
    {
        host = CardHosts.New(network: true);
        server = await host.StartServerAsync(o => o.DataFolder = Path.Combine(temp, "server"));
        HalvikUtil.Platform = new PlatformOverride(Os: HalvikUtil.IOS, Online: true);
        HalvikUtil.CreateBaseDirectory();
        // Comes after the server start because the address is known only then; downloads are built
        // on this base.
        MyConst.ContentStorageBaseUrl = server.BaseAddress.AbsoluteUri;
    }

    public async Task DisposeAsync()
    {
        // The host goes before the folder, because the server started through it keeps its data
        // there.
        await host.DisposeAsync();
        Directory.Delete(temp, true);
    }

    // Downloads run on the loopback server in real time, so frames are stepped until they answer.
    private void StepUntil(Func<bool> done)
    {
        // Waits by wall clock rather than by frame count, up to 15 seconds. The condition is
        // evaluated once more at the end, so it must be cheap to repeat and change nothing.
        var waiting = Stopwatch.StartNew();
        while (!done() && waiting.Elapsed < TimeSpan.FromSeconds(15))
        {
            host.Step();
            Thread.Sleep(2);
        }
        Assert.True(done(), "timed out");
    }

    /// <summary>
    /// Returns null when the set has no such number, so a comparison of two missing sprites would
    /// pass; tests guard against that with a non-null check where it matters.
    /// </summary>
    private static Sprite? Set(EnumSpriteType kind, int id) => SpriteFactoryFacade.Instance!.GetSpriteFromContainer(kind, id.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The parent is looked up by name, so the host's "Screen" object must exist when this is
    /// called.
    /// </summary>
    private PartIconController NewIcon() => host.Factory.Show(CardViewTemplates.IconTemplate, GameObject.Find("Screen"))!.GetComponent<PartIconController>()!;

    private PartCardController NewCard() => host.Factory.Show(CardViewTemplates.CardTemplate, GameObject.Find("Screen"))!.GetComponent<PartCardController>()!;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 4)]
    [InlineData(7, 5)]
    public void IconDrawsBackAndFrameByAttributeAndTheRankByRarity(int attribute, int rare)
    {
        var icon = NewIcon();
        // After the card id come attribute and rarity, then form 1 of 3.
        icon.ShowCard(12, attribute, rare, 1, 3);
        Assert.NotNull(icon.back!.Sprite);
        Assert.Same(Set(EnumSpriteType.IconBack, attribute), icon.back.Sprite);
        Assert.Same(Set(EnumSpriteType.IconFrame, attribute), icon.frame!.Sprite);
        Assert.Same(Set(EnumSpriteType.IconRare, rare), icon.rank!.Sprite);
    }

    // (attribute, rare, nowForm) → the back's set and number, the frame's set and number (0: left as it was).
    [Theory]
    [InlineData(2, 5, 1, EnumSpriteType.CardBack2, 5, EnumSpriteType.CardFrame5, 1)]
    [InlineData(4, 2, 3, EnumSpriteType.CardBack4, 3, EnumSpriteType.CardFrame2, 3)]
    [InlineData(1, 4, 2, EnumSpriteType.CardBack1, 5, EnumSpriteType.CardFrame4, 1)]
    [InlineData(6, 3, 1, EnumSpriteType.CardBack6, 1, EnumSpriteType.CardFrame3, 1)]
    [InlineData(5, 6, 2, EnumSpriteType.CardBack5, 5, EnumSpriteType.CardFrame1, 0)]
    public void CardPictureChoosesBackAndFrameByRarityAndForm(int attribute, int rare, int nowForm, EnumSpriteType backSet, int backNo, EnumSpriteType frameSet, int frameNo)
    {
        var view = NewCard();
        var before = Set(EnumSpriteType.CardFrame1, 3);
        // A known sprite is put in first, so that a frame left untouched can be told from one that
        // was cleared or replaced. The row with rarity 6 relies on it.
        view.frame!.Sprite = before;
        view.Show(new Card { id = 1, attribute = attribute, rare = rare, nowForm = nowForm, maxForm = 3 }, null);
        // In the rows above, rarities 4 to 6 draw back number 5, while 2 and 3 draw the back
        // numbered by their form: rarity 2 in form 3 gives back 3.
        Assert.Same(Set(backSet, backNo), view.back!.Sprite);
        Assert.Same(frameNo == 0 ? before : Set(frameSet, frameNo), view.frame.Sprite);
        Assert.Same(Set(EnumSpriteType.Attribute, attribute), view.attribute!.Sprite);
    }

    [Fact]
    public void CardPictureHoldsOneUseCountOnTheCardShown()
    {
        var view = NewCard();
        var counts = SpriteFactoryFacade.Instance!.usingCardCountDic;
        // Counts are keyed by sprite path, and a missing key counts as no use.
        int Count(int id) => counts.TryGetValue(SpriteFactoryFacade.GetSpritePath(EnumSpriteType.Card, "Card" + id)!, out var n) ? n : 0;
        view.Show(CardDao.GetInst().Get(2), null);
        view.Show(CardDao.GetInst().Get(3), null);
        // Showing card 3 has to give up the use of card 2, or its picture would stay counted as in
        // use.
        Assert.Equal((0, 1), (Count(2), Count(3)));
        view.Show(null, null);
        Assert.Equal(0, Count(3));
        Assert.Null(view.back!.Sprite);
        Assert.Null(view.charactor!.Sprite);
        view.Show(CardDao.GetInst().Get(4), null);
        // The loading placeholder may stand in first; the card's own picture follows.
        StepUntil(() => string.Equals(view.charactor!.Sprite?.Name, "card4", StringComparison.OrdinalIgnoreCase));
        EngineObject.Destroy(view.GameObject);
        // The count is read after a further frame, which gives the destroyed object time to give
        // up its picture.
        host.Step();
        Assert.Equal(0, Count(4));
    }

    [Fact]
    public void AnIconShowsOnlyTheLastCardAskedWhateverOrderThePicturesArriveIn()
    {
        var real = SpriteFactoryFacade.Downloader;
        // Holds back the picture of card 1 alone, so that card 2, asked for later, is answered
        // first.
        var held = new HeldDownloader(real, "icon1");
        SpriteFactoryFacade.Downloader = held;
        var icon = NewIcon();
        icon.ShowCard(1, 1, 1);
        icon.ShowCard(2, 2, 2);
        StepUntil(() => icon.charactor!.Sprite != null);
        Assert.Equal("icon2", icon.charactor!.Sprite!.Name, ignoreCase: true);

        held.Release();
        // An empty map means that no request is outstanding; the three extra frames give a late
        // answer the chance to reach the icon wrongly.
        StepUntil(() => SpriteFactoryFacade.Instance!.loadedSpriteQueueMap.Count == 0);
        host.Step(3);
        Assert.Equal("icon2", icon.charactor.Sprite!.Name, ignoreCase: true);

        // Emptied before a later answer: the answer stays off the icon.
        icon.ShowCard(5, 1, 1);
        // Asking for card 0 empties the icon while the request for card 5 may still be open.
        icon.ShowCard(0, 0, 0);
        StepUntil(() => SpriteFactoryFacade.Instance!.loadedSpriteQueueMap.Count == 0);
        host.Step(3);
        Assert.Null(icon.charactor.Sprite);
        Assert.Null(icon.back!.Sprite);
    }

    [Fact]
    public void BonusMarkFollowsTheCheatListAndTheChosenForm()
    {
        var icon = NewIcon();
        icon.ShowCard(7, 1, 1);
        // No list means no bonus. With a list, the first mark depends on the card being in it, and
        // the second also needs the flag.
        icon.SetCheat(null, false);
        Assert.False(icon.cheatMark!.ActiveSelf);
        icon.SetCheat([3, 7], false);
        Assert.True(icon.cheatMark.ActiveSelf);
        Assert.False(icon.cheatMark2!.ActiveSelf);
        icon.SetCheat([3, 7], true);
        Assert.True(icon.cheatMark2.ActiveSelf);
        // A new card drops the mark of the previous one, without SetCheat being called again.
        icon.ShowCard(8, 1, 1);
        Assert.False(icon.cheatMark2.ActiveSelf);
    }

    [Fact]
    public void AnIconWithoutTheSecondBonusMarkOnlyLogsAndKeepsTheFirst()
    {
        var lines = new List<string>();
        // Built by hand with the children the icon has, except for the second bonus mark.
        var root = new GameObject("BareIcon", GameObject.Find("Screen"));
        foreach (var name in new[] { "PartIconBack", "PartIconCharactor", "PartIconFrame", "PartIconRank" })
            new GameObject(name, root).AddComponent<Vocaria.Engine.Rendering.SpriteRenderer>();
        new GameObject("CheatMark", root);
        PartIconController icon;
        // The listener covers just the adding of the component, which is when the missing child is
        // logged; the children therefore have to exist before it.
        using (DeviceLog.Listen((_, line) => lines.Add(line)))
            icon = root.AddComponent<PartIconController>();
        Assert.Contains("null:BareIcon", lines);
        icon.ShowCard(9, 1, 1);
        icon.SetCheat([9], true);
        // Both values of the flag are tried, since each has to cope with the missing second mark.
        icon.SetCheat([9], false);
        Assert.True(icon.cheatMark!.ActiveSelf);
    }

    [Fact]
    public void UnknownCardIdDrawsTheFirstCardsMarksAndAsksForItsOwnPicture()
    {
        var icon = NewIcon();
        var first = CardDao.GetInst().Get(1);
        icon.ShowCardById(987654);
        // The asked id is kept, even though the attribute and rarity used for the marks are those
        // of card 1.
        Assert.Equal(987654, icon.nowCardId);
        Assert.Same(Set(EnumSpriteType.IconBack, first.attribute), icon.back!.Sprite);
        Assert.Same(Set(EnumSpriteType.IconRare, first.rare), icon.rank!.Sprite);
    }

    [Fact]
    public void ShineSweepsTheBandAcrossAndParksItOutside()
    {
        var icon = NewIcon();
        var material = icon.charactor!.Material!;
        Assert.Equal(IconShine.Off, material.GetFloat(IconShine.NowTime));
        icon.ShaderShine();
        host.Step();
        // The first frame after the call still shows the parked value, so sampling starts after
        // it.
        Assert.Equal(IconShine.Off, material.GetFloat(IconShine.NowTime));
        var seen = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            seen.Add(material.GetFloat(IconShine.NowTime));
        }
        // A sample strictly between 0.1 and 0.6 shows the band passing over the picture; the last
        // of the 120 must be the parked value again.
        Assert.Contains(seen, v => v > 0.1f && v < 0.6f);
        Assert.Equal(IconShine.Off, seen[^1]);
    }

    [Fact]
    public void TappingAnIconOpensTheMasterCardDetailAndClosingBringsTheDialogsBack()
    {
        var icon = NewIcon();
        // Switched on before the card is shown; the tap then goes to the back, not to the icon's
        // root.
        icon.EnableToShowDetail();
        icon.ShowCard(3, 1, 1);
        host.Tap(icon.back!.GameObject);
        host.StepUntilShown(PopUpCharactorDetailController.TemplateName);
        var detail = host.Shown(PopUpCharactorDetailController.TemplateName)!.GetComponent<PopUpCharactorDetailController>()!;
        Assert.Equal(3, detail.card!.id);
        Assert.Equal(CardDao.GetInst().Get(3).name, detail.nameText!.Text);
        host.TapIn(PopUpCharactorDetailController.TemplateName, "ButtonClose");
        // The pop-up is looked for ten frames after the close, as it need not vanish at once.
        host.Step(10);
        Assert.Null(host.Shown(PopUpCharactorDetailController.TemplateName));
    }

    /// <summary>Holds the downloads whose address holds a given text until released; the others go through.</summary>
    private sealed class HeldDownloader(ISpriteDownloader inner, string heldPart) : ISpriteDownloader
    {
        /// <summary>
        /// Each entry keeps the complete call with its callback, so the requester sees nothing
        /// until the release.
        /// </summary>
        private readonly List<Action> waiting = new();

        public void Download(string url, string path, int timeOutSec, Action<bool, string> done)
        {
            // Matches the end of the address after a slash, ignoring case: "icon1" holds
            // ".../icon1" but lets ".../icon10" through.
            if (url.EndsWith("/" + heldPart, StringComparison.OrdinalIgnoreCase)) waiting.Add(() => inner.Download(url, path, timeOutSec, done));
            else inner.Download(url, path, timeOutSec, done);
        }

        public void Release()
        {
            // Started in the order they were asked for, then forgotten, so a second release does
            // not repeat them. Later matching requests are held again.
            foreach (var go in waiting) go();
            waiting.Clear();
        }
    }
}
