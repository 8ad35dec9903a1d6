/*
 * Tests the lottery screen through taps from the hub map and, for a few states, through direct
 * calls. Random picks are seeded, or scripted with UniformRandom.Use for the length of a block.
 * The counter saved under LotterySureKey links many of the tests: a draw short of a first prize
 * adds 2, at 100 the next draw is a sure first prize, and a first prize sets it back to 0. The
 * countdown on the screen is made from the same value, so tests save it before they open the
 * screen.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.TestSupport;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The lottery from the hub map's lottery button: its pages, countdown, ticket checks, reveal and its ten draws with the pity rule.</summary>
public sealed class LotteryTests : IDisposable
{
    private readonly DrawBox box = new();
    private readonly MapBox map;

    public LotteryTests()
    {
        map = new MapBox(box.Host);
        // Seeded after both boxes are built, so random picks made while building them can't shift
        // the sequence the test sees.
        GameRandom.Seed(4813);
    }

    public void Dispose()
    {
        GameRandom.Reset();
        box.Dispose();
    }

    private Hosting.GameTestHost Game => box.Host;

    private static void Give(int tickets) => Assert.True(new GoodsChange().Grant(EnumGoods.LotteryTicket, tickets).Commit());

    private static int Tickets => UserInfoDao.GetInst().GetLotteryTicket();

    private static int Sure => HalvikPlayerPrefs.GetInt(GachaProsess.LotterySureKey, 0);

    /// <summary>
    /// Looks the screen up on each use, because a reference from before a reveal or a trip to the
    /// map may no longer be the one shown. It throws when the lottery isn't up, so wait for its
    /// template first.
    /// </summary>
    private ScreenLotteryController Screen => Game.Shown(ScreenLotteryController.TemplateName)!.GetComponent<ScreenLotteryController>()!;

    /// <summary>
    /// Takes the player's way in and runs two frames before the texts are read. Preferences that
    /// should shape the first page have to be saved before this call.
    /// </summary>
    private ScreenLotteryController OpenFromHub()
    {
        map.OpenHub();
        Game.TapIn(ScreenQuestTemplates.ScreenName, "ButtonFukubiki");
        Game.StepUntilShown(ScreenLotteryController.TemplateName);
        Game.Step(2);
        return Screen;
    }

    /// <summary>
    /// The component sits on a parent object, and the tap goes to its active child named Button, so
    /// a hidden child of that name is passed over.
    /// </summary>
    private void TapButton(Behaviour button) => Game.Tap(ScreenPlayer.FindActiveChild(button.GameObject, "Button")!);

    /// <summary>
    /// A single costs 5 tickets, so the balance ends at 0. The rank comes from the seeded roll, and
    /// the checks therefore work from reveal.rare instead of a fixed prize.
    /// </summary>
    [Fact]
    public void ASingleDrawFromTheHubRevealsItsPrizeAndComesBackToTheLottery()
    {
        Give(5);
        var screen = OpenFromHub();
        TapButton(screen.singleButton!);
        Game.StepUntilShown(ScreenLotteryController.SingleTemplate);
        Assert.Equal(ScreenLotteryController.Note, Game.Shown(ScreenLotteryController.SingleTemplate)!.GetComponent<ConfirmCommon>()!.noteText!.Text);
        Game.TapIn(ScreenLotteryController.SingleTemplate, "PopUpCommonYesOff");
        Game.StepUntilShown(GachaLottery.TemplateName);
        var reveal = Game.Shown(GachaLottery.TemplateName)!.GetComponent<GachaLottery>()!;
        // The tickets are spent and the card is owned by the time the reveal appears, so skipping
        // the show can't change the result.
        Assert.Equal((0, 1), (Tickets, CardOnHandDao.GetInst().GetAmount()));
        // Ranks run from 1 and the array from 0, so a rank 3 prize shows balls[2].
        Assert.True(reveal.balls[reveal.rare - 1].ActiveSelf);
        Assert.Equal(reveal.rare == 1, reveal.uRareTextObject!.ActiveSelf);
        Assert.Equal(1, AchievementStateDao.GetInst().Get(GachaProsess.MissionLottery).onceCount);

        Game.TapIn(GachaLottery.TemplateName, "StorySkip");
        Game.Engine.StepSeconds(0.7f);
        Assert.True(reveal.IsFinished);
        Assert.Equal(17, reveal.EffectTime);
        Assert.Equal(GachaLottery.AgainButtonHeight, reveal.againButton!.Transform.LocalPosition.Y, 1);
        Game.TapIn(GachaLottery.TemplateName, "Close");
        Game.StepUntilShown(ScreenLotteryController.TemplateName);
        Assert.Equal(reveal.rare == 1 ? 0 : 2, Sure);
    }

    /// <summary>
    /// Each end is checked from both sides: for rank 4 the show must still run at 3.7 seconds and
    /// be over at 4.3. Nothing is tapped, so the show ends by itself.
    /// </summary>
    [Theory]
    [InlineData(4, 4f)]
    [InlineData(3, 7f)]
    [InlineData(2, 7f)]
    [InlineData(1, 9f)]
    public void TheFourthPrizeEndsItsShowFourSecondsInAndTheOthersWithTheirClip(int rank, float ends)
    {
        // The same card serves all four ranks, so the rank alone accounts for the different
        // lengths.
        var card = CardDao.GetInst().Get(GachaProsess.LotteryFourthSpecialCard);
        int owned = GachaProsess.GetLotteryCharacter(rank, card, true);
        ScreenManager.Instance!.ShowScreen(GachaLottery.TemplateName, null, false);
        var reveal = Game.Shown(GachaLottery.TemplateName)!.GetComponent<GachaLottery>()!;
        reveal.ShowGachaOther(card, rank, owned, 2);
        // The last argument above, 2, arrives as the season of the draw-again button.
        Assert.Equal((2, rank == 1), (reveal.againButton!.season, reveal.uRareTextObject!.ActiveSelf));
        Game.Engine.StepSeconds(ends - 0.3f);
        Assert.False(reveal.IsFinished);
        Game.Engine.StepSeconds(0.6f);
        Assert.True(reveal.IsFinished);
        Assert.Equal(16, reveal.EffectTime);
    }

    [Fact]
    public void ThePageIsKeptAcrossVisits()
    {
        HalvikPlayerPrefs.SetInt(ScreenLotteryController.PageKey, 2);
        var screen = OpenFromHub();
        // One saved page number sets three things: the page shown and the season of each of the
        // two draw buttons.
        Assert.Equal((EnumSeason.Season2, 2, 2), (screen.nowPage, screen.singleButton!.season, screen.tenButton!.season));
        Game.TapIn(ScreenLotteryController.TemplateName, "ButtonNext");
        Assert.Equal((EnumSeason.Season3, 3), (screen.nowPage, HalvikPlayerPrefs.GetInt(ScreenLotteryController.PageKey, 0)));
        Assert.Equal("LotteryCardList3", ScreenLotteryController.CardListLink(3));
        // The topic is a first prize of the season or one of its creatures.
        Assert.True(ScreenLotteryController.FirstPrizes(3).Contains(screen.topicCardId) || ScreenLotteryController.Creatures[2].Contains(screen.topicCreature));

        Game.TapIn(ScreenLotteryController.TemplateName, "ButtonMapBack");
        Game.StepUntilShown(ScreenQuestTemplates.ScreenName);
        Game.TapIn(ScreenQuestTemplates.ScreenName, "ButtonFukubiki");
        Game.StepUntilShown(ScreenLotteryController.TemplateName);
        Game.Step(2);
        Assert.Equal(EnumSeason.Season3, Screen.nowPage);
    }

    [Fact]
    public void AFirstPrizeListOfNoCardsShowsACreatureWithHiddenStats()
    {
        var screen = OpenFromHub();
        // The script returns the lower bound for each ranged pick, which here lands on a creature.
        // It has to wrap the page change, since that is when the topic is chosen.
        using (UniformRandom.Use(null, (min, _) => min))
        {
            screen.OnPageChange(1);
        }
        // A creature topic leaves the card id at 0, and its stats are shown as question marks.
        Assert.Equal((0, "FukubikiIkimono"), (screen.topicCardId, screen.topicCreature));
        Assert.Equal(("????", "????", "??"), (screen.hpTexts[1].Text, screen.strTexts[1].Text, screen.attributeTexts[1].Text));
    }

    /// <summary>
    /// The number is 100 - count and the mask is 6 wide for each point left: 98 gives 2 and 12, 99
    /// gives 1 and 6. At 100 the sure text takes over, the mask is 0 wide and the side label is
    /// hidden.
    /// </summary>
    public static TheoryData<int, string, float, bool> Countdowns => new()
    {
        // PK_SURE_LOTTERY, countdown text, mask width, side label shown
        { 0, "<size=50>100</size>回", 600, true },
        { 98, "<size=50>2</size>回", 12, true },
        { 99, "<size=50>1</size>回", 6, true },
        { 100, ScreenLotteryController.SureText, 0, false },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void TheCountdownTellsTheDrawsLeftToTheSureFirstPrize(int sure, string text, float width, bool side)
    {
        HalvikPlayerPrefs.SetInt(GachaProsess.LotterySureKey, sure);
        var screen = OpenFromHub();
        Assert.Equal((text, side), (screen.countText!.Text, screen.sideLabel!.ActiveSelf));
        Assert.Equal(width, screen.countMask!.Size.X, 2);
        Assert.Equal(sure > 99, screen.shiningBar!.IsFlashed());
        // sureLabel stays off even at 100: it belongs to the bought first prize and not to the
        // pity count.
        Assert.Equal((false, true), (screen.sureLabel!.ActiveSelf, screen.normalLabel!.ActiveSelf));
    }

    [Fact]
    public void ABoughtSureFirstPrizeShowsItsLabel()
    {
        HalvikPlayerPrefs.SetInt(GachaProsess.LotteryOneTimeKey, 1);
        var screen = OpenFromHub();
        Assert.Equal((true, false), (screen.sureLabel!.ActiveSelf, screen.normalLabel!.ActiveSelf));
    }

    [Fact]
    public void TheSingleChecksItsTicketsBeforeItsDialogAndTheTenAtYes()
    {
        Give(49);
        var screen = OpenFromHub();
        Give(-0);
        // The spend comes after the screen has opened and leaves 49 - 45 = 4, one short of a
        // single, so the check must read the present balance and not one kept from opening.
        Assert.True(new GoodsChange().Spend(EnumGoods.LotteryTicket, 45, "test").Commit());
        TapButton(screen.singleButton!);
        Game.StepUntilShown("ConfirmCommon");
        Assert.Equal(ScreenLotteryController.LackTitle, Game.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        Assert.Null(Game.Shown(ScreenLotteryController.SingleTemplate));
        Game.TapIn("ConfirmCommon", "OkButton");

        // The ten's dialog opens even with 4 tickets, as it can offer the free ten too; its ticket
        // check waits for Yes.
        TapButton(screen.tenButton!);
        Game.StepUntilShown(ConfirmLotteryDraw10Controller.TemplateName);
        var ten = Game.Shown(ConfirmLotteryDraw10Controller.TemplateName)!.GetComponent<ConfirmLotteryDraw10Controller>()!;
        Assert.Equal("シーズン1", ten.postscriptText!.Text);
        Game.TapIn(ConfirmLotteryDraw10Controller.TemplateName, "PopUpCommonYesOff");
        Game.StepUntilShown("ConfirmCommon");
        Assert.Equal(ScreenLotteryController.LackTitle, Game.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        Assert.Equal((4, 0), (Tickets, CardOnHandDao.GetInst().GetAmount()));
    }

    /// <summary>
    /// The first card moves the counter from 98 to 100, so the second is the sure first prize and
    /// sets it to 0. The eight after it add 2 each, which gives 16. The prize therefore sits at
    /// index 1, and the rule is applied card by card, not once for the ten.
    /// </summary>
    [Fact]
    public void APityFirstPrizeComesInTheMiddleOfATen()
    {
        Give(50);
        HalvikPlayerPrefs.SetInt(GachaProsess.LotterySureKey, 98);
        var screen = OpenFromHub();
        TapButton(screen.tenButton!);
        Game.StepUntilShown(ConfirmLotteryDraw10Controller.TemplateName);
        // Every pick a fourth prize unless the pity rule makes it a first.
        using (UniformRandom.Use(() => 0.99f, (min, _) => min))
        {
            Game.TapIn(ConfirmLotteryDraw10Controller.TemplateName, "PopUpCommonYesOff");
        }
        Game.StepUntilShown(GachaChoco10.TemplateName);
        var ids = GachaProsess.cardList.ConvertAll(c => c.id);
        Assert.Equal(GachaProsess.lotteryPicUpCardList1[0], ids[1]);
        // The fourth prizes' list, first card (133), as the scripted pick takes the lowest index.
        Assert.All(ids.Where((_, i) => i != 1), id => Assert.Equal(133, id));
        Assert.Equal((0, 16, 10), (Tickets, Sure, CardOnHandDao.GetInst().GetAmount()));

        Game.TapIn(GachaChoco10.TemplateName, "SkipButton");
        Game.Engine.StepSeconds(1);
        Game.TapIn(GachaChoco10.TemplateName, "Close");
        Game.StepUntilShown(ScreenLotteryController.TemplateName);
        Game.Step(2);
        // 100 - 16 = 84: the countdown is refreshed when the player comes back from the reveal.
        Assert.Equal("<size=50>84</size>回", Screen.countText!.Text);
    }

    /// <summary>
    /// A saved season of 0 has no list of its own here and must draw from the season one list. The
    /// 7 tickets and 40 points are there only to show that a bought ten leaves both alone.
    /// </summary>
    [Fact]
    public void ABoughtTenOfSeasonZeroDrawsSeasonOneAndLeavesTheTicketsAndThePityPoints()
    {
        Give(7);
        HalvikPlayerPrefs.SetInt(GachaProsess.LotterySureKey, 40);
        HalvikPlayerPrefs.SetInt(GachaProsess.LotteryOneTimeKey, 1);
        HalvikPlayerPrefs.SetInt(ScreenLotteryController.WeeklySeasonKey, 0);
        using (UniformRandom.Use(() => 0f, (min, _) => min))
        {
            PurchaseManager.GetInst().DrawLotteryByPurchase();
        }
        // The cards are owned as soon as the call returns, before the reveal is shown.
        Assert.Equal(10, CardOnHandDao.GetInst().GetAmount());
        // The prizes' pictures are asked for first; the reveal follows their answers.
        Game.Engine.StepUntil(() => Game.Shown(GachaChoco10.TemplateName) != null, 100_000, TimeSpan.FromSeconds(20), "the ten reveal");
        // The bought flag falls back to 0, so one purchase can't give its sure prize twice.
        Assert.Equal((7, 40, 0), (Tickets, Sure, HalvikPlayerPrefs.GetInt(GachaProsess.LotteryOneTimeKey, 0)));
        Assert.All(GachaProsess.cardList, c => Assert.Contains(c.id, GachaProsess.lotteryPicUpCardList1));
        // Afterwards the one-time ten counts as used, although no ticket or weekly button was
        // tapped.
        Assert.False(GachaUtil.CanOneTimeTenGacha(EnumWeeklyGachaType.Lottery));
    }
}
