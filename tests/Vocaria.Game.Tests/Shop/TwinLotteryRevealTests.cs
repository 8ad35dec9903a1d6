/*
 * Runs the Gacha10Lottery screen in the host held by DrawBox and moves it forward by stepping
 * engine time. Open gets a character for the prize, shows the screen and starts its show; the
 * tests then let time run or tap through, and read the outcome from the component's fields and the
 * DAOs. The random generator is static state, so it is seeded before a test and reset after it.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;
using Vocaria.TestSupport;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The twin of the lottery reveal, opened and shown as its screen is meant to be: its show per prize, its season's again button and the draw it asks for.</summary>
public sealed class TwinLotteryRevealTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the box is built before the generator
    /// is seeded and cannot shift the seeded sequence.
    /// </summary>
    private readonly DrawBox box = new();

    public TwinLotteryRevealTests() => GameRandom.Seed(4813);

    public void Dispose()
    {
        GameRandom.Reset();
        box.Dispose();
    }

    private Hosting.GameTestHost Game => box.Host;

    /// <summary>
    /// The screen has to be shown before ShowGachaOther, because the component is taken from the
    /// shown instance.
    /// </summary>
    private Gacha10Lottery Open(int rank, int season)
    {
        var card = CardDao.GetInst().Get(GachaProsess.LotteryFourthSpecialCard);
        int owned = GachaProsess.GetLotteryCharacter(rank, card, true);
        ScreenManager.Instance!.ShowScreen(Gacha10Lottery.TemplateName, null, false);
        var reveal = Game.Shown(Gacha10Lottery.TemplateName)!.GetComponent<Gacha10Lottery>()!;
        reveal.ShowGachaOther(card, rank, owned, season);
        return reveal;
    }

    [Theory]
    [InlineData(4, 1, 4f)]
    [InlineData(3, 2, 7f)]
    [InlineData(1, 3, 9f)]
    public void EachPrizeShowsItsBallAndEndsOnTimeWithTheAgainButtonOfItsSeason(int rank, int season, float ends)
    {
        var reveal = Open(rank, season);
        // For rank 3 the expected pattern is false, false, true, false: the ball at index rank − 1
        // is lit alone.
        Assert.Equal(Enumerable.Range(1, 4).Select(r => r == rank), reveal.balls.Select(b => b.ActiveSelf));
        Assert.Equal(rank == 1, reveal.uRareTextObject!.ActiveSelf);
        Assert.Same(season == 1 ? reveal.season1Sprite : reveal.season2Sprite, reveal.againButton!.Sprite);
        Assert.NotSame(reveal.season1Sprite, reveal.season2Sprite);

        // Brackets the end of the show instead of hitting it exactly: for a 4 second show it is
        // still running at 3.7 and finished by 4.6.
        Game.Engine.StepSeconds(ends - 0.3f);
        Assert.False(reveal.IsFinished);
        Game.Engine.StepSeconds(0.9f);
        Assert.True(reveal.IsFinished);
        Assert.Equal(16, reveal.EffectTime);
        Assert.Equal(GachaLottery.AgainButtonHeight, reveal.againButton.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void ATapSkipsTheShowAndTheAgainButtonsYesClosesTheTwinAndDrawsOnceOfItsSeason()
    {
        // Grants the price of exactly one draw, so the ticket balance must be 0 after the redraw.
        Assert.True(new GoodsChange().Grant(EnumGoods.LotteryTicket, GachaProsess.LotteryPrice).Commit());
        var reveal = Open(2, 2);
        Game.TapIn(Gacha10Lottery.TemplateName, "StorySkip");
        Game.Engine.StepSeconds(0.7f);
        Assert.True(reveal.IsFinished);
        Assert.Equal(17, reveal.EffectTime);
        Assert.False(reveal.clickable!.ActiveSelf);
        // Counted after Open, so that a card gained while opening the reveal is not mistaken for
        // the redraw's.
        int owned = CardOnHandDao.GetInst().GetAmount();

        Game.TapIn(Gacha10Lottery.TemplateName, "ButtonAgain");
        Game.StepUntilShown(ScreenLotteryController.SingleTemplate);
        Assert.NotNull(Game.Shown(Gacha10Lottery.TemplateName));
        Game.TapIn(ScreenLotteryController.SingleTemplate, "PopUpCommonYesOff");
        Game.StepUntilShown(GachaLottery.TemplateName);

        Assert.Null(Game.Shown(Gacha10Lottery.TemplateName));
        Assert.Equal(2, Game.Shown(GachaLottery.TemplateName)!.GetComponent<GachaLottery>()!._season);
        Assert.Equal((0, owned + 1), (UserInfoDao.GetInst().GetLotteryTicket(), CardOnHandDao.GetInst().GetAmount()));
    }

    [Fact]
    public void WithoutTicketsTheAgainButtonTellsTheShortfallAndTheTwinStays()
    {
        Open(4, 1);
        // Past the 4 seconds that a rank 4 show lasts, so the button is tapped after the show has
        // ended by itself.
        Game.Engine.StepSeconds(4.5f);
        Game.TapIn(Gacha10Lottery.TemplateName, "ButtonAgain");
        Game.Step(3);

        Assert.Null(Game.Shown(ScreenLotteryController.SingleTemplate));
        Assert.NotNull(Game.Shown(Gacha10Lottery.TemplateName));
        Assert.Equal(ScreenLotteryController.LackTitle, Game.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
    }
}
