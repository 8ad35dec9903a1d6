/*
 * Plays the draw screen through a hosted game and checks what a player would see, together with
 * the chocolate, cards and preferences left behind. Most tests store a catalogue and the counters
 * they need, walk from the hub with OpenFromHub, then tap buttons and step the engine until the
 * next template is shown. Preparation comes before opening because the screen builds its pages
 * from the stored catalogue. Dialogs and reveals are checked on their own components, while paging
 * goes through the banner's listener. The gauge theory builds its view alone, without the screen.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Cards;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.World;
using Vocaria.TestSupport;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The draw screen reached from the hub's menu bar: its pages, buttons, faces, gauge and badge, and the chocolate confirmations it opens.</summary>
public sealed class DrawScreenTests : IDisposable
{
    private readonly GameTestHost game;
    private readonly MapBox box;

    public DrawScreenTests()
    {
        game = CardHosts.New(network: true);
        box = new MapBox(game);
        // Deadlines are stored as tick text in the invariant culture; one in 2200 will not lapse
        // during a run.
        HalvikPlayerPrefs.SetString("PRE_KEY_ACHIEVEMENT_DAYLYDEADLINE", new DateTime(2200, 1, 1).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The service locator is static and may already hold an ad service, so one is registered
        // just when none can be resolved.
        if (ServiceLocater.cache.TryResolve<IAdService>() == null) ServiceLocater.Register<IAdService>(new AdService());
        // A fixed seed keeps the cards drawn by these tests repeatable; Dispose gives the random
        // source back.
        GameRandom.Seed(4811);
    }

    public void Dispose()
    {
        GameRandom.Reset();
        box.Dispose();
    }

    /// <summary>
    /// Builds one catalogue entry as raw JSON. The ceiling table is carried as text inside a
    /// string, for example "[[100,1]]". Nothing is escaped, so arguments must not contain quotation
    /// marks or backslashes. The prices are fixed at 5 and 50 chocolates, which the dialog titles
    /// and balances in the tests rely on.
    /// </summary>
    internal static string Definition(int id, int weight = 0, string deadline = "2030/01/01 00:00", string ceiling = "", string title = "draw", string detail = "") =>
        $"{{\"gachaId\":{id},\"title\":\"{title}\",\"explain\":\"せつめい\",\"deadline\":\"{deadline}\",\"single\":5,\"ten\":50,\"weight\":{weight},\"ceilingInfo\":\"{ceiling}\",\"detailUrl\":\"{detail}\"}}";

    /// <summary>
    /// Replaces the whole stored catalogue, so a test passes all of its draws in one call. Their
    /// order is the page order: the default draw, given first, is page 0.
    /// </summary>
    internal static void Store(params string[] definitions) =>
        HalvikPlayerPrefs.SetString(GachaUtil.CatalogueKey, "{\"gachaVer\":1,\"freeId\":0,\"gachadata\":[" + string.Join(",", definitions) + "]}");

    /// <summary>
    /// The assertion stops a test at once if the grant is not committed, before a wrong balance can
    /// mislead a later check.
    /// </summary>
    private static void Give(int chocolate) => Assert.True(new GoodsChange().Grant(EnumGoods.Chocolate, chocolate).Commit());

    private static int Chocolate => UserInfoDao.GetInst().GetChocolate();

    /// <summary>From the hub map's menu bar to the draw screen, as a player goes.</summary>
    private GachaContentGroupController OpenFromHub()
    {
        // Returns once the pages are up, so callers can read nowContent straight away. The group
        // returned belongs to this opening of the screen; after closing and reopening, read Group
        // again.
        box.OpenHub();
        game.TapIn(ScreenQuestTemplates.ScreenName, "ButtonGacha");
        game.StepUntilShown(ScreenGachaController.TemplateName);
        StepUntilPagesShown();
        return Group;
    }

    // The banners of the event draws are asked for first; the pages follow when each has its picture or its failure.
    private void StepUntilPagesShown() =>
        game.Engine.StepUntil(() => Group.nowContent != null && !game.Effects.isShownLoading(), 100_000, TimeSpan.FromSeconds(20), "the draw screen's pages");

    /// <summary>
    /// Looked up afresh on each access, so it follows the screen currently shown. It fails on null
    /// if the draw screen is not up.
    /// </summary>
    private GachaContentGroupController Group => game.Shown(ScreenGachaController.TemplateName)!.GetComponent<ScreenGachaController>()!.contentGroup!;

    /// <summary>
    /// Looks for an active "Button" below the given behaviour, so the tap goes to a face that is
    /// being shown and not to a hidden one.
    /// </summary>
    private void TapButton(Behaviour button) => game.Tap(ScreenPlayer.FindActiveChild(button.GameObject, "Button")!);

    /// <summary>
    /// Calls the slider's page listener directly, as a finished page change would, without playing
    /// a swipe.
    /// </summary>
    private void Page(int index) => Group.bannerSlider!.onPageChangeListener!(index);

    [Fact]
    public void TheFirstVisitOpensOnAHeaviestDrawAndADrawSetsThePageTheScreenReopensOn()
    {
        // Draws 10 and 20 tie at the highest weight and the default has less, so either of the two
        // may open first. The test accepts both.
        Store(Definition(-1, weight: 0, title: "チョコガチャ"), Definition(10, weight: 5), Definition(20, weight: 5));
        var group = OpenFromHub();
        Assert.Contains(group.nowContent!.gachaId, new[] { 10, 20 });
        Assert.Equal(GachaInfo.GachaFirstTimeOpenIndex, GachaUtil.GetPreviousGachaId());

        // Paging alone leaves the reopen id; the free single draw of the default sets it.
        Page(0);
        // The reopen id is still -2, the first-visit value asserted above, although the default
        // page is now showing.
        Assert.Equal((-1, -2), (group.nowContent!.gachaId, GachaUtil.GetPreviousGachaId()));
        Assert.True(group.canFree);
        TapButton(group.singleButton!);
        game.StepUntilShown(ConfirmChocolateGachaView.TemplateName);
        var dialog = game.Shown(ConfirmChocolateGachaView.TemplateName)!.GetComponent<ConfirmChocolateGachaView>()!;
        Assert.Equal((ConfirmChocolateGachaView.FreeTitle, "チョコガチャ"), (dialog.titleText!.Text, dialog.noteText!.Text));
        // A free draw needs no advertisement, so the dialog must not offer that button.
        Assert.False(dialog.adsButton!.ActiveSelf);
        game.TapIn(ConfirmChocolateGachaView.TemplateName, "PopUpCommonYesOff");
        // The answered dialog acts once, whatever reaches its Yes again.
        dialog.PopUpCommonYesOff();
        game.StepUntilShown(GachaChoco05.TemplateName);
        // One card proves that the second Yes did nothing, and the status has moved to FreeClaim,
        // which is why the page offers no free draw after reopening.
        Assert.Equal((0, 1, EnumGachaStatus.FreeClaim), (Chocolate, CardOnHandDao.GetInst().GetAmount(), GachaUtil.GetGachaStatus(-1)));

        game.TapIn(GachaChoco05.TemplateName, "StorySkip");
        game.Step(3);
        game.TapIn(GachaChoco05.TemplateName, "Close");
        game.StepUntilShown(ScreenGachaController.TemplateName);
        StepUntilPagesShown();
        // The screen reopens on the default draw although 10 and 20 weigh more: the last draw made
        // takes precedence over weight.
        Assert.Equal(-1, Group.nowContent!.gachaId);
        Assert.False(Group.canFree);
    }

    [Fact]
    public void TheDefaultPageShowsItsPanelAndNoDeadlineAndAnEventPageItsDeadlineAndGauge()
    {
        Store(Definition(-1), Definition(30, weight: 1, deadline: "2021/11/12 18:00", ceiling: "[[100,1]]", detail: "https://example.org/d"));
        // The stored count belongs to draw 30, even though its key ends in 3; the gauge below
        // reads 59 from it. The gauge theory takes the key from DrawCountKey instead.
        HalvikPlayerPrefs.SetInt("PK_GachaDrawCount3", 59);
        var group = OpenFromHub();
        Assert.Equal(30, group.nowContent!.gachaId);
        Assert.Equal("日本時刻:2021年11月12日18時まで", group.deadlineText!.Text);
        Assert.False(group.defaultPanel!.GameObject.ActiveSelf);
        Assert.False(group.tenButton!.defaultLabel!.ActiveSelf);
        Assert.True(group.detailButton!.ActiveSelf);
        var gage = group.gage!;
        Assert.Equal(("<size=64>59</size>\n回なう", "あと41回で右のキャラが確定"), (gage.drawCountText!.Text, gage.sideTexts[0].Text));
        // The mask is 666 wide at full and already includes the next draw: 666 × (59 + 1) / 100 =
        // 399.6. The text counts draws still needed, 100 - 59 = 41.
        Assert.Equal(399.6f, gage.MaskFill, 2);
        Assert.True(gage.iconAnchor!.ActiveSelf);
        // The card id is the second number of the ceiling entry [100,1].
        Assert.Equal(1, gage.cardId);

        // Switching to the default page must clear what the event page left in the same views: its
        // deadline, detail button, gauge text, icon and fill.
        Page(0);
        Assert.Equal(string.Empty, group.deadlineText.Text);
        Assert.True(group.defaultPanel.GameObject.ActiveSelf);
        // The expected figures come from the card the panel chose, so the test does not depend on
        // which card that is.
        var topic = group.defaultPanel.card!;
        Assert.Equal((topic.hpMax.ToString(System.Globalization.CultureInfo.InvariantCulture), topic.strMax.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (group.defaultPanel.hpTexts[1].Text, group.defaultPanel.strTexts[0].Text));
        Assert.True(group.tenButton.defaultLabel.ActiveSelf);
        Assert.False(group.detailButton.ActiveSelf);
        Assert.Equal(("-", PartGachaGageView.NoCeiling), (gage.drawCountText.Text, gage.sideTexts[0].Text));
        Assert.False(gage.iconAnchor.ActiveSelf);
        Assert.Equal(0, gage.MaskFill);
    }

    /// <summary>
    /// The default draw has no banner picture and an event draw's may not come: either page draws the screen's own
    /// panel with the draw's title inside the banner's frame, never an empty frame.
    /// </summary>
    [Fact]
    public void APageWithoutABannerPictureShowsThePanelWithTheDrawsTitleInTheBannersFrame()
    {
        Store(Definition(-1, title: "チョコガチャ"), Definition(40, weight: 1, title: "冬のイベントガチャ"));
        var group = OpenFromHub();
        Assert.Equal(40, group.nowContent!.gachaId);
        var frame = LayoutScannerRect(group.bannerSlider!.GameObject.FindChild("BannerFrame")!);
        // The event draw comes first because its weight opens the screen on it; stepping back then
        // reaches the default draw.
        foreach (var title in new[] { "冬のイベントガチャ", "チョコガチャ" })
        {
            Assert.Equal(title, group.nowContent!.title);
            // Without a sprite the banner has nothing of its own to show, which is the condition
            // the placeholder exists for.
            Assert.Null(group.bannerSlider.nowImage!.Sprite);
            var placeholder = group.bannerSlider.Transform.Find("NowImage/BannerPlaceholder")?.GameObject;
            Assert.True(placeholder is { ActiveInHierarchy: true }, "the banner of \"" + title + "\" is blank");
            var text = placeholder!.FindChild("BannerPlaceholderText")!.GetComponent<Vocaria.Engine.Text.TextMesh>()!;
            Assert.Equal(title, text.Text);
            var (back, label) = (LayoutScannerRect(placeholder), LayoutScannerRect(text.GameObject));
            Assert.True(Within(back, frame) && Within(label, back), $"{title}: the panel {back} or its title {label} leaves the frame {frame}");
            // Page 0 is the last one to check, so the loop ends without tapping back any further.
            if (group.bannerSlider.nowPage == 0) break;
            game.TapIn(ScreenGachaController.TemplateName, "ButtonBack");
            game.Step(2);
        }
        // Guards against an early break: ending on the default draw means both titles were
        // checked.
        Assert.Equal(-1, group.nowContent!.gachaId);
    }

    private static Vocaria.Engine.Rect LayoutScannerRect(GameObject go) => Lint.LayoutScanner.WorldRect(go);

    /// <summary>
    /// Compares all four edges and allows one unit of overhang on each, so rounding in the layout
    /// does not count as leaving the frame.
    /// </summary>
    private static bool Within(Vocaria.Engine.Rect inner, Vocaria.Engine.Rect outer) =>
        inner.X >= outer.X - 1 && inner.Y >= outer.Y - 1 && inner.XMax <= outer.XMax + 1 && inner.YMax <= outer.YMax + 1;

    /// <summary>
    /// The width is 666 × (count + 1) / ceiling while a ceiling lies ahead: 0 of 100 gives 6.66 and
    /// 99 gives the full 666. At 100 the ceiling is taken and the gauge empties. In the last row
    /// the ceiling at 50 has been passed, so the one at 100 applies: 30 draws left and 666 × 71 /
    /// 100 = 472.86.
    /// </summary>
    public static TheoryData<string, int, string, float, bool> Gauges => new()
    {
        // ceiling table, draw count, side text, mask width, icon shown
        { "", 3, PartGachaGageView.NoCeiling, 0, false },
        { "[[100,1]]", 0, "あと100回で右のキャラが確定", 6.66f, true },
        { "[[100,1]]", 99, "あと1回で右のキャラが確定", 666, true },
        { "[[100,1]]", 100, PartGachaGageView.CeilingTaken, 0, false },
        { "[[50,1],[100,2]]", 70, "あと30回で右のキャラが確定", 472.86f, true },
    };

    [Theory]
    [MemberData(nameof(Gauges))]
    public void TheGaugeTellsTheDrawsLeftToTheCeilingCard(string ceiling, int count, string side, float width, bool icon)
    {
        var content = new GachaContent { gachaId = 40, ceilingInfo = ceiling };
        // The count is stored before Show, which works out the text and the mask from it.
        HalvikPlayerPrefs.SetInt(content.DrawCountKey, count);
        var gage = UiEngine.Instantiate(UiEngine.LoadTemplate(PartGachaGageView.TemplateName)!).GetComponent<PartGachaGageView>()!;
        gage.Show(content);
        Assert.Equal((side, icon), (gage.sideTexts[0].Text, gage.iconAnchor!.ActiveSelf));
        Assert.Equal(width, gage.MaskFill, 2);
    }

    [Fact]
    public void TheDailyFreeFaceTakesTurnsEveryFiveSecondsAndTheFreeFaceNever()
    {
        Store(Definition(-1));
        // Uses up the default draw's own free draw. Otherwise the free face would take the place
        // of the price and daily faces examined here.
        GachaUtil.SaveFreeGacha(-1);
        var group = OpenFromHub();
        var single = group.singleButton!;
        Assert.True(single.canDailyFree);
        Assert.Equal(("×5", "<size=24>毎日1回無料</size>"), (single.priceTexts[0].Text, single.dailyFreeTexts[0].Text));
        // The faces turn by vertical scale: 1 is fully visible and 0 is folded away, though both
        // objects stay active.
        Assert.Equal((1f, 0f), (single.chocolateGroup!.Transform.LocalScale.Y, single.dailyFace!.Transform.LocalScale.Y));
        // 4.8 seconds stops just short of the five-second turn, and the next 1.4 goes past it. The
        // further 0.8 lets the turning movement finish, so the scales can be compared exactly.
        game.Engine.StepSeconds(4.8f);
        Assert.True(single.faces.mainShowing, "timer " + single.faces.timer + " in use " + single.faces.inUse);
        game.Engine.StepSeconds(1.4f);
        Assert.False(single.faces.mainShowing, "timer " + single.faces.timer + " in use " + single.faces.inUse);
        game.Engine.StepSeconds(0.8f);
        Assert.Equal((0f, 1f), (single.chocolateGroup.Transform.LocalScale.Y, single.dailyFace.Transform.LocalScale.Y));
        // The weekly ten draw is open: its face takes turns on the ten button too; once drawn, only the price face.
        Assert.True(group.tenButton!.weeklyFace!.ActiveSelf);
        // The latest possible date stands for a weekly draw that has been used and does not open
        // again during the test.
        HalvikPlayerPrefs.SetString(EnumWeeklyGachaType.Choco.GetPrefsKey(GachaUtil.DrawableDateFormat), DateTime.MaxValue.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Showing the same information again makes the ten button take in the changed preference.
        group.Show(group.info!);
        Assert.False(group.tenButton.weeklyFace.ActiveSelf);

        // A definition's own free draw shows the free face, which never turns, daily draw or not.
        HalvikPlayerPrefs.SetInt(GachaUtil.StatusKeyPrefix + "-1", (int)EnumGachaStatus.Show);
        // The status was changed behind the screen's back, so the page has to be shown again
        // before the free face appears.
        group.ShowGachaContent(group.nowContent!);
        Assert.True(single.freeGroup!.ActiveSelf);
        Assert.False(single.chocolateGroup.ActiveSelf);
        game.Engine.StepSeconds(12);
        Assert.True(single.faces.mainShowing);
        Assert.False(single.dailyFace.ActiveSelf);
    }

    [Fact]
    public void ThePaidSingleDrawChecksTheChocolateAndTheDailyFreeDrawUsesTheDaysAllowance()
    {
        Store(Definition(-1));
        GachaUtil.SaveFreeGacha(-1);
        // The price is 5, so 4 is the largest balance that must still be refused.
        Give(4);
        var group = OpenFromHub();
        // The service the game itself resolves, so its allowance reflects the draw made through
        // the dialog.
        var ads = ServiceLocater.cache.TryResolve<IAdService>()!;

        // One chocolate short: the prompt with its source, nothing taken.
        TapButton(group.singleButton!);
        game.StepUntilShown(ConfirmChocolateGachaView.TemplateName);
        var dialog = game.Shown(ConfirmChocolateGachaView.TemplateName)!.GetComponent<ConfirmChocolateGachaView>()!;
        Assert.Equal("チョコレート5個と\n交換でガチャを回す？", dialog.titleText!.Text);
        Assert.Equal((true, false, ConfirmChocolateGachaView.DailyFreeText), (dialog.adsButton!.ActiveSelf, dialog.waitingButton!.ActiveSelf, dialog.adTexts[0].Text));
        game.TapIn(ConfirmChocolateGachaView.TemplateName, "PopUpCommonYesOff");
        game.StepUntilShown(ConfirmLackOfChocolateController.TemplateName);
        // The shortfall prompt carries the name of the place that opened it, so this checks that
        // the caller passed its own.
        Assert.Equal(ConfirmChocolateGachaView.ShortfallSource, game.Shown(ConfirmLackOfChocolateController.TemplateName)!.GetComponent<ConfirmLackOfChocolateController>()!.fromInfo);
        game.TapIn(ConfirmLackOfChocolateController.TemplateName, "PopUpCommonNoOff");
        Assert.Equal((4, 0), (Chocolate, CardOnHandDao.GetInst().GetAmount()));

        // The daily free draw: no chocolate, one of the day's allowance.
        TapButton(group.singleButton!);
        game.StepUntilShown(ConfirmChocolateGachaView.TemplateName);
        game.TapIn(ConfirmChocolateGachaView.TemplateName, "ButtonAds");
        game.StepUntilShown(GachaChoco05.TemplateName);
        // The balance is untouched and one card has arrived; the false shows that the day's
        // allowance for draws is spent.
        Assert.Equal((4, 1, false), (Chocolate, CardOnHandDao.GetInst().GetAmount(), ads.CanWatchAds(EnumWatchAdsActivityType.Gacha)));
        game.TapIn(GachaChoco05.TemplateName, "StorySkip");
        game.Step(3);
        game.TapIn(GachaChoco05.TemplateName, "Close");
        game.StepUntilShown(ScreenGachaController.TemplateName);
        game.Step(3);

        // No daily draw left: the waiting face; exactly the price passes.
        Give(1);
        // The screen was closed and reopened by the draw, so the button is taken from Group and
        // not from the earlier local variable.
        TapButton(Group.singleButton!);
        game.StepUntilShown(ConfirmChocolateGachaView.TemplateName);
        dialog = game.Shown(ConfirmChocolateGachaView.TemplateName)!.GetComponent<ConfirmChocolateGachaView>()!;
        Assert.Equal((false, true, ConfirmChocolateGachaView.WaitingText), (dialog.adsButton!.ActiveSelf, dialog.waitingButton!.ActiveSelf, dialog.waitingText!.Text));
        game.TapIn(ConfirmChocolateGachaView.TemplateName, "PopUpCommonYesOff");
        game.StepUntilShown(GachaChoco05.TemplateName);
        // The 4 chocolates kept plus the 1 granted make exactly 5, so the draw goes through and
        // leaves 0, with the second card beside the daily one.
        Assert.Equal((0, 2), (Chocolate, CardOnHandDao.GetInst().GetAmount()));
    }

    /// <summary>The finished ten-draw grid is not under the reveal's dark sheet.</summary>
    private void AssertGridClear()
    {
        var ten = game.Shown(GachaChoco10.TemplateName)!.GetComponent<GachaChoco10>()!;
        // The colours mean something only after the reveal has ended, so completion is checked
        // first.
        Assert.True(ten.IsFinished);
        Assert.True(ten.backgroundBlackCard!.Color.A < 0.02f, "the grid is dimmed: " + ten.backgroundBlackCard.Color);
        // The rarity badge's picture is drawn in its own colours, not tinted into the dark backdrop.
        var badge = ten.rareLabel!.Color;
        // A label colour near white leaves the picture's own colours unchanged when multiplied in;
        // the small margin allows for rounding.
        Assert.True(badge.R > 0.99f && badge.G > 0.99f && badge.B > 0.99f, "the rarity badge is tinted " + badge);
    }

    [Fact]
    public void ATenDrawFromTheScreenRevealsRedrawsAndComesBack()
    {
        Store(Definition(-1));
        // 50 pays for the ten-draw and the other 30 for the redraw, so the balance shows which of
        // the two has been paid: 80, then 30, then 0.
        Give(50 + 30);
        var group = OpenFromHub();
        TapButton(group.tenButton!);
        game.StepUntilShown(ConfirmChocolate10GachaController.TemplateName);
        var dialog = game.Shown(ConfirmChocolate10GachaController.TemplateName)!.GetComponent<ConfirmChocolate10GachaController>()!;
        Assert.Equal("チョコレート50個と交換に\nガチャを10回引く？", dialog.titleText!.Text);
        Assert.Equal((true, false), (dialog.weeklyButton!.ActiveSelf, dialog.waitingButton!.ActiveSelf));
        game.TapIn(ConfirmChocolate10GachaController.TemplateName, "PopUpCommonYesOff");
        game.StepUntilShown(GachaChoco10.TemplateName);
        Assert.Equal((30, 10), (Chocolate, CardOnHandDao.GetInst().GetAmount()));
        Assert.Null(game.Shown(ConfirmChocolate10GachaController.TemplateName));

        game.TapIn(GachaChoco10.TemplateName, "SkipButton");
        game.Engine.StepSeconds(1);
        AssertGridClear();
        game.TapIn(GachaChoco10.TemplateName, "ButtonRedraw");
        game.StepUntilShown("ConfirmCommonYesNo");
        game.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        // The payment is the sign that the redraw was accepted. The same template was on view
        // before it, so waiting for the template alone would not tell the two draws apart.
        game.Engine.StepUntil(() => Chocolate == 0, 300, "the redraw");
        game.StepUntilShown(GachaChoco10.TemplateName);
        // Still ten cards and not twenty: a redraw replaces the cards of the draw before it.
        Assert.Equal(10, CardOnHandDao.GetInst().GetAmount());
        // Skipped while the first card is being revealed, its darkening fade under way.
        var ten = game.Shown(GachaChoco10.TemplateName)!.GetComponent<GachaChoco10>()!;
        game.Engine.StepUntil(() => ten.needWait, 3000, "the draw's first wait for a tap");
        game.TapIn(GachaChoco10.TemplateName, "Tap");
        // A scale above one half means the first card is part-way through its reveal, which is the
        // moment at which the skip has to cope with a running fade.
        game.Engine.StepUntil(() => ten.cardView[0].Transform.LocalScale.X > 0.5f, 3000, "the first card's reveal");
        game.TapIn(GachaChoco10.TemplateName, "SkipButton");
        // Waits longer than after the first skip, so a fade that carried on after the skip would
        // have darkened the grid by the time it is checked.
        game.Engine.StepSeconds(4);
        AssertGridClear();
        game.TapIn(GachaChoco10.TemplateName, "Close");
        game.StepUntilShown(ScreenGachaController.TemplateName);
    }

    [Fact]
    public void TheMenuBarsBadgeGoesOnceNoListedDrawIsNew()
    {
        AreaStateDao.GetInst().ClearArea(AreaDao.GetInst().Get(1)!);
        // Neither draw has been looked at yet, so the badge starts out shown on the hub's bar.
        Store(Definition(-1), Definition(50, weight: 1));
        box.OpenHub();
        var hubBar = box.Hub.partTeamMenuAnchor!.part!.GetComponent<PartMainMenuController>()!;
        Assert.True(hubBar.gachaNewIcon!.ActiveSelf);

        game.TapIn(ScreenQuestTemplates.ScreenName, "ButtonGacha");
        game.StepUntilShown(ScreenGachaController.TemplateName);
        StepUntilPagesShown();
        // The draw screen has a menu bar of its own, separate from the hub's, so the badge is
        // followed on this one.
        var bar = game.Shown(ScreenGachaController.TemplateName)!.GetComponent<ScreenGachaController>()!.MenuBar()!;
        Assert.Equal(PartMainMenuController.TargetGacha, bar.target);
        // The first page is shown; the default draw is still new, so the badge stays.
        Assert.True(bar.gachaNewIcon!.ActiveSelf);
        // Opening the screen showed draw 50, the heavier one. Paging to the default shows the last
        // new draw, and the badge must go at once, without the screen being reopened.
        Page(0);
        Assert.False(bar.gachaNewIcon.ActiveSelf);
    }

    [Fact]
    public void WithoutACatalogueTheErrorDialogLeadsBackToTheMap()
    {
        // No catalogue is stored in this test, so the screen has no draws to list even though the
        // host was built with its network on.
        box.OpenHub();
        game.TapIn(ScreenQuestTemplates.ScreenName, "ButtonGacha");
        game.StepUntilShown("ConfirmNetworkError");
        game.TapIn("ConfirmNetworkError", "PopUpCommonYesOff");
        game.StepUntilShown(ScreenQuestTemplates.ScreenName);
    }
}
