/*
 * Checks the warning texts that `TeamCardUtil` builds for a selection of cards: `NeedConfirm`
 * falls back to a count text, `NeedConfirmForProgress` to a default the caller passes. Both ask
 * the static delegates `Facts` and `FromGacha` about a card, so the constructor sets these before
 * each test, and a test may replace them again to force a case.
 */
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.UI;

public class CardScreenWarningTests : IDisposable
{
    private readonly GameTestHost game = new();

    // The test cards carry their facts: id = master stageId, cardId = master rarity, at the cap from level 50.
    public CardScreenWarningTests()
    {
        TeamCardUtil.Facts = c => (c.id, c.cardId, c.level >= 50);
        TeamCardUtil.FromGacha = c => c.ex == 777;
    }

    public void Dispose()
    {
        game.Dispose();
    }

    private static string CountText(int count) => string.Format(LocalizeFacade.GetText(EnumLocalizeName.ScreenCardSell_Sacrifice_OneText), count);

    /// <summary>
    /// The rarity goes in as the card id, since the `Facts` delegate set in the constructor reads
    /// the rarity from `cardId`.
    /// </summary>
    private static CardOnHand Card(int stage, int rare, int level, int exceed = 0, int ex = 0) =>
        new(rare, level, ex) { id = stage, exceedLimit = exceed };

    [Fact]
    public void OnePlainCardGivesOnlyTheCountText()
    {
        Assert.Equal(CountText(1), TeamCardUtil.NeedConfirm(new[] { Card(1, 1, 10) }));
    }

    [Fact]
    public void AnExceededCardWarnsWithoutTheClosingLineBreak()
    {
        Assert.Equal("※限界突破済みのゆるが含まれています。", TeamCardUtil.NeedConfirm(new[] { Card(1, 1, 10, exceed: 1) }));
    }

    [Fact]
    public void LinesComeOnceInTheOrderOfTheirFirstCard()
    {
        // The first card brings the rarity line and the second, at level 60, the level line. The
        // third has rarity 5 and level 70 but adds nothing, as both lines are already there.
        var text = TeamCardUtil.NeedConfirm(new[] { Card(1, 4, 10), Card(1, 1, 60), Card(1, 5, 70) });
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.ConfirmStrengthenYesNo_TeamCardUtilText_Done3) + "※レベルMAXのキャラが含まれています。", text);
    }

    [Theory]
    [InlineData(42)]
    [InlineData(43)]
    [InlineData(-1)]
    public void CardsOfSpecialStagesAreNotWarnedAbout(int stage)
    {
        // Level 99 is past the cap of 50 and would bring the level line on stage 1, so the bare
        // count text shows that the stage silences it.
        Assert.Equal(CountText(1), TeamCardUtil.NeedConfirm(new[] { Card(stage, 5, 99) }));
    }

    [Fact]
    public void ProgressWarningsSkipLevelOneCardsAndNameDrawnCards()
    {
        Assert.Equal("def", TeamCardUtil.NeedConfirmForProgress(new[] { Card(1, 1, 1) }, "def"));
        // Now even a level 1 card counts as being at the cap, which proves that the level itself
        // causes the skip.
        TeamCardUtil.Facts = c => (1, 1, true);
        Assert.Equal("def", TeamCardUtil.NeedConfirmForProgress(new[] { Card(1, 1, 1) }, "def"));
        // The level 5 card gives the exceeded and level lines. The level 1 card adds the gacha
        // line through its `ex` of 777, so that check is not skipped at level 1.
        Assert.Equal(TeamCardUtil.ProgressExceededLine + TeamCardUtil.ProgressLevelMaxLine + TeamCardUtil.ProgressGachaLine,
            TeamCardUtil.NeedConfirmForProgress(new[] { Card(1, 1, 5, exceed: 2), Card(1, 1, 1, ex: 777) }, "def"));
    }
}
